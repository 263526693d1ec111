/*
 * Turns elapsed time into eased progress and hands it to a set of channels that change the target.
 * Step counts down the delay, calls Begin once to capture the channels, then maps elapsed time to
 * a pass and a fraction for ApplyPass. Finishing by time or through CompleteNow applies the end
 * state before Finish runs the complete handlers. A destroyed target or a failed capture ends the
 * tween without them.
 */
namespace MagicPaint.Platform;

/// <summary>
/// Tweens properties of one target from the values they have when it starts (after its delay) over
/// <see cref="duration"/> seconds per iteration. Made by the <see cref="Tween"/> statics; it starts by itself
/// (in the frame it was made) unless a chain takes it.
/// </summary>
public sealed class Tweener : Tween
{
    readonly TweenChannel[] channels;
    readonly TweenConfig? config;
    float delayLeft, elapsedTime;
    bool started;

    Tweener(object? target, float duration, TweenConfig config)
    {
        this.target = target;
        this.config = config;
        if (!float.IsFinite(duration) || duration < 0f)
        {
            Log.Warning($"Tween of {Describe(target)}: duration {duration} is not a time; it ends at once");
            duration = 0f;
        }
        this.duration = duration;
        ease = config.ease ?? defaultEase;
        delay = delayLeft = MathF.Max(0f, float.IsFinite(config.delay) ? config.delay : 0f);
        iterations = config.iterations == 0 ? 1 : config.iterations;
        loopType = config.loopType;
        this.SetIgnoreTimeScale(config.ignoreTimeScale);
        // Clones the channels so that Capture works on this tween's own instances rather than
        // those held by the config.
        channels = config.channels.Select(c => c.Clone()).ToArray();
    }

    internal static Tweener Start(object? target, float duration, TweenConfig config)
    {
        var t = new Tweener(target, duration, config ?? new TweenConfig());
        if (target is null && t.channels.Any(c => c is not NumberChannel))
            Log.Warning("A tween was asked to move a missing object; it ends at once");
        t.Launch();
        return t;
    }

    /// <summary>Seconds per iteration.</summary>
    public float duration { get; }
    public float delay { get; private set; }
    public Ease ease { get; private set; }
    /// <summary>Passes to run; -1 runs until stopped.</summary>
    public int iterations { get; private set; }
    public LoopType loopType { get; private set; }
    /// <summary>Seconds run since the delay ended.</summary>
    public float elapsed => elapsedTime;

    public Tweener SetEase(Ease value) { ease = value; return this; }

    /// <summary>Waits <paramref name="seconds"/> before starting (only before it started).</summary>
    public Tweener SetDelay(float seconds)
    {
        if (started) { Log.Warning($"Tween of {Describe(target)}: the delay was set after it started"); return this; }
        delay = delayLeft = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Runs <paramref name="count"/> passes (2 with ping-pong: there and back; -1: for ever).</summary>
    public Tweener SetLoops(int count, LoopType type = LoopType.Restart)
    {
        iterations = count == 0 ? 1 : count;
        loopType = type;
        return this;
    }

    /// <summary>
    /// Returns a negative number while the tween must go on, otherwise the part of deltaTime it did
    /// not use. A paused tween returns -1 before the delay or elapsed time is touched.
    /// </summary>
    internal override float Step(float deltaTime)
    {
        if (!isActive) return deltaTime;
        if (!isPlaying) return -1f;
        if (!TargetAlive()) { Finish(false); return deltaTime; }
        if (!started)
        {
            delayLeft -= deltaTime;
            if (delayLeft > 0f) return -1f;
            // Time beyond the delay counts towards the first pass: with 0.1 s left and a 0.25 s
            // step, delayLeft becomes -0.15 and 0.15 s is played.
            deltaTime = -delayLeft;
            delayLeft = 0f;
            if (!Begin()) return deltaTime;
        }
        elapsedTime += deltaTime;
        // An endless tween never reaches this total, but a zero duration still ends it in the test
        // below.
        float total = iterations < 0 ? float.PositiveInfinity : duration * iterations;
        if (duration <= 0f || elapsedTime >= total)
        {
            ApplyEnd();
            Finish(true, config?.CompleteHandlers);
            // Two passes of 1 s reaching 2.1 s leave 0.1 s over.
            return duration <= 0f ? deltaTime : elapsedTime - total;
        }
        // With a duration of 2 s, 5 s elapsed gives pass 2 (counted from 0) at fraction 0.5.
        int pass = (int)MathF.Floor(elapsedTime / duration);
        ApplyPass(pass, (elapsedTime - pass * duration) / duration);
        return -1f;
    }

    private protected override void CompleteNow()
    {
        if (!TargetAlive()) { Finish(false); return; }
        // Completing during the delay skips the rest of it, but the channels must still be
        // captured before the end state can be applied.
        if (!started && !Begin()) return;
        ApplyEnd();
        Finish(true, config?.CompleteHandlers);
    }

    bool Begin()
    {
        started = true;
        // All channels are captured before any is applied, so one refusal ends the tween with the
        // target not yet moved by it.
        foreach (var c in channels)
            if (!c.Capture(target))
            {
                Log.Warning($"Tween of {Describe(target)}: it cannot change that object's {c.Kind}; it ends at once");
                Finish(false);
                return false;
            }
        return true;
    }

    /// <summary>
    /// Ends on the last pass at fraction 1; an endless tween is treated as having one pass. Two
    /// ping-pong passes end on pass 1, which runs backwards, so the ease is evaluated at 0.
    /// </summary>
    void ApplyEnd() => ApplyPass(Math.Max(0, (iterations < 0 ? 1 : iterations) - 1), 1f);

    void ApplyPass(int pass, float u)
    {
        bool back = loopType == LoopType.PingPong && (pass & 1) == 1;
        float f = Easing.Evaluate(ease, back ? 1f - u : u);
        // Each finished pass adds a whole step: pass 2 with an eased value of 0.5 applies 2.5.
        if (loopType == LoopType.Incremental) f += pass;
        foreach (var c in channels) c.Apply(target, f);
    }

    /// <summary>
    /// Only a destroyed EngineObject counts as gone; null and other objects pass, leaving Capture
    /// to accept or refuse them.
    /// </summary>
    bool TargetAlive() => target is not EngineObject eo || !eo.IsDestroyed;

    static string Describe(object? target) => target switch
    {
        null => "nothing",
        EngineObject eo => $"'{eo.Name}'",
        _ => target.GetType().Name,
    };
}
