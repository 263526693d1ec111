/*
 * Takes ActivityManager through its care steps: food, poop, river stones, bath, ocean hooks, hints
 * and camera. The constructor activates a fully wired manager and lets one frame pass, after which
 * a test either sets activityState directly or calls the event methods, such as ScatDropped or
 * StonePlaced. Time moves on through Tick, TickUntil and Run, and the outcome is read from the
 * state, the panels, the camera or the log. Much turns on the baby's riverWaiting flag: true holds
 * the baby where it is, and a finished obstacle is recognised by the manager setting it to false.
 */
using System.Numerics;
using MagicPaint.Activities.Zoo;
using MagicPaint.Content.Models;
using MagicPaint.Platform;
using MagicPaint.Tests.App;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Tests.Activities.Zoo;

/// <summary>
/// The care controller on its own: a real animal model as the content's character, a main camera, panels and a
/// hint hand, but no world around them; events are raised by calling the manager as the scene's pieces would.
/// </summary>
public class ActivityManagerTests : GameTest
{
    readonly ActivityManager manager;
    readonly Camera camera;
    readonly TutorialPathPlayer hint;
    readonly SceneObject foodPanel, hatPanel, stonePanel, photoPanel, photo;

    /// <summary>
    /// xUnit builds a new instance for each test, so each starts from this state: NeedsFood,
    /// opening zoom finished, baby held. The hint player is not handed to the manager; it is merely
    /// in the scene when the manager is activated.
    /// </summary>
    public ActivityManagerTests()
    {
        Screen.SetSize(1280, 800);
        var camObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera = camObject.AddComponent<Camera>();
        camera.fieldOfView = 61f;

        var hand = new SceneObject("Hand");
        hand.AddComponent<UISprite>();
        hint = hand.AddComponent<TutorialPathPlayer>();

        foodPanel = Hidden("Food Panel");
        hatPanel = Hidden("Hat Panel");
        stonePanel = Hidden("Stone Panel");
        photoPanel = Hidden("Photo Panel");
        photo = Hidden("Photo");

        // The object stays inactive while the fields are filled, so that the manager finds them
        // set when activation starts it.
        var so = Inactive("Activity Manager");
        manager = so.AddComponent<ActivityManager>();
        manager.isJungle = true;
        manager.mainCamera = camera;
        manager.character = EngineObject.Instantiate(ModelLibrary.Build(PictureId.Elephant)!);
        manager.FoodPanel = foodPanel;
        manager.HatPanel = hatPanel;
        manager.stonePanel = stonePanel;
        manager.photoPanel = photoPanel;
        manager.photo = photo;
        so.SetActive(true);
        // The opening zoom ends in the first frame (the camera is already past 60 degrees).
        Tick();
        // The baby stays where it is unless a test lets it follow.
        Baby.riverWaiting = true;
    }

    static SceneObject Hidden(string name)
    {
        var so = new SceneObject(name);
        so.SetActive(false);
        return so;
    }

    /// <summary>
    /// Looked up afresh on each use; valid once activation has made the manager create the baby.
    /// </summary>
    BabyCharacter Baby => manager.baby!.GetComponent<BabyCharacter>()!;

    /// <summary>
    /// Presses at the first point, moves to one path point per frame and lifts the finger at the
    /// last of them, or where it was pressed if there are none. Two path points therefore give two
    /// frames of movement, a count the diagonal washing test relies on.
    /// </summary>
    void Drag(Vector2 from, params Vector2[] path)
    {
        Input.Queue(s => Input.SetMouse(s, from, true));
        Tick();
        foreach (var p in path)
        {
            Input.Queue(s => Input.SetMouse(s, p, true));
            Tick();
        }
        Input.Queue(s => Input.SetMouse(s, path.Length > 0 ? path[^1] : from, false));
        Tick();
    }

    [Fact]
    public void Start_makes_a_half_size_baby_with_kinematic_bodies_and_ends_a_wide_open_zoom_at_exactly_60()
    {
        Assert.Equal(60f, camera.fieldOfView);
        Assert.Equal(ActivityState.NeedsFood, manager.activityState);
        Assert.True(foodPanel.ActiveSelf);
        Assert.False(manager.cameraIntro);

        var baby = manager.baby!;
        Assert.Equal(manager.character!.Transform.LocalScale * 0.5f, baby.Transform.LocalScale);
        Assert.Single(manager.babies);
        Assert.NotNull(baby.GetComponent<BabyCharacter>());
        Assert.True(baby.GetComponent<Rigidbody>()!.isKinematic);
        Assert.True(manager.character.GetComponent<Rigidbody>()!.isKinematic);
        Assert.NotNull(manager.character.GetComponent<CharacterCollision>());
        Assert.Equal(ActivityManager.HatPosBone, manager.hatPos!.SceneObject.Name);
        Assert.NotNull(manager.babyRenderer);
        Assert.NotSame(manager.characterRenderer, manager.babyRenderer);
    }

    [Fact]
    public void Disabling_the_manager_destroys_both_animals()
    {
        var character = manager.character!;
        var baby = manager.baby!;
        manager.SceneObject.SetActive(false);
        Tick();
        Assert.False(character.Exists());
        Assert.False(baby.Exists());
    }

    /// <summary>
    /// A null expectation means that the state has no hint: tutorialStarted must still become true,
    /// which shows that the clock ran out and nothing was played.
    /// </summary>
    [Theory]
    [InlineData(ActivityState.NeedsFood, TutorialType.foodTutorial)]
    [InlineData(ActivityState.CrossingRiver, TutorialType.foodTutorial)]
    [InlineData(ActivityState.IsClean, TutorialType.foodTutorial)]
    [InlineData(ActivityState.MadePoop, TutorialType.poopTutorial)]
    [InlineData(ActivityState.NeedsBath, TutorialType.cleanTutorial)]
    [InlineData(ActivityState.AlgaeWall, TutorialType.cleanTutorial)]
    [InlineData(ActivityState.OceanObstacle, TutorialType.obstacleTutorial)]
    [InlineData(ActivityState.HasFood, null)]
    [InlineData(ActivityState.DonePoop, null)]
    [InlineData(ActivityState.RiverPassed, null)]
    [InlineData(ActivityState.HasHat, null)]
    public void After_five_seconds_in_a_state_the_hint_of_that_state_shows_once(ActivityState state, TutorialType? expected)
    {
        manager.activityState = state;
        // 4.9 and 0.2 seconds straddle the five-second mark: no hint at 4.9, the hint by 5.1.
        Run(4.9f);
        Assert.Null(hint.current);
        Run(0.2f);
        Assert.Equal(expected, hint.current);
        Assert.True(manager.tutorialStarted);

        // Dismissed, it does not come back in the same state, however long the child waits...
        hint.StopTutorial();
        Run(6f);
        Assert.Null(hint.current);
        // ...but a new state starts the clock again.
        bool food = state != ActivityState.NeedsFood;
        // The new state must differ from the row's own, so the NeedsFood row moves to MadePoop and
        // the other rows move to NeedsFood.
        manager.activityState = food ? ActivityState.NeedsFood : ActivityState.MadePoop;
        Tick();
        Assert.False(manager.tutorialStarted);
        Run(5.1f);
        Assert.Equal(food ? TutorialType.foodTutorial : TutorialType.poopTutorial, hint.current);
    }

    [Fact]
    public void The_poop_step_ends_exactly_at_the_third_poop_and_later_reports_only_count()
    {
        manager.activityState = ActivityState.MadePoop;
        manager.ScatDropped();
        manager.ScatDropped();
        Assert.Equal(ActivityState.MadePoop, manager.activityState);
        manager.ScatDropped();
        Assert.Equal(ActivityState.DonePoop, manager.activityState);
        Assert.Equal(manager.standardCamOffset, manager.camOffsetFromPlayer);

        manager.activityState = ActivityState.CrossingRiver;
        // A fourth report raises the count past the limit of 3 but must not end the poop step
        // again, or the river state would be overwritten with DonePoop.
        manager.ScatDropped();
        Assert.Equal(4, manager.scatRetrieved);
        Assert.Equal(ActivityState.CrossingRiver, manager.activityState);
        Assert.Contains(log.Lines, l => l.Contains("Cleaned up 4 poops"));
    }

    [Fact]
    public void Stones_are_handed_out_in_order_and_only_the_third_locked_stone_frees_the_baby()
    {
        var spots = Enumerable.Range(0, 3).Select(i => new SceneObject("Spot " + i)).ToArray();
        manager.steppingStoneLocators = spots;
        // Each call hands out the next locator, and after the last one the result is null rather
        // than a return to the first.
        Assert.Same(spots[0].Transform, manager.StoneLocation());
        Assert.Same(spots[1].Transform, manager.StoneLocation());
        Assert.Same(spots[2].Transform, manager.StoneLocation());
        Assert.Null(manager.StoneLocation());

        Baby.riverWaiting = true;
        manager.StonePlaced();
        manager.StonePlaced();
        Assert.True(Baby.riverWaiting);
        manager.StonePlaced();
        Assert.False(Baby.riverWaiting);
        // Put back to waiting by hand so that a fourth stone can show its effect: the baby is
        // freed when the count equals the limit, not beyond it.
        Baby.riverWaiting = true;
        manager.StonePlaced();
        Assert.True(Baby.riverWaiting);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void The_poop_stone_and_hook_steps_end_at_the_counts_the_manager_is_given(int count)
    {
        manager.maxScat = manager.stonesToCross = manager.hooksToClear = count;

        manager.activityState = ActivityState.MadePoop;
        // Starting at 1 makes count − 1 calls, so the call after the loop is the one that reaches
        // the limit. For a count of 1 the loop does nothing and the first call must end the step.
        for (int i = 1; i < count; i++) manager.ScatDropped();
        Assert.Equal(ActivityState.MadePoop, manager.activityState);
        manager.ScatDropped();
        Assert.Equal(ActivityState.DonePoop, manager.activityState);

        Baby.riverWaiting = true;
        for (int i = 1; i < count; i++) manager.StonePlaced();
        Assert.True(Baby.riverWaiting);
        manager.StonePlaced();
        Assert.False(Baby.riverWaiting);

        Baby.riverWaiting = true;
        for (int i = 1; i < count; i++) manager.OceanObstacleRemoved();
        Assert.True(Baby.riverWaiting);
        manager.OceanObstacleRemoved();
        Assert.False(Baby.riverWaiting);
    }

    [Theory]
    [InlineData(ActivityState.CrossingRiver, ActivityState.RiverPassed, false)]
    [InlineData(ActivityState.NeedsBath, ActivityState.NeedsBath, true)]
    [InlineData(ActivityState.OceanObstacle, ActivityState.IsClean, false)]
    [InlineData(ActivityState.RiverPassed, ActivityState.RiverPassed, false)]
    [InlineData(ActivityState.DonePoop, ActivityState.DonePoop, false)]
    public void The_baby_catching_up_means_something_only_at_the_river_the_bath_and_the_hooks(ActivityState state, ActivityState after, bool waits)
    {
        manager.activityState = state;
        Baby.riverWaiting = false;
        manager.BabyCaughtUp();
        // The state is read 0.6 seconds later, so an effect that follows with a delay is caught as
        // well, and the rows without a change show that none comes in that time.
        Run(0.6f);
        Assert.Equal(after, manager.activityState);
        Assert.Equal(waits, Baby.riverWaiting);
    }

    [Fact]
    public void Hooks_count_from_the_third_on_and_each_frees_the_baby()
    {
        manager.isJungle = false;
        manager.isOcean = true;
        manager.OceanObstacleStart();
        Assert.Equal(ActivityState.OceanObstacle, manager.activityState);
        Baby.riverWaiting = true;
        manager.OceanObstacleRemoved();
        manager.OceanObstacleRemoved();
        Assert.True(Baby.riverWaiting);
        manager.OceanObstacleRemoved();
        Assert.False(Baby.riverWaiting);
        // Unlike the stones, hooks free the baby at the limit and beyond it: the fourth does so
        // again, and the log line therefore appears twice, for the third and the fourth.
        Baby.riverWaiting = true;
        manager.OceanObstacleRemoved();
        Assert.False(Baby.riverWaiting);
        Assert.Equal(2, log.Lines.Count(l => l.Contains("All clear!")));
    }

    [Fact]
    public void Washing_follows_the_finger_movement_only_and_the_dirt_fades_with_the_square_root()
    {
        manager.activityState = ActivityState.NeedsBath;
        var material = manager.babyRenderer!.material;
        material.SetFloat(ActivityManager.DirtAmountProperty, 1f);

        // A finger that rests adds nothing.
        Input.Queue(s => Input.SetMouse(s, new Vector2(600, 400), true));
        Tick();
        Input.Queue(s => Input.SetMouse(s, new Vector2(630, 400), true));
        Tick();
        float afterFirstMove = manager.washLevel;
        Tick(10);
        Assert.Equal(afterFirstMove, manager.washLevel);

        // Moving sideways adds one frame time per frame, whatever the speed; the dirt follows √(1 − w/c).
        for (int i = 0; i < 30; i++)
        {
            // Gives 670, 631, 672, 633 and so on, so the finger moves sideways by 39 to 41 pixels
            // in each of the 30 frames.
            float x = 630 + (i % 2 == 0 ? 40 : 0) + i;
            Input.Queue(s => Input.SetMouse(s, new Vector2(x, 400), true));
            Tick();
        }
        Assert.Equal(afterFirstMove + 30 * Frame, manager.washLevel, 4);
        // At three quarters of cleanLevel, for instance, √(1 − 0.75) gives 0.5: half the dirt
        // still shows after most of the washing.
        float expected = MathF.Sqrt(1f - manager.washLevel / manager.cleanLevel);
        Assert.Equal(expected, material.GetFloat(ActivityManager.DirtAmountProperty), 4);

        // The step ends in the frame the level first passes 4/3.
        int frames = 0;
        // The cap of 200 frames ends the loop even if the step does not end; the assertion on
        // IsClean then fails instead of the test hanging.
        while (manager.activityState == ActivityState.NeedsBath && frames < 200)
        {
            float x = 700 + (frames % 2 == 0 ? 25 : -25);
            Input.Queue(s => Input.SetMouse(s, new Vector2(x, 400), true));
            Tick();
            frames++;
        }
        Assert.Equal(ActivityState.IsClean, manager.activityState);
        // The last addition is one frame time, so the level can pass cleanLevel by that much at
        // most; the factor 1.001 allows for rounding.
        Assert.InRange(manager.washLevel, manager.cleanLevel, manager.cleanLevel + Frame * 1.001f);
        Assert.True(hatPanel.ActiveSelf);
        Input.Queue(s => Input.SetMouse(s, new Vector2(700, 400), false));
        Tick();
    }

    [Fact]
    public void A_diagonal_rub_washes_faster_and_a_drag_in_another_step_washes_nothing()
    {
        manager.activityState = ActivityState.HasFood;
        Drag(new Vector2(600, 400), new Vector2(650, 400), new Vector2(700, 400));
        Assert.Equal(0f, manager.washLevel);

        manager.activityState = ActivityState.NeedsBath;
        Drag(new Vector2(600, 400), new Vector2(640, 440), new Vector2(680, 480));
        // Each move of (40, 40) adds √2 frame times, the length of one unit per axis, so the two
        // make about 2.83. The press, the lift and the jump from the end of the previous drag add
        // nothing.
        Assert.Equal(2 * MathF.Sqrt(2f) * Frame, manager.washLevel, 4);
    }

    [Fact]
    public void A_tap_on_the_idle_animal_puts_stars_at_its_head_and_other_taps_do_nothing()
    {
        var stars = Inactive("Stars Template");
        manager.starsPrefab = stars;
        var tap = new Gesture { pickedObject = manager.character };
        manager.On_SimpleTap(tap);
        manager.On_SimpleTap(tap);
        Assert.Equal(2, manager.hatPos!.ChildCount(c => c.Name.StartsWith("Stars Template")));

        manager.On_SimpleTap(new Gesture { pickedObject = manager.baby });
        manager.On_SimpleTap(new Gesture());
        Assert.Equal(2, manager.hatPos!.ChildCount(c => c.Name.StartsWith("Stars Template")));
    }

    [Fact]
    public void The_camera_turns_to_the_baby_at_the_river_and_settles_at_the_river_offset()
    {
        manager.RiverWait();
        Assert.Equal(ActivityState.CrossingRiver, manager.activityState);
        Assert.True(stonePanel.ActiveSelf);
        Run(8f);
        var baby = manager.baby!.Transform;
        Assert.True(Vector3.Distance(baby.Position + manager.riverCamOffset, camera.Transform.Position) < 0.05f);
        // The camera aims at a point half a unit above and half a unit ahead of the baby, not at
        // its origin. A dot product over 0.999 allows about 2.6 degrees of deviation.
        var toBaby = Vector3.Normalize(baby.Position + Vector3.UnitY * 0.5f + baby.Forward * 0.5f - camera.Transform.Position);
        Assert.True(Vector3.Dot(toBaby, camera.Transform.Forward) > 0.999f);
    }

    [Fact]
    public void Three_poops_are_made_after_eating_and_the_animal_turns_to_face_the_camera()
    {
        var poop = Inactive("Poop");
        poop.AddComponent<SphereCollider>().radius = 0.1f;
        manager.scatPrefab = poop;
        var food = new SceneObject("Food");
        food.Transform.Position = new Vector3(0f, 0.05f, 3f);
        manager.FeedingTime(food);
        Assert.Equal(ActivityState.HasFood, manager.activityState);
        Run(0.5f);
        // Called by hand in place of the animal reaching the food. IsEating lasts until the next
        // frame here, and HasEaten follows.
        manager.FoundFood();
        Assert.Equal(ActivityState.IsEating, manager.activityState);
        Tick();
        Assert.Equal(ActivityState.HasEaten, manager.activityState);

        var character = manager.character!;
        TickUntil(() => manager.activityState == ActivityState.MadePoop, 600);
        Assert.False(food.Exists());
        Assert.Equal(manager.poopCamOffset, manager.camOffsetFromPlayer);
        Run(1.2f);
        Assert.Equal(3, manager.Transform.ChildCount(c => c.Name == "Poop"));
        TickUntil(() => log.Contains("Start Rotating to Target"), 300);
        // Worked out when the turn begins, as the log line announces, because the camera may move
        // during the next six seconds. The point lies 5 units further along z than the camera, and
        // its height is dropped below so that headings alone are compared.
        var target = camera.Transform.Position + new Vector3(0, 0, 5);
        Run(6f);
        var toCamera = target - character.Transform.Position;
        toCamera.Y = 0;
        Assert.True(Mathf.Angle(character.Transform.Forward, toCamera) <= 1.01f);
    }
}

static class TransformCounting
{
    /// <summary>
    /// Counts direct children, not deeper ones. Inside, t.ChildCount without parentheses is the
    /// Transform's own property, so the method does not call itself.
    /// </summary>
    public static int ChildCount(this Transform t, Func<SceneObject, bool> which)
    {
        int n = 0;
        for (int i = 0; i < t.ChildCount; i++)
            if (which(t.GetChild(i).SceneObject)) n++;
        return n;
    }
}
