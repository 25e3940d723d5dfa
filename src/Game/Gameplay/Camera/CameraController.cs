using TileBrawl.Game.Core;

namespace TileBrawl.Game.Gameplay;

/// <summary>A plain follow camera: it keeps its first offset from the target, closing a share of the gap each frame.</summary>
public class CameraController : ZvBehaviour
{
    private static readonly Engine.Hosting.RunLocal<CameraController> RunInstance = new();

    public static CameraController? Instance
    {
        get => RunInstance.Value;
        set => RunInstance.Value = value;
    }

    /// <summary>Share of the remaining distance covered per second.</summary>
    public float TransitionSpeed = 5f;
    public Transform? TargetFollow;
    public Vector3 Offset;
    public Vector3 originOffset;

    protected override void Awake()
    {
        Instance = this;
        Offset = TargetFollow.Exists() ? Transform.position - TargetFollow!.position : Vector3.Zero;
        originOffset = Offset;
    }

    public void ResetOffset() => Offset = originOffset;

    protected override void LateUpdate()
    {
        if (!TargetFollow.Exists()) return;
        float t = Math.Clamp(Time.deltaTime * TransitionSpeed, 0f, 1f);
        Transform.position = Vector3.Lerp(Transform.position, TargetFollow!.position + Offset, t);
    }
}
