/*
 * Checks the tap race from line-up to end menu, and a field horse walking to a target. MakeRace
 * builds the finish, its controller, the menus and the bars, then switches on a spawner that gives
 * the controller its horses. StartRace sets the horses running, AdvanceRace is the child's tap,
 * and crossing the finish trigger raises PlayerFinished. A test therefore has to start the race
 * and keep ticking until that event comes, which TickUntilFinished does.
 */
using System.Numerics;
using MagicPaint.Activities.Horse;
using MagicPaint.Platform;
using MagicPaint.Tests.App;

namespace MagicPaint.Tests.Activities.Horse;

/// <summary>The tap race: the speed of the child's horse and of the computer horses, the progress bars, the finish and who won.</summary>
public class HorseRaceTests : GameTest
{
    /// <summary>A horse template: a racer on a character mover, with an animator.</summary>
    static SceneObject HorseTemplate(string name)
    {
        var t = SceneObject.CreateTemplate(name);
        t.AddComponent<CharacterController>();
        t.AddComponent<Animator>();
        t.AddComponent<HorseRacer>();
        return t;
    }

    /// <summary>
    /// Hands a test the controller together with the buttons, menus and bars wired to it, so that
    /// their visibility and values can be read directly.
    /// </summary>
    sealed record Race(HorseRaceController controller, SceneObject start, SceneObject advance, SceneObject raceMenu, SceneObject endMenu,
        HorseRaceEndDisplay display, UISlider playerSlider, UISlider[] sliders);

    /// <summary>A finish line <paramref name="length"/> ahead (+z) of the spawner, across every lane; three opponents.</summary>
    Race MakeRace(float length = 40f, int opponents = 3)
    {
        var finish = new SceneObject("Finish");
        finish.Transform.Position = new Vector3(-10f, 0f, length);
        var box = finish.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // The box is 60 wide around x -10, so it spans x -40 to 20. That covers the rivals' lanes
        // at x -5, -10 and -15 with room on both sides.
        box.size = new Vector3(60f, 4f, 1f);
        var controller = finish.AddComponent<HorseRaceController>();
        SceneObject Button(string name) => new(name);
        var start = Button("Start");
        var advance = Button("Advance");
        var raceMenu = Button("Race Menu");
        var endMenu = Button("End Menu");
        // The display sits on the end menu itself, so it is shown and hidden together with it.
        var display = endMenu.AddComponent<HorseRaceEndDisplay>();
        display.winLable = Button("Win");
        display.loseLable = Button("Lose");
        var playerSlider = new SceneObject("Player Bar").AddComponent<UISlider>();
        var sliders = Enumerable.Range(0, opponents).Select(i => new SceneObject($"Bar {i}").AddComponent<UISlider>()).ToArray();
        (controller.StartButton, controller.AdvanceButton, controller.RaceMenu, controller.endRaceMenu) = (start, advance, raceMenu, endMenu);
        controller.playerSlider = playerSlider;
        controller.racerSliders = sliders;

        // Held back until the controller, templates and camera are set, because switching the
        // spawner on is what places the horses and fills in the controller's playerHorse and
        // opponents.
        var spawnerObject = Inactive("Spawner");
        var spawner = spawnerObject.AddComponent<HorseRaceSpawner>();
        spawner.raceController = controller;
        spawner.playerOptions = new[] { HorseTemplate("Painted Horse") };
        spawner.racerOptions = Enumerable.Range(0, opponents).Select(i => HorseTemplate($"Rival {i}")).ToArray();
        spawner.raceCam = new SceneObject("Race Camera").AddComponent<Camera>();
        spawnerObject.SetActive(true);
        Tick();
        return new Race(controller, start, advance, raceMenu, endMenu, display, playerSlider, sliders);
    }

    [Fact]
    public void The_spawner_lines_the_horses_up_and_the_advance_button_waits_for_the_start()
    {
        var race = MakeRace();
        var c = race.controller;
        Assert.True(c.playerHorse!.isPlayer);
        // The camera hangs on the child's horse, so it rides along without code of its own to
        // follow it.
        Assert.Same(c.playerHorse.Transform, SceneObject.Find("Race Camera")!.Transform.Parent);
        Assert.Equal(3, c.opponents.Length);
        for (int i = 0; i < 3; i++)
        {
            // Rivals line up 5 units apart to one side of the spawner, the first at x -5.
            Assert.Equal(-5f * (i + 1), c.opponents[i]!.Transform.Position.X, 3);
            Assert.Same(c.Transform, c.opponents[i]!.target);
            Assert.False(c.opponents[i]!.isPlayer);
        }
        Assert.False(race.advance.ActiveSelf);
        Assert.False(race.endMenu.ActiveSelf);

        c.AdvanceRace(); // a tap before the start builds up nothing once the race runs
        c.StartRace();
        Assert.True(race.advance.ActiveSelf);
        Assert.False(race.start.ActiveSelf);
        Assert.Equal(HorseRacer.RaceSpeed, c.playerHorse.currentSpeed);
    }

    [Theory]
    [InlineData(0f, 0.5f)]   // never tapping: 1 drains to the floor in 10 s and stays
    [InlineData(8f, 1.5f)]   // tapping fast: capped at 1.5
    public void The_child_s_speed_drains_and_taps_raise_it_within_its_limits(float tapsPerSecond, float expected)
    {
        // A finish 500 away keeps the race going for the whole 12 seconds, so the speeds are not
        // cut off by a horse arriving.
        var race = MakeRace(length: 500f);
        var c = race.controller;
        c.StartRace();
        // Twelve seconds are longer than the ten the speed needs to drain from 1 to 0.5. The tap
        // interval is cut down to whole frames: at 60 frames a second, 8 taps give 7.5, which
        // becomes 7, slightly faster than asked.
        int frames = (int)(12f / Frame), every = tapsPerSecond > 0 ? (int)(1f / (tapsPerSecond * Frame)) : int.MaxValue;
        float highest = 0f;
        for (int i = 0; i < frames; i++)
        {
            if (i % every == 0) c.AdvanceRace();
            Tick();
            // The peak is kept over all frames, because the cap has to hold throughout the run and
            // not just at its end.
            highest = MathF.Max(highest, c.playerHorse!.raceSpeedMod);
        }
        Assert.Equal(expected, c.playerHorse!.raceSpeedMod, 2);
        Assert.True(highest <= c.maxSpeed + 1e-4f);
        foreach (var racer in c.opponents) Assert.InRange(racer!.raceSpeedMod, c.AIMinSpeed, c.AIMaxSpeed);
        Assert.All(race.sliders.Append(race.playerSlider), s => Assert.InRange(s.value, 0f, 0.999f)); // fell from 1 as they ran
    }

    [Fact]
    public void The_first_horse_over_the_line_wins_and_the_child_s_finish_shows_the_end_menu()
    {
        // The child taps all the way: the computer horses cannot keep up.
        var race = MakeRace(length: 30f);
        var c = race.controller;
        c.StartRace();
        TickUntilFinished(c, tap: true);
        Assert.True(c.PlayerWon);
        Assert.True(race.endMenu.ActiveSelf);
        Assert.False(race.raceMenu.ActiveSelf);
        Assert.True(race.display.winLable!.ActiveSelf);
        Assert.False(race.display.loseLable!.ActiveSelf);
        // Crossing the line also has to stop the child's horse, so the speed that StartRace set is
        // back at 0.
        Assert.Equal(0f, c.playerHorse!.currentSpeed);
        Assert.True(log.Contains("Painted Horse"));
    }

    [Fact]
    public void A_child_beaten_to_the_line_is_told_kindly_and_the_rivals_run_on_to_the_finish()
    {
        var race = MakeRace(length: 30f);
        var c = race.controller;
        c.StartRace();
        // The child's horse holds back; a rival is far ahead.
        c.opponents[0]!.Transform.Position += new Vector3(0f, 0f, 20f);
        TickUntilFinished(c, tap: false);
        Assert.False(c.PlayerWon);
        Assert.False(race.display.winLable!.ActiveSelf);
        Assert.True(race.display.loseLable!.ActiveSelf);
        Assert.False(c.firstOver);
    }

    /// <summary>
    /// Listens for the child's finish and not for the first horse over the line, so a rival
    /// arriving earlier does not end the loop. The cap of 3000 frames turns a race that never
    /// finishes into a failed check with a message.
    /// </summary>
    void TickUntilFinished(HorseRaceController c, bool tap)
    {
        bool finished = false;
        c.PlayerFinished += _ => finished = true;
        for (int i = 0; i < 3000 && !finished; i++)
        {
            if (tap) c.AdvanceRace();
            Tick();
        }
        Assert.True(finished, "the child's horse never crossed the finish");
    }

    [Fact]
    public void A_walking_field_horse_turns_to_its_target_slows_and_removes_it_on_arrival()
    {
        var horse = new SceneObject("Field Horse");
        horse.AddComponent<Animator>();
        var controller = horse.AddComponent<HorseController>();
        // A very high turning speed points the horse at its target almost at once, so it does not
        // circle around it.
        controller.turnSpeed = 4000f;
        var target = new SceneObject("Target");
        target.AddComponent<HorseTarget>();
        target.Transform.Position = new Vector3(3f, 0f, 6f);
        controller.target = target.Transform;
        controller.currentActivity = eHorseActivity.eHA_None;
        controller.ChaseTarget();
        Assert.Equal(eHorseActivity.eHA_ChasingTarget, controller.currentActivity);

        TickUntil(() => controller.currentActivity == eHorseActivity.eHA_None, maxFrames: 3000);
        // One tick more, so that the removal of the target has gone through before it is checked.
        Tick();
        Assert.True(target.IsDestroyed);
        Assert.Equal(0f, controller.currentSpeed);
        // Measured against the written-out position because the target object is gone by now. The
        // horse stops within ArrivalDistance and not on the spot itself, and 0.05 is slack.
        Assert.True(Vector3.Distance(horse.Transform.Position, new Vector3(3f, 0f, 6f)) < HorseController.ArrivalDistance + 0.05f);
    }
}
