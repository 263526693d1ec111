using System.Numerics;

namespace MagicPaint.Platform;

/// <summary>
/// Text in the widget's rectangle, placed by <see cref="alignment"/>. With <see cref="wrap"/> lines break between
/// words to fit the width; <see cref="shrinkToFit"/> makes the text smaller until it fits the rectangle (long
/// translations). With a <see cref="localizationKey"/> the text is the table's text for the current language and
/// follows language changes.
/// </summary>
public class UILabel : Widget
{
    string textValue = "";
    string resolved = "";
    string? resolvedKey;
    int resolvedVersion = -1;

    /// <summary>When set, the text comes from <see cref="Localization.Get"/>; setting <see cref="text"/> clears it.</summary>
    public string? localizationKey;
    /// <summary>Line height in reference pixels.</summary>
    public float fontSize = 32f;
    public bool bold = true;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    /// <summary>Breaks lines between words to fit <see cref="Widget.width"/>.</summary>
    public bool wrap;
    /// <summary>At most this many lines are drawn (0: no limit).</summary>
    public int maxLineCount;
    /// <summary>Makes the text smaller (not below a third of <see cref="fontSize"/>) until it fits the rectangle.</summary>
    public bool shrinkToFit;
    /// <summary>Distance between lines as a multiple of the font size.</summary>
    public float lineSpacing = 1.1f;
    /// <summary>An outline drawn around the letters (null: none).</summary>
    public Color? outlineColor;
    /// <summary>Outline thickness in reference pixels.</summary>
    public float outlineWidth = 2f;
    /// <summary>A drop shadow under the letters (null: none).</summary>
    public Color? shadowColor;
    /// <summary>Shadow offset in reference pixels (y up).</summary>
    public Vector2 shadowOffset = new(0f, -3f);

    public UILabel()
    {
        color = new Color(0.24f, 0.18f, 0.36f, 1f);
        SetDimensions(400f, 60f);
    }

    /// <summary>The text shown: the localised text while <see cref="localizationKey"/> is set, else what was set.</summary>
    public string text
    {
        get
        {
            if (string.IsNullOrEmpty(localizationKey)) return textValue;
            if (resolvedKey != localizationKey || resolvedVersion != Localization.version)
            {
                resolvedKey = localizationKey;
                resolvedVersion = Localization.version;
                resolved = Localization.Get(localizationKey);
            }
            return resolved;
        }
        set
        {
            textValue = value ?? "";
            localizationKey = null;
        }
    }

    /// <summary>The size of the text as last drawn, in reference pixels.</summary>
    public Vector2 printedSize { get; private set; }

    protected internal override Rect? DrawnBounds
    {
        get
        {
            // Text can run past the rectangle: a line longer than the width, more lines than fit. Reckoned
            // generously (a letter no wider than the text's size, a line per word) so nothing visible is left out.
            var content = text;
            var r = localRect;
            float spacing = lineSpacing > 0f ? lineSpacing : 1f;
            int lines = 1, words = 1;
            foreach (char ch in content)
            {
                if (ch == '\n') lines++;
                else if (ch == ' ') words++;
            }
            if (wrap) lines += words;
            if (maxLineCount > 0) lines = Math.Min(lines, maxLineCount);
            float size = MathF.Max(0f, fontSize);
            float x = MathF.Max(0f, content.Length * size - r.width);
            float y = MathF.Max(0f, lines * size * spacing - r.height);
            float extra = (outlineColor is null ? 0f : MathF.Max(0f, outlineWidth)) + (shadowColor is null ? 0f : shadowOffset.Length()) + 2f;
            return Grow(r, x + extra, y + extra);
        }
    }

    protected internal override void OnDraw(UIDrawContext ctx)
    {
        var content = text;
        if (content.Length == 0 || fontSize <= 0f) return;
        var canvas = ctx.Canvas;
        float ppu = ctx.PixelsPerUnit;
        var local = localRect;
        if (!ctx.TryAxisAligned(local, out var box)) box = ctx.BoundsOnCanvas(local);
        float px = fontSize * ppu;
        float spacing = lineSpacing > 0f ? lineSpacing : 1f;
        var lines = Layout(canvas, content, px, box);
        if (shrinkToFit)
        {
            float min = px / 3f;
            for (int i = 0; i < 24 && px > min && !Fits(canvas, lines, px, px * spacing, box); i++)
            {
                px *= 0.92f;
                lines = Layout(canvas, content, px, box);
            }
        }
        var size = UIText.Measure(canvas, lines, px, bold, px * spacing);
        printedSize = size / ppu;
        UIText.DrawBlock(canvas, lines, box, alignment, px, px * spacing, bold, DrawColor(ctx, color),
            outlineColor is { } o ? DrawColor(ctx, o) : null, outlineWidth * ppu,
            shadowColor is { } s ? DrawColor(ctx, s) : null, new Vector2(shadowOffset.X * ppu, -shadowOffset.Y * ppu));
    }

    List<string> Layout(ICanvas canvas, string content, float px, Rect box)
    {
        var lines = UIText.Wrap(canvas, content, px, bold, wrap ? box.width : 0f);
        if (maxLineCount > 0 && lines.Count > maxLineCount) lines.RemoveRange(maxLineCount, lines.Count - maxLineCount);
        return lines;
    }

    bool Fits(ICanvas canvas, List<string> lines, float px, float lineHeight, Rect box)
    {
        var size = UIText.Measure(canvas, lines, px, bold, lineHeight);
        return size.X <= box.width + 0.5f && size.Y <= box.height + 0.5f;
    }
}
