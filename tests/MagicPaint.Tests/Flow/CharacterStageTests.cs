/*
 * Opens the stage level with a painted character and checks its moves through the mouse and the
 * state that StagePerformer and StageAudience expose. Both tests start from OpenStage, which hands
 * back the scene's one performer. The first lets each move finish before the next click, while the
 * second clicks through them without waiting and then taps the model itself.
 */
using MagicPaint.Content.Scenes.Activities.Stage;
using MagicPaint.Content.Scenes.Painting;
using MagicPaint.Platform;
using MagicPaint.Tests.Content;

namespace MagicPaint.Tests.Flow;

/// <summary>The stage opened with a painted side-view character, played with its move buttons and by tapping the character.</summary>
public class CharacterStageTests : ContentTest
{
    StagePerformer OpenStage(string picture)
    {
        Screen.SetSize(1280, 800);
        // Set before Open, so that the picture is already waiting when the level loads.
        PictureRequest.Pending = picture;
        Open(StageWorlds.StageLevel);
        Run(0.3f);
        return Single<StagePerformer>();
    }

    [Theory]
    [InlineData("toonPirate")]
    [InlineData("adventureBear")]
    [InlineData("outpostEagle")]
    public void Every_move_plays_to_its_end_and_gets_a_cheer_and_the_bow_brings_confetti(string picture)
    {
        var performer = OpenStage(picture);
        Assert.NotNull(performer.model);
        var audience = Single<StageAudience>();
        foreach (var move in Enum.GetValues<StageMove>())
        {
            Click(Named(move + " Button"));
            Assert.Equal(move, performer.Playing);
            // The extra 0.2 s carries the run past the move's end, so Playing has gone back to
            // null.
            Run(StagePerformer.Seconds[move] + 0.2f);
            Assert.Null(performer.Playing);
            Assert.True(audience.Cheering);
        }
        // One count per StageMove value, so adding a move changes this number.
        Assert.Equal(5, performer.MovesDone);
        Assert.Contains(SceneObject.FindObjectsOfType<ParticleSystem>(), p => p.SceneObject.Name == StageWorlds.ConfettiObject && p.isPlaying);
        // Back where it started: the moves leave no drift.
        var turn = performer.Transform.Find("Performer Turn")!;
        Assert.Equal(0f, turn.LocalPosition.Length(), 3);
        Assert.NotNull(SceneObject.Find("Home Button"));
        AssertNoErrors();
    }

    [Fact]
    public void Pressing_every_button_fast_lets_the_last_move_take_over_and_a_tap_on_the_character_makes_it_perform()
    {
        var performer = OpenStage("toonPirate");
        foreach (var move in Enum.GetValues<StageMove>()) Click(Named(move + " Button"));
        Assert.Equal(StageMove.Bow, performer.Playing);
        Run(StagePerformer.Seconds[StageMove.Bow] + 0.2f);
        // Moves cut short by the next click are not counted; only the bow ran to its end.
        Assert.Equal(1, performer.MovesDone);

        Renderer.TryGetBounds(performer.model!, out var box);
        var p = Camera.main!.WorldToScreenPoint(box.center);
        var at = new System.Numerics.Vector2(p.X, p.Y);
        // Press and release go in separate frames, so the press is seen before the button is up
        // again.
        Input.Queue(s => Input.SetMouse(s, at, true));
        Tick();
        Input.Queue(s => Input.SetMouse(s, at, false));
        Tick();
        Assert.NotNull(performer.Playing);
        AssertNoErrors();
    }
}
