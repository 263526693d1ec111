/*
 * Paints whole backdrops in code, from back to front, so later shapes cover the lower parts of
 * earlier ones. Each public method hands a drawing routine to Paint, which makes the bitmap and
 * canvas, runs the routine and returns the bitmap to the caller. The routines build their scenes
 * from the shape and fill helpers of Ink and from the larger pieces at the end of the class, such
 * as Hills, Tree and Barn. Scattered details come from random generators with fixed seeds, so
 * their positions repeat from one painting to the next. The class keeps no state between calls.
 */
using SkiaSharp;
using static MagicPaint.Content.Art.Ink;

namespace MagicPaint.Content.Art;

/// <summary>
/// Full-screen backdrops, painted at the reference resolution (1280 × 800) and shown cropped to cover the
/// window: the start-up splash, the hub's sky, and the look of each edition's home.
/// </summary>
public static class Backgrounds
{
    /// <summary>
    /// Many positions below are plain pixel numbers chosen for this size, such as the hub's sun at
    /// (1120, 110). Changing these constants moves only the parts computed from them.
    /// </summary>
    public const int Width = 1280, Height = 800;

    /// <summary>A backdrop-sized picture on white, drawn by <paramref name="draw"/>.</summary>
    internal static SKBitmap Paint(Action<SKCanvas> draw)
    {
        var bmp = new SKBitmap(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        // The canvas is disposed on return, but the bitmap is not: it passes to the caller, who
        // has to dispose it.
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.White);
        draw(canvas);
        return bmp;
    }

    /// <summary>The start-up splash: a soft lilac-to-peach wash with faint paint splashes and twinkles.</summary>
    public static SKBitmap Splash() => Paint(c =>
    {
        Wash(c, Width, Height, Vertical(0, Height, Rgb(0xB9A7FF), Rgb(0xF7B2E6), Rgb(0xFFD6A5)));
        Glow(c, Width * 0.5f, Height * 0.42f, 560, new SKColor(255, 255, 255, 120));
        // Each drop is x, y, radius and colour. The seven drops use seeds 3 to 9, and an opacity
        // of 0.5 becomes alpha 127.
        Splashes(c, 3, 0.5f, (70, 110, 60, 0xFF6B9E), (1200, 140, 70, 0x6BCBFF), (120, 690, 80, 0xFFC83D),
            (1160, 680, 66, 0x7ED957), (1010, 90, 30, 0xB388FF), (250, 240, 26, 0xFF9F1C), (1050, 470, 28, 0x3BC9DB));
        Twinkles(c, 5, 26, new SKColor(255, 255, 255, 200));
    });

    /// <summary>The hub: a bright sky with a sun, a rainbow, soft hills and a sprinkle of stars and paint drops.</summary>
    public static SKBitmap HubSky() => Paint(c =>
    {
        Wash(c, Width, Height, Vertical(0, Height, Rgb(0x6EC6FF), Rgb(0xA8E0FF), Rgb(0xE3F6FF)));
        Glow(c, 1120, 110, 260, new SKColor(255, 250, 200, 160));
        using (var sun = Circle(1120, 110, 70)) Blob(c, sun, Rgb(0xFFE14D), 0);
        // The centre lies 100 px below the picture, so the arc's ends fall outside it. The outer
        // band is centred on radius 760 and peaks at y = 140; the innermost, at radius 590, peaks
        // at y = 310. The hills come next and cover its lower part.
        RainbowArc(c, 640, 900, 760, 34, 150);
        Hills(c, 0x8EDB6B, 0x6CC24A, 640, 0.9f);
        Splashes(c, 11, 0.28f, (70, 300, 34, 0xFF6B9E), (1210, 330, 30, 0xB388FF), (1180, 560, 26, 0xFFD23F), (90, 560, 28, 0x4D96FF));
        // The limit of 0.6 keeps the sparkle centres above y = 480, in the sky rather than on the
        // hills.
        Twinkles(c, 13, 14, new SKColor(255, 255, 255, 190), maxY: 0.6f);
    });

    /// <summary>The cat's playroom: striped pink wallpaper, a window, a skirting board and a wooden floor with a rug.</summary>
    public static SKBitmap Playroom() => Paint(c =>
    {
        // The wall is painted over the full height; the skirting and floor cover its lower part
        // later.
        Wash(c, Width, Height, Vertical(0, Height, Rgb(0xFFE1EA), Rgb(0xFFD0DE)));
        // Stripes 36 px wide repeat every 80 px. They end at y = 560, behind the skirting that
        // starts at 552, so no gap shows between them.
        using (var stripe = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 80) })
            for (int x = 0; x < Width; x += 80) c.DrawRect(new SKRect(x, 0, x + 36, 560), stripe);
        DotsRow(c, 40, 0xFFB3C8);
        // window with sky
        using (var frame = RoundRect(900, 90, 280, 250, 26)) { Shadow(c, frame, 0, 8, 8, new SKColor(120, 40, 60, 60)); Blob(c, frame, Rgb(0xFFFFFF), 6, Rgb(0xD08CA0)); }
        // Save and Restore bracket the clip to the glass. Inside it the full-size wash and the
        // cloud can't spill onto the wall; without the Restore, the window bars, floor and rug
        // would be cut to the glass as well. The sky gradient runs from 108 to 322, the top and
        // bottom of the pane.
        c.Save();
        using (var glass = RoundRect(918, 108, 244, 214, 16))
        {
            c.ClipPath(glass, antialias: true);
            Wash(c, Width, Height, Vertical(108, 322, Rgb(0x8FD3FF), Rgb(0xD9F2FF)));
            using var cloud = Cloud(1010, 190, 110);
            Flat(c, cloud, SKColors.White);
            using var sun = Circle(1120, 150, 26);
            Flat(c, sun, Rgb(0xFFE14D));
        }
        c.Restore();
        // The bars cross at (1040, 215), the middle of the pane: 918 + 244 / 2 and 108 + 214 / 2.
        // They are drawn after the sky so that they lie over it.
        Line(c, 1040, 108, 1040, 322, Rgb(0xFFFFFF), 10);
        Line(c, 918, 215, 1162, 215, Rgb(0xFFFFFF), 10);
        // picture frame with a heart
        using (var pic = RoundRect(220, 190, 170, 140, 14)) Blob(c, pic, Rgb(0xFFF6D6), 8, Rgb(0xE0A060));
        using (var heart = Heart(305, 266, 70)) Blob(c, heart, Rgb(0xFF6F91), 4);
        // floor
        using (var skirting = new SKPaint { IsAntialias = true, Color = Rgb(0xFFFFFF) }) c.DrawRect(new SKRect(0, 552, Width, 580), skirting);
        // The floor begins at 580, exactly where the skirting ends.
        using (var floor = new SKPaint { IsAntialias = true, Shader = Vertical(580, Height, Rgb(0xE8B07A), Rgb(0xC98B55)) })
            c.DrawRect(new SKRect(0, 580, Width, Height), floor);
        using (var board = new SKPaint { IsAntialias = true, Color = new SKColor(150, 90, 40, 60), StrokeWidth = 4, Style = SKPaintStyle.Stroke })
            for (int i = 0; i < 6; i++) c.DrawLine(0, 610 + i * 36, Width, 610 + i * 36, board);
        using (var rug = Oval(640, 700, 420, 70)) { Blob(c, rug, Rgb(0x9AD9F0), 0); }
        using (var rugInner = Oval(640, 700, 340, 50)) Flat(c, rugInner, Rgb(0xC7ECF8));
    });

    /// <summary>The car world: a blue sky with clouds, green hills and a road with a dashed line across the bottom.</summary>
    public static SKBitmap Road() => Paint(c =>
    {
        Wash(c, Width, Height, Vertical(0, Height, Rgb(0x58B7FF), Rgb(0xBDE6FF)));
        foreach (var (x, y, w) in new[] { (180f, 130f, 220f), (620f, 90f, 160f), (1050f, 170f, 240f) })
            using (var cloud = Cloud(x, y, w)) Flat(c, cloud, new SKColor(255, 255, 255, 235));
        Hills(c, 0x9BE07A, 0x72C850, 560, 0.8f);
        // Drawn after the hills, the road covers whatever part of them falls below y = 610.
        using (var road = new SKPaint { IsAntialias = true, Shader = Vertical(610, Height, Rgb(0x6B7280), Rgb(0x4B5260)) })
            c.DrawRect(new SKRect(0, 610, Width, Height), road);
        // Red and white blocks of 70 px alternate by even and odd index; twenty of them reach
        // 1400, past the right edge. They run from 596 to 616 and so overlap the road's top by 6
        // px, which hides the join.
        using (var kerb = new SKPaint { IsAntialias = true })
            for (int i = 0; i < 20; i++)
            {
                kerb.Color = i % 2 == 0 ? Rgb(0xFF4D4D) : SKColors.White;
                c.DrawRect(new SKRect(i * 70, 596, i * 70 + 70, 616), kerb);
            }
        // Dashes are 70 px long and start every 120 px, which leaves gaps of 50 px.
        using (var dash = new SKPaint { IsAntialias = true, Color = Rgb(0xFFF2A8) })
            for (int i = 0; i < 12; i++) c.DrawRoundRect(new SKRect(i * 120 + 20, 700, i * 120 + 90, 714), 7, 7, dash);
        // a chequered flag on the left
        using (var pole = RoundRect(70, 380, 10, 230, 4)) Blob(c, pole, Rgb(0xDDDDDD), 3, Rgb(0x888888));
        for (int r = 0; r < 4; r++)
            for (int q = 0; q < 5; q++)
                using (var cell = new SKPaint { Color = (r + q) % 2 == 0 ? Rgb(0x222222) : SKColors.White })
                    c.DrawRect(new SKRect(80 + q * 22, 384 + r * 22, 102 + q * 22, 406 + r * 22), cell);
    });

    /// <summary>The magic world: a deep purple night with a moon, stars and glowing sparkles.</summary>
    public static SKBitmap MagicNight() => Paint(c =>
    {
        Wash(c, Width, Height, Vertical(0, Height, Rgb(0x1E0B4B), Rgb(0x4B1F8F), Rgb(0x8E44AD)));
        Glow(c, 1040, 150, 300, new SKColor(255, 240, 200, 70));
        // The crescent is one disc with another cut out of it. The second centre lies 50 px up and
        // to the right, so the crescent is thickest at the lower left: 80 - (74 - 50) = 56 px. The
        // path operation can return null, and then the moon is left out.
        using (var moonDisc = Circle(1040, 150, 80))
        using (var bite = Circle(1080, 120, 74))
        using (var moon = moonDisc.Op(bite, SKPathOp.Difference))
            if (moon is not null) Blob(c, moon, Rgb(0xFFF3B0), 0);
        // The fixed seed gives the same sky each time. Every star takes its numbers in the order
        // x, y, radius, alpha, so an extra draw in the loop would move the stars that follow.
        var rng = new Random(21);
        for (int i = 0; i < 160; i++)
        {
            float x = (float)rng.NextDouble() * Width, y = (float)rng.NextDouble() * Height * 0.85f;
            using var dot = Circle(x, y, 1.2f + (float)rng.NextDouble() * 2.6f);
            // Next(160) gives 0 to 159, so alpha runs from 90 to 249 and fits in the byte.
            Flat(c, dot, new SKColor(255, 255, 255, (byte)(90 + rng.Next(160))));
        }
        foreach (var (x, y, r, col) in new[] { (160f, 140f, 26f, 0xFFD93Du), (320f, 300f, 16f, 0xFF8AD8u), (900f, 380f, 18f, 0x7DF9FFu), (1180f, 420f, 14f, 0xFFD93Du), (560f, 120f, 14f, 0x7DF9FFu) })
            using (var star = Star(x, y, r, r * 0.48f)) Blob(c, star, Rgb(col), 3, Darker(Rgb(col), 0.6f));
        // distant hills in silhouette
        using (var hills = new SKPathBuilder())
        {
            hills.MoveTo(0, 640); hills.CubicTo(200, 560, 420, 600, 640, 620); hills.CubicTo(860, 640, 1060, 560, Width, 600);
            hills.LineTo(Width, Height); hills.LineTo(0, Height); hills.Close();
            Flat(c, hills, Rgb(0x2A1260));
        }
        using (var front = new SKPathBuilder())
        {
            front.MoveTo(0, 720); front.CubicTo(300, 660, 700, 700, Width, 680);
            front.LineTo(Width, Height); front.LineTo(0, Height); front.Close();
            Flat(c, front, Rgb(0x1A0A40));
        }
        Twinkles(c, 31, 22, new SKColor(255, 255, 255, 220), maxY: 0.8f);
    });

    /// <summary>The zoo: a warm savanna with a big sun, acacia trees and golden grass.</summary>
    public static SKBitmap Savanna() => Paint(c =>
    {
        Wash(c, Width, Height, Vertical(0, Height, Rgb(0xFFB35C), Rgb(0xFFD98A), Rgb(0xFFF0C2)));
        Glow(c, 640, 470, 420, new SKColor(255, 240, 180, 150));
        // The sun's disc spans y = 320 to 620. The hills are drawn next and cover its foot, so it
        // appears to sit on the horizon.
        using (var sun = Circle(640, 470, 150)) Blob(c, sun, Rgb(0xFFE66D), 0);
        Hills(c, 0xE3C15A, 0xC9A23F, 560, 0.6f);
        Acacia(c, 220, 590, 1.1f);
        Acacia(c, 1080, 610, 0.85f);
        using (var grass = new SKPathBuilder())
        {
            grass.MoveTo(0, 680);
            // The 65 points stand 20 px apart and end at 64 * 20 = 1280, the picture's width. Even
            // points rise to 650 and odd ones drop to 676, which makes the sawtooth of grass tips.
            for (int i = 0; i <= 64; i++) grass.LineTo(i * 20, i % 2 == 0 ? 650 : 676);
            grass.LineTo(Width, Height); grass.LineTo(0, Height); grass.Close();
            Blob(c, grass, Rgb(0xB5C94A), 0);
        }
        foreach (var (x, y, w) in new[] { (260f, 150f, 160f), (980f, 120f, 200f) })
            using (var cloud = Cloud(x, y, w)) Flat(c, cloud, new SKColor(255, 255, 255, 180));
    });

    /// <summary>The town: green farm hills, a red barn, a fence, trees and a sunny sky.</summary>
    public static SKBitmap Farm() => Paint(c =>
    {
        Wash(c, Width, Height, Vertical(0, Height, Rgb(0x7CCBFF), Rgb(0xD6F1FF)));
        using (var sun = Circle(150, 120, 70)) Blob(c, sun, Rgb(0xFFE14D), 0);
        foreach (var (x, y, w) in new[] { (460f, 110f, 200f), (900f, 150f, 170f) })
            using (var cloud = Cloud(x, y, w)) Flat(c, cloud, SKColors.White);
        // The layers go back to front: far hill, barn and trees, near hill, then the fence and
        // flowers on top.
        using (var back = new SKPathBuilder())
        {
            back.MoveTo(0, 500); back.CubicTo(240, 380, 520, 420, 700, 470); back.CubicTo(880, 520, 1080, 400, Width, 430);
            back.LineTo(Width, Height); back.LineTo(0, Height); back.Close();
            Blob(c, back, Rgb(0x9BDB6A), 0);
        }
        Barn(c, 1010, 520);
        foreach (var (x, y, s) in new[] { (140f, 520f, 1f), (260f, 540f, 0.8f), (780f, 500f, 0.9f) }) Tree(c, x, y, s);
        using (var front = new SKPathBuilder())
        {
            front.MoveTo(0, 620); front.CubicTo(320, 560, 760, 600, Width, 580);
            front.LineTo(Width, Height); front.LineTo(0, Height); front.Close();
            Blob(c, front, Rgb(0x74C655), 0);
        }
        // Posts stand 40 px apart, and the sine moves their tops up or down by at most 6 px,
        // between y = 594 and 606. The rail that follows runs from 620 to 612, so it crosses each
        // post below its top.
        for (int i = 0; i < 34; i++)
            using (var post = RoundRect(i * 40 + 6, 600 - MathF.Sin(i * 0.2f) * 6, 14, 60, 5)) Blob(c, post, SKColors.White, 3, Rgb(0xB8A48A));
        Line(c, 0, 620, Width, 612, SKColors.White, 8);
        var rng = new Random(5);
        for (int i = 0; i < 26; i++)
        {
            // With y between 680 and 780, a petal reaches at most 7 + 6 = 13 px lower, to 793, so
            // no flower is cut by the bottom edge.
            float x = (float)rng.NextDouble() * Width, y = 680 + (float)rng.NextDouble() * 100;
            uint col = new[] { 0xFF6FA8u, 0xFFD93Du, 0xB388FFu, 0xFFFFFFu }[rng.Next(4)];
            for (int k = 0; k < 5; k++)
            {
                // Five petals stand 72 degrees apart. Their centres are 7 px from the middle and
                // their radius is 6, so neighbours overlap.
                float a = k * MathF.Tau / 5f;
                using var petal = Circle(x + MathF.Cos(a) * 7, y + MathF.Sin(a) * 7, 6);
                Flat(c, petal, Rgb(col));
            }
            // The petals stop 1 px short of the middle; this disc, drawn last, closes that hole.
            using var mid = Circle(x, y, 4);
            Flat(c, mid, Rgb(0xFFF59D));
        }
    });

    // ---- pieces ----

    static void Glow(SKCanvas c, float x, float y, float r, SKColor color)
    {
        // The gradient reaches alpha 0 at the same radius at which the circle ends, so the glow
        // has no visible rim.
        using var paint = new SKPaint { IsAntialias = true, Shader = Radial(x, y, r, color, color.WithAlpha(0)) };
        c.DrawCircle(x, y, r, paint);
    }

    /// <summary>
    /// Draws two ridges, the far one first so that the near one overlaps it. The value top is a
    /// base height, not the highest point: with top = 640 the far ridge starts at y = 660 and the
    /// near one at 750. Only the far ridge is scaled by wobble; the near one has fixed offsets.
    /// Both outlines run down to the bottom corners, so they fill everything beneath them.
    /// </summary>
    static void Hills(SKCanvas c, uint back, uint front, float top, float wobble)
    {
        using (var far = new SKPathBuilder())
        {
            far.MoveTo(0, top + 20);
            far.CubicTo(220, top - 90 * wobble, 420, top - 40 * wobble, 640, top + 10);
            far.CubicTo(860, top + 50 * wobble, 1060, top - 100 * wobble, Width, top - 10);
            far.LineTo(Width, Height); far.LineTo(0, Height); far.Close();
            Blob(c, far, Rgb(back), 0);
        }
        using var near = new SKPathBuilder();
        near.MoveTo(0, top + 110);
        near.CubicTo(300, top + 30, 600, top + 120, 900, top + 80);
        near.CubicTo(1080, top + 60, 1200, top + 70, Width, top + 90);
        near.LineTo(Width, Height); near.LineTo(0, Height); near.Close();
        Blob(c, near, Rgb(front), 0);
    }

    /// <summary>
    /// Draws six half rings from the outside in. The radius belongs to the middle of the outer
    /// stroke, so radius 760 with band 34 covers 743 to 777. The radius has to exceed five bands,
    /// or the inner rings would have nothing left.
    /// </summary>
    static void RainbowArc(SKCanvas c, float cx, float cy, float radius, float band, byte alpha)
    {
        uint[] colors = { 0xFF5A5F, 0xFF9F1C, 0xFFD23F, 0x6BD66B, 0x3BC9DB, 0x9B5DE5 };
        for (int i = 0; i < colors.Length; i++)
        {
            using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = band, Color = Rgb(colors[i], alpha) };
            // Each ring shrinks by exactly one stroke width, so neighbouring colours touch without
            // gap or overlap.
            float r = radius - i * band;
            // Angles run clockwise from the right, so 180 degrees from the left passes over the
            // top and gives the upper half.
            c.DrawArc(new SKRect(cx - r, cy - r, cx + r, cy + r), 180, 180, false, p);
        }
    }

    /// <summary>
    /// Opacity is a fraction from 0 to 1, cut down to a whole byte: 0.28 becomes 71.
    /// </summary>
    static void Splashes(SKCanvas c, int seed, float alpha, params (float x, float y, float r, uint color)[] drops)
    {
        // The seed goes up by one per drop, so adding a drop in the middle of a list changes the
        // seeds of those after it. The class prefix on Ink.Splash is needed because this class has
        // a Splash of its own.
        int k = seed;
        foreach (var (x, y, r, color) in drops)
            using (var s = Ink.Splash(x, y, r, k++)) Flat(c, s, Rgb(color, (byte)(255 * alpha)));
    }

    /// <summary>
    /// The limit maxY is a fraction of the picture's height and applies to the centres; a sparkle,
    /// of size 6 to 18, can reach a little lower.
    /// </summary>
    static void Twinkles(SKCanvas c, int seed, int count, SKColor color, float maxY = 1f)
    {
        var rng = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            float x = (float)rng.NextDouble() * Width, y = (float)rng.NextDouble() * Height * maxY;
            using var s = Sparkle(x, y, 6 + (float)rng.NextDouble() * 12);
            Flat(c, s, color);
        }
    }

    /// <summary>
    /// Scatters thirty half-transparent hearts over the wall rather than placing dots in a row.
    /// Their y runs from 30 to 510, which keeps them above the skirting at 552.
    /// </summary>
    static void DotsRow(SKCanvas c, int seed, uint color)
    {
        var rng = new Random(seed);
        for (int i = 0; i < 30; i++)
        {
            using var h = Heart((float)rng.NextDouble() * Width, 30 + (float)rng.NextDouble() * 480, 18 + (float)rng.NextDouble() * 14);
            Flat(c, h, Rgb(color, 120));
        }
    }

    /// <summary>
    /// The point (x, ground) is the foot of the trunk, and sizes grow upwards from it with s. At
    /// ground 590 and scale 1.1 the crown's top is at 590 - 264 = 326.
    /// </summary>
    static void Acacia(SKCanvas c, float x, float ground, float s)
    {
        using (var trunk = new SKPathBuilder())
        {
            trunk.MoveTo(x, ground); trunk.QuadTo(x + 10 * s, ground - 90 * s, x - 10 * s, ground - 170 * s);
            // The second MoveTo starts a side branch within the same path, so one stroke draws
            // trunk and branch at equal width.
            trunk.MoveTo(x + 4 * s, ground - 100 * s); trunk.LineTo(x + 60 * s, ground - 160 * s);
            Line(c, trunk, Rgb(0x6B4226), 18 * s);
        }
        using var crown = new SKPathBuilder();
        crown.AddOval(new SKRect(x - 150 * s, ground - 220 * s, x + 150 * s, ground - 150 * s));
        crown.AddOval(new SKRect(x - 40 * s, ground - 240 * s, x + 150 * s, ground - 170 * s));
        using var raw = crown.Snapshot();
        // Merging the ovals keeps the outline from running through the crown where they overlap.
        // If merging returns null, a copy is used rather than raw itself, because both variables
        // are disposed at the end.
        using var merged = raw.Simplify() ?? new SKPath(raw);
        Blob(c, merged, Rgb(0x6E9E3A), 5, Rgb(0x47702A));
    }

    /// <summary>
    /// The trunk reaches 10 * s below y, so the tree's foot sits slightly lower than the given
    /// point. The crown comes after the trunk and hides its upper end.
    /// </summary>
    static void Tree(SKCanvas c, float x, float y, float s)
    {
        using (var trunk = RoundRect(x - 12 * s, y - 70 * s, 24 * s, 80 * s, 8 * s)) Blob(c, trunk, Rgb(0x9C6B3F), 4, Rgb(0x5E3B1E));
        using var crown = new SKPathBuilder();
        crown.AddCircle(x, y - 110 * s, 56 * s);
        crown.AddCircle(x - 44 * s, y - 80 * s, 40 * s);
        crown.AddCircle(x + 44 * s, y - 80 * s, 40 * s);
        using var raw = crown.Snapshot();
        // As in Acacia, the three circles become one shape, so only the outer edge is outlined.
        using var merged = raw.Simplify() ?? new SKPath(raw);
        Blob(c, merged, Rgb(0x4CAF50), 5, Rgb(0x2E7D32));
        foreach (var (dx, dy) in new[] { (-20f, -120f), (24f, -96f), (-40f, -80f) })
            using (var apple = Circle(x + dx * s, y + dy * s, 8 * s)) Blob(c, apple, Rgb(0xFF5252), 2);
    }

    /// <summary>
    /// The size is fixed; only the position changes. The barn is 240 px high from ground to ridge,
    /// and its roof overhangs the walls by 20 px on each side.
    /// </summary>
    static void Barn(SKCanvas c, float x, float ground)
    {
        using (var body = RoundRect(x - 110, ground - 150, 220, 150, 8)) { Shadow(c, body, 0, 6, 6, new SKColor(0, 0, 0, 50)); Blob(c, body, Rgb(0xE0524F), 6, Rgb(0x8A2422)); }
        using (var roof = new SKPathBuilder())
        {
            // The roof's base lies 10 px below the top of the walls, so it covers the seam between
            // them.
            roof.MoveTo(x - 130, ground - 140); roof.LineTo(x, ground - 240); roof.LineTo(x + 130, ground - 140); roof.Close();
            Blob(c, roof, Rgb(0x8A5A44), 6, Rgb(0x4A2A1A));
        }
        using (var door = RoundRect(x - 44, ground - 100, 88, 100, 6)) Blob(c, door, SKColors.White, 5, Rgb(0x8A2422));
        // The two boards cross inside the white door, 4 px in from its edges.
        Line(c, x - 40, ground - 96, x + 40, ground - 4, Rgb(0xE0524F), 8);
        Line(c, x + 40, ground - 96, x - 40, ground - 4, Rgb(0xE0524F), 8);
        using (var loft = Circle(x, ground - 175, 22)) Blob(c, loft, Rgb(0xFFF3C4), 5, Rgb(0x4A2A1A));
    }
}
