using System.Numerics;
using MagicPaint.Activities.Horse;
using MagicPaint.Content.Scenes.Activities;
using MagicPaint.Content.Scenes.Activities.Horse;
using MagicPaint.Content.Scenes.Painting;
using MagicPaint.Platform;
using MagicPaint.Tests.Content;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Tests.Flow;

/// <summary>The horse worlds opened with a painted horse and played with the mouse alone, as a child plays them.</summary>
public class HorseWorldTests : ContentTest
{
    void OpenRace(PictureId picture)
    {
        Screen.SetSize(1280, 800);
        PictureRequest.Pending = picture.ToString();
        Open("HorseRace");
        Tick(3);
    }

    [Fact]
    public void The_race_is_won_by_tapping_lost_by_waiting_and_raced_again()
    {
        OpenRace(PictureId.keloHorse_BasicHorse);
        var race = Single<HorseRaceController>();
        var show = Single<HorseRaceShow>();
        Assert.NotNull(race.playerHorse);
        Assert.Equal(3, race.opponents.Length);
        // The painted horse wears its picture's model; the others are the other horse pictures.
        Assert.Equal("keloHorse_BasicHorse", race.playerHorse!.GetComponentInChildren<Animator>()!.SceneObject.Name);
        Assert.All(race.opponents, o => Assert.NotEqual("keloHorse_BasicHorse", o!.GetComponentInChildren<Animator>()!.SceneObject.Name));
        // Before the start there is no gallop button to tap.
        Assert.Null(SceneObject.Find(HorseRace.AdvanceButtonObject));

        Click(Named(HorseRace.StartButtonObject));
        Assert.True(race.started);
        var gallop = Named(HorseRace.AdvanceButtonObject);
        Assert.Null(SceneObject.Find(HorseRace.StartButtonObject));
        // Tapping all the way: the child's horse leads and wins; its bar runs from full towards empty.
        var bar = (HorseRaceBar)race.playerSlider!;
        Assert.Equal(1f, bar.Shown, 2);
        for (int i = 0; i < 400 && race.endRaceMenu!.ActiveSelf == false; i++)
        {
            Click(gallop);
            Tick(5);
            Assert.InRange(race.playerHorse.raceSpeedMod, race.minSpeed, race.maxSpeed);
        }
        Assert.True(race.PlayerWon);
        Assert.Equal(1, show.place);
        Assert.True(Named("You Won").ActiveInHierarchy);
        Assert.Null(SceneObject.Find("Well Done"));
        Assert.Null(SceneObject.Find(HorseRace.RaceMenuObject));
        Assert.InRange(bar.Shown, 0f, 0.05f);
        Assert.All(show.confetti, c => Assert.True(c.isPlaying));

        // Race again without tapping: the computer horses come in first and the child gets a kind word.
        Click(Named(HorseRace.AgainButtonObject));
        Assert.False(race.started);
        Assert.Equal(1f, race.playerHorse.normalizedDistanceToTarget);
        Assert.Equal(1f, bar.Shown, 2);
        Click(Named(HorseRace.StartButtonObject));
        TickUntil(() => race.endRaceMenu!.ActiveSelf, 60 * 30);
        Assert.False(race.PlayerWon);
        Assert.InRange(show.place, 2, 4);
        Assert.Equal(HorseRaceShow.PlaceWords(show.place), Named("Well Done").GetComponent<UILabel>()!.text);
        Assert.Null(SceneObject.Find("You Won"));
        AssertNoErrors();

        Click(Named("LevelUIRoot").Transform.Find("Home Button")!.SceneObject);
        Tick();
    }

    /// <summary>Puts the mouse over <paramref name="world"/> (pressed or not) for the next frame.</summary>
    void MouseAt(Vector3 world, bool down = false)
    {
        var p = Camera.main!.WorldToScreenPoint(world);
        var at = new Vector2(p.X, p.Y);
        Input.Queue(s => Input.SetMouse(s, at, down));
        Tick();
    }

    [Fact]
    public void In_the_field_the_horse_walks_to_a_placed_target_is_petted_eats_at_the_trough_and_the_camera_hops()
    {
        Screen.SetSize(1280, 800);
        PictureRequest.Pending = nameof(PictureId.Horse);
        Open("HorseField");
        Tick(3);
        var field = Single<HorseFieldCamera>();
        var show = Single<HorseFieldShow>();
        var horse = field.horse!;
        Assert.NotNull(horse);
        Assert.Equal("Horse", horse.horseAnimator!.SceneObject.Name);
        Assert.Null(SceneObject.Find(HorseField.TargetButtonObject));

        // The target: a tap on the grass places it there and the horse walks to it, removing it on arrival.
        Click(Named(HorseField.TargetToggleObject));
        Assert.Equal(eHorseFieldActivity.eHFA_TargetChase, field.currentActivity);
        var spot = horse.Transform.Position + new Vector3(4f, 0f, -4f);
        MouseAt(spot);
        Click(Named(HorseField.TargetButtonObject));
        var target = field.horseTarget!;
        Assert.True(Vector3.Distance(target.Transform.Position, spot) < 0.3f, $"the target is at {target.Transform.Position}, not {spot}");
        TickUntil(() => !target.Exists(), 60 * 20);
        Assert.True(Vector3.Distance(horse.Transform.Position, spot) < 0.5f, $"the horse stopped at {horse.Transform.Position}");
        // A tap on the sky places nothing: the horse stays in the field.
        Input.Queue(s => Input.SetMouse(s, new Vector2(640f, 790f), false));
        Tick();
        Click(Named(HorseField.TargetButtonObject));
        Assert.False(field.horseTarget.Exists());

        // Petting: stroking the horse brings hearts; the target button goes away.
        Click(Named(HorseField.PetToggleObject));
        Assert.Null(SceneObject.Find(HorseField.TargetButtonObject));
        var body = horse.Transform.Position + Vector3.UnitY * 1.6f;
        MouseAt(body, down: true);
        for (int i = 0; i < 20; i++) MouseAt(body + new Vector3(0.04f * i, 0f, 0f), down: true);
        MouseAt(body);
        Assert.True(show.pets > 0);

        // Feeding: the horse walks to the trough and eats there.
        Click(Named(HorseField.FeedToggleObject));
        TickUntil(() => show.eating > 0.5f, 60 * 20);
        Assert.True(Vector3.Distance(horse.Transform.Position, show.troughSpot) < 0.5f);
        Assert.True(field.waterTrough.Exists());

        // A swipe hops to the next viewpoint; another during the hop is ignored.
        field.SwitchCameraPosition(120f);
        field.SwitchCameraPosition(120f);
        Assert.Equal(1, field.cameraIndex);
        Run(1.5f);
        Assert.False(field.isSwitching);
        Assert.True(Vector3.Distance(field.Transform.Position, field.cameraHolders[1]!.Transform.Position) < 0.01f);
        AssertNoErrors();
    }

    [Fact]
    public void On_the_course_the_horse_runs_the_markers_in_order_round_and_round_and_each_jump_is_judged()
    {
        Screen.SetSize(1280, 800);
        PictureRequest.Pending = nameof(PictureId.keloHorse_PonyHorse);
        Open("HorseCourse");
        Tick(3);
        var course = Single<HorseCourseController>();
        var show = Single<HorseCourseShow>();
        var horse = course.horse!;
        Assert.Equal("keloHorse_PonyHorse", horse.animator!.SceneObject.Name);
        Assert.Same(course.moveTargets[0]!.Transform, horse.moveTarget);
        Assert.Null(SceneObject.Find(HorseCourse.SliderPanelObject));

        // The horse reaches the markers one after the other; the slider shows while a jump is ahead.
        var seen = new List<int>();
        var judged = new List<string>();
        int jumps = 0;
        for (int frame = 0; frame < 60 * 40 && seen.Count < course.moveTargets.Length + 2; frame++)
        {
            Tick();
            if (seen.Count == 0 || seen[^1] != course.currentTarget) seen.Add(course.currentTarget);
            if (!course.jumpTarget.Exists()) continue;
            Assert.True(Named(HorseCourse.SliderPanelObject).ActiveInHierarchy);
            // Press once per jump: early on the first, at the sweet spot on the second, late on the third.
            float slider = course.jumpSlider!.value, sweet = course.sweetSpotIndicator!.value;
            bool press = (jumps % 3) switch { 0 => slider < 0.6f, 1 => slider <= sweet + 0.01f, _ => slider < sweet - 0.1f };
            if (!press || judged.Count > jumps) continue;
            if (jumps % 3 == 1) Click(Named(HorseCourse.JumpButtonObject));
            else course.PressJump();
            judged.Add(show.lastWords);
            Tick(5);
            // In the air the slider stands still.
            Assert.True(horse.isJumping);
            float frozen = course.jumpSlider.value;
            Tick(5);
            Assert.Equal(frozen, course.jumpSlider.value);
            jumps++;
            TickUntil(() => !horse.isJumping, 200);
        }
        Assert.Equal(Enumerable.Range(0, course.moveTargets.Length).Concat(new[] { 0, 1 }), seen.Take(course.moveTargets.Length + 2));
        Assert.True(jumps >= 3, $"{jumps} jumps");
        Assert.Equal("Too early!", judged[0]);
        Assert.Contains(judged[1], new[] { "Great jump!", "Good jump!" });
        Assert.Equal("Too late!", judged[2]);
        Assert.True(horse.canMove);
        AssertNoErrors();
    }

    [Fact]
    public void From_the_field_the_ride_gallops_turns_with_the_camera_jumps_and_stays_in_the_country()
    {
        Screen.SetSize(1280, 800);
        PictureRequest.Pending = nameof(PictureId.keloHorse_CartHorse);
        Open("HorseField");
        Tick(3);
        Click(Named(HorseField.RideButtonObject));
        Tick(3);
        var show = Single<HorseRideShow>();
        var horse = show.horse!;
        Assert.Equal("keloHorse_CartHorse", horse.animator!.SceneObject.Name);
        var start = horse.Transform.Position;
        Run(1f);
        Assert.True(horse.Transform.Position.Z > start.Z + 5f, $"the horse went from {start} to {horse.Transform.Position}");

        // The camera swung round to the right: the horse turns right.
        var orbit = show.orbit!;
        orbit.x += 60f;
        Run(1f);
        Assert.True(horse.Transform.Forward.X > 0.3f, $"the horse heads {horse.Transform.Forward}");

        // The jump button jumps; a press in the air does nothing more.
        Click(Named(HorseRide.JumpButtonObject));
        Tick(5);
        Assert.True(horse.isJumping);
        Assert.False(show.fence!.Enabled);
        Click(Named(HorseRide.JumpButtonObject));
        TickUntil(() => !horse.isJumping, 200);
        Tick();
        Assert.True(show.fence.Enabled);

        // Galloping on and on, round and round: the edge keeps the horse in the country.
        orbit.x += 40f;
        Run(30f);
        var local = horse.Transform.Position - Named(ActivityWorlds.LevelRootName).Transform.Position;
        Assert.InRange(local.X, -HorseRide.Half, HorseRide.Half);
        Assert.InRange(local.Z, -HorseRide.Half, HorseRide.Half);
        AssertNoErrors();
    }
}
