/*
 * Checks scene-object transforms against hand-worked numbers in a frame where +z is forward, +x
 * right and +y up. Tests create objects inside the host that the scope field keeps alive, set
 * angles, positions or parents, and compare what the transform reports within a tolerance.
 * Rotations are mostly compared by the angle between them, because one rotation can be written as
 * several Euler triples. The cases run from single rotations through parenting to looking at a
 * target, converting points and finding children.
 */
using System.Numerics;
using MagicPaint.Platform.Tests.Support;
using static MagicPaint.Tests.Shared.Tolerance;

namespace MagicPaint.Platform.Tests;

/// <summary>The left-handed frame: Euler angles, directions, parenting and point transforms.</summary>
public sealed class TransformTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own scope
    /// here and gives it up in Dispose.
    /// </summary>
    readonly HostScope scope = new();

    public void Dispose() => scope.Dispose();

    [Fact]
    public void A_yaw_of_ninety_degrees_turns_forward_to_the_right()
    {
        var t = new SceneObject("t").Transform;
        t.Rotate(new Vector3(0, 90, 0));

        AssertNear(Vector3.UnitX, t.Forward);
        AssertNear(-Vector3.UnitZ, t.Right);
        AssertNear(Vector3.UnitY, t.Up);
    }

    [Theory]
    // A pitch of +90 looks down; a roll of +90 turns right to up.
    [InlineData(90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]
    // z first, then x, then y: +x rolls to +y, pitches to +z, then yaws to +x.
    [InlineData(90f, 90f, 90f, 1f, 0f, 0f, 1f, 0f, 0f)]
    // Applying x before z would send +x to +y instead of +z.
    [InlineData(90f, 0f, 90f, 1f, 0f, 0f, 0f, 0f, 1f)]
    public void Euler_angles_apply_z_then_x_then_y(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        var q = Quat.Euler(x, y, z);
        AssertNear(new Vector3(ex, ey, ez), Vector3.Transform(new Vector3(vx, vy, vz), q));

        // In a quaternion product the right-hand factor acts first, so z stands last and y first.
        // Swapping x and z would break the (90, 0, 90) case.
        var composed = Quat.AngleAxis(y, Vector3.UnitY) * Quat.AngleAxis(x, Vector3.UnitX) * Quat.AngleAxis(z, Vector3.UnitZ);
        Assert.True(Quat.Angle(composed, q) < 0.01f);
    }

    [Theory]
    [InlineData(10f, 20f, 30f, 10f, 20f, 30f)]
    [InlineData(-10f, 370f, -30f, 350f, 10f, 330f)]
    [InlineData(0f, -90f, 0f, 0f, 270f, 0f)]
    [InlineData(45f, 180f, 359f, 45f, 180f, 359f)]
    [InlineData(0f, 720f, 0f, 0f, 0f, 0f)]
    public void Euler_angles_read_back_in_zero_to_three_sixty(float x, float y, float z, float ex, float ey, float ez)
    {
        var t = new SceneObject("t").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        // Angles come back wrapped by whole turns: -10 + 360 = 350, 370 - 360 = 10, 720 - 720 = 0.
        // The pitches here stay within 90 degrees of level, so the same triple returns.
        AssertNear(new Vector3(ex, ey, ez), t.LocalEulerAngles, 0.01f);
    }

    [Theory]
    [InlineData(100f, 30f, 20f)]   // past the pole: read back as another triple of the same rotation
    [InlineData(90f, 30f, 20f)]    // looking straight down
    [InlineData(-90f, 30f, 20f)]   // looking straight up
    [InlineData(-170f, -45f, 400f)]
    public void Euler_angles_always_read_back_as_the_same_rotation(float x, float y, float z)
    {
        var t = new SceneObject("t").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        var e = t.EulerAngles;

        // The upper bound shuts out 360 itself, which a float reaches easily: -0.000001 + 360
        // rounds to exactly 360.
        foreach (var c in new[] { e.X, e.Y, e.Z }) Assert.InRange(c, 0f, 359.9999f);
        // The triples themselves may differ, so the rotations are compared: (100, 30, 20) is the
        // same rotation as (80, 210, 200).
        Assert.True(Quat.Angle(Quat.Euler(x, y, z), Quat.Euler(e)) < 0.05f, $"read back {e}");
    }

    [Fact]
    public void Set_parent_keeps_the_world_placement_unless_told_not_to()
    {
        var parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(5, 0, 0);
        parent.Rotation = Quat.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);

        var kept = new SceneObject("kept").Transform;
        kept.Position = new Vector3(1, 2, 3);
        kept.Rotation = Quat.Euler(10, 20, 30);
        kept.SetParent(parent);

        AssertNear(new Vector3(1, 2, 3), kept.Position);
        Assert.True(Quat.Angle(Quat.Euler(10, 20, 30), kept.Rotation) < 0.01f);
        // Under a parent scaled by 2, a world scale of 1 is kept only if the local scale becomes
        // 0.5.
        AssertNear(Vector3.One, kept.LossyScale);

        var local = new SceneObject("local").Transform;
        local.Position = new Vector3(1, 0, 0);
        local.SetParent(parent, worldPositionStays: false);
        AssertNear(new Vector3(1, 0, 0), local.LocalPosition);
        AssertNear(new Vector3(5, 0, -2), local.Position); // +x under a yaw of 90 points to -z, scaled by 2

        // Leaving a parent keeps the world placement too, and the object becomes a root of the
        // active scene again.
        kept.SetParent(null);
        AssertNear(new Vector3(1, 2, 3), kept.Position);
        Assert.Contains(kept.SceneObject, scope.Host.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void Moving_a_parent_moves_its_children()
    {
        var parent = new SceneObject("parent").Transform;
        var child = SceneObject.CreateChild("child", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);
        _ = child.Position; // cache the world matrix before the parent moves

        parent.Position = new Vector3(0, 3, 0);
        parent.Rotation = Quat.Euler(0, 90, 0);

        // The yaw turns the local offset (0, 0, 1) into (1, 0, 0), and the parent's height adds 3.
        // A stale cached matrix would still give (0, 0, 1).
        AssertNear(new Vector3(1, 3, 0), child.Position);
        AssertNear(Vector3.UnitX, child.Forward);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(-3f, 2f, -1f)]
    [InlineData(0f, 5f, 0.001f)]
    public void Look_at_points_forward_at_the_target_and_keeps_up_upright(float x, float y, float z)
    {
        var t = new SceneObject("t").Transform;
        t.Position = new Vector3(0, 0, 0);
        var target = new Vector3(x, y, z);
        t.LookAt(target);

        AssertNear(Vector3.Normalize(target), t.Forward);
        // For the target almost straight overhead, up lies nearly level with a Y of about 0.0002,
        // so a little rounding below zero is allowed.
        Assert.True(t.Up.Y >= -1e-4f);
        Assert.Equal(0f, t.Right.Y, 3); // no roll
    }

    [Fact]
    public void Look_at_its_own_position_changes_nothing()
    {
        var t = new SceneObject("t").Transform;
        t.Rotation = Quat.Euler(0, 45, 0);
        // The direction to the target has zero length here and cannot be normalised, so the
        // rotation must stay as it was.
        t.LookAt(t.Position);
        Assert.True(Quat.Angle(Quat.Euler(0, 45, 0), t.Rotation) < 0.01f);
    }

    [Fact]
    public void Transform_point_and_inverse_transform_point_round_trip_through_nested_parents()
    {
        var a = new SceneObject("a").Transform;
        a.Position = new Vector3(1, 2, 3);
        a.Rotation = Quat.Euler(30, 60, 10);
        // An uneven scale above a rotated child shears it, so the way back needs a true inverse of
        // the whole chain, not just separate undone rotations and scales.
        a.LocalScale = new Vector3(2, 0.5f, 3);
        var b = SceneObject.CreateChild("b", a).Transform;
        b.LocalPosition = new Vector3(-1, 4, 0.5f);
        b.LocalRotation = Quat.Euler(0, -45, 90);
        b.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);

        foreach (var p in new[] { Vector3.Zero, new Vector3(1, 1, 1), new Vector3(-7, 3, 12) })
        {
            AssertNear(p, b.InverseTransformPoint(b.TransformPoint(p)), 1e-3f);
            AssertNear(p, b.TransformPoint(b.InverseTransformPoint(p)), 1e-3f);
            // Works out b's step by hand, scale then rotation then translation, and leaves the
            // rest to a, which shows that the child's transform is applied before the parent's.
            AssertNear(a.TransformPoint(b.LocalMatrix.Translation + Vector3.Transform(p * b.LocalScale, b.LocalRotation)), b.TransformPoint(p), 1e-3f);
        }
        AssertNear(b.Position, b.TransformPoint(Vector3.Zero));
        AssertNear(Vector3.Normalize(b.TransformDirection(Vector3.UnitZ)), b.Forward);
    }

    [Fact]
    public void Find_walks_child_paths_and_a_parent_cannot_go_below_itself()
    {
        var root = new SceneObject("root").Transform;
        var body = SceneObject.CreateChild("Body", root).Transform;
        var head = SceneObject.CreateChild("Head", body).Transform;

        Assert.Same(head, root.Find("Body/Head"));
        Assert.Null(root.Find("Body/Tail"));
        Assert.Same(head, root.FindDeep("Head"));
        Assert.Throws<InvalidOperationException>(() => root.SetParent(head));
        // The refused SetParent must leave the tree as it was, with root still at the top.
        Assert.Same(root, head.Root);
    }
}
