using MagicPaint.Activities.Horse;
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
}
