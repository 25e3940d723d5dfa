using TileBrawl.Engine.Rendering;

namespace TileBrawl.Game.Gameplay;

/// <summary>
/// Keeps the arena in a portrait frame: the virtual camera still follows its target (the fighter), but its aim is
/// pulled part of the way from the target toward the middle of the arena, on the ground plane.
/// </summary>
public class ArenaFraming : Behaviour
{
    /// <summary>0 aims at the target, 1 at the arena's middle.</summary>
    public float pull = 0.5f;

    /// <summary>The aim offset kept whatever the pull.</summary>
    public Vector3 baseOffset;

    private VirtualCamera? _camera;

    protected override void Awake() => _camera = GetComponent<VirtualCamera>();

    protected override void LateUpdate()
    {
        if (!_camera.Exists() || !_camera!.Follow.Exists()) return;
        var map = GameController.Instance.CurrentMap;
        var middle = map.Exists() ? map!.transform.position : Vector3.Zero;
        var toMiddle = middle - _camera.Follow!.position;
        _camera.targetOffset = baseOffset + new Vector3(toMiddle.X, 0f, toMiddle.Z) * pull;
    }
}
