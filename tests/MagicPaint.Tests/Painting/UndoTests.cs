/*
 * Checks the undo history of the painting by making strokes, taps and clears and comparing pixels,
 * magic level and depth after Undo. The base class supplies the painting and the helpers for
 * positions, touches and pixels. A history level is recorded before a stroke or clear changes
 * anything, so each test establishes a known state, changes it and then expects that state back.
 * The remaining tests cover the limits: the history's length, an unfinished touch, a reveal and a
 * reopened painting.
 */
using System.Numerics;
using MagicPaint.Painting;
using MagicPaint.Platform;

namespace MagicPaint.Tests.Painting;

/// <summary>Taking strokes back: both stroke targets and the magic level return to what they were before a stroke.</summary>
public class UndoTests : PaintingRigTest
{
    /// <summary>
    /// Distinct colours for the two targets and for the stroke reveal a target that was restored
    /// from the other or not at all.
    /// </summary>
    static readonly Color Red = new(1f, 0f, 0f, 1f), Blue = new(0f, 0f, 1f, 1f), Green = new(0f, 1f, 0f, 1f);

    /// <summary>A stroke that also changes both targets to <paramref name="colour"/>, as its quads would.</summary>
    void StrokeThatPaints(Color colour)
    {
        painting.HandleFingerDown(0, At(0.3f, 0.5f));
        painting.HandleFingerMove(0, At(0.4f, 0.5f));
        // Painted after the finger went down, because the state to return to is captured when the
        // stroke begins; painting earlier would put this colour into the history.
        Paint(painting.PaintTexture!, colour);
        Paint(painting.ReliefTexture!, colour);
        painting.HandleFingerUp(0, At(0.4f, 0.5f), 0f);
    }

    [Fact]
    public void Undo_puts_back_both_targets_and_the_magic_level_of_before_the_last_stroke()
    {
        Paint(painting.PaintTexture!, Red);
        Paint(painting.ReliefTexture!, Green);
        painting.MagicLevel = 0.3f;
        StrokeThatPaints(Blue);
        Assert.True(painting.MagicLevel > 0.3f);
        Assert.Equal(1, painting.UndoDepth);

        painting.Undo();
        Assert.Equal((Color32)Red, Pixel(painting.PaintTexture!));
        Assert.Equal((Color32)Green, Pixel(painting.ReliefTexture!));
        Assert.Equal(0.3f, painting.MagicLevel);
        Assert.False(painting.CanUndo);

        // With an empty history Undo only logs a message and leaves the pixels as they are.
        painting.Undo();
        Assert.True(log.Contains("There is nothing to undo"));
        Assert.Equal((Color32)Red, Pixel(painting.PaintTexture!));
    }

    /// <summary>
    /// Of 14 strokes only the last 12 can be taken back, so the magic of the 2 oldest remains, and
    /// a 13th undo changes nothing further.
    /// </summary>
    [Theory]
    // strokes, undos, depth left, strokes whose magic remains
    [InlineData(3, 1, 2, 2)]
    [InlineData(12, 12, 0, 0)]
    [InlineData(14, 12, 0, 2)]
    [InlineData(14, 13, 0, 2)]
    public void The_history_keeps_the_last_twelve_strokes_and_drops_older_ones(int strokes, int undos, int depthLeft, int strokesLeft)
    {
        // Without magic for drawing time each stroke adds exactly magicPerTap, so the level tells
        // how many strokes are left.
        painting.magicPerSecondDrawing = 0f;
        for (int i = 0; i < strokes; i++) Touch(new Vector2(0.3f, 0.5f), new Vector2(0.4f, 0.5f));
        Assert.Equal(Math.Min(strokes, FingerPainting.UndoLevels), painting.UndoDepth);
        for (int i = 0; i < undos; i++) painting.Undo();
        Assert.Equal(depthLeft, painting.UndoDepth);
        Assert.Equal(strokesLeft * painting.magicPerTap, painting.MagicLevel, 5);
    }

    /// <summary>
    /// The touch and the tap that replays it raise the stroke count to 2 but share one history
    /// level, so a single Undo removes the magic of both.
    /// </summary>
    [Fact]
    public void A_tap_is_one_level_although_its_touch_and_its_replay_both_begin_strokes()
    {
        painting.isFirstTap = false;
        var at = At(0.5f, 0.5f);
        painting.HandleFingerDown(0, at);
        painting.HandleFingerUp(0, at, 0.1f);
        painting.HandleOnFingerTap(0, at);
        Assert.Equal(2, painting.currentStrokeCount);
        Assert.Equal(1, painting.UndoDepth);
        painting.Undo();
        Assert.Equal(0f, painting.MagicLevel);
    }

    [Fact]
    public void An_accidental_clear_can_be_undone()
    {
        StrokeThatPaints(Blue);
        float level = painting.MagicLevel;
        painting.Clear();
        Assert.NotEqual((Color32)Blue, Pixel(painting.PaintTexture!));
        // The stroke and the clear each have a level, so one Undo takes back the clear and keeps
        // the stroke.
        Assert.Equal(2, painting.UndoDepth);

        painting.Undo();
        Assert.Equal((Color32)Blue, Pixel(painting.PaintTexture!));
        Assert.Equal((Color32)Blue, Pixel(painting.ReliefTexture!));
        Assert.Equal(level, painting.MagicLevel);
    }

    /// <summary>
    /// The finger is still down when Undo runs. Tracking goes back to -1 and the stroke object is
    /// dropped, so later moves of that finger queue no drawing.
    /// </summary>
    [Fact]
    public void Undo_ends_the_current_touch()
    {
        painting.HandleFingerDown(0, At(0.3f, 0.5f));
        painting.Undo();
        Assert.Equal(-1, painting.currentTrackedFingerIndex);
        Assert.Null(painting.currentStrokeGO);
        painting.HandleFingerMove(0, At(0.4f, 0.5f));
        Assert.Empty(Graphics.QueuedDraws);
    }

    [Fact]
    public void Nothing_is_undone_while_a_reveal_shows()
    {
        StrokeThatPaints(Blue);
        painting.isRevealed = true;
        painting.Undo();
        Assert.True(log.Contains("Nothing is undone while the painting is revealed"));
        // The refused undo does not use up its level.
        Assert.Equal(1, painting.UndoDepth);
        Assert.Equal((Color32)Blue, Pixel(painting.PaintTexture!));
    }

    [Fact]
    public void A_new_opening_starts_without_history()
    {
        StrokeThatPaints(Blue);
        // Disabling and enabling stands for leaving and reopening the painting, which has to empty
        // the history.
        painting.Enabled = false;
        painting.Enabled = true;
        Assert.False(painting.CanUndo);
        StrokeThatPaints(Red);
        painting.Undo();
        // The opening cleared the targets; the stroke of the earlier opening is not brought back.
        Assert.Equal((Color32)stroke0.backgroundColor, Pixel(painting.PaintTexture!));
    }
}
