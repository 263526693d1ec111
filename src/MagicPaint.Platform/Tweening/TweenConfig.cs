using System.Numerics;

namespace MagicPaint.Platform;

/// <summary>
/// A reusable description of a tween: the properties to change (one of each kind; setting a kind again replaces
/// it), the ease, the iterations, the delay and completion handlers. <see cref="Tween.To"/> starts a tween from it;
/// the tween reads <see cref="onComplete"/> when it ends, so handlers added or removed meanwhile count.
/// </summary>
public sealed class TweenConfig
{
    internal readonly List<TweenChannel> channels = new();

    /// <summary>Null: <see cref="Tween.defaultEase"/>.</summary>
    public Ease? ease;
    public float delay;
    /// <summary>Passes to run (2 with ping-pong: there and back); -1 runs for ever.</summary>
    public int iterations = 1;
    public LoopType loopType;
    public bool ignoreTimeScale;

    /// <summary>Called when a tween made from this configuration ends (not when it is stopped).</summary>
    public event Action? onComplete;

    internal Action[] CompleteHandlers => onComplete?.GetInvocationList().Cast<Action>().ToArray() ?? Array.Empty<Action>();

    // ---- properties of a transform ----

    /// <summary>The world position: to <paramref name="value"/>, or by it when <paramref name="relative"/>.</summary>
    public TweenConfig Position(Vector3 value, bool relative = false) => Set(new Vector3Channel(TransformVector.Position, value, relative));
    public TweenConfig LocalPosition(Vector3 value, bool relative = false) => Set(new Vector3Channel(TransformVector.LocalPosition, value, relative));
    /// <summary>The world Euler angles; absolute targets turn each angle the shorter way round, relative ones by exactly the amount.</summary>
    public TweenConfig EulerAngles(Vector3 value, bool relative = false) => Set(new Vector3Channel(TransformVector.EulerAngles, value, relative));
    public TweenConfig LocalEulerAngles(Vector3 value, bool relative = false) => Set(new Vector3Channel(TransformVector.LocalEulerAngles, value, relative));
    /// <summary>The local scale: to <paramref name="value"/>, or plus it when <paramref name="relative"/>.</summary>
    public TweenConfig Scale(Vector3 value, bool relative = false) => Set(new Vector3Channel(TransformVector.Scale, value, relative));
    /// <summary>The world rotation, along the shortest way.</summary>
    public TweenConfig Rotation(Quaternion value) => Set(new RotationChannel(false, value));
    public TweenConfig LocalRotation(Quaternion value) => Set(new RotationChannel(true, value));

    // ---- other properties ----

    public TweenConfig MaterialColor(Color value, string property = Material.ColorProperty) => Set(new MaterialColorChannel(property, value, alphaOnly: false));
    public TweenConfig MaterialAlpha(float alpha, string property = Material.ColorProperty) => Set(new MaterialColorChannel(property, new Color(0, 0, 0, alpha), alphaOnly: true));
    public TweenConfig WidgetColor(Color value) => Set(new WidgetChannel(value, alphaOnly: false));
    public TweenConfig WidgetAlpha(float alpha) => Set(new WidgetChannel(new Color(0, 0, 0, alpha), alphaOnly: true));
    /// <summary>A number handed to <paramref name="setter"/> (needs no target).</summary>
    public TweenConfig Number(float from, float to, Action<float> setter) => Set(new NumberChannel(from, to, setter));

    /// <summary>Forgets every property.</summary>
    public TweenConfig Clear()
    {
        channels.Clear();
        return this;
    }

    // ---- timing ----

    public TweenConfig SetEase(Ease value) { ease = value; return this; }
    public TweenConfig SetDelay(float seconds) { delay = MathF.Max(0f, seconds); return this; }
    public TweenConfig SetLoops(int count, LoopType type = LoopType.Restart) { iterations = count; loopType = type; return this; }
    public TweenConfig SetIgnoreTimeScale(bool value = true) { ignoreTimeScale = value; return this; }
    public TweenConfig OnComplete(Action callback) { onComplete += callback; return this; }

    TweenConfig Set(TweenChannel channel)
    {
        channels.RemoveAll(c => c.Kind == channel.Kind);
        channels.Add(channel);
        return this;
    }
}

internal enum TransformVector { Position, LocalPosition, EulerAngles, LocalEulerAngles, Scale }

/// <summary>One animated property: captures its start value when the tween starts, then applies a progress.</summary>
internal abstract class TweenChannel
{
    public abstract string Kind { get; }
    /// <summary>A fresh copy for one tween (start values are per tween).</summary>
    public abstract TweenChannel Clone();
    /// <summary>Reads the start value; false when <paramref name="target"/> is not something this property applies to.</summary>
    public abstract bool Capture(object? target);
    /// <summary>Writes the value at progress <paramref name="f"/> (0 start, 1 end; beyond for overshooting eases and incremental loops).</summary>
    public abstract void Apply(object? target, float f);
}

internal sealed class Vector3Channel : TweenChannel
{
    readonly TransformVector what;
    readonly Vector3 value;
    readonly bool relative;
    Vector3 start, change;

    public Vector3Channel(TransformVector what, Vector3 value, bool relative)
    {
        this.what = what;
        this.value = value;
        this.relative = relative;
    }

    public override string Kind => what is TransformVector.EulerAngles or TransformVector.LocalEulerAngles ? "rotation" : what.ToString();
    public override TweenChannel Clone() => new Vector3Channel(what, value, relative);

    public override bool Capture(object? target)
    {
        if (target is not Transform t) return false;
        start = Read(t);
        if (relative) change = value;
        else if (what is TransformVector.EulerAngles or TransformVector.LocalEulerAngles)
            change = new Vector3(Mathf.DeltaAngle(start.X, value.X), Mathf.DeltaAngle(start.Y, value.Y), Mathf.DeltaAngle(start.Z, value.Z));
        else change = value - start;
        return true;
    }

    public override void Apply(object? target, float f)
    {
        if (target is not Transform t) return;
        var v = start + change * f;
        switch (what)
        {
            case TransformVector.Position: t.Position = v; break;
            case TransformVector.LocalPosition: t.LocalPosition = v; break;
            case TransformVector.EulerAngles: t.EulerAngles = v; break;
            case TransformVector.LocalEulerAngles: t.LocalEulerAngles = v; break;
            case TransformVector.Scale: t.LocalScale = v; break;
        }
    }

    Vector3 Read(Transform t) => what switch
    {
        TransformVector.Position => t.Position,
        TransformVector.LocalPosition => t.LocalPosition,
        TransformVector.EulerAngles => t.EulerAngles,
        TransformVector.LocalEulerAngles => t.LocalEulerAngles,
        _ => t.LocalScale,
    };
}

internal sealed class RotationChannel : TweenChannel
{
    readonly bool local;
    readonly Quaternion value;
    Quaternion start;

    public RotationChannel(bool local, Quaternion value)
    {
        this.local = local;
        this.value = Quaternion.Normalize(value);
    }

    public override string Kind => "rotation";
    public override TweenChannel Clone() => new RotationChannel(local, value);

    public override bool Capture(object? target)
    {
        if (target is not Transform t) return false;
        start = local ? t.LocalRotation : t.Rotation;
        return true;
    }

    public override void Apply(object? target, float f)
    {
        if (target is not Transform t) return;
        var q = Quaternion.Slerp(start, value, f);
        if (local) t.LocalRotation = q; else t.Rotation = q;
    }
}

internal sealed class MaterialColorChannel : TweenChannel
{
    readonly string property;
    readonly Color value;
    readonly bool alphaOnly;
    Color start;

    public MaterialColorChannel(string property, Color value, bool alphaOnly)
    {
        this.property = property;
        this.value = value;
        this.alphaOnly = alphaOnly;
    }

    public override string Kind => "colour:" + property;
    public override TweenChannel Clone() => new MaterialColorChannel(property, value, alphaOnly);

    public override bool Capture(object? target)
    {
        if (target is not Material m) return false;
        start = m.GetColor(property);
        return true;
    }

    public override void Apply(object? target, float f)
    {
        if (target is not Material m) return;
        var end = alphaOnly ? start.WithAlpha(value.a) : value;
        m.SetColor(property, ColorMath.LerpUnclamped(start, end, f));
    }
}

internal sealed class WidgetChannel : TweenChannel
{
    readonly Color value;
    readonly bool alphaOnly;
    Color start;
    float startAlpha;

    public WidgetChannel(Color value, bool alphaOnly)
    {
        this.value = value;
        this.alphaOnly = alphaOnly;
    }

    public override string Kind => alphaOnly ? "widgetAlpha" : "widgetColour";
    public override TweenChannel Clone() => new WidgetChannel(value, alphaOnly);

    public override bool Capture(object? target)
    {
        if (target is not Widget w) return false;
        start = w.color;
        startAlpha = w.alpha;
        return true;
    }

    public override void Apply(object? target, float f)
    {
        if (target is not Widget w) return;
        if (alphaOnly) w.alpha = Mathf.Clamp01(startAlpha + (value.a - startAlpha) * f);
        else w.color = ColorMath.LerpUnclamped(start, value, f);
    }
}

internal sealed class NumberChannel : TweenChannel
{
    readonly float from, to;
    readonly Action<float> setter;

    public NumberChannel(float from, float to, Action<float> setter)
    {
        this.from = from;
        this.to = to;
        this.setter = setter;
    }

    public override string Kind => "number";
    public override TweenChannel Clone() => this;
    public override bool Capture(object? target) => setter is not null;
    public override void Apply(object? target, float f) => setter(from + (to - from) * f);
}

internal static class ColorMath
{
    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
}
