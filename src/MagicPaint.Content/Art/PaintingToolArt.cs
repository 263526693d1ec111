/*
 * Paints the painting screen's pictures in code with Skia. Each public texture accessor hands
 * ArtLibrary.Get a key and a drawing function; the function returns a bitmap and the accessor a
 * Texture2D. Flat art starts at NewBitmap and is built from paths and the Ink helpers, while brush
 * shapes and relief start as float arrays, one value per pixel, row after row. Several pictures
 * are layers or partners of one another, so they share path builders, sizes and fixed random seeds
 * and must change together. Brush and pattern relief is redrawn from the same source as the colour
 * picture, then blurred and turned into normals.
 */
using MagicPaint.Platform;
using SkiaSharp;
using static MagicPaint.Content.Art.Ink;

namespace MagicPaint.Content.Art;

/// <summary>The symbols of the painting screen's round tool buttons.</summary>
public enum ToolSymbol { Undo, Bin, Magnifier, Hand, Tick, Cross, Sparkles, Crayon }

/// <summary>The brush shapes of the brush buttons.</summary>
public enum BrushShape { Soft, Hard, Chalk, Stars }

/// <summary>The surface patterns of the pattern button (Plain first: no pattern).</summary>
public enum PatternKind { Plain, Stripes, Dots, Hearts, Stars }

/// <summary>The shapes particle paint can have.</summary>
public enum ParticleShape { Star, Heart, Bubble, Sparkle }

/// <summary>
/// The painting screen's tool art: crayon-like pencils (a white body the palette tints, with an untinted wooden
/// tip and outline), the magic pencil (a starry golden wand of a pencil), the magic wand (grey and coloured), the eraser, round tool buttons, the
/// colour-set blobs, and the textures the brushes paint with: brush shapes (white, the alpha carries the shape),
/// their relief (tangent normals encoded as 0.5 + n / 2), tiling patterns (white with grey motifs, multiplied
/// into the paint) and particle shapes. Every picture is made once, through <see cref="ArtLibrary"/>.
/// </summary>
public static class PaintingToolArt
{
    /// <summary>Size of the pencil pictures (tip to the left).</summary>
    public const int PencilWidth = 256, PencilHeight = 64;
    /// <summary>
    /// Sides of square pictures in pixels. BrushSide and PatternSide are also the row length of the
    /// float arrays, and PatternSide has to stay a multiple of the 32 and 64 pixel motif spacing in
    /// Pattern, or the tiles no longer meet.
    /// </summary>
    const int BrushSide = 128, PatternSide = 128, ParticleSide = 64;

    // ---- textures, cached ----

    /// <summary>The pencil body and lead in white and greys: the palette tints it.</summary>
    public static Texture2D PencilBodyTexture => ArtLibrary.Get("tools.pencil.body", PencilBody);
    /// <summary>The pencil's wooden cone, rings, outline and gloss: drawn over the tinted body, never tinted.</summary>
    public static Texture2D PencilTrimTexture => ArtLibrary.Get("tools.pencil.trim", PencilTrim);
    public static Texture2D MagicPencilTexture => ArtLibrary.Get("tools.pencil.magic", MagicPencil);
    /// <summary>
    /// The key has to tell apart each value the drawing function captures; with one key for both
    /// wands, whichever was asked for first would be served for the other too.
    /// </summary>
    public static Texture2D WandTexture(bool coloured) => ArtLibrary.Get(coloured ? "tools.wand.coloured" : "tools.wand.grey", () => Wand(coloured));
    public static Texture2D EraserTexture => ArtLibrary.Get("tools.eraser", Eraser);
    public static Texture2D SetBlobTexture => ArtLibrary.Get("tools.setblob", SetBlob);
    public static Texture2D SetBlobShineTexture => ArtLibrary.Get("tools.setblob.shine", SetBlobShine);
    public static Texture2D SparkleTexture => ArtLibrary.Get("tools.sparkle", SparkleDeco);

    /// <summary>
    /// The colour is part of the key as six hex digits, so Undo in 0x2F7FD8 is stored under
    /// "tools.round.Undo.2F7FD8". Each new pair of symbol and colour therefore adds another picture
    /// to the library.
    /// </summary>
    public static Texture2D RoundButtonTexture(ToolSymbol symbol, uint colour) =>
        ArtLibrary.Get($"tools.round.{symbol}.{colour:X6}", () => RoundButton(symbol, colour));

    public static Texture2D BrushTexture(BrushShape shape) => ArtLibrary.Get("tools.brush." + shape, () => Brush(shape));

    /// <summary>
    /// Chalk gets the steeper relief, 10 against 6, so its grain still shows after BrushHeight has
    /// blurred it. The brush does not tile, so neighbours beyond the edge are clamped rather than
    /// wrapped.
    /// </summary>
    public static Texture2D BrushNormalTexture(BrushShape shape) =>
        ArtLibrary.Get("tools.brush.normal." + shape, () => NormalMap(BrushHeight(shape), BrushSide, shape == BrushShape.Chalk ? 10f : 6f, wrap: false));

    /// <summary>A tiling pattern; it repeats across the paint texture.</summary>
    public static Texture2D PatternTexture(PatternKind kind) => Repeating(ArtLibrary.Get("tools.pattern." + kind, () => Pattern(kind)));

    /// <summary>
    /// Wrapping here has to go with the Repeat mode and with the wrapped blur in PatternHeight;
    /// otherwise the relief would show a seam at each tile edge.
    /// </summary>
    public static Texture2D PatternNormalTexture(PatternKind kind) =>
        Repeating(ArtLibrary.Get("tools.pattern.normal." + kind, () => NormalMap(PatternHeight(kind), PatternSide, 4f, wrap: true)));

    public static Texture2D ParticleTexture(ParticleShape shape) => ArtLibrary.Get("tools.particle." + shape, () => Particle(shape));

    /// <summary>
    /// Sets the mode on each access, not only when the picture is made; setting it again changes
    /// nothing.
    /// </summary>
    static Texture2D Repeating(Texture2D t)
    {
        t.wrapMode = TextureWrapMode.Repeat;
        return t;
    }

    /// <summary>
    /// The caller owns both results: it disposes the canvas when the drawing is done and passes the
    /// bitmap on. The clear matters because the pictures rely on untouched pixels being fully
    /// transparent.
    /// </summary>
    static SKBitmap NewBitmap(int w, int h, out SKCanvas canvas)
    {
        var bmp = new SKBitmap(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        return bmp;
    }

    // ---- pencils ----

    // Pencil geometry (tip at the left): the cone runs from the point to the body, the lead is the cone's tip.
    const float TipX = 7f, LeadX = 27f, BodyX = 66f, EndX = 248f, Top = 11f, Bottom = 53f, Mid = 32f;

    /// <summary>
    /// The lead is the cone cut off at LeadX. By similar triangles k = 20 / 59, about 0.34, so its
    /// back edge reaches 7.1 pixels above and below the middle, from y 24.9 to 39.1.
    /// </summary>
    static SKPath LeadPath()
    {
        var p = new SKPathBuilder();
        float k = (LeadX - TipX) / (BodyX - TipX);
        p.MoveTo(TipX, Mid);
        p.LineTo(LeadX, Mid - (Mid - Top) * k);
        p.LineTo(LeadX, Mid + (Bottom - Mid) * k);
        p.Close();
        return p.Detach();
    }

    /// <summary>
    /// The cone runs 2 pixels past BodyX, under the body, so antialiased edges leave no gap between
    /// wood and paint. Callers subtract the body from it before filling.
    /// </summary>
    static SKPath ConePath()
    {
        var p = new SKPathBuilder();
        p.MoveTo(TipX, Mid);
        p.LineTo(BodyX + 2, Top);
        p.LineTo(BodyX + 2, Bottom);
        p.Close();
        return p.Detach();
    }

    /// <summary>
    /// Goes clockwise from the top left and rounds only the two right corners. Detach hands the
    /// finished path to the caller, who disposes it.
    /// </summary>
    static SKPath BodyPath()
    {
        var p = new SKPathBuilder();
        // The paint ends in scallops where it meets the sharpened wood.
        p.MoveTo(BodyX, Top);
        p.LineTo(EndX - 10, Top);
        p.QuadTo(EndX, Top, EndX, Top + 10);
        p.LineTo(EndX, Bottom - 10);
        p.QuadTo(EndX, Bottom, EndX - 10, Bottom);
        p.LineTo(BodyX, Bottom);
        float h = (Bottom - Top) / 3f;
        // Counts down because the outline has arrived at the bottom left and must climb back to
        // the start. With h = 14 the curves end at y 39, 25 and 11. A quadratic curve reaches half
        // way to its control point, so each scallop bulges 4.5 pixels, to x 61.5.
        for (int i = 2; i >= 0; i--)
            p.QuadTo(BodyX - 9, Top + h * (i + 0.5f), BodyX, Top + h * i);
        p.Close();
        return p.Detach();
    }

    /// <summary>Body and lead in white with grey facets: tinted, they read as a coloured, rounded pencil.</summary>
    static SKBitmap PencilBody()
    {
        var bmp = NewBitmap(PencilWidth, PencilHeight, out var c);
        using (c)
        {
            using var body = BodyPath();
            using var paint = new SKPaint { IsAntialias = true };
            // Equal neighbouring stops keep a facet flat, and unequal ones blend into the next.
            // The greys survive tinting as shade: under a multiplying tint, 196 leaves about 77 %
            // of the colour at the lower edge.
            paint.Shader = Vertical(Top, Bottom, new SKColor(255, 255, 255), new SKColor(255, 255, 255), new SKColor(236, 236, 236),
                new SKColor(236, 236, 236), new SKColor(196, 196, 196));
            c.DrawPath(body, paint);
            using var lead = LeadPath();
            paint.Shader = Vertical(Top + 10, Bottom - 10, new SKColor(255, 255, 255), new SKColor(210, 210, 210));
            c.DrawPath(lead, paint);
        }
        return bmp;
    }

    /// <summary>The untinted parts: sharpened wood, printed rings, a gloss streak and a soft dark outline.</summary>
    static SKBitmap PencilTrim()
    {
        // Has the same size and geometry as PencilBody, since the two pictures are laid over each
        // other; move an edge in one and it must move in the other.
        var bmp = NewBitmap(PencilWidth, PencilHeight, out var c);
        using (c)
        {
            using var cone = ConePath();
            using var lead = LeadPath();
            using var body = BodyPath();
            // Lead and body are cut out of the wood so that this untinted layer does not cover the
            // tinted one, and the scallops show as the wood's edge. A path operation gives null
            // when it fails, and the uncut shape is then used.
            using var wood = cone.Op(lead, SKPathOp.Difference) ?? new SKPath(cone);
            using var woodOnly = wood.Op(body, SKPathOp.Difference) ?? new SKPath(wood);
            using (var paint = new SKPaint { IsAntialias = true, Shader = Vertical(Top, Bottom, Rgb(0xFFE2B8), Rgb(0xF2C48D), Rgb(0xC98F55)) })
                c.DrawPath(woodOnly, paint);
            // Printed rings near the end and a light streak along the top facet.
            Line(c, EndX - 26, Top + 2, EndX - 26, Bottom - 2, new SKColor(0, 0, 0, 40), 3f);
            Line(c, EndX - 18, Top + 2, EndX - 18, Bottom - 2, new SKColor(255, 255, 255, 110), 2.5f);
            Line(c, BodyX + 14, Top + 6, EndX - 34, Top + 6, new SKColor(255, 255, 255, 150), 4f);
            Line(c, BodyX + 20, Bottom - 7, EndX - 40, Bottom - 7, new SKColor(0, 0, 0, 26), 3f);
            // The union drops the edges inside the pencil, so the outline runs round the whole and
            // not between wood and paint. If the operation fails, only the body is outlined.
            using var outline = cone.Op(body, SKPathOp.Union) ?? new SKPath(body);
            Line(c, outline, new SKColor(40, 24, 60, 150), 3f);
        }
        return bmp;
    }

    /// <summary>
    /// The magic pencil, a little magic wand: a midnight-purple body sprinkled with golden stars, a golden cone and a
    /// glowing lead, a gold band and a golden star at its end. It paints the model's own colours, not one colour.
    /// </summary>
    static SKBitmap MagicPencil()
    {
        // The star's outer radius is 21, so centred at 234 it spans 213 to 255 and just fits the
        // 256 pixel width. The band covers 208 to 220.
        const float StarX = 234f, BandX = 208f;
        var bmp = NewBitmap(PencilWidth, PencilHeight, out var c);
        using (c)
        {
            using var cone = ConePath();
            using var lead = LeadPath();
            // The body stops short of the end, where the star sits.
            using var bodyBuilder = new SKPathBuilder();
            // The same scalloped left edge as BodyPath, but with a square right end at x 216,
            // which lies within the band's 208 to 220.
            bodyBuilder.MoveTo(BodyX, Top);
            bodyBuilder.LineTo(BandX + 8, Top);
            bodyBuilder.LineTo(BandX + 8, Bottom);
            bodyBuilder.LineTo(BodyX, Bottom);
            float h = (Bottom - Top) / 3f;
            for (int i = 2; i >= 0; i--)
                bodyBuilder.QuadTo(BodyX - 9, Top + h * (i + 0.5f), BodyX, Top + h * i);
            bodyBuilder.Close();
            using var body = bodyBuilder.Detach();

            using (var paint = new SKPaint { IsAntialias = true, Shader = Vertical(Top, Bottom, Rgb(0x6A3FC8), Rgb(0x4A2A9C), Rgb(0x2E1870)) })
                c.DrawPath(body, paint);
            // The clip keeps glow, stars and streak inside the scalloped edge, so the glow can be
            // a plain rectangle that overshoots it. It has to be lifted again before the cone,
            // lead and band, which reach outside the body.
            c.Save();
            c.ClipPath(body, SKClipOperation.Intersect, true);
            // A soft glow along the body, and its golden stars and specks.
            using (var glow = new SKPaint { IsAntialias = true, Shader = Vertical(Top, Bottom, new SKColor(255, 255, 255, 70), new SKColor(255, 255, 255, 0), new SKColor(0, 0, 0, 50)) })
                c.DrawRect(new SKRect(BodyX - 12, Top, BandX + 10, Bottom), glow);
            foreach (var (x, y, r) in new[] { (92f, 24f, 7f), (128f, 40f, 8.5f), (164f, 23f, 6.5f), (192f, 41f, 6f) })
            {
                using var star = Star(x, y, r, r * 0.45f);
                Flat(c, star, Rgb(0xFFD23F));
            }
            foreach (var (x, y) in new[] { (108f, 44f), (146f, 19f), (178f, 34f), (80f, 38f) })
                using (var dot = new SKPaint { IsAntialias = true, Color = Rgb(0xFFF3B0) })
                    c.DrawCircle(x, y, 1.8f, dot);
            Line(c, BodyX + 14, Top + 6, BandX - 6, Top + 6, new SKColor(255, 255, 255, 90), 3f);
            c.Restore();

            // A golden cone and a glowing lead instead of wood and graphite.
            using var coneOnly = cone.Op(lead, SKPathOp.Difference) ?? new SKPath(cone);
            // Cutting the body away keeps the gold from covering the scallops, since the cone is
            // painted after the body here.
            using var goldCone = coneOnly.Op(body, SKPathOp.Difference) ?? new SKPath(coneOnly);
            using (var paint = new SKPaint { IsAntialias = true, Shader = Vertical(Top, Bottom, Rgb(0xFFF0A0), Rgb(0xFFC62E), Rgb(0xC98A00)) })
                c.DrawPath(goldCone, paint);
            using (var paint = new SKPaint { IsAntialias = true, Shader = Vertical(Top + 10, Bottom - 10, Rgb(0xFFFFFF), Rgb(0xFFF3A0)) })
                c.DrawPath(lead, paint);

            // The gold band at the end of the body.
            using var band = RoundRect(BandX, Top - 2, 12, Bottom - Top + 4, 3);
            using (var paint = new SKPaint { IsAntialias = true, Shader = Vertical(Top - 2, Bottom + 2, Rgb(0xFFF0A0), Rgb(0xF5B700), Rgb(0xB87A00)) })
                c.DrawPath(band, paint);

            // Drawn after all the fills so that they do not eat into its inner half, and before
            // the end star, which is meant to lie on top of pencil and band.
            using var outline = cone.Op(body, SKPathOp.Union) ?? new SKPath(body);
            Line(c, outline, new SKColor(50, 20, 90, 180), 3f);
            Line(c, band, new SKColor(120, 70, 0, 170), 2f);

            // The wand's star, a little tilted, with a shine.
            using var endStar = Star(StarX, Mid, 21f, 10f, 5, -80f);
            Shadow(c, endStar, 0, 2, 2, new SKColor(30, 20, 60, 80));
            Blob(c, endStar, Rgb(0xFFD93D), 3f, Rgb(0xC98A00));
            Gloss(c, StarX - 3, Mid - 5, 9, 6, 150);

            // Sparkles about the tip: it sparkles as it paints.
            foreach (var (x, y, r) in new[] { (16f, 14f, 6f), (30f, 52f, 4.5f) })
            {
                using var s = Sparkle(x, y, r);
                Flat(c, s, Rgb(0xFFF6B0));
            }
        }
        return bmp;
    }

    // ---- wand, eraser, blobs ----

    /// <summary>The magic wand: a striped stick with a smiling star. The grey one is the same wand, drained of colour.</summary>
    static SKBitmap Wand(bool coloured)
    {
        const int size = 256;
        var bmp = NewBitmap(size, size, out var c);
        using (c)
        {
            // Passes colours through for the coloured wand and turns them into a light, slightly
            // bluish grey for the other, so one set of drawing steps serves both. Colours that
            // bypass it would stay vivid on the grey wand.
            SKColor Tone(uint rgb)
            {
                var col = Rgb(rgb);
                if (coloured) return col;
                byte g = (byte)Math.Clamp(0.3f * col.Red + 0.59f * col.Green + 0.11f * col.Blue, 0, 255);
                // Squeezes brightness into 150 to 239, so even dark colours look washed out. The
                // star's 0xFFD93D has brightness 211, which gives v = 223 and the grey (223, 223,
                // 231).
                byte v = (byte)(150 + g * 0.35f);
                return new SKColor(v, v, (byte)Math.Min(255, v + 8));
            }

            using var stick = new SKPathBuilder();
            stick.MoveTo(44, 218);
            stick.LineTo(150, 112);
            // One path is stroked twice, 30 wide in a dark tone and then 24 wide in a bright one,
            // which leaves a 3 pixel rim on each side.
            using (var stickPath = stick.Snapshot())
            {
                Shadow(c, stickPath, 0, 6, 4, new SKColor(30, 20, 60, 70));
                Line(c, stickPath, Darker(Tone(0x6C3FC9), 0.6f), 30);
                Line(c, stickPath, Tone(0x8E5CF0), 24);
                // Candy stripes round the stick.
                for (int i = 0; i < 5; i++)
                {
                    // Steps along the stick from 10 % to 78 % of its length; the first stripe is
                    // centred at (54.6, 207.4). The stick rises to the right and each stripe falls
                    // to the right, so they cross at right angles.
                    float t = 0.1f + i * 0.17f, x = 44 + (150 - 44) * t, y = 218 - (218 - 112) * t;
                    Line(c, x - 8, y - 8, x + 8, y + 8, Tone(0xFFFFFF).WithAlpha(220), 7);
                }
            }
            // The star comes after the stick so that it lies over the stick's upper end.
            using var star = Star(176, 82, 70, 34);
            Shadow(c, star, 0, 6, 5, new SKColor(30, 20, 60, 80));
            Blob(c, star, Tone(0xFFD93D), 7, Darker(Tone(0xE0A100), 0.8f));
            Gloss(c, 176, 82, 50, 50, 120);
            // A happy face.
            var face = Darker(Tone(0x7A4A00), 0.9f);
            using (var eye = new SKPaint { IsAntialias = true, Color = face })
            {
                c.DrawOval(new SKRect(156, 72, 166, 86), eye);
                c.DrawOval(new SKRect(186, 72, 196, 86), eye);
            }
            using (var smile = new SKPathBuilder())
            {
                smile.MoveTo(160, 96);
                smile.QuadTo(176, 110, 192, 96);
                Line(c, smile, face, 5);
            }
            using (var cheek = new SKPaint { IsAntialias = true, Color = Tone(0xFF8FA3).WithAlpha(150) })
            {
                c.DrawOval(new SKRect(146, 90, 158, 98), cheek);
                c.DrawOval(new SKRect(194, 90, 206, 98), cheek);
            }
            // The sparkles belong to the coloured wand only, which is why they can use Rgb
            // directly instead of Tone.
            if (coloured)
                foreach (var (x, y, r, col) in new[] { (70f, 70f, 16f, 0xFF8AD8u), (232f, 170f, 14f, 0x7DF9FFu), (100f, 130f, 10f, 0xFFFFFFu), (236f, 30f, 12f, 0xFFFFFFu) })
                {
                    using var s = Sparkle(x, y, r);
                    Flat(c, s, Rgb(col));
                }
        }
        return bmp;
    }

    /// <summary>A pink eraser block with a blue sleeve, seen a little from above.</summary>
    static SKBitmap Eraser()
    {
        var bmp = NewBitmap(160, 120, out var c);
        using (c)
        {
            // Moves the origin to the middle of the block and tilts it, so the shapes below are
            // given upright around (0, 0). The transform is not undone, as it ends with the
            // canvas.
            c.Translate(80, 62);
            c.RotateDegrees(-18);
            using var side = RoundRect(-62, -16, 124, 46, 12);
            using var top = RoundRect(-62, -34, 124, 40, 12);
            Shadow(c, side, 0, 6, 5, new SKColor(30, 20, 60, 80));
            Blob(c, side, Rgb(0xE86A92), 5, Rgb(0x9C3457));
            Blob(c, top, Rgb(0xFFA3C0), 5, Rgb(0x9C3457));
            using var sleeveSide = new SKPathBuilder();
            sleeveSide.AddRect(new SKRect(6, -16, 62, 30));
            using var sleeveTop = new SKPathBuilder();
            sleeveTop.AddRect(new SKRect(6, -34, 62, 6));
            // The sleeve pieces are plain rectangles; clipping them to the outline of the whole
            // block, y -34 to 30, gives them its rounded right corners. The dividing line and the
            // outline follow after the clip is lifted.
            using (var clip = RoundRect(-62, -34, 124, 64, 12))
            {
                c.Save();
                c.ClipPath(clip, SKClipOperation.Intersect, true);
                Flat(c, sleeveSide, Rgb(0x2F7FD8));
                Flat(c, sleeveTop, Rgb(0x58A8FF));
                c.Restore();
            }
            Line(c, 6, -32, 6, 28, Rgb(0x1B4F8F), 4);
            using (var outline = RoundRect(-62, -34, 124, 64, 12))
                Line(c, outline, new SKColor(90, 30, 60, 170), 4);
            Gloss(c, -30, -18, 30, 14, 130);
        }
        return bmp;
    }

    /// <summary>
    /// Builds a wobbly closed shape from seven points at equal angles, each 90 to 100 % of r from
    /// the centre. The points serve as curve controls, so the outline is smooth and stays within r.
    /// </summary>
    static SKPath BlobPath(float cx, float cy, float r)
    {
        var p = new SKPathBuilder();
        const int lobes = 7;
        // The fixed seed gives the same wobble on each call. SetBlob and SetBlobShine each build
        // their own path and rely on this for the outline to fit the tinted blob.
        var rng = new Random(7);
        var pts = new SKPoint[lobes];
        for (int i = 0; i < lobes; i++)
        {
            float a = i * MathF.Tau / lobes, rr = r * (0.9f + 0.1f * (float)rng.NextDouble());
            pts[i] = new SKPoint(cx + MathF.Cos(a) * rr, cy + MathF.Sin(a) * rr);
        }
        // Starts midway between points 0 and 1, and each curve ends midway between its control
        // point and the next. Joining at midpoints leaves no corners. The last round, i = 7, bends
        // round point 0 and ends exactly at the start.
        p.MoveTo((pts[0].X + pts[1].X) / 2, (pts[0].Y + pts[1].Y) / 2);
        for (int i = 1; i <= lobes; i++)
        {
            var a = pts[i % lobes];
            var b = pts[(i + 1) % lobes];
            p.QuadTo(a, new SKPoint((a.X + b.X) / 2, (a.Y + b.Y) / 2));
        }
        p.Close();
        return p.Detach();
    }

    /// <summary>A paint blob in white and greys, tinted with a colour set's base colour.</summary>
    static SKBitmap SetBlob()
    {
        var bmp = NewBitmap(96, 96, out var c);
        using (c)
        {
            using var blob = BlobPath(48, 48, 42);
            // The gradient is centred up and to the left of the blob's middle, (38, 36) against
            // (48, 48), so the shade gathers at the lower right and the blob looks round.
            using var paint = new SKPaint { IsAntialias = true, Shader = Radial(38, 36, 56, SKColors.White, new SKColor(236, 236, 236), new SKColor(190, 190, 190)) };
            c.DrawPath(blob, paint);
        }
        return bmp;
    }

    /// <summary>The blob's shine and soft outline, drawn over the tinted blob.</summary>
    static SKBitmap SetBlobShine()
    {
        // Picture size and BlobPath arguments have to equal those in SetBlob, because this layer
        // is laid over that one.
        var bmp = NewBitmap(96, 96, out var c);
        using (c)
        {
            using var blob = BlobPath(48, 48, 42);
            Line(c, blob, new SKColor(30, 20, 50, 120), 3.5f);
            Gloss(c, 48, 48, 40, 40, 150);
            using var dot = Circle(64, 30, 4);
            Flat(c, dot, new SKColor(255, 255, 255, 170));
        }
        return bmp;
    }

    /// <summary>
    /// With no offset and a light colour, the shadow works as a glow round the sparkle. All is
    /// white, so a tint can colour it.
    /// </summary>
    static SKBitmap SparkleDeco()
    {
        var bmp = NewBitmap(64, 64, out var c);
        using (c)
        {
            using var s = Sparkle(32, 32, 28);
            Shadow(c, s, 0, 0, 4, new SKColor(255, 255, 255, 160));
            Flat(c, s, SKColors.White);
        }
        return bmp;
    }

    // ---- round buttons ----

    /// <summary>A round candy button of <paramref name="colour"/> with a white rim and a white symbol.</summary>
    static SKBitmap RoundButton(ToolSymbol symbol, uint colour)
    {
        const int size = 160;
        var bmp = NewBitmap(size, size, out var c);
        using (c)
        {
            // The disc sits a little above the middle, at y 75.2 with radius 67.2. The rim's
            // radius is 72.8, so it spans y 2.4 to 148 and leaves 12 pixels below for the shadow.
            float r = size * 0.42f, cx = size / 2f, cy = size * 0.47f;
            using (var disc = Circle(cx, cy, r))
            {
                Shadow(c, disc, 0, size * 0.035f, size * 0.025f, new SKColor(30, 20, 60, 90));
                using var rim = Circle(cx, cy, r + size * 0.035f);
                Flat(c, rim, SKColors.White);
                Blob(c, disc, Rgb(colour), 0);
            }
            Gloss(c, cx, cy, r, r, 90);
            c.Save();
            // Maps the unit square of DrawSymbol to a square of 1.28 r, about 86 pixels, centred
            // on the disc. Its corners lie 0.91 r from the centre, so a symbol that stays in the
            // unit square stays on the disc.
            c.Translate(cx - r * 0.64f, cy - r * 0.64f);
            c.Scale(r * 1.28f);
            // This inner save confines the 3 pixel drop to the dark copy of the symbol; after the
            // restore, the white copy is drawn in place over it.
            c.Save();
            c.Translate(0, 0.035f);
            DrawSymbol(c, symbol, Darker(Rgb(colour), 0.55f).WithAlpha(150));
            c.Restore();
            DrawSymbol(c, symbol, SKColors.White);
            c.Restore();
        }
        return bmp;
    }

    /// <summary>Draws a symbol in the unit square.</summary>
    static void DrawSymbol(SKCanvas c, ToolSymbol symbol, SKColor ink)
    {
        // Line widths are in the same unit as the points and grow with the caller's scale: 0.17
        // becomes about 15 pixels on a button. A symbol without a case draws nothing and leaves
        // the button blank.
        switch (symbol)
        {
            case ToolSymbol.Undo:
            {
                using var arc = new SKPathBuilder();
                // Starts at the upper left, near (0.22, 0.43), and sweeps 250 degrees clockwise to
                // the bottom. The arrow head is placed over that starting point.
                arc.AddArc(new SKRect(0.2f, 0.22f, 0.86f, 0.86f), -160, 250);
                Line(c, arc, ink, 0.14f);
                using var head = new SKPathBuilder();
                head.MoveTo(0.02f, 0.42f); head.LineTo(0.32f, 0.2f); head.LineTo(0.36f, 0.58f); head.Close();
                Flat(c, head, ink);
                // The same triangle again, this time stroked, which makes the head 0.03 larger on
                // each side.
                using var round = new SKPathBuilder();
                round.MoveTo(0.02f, 0.42f); round.LineTo(0.32f, 0.2f); round.LineTo(0.36f, 0.58f); round.Close();
                Line(c, round, ink, 0.06f);
                break;
            }
            case ToolSymbol.Bin:
            {
                using var lid = new SKPathBuilder();
                lid.AddRoundRect(new SKRect(0.14f, 0.16f, 0.86f, 0.28f), 0.05f, 0.05f);
                lid.AddRoundRect(new SKRect(0.38f, 0.06f, 0.62f, 0.2f), 0.05f, 0.05f);
                Flat(c, lid, ink);
                using var can = new SKPathBuilder();
                can.MoveTo(0.2f, 0.34f); can.LineTo(0.8f, 0.34f); can.LineTo(0.72f, 0.94f); can.LineTo(0.28f, 0.94f); can.Close();
                for (int i = 0; i < 3; i++)
                {
                    float x = 0.35f + i * 0.15f;
                    can.AddRoundRect(new SKRect(x - 0.035f, 0.44f, x + 0.035f, 0.84f), 0.035f, 0.035f);
                }
                // With the even-odd rule, the three slots inside the can count as a second layer
                // and become holes. The lid keeps the default rule, because its two overlapping
                // parts should fill as one.
                can.FillType = SKPathFillType.EvenOdd;
                Flat(c, can, ink);
                break;
            }
            case ToolSymbol.Magnifier:
            {
                using var ring = new SKPathBuilder();
                ring.AddCircle(0.42f, 0.42f, 0.26f);
                Line(c, ring, ink, 0.11f);
                Line(c, 0.62f, 0.62f, 0.88f, 0.88f, ink, 0.17f);
                using var plus = new SKPathBuilder();
                plus.MoveTo(0.42f, 0.3f); plus.LineTo(0.42f, 0.54f);
                plus.MoveTo(0.3f, 0.42f); plus.LineTo(0.54f, 0.42f);
                Line(c, plus, ink, 0.08f);
                break;
            }
            case ToolSymbol.Hand:
            {
                using var hand = new SKPathBuilder();
                hand.AddRoundRect(new SKRect(0.26f, 0.44f, 0.78f, 0.94f), 0.18f, 0.18f);
                // Upper ends of the four fingers, left to right; smaller is longer. Each finger
                // runs down to 0.62, well into the palm that begins at 0.44, and the last one ends
                // flush with the palm's right side at 0.78.
                float[] tops = { 0.16f, 0.08f, 0.1f, 0.2f };
                for (int i = 0; i < 4; i++)
                {
                    float x = 0.3f + i * 0.125f;
                    hand.AddRoundRect(new SKRect(x, tops[i], x + 0.105f, 0.62f), 0.0525f, 0.0525f);
                }
                using var thumb = new SKPathBuilder();
                thumb.MoveTo(0.3f, 0.7f); thumb.LineTo(0.12f, 0.5f);
                using var h = hand.Snapshot();
                // Merges the overlapping palm and fingers into one outline. Simplify gives null
                // when it fails, and the unmerged copy is then filled.
                using var simple = h.Simplify() ?? new SKPath(h);
                Flat(c, simple, ink);
                Line(c, thumb, ink, 0.12f);
                break;
            }
            case ToolSymbol.Tick:
            {
                using var tick = new SKPathBuilder();
                tick.MoveTo(0.16f, 0.52f); tick.LineTo(0.4f, 0.76f); tick.LineTo(0.86f, 0.24f);
                Line(c, tick, ink, 0.17f);
                break;
            }
            case ToolSymbol.Cross:
            {
                using var cross = new SKPathBuilder();
                cross.MoveTo(0.22f, 0.22f); cross.LineTo(0.78f, 0.78f);
                cross.MoveTo(0.78f, 0.22f); cross.LineTo(0.22f, 0.78f);
                Line(c, cross, ink, 0.17f);
                break;
            }
            case ToolSymbol.Sparkles:
                foreach (var (x, y, r) in new[] { (0.42f, 0.55f, 0.36f), (0.78f, 0.22f, 0.18f), (0.8f, 0.8f, 0.13f) })
                {
                    using var s = Sparkle(x, y, r);
                    Flat(c, s, ink);
                }
                break;
            case ToolSymbol.Crayon:
            {
                // The crayon is laid out flat with its tip to the left, and the turn of -45
                // degrees points the tip to the lower left. The restore is needed because the
                // caller goes on drawing with its own transform.
                c.Save();
                c.Translate(0.5f, 0.5f);
                c.RotateDegrees(-45);
                using var body = new SKPathBuilder();
                body.AddRoundRect(new SKRect(-0.2f, -0.15f, 0.44f, 0.15f), 0.06f, 0.06f);
                body.MoveTo(-0.2f, -0.15f); body.LineTo(-0.44f, 0f); body.LineTo(-0.2f, 0.15f); body.Close();
                Flat(c, body, ink);
                c.Restore();
                break;
            }
        }
    }

    // ---- brushes ----

    /// <summary>A brush's coverage (0..1) per pixel, rows top to bottom.</summary>
    static float[] BrushMask(BrushShape shape)
    {
        const int n = BrushSide;
        var mask = new float[n * n];
        // The centre is 63.5, between the two middle pixels, so the mask is symmetric. The radius
        // of 57.6 leaves a margin, which keeps coverage at zero along the picture's edge.
        float c = (n - 1) / 2f, radius = n * 0.45f;
        if (shape == BrushShape.Stars)
        {
            // The star is drawn by Skia and its alpha read back, so the antialiased rim becomes
            // fractional coverage. The round shapes below are computed pixel by pixel instead.
            using var bmp = NewBitmap(n, n, out var canvas);
            using (canvas)
            {
                using var star = Star(n / 2f, n * 0.53f, radius, radius * 0.45f);
                Flat(canvas, star, SKColors.White);
            }
            for (int y = 0; y < n; y++)
                for (int x = 0; x < n; x++)
                    mask[y * n + x] = bmp.GetPixel(x, y).Alpha / 255f;
            return mask;
        }
        // The seed has to stay fixed: Brush and BrushHeight each compute the mask anew, and the
        // chalk's relief fits its grain only if both get the same numbers.
        var grain = new Random(1234);
        var noise = new float[n * n];
        for (int i = 0; i < noise.Length; i++) noise[i] = (float)grain.NextDouble();
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // Distance from the centre as a share of the radius: 0 in the middle, 1 at the
                // rim, above 1 outside.
                float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / radius;
                // Soft falls off smoothly, with 0.63 left at half the radius; its test for d >= 1
                // also keeps Pow from a negative base, which would give NaN. Hard is solid up to a
                // ramp 1.5 pixels wide, so a pixel 0.75 inside the rim gets 0.5.
                float v = shape switch
                {
                    BrushShape.Soft => d >= 1f ? 0f : MathF.Pow(1f - d * d, 1.6f),
                    BrushShape.Hard => Math.Clamp((1f - d) * radius / 1.5f, 0f, 1f),
                    _ => Chalk(d, x, y, noise, n, radius),
                };
                mask[y * n + x] = v;
            }
        return mask;
    }

    /// <summary>Chalk: a disc with a ragged rim and grainy holes, like a wax crayon on rough paper.</summary>
    static float Chalk(float d, int x, int y, float[] noise, int n, float radius)
    {
        // Sampling at a sixth of the pixel position makes blotches about 6 pixels wide. They move
        // the rim between 82 and 100 % of the radius and vary the solid parts between 0.8 and 1.
        float smooth = SmoothNoise(noise, n, x / 6f, y / 6f);
        float rim = 0.82f + 0.18f * smooth;
        if (d >= rim) return 0f;
        float grain = noise[y * n + x];
        float edge = Math.Clamp((rim - d) * radius / 2f, 0f, 1f);
        // The limit for a hole grows from 0.1 in the centre towards 0.3 at the rim, so about one
        // pixel in five is a hole at half the radius. Holes keep 35 % coverage instead of
        // vanishing, and both branches fade with the rim.
        return grain < 0.1f + 0.2f * d ? 0.35f * edge : edge * (0.8f + 0.2f * smooth);
    }

    /// <summary>Bilinear value noise over a repeating grid of random values.</summary>
    static float SmoothNoise(float[] noise, int n, float x, float y)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        // Wraps both indices into the grid; the second remainder is for negatives, as -1 % 128 is
        // -1 in C# and has to become 127. Neighbouring lattice points read values seven columns
        // apart, so x index 20 lands on column 12.
        float At(int i, int j) => noise[((j % n + n) % n) * n + ((i * 7) % n + n) % n];
        float a = At(x0, y0), b = At(x0 + 1, y0), c = At(x0, y0 + 1), d = At(x0 + 1, y0 + 1);
        // Eases the weights so that the slope is zero at each lattice point, which hides the
        // grid's creases; 0.25 becomes 0.156. The result stays within 0..1, being a weighted mean
        // of values in that range.
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        return (a * (1 - fx) + b * fx) * (1 - fy) + (c * (1 - fx) + d * fx) * fy;
    }

    /// <summary>A brush shape: white everywhere, its coverage in the alpha.</summary>
    static SKBitmap Brush(BrushShape shape)
    {
        var mask = BrushMask(shape);
        // Unpremultiplied, so the colour stays white even where alpha is 0. Premultiplied storage
        // would turn those pixels black, and filtering could then bring dark fringes into the
        // stroke.
        var bmp = new SKBitmap(BrushSide, BrushSide, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        for (int y = 0; y < BrushSide; y++)
            for (int x = 0; x < BrushSide; x++)
                bmp.SetPixel(x, y, new SKColor(255, 255, 255, (byte)MathF.Round(Math.Clamp(mask[y * BrushSide + x], 0f, 1f) * 255f)));
        return bmp;
    }

    /// <summary>The brush's relief height: its shape, rounded off so that strokes look like thick paint.</summary>
    static float[] BrushHeight(BrushShape shape)
    {
        var mask = BrushMask(shape);
        // Two box blurs in a row give a smoother slope than a single one and reach 9 pixels in
        // all. The mask itself is left unchanged.
        return Blur(Blur(mask, BrushSide, 5, false), BrushSide, 4, false);
    }

    /// <summary>
    /// Reads the height from the pattern's darkness, so motifs stand up from the paper: white gives
    /// 0 and the grey ink 1 - 150 / 255, about 0.41. One channel is enough because the pattern is
    /// grey. Plain yields a flat field.
    /// </summary>
    static float[] PatternHeight(PatternKind kind)
    {
        using var bmp = Pattern(kind);
        var h = new float[PatternSide * PatternSide];
        for (int y = 0; y < PatternSide; y++)
            for (int x = 0; x < PatternSide; x++)
                h[y * PatternSide + x] = 1f - bmp.GetPixel(x, y).Red / 255f;
        return Blur(h, PatternSide, 2, true);
    }

    /// <summary>A box blur of radius <paramref name="r"/>, run along rows then columns.</summary>
    static float[] Blur(float[] src, int n, int r, bool wrap)
    {
        var tmp = new float[src.Length];
        var dst = new float[src.Length];
        // A square blur splits into a row pass from src to tmp and a column pass from tmp to dst,
        // which costs far fewer reads than summing the whole square. src is not written to, and
        // must hold n * n values.
        for (int pass = 0; pass < 2; pass++)
        {
            var from = pass == 0 ? src : tmp;
            var to = pass == 0 ? tmp : dst;
            for (int y = 0; y < n; y++)
                for (int x = 0; x < n; x++)
                {
                    float sum = 0f;
                    for (int k = -r; k <= r; k++)
                    {
                        int i = pass == 0 ? x + k : y + k;
                        // Wrapping takes samples from the opposite edge. Without it, samples
                        // outside are skipped but still counted in the divisor, so they act as
                        // zeros: with r = 2, a field of ones gives 3 / 5 = 0.6 at its border.
                        if (wrap) i = (i % n + n) % n;
                        else if (i < 0 || i >= n) continue;
                        sum += pass == 0 ? from[y * n + i] : from[i * n + x];
                    }
                    to[y * n + x] = sum / (2 * r + 1);
                }
        }
        return dst;
    }

    /// <summary>Tangent-space normals of a height field (rows top to bottom), encoded as 0.5 + n / 2; opaque.</summary>
    static SKBitmap NormalMap(float[] height, int n, float strength, bool wrap)
    {
        var bmp = new SKBitmap(n, n, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        float H(int x, int y)
        {
            // Decides what lies beyond the border, as the slopes below ask for pixels -1 and n:
            // the opposite edge for tiles, the nearest edge pixel otherwise.
            if (wrap) { x = (x % n + n) % n; y = (y % n + n) % n; }
            else { x = Math.Clamp(x, 0, n - 1); y = Math.Clamp(y, 0, n - 1); }
            return height[y * n + x];
        }
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // Slope from the two neighbours on either side, halved because they are two pixels
                // apart. A larger strength tilts the normals more without changing the heights.
                float dx = (H(x + 1, y) - H(x - 1, y)) * 0.5f * strength;
                // Picture rows run downwards, texture v upwards: the slope along v is the negated row slope.
                float dv = -(H(x, y + 1) - H(x, y - 1)) * 0.5f * strength;
                // The normal of a surface leans against its slope, hence the minus signs; nz stays
                // 1 until the division by len in Enc.
                float nx = -dx, ny = -dv, nz = 1f;
                float len = MathF.Sqrt(nx * nx + ny * ny + nz * nz);
                // Maps -1..1 to 0..255. Flat ground becomes (128, 128, 255); a slope of 1 along x
                // alone has len 1.41 and becomes (37, 128, 218).
                byte Enc(float v) => (byte)MathF.Round(Math.Clamp(0.5f + v / len * 0.5f, 0f, 1f) * 255f);
                bmp.SetPixel(x, y, new SKColor(Enc(nx), Enc(ny), Enc(nz), 255));
            }
        return bmp;
    }

    // ---- patterns ----

    /// <summary>A seamless pattern: white paper with light grey motifs (the stroke multiplies its colour by it).</summary>
    static SKBitmap Pattern(PatternKind kind)
    {
        const int n = PatternSide;
        var bmp = NewBitmap(n, n, out var c);
        using (c)
        {
            // Replaces the transparent start with opaque white, which leaves the paint unchanged
            // when multiplied. Plain has no case below, so this is its whole picture.
            c.Clear(SKColors.White);
            var ink = new SKColor(150, 150, 150);
            // Every motif is drawn again one tile over in each direction, so the edges meet.
            void Wrapped(Action<float, float> draw)
            {
                // Draws at nine offsets, and the canvas cuts off what falls outside. Motifs must
                // therefore add ox and oy to their positions, and may overhang the tile by no more
                // than one tile.
                for (int oy = -1; oy <= 1; oy++)
                    for (int ox = -1; ox <= 1; ox++)
                        draw(ox * n, oy * n);
            }
            switch (kind)
            {
                case PatternKind.Stripes:
                    Wrapped((ox, oy) =>
                    {
                        // Diagonals spaced 32 pixels apart sideways, four to a tile, so a stripe
                        // leaving at one edge carries on at the opposite one. The range from -4 to
                        // 7 also covers the corners that lines starting at x 0 would miss.
                        for (int i = -4; i < 8; i++)
                            Line(c, ox + i * 32, oy, ox + i * 32 + n, oy + n, ink, 13);
                    });
                    break;
                case PatternKind.Dots:
                    Wrapped((ox, oy) =>
                    {
                        // Odd rows are shifted by half a step. The number of rows has to be even,
                        // so that the row after the last looks like the first. The last dot of an
                        // odd row has its centre at x 120 and pokes 0.5 pixels over the edge,
                        // which the wrapped copy completes.
                        for (int row = 0; row < 4; row++)
                            for (int col = 0; col < 4; col++)
                            {
                                using var dot = Circle(ox + col * 32 + (row % 2) * 16 + 8, oy + row * 32 + 16, 8.5f);
                                Flat(c, dot, ink);
                            }
                    });
                    break;
                case PatternKind.Hearts:
                    Wrapped((ox, oy) =>
                    {
                        // The second heart of the odd row is centred at x 128, right on the edge:
                        // this tile shows its left half, and the copy one tile to the left
                        // supplies the right half at x 0.
                        for (int row = 0; row < 2; row++)
                            for (int col = 0; col < 2; col++)
                            {
                                using var heart = Heart(ox + col * 64 + (row % 2) * 32 + 32, oy + row * 64 + 34, 34);
                                Flat(c, heart, ink);
                            }
                    });
                    break;
                case PatternKind.Stars:
                    Wrapped((ox, oy) =>
                    {
                        // The same staggered lattice as the hearts, so here too a motif sits on
                        // the edge and depends on the wrapped copies.
                        for (int row = 0; row < 2; row++)
                            for (int col = 0; col < 2; col++)
                            {
                                using var star = Star(ox + col * 64 + (row % 2) * 32 + 32, oy + row * 64 + 34, 20, 9);
                                Flat(c, star, ink);
                            }
                    });
                    break;
            }
        }
        return bmp;
    }

    // ---- particles ----

    /// <summary>A particle shape in white with a soft glow, tinted by the particle's colour.</summary>
    static SKBitmap Particle(ParticleShape shape)
    {
        // The shape coordinates below are fixed numbers for a 64 pixel square, with a few pixels
        // of margin for the glow; a change to ParticleSide means changing them too.
        const int n = ParticleSide;
        var bmp = NewBitmap(n, n, out var c);
        using (c)
        {
            using SKPath path = shape switch
            {
                ParticleShape.Star => Star(32, 34, 28, 13),
                ParticleShape.Heart => Heart(32, 34, 52),
                ParticleShape.Bubble => Circle(32, 32, 25),
                _ => Sparkle(32, 32, 29),
            };
            // Painted first so that the glow lies behind the shape; with no offset it spreads
            // evenly on all sides.
            Shadow(c, path, 0, 0, 3, new SKColor(255, 255, 255, 150));
            if (shape == ParticleShape.Bubble)
            {
                // The bubble is filled from alpha 90 in the centre to 255 at the rim, so it looks
                // hollow and the glow behind shows through. The small shine on top is solid white,
                // as the other shapes are throughout.
                using var fill = new SKPaint { IsAntialias = true, Shader = Radial(32, 32, 25, new SKColor(255, 255, 255, 90), new SKColor(255, 255, 255, 255)) };
                c.DrawPath(path, fill);
                using var shine = Circle(24, 22, 6);
                Flat(c, shine, SKColors.White);
            }
            else Flat(c, path, SKColors.White);
        }
        return bmp;
    }
}
