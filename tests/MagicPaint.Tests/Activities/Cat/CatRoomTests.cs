/*
 * Drives the cat and its toys with simulated mouse input, frame by frame, and checks the resulting
 * flags, positions and log lines. The constructor hangs a camera straight above a ground slab, so
 * ScreenOf can turn world points into the screen points that Drag and Tap take. MakeCat and
 * MakeToy fill in their objects first and switch them on last. Input is queued and takes effect in
 * a later Tick, so a check on a gesture has to come after a tick.
 */
using System.Numerics;
using MagicPaint.Activities.Cat;
using MagicPaint.Behaviours;
using MagicPaint.Platform;
using MagicPaint.Tests.App;

namespace MagicPaint.Tests.Activities.Cat;

/// <summary>The cat in its rooms: walking after the finger, tickling, the bed, being hit, accessories, toys, the ball and the room switcher.</summary>
public class CatRoomTests : GameTest
{
    readonly Camera eye;
    readonly SceneObject floor;

    public CatRoomTests()
    {
        // The worn accessory is static and outlives a test's scene. Without this reset, a bow
        // chosen in one test would be worn by the cat of the next.
        KeloCat_CatController.currentAccessory = (int)eKCAccessories.eKCA_None;
        // A camera above the floor looking straight down (+z is up the screen).
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0f, 10f, 0f);
        cam.Transform.Rotation = Quat.Euler(90f, 0f, 0f);
        eye = cam.AddComponent<Camera>();
        floor = new SceneObject("Floor") { Layer = Layers.Ground };
        // The slab is 1 thick and centred at y -0.5, which puts its top at y 0. It reaches 20
        // units from the origin to each side, well past the points the drags aim at.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(40f, 1f, 40f);
    }

    /// <summary>
    /// Drops the depth that the projection returns in Z, as a mouse position has two coordinates.
    /// The result holds for the camera's present pose, so it must be asked for again after the
    /// camera moves.
    /// </summary>
    Vector2 ScreenOf(Vector3 world)
    {
        var p = eye.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// The target object has to exist before the cat is switched on, because a cat that finds none
    /// ends up with canWalk false. The cat stands at the origin in a one-unit box, so a press at
    /// the origin lands on it and one at (3, 0, 0) lands on the floor.
    /// </summary>
    KeloCat_CatController MakeCat(bool withTarget = true, int accessories = 3)
    {
        if (withTarget) new SceneObject(CatNames.TargetObject);
        var so = Inactive("Cat");
        so.Layer = Layers.KeloCat;
        so.AddComponent<BoxCollider>().size = new Vector3(1f, 1f, 1f);
        so.AddComponent<Animator>().runtimeAnimatorController = CatAnimator();
        // Accessory i carries the enum value i and is child i of the cat. With the default three,
        // the bow is therefore child 2, which the accessory test relies on.
        for (int i = 0; i < accessories; i++)
        {
            var a = SceneObject.CreateChild($"Accessory {i}", so.Transform);
            a.AddComponent<KeloCatAccessory>().accessory = (eKCAccessories)i;
        }
        var cat = so.AddComponent<KeloCat_CatController>();
        var stars = Inactive("Stars").AddComponent<DisableAfterTime>();
        // Half a second is short enough for the stars to be gone within the 0.6 seconds that the
        // swat test waits.
        stars.TimeToDisable = 0.5f;
        cat.spinningStars = stars;
        so.SetActive(true);
        Tick();
        return cat;
    }

    /// <summary>An animator controller with the cat's parameters (the cat's animation content has them).</summary>
    static AnimatorController CatAnimator()
    {
        var c = new AnimatorController("Cat");
        c.AddState("Idle", null);
        foreach (var b in new[] { CatNames.IsWalking, CatNames.IsSleeping, CatNames.IsBeingTickled }) c.AddParameter(b, false);
        foreach (var t in new[] { CatNames.StartWalking, CatNames.LayDown, CatNames.StartTickle, CatNames.Attack, CatNames.HitCat })
            c.AddParameter(t, AnimatorControllerParameterType.Trigger);
        c.AddParameter(CatNames.WalkSpeed, 0f);
        return c;
    }

    /// <summary>
    /// Presses at the start, then moves in equal steps with one tick for each. With 20 frames the
    /// pointer is 5% along after the first step and exactly on the end point after the last, 21
    /// ticks with the button down. With release false the button is still down on return, so a test
    /// can look at the middle of the gesture and must queue the release itself.
    /// </summary>
    void Drag(Vector2 from, Vector2 to, int frames = 20, bool release = true)
    {
        Input.Queue(s => Input.SetMouse(s, from, true));
        Tick();
        for (int i = 1; i <= frames; i++)
        {
            // The cast avoids whole-number division, which would give 0 for each step before the
            // last and make the pointer jump.
            var p = Vector2.Lerp(from, to, i / (float)frames);
            Input.Queue(s => Input.SetMouse(s, p, true));
            Tick();
        }
        if (!release) return;
        Input.Queue(s => Input.SetMouse(s, to, false));
        Tick();
    }

    /// <summary>
    /// Press and release get a tick each, so the game sees the button down in one frame and up in
    /// the next, with no movement between them.
    /// </summary>
    void Tap(Vector2 at)
    {
        Input.Queue(s => Input.SetMouse(s, at, true));
        Tick();
        Input.Queue(s => Input.SetMouse(s, at, false));
        Tick();
    }

    [Fact]
    public void A_drag_over_the_floor_walks_the_cat_after_the_finger_and_letting_go_stops_it()
    {
        var cat = MakeCat();
        Drag(ScreenOf(new Vector3(3f, 0f, 0f)), ScreenOf(new Vector3(5f, 0f, 4f)), release: false);
        Assert.True(cat.animator!.GetBool(CatNames.IsWalking));
        var target = SceneObject.Find(CatNames.TargetObject)!;
        Assert.True(target.ActiveSelf);
        Run(0.5f);
        // Lower bounds only: the cat must have come some way towards (5, 0, 4) on both axes, but
        // its speed is left open.
        Assert.True(cat.Transform.Position.X > 0.5f && cat.Transform.Position.Z > 0.3f); // on its way

        Input.Queue(s => Input.SetMouse(s, ScreenOf(new Vector3(5f, 0f, 4f)), false));
        Tick();
        // Read after the tick that handles the release, so the exact comparison half a second
        // later shows that no motion is left over.
        var stopped = cat.Transform.Position;
        Run(0.5f);
        Assert.False(cat.animator.GetBool(CatNames.IsWalking));
        Assert.False(target.ActiveSelf);
        Assert.Equal(stopped, cat.Transform.Position);
    }

    [Fact]
    public void A_drag_that_starts_on_the_cat_tickles_it_and_does_not_walk_it()
    {
        var cat = MakeCat();
        // Where the drag starts decides what it does. The pointer ends over bare floor at x 4, yet
        // the cat must not walk because the press landed on its own box.
        Drag(ScreenOf(Vector3.Zero), ScreenOf(new Vector3(4f, 0f, 0f)), release: false);
        Assert.True(cat.animator!.GetBool(CatNames.IsBeingTickled));
        Assert.False(cat.animator.GetBool(CatNames.IsWalking));
        Input.Queue(s => Input.SetMouse(s, ScreenOf(new Vector3(4f, 0f, 0f)), false));
        Tick();
        Assert.False(cat.animator.GetBool(CatNames.IsBeingTickled));
    }

    [Fact]
    public void Tapping_the_bed_sends_the_cat_to_sleep_there_and_tapping_again_wakes_it()
    {
        var cat = MakeCat();
        var bedObject = Inactive("Cat Bed");
        bedObject.Transform.Position = new Vector3(-5f, 0f, 3f);
        bedObject.AddComponent<BoxCollider>().size = new Vector3(1.5f, 0.4f, 1.5f);
        bedObject.AddComponent<KeloCat_Catbed>();
        bedObject.SetActive(true);
        Tick();

        Tap(ScreenOf(bedObject.Transform.Position));
        Assert.False(cat.canWalk);
        Assert.True(cat.animator!.GetBool(CatNames.IsWalking));
        // The bed is about 5.8 units from the cat (the root of 25 + 9), and six seconds have to
        // cover both the walk and lying down.
        Run(6f);
        Assert.True(cat.animator.GetBool(CatNames.IsSleeping));
        Assert.False(cat.animator.GetBool(CatNames.IsWalking));
        // The cat may stop anywhere within BedReach of the bed's centre; 0.05 is slack on top of
        // that.
        Assert.True(Vector3.Distance(cat.Transform.Position, new Vector3(-5f, 0f, 3f)) <= KeloCat_CatController.BedReach + 0.05f);

        Tap(ScreenOf(bedObject.Transform.Position));
        Assert.False(cat.animator.GetBool(CatNames.IsSleeping));
        Assert.True(cat.canWalk);
        // No Run follows this tap. The cat is already within reach of the bed, so it must be
        // asleep by the end of the tap's two frames.
        Tap(ScreenOf(bedObject.Transform.Position));
        Assert.True(cat.animator.GetBool(CatNames.IsSleeping)); // back to bed: it is there already
    }

    /// <summary>
    /// What counts in the second value is whether it is null: a text expects the ball's log line
    /// and no stars, null expects stars and no log line.
    /// </summary>
    [Theory]
    [InlineData("Red Ball", "Ball!")]
    [InlineData("Toy Box", null)]
    public void Something_that_hits_the_cat_is_swatted_when_it_is_a_ball_and_makes_stars_otherwise(string thrown, string? line)
    {
        var cat = MakeCat();
        var thing = new SceneObject(thrown);
        thing.Transform.Position = new Vector3(0f, 3f, 0f);
        thing.AddComponent<SphereCollider>().radius = 0.3f;
        thing.AddComponent<Rigidbody>();
        // Stops at whichever reaction comes first. If neither comes within 120 frames the wait
        // ends, and one of the two comparisons below fails, whichever case is running.
        TickUntil(() => log.Contains("Ball!") || cat.spinningStars!.SceneObject.ActiveSelf, maxFrames: 120);

        Assert.Equal(line is not null, log.Contains("Ball!"));
        Assert.Equal(line is null, cat.spinningStars!.SceneObject.ActiveSelf);
        if (line is null)
        {
            Run(0.6f);
            Assert.False(cat.spinningStars.SceneObject.ActiveSelf); // the stars go after their time
        }
    }

    [Fact]
    public void The_chosen_accessory_is_worn_and_remembered_by_the_next_cat_and_none_hides_all()
    {
        var cat = MakeCat();
        cat.SwitchAccessory(eKCAccessories.eKCA_Bow);
        Assert.Equal(new[] { false, false, true }, cat.GetComponentsInChildren<KeloCatAccessory>(includeInactive: true).Select(a => a.SceneObject.ActiveSelf));
        Assert.Equal((int)eKCAccessories.eKCA_Bow, KeloCat_CatController.currentAccessory);

        // The first cat goes so that its successor has to take the accessory from the static
        // field, and the target goes so that the successor finds none.
        SceneObject.DestroyImmediate(cat.SceneObject);
        SceneObject.DestroyImmediate(SceneObject.Find(CatNames.TargetObject)!);
        var next = MakeCat(withTarget: false);
        Assert.True(next.Transform.GetChild(2).SceneObject.ActiveSelf);
        Assert.False(next.canWalk); // without a "Target" the cat does not follow drags

        next.SwitchAccessory(eKCAccessories.eKCA_None);
        Assert.All(next.GetComponentsInChildren<KeloCatAccessory>(includeInactive: true), a => Assert.False(a.SceneObject.ActiveSelf));
        // Choosing none hides the accessories but is not remembered: the static field still holds
        // the bow.
        Assert.Equal((int)eKCAccessories.eKCA_Bow, KeloCat_CatController.currentAccessory);
    }

    /// <summary>
    /// The box is half a unit high and centred at y 0.25, so it starts out resting on the floor.
    /// Ten ticks let the toy start up and settle before a test reads its position.
    /// </summary>
    FingerTapAppliesForce MakeToy(bool requiresColouring)
    {
        var so = Inactive("Toy Mouse");
        so.Transform.Position = new Vector3(2f, 0.25f, 0f);
        so.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);
        so.AddComponent<Rigidbody>();
        var toy = so.AddComponent<FingerTapAppliesForce>();
        toy.requiresColouring = requiresColouring;
        so.SetActive(true);
        Tick(10);
        return toy;
    }

    [Fact]
    public void A_toy_jumps_when_tapped_follows_a_drag_and_drops_when_let_go()
    {
        // Seen from the front and above, as a room's camera sees it.
        eye.Transform.Position = new Vector3(2f, 4f, -6f);
        eye.Transform.LookAt(new Vector3(2f, 0f, 0f));
        var toy = MakeToy(requiresColouring: true); // no picture catalogue here: it reacts anyway
        Assert.False(toy.requiresColouring);
        Tap(ScreenOf(toy.Transform.Position));
        Assert.True(log.Contains("Applying force to object: Toy Mouse"));
        Tick(2);
        // The camera stands at z -6 and looks towards +z, so a push away from it shows as a
        // positive Z velocity.
        Assert.True(toy.GetComponent<Rigidbody>()!.velocity.Z > 0f); // away from the camera
        Run(2f);
        eye.Transform.Position = new Vector3(0f, 10f, 0f);
        eye.Transform.Rotation = Quat.Euler(90f, 0f, 0f);

        // The tap has moved the toy and the camera has a new pose, so the starting point is worked
        // out afresh.
        var from = ScreenOf(toy.Transform.Position);
        Drag(from, ScreenOf(new Vector3(-3f, 0f, 2f)), release: false);
        Assert.True(toy.isbeingMoved);
        Assert.True(toy.GetComponent<Rigidbody>()!.isKinematic);
        Tick(2);
        // The pointer's ray meets the floor at x -3, but the toy is held above it. At a height of
        // 0.25 the ray from y 10 has covered 9.75 / 10 of its way, which gives x -2.925 and z
        // 1.95, inside both ranges.
        Assert.InRange(toy.Transform.Position.X, -3.2f, -2.8f); // under the finger (at the toy's own depth)
        Assert.InRange(toy.Transform.Position.Z, 1.8f, 2.2f);
        float height = toy.Transform.Position.Y;
        Input.Queue(s => Input.SetMouse(s, ScreenOf(new Vector3(-3f, 0f, 2f)), false));
        Tick();
        Assert.False(toy.isbeingMoved);
        Assert.False(toy.GetComponent<Rigidbody>()!.isKinematic);
        Run(1f);
        // Rules out a toy that flies upwards on release; it may fall or lie still, and 0.01 covers
        // small jitter.
        Assert.True(toy.Transform.Position.Y < height + 0.01f);
    }

    [Fact]
    public void Carrying_a_toy_over_the_floor_does_not_walk_the_cat()
    {
        var cat = MakeCat();
        var toy = MakeToy(requiresColouring: false);
        // The pointer crosses open floor on its way, which would walk the cat if the toy had not
        // claimed the drag at the press.
        Drag(ScreenOf(toy.Transform.Position), ScreenOf(new Vector3(-4f, 0f, 3f)), release: false);
        Assert.True(toy.isbeingMoved);
        Assert.False(cat.animator!.GetBool(CatNames.IsWalking));
        Assert.Equal(Vector3.Zero, cat.Transform.Position);
    }

    [Fact]
    public void Throwing_a_ball_twice_leaves_one_ball()
    {
        var template = SceneObject.CreateTemplate("Ball");
        template.AddComponent<SphereCollider>().radius = 0.2f;
        template.AddComponent<Rigidbody>();
        var button = new SceneObject("Ball Button").AddComponent<SpawnBallOnClick>();
        button.toSpawn = template;
        button.WorldCamera = eye;
        button.target = floor.Transform;
        button.OnClick();
        var first = button.Ball;
        button.OnClick();
        Tick();
        Assert.True(first!.IsDestroyed);
        // Counts bodies in the whole scene. The floor has a collider but no body, and the template
        // must not be counted either, so the one left is the second ball.
        Assert.Single(SceneObject.FindObjectsOfType<Rigidbody>());
    }

    [Theory]
    [InlineData("CatPlayroom", 0)]
    [InlineData("CatLab", 1)]
    [InlineData("CatDressingroom", 2)]
    public void The_room_switcher_shows_the_controls_of_the_loaded_room(string scene, int shown)
    {
        Register(0, "Activities/" + scene);
        host.Scenes.LoadScene(0);
        Tick();
        var rooms = new[] { new SceneObject("Playroom UI"), new SceneObject("Lab UI"), new SceneObject("Dressing UI") };
        // The switcher is added to an active object and gets its three references afterwards, so
        // it must not need them before the next tick.
        var ui = new SceneObject("Switcher").AddComponent<KeloCat_IngameUISwitch>();
        (ui.PlayroomUI, ui.LabUI, ui.DressingroomUI) = (rooms[0], rooms[1], rooms[2]);
        Tick();
        Assert.True(ui.setUp);
        // Builds the expected flags from the index: shown 1 gives false, true, false, so the other
        // two rooms' controls must be hidden as well.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == shown), rooms.Select(r => r.ActiveSelf));
    }
}
