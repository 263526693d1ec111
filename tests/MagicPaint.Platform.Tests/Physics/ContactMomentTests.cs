/*
 * Tests which collision and trigger moments reach scripts, how often and in what order. Each test
 * opens a HostScope, builds bodies and zones with PhysicsScene, attaches a ContactLog where
 * moments are to be heard and advances the simulation with Host.Steps. The logs hold one line per
 * enter or exit and count the stays apart, so an exact list comparison also catches repeated
 * moments. Logs go on before the first step, so that no moment is missed.
 */
using System.Numerics;
using MagicPaint.Platform.Tests.Support;

namespace MagicPaint.Platform.Tests.PhysicsFacade;

public class ContactMomentTests
{
    [Fact]
    public void A_dropped_box_lands_on_the_ground_and_both_sides_hear_one_enter()
    {
        using var scope = new HostScope();
        var ground = PhysicsScene.Ground();
        var groundLog = ground.SceneObject.AddComponent<ContactLog>();
        var box = PhysicsScene.Box("Crate", new Vector3(0, 3, 0));
        var boxLog = box.SceneObject.AddComponent<ContactLog>();

        scope.Host.Steps(150);

        Assert.Equal(new[] { "CollisionEnter Ground" }, boxLog.events);
        Assert.Equal(new[] { "CollisionEnter Crate" }, groundLog.events);
        // The box is 1 m high, so its centre rests near 0.5; the range leaves room for slight
        // sinking.
        Assert.InRange(box.Transform.Position.Y, 0.47f, 0.51f);
        // A fall of 2.5 m lasts about 0.7 s, or some 36 steps of 0.02 s, so most of the 150 steps
        // remain for contact.
        Assert.True(boxLog.collisionStays > 50);

        // The box's side: the ground came up at it at about √(2 g 2.5) ≈ 7 m/s; normals point at the box.
        var hit = boxLog.enters[0];
        Assert.Equal(ground, hit.collider);
        Assert.Null(hit.rigidbody);
        Assert.InRange(hit.relativeVelocity.Y, 6.0f, 7.5f);
        Assert.NotEmpty(hit.contacts);
        Assert.All(hit.contacts, c => Assert.True(c.normal.Y > 0.99f));
        Assert.All(hit.contacts, c => Assert.InRange(c.point.Y, -0.1f, 0.1f));
        // The ground's side sees everything the other way round.
        var seen = groundLog.enters[0];
        Assert.Equal(box, seen.rigidbody);
        Assert.Equal(-hit.relativeVelocity, seen.relativeVelocity);
        Assert.All(seen.contacts, c => Assert.True(c.normal.Y < -0.99f));
    }

    /// <summary>
    /// Runs the same path once through MovePosition and once by writing the transform; both must
    /// give the same moments, though neither side is moved by forces.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_kinematic_body_moved_through_a_static_trigger_enters_and_leaves_once(bool byMovePosition)
    {
        using var scope = new HostScope();
        var zone = PhysicsScene.Trigger("Zone", new Vector3(0, 0.5f, 0), new Vector3(1, 1, 1));
        var zoneLog = zone.SceneObject.AddComponent<ContactLog>();
        var mover = PhysicsScene.Box("Mover", new Vector3(-3, 0.5f, 0), 0.5f);
        mover.isKinematic = true;
        var moverLog = mover.SceneObject.AddComponent<ContactLog>();

        bool insideOnce = false;
        for (float x = -3f; x <= 3f; x += 0.1f)
        {
            if (byMovePosition) mover.MovePosition(new Vector3(x, 0.5f, 0));
            else mover.Transform.Position = new Vector3(x, 0.5f, 0);
            scope.Host.Steps(1);
            // Looks near the centre, where the mover is well inside: by then there must be one
            // enter, no exit and at least one stay. Checking only the final list would not show
            // when the enter came.
            if (MathF.Abs(x) < 0.2f) insideOnce |= zoneLog.events.SequenceEqual(new[] { "TriggerEnter Mover" }) && zoneLog.triggerStays > 0;
        }

        Assert.True(insideOnce);
        Assert.Equal(new[] { "TriggerEnter Mover", "TriggerExit Mover" }, zoneLog.events);
        Assert.Equal(new[] { "TriggerEnter Zone", "TriggerExit Zone" }, moverLog.events);
        // Adding 0.1f repeatedly builds up rounding error, so the end position is compared to two
        // decimals.
        Assert.Equal(3f, mover.Transform.Position.X, 2);
    }

    /// <summary>
    /// The crate is asleep when the sensor arrives, so the overlap must be noticed without the
    /// crate moving. The sensor overlaps it fully on its way from X -3 to 3, and the crate may
    /// shift by less than 2 cm.
    /// </summary>
    [Fact]
    public void A_kinematic_trigger_swept_through_a_resting_crate_reports_it_without_pushing_it()
    {
        using var scope = new HostScope();
        PhysicsScene.Ground();
        var crate = PhysicsScene.Box("Crate", new Vector3(0, 0.5f, 0));
        var crateLog = crate.SceneObject.AddComponent<ContactLog>();
        var sensor = PhysicsScene.Box("Sensor", new Vector3(-3, 0.6f, 0), 0.5f);
        sensor.isKinematic = true;
        sensor.GetComponent<BoxCollider>()!.isTrigger = true;
        scope.Host.Steps(150); // the crate falls asleep
        Assert.True(crate.IsSleeping());

        for (int i = 1; i <= 60; i++)
        {
            sensor.MovePosition(new Vector3(-3 + i * 0.1f, 0.6f, 0));
            scope.Host.Steps(1);
        }

        Assert.Equal(new[] { "CollisionEnter Ground", "TriggerEnter Sensor", "TriggerExit Sensor" }, crateLog.events);
        Assert.True(Vector3.Distance(new Vector3(0, 0.5f, 0), crate.Transform.Position) < 0.02f);
    }

    [Fact]
    public void A_falling_ball_passes_through_a_trigger_and_still_lands()
    {
        using var scope = new HostScope();
        PhysicsScene.Ground();
        // The zone covers Y 2 to 3, between the ball's start at 5 and the ground, so both trigger
        // moments must come before the landing.
        var zone = PhysicsScene.Trigger("Zone", new Vector3(0, 2.5f, 0), new Vector3(2, 1, 2));
        var zoneLog = zone.SceneObject.AddComponent<ContactLog>();
        var ball = PhysicsScene.Ball("Ball", new Vector3(0, 5, 0));
        var ballLog = ball.SceneObject.AddComponent<ContactLog>();

        scope.Host.Steps(150);

        Assert.Equal(new[] { "TriggerEnter Ball", "TriggerExit Ball" }, zoneLog.events);
        Assert.Equal(new[] { "TriggerEnter Zone", "TriggerExit Zone", "CollisionEnter Ground" }, ballLog.events);
        Assert.InRange(ball.Transform.Position.Y, 0.47f, 0.51f);
    }

    public enum Removal { DestroyObject, DisableCollider, DeactivateObject }

    /// <summary>
    /// The ball sleeps inside the zone and never moves out, so the exit has to come from its
    /// removal. Each way of removing it must give one exit, not none and not two.
    /// </summary>
    [Theory]
    [InlineData(Removal.DestroyObject)]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.DeactivateObject)]
    public void Taking_a_body_away_inside_a_trigger_ends_the_overlap_once(Removal how)
    {
        using var scope = new HostScope();
        PhysicsScene.Ground();
        var zone = PhysicsScene.Trigger("Zone", new Vector3(0, 1, 0), new Vector3(3, 2, 3));
        var zoneLog = zone.SceneObject.AddComponent<ContactLog>();
        var ball = PhysicsScene.Ball("Ball", new Vector3(0, 0.5f, 0));
        scope.Host.Steps(100); // the ball settles and sleeps inside the zone
        Assert.Equal(new[] { "TriggerEnter Ball" }, zoneLog.events);

        switch (how)
        {
            case Removal.DestroyObject: EngineObject.Destroy(ball.SceneObject); break;
            case Removal.DisableCollider: ball.GetComponent<SphereCollider>()!.Enabled = false; break;
            case Removal.DeactivateObject: ball.SceneObject.SetActive(false); break;
        }
        // Several steps are run so that a second exit, sent late, would also be seen.
        scope.Host.Steps(5);

        Assert.Equal(new[] { "TriggerEnter Ball", "TriggerExit Ball" }, zoneLog.events);
    }

    /// <summary>
    /// The Rigidbody is on Car and the collider on its child. One contact is reported once to each
    /// of the two objects, and the collider finds its body through the parent.
    /// </summary>
    [Fact]
    public void Moments_reach_the_rigid_bodys_object_when_the_collider_is_on_a_child()
    {
        using var scope = new HostScope();
        var ground = PhysicsScene.Ground();
        var car = new SceneObject("Car");
        car.Transform.Position = new Vector3(0, 2, 0);
        car.AddComponent<Rigidbody>();
        var carLog = car.AddComponent<ContactLog>();
        var body = SceneObject.CreateChild("Body", car.Transform);
        body.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        body.AddComponent<BoxCollider>();
        var bodyLog = body.AddComponent<ContactLog>();

        scope.Host.Steps(100);

        Assert.Equal(new[] { "CollisionEnter Ground" }, carLog.events);
        Assert.Equal(new[] { "CollisionEnter Ground" }, bodyLog.events);
        Assert.Equal(car.GetComponent<Rigidbody>(), body.GetComponent<BoxCollider>()!.attachedRigidbody);
        // The child box rests on the ground, so the car's origin sits half a box below the box's centre.
        Assert.InRange(car.Transform.Position.Y, -0.03f, 0.01f);
        _ = ground;
    }

    /// <summary>
    /// Drops three boxes far enough apart not to touch: one ignored as a collider pair, one by
    /// layer, and Solid as the control that shows the ground does hold.
    /// </summary>
    [Fact]
    public void Ignored_pairs_and_layers_pass_through_each_other()
    {
        using var scope = new HostScope();
        var ground = PhysicsScene.Ground();
        var ghost = PhysicsScene.Box("Ghost", new Vector3(-2, 2, 0));
        var layered = PhysicsScene.Box("Layered", new Vector3(2, 2, 0));
        var solid = PhysicsScene.Box("Solid", new Vector3(0, 2, 0));
        // Set after the colliders exist, so the layer filter has to follow a later change of
        // layer.
        layered.SceneObject.Layer = 9;
        ground.SceneObject.Layer = 8;
        Physics.IgnoreCollision(ghost.GetComponent<BoxCollider>()!, ground);
        Physics.IgnoreLayerCollision(8, 9);

        scope.Host.Steps(60);

        // In 60 steps of 0.02 s a free fall covers about 7 m, so a box starting at 2 that meets
        // nothing is far below -2.
        Assert.True(ghost.Transform.Position.Y < -2f);
        Assert.True(layered.Transform.Position.Y < -2f);
        Assert.InRange(solid.Transform.Position.Y, 0.47f, 0.51f);
        // Asked in the opposite order to the call that set it: a layer pair has no direction.
        Assert.True(Physics.GetIgnoreLayerCollision(9, 8));
    }
}
