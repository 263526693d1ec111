/*
 * Checks how the baby animal follows its mother, wades through mud and reports to the
 * ActivityManager, and how trigger zones answer the animals that enter them. CareStage wires one
 * scene by hand, and the test class builds a fresh stage for each test, holds the baby with
 * riverWaiting and runs one frame so it takes its start place. A test then releases the baby or
 * moves an animal, lets time pass, and reads the shared activityState, animator states, positions
 * or dirt level. Both riverWaiting and mudCrawling stop the baby from following, so a test that
 * wants it to run must clear them first.
 */
using System.Numerics;
using MagicPaint.Activities.Zoo;
using MagicPaint.Platform;
using MagicPaint.Tests.App;

namespace MagicPaint.Tests.Activities.Zoo;

/// <summary>
/// A care controller with stand-in animals and its fields set by hand (its own start-up and frame do not run, so
/// only the pieces under test move the animals): boxy animals with kinematic bodies, a renderer each and an
/// animator with the states the care sequence plays; the baby carries its baby behaviour and waits for the first
/// frame to take its start place.
/// </summary>
internal sealed class CareStage
{
    /// <summary>
    /// WalkLength also times the baby's rest in the mud test, so changing it changes what that test
    /// waits for.
    /// </summary>
    public const float WalkLength = 1f, ShowLength = 1.5f;

    public readonly ActivityManager manager;
    public readonly SceneObject character, baby;
    public readonly BabyCharacter babyBehaviour;
    public readonly Camera camera;
    public readonly SceneObject stonePanel, hatPanel;

    public CareStage(bool ocean = false)
    {
        var camObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera = camObject.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 2f, -4f);
        camera.Transform.Rotation = Quat.LookRotation(new Vector3(0f, 0.5f, 0f) - camera.Transform.Position);

        // Copies of one model share its material, as the mother and the baby do.
        var skin = new Material(Shader.UnlitTexture) { Name = "Skin" };
        character = Animal("Mother", 1f, skin);
        baby = Animal("Baby", 0.5f, skin);
        // Switched off before its behaviour is added, so that the behaviour does not go live until
        // the manager has been wired.
        baby.SetActive(false);
        babyBehaviour = baby.AddComponent<BabyCharacter>();

        var so = new SceneObject("Activity Manager");
        // Built inactive so that nothing wakes on half-set references. Enabled is then turned off,
        // which leaves the manager's methods callable by the baby, the zones and the tests.
        so.SetActive(false);
        manager = so.AddComponent<ActivityManager>();
        manager.Enabled = false;
        // The two flags are opposites here; a test that changes the world later has to set both.
        manager.isJungle = !ocean;
        manager.isOcean = ocean;
        manager.mainCamera = camera;
        manager.character = character;
        manager.baby = baby;
        manager.babies.Add(baby);
        manager.anim = character.GetComponent<Animator>();
        manager.babyAnim = baby.GetComponent<Animator>();
        manager.characterRenderer = character.GetComponentInChildren<Renderer>(includeInactive: true);
        // The renderer sits on a child object and the baby is inactive at this point, so the
        // search has to include inactive objects.
        manager.babyRenderer = baby.GetComponentInChildren<Renderer>(includeInactive: true);
        manager.stonePanel = stonePanel = Hidden("Stone Panel");
        manager.HatPanel = hatPanel = Hidden("Hat Panel");
        so.SetActive(true);
        // The baby goes live last, when the manager already holds the mother, the camera and the
        // panels.
        baby.SetActive(true);
    }

    static SceneObject Hidden(string name)
    {
        var so = new SceneObject(name);
        so.SetActive(false);
        return so;
    }

    /// <summary>A boxy animal of <paramref name="size"/> standing at the origin, facing +z.</summary>
    public static SceneObject Animal(string name, float size, Material? skin = null)
    {
        var so = new SceneObject(name);
        var box = so.AddComponent<BoxCollider>();
        box.size = new Vector3(size * 0.8f, size, size);
        // Half the size up, so the box stands on the ground: at size 1 it spans y from 0 to 1.
        box.center = new Vector3(0f, size * 0.5f, 0f);
        var body = so.AddComponent<Rigidbody>();
        // A kinematic body can set off triggers while its place is decided only by the code and
        // tweens that move it, not by forces.
        body.isKinematic = true;
        body.useGravity = false;

        var look = SceneObject.CreateChild("Body", so.Transform);
        look.Transform.LocalPosition = new Vector3(0f, size * 0.5f, 0f);
        look.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Cube(size);
        look.AddComponent<MeshRenderer>().sharedMaterial = skin ?? new Material(Shader.UnlitTexture) { Name = name + " Skin" };

        var controller = new AnimatorController(name + " Moves");
        // State names come from the constants of the tested classes, so a renamed state stays
        // matched. Show is the one clip without a loop.
        controller.AddState(ActivityManager.IdleState, new AnimationClip("idle", 2f) { wrapMode = WrapMode.Loop });
        controller.AddState(ActivityManager.WalkState, new AnimationClip("walk", WalkLength) { wrapMode = WrapMode.Loop });
        controller.AddState(BabyCharacter.RunState, new AnimationClip("run", 0.5f) { wrapMode = WrapMode.Loop });
        controller.AddState(ActivityManager.ShowState, new AnimationClip("show", ShowLength));
        so.AddComponent<Animator>().runtimeAnimatorController = controller;
        return so;
    }

    /// <summary>A trigger box centred at <paramref name="centre"/>, its object standing on the ground below it, with <typeparamref name="T"/>.</summary>
    public static SceneObject Zone<T>(string name, Vector3 centre, Vector3 size) where T : Script, new()
    {
        var so = Zone(name, centre, size);
        so.AddComponent<T>();
        return so;
    }

    public static SceneObject Zone(string name, Vector3 centre, Vector3 size)
    {
        var so = new SceneObject(name);
        // The object stays at ground level and the height goes into the box centre: a centre of
        // (1, 0.5, 21.2) gives an object at (1, 0, 21.2). Code that uses the object's position as
        // a destination then keeps the animal on the ground.
        so.Transform.Position = new Vector3(centre.X, 0f, centre.Z);
        var box = so.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = new Vector3(0f, centre.Y, 0f);
        box.size = size;
        return so;
    }

    public static bool InState(SceneObject animal, string state) =>
        animal.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName(state);
}

/// <summary>The baby's following, its reports to the care controller, its wading through mud and the zones the animals walk into.</summary>
public class BabyAndZonesTests : GameTest
{
    readonly CareStage stage;

    public BabyAndZonesTests()
    {
        Screen.SetSize(1280, 800);
        stage = new CareStage();
        // Held at its start place (it would run at once: it starts well behind its trailing place).
        stage.babyBehaviour.riverWaiting = true;
        // The baby moves to its start place in this frame, so tests may set its position only
        // afterwards; an earlier value would be overwritten.
        Tick();
    }

    ActivityManager Manager => stage.manager;
    BabyCharacter Baby => stage.babyBehaviour;
    Transform BabyAt => stage.baby.Transform;

    [Fact]
    public void The_baby_starts_behind_and_beside_its_mother()
    {
        // The mother stands at the origin, so these are offsets from her: 1 to the side and 6
        // behind, which is 5 behind the trailing place.
        Assert.Equal(new Vector3(1f, 0f, -6f), BabyAt.Position);
        Assert.Same(stage.character, Baby.mama);
    }

    [Theory]
    // Trailing place: the mother's z − 1. It runs only when more than 0.5 behind it, whatever its x.
    [InlineData(1f, -1.5f, false)]
    [InlineData(1f, -1.51f, true)]
    [InlineData(-30f, -1.5f, false)]
    [InlineData(40f, -1.51f, true)]
    [InlineData(1f, -0.5f, false)]
    [InlineData(25f, -6f, true)]
    public void The_baby_runs_only_when_it_falls_behind_along_z_and_stops_just_past_its_mother(float x, float z, bool runs)
    {
        var start = new Vector3(x, 0f, z);
        BabyAt.Position = start;
        Baby.riverWaiting = false;
        Tick(2);
        Assert.Equal(runs, Baby.catchUp);
        // At 2 units a second the longest way, from z = -6 to 0, takes 3 s, so 5 s is enough for
        // every row.
        Run(5f);
        if (!runs)
        {
            Assert.Equal(start, BabyAt.Position);
            return;
        }
        Assert.False(Baby.catchUp);
        // The run goes along z only; the baby keeps its sideways offset, even 40 units out.
        Assert.Equal(x, BabyAt.Position.X, 4);
        // Not at its trailing place: on past the mother's z, and no further than one frame's run.
        Assert.InRange(BabyAt.Position.Z, 0f, 2f * Frame + 1e-4f);
    }

    [Fact]
    public void A_waiting_or_wading_baby_does_not_follow()
    {
        Run(1f);
        Assert.Equal(-6f, BabyAt.Position.Z);
        // The first second tested riverWaiting alone. It is cleared before mudCrawling is set, so
        // each flag has to hold the baby by itself.
        Baby.riverWaiting = false;
        Baby.mudCrawling = true;
        Run(1f);
        Assert.Equal(-6f, BabyAt.Position.Z);
        Baby.mudCrawling = false;
        Run(0.5f);
        Assert.True(BabyAt.Position.Z > -6f);
    }

    [Fact]
    public void The_baby_reports_catching_up_when_it_comes_to_rest()
    {
        // During the bath the controller answers a report by making the baby wait.
        Manager.activityState = ActivityState.NeedsBath;
        Baby.riverWaiting = false;
        // After 1 s the baby has covered about 2 of the 6 units and is still running. After 3 s
        // more it has arrived, its report has been answered and it idles.
        Run(1f);
        Assert.True(Baby.catchUp);
        Assert.True(CareStage.InState(stage.baby, BabyCharacter.RunState));
        Assert.False(Baby.riverWaiting);
        Run(3f);
        Assert.False(Baby.catchUp);
        Assert.True(Baby.riverWaiting);
        Assert.True(CareStage.InState(stage.baby, ActivityManager.IdleState));
    }

    [Fact]
    public void After_the_river_the_report_sends_the_mother_on_once_the_baby_has_caught_up()
    {
        Manager.activityState = ActivityState.CrossingRiver;
        Baby.riverWaiting = false;
        // 2.5 s bring the baby to about z = -1, its trailing place, and yet no report may come,
        // because the run goes on to the mother's z. That takes 3 s, so the report falls within
        // the next 1.5 s.
        Run(2.5f);
        Assert.Equal(ActivityState.CrossingRiver, Manager.activityState);
        Run(1.5f);
        Assert.Equal(ActivityState.RiverPassed, Manager.activityState);
    }

    [Fact]
    public void A_resting_baby_that_was_given_another_animation_reports_once_more()
    {
        Manager.activityState = ActivityState.NeedsBath;
        // Exactly at the trailing place, so there is no reason to run, and resting alone must not
        // produce a report: riverWaiting stays false.
        BabyAt.Position = new Vector3(1f, 0f, -1f);
        Baby.riverWaiting = false;
        Tick(2);
        Assert.False(Baby.riverWaiting);
        // Takes the resting baby out of its idle state. It must notice this and report again,
        // which during the bath shows as riverWaiting turning true, without moving from its place.
        stage.baby.GetComponent<Animator>()!.Play(ActivityManager.WalkState);
        Tick(2);
        Assert.True(Baby.riverWaiting);
        Assert.Equal(-1f, BabyAt.Position.Z);
    }

    [Fact]
    public void Waiting_at_the_river_shows_off_and_asks_for_the_stones()
    {
        // Called directly, without a zone, so this covers the baby's side; the zone that leads
        // here is tested further down.
        Baby.RiverWait();
        Tick();
        Assert.True(Baby.riverWaiting);
        Assert.Equal(ActivityState.CrossingRiver, Manager.activityState);
        Assert.True(stage.stonePanel.ActiveSelf);
        Assert.True(CareStage.InState(stage.baby, ActivityManager.ShowState));
        Assert.Contains("Baby must wait on this side of the river for now!", log.Lines);
    }

    // ---- zones ----

    static readonly Vector3 ZoneCentre = new(0f, 0.5f, 10f);

    void Enter(SceneObject animal)
    {
        // The baby enters at x = 1 and other animals at x = 0, so both fit into the zone without
        // sharing a spot. The frames after the move let the trigger and its effects run.
        animal.Transform.Position = new Vector3(animal == stage.baby ? 1f : 0f, 0f, ZoneCentre.Z);
        Tick(3);
    }

    void Leave(SceneObject animal)
    {
        // The animal has to be well outside before it can enter again, since a zone answers an
        // entry and not a stay.
        animal.Transform.Position = new Vector3(animal.Transform.Position.X, 0f, -20f);
        Tick(3);
    }

    /// <summary>Makes the zones' effects undone, so a second firing shows.</summary>
    void Reset()
    {
        // HasHat is none of the states that Fired looks for, and the mother is set walking because
        // RiverCrossed is recognised by her idling. Without this reset, traces of the first entry
        // would pass for a second one.
        Manager.activityState = ActivityState.HasHat;
        stage.hatPanel.SetActive(false);
        stage.character.GetComponent<Animator>()!.Play(ActivityManager.WalkState);
        Tick();
    }

    /// <summary>
    /// Recognises a zone's answer by the trace it leaves in the manager, the mother's animator or
    /// the hat panel. A name without an arm throws, so a new test row cannot pass by accident.
    /// </summary>
    bool Fired(string zone) => zone switch
    {
        nameof(BabyRiverWait) => Manager.activityState == ActivityState.CrossingRiver,
        nameof(RiverCrossed) => CareStage.InState(stage.character, ActivityManager.IdleState),
        nameof(MudPuddle) => Manager.activityState == ActivityState.AlgaeWall,
        nameof(OceanBabyObstacleZone) => Manager.activityState == ActivityState.OceanObstacle,
        nameof(CleaningZone) => Manager.activityState == ActivityState.IsClean && stage.hatPanel.ActiveSelf,
        _ => throw new ArgumentException(zone),
    };

    [Theory]
    [InlineData(nameof(BabyRiverWait), true, false)]
    [InlineData(nameof(RiverCrossed), false, false)]
    [InlineData(nameof(MudPuddle), false, false)]
    [InlineData(nameof(OceanBabyObstacleZone), true, true)]
    [InlineData(nameof(CleaningZone), false, true)]
    public void A_zone_answers_only_its_own_animal_once_or_on_every_entry(string zone, bool forBaby, bool everyEntry)
    {
        // The ocean flow gives the puddle and the clean zone a visible answer (the algae wall, the hat panel).
        Manager.isJungle = false;
        Manager.isOcean = true;
        // Leave drops the baby at z = -20, far behind its mother; if it were not held it would run
        // after her and spoil the set positions.
        Baby.riverWaiting = true;
        var so = CareStage.Zone(zone, ZoneCentre, new Vector3(8f, 1f, 0.6f));
        // The cast in the first arm gives all arms the common type Script. The value is discarded
        // because only adding the component matters.
        _ = zone switch
        {
            nameof(BabyRiverWait) => (Script)so.AddComponent<BabyRiverWait>(),
            nameof(RiverCrossed) => so.AddComponent<RiverCrossed>(),
            nameof(MudPuddle) => so.AddComponent<MudPuddle>(),
            nameof(OceanBabyObstacleZone) => so.AddComponent<OceanBabyObstacleZone>(),
            _ => so.AddComponent<CleaningZone>(),
        };
        Tick();
        var own = forBaby ? stage.baby : stage.character;
        var other = forBaby ? stage.character : stage.baby;
        var stranger = CareStage.Animal("Stranger", 1f);
        // Parked outside the zone until its turn.
        stranger.Transform.Position = new Vector3(0f, 0f, -20f);

        Reset();
        Enter(other);
        Enter(stranger);
        // Checked once with both the wrong animal and the stranger inside. Their entries must also
        // not use up a zone that answers only once, because its own animal has to set it off next.
        Assert.False(Fired(zone), "another object set the zone off");
        Leave(other);
        Leave(stranger);

        Enter(own);
        Assert.True(Fired(zone));
        Leave(own);
        Reset();
        Enter(own);
        // The second entry tells the two kinds apart: zones that answer every time fire again, the
        // others stay silent.
        Assert.Equal(everyEntry, Fired(zone));
    }

    [Fact]
    public void The_obstacle_zone_stops_the_mother_and_the_baby_every_time()
    {
        Manager.isJungle = false;
        Manager.isOcean = true;
        CareStage.Zone<OceanBabyObstacleZone>("Obstacle", ZoneCentre, new Vector3(3f, 3f, 0.6f));
        // A walk of 20 s cannot end by itself within the few frames of this test, so a missing
        // tween at the end means the baby's entry stopped the mother.
        Tween.MoveTo(stage.character.Transform, new Vector3(0f, 0f, 30f), 20f);
        Baby.riverWaiting = true;
        Enter(stage.baby);
        Assert.True(Baby.riverWaiting);
        Assert.False(Tween.IsTweening(stage.character.Transform));
    }

    [Fact]
    public void The_mother_walking_into_the_presented_food_touches_it()
    {
        // Presented food: a body that neither falls nor moves, touched by the mother's kinematic one.
        stage.character.AddComponent<CharacterCollision>();
        var food = new SceneObject("Food");
        food.Transform.Position = new Vector3(0f, 0.3f, 3f);
        food.AddComponent<SphereCollider>().radius = 0.2f;
        var body = food.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.constraints = RigidbodyConstraints.FreezeAll;
        Tick();
        Manager.FeedingTime(food);
        TickUntil(() => Manager.activityState == ActivityState.IsEating, 150);
        // Her box reaches 0.5 ahead and the food has a radius of 0.2, so contact comes at about z
        // = 2.3, before she stands on it.
        Assert.True(stage.character.Transform.Position.Z < 3f);
    }

    // ---- mud ----

    /// <summary>The land mud set: the wade-in line, the puddle (with its splash) and the wade-out line, as the land world lays them out.</summary>
    (SceneObject start, SceneObject puddle, SceneObject stop, ParticleSystem splash, ParticleSystem steps) MudSet()
    {
        // Along z the baby meets the wade-in line at 14.6, the puddle from 16 to 20, the wade-out
        // line at 21.2, and beyond it lies the clean zone at 26. The two lines are 1.2 wide around
        // x = 1, where the baby walks.
        var start = CareStage.Zone("Mud Start", new Vector3(1f, 0.5f, 14.6f), new Vector3(1.2f, 1f, 0.4f));
        var puddle = CareStage.Zone("Mud Puddle", new Vector3(0.5f, 0.5f, 18f), new Vector3(5f, 1f, 4f));
        var splash = QuietEffect("Splash", puddle.Transform);
        var stop = CareStage.Zone("Mud Stop", new Vector3(1f, 0.5f, 21.2f), new Vector3(1.2f, 1f, 0.4f));
        var steps = QuietEffect("Mud Steps", null);
        var stepsObject = steps.SceneObject;
        Manager.mudStart = start;
        Manager.mudPuddle = puddle;
        Manager.mudStop = stop;
        Manager.mudstepFX = stepsObject;
        // The manager and the baby share one effect object, so the steps checked through either
        // are the same.
        Baby.mudstepFX = stepsObject;
        Manager.cleanZone = new SceneObject("Clean Zone");
        Manager.cleanZone.Transform.Position = new Vector3(0f, 0f, 26f);
        Manager.globalDirtTexture = new Texture2D(4, 4, "Dirt");
        Manager.activityState = ActivityState.RiverPassed;
        return (start, puddle, stop, splash, steps);
    }

    static ParticleSystem QuietEffect(string name, Transform? parent)
    {
        var so = parent is null ? new SceneObject(name) : SceneObject.CreateChild(name, parent);
        // Inactive while playOnAwake is being cleared, so the effect does not start on its own.
        // When isPlaying later turns true, the tested code started it.
        so.SetActive(false);
        var fx = so.AddComponent<ParticleSystem>();
        fx.playOnAwake = false;
        so.SetActive(true);
        return fx;
    }

    /// <summary>
    /// Reads the baby's own material and not the shared one, because the skin is shared with the
    /// mother.
    /// </summary>
    float Dirt => Manager.babyRenderer!.material.GetFloat(ActivityManager.DirtAmountProperty);

    [Fact]
    public void The_baby_wades_in_getting_dirtier_splashes_in_the_deepest_mud_and_wades_out()
    {
        var (_, _, stop, splash, steps) = MudSet();
        stage.character.Transform.Position = new Vector3(0f, 0f, 18f);
        // The trailing place is z = 17, so the baby, 4 behind it, sets off and crosses the wade-in
        // line on its way.
        BabyAt.Position = new Vector3(1f, 0f, 13f);
        Baby.riverWaiting = false;
        TickUntil(() => Baby.mudCrawling, 120);

        // Wading in: sinking, the mud steps under it, the dirt rising on its own material only.
        Assert.True(steps.isPlaying);
        Assert.Same(Manager.globalDirtTexture, Manager.babyRenderer!.material.GetTexture(ActivityManager.DirtTextureProperty));
        Run(0.5f);
        float early = Dirt;
        // Half a second at a quarter a second is about 0.125; the range allows for the frames
        // around it.
        Assert.InRange(early, 0.05f, 0.2f);
        Assert.True(BabyAt.Position.Y < 0f);
        Assert.Equal(BabyAt.Position, Manager.mudstepFX!.Transform.Position);
        var mothersSkin = Manager.characterRenderer!.sharedMaterial!;
        // The mother's shared skin must stay free of dirt, which fails if the dirt is written to
        // the material both animals use.
        Assert.Null(mothersSkin.GetTexture(ActivityManager.DirtTextureProperty));
        Assert.Equal(0f, mothersSkin.GetFloat(ActivityManager.DirtAmountProperty));

        // In the deepest mud it stops, shows off, and splashes after the animal's delay.
        TickUntil(() => !Tween.IsTweening(BabyAt), 240);
        var deepest = BabyAt.Position;
        Assert.False(steps.isPlaying);
        Assert.False(splash.isPlaying);
        Tick();
        Assert.True(CareStage.InState(stage.baby, ActivityManager.ShowState));
        Run(0.55f);
        Assert.True(splash.isPlaying);

        // It waits out the animation it was playing (the walk) and half a second, then wades out to the stop line.
        Run(CareStage.WalkLength + 0.3f);
        // About 1.87 s have passed since it stopped (one frame, 0.55 s and 1.3 s), and it must
        // still be in the same place.
        Assert.Equal(deepest, BabyAt.Position);
        TickUntil(() => !Baby.mudCrawling, 360);
        Assert.True(Dirt >= 1f, "the rise of dirt ended fully dirty");
        // The baby's box reaches 0.25 ahead and the line is 0.2 deep on each side, so they touch
        // 0.45 before the centres meet. The tolerance of 0.6 accepts a stop on contact.
        Assert.Equal(stop.Transform.Position.Z, BabyAt.Position.Z, 0.6f);
        Assert.False(steps.isPlaying);
        Assert.False(Tween.IsTweening(BabyAt));
        // The mother sets off for the clean zone.
        Assert.True(Tween.IsTweening(stage.character.Transform));
    }

    [Fact]
    public void The_dirt_rises_a_quarter_a_second_until_it_is_full()
    {
        // Needed although nobody walks here: it supplies the dirt texture and the effects.
        MudSet();
        Baby.StartCoroutine(Baby.IncreaseMudLevel());
        var seen = new List<float>();
        for (int i = 0; i < 300; i++)
        {
            // Read before the frame runs, so entry i is the level after i frames and the entry at
            // 2 s should be 0.5.
            seen.Add(Dirt);
            Tick();
        }
        Assert.Equal(0.25f * 2f, seen[(int)(2f / Frame)], 0.01f);
        // Zip with the list shifted by one pairs each sample with the next.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second >= p.First), "the dirt never falls while it rises");
        // Full dirt takes 4 s. The last step may carry the level past 1, by at most one frame's
        // share.
        Assert.InRange(seen[^1], 1f, 1f + 0.25f * Frame + 1e-4f);
    }

    [Fact]
    public void The_splash_makes_the_baby_fully_dirty_while_the_rise_keeps_its_own_level()
    {
        MudSet();
        Baby.StartCoroutine(Baby.IncreaseMudLevel());
        Run(1f);
        // One second of rising has brought the level to about 0.25 when this writes 1 straight
        // into the material.
        Manager.DeepestMud();
        Assert.Equal(1f, Dirt);
        Tick();
        // The next frame writes the routine's own level over the splash's 1, so the routine does
        // not read its level back from the material.
        Assert.InRange(Dirt, 0.2f, 0.3f);
    }

    [Fact]
    public void In_the_ocean_the_baby_passing_the_puddle_spot_does_nothing()
    {
        var (_, puddle, _, splash, _) = MudSet();
        // The puddle remains but both wading lines are removed, so no line can start the wading in
        // the ocean world.
        Manager.mudStart = Manager.mudStop = null;
        Manager.isJungle = false;
        Manager.isOcean = true;
        Baby.riverWaiting = true;
        // Put right on the puddle and held there for 2 s; standing in its trigger must not start
        // the splash, the wading or the dirt.
        BabyAt.Position = puddle.Transform.Position;
        Run(2f);
        Assert.False(Baby.mudCrawling);
        Assert.False(splash.isPlaying);
        Assert.Equal(0f, Dirt);
    }
}
