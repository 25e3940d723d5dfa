/*
 * Checks the maths and the hierarchy of transforms: Euler angles, parent and child poses, LookAt
 * and sibling order. Forward is +Z, angles are in degrees, and vectors are compared through Near
 * because rotation leaves small rounding errors.
 */
using System.Numerics;
using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.Tests.Core;

public sealed class TransformTests : EngineTestBase
{
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// The first three numbers are the angles and the last three the expected forward. A pitch of
    /// -90 points up, so a positive pitch turns forward downwards.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]     // yaw right: forward becomes +X
    [InlineData(-90, 0, 0, 0, 1, 0)]    // pitch up
    [InlineData(0, 180, 0, 0, 0, -1)]
    [InlineData(0, 0, 90, 0, 0, 1)]     // roll keeps forward
    public void Euler_rotations_turn_forward_as_expected(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = new GameObject().transform;
        t.eulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.forward);
    }

    /// <summary>
    /// Different angle triples can describe one rotation. These cases keep the pitch within 90
    /// degrees of level (350 is -10), so the same triple can be expected back.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 270, 5)]
    [InlineData(0, 359, 181)]
    public void Euler_angles_round_trip_in_zero_to_360(float x, float y, float z)
    {
        var t = new GameObject().transform;
        t.localEulerAngles = new Vector3(x, y, z);
        Near(new Vector3(x, y, z), t.localEulerAngles, 1e-2f);
    }

    [Fact]
    public void Children_follow_their_parent_and_points_map_both_ways()
    {
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.eulerAngles = new Vector3(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").transform;
        // Keeps the local values as they are; the parent's scale and turn then apply to the child.
        child.SetParent(parent, worldPositionStays: false);
        child.localPosition = new Vector3(0, 0, 1);

        // The local (0,0,1) is scaled to (0,0,2), turned by 90 degrees to (2,0,0) and moved by 10
        // to (12,0,0).
        Near(new Vector3(12, 0, 0), child.position);
        Near(new Vector3(2, 2, 2), child.lossyScale);
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.position));
        // A direction is only turned, so its length stays 1; a vector is scaled too and gets
        // length 2. Neither takes on the parent's position.
        Near(new Vector3(1, 0, 0), parent.TransformDirection(Vector3.UnitZ));
        Near(new Vector3(2, 0, 0), parent.TransformVector(Vector3.UnitZ));

        parent.position = new Vector3(0, 5, 0);
        Near(new Vector3(2, 5, 0), child.position);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_when_asked()
    {
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(1, 2, 3);
        parent.eulerAngles = new Vector3(0, 45, 0);
        var child = new GameObject("c").transform;
        child.position = new Vector3(5, 5, 5);

        child.SetParent(parent, worldPositionStays: true);
        Near(new Vector3(5, 5, 5), child.position);
        Assert.Equal(0f, child.eulerAngles.Y, 2);
        // To keep a world yaw of 0 under a parent at 45, the local yaw must be -45, which reads as
        // 315.
        Assert.Equal(315f, child.localEulerAngles.Y, 2);

        // Here the local pose is kept instead, and with no parent it becomes the world pose.
        child.SetParent(null, worldPositionStays: false);
        Assert.Null(child.parent);
        Near(child.localPosition, child.position);
    }

    [Fact]
    public void LookAt_points_forward_at_the_target()
    {
        var t = new GameObject().transform;
        t.position = new Vector3(0, 10, -10);
        t.LookAt(Vector3.Zero);
        Near(Vector3.Normalize(new Vector3(0, -10, 10)), t.forward);
        // Right staying at +X shows that the turn adds no roll.
        Near(Vector3.UnitX, t.right);
    }

    [Fact]
    public void Sibling_order_can_be_changed()
    {
        var parent = new GameObject("p").transform;
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        a.SetParent(parent);
        b.SetParent(parent);
        // Moves a from index 0 to the end, so b slides down to 0 and a gets 1.
        a.SetAsLastSibling();
        Assert.Same(b, parent.GetChild(0));
        Assert.Equal(1, a.GetSiblingIndex());
        Assert.Same(a, parent.Find("a"));
    }
}
