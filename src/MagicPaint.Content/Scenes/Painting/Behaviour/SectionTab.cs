using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Painting;

/// <summary>One section tab: a press glides the row to its section; raised, it grows and wears a gold ring.</summary>
public sealed class SectionTab : Script
{
    public int index;
    public UISprite? glow, card;
    public Color accent;
    /// <summary>Set by the bar: this tab's section is the one in view.</summary>
    public bool raised;
    /// <summary>Set by the bar's layout: the size the tabs have on this window.</summary>
    public float scale = 1f;

    float shown;

    public void OnClick() => GetComponentInParent<SectionTabs>()?.Jump(index);

    protected override void Update()
    {
        // Ease towards the raised (1) or resting (0) look.
        float target = raised ? 1f : 0f;
        shown += (target - shown) * (1f - MathF.Exp(-14f * MathF.Min(Time.unscaledDeltaTime, 0.1f)));
        if (MathF.Abs(target - shown) < 0.01f) shown = target;
        float s = scale * (1f + (SectionTabs.RaisedScale - 1f) * shown);
        Transform.LocalScale = new Vector3(s, s, 1f);
        if (glow.Exists()) glow.alpha = shown;
        if (card.Exists()) card.outlineColor = Color.Lerp(accent, Color.Hex(0xFFB300), shown);
    }
}
