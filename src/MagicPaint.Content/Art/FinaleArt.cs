/*
 * Draws the page back to front on a 1024-unit square that is scaled to the requested size. Closed
 * shapes are filled white before they are outlined, so each one hides the lines it overlaps, and
 * the order of the blocks decides what shows in front: balloons, star, ribbon, lettering, then the
 * small shapes round the edges. Outlines come from the Ink helpers or are built here, and two
 * local functions paint them with one shared pair of paints.
 */
using SkiaSharp;
using static MagicPaint.Content.Art.Ink;

namespace MagicPaint.Content.Art;

/// <summary>
/// The finale's colouring page ("Well done!"): a flat picture with no model, so its outline is drawn here, black
/// lines on white, for the child to colour: a big smiling star on a ribbon with the words in hollow letters,
/// balloons, hearts, little stars and confetti round it.
/// </summary>
public static class FinaleArt
{
    public const string LinesKey = "Finale Lines";
    const float Pen = 9f;

    /// <summary>The page, <paramref name="size"/> pixels square.</summary>
    public static SKBitmap Lines(int size = 1024)
    {
        // Handed to the caller, who has to dispose it; only the canvas and paints are released
        // here.
        var bmp = new SKBitmap(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.White);
        // From here on coordinates are in the 1024 square, whatever the size.
        c.Scale(size / 1024f);
        using var ink = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Pen, StrokeJoin = SKStrokeJoin.Round,
            StrokeCap = SKStrokeCap.Round, Color = SKColors.Black,
        };
        using var white = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = SKColors.White };

        void Shape(SKPath path)
        {
            // White goes first: it wipes out lines already under the shape, and the outline then
            // lies over its edge.
            c.DrawPath(path, white);
            c.DrawPath(path, ink);
        }
        void Built(SKPathBuilder builder, bool filled)
        {
            using var path = builder.Snapshot();
            // Open curves such as cords and smiles pass false, because a fill would close them
            // with a straight edge and blank out what lies behind.
            if (filled) Shape(path);
            else c.DrawPath(path, ink);
        }

        // Balloons behind everything, their strings running down to the ribbon.
        foreach (var (x, y, r) in new[] { (190f, 250f, 92f), (850f, 230f, 86f), (300f, 120f, 62f), (730f, 110f, 58f) })
        {
            using var cord = new SKPathBuilder();
            cord.MoveTo(x, y + r * 1.15f);
            // For the first balloon (y 250, r 92) the cord runs from about y 356 down to 554.
            cord.CubicTo(x + 30f, y + r * 1.8f, x - 30f, y + r * 2.6f, x + 10f, y + r * 3.3f);
            Built(cord, filled: false);
            using var balloon = Oval(x, y, r * 0.86f, r);
            Shape(balloon);
            using var knot = new SKPathBuilder();
            // The knot reaches from 2 units inside the balloon to 16 below it, and its white fill
            // covers the top end of the cord.
            knot.MoveTo(x - 12f, y + r + 16f);
            knot.LineTo(x, y + r - 2f);
            knot.LineTo(x + 12f, y + r + 16f);
            knot.Close();
            Built(knot, filled: true);
            using var shine = new SKPathBuilder();
            shine.MoveTo(x - r * 0.55f, y - r * 0.1f);
            shine.QuadTo(x - r * 0.5f, y - r * 0.55f, x - r * 0.15f, y - r * 0.68f);
            Built(shine, filled: false);
        }

        // The big star with its face.
        using (var star = Star(512f, 420f, 300f, 138f)) Shape(star);
        foreach (float ex in new[] { 452f, 572f })
        {
            using var eye = Oval(ex, 400f, 24f, 34f);
            Shape(eye);
            // Only outlined, as the eye's white is already beneath it.
            using var glint = Circle(ex + 7f, 388f, 7f);
            c.DrawPath(glint, ink);
        }
        using (var smile = new SKPathBuilder())
        {
            smile.MoveTo(452f, 462f);
            smile.QuadTo(512f, 530f, 572f, 462f);
            Built(smile, filled: false);
        }
        foreach (float cx in new[] { 410f, 614f })
        {
            using var cheek = Oval(cx, 462f, 26f, 16f);
            c.DrawPath(cheek, ink);
        }

        // The ribbon under it, with folded ends.
        foreach (int side in new[] { -1, 1 })
        {
            using var tail = new SKPathBuilder();
            // The side mirrors the tail: left runs from x 212 out to 82, right from 812 to 942.
            // The inner ends lie within the band's 170 to 854, so the band, drawn afterwards,
            // covers them.
            float x0 = 512f + side * 300f, x1 = 512f + side * 430f;
            tail.MoveTo(x0, 690f);
            tail.LineTo(x1, 680f);
            // The notch is cut 50 units back towards the middle, at x 132 and 892.
            tail.LineTo(x1 - side * 50f, 745f);
            tail.LineTo(x1, 810f);
            tail.LineTo(x0, 820f);
            tail.Close();
            Built(tail, filled: true);
        }
        using (var band = new SKPathBuilder())
        {
            band.MoveTo(170f, 660f);
            // A quadratic curve goes only halfway to its control point, so the top edge peaks at y
            // 635. The bottom edge is the same curve 140 lower, which keeps the band equally tall.
            band.QuadTo(512f, 610f, 854f, 660f);
            band.LineTo(854f, 800f);
            band.QuadTo(512f, 750f, 170f, 800f);
            band.Close();
            Built(band, filled: true);
        }

        // "Well done!" in hollow letters along the ribbon.
        using (var font = new SKFont(ArtFonts.Bold ?? SKTypeface.Default, 112f))
        using (var letters = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Pen * 0.8f, StrokeJoin = SKStrokeJoin.Round, Color = SKColors.Black,
        })
        {
            const string words = "Well done!";
            float width = font.MeasureText(words);
            // The font depends on the machine, so the words are measured and shrunk to at most 600
            // units: a width of 750 gives 0.8, while narrower text keeps its size.
            float scale = MathF.Min(1f, 600f / width);
            c.Save();
            // Moving the origin before scaling keeps the words centred on x 512 with their
            // baseline at y 748 at any scale; starting at minus half the unscaled width does the
            // centring.
            c.Translate(512f, 748f);
            c.Scale(scale);
            c.DrawText(words, -width / 2f, 0f, SKTextAlign.Left, font, letters);
            c.Restore();
        }

        // Hearts, little stars and confetti round the edges.
        foreach (var (x, y, s) in new[] { (110f, 560f, 70f), (920f, 540f, 64f), (512f, 930f, 60f) })
        {
            using var heart = Heart(x, y, s);
            Shape(heart);
        }
        foreach (var (x, y, r) in new[] { (120f, 900f, 48f), (900f, 905f, 52f), (300f, 930f, 34f), (720f, 935f, 36f), (950f, 380f, 34f), (70f, 400f, 30f) })
        {
            // The inner radius of 0.46 repeats the big star's proportions, 138 to 300.
            using var little = Star(x, y, r, r * 0.46f);
            Shape(little);
        }
        foreach (var (x, y, r) in new[] { (420f, 70f, 14f), (600f, 60f, 12f), (60f, 120f, 12f), (980f, 110f, 13f), (250f, 860f, 11f), (790f, 860f, 12f), (60f, 720f, 13f), (975f, 720f, 12f) })
        {
            using var dot = Circle(x, y, r);
            Shape(dot);
        }
        return bmp;
    }
}
