/*
 * Animates one visual property of a scene object per component: scale, position, rotation, alpha
 * or colour. The inherited tweener hands each class an amount through OnUpdate, which blends from
 * and to and writes the result through the value property. The static Begin methods take their
 * start from that same property, so a new tween continues from what is currently shown, then set
 * the end and call FinishIfInstant last.
 */
using System.Numerics;

namespace MagicPaint.Platform;

/// <summary>Tweens the object's local scale.</summary>
public sealed class TweenScale : UITweener
{
    public Vector3 from = Vector3.One;
    public Vector3 to = Vector3.One;

    public Vector3 value { get => Transform.LocalScale; set => Transform.LocalScale = value; }

    /// <summary>
    /// The amount is not clamped here, so one outside 0 to 1 runs past the ends: from 1 to 2 at 1.1
    /// gives 2.1.
    /// </summary>
    protected override void OnUpdate(float amount, bool isFinished) => value = from + (to - from) * amount;

    /// <summary>Tweens <paramref name="go"/>'s scale from where it is to <paramref name="scale"/>.</summary>
    public static TweenScale Begin(SceneObject go, float duration, Vector3 scale)
    {
        var comp = Begin<TweenScale>(go, duration);
        comp.from = comp.value;
        comp.to = scale;
        // Both ends must be set before this call, so that a tween finishing here lands on the new
        // scale.
        comp.FinishIfInstant();
        return comp;
    }
}

/// <summary>Tweens the object's local position (or its world position with <see cref="worldSpace"/>).</summary>
public sealed class TweenPosition : UITweener
{
    public Vector3 from;
    public Vector3 to;
    public bool worldSpace;

    public Vector3 value
    {
        get => worldSpace ? Transform.Position : Transform.LocalPosition;
        set { if (worldSpace) Transform.Position = value; else Transform.LocalPosition = value; }
    }

    protected override void OnUpdate(float amount, bool isFinished) => value = from + (to - from) * amount;

    public static TweenPosition Begin(SceneObject go, float duration, Vector3 position, bool worldSpace = false)
    {
        var comp = Begin<TweenPosition>(go, duration);
        // Must come before value is read, because the getter picks world or local position by this
        // flag; otherwise from could be captured in the other space.
        comp.worldSpace = worldSpace;
        comp.from = comp.value;
        comp.to = position;
        comp.FinishIfInstant();
        return comp;
    }
}

/// <summary>Tweens the local rotation between two sets of Euler angles (or along the shortest way with <see cref="quaternionLerp"/>).</summary>
public sealed class TweenRotation : UITweener
{
    public Vector3 from;
    public Vector3 to;
    public bool quaternionLerp;

    public Quaternion value { get => Transform.LocalRotation; set => Transform.LocalRotation = value; }

    /// <summary>
    /// Blending the angles one by one keeps whole turns, so ends a full turn apart spin the object
    /// once; Slerp sees the same orientation at both ends and does not turn.
    /// </summary>
    protected override void OnUpdate(float amount, bool isFinished) =>
        value = quaternionLerp ? Quaternion.Slerp(Quat.Euler(from), Quat.Euler(to), amount) : Quat.Euler(from + (to - from) * amount);

    public static TweenRotation Begin(SceneObject go, float duration, Quaternion rotation)
    {
        var comp = Begin<TweenRotation>(go, duration);
        comp.from = Quat.ToEuler(comp.value);
        comp.to = Quat.ToEuler(rotation);
        // One orientation can have several sets of Euler angles, so blending the converted angles
        // could swing the long way round; Slerp depends only on the orientations.
        comp.quaternionLerp = true;
        comp.FinishIfInstant();
        return comp;
    }
}

/// <summary>Tweens the alpha of the widget on the object, or of its panel when it has no widget.</summary>
public sealed class TweenAlpha : UITweener
{
    public float from = 1f;
    public float to = 1f;

    /// <summary>
    /// A widget takes precedence over a panel; with neither, reading gives 1 and writing does
    /// nothing.
    /// </summary>
    public float value
    {
        get => SceneObject.GetComponent<Widget>() is { } w ? w.alpha : SceneObject.GetComponent<UIPanel>()?.alpha ?? 1f;
        set
        {
            if (SceneObject.GetComponent<Widget>() is { } w) w.alpha = value;
            else if (SceneObject.GetComponent<UIPanel>() is { } p) p.alpha = value;
        }
    }

    /// <summary>
    /// Clamping holds the result within 0 to 1 even when an end lies outside: from 0 to 2 reaches 1
    /// at amount 0.5 and stays there.
    /// </summary>
    protected override void OnUpdate(float amount, bool isFinished) => value = Mathf.Clamp01(from + (to - from) * amount);

    public static TweenAlpha Begin(SceneObject go, float duration, float alpha)
    {
        var comp = Begin<TweenAlpha>(go, duration);
        comp.from = comp.value;
        comp.to = alpha;
        comp.FinishIfInstant();
        return comp;
    }
}

/// <summary>Tweens the colour of the widget on the object.</summary>
public sealed class TweenColor : UITweener
{
    public Color from = Color.white;
    public Color to = Color.white;

    /// <summary>
    /// Without a widget this reads white and drops writes; there is no fallback to a panel as in
    /// TweenAlpha.
    /// </summary>
    public Color value
    {
        get => SceneObject.GetComponent<Widget>()?.color ?? Color.white;
        set { if (SceneObject.GetComponent<Widget>() is { } w) w.color = value; }
    }

    /// <summary>
    /// Alpha is blended along with the colour channels, and nothing is clamped here: 0.5 to 1 at
    /// amount 1.1 gives 1.05.
    /// </summary>
    protected override void OnUpdate(float amount, bool isFinished) =>
        value = new Color(from.r + (to.r - from.r) * amount, from.g + (to.g - from.g) * amount, from.b + (to.b - from.b) * amount, from.a + (to.a - from.a) * amount);

    public static TweenColor Begin(SceneObject go, float duration, Color color)
    {
        var comp = Begin<TweenColor>(go, duration);
        comp.from = comp.value;
        comp.to = color;
        comp.FinishIfInstant();
        return comp;
    }
}
