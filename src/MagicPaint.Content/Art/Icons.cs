/*
 * Draws button symbols from vector outlines held in a unit square, so one set of coordinates
 * serves every pixel size. Round and Glyph each create a bitmap and scale the canvas, then call
 * DrawSymbol, which fetches the outline from Symbol, paints it once shifted as a shade and once in
 * ink, and adds the sound marks. Because the scale is set beforehand, stroke widths in DrawSymbol
 * are fractions of the symbol's box, not pixels. The caller owns the returned bitmap.
 */
using SkiaSharp;
using static MagicPaint.Content.Art.Ink;

namespace MagicPaint.Content.Art;

/// <summary>The symbols the game's buttons carry.</summary>
public enum IconKind { Home, SoundOn, SoundOff, Lock, Close, Star, Mail, Shield, Back }

/// <summary>
/// Button art: round candy-like buttons with a white symbol, and the bare symbols for buttons whose body the
/// UI draws itself.
/// </summary>
public static class Icons
{
    /// <summary>A round button of <paramref name="size"/> pixels: a glossy disc of <paramref name="color"/>, a white rim and the symbol.</summary>
    public static SKBitmap Round(IconKind kind, uint color, int size = 192)
    {
        var bmp = new SKBitmap(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        // The centre is slightly above the middle to leave room for the shadow. At 192 pixels the
        // disc has radius 80.6 round y = 90.2, and the rim ends at about 178.
        float r = size * 0.42f, cx = size / 2f, cy = size * 0.47f;
        using (var disc = Circle(cx, cy, r))
        {
            Shadow(c, disc, 0, size * 0.035f, size * 0.025f, new SKColor(30, 20, 60, 90));
            // The rim is a larger white disc under the coloured one, so only its outer ring, 0.035
            // of the size, stays visible.
            using var rim = Circle(cx, cy, r + size * 0.035f);
            Flat(c, rim, SKColors.White);
            Blob(c, disc, Rgb(color), 0);
        }
        Gloss(c, cx, cy, r, r, 90);
        c.Save();
        c.Translate(cx - r * 0.62f, cy - r * 0.62f);
        // The symbol's box has side 1.24r, about 100 pixels at size 192. Its corners are 0.88r
        // from the centre, so the whole unit square fits inside the disc.
        c.Scale(r * 1.24f);
        DrawSymbol(c, kind, SKColors.White, Darker(Rgb(color), 0.55f));
        c.Restore();
        return bmp;
    }

    /// <summary>The bare symbol in <paramref name="color"/>, filling a square of <paramref name="size"/> pixels.</summary>
    public static SKBitmap Glyph(IconKind kind, uint color = 0xFFFFFF, int size = 128)
    {
        var bmp = new SKBitmap(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        c.Scale(size);
        DrawSymbol(c, kind, Rgb(color), new SKColor(0, 0, 0, 60));
        return bmp;
    }

    /// <summary>Draws a symbol in the unit square (0..1), with a faint shadow of <paramref name="shade"/> under it.</summary>
    static void DrawSymbol(SKCanvas c, IconKind kind, SKColor ink, SKColor shade)
    {
        using var path = Symbol(kind);
        // These two are open lines with no usable area, so they are stroked; filling would lose
        // the cross and turn the arrow into a triangle. A new symbol made of lines must be added
        // here.
        bool stroked = kind is IconKind.Close or IconKind.Back;
        c.Save();
        // The shift applies to the shade only, and Restore removes it before the ink is painted
        // over it.
        c.Translate(0, 0.035f);
        if (stroked) Line(c, path, shade, 0.16f); else Flat(c, path, shade);
        c.Restore();
        if (stroked) Line(c, path, ink, 0.16f); else Flat(c, path, ink);
        if (kind == IconKind.SoundOff)
        {
            using var cross = new SKPathBuilder();
            cross.MoveTo(0.66f, 0.36f); cross.LineTo(0.92f, 0.64f);
            cross.MoveTo(0.92f, 0.36f); cross.LineTo(0.66f, 0.64f);
            // The cross is red whatever ink was asked for, which keeps "off" distinct on any
            // button.
            Line(c, cross, new SKColor(255, 80, 80), 0.11f);
        }
        if (kind == IconKind.SoundOn)
        {
            using var waves = new SKPathBuilder();
            // Starting at -50 degrees and sweeping 100 centres each wave on three o'clock, facing
            // away from the speaker.
            waves.AddArc(new SKRect(0.42f, 0.3f, 0.72f, 0.7f), -50, 100);
            waves.AddArc(new SKRect(0.4f, 0.16f, 0.92f, 0.84f), -50, 100);
            Line(c, waves, ink, 0.085f);
        }
    }

    /// <summary>
    /// The caller disposes the returned path. A kind with no case yields an empty path, so nothing
    /// is drawn and no error is raised.
    /// </summary>
    static SKPath Symbol(IconKind kind)
    {
        var p = new SKPathBuilder();
        switch (kind)
        {
            case IconKind.Home:
                p.MoveTo(0.5f, 0.1f); p.LineTo(0.94f, 0.5f); p.LineTo(0.8f, 0.5f); p.LineTo(0.8f, 0.88f);
                p.LineTo(0.6f, 0.88f); p.LineTo(0.6f, 0.64f); p.LineTo(0.4f, 0.64f); p.LineTo(0.4f, 0.88f);
                p.LineTo(0.2f, 0.88f); p.LineTo(0.2f, 0.5f); p.LineTo(0.06f, 0.5f); p.Close();
                break;
            case IconKind.SoundOn:
            case IconKind.SoundOff:
                p.MoveTo(0.08f, 0.38f); p.LineTo(0.26f, 0.38f); p.LineTo(0.5f, 0.16f); p.LineTo(0.5f, 0.84f);
                p.LineTo(0.26f, 0.62f); p.LineTo(0.08f, 0.62f); p.Close();
                break;
            case IconKind.Lock:
                p.AddRoundRect(new SKRect(0.16f, 0.44f, 0.84f, 0.92f), 0.1f, 0.1f);
                p.AddRoundRect(new SKRect(0.27f, 0.08f, 0.73f, 0.62f), 0.23f, 0.23f);
                // The reversed direction cuts the shackle's opening under the default winding
                // rule: at (0.5, 0.3) the count is 1 - 1 = 0, a hole. At (0.5, 0.5) the body adds
                // one, giving 1, so the body stays solid.
                p.AddRoundRect(new SKRect(0.39f, 0.2f, 0.61f, 0.56f), 0.11f, 0.11f, SKPathDirection.CounterClockwise);
                break;
            case IconKind.Close:
                p.MoveTo(0.22f, 0.22f); p.LineTo(0.78f, 0.78f);
                p.MoveTo(0.78f, 0.22f); p.LineTo(0.22f, 0.78f);
                break;
            case IconKind.Back:
                p.MoveTo(0.62f, 0.16f); p.LineTo(0.3f, 0.5f); p.LineTo(0.62f, 0.84f);
                break;
            case IconKind.Star:
                using (var s = Star(0.5f, 0.54f, 0.46f, 0.22f)) p.AddPath(s);
                break;
            case IconKind.Mail:
                p.AddRoundRect(new SKRect(0.08f, 0.22f, 0.92f, 0.8f), 0.08f, 0.08f);
                p.MoveTo(0.12f, 0.28f); p.LineTo(0.5f, 0.56f); p.LineTo(0.88f, 0.28f); p.LineTo(0.88f, 0.36f);
                p.LineTo(0.5f, 0.64f); p.LineTo(0.12f, 0.36f); p.Close();
                // Even-odd turns the flap's band, which lies within the envelope, into a gap: a
                // point there is inside two outlines. The shield's tick is cut out the same way.
                p.FillType = SKPathFillType.EvenOdd;
                break;
            case IconKind.Shield:
                p.MoveTo(0.5f, 0.06f); p.LineTo(0.86f, 0.2f); p.CubicTo(0.86f, 0.56f, 0.72f, 0.8f, 0.5f, 0.94f);
                p.CubicTo(0.28f, 0.8f, 0.14f, 0.56f, 0.14f, 0.2f); p.Close();
                p.MoveTo(0.32f, 0.5f); p.LineTo(0.46f, 0.64f); p.LineTo(0.7f, 0.36f); p.LineTo(0.64f, 0.3f);
                p.LineTo(0.46f, 0.52f); p.LineTo(0.38f, 0.44f); p.Close();
                p.FillType = SKPathFillType.EvenOdd;
                break;
        }
        return p.Detach();
    }
}
