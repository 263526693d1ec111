/*
 * Checks how rigid bodies respond to forces, torque, explosions, frozen axes, kinematic pushes,
 * sleep, moved ground and bad values. Most tests build bodies with Floating or PhysicsScene, run a
 * set number of 0.02 s steps and compare velocities and poses with values worked out by hand.
 * Tumble builds and runs a whole scene in its own HostScope, so that two runs can be compared
 * exactly.
 */
using System.Numerics;
using MagicPaint.Platform.Tests.Support;

namespace MagicPaint.Platform.Tests.PhysicsFacade;

public class RigidbodyTests
{
    /// <summary>
    /// Gravity and angular drag are off so that the velocities in a test come only from what the
    /// test applies. The box is 1 wide, which the explosion distances rely on.
    /// </summary>
    static Rigidbody Floating(string name, Vector3 position, float mass = 1f)
    {
        var rb = PhysicsScene.Box(name, position);
        rb.useGravity = false;
        rb.angularDrag = 0f;
        rb.mass = mass;
        return rb;
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.04f)]          // F / m · dt = 4 / 2 · 0.02
    [InlineData(ForceMode.Acceleration, 0.08f)]   // a · dt
    [InlineData(ForceMode.Impulse, 2f)]           // J / m
    [InlineData(ForceMode.VelocityChange, 4f)]
    public void Each_force_mode_changes_the_velocity_by_its_own_rule_for_one_step(ForceMode mode, float expected)
    {
        using var scope = new HostScope();
        var rb = Floating("Crate", Vector3.Zero, mass: 2f);
        scope.Host.Steps(1);

        rb.AddForce(new Vector3(4, 0, 0), mode);
        scope.Host.Steps(1);
        Assert.Equal(expected, rb.velocity.X, 4);

        // Nothing was given again: the velocity holds and the body coasts.
        scope.Host.Steps(1);
        Assert.Equal(expected, rb.velocity.X, 4);
        // The step that applies the force already moves the body at its new speed, so two steps of
        // travel have passed: an impulse of 4 on mass 2 gives 2 m/s and 2 · 0.02 · 2 = 0.08.
        Assert.Equal(expected * 0.02f * 2f, rb.Transform.Position.X, 4);
    }

    [Fact]
    public void A_force_given_every_step_accelerates_steadily_and_torque_turns_the_body()
    {
        using var scope = new HostScope();
        var pushed = Floating("Pushed", Vector3.Zero);
        var spun = Floating("Spun", new Vector3(5, 0, 0));
        var pusher = pushed.SceneObject.AddComponent<Pusher>();
        pusher.force = new Vector3(0, 0, 3);

        // Given once as a velocity change, this leaves the box turning at 1 rad/s. After 50 steps,
        // or 1 s, it has turned 1 rad, about 57.3 degrees.
        spun.AddTorque(new Vector3(0, 1, 0), ForceMode.VelocityChange);
        scope.Host.Steps(50);

        Assert.Equal(3f, pushed.velocity.Z, 3); // a = 3 m/s² for 1 s
        Assert.Equal(1f, spun.angularVelocity.Y, 3);
        Assert.Equal(Vector3.Zero, spun.velocity);
        Assert.Equal(1f * Mathf.Rad2Deg, Quat.Angle(Quaternion.Identity, spun.Transform.Rotation), 1);
    }

    /// <summary>
    /// A force lasts for a single step, so steady acceleration needs it given again in each
    /// FixedUpdate. It must sit on an object that has a Rigidbody.
    /// </summary>
    sealed class Pusher : Script
    {
        public Vector3 force;
        protected internal override void FixedUpdate() => GetComponent<Rigidbody>()!.AddForce(force);
    }

    [Fact]
    public void An_explosion_pushes_bodies_away_from_it_weaker_with_distance_and_not_past_its_radius()
    {
        using var scope = new HostScope();
        var near = Floating("Near", new Vector3(2, 0, 0));
        // Its nearest face is 3 away, so its share of the blast is 1 - 3 / 5 = 0.4, against 0.7
        // for the near box. The nearest face of the outside box is 6.5 away, past the radius of 5.
        var farther = Floating("Farther", new Vector3(0, 0, -3.5f));
        var outside = Floating("Outside", new Vector3(0, 7, 0));
        var centre = Vector3.Zero;

        foreach (var rb in new[] { near, farther, outside }) rb.AddExplosionForce(10f, centre, 5f, 0f, ForceMode.Impulse);
        scope.Host.Steps(1);

        Assert.True(near.velocity.X > 0f && MathF.Abs(near.velocity.Y) < 1e-4f);
        Assert.True(farther.velocity.Z < 0f);
        Assert.True(near.velocity.Length() > farther.velocity.Length());
        // The push falls off linearly with the distance to the body's surface: 10 · (1 - 0.3) = 7,
        // which mass 1 turns into 7 m/s.
        Assert.Equal(10f * (1f - 1.5f / 5f), near.velocity.Length(), 3); // the nearest face is 1.5 away
        Assert.Equal(Vector3.Zero, outside.velocity);

        // An upward modifier moves the blast down: a body beside it is lifted too.
        var lifted = Floating("Lifted", new Vector3(-3, 0, 0));
        lifted.AddExplosionForce(10f, centre, 5f, 2f, ForceMode.Impulse);
        scope.Host.Steps(1);
        Assert.True(lifted.velocity.Y > 0f && lifted.velocity.X < 0f);
    }

    [Theory]
    [InlineData(RigidbodyConstraints.FreezePositionX, 0f, 1f)]
    [InlineData(RigidbodyConstraints.FreezePositionZ, 1f, 0f)]
    [InlineData(RigidbodyConstraints.FreezePosition, 0f, 0f)]
    public void Frozen_axes_do_not_move(RigidbodyConstraints frozen, float expectX, float expectZ)
    {
        using var scope = new HostScope();
        var rb = Floating("Crate", Vector3.Zero);
        // The push acts on a point away from the centre and would spin the box, so rotation is
        // frozen as well. A free axis then moves at 1 m/s for 1 s and ends at 1.
        rb.constraints = frozen | RigidbodyConstraints.FreezeRotation;
        rb.AddForceAtPosition(new Vector3(1, 0, 1), new Vector3(0.5f, 0.5f, 0), ForceMode.VelocityChange);
        scope.Host.Steps(50);

        Assert.Equal(expectX, rb.Transform.Position.X, 3);
        Assert.Equal(expectZ, rb.Transform.Position.Z, 3);
        Assert.Equal(0f, Quat.Angle(Quaternion.Identity, rb.Transform.Rotation), 2);
    }

    /// <summary>
    /// Places, turns and spins come from the loop index and not from random numbers, and the scope
    /// closes before the method returns, so both calls start alike. The poses are copied into a
    /// list while the scope is still open.
    /// </summary>
    static List<(Vector3, Quaternion)> Tumble()
    {
        using var scope = new HostScope();
        PhysicsScene.Ground();
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 12; i++)
        {
            var rb = i % 2 == 0
                ? PhysicsScene.Box("Box" + i, new Vector3((i % 4) * 0.3f, 1 + i * 0.8f, (i % 3) * 0.25f))
                : PhysicsScene.Ball("Ball" + i, new Vector3((i % 4) * 0.3f, 1 + i * 0.8f, (i % 3) * 0.25f), 0.4f);
            rb.Transform.Rotation = Quat.Euler(i * 17, i * 29, i * 7);
            rb.angularVelocity = new Vector3(i * 0.3f, 1, -i * 0.2f);
            bodies.Add(rb);
        }
        scope.Host.Steps(200);
        return bodies.Select(b => (b.Transform.Position, b.Transform.Rotation)).ToList();
    }

    [Fact]
    public void The_same_scene_run_twice_ends_in_the_same_poses()
    {
        var first = Tumble();
        var second = Tumble();
        // The comparison has no tolerance: a difference in the last bit of one coordinate fails
        // the test.
        Assert.Equal(first, second);
        Assert.All(first, p => Assert.InRange(p.Item1.Y, 0.3f, 12f)); // everything landed on the ground or on each other
    }

    [Fact]
    public void Kinematic_bodies_follow_their_moves_and_push_dynamic_bodies_aside()
    {
        using var scope = new HostScope();
        PhysicsScene.Ground();
        var crate = PhysicsScene.Box("Crate", new Vector3(0, 0.5f, 0));
        var ram = PhysicsScene.Box("Ram", new Vector3(-2, 0.5f, 0));
        ram.isKinematic = true;
        scope.Host.Steps(20);

        for (int i = 1; i <= 100; i++)
        {
            // MovePosition is called before each step, so the ram advances 0.04 per step, or 2
            // m/s, and the hundredth move ends at x = 2.
            ram.MovePosition(new Vector3(-2 + i * 0.04f, 0.5f, 0));
            scope.Host.Steps(1);
        }

        Assert.Equal(2f, ram.Transform.Position.X, 3);
        Assert.Equal(0.5f, ram.Transform.Position.Y, 3);
        // The ram's front face ends at x = 2.5 and the crate is 0.5 from centre to face, so a
        // pushed crate has its centre near 3. The limit of 2.9 leaves a little room for overlap.
        Assert.True(crate.Transform.Position.X > 2.9f, $"the crate is at {crate.Transform.Position}");
    }

    [Fact]
    public void A_resting_body_sleeps_and_wakes_when_asked_or_moved()
    {
        using var scope = new HostScope();
        PhysicsScene.Ground();
        var crate = PhysicsScene.Box("Crate", new Vector3(0, 0.5f, 0));
        scope.Host.Steps(200);
        Assert.True(crate.IsSleeping());

        crate.WakeUp();
        // No step runs in between: waking shows at once.
        Assert.False(crate.IsSleeping());
        crate.Transform.Position = new Vector3(4, 3, 0); // placing it elsewhere by hand
        scope.Host.Steps(1);
        Assert.False(crate.IsSleeping());
        // A lower y shows that the crate is simulated again after being placed. Gravity gives no
        // sideways motion, so x must stay exactly 4.
        Assert.True(crate.Transform.Position.Y < 3f && crate.Transform.Position.X == 4f);
    }

    [Fact]
    public void Moving_or_growing_a_static_collider_moves_what_bodies_land_on()
    {
        using var scope = new HostScope();
        var ground = PhysicsScene.Ground();
        var crate = PhysicsScene.Box("Crate", new Vector3(0, 0.5f, 0));
        scope.Host.Steps(150);
        // The crate has to be asleep here, because the test is about a moved floor waking a body
        // that rests on it.
        Assert.True(crate.IsSleeping());

        ground.Transform.Position += new Vector3(0, -2, 0); // the floor drops away under the resting crate
        scope.Host.Steps(100);
        // The floor's top is now at -2, and the crate's centre rests 0.5 above it, at -1.5.
        Assert.InRange(crate.Transform.Position.Y, -1.53f, -1.49f);

        // The floor's centre is at y = -2.5 by now. At 3 thick its top is at -1, and the move up
        // by 1 brings it to 0. The ball is dropped at x = 5, clear of the crate that still sits at
        // -1.5.
        ground.size = new Vector3(20, 3, 20); // thicker: its top comes back up to y = 0
        ground.Transform.Position += new Vector3(0, 1, 0);
        var ball = PhysicsScene.Ball("Ball", new Vector3(5, 3, 0));
        scope.Host.Steps(100);
        Assert.InRange(ball.Transform.Position.Y, 0.47f, 0.51f);
    }

    [Fact]
    public void Bad_values_are_refused_with_a_warning()
    {
        using var scope = new HostScope();
        var rb = Floating("Crate", Vector3.Zero);
        rb.mass = -1f;
        rb.AddForce(new Vector3(float.NaN, 0, 0));
        scope.Host.Steps(1);

        // The refused mass leaves the old value of 1 in place, and the NaN force adds nothing, so
        // the velocity stays exactly zero.
        Assert.Equal(1f, rb.mass);
        Assert.Equal(Vector3.Zero, rb.velocity);
        // The expected text holds the object's name, so it must match the one given to Floating
        // above.
        Assert.True(scope.Lines.Contains("Rigidbody.mass on 'Crate' must be above 0"));
        Assert.True(scope.Lines.Contains("Rigidbody.AddForce on 'Crate'"));
    }
}
