/*
 * Checks which virtual camera a CameraBrain picks and how the real camera moves to that pose.
 * Brain builds the real camera with its blend time and Placed adds virtual ones, where the order
 * of creation matters because the latest activation wins. The camera's position is read after Host
 * has stepped, while the follow test asks the virtual camera for its pose directly.
 */
using System.Numerics;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Rendering;

namespace TileBrawl.Engine.Tests.Rendering;

public sealed class CameraBrainTests : EngineTestBase
{
    private static VirtualCamera Placed(string name, Vector3 position)
    {
        var vcam = new GameObject(name).AddComponent<VirtualCamera>();
        vcam.transform.position = position;
        return vcam;
    }

    private (Transform camera, CameraBrain brain) Brain(float blend)
    {
        var go = new GameObject("Main Camera");
        go.AddComponent<Camera>();
        var brain = go.AddComponent<CameraBrain>();
        brain.defaultBlendTime = blend;
        return (go.transform, brain);
    }

    [Fact]
    public void The_most_recently_activated_virtual_camera_wins_and_is_blended_to()
    {
        var (camera, brain) = Brain(blend: 1f);
        var wide = Placed("Wide", new Vector3(0, 10, 0));
        // One step is enough here despite the blend time of 1 second: the first virtual camera is
        // taken over without a blend.
        Host.Step();
        Assert.Equal(wide.transform.position, camera.position);

        var close = Placed("Close", new Vector3(0, 2, 0));
        Host.Run(0.5f);
        Assert.Same(close, brain.ActiveVirtualCamera);
        // Half way from 10 to 2 is 6; the wide range leaves room for an eased blend.
        Assert.InRange(camera.position.Y, 4f, 8f);
        // Brings the total to 1.1 seconds, just past the blend time, so the camera has arrived.
        Host.Run(0.6f);
        Assert.Equal(2f, camera.position.Y, 4);

        // Deactivating the winner hands control back to the earlier camera, which again takes a
        // full blend.
        close.gameObject.SetActive(false);
        Host.Run(1.1f);
        Assert.Same(wide, brain.ActiveVirtualCamera);
        Assert.Equal(10f, camera.position.Y, 4);

        wide.enabled = false;
        wide.enabled = true;
        Host.Step();
        Assert.Same(wide, brain.ActiveVirtualCamera);
    }

    [Fact]
    public void A_blend_time_of_zero_cuts()
    {
        var (camera, _) = Brain(blend: 0f);
        Placed("A", new Vector3(0, 10, 0));
        Host.Step();
        Placed("B", new Vector3(5, 1, 0));
        Host.Step();
        Assert.Equal(new Vector3(5, 1, 0), camera.position);
    }

    [Fact]
    public void A_following_camera_sits_its_distance_behind_the_target_looking_at_it()
    {
        var target = new GameObject("Target").transform;
        target.position = new Vector3(1, 0, 2);
        var vcam = Placed("Follow", Vector3.Zero);
        vcam.Follow = target;
        vcam.followDistance = 10f;
        vcam.followAngle = 45f;

        var (position, rotation) = vcam.GetPose();
        // At 45 degrees a distance of 10 splits into 10 / √2 ≈ 7.07 up and 7.07 back along Z,
        // giving about (1, 7.07, -5.07).
        Assert.True(Vector3.Distance(new Vector3(1, 10 / MathF.Sqrt(2), 2 - 10 / MathF.Sqrt(2)), position) < 1e-4f);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Assert.True(Vector3.Dot(forward, Vector3.Normalize(target.position - position)) > 0.99999f);
    }

    [Fact]
    public void An_offset_nudges_the_camera_along_its_own_axes_and_leaves_the_virtual_camera_alone()
    {
        var (camera, brain) = Brain(blend: 0f);
        var vcam = Placed("Turned", new Vector3(0, 5, 0));
        vcam.transform.rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0f, 0f); // looking along +X: its right is -Z
        Host.Step();
        brain.offset = new Vector3(1f, 0.5f, 0f);
        Host.Step();
        // One unit to the camera's right is -1 on Z and half a unit up is 5.5 on Y.
        Assert.True(Vector3.Distance(new Vector3(0f, 5.5f, -1f), camera.position) < 1e-4f);
        Assert.Equal(new Vector3(0, 5, 0), vcam.transform.position);
        // Clearing the offset must restore the exact pose, which fails if offsets add up from step
        // to step.
        brain.offset = Vector3.Zero;
        Host.Step();
        Assert.Equal(new Vector3(0, 5, 0), camera.position);
    }
}
