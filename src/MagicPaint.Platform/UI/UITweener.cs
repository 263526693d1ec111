namespace MagicPaint.Platform;

/// <summary>
/// Base of the widget tweens. An enabled tween runs: after <see cref="delay"/> its <see cref="tweenFactor"/> moves
/// from 0 to 1 over <see cref="duration"/> seconds (real time unless <see cref="ignoreTimeScale"/> is off), is shaped
/// by the ease curve and applied between the subclass's <c>from</c> and <c>to</c>. <see cref="Style.Once"/> stops
/// at the end (the tween switches itself off and raises <see cref="onFinished"/>), <see cref="Style.Loop"/> starts
/// again, <see cref="Style.PingPong"/> turns back at each end. Playing in reverse runs the factor from 1 to 0.
/// </summary>
public abstract class UITweener : Script
{
    public enum Style { Once, Loop, PingPong }
    public enum Method { Linear, EaseIn, EaseOut, EaseInOut, BounceIn, BounceOut, BackOut }

    /// <summary>The easing used when <see cref="animationCurve"/> is not set.</summary>
    public Method method = Method.EaseInOut;
    /// <summary>A custom ease curve from 0..1 to the applied amount (overrides <see cref="method"/>).</summary>
    public Func<float, float>? animationCurve;
    public Style style = Style.Once;
    /// <summary>Runs on real time, so UI tweens keep moving in slow motion and while the game is paused.</summary>
    public bool ignoreTimeScale = true;
    public float delay;
    public float duration = 1f;
    /// <summary>Play-tween controls play only the tweens of their group.</summary>
    public int tweenGroup;

    /// <summary>The tween whose end is being announced.</summary>
    public static UITweener? current { get; private set; }

    /// <summary>Raised when a <see cref="Style.Once"/> tween reaches its end (either end when playing in reverse).</summary>
    public event Action? onFinished;

    float factor;
    float direction = 1f;
    bool begun;
    float startTime;

    /// <summary>Where the tween is, 0 (from) to 1 (to), before easing.</summary>
    public float tweenFactor
    {
        get => factor;
        set => factor = Mathf.Clamp01(value);
    }

    /// <summary>True while playing towards <c>to</c>.</summary>
    public bool isForward => direction > 0f;

    /// <summary>Factor change per second (its sign is the direction).</summary>
    public float amountPerDelta => (duration > 0f ? 1f / duration : 1000f) * direction;

    protected internal override void OnDisable() => begun = false;

    protected internal override void Update() => Advance();

    void Advance()
    {
        float delta = ignoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime;
        float now = ignoreTimeScale ? Time.realtimeSinceStartup : Time.time;
        if (!begun)
        {
            delta = 0f;
            begun = true;
            startTime = now + delay;
        }
        if (now < startTime) return;

        factor += duration <= 0f ? direction : amountPerDelta * delta;
        if (style == Style.Loop)
        {
            if (factor > 1f) factor -= MathF.Floor(factor);
            else if (factor < 0f) factor -= MathF.Floor(factor);
        }
        else if (style == Style.PingPong)
        {
            if (factor > 1f)
            {
                factor = 1f - (factor - MathF.Floor(factor));
                direction = -direction;
            }
            else if (factor < 0f)
            {
                factor = -factor;
                factor -= MathF.Floor(factor);
                direction = -direction;
            }
        }

        if (style == Style.Once && (duration <= 0f || (direction > 0f ? factor >= 1f : factor <= 0f)))
        {
            factor = Mathf.Clamp01(factor);
            Sample(factor, true);
            Enabled = false;
            Finished();
            return;
        }
        Sample(factor, false);
    }

    void Finished()
    {
        if (onFinished is null) return;
        var previous = current;
        current = this;
        try
        {
            foreach (var d in onFinished.GetInvocationList())
            {
                try { ((Action)d)(); }
                catch (Exception ex) { Log.Error($"A finish handler of the tween on '{Name}' failed: {ex}"); }
            }
        }
        finally { current = previous; }
    }

    /// <summary>Applies the tween at <paramref name="at"/> (0..1, before easing).</summary>
    public void Sample(float at, bool isFinished)
    {
        float t = Mathf.Clamp01(at);
        float v = animationCurve is { } curve ? curve(t) : Ease(method, t);
        OnUpdate(v, isFinished);
    }

    /// <summary>Applies the eased amount (0 is <c>from</c>, 1 is <c>to</c>; easings may overshoot a little).</summary>
    protected abstract void OnUpdate(float amount, bool isFinished);

    /// <summary>The easing functions, 0 → 0 and 1 → 1.</summary>
    public static float Ease(Method m, float t) => m switch
    {
        Method.EaseIn => t * t * t,
        Method.EaseOut => 1f - (1f - t) * (1f - t) * (1f - t),
        Method.EaseInOut => t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) * 0.5f,
        Method.BounceOut => BounceOut(t),
        Method.BounceIn => 1f - BounceOut(1f - t),
        Method.BackOut => 1f + 2.70158f * MathF.Pow(t - 1f, 3f) + 1.70158f * MathF.Pow(t - 1f, 2f),
        _ => t,
    };

    static float BounceOut(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    public void PlayForward() => Play(true);
    public void PlayReverse() => Play(false);

    /// <summary>Plays towards <c>to</c> (or back towards <c>from</c>) from where the tween is, switching it on.</summary>
    public void Play(bool forward)
    {
        direction = forward ? 1f : -1f;
        if (!Enabled)
        {
            Enabled = true;
            begun = false;
        }
        Advance();
    }

    /// <summary>Reverses the direction, or plays forward from the start.</summary>
    public void Toggle()
    {
        direction = factor > 0f ? -direction : 1f;
        if (!Enabled)
        {
            Enabled = true;
            begun = false;
        }
    }

    /// <summary>Goes back to the start of the current direction (0 forward, 1 reverse) and applies it; the delay runs again.</summary>
    public void ResetToBeginning()
    {
        begun = false;
        factor = direction < 0f ? 1f : 0f;
        Sample(factor, false);
    }

    /// <summary>Gets or adds the tween <typeparamref name="T"/> on <paramref name="go"/>, set to play once from the start over <paramref name="duration"/>.</summary>
    public static T Begin<T>(SceneObject go, float duration, float delay = 0f) where T : UITweener, new()
    {
        var comp = go.GetComponent<T>() ?? go.AddComponent<T>();
        comp.begun = false;
        comp.duration = duration;
        comp.delay = delay;
        comp.factor = 0f;
        comp.direction = 1f;
        comp.style = Style.Once;
        comp.animationCurve = null;
        comp.method = Method.EaseInOut;
        comp.onFinished = null;
        comp.Enabled = true;
        return comp;
    }

    /// <summary>For <c>Begin</c> methods: a zero duration jumps to the end at once.</summary>
    protected void FinishIfInstant()
    {
        if (duration > 0f) return;
        Sample(1f, true);
        Enabled = false;
    }
}
