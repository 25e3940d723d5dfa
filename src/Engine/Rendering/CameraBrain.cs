using System.Numerics;
using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.Rendering;

/// <summary>
/// Drives the camera on its object from the virtual cameras: it shows the most recently activated live one
/// and, when that changes, blends from the current view to the new one over <see cref="defaultBlendTime"/>
/// seconds (0 cuts). Runs in LateUpdate, after the targets have moved.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    private VirtualCamera? _live;
    private Vector3 _fromPosition;
    private Quaternion _fromRotation = Quaternion.Identity;
    private float _fromFov;
    private float _blendElapsed;
    private float _blendDuration;

    /// <summary>Seconds of a blend between two virtual cameras; 0 is a cut.</summary>
    public float defaultBlendTime = 2f;

    /// <summary>
    /// A nudge in the camera's own axes (x right, y up, z ahead) added after the framing and the blend, such as a
    /// shake; the virtual cameras never see it.
    /// </summary>
    public Vector3 offset { get; set; }

    /// <summary>Blends run in unscaled time when set (a paused game still moves its camera).</summary>
    public bool ignoreTimeScale { get; set; }

    /// <summary>The virtual camera being shown (or blended to), or null.</summary>
    public VirtualCamera? ActiveVirtualCamera => _live;

    public bool IsBlending => _blendElapsed < _blendDuration;

    protected override void LateUpdate() => UpdateCamera(ignoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime);

    /// <summary>Moves the camera for a frame of <paramref name="deltaTime"/> seconds.</summary>
    public void UpdateCamera(float deltaTime)
    {
        var next = PickLive();
        if (next is null) return;
        var t = transform;
        var camera = GetComponent<Camera>();
        if (!ReferenceEquals(next, _live))
        {
            bool first = _live is null;
            _live = next;
            _fromPosition = t.position;
            _fromRotation = t.rotation;
            _fromFov = camera?.fieldOfView ?? next.fieldOfView;
            _blendElapsed = 0;
            _blendDuration = first ? 0 : defaultBlendTime;
        }
        else
        {
            _blendElapsed += deltaTime;
        }

        var (position, rotation) = next.GetPose();
        float fov = next.fieldOfView;
        if (_blendElapsed < _blendDuration)
        {
            float k = _blendElapsed / _blendDuration;
            k = k * k * (3f - 2f * k);
            position = Vector3.Lerp(_fromPosition, position, k);
            rotation = Quaternion.Slerp(_fromRotation, rotation, k);
            fov = _fromFov + (fov - _fromFov) * k;
        }
        t.SetPositionAndRotation(position + Vector3.Transform(offset, rotation), rotation);
        if (camera is not null) camera.fieldOfView = fov;
    }

    private VirtualCamera? PickLive()
    {
        var list = RenderWorld.Of(gameObject.Runtime).virtualCameras;
        VirtualCamera? best = null;
        for (int i = 0; i < list.Count; i++)
            if (best is null || list[i].ActivationStamp > best.ActivationStamp) best = list[i];
        return best;
    }
}
