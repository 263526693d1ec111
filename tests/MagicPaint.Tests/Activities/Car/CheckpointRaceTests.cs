/*
 * Builds a small race in memory and checks how the race manager behaves from the start call to the
 * results panel. RaceStage wires car, checkpoints, labels and panels together and activates the
 * race object last. A typical test ticks once, starts a race, runs out the countdown through
 * StartAndCountDown, then either calls Reach, which lets no time pass between checks, or lets
 * frames and physics run. Outcomes are read from the manager's public fields, the label texts and
 * which objects are active. The car control and the managers are also reached through static
 * Instance members, so a stage must be built afresh for each test.
 */
using System.Numerics;
using MagicPaint.Activities.Car;
using MagicPaint.Platform;
using MagicPaint.Tests.App;

namespace MagicPaint.Tests.Activities.Car;

/// <summary>
/// A small race track: a car tagged "Car", the race controller with its panel, arrow, message display and
/// results panel, and checkpoints A, B and C (dark until lit).
/// </summary>
internal sealed class RaceStage
{
    public readonly SceneObject car;
    public readonly CarUserControl control;
    public readonly CheckpointManager manager;
    public readonly SceneObject panel, arrow;
    public readonly UILabel timer, level, remaining;
    public readonly CheckpointUpdates updates;
    public readonly UILabel updateText;
    public readonly CheckpointResults results;
    /// <summary>
    /// Keyed by the one-letter names used in the tests; a name other than A, B or C throws on
    /// lookup.
    /// </summary>
    public readonly Dictionary<string, Checkpoint> points = new();

    /// <summary>
    /// A null argument picks the defaults: two levels (2 checkpoints, then 3) and A as the start.
    /// An empty array is kept as given, which is how the bad set-ups are made.
    /// </summary>
    public RaceStage(CheckpointManager.RaceLevel[]? levels = null, string[]? starts = null, bool noResults = false)
    {
        car = new SceneObject("Car") { Tag = "Car" };
        // Height 2 is the middle of the checkpoint boxes, which reach from 0 to 4, and without
        // gravity the car stays there while it drives.
        car.Transform.Position = new Vector3(0f, 2f, 0f);
        car.AddComponent<BoxCollider>().size = new Vector3(1f, 1f, 2f);
        car.AddComponent<Rigidbody>().useGravity = false;
        control = car.AddComponent<CarUserControl>();
        // The manager is handed no reference to this control below, so it is published here before
        // the race object becomes active.
        CarUserControl.Instance = control;

        // A lies 20 units straight ahead of the car along z, while B and C lie 20 units to either
        // side on x.
        foreach (var (name, x, z) in new[] { ("A", 0f, 20f), ("B", 20f, 0f), ("C", -20f, 0f) })
        {
            // Created inactive and left so: a checkpoint counts as lit when its object is active,
            // so the stage begins with none lit.
            var so = GameTest_Inactive(name);
            so.Transform.Position = new Vector3(x, 0f, z);
            var box = so.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.center = new Vector3(0f, 2f, 0f);
            box.size = new Vector3(4f, 4f, 1f);
            points[name] = so.AddComponent<Checkpoint>();
        }
        // Each point leads to the other two, so once the one the car came from is ruled out
        // exactly one choice is left.
        Connect("A", "B", "C");
        Connect("B", "A", "C");
        Connect("C", "A", "B");

        panel = GameTest_Inactive("Panel");
        timer = Label("Timer", panel);
        level = Label("Level", panel);
        remaining = Label("Remaining", panel);
        arrow = GameTest_Inactive("Arrow");

        // The texture and the text child are in place before CheckpointUpdates is added, and the
        // object stays inactive until a message is shown.
        var updatesObject = GameTest_Inactive("Updates");
        updatesObject.AddComponent<UITexture>();
        updateText = Label("Text", updatesObject);
        updates = updatesObject.AddComponent<CheckpointUpdates>();

        var resultsObject = GameTest_Inactive("Results");
        results = resultsObject.AddComponent<CheckpointResults>();
        results.levelResult = Label("LevelResult", resultsObject);
        results.checkpointResult = Label("CheckpointResult", resultsObject);
        results.totalResult = Label("TotalResult", resultsObject);
        results.allTimeResult = Label("AllTimeResult", resultsObject);
        results.pointsToUnlock = Label("PointsToUnlock", resultsObject);
        results.checkpointPanel = panel;

        // Kept inactive while the fields are filled, so that the manager does not come alive with
        // missing levels, labels or checkpoints. Move SetActive up and it would start on a
        // half-built race.
        var race = GameTest_Inactive("Race");
        // The arrow test relies on this height of 1, which differs from the checkpoints' 0 and the
        // car's 2.
        race.Transform.Position = new Vector3(0f, 1f, 0f);
        manager = race.AddComponent<CheckpointManager>();
        // The bonus is paid per checkpoint and the points per completed level: level 1 needs 2
        // checkpoints at 5 seconds each and is worth 100.
        manager.raceLevels = levels ?? new[] { Level(2, 5f, 100), Level(3, 2f, 200) };
        manager.startingCheckpoints = (starts ?? new[] { "A" }).Select(n => points[n].SceneObject).ToArray();
        manager.checkpointIndicator = arrow;
        manager.checkpointPanel = panel;
        manager.timerLabel = timer;
        manager.levelLabel = level;
        manager.checkpointsLabel = remaining;
        manager.updates = updates;
        if (!noResults) manager.resultsPremium = results;
        race.SetActive(true);
    }

    public static CheckpointManager.RaceLevel Level(int checkNum, float timeBonus, int points) =>
        new() { checkNum = checkNum, timeBonus = timeBonus, points = points };

    /// <summary>
    /// Replaces the whole list of the from point and works one way; the points named in to keep
    /// their own connections.
    /// </summary>
    public void Connect(string from, params string[] to) =>
        points[from].connectedCheckpoints = to.Select(n => (Checkpoint?)points[n]).ToArray();

    /// <summary>The car drives through <paramref name="name"/>.</summary>
    public void Reach(string name) => points[name].Reached();

    /// <summary>
    /// Sorted by name so that comparisons do not depend on the dictionary's order.
    /// </summary>
    public string[] Lit => points.Where(p => p.Value.SceneObject.ActiveSelf).Select(p => p.Key).OrderBy(n => n).ToArray();

    static SceneObject GameTest_Inactive(string name)
    {
        var so = new SceneObject(name);
        so.SetActive(false);
        return so;
    }

    static UILabel Label(string name, SceneObject parent)
    {
        var so = SceneObject.CreateChild(name, parent.Transform);
        return so.AddComponent<UILabel>();
    }
}

/// <summary>The race: its start and countdown, the clock, reaching checkpoints, levels, the end, and bad set-ups.</summary>
public class CheckpointRaceTests : GameTest
{
    /// <summary>Starts a race and runs through the countdown to the first running frame's start.</summary>
    void StartAndCountDown(RaceStage stage, float dt = Frame)
    {
        stage.manager.StartCheckpointRace();
        // The cap turns a race that never begins into a failed assertion instead of an endless
        // loop. The loop stops on the tick that makes the race active, before the clock has run.
        for (int i = 0; i < 600 && !stage.manager.raceActive; i++) Tick(1, dt);
        Assert.True(stage.manager.raceActive);
    }

    [Fact]
    public void The_countdown_holds_the_car_and_the_clock_then_says_go()
    {
        var stage = new RaceStage();
        Tick();
        stage.manager.StartCheckpointRace();

        // Checked before any tick, so these effects must happen inside the start call itself and
        // not in a later frame.
        Assert.False(stage.control.canDrive);
        Assert.False(stage.manager.raceActive);
        Assert.True(stage.panel.ActiveSelf);
        Assert.True(stage.arrow.ActiveSelf);
        Assert.Same(stage.car.Transform, stage.arrow.Transform.Parent);
        Assert.Equal(new[] { "A" }, stage.Lit);
        Assert.Same(stage.points["A"], stage.manager.activeCheckpoint);
        Assert.Equal(Localization.Get("LEVEL") + " 1", stage.level.text);
        Assert.Equal(Localization.Get("CHECKPOINTSREM") + " 2", stage.remaining.text);

        // Records a text only when it differs from the last one, so many frames of "3" give one
        // entry. The loop ends once the race is active, which is why GO is checked separately and
        // is missing from the list.
        var shown = new List<string>();
        for (int frame = 0; frame < 60 * 4 && !stage.manager.raceActive; frame++)
        {
            if (shown.Count == 0 || shown[^1] != stage.updateText.text) shown.Add(stage.updateText.text);
            Assert.Equal(30f, stage.manager.time);
            Assert.False(stage.control.canDrive);
            Tick();
        }
        Assert.Equal(new[] { "3", "2", "1" }, shown);
        Assert.True(stage.manager.raceActive);
        Assert.True(stage.control.canDrive);
        Assert.Equal(Localization.Get("GO"), stage.updateText.text);
        // Three seconds of countdown plus the single tick made before the start; the range leaves
        // room for whole frames.
        Assert.InRange(Time.time, 2.95f, 3.1f);

        Tick();
        Assert.True(stage.manager.time < 30f);
    }

    [Fact]
    public void A_race_without_checkpoints_lasts_thirty_seconds_and_reports_nothing_earned()
    {
        const float Step = 0.25f; // exact in binary: the clock reaches 0 exactly after 120 frames
        var stage = new RaceStage();
        Tick(1, Step);
        StartAndCountDown(stage, Step);

        // 120 steps of 0.25 use up exactly 30 seconds. The race is still active at 0, so it ends
        // when the clock drops below zero, one step later at -0.25.
        Tick(120, Step);
        Assert.True(stage.manager.raceActive);
        Assert.Equal(".00", stage.timer.text);

        Tick(1, Step);
        Assert.False(stage.manager.raceActive);
        Assert.Equal("-.25", stage.timer.text);
        Assert.False(stage.arrow.ActiveSelf);
        Assert.Empty(stage.Lit);

        // Gives the results panel time to finish its count-up, after which canBypass is set.
        Run(3f);
        Assert.True(stage.results.canBypass);
        Assert.Equal("0", stage.results.levelResult!.text);
        Assert.Equal("0 x 10", stage.results.checkpointResult!.text);
        Assert.Equal("0", stage.results.totalResult!.text);
    }

    [Fact]
    public void The_clock_label_shows_the_small_negative_value_of_the_last_frame()
    {
        var stage = new RaceStage();
        Tick();
        StartAndCountDown(stage);
        // The clock is set by hand so that one long frame takes it past zero: 0.0166 - 0.0366 =
        // -0.02.
        stage.manager.time = 0.0166f;
        Tick(1, 0.0366f);
        Assert.False(stage.manager.raceActive);
        Assert.Equal("-.02", stage.timer.text);
    }

    /// <summary>
    /// The zero before the point is dropped for values between -1 and 1 while a minus sign stays,
    /// so 0.5 gives ".50" and -0.02 gives "-.02". Larger values keep their digits.
    /// </summary>
    [Theory]
    [InlineData(29.98f, "29.98")]
    [InlineData(0.5f, ".50")]
    [InlineData(-0.02f, "-.02")]
    [InlineData(12f, "12.00")]
    public void The_clock_has_no_leading_zero_and_two_decimals(float seconds, string expected) =>
        Assert.Equal(expected, CheckpointManager.FormatTime(seconds));

    [Fact]
    public void While_running_the_arrow_points_at_the_lit_checkpoint_at_the_controllers_height()
    {
        var stage = new RaceStage(starts: new[] { "B" });
        Tick();
        StartAndCountDown(stage);
        Tick();
        // B stands at (20, 0, 0); the arrow looks at it as if it stood at the race controller's height, 1.
        var forward = stage.arrow.Transform.Forward;
        // Measured from the arrow's actual position, because it rides along as a child of the car.
        var expected = Vector3.Normalize(new Vector3(20f, 1f, 0f) - stage.arrow.Transform.Position);
        Assert.True(Vector3.Distance(expected, forward) < 1e-3f, $"arrow looks along {forward}");
    }

    /// <summary>
    /// Follows the clock by hand: two checkpoints at 5 seconds give +10, and the third, now in
    /// level 2, adds 2 for +12. Reach lets no frame pass, so the running clock does not disturb
    /// these sums.
    /// </summary>
    [Fact]
    public void The_checkpoint_that_completes_a_level_earns_that_levels_bonus_and_points()
    {
        var stage = new RaceStage();
        Tick();
        StartAndCountDown(stage);
        var manager = stage.manager;
        float start = manager.time;

        stage.Reach("A");
        Assert.Equal(1, manager.checkpointsToNextLevel);
        Assert.Equal(0, manager.currentLevel);
        Assert.Equal(start + 5f, manager.time, 3);

        // After A the manager may light B or C, so the test asks for the active checkpoint instead
        // of naming one.
        stage.Reach(manager.activeCheckpoint!.Name);
        Assert.Equal(start + 10f, manager.time, 3);   // level 1's bonus, not level 2's
        Assert.Equal(100, manager.score);
        Assert.Equal(1, manager.currentLevel);
        Assert.Equal(3, manager.checkpointsToNextLevel);
        Assert.Equal(2, manager.totalCheckpointsCleared);
        Assert.Equal(Localization.Get("LEVEL") + " 2", stage.level.text);
        Assert.Equal(Localization.Get("CHECKPOINTSREM") + " 3", stage.remaining.text);
        Assert.Equal(Localization.Get("LEVELUP"), stage.updateText.text);

        stage.Reach(manager.activeCheckpoint!.Name);
        Assert.Equal(start + 12f, manager.time, 3);   // now level 2's bonus

        manager.StopCheckpointRace();
        Run(4f);
        // Shows the number of completed levels, not the level being played. The total is 100
        // points for level 1 plus 3 x 10 for the checkpoints.
        Assert.Equal("1", stage.results.levelResult!.text);
        Assert.Equal("3 x 10", stage.results.checkpointResult!.text);
        Assert.Equal("130", stage.results.totalResult!.text);
    }

    [Fact]
    public void The_next_checkpoint_is_never_the_one_the_car_came_from()
    {
        // A level of 1000 checkpoints keeps the 30 passes from completing it and changing levels
        // midway.
        var stage = new RaceStage(levels: new[] { RaceStage.Level(1000, 1f, 0) });
        Tick();
        StartAndCountDown(stage);
        var manager = stage.manager;
        for (int i = 0; i < 30; i++)
        {
            // Reset on each pass because Reach makes A the previous checkpoint. With B ruled out,
            // C is the one valid answer; repeating guards against a pick that is right by luck.
            manager.previousCheckpoint = stage.points["B"];
            stage.Reach("A");
            Assert.Same(stage.points["C"], manager.activeCheckpoint);
            Assert.Same(stage.points["A"], manager.previousCheckpoint);
        }
    }

    [Fact]
    public void Driving_through_the_lit_checkpoint_darkens_it_and_lights_a_connected_one()
    {
        var stage = new RaceStage();
        Tick();
        StartAndCountDown(stage);
        var body = stage.car.GetComponent<Rigidbody>()!;
        // At 20 units a second the car's nose, 1 unit ahead of its centre, meets A's box at z 19.5
        // after about 0.93 seconds. This goes through the trigger and physics, unlike the tests
        // that call Reach.
        body.velocity = new Vector3(0f, 0f, 20f);

        TickUntil(() => stage.manager.totalCheckpointsCleared == 1, 120);
        Tick();
        Assert.False(stage.points["A"].SceneObject.ActiveSelf);
        Assert.Single(stage.Lit);
        Assert.Contains(stage.Lit[0], new[] { "B", "C" });
        Assert.Same(stage.points["A"], stage.manager.previousCheckpoint);
    }

    [Fact]
    public void A_checkpoint_connected_only_to_the_previous_one_lights_that_one_again_and_says_so()
    {
        var stage = new RaceStage(levels: new[] { RaceStage.Level(10, 1f, 0) });
        // B is now A's sole connection, and naming it as the previous checkpoint leaves no other
        // candidate. The race must go on, so B is lit again and a line is logged.
        stage.Connect("A", "B");
        Tick();
        StartAndCountDown(stage);
        stage.manager.previousCheckpoint = stage.points["B"];

        stage.Reach("A");

        Assert.Same(stage.points["B"], stage.manager.activeCheckpoint);
        Assert.True(stage.points["B"].SceneObject.ActiveSelf);
        Assert.Contains(log.Lines, l => l.Contains("connects only to the checkpoint the car came from"));
    }

    [Fact]
    public void Completing_the_last_level_repeats_it_without_running_off_the_table_and_warns_once()
    {
        var stage = new RaceStage(levels: new[] { RaceStage.Level(1, 3f, 50) });
        Tick();
        StartAndCountDown(stage);
        var manager = stage.manager;
        float start = manager.time;

        // With one checkpoint per level each pass completes a level: 3 x 50 points and 3 x 3
        // seconds. currentLevel climbs to 3 although the table has one row, so its last row must
        // be reused; the label shows currentLevel + 1.
        for (int i = 0; i < 3; i++) stage.Reach(manager.activeCheckpoint!.Name);

        Assert.Equal(150, manager.score);
        Assert.Equal(3, manager.currentLevel);
        Assert.Equal(1, manager.checkpointsToNextLevel);
        Assert.Equal(start + 9f, manager.time, 3);
        Assert.Equal(Localization.Get("LEVEL") + " 4", stage.level.text);
        Assert.Single(log.Lines, l => l.Contains("past the level table"));
    }

    /// <summary>
    /// The first case has an empty level table, the second no starting checkpoints; true passes
    /// null and so takes the stage's default.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_race_without_levels_or_starting_checkpoints_does_not_start(bool levels, bool starts)
    {
        var stage = new RaceStage(
            levels: levels ? null : Array.Empty<CheckpointManager.RaceLevel>(),
            starts: starts ? null : Array.Empty<string>());
        Tick();

        stage.manager.StartCheckpointRace();
        // Longer than the countdown, so a start that was merely delayed would show up too.
        Run(5f);

        Assert.False(stage.manager.raceActive);
        Assert.False(stage.panel.ActiveSelf);
        Assert.True(stage.control.canDrive);
        Assert.Empty(stage.Lit);
        Assert.Contains(log.Lines, l => l.Contains("no race is started"));
    }

    [Fact]
    public void Starting_over_during_a_race_holds_the_clock_again_and_leaves_one_checkpoint_lit()
    {
        // With three possible starts the new race may light a different checkpoint from the one
        // still lit, so the old one has to be darkened.
        var stage = new RaceStage(starts: new[] { "A", "B", "C" });
        Tick();
        StartAndCountDown(stage);
        Run(2f);
        stage.Reach(stage.manager.activeCheckpoint!.Name);

        stage.manager.StartCheckpointRacePractice();
        Assert.False(stage.manager.raceActive);
        Assert.False(stage.control.canDrive);
        Assert.Equal(30f, stage.manager.time);
        Assert.Equal(0, stage.manager.totalCheckpointsCleared);
        Assert.Single(stage.Lit);
        // Stays within the new three-second countdown, during which the clock must not move from
        // 30.
        Run(2f);
        Assert.Equal(30f, stage.manager.time);
    }

    [Fact]
    public void Stopping_during_the_countdown_frees_the_car_and_the_clock_never_starts()
    {
        var stage = new RaceStage();
        Tick();
        stage.manager.StartCheckpointRace();
        Run(1f);
        stage.manager.StopCheckpointRace();
        // One second of the countdown had passed, so four more go well beyond its end and would
        // reveal a countdown still running.
        Run(4f);
        Assert.False(stage.manager.raceActive);
        Assert.True(stage.control.canDrive);
        Assert.Equal(30f, stage.manager.time);
    }

    [Fact]
    public void The_music_follows_the_scene_and_the_race()
    {
        var musicObject = Inactive("Music");
        var music = musicObject.AddComponent<MagicPaint.App.MusicManager>();
        music.musicClips = new[] { "Home", "Land", "Ocean" }.Select(n => AudioClip.Create(n, new float[1000], 1, 1000)).ToArray();
        musicObject.SetActive(true);
        // Set before the stage is built, because the race scene coming alive already switches the
        // music to Land.
        MagicPaint.App.MusicManager.Instance = music;
        string Playing() => music.music!.clip!.Name;

        var stage = new RaceStage();
        Tick();
        Assert.Equal("Land", Playing());
        stage.manager.StartCheckpointRace();
        Assert.Equal("Ocean", Playing());
        stage.manager.StopCheckpointRace();
        Assert.Equal("Land", Playing());
        // Destroying the race object must both bring back the Home music and clear the static
        // Instance.
        EngineObject.Destroy(stage.manager.SceneObject);
        Tick();
        Assert.Equal("Home", Playing());
        Assert.Null(CheckpointManager.Instance);
    }

    /// <summary>
    /// Traces a 2-second message: opaque at 0.5 s, about half faded at 1.5 s, halfway through its
    /// last second, and switched off by 2.05 s.
    /// </summary>
    [Fact]
    public void A_message_stays_fully_visible_then_fades_over_its_last_second()
    {
        var stage = new RaceStage();
        Tick();
        stage.updates.ShowUpdate("Hello", 2f);
        var tex = stage.updates.GetComponent<UITexture>()!;
        Assert.True(stage.updates.SceneObject.ActiveSelf);
        Assert.Equal("Hello", stage.updateText.text);

        Run(0.5f);
        Assert.Equal(1f, tex.alpha);
        Run(1f);
        Assert.InRange(tex.alpha, 0.45f, 0.55f);
        Run(0.55f);
        Assert.False(stage.updates.SceneObject.ActiveSelf);
    }
}
