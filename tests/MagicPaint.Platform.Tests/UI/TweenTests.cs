/*
 * Checks tweens by running the host in steps of 0.05 s and reading the moved value after a known
 * time. Slide builds the usual subject, and most tests then tick once, because the first frame
 * only starts a tween, before Run advances it by a number of seconds. Later tests cover the Begin
 * helpers and UIPlayTween, which starts the tweens of another object.
 */
using System.Numerics;

namespace MagicPaint.Platform.Tests.UI;

public class TweenTests
{
    /// <summary>
    /// The move is linear, 100 units in 1 s, so X reads as the percentage of the duration that has
    /// passed: 0.5 s gives 50.
    /// </summary>
    static TweenPosition Slide(UIRig rig, UITweener.Style style)
    {
        var go = UIFactory.AddChild(rig.RootObject, "Mover");
        var tw = go.AddComponent<TweenPosition>();
        tw.from = Vector3.Zero;
        tw.to = new Vector3(100, 0, 0);
        tw.duration = 1f;
        tw.method = UITweener.Method.Linear;
        tw.style = style;
        return tw;
    }

    // The first frame a tween runs starts it without moving; each later frame moves it by its real time.
    static void Run(UIRig rig, float seconds) => rig.Tick((int)MathF.Round(seconds / 0.05f), 0.05f);

    [Fact]
    public void Ping_pong_goes_to_the_end_and_back_again()
    {
        using var rig = new UIRig();
        var tw = Slide(rig, UITweener.Style.PingPong);
        // Uses up the frame that starts the tween without moving it, so that the times given to
        // Run are all movement.
        rig.Tick(1, 0.05f);

        var xs = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            Run(rig, 0.5f);
            xs.Add(tw.value.X);
        }

        // Samples at 0.5, 1, 1.5 and 2 s: out to 100 after one duration, back at 0 after two.
        Assert.Equal(new[] { 50f, 100f, 50f, 0f }, xs.Select(x => MathF.Round(x, 2)));
        // A ping-pong has no end, so it stays on after a full round trip.
        Assert.True(tw.Enabled);
    }

    [Fact]
    public void Once_stops_at_the_end_switches_itself_off_and_announces_it_once()
    {
        using var rig = new UIRig();
        var tw = Slide(rig, UITweener.Style.Once);
        int finished = 0;
        UITweener? announced = null;
        // UITweener.current is read inside the handler because it has to name the tween while that
        // tween is announcing its end.
        tw.onFinished += () => { finished++; announced = UITweener.current; };
        rig.Tick(1, 0.05f);

        // Twice the duration, to show that the value stops at 100 and that the end is not
        // announced again.
        Run(rig, 2f);

        Assert.Equal(100f, tw.value.X, 3);
        Assert.Equal(1, finished);
        Assert.Same(tw, announced);
        Assert.False(tw.Enabled);
    }

    [Fact]
    public void ResetToBeginning_puts_the_start_back_and_PlayReverse_returns_to_from()
    {
        using var rig = new UIRig();
        var tw = Slide(rig, UITweener.Style.Once);
        rig.Tick(1, 0.05f);
        Run(rig, 0.5f);
        Assert.Equal(50f, tw.value.X, 2);

        tw.ResetToBeginning();
        Assert.Equal(0f, tw.tweenFactor);
        Assert.Equal(0f, tw.value.X);

        // Longer than the duration, so the tween has finished and switched itself off; PlayReverse
        // then has to switch it on again.
        Run(rig, 1.5f);
        tw.PlayReverse();
        Run(rig, 0.5f);
        Assert.Equal(50f, tw.value.X, 2);
        // Only 0.5 s of the way back remains, so this runs past the start and shows the value held
        // at 0.
        Run(rig, 1f);
        Assert.Equal(0f, tw.value.X, 3);
        Assert.False(tw.Enabled);
    }

    [Fact]
    public void Scaled_tweens_wait_for_scaled_time_and_real_time_tweens_do_not()
    {
        using var rig = new UIRig();
        var real = Slide(rig, UITweener.Style.Once);
        var scaled = Slide(rig, UITweener.Style.Once);
        // Slide leaves this setting alone, so the other tween shows the default, which is real
        // time.
        scaled.ignoreTimeScale = false;
        rig.Tick(1, 0.05f);
        Time.timeScale = 0f;

        Run(rig, 0.5f);

        Assert.Equal(50f, real.value.X, 2);
        Assert.Equal(0f, scaled.value.X);
    }

    [Fact]
    public void A_delay_holds_the_tween_at_its_start()
    {
        using var rig = new UIRig();
        var tw = Slide(rig, UITweener.Style.Once);
        // Falls between the frames at 0.50 and 0.55 s, so rounding in the summed frame times
        // cannot decide the result. The frame that passes the delay counts in full: ten frames of
        // 0.05 s follow, giving 50 and not 48.
        tw.delay = 0.52f;
        rig.Tick(1, 0.05f);

        Run(rig, 0.5f);
        Assert.Equal(0f, tw.value.X);
        Run(rig, 0.5f);
        Assert.Equal(50f, tw.value.X, 2);
    }

    [Fact]
    public void Begin_tweens_from_the_current_value_and_a_zero_duration_jumps_to_the_end()
    {
        using var rig = new UIRig();
        var go = UIFactory.AddChild(rig.RootObject, "Pop");
        // Set before Begin, which takes the current scale as its start.
        go.Transform.LocalScale = new Vector3(2, 2, 2);

        var tw = TweenScale.Begin(go, 1f, Vector3.One);
        Assert.Equal(new Vector3(2, 2, 2), tw.from);
        // 24 frames: one to start and 23 that move, or 1.15 s, enough for the duration of 1 s.
        Run(rig, 1.2f);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);

        // No tick follows, so with a duration of 0 the alpha must be set within the call itself.
        TweenAlpha.Begin(UIFactory.AddSprite(rig.RootObject, "Fade", 10, 10, Color.white).SceneObject, 0f, 0.25f);
        Assert.Equal(0.25f, rig.RootObject.Transform.Find("Fade")!.SceneObject.GetComponent<UISprite>()!.alpha);
    }

    [Fact]
    public void UIPlayTween_plays_the_targets_tweens_of_its_group_forwards_and_backwards()
    {
        using var rig = new UIRig();
        var bucket = UIFactory.AddChild(rig.RootObject, "Bucket");
        var up = bucket.AddComponent<TweenPosition>();
        up.from = Vector3.Zero;
        up.to = new Vector3(0, 200, 0);
        up.duration = 0.5f;
        // Both tweens start switched off, so nothing moves until Play. The easing method is left
        // at its default, which is why only end values are checked below.
        up.Enabled = false;
        var other = bucket.AddComponent<TweenScale>();
        // Puts this tween outside the group that the control plays by default, so Play must leave
        // it off.
        other.tweenGroup = 7;
        other.Enabled = false;
        var play = UIFactory.AddChild(rig.RootObject, "Control").AddComponent<UIPlayTween>();
        play.tweenTarget = bucket;
        int done = 0;
        play.onFinished += () => done++;
        rig.Tick();

        play.Play(true);
        Run(rig, 1f);
        Assert.Equal(200f, bucket.Transform.LocalPosition.Y, 3);
        Assert.False(other.Enabled);
        Assert.Equal(1, done);

        play.Play(false);
        Run(rig, 1f);
        Assert.Equal(0f, bucket.Transform.LocalPosition.Y, 3);
        // Each Play announces its end once, backwards as well as forwards.
        Assert.Equal(2, done);
    }
}
