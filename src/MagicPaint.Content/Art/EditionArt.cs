/*
 * Builds each edition card as a fresh bitmap through one shared frame. The public methods hand
 * Card two background colours and an illustration delegate; Card paints the shadow, white plate
 * and gradient, runs the delegate inside a rounded clip, then lays the ribbon over the result. The
 * Draw methods work in absolute pixels of the 512-pixel texture and paint back to front, so the
 * order of calls decides what hides what. House, Pony, DecorDots and Arc are their helpers, built
 * on the shape, fill and stroke primitives of Ink. Random decoration is seeded, so its layout
 * repeats from call to call.
 */
using SkiaSharp;
using static MagicPaint.Content.Art.Ink;

namespace MagicPaint.Content.Art;

/// <summary>
/// The hub's edition cards, painted at start-up: a rounded card with a themed background, the edition's
/// illustration (a cat face, a race car, a wand with stars, a lion, a little town with a horse) and a
/// light ribbon at the bottom where the edition's name is written by the UI.
/// </summary>
public static class EditionArt
{
    /// <summary>Side of a card texture in pixels.</summary>
    public const int Size = 512;

    /// <summary>The card's ribbon (where the name label sits), as a fraction of the card height from the top: start and end.</summary>
    public const float RibbonTop = 0.775f, RibbonBottom = 0.93f;

    /// <summary>
    /// Inset keeps a transparent margin round the plate, where the drop shadow has room to fall.
    /// Both are pixel values that suit a 512-pixel texture, as are the coordinates in the
    /// illustrations, so changing Size alone would not scale the art.
    /// </summary>
    const float Inset = 18f, Radius = 78f;

    /// <summary>
    /// Colours are 0xRRGGBB, the top of the background first, then the bottom. Each call paints
    /// again and returns a new bitmap, so keep the result rather than calling per frame; the caller
    /// owns it and has to dispose it.
    /// </summary>
    public static SKBitmap Cat() => Card(0xFFD6E0, 0xFF9EB8, DrawCat);
    public static SKBitmap Car() => Card(0xA8E4FF, 0x5DB7F0, DrawCar);
    public static SKBitmap Magic() => Card(0x8C5AD9, 0x3A1F78, DrawMagic);
    public static SKBitmap Zoo() => Card(0xFFE38A, 0xF7B045, DrawLion);
    public static SKBitmap Town() => Card(0xBDEBFF, 0x8ED3F5, DrawTown);

    /// <summary>
    /// An illustration may paint past the card's edge, since the clip trims it, but it must balance
    /// its own Save and Restore calls. A transform left behind would also move the ribbon, and the
    /// Restore at the end would then pop the wrong state.
    /// </summary>
    static SKBitmap Card(uint top, uint bottom, Action<SKCanvas> illustration)
    {
        var bmp = new SKBitmap(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        float s = Size;
        // With Size 512 the plate spans 18 to 494 across but only 18 to 488 down: the 6 pixels
        // taken off the height give the shadow, which is shifted 8 pixels down, more room before
        // the texture ends.
        using var shape = RoundRect(Inset, Inset, s - 2 * Inset, s - 2 * Inset - 6, Radius);
        Shadow(canvas, shape, 0, 8, 7, new SKColor(40, 20, 60, 90));
        using (var paint = new SKPaint { IsAntialias = true, Color = SKColors.White })
            canvas.DrawPath(shape, paint);

        // The picture area is 12 pixels smaller on each side, 30 to 482 across and 30 to 476 down,
        // which leaves the plate showing as an even white border. The radius shrinks by the same
        // 12 so that both corners share a centre and the border keeps its width round the bend.
        using var inner = RoundRect(Inset + 12, Inset + 12, s - 2 * Inset - 24, s - 2 * Inset - 30, Radius - 12);
        canvas.Save();
        canvas.ClipPath(inner, antialias: true);
        // The gradient runs out at the ribbon's top, 0.775 * 512 = 396.8, so the full range of
        // colour is spent on the visible picture rather than partly under the ribbon.
        Wash(canvas, Size, Size, Vertical(Inset, s * RibbonTop, Rgb(top), Rgb(bottom)));
        // Runs before the ribbon, so whatever it draws below y = 396.8 ends up under a nearly
        // opaque white (alpha 235). The illustrations rely on this to hide the lower ends of
        // hills, road and grass.
        illustration(canvas);
        // The ribbon for the name.
        using (var ribbon = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 235) })
            canvas.DrawRect(new SKRect(0, s * RibbonTop, s, s), ribbon);
        // A faint dark line, 5 pixels high, separates the ribbon from the picture. Both rectangles
        // span the full texture and are cut by the clip, whose bottom at 476 agrees with
        // RibbonBottom (0.93 * 512 = 476.2); move the inner shape and that constant has to follow.
        using (var edge = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 28) })
            canvas.DrawRect(new SKRect(0, s * RibbonTop, s, s * RibbonTop + 5), edge);
        canvas.Restore();
        return bmp;
    }

    // ---- cat: a round ginger face with big eyes, on a cosy pink card with a ball of wool ----

    static void DrawCat(SKCanvas c)
    {
        // Comes first so that the pattern stays behind the wool and the cat. Seed 11 fixes the
        // layout.
        DecorDots(c, 11, new SKColor(255, 255, 255, 70));
        // ball of wool
        using (var ball = Circle(408, 318, 46)) Blob(c, ball, Rgb(0x7FD0F5));
        // Angles start at three o'clock and grow clockwise, so this strand runs from 200 degrees
        // at the left, over the top, to 320 degrees at the right.
        Line(c, Arc(408, 318, 34, 200, 120), Rgb(0x4AA3D0), 5);
        Line(c, Arc(408, 318, 22, 220, 110), Rgb(0x4AA3D0), 5);
        using (var thread = new SKPathBuilder())
        {
            // The start lies 36 left of and 27 below the ball's centre, a distance of 45 against
            // its radius of 46, so the thread seems to leave the ball at its rim.
            thread.MoveTo(372, 345);
            thread.CubicTo(330, 380, 300, 340, 260, 372);
            Line(c, thread, Rgb(0x4AA3D0), 5);
        }

        // Features are offsets from this centre, so the whole head can be moved here. It sits left
        // of the card's middle (256) to make room for the wool, which has coordinates of its own
        // and would not follow.
        const float cx = 236, cy = 226;
        var fur = Rgb(0xFFA94D);
        var outline = Rgb(0x9A4B12);
        // ears
        using (var ear = new SKPathBuilder())
        {
            // Both lower corners of an ear fall inside the head oval, so the head painted
            // afterwards covers the open base. Drawing the head first would leave the bases lying
            // across the fur.
            ear.MoveTo(cx - 128, cy - 40); ear.LineTo(cx - 112, cy - 160); ear.LineTo(cx - 30, cy - 104); ear.Close();
            ear.MoveTo(cx + 128, cy - 40); ear.LineTo(cx + 112, cy - 160); ear.LineTo(cx + 30, cy - 104); ear.Close();
            Blob(c, ear, fur, 7, outline);
        }
        using (var inner = new SKPathBuilder())
        {
            inner.MoveTo(cx - 108, cy - 66); inner.LineTo(cx - 100, cy - 130); inner.LineTo(cx - 54, cy - 100); inner.Close();
            inner.MoveTo(cx + 108, cy - 66); inner.LineTo(cx + 100, cy - 130); inner.LineTo(cx + 54, cy - 100); inner.Close();
            Flat(c, inner, Rgb(0xFF8FB1));
        }
        // head
        using (var head = Oval(cx, cy, 142, 122)) { Shadow(c, head, 0, 10, 8, new SKColor(120, 40, 40, 60)); Blob(c, head, fur, 7, outline); }
        // stripes on the forehead
        using (var stripes = new SKPathBuilder())
        {
            stripes.MoveTo(cx, cy - 118); stripes.LineTo(cx, cy - 78);
            stripes.MoveTo(cx - 30, cy - 114); stripes.LineTo(cx - 24, cy - 84);
            stripes.MoveTo(cx + 30, cy - 114); stripes.LineTo(cx + 24, cy - 84);
            Line(c, stripes, Rgb(0xE07A1F), 10);
        }
        // muzzle
        using (var muzzle = Oval(cx, cy + 52, 70, 44)) Blob(c, muzzle, Rgb(0xFFF1DF), 0);
        // eyes
        foreach (int side in new[] { -1, 1 })
        {
            // side is -1 for the left half and 1 for the right, so one set of offsets serves both:
            // the eyes land at x = 182 and 290. Iris and pupil use side too, which nudges them 3
            // pixels outwards.
            float ex = cx + side * 54, ey = cy - 6;
            using (var eye = Oval(ex, ey, 30, 36)) Blob(c, eye, SKColors.White, 5, outline, shade: false);
            using (var iris = Oval(ex + side * 3, ey + 4, 20, 26)) Blob(c, iris, Rgb(0x3FAE5A), 0);
            using (var pupil = Oval(ex + side * 3, ey + 6, 11, 17)) Flat(c, pupil, Rgb(0x1A1A2E));
            // The highlights leave side out on purpose of a single light: they sit at the same
            // place in both eyes, whereas mirrored ones would suggest a lamp on either side.
            using (var shine = Circle(ex - 6, ey - 8, 7)) Flat(c, shine, SKColors.White);
            using (var shine2 = Circle(ex + 8, ey + 14, 3.5f)) Flat(c, shine2, SKColors.White);
            // cheeks
            using (var blush = Oval(cx + side * 98, cy + 44, 24, 14)) Flat(c, blush, new SKColor(255, 110, 140, 120));
        }
        // nose and mouth
        using (var nose = new SKPathBuilder())
        {
            nose.MoveTo(cx - 16, cy + 30); nose.LineTo(cx + 16, cy + 30); nose.LineTo(cx, cy + 46); nose.Close();
            Blob(c, nose, Rgb(0xFF6F91), 4, Rgb(0xB8405E));
        }
        using (var mouth = new SKPathBuilder())
        {
            // Both halves of the mouth start at the nose's lower point (cy + 46), which joins them
            // to it without a separate line.
            mouth.MoveTo(cx, cy + 46); mouth.QuadTo(cx - 4, cy + 66, cx - 26, cy + 62);
            mouth.MoveTo(cx, cy + 46); mouth.QuadTo(cx + 4, cy + 66, cx + 26, cy + 62);
            Line(c, mouth, outline, 6);
        }
        // whiskers
        using (var w = new SKPathBuilder())
        {
            foreach (int side in new[] { -1, 1 })
            {
                w.MoveTo(cx + side * 58, cy + 48); w.LineTo(cx + side * 150, cy + 34);
                w.MoveTo(cx + side * 60, cy + 60); w.LineTo(cx + side * 152, cy + 64);
            }
            Line(c, w, Rgb(0x7A3A10, 200), 4);
        }
    }

    // ---- car: a red race car with a spoiler and a number, speeding on a road ----

    static void DrawCar(SKCanvas c)
    {
        using (var cloud = Cloud(120, 90, 130)) Flat(c, cloud, new SKColor(255, 255, 255, 220));
        using (var cloud = Cloud(390, 130, 100)) Flat(c, cloud, new SKColor(255, 255, 255, 200));
        // road
        using (var road = new SKPaint { IsAntialias = true, Color = Rgb(0x5C6470) })
            c.DrawRect(new SKRect(0, 330, Size, 400), road);
        // Painted after the road and 2 pixels over its upper edge (332 against 330), so no
        // background shows through at the seam.
        using (var grass = new SKPaint { IsAntialias = true, Color = Rgb(0x7ED957) })
            c.DrawRect(new SKRect(0, 312, Size, 332), grass);
        // Dashes repeat every 100 pixels and are 54 long. The first begins at -10 and the last
        // runs from 490 to 544, so both ends are cut by the card and the road appears to go on.
        for (int i = 0; i < 6; i++)
            using (var dash = new SKPaint { IsAntialias = true, Color = Rgb(0xFFF2A8) })
                c.DrawRoundRect(new SKRect(i * 100 - 10, 362, i * 100 + 44, 372), 5, 5, dash);
        // speed lines
        foreach (var (y, len) in new[] { (200f, 70f), (236f, 96f), (272f, 60f) })
            Line(c, 40, y, 40 + len, y, new SKColor(255, 255, 255, 210), 9);

        var red = Rgb(0xFF4D4D);
        var outline = Rgb(0x8A1C1C);
        using (var body = new SKPathBuilder())
        {
            // The outline starts at the lower rear, goes over the roof to the nose on the right
            // and closes along the floor at y = 320. The wheels, centred at 322 and painted later,
            // cover most of that floor line.
            body.MoveTo(120, 320);
            body.LineTo(118, 276);
            body.QuadTo(120, 250, 160, 244);
            body.LineTo(214, 240);
            body.QuadTo(244, 190, 300, 186);
            body.LineTo(338, 188);
            body.QuadTo(372, 192, 392, 236);
            body.LineTo(440, 250);
            body.QuadTo(466, 258, 466, 286);
            body.LineTo(464, 320);
            body.Close();
            Shadow(c, body, 0, 10, 6, new SKColor(0, 0, 0, 60));
            Blob(c, body, red, 7, outline);
        }
        // spoiler
        using (var spoiler = new SKPathBuilder())
        {
            spoiler.AddRoundRect(new SKRect(96, 206, 170, 222), 6, 6);
            spoiler.AddRect(new SKRect(124, 220, 136, 248));
            Blob(c, spoiler, Rgb(0x3D3D4D), 5, Rgb(0x1A1A22));
        }
        // window
        using (var window = new SKPathBuilder())
        {
            window.MoveTo(236, 240); window.QuadTo(256, 204, 298, 202); window.LineTo(336, 204);
            window.QuadTo(360, 208, 374, 240); window.Close();
            Blob(c, window, Rgb(0xBFEFFF), 5, outline);
        }
        // The pillar splits the window in two and therefore has to follow it; its ends, 204 and
        // 240, match the glass.
        Line(c, 303, 204, 303, 240, outline, 5);
        // stripe and number
        Line(c, 140, 286, 450, 286, SKColors.White, 10);
        // Covers the white stripe painted just before, so the number stands on a clear disc.
        using (var disc = Circle(282, 274, 28)) Blob(c, disc, SKColors.White, 5, outline, shade: false);
        // Without a bold typeface the digit is left out and the disc stays blank; the rest of the
        // car is unaffected.
        if (ArtFonts.Bold is { } tf)
        {
            using var font = new SKFont(tf, 40);
            using var paint = new SKPaint { IsAntialias = true, Color = Rgb(0x1A1A2E) };
            // The y of DrawText is the baseline, not the middle of the text. Placing it 14 below
            // the disc's centre (274) makes a 40-pixel digit look centred; using 274 itself would
            // push it up.
            c.DrawText("7", 282, 288, SKTextAlign.Center, font, paint);
        }
        // wheels
        foreach (float wx in new[] { 178f, 404f })
        {
            using (var tyre = Circle(wx, 322, 44)) Blob(c, tyre, Rgb(0x2B2B33), 6, Rgb(0x111116));
            using (var hub = Circle(wx, 322, 20)) Blob(c, hub, Rgb(0xD9DEE6), 4, Rgb(0x6B7280));
            using (var bolt = Circle(wx, 322, 6)) Flat(c, bolt, Rgb(0x6B7280));
        }
        // headlight
        using (var light = Oval(452, 266, 9, 12)) Blob(c, light, Rgb(0xFFE66D), 3, Rgb(0xB08B00));
        // Follows the paintwork because the highlight is laid over it; drawn earlier, the body
        // would hide it.
        Gloss(c, 330, 250, 160, 90, 70);
    }

    // ---- magic: a wand drawing a trail of stars in a purple night ----

    static void DrawMagic(SKCanvas c)
    {
        // The fixed seed gives the same sky on each call. Every dot takes its x, y, radius and
        // alpha from the one sequence in that order, so an added or swapped draw rearranges all
        // the dots after it.
        var rng = new Random(7);
        for (int i = 0; i < 40; i++)
        {
            // The factor 0.78 stops the dots at y = 399, just beyond the ribbon's top at 396.8, so
            // none are spent on the covered part.
            float x = (float)rng.NextDouble() * Size, y = (float)rng.NextDouble() * Size * 0.78f;
            using var dot = Circle(x, y, 1.5f + (float)rng.NextDouble() * 2.5f);
            Flat(c, dot, new SKColor(255, 255, 255, (byte)(120 + rng.Next(120))));
        }
        // moon
        using (var moon = new SKPathBuilder())
        {
            moon.AddCircle(400, 96, 44);
            using var bite = Circle(424, 80, 40);
            using var disc = moon.Snapshot();
            // The crescent is the disc minus a circle moved 24 right and 16 up. Op returns null
            // when the path operation fails, and the moon is then skipped instead of stopping the
            // card.
            using var crescent = disc.Op(bite, SKPathOp.Difference);
            if (crescent is not null) Blob(c, crescent, Rgb(0xFFF3B0), 0);
        }
        // the trail: a swirl of colours
        using (var trail = new SKPathBuilder())
        {
            trail.MoveTo(300, 150);
            trail.CubicTo(230, 110, 140, 170, 170, 230);
            trail.CubicTo(200, 290, 300, 260, 280, 210);
            // With null for the positions the three colours are spread evenly, so the second is
            // reached halfway along the diagonal from (140, 120) to (300, 280). The colour depends
            // on where a point lies, not on how far along the curve it is.
            var colors = new[] { Rgb(0xFF6FD8), Rgb(0xFFD36F), Rgb(0x6FF2FF) };
            using var paint = new SKPaint
            {
                IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 16, StrokeCap = SKStrokeCap.Round,
                Shader = SKShader.CreateLinearGradient(new SKPoint(140, 120), new SKPoint(300, 280), colors, null, SKShaderTileMode.Clamp),
            };
            using var trailPath = trail.Snapshot();
            c.DrawPath(trailPath, paint);
        }
        // stars along the trail
        foreach (var (x, y, r, col) in new[] { (150f, 150f, 26f, 0xFFD93Du), (120f, 250f, 18f, 0xFF8AD8u), (230f, 300f, 20f, 0x7DF9FFu), (86f, 330f, 14f, 0xFFD93Du) })
            using (var star = Star(x, y, r, r * 0.48f)) Blob(c, star, Rgb(col), 4, Darker(Rgb(col), 0.6f));
        // wand
        using (var stick = new SKPathBuilder())
        {
            // The same segment is stroked twice, 34 wide and then 24, which leaves a dark edge of
            // (34 - 24) / 2 = 5 pixels all round, including the rounded ends.
            stick.MoveTo(300, 180); stick.LineTo(430, 380);
            using var outlineP = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 34, StrokeCap = SKStrokeCap.Round, Color = Rgb(0x1B0F33) };
            using (var stickPath = stick.Snapshot()) c.DrawPath(stickPath, outlineP);
            Line(c, stick, Rgb(0x3A2A5C), 24);
            using var tip = new SKPathBuilder();
            // The white end must lie on the stick's own line: x = 398 is 98/130, about 0.75, of
            // the way along, and 180 + 0.75 * 200 gives roughly 331. If the stick moves, recompute
            // this point.
            tip.MoveTo(398, 331); tip.LineTo(430, 380);
            Line(c, tip, SKColors.White, 24);
        }
        // big star on the tip
        using (var glow = Circle(296, 172, 90))
        using (var g = new SKPaint { IsAntialias = true, Shader = Radial(296, 172, 90, new SKColor(255, 240, 150, 170), new SKColor(255, 240, 150, 0)) })
            c.DrawPath(glow, g);
        // Drawn over the stick and trail to hide their upper ends at (300, 180) and (300, 150).
        // The star's points reach 66 pixels, so the 90-pixel glow painted before it still shows as
        // a fading halo.
        using (var big = Star(296, 172, 66, 30)) { Shadow(c, big, 0, 6, 5, new SKColor(0, 0, 0, 70)); Blob(c, big, Rgb(0xFFD93D), 7, Rgb(0xC7851A)); }
        using (var shine = Sparkle(276, 150, 14)) Flat(c, shine, SKColors.White);
        foreach (var (x, y, r) in new[] { (380f, 200f, 14f), (200f, 90f, 11f), (350f, 290f, 9f), (90f, 200f, 10f) })
            using (var sp = Sparkle(x, y, r)) Flat(c, sp, SKColors.White);
    }

    // ---- zoo: a smiling lion with a big mane in the sun ----

    static void DrawLion(SKCanvas c)
    {
        // sun rays
        using (var rays = new SKPathBuilder())
        {
            for (int i = 0; i < 12; i++)
            {
                // Twelve rays start 30 degrees apart and are 15 degrees wide, so ray and gap are
                // equal. At i = 1 the ray spans 30 to 45 degrees. The length of 400 exceeds the
                // distance to the farthest corner of the picture area, about 346.
                float a0 = i * MathF.Tau / 12f, a1 = a0 + MathF.Tau / 24f;
                rays.MoveTo(256, 214);
                rays.LineTo(256 + MathF.Cos(a0) * 400, 214 + MathF.Sin(a0) * 400);
                rays.LineTo(256 + MathF.Cos(a1) * 400, 214 + MathF.Sin(a1) * 400);
                rays.Close();
            }
            Flat(c, rays, new SKColor(255, 255, 255, 60));
        }
        // grass tufts
        using (var grass = new SKPathBuilder())
        {
            grass.MoveTo(0, 400);
            // Seventeen points, 32 pixels apart, cover 0 to 512 exactly. Even ones are peaks at
            // 352 and odd ones dips at 372; the flat base at 400 disappears under the ribbon.
            for (int i = 0; i <= 16; i++) grass.LineTo(i * 32, i % 2 == 0 ? 352 : 372);
            grass.LineTo(Size, 400);
            grass.Close();
            Blob(c, grass, Rgb(0x8BC34A), 0);
        }
        const float cx = 256, cy = 212;
        var mane = Rgb(0xE8772E);
        var outline = Rgb(0x7A3510);
        using (var m = new SKPathBuilder())
        {
            const int petals = 14;
            for (int i = 0; i < petals; i++)
            {
                // Fourteen circles stand about 26 degrees apart on an ellipse, near enough to
                // overlap into a scalloped edge. The large circle added afterwards fills the
                // middle, which they leave open.
                float a = i * MathF.Tau / petals;
                m.AddCircle(cx + MathF.Cos(a) * 118, cy + MathF.Sin(a) * 112, 52);
            }
            m.AddCircle(cx, cy, 130);
            using var raw = m.Snapshot();
            // Merges the overlapping circles into one silhouette, so that the outline follows the
            // outer edge instead of drawing each circle inside the mane. If Simplify returns null
            // a copy of the raw path is used; being a copy, it can be disposed separately from
            // raw.
            using var manePath = raw.Simplify() ?? new SKPath(raw);
            Shadow(c, manePath, 0, 10, 8, new SKColor(120, 50, 0, 70));
            Blob(c, manePath, mane, 7, outline);
        }
        var face = Rgb(0xFFC857);
        // ears
        foreach (int side in new[] { -1, 1 })
        {
            // The ears go on top of the mane but before the head, which then overlaps their inner
            // edge and makes them look attached.
            using (var ear = Circle(cx + side * 78, cy - 82, 30)) Blob(c, ear, face, 6, outline);
            using (var inner = Circle(cx + side * 78, cy - 82, 15)) Flat(c, inner, Rgb(0xF4A259));
        }
        using (var head = Oval(cx, cy, 104, 96)) Blob(c, head, face, 7, outline);
        using (var muzzle = Oval(cx, cy + 44, 58, 40)) Blob(c, muzzle, Rgb(0xFFF1D0), 0);
        foreach (int side in new[] { -1, 1 })
        {
            float ex = cx + side * 40, ey = cy - 14;
            using (var eye = Oval(ex, ey, 16, 20)) Flat(c, eye, Rgb(0x2B1A10));
            using (var shine = Circle(ex - 5, ey - 7, 5.5f)) Flat(c, shine, SKColors.White);
            using (var blush = Oval(cx + side * 70, cy + 30, 18, 11)) Flat(c, blush, new SKColor(255, 120, 100, 110));
            using (var brow = new SKPathBuilder())
            {
                brow.MoveTo(ex - 14, ey - 32); brow.QuadTo(ex, ey - 40, ex + 14, ey - 32);
                Line(c, brow, outline, 5);
            }
        }
        using (var nose = new SKPathBuilder())
        {
            nose.MoveTo(cx - 20, cy + 22); nose.QuadTo(cx, cy + 16, cx + 20, cy + 22); nose.QuadTo(cx, cy + 46, cx - 20, cy + 22); nose.Close();
            Blob(c, nose, Rgb(0x7A3B1F), 0);
        }
        using (var mouth = new SKPathBuilder())
        {
            mouth.MoveTo(cx, cy + 38); mouth.LineTo(cx, cy + 52);
            mouth.MoveTo(cx - 26, cy + 56); mouth.QuadTo(cx, cy + 76, cx + 26, cy + 56);
            Line(c, mouth, outline, 6);
        }
        using (var tongue = new SKPathBuilder())
        {
            // The tongue's upper corners lie on the smile: at 12 pixels from the centre that curve
            // has reached about cy + 64. A quadratic curve goes only halfway to its control point,
            // so the tongue ends at cy + 75, not cy + 86.
            tongue.MoveTo(cx - 12, cy + 64); tongue.QuadTo(cx, cy + 86, cx + 12, cy + 64); tongue.Close();
            Flat(c, tongue, Rgb(0xFF7A8A));
        }
    }

    // ---- town: rolling farm hills, little houses, a tree and a pony ----

    static void DrawTown(SKCanvas c)
    {
        using (var sun = Circle(420, 80, 40)) Blob(c, sun, Rgb(0xFFE14D), 0);
        using (var cloud = Cloud(130, 84, 120)) Flat(c, cloud, new SKColor(255, 255, 255, 230));
        using (var back = new SKPathBuilder())
        {
            back.MoveTo(0, 250); back.CubicTo(120, 170, 260, 190, 340, 230); back.CubicTo(420, 270, 470, 200, Size, 210);
            // Both hills are closed along the texture's bottom edge, so no gap can open beneath
            // them; the ribbon covers the surplus.
            back.LineTo(Size, Size); back.LineTo(0, Size); back.Close();
            Blob(c, back, Rgb(0x9BDB6A), 0);
        }
        // houses on the far hill
        House(c, 300, 214, 62, Rgb(0xFFF3E0), Rgb(0xE0524F));
        House(c, 372, 226, 50, Rgb(0xFFE7A8), Rgb(0x4F8BE0));
        // tree
        using (var trunk = RoundRect(84, 200, 18, 70, 6)) Blob(c, trunk, Rgb(0x9C6B3F), 4, Rgb(0x5E3B1E));
        using (var crown = new SKPathBuilder())
        {
            crown.AddCircle(93, 186, 40); crown.AddCircle(66, 206, 28); crown.AddCircle(120, 206, 28);
            using var raw = crown.Snapshot();
            // As with the lion's mane, merging the three circles keeps outlines from crossing the
            // inside of the crown, and the copy stands in when merging fails.
            using var cr = raw.Simplify() ?? new SKPath(raw);
            Blob(c, cr, Rgb(0x4CAF50), 5, Rgb(0x2E7D32));
        }
        // Comes after the houses and tree, and before the fence, pony and flowers, which puts the
        // first group behind this hill and the second on it.
        using (var front = new SKPathBuilder())
        {
            front.MoveTo(0, 320); front.CubicTo(140, 270, 300, 300, Size, 290);
            front.LineTo(Size, Size); front.LineTo(0, Size); front.Close();
            Blob(c, front, Rgb(0x7CC85A), 0);
        }
        // fence
        for (int i = 0; i < 6; i++)
            using (var post = RoundRect(300 + i * 36, 268, 10, 40, 4)) Blob(c, post, Rgb(0xFFFFFF), 3, Rgb(0xB8A48A));
        // The rail follows the posts so that it crosses in front of them. They run from x = 300 to
        // 490, and it overshoots both ends slightly.
        Line(c, 296, 282, 500, 282, Rgb(0xFFFFFF), 6);
        Pony(c, 196, 318);
        // flowers
        foreach (var (x, y, col) in new[] { (60f, 360f, 0xFF6FA8u), (440f, 350f, 0xFFD93Du), (400f, 380f, 0xB388FFu) })
        {
            for (int k = 0; k < 5; k++)
            {
                // Five petals stand 72 degrees apart, 7 pixels from the middle. With a radius of 6
                // they overlap their neighbours, and the yellow centre, drawn last, covers where
                // they meet.
                float a = k * MathF.Tau / 5f;
                using var petal = Circle(x + MathF.Cos(a) * 7, y + MathF.Sin(a) * 7, 6);
                Flat(c, petal, Rgb(col));
            }
            using var mid = Circle(x, y, 4.5f);
            Flat(c, mid, Rgb(0xFFF59D));
        }
    }

    /// <summary>
    /// Here x is the horizontal middle and w the scale for every part. The base is not at y but at
    /// y + 0.1w: for y = 214 and w = 62 the walls go from about 180 to 220 and the roof peaks at
    /// 149.
    /// </summary>
    static void House(SKCanvas c, float x, float y, float w, SKColor wall, SKColor roof)
    {
        using (var body = RoundRect(x - w / 2, y - w * 0.55f, w, w * 0.65f, 5)) Blob(c, body, wall, 4, Darker(wall, 0.6f));
        using (var r = new SKPathBuilder())
        {
            // The eaves reach 0.12w beyond the wall on each side, and the roof's base lies 0.05w
            // below the wall's top so that the seam is hidden.
            r.MoveTo(x - w * 0.62f, y - w * 0.5f); r.LineTo(x, y - w * 1.05f); r.LineTo(x + w * 0.62f, y - w * 0.5f); r.Close();
            Blob(c, r, roof, 4, Darker(roof, 0.6f));
        }
        using (var door = RoundRect(x - w * 0.12f, y - w * 0.3f, w * 0.24f, w * 0.4f, 4)) Flat(c, door, Darker(roof, 0.8f));
    }

    /// <summary>A chubby brown pony standing with its hooves at (x, groundY).</summary>
    static void Pony(SKCanvas c, float x, float groundY)
    {
        var coat = Rgb(0xC98B4F);
        var outline = Rgb(0x5A3414);
        var mane = Rgb(0x6B3A1E);
        // legs
        foreach (float lx in new[] { x - 62, x - 34, x + 38, x + 64 })
            using (var leg = RoundRect(lx - 10, groundY - 70, 20, 70, 8)) Blob(c, leg, coat, 5, outline);
        foreach (float lx in new[] { x - 62, x - 34, x + 38, x + 64 })
            using (var hoof = RoundRect(lx - 11, groundY - 14, 22, 14, 4)) Flat(c, hoof, Rgb(0x3E2412));
        // tail
        using (var tail = new SKPathBuilder())
        {
            tail.MoveTo(x - 82, groundY - 112);
            tail.CubicTo(x - 130, groundY - 110, x - 124, groundY - 50, x - 104, groundY - 40);
            // Outline by double stroke: 26 under 18 leaves an edge of 4 pixels. The wider one has
            // to come first or it would bury the colour; neck and mane work the same way.
            Line(c, tail, outline, 26);
            Line(c, tail, mane, 18);
        }
        // neck: a thick rounded stroke rising from the chest
        using (var neck = new SKPathBuilder())
        {
            neck.MoveTo(x + 58, groundY - 110);
            neck.LineTo(x + 96, groundY - 172);
            // The edge is (62 - 50) / 2 = 6 pixels, the same width as the body's outline. The
            // lower end starts inside the body oval, which is painted next and hides the join.
            Line(c, neck, outline, 62);
            Line(c, neck, coat, 50);
        }
        // body
        using (var body = Oval(x, groundY - 96, 96, 48)) { Shadow(c, body, 0, 8, 6, new SKColor(0, 0, 0, 50)); Blob(c, body, coat, 6, outline); }
        // mane along the back of the neck
        using (var m = new SKPathBuilder())
        {
            m.MoveTo(x + 84, groundY - 206);
            m.QuadTo(x + 58, groundY - 178, x + 40, groundY - 132);
            Line(c, m, outline, 30);
            Line(c, m, mane, 22);
        }
        // head, tilted down towards the nose
        c.Save();
        // From here to Restore, coordinates are relative to the middle of the head. Translating
        // before rotating makes the head turn about that point; in the reverse order its position
        // would swing round the canvas origin. Positive angles turn clockwise, so the nose, at
        // positive x, dips.
        c.Translate(x + 122, groundY - 184);
        c.RotateDegrees(28f);
        using (var ear = new SKPathBuilder())
        {
            ear.MoveTo(-34, -30); ear.LineTo(-30, -66); ear.LineTo(-12, -32); ear.Close();
            Blob(c, ear, coat, 5, outline);
        }
        using (var head = RoundRect(-44, -34, 92, 60, 28)) Blob(c, head, coat, 6, outline);
        using (var snout = Oval(40, -2, 26, 26)) Blob(c, snout, Rgb(0xE8B98A), 5, outline);
        using (var nostril = Oval(48, -6, 4, 5)) Flat(c, nostril, outline);
        using (var smile = new SKPathBuilder())
        {
            smile.MoveTo(30, 14); smile.QuadTo(42, 20, 54, 12);
            Line(c, smile, outline, 4);
        }
        using (var forelock = new SKPathBuilder())
        {
            forelock.MoveTo(-30, -34); forelock.QuadTo(-14, -44, -4, -28);
            Line(c, forelock, mane, 14);
        }
        using (var eye = Oval(-6, -10, 8, 10)) Flat(c, eye, Rgb(0x1A1A2E));
        using (var shine = Circle(-9, -14, 3)) Flat(c, shine, SKColors.White);
        using (var blush = Oval(10, 10, 10, 6)) Flat(c, blush, new SKColor(255, 120, 120, 110));
        // The blanket below uses card coordinates again, so the tilt has to be undone first.
        c.Restore();
        // saddle blanket
        using (var blanket = RoundRect(x - 30, groundY - 142, 64, 46, 12)) Blob(c, blanket, Rgb(0x4FC3F7), 4, Rgb(0x1E6E94));
    }

    /// <summary>
    /// The shapes are hearts, 14 of them, sized 14 to 30. Their y stays under 0.75 * 512 = 384,
    /// above the ribbon. An equal seed repeats the layout, and each heart uses three numbers from
    /// the sequence.
    /// </summary>
    static void DecorDots(SKCanvas c, int seed, SKColor color)
    {
        var rng = new Random(seed);
        for (int i = 0; i < 14; i++)
        {
            using var h = Heart((float)rng.NextDouble() * Size, (float)rng.NextDouble() * Size * 0.75f, 14 + (float)rng.NextDouble() * 16);
            Flat(c, h, color);
        }
    }

    /// <summary>
    /// Returns an open curve meant for stroking, on the circle of radius r round (cx, cy).
    /// </summary>
    static SKPath Arc(float cx, float cy, float r, float startDegrees, float sweepDegrees)
    {
        var p = new SKPathBuilder();
        p.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), startDegrees, sweepDegrees);
        return p.Detach();
    }
}
