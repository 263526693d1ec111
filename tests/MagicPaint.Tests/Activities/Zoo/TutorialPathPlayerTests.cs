/*
 * Checks the hand that acts out a gesture on screen: where each hint starts, its path and speed,
 * its pauses, and what ends it. Positions are read back through an orthographic camera as viewport
 * fractions, so the same end points hold for different screen shapes, while speeds are worked out
 * in world units. The constructor ticks once so that the player is awake and registered before a
 * test plays a hint. Timing is counted in frames, with a tolerance of about two frames for
 * rounding.
 */
using System.Numerics;
using MagicPaint.Activities.Zoo;
using MagicPaint.Platform;
using MagicPaint.Tests.App;

namespace MagicPaint.Tests.Activities.Zoo;

public class TutorialPathPlayerTests : GameTest
{
    readonly Camera cam;
    readonly UISprite sprite;
    readonly TutorialPathPlayer player;
    int marks;

    public TutorialPathPlayerTests()
    {
        Screen.SetSize(800, 600);
        var camObject = new SceneObject("UI Camera");
        cam = camObject.AddComponent<Camera>();
        cam.orthographic = true;
        // The size is half the view height, so the view is 2 world units high and, at 800 by 600,
        // about 2.67 wide.
        cam.orthographicSize = 1f;
        var hand = new SceneObject("Hand");
        sprite = hand.AddComponent<UISprite>();
        player = hand.AddComponent<TutorialPathPlayer>();
        player.uiCam = camObject;
        TutorialPathPlayer.markTutorialStarted = () => marks++;
        Tick();
    }

    public override void Dispose()
    {
        // These are static and would outlive the test. Clearing them before the base class
        // disposes of the host keeps a late call from reaching this test's counter.
        TutorialPathPlayer.markTutorialStarted = null;
        TutorialPathPlayer.Instance = null;
        base.Dispose();
    }

    Vector3 Viewport => cam.WorldToViewportPoint(player.Transform.Position);

    void AssertAtViewport(float x, float y, float tolerance = 0.001f)
    {
        var v = Viewport;
        Assert.InRange(v.X, x - tolerance, x + tolerance);
        Assert.InRange(v.Y, y - tolerance, y + tolerance);
    }

    /// <summary>Ticks until <paramref name="done"/> holds (at most <paramref name="limit"/> frames); returns the frames run.</summary>
    int FramesUntil(Func<bool> done, int limit = 2000)
    {
        // Ticks before it tests, so the result is at least 1 even if the condition held on entry.
        // Running out of frames throws, so a hand that never arrives fails the test.
        for (int i = 1; i <= limit; i++)
        {
            Tick();
            if (done()) return i;
        }
        throw new Xunit.Sdk.XunitException("the hand never got there");
    }

    [Fact]
    public void The_hand_is_hidden_until_a_hint_plays_and_hidden_again_when_it_stops()
    {
        Assert.Same(player, TutorialPathPlayer.Instance);
        Assert.False(sprite.Enabled);

        player.PlayTutorial(TutorialType.poopTutorial);
        Assert.True(sprite.Enabled);
        Assert.True(log.Contains("Start Tutorial"));

        // Long enough to get past the one-second hold at the start, so the hand is stopped in
        // mid-movement.
        Run(1.5f);
        player.StopTutorial();
        var stoppedAt = player.Transform.Position;
        Run(3f);
        Assert.False(sprite.Enabled);
        Assert.Equal(stoppedAt, player.Transform.Position);
        // Playing and stopping together mark the hint once. Stopping alone also gives one mark, as
        // a later test shows.
        Assert.Equal(1, marks);
    }

    [Fact]
    public void Disabling_the_player_ends_its_hint()
    {
        player.PlayTutorial(TutorialType.cleanTutorial);
        Run(1.5f);
        player.Enabled = false;
        var at = player.Transform.Position;
        Run(2f);
        // Enabling the player again must not resume the hint: the hand has to be where it was when
        // disabled.
        player.Enabled = true;
        Run(2f);
        Assert.Equal(at, player.Transform.Position);
    }

    [Fact]
    public void Stopping_with_no_hint_running_still_marks_the_hint_shown_and_hides_the_hand()
    {
        // The hand starts hidden, so it is shown by hand here; otherwise the check that stopping
        // hides it would prove nothing.
        sprite.Enabled = true;
        player.StopTutorial();
        Assert.Equal(1, marks);
        Assert.False(sprite.Enabled);
    }

    [Fact]
    public void An_unknown_hint_shows_the_hand_where_it_was_and_moves_nothing()
    {
        player.Transform.Position = new Vector3(0.25f, -0.5f, 0f);
        player.PlayTutorial((TutorialType)7);
        Run(3f);
        Assert.True(sprite.Enabled);
        Assert.Equal(new Vector3(0.25f, -0.5f, 0f), player.Transform.Position);
    }

    [Fact]
    public void A_hint_without_a_camera_logs_a_warning_and_leaves_the_hand_alone()
    {
        // The object exists but carries no Camera component, which is the case that has to end in
        // a warning and not an exception.
        player.uiCam = new SceneObject("No camera");
        player.Transform.Position = new Vector3(1f, 2f, 3f);
        player.PlayTutorial(TutorialType.cleanTutorial);
        Run(2f);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("uiCam"));
        Assert.Equal(new Vector3(1f, 2f, 3f), player.Transform.Position);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(400, 900)]
    [InlineData(1600, 600)]
    public void The_food_hint_runs_from_the_panel_corner_to_the_screen_centre_on_any_screen(int width, int height)
    {
        // The screen changes after the player woke, so the start point has to be worked out from
        // the screen as it is when the hint plays.
        Screen.SetSize(width, height);
        player.PlayTutorial(TutorialType.foodTutorial);
        AssertAtViewport(0.8f, 0.1f);
        // Stops one frame short of the one-second hold, so the hand must still be at the corner.
        Run(1f - Frame);
        AssertAtViewport(0.8f, 0.1f);

        // Moves up and left along (-1, 0.8) at 0.4 units a second until it passes the centre.
        var start = player.Transform.Position;
        int frames = FramesUntil(() => Viewport.X <= 0.5f);
        var moved = player.Transform.Position - start;
        Assert.Equal(-0.8f, moved.Y / moved.X, 3);
        // The 0.4 is the sideways part of the speed alone. At 800 by 600 the hand crosses 0.3 of
        // 2.67, or 0.8 units, which takes 2 seconds or 120 frames.
        float expected = (start.X - cam.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 0f)).X) / 0.4f;
        Assert.InRange(frames * Frame, expected - 2 * Frame, expected + 2 * Frame);

        // Pauses a second at the end of the pass, then starts over from the corner (moving on at once).
        var end = player.Transform.Position;
        Run(1f - 2 * Frame);
        Assert.Equal(end, player.Transform.Position);
        FramesUntil(() => player.Transform.Position != end, 5);
        // The direction is about 1.28 long, so a frame moves the hand 1.28 / 2.5 / 60, or roughly
        // 0.0085 units. Being within two such steps of the corner shows that the restart skips the
        // opening hold.
        float oneStep = new Vector3(-1f, 0.8f, 0f).Length() / 2.5f * Frame;
        Assert.InRange(Vector3.Distance(start, player.Transform.Position), 0f, 2 * oneStep + 1e-5f);
        Run(0.5f);
        // Half a second covers 0.2 units sideways. Even on the widest screen, 5.33 units across,
        // that is nearly 0.04 of the view, which brings the hand to about 0.76.
        Assert.True(Viewport.X < 0.79f);
    }

    [Theory]
    [InlineData(TutorialType.poopTutorial, 0.5f, 0.3f, 0.5f)]
    [InlineData(TutorialType.obstacleTutorial, 0.5f, 0.4f, 0.7f)]
    public void The_upward_hints_rise_straight_up_pause_and_start_over(TutorialType type, float startX, float startY, float endY)
    {
        player.PlayTutorial(type);
        AssertAtViewport(startX, startY);
        Run(1f - Frame);
        AssertAtViewport(startX, startY);

        var start = player.Transform.Position;
        int frames = FramesUntil(() => Viewport.Y >= endY);
        Assert.Equal(start.X, player.Transform.Position.X, 5);
        // Three seconds per world unit. From 0.3 to 0.5 of a view 2 units high is 0.4 units, so
        // 1.2 seconds; from 0.4 to 0.7 it is 1.8 seconds. The 0.8 passed for x has no bearing on
        // the height.
        float expected = (cam.ViewportToWorldPoint(new Vector3(0.8f, endY, 0f)).Y - start.Y) * 3f;
        Assert.InRange(frames * Frame, expected - 2 * Frame, expected + 2 * Frame);

        var top = player.Transform.Position;
        Run(1f - 2 * Frame);
        Assert.Equal(top, player.Transform.Position);
        FramesUntil(() => player.Transform.Position != top, 5);
        // The wider tolerance allows for movement after the restart: one frame's step is about
        // 0.003 of the view height.
        AssertAtViewport(startX, startY, 0.01f);
    }

    [Fact]
    public void The_clean_hint_scrubs_right_left_right_descending_and_restarts_without_pausing()
    {
        player.PlayTutorial(TutorialType.cleanTutorial);
        AssertAtViewport(0.3f, 0.7f);
        Run(1f - Frame);
        AssertAtViewport(0.3f, 0.7f);

        var start = player.Transform.Position;
        var xs = new List<float>();
        Vector3 last = start;
        FramesUntil(() =>
        {
            var p = player.Transform.Position;
            // Tested before the slope check, because in the restart frame the hand has jumped back
            // to the start and that step would break the slope rule.
            if (log.Contains("Restart clean tutorial")) return true;
            // Every step descends a quarter of its sideways distance.
            Assert.Equal(-0.25f * MathF.Abs(p.X - last.X), p.Y - last.Y, 4);
            xs.Add(Viewport.X);
            last = p;
            return false;
        });

        // Reached the right edge, then the left edge, then the right edge again, and stayed in between.
        float maxFirst = 0f; int turn1 = 0;
        // Follows the first run to the right and leaves turn1 at its last rising sample. The loop
        // ends at the first sample that does not rise, so a hand that failed to move at once would
        // leave maxFirst at 0 and fail below.
        for (int i = 1; i < xs.Count && xs[i] > xs[i - 1]; i++) { maxFirst = xs[i]; turn1 = i; }
        Assert.InRange(maxFirst, 0.7f, 0.72f);
        int turn2 = turn1;
        for (int i = turn1 + 1; i < xs.Count && xs[i] < xs[i - 1]; i++) turn2 = i;
        // The hand turns after it has crossed an edge, so the ranges allow up to 0.02 of
        // overshoot.
        Assert.InRange(xs[turn2], 0.28f, 0.3f);
        Assert.InRange(xs[^1], 0.7f, 0.72f);
        Assert.All(xs.Skip(turn2 + 1), x => Assert.True(x > xs[turn2]));

        // Back at the start point this frame, moving again in the next.
        AssertAtViewport(0.3f, 0.7f);
        Tick();
        Assert.True(Viewport.X > 0.3f);
        Assert.Equal(1, log.Count("Restart clean tutorial"));
    }
}
