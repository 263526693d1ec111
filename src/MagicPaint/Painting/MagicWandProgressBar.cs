using MagicPaint.Platform;

namespace MagicPaint.Painting;

/// <summary>
/// The magic wand's display of the magic level: the coloured wand fills to <see cref="barCompleteAt"/> × level while
/// the level is below 1 and jumps to full at 1 or more; only then can the wand be pressed (its collider is on) and
/// does it pulse (its scale tween runs).
/// </summary>
public sealed class MagicWandProgressBar : Script
{
    /// <summary>Child names searched for when the sprites are unset.</summary>
    public const string ColouredWandName = "ColouredWand", GreyWandName = "GreyWand";

    /// <summary>The coloured wand image, drawn in fill mode; the child "ColouredWand" when unset.</summary>
    public UISprite? colouredWand;
    /// <summary>The grey wand image behind it; the child "GreyWand" when unset.</summary>
    public UISprite? greyWand;
    /// <summary>The magic level: 0 on every opening, no upper limit; 1 or more is a full wand.</summary>
    public float currentValue;
    /// <summary>Fill amount that a level just below 1 reaches.</summary>
    public float barCompleteAt = 0.81f;
    /// <summary>The wand's pulse; the scale tween on this object when unset.</summary>
    public TweenScale? tweenScale;

    bool pulsing;

    /// <summary>True when the wand is full (the level is 1 or more).</summary>
    public bool IsFull => currentValue >= 1f;

    protected override void Awake()
    {
        FindParts();
        pulsing = tweenScale.Exists() && tweenScale.Enabled;
    }

    /// <summary>Fills in the unset parts from the children and the object (they may be added after this component).</summary>
    void FindParts()
    {
        if (!colouredWand.Exists()) colouredWand = FindChildSprite(ColouredWandName);
        if (!greyWand.Exists()) greyWand = FindChildSprite(GreyWandName);
        if (!tweenScale.Exists()) tweenScale = GetComponent<TweenScale>();
    }

    UISprite? FindChildSprite(string name) =>
        (Transform.Find(name) ?? Transform.FindDeep(name))?.SceneObject.GetComponent<UISprite>();

    /// <summary>The coloured wand's fill amount for <paramref name="level"/>.</summary>
    public float FillFor(float level) => level >= 1f ? 1f : barCompleteAt * level;

    protected override void Update()
    {
        if (!colouredWand.Exists() || !tweenScale.Exists()) FindParts();
        bool full = IsFull;
        if (colouredWand.Exists()) colouredWand.fillAmount = FillFor(currentValue);
        if (GetComponent<Collider>() is { } collider) collider.Enabled = full;
        if (tweenScale.Exists())
        {
            tweenScale!.Enabled = full;
            // A pulse stopped half-way (the painting was cleared) must not leave the wand swollen: back to its start.
            if (pulsing && !full) tweenScale.Sample(0f, false);
        }
        pulsing = full;
    }
}
