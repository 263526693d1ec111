/*
 * Tests a capsule controller moved by script against walls, ground, triggers and rays. Each test
 * opens a HostScope before it creates objects, then places a Walker. Move changes the position at
 * once and needs no tick, while SimpleMove is called from SimpleWalker's Update and so advances
 * with the host's frames. Trigger moments are collected by running a physics step after each move.
 */
using System.Numerics;
using MagicPaint.Platform.Tests.Support;

namespace MagicPaint.Platform.Tests.PhysicsFacade;

public class CharacterControllerTests
{
    /// <summary>
    /// The object's position is the feet, not the middle: the centre is raised by 1, half the
    /// height, so a Walker at Y 0 stands on the ground.
    /// </summary>
    static CharacterController Walker(Vector3 feet)
    {
        var so = new SceneObject("Horse");
        so.Transform.Position = feet;
        var cc = so.AddComponent<CharacterController>();
        cc.center = new Vector3(0, 1, 0); // a 2 m capsule standing on its feet
        return cc;
    }

    [Fact]
    public void Moving_into_a_wall_slides_along_it_and_stops_at_it()
    {
        using var scope = new HostScope();
        PhysicsScene.Ground();
        var wall = new SceneObject("Wall").AddComponent<BoxCollider>();
        wall.Transform.Position = new Vector3(2.5f, 1, 0);
        wall.size = new Vector3(1, 2, 20); // its face is at x = 2
        var cc = Walker(Vector3.Zero);

        var flags = CollisionFlags.None;
        // The 60 moves add up to 6 on each axis. Z gets nearly all of it, while X ends near 1.5,
        // the face at 2 less a radius of about 0.5. Flags are gathered over the moves because the
        // early ones touch no wall.
        for (int i = 0; i < 60; i++) flags |= cc.Move(new Vector3(0.1f, 0, 0.1f)); // diagonally into the wall

        var p = cc.Transform.Position;
        Assert.InRange(p.X, 1.45f, 1.5f); // the capsule's side rests against the face
        Assert.InRange(p.Z, 5.5f, 6.01f); // and it kept sliding along it
        Assert.Equal(0f, p.Y, 3);
        Assert.True((flags & CollisionFlags.Sides) != 0);

        for (int i = 0; i < 20; i++) cc.Move(new Vector3(0.2f, 0, 0)); // straight at it: no further
        Assert.InRange(cc.Transform.Position.X, 1.45f, 1.5f);
        Assert.Equal(p.Z, cc.Transform.Position.Z, 3);
    }

    [Fact]
    public void Simple_move_falls_to_the_ground_and_walks_on_it()
    {
        using var scope = new HostScope();
        PhysicsScene.Ground();
        var cc = Walker(new Vector3(0, 2, 0));
        var mover = cc.SceneObject.AddComponent<SimpleWalker>();

        // Starts 2 m up with no speed set, so the fall comes from SimpleMove itself; the limit of
        // 120 frames ends the wait if it never lands.
        scope.TickUntil(() => cc.isGrounded, maxFrames: 120);
        Assert.InRange(cc.Transform.Position.Y, -0.01f, 0.03f);

        mover.speed = new Vector3(2, 5, 0); // the vertical part is ignored
        scope.Tick(60);
        Assert.True(cc.isGrounded);
        Assert.InRange(cc.Transform.Position.X, 1.9f, 2.1f);
        Assert.InRange(cc.Transform.Position.Y, -0.01f, 0.03f);
        Assert.Equal(2f, cc.velocity.X, 1);
    }

    /// <summary>
    /// Calls SimpleMove once per frame, also at zero speed, which is what keeps the controller
    /// falling.
    /// </summary>
    sealed class SimpleWalker : Script
    {
        public Vector3 speed;
        protected internal override void Update() => GetComponent<CharacterController>()!.SimpleMove(speed);
    }

    [Fact]
    public void A_walking_controller_enters_and_leaves_triggers_and_is_hit_by_rays()
    {
        using var scope = new HostScope();
        // The zone spans X 2.5 to 3.5, so the walker passes through it completely and ends at 6,
        // well clear.
        var finish = PhysicsScene.Trigger("Finish", new Vector3(3, 1, 0), new Vector3(1, 2, 4));
        var finishLog = finish.SceneObject.AddComponent<ContactLog>();
        var cc = Walker(Vector3.Zero);
        var ccLog = cc.SceneObject.AddComponent<ContactLog>();

        for (int i = 0; i < 60; i++)
        {
            cc.Move(new Vector3(0.1f, 0, 0)); // moves do not stop at triggers
            scope.Host.Steps(1);
        }

        Assert.Equal(6f, cc.Transform.Position.X, 3);
        Assert.Equal(new[] { "TriggerEnter Horse", "TriggerExit Horse" }, finishLog.events);
        Assert.Equal(new[] { "TriggerEnter Finish", "TriggerExit Finish" }, ccLog.events);
        Assert.True(Physics.Raycast(new Ray(new Vector3(6, 5, 0), -Vector3.UnitY), out var hit));
        Assert.Equal(cc, hit.collider);
        // The ray starts at Y 5 and the top of the capsule is at 2, hence 3.
        Assert.Equal(3f, hit.distance, 3);
    }
}
