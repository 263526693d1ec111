/*
 * Paints small pictures on transparent backgrounds, to be laid over a scene. Apart from the wide
 * speech bubble, each piece passes its drawing to Square, which supplies a cleared canvas and the
 * side length as a number to scale by. Shapes, fills and gloss come from Ink, and a shadow, where
 * there is one, goes down first. Each call paints a new bitmap that belongs to the caller.
 */
using SkiaSharp;
using static MagicPaint.Content.Art.Ink;

namespace MagicPaint.Content.Art;

/// <summary>Small painted pieces that float, twinkle and drift over the scenes.</summary>
public static class Decorations
{
    /// <summary>
    /// The side reaches the drawing as a float, so positions are written as fractions and s / 2
    /// doesn't round. A piece can change size without new coordinates, except for outlines and
    /// shadows given in pixels.
    /// </summary>
    static SKBitmap Square(int size, Action<SKCanvas, float> draw)
    {
        var bmp = new SKBitmap(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        draw(c, size);
        return bmp;
    }

    public static SKBitmap Cloud() => Square(256, (c, s) =>
    {
        // The Ink prefix is needed here and in Star, Heart, Sparkle and Splash: the bare name
        // would mean this class's own method.
        using var cloud = Ink.Cloud(s / 2, s * 0.52f, s * 0.86f);
        Shadow(c, cloud, 0, 6, 6, new SKColor(60, 110, 170, 50));
        Blob(c, cloud, SKColors.White, 0);
    });

    public static SKBitmap Star(uint color) => Square(128, (c, s) =>
    {
        using var star = Ink.Star(s / 2, s * 0.53f, s * 0.42f, s * 0.2f);
        Shadow(c, star, 0, 3, 3, new SKColor(0, 0, 0, 50));
        // The outline is a darker shade of the fill, so one colour argument sets both.
        Blob(c, star, Rgb(color), 5, Darker(Rgb(color), 0.6f));
        Gloss(c, s / 2, s * 0.53f, s * 0.3f, s * 0.3f, 90);
    });

    public static SKBitmap Heart(uint color) => Square(128, (c, s) =>
    {
        using var heart = Ink.Heart(s / 2, s * 0.52f, s * 0.8f);
        Shadow(c, heart, 0, 3, 3, new SKColor(0, 0, 0, 40));
        Blob(c, heart, Rgb(color), 5, Darker(Rgb(color), 0.6f));
        Gloss(c, s / 2, s * 0.48f, s * 0.32f, s * 0.3f, 100);
    });

    public static SKBitmap Sparkle() => Square(96, (c, s) =>
    {
        // The glow fades to alpha 0 at half the side, 48 px, so it ends at the edge of the square
        // without being cut.
        using var glow = new SKPaint { IsAntialias = true, Shader = Radial(s / 2, s / 2, s / 2, new SKColor(255, 255, 255, 150), new SKColor(255, 255, 255, 0)) };
        c.DrawCircle(s / 2, s / 2, s / 2, glow);
        using var sparkle = Ink.Sparkle(s / 2, s / 2, s * 0.42f);
        Flat(c, sparkle, SKColors.White);
    });

    public static SKBitmap Splash(uint color, int seed) => Square(160, (c, s) =>
    {
        // A radius of 48 px in a square of 160 leaves 32 px on each side for parts of the splash
        // that reach further out.
        using var splash = Ink.Splash(s / 2, s / 2, s * 0.3f, seed);
        Blob(c, splash, Rgb(color), 0);
        Gloss(c, s / 2, s / 2, s * 0.3f, s * 0.3f, 80);
    });

    public static SKBitmap Butterfly(uint color) => Square(128, (c, s) =>
    {
        var wing = Rgb(color);
        // The factor side mirrors one set of offsets to the left and right of the middle.
        foreach (int side in new[] { -1, 1 })
        {
            using (var top = Oval(s / 2 + side * s * 0.2f, s * 0.38f, s * 0.2f, s * 0.17f)) Blob(c, top, wing, 4, Darker(wing, 0.55f));
            using (var bottom = Oval(s / 2 + side * s * 0.16f, s * 0.64f, s * 0.14f, s * 0.12f)) Blob(c, bottom, Lighter(wing, 0.25f), 4, Darker(wing, 0.55f));
            using (var spot = Circle(s / 2 + side * s * 0.22f, s * 0.37f, s * 0.06f)) Flat(c, spot, new SKColor(255, 255, 255, 170));
        }
        // The lower wings stop about 2.6 px short of the middle. The body, almost 5.8 px to each
        // side, is drawn after them and covers the gap.
        using (var body = Oval(s / 2, s / 2, s * 0.045f, s * 0.22f)) Flat(c, body, Rgb(0x4A2C1A));
        using var antennae = new SKPathBuilder();
        // Both feelers start at 0.3 of the height, just inside the body, whose top is at 0.28, so
        // they look attached.
        antennae.MoveTo(s / 2, s * 0.3f); antennae.QuadTo(s * 0.44f, s * 0.16f, s * 0.38f, s * 0.14f);
        antennae.MoveTo(s / 2, s * 0.3f); antennae.QuadTo(s * 0.56f, s * 0.16f, s * 0.62f, s * 0.14f);
        Line(c, antennae, Rgb(0x4A2C1A), 3);
    });

    /// <summary>A speech bubble with a tail at the bottom left; the UI writes its text.</summary>
    public static SKBitmap Bubble() 
    {
        var bmp = new SKBitmap(420, 200, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        using var b = new SKPathBuilder();
        b.AddRoundRect(new SKRect(12, 10, 408, 150), 60, 60);
        // The tail starts at y = 140, inside the body that ends at 150, so the two overlap and can
        // be merged.
        b.MoveTo(90, 140); b.LineTo(60, 192); b.LineTo(150, 146); b.Close();
        using var raw = b.Snapshot();
        // Merging removes the edge between body and tail, which would otherwise be outlined across
        // the bubble. The fallback copies raw, as both paths are disposed separately.
        using var shape = raw.Simplify() ?? new SKPath(raw);
        Shadow(c, shape, 0, 6, 6, new SKColor(40, 20, 60, 70));
        Blob(c, shape, SKColors.White, 6, Rgb(0xD0C4E8), shade: false);
        return bmp;
    }
}
