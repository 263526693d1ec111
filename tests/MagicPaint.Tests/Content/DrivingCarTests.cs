/*
 * Runs the drivable cars through simulated physics and touch. The driving tests share one path:
 * Spawn lays the ground, sets the camera field and drops the car; Run lets it settle; Hold presses
 * a finger on a ground point by projecting it through that camera; and where Lift releases it, the
 * car must come to rest. Spawn must therefore come before Hold. Heading and AssertUpright turn the
 * car's axes into the numbers checked. The remaining tests inspect the built template, or ask for
 * a car when there is no model.
 */
using System.Numerics;
using MagicPaint.Activities.Car;
using MagicPaint.Content.Catalogue;
using MagicPaint.Content.Models;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Content.Models.Vehicles;
using MagicPaint.Platform;
using MagicPaint.Tests.App;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Tests.Content;

/// <summary>
/// The drivable cars made from the car pictures' models: built right, they settle on their wheels, drive by touch,
/// steer, stop, and stay on their wheels with the grip the car world gives them.
/// </summary>
public class DrivingCarTests : GameTest
{
    static List<PictureId> Cars() =>
        Enum.GetValues<PictureId>().Where(id => ContentPlan.GroupOf(id) == PictureGroup.Car && ModelLibrary.Has(id)).ToList();

    /// <summary>Every car picture that has a model.</summary>
    public static TheoryData<PictureId> CarPictures() => new(Cars());

    /// <summary>About five cars spread over the list (every family), for the longer drives.</summary>
    public static TheoryData<PictureId> Handful()
    {
        var all = Cars();
        // The step is a fifth of the count, rounded down: 23 cars give step 4 and indices 0, 4, 8,
        // 12, 16 and 20, so six cars. Max keeps the step at 1 when there are fewer than five,
        // where a modulo by zero would throw.
        return new(all.Where((_, i) => i % Math.Max(1, all.Count / 5) == 0));
    }

    /// <summary>
    /// Set by Spawn and used by Hold; the car camera test replaces it with its own rig's camera, so
    /// that the finger is projected through the view in use.
    /// </summary>
    Camera camera = null!;

    /// <summary>A wide flat ground, a camera looking down on the start, and the car dropped at (0, 2, 0) as the car world does.</summary>
    SceneObject Spawn(SceneObject template)
    {
        Screen.SetSize(1280, 800);
        var ground = new SceneObject("Ground");
        // The box is 1 thick and centred at -0.5, which puts its top at y = 0, the height the
        // other checks measure from.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(3000f, 1f, 3000f);
        var eye = new SceneObject("Eye") { Tag = "MainCamera" };
        eye.Transform.Position = new Vector3(0f, 120f, -60f);
        eye.Transform.LookAt(new Vector3(0f, 0f, 40f));
        camera = eye.AddComponent<Camera>();
        return EngineObject.Instantiate(template, new Vector3(0f, 2f, 0f), Quaternion.Identity);
    }

    /// <summary>
    /// The ground point is turned into a screen point once, before the first frame, so over several
    /// frames the finger stays still on the screen. Where the target or the camera moves along with
    /// the car, the callers pass 1 frame and call again.
    /// </summary>
    void Hold(Vector3 ground, int frames)
    {
        var p = camera.WorldToScreenPoint(ground);
        for (int i = 0; i < frames; i++) Input.Queue(s => Input.SetMouse(s, new Vector2(p.X, p.Y), true));
        Tick(frames);
    }

    void Lift() { Input.Queue(s => Input.SetMouse(s, Input.mousePosition, false)); Tick(); }

    /// <summary>
    /// Degrees from world +z, growing towards +x: 0 is straight ahead from the start, 90 is right.
    /// The result wraps at 180, so longer turns need summing or an absolute value.
    /// </summary>
    static float Heading(SceneObject car) => MathF.Atan2(car.Transform.Forward.X, car.Transform.Forward.Z) * Mathf.Rad2Deg;

    /// <summary>
    /// Up.Y is the cosine of the lean, so 0.95 allows about 18 degrees.
    /// </summary>
    static void AssertUpright(SceneObject car, string when) =>
        Assert.True(car.Transform.Up.Y > 0.95f, $"{car.Name} {when}: its up is {car.Transform.Up}");

    [Theory]
    [MemberData(nameof(CarPictures))]
    public void A_car_pictures_driving_car_is_a_car_of_the_set_size_painted_through_the_pictures_own_body(PictureId id)
    {
        var model = ModelLibrary.Build(id)!;
        var template = DrivingCar.Build(id)!;

        Assert.True(template.IsTemplate);
        Assert.Equal("Car", template.Tag);
        var control = template.GetComponent<CarUserControl>()!;
        var vehicle = template.GetComponent<VehicleController>()!;
        Assert.Same(vehicle, control.car);
        Assert.NotNull(template.GetComponent<Rigidbody>());
        Assert.Equal(4, vehicle.Wheels.Count);
        // Two wheels lie ahead of the centre of mass and, with four in total, two do not, so the
        // weight is carried between the axles.
        Assert.Equal(2, vehicle.Wheels.Count(w => w.Transform.LocalPosition.Z > template.GetComponent<Rigidbody>()!.centerOfMass.Z));

        // The painting lands on the picture template's materials: the driven body must wear the very same one.
        var body = control.mainRenderer!;
        var paintedBody = model.Transform.FindDeep(CarBuilder.BodyShell)!.SceneObject.GetComponent<Renderer>()!;
        Assert.Equal(CarBuilder.BodyShell, body.Name);
        Assert.True(body.Transform.IsChildOf(template.Transform));
        Assert.Same(paintedBody.sharedMaterial, body.sharedMaterial);

        Assert.True(Renderer.TryGetBounds(template, out var size));
        Assert.Equal(DrivingCar.CarLength, size.size.Z, 2);
        // The picture's own template is left as it was: still animated, still life size.
        Assert.True(model.GetComponent<Animator>()?.Enabled ?? true);
        Assert.Equal(Vector3.One, model.Transform.LocalScale);
        Assert.All(template.GetComponentsInChildren<Animator>(includeInactive: true), a => Assert.False(a.Enabled));
        Assert.DoesNotContain(log.Entries, e => e.Level is LogLevel.Warning or LogLevel.Error);
    }

    [Theory]
    [MemberData(nameof(CarPictures))]
    public void A_dropped_car_settles_on_its_four_wheels_and_drives_steers_and_stops_by_touch(PictureId id)
    {
        var car = Spawn(DrivingCar.Build(id)!);
        var vehicle = car.GetComponent<VehicleController>()!;
        var box = car.GetComponent<BoxCollider>()!;

        Run(2.5f);
        Assert.All(vehicle.Wheels, w => Assert.True(w.isGrounded, $"{id}: {w.Name} is in the air"));
        AssertUpright(car, "at rest");
        Assert.True(vehicle.CurrentSpeed < 0.1f, $"{id} still moves at {vehicle.CurrentSpeed} m/s");
        Assert.InRange(car.Transform.Position.Y, -0.08f, 0.08f);
        // Height of the body box's bottom face above the ground: for a car at y = 0, a box centred
        // at 0.6 and 0.8 high leaves 0.2. If the body itself lay on the ground this would be about
        // 0.
        float clearance = car.Transform.Position.Y + box.center.Y - box.size.Y * 0.5f;
        Assert.True(clearance > 0.1f, $"{id}: the body is {clearance} above the ground; the wheels must carry it");

        // A finger far ahead: straight on, up to speed.
        Hold(new Vector3(0f, 0f, 300f), 150);
        Assert.True(vehicle.ForwardSpeed > 10f, $"{id} reached only {vehicle.ForwardSpeed} m/s");
        Assert.InRange(vehicle.ForwardSpeed, 0f, DrivingCar.TopSpeed + 0.5f);
        Assert.InRange(Heading(car), -3f, 3f);
        AssertUpright(car, "driving");

        // A finger to the right: the car turns right (our frame: clockwise seen from above, heading grows).
        var ahead = car.Transform.Position + car.Transform.Forward * 10f;
        // The target lies 10 ahead and 25 to the side, about 68 degrees off the nose. Its height
        // is set to 0 because the car's axes may be tilted and would otherwise move it off the
        // ground.
        Hold((ahead + car.Transform.Right * 25f) with { Y = 0f }, 60);
        Assert.True(Heading(car) > 25f, $"{id} turned only to {Heading(car)}°");
        Assert.True(car.Transform.Position.X > 1f);
        AssertUpright(car, "turning");

        Lift();
        Run(4f);
        Assert.True(vehicle.CurrentSpeed < 0.2f, $"{id} still rolls at {vehicle.CurrentSpeed} m/s");
        var stopped = car.Transform.Position;
        // A speed check at one moment would let slow creep through: 0.2 m/s kept up for these 2
        // seconds would be 0.4 m, twice what is allowed.
        Run(2f);
        Assert.True(Vector3.Distance(stopped, car.Transform.Position) < 0.2f, $"{id} crept from {stopped} to {car.Transform.Position}");
        AssertUpright(car, "stopped");
    }

    /// <summary>The grip the car camera gives every wheel once it has found the car: extremum slip 1 and value 5, both ways.</summary>
    static void CameraGrip(VehicleController vehicle)
    {
        // The curve is read, changed and assigned back. The sideways friction gets the forward
        // curve whole, so the fields not set here become the forward ones too.
        foreach (var w in vehicle.Wheels)
        {
            var curve = w.forwardFriction;
            curve.extremumSlip = 1f;
            curve.extremumValue = 5f;
            w.forwardFriction = curve;
            w.sidewaysFriction = curve;
        }
    }

    [Theory]
    [MemberData(nameof(Handful))]
    public void At_full_lock_and_top_speed_with_the_car_worlds_grip_the_car_circles_without_tipping_and_still_stops(PictureId id)
    {
        var car = Spawn(DrivingCar.Build(id)!);
        var vehicle = car.GetComponent<VehicleController>()!;
        Time.timeScale = 1.5f; // as in the car world
        Run(2f);
        CameraGrip(vehicle);
        Hold(new Vector3(0f, 0f, 400f), 120);
        float lowest = 1f;
        float turned = 0f, last = Heading(car);
        for (int frame = 0; frame < 360; frame++)
        {
            // Straight out to the car's right, beside it: full right lock.
            Hold((car.Transform.Position + car.Transform.Right * 30f) with { Y = 0f }, 1);
            lowest = MathF.Min(lowest, car.Transform.Up.Y);
            float h = Heading(car);
            // DeltaAngle gives the shortest signed difference, so the wrap in Heading does no
            // harm: from 170 to -170 adds 20, not -340, and the sum can grow past 360.
            turned += Mathf.DeltaAngle(last, h);
            last = h;
        }
        // 0.9 is a lean of about 26 degrees, looser than AssertUpright because the car is
        // cornering at full lock.
        Assert.True(lowest > 0.9f, $"{id} leant to up.y {lowest}");
        Assert.True(turned > 360f, $"{id} turned only {turned}° in six seconds at full lock");
        Assert.All(vehicle.Wheels, w => Assert.True(w.isGrounded, $"{id}: {w.Name} lifted"));

        Lift();
        Run(4f);
        Assert.True(vehicle.CurrentSpeed < 0.2f, $"{id} still rolls at {vehicle.CurrentSpeed} m/s");
        AssertUpright(car, "stopped");
    }

    [Theory]
    [InlineData(PictureId.Car1)]
    [InlineData(PictureId.Tractor)]        // the tallest, with big rear wheels
    [InlineData(PictureId.RaceCar05)]      // tiny front wheels
    public void The_car_camera_binds_to_the_driving_car_and_the_child_drives_it_round_and_stops_it(PictureId id)
    {
        var car = Spawn(DrivingCar.Build(id)!);
        camera.Enabled = false;
        var world = new SceneObject("World");
        // The rig is made inactive so that its settings are in place before SetActive(true) first
        // wakes its components.
        var rig = Inactive("Car Camera");
        rig.Tag = "MainCamera";
        rig.Transform.SetParent(world.Transform);
        rig.Transform.Position = new Vector3(0f, 30f, -30f);
        camera = rig.AddComponent<Camera>();
        var follow = rig.AddComponent<CarCamera>();
        follow.standardRot = new Vector3(45f, 0f, 0f);
        follow.blobShadowProjector = new SceneObject("Shadow").AddComponent<Projector>();
        rig.SetActive(true);
        Run(2f);
        CarCamera.photoCameraActive = false;
        var vehicle = car.GetComponent<VehicleController>()!;
        // The test never assigns the car or its controller to the camera; it must have found both
        // during the run above.
        Assert.Same(car.Transform, follow.car);
        Assert.Same(vehicle, follow.control);
        // 5 is the extremum value that CameraGrip copies, so this check ties that helper to what
        // the camera does.
        Assert.All(vehicle.Wheels, w => Assert.Equal(5f, w.sidewaysFriction.extremumValue));

        // The finger follows the followed car: ahead and to the right of it, frame by frame.
        float lowest = 1f;
        for (int frame = 0; frame < 240; frame++)
        {
            var t = car.Transform;
            // Straight ahead for 90 frames, then 150 frames with the target 12 to the side at 20
            // ahead, about 31 degrees. It goes one frame at a time, since the camera follows the
            // car and the screen point changes.
            Hold((t.Position + t.Forward * 20f + t.Right * (frame < 90 ? 0f : 12f)) with { Y = 0f }, 1);
            lowest = MathF.Min(lowest, t.Up.Y);
        }
        Assert.True(lowest > 0.9f, $"{id} leant to up.y {lowest}");
        Assert.True(car.Transform.Position.Z > 15f, $"{id} only got to {car.Transform.Position}");
        // The absolute value covers a car that has turned past 180, where Heading goes negative.
        Assert.True(MathF.Abs(Heading(car)) > 45f, $"{id} turned only to {Heading(car)}°");

        Lift();
        Run(3f);
        Assert.True(vehicle.CurrentSpeed < 0.2f, $"{id} still rolls at {vehicle.CurrentSpeed} m/s");
        AssertUpright(car, "stopped");
    }

    [Theory]
    [MemberData(nameof(Handful))]
    public void The_wheel_meshes_follow_the_wheels_rolling_and_the_front_ones_steering(PictureId id)
    {
        var car = Spawn(DrivingCar.Build(id)!);
        var vehicle = car.GetComponent<VehicleController>()!;
        Run(2f);
        Hold(new Vector3(0f, 0f, 300f), 60);
        Hold((car.Transform.Position + car.Transform.Forward * 10f + car.Transform.Right * 10f) with { Y = 0f }, 3);

        foreach (var wheel in vehicle.Wheels)
        {
            // A wheel object is named after its mesh bone with a six-character prefix, so cutting
            // the prefix gives the bone to look up.
            string bone = wheel.Name["Wheel ".Length..];
            var mesh = car.Transform.FindDeep(bone)!;
            wheel.GetWorldPose(out var at, out var turned);
            Assert.True(Vector3.Distance(at, mesh.Position) < 1e-3f, $"{id}: {bone} is at {mesh.Position}, its wheel at {at}");
            // A quaternion and its negative are the same rotation, hence the absolute value; above
            // 0.9999 the two differ by less than about 1.6 degrees.
            Assert.True(MathF.Abs(Quaternion.Dot(turned, mesh.Rotation)) > 0.9999f, $"{id}: {bone} is not turned as its wheel");
            // The mesh sits where the model put it, give or take the springs.
            var rest = car.Transform.TransformPoint(wheel.Transform.LocalPosition - Vector3.UnitY * DrivingCar.SuspensionTravel * 0.5f);
            Assert.True(Vector3.Distance(rest, mesh.Position) < DrivingCar.SuspensionTravel, $"{id}: {bone} strayed to {mesh.Position} from {rest}");
            // The axle is the one axis the rolling leaves alone: turned back at its outer end when the wheel steers right.
            float steer = -Vector3.Dot(mesh.Right, car.Transform.Forward);
            // The second character from the end of the bone name marks the front wheels. The steer
            // value is the sine of the steering angle, so 0.1 is about 6 degrees and 0.02 about 1.
            if (bone[^2] == 'F') Assert.True(steer > 0.1f, $"{id}: {bone} does not steer right ({steer})");
            else Assert.True(MathF.Abs(steer) < 0.02f, $"{id}: {bone} steers ({steer})");
            Assert.True(wheel.rpm > 10f, $"{id}: {bone} does not roll");
        }
    }

    [Fact]
    public void A_model_without_the_car_parts_still_makes_a_car_that_stands_and_drives_and_says_what_it_lacked()
    {
        var m = new ModelBuilder("Crate", Skin.Solid(Color.red));
        // One box on a bone called Lid, with no wheel bones and no recognised body, so Make must
        // fall back, with one message for each of the four wheels and one for the body.
        m.Root.Bone("Lid", new Vector3(0f, 1f, 0f)).Box(new Vector3(0f, 0.8f, 0f), new Vector3(1.6f, 1f, 3.6f), 0.05f, name: "Shell");
        m.Root.HatPos(new Vector3(0f, 1.3f, 0f));
        var template = DrivingCar.Make(m.Build().Root)!;

        Assert.Equal(4, log.Count("has no wheel bone"));
        Assert.True(log.Contains("largest renderer"));
        var control = template.GetComponent<CarUserControl>()!;
        Assert.Equal("Shell", control.mainRenderer!.Name);

        var car = Spawn(template);
        var vehicle = car.GetComponent<VehicleController>()!;
        Run(2f);
        Assert.All(vehicle.Wheels, w => Assert.True(w.isGrounded));
        AssertUpright(car, "at rest");
        Hold(new Vector3(0f, 0f, 300f), 90);
        Assert.True(vehicle.ForwardSpeed > 5f, $"reached only {vehicle.ForwardSpeed} m/s");
    }

    [Fact]
    public void No_model_gives_no_driving_car_and_says_so()
    {
        var missing = Enum.GetValues<PictureId>().First(id => !ModelLibrary.Has(id));
        Assert.Null(DrivingCar.Build(missing));
        Assert.True(log.Contains(missing.ToString()));

        // A destroyed object is still a non-null reference, so it is a different case from the
        // plain null below. The count of 2 covers these two Make calls alone; what Build logged
        // earlier must not contain the same words.
        var gone = SceneObject.CreateTemplate("Gone");
        EngineObject.DestroyImmediate(gone);
        Assert.Null(DrivingCar.Make(gone));
        Assert.Null(DrivingCar.Make(null));
        Assert.Equal(2, log.Count("no model to make a driving car"));
    }
}
