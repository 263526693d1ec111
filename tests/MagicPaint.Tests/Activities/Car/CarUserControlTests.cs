/*
 * These tests put a car on flat ground under a fixed camera and feed it queued mouse input, then
 * compare the control's movePower and turnPower with what reached the vehicle. Build makes the
 * scene, Around picks a ground point relative to the car, and Hold and Lift turn that into finger
 * input one frame at a time. The later tests leave touch aside and steer through OverrideTarget,
 * set directly or by a trigger zone. Keeping the control's wishes apart from the vehicle's inputs
 * matters, since a lock stops the second without changing the first.
 */
using System.Numerics;
using MagicPaint.Activities.Car;
using MagicPaint.Platform;
using MagicPaint.Tests.App;

namespace MagicPaint.Tests.Activities.Car;

/// <summary>Touch driving, braking on lift, the input lock, the self-drive through an override target and the dirt.</summary>
public class CarUserControlTests : GameTest
{
    /// <summary>
    /// Both fields are filled by Build. The dirt test makes its own rig and no camera, so Hold
    /// cannot be used there.
    /// </summary>
    CarFixture rig = null!;
    Camera camera = null!;

    /// <summary>
    /// The ground that CarFixture.Build makes is untagged, so a tagged ground is laid first and the
    /// car is then built without one. Two grounds at the same height would leave it unclear which
    /// tag the wheels touch.
    /// </summary>
    void Build(float heading = 0f, string groundTag = "Untagged")
    {
        Screen.SetSize(1280, 800);
        if (groundTag != "Untagged")
        {
            CarFixture.Ground(groundTag);
            rig = CarFixture.Build(heading: heading, withGround: false);
        }
        else rig = CarFixture.Build(heading: heading);
        var eye = new SceneObject("Eye") { Tag = "MainCamera" };
        eye.Transform.Position = new Vector3(0f, 60f, -40f);
        eye.Transform.LookAt(Vector3.Zero);
        camera = eye.AddComponent<Camera>();
        // The car is created 0.02 above its rest height, and this half second lets it settle
        // before a test measures anything.
        Run(0.5f);
    }

    /// <summary>Holds the finger on the ground point <paramref name="ground"/> (for every queued frame).</summary>
    void Hold(Vector3 ground, int frames)
    {
        // Projected once, so the finger stays at one screen point. With the camera fixed, that is
        // also one ground point, even as the car drives towards it.
        var p = camera.WorldToScreenPoint(ground);
        // One input step is queued for each frame, and Tick then uses them up, so the finger is
        // down throughout.
        for (int i = 0; i < frames; i++) Input.Queue(s => Input.SetMouse(s, new Vector2(p.X, p.Y), true));
        Tick(frames);
    }

    /// <summary>
    /// Releases at the last position and runs the one frame in which the control sees the lift.
    /// </summary>
    void Lift() { Input.Queue(s => Input.SetMouse(s, Input.mousePosition, false)); Tick(); }

    /// <summary>A flat point <paramref name="distance"/> from the car, <paramref name="degrees"/> clockwise from its heading.</summary>
    Vector3 Around(float degrees, float distance = 8f)
    {
        // The heading is flattened before turning, so a slight tilt of the car does not move the
        // point. At heading 0, Around(90) is 8 to the +x side of the car.
        var d = Vector3.Transform(rig.Transform.Forward with { Y = 0f }, Quat.Euler(0f, degrees, 0f));
        return rig.Transform.Position with { Y = 0f } + Vector3.Normalize(d) * distance;
    }

    /// <summary>
    /// Forward steering is the angle over 90, held to 0.99: 45° gives 0.5, while 90° and 119° both
    /// give 0.99. In reverse the angle is counted from straight behind: 121° is 59° off, giving 59
    /// / 90 = 0.66. The rows at 59° and 61° stand on either side of the limit.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 1f, 0.99f)]        // beside, right
    [InlineData(0f, -90f, 1f, -0.99f)]      // beside, left
    [InlineData(0f, 0f, 1f, 0f)]            // straight ahead
    [InlineData(0f, 45f, 1f, 0.5f)]         // ahead right
    [InlineData(0f, 180f, -1f, 0f)]         // straight behind
    [InlineData(0f, 180f - 59f, -1f, 59f / 90f)]   // 59° off behind, right
    [InlineData(0f, 180f + 59f, -1f, -59f / 90f)]  // 59° off behind, left
    [InlineData(0f, 180f - 61f, 1f, 0.99f)]        // just outside the reverse cone
    [InlineData(90f, 90f, 1f, 0.99f)]       // facing +x: its right is -z
    [InlineData(-135f, -90f, 1f, -0.99f)]
    public void A_touch_drives_forward_unless_it_lies_within_60_degrees_of_behind_and_steers_to_its_side(
        float heading, float touchDegrees, float expectedMove, float expectedTurn)
    {
        Build(heading);
        var at = Around(touchDegrees);
        // A single frame, so the powers are read before the car has moved enough to change the
        // angle to the finger.
        Hold(at, 1);
        Assert.Equal(expectedMove, rig.control.movePower);
        Assert.Equal(expectedTurn, rig.control.turnPower, 2);
    }

    [Fact]
    public void Holding_a_finger_ahead_and_to_the_right_drives_the_car_forward_round_to_the_right()
    {
        Build();
        var start = rig.Transform.Position;
        Hold(Around(40f, 15f), 90);
        Assert.True(rig.Heading > 10f, $"heading {rig.Heading}");
        // Progress along the old heading is checked as well, so a car that merely turned on the
        // spot would fail.
        Assert.True(Vector3.Dot(rig.Transform.Position - start, Vector3.UnitZ) > 1f);
        Assert.True(rig.vehicle.ForwardSpeed > 1f);
    }

    [Theory]
    [InlineData(0f)]     // driving forward
    [InlineData(180f)]   // reversing
    public void A_car_let_go_of_brakes_in_proportion_to_its_speed_and_comes_to_rest(float touchDegrees)
    {
        Build();
        Hold(Around(touchDegrees, 15f), 90);
        float moving = rig.vehicle.ForwardSpeed;
        Assert.True(MathF.Abs(moving) > 1f, $"speed {moving}");
        Lift();
        // Braking is the signed speed over the top speed for that direction, negated: half of
        // MaxSpeed forwards gives -0.5, half of MaxReverseSpeed backwards gives +0.5. The speed is
        // read after the lift frame, as it has changed since moving was taken.
        float expected = moving > 0f ? -rig.vehicle.ForwardSpeed / rig.vehicle.MaxSpeed : -rig.vehicle.ForwardSpeed / rig.vehicle.MaxReverseSpeed;
        Assert.Equal(expected, rig.control.movePower, 4);
        Assert.Equal(0f, rig.control.turnPower);
        Assert.True(MathF.Sign(rig.control.movePower) == -MathF.Sign(moving), "the input works against the motion");
        Run(8f);
        Assert.True(rig.vehicle.CurrentSpeed < 0.05f, $"still moving at {rig.vehicle.CurrentSpeed}");
    }

    /// <summary>
    /// Each row applies one of the two locks alone, so either must be enough to hold the car.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void While_the_showcase_is_up_or_driving_is_locked_the_car_stays_put(bool photoCameraActive, bool canDrive)
    {
        Build();
        CarCamera.photoCameraActive = photoCameraActive;
        rig.control.canDrive = canDrive;
        var start = rig.Transform.Position;
        Hold(Around(30f, 15f), 120);
        // The touch is still worked out as full forward. The lock takes effect between the control
        // and the vehicle, whose inputs stay at zero.
        Assert.Equal(1f, rig.control.movePower);
        Assert.Equal(0f, rig.vehicle.AccelInput);
        Assert.Equal(0f, rig.vehicle.Steering);
        Assert.True(Vector3.Distance(start, rig.Transform.Position) < 0.05f);
    }

    [Fact]
    public void An_override_target_behind_the_car_is_released_in_the_next_frame()
    {
        Build();
        // Set by hand so that the release has something to undo. The constraints must be back to
        // None afterwards.
        rig.body.constraints = RigidbodyConstraints.FreezeRotationX;
        var target = new SceneObject("Behind").Transform;
        target.Position = new Vector3(0f, 0f, -10f);
        rig.control.OverrideTarget = target;
        Tick();
        Assert.Null(rig.control.OverrideTarget);
        Assert.True(log.Contains("Override target is Behind"));
        // A target already behind is dropped before the aligning step, so the car is not swung
        // round to it.
        Assert.False(log.Contains("Initializing override target"));
        Assert.Equal(RigidbodyConstraints.None, rig.body.constraints);
    }

    [Fact]
    public void An_override_target_ahead_aligns_the_car_once_and_drives_it_straight_through()
    {
        Build();
        var target = new SceneObject("Gate").Transform;
        target.Position = new Vector3(0f, 0f, 25f);
        // The gate lies straight ahead but is turned by 10°, which shows that the car takes on the
        // target's rotation and not the direction towards it.
        target.Rotation = Quat.Euler(0f, 10f, 0f);
        rig.control.OverrideTarget = target;
        Tick();
        Assert.Equal(10f, rig.control.Heading(), 1);
        Assert.Equal(CarUserControl.OverrideDrive, rig.control.movePower);
        Assert.Equal(0f, rig.control.turnPower);
        // Touches do not steer a self-driving car.
        Hold(Around(-90f), 30);
        // A finger at 90° to the left would normally steer at -0.99, so zero steering shows that
        // the override wins over touch.
        Assert.Equal(1f, rig.vehicle.AccelInput);
        Assert.Equal(0f, rig.vehicle.Steering);
        Lift();
        TickUntil(() => rig.control.OverrideTarget is null, 900);
        // Counted over the whole drive: aligning again in a later frame would log the line a
        // second time.
        Assert.Single(log.Lines, l => l.Contains("Initializing override target"));
        Assert.True(rig.Transform.Position.Z > 20f, $"released at z {rig.Transform.Position.Z}");
    }

    [Theory]
    [InlineData("dirt", true)]
    [InlineData("Untagged", false)]
    public void A_self_drive_ends_when_the_car_runs_onto_dirt(string groundTag, bool released)
    {
        Build(groundTag: groundTag);
        var target = new SceneObject("Far").Transform;
        // Far enough away that three frames cannot reach it, which leaves the ground's tag as the
        // reason for a release.
        target.Position = new Vector3(0f, 0f, 150f);
        rig.control.OverrideTarget = target;
        Tick(3);
        Assert.Equal(released, rig.control.OverrideTarget is null);
    }

    /// <summary>
    /// The direction test compares the car's heading with the target's rotation. The gate is ahead
    /// in both rows, so its position does not decide the result.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, true)]      // heading the target's way
    [InlineData(true, 180f, false)]   // the other way: it passes
    public void A_same_way_zone_takes_only_a_car_heading_its_way(bool sameWayOnly, float targetHeading, bool taken)
    {
        Build();
        var target = new SceneObject("Gate").Transform;
        target.Position = new Vector3(0f, 0f, 40f);
        target.Rotation = Quat.Euler(0f, targetHeading, 0f);
        var zone = Inactive("Zone");
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(6f, 4f, 6f);
        var over = zone.AddComponent<SetTargetOverride>();
        over.target = target;
        over.sameWayOnly = sameWayOnly;
        // The zone surrounds the resting car, so switching it on counts as entering. Its target
        // and flag must be set before that.
        zone.SetActive(true);
        Tick(3);
        Assert.Equal(taken, rig.control.OverrideTarget == target);
    }

    [Fact]
    public void An_override_zone_hands_its_target_to_the_car_that_enters_it()
    {
        Build();
        var target = new SceneObject("Gate").Transform;
        target.Position = new Vector3(0f, 0f, 40f);
        var zone = Inactive("Zone");
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(6f, 4f, 6f);
        zone.AddComponent<SetTargetOverride>().target = target;
        zone.SetActive(true);
        Tick(3);
        Assert.Same(target, rig.control.OverrideTarget);
        // With the gate ahead, the control goes on to align the car within these frames, so the
        // handover starts the self-drive and does not merely store the target.
        Assert.True(rig.control.overrideInitialized);
    }

    /// <summary>
    /// The threshold is on squared speed: 10 gives 100 and wears off 0.1 in the second, leaving
    /// 0.9, while 5 gives exactly 25 and wears off nothing.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.9f)]    // fast: 0.1 per second
    [InlineData(5f, 1f)]       // 25 m²/s² is not fast enough
    public void Fast_driving_wears_the_dirt_off(float speed, float dirtAfterASecond)
    {
        Screen.SetSize(1280, 800);
        rig = CarFixture.Build(at: new Vector3(0f, 50f, 0f), withGround: false);
        // Hanging in the air without gravity, the car has no wheel contact to slow it, so its
        // speed stays on the intended side of the threshold.
        rig.body.useGravity = false;
        rig.bodyRenderer.material.SetFloat(CarUserControl.DirtAmountProperty, 1f);
        rig.body.velocity = new Vector3(0f, 0f, speed);
        Run(1f);
        Assert.Equal(dirtAfterASecond, rig.bodyRenderer.material.GetFloat(CarUserControl.DirtAmountProperty), 2);
    }
}

/// <summary>
/// Gives the heading from a control alone, in the same convention as CarFixture.Heading.
/// </summary>
internal static class CarHeading
{
    /// <summary>
    /// Taking x before z measures from +z towards +x: forward (0, 0, 1) gives 0 and (1, 0, 0) gives
    /// 90. Results run from -180 to 180, so headings near straight back can change sign.
    /// </summary>
    public static float Heading(this CarUserControl control) =>
        MathF.Atan2(control.Transform.Forward.X, control.Transform.Forward.Z) * Mathf.Rad2Deg;
}
