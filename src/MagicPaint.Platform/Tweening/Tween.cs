using System.Numerics;

namespace MagicPaint.Platform;

/// <summary>How a tween with several iterations repeats.</summary>
public enum LoopType
{
    /// <summary>Each pass starts again from the start value.</summary>
    Restart,
    /// <summary>Passes alternate: there, back, there...</summary>
    PingPong,
    /// <summary>Each pass goes on from where the last one ended, by the same change.</summary>
    Incremental,
}

/// <summary>
/// A running animation of values over time: a <see cref="Tweener"/> (properties of one target) or a
/// <see cref="TweenChain"/> (tweens, intervals and callbacks one after another). Tweens advance once a frame in
/// <see cref="FramePhase.Animation"/>, after the animators, with scaled time unless they ignore the time scale.
/// A tween whose target is destroyed ends quietly (no completion callback). The static members make and control them.
/// </summary>
public abstract class Tween
{
    private protected readonly List<Action> completeHandlers = new();
    bool finished;

    /// <summary>The object the tween animates (a transform, material, widget or any object set with <see cref="TweenSettings.SetTarget{T}(T, object?)"/>).</summary>
    public object? target { get; private protected set; }

    /// <summary>Real time (true) or scaled time (false).</summary>
    public bool ignoreTimeScale { get; private set; }

    /// <summary>False while paused.</summary>
    public bool isPlaying { get; private protected set; } = true;

    /// <summary>True once it ran to its end (and its completion callbacks were called).</summary>
    public bool isComplete { get; private set; }

    /// <summary>False once it completed or was stopped: it does nothing any more.</summary>
    public bool isActive => !finished;

    /// <summary>True while a chain owns it (the chain advances it).</summary>
    public bool isInChain { get; internal set; }

    internal void SetTargetValue(object? value) => target = value;
    internal void SetIgnoreTimeScaleValue(bool value) => ignoreTimeScale = value;
    internal void AddCompleteHandler(Action callback) { if (callback is not null) completeHandlers.Add(callback); }

    public void Pause() => isPlaying = false;
    /// <summary>Resumes a paused tween (a chain: starts it).</summary>
    public virtual void Play() => isPlaying = true;

    /// <summary>Ends the tween where it is, without its completion callbacks.</summary>
    public void Stop() => finished = true;

    /// <summary>Jumps to the end and calls the completion callbacks.</summary>
    public void Complete()
    {
        if (finished) return;
        CompleteNow();
    }

    /// <summary>
    /// Advances by <paramref name="deltaTime"/> seconds of the tween's own clock. Returns the time left over when it
    /// ended during this step (0 or more), or a negative number while it is still running.
    /// </summary>
    internal abstract float Step(float deltaTime);

    /// <summary>Puts the end state in place and completes.</summary>
    private protected abstract void CompleteNow();

    /// <summary>True when the tween animates <paramref name="obj"/> (a chain: when one of its tweens does).</summary>
    internal virtual bool Targets(object obj) => Matches(target, obj);

    internal static bool Matches(object? tweenTarget, object obj)
    {
        if (tweenTarget is null) return false;
        if (ReferenceEquals(tweenTarget, obj)) return true;
        // An object stands for its transform and every component on it.
        return obj is SceneObject so && tweenTarget is Component c && !c.IsDestroyed && c.SceneObject == so
            || obj is Component oc && tweenTarget is SceneObject tso && oc.SceneObject == tso;
    }

    /// <summary>Marks the end; calls the completion callbacks when <paramref name="completed"/>.</summary>
    private protected void Finish(bool completed, IEnumerable<Action>? extra = null)
    {
        if (finished) return;
        finished = true;
        if (!completed) return;
        isComplete = true;
        foreach (var cb in completeHandlers.ToArray()) Call(cb);
        if (extra is not null) foreach (var cb in extra) Call(cb);
    }

    internal static void Call(Action cb)
    {
        try { cb(); }
        catch (Exception ex) { Log.Error($"A tween callback failed: {ex}"); }
    }

    /// <summary>Starts advancing it with the running host's tweens (tweens made outside a chain do this themselves).</summary>
    private protected void Launch() => TweenRunner.Current?.Add(this);

    // ---- making and controlling tweens ----

    /// <summary>The ease tweens get unless told otherwise.</summary>
    public static Ease defaultEase { get; set; } = Ease.InOutQuad;

    // ---- transform tweens (start at once) ----

    /// <summary>Moves the world position to <paramref name="position"/>.</summary>
    public static Tweener MoveTo(Transform target, Vector3 position, float duration) =>
        Tweener.Start(target, duration, new TweenConfig().Position(position));

    /// <summary>Moves the world position by <paramref name="offset"/>.</summary>
    public static Tweener MoveBy(Transform target, Vector3 offset, float duration) =>
        Tweener.Start(target, duration, new TweenConfig().Position(offset, relative: true));

    public static Tweener MoveLocalTo(Transform target, Vector3 localPosition, float duration) =>
        Tweener.Start(target, duration, new TweenConfig().LocalPosition(localPosition));

    public static Tweener MoveLocalBy(Transform target, Vector3 offset, float duration) =>
        Tweener.Start(target, duration, new TweenConfig().LocalPosition(offset, relative: true));

    /// <summary>Turns the world rotation to <paramref name="rotation"/> along the shortest way.</summary>
    public static Tweener RotateTo(Transform target, Quaternion rotation, float duration) =>
        Tweener.Start(target, duration, new TweenConfig().Rotation(rotation));

    /// <summary>Turns the local Euler angles to <paramref name="localEulerAngles"/>, each angle the shorter way round.</summary>
    public static Tweener RotateLocalTo(Transform target, Vector3 localEulerAngles, float duration) =>
        Tweener.Start(target, duration, new TweenConfig().LocalEulerAngles(localEulerAngles));

    /// <summary>Turns the local Euler angles by <paramref name="degrees"/> (a 360 on an axis is a full turn).</summary>
    public static Tweener RotateLocalBy(Transform target, Vector3 degrees, float duration) =>
        Tweener.Start(target, duration, new TweenConfig().LocalEulerAngles(degrees, relative: true));

    /// <summary>Changes the local scale to <paramref name="scale"/>.</summary>
    public static Tweener ScaleTo(Transform target, Vector3 scale, float duration) =>
        Tweener.Start(target, duration, new TweenConfig().Scale(scale));

    /// <summary>Adds <paramref name="change"/> to the local scale.</summary>
    public static Tweener ScaleBy(Transform target, Vector3 change, float duration) =>
        Tweener.Start(target, duration, new TweenConfig().Scale(change, relative: true));

    /// <summary>Swings the local position out by <paramref name="punch"/> and back, in shrinking swings.</summary>
    public static Tweener PunchPosition(Transform target, Vector3 punch, float duration) =>
        Tweener.Start(target, duration, new TweenConfig().LocalPosition(punch, relative: true).SetEase(Ease.Punch));

    /// <summary>Swings the local scale out by <paramref name="punch"/> and back, in shrinking swings.</summary>
    public static Tweener PunchScale(Transform target, Vector3 punch, float duration) =>
        Tweener.Start(target, duration, new TweenConfig().Scale(punch, relative: true).SetEase(Ease.Punch));

    /// <summary>Tweens every property of <paramref name="config"/> on <paramref name="target"/>, with its ease, loops, delay and completion handlers.</summary>
    public static Tweener To(Transform target, float duration, TweenConfig config) => Tweener.Start(target, duration, config);

    // ---- other targets ----

    /// <summary>Changes a material colour (by default "_Color").</summary>
    public static Tweener ColorTo(Material target, Color color, float duration, string property = Material.ColorProperty) =>
        Tweener.Start(target, duration, new TweenConfig().MaterialColor(color, property));

    /// <summary>Changes the alpha of a material colour (by default "_Color").</summary>
    public static Tweener FadeTo(Material target, float alpha, float duration, string property = Material.ColorProperty) =>
        Tweener.Start(target, duration, new TweenConfig().MaterialAlpha(alpha, property));

    /// <summary>Changes a UI widget's colour.</summary>
    public static Tweener ColorTo(Widget target, Color color, float duration) =>
        Tweener.Start(target, duration, new TweenConfig().WidgetColor(color));

    /// <summary>Changes a UI widget's alpha.</summary>
    public static Tweener FadeTo(Widget target, float alpha, float duration) =>
        Tweener.Start(target, duration, new TweenConfig().WidgetAlpha(alpha));

    /// <summary>Runs a number from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="setter"/>.</summary>
    public static Tweener Value(float from, float to, float duration, Action<float> setter) =>
        Tweener.Start(null, duration, new TweenConfig().Number(from, to, setter));

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds.</summary>
    public static Tweener DelayedCall(float delay, Action callback) =>
        Tweener.Start(null, 0f, new TweenConfig().SetDelay(delay)).OnComplete(callback);

    /// <summary>An empty chain: append to it, then <see cref="Play"/> it.</summary>
    public static TweenChain Chain() => new();

    // ---- control ----

    /// <summary>Stops (without completion callbacks) every tween of <paramref name="target"/>, and every chain that tweens it; returns how many.</summary>
    public static int StopAll(object target) => target is null ? 0 : TweenRunner.Current?.StopWhere(t => t.Targets(target), complete: false) ?? 0;

    /// <summary>Jumps every tween of <paramref name="target"/> to its end, with its completion callbacks.</summary>
    public static int CompleteAll(object target) => target is null ? 0 : TweenRunner.Current?.StopWhere(t => t.Targets(target), complete: true) ?? 0;

    /// <summary>Stops and removes every running tween.</summary>
    public static int StopAll() => TweenRunner.Current?.StopWhere(_ => true, complete: false) ?? 0;

    public static bool IsTweening(object target) => target is not null && (TweenRunner.Current?.Any(t => t.Targets(target)) ?? false);

    /// <summary>The number of running tweens and chains (chains count once).</summary>
    public static int RunningCount => TweenRunner.Current?.Count ?? 0;
}

/// <summary>Settings every tween takes, keeping the tween's own type for further calls.</summary>
public static class TweenSettings
{
    /// <summary>Sets the object <see cref="Tween.StopAll(object)"/> finds the tween by.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.SetTargetValue(target);
        return tween;
    }

    /// <summary>Runs the tween on real time (true) or scaled time (false).</summary>
    public static T SetIgnoreTimeScale<T>(this T tween, bool ignore = true) where T : Tween
    {
        tween.SetIgnoreTimeScaleValue(ignore);
        return tween;
    }

    /// <summary>Adds a callback for the tween's end (not called when it is stopped or its target is destroyed).</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.AddCompleteHandler(callback);
        return tween;
    }
}
