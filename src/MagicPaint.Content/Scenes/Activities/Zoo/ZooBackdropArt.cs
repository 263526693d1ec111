/*
 * Paints four far backdrops as bitmaps, each by handing a drawing callback to Backgrounds.Paint. A
 * callback works strictly from back to front: the sky gradient over the whole canvas, then glow
 * and sun or light beams, then far land, with sheets of haze between the rows, and the nearest
 * details last. Since later shapes cover or tint earlier ones, moving a call changes the picture.
 * The small helpers draw straight onto the canvas they are given and keep no state between calls;
 * scattered shapes come from Random objects with fixed seeds, so a painting comes out the same
 * each time. The haze colours shared with the zoo sceneries are constants taken in through the
 * static imports.
 */
using MagicPaint.Content.Art;
using SkiaSharp;
using static MagicPaint.Content.Art.Ink;
using static MagicPaint.Content.Scenes.Activities.Zoo.ZooBackdrops;

namespace MagicPaint.Content.Scenes.Activities.Zoo;

/// <summary>
/// The painted far backdrops of the zoo sceneries (1280 × 800, shown cropped to cover the view; sky and far land in
/// the upper half, haze where the 3D ground meets it): the jungle with its palms and giant leaves, the forest of
/// pines, the prehistoric valley with its volcano, and the deep sea.
/// </summary>
internal static class ZooBackdropArt
{
    /// <summary>
    /// Many coordinates below are plain numbers laid out for this canvas size, such as palms spaced
    /// 260 apart or a ridge of 17 bumps 80 apart, so a change of size would need those reworked
    /// too.
    /// </summary>
    const int Width = Backgrounds.Width, Height = Backgrounds.Height;

    // ---- the jungle ----

    /// <summary>A warm green-gold sky, far layered jungle hills with a waterfall, parrots, and giant leaves framing the top corners.</summary>
    internal static SKBitmap PaintJungle() => Backgrounds.Paint(c =>
    {
        // The sky comes first because it covers the whole canvas. The glow and the sun disc after
        // it share the centre (820, 200) and must be moved together.
        Sky(c, (0, 0x9BD9A0), (200, 0xD9EDA0), (320, 0xFFEBA8), (800, 0xFFEFC0));
        Glow(c, 820, 200, 360, new SKColor(255, 248, 200, 170));
        using (var sun = Circle(820, 200, 62)) Flat(c, sun, Rgb(0xFFF4B8));
        foreach (var (x, y, w) in new[] { (170f, 150f, 170f), (600f, 95f, 130f), (1060f, 175f, 190f) })
            using (var cloud = Cloud(x, y, w)) Flat(c, cloud, new SKColor(255, 255, 240, 170));

        // A far misty mountain with a waterfall tumbling from its shoulder.
        using (var mountain = new SKPathBuilder())
        {
            // The foot at y = 420 is never seen as an edge: the first row of treetops is filled
            // from y = 276 down to the bottom of the canvas and covers it.
            mountain.MoveTo(160, 420);
            mountain.CubicTo(240, 230, 320, 104, 420, 100);
            mountain.CubicTo(500, 98, 560, 170, 640, 214);
            mountain.CubicTo(720, 256, 800, 290, 880, 420);
            mountain.Close();
            using var shade = new SKPaint { IsAntialias = true, Shader = Vertical(100, 360, Rgb(0xA9D6B6), Rgb(0x94CBA4)) };
            using var p = mountain.Snapshot();
            c.DrawPath(p, shade);
        }
        using (var fall = new SKPathBuilder())
        {
            // The fall widens from 26 px at the top (456 to 482) to 50 px at y = 250 (444 to 494).
            // The mountain's outline at x = 470 is at about y = 108, so a start at 128 lies 20 px
            // inside the slope; moving the mountain means moving the fall, its streaks, its lip
            // and the mist at its foot.
            fall.MoveTo(456, 128); fall.LineTo(482, 128);
            fall.QuadTo(488, 200, 494, 250); fall.LineTo(444, 250); fall.QuadTo(450, 200, 456, 128); fall.Close();
            using var water = new SKPaint { IsAntialias = true, Shader = Vertical(128, 250, Rgb(0xFFFFFF, 245), Rgb(0xCFEFFF, 235)) };
            using var p = fall.Snapshot();
            c.DrawPath(p, water);
        }
        // Four streaks start 6 px apart at the top and end 9 px apart, at x = 456, 465, 474 and
        // 483, so they spread with the water and stay within its edges.
        for (int i = 0; i < 4; i++) Line(c, 460 + i * 6, 140 + i * 9, 456 + i * 9, 246, new SKColor(160, 215, 240, 160), 2);
        using (var lip = Oval(469, 128, 22, 7)) Flat(c, lip, Rgb(0xEFFBFF));
        // Drawn before the first treetops, so it pales only the mountain, the fall and the sky
        // behind them.
        Haze(c, 200, 420, JungleHaze, 110);

        // Layered treetops, far ones pale, near ones greener, each fading into the haze at its foot.
        JungleLayer(c, 276, 26, 24, 3, 0.0f, 0xB2DCA6, 0x9ED19A);
        // These puffs gather round (469, 238) and come after the first row of treetops, so they
        // hide the line where the crowns cut across the foot of the fall.
        foreach (var (dx, dy, r) in new[] { (-30f, 0f, 17f), (0f, -8f, 21f), (30f, 2f, 16f), (-14f, 9f, 15f), (16f, 9f, 14f) })
            using (var mist = Circle(469 + dx, 238 + dy, r)) Flat(c, mist, new SKColor(255, 255, 255, 200));
        Palms(c, 5, 262, 0.7f, Rgb(0x8CC58A));
        Haze(c, 280, 420, JungleHaze, 110);
        JungleLayer(c, 312, 24, 30, 7, 1.7f, 0x84C882, 0x72BA74);
        Palms(c, 9, 300, 0.9f, Rgb(0x67B36A));
        Haze(c, 320, 440, JungleHaze, 120);
        JungleLayer(c, 350, 22, 36, 13, 3.1f, 0x5DB565, 0x4EA65C);
        // At alpha 235 this nearly hides everything from y = 470 down. The meadow that follows
        // starts at 450 as the same haze colour with alpha 0, so it grows out of the haze without
        // a visible edge and reaches its full green at 620.
        Haze(c, 350, 470, JungleHaze, 235);
        // Below, far meadow under the haze: the colour the world's far ground takes in the haze.
        using (var meadow = new SKPaint { IsAntialias = true, Shader = Vertical(450, 620, Rgb(JungleHaze, 0), Rgb(0xB6DC88)) })
            c.DrawRect(new SKRect(0, 450, Width, Height), meadow);

        // Parrots far off: tiny bright specks with wings.
        foreach (var (x, y, s, colour) in new[]
        {
            (300f, 230f, 9f, 0xFF5A4Fu), (338f, 214f, 8f, 0x3FA9F5u), (372f, 236f, 7f, 0xFFC93Cu),
            (930f, 128f, 9f, 0xFF5A4Fu), (962f, 150f, 8f, 0x46C86Au), (700f, 200f, 7f, 0x3FA9F5u), (1130f, 250f, 8f, 0xFFC93Cu),
        })
            Bird(c, x, y, s, Rgb(colour));

        // Hanging vines and giant leaves framing the top corners.
        Vine(c, 300, 170, 0.15f);
        Vine(c, 1010, 140, -0.2f);
        Leaf(c, -40, -30, 340, 118, 64, 0x66C35E);
        Leaf(c, -40, -30, 390, 140, 38, 0x3A9E4C);
        Leaf(c, -40, -30, 320, 120, 12, 0x4CB050);
        // The right-hand leaves roughly mirror the left ones, whose angle becomes 180 minus
        // itself: 64 would give 116 and is drawn at 118, 38 would give 142 and is drawn at 146.
        // Both groups spring from a point 40 px outside the side edge and 30 px above the top, so
        // the leaf bases stay out of sight.
        Leaf(c, Width + 40, -30, 330, 116, 118, 0x66C35E);
        Leaf(c, Width + 40, -30, 380, 136, 146, 0x3A9E4C);
        Leaf(c, Width + 40, -30, 310, 116, 170, 0x4CB050);
        Flower(c, 120, 60, 22, 0xFF6FA8);
        Flower(c, 1170, 70, 20, 0xFF9A3D);
    });

    /// <summary>A row of round treetops along a wavy line at <paramref name="y"/>, filled down to the bottom.</summary>
    static void JungleLayer(SKCanvas c, float y, float wave, float r, int seed, float phase, uint top, uint bottom)
    {
        // Each tree takes three random numbers in a fixed order: crown height, radius, then the
        // step to the next tree. Adding or dropping one NextDouble call shifts the whole rest of
        // the row.
        var rng = new Random(seed);
        var p = new SKPathBuilder();
        p.AddRect(new SKRect(-20, y, Width + 20, Height));
        // Steps are 0.7 to 1 times r while radii are at least 0.8 times r, so neighbouring crowns
        // always overlap. With r = 24 the steps are 16.8 to 24 px and the radii 19.2 to 30 px.
        for (float x = -r; x < Width + r; x += r * (0.7f + 0.3f * (float)rng.NextDouble()))
        {
            // Crown centres lie between y and y - wave - 0.2 r; for the farthest row (276, 26, 24)
            // that is between 276 and about 245.
            float crown = y - wave * (0.5f + 0.5f * MathF.Sin(x * 0.0065f + phase)) - r * 0.2f * (float)rng.NextDouble();
            float rr = r * (0.8f + 0.45f * (float)rng.NextDouble());
            p.AddCircle(x, crown, rr);
            // Fills the space between the crown and the row's base rectangle, reaching 2 px into
            // the rectangle so that no seam shows.
            p.AddRect(new SKRect(x - rr * 0.9f, crown, x + rr * 0.9f, y + 2));
        }
        using var raw = p.Detach();
        // Merges the overlapping circles and rectangles into one outline. Without this the rim
        // stroke below would also trace the edges buried inside the row. Simplify can give null,
        // and then the unmerged path is copied and used instead.
        using var path = raw.Simplify() ?? new SKPath(raw);
        using (var paint = new SKPaint { IsAntialias = true, Shader = Vertical(y - wave - r, y + 120, Rgb(top), Rgb(bottom)) })
            c.DrawPath(path, paint);
        // A sunlit rim along the crowns, so the rows read as soft bumpy treetops.
        c.Save();
        // The stroke straddles the outline and the clip keeps only its inner half: with r = 24 it
        // is 9.6 px wide and 4.8 px show. The clip sits between Save and Restore, because it would
        // otherwise cut off everything drawn afterwards.
        c.ClipPath(path, antialias: true);
        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = r * 0.4f, Color = Lighter(Rgb(top), 0.3f).WithAlpha(130) })
            c.DrawPath(path, rim);
        c.Restore();
    }

    /// <summary>A few far palm silhouettes standing on the treetops along <paramref name="y"/>.</summary>
    static void Palms(SKCanvas c, int seed, float y, float s, SKColor colour)
    {
        var rng = new Random(seed);
        for (int i = 0; i < 5; i++)
        {
            // Each palm has its own 260 px stretch and wanders at most 140 px within it, so trunks
            // stand at least 120 px apart and their feet stay between x = 60 and 1240.
            float x = 60 + i * 260 + (float)rng.NextDouble() * 140, h = (50 + (float)rng.NextDouble() * 30) * s;
            float lean = ((float)rng.NextDouble() - 0.5f) * 24 * s;
            using (var trunk = new SKPathBuilder())
            {
                trunk.MoveTo(x, y + 10);
                trunk.QuadTo(x + lean * 0.2f, y - h * 0.5f, x + lean, y - h);
                Line(c, trunk, colour, 4 * s);
            }
            float tx = x + lean, ty = y - h;
            for (int k = 0; k < 6; k++)
            {
                // Angles run -170, -138, -106, -74, -42, -10 degrees; y grows downwards, so these
                // fan out over the upper half. The control point is lifted by 6 s and the tip
                // dropped by 10 s, which makes each frond arch and droop.
                float a = (-170 + k * 32) * MathF.PI / 180f, len = 30 * s;
                using var frond = new SKPathBuilder();
                frond.MoveTo(tx, ty);
                frond.QuadTo(tx + MathF.Cos(a) * len * 0.6f, ty + MathF.Sin(a) * len * 0.6f - 6 * s,
                    tx + MathF.Cos(a) * len, ty + MathF.Sin(a) * len + 10 * s);
                Line(c, frond, colour, 6 * s);
            }
        }
    }

    /// <summary>A giant leaf from (<paramref name="x"/>, <paramref name="y"/>) pointing <paramref name="degrees"/> (0: right, 90: down).</summary>
    static void Leaf(SKCanvas c, float x, float y, float length, float width, float degrees, uint colour)
    {
        // Moves and turns the canvas so the leaf can be drawn along the x axis from (0, 0);
        // everything up to Restore is in these leaf coordinates.
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(degrees);
        var col = Rgb(colour);
        using (var leaf = new SKPathBuilder())
        {
            leaf.MoveTo(0, 0);
            // The two curves mirror each other across the midrib. A curve reaches only three
            // quarters of the way to its control points, so each half is about 0.45 widths deep: a
            // leaf of width 118 is really about 106 px across.
            leaf.CubicTo(length * 0.22f, -width * 0.62f, length * 0.74f, -width * 0.58f, length, 0);
            leaf.CubicTo(length * 0.74f, width * 0.58f, length * 0.22f, width * 0.62f, 0, 0);
            leaf.Close();
            Shadow(c, leaf, 6, 10, 10, new SKColor(40, 80, 30, 60));
            Blob(c, leaf, col, 5, Darker(col, 0.62f));
        }
        var vein = Lighter(col, 0.38f).WithAlpha(200);
        using (var rib = new SKPathBuilder())
        {
            rib.MoveTo(10, 0);
            rib.QuadTo(length * 0.5f, -width * 0.06f, length * 0.95f, 0);
            Line(c, rib, vein, 5);
        }
        for (int i = 1; i < 8; i++)
        {
            // Vein pairs leave the midrib at 1/8 to 7/8 of the length, and the sine lets their
            // reach follow the leaf's outline. For width 118 the middle pair (i = 4) goes out
            // about 54 px and the last (i = 7) about 14 px. Their factor 0.46 goes with the
            // outline's depth, so change the two together.
            float t = i / 8f, along = length * t, spread = width * 0.46f * MathF.Sin(MathF.PI * MathF.Min(1f, t * 1.05f));
            Line(c, along, 0, along + length * 0.09f, -spread, vein.WithAlpha(150), 3);
            Line(c, along, 0, along + length * 0.09f, spread, vein.WithAlpha(150), 3);
        }
        Gloss(c, length * 0.42f, -width * 0.1f, length * 0.5f, width * 0.5f, 60);
        c.Restore();
    }

    /// <summary>A vine hanging from the top edge at <paramref name="x"/>, <paramref name="length"/> long, with small leaves.</summary>
    static void Vine(SKCanvas c, float x, float length, float sway)
    {
        using (var stem = new SKPathBuilder())
        {
            stem.MoveTo(x, -5);
            // Opposite signs on the two control points give the S shape; a negative sway mirrors
            // it. For x = 300, length = 170 and sway = 0.15 the controls lie at x = 325.5 and
            // 274.5 and the tip at 312.75.
            stem.CubicTo(x + length * sway, length * 0.35f, x - length * sway, length * 0.7f, x + length * sway * 0.5f, length);
            Line(c, stem, Rgb(0x3E8E45), 5);
        }
        for (int i = 1; i <= 6; i++)
        {
            float t = i / 6.5f, y = length * t;
            // Leaves follow a sine of their own that only imitates the stem's S; it isn't read
            // from the curve, so a change to the stem's shape needs a matching change here.
            // Dividing by 6.5 keeps the sixth leaf at 92 % of the length, short of the tip.
            float bend = MathF.Sin(t * MathF.PI * 1.5f) * length * sway * 0.6f;
            float side = i % 2 == 0 ? 1 : -1;
            using var leaf = Oval(x + bend + side * 11, y, 12, 7);
            Blob(c, leaf, Rgb(i % 3 == 0 ? 0x6CC46Au : 0x4FAE55u), 2);
        }
    }

    /// <summary>A bright five-petal flower.</summary>
    static void Flower(SKCanvas c, float x, float y, float r, uint colour)
    {
        for (int k = 0; k < 5; k++)
        {
            // Subtracting a quarter turn puts the first petal straight up. Petals reach 0.62 +
            // 0.55 = 1.17 r from the centre, about 26 px for r = 22, and overlap their neighbours;
            // the yellow middle goes on last to cover where they meet.
            float a = k * MathF.Tau / 5f - MathF.PI / 2f;
            using var petal = Circle(x + MathF.Cos(a) * r * 0.62f, y + MathF.Sin(a) * r * 0.62f, r * 0.55f);
            Blob(c, petal, Rgb(colour), 3);
        }
        using var middle = Circle(x, y, r * 0.35f);
        Blob(c, middle, Rgb(0xFFE14D), 2);
    }

    // ---- the forest ----

    /// <summary>A pale blue morning sky with sun rays, and rows of far pine hills fading into mist.</summary>
    internal static SKBitmap PaintForest() => Backgrounds.Paint(c =>
    {
        Sky(c, (0, 0x8ECDF2), (170, 0xC6E7F7), (290, 0xFBF3DE), (800, 0xF4F8EE));
        // Rays, glow and disc share the centre (250, 130), and the rays come first so that they
        // seem to come from behind the sun.
        SunRays(c, 250, 130);
        Glow(c, 250, 130, 320, new SKColor(255, 250, 215, 200));
        using (var sun = Circle(250, 130, 56)) Flat(c, sun, Rgb(0xFFF3BA));
        foreach (var (x, y, w) in new[] { (580f, 100f, 190f), (930f, 62f, 150f), (1160f, 150f, 170f) })
            using (var cloud = Cloud(x, y, w)) Flat(c, cloud, new SKColor(255, 255, 255, 210));
        foreach (var (x, y, s) in new[] { (720f, 170f, 9f), (748f, 186f, 7f), (772f, 166f, 8f), (1010f, 220f, 7f) })
            Bird(c, x, y, s, Rgb(0x5D7FA0, 200));

        // Rows of rolling pine hills, each farther row paler, with mist lying between them.
        var rows = new (float y, float wave, float tree, uint colour, int seed)[]
        {
            (225, 70, 30, 0xB4D5E0, 1), (262, 62, 38, 0x94C3C6, 2), (300, 54, 46, 0x72B09A, 3), (342, 46, 56, 0x53A07A, 4),
        };
        // The rows must stay sorted from far to near, as each hill is filled down to the bottom
        // and covers the one before. The haze after each hill also veils all earlier ones below
        // its top, which is what makes the far rows palest.
        foreach (var (y, wave, tree, colour, seed) in rows)
        {
            PineHill(c, y, wave, tree, seed, Rgb(colour));
            Haze(c, y - 20, y + 90, 0xEEF6F2, 190);
        }
        Haze(c, 340, 460, ForestHaze, 235);
        using (var meadow = new SKPaint { IsAntialias = true, Shader = Vertical(450, 620, Rgb(ForestHaze, 0), Rgb(0xB7E0A4)) })
            c.DrawRect(new SKRect(0, 450, Width, Height), meadow);
    });

    /// <summary>A rolling hill along <paramref name="y"/> with pine silhouettes standing close together on its ridge.</summary>
    static void PineHill(SKCanvas c, float y, float wave, float tree, int seed, SKColor colour)
    {
        var rng = new Random(seed);
        // The seed also sets the phase of the ridge, so a new seed changes the hill's shape as
        // well as its trees.
        float phase = seed * 1.3f;
        // Two sines of different lengths keep the hill from looking regular. The height stays
        // between y - 1.25 wave and y + 0.25 wave: for y = 225 and wave = 70, between 137.5 and
        // 242.5.
        float Ridge(float x) => y - wave * (0.5f + 0.5f * MathF.Sin(x * 0.0042f + phase)) - wave * 0.25f * MathF.Sin(x * 0.011f + phase * 2.3f);
        var p = new SKPathBuilder();
        p.MoveTo(-20, Height);
        for (float x = -20; x <= Width + 20; x += 20) p.LineTo(x, Ridge(x));
        p.LineTo(Width + 20, Height);
        p.Close();
        for (float x = -10; x < Width + 20; x += tree * (0.4f + 0.45f * (float)rng.NextDouble()))
        {
            float h = tree * (0.6f + 0.7f * (float)rng.NextDouble());
            // Each foot is sunk a quarter of the tree size into the hill, which also hides that
            // the outline is made of straight 20 px pieces while the trees use the exact ridge
            // height. Hill and pines are filled as one path in one colour, so no joins show.
            Pine(p, x, Ridge(x) + tree * 0.25f, h);
        }
        using var path = p.Detach();
        Flat(c, path, colour);
    }

    /// <summary>Adds a three-tier pine (its foot at <paramref name="ground"/>, <paramref name="h"/> tall) to a silhouette.</summary>
    static void Pine(SKPathBuilder p, float x, float ground, float h)
    {
        float w = h * 0.34f;
        for (int k = 0; k < 3; k++)
        {
            // The tiers overlap and widen downwards. For h = 50 their tops are 50, 38 and 26 px
            // above the ground, their lower edges 29, 17 and 5 px, and their half widths 8.5,
            // 12.75 and 17 px.
            float top = ground - h + k * h * 0.24f, bottom = top + h * 0.42f, half = w * (0.5f + k * 0.25f);
            // Each tier runs clockwise, as the hill's outline does. With Skia's default winding
            // rule overlapping parts then stay filled; a tier drawn the other way round would cut
            // holes where it crosses another shape.
            p.MoveTo(x, top);
            p.QuadTo(x + half * 0.4f, top + h * 0.2f, x + half, bottom);
            p.QuadTo(x, bottom + h * 0.05f, x - half, bottom);
            p.QuadTo(x - half * 0.4f, top + h * 0.2f, x, top);
            p.Close();
        }
        p.AddRect(new SKRect(x - h * 0.04f, ground - h * 0.2f, x + h * 0.04f, ground + 4));
    }

    /// <summary>Soft beams of morning light all round the sun at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    static void SunRays(SKCanvas c, float x, float y)
    {
        const float reach = 520f;
        for (int i = 0; i < 12; i++)
        {
            // Twelve rays stand 30 degrees apart and alternate between 12 and 7 degrees wide, as
            // the spread counts to either side.
            float degrees = i * 30f + 8f, spread = i % 2 == 0 ? 6f : 3.5f;
            float a0 = (degrees - spread) * MathF.PI / 180f, a1 = (degrees + spread) * MathF.PI / 180f;
            using var ray = new SKPathBuilder();
            ray.MoveTo(x, y);
            ray.LineTo(x + MathF.Cos(a0) * reach, y + MathF.Sin(a0) * reach);
            ray.LineTo(x + MathF.Cos(a1) * reach, y + MathF.Sin(a1) * reach);
            ray.Close();
            // The light fades to nothing at the full reach, so the straight outer edge of each
            // wedge can't be seen.
            using var paint = new SKPaint { IsAntialias = true, Shader = Radial(x, y, reach, new SKColor(255, 252, 225, 110), new SKColor(255, 252, 225, 0)) };
            using var path = ray.Snapshot();
            c.DrawPath(path, paint);
        }
    }

    // ---- the prehistoric valley ----

    /// <summary>A peach-orange sky, a far smoking volcano, tall fern silhouettes and pterosaurs gliding far off.</summary>
    internal static SKBitmap PaintPrehistoric() => Backgrounds.Paint(c =>
    {
        Sky(c, (0, 0xFFA77A), (210, 0xFFC894), (340, 0xFFE3B3), (800, 0xFFEBC8));
        Glow(c, 1000, 235, 300, new SKColor(255, 246, 200, 180));
        using (var sun = Circle(1000, 235, 80)) Flat(c, sun, Rgb(0xFFF2BE));
        foreach (var (x, y, w) in new[] { (190f, 110f, 170f), (1150f, 90f, 140f) })
            using (var cloud = Cloud(x, y, w)) Flat(c, cloud, new SKColor(255, 240, 225, 170));

        // The cone's foot is at y = 340, below the hills' outline (304 at x = 600), so the hills
        // drawn next hide its flat lower edge.
        Volcano(c, 600, 128, 340);
        // Far rolling hills round the volcano's foot, with a grove of tall ferns on them; then the valley's ferny ridge.
        using (var hills = new SKPathBuilder())
        {
            hills.MoveTo(-20, Height);
            hills.LineTo(-20, 280);
            hills.CubicTo(90, 236, 220, 240, 330, 282);
            hills.CubicTo(420, 312, 520, 300, 600, 304);
            hills.CubicTo(700, 308, 800, 310, 880, 282);
            hills.CubicTo(980, 246, 1120, 244, Width + 20, 272);
            hills.LineTo(Width + 20, Height);
            hills.Close();
            using var paint = new SKPaint { IsAntialias = true, Shader = Vertical(240, 340, Rgb(0xECBCA0), Rgb(0xE3B296)) };
            using var path = hills.Snapshot();
            c.DrawPath(path, paint);
        }
        foreach (var (x, h, lean) in new[] { (60f, 120f, 10f), (120f, 90f, -8f), (250f, 105f, 6f), (930f, 110f, -10f), (1010f, 140f, 8f), (1070f, 95f, -6f), (1220f, 120f, 10f) })
            TreeFern(c, x, 300, h, lean, Rgb(0xC9A890));
        Haze(c, 230, 400, PrehistoricHaze, 140);
        using (var ridge = new SKPathBuilder())
        {
            ridge.MoveTo(-20, Height);
            ridge.LineTo(-20, 334);
            // Bumps end every 80 px, from x = 60 to 1340, past the right edge. The heights vary
            // with i % 3 and i % 2 together, so the pattern repeats only after six bumps, or 480
            // px.
            for (int i = 0; i <= 16; i++) ridge.QuadTo(i * 80 + 20, 314 - (i % 3) * 7, i * 80 + 60, 332 + (i % 2) * 6);
            ridge.LineTo(Width + 20, Height);
            ridge.Close();
            Flat(c, ridge, Rgb(0xCDB98C));
        }
        foreach (var (x, h, lean) in new[] { (170f, 150f, 12f), (230f, 118f, -8f), (420f, 100f, 6f), (800f, 130f, -10f), (860f, 160f, 10f), (1150f, 140f, -6f) })
            TreeFern(c, x, 350, h, lean, Rgb(0xA5A779));
        // Low round cycads in front hide the ferns' feet.
        using (var bushes = new SKPathBuilder())
        {
            var rng = new Random(8);
            // The near ferns' trunks end at y = 360. Bushes are 36 to 56 px wide but up to 54 px
            // apart, so gaps can open between them; this rectangle, starting at 356, still covers
            // the trunk ends there.
            bushes.AddRect(new SKRect(-20, 356, Width + 20, Height));
            for (float x = -10; x < Width + 30; x += 34 + (float)rng.NextDouble() * 20)
                bushes.AddCircle(x, 352 + (float)rng.NextDouble() * 8, 18 + (float)rng.NextDouble() * 10);
            Flat(c, bushes, Rgb(0xB9B480));
        }
        Haze(c, 330, 470, PrehistoricHaze, 235);
        using (var meadow = new SKPaint { IsAntialias = true, Shader = Vertical(460, 620, Rgb(PrehistoricHaze, 0), Rgb(0xC4D88C)) })
            c.DrawRect(new SKRect(0, 460, Width, Height), meadow);

        foreach (var (x, y, s) in new[] { (250f, 200f, 20f), (300f, 176f, 14f), (860f, 120f, 18f), (1140f, 190f, 12f), (700f, 70f, 11f) })
            Pterosaur(c, x, y, s, Rgb(0x9A6672));
    });

    /// <summary>A far, soft volcano centred at <paramref name="x"/> with its crater at <paramref name="top"/>, glowing, puffing smoke.</summary>
    static void Volcano(SKCanvas c, float x, float top, float bottom)
    {
        // A billowing plume first, so the crater's rim sits in front of its foot.
        var rng = new Random(4);
        // Counts down so that the big, far puffs are painted first and those near the crater lie
        // over them.
        for (int i = 11; i >= 0; i--)
        {
            // The squared terms bend the plume to the right as it climbs and r grows from 16 to
            // 76.5. With x = 600 and top = 128 it starts at (606, 112), and the last puff is
            // centred near (1163, -94), so the plume drifts out through the top edge.
            float t = i / 11f, px = x + 6 + i * 22 + i * i * 2.6f, py = top - 16 - i * 16 - i * i * 0.25f, r = 16 + i * 5.5f;
            for (int k = 0; k < 3; k++)
            {
                float jx = ((float)rng.NextDouble() - 0.5f) * r * 0.9f, jy = ((float)rng.NextDouble() - 0.5f) * r * 0.6f, rr = r * (0.7f + 0.35f * (float)rng.NextDouble());
                using (var under = Circle(px + jx + r * 0.15f, py + jy + r * 0.2f, rr)) Flat(c, under, new SKColor(200, 172, 182, (byte)(210 - t * 90)));
                using (var puff = Circle(px + jx, py + jy, rr)) Flat(c, puff, new SKColor(242, 228, 230, (byte)(230 - t * 90)));
            }
        }
        // Painted before the cone, which covers the lower part and leaves the glow showing above
        // the crater.
        Glow(c, x, top, 120, new SKColor(255, 150, 70, 160));
        var cone = new SKPathBuilder();
        cone.MoveTo(x - 340, bottom);
        cone.CubicTo(x - 200, bottom - 50, x - 92, top + 50, x - 54, top);
        cone.QuadTo(x, top + 12, x + 54, top);
        cone.CubicTo(x + 92, top + 50, x + 200, bottom - 50, x + 340, bottom);
        cone.Close();
        using var path = cone.Detach();
        using (var paint = new SKPaint { IsAntialias = true, Shader = Vertical(top, bottom, Rgb(0xBF8A88), Rgb(0xD9A996)) })
            c.DrawPath(path, paint);
        // The shady side, soft ridges down the slope.
        c.Save();
        // The shade reaches out to x + 400, well past the slope, and relies on this clip to end at
        // the cone's edge. Rim and lava come after Restore, since the glowing rim stands a little
        // above the outline.
        c.ClipPath(path, antialias: true);
        using (var side = new SKPathBuilder())
        {
            side.MoveTo(x + 10, top); side.QuadTo(x + 60, top + 120, x + 120, bottom); side.LineTo(x + 400, bottom); side.LineTo(x + 400, top); side.Close();
            Flat(c, side, new SKColor(140, 90, 100, 45));
        }
        foreach (float dx in new[] { -120f, -40f, 70f })
            Line(c, x + dx * 0.3f, top + 30, x + dx, bottom, new SKColor(150, 100, 105, 40), 6);
        c.Restore();
        // The radius of 54 equals half the crater's width in the cone's outline; change both
        // together.
        using (var rim = Oval(x, top + 3, 54, 10)) Flat(c, rim, Rgb(0xFF9A4D));
        using (var hot = Oval(x, top + 2, 36, 6)) Flat(c, hot, Rgb(0xFFD36B));
        using (var lava = new SKPathBuilder())
        {
            lava.MoveTo(x - 22, top + 8); lava.CubicTo(x - 30, top + 40, x - 52, top + 60, x - 66, top + 112);
            lava.MoveTo(x + 4, top + 10); lava.CubicTo(x + 10, top + 40, x - 4, top + 70, x + 8, top + 96);
            lava.MoveTo(x + 26, top + 8); lava.CubicTo(x + 34, top + 44, x + 52, top + 60, x + 62, top + 90);
            // The three streams are one path stroked once, so the see-through colour doesn't
            // darken where strokes meet.
            Line(c, lava, new SKColor(255, 138, 61, 180), 8);
        }
    }

    /// <summary>A tall tree fern silhouette: a thin leaning trunk and a crown of drooping fronds.</summary>
    static void TreeFern(SKCanvas c, float x, float ground, float h, float lean, SKColor colour)
    {
        float tx = x + lean, ty = ground - h;
        using (var trunk = new SKPathBuilder())
        {
            trunk.MoveTo(x, ground + 10);
            trunk.QuadTo(x + lean * 0.2f, ground - h * 0.5f, tx, ty);
            Line(c, trunk, colour, h * 0.05f);
        }
        for (int k = 0; k < 8; k++)
        {
            float a = (-172 + k * 23) * MathF.PI / 180f, len = h * (0.4f + 0.08f * (k % 2));
            // Flattening the sine to 0.45 and adding 0.55 puts every tip at least 0.1 len below
            // the crown, even for a frond that sets out straight up, while the bend point stays
            // above it. So each frond rises first and then hangs.
            var end = new SKPoint(tx + MathF.Cos(a) * len, ty + MathF.Sin(a) * len * 0.45f + len * 0.55f);
            var bend = new SKPoint(tx + MathF.Cos(a) * len * 0.6f, ty + MathF.Sin(a) * len * 0.6f - len * 0.12f);
            using (var rachis = new SKPathBuilder())
            {
                rachis.MoveTo(tx, ty);
                rachis.QuadTo(bend, end);
                Line(c, rachis, colour, 2.5f);
            }
            // Leaflets along the frond, shorter towards its tip.
            for (float t = 0.14f; t < 1f; t += 0.11f)
            {
                float u = 1 - t;
                // The point at t on the same quadratic curve that QuadTo drew, and on the next
                // line its direction there. Both must use the same start, bend and end as the
                // frond, or the leaflets come off it.
                var at = new SKPoint(u * u * tx + 2 * u * t * bend.X + t * t * end.X, u * u * ty + 2 * u * t * bend.Y + t * t * end.Y);
                var dir = new SKPoint(2 * u * (bend.X - tx) + 2 * t * (end.X - bend.X), 2 * u * (bend.Y - ty) + 2 * t * (end.Y - bend.Y));
                // The lower limit avoids a division by zero should the curve's direction vanish.
                float d = MathF.Max(0.001f, MathF.Sqrt(dir.X * dir.X + dir.Y * dir.Y));
                var n = new SKPoint(-dir.Y / d, dir.X / d);
                // Eight pairs fit between t = 0.14 and 0.91. For h = 120 the first leaflets are
                // about 11.5 px long by this measure and the last about 2.3 px; each also leans
                // forward along the frond by half of it.
                float leaflet = h * 0.1f * (1.1f - t);
                Line(c, at.X, at.Y, at.X + n.X * leaflet + dir.X / d * leaflet * 0.5f, at.Y + n.Y * leaflet + dir.Y / d * leaflet * 0.5f, colour, MathF.Max(2f, h * 0.025f));
                Line(c, at.X, at.Y, at.X - n.X * leaflet + dir.X / d * leaflet * 0.5f, at.Y - n.Y * leaflet + dir.Y / d * leaflet * 0.5f, colour, MathF.Max(2f, h * 0.025f));
            }
        }
    }

    /// <summary>A tiny gliding pterosaur: broad bent wings, a crested head.</summary>
    static void Pterosaur(SKCanvas c, float x, float y, float s, SKColor colour)
    {
        using var p = new SKPathBuilder();
        p.MoveTo(x, y);
        // Wing tips lie 1.2 s to either side, so s = 20 gives a span of 48 px.
        p.QuadTo(x - s * 0.5f, y - s * 0.5f, x - s * 1.2f, y - s * 0.25f);
        p.QuadTo(x - s * 0.6f, y - s * 0.1f, x - s * 0.2f, y + s * 0.2f);
        p.Close();
        p.MoveTo(x, y);
        p.QuadTo(x + s * 0.5f, y - s * 0.5f, x + s * 1.2f, y - s * 0.25f);
        p.QuadTo(x + s * 0.6f, y - s * 0.1f, x + s * 0.2f, y + s * 0.2f);
        p.Close();
        p.AddOval(new SKRect(x - s * 0.16f, y - s * 0.14f, x + s * 0.16f, y + s * 0.3f));
        p.MoveTo(x - s * 0.08f, y - s * 0.08f);
        p.LineTo(x + s * 0.1f, y - s * 0.45f);
        p.LineTo(x + s * 0.1f, y - s * 0.08f);
        p.Close();
        Flat(c, p, colour);
    }

    // ---- the deep sea ----

    /// <summary>Deep blue water darkening to navy, faint light from above, far dark rock arches, glowing plankton and a far jellyfish.</summary>
    internal static SKBitmap PaintDeep() => Backgrounds.Paint(c =>
    {
        Sky(c, (0, 0x2E6DB5), (250, 0x21529A), (420, DeepWater), (800, 0x143A74));
        // The centre is 120 px above the canvas, so only the lower part of the glow shows, as
        // light from the surface that fades out by y = 580.
        Glow(c, 640, -120, 700, new SKColor(170, 225, 255, 90));
        foreach (var (x, w) in new[] { (250f, 70f), (520f, 50f), (760f, 90f), (1050f, 60f) })
        {
            using var beam = new SKPathBuilder();
            // Each beam slants to the left and widens from w to 2 w + 60: the one at x = 250 with
            // w = 70 spans 250 to 320 at the top and 130 to 330 at y = 560. It has faded out by
            // then, so the lower edge is invisible.
            beam.MoveTo(x, 0); beam.LineTo(x + w, 0); beam.LineTo(x + w * 2f - 60, 560); beam.LineTo(x - 120, 560); beam.Close();
            using var paint = new SKPaint
            {
                IsAntialias = true, Shader = Vertical(0, 560, new SKColor(200, 240, 255, 44), new SKColor(200, 240, 255, 0)),
                MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 14),
            };
            using var path = beam.Snapshot();
            c.DrawPath(path, paint);
        }

        // Far rock: pale far pillars, then dark arches nearer.
        Arch(c, 1020, 1280, 250, 120, 120, 0x234F8F, 0x3566A6);
        Arch(c, 40, 300, 270, 110, 100, 0x234F8F, 0x3566A6);
        // Falls between the two pairs of arches so that only the far pair is dimmed. It uses the
        // colour the water gradient has at y = 420, which lets the rock melt into the water.
        Haze(c, 230, 420, DeepWater, 110);
        Arch(c, 170, 520, 150, 150, 150, 0x17386C, 0x3A6FB0);
        Arch(c, 800, 1110, 180, 130, 130, 0x15346A, 0x376AAA);
        // The far sea floor the weeds grow on.
        using (var floor = new SKPathBuilder())
        {
            floor.MoveTo(-20, Height);
            floor.LineTo(-20, 386);
            floor.CubicTo(240, 360, 420, 396, 640, 380);
            floor.CubicTo(860, 364, 1060, 398, Width + 20, 376);
            floor.LineTo(Width + 20, Height);
            floor.Close();
            Flat(c, floor, Rgb(0x1C4584));
        }
        Weeds(c, 15, 386, 0x2A7A86);
        Haze(c, 340, 480, DeepWater, 235);

        Jellyfish(c, 1000, 100, 38, 0xF6B8FF);
        Jellyfish(c, 330, 110, 22, 0xA8F0FF);
        // A small far school of fish.
        for (int i = 0; i < 9; i++)
        {
            // Three rows of three, each row 10 px further right and 16 px lower, with odd fish 5
            // px lower still to break up the grid. For i = 5 that gives (686, 271).
            float fx = 620 + (i % 3) * 28 + (i / 3) * 10, fy = 250 + (i / 3) * 16 + (i % 2) * 5;
            using var body = Oval(fx, fy, 9, 4.5f);
            Flat(c, body, new SKColor(120, 180, 235, 150));
            using var tail = new SKPathBuilder();
            tail.MoveTo(fx - 8, fy); tail.LineTo(fx - 15, fy - 5); tail.LineTo(fx - 15, fy + 5); tail.Close();
            Flat(c, tail, new SKColor(120, 180, 235, 150));
        }
        var rng = new Random(17);
        uint[] glows = { 0x9FF7FF, 0xB8FFCF, 0xFFFFFF, 0xFFE9A8 };
        for (int i = 0; i < 150; i++)
        {
            // Specks stay above y = 430 and are painted last, over rock and haze. Radii run from
            // 1.4 to 4.2 px, with a halo 4.5 times as wide.
            float x = (float)rng.NextDouble() * Width, y = (float)rng.NextDouble() * 430, r = 1.4f + (float)rng.NextDouble() * 2.8f;
            var colour = Rgb(glows[rng.Next(glows.Length)]);
            Glow(c, x, y, r * 4.5f, colour.WithAlpha(80));
            using var dot = Circle(x, y, r);
            Flat(c, dot, colour.WithAlpha(230));
        }
    });

    /// <summary>A rock arch between <paramref name="x0"/> and <paramref name="x1"/>, its top near <paramref name="top"/>, lit from above.</summary>
    static void Arch(SKCanvas c, float x0, float x1, float top, float holeHeight, float holeWidth, uint colour, uint lit)
    {
        // The rock always ends 300 px below its top, whatever its width. In the deep-sea painting
        // the sea floor covers those feet.
        float w = x1 - x0, mid = (x0 + x1) / 2, bottom = top + 300;
        var rock = new SKPathBuilder();
        rock.MoveTo(x0, bottom);
        rock.CubicTo(x0 - 6, top + 80, x0 + 10, top + 8, x0 + w * 0.28f, top + 4);
        rock.CubicTo(x0 + w * 0.5f, top, x0 + w * 0.72f, top + 8, x1 - w * 0.1f, top + 34);
        rock.CubicTo(x1 + 2, top + 58, x1 + 6, top + 160, x1, bottom);
        rock.Close();
        var hole = new SKPathBuilder();
        float foot = bottom + 10, hx = mid + w * 0.04f;
        hole.MoveTo(hx - holeWidth / 2, foot);
        // The curve rises three quarters of the way to its control points. For top = 150 and
        // holeHeight = 150 the opening peaks at about y = 239, some 147 px above a sea floor near
        // 386, so holeHeight is roughly the part that shows. The hole's foot lies 10 px below the
        // rock, so the cut goes right through the lower edge.
        hole.CubicTo(hx - holeWidth / 2, bottom - holeHeight * 1.9f, hx + holeWidth / 2, bottom - holeHeight * 1.9f, hx + holeWidth / 2, foot);
        hole.Close();
        using var rockPath = rock.Detach();
        using var holePath = hole.Detach();
        // Op can give null; the rock is then drawn solid, without its opening.
        using var arch = rockPath.Op(holePath, SKPathOp.Difference) ?? new SKPath(rockPath);
        using (var paint = new SKPaint { IsAntialias = true, Shader = Vertical(top - 20, top + 160, Rgb(lit), Rgb(colour)) })
            c.DrawPath(arch, paint);
        // Light from above catches the rock's rounded top.
        c.Save();
        c.ClipPath(arch, antialias: true);
        // Strokes the outline of the uncut rock, so the opening's edge gets no light. The clip
        // leaves the inner 7 of the 14 px, and the gradient fades the rim out 120 px below the
        // top.
        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, Shader = Vertical(top, top + 120, Lighter(Rgb(lit), 0.2f).WithAlpha(150), Rgb(lit, 0)) })
            c.DrawPath(rockPath, rim);
        c.Restore();
    }

    /// <summary>A row of far swaying weed silhouettes rising from <paramref name="y"/>.</summary>
    static void Weeds(SKCanvas c, int seed, float y, uint colour)
    {
        var rng = new Random(seed);
        for (int i = 0; i < 26; i++)
        {
            float x = (float)rng.NextDouble() * Width, h = 40 + (float)rng.NextDouble() * 70, sway = ((float)rng.NextDouble() - 0.5f) * 40;
            using var weed = new SKPathBuilder();
            // Weeds are rooted 40 px below y and drawn over the sea floor; the haze that follows
            // softens their feet. Tips end 40 to 110 px above y.
            weed.MoveTo(x, y + 40);
            weed.CubicTo(x + sway, y, x - sway, y - h * 0.6f, x + sway * 0.5f, y - h);
            Line(c, weed, Rgb(colour, 200), 5);
        }
    }

    /// <summary>A glowing far jellyfish: a soft halo, a see-through bell with a frilly rim and wavy tentacles.</summary>
    static void Jellyfish(SKCanvas c, float x, float y, float r, uint colour)
    {
        var col = Rgb(colour);
        Glow(c, x, y, r * 3f, col.WithAlpha(95));
        for (int i = 0; i < 5; i++)
        {
            float tx = x - r * 0.6f + i * r * 0.3f;
            using var tentacle = new SKPathBuilder();
            tentacle.MoveTo(tx, y);
            // Controls on opposite sides make the tentacle wave. It starts on the bell's lower
            // edge and is painted before the bell, whose see-through fill then covers its upper
            // end.
            tentacle.CubicTo(tx - r * 0.3f, y + r * 0.8f, tx + r * 0.3f, y + r * 1.5f, tx - r * 0.1f, y + r * 2.3f);
            Line(c, tentacle, col.WithAlpha(140), MathF.Max(1.5f, r * 0.07f));
        }
        using var bell = new SKPathBuilder();
        bell.MoveTo(x - r, y);
        bell.CubicTo(x - r, y - r * 1.3f, x + r, y - r * 1.3f, x + r, y);
        for (int k = 0; k < 5; k++)
        {
            // The rim goes from right to left because the dome's curve ended at x + r. Five
            // scallops of 0.4 r add up to exactly 2 r and so end where the bell began; another
            // count needs another width.
            float from = x + r - k * r * 0.4f, to = from - r * 0.4f;
            bell.QuadTo((from + to) / 2, y + r * 0.22f, to, y);
        }
        bell.Close();
        Flat(c, bell, col.WithAlpha(205));
        using var shine = Oval(x - r * 0.3f, y - r * 0.55f, r * 0.32f, r * 0.18f);
        Flat(c, shine, new SKColor(255, 255, 255, 150));
    }

    // ---- shared pieces ----

    /// <summary>Fills the canvas with a top-to-bottom gradient through colours at the given heights.</summary>
    static void Sky(SKCanvas c, params (float y, uint rgb)[] stops)
    {
        // Gradient positions must run from 0 to 1, so heights are divided by the canvas height: a
        // stop at 200 becomes 0.25. Stops have to be passed from top to bottom, and a last one at
        // 800 lands on the lower edge.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height),
            stops.Select(s => Rgb(s.rgb)).ToArray(), stops.Select(s => s.y / Height).ToArray(), SKShaderTileMode.Clamp);
        Wash(c, Width, Height, shader);
    }

    /// <summary>
    /// The colour's own alpha is the strength at the centre. It fades to the same colour at alpha 0
    /// at radius r, so the circle leaves no visible edge and no grey tint.
    /// </summary>
    static void Glow(SKCanvas c, float x, float y, float r, SKColor colour)
    {
        using var paint = new SKPaint { IsAntialias = true, Shader = Radial(x, y, r, colour, colour.WithAlpha(0)) };
        c.DrawCircle(x, y, r, paint);
    }

    /// <summary>Haze of <paramref name="rgb"/> thickening from nothing at <paramref name="top"/> to <paramref name="alpha"/> at <paramref name="bottom"/> and below.</summary>
    static void Haze(SKCanvas c, float top, float bottom, uint rgb, byte alpha)
    {
        // The rectangle runs to the bottom of the canvas, so it tints everything already painted
        // below top, and several calls add up. With top 200, bottom 420 and alpha 110, the haze
        // has alpha 55 at y = 310 and 110 from 420 down.
        using var paint = new SKPaint { IsAntialias = true, Shader = Vertical(top, bottom, Rgb(rgb, 0), Rgb(rgb, alpha)) };
        c.DrawRect(new SKRect(0, top, Width, Height), paint);
    }

    /// <summary>A far bird: two bent wings and a dot of a body.</summary>
    static void Bird(SKCanvas c, float x, float y, float s, SKColor colour)
    {
        using var wings = new SKPathBuilder();
        wings.MoveTo(x - s, y - s * 0.3f);
        wings.QuadTo(x - s * 0.5f, y - s * 0.7f, x, y);
        wings.QuadTo(x + s * 0.5f, y - s * 0.7f, x + s, y - s * 0.3f);
        // Thin wings keep at least 2 px so that small birds don't vanish: s = 9 gives 2.7 px, and
        // below about s = 6.7 the minimum applies.
        Line(c, wings, colour, MathF.Max(2f, s * 0.3f));
        using var body = Circle(x, y, s * 0.28f);
        Flat(c, body, colour);
    }
}
