using SkiaSharp;
using static MagicPaint.Content.Art.Ink;

namespace MagicPaint.Content.Art;

/// <summary>
/// Painted lettering: words in chunky letters with a white rim and a soft shadow, each letter tilted a little
/// and bobbing on the line as if brushed on by hand. Used for the game's title and the scene titles.
/// </summary>
public static class TitleArt
{
    /// <summary>The rainbow the title's letters take in turn.</summary>
    public static readonly uint[] Rainbow = { 0xFF5A5F, 0xFF9F1C, 0xFFC83D, 0x5BCB5B, 0x2FBFD6, 0x4D8BFF, 0x9B5DE5, 0xF15BB5 };

    /// <summary>
    /// Paints <paramref name="text"/> in letters <paramref name="size"/> pixels high, each letter taking the next
    /// colour of <paramref name="colors"/> (the rainbow when null). Null when the machine has no font to draw with.
    /// </summary>
    public static SKBitmap? Letters(string text, float size = 190f, uint[]? colors = null, float tilt = 6f, uint rim = 0xFFFFFF)
    {
        if (ArtFonts.Bold is not { } typeface || string.IsNullOrEmpty(text)) return null;
        colors ??= Rainbow;
        using var font = new SKFont(typeface, size) { Edging = SKFontEdging.Antialias };
        float rimWidth = size * 0.2f;
        float pad = rimWidth + size * 0.12f;

        // Lay the letters out: advance, tilt and bob of each.
        var glyphs = new List<(SKPath path, float angle, SKPoint pivot, SKColor color)>();
        float x = pad, baseline = pad + size * 0.92f;
        int colourIndex = 0;
        for (int i = 0; i < text.Length; i++)
        {
            string ch = text[i].ToString();
            float advance = font.MeasureText(ch) - size * 0.02f;
            if (!char.IsWhiteSpace(text[i]))
            {
                float bob = MathF.Sin(i * 1.7f) * size * 0.045f;
                var path = font.GetTextPath(ch, new SKPoint(x, baseline + bob));
                float angle = MathF.Sin(i * 2.3f + 0.5f) * tilt;
                var b = path.Bounds;
                glyphs.Add((path, angle, new SKPoint(b.MidX, b.MidY), Rgb(colors[colourIndex++ % colors.Length])));
            }
            x += advance;
        }
        int w = (int)MathF.Ceiling(x + pad), h = (int)MathF.Ceiling(baseline + size * 0.32f + pad);
        var bmp = new SKBitmap(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);

        void EachLetter(Action<SKPath, SKColor> draw)
        {
            foreach (var (path, angle, pivot, color) in glyphs)
            {
                canvas.Save();
                canvas.RotateDegrees(angle, pivot.X, pivot.Y);
                draw(path, color);
                canvas.Restore();
            }
        }

        using var shadow = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = rimWidth, StrokeJoin = SKStrokeJoin.Round,
            Color = new SKColor(60, 20, 90, 80), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, size * 0.04f),
        };
        using var outerRim = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = rimWidth + size * 0.03f, StrokeJoin = SKStrokeJoin.Round,
            Color = new SKColor(90, 50, 120, 90),
        };
        using var rimPaint = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = rimWidth, StrokeJoin = SKStrokeJoin.Round, Color = Rgb(rim),
        };
        EachLetter((p, _) => { canvas.Save(); canvas.Translate(0, size * 0.06f); canvas.DrawPath(p, shadow); canvas.Restore(); });
        EachLetter((p, _) => canvas.DrawPath(p, outerRim));
        EachLetter((p, _) => canvas.DrawPath(p, rimPaint));
        EachLetter((p, c) =>
        {
            var b = p.Bounds;
            using var fill = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom),
                    new[] { Lighter(c, 0.3f), c, Darker(c, 0.82f) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp),
            };
            canvas.DrawPath(p, fill);
            // A soft inner line gives the letters a rounded, puffy edge.
            using var edge = new SKPaint
            {
                IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.025f, StrokeJoin = SKStrokeJoin.Round,
                Color = Darker(c, 0.7f).WithAlpha(150),
            };
            canvas.DrawPath(p, edge);
            // Gloss: the top part of the letter, lightened.
            canvas.Save();
            canvas.ClipPath(p, antialias: true);
            using var gloss = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 80) };
            canvas.DrawRect(new SKRect(b.Left - 10, b.Top - 10, b.Right + 10, b.Top + b.Height * 0.38f), gloss);
            canvas.Restore();
        });
        foreach (var g in glyphs) g.path.Dispose();
        return bmp;
    }
}
