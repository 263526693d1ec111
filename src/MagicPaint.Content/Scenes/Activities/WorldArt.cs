/*
 * Draws three backdrop pictures in code, one method for each. Each method hands Paint a drawing
 * routine, which goes on to Backgrounds.Paint, and the finished bitmap comes back to the caller. A
 * routine works from back to front, starting with a wash over the full canvas, so the order of its
 * blocks decides what hides what. Nothing is kept between calls, and scattered shapes come from
 * fixed seeds or plain arithmetic, so a picture comes out the same each time.
 */
using MagicPaint.Content.Art;
using SkiaSharp;
using static MagicPaint.Content.Art.Ink;

namespace MagicPaint.Content.Scenes.Activities;

/// <summary>
/// The painted far backdrops of the worlds that have no home of their own to borrow from: the underwater reef,
/// the night stage with its drape and the bright lab (1280 × 800, shown cropped to cover the view).
/// </summary>
internal static class WorldArt
{
    /// <summary>
    /// Many positions below are plain numbers worked out for 1280 × 800. Another canvas size would
    /// stretch the washes but leave rays, drape and shelves where they are.
    /// </summary>
    const int Width = Backgrounds.Width, Height = Backgrounds.Height;

    static SKBitmap Paint(Action<SKCanvas> draw) => Backgrounds.Paint(draw);

    /// <summary>Under the sea: turquoise water darkening downwards, light rays from the surface, far coral hills and bubbles.</summary>
    public static SKBitmap Reef() => Paint(c =>
    {
        Wash(c, Width, Height, Vertical(0, Height, Rgb(0x7FE0F5), Rgb(0x2FB2E0), Rgb(0x1E7FC0)));
        foreach (var (x, w) in new[] { (180f, 90f), (430f, 60f), (700f, 110f), (980f, 70f), (1160f, 90f) })
        {
            // The ray leans left and widens as it falls: the one at 180 with width 90 runs from
            // 180–270 at the surface to 20–276 at the bottom.
            using var path = new SKPathBuilder();
            path.MoveTo(x, 0); path.LineTo(x + w, 0); path.LineTo(x + w * 2.4f - 120, Height); path.LineTo(x - 160, Height); path.Close();
            Flat(c, path, new SKColor(255, 255, 255, 38));
        }
        // Waves of light at the surface.
        for (int i = 0; i < 14; i++)
            using (var glint = Oval(50 + i * 95, 28 + (i % 3) * 10, 40, 7)) Flat(c, glint, new SKColor(255, 255, 255, 90));
        // Far coral hills in soft purple and teal.
        using (var far = new SKPathBuilder())
        {
            far.MoveTo(0, 600); far.CubicTo(200, 520, 380, 580, 560, 540); far.CubicTo(760, 500, 980, 590, Width, 530);
            far.LineTo(Width, Height); far.LineTo(0, Height); far.Close();
            Flat(c, far, new SKColor(60, 110, 170, 200));
        }
        // One generator serves the coral blobs and then the bubbles, three draws for each shape,
        // so an extra draw or a changed count in the first loop moves the bubbles as well.
        var rng = new Random(11);
        for (int i = 0; i < 18; i++)
        {
            float x = (float)rng.NextDouble() * Width, y = 520 + (float)rng.NextDouble() * 60, r = 20 + (float)rng.NextDouble() * 40;
            using var blob = Circle(x, y, r);
            // Red steps through three values while green climbs by 3 per blob, from 110 to 161, so
            // blobs next to each other in the sequence differ in tint.
            Flat(c, blob, new SKColor(new[] { (byte)150, (byte)90, (byte)120 }[i % 3], (byte)(110 + i * 3 % 60), 190, 150));
        }
        // The sand is drawn after the hills and blobs to cover the hills' lower part; bubbles and
        // fish follow, so they stay in front.
        using (var sand = new SKPathBuilder())
        {
            sand.MoveTo(0, 650); sand.CubicTo(300, 610, 800, 660, Width, 620);
            sand.LineTo(Width, Height); sand.LineTo(0, Height); sand.Close();
            Flat(c, sand, Rgb(0xE9D39A));
        }
        for (int i = 0; i < 40; i++)
        {
            float x = (float)rng.NextDouble() * Width, y = (float)rng.NextDouble() * 560, r = 3 + (float)rng.NextDouble() * 9;
            using var bubble = Circle(x, y, r);
            Line(c, bubble, new SKColor(255, 255, 255, 150), 2);
        }
        // Two little far fish.
        foreach (var (x, y, colour) in new[] { (260f, 260f, 0xFFB74Du), (1010f, 330f, 0xFF8AD8u) })
        {
            using var body = Oval(x, y, 26, 14);
            Flat(c, body, Rgb(colour, 200));
            // The tail starts 22 left of the centre, inside the body's half width of 26, so no gap
            // shows between them.
            using var tail = new SKPathBuilder();
            tail.MoveTo(x - 22, y); tail.LineTo(x - 42, y - 14); tail.LineTo(x - 42, y + 14); tail.Close();
            Flat(c, tail, Rgb(colour, 200));
        }
    });

    /// <summary>A theatre at night: a deep purple back wall with twinkles, a gold-fringed drape and two spotlight glows.</summary>
    public static SKBitmap Stage() => Paint(c =>
    {
        Wash(c, Width, Height, Vertical(0, Height, Rgb(0x2A1745), Rgb(0x4A2670), Rgb(0x6B3A8F)));
        // The glows must come before the drape, which hides them from about y = 380 down and
        // leaves their upper part, from 190, in view.
        foreach (var (x, y, r) in new[] { (400f, 520f, 330f), (880f, 520f, 330f) })
        {
            using var glow = new SKPaint { IsAntialias = true, Shader = Radial(x, y, r, new SKColor(255, 240, 200, 110), new SKColor(255, 240, 200, 0)) };
            c.DrawCircle(x, y, r, glow);
        }
        var rng = new Random(3);
        for (int i = 0; i < 60; i++)
        {
            float x = (float)rng.NextDouble() * Width, y = (float)rng.NextDouble() * 420, r = 3 + (float)rng.NextDouble() * 8;
            // Passes 0, 3, 6 and so on give a pointed star, the others a dot: with r = 10 the star
            // reaches 16 out and the dot 5.
            using var star = i % 3 == 0 ? Star(x, y, r * 1.6f, r * 0.7f) : Circle(x, y, r * 0.5f);
            Flat(c, star, new SKColor(255, 245, 200, (byte)(140 + rng.Next(100))));
        }
        // The back drape: folds in plum.
        for (int i = 0; i < 16; i++)
        {
            // Folds are 90 wide but start every 80, so neighbours overlap by 10 and the last one
            // ends exactly at 1280. They reach down to 820, past the canvas edge.
            using var fold = RoundRect(i * 80 - 10, 380, 90, 440, 40);
            Flat(c, fold, i % 2 == 0 ? Rgb(0x7B2D6B) : Rgb(0x8E3B7E));
        }
        using (var fringe = new SKPaint { IsAntialias = true, Color = Rgb(0xFFD93D) })
            c.DrawRect(new SKRect(0, 372, Width, 384), fringe);
        for (int i = 0; i < 40; i++)
            using (var tassel = Circle(i * 33 + 12, 392, 8)) Flat(c, tassel, Rgb(0xFFC83D));
    });

    /// <summary>A bright lab: pale blue tiles, a big round window with sky, shelves of coloured bottles.</summary>
    public static SKBitmap Lab() => Paint(c =>
    {
        Wash(c, Width, Height, Vertical(0, Height, Rgb(0xE3F6FF), Rgb(0xCDEBFF)));
        using (var tile = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 120), StrokeWidth = 3, Style = SKPaintStyle.Stroke })
        {
            // Both loops include the far edge: 1280 / 80 gives 17 upright lines and 800 / 80 gives
            // 11 level ones.
            for (int x = 0; x <= Width; x += 80) c.DrawLine(x, 0, x, Height, tile);
            for (int y = 0; y <= Height; y += 80) c.DrawLine(0, y, Width, y, tile);
        }
        using (var window = Circle(640, 250, 150)) { Blob(c, window, Rgb(0x9ADFFF), 14, Rgb(0x78909C)); }
        using (var cloud = Cloud(610, 260, 150)) Flat(c, cloud, SKColors.White);
        foreach (float y in new[] { 230f, 420f })
            foreach (float x0 in new[] { 80f, 900f })
            {
                using (var shelf = RoundRect(x0, y, 300, 18, 8)) Blob(c, shelf, Rgb(0xB0BEC5), 3, Rgb(0x78909C));
                uint[] colours = { 0xFF8AD8, 0x7DF9FF, 0xB2FF59, 0xFFD93D, 0xB388FF };
                for (int i = 0; i < 5; i++)
                {
                    // The remainder varies the heights without a generator: 50, 67, 54, 71, 58.
                    // The last bottle ends 298 along the 300 wide shelf, so a sixth would not fit.
                    float x = x0 + 30 + i * 58, h = 50 + (i * 17) % 30;
                    using var bottle = RoundRect(x, y - h, 36, h, 10);
                    Blob(c, bottle, Rgb(colours[(i + (int)y) % colours.Length]), 3, Rgb(0x546E7A));
                    using var neck = RoundRect(x + 11, y - h - 16, 14, 18, 4);
                    Blob(c, neck, Rgb(0xE0F7FA), 2, Rgb(0x546E7A));
                }
            }
        // Drawn last, so that the floor covers the wall tiles below y = 600; its shading starts at
        // that line too.
        using (var floor = new SKPaint { Shader = Vertical(600, Height, Rgb(0xB8C4D6), Rgb(0x9FB0C8)) })
            c.DrawRect(new SKRect(0, 600, Width, Height), floor);
    });
}
