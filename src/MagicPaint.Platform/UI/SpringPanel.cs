using System.Numerics;

namespace MagicPaint.Platform;

/// <summary>
/// Springs a scroll view (or any object) to a local position, quickly at first and gently at the end, on real time.
/// A scroll view moves through <see cref="UIScrollView.MoveRelative"/>, so its clip region stays put.
/// </summary>
public sealed class SpringPanel : Script
{
    /// <summary>The local position to reach.</summary>
    public Vector3 target;
    /// <summary>How fast it gets there: the remaining distance shrinks by e^(-strength) per second.</summary>
    public float strength = 10f;

    /// <summary>Raised once the target is reached.</summary>
    public event Action? onFinished;

    /// <summary>Starts (or redirects) the spring of <paramref name="go"/> towards <paramref name="position"/>; earlier finish handlers are dropped.</summary>
    public static SpringPanel Begin(SceneObject go, Vector3 position, float strength)
    {
        var sp = go.GetComponent<SpringPanel>() ?? go.AddComponent<SpringPanel>();
        sp.target = position;
        sp.strength = strength;
        sp.onFinished = null;
        sp.Enabled = true;
        return sp;
    }

    protected internal override void Update() => Step(MathF.Min(Time.unscaledDeltaTime, 0.1f));

    internal void Step(float dt)
    {
        var before = Transform.LocalPosition;
        var after = Vector3.Lerp(before, target, 1f - MathF.Exp(-MathF.Max(strength, 0.01f) * dt));
        bool done = Vector3.Distance(after, target) < 0.5f;
        if (done) after = target;
        if (SceneObject.GetComponent<UIScrollView>() is { } sv) sv.MoveRelative(after - before);
        else Transform.LocalPosition = after;
        if (!done) return;
        Enabled = false;
        try { onFinished?.Invoke(); }
        catch (Exception ex) { Log.Error($"A finish handler of the spring on '{Name}' failed: {ex}"); }
    }
}
