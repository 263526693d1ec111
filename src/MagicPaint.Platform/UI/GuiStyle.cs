namespace MagicPaint.Platform;

public enum FontStyle { Normal, Bold, Italic, BoldAndItalic }

/// <summary>How an image fills an immediate-mode GUI rectangle.</summary>
public enum ScaleMode { StretchToFill, ScaleAndCrop, ScaleToFit }

/// <summary>Insets of a rectangle, in pixels.</summary>
public sealed class RectOffset
{
    public int left, right, top, bottom;

    public RectOffset() { }
    public RectOffset(int left, int right, int top, int bottom) { this.left = left; this.right = right; this.top = top; this.bottom = bottom; }

    public int horizontal => left + right;
    public int vertical => top + bottom;

    /// <summary>The rectangle shrunk by the insets.</summary>
    public Rect Remove(Rect r) => new(r.x + left, r.y + top, MathF.Max(0f, r.width - horizontal), MathF.Max(0f, r.height - vertical));

    public RectOffset Clone() => new(left, right, top, bottom);
}

/// <summary>The look of a control in one state: its text colour and, optionally, a background colour or image.</summary>
public sealed class GuiStyleState
{
    public Color textColor = Color.black;
    /// <summary>The background fill (null: the style draws no background of its own in this state).</summary>
    public Color? backgroundColor;
    /// <summary>An image drawn as the background instead of the fill.</summary>
    public Texture? background;

    public GuiStyleState Clone() => new() { textColor = textColor, backgroundColor = backgroundColor, background = background };
}

/// <summary>
/// The look of an immediate-mode GUI control: font size (pixels; 0 for the default), text colours and backgrounds
/// per state (normal, under the pointer, pressed), text alignment, word wrapping, padding and corner rounding.
/// A new style draws black text with no background, at the default size.
/// </summary>
public sealed class GuiStyle
{
    /// <summary>The font size used when <see cref="fontSize"/> is 0.</summary>
    public const int DefaultFontSize = 16;

    public int fontSize;
    public FontStyle fontStyle = FontStyle.Normal;
    public GuiStyleState normal = new();
    public GuiStyleState hover = new();
    public GuiStyleState active = new();
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool wordWrap;
    public RectOffset padding = new();
    /// <summary>Rounding of the background's corners in pixels.</summary>
    public float cornerRadius;

    public GuiStyle() { }

    /// <summary>A copy of <paramref name="other"/> (changing the copy leaves the original as it is).</summary>
    public GuiStyle(GuiStyle other)
    {
        fontSize = other.fontSize;
        fontStyle = other.fontStyle;
        normal = other.normal.Clone();
        hover = other.hover.Clone();
        active = other.active.Clone();
        alignment = other.alignment;
        wordWrap = other.wordWrap;
        padding = other.padding.Clone();
        cornerRadius = other.cornerRadius;
    }

    public int effectiveFontSize => fontSize > 0 ? fontSize : DefaultFontSize;
    public bool bold => fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
}

/// <summary>The styles of the immediate-mode GUI's controls.</summary>
public sealed class GuiSkin
{
    public GuiStyle label;
    public GuiStyle button;
    public GuiStyle box;

    /// <summary>The game's friendly default look: white labels, rounded bright blue buttons, soft dark boxes.</summary>
    public GuiSkin()
    {
        label = new GuiStyle { fontSize = 18, wordWrap = true, alignment = TextAnchor.UpperLeft };
        label.normal.textColor = label.hover.textColor = label.active.textColor = Color.white;

        button = new GuiStyle { fontSize = 18, fontStyle = FontStyle.Bold, alignment = TextAnchor.MiddleCenter, cornerRadius = 10f, padding = new RectOffset(8, 8, 4, 4) };
        button.normal.textColor = button.hover.textColor = button.active.textColor = Color.white;
        button.normal.backgroundColor = Color.Hex(0x3C8DDE);
        button.hover.backgroundColor = Color.Hex(0x5AA6EE);
        button.active.backgroundColor = Color.Hex(0x2A6FB8);

        box = new GuiStyle { fontSize = 18, fontStyle = FontStyle.Bold, alignment = TextAnchor.UpperCenter, cornerRadius = 12f, padding = new RectOffset(8, 8, 6, 6) };
        box.normal.textColor = box.hover.textColor = box.active.textColor = Color.white;
        box.normal.backgroundColor = box.hover.backgroundColor = box.active.backgroundColor = new Color(0.1f, 0.08f, 0.2f, 0.6f);
    }

    public GuiSkin(GuiSkin other)
    {
        label = new GuiStyle(other.label);
        button = new GuiStyle(other.button);
        box = new GuiStyle(other.box);
    }
}
