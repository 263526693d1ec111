/*
 * Plays short scenes through the simulated game loop and checks what the car activity's surface
 * pieces do to bodies, materials and the log. A test builds its scene from plain boxes and balls,
 * attaches the component under test, advances time with Tick or Run, and reads the outcome from
 * colours, velocities, transforms or log lines. Timing is counted at 60 frames to the second, so
 * distances and speeds are picked to make the contact fall inside the simulated span. Components
 * whose fields matter at start-up are put on inactive objects or templates first and go live once
 * configured.
 */
using System.Numerics;
using MagicPaint.Activities.Car;
using MagicPaint.Platform;
using MagicPaint.Tests.App;

namespace MagicPaint.Tests.Activities.Car;

/// <summary>Skid trails, collision sounds, mud puddles and bouncers.</summary>
public class SurfaceEffectsTests : GameTest
{
    static readonly Color Red = new(1, 0, 0, 1), Green = new(0, 1, 0, 1), Blue = new(0, 0, 1, 1), White = new(1, 1, 1, 1);

    /// <summary>A car-sized box body (2 × 1 × 4, heading +z) floating without gravity.</summary>
    static Rigidbody CarBody(Vector3 at, Vector3 velocity, string tag = "Car", float mass = 1000f)
    {
        // The object's name is fixed and the tag alone varies, so a test that passes "Untagged"
        // shows that a reaction depends on the tag and not on the name.
        var so = new SceneObject("Car") { Tag = tag };
        so.Transform.Position = at;
        so.AddComponent<BoxCollider>().size = new Vector3(2f, 1f, 4f);
        var body = so.AddComponent<Rigidbody>();
        // With no gravity the body needs no ground, and any vertical speed seen later must come
        // from a contact. The bouncer test relies on this when it checks for an upward fling.
        body.useGravity = false;
        body.mass = mass;
        body.velocity = velocity;
        return body;
    }

    static SceneObject Wall(string name, Vector3 at, Vector3 size, string tag = "Untagged")
    {
        var so = new SceneObject(name) { Tag = tag };
        so.Transform.Position = at;
        so.AddComponent<BoxCollider>().size = size;
        return so;
    }

    /// <summary>
    /// Compares channel by channel to three decimals, because blended colours come out of float
    /// arithmetic and seldom match exactly.
    /// </summary>
    static void AssertColour(Color expected, Color actual)
    {
        Assert.Equal(expected.r, actual.r, 3);
        Assert.Equal(expected.g, actual.g, 3);
        Assert.Equal(expected.b, actual.b, 3);
        Assert.Equal(expected.a, actual.a, 3);
    }

    // ---- skid trails ----

    SkidTrail Trail(Color[] colours, Transform? parent, float persist = 2f, float fade = 4f)
    {
        // The object stays inactive until the colours and times are set, so the trail's start-up
        // code sees the configured values and not its defaults.
        var so = Inactive("SkidTrail");
        if (parent is not null) so.Transform.SetParent(parent);
        // This blue-grey matches none of the palette colours used by the tests, so finding it
        // later proves that the trail left the material untouched.
        so.AddComponent<TrailRenderer>().sharedMaterial = new Material(Shader.Standard) { color = new Color(0.2f, 0.4f, 0.6f, 1f) };
        var trail = so.AddComponent<SkidTrail>();
        trail.colours = colours;
        trail.persistTime = persist;
        trail.fadeDuration = fade;
        so.SetActive(true);
        return trail;
    }

    /// <summary>
    /// Reads the renderer's material rather than the sharedMaterial assigned in Trail, since that
    /// is where the running trail's colour is checked.
    /// </summary>
    static Color TrailColour(SkidTrail trail) => trail.GetComponent<TrailRenderer>()!.material.color;

    [Theory]
    [InlineData(0f, 0)]      // red
    [InlineData(1f, 1)]      // green
    [InlineData(2f, 2)]      // blue
    [InlineData(3f, 0)]      // back to red: the fourth colour is never reached
    [InlineData(4f, 1)]
    [InlineData(0.5f, -1)]   // half red, half green
    [InlineData(2.5f, -2)]   // half blue, half red
    public void Four_colours_cycle_through_the_first_three_only(float index, int expected)
    {
        // White is the odd one out: it would show up at once if the cycle had a period of four.
        // With four entries index 3 must give red again, so the period is three.
        var colours = new[] { Red, Green, Blue, White };
        // Negative codes stand for blends, which have no palette entry of their own. Index 2.5
        // lies halfway from blue to red, giving (0.5, 0, 0.5).
        var expectedColour = expected switch
        {
            -1 => new Color(0.5f, 0.5f, 0f, 1f),
            -2 => new Color(0.5f, 0f, 0.5f, 1f),
            _ => colours[expected],
        };
        AssertColour(expectedColour, SkidTrail.CycleColour(colours, index));
    }

    /// <summary>
    /// Follows the live component for 14 seconds, long enough to see its position climb to five and
    /// start over, whereas the theory above checks just the colour formula.
    /// </summary>
    [Fact]
    public void A_running_trail_never_shows_the_fourth_colour_and_restarts_when_its_position_reaches_five()
    {
        var wheel = new SceneObject("Wheel");
        var trail = Trail(new[] { Red, Green, Blue, White }, wheel.Transform);
        Run(3f);
        AssertColour(Green, TrailColour(trail));

        float highest = 0f;
        bool restarted = false;
        for (int i = 0; i < 60 * 14; i++)
        {
            float before = trail.currentIndex;
            Tick();
            // The position may fall only as a restart from about five to about zero. A wrap at
            // three, where the colours themselves repeat, would fail here.
            if (trail.currentIndex < before) { restarted = true; Assert.True(before >= 4.9f && trail.currentIndex < 0.1f, $"restart from {before}"); }
            highest = MathF.Max(highest, trail.currentIndex);
            var c = TrailColour(trail);
            // Blends of red, green and blue add up to 1; white (the fourth colour) would add up to 3.
            Assert.Equal(1f, c.r + c.g + c.b, 3);
        }
        Assert.True(restarted, "the cycle starts again");
        // The lower bound shows the position really gets close to five, and the upper one leaves
        // room for a single frame's overshoot before the restart.
        Assert.InRange(highest, 4.9f, 5.02f);
        Assert.True(trail.SceneObject.Exists(), "a trail still on its wheel lives on");
    }

    [Fact]
    public void One_colour_shows_that_colour_and_no_colours_leave_the_material_alone()
    {
        var wheel = new SceneObject("Wheel");
        var single = Trail(new[] { Blue }, wheel.Transform);
        var none = Trail(Array.Empty<Color>(), wheel.Transform);
        Run(4f);
        AssertColour(Blue, TrailColour(single));
        // This is the starting colour from Trail, so an empty palette must write nothing to the
        // material.
        AssertColour(new Color(0.2f, 0.4f, 0.6f, 1f), TrailColour(none));
        // An empty palette must not advance the position either, as there is nothing to cycle
        // through.
        Assert.Equal(0f, none.currentIndex);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Timeline from the detachment: up to 1 s until the trail notices, 2 s at full strength, then
    /// a 4 s fade. The checks are placed where they hold wherever in that first second the notice
    /// falls.
    /// </summary>
    [Fact]
    public void A_detached_trail_persists_then_fades_in_its_detach_colour_and_is_destroyed()
    {
        var wheel = new SceneObject("Wheel");
        var trail = Trail(new[] { Red, Green, Blue }, wheel.Transform, persist: 2f, fade: 4f);
        Run(3.5f);
        Assert.Equal(1f, TrailColour(trail).a);

        // Losing the parent is the signal that the skid is over; no method is called on the trail.
        trail.Transform.SetParent(null, true);
        // Seen within a second (the colours of that second are the candidates for the fade), then 2 s at full strength.
        var atDetach = new List<Color>();
        // The moment of detection is unknown to the test, so the colour of all 60 frames is kept
        // and later searched for the frozen one.
        for (int i = 0; i < 60; i++) { Tick(); atDetach.Add(TrailColour(trail)); }
        // Now 2 s after detaching. Even if the trail noticed at once, its persist time has only
        // just run out, so the alpha must still be full.
        Run(1f);
        Assert.Equal(1f, TrailColour(trail).a);

        // By 3 s after detaching the fade has begun for sure; from then on the colour holds still as it fades.
        Run(1f);
        var fading = new List<Color>();
        // The colour is read before the tick, because the tick may destroy the trail. The limit of
        // 600 frames keeps a trail that never dies from hanging the test.
        while (trail.SceneObject.Exists() && fading.Count < 600) { fading.Add(TrailColour(trail)); Tick(); }
        Assert.False(trail.SceneObject.Exists(), "the faded trail is destroyed");
        // The fade took at most 4 s from here and at least 3 (it began at most a second before).
        Assert.InRange(fading.Count / 60f, 2.9f, 4.05f);
        var first = fading[0];
        foreach (var c in fading)
        {
            Assert.Equal(first.r, c.r, 4);
            Assert.Equal(first.g, c.g, 4);
            Assert.Equal(first.b, c.b, 4);
        }
        // The frozen colour must be one that was really shown around the detachment, so a fade
        // that jumps to some other colour fails.
        Assert.Contains(atDetach, c => MathF.Abs(c.r - first.r) < 1e-4f && MathF.Abs(c.g - first.g) < 1e-4f && MathF.Abs(c.b - first.b) < 1e-4f);
        for (int i = 1; i < fading.Count; i++) Assert.True(fading[i].a < fading[i - 1].a, "the alpha falls every frame");
        // One frame of a 4 s fade takes off 1/240, about 0.004, so the last alpha before
        // destruction must be nearly zero. A trail destroyed halfway would fail.
        Assert.InRange(fading[^1].a, 0f, 0.02f);
    }

    /// <summary>Hands fixed drive input to a vehicle each physics step.</summary>
    sealed class Pedals : Script
    {
        public VehicleController? car;
        public float accel, footbrake;
        /// <summary>
        /// The null check covers the time before a car is assigned. Because the fields are read
        /// anew in each physics step, a test can switch from throttle to brake just by setting
        /// them.
        /// </summary>
        protected override void FixedUpdate() => car?.Move(0f, accel, footbrake, 0f);
    }

    /// <summary>
    /// Runs the whole chain with a real vehicle: hard braking lays trails from the template, the
    /// wheels let go of them, and the trails then persist, fade and vanish by themselves.
    /// </summary>
    [Fact]
    public void Trails_laid_by_braking_wheels_fade_away_once_the_skid_is_over()
    {
        // The box is 1 high and centred at -0.5, so its top lies at y = 0. It is wide enough for
        // five seconds of full throttle.
        var ground = Wall("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(3000f, 1f, 3000f));
        var so = new SceneObject("Car") { Tag = "Car" };
        so.Transform.Position = new Vector3(0f, 0.75f, 0f);
        so.AddComponent<BoxCollider>().size = new Vector3(1.8f, 0.5f, 4f);
        so.AddComponent<Rigidbody>().mass = 1200f;
        var car = so.AddComponent<VehicleController>();
        // Wheels with positive z are at the front and steer, and all four are driven. The count
        // matters, as the test later expects one trail per wheel.
        foreach (var (x, z) in new[] { (-0.8f, 1.3f), (0.8f, 1.3f), (-0.8f, -1.3f), (0.8f, -1.3f) })
            car.AddWheel(new Vector3(x, -0.1f, z), 0.35f, steered: z > 0, driven: true);
        car.MaxSpeed = 15f;
        var template = SceneObject.CreateTemplate("SkidTrail");
        template.AddComponent<TrailRenderer>();
        var skid = template.AddComponent<SkidTrail>();
        skid.colours = new[] { Red, Green, Blue };
        skid.persistTime = 1f;
        skid.fadeDuration = 1f;
        car.skidTrailPrefab = template;
        var pedals = so.AddComponent<Pedals>();
        pedals.car = car;

        pedals.accel = 1f;
        Run(5f);
        pedals.accel = 0f;
        pedals.footbrake = 1f;
        Run(0.3f);
        // The list is taken once while braking, so the later checks follow these same trails even
        // after they are detached or destroyed.
        var laid = SceneObject.FindObjectsOfType<SkidTrail>().ToList();
        Assert.Equal(4, laid.Count);
        Assert.All(laid, t => Assert.NotNull(t.Transform.Parent));

        // Destroyed trails also satisfy the wait, since asking for their parent would make no
        // sense. The next line then fails if one died before it had time to linger.
        TickUntil(() => laid.All(t => !t.SceneObject.Exists() || t.Transform.Parent is null), 600);
        Assert.All(laid, t => Assert.True(t.SceneObject.Exists(), "a let-go trail lingers"));
        // Up to 1 s to notice the detachment, 1 s to persist and 1 s to fade make 3 s, with 0.1 s
        // to spare.
        Run(3.1f);
        Assert.All(laid, t => Assert.False(t.SceneObject.Exists(), "and is gone after persisting and fading"));
        Assert.True(template.Exists(), "the template is never touched");
    }

    // ---- collision sounds ----

    /// <summary>A light ball shot at the car from its right side.</summary>
    static Rigidbody Ball(Vector3 at, Vector3 velocity)
    {
        var so = new SceneObject("Ball");
        so.Transform.Position = at;
        so.AddComponent<SphereCollider>().radius = 0.3f;
        var body = so.AddComponent<Rigidbody>();
        body.useGravity = false;
        // At a thousandth of the car's default mass the ball hardly changes the car's speed, so
        // the car's own speed and the impact can be chosen independently.
        body.mass = 1f;
        body.velocity = velocity;
        return body;
    }

    [Theory]
    [InlineData(0f, 45f, "Crash")]  // nearly stopped, struck hard
    [InlineData(0f, 20f, "Bump")]   // nearly stopped, struck gently
    [InlineData(10f, 40f, "Bump")]  // moving, struck hard
    [InlineData(20f, 10f, null)]    // moving, grazed: nothing
    public void Collision_sounds_depend_on_the_cars_speed_and_the_impact(float carSpeed, float ballSpeed, string? expected)
    {
        var car = CarBody(Vector3.Zero, new Vector3(0f, 0f, carSpeed));
        car.SceneObject.AddComponent<CarCollider>();
        // The ball starts ahead by the distance the car covers in 0.05 s. For a car at 10 and a
        // ball at 40 that is 0.5, and the ball closes its gap of 1.7 in about 0.04 s, meeting the
        // car near its middle.
        Ball(new Vector3(3f, 0f, carSpeed * 0.05f), new Vector3(-ballSpeed, 0f, 0f));
        Run(0.5f);
        // Both sounds are counted in all cases, so a crash that also logs a bump, or a sound
        // logged twice, fails.
        Assert.Equal(expected == "Crash" ? 1 : 0, log.Lines.Count(l => l == "Crash"));
        Assert.Equal(expected == "Bump" ? 1 : 0, log.Lines.Count(l => l == "Bump"));
    }

    [Theory]
    [InlineData("dirt", true)]
    [InlineData("Untagged", false)]
    public void Running_into_dirt_ends_the_self_drive(string tag, bool ends)
    {
        // The nose starts at z = 2 and the mound's face is at 2.5, so at speed 2 the contact comes
        // after about 0.25 s, well within the second that is run.
        var car = CarBody(Vector3.Zero, new Vector3(0f, 0f, 2f));
        car.SceneObject.AddComponent<CarCollider>();
        var control = car.SceneObject.AddComponent<CarUserControl>();
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(0f, 0f, 100f);
        control.OverrideTarget = target.Transform;
        Wall("Mound", new Vector3(0f, 0f, 3f), new Vector3(4f, 2f, 1f), tag);
        Run(1f);
        Assert.Equal(ends ? null : target.Transform, control.OverrideTarget);
        // The bump is logged for both tags, which proves that the untagged wall was hit as well
        // and that only the self-drive outcome depends on the tag.
        Assert.Equal(1, log.Lines.Count(l => l == "Bump"));
    }

    // ---- mud puddles ----

    [Theory]
    [InlineData("Car", true)]
    [InlineData("Untagged", false)]
    public void Driving_into_a_puddle_splashes_ahead_and_makes_the_car_fully_dirty(string tag, bool reacts)
    {
        var splashTemplate = SceneObject.CreateTemplate("Splash");
        var emitter = splashTemplate.AddComponent<ParticleSystem>();
        // With automatic play off, a clone found playing must have been started by the puddle.
        emitter.playOnAwake = false;
        // Without looping, emission ends after 0.3 s and the last particles 0.4 s later. That is
        // 0.7 s in all, so the clean-up fits in the 1.5 s run at the end.
        emitter.loop = false;
        emitter.duration = 0.3f;
        emitter.startLifetime = 0.4f;

        var puddle = Wall("Puddle", new Vector3(0f, 0f, 6f), new Vector3(4f, 2f, 2f));
        // As a trigger the puddle reports the car without stopping it.
        puddle.GetComponent<BoxCollider>()!.isTrigger = true;
        var carPuddle = puddle.AddComponent<CarPuddle>();
        carPuddle.mudSplash = splashTemplate;
        var dirt = new Texture2D(4, 4, "Dirt");
        carPuddle.dirtTexture = dirt;

        // Slow enough that driving does not wear the dirt off yet.
        var car = CarBody(Vector3.Zero, new Vector3(0f, 0f, 4f), tag);
        var bodyRenderer = car.SceneObject.AddComponent<MeshRenderer>();
        var control = car.SceneObject.AddComponent<CarUserControl>();
        control.mainRenderer = bodyRenderer;

        SceneObject? splash = null;
        float carZAtSplash = 0f;
        // The nose has 3 units to go at speed 4, about 0.75 s or 45 frames, so 90 frames leave
        // ample time. The loop stops in the frame the splash appears, so the car's position is
        // taken at that same moment.
        for (int i = 0; i < 90 && splash is null; i++)
        {
            Tick();
            splash = SceneObject.Find("Splash(Clone)");
            carZAtSplash = car.Transform.Position.Z;
        }
        if (!reacts)
        {
            Assert.Null(splash);
            Assert.Equal(0f, bodyRenderer.material.GetFloat(CarPuddle.DirtAmountProperty));
            return;
        }
        Assert.NotNull(splash);
        // Spelling the property name out, where the branch above uses the constant, pins the name
        // itself: changing the constant's text would fail here.
        Assert.Equal(1f, bodyRenderer.material.GetFloat("_dirtAmount"));
        Assert.Same(dirt, bodyRenderer.material.GetTexture("_DirtTex"));
        Assert.Equal(0f, splash!.Transform.Position.X, 3);
        // The splash belongs 2 ahead of the car's centre, which is its nose. The tolerance of 0.2
        // covers the car's movement of about 0.07 per frame.
        Assert.Equal(carZAtSplash + 2f, splash.Transform.Position.Z, 0.2f);
        Assert.Equal(Quaternion.Identity, splash.Transform.Rotation);
        Assert.True(splash.GetComponent<ParticleSystem>()!.isPlaying);

        Run(1.5f);
        Assert.False(splash.Exists(), "the splash is cleaned up once its particles are done");
        Assert.True(splashTemplate.Exists(), "the template stays");
    }

    // ---- bouncers ----

    [Theory]
    [InlineData(-1f)] // the car slides left into the bouncer: contact on its left
    [InlineData(1f)]  // contact on its right
    public void A_bouncer_flings_the_car_back_and_up_and_spins_it_away_from_the_contact(float towards)
    {
        var car = CarBody(Vector3.Zero, new Vector3(towards * 5f, 0f, 0f));
        // The bouncer's near face is 2 from the centre and the car's side 1, so at speed 5 they
        // touch after about 0.2 s, leaving 0.3 s for the fling to show.
        var bouncer = Wall("Bouncer", new Vector3(towards * 2.5f, 0f, 0f), new Vector3(1f, 4f, 8f));
        var carBouncer = bouncer.AddComponent<CarBouncer>();
        Run(0.5f);

        Assert.Same(car, carBouncer.car);
        // Multiplying by the direction of travel folds both cases into one check: a negative
        // product means moving away from the bouncer on either side.
        Assert.True(car.velocity.X * towards < -1f, $"flung back from the bouncer ({car.velocity})");
        Assert.True(car.velocity.Y > 0f, $"and a little up ({car.velocity})");
        var forward = car.Transform.Forward;
        // A contact on the left swings the nose right (clockwise seen from above), one on the right swings it left.
        Assert.True(forward.X * towards < -0.05f, $"heading {forward}");
        Assert.Equal(-MathF.Sign(towards), MathF.Sign(car.angularVelocity.Y));
    }

    [Fact]
    public void A_bouncer_ignores_bodies_not_tagged_car()
    {
        var car = CarBody(Vector3.Zero, new Vector3(5f, 0f, 0f), tag: "Untagged");
        var bouncer = Wall("Bouncer", new Vector3(2.5f, 0f, 0f), new Vector3(1f, 4f, 8f));
        var carBouncer = bouncer.AddComponent<CarBouncer>();
        Run(0.5f);
        Assert.Null(carBouncer.car);
        // An ordinary collision may slow or stop the car, so these limits only rule out added
        // speed, a lift and, in the next line, a turn of the nose.
        Assert.True(MathF.Abs(car.velocity.X) < 5.5f && car.velocity.Y < 0.5f);
        Assert.True(MathF.Abs(car.Transform.Forward.X) < 0.01f);
    }

    // ---- decorations ----

    [Fact]
    public void Decorations_turn_about_their_own_axes_and_the_tracks_canvas_clears_only_once()
    {
        var roundabout = new SceneObject("Roundabout");
        // Tipped by 90°, the roundabout's own z axis no longer matches the world's, so a turn
        // about the wrong axis would give a different rotation.
        roundabout.Transform.Rotation = Quat.Euler(90f, 0f, 0f);
        roundabout.AddComponent<RoundaboutRotate>();
        var stars = new SceneObject("Stars");
        stars.AddComponent<StarsHit>();
        var canvas = new SceneObject("TracksCanvas");
        var camera = canvas.AddComponent<Camera>();
        // Starts from the mode the camera should return to, so the switch to a solid clear and
        // back are both visible.
        camera.clearFlags = CameraClearFlags.Depth;
        canvas.AddComponent<TracksCanvasCamera>();

        Tick();
        Assert.Equal(CameraClearFlags.SolidColor, camera.clearFlags);
        Run(0.5f);
        Assert.Equal(CameraClearFlags.Depth, camera.clearFlags);

        // 1.5 s in all: the roundabout has turned 150° about its own z, the stars 135° about their own y.
        Run(1f - Frame);
        // The 150° turn stands on the right of the product, so it is applied in the roundabout's
        // own frame before the tilt. Over 1.5 s it amounts to 100° per second.
        var expectedRoundabout = Quat.Euler(90f, 0f, 0f) * Quat.Euler(0f, 0f, 150f);
        // A quaternion and its negative describe the same rotation, so a dot product near 1 or
        // near -1 both count as equal.
        Assert.True(Quaternion.Dot(expectedRoundabout, roundabout.Transform.Rotation) is > 0.9999f or < -0.9999f, "roundabout");
        var expectedStars = Quat.Euler(0f, 135f, 0f);
        Assert.True(Quaternion.Dot(expectedStars, stars.Transform.Rotation) is > 0.9999f or < -0.9999f, "stars");
    }
}
