using System.Numerics;
using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.Rendering;

/// <summary>
/// A camera placement the <see cref="CameraBrain"/> can show. With a follow target it sits
/// <see cref="followDistance"/> behind the target, looking down at <see cref="followAngle"/> degrees with
/// heading <see cref="followYaw"/>; without one it uses its own transform. The most recently enabled live
/// virtual camera is the one shown.
/// </summary>
public sealed class VirtualCamera : Behaviour, IRegistryItem
{
    int IRegistryItem.RegistrySlot { get; set; } = -1;

    public Transform? Follow { get; set; }

    /// <summary>Distance from the target along the view direction.</summary>
    public float followDistance = 10f;

    /// <summary>Pitch in degrees: 0 looks level, 90 straight down.</summary>
    public float followAngle = 45f;

    /// <summary>Heading in degrees about world Y (0 looks along +Z).</summary>
    public float followYaw { get; set; }

    /// <summary>World offset added to the target's position before framing.</summary>
    public Vector3 targetOffset { get; set; }

    /// <summary>Vertical field of view of the lens, in degrees.</summary>
    public float fieldOfView = 60f;

    /// <summary>When it was last enabled; the brain shows the live camera with the highest stamp.</summary>
    internal int ActivationStamp;

    /// <summary>Where this virtual camera puts the real one.</summary>
    public (Vector3 position, Quaternion rotation) GetPose()
    {
        if (!Follow.Exists()) return (transform.position, transform.rotation);
        var rotation = Quaternion.CreateFromYawPitchRoll(followYaw * MathF.PI / 180f, followAngle * MathF.PI / 180f, 0f);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        return (Follow!.position + targetOffset - forward * followDistance, rotation);
    }

    protected override void OnEnable()
    {
        var world = RenderWorld.Of(gameObject.Runtime);
        ActivationStamp = ++world.NextActivation;
        world.virtualCameras.Add(this);
    }

    protected override void OnDisable() => RenderWorld.Of(gameObject.Runtime).virtualCameras.Remove(this);
}
