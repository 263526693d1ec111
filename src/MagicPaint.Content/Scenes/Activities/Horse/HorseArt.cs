using MagicPaint.Content.Art;
using MagicPaint.Platform;
using SkiaSharp;
using static MagicPaint.Content.Art.Ink;

namespace MagicPaint.Content.Scenes.Activities.Horse;

/// <summary>
/// The painted pieces of the horse worlds: round glossy buttons a child reads without words (a horseshoe to gallop, a
/// green "go" arrow, a jump arc, a target, a hand, a bucket, a saddle), the rosettes of the race's places, and the
/// chequered cloth of the finish.
/// </summary>
public static class HorseArt
{
    public const int ButtonSize = 256;

    static Texture2D Art(string key, Func<SKBitmap> paint) => ArtLibrary.Get("horse." + key, paint);

    /// <summary>A glossy disc of <paramref name="color"/> with a white rim and <paramref name="symbol"/> on it.</summary>
    static SKBitmap RoundButton(uint color, Action<SKCanvas> symbol) => Bitmap(ButtonSize, ButtonSize, c =>
    {
        const float s = ButtonSize, cx = s / 2, cy = s * 0.47f, r = s * 0.42f;
        using (var disc = Circle(cx, cy, r))
        {
            Shadow(c, disc, 0, s * 0.035f, s * 0.025f, new SKColor(30, 20, 60, 100));
            using var rim = Circle(cx, cy, r + s * 0.035f);
            Flat(c, rim, SKColors.White);
            Blob(c, disc, Rgb(color), 0);
        }
        Gloss(c, cx, cy, r, r, 90);
        symbol(c);
    });

    static void White(SKCanvas c, SKPathBuilder path, SKColor shade)
    {
        using (path)
        {
            Shadow(c, path, 0, 6, 3, shade);
            Flat(c, path, SKColors.White);
        }
    }

    /// <summary>The gallop button: a big horseshoe with speed lines.</summary>
    public static Texture2D GallopButton => Art("gallop", () => RoundButton(0xFF8A3D, c =>
    {
        var shade = new SKColor(120, 50, 10, 120);
        var shoe = new SKRect(70, 60, 186, 190);
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 34, StrokeCap = SKStrokeCap.Round, Color = shade };
        c.Save();
        c.Translate(0, 6);
        c.DrawArc(shoe, 160, 220, false, paint);
        c.Restore();
        paint.Color = SKColors.White;
        c.DrawArc(shoe, 160, 220, false, paint);
        foreach (var (x, y) in new[] { (84f, 150f), (90f, 100f), (172f, 150f), (166f, 100f) })
            using (var nail = Circle(x, y, 6)) Flat(c, nail, Rgb(0xFF8A3D));
        foreach (float y in new[] { 96f, 128f, 160f })
            Line(c, 20, y, 48, y, SKColors.White, 10);
    }));

    /// <summary>The start button: a white "go" arrow on green.</summary>
    public static Texture2D GoButton => Art("go", () => RoundButton(0x43B649, c =>
    {
        var arrow = new SKPathBuilder();
        arrow.MoveTo(95, 70);
        arrow.LineTo(190, 120);
        arrow.LineTo(95, 170);
        arrow.Close();
        White(c, arrow, new SKColor(20, 80, 20, 120));
    }));

    /// <summary>The "race again" button: a round arrow on blue.</summary>
    public static Texture2D AgainButton => Art("again", () => RoundButton(0x3D8BFF, c =>
    {
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 26, StrokeCap = SKStrokeCap.Round, Color = SKColors.White };
        c.DrawArc(new SKRect(70, 62, 186, 178), -60, 290, false, paint);
        var head = new SKPathBuilder();
        head.MoveTo(150, 40);
        head.LineTo(196, 86);
        head.LineTo(136, 100);
        head.Close();
        White(c, head, new SKColor(20, 40, 90, 100));
    }));

    /// <summary>
    /// A rosette: a ring of pleats in <paramref name="petal"/>, a centre disc in <paramref name="centre"/> and two
    /// tails below (the place is written on it by the interface).
    /// </summary>
    public static Texture2D Rosette(string key, uint petal, uint centre) => Art("rosette." + key, () => Bitmap(300, 400, c =>
    {
        const float cx = 150, cy = 150;
        foreach (float dx in new[] { -40f, 40f })
        {
            using var tail = new SKPathBuilder();
            tail.MoveTo(cx + dx * 0.3f, cy + 40);
            tail.LineTo(cx + dx * 1.6f - 28, 390);
            tail.LineTo(cx + dx * 1.6f, 360);
            tail.LineTo(cx + dx * 1.6f + 28, 390);
            tail.Close();
            Blob(c, tail, Rgb(petal), 5, Darker(Rgb(petal), 0.6f));
        }
        for (int i = 0; i < 16; i++)
        {
            float a = i / 16f * MathF.Tau;
            using var pleat = Circle(cx + 104 * MathF.Cos(a), cy + 104 * MathF.Sin(a), 36);
            Blob(c, pleat, i % 2 == 0 ? Rgb(petal) : Lighter(Rgb(petal), 0.25f), 4, Darker(Rgb(petal), 0.6f));
        }
        using (var ring = Circle(cx, cy, 100)) Blob(c, ring, Lighter(Rgb(petal), 0.4f), 5, Darker(Rgb(petal), 0.6f));
        using (var disc = Circle(cx, cy, 76)) Blob(c, disc, Rgb(centre), 6, Darker(Rgb(centre), 0.55f));
        Gloss(c, cx, cy, 70, 70, 80);
    }));

    /// <summary>A chequered cloth, <paramref name="squares"/> across and <paramref name="rows"/> down, black and white.</summary>
    public static Texture2D Chequer(int squares, int rows)
    {
        const int cell = 8;
        int w = squares * cell, h = rows * cell;
        var t = new Texture2D(w, h, $"Horse Chequer {squares}x{rows}") { filterMode = FilterMode.Point, wrapMode = TextureWrapMode.Clamp };
        var pixels = new Color32[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                pixels[y * w + x] = ((x / cell + y / cell) % 2 == 0) ? new Color32(250, 250, 250, 255) : new Color32(30, 30, 34, 255);
        t.SetPixels32(pixels);
        t.Apply();
        return t;
    }

    /// <summary>The target toggle: a red and white bullseye.</summary>
    public static Texture2D TargetButton => Art("target", () => RoundButton(0x5BB55B, c =>
    {
        foreach (var (r, col) in new[] { (70f, 0xFFFFFFu), (54f, 0xE53935u), (38f, 0xFFFFFFu), (20f, 0xE53935u) })
            using (var ring = Circle(128, 120, r)) Flat(c, ring, Rgb(col));
    }));

    /// <summary>The petting toggle: a big heart.</summary>
    public static Texture2D PetButton => Art("pet", () => RoundButton(0xFF7AA2, c =>
    {
        using var heart = Heart(128, 124, 120);
        Shadow(c, heart, 0, 6, 3, new SKColor(120, 20, 60, 110));
        Flat(c, heart, SKColors.White);
    }));

    /// <summary>The feeding toggle: a red apple with a leaf.</summary>
    public static Texture2D FeedButton => Art("feed", () => RoundButton(0x4FC3F7, c =>
    {
        using (var apple = Circle(128, 132, 58)) Blob(c, apple, Rgb(0xE53935), 5, Rgb(0x8E1B1B));
        using (var leaf = Oval(150, 70, 22, 12)) Blob(c, leaf, Rgb(0x66BB6A), 4, Rgb(0x2E7D32));
        Line(c, 128, 80, 132, 62, Rgb(0x6D4C41), 8);
    }));

    /// <summary>The riding button: a saddle.</summary>
    public static Texture2D RideButton => Art("ride", () => RoundButton(0xB5509E, c =>
    {
        using (var seat = Oval(128, 120, 72, 38)) Blob(c, seat, Rgb(0x8D5A2B), 5, Rgb(0x4E2E12));
        using (var flap = RoundRect(92, 130, 72, 64, 18)) Blob(c, flap, Rgb(0x6D4321), 5, Rgb(0x4E2E12));
        using (var stirrup = Circle(128, 206, 16)) Blob(c, stirrup, Rgb(0xFFD54F), 4, Rgb(0x8D6E00));
    }));

    /// <summary>The jump button: a horseshoe leaping over a striped pole.</summary>
    public static Texture2D JumpButton => Art("jump", () => RoundButton(0x4FC3F7, c =>
    {
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, StrokeCap = SKStrokeCap.Round, Color = SKColors.White };
        c.DrawArc(new SKRect(50, 60, 206, 200), 200, 140, false, paint);
        for (int k = 0; k < 4; k++)
            using (var pole = RoundRect(58 + k * 36, 162, 36, 20, 6)) Flat(c, pole, k % 2 == 0 ? Rgb(0xE53935) : SKColors.White);
        using (var head = Star(190, 96, 26, 12)) Flat(c, head, Rgb(0xFFE45C));
    }));
}
