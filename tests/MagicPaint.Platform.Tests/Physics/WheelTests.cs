/*
 * Tests the wheel colliders and the vehicle controller by driving a box car over flat ground.
 * CarRig.Build assembles the car, a Driver passes the inputs set by a test to
 * VehicleController.Move in every physics step, and Run advances time and can sample values after
 * each frame. Inputs stay in force until a test changes them, so a typical test lets the car
 * settle, sets an input, runs for some seconds and checks speeds, wheel states or positions.
 */
using System.Numerics;
using MagicPaint.Platform.Tests.Support;

namespace MagicPaint.Platform.Tests.PhysicsFacade;

/// <summary>Hands fixed inputs to a vehicle in every physics step, as the car game's input component does.</summary>
internal sealed class Driver : Script
{
    /// <summary>
    /// May stay null: FixedUpdate then does nothing until a car is assigned.
    /// </summary>
    public VehicleController? car;
    public float steering, accel, footbrake, handbrake;

    protected internal override void FixedUpdate() => car?.Move(steering, accel, footbrake, handbrake);
}

/// <summary>A box car on four wheels over a wide flat ground.</summary>
internal sealed class CarRig
{
    /// <summary>Height of the wheel mounts below the body's origin.</summary>
    public const float MountY = -0.1f, Radius = 0.35f, Travel = 0.3f;
    /// <summary>Where the body's origin rests: the suspension at its target point (half its travel).</summary>
    public const float RestHeight = -MountY + Travel * 0.5f + Radius;

    public required Rigidbody Body;
    public required VehicleController Car;
    public required Driver Driver;
    public required BoxCollider Ground;

    /// <summary>
    /// The rest height is 0.1 + 0.15 + 0.35 = 0.6, so by default the car starts at 0.65 and drops
    /// 0.05 onto its springs. Tests that need it settled run some time first.
    /// </summary>
    public static CarRig Build(float mass = 1200f, float y = RestHeight + 0.05f, float groundSize = 3000f)
    {
        var ground = PhysicsScene.Ground(0f, groundSize);
        var so = new SceneObject("Car");
        so.Transform.Position = new Vector3(0, y, 0);
        // At the rest height the bottom of this box is 0.35 above the ground, so the wheels alone
        // carry the car.
        so.AddComponent<BoxCollider>().size = new Vector3(1.8f, 0.5f, 4f);
        var body = so.AddComponent<Rigidbody>();
        body.mass = mass;
        var car = so.AddComponent<VehicleController>();
        // The order is front left, front right, rear left, rear right, which makes Wheels[0] the
        // front left one. The front pair steers and all four are driven; tests tell the pairs
        // apart by the sign of z.
        foreach (var (x, z) in new[] { (-0.8f, 1.3f), (0.8f, 1.3f), (-0.8f, -1.3f), (0.8f, -1.3f) })
            car.AddWheel(new Vector3(x, MountY, z), Radius, steered: z > 0, driven: true);
        var driver = so.AddComponent<Driver>();
        driver.car = car;
        return new CarRig { Body = body, Car = car, Driver = driver, Ground = ground };
    }

    /// <summary>
    /// The yaw in degrees: 0 when facing +z, 90 when facing +x and negative to the left.
    /// </summary>
    public float Heading => MathF.Atan2(Body.Transform.Forward.X, Body.Transform.Forward.Z) * Mathf.Rad2Deg;

    /// <summary>Sideways speed of the body in its own frame (positive: sliding to its right).</summary>
    public float SideSpeed => Vector3.Dot(Body.velocity, Body.Transform.Right);
}

public class WheelTests
{
    /// <summary>
    /// Equals the fixed step the tests rely on, so that each frame runs one physics step; the
    /// settling test, which changes the fixed step, ticks by its own value instead.
    /// </summary>
    const float Step = 0.02f;

    static void Run(Host host, float seconds, Action? each = null)
    {
        // Rounds because a float quotient can fall just under a whole number, and a plain cast
        // would then lose a frame: 0.3 s has to give 15. The callback runs after the tick, so it
        // sees the state that this step produced.
        int frames = (int)MathF.Round(seconds / Step);
        for (int i = 0; i < frames; i++) { host.Tick(Step); each?.Invoke(); }
    }

    [Fact]
    public void The_friction_curve_rises_to_its_extremum_falls_to_its_asymptote_and_stays_flat()
    {
        var c = WheelFrictionCurve.DefaultForward;
        Assert.Equal(0f, c.Evaluate(0f));
        // The default curve peaks at 1 for a slip of 0.4 and falls to 0.5 at 0.8, where it stays.
        // The sign of the slip does not matter.
        Assert.Equal(1f, c.Evaluate(0.4f), 5);
        Assert.Equal(0.5f, c.Evaluate(0.8f), 5);
        Assert.Equal(0.5f, c.Evaluate(5f), 5);
        Assert.Equal(c.Evaluate(0.3f), c.Evaluate(-0.3f));
        Assert.InRange(c.Evaluate(0.2f), 0.5f, 1f);                // rising
        Assert.InRange(c.Evaluate(0.6f), 0.5f, 1f);                // falling
        Assert.True(c.Evaluate(0.1f) < c.Evaluate(0.2f) && c.Evaluate(0.5f) > c.Evaluate(0.7f));
        c.stiffness = 2f;
        // Stiffness multiplies the result of the curve, so the peak of 1 becomes 2 at the same
        // slip.
        Assert.Equal(2f, c.Evaluate(0.4f), 5);
    }

    /// <summary>
    /// Covers a full-size car and a 1.5 kg toy, each at two step lengths, since a suspension that
    /// is stable for one mass or step may shake at another.
    /// </summary>
    [Theory]
    [InlineData(1200f, 0.02f)]
    [InlineData(1000f, 1f / 60f)]
    [InlineData(1.5f, 0.02f)]
    [InlineData(1.5f, 1f / 60f)]
    public void A_car_at_rest_settles_at_its_suspension_height_and_does_not_creep(float mass, float fixedStep)
    {
        using var scope = new HostScope();
        // Ticks of the same length as the fixed step keep one physics step per frame in the 1/60 s
        // cases too.
        Time.fixedDeltaTime = fixedStep;
        var rig = CarRig.Build(mass);
        scope.Tick(120, fixedStep);
        var settled = rig.Body.Transform.Position;
        Assert.Equal(CarRig.RestHeight, settled.Y, 2);

        float maxSpeed = 0f, maxTilt = 0f;
        // Follows the car for about 10 s and keeps the worst values, because a car that shakes and
        // returns to its place would pass a check of the final pose alone.
        for (int i = 0; i < (int)(10f / fixedStep); i++)
        {
            scope.Host.Tick(fixedStep);
            maxSpeed = MathF.Max(maxSpeed, rig.Body.velocity.Length());
            // Up.Y is the cosine of the tilt. Rounding can push it just above 1, where Acos
            // returns NaN, so it is clamped first.
            maxTilt = MathF.Max(maxTilt, MathF.Acos(Math.Clamp(rig.Body.Transform.Up.Y, -1f, 1f)) * Mathf.Rad2Deg);
        }
        Assert.True(Vector3.Distance(settled, rig.Body.Transform.Position) < 1e-3f, $"moved {Vector3.Distance(settled, rig.Body.Transform.Position)}");
        Assert.True(maxSpeed < 0.01f, $"jitter speed {maxSpeed}");
        Assert.True(maxTilt < 1f, $"tilt {maxTilt}");
        Assert.All(rig.Car.Wheels, w => Assert.True(w.isGrounded));

        // The wheel meshes sit on the ground.
        rig.Car.Wheels[0].GetWorldPose(out var pos, out _);
        // The wheel's centre is one radius above the ground: 0.6 - 0.1 - 0.15 = 0.35.
        Assert.Equal(CarRig.Radius, pos.Y, 2);
        Assert.Empty(scope.Lines.Errors);
    }

    [Fact]
    public void A_grounded_wheel_reports_its_contact_and_carries_a_share_of_the_weight()
    {
        using var scope = new HostScope();
        var rig = CarRig.Build(1200f);
        Run(scope.Host, 2f);
        float total = 0f;
        foreach (var w in rig.Car.Wheels)
        {
            Assert.True(w.GetGroundHit(out var hit));
            Assert.Same(rig.Ground, hit.collider);
            Assert.Equal(0f, hit.point.Y, 3);
            Assert.Equal(1f, hit.normal.Y, 4);
            Assert.Equal(1f, hit.forwardDir.Z, 3);
            Assert.Equal(1f, hit.sidewaysDir.X, 3); // right of forward in a left-handed frame
            total += hit.force;
        }
        // Together the wheels must carry the car's weight of 1200 · 9.81 = 11772 N, within 2
        // percent or about 235 N. The shares of single wheels are left open.
        Assert.Equal(1200f * 9.81f, total, 1200f * 9.81f * 0.02f);
    }

    [Theory]
    [InlineData(1200f, 2500f, 25f)]
    [InlineData(1.5f, 3f, 5f)]
    public void Full_throttle_reaches_the_top_speed_and_the_cap_holds(float mass, float torque, float topSpeed)
    {
        using var scope = new HostScope();
        var rig = CarRig.Build(mass);
        rig.Car.maxTorque = torque;
        rig.Car.MaxSpeed = topSpeed;
        Run(scope.Host, 1f);
        rig.Driver.accel = 1f;
        float t = 0f;
        // Stops at 98 percent of the top speed, 24.5 for a cap of 25. The 20 s limit keeps a car
        // that never gets there from looping forever; the check below then fails with the time it
        // took.
        while (rig.Car.CurrentSpeed < rig.Car.MaxSpeed * 0.98f && t < 20f) { scope.Host.Tick(Step); t += Step; }
        Assert.True(t < 12f, $"took {t} s to reach top speed");
        Assert.True(rig.Car.CurrentGear >= rig.Car.gearCount - 1);

        float top = 0f;
        Run(scope.Host, 3f, () => top = MathF.Max(top, rig.Car.CurrentSpeed));
        // The highest speed over 3 s is checked and not the last one, so a brief overshoot of the
        // cap is caught.
        Assert.InRange(top, rig.Car.MaxSpeed * 0.98f, rig.Car.MaxSpeed + 0.01f);
        Assert.True(MathF.Abs(rig.Body.Transform.Position.X) < 0.05f, "drove straight");
        Assert.True(rig.Car.AverageSkid < 0.05f, "no wheelspin at cruising speed");
    }

    [Fact]
    public void A_negative_input_brakes_to_a_stop_then_reverses_up_to_the_reverse_cap()
    {
        using var scope = new HostScope();
        var rig = CarRig.Build(1200f);
        rig.Car.MaxSpeed = 15f;
        rig.Driver.accel = 1f;
        Run(scope.Host, 5f);
        Assert.True(rig.Car.ForwardSpeed > 10f);

        // The same input first brakes and then reverses, and the forward speed decides which of
        // the two applies.
        rig.Driver.accel = -1f;
        float t = 0f;
        while (rig.Car.ForwardSpeed > 0.1f && t < 10f)
        {
            scope.Host.Tick(Step);
            t += Step;
            // Checked after every frame: a wheel may get negative torque only once the forward
            // speed is down to reverseThreshold.
            Assert.True(rig.Car.Wheels.All(w => w.motorTorque >= 0f) || rig.Car.ForwardSpeed <= rig.Car.reverseThreshold, "reversed while still rolling forward");
        }
        Assert.True(t < 5f, $"took {t} s to stop");

        float back = 0f;
        // The peak reverse speed is kept as well as the final one, so the car must both reach its
        // cap and never pass it by more than 0.05 on the way.
        Run(scope.Host, 8f, () => back = MathF.Max(back, -rig.Car.ForwardSpeed));
        Assert.InRange(-rig.Car.ForwardSpeed, rig.Car.MaxReverseSpeed * 0.95f, rig.Car.MaxReverseSpeed + 0.05f);
        Assert.True(back <= rig.Car.MaxReverseSpeed + 0.05f);
        Assert.True(rig.Body.Transform.Position.Z < 0f || rig.Car.ForwardSpeed < 0f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Steering_turns_the_car_to_that_side(float steering)
    {
        using var scope = new HostScope();
        var rig = CarRig.Build(1200f);
        rig.Car.MaxSpeed = 10f;
        rig.Driver.accel = 1f;
        Run(scope.Host, 3f);
        rig.Driver.steering = steering;
        Run(scope.Host, 1.5f);
        // Positive yaw turns +z towards +x: to the right.
        Assert.True(rig.Heading * steering > 20f, $"heading {rig.Heading}");
        Assert.True(rig.Body.Transform.Position.X * steering > 1f);
        // Full lock is 25 degrees, with the sign of the input. The rear wheels must stay at
        // exactly 0. Multiplying by the input lets one set of checks serve both sides: a left turn
        // gives a negative heading, and times -1 that is positive.
        Assert.All(rig.Car.Wheels.Where(w => w.Transform.LocalPosition.Z > 0), w => Assert.Equal(25f * steering, w.steerAngle));
        Assert.All(rig.Car.Wheels.Where(w => w.Transform.LocalPosition.Z < 0), w => Assert.Equal(0f, w.steerAngle));
    }

    /// <summary>Drives into a full-lock turn and adds up how far the body slides sideways.</summary>
    static float SlideInTurn(Action<WheelCollider> tyre)
    {
        // The tyre change is applied before the first step, so the whole drive uses it. The scope
        // is the method's own, so no car is left over from an earlier call.
        using var scope = new HostScope();
        var rig = CarRig.Build(1200f);
        rig.Car.steerHelper = 0f;
        rig.Car.MaxSpeed = 16f;
        foreach (var w in rig.Car.Wheels) tyre(w);
        rig.Driver.accel = 1f;
        Run(scope.Host, 5f);
        rig.Driver.steering = 1f;
        float slide = 0f;
        // Speed times step gives metres: sliding at 1 m/s for the whole 2 s adds up to 2. The
        // absolute value keeps slides to the left and to the right from cancelling out.
        Run(scope.Host, 2f, () => slide += MathF.Abs(rig.SideSpeed) * Step);
        return slide;
    }

    [Fact]
    public void Less_sideways_grip_makes_the_car_slide_further_in_a_turn()
    {
        // The unchanged tyres give the baseline for the other three runs.
        float normal = SlideInTurn(_ => { });
        float slippery = SlideInTurn(w =>
        {
            var c = w.sidewaysFriction;
            c.extremumValue = 0.3f;
            c.asymptoteValue = 0.2f;
            w.sidewaysFriction = c;
        });
        float soft = SlideInTurn(w =>
        {
            var c = w.sidewaysFriction;
            // Lowers grip through the multiplier and leaves the curve's points alone, so both ways
            // of weakening a tyre are shown to lengthen the slide.
            c.stiffness = 0.3f;
            w.sidewaysFriction = c;
        });
        float grippy = SlideInTurn(w =>
        {
            var c = w.sidewaysFriction;
            c.extremumValue = 3f;
            c.asymptoteValue = 3f;
            w.sidewaysFriction = c;
        });
        Assert.True(slippery > normal * 1.5f, $"slippery {slippery} vs normal {normal}");
        Assert.True(soft > normal * 1.5f, $"soft {soft} vs normal {normal}");
        Assert.True(grippy < normal, $"grippy {grippy} vs normal {normal}");
    }

    [Fact]
    public void The_average_skid_is_low_when_cruising_and_rises_in_a_hard_brake_and_a_sharp_turn()
    {
        using var scope = new HostScope();
        var rig = CarRig.Build(1200f);
        rig.Car.MaxSpeed = 20f;
        rig.Driver.accel = 1f;
        Run(scope.Host, 6f);
        rig.Driver.accel = 0.3f;
        float cruising = 0f;
        // Each phase keeps its highest skid, since the value can rise and fade within the phase;
        // the braking skid, for one, ends when the car stops.
        Run(scope.Host, 1f, () => cruising = MathF.Max(cruising, rig.Car.AverageSkid));
        Assert.True(cruising < 0.05f, $"cruising skid {cruising}");

        rig.Driver.accel = 0f;
        rig.Driver.footbrake = 1f;
        float braking = 0f;
        Run(scope.Host, 0.5f, () => braking = MathF.Max(braking, rig.Car.AverageSkid));
        Assert.True(braking > 0.5f, $"braking skid {braking}");

        // Stopped with the brake on: no skid.
        Run(scope.Host, 5f);
        Assert.True(rig.Car.CurrentSpeed < 0.05f);
        Assert.True(rig.Car.AverageSkid < 0.01f);

        rig.Driver.footbrake = 0f;
        rig.Driver.accel = 1f;
        // The car has come to a stop, so it needs this run to regain speed before the sharp turn.
        Run(scope.Host, 6f);
        rig.Driver.steering = 1f;
        float turning = 0f;
        Run(scope.Host, 1f, () => turning = MathF.Max(turning, rig.Car.AverageSkid));
        Assert.True(turning > 0.2f, $"turning skid {turning}");
    }

    [Fact]
    public void The_handbrake_locks_only_the_unsteered_wheels_and_slows_the_car()
    {
        using var scope = new HostScope();
        var rig = CarRig.Build(1200f);
        rig.Car.MaxSpeed = 15f;
        rig.Driver.accel = 1f;
        Run(scope.Host, 5f);
        rig.Driver.accel = 0f;
        rig.Driver.handbrake = 1f;
        float before = rig.Car.CurrentSpeed;
        Run(scope.Host, 0.5f);
        // Losing more than 1 m/s in half a second means slowing by over 2 m/s².
        Assert.True(rig.Car.CurrentSpeed < before - 1f);
        Assert.All(rig.Car.Wheels, w => Assert.Equal(w.Transform.LocalPosition.Z < 0 ? rig.Car.handbrakeTorque : 0f, w.brakeTorque));
        // A locked wheel must report exactly 0 rpm although the car is still rolling.
        Assert.All(rig.Car.Wheels.Where(w => w.Transform.LocalPosition.Z < 0), w => Assert.Equal(0f, w.rpm));
    }

    [Fact]
    public void Skidding_wheels_lay_trails_and_let_them_go_when_the_skid_ends()
    {
        using var scope = new HostScope();
        var rig = CarRig.Build(1200f);
        rig.Car.skidTrailPrefab = SceneObject.CreateTemplate("Skid Trail");
        rig.Car.MaxSpeed = 15f;
        rig.Driver.accel = 1f;
        Run(scope.Host, 5f);
        Assert.All(rig.Car.Wheels, w => Assert.Equal(0, w.Transform.ChildCount)); // no skid while driving straight

        rig.Driver.accel = 0f;
        rig.Driver.footbrake = 1f;
        Run(scope.Host, 0.3f);
        // Single also proves that a wheel lays one trail and not one per frame. ToList matters: it
        // keeps the trail objects found now, while a lazy query would look for children again
        // after the trails have left their wheels.
        var laid = rig.Car.Wheels.Select(w => Assert.Single(w.Transform.Children).SceneObject).ToList();
        Assert.All(laid, t => Assert.Equal(0.02f, t.Transform.Position.Y, 3));

        Run(scope.Host, 6f); // stopped: the skid is over
        Assert.All(laid, t =>
        {
            // A trail must outlive its skid: it stays in the scene with no parent, and the wheel
            // is left without children.
            Assert.True(t.Exists());
            Assert.Null(t.Transform.Parent);
        });
        Assert.All(rig.Car.Wheels, w => Assert.Equal(0, w.Transform.ChildCount));
    }

    [Fact]
    public void A_car_template_built_with_AddWheel_drives_once_copied()
    {
        using var scope = new HostScope();
        PhysicsScene.Ground(0f, 400f);
        var template = SceneObject.CreateTemplate("Toy Car");
        template.AddComponent<BoxCollider>().size = new Vector3(0.18f, 0.05f, 0.4f);
        template.AddComponent<Rigidbody>().mass = 1.5f;
        var car = template.AddComponent<VehicleController>();
        car.maxTorque = 0.3f;
        car.MaxSpeed = 3f;
        // This toy steers at the front and is driven at the rear, unlike CarRig, so the checks
        // below can tell steered and driven wheels apart after the copy.
        foreach (var (x, z) in new[] { (-0.08f, 0.13f), (0.08f, 0.13f), (-0.08f, -0.13f), (0.08f, -0.13f) })
            car.AddWheel(new Vector3(x, -0.01f, z), 0.035f, steered: z > 0, driven: z < 0).suspensionDistance = 0.03f;

        var copy = EngineObject.Instantiate(template, new Vector3(0, 0.07f, 0), Quaternion.Identity);
        var driving = copy.GetComponent<VehicleController>()!;
        Assert.Equal(4, driving.Wheels.Count);
        var driver = copy.AddComponent<Driver>();
        driver.car = driving;
        Run(scope.Host, 1f);
        // The sum is the mount depth, half the suspension travel and the wheel radius, 0.06 in
        // all; the copy was placed at 0.07 and has dropped 0.01.
        Assert.Equal(0.01f + 0.015f + 0.035f, copy.Transform.Position.Y, 3);
        driver.accel = 1f;
        driver.steering = 0.5f;
        Run(scope.Host, 3f);
        Assert.InRange(driving.CurrentSpeed, 2.5f, 3.01f);
        Assert.All(driving.Wheels, w => Assert.Equal(w.Transform.LocalPosition.Z < 0, w.motorTorque > 0f));
        Assert.All(driving.Wheels, w => Assert.Equal(w.Transform.LocalPosition.Z > 0, w.steerAngle > 0f));
        // The template's own wheels must stay without torque, which shows that the copy drives its
        // own wheels and not those it was copied from.
        Assert.DoesNotContain(template.GetComponent<VehicleController>()!.Wheels, w => w.motorTorque != 0f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_resting_car_put_back_at_the_start_drops_onto_its_wheels_and_settles(bool asleep)
    {
        using var scope = new HostScope();
        var rig = CarRig.Build(1200f);
        rig.Driver.accel = 1f;
        Run(scope.Host, 2f);
        rig.Driver.accel = 0f;
        rig.Driver.footbrake = 1f;
        Run(scope.Host, 4f);
        rig.Driver.footbrake = 0f;
        // The second case puts the body to sleep first, because a sleeping car has to wake when it
        // is moved, or it would hang in the air at y = 2.
        if (asleep) rig.Body.Sleep();
        Run(scope.Host, 0.5f);

        rig.Body.Transform.Position = new Vector3(0, 2, 0);
        rig.Body.Transform.Rotation = Quaternion.Identity;
        rig.Body.velocity = Vector3.Zero;
        Run(scope.Host, 3f);
        Assert.Equal(CarRig.RestHeight, rig.Body.Transform.Position.Y, 2);
        // The car must fall straight down from rest, so nothing left over from the earlier drive
        // may push it sideways.
        Assert.True(new Vector2(rig.Body.Transform.Position.X, rig.Body.Transform.Position.Z).Length() < 0.01f);
        Assert.True(rig.Body.velocity.Length() < 0.01f);
    }

    [Fact]
    public void Bad_drive_inputs_are_reported_once_and_count_as_nothing()
    {
        using var scope = new HostScope();
        var rig = CarRig.Build(1200f);
        Run(scope.Host, 1f);
        rig.Driver.accel = float.NaN;
        rig.Driver.steering = float.PositiveInfinity;
        Run(scope.Host, 1f);
        // The bad inputs last for 50 steps, yet they may be logged only once. Both are treated as
        // 0, so the wheels get neither torque nor a steering angle.
        Assert.Equal(1, scope.Lines.Count("VehicleController.Move on 'Car'"));
        Assert.All(rig.Car.Wheels, w => Assert.True(w.motorTorque == 0f && w.steerAngle == 0f));
        Assert.True(rig.Body.velocity.Length() < 0.01f);
    }

    [Fact]
    public void A_wheel_with_nothing_under_it_is_not_grounded_and_pushes_nothing()
    {
        using var scope = new HostScope();
        var rig = CarRig.Build(1200f, y: 10f);
        // Without gravity and angular drag only the wheels could change the body's motion.
        // Throttle and steering are on, so an exact zero shows that wheels in the air pass no
        // force to it.
        rig.Body.useGravity = false;
        rig.Body.angularDrag = 0f;
        rig.Driver.accel = 1f;
        rig.Driver.steering = 1f;
        Run(scope.Host, 1f);
        foreach (var w in rig.Car.Wheels)
        {
            Assert.False(w.isGrounded);
            Assert.False(w.GetGroundHit(out var hit));
            Assert.Null(hit.collider);
        }
        Assert.Equal(Vector3.Zero, rig.Body.velocity);
        Assert.Equal(Vector3.Zero, rig.Body.angularVelocity);
        Assert.True(rig.Car.Wheels.Where(w => w.driven).All(w => w.rpm > 0f), "driven wheels spin freely");
        Assert.Equal(0f, rig.Car.AverageSkid);

        // The hanging wheel's mesh sits at the full travel below its mount.
        rig.Car.Wheels[0].GetWorldPose(out var pos, out _);
        // Nothing compresses the spring, so the wheel hangs at full travel: 10 - 0.1 - 0.3 = 9.6.
        Assert.Equal(10f + CarRig.MountY - CarRig.Travel, pos.Y, 3);
    }

    [Fact]
    public void The_grippy_tyres_and_strong_engine_of_the_car_game_stay_stable()
    {
        using var scope = new HostScope();
        var rig = CarRig.Build(1000f);
        rig.Car.maxTorque = 10000f;
        foreach (var w in rig.Car.Wheels)
        {
            var c = w.forwardFriction;
            c.extremumSlip = 1f;
            c.extremumValue = 5f;
            w.forwardFriction = c;
            // Both directions get the same curve, including the asymptote of the forward one, so
            // the car has strong side grip and could tip over in a turn.
            w.sidewaysFriction = c;
        }
        Run(scope.Host, 3f);
        Assert.True(rig.Body.velocity.Length() < 0.01f);
        rig.Driver.accel = 1f;
        Run(scope.Host, 4f);
        Assert.True(rig.Car.CurrentSpeed > 20f);
        rig.Driver.steering = 0.6f;
        Run(scope.Host, 3f);
        // An up component of 0.7 allows a tilt of up to about 45 degrees.
        Assert.True(rig.Body.Transform.Up.Y > 0.7f, "stayed on its wheels");
        rig.Driver.steering = 0f;
        rig.Driver.accel = 0f;
        rig.Driver.footbrake = 1f;
        Run(scope.Host, 6f);
        Assert.True(rig.Car.CurrentSpeed < 0.05f, $"speed {rig.Car.CurrentSpeed}");
        Assert.True(float.IsFinite(rig.Body.Transform.Position.X));
    }

    [Fact]
    public void The_same_drive_gives_the_same_path_every_time()
    {
        // Each call builds and closes its own scene, and the two end positions must match to the
        // last bit, without a tolerance.
        Vector3 Drive()
        {
            using var scope = new HostScope();
            var rig = CarRig.Build(1200f);
            rig.Driver.accel = 1f;
            Run(scope.Host, 2f);
            rig.Driver.steering = 0.7f;
            Run(scope.Host, 2f);
            return rig.Body.Transform.Position;
        }
        Assert.Equal(Drive(), Drive());
    }
}
