using MagicPaint.Painting;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Painting;

/// <summary>Shows the brush colour on a widget (the brush dots and the pattern preview), so a choice shows how it will paint.</summary>
public sealed class TintWithBrushColour : Script
{
    /// <summary>Shown for the magic brush, whose own colour is see-through: the gold of the magic pencil's stars.</summary>
    public Color magicColour = Color.Hex(0xF5B700);
    Widget? widget;

    protected override void Awake() => widget = GetComponent<Widget>();

    protected override void Update()
    {
        if (widget is null || FingerPainting.Instance is not { } painting) return;
        var c = painting.brushColour;
        // The magic colour is see-through and translucent greys are faint: show them clearly.
        widget.color = FingerPainting.IsMagicColour(c) ? magicColour : c.WithAlpha(MathF.Max(c.a, 0.75f));
    }
}
