using SkiaSharp;
using static MagicPaint.Content.Art.Ink;

namespace MagicPaint.Content.Scenes.Activities.Car;

/// <summary>
/// The painted pieces of the car world's interface: round glossy buttons with a picture a child reads without
/// words (a chequered flag, a paint barrel, a horn, a big tick), the trophy and gate of the results card and the
/// star burst behind the race's big messages.
/// </summary>
public static class CarInterfaceArt
{
    public const int ButtonSize = 256;

    /// <summary>A glossy disc of <paramref name="color"/> with a white rim, and <paramref name="symbol"/> drawn on it (in a 256 square).</summary>
    static SKBitmap RoundButton(uint color, Action<SKCanvas, SKColor> symbol) => Bitmap(ButtonSize, ButtonSize, c =>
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
        symbol(c, Darker(Rgb(color), 0.55f));
    });

    /// <summary>The race button: a chequered flag waving on a pole.</summary>
    public static SKBitmap RaceButton() => RoundButton(0xFF5252, (c, shade) =>
    {
        using (var pole = RoundRect(70, 54, 14, 150, 7)) { Flat(c, pole, shade); }
        using (var pole = RoundRect(68, 50, 14, 150, 7)) { Flat(c, pole, SKColors.White); }
        using (var knob = Circle(75, 50, 11)) { Flat(c, knob, Rgb(0xFFD54F)); }
        // The cloth: a wavy rectangle of 5 × 4 squares.
        const float x0 = 82, y0 = 62, w = 112, h = 80;
        const int cols = 5, rows = 4;
        SKPoint At(float u, float v) => new(x0 + u * w, y0 + v * h + MathF.Sin(u * MathF.PI * 2f) * 8f);
        using (var outline = new SKPathBuilder())
        {
            outline.MoveTo(At(0, 0));
            for (int i = 1; i <= 20; i++) outline.LineTo(At(i / 20f, 0));
            for (int i = 20; i >= 0; i--) outline.LineTo(At(i / 20f, 1));
            outline.Close();
            Shadow(c, outline, 0, 5, 3, new SKColor(30, 20, 60, 90));
            Flat(c, outline, SKColors.White);
        }
        for (int j = 0; j < rows; j++)
            for (int i = 0; i < cols; i++)
            {
                if ((i + j) % 2 == 0) continue;
                float u0 = i / (float)cols, u1 = (i + 1) / (float)cols, v0 = j / (float)rows, v1 = (j + 1) / (float)rows;
                using var square = new SKPathBuilder();
                square.MoveTo(At(u0, v0));
                square.LineTo(At((u0 + u1) / 2, v0));
                square.LineTo(At(u1, v0));
                square.LineTo(At(u1, v1));
                square.LineTo(At((u0 + u1) / 2, v1));
                square.LineTo(At(u0, v1));
                square.Close();
                Flat(c, square, Rgb(0x2B2B3A));
            }
    });

    /// <summary>The barrel button: a chunky barrel with rainbow paint spilling over its top and dripping down.</summary>
    public static SKBitmap BarrelButton() => RoundButton(0x3D8BFF, (c, shade) =>
    {
        using (var body = RoundRect(78, 66, 100, 126, 26))
        {
            Shadow(c, body, 0, 6, 3, new SKColor(30, 20, 60, 100));
            Blob(c, body, Rgb(0xC98A4B), 5, Rgb(0x6B4320));
        }
        foreach (float y in new[] { 92f, 164f })
            using (var hoop = RoundRect(74, y - 7, 108, 14, 7)) Blob(c, hoop, Rgb(0x8E9AAF), 3, Rgb(0x4A5368));
        uint[] paints = { 0xFF5252, 0xFFD54F, 0x5BD96A, 0xB388FF };
        for (int i = 0; i < paints.Length; i++)
        {
            float x = 88 + i * 22;
            float drip = 30 + (i % 2) * 26;
            using var run = RoundRect(x, 60, 18, drip, 9);
            Flat(c, run, Rgb(paints[i]));
            using var drop = Circle(x + 9, 60 + drip + 6, 7);
            Flat(c, drop, Rgb(paints[i]));
        }
        using (var lid = Oval(128, 64, 54, 14)) Blob(c, lid, Rgb(0xFF7EB6), 4, Rgb(0xB23B73));
    });

    /// <summary>The horn button: a bright trumpet horn with sound waves.</summary>
    public static SKBitmap HornButton() => RoundButton(0xFFB300, (c, shade) =>
    {
        using (var bulb = Circle(70, 122, 26)) Blob(c, bulb, Rgb(0xFF5252), 4, Rgb(0x9E1F1F));
        using (var bell = new SKPathBuilder())
        {
            bell.MoveTo(88, 112);
            bell.LineTo(150, 82);
            bell.QuadTo(168, 122, 150, 162);
            bell.LineTo(88, 132);
            bell.Close();
            Shadow(c, bell, 0, 5, 3, new SKColor(30, 20, 60, 90));
            Blob(c, bell, Rgb(0xFFF3C4), 4, shade);
        }
        using (var mouth = Oval(152, 122, 12, 40)) Blob(c, mouth, Rgb(0xFFE082), 4, shade);
        for (int i = 0; i < 3; i++)
        {
            float r = 22 + i * 16;
            using var wave = new SKPathBuilder();
            wave.AddArc(new SKRect(160 - r, 122 - r, 160 + r, 122 + r), -40, 80);
            Line(c, wave, SKColors.White, 9);
        }
    });

    /// <summary>The photo button: a little white camera with a big round lens and a flash.</summary>
    public static SKBitmap PhotoButton() => RoundButton(0xB05CE8, (c, shade) => CameraSymbol(c, shade));

    /// <summary>The shutter: a bigger camera on pink, with a sparkle for the flash.</summary>
    public static SKBitmap ShutterButton() => RoundButton(0xFF5C8A, (c, shade) =>
    {
        CameraSymbol(c, shade);
        using var spark = Sparkle(188, 66, 26);
        Flat(c, spark, Rgb(0xFFF59D));
    });

    static void CameraSymbol(SKCanvas c, SKColor shade)
    {
        using (var top = RoundRect(92, 72, 44, 24, 8)) Blob(c, top, SKColors.White, 4, shade);
        using (var body = RoundRect(58, 86, 140, 92, 22))
        {
            Shadow(c, body, 0, 5, 3, new SKColor(30, 20, 60, 90));
            Blob(c, body, SKColors.White, 4, shade);
        }
        using (var lens = Circle(128, 132, 32)) Blob(c, lens, shade, 0);
        using (var glass = Circle(128, 132, 20)) Flat(c, glass, Rgb(0x9BE3F5));
        using (var shine = Circle(120, 124, 7)) Flat(c, shine, SKColors.White);
    }

    /// <summary>A big green button with a white tick: "done, close".</summary>
    public static SKBitmap TickButton() => RoundButton(0x43C95B, (c, shade) =>
    {
        using var tick = new SKPathBuilder();
        tick.MoveTo(76, 124);
        tick.LineTo(112, 160);
        tick.LineTo(182, 86);
        using var path = tick.Snapshot();
        using var under = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 34, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = shade };
        c.Save();
        c.Translate(0, 5);
        c.DrawPath(path, under);
        c.Restore();
        using var top = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 30, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = SKColors.White };
        c.DrawPath(path, top);
    });

    /// <summary>A gold trophy cup with a star on it: the best score ever.</summary>
    public static SKBitmap Trophy() => Bitmap(128, 128, c =>
    {
        var gold = Rgb(0xFFC93C);
        var edge = Rgb(0xB07A12);
        foreach (float x in new[] { 26f, 102f })
            using (var handle = Circle(x, 44, 16)) Line(c, handle, edge, 8);
        using (var cup = new SKPathBuilder())
        {
            cup.MoveTo(28, 20);
            cup.LineTo(100, 20);
            cup.QuadTo(100, 80, 64, 86);
            cup.QuadTo(28, 80, 28, 20);
            cup.Close();
            Blob(c, cup, gold, 5, edge);
        }
        using (var stem = RoundRect(56, 84, 16, 16, 4)) Blob(c, stem, gold, 4, edge);
        using (var foot = RoundRect(38, 98, 52, 18, 7)) Blob(c, foot, gold, 4, edge);
        using (var star = Star(64, 46, 18, 8)) Flat(c, star, SKColors.White);
        Gloss(c, 50, 36, 14, 18, 90);
    });

    /// <summary>A glowing checkpoint gate: an arch with a chequered top.</summary>
    public static SKBitmap Gate() => Bitmap(128, 128, c =>
    {
        var blue = Rgb(0x3DCBFF);
        var edge = Rgb(0x1B6E9E);
        foreach (float x in new[] { 18f, 94f })
            using (var post = RoundRect(x, 34, 16, 84, 6)) Blob(c, post, blue, 4, edge);
        using (var top = RoundRect(10, 18, 108, 28, 10)) Blob(c, top, SKColors.White, 4, edge);
        for (int i = 0; i < 8; i++)
        {
            if (i % 2 == 1) continue;
            using var square = new SKPathBuilder();
            square.AddRect(new SKRect(16 + i * 12, 22 + (i / 2 % 2) * 0, 28 + i * 12, 32));
            Flat(c, square, Rgb(0x2B2B3A));
            using var lower = new SKPathBuilder();
            lower.AddRect(new SKRect(28 + i * 12, 32, 40 + i * 12, 42));
            Flat(c, lower, Rgb(0x2B2B3A));
        }
        using (var star = Star(64, 82, 20, 9)) Blob(c, star, Rgb(0xFFD54F), 3, Rgb(0xC98A12));
    });

    /// <summary>A bubbly star burst, white in the middle: the backdrop of "3", "2", "1", "GO!" and "Level up!".</summary>
    public static SKBitmap Burst() => Bitmap(512, 512, c =>
    {
        using (var outer = Star(256, 256, 250, 180, 14, -90))
        {
            Shadow(c, outer, 0, 10, 8, new SKColor(30, 20, 60, 90));
            Blob(c, outer, Rgb(0xFFB300), 10, Rgb(0xFFFFFF));
        }
        using (var inner = Star(256, 256, 205, 160, 14, -77)) Blob(c, inner, Rgb(0xFF5C8A), 0);
        using (var heart = Circle(256, 256, 150)) Blob(c, heart, Rgb(0x7C4DFF), 10, SKColors.White);
        Gloss(c, 256, 230, 120, 90, 70);
    });
}
