/*
 * Checks tweens and chains by running them on a headless host in frames of 0.1 s. Each test opens
 * its own HostScope, starts tweens through Tween, lets time pass with Seconds, and then reads the
 * moved object, the callbacks that fired or the running count. The tweens advance only as the host
 * ticks, so the scope must exist first and results can be worked out from the number of frames.
 * Positions are mostly compared through the Near comparer at the end.
 */
using System.Numerics;
using MagicPaint.Platform.Tests.Support;

namespace MagicPaint.Platform.Tests.Tweening;

public class TweenTests
{
    const float Step = 0.1f;

    /// <summary>
    /// Rounds because a float quotient can land just under a whole number, and a plain cast would
    /// then lose a frame. Pass multiples of Step, as other lengths are rounded to the nearest
    /// frame.
    /// </summary>
    static void Seconds(HostScope scope, float seconds) => scope.Tick((int)MathF.Round(seconds / Step), Step);

    [Fact]
    public void A_relative_move_goes_by_the_offset_from_where_the_object_is_when_it_starts()
    {
        using var scope = new HostScope();
        var box = new SceneObject("Box").Transform;
        box.Position = new Vector3(1, 2, 3);

        var tween = Tween.MoveBy(box, new Vector3(0, 0, 5), 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        box.Position = new Vector3(10, 0, 0); // moved before the delay ends: the tween starts from here
        Seconds(scope, 1f);
        // Of the 1 s run, 0.5 s went to the delay, so half of the move is done: 2.5 of 5 along z.
        Assert.Equal(new Vector3(10, 0, 2.5f), box.Position, new Near(1e-4f));

        Seconds(scope, 0.6f);
        Assert.Equal(new Vector3(10, 0, 5), box.Position, new Near(1e-4f));
        Assert.True(tween.isComplete);
        Assert.False(Tween.IsTweening(box));
    }

    [Theory]
    [InlineData(LoopType.PingPong, 0.5f, 5f)]
    [InlineData(LoopType.PingPong, 1.5f, 5f)]
    [InlineData(LoopType.PingPong, 2f, 0f)]
    [InlineData(LoopType.Restart, 1.5f, 5f)]
    [InlineData(LoopType.Restart, 2f, 10f)]
    [InlineData(LoopType.Incremental, 1.5f, 15f)]
    [InlineData(LoopType.Incremental, 2f, 20f)]
    public void Two_iterations_repeat_the_pass_by_the_loop_type(LoopType loop, float seconds, float expectedX)
    {
        using var scope = new HostScope();
        var box = new SceneObject("Box").Transform;

        // The 2 counts passes in total. At 1.5 s the second pass is half done: PingPong is on its
        // way back from 10 to 5, Restart has begun again from 0 and is at 5, and Incremental has
        // gone on from 10 to 15.
        Tween.MoveLocalTo(box, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).SetLoops(2, loop);
        Seconds(scope, seconds);

        Assert.Equal(expectedX, box.LocalPosition.X, 3);
    }

    [Fact]
    public void A_relative_turn_in_ping_pong_goes_there_and_back_and_turns_by_more_than_half_a_circle()
    {
        using var scope = new HostScope();
        var door = new SceneObject("door2").Transform;
        int completions = 0;

        Tween.RotateLocalBy(door, new Vector3(0, 240, 0), 1f).SetLoops(2, LoopType.PingPong).OnComplete(() => completions++);
        Seconds(scope, 1f);
        Assert.Equal(240f, door.LocalEulerAngles.Y, 2);
        Seconds(scope, 1f);
        Assert.Equal(0f, door.LocalEulerAngles.Y, 2);
        // A further second after both passes shows that the handler runs once for the whole tween,
        // not once per pass, and does not fire again later.
        Seconds(scope, 1f);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void The_default_ease_starts_and_ends_slowly()
    {
        using var scope = new HostScope();
        var box = new SceneObject("Box").Transform;

        Tween.ScaleTo(box, new Vector3(2, 2, 2), 1f);
        Seconds(scope, 0.1f);
        // The scale starts at 1, so subtracting 1 gives progress from 0 to 1. A linear ease would
        // be at 0.1 here, above the 0.05 limit, yet both would be at 0.5 halfway.
        float early = box.LocalScale.X - 1f;
        Seconds(scope, 0.4f);
        float half = box.LocalScale.X - 1f;

        Assert.InRange(early, 0f, 0.05f);
        Assert.Equal(0.5f, half, 3);
    }

    [Fact]
    public void A_chain_runs_its_steps_in_order_carrying_left_over_time_into_the_next_step()
    {
        using var scope = new HostScope();
        var pivot = new SceneObject("Pivot").Transform;
        var trail = new List<string>();

        // Timeline from Play: wait until 0.25, move on x until 0.75, callback, then an interval
        // until 1.25. Join runs the y move alongside that interval, from 0.75 to 1.0, so it does
        // not make the chain longer.
        var chain = Tween.Chain()
            .AppendInterval(0.25f)
            .Append(Tween.MoveLocalBy(pivot, new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear).OnComplete(() => trail.Add($"moved@{Time.time:0.0}")))
            .AppendCallback(() => trail.Add($"called@{Time.time:0.0}"))
            .AppendInterval(0.5f)
            .Join(Tween.MoveLocalBy(pivot, new Vector3(0, 1, 0), 0.25f).SetEase(Ease.Linear))
            .OnComplete(() => trail.Add($"done@{Time.time:0.0}"));

        Seconds(scope, 0.3f);
        Assert.Equal(Vector3.Zero, pivot.LocalPosition); // a chain waits to be played
        chain.Play();

        // The wait ends in the middle of the third frame, and the remaining 0.05 s must count for
        // the move. If it were dropped, x would be 0.4 here instead of 0.5.
        Seconds(scope, 0.5f);
        Assert.Equal(0.5f, pivot.LocalPosition.X, 3); // 0.25 of waiting, then 0.25 of the 0.5 s move
        Seconds(scope, 0.5f);
        Assert.Equal(new Vector3(1, 1, 0), pivot.LocalPosition, new Near(1e-4f));
        Seconds(scope, 0.5f);

        // Play came at 0.3, so the move ends at 1.05 and the chain at 1.55. Callbacks run in the
        // frame that passes those points, hence 1.1 and 1.6.
        Assert.Equal(new[] { "moved@1.1", "called@1.1", "done@1.6" }, trail);
        Assert.True(chain.isComplete);
    }

    [Fact]
    public void StopAll_on_a_target_stops_its_tweens_and_the_chains_that_move_it_without_their_callbacks()
    {
        using var scope = new HostScope();
        var a = new SceneObject("A").Transform;
        var b = new SceneObject("B").Transform;
        bool called = false;
        Tween.MoveTo(a, Vector3.One, 1f).OnComplete(() => called = true);
        Tween.Chain().AppendInterval(0.2f).Append(Tween.ScaleTo(a, Vector3.Zero, 1f)).OnComplete(() => called = true).Play();
        var other = Tween.MoveTo(b, Vector3.One, 1f);
        Seconds(scope, 0.5f);
        var stoppedAt = a.Position;

        // The lone move counts as one and the whole chain as one, although only a step of the
        // chain touches this object. The tween on b is not counted and runs on to its end.
        Assert.Equal(2, Tween.StopAll(a.SceneObject));
        Seconds(scope, 1f);

        Assert.Equal(stoppedAt, a.Position);
        Assert.False(called);
        Assert.True(other.isComplete);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_ends_quietly_and_a_chain_goes_on_past_it()
    {
        using var scope = new HostScope();
        var gone = new SceneObject("Gone");
        var stays = new SceneObject("Stays").Transform;
        bool lone = false, chained = false;
        Tween.MoveTo(gone.Transform, Vector3.One, 1f).OnComplete(() => lone = true);
        Tween.Chain()
            .Append(Tween.MoveTo(gone.Transform, Vector3.One, 1f))
            .Append(Tween.MoveTo(stays, Vector3.One, 0.2f))
            .OnComplete(() => chained = true)
            .Play();
        Seconds(scope, 0.2f);

        EngineObject.Destroy(gone);
        // The chain must give up its first step instead of waiting out the remaining 0.8 s. Only
        // 0.7 s pass in all, and a full first step plus the 0.2 s move would need 1.2 s.
        Seconds(scope, 0.5f);

        Assert.False(lone);
        Assert.True(chained);
        Assert.Equal(Vector3.One, stays.Position, new Near(1e-4f));
        Assert.Empty(scope.Lines.Errors);
    }

    [Fact]
    public void A_configuration_reads_its_completion_handlers_when_the_tween_ends()
    {
        using var scope = new HostScope();
        var item = new SceneObject("Item").Transform;
        var config = new TweenConfig().Position(new Vector3(0, 3, 0));
        int arrived = 0;
        // A named function, so that -= later removes the same handler that += added; a second
        // lambda with the same body would not match.
        void OnTweenComplete() => arrived++;

        Tween.To(item, 1f, config);
        config.onComplete += OnTweenComplete; // added after the tween started: still heard
        Seconds(scope, 1.1f);
        config.onComplete -= OnTweenComplete;
        // Uses the same configuration with a new target position. Its handler has been removed by
        // now, so this second tween must leave the count at 1.
        Tween.To(item, 0.5f, config.Position(Vector3.Zero));
        Seconds(scope, 0.6f);

        Assert.Equal(1, arrived);
        Assert.Equal(Vector3.Zero, item.Position, new Near(1e-4f));
    }

    [Fact]
    public void Scaled_tweens_follow_the_time_scale_and_unscaled_ones_do_not()
    {
        using var scope = new HostScope();
        var slow = new SceneObject("Slow").Transform;
        var real = new SceneObject("Real").Transform;
        Tween.MoveTo(slow, new Vector3(1, 0, 0), 1f).SetEase(Ease.Linear);
        Tween.MoveTo(real, new Vector3(1, 0, 0), 1f).SetEase(Ease.Linear).SetIgnoreTimeScale();

        // Changed after both tweens were started, so the scale has to be applied frame by frame:
        // 0.5 s of real time gives 0.15 s of game time for the first tween and the full 0.5 s for
        // the second.
        Time.timeScale = 0.3f;
        Seconds(scope, 0.5f);

        Assert.Equal(0.15f, slow.Position.X, 3);
        Assert.Equal(0.5f, real.Position.X, 3);
    }

    [Fact]
    public void StopAll_removes_every_tween_and_Complete_jumps_to_the_end()
    {
        using var scope = new HostScope();
        var box = new SceneObject("Box").Transform;
        var mat = new Material(Shader.Standard);
        Tween.ColorTo(mat, Color.red, 1f);
        Tween.Value(0f, 1f, 1f, _ => { });
        var move = Tween.MoveTo(box, new Vector3(4, 0, 0), 1f);

        // Takes effect at once without a tick, which is why the position is compared exactly. The
        // finished tween also leaves the running set, so StopAll finds only the color and value
        // tweens.
        move.Complete();
        Assert.Equal(new Vector3(4, 0, 0), box.Position);
        Assert.Equal(2, Tween.StopAll());
        Assert.Equal(0, Tween.RunningCount);
    }
}

/// <summary>
/// Lets Assert.Equal accept vectors whose distance is at most the tolerance, the limit included.
/// </summary>
internal sealed class Near : IEqualityComparer<Vector3>
{
    readonly float tolerance;
    public Near(float tolerance) => this.tolerance = tolerance;
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Vectors that count as equal must share a hash code, and close values cannot be hashed alike
    /// in general, so one constant serves for all. Closeness does not carry over from pair to pair
    /// either, so use this for direct comparisons and not as the key comparer of a set or
    /// dictionary.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
