using System.Numerics;
using System.Text;

namespace MagicPaint.Platform;

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>Line breaking and block placement of text, shared by labels and the immediate-mode GUI.</summary>
internal static class UIText
{
    /// <summary>
    /// Splits text into lines: at line breaks, and, when <paramref name="maxWidth"/> is positive, between words so that
    /// no line is wider (a word wider than the line, or text without spaces, breaks between characters).
    /// </summary>
    public static List<string> Wrap(ICanvas canvas, string text, float px, bool bold, float maxWidth)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (maxWidth <= 0f || canvas.MeasureText(paragraph, px, bold).X <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }
            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                if (canvas.MeasureText(candidate, px, bold).X <= maxWidth)
                {
                    line.Clear().Append(candidate);
                    continue;
                }
                if (line.Length > 0)
                {
                    lines.Add(line.ToString());
                    line.Clear();
                }
                if (canvas.MeasureText(word, px, bold).X <= maxWidth)
                {
                    line.Append(word);
                    continue;
                }
                // Too long for any line: break between characters.
                foreach (var ch in word)
                {
                    if (line.Length > 0 && canvas.MeasureText(line.ToString() + ch, px, bold).X > maxWidth)
                    {
                        lines.Add(line.ToString());
                        line.Clear();
                    }
                    line.Append(ch);
                }
            }
            lines.Add(line.ToString());
        }
        return lines;
    }

    /// <summary>The widest line and the block height of a list of lines.</summary>
    public static Vector2 Measure(ICanvas canvas, IReadOnlyList<string> lines, float px, bool bold, float lineHeight)
    {
        float w = 0f;
        foreach (var l in lines) w = MathF.Max(w, canvas.MeasureText(l, px, bold).X);
        return new Vector2(w, lines.Count == 0 ? 0f : lineHeight * (lines.Count - 1) + px);
    }

    /// <summary>Draws lines placed by <paramref name="anchor"/> inside <paramref name="box"/> (canvas pixels).</summary>
    public static void DrawBlock(ICanvas canvas, IReadOnlyList<string> lines, Rect box, TextAnchor anchor, float px, float lineHeight, bool bold,
        Color color, Color? outline = null, float outlinePx = 0f, Color? shadow = null, Vector2 shadowPx = default)
    {
        if (lines.Count == 0 || px <= 0.5f) return;
        float blockH = lineHeight * (lines.Count - 1) + px;
        int col = (int)anchor % 3, row = (int)anchor / 3;
        float y = row switch { 0 => box.y, 1 => box.y + (box.height - blockH) * 0.5f, _ => box.yMax - blockH };
        foreach (var line in lines)
        {
            if (line.Length > 0)
            {
                float w = canvas.MeasureText(line, px, bold).X;
                float x = col switch { 0 => box.x, 1 => box.x + (box.width - w) * 0.5f, _ => box.xMax - w };
                var at = new Vector2(MathF.Round(x), MathF.Round(y));
                if (shadow is { a: > 0f } sc) canvas.DrawText(line, at + shadowPx, px, sc, bold);
                if (outline is { a: > 0f } oc && outlinePx > 0f)
                {
                    for (int i = 0; i < 8; i++)
                    {
                        float a = i * MathF.PI / 4f;
                        canvas.DrawText(line, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * outlinePx, px, oc, bold);
                    }
                }
                canvas.DrawText(line, at, px, color, bold);
            }
            y += lineHeight;
        }
    }
}
