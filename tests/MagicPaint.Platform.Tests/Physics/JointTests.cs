/*
 * Runs two joint types through the simulation and reads the poses afterwards. A fixed joint must
 * share a push between its two bodies, and a hinge with no connected body must hold its anchor at
 * a fixed world point. Both tests build boxes with PhysicsScene and advance time in steps of 0.02
 * s.
 */
using System.Numerics;
using MagicPaint.Platform.Tests.Support;

namespace MagicPaint.Platform.Tests.PhysicsFacade;

public class JointTests
{
    [Fact]
    public void A_fixed_joint_carries_the_connected_body_along()
    {
        using var scope = new HostScope();
        var lead = PhysicsScene.Box("Lead", Vector3.Zero);
        var towed = PhysicsScene.Box("Towed", new Vector3(1.5f, 0, 0));
        lead.useGravity = towed.useGravity = false;
        var joint = lead.SceneObject.AddComponent<FixedJoint>();
        joint.connectedBody = towed;
        scope.Host.Steps(1);

        lead.AddForce(new Vector3(-2, 0, 0), ForceMode.VelocityChange); // pulling away from the towed box
        scope.Host.Steps(50);

        var gap = towed.Transform.Position - lead.Transform.Position;
        // Equal masses turn 2 m/s on one box into 1 m/s for the pair, and 50 steps last 1 s, hence
        // an x near -1.
        Assert.InRange(lead.Transform.Position.X, -1.05f, -0.8f); // the push is shared: both go at about 1 m/s
        Assert.True(Vector3.Distance(new Vector3(1.5f, 0, 0), gap) < 0.05f, $"gap {gap}");
    }

    [Fact]
    public void A_hinge_to_the_world_swings_the_body_about_its_anchor()
    {
        using var scope = new HostScope();
        var door = PhysicsScene.Box("Door", new Vector3(1, 0, 0));
        var hinge = door.SceneObject.AddComponent<HingeJoint>();
        hinge.anchor = new Vector3(-1, 0, 0); // the world origin
        hinge.axis = Vector3.UnitZ;

        scope.Host.Steps(30);

        var p = door.Transform.Position;
        Assert.True(p.Y < -0.3f, $"the door swung down to {p}");
        // The body starts 1 unit from the pivot, so a true swing about z keeps that length and
        // leaves z at 0.
        Assert.Equal(1f, p.Length(), 1);
        Assert.Equal(0f, p.Z, 2);
    }
}
