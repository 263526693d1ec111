using SkiaSharp;
using static MagicPaint.Content.Art.Ink;

namespace MagicPaint.Content.Scenes.Activities.Zoo;

/// <summary>The look of one bottom tray: its colours and the little motifs scattered along its rim.</summary>
public enum TrayMotif { Leaves, Bubbles, Stars, Flowers }

/// <summary>
/// The painted pieces of the zoo worlds' panels: the bottom trays, the soft round slots the items sit in, the
/// pointing hand of the hint, the camera button and the photo's flash.
/// </summary>
public static class ZooInterfaceArt
{
    public const int TrayHeight = 200;

    /// <summary>
    /// A long rounded tray: a white rim, a glossy band of <paramref name="top"/> to <paramref name="bottom"/>, a dashed
    /// stitch inside the rim, polka dots and the motif along its edges.
    /// </summary>
    public static SKBitmap Tray(int width, uint top, uint bottom, uint accent, TrayMotif motif) => Bitmap(width, TrayHeight, c =>
    {
        const float pad = 14, r = 74;
        float w = width - 2 * pad, h = TrayHeight - 2 * pad;
        using (var outer = RoundRect(pad, pad, w, h, r))
        {
            Shadow(c, outer, 0, 7, 8, new SKColor(40, 20, 70, 90));
            Flat(c, outer, SKColors.White);
        }
        using var body = RoundRect(pad + 9, pad + 9, w - 18, h - 18, r - 9);
        using (var fill = new SKPaint { IsAntialias = true, Shader = Vertical(pad, pad + h, Lighter(Rgb(top), 0.15f), Rgb(top), Rgb(bottom)) })
            c.DrawPath(body, fill);
        c.Save();
        c.ClipPath(body, antialias: true);
        // Soft polka dots, a few bigger ones, never on the same spot twice.
        var rng = new Random(7 + (int)motif);
        using (var dot = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 46) })
            for (int i = 0; i < 70; i++)
                c.DrawCircle((float)rng.NextDouble() * width, (float)rng.NextDouble() * TrayHeight, 5 + (float)rng.NextDouble() * (i % 7 == 0 ? 16 : 7), dot);
        // A shine along the top and a shade along the bottom make it look round.
        using (var shine = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 70) })
            c.DrawRoundRect(new SKRect(pad + 40, pad + 16, width - pad - 40, pad + 42), 13, 13, shine);
        using (var shade = new SKPaint { IsAntialias = true, Shader = Vertical(pad + h * 0.7f, pad + h, new SKColor(0, 0, 0, 0), new SKColor(40, 10, 60, 60)) })
            c.DrawRect(new SKRect(0, pad + h * 0.7f, width, pad + h), shade);
        c.Restore();
        // The stitch.
        using (var stitch = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, StrokeCap = SKStrokeCap.Round,
            Color = new SKColor(255, 255, 255, 170), PathEffect = SKPathEffect.CreateDash(new[] { 14f, 12f }, 0),
        })
            c.DrawRoundRect(new SKRect(pad + 24, pad + 24, width - pad - 24, TrayHeight - pad - 24), r - 24, r - 24, stitch);
        // Motifs peeking over the rim at both ends and along the top.
        var spots = new (float x, float y, float size, float turn)[]
        {
            (pad + 30, pad + 22, 46, -20), (pad + 74, pad + 8, 30, 15), (width - pad - 30, pad + 22, 46, 20),
            (width - pad - 76, pad + 6, 30, -10), (width * 0.33f, pad + 2, 24, 5), (width * 0.66f, pad + 2, 24, -8),
            (pad + 24, TrayHeight - pad - 20, 34, 30), (width - pad - 24, TrayHeight - pad - 20, 34, -30),
        };
        foreach (var (x, y, size, turn) in spots) Motif(c, motif, x, y, size, turn, accent);
    });

    static void Motif(SKCanvas c, TrayMotif motif, float x, float y, float size, float turn, uint accent)
    {
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(turn);
        switch (motif)
        {
            case TrayMotif.Leaves:
            {
                using var leaf = new SKPathBuilder();
                leaf.MoveTo(0, -size * 0.5f);
                leaf.QuadTo(size * 0.42f, 0, 0, size * 0.5f);
                leaf.QuadTo(-size * 0.42f, 0, 0, -size * 0.5f);
                leaf.Close();
                Blob(c, leaf, Rgb(0x6BCB3C), 3.5f, Rgb(0x2F7A1F));
                Line(c, 0, -size * 0.4f, 0, size * 0.4f, Rgb(0x2F7A1F, 200), 2.5f);
                using var berry = Circle(size * 0.36f, size * 0.3f, size * 0.16f);
                Blob(c, berry, Rgb(accent), 2.5f);
                break;
            }
            case TrayMotif.Bubbles:
            {
                using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = new SKColor(255, 255, 255, 230) };
                using var inside = new SKPaint { IsAntialias = true, Color = new SKColor(200, 245, 255, 90) };
                c.DrawCircle(0, 0, size * 0.42f, inside);
                c.DrawCircle(0, 0, size * 0.42f, ring);
                using var glint = new SKPaint { IsAntialias = true, Color = SKColors.White };
                c.DrawCircle(-size * 0.15f, -size * 0.16f, size * 0.08f, glint);
                c.DrawCircle(size * 0.5f, size * 0.3f, size * 0.14f, inside);
                c.DrawCircle(size * 0.5f, size * 0.3f, size * 0.14f, ring);
                break;
            }
            case TrayMotif.Stars:
            {
                using var star = Star(0, 0, size * 0.5f, size * 0.24f);
                Blob(c, star, Rgb(0xFFD54F), 3.5f, Rgb(0xE08A00));
                Gloss(c, 0, 0, size * 0.34f, size * 0.34f, 100);
                break;
            }
            case TrayMotif.Flowers:
            {
                for (int i = 0; i < 5; i++)
                {
                    float a = i * MathF.Tau / 5;
                    using var petal = Circle(MathF.Cos(a) * size * 0.24f, MathF.Sin(a) * size * 0.24f, size * 0.2f);
                    Blob(c, petal, Rgb(i % 2 == 0 ? accent : 0xFFFFFF), 2.5f, Darker(Rgb(accent), 0.6f));
                }
                using var heart = Circle(0, 0, size * 0.15f);
                Blob(c, heart, Rgb(0xFFCA28), 2.5f, Rgb(0xC77800));
                break;
            }
        }
        c.Restore();
    }

    /// <summary>The soft round bed an item sits on: a pale disc with a coloured ring and a gentle hollow.</summary>
    public static SKBitmap Slot(uint ring) => Bitmap(192, 192, c =>
    {
        const float s = 192, r = s * 0.44f;
        using (var disc = Circle(s / 2, s / 2 + 3, r))
            Shadow(c, disc, 0, 4, 5, new SKColor(40, 20, 60, 70));
        using (var rim = Circle(s / 2, s / 2, r))
            Flat(c, rim, Lighter(Rgb(ring), 0.35f));
        using (var hollow = new SKPaint { IsAntialias = true, Shader = Radial(s / 2, s * 0.56f, r * 0.86f, new SKColor(255, 255, 255, 255), new SKColor(255, 252, 240, 255), Lighter(Rgb(ring), 0.7f)) })
            c.DrawCircle(s / 2, s / 2, r * 0.84f, hollow);
        using (var shine = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, StrokeCap = SKStrokeCap.Round, Color = new SKColor(255, 255, 255, 200) })
        using (var arc = new SKPathBuilder())
        {
            arc.AddArc(new SKRect(s / 2 - r * 0.92f, s / 2 - r * 0.92f, s / 2 + r * 0.92f, s / 2 + r * 0.92f), 200, 70);
            using var p = arc.Snapshot();
            c.DrawPath(p, shine);
        }
    });

    /// <summary>
    /// A cartoon hand pointing up and to the left with its index finger, in a square whose centre is the fingertip
    /// (the hint moves the fingertip along the gesture).
    /// </summary>
    public static SKBitmap Hand() => Bitmap(256, 256, c =>
    {
        var skin = Rgb(0xFFD7B5);
        var line = Rgb(0x8A4B2A);
        // The hand is drawn pointing straight up with its fingertip at the origin, then tilted.
        c.Translate(128, 128);
        c.RotateDegrees(-18);
        using var shape = new SKPathBuilder();
        // Index finger.
        shape.AddRoundRect(new SKRect(-15, -2, 15, 70), 15, 15);
        // Fist: the palm with the curled fingers.
        shape.AddRoundRect(new SKRect(-20, 44, 52, 112), 22, 22);
        // Thumb tucked over the palm.
        shape.AddRoundRect(new SKRect(-30, 60, 8, 86), 13, 13);
        // The cuff of the sleeve.
        using var hand = shape.Snapshot();
        using var united = hand.Simplify() ?? new SKPath(hand);
        Shadow(c, united, 6, 8, 6, new SKColor(30, 10, 50, 90));
        Blob(c, united, skin, 5, line);
        // Knuckle creases of the curled fingers and the nail.
        Line(c, 20, 48, 20, 62, Darker(skin, 0.7f), 3.5f);
        Line(c, 36, 50, 36, 64, Darker(skin, 0.7f), 3.5f);
        using (var nail = RoundRect(-8, 4, 16, 16, 7))
            Flat(c, nail, new SKColor(255, 236, 228));
        using (var cuff = RoundRect(-18, 108, 72, 30, 10))
            Blob(c, cuff, Rgb(0x4DB8FF), 5, Rgb(0x1F5E99));
        Gloss(c, 0, 30, 14, 30, 90);
        // A little tap ring round the fingertip.
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = new SKColor(255, 255, 255, 200) };
        c.DrawCircle(0, 0, 26, ring);
    });

    /// <summary>A big glossy round button with a white camera on it.</summary>
    public static SKBitmap CameraButton(uint color) => Bitmap(256, 256, c =>
    {
        const float s = 256, cx = s / 2, cy = s * 0.47f, r = s * 0.42f;
        using (var disc = Circle(cx, cy, r))
        {
            Shadow(c, disc, 0, s * 0.035f, s * 0.025f, new SKColor(30, 20, 60, 100));
            using var rim = Circle(cx, cy, r + s * 0.035f);
            Flat(c, rim, SKColors.White);
            Blob(c, disc, Rgb(color), 0);
        }
        Gloss(c, cx, cy, r, r, 90);
        var ink = SKColors.White;
        var shade = Darker(Rgb(color), 0.55f);
        foreach (var (colour, dy) in new[] { (shade, 5f), (ink, 0f) })
        {
            using var body = RoundRect(cx - 62, cy - 30 + dy, 124, 84, 18);
            Flat(c, body, colour);
            using var top = RoundRect(cx - 26, cy - 46 + dy, 52, 24, 8);
            Flat(c, top, colour);
        }
        using (var lens = Circle(cx, cy + 12, 30)) Flat(c, lens, Rgb(color));
        using (var glass = Circle(cx, cy + 12, 20)) Flat(c, glass, Darker(Rgb(color), 0.45f));
        using (var glint = Circle(cx - 7, cy + 5, 6)) Flat(c, glint, SKColors.White);
        using (var bulb = Circle(cx + 42, cy - 14, 8)) Flat(c, bulb, Rgb(0xFFD54F));
    });

    /// <summary>A soft white glow for the camera's flash.</summary>
    public static SKBitmap Flash() => Bitmap(128, 128, c =>
    {
        using var glow = new SKPaint { IsAntialias = true, Shader = Radial(64, 64, 64, new SKColor(255, 255, 255, 255), new SKColor(255, 255, 250, 210), new SKColor(255, 255, 240, 0)) };
        c.DrawCircle(64, 64, 64, glow);
    });
}
