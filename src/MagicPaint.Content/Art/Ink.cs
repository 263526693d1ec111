/*
 * Supplies the path builders, paint routines and shaders that pictures are composed from. The
 * shape functions only return geometry in canvas coordinates, with y growing downwards; the caller
 * then passes the path to a routine that fills, strokes or blurs it. Returned paths, shaders and
 * bitmaps belong to the caller, while paints are created and released within each call. Overloads
 * taking a path builder make a temporary path and forward to the path version. Nothing is shared
 * between calls, and canvas transforms are restored after use.
 */
using SkiaSharp;

namespace MagicPaint.Content.Art;

/// <summary>
/// Cartoon drawing helpers shared by every painted picture: soft-shaded fills with a darker outline, drop
/// shadows, glossy highlights, and the small shapes the pictures are made of (stars, hearts, clouds, splashes).
/// </summary>
public static class Ink
{
    /// <summary>A colour from 0xRRGGBB and an alpha 0..255.</summary>
    public static SKColor Rgb(uint rgb, byte alpha = 255) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    /// <summary>
    /// Scales each channel and drops the fraction, keeping alpha: at k 0.5 a channel of 200 becomes
    /// 100. Keep k within 0..1, since a larger value can push a channel past what a byte holds.
    /// </summary>
    public static SKColor Darker(SKColor c, float k = 0.62f) =>
        new((byte)(c.Red * k), (byte)(c.Green * k), (byte)(c.Blue * k), c.Alpha);

    /// <summary>
    /// Moves each channel the fraction k of its way to 255: at 0.35 a channel of 100 becomes 154. A
    /// k of 0 changes nothing and 1 gives white; alpha is kept.
    /// </summary>
    public static SKColor Lighter(SKColor c, float k = 0.35f) =>
        new((byte)(c.Red + (255 - c.Red) * k), (byte)(c.Green + (255 - c.Green) * k), (byte)(c.Blue + (255 - c.Blue) * k), c.Alpha);

    /// <summary>Fills a path with a top-light vertical gradient of <paramref name="color"/> and strokes a darker outline.</summary>
    public static void Blob(SKCanvas canvas, SKPath path, SKColor color, float outline = 6f, SKColor? outlineColor = null, bool shade = true)
    {
        var b = path.Bounds;
        using (var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = color })
        {
            // The gradient spans the path's own bounds, so the shading fits any size: lighter at
            // the top edge, the plain colour at 55% of the height, darker at the bottom.
            if (shade)
                fill.Shader = SKShader.CreateLinearGradient(new SKPoint(b.MidX, b.Top), new SKPoint(b.MidX, b.Bottom),
                    new[] { Lighter(color, 0.28f), color, Darker(color, 0.86f) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
            canvas.DrawPath(path, fill);
        }
        if (outline > 0f)
        {
            // The stroke is centred on the path and drawn over the fill, so half of its width
            // extends outside the shape. Leave that much room at the edge of a picture.
            using var stroke = new SKPaint
            {
                IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = outline, StrokeJoin = SKStrokeJoin.Round,
                StrokeCap = SKStrokeCap.Round, Color = outlineColor ?? Darker(color, 0.5f),
            };
            canvas.DrawPath(path, stroke);
        }
    }

    /// <summary>
    /// Snapshot leaves the builder intact, so the caller can draw the same builder again, for
    /// instance as a shadow first and a blob after; the temporary path is disposed here.
    /// </summary>
    public static void Blob(SKCanvas canvas, SKPathBuilder path, SKColor color, float outline = 6f, SKColor? outlineColor = null, bool shade = true)
    {
        using var p = path.Snapshot();
        Blob(canvas, p, color, outline, outlineColor, shade);
    }

    public static void Flat(SKCanvas canvas, SKPathBuilder path, SKColor color)
    {
        using var p = path.Snapshot();
        Flat(canvas, p, color);
    }

    public static void Line(SKCanvas canvas, SKPathBuilder path, SKColor color, float width)
    {
        using var p = path.Snapshot();
        Line(canvas, p, color, width);
    }

    public static void Shadow(SKCanvas canvas, SKPathBuilder path, float dx, float dy, float blur, SKColor color)
    {
        using var p = path.Snapshot();
        Shadow(canvas, p, dx, dy, blur, color);
    }

    /// <summary>A flat fill, no outline.</summary>
    public static void Flat(SKCanvas canvas, SKPath path, SKColor color)
    {
        using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = color };
        canvas.DrawPath(path, fill);
    }

    /// <summary>A round-capped line (whiskers, mouths, wands).</summary>
    public static void Line(SKCanvas canvas, SKPath path, SKColor color, float width)
    {
        using var stroke = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeJoin = SKStrokeJoin.Round,
            StrokeCap = SKStrokeCap.Round, Color = color,
        };
        canvas.DrawPath(path, stroke);
    }

    public static void Line(SKCanvas canvas, float x0, float y0, float x1, float y1, SKColor color, float width)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(x0, y0);
        path.LineTo(x1, y1);
        Line(canvas, path, color, width);
    }

    /// <summary>A soft shadow of a path, drawn under it.</summary>
    public static void Shadow(SKCanvas canvas, SKPath path, float dx, float dy, float blur, SKColor color)
    {
        // The blur has a floor of 0.5, so zero or a negative value still yields a usable mask
        // filter.
        using var paint = new SKPaint
        {
            IsAntialias = true, Color = color,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(0.5f, blur)),
        };
        canvas.Save();
        // The offset moves the canvas and not the path, so the same path can be drawn unshifted
        // afterwards. Call this before painting the shape, or the shadow lands on top of it.
        canvas.Translate(dx, dy);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    /// <summary>A white glossy crescent in the upper left of a round shape.</summary>
    public static void Gloss(SKCanvas canvas, float cx, float cy, float rx, float ry, byte alpha = 110)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, alpha) };
        canvas.Save();
        // Moves the origin to the highlight's centre first, so that the rotation turns the oval
        // about itself. For radii of 100 the centre is 35 left and 45 up, and the oval is 64 by
        // 28, tilted with its right end raised.
        canvas.Translate(cx - rx * 0.35f, cy - ry * 0.45f);
        canvas.RotateDegrees(-30f);
        canvas.DrawOval(new SKRect(-rx * 0.32f, -ry * 0.14f, rx * 0.32f, ry * 0.14f), paint);
        canvas.Restore();
    }

    /// <summary>
    /// Takes radii, not diameters. Detach hands the finished path over from the builder.
    /// </summary>
    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var p = new SKPathBuilder();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p.Detach();
    }

    public static SKPath Circle(float cx, float cy, float r) => Oval(cx, cy, r, r);

    /// <summary>
    /// Unlike the centred shapes, x and y are the top left corner here; r rounds the corners on
    /// both axes.
    /// </summary>
    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var p = new SKPathBuilder();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p.Detach();
    }

    /// <summary>A star with rounded points: <paramref name="points"/> tips between radius <paramref name="inner"/> and <paramref name="outer"/>.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float rotationDegrees = -90f)
    {
        var p = new SKPathBuilder();
        int n = points * 2;
        for (int i = 0; i < n; i++)
        {
            // Corners are 180/points degrees apart, 36 for five points. The default start of -90
            // degrees points up because y grows downwards.
            float a = (rotationDegrees + i * 180f / points) * MathF.PI / 180f;
            // Even corners are tips and odd ones the notches between them. The path's corners are
            // sharp; a stroke with round joins, as in Blob, is what softens them.
            float r = i % 2 == 0 ? outer : inner;
            float x = cx + MathF.Cos(a) * r, y = cy + MathF.Sin(a) * r;
            if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
        }
        p.Close();
        return p.Detach();
    }

    /// <summary>A heart whose top dip is at (cx, cy - size/4); size is its width.</summary>
    public static SKPath Heart(float cx, float cy, float size)
    {
        // Works in half sizes. For size 100 the dip is 22.5 above the centre and the tip 47.5
        // below it. The curves stay inside their control points, so the heart comes out about 83
        // wide.
        float s = size / 2f;
        var p = new SKPathBuilder();
        p.MoveTo(cx, cy + s * 0.95f);
        p.CubicTo(cx - s * 1.25f, cy + s * 0.05f, cx - s * 0.95f, cy - s * 1.05f, cx, cy - s * 0.45f);
        // Mirrors the first curve with its control points in reverse order, leading from the dip
        // back to the tip; change both together to keep the halves equal.
        p.CubicTo(cx + s * 0.95f, cy - s * 1.05f, cx + s * 1.25f, cy + s * 0.05f, cx, cy + s * 0.95f);
        p.Close();
        return p.Detach();
    }

    /// <summary>A puffy cloud: a row of overlapping circles on a flat-ish bottom, <paramref name="w"/> wide.</summary>
    public static SKPath Cloud(float cx, float cy, float w)
    {
        float h = w * 0.5f;
        var p = new SKPathBuilder();
        // For a width of 200 the base ends 45 below the centre and the three circles reach at most
        // 41, so the base alone forms the flat bottom. The middle circle sets the top, 64 above
        // the centre.
        p.AddRoundRect(new SKRect(cx - w * 0.5f, cy - h * 0.05f, cx + w * 0.5f, cy + h * 0.45f), h * 0.25f, h * 0.25f);
        p.AddCircle(cx - w * 0.26f, cy + h * 0.05f, h * 0.36f);
        p.AddCircle(cx - w * 0.02f, cy - h * 0.14f, h * 0.5f);
        p.AddCircle(cx + w * 0.25f, cy + h * 0.02f, h * 0.38f);
        using var built = p.Detach();
        // Merges the overlapping pieces into one silhouette; without this an outline stroke would
        // show every circle's arc inside the cloud. If simplifying fails, a copy is returned,
        // because the built path is disposed on leaving.
        return built.Simplify() ?? new SKPath(built);
    }

    /// <summary>A paint splash: a wobbly blob with a few droplets, seeded so it is the same every time.</summary>
    public static SKPath Splash(float cx, float cy, float r, int seed)
    {
        // The result depends on the order and number of draws as well as the seed: nine for the
        // lobes, then three for each droplet. Adding or moving a draw changes the splashes that
        // existing seeds give.
        var rng = new Random(seed);
        var p = new SKPathBuilder();
        const int lobes = 9;
        var pts = new SKPoint[lobes];
        for (int i = 0; i < lobes; i++)
        {
            float a = i * MathF.Tau / lobes;
            // Each lobe point lies between 0.72 and 1.10 times r from the centre.
            float rr = r * (0.72f + 0.38f * (float)rng.NextDouble());
            pts[i] = new SKPoint(cx + MathF.Cos(a) * rr, cy + MathF.Sin(a) * rr);
        }
        // A closed smooth curve through the lobe points (midpoint quadratic chain).
        var mid = new SKPoint((pts[0].X + pts[1].X) / 2, (pts[0].Y + pts[1].Y) / 2);
        p.MoveTo(mid);
        // Lobe points act as control points and the midpoints between them as joints, so
        // neighbouring curves share a tangent and meet without a kink. The index wraps: the ninth
        // curve bends round point 0 and ends at the midpoint of points 0 and 1, where the path
        // began.
        for (int i = 1; i <= lobes; i++)
        {
            var a = pts[i % lobes];
            var b = pts[(i + 1) % lobes];
            p.QuadTo(a, new SKPoint((a.X + b.X) / 2, (a.Y + b.Y) / 2));
        }
        p.Close();
        for (int i = 0; i < 4; i++)
        {
            float a = (float)(rng.NextDouble() * MathF.Tau);
            // Droplets are centred 1.25 to 1.60 r out with radii of 0.08 to 0.18 r, so a splash
            // can reach 1.78 r from its centre; allow for that when placing it.
            float d = r * (1.25f + 0.35f * (float)rng.NextDouble());
            p.AddCircle(cx + MathF.Cos(a) * d, cy + MathF.Sin(a) * d, r * (0.08f + 0.1f * (float)rng.NextDouble()));
        }
        return p.Detach();
    }

    /// <summary>A four-pointed twinkle.</summary>
    public static SKPath Sparkle(float cx, float cy, float r)
    {
        var p = new SKPathBuilder();
        // Control points this close to the centre pull the sides inwards between the tips. At 0.5
        // r the sides would be straight, and a smaller factor gives thinner points.
        float k = r * 0.22f;
        p.MoveTo(cx, cy - r);
        p.QuadTo(cx + k, cy - k, cx + r, cy);
        p.QuadTo(cx + k, cy + k, cx, cy + r);
        p.QuadTo(cx - k, cy + k, cx - r, cy);
        p.QuadTo(cx - k, cy - k, cx, cy - r);
        p.Close();
        return p.Detach();
    }

    /// <summary>
    /// Without explicit positions the colours are spread evenly, so three sit at 0, 0.5 and 1.
    /// Above the top and below the bottom the end colours continue.
    /// </summary>
    public static SKShader Vertical(float top, float bottom, params SKColor[] colors) =>
        SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), colors, null, SKShaderTileMode.Clamp);

    /// <summary>
    /// The first colour is at the centre and the last at distance r, continuing beyond it.
    /// </summary>
    public static SKShader Radial(float cx, float cy, float r, params SKColor[] colors) =>
        SKShader.CreateRadialGradient(new SKPoint(cx, cy), r, colors, null, SKShaderTileMode.Clamp);

    /// <summary>Fills the whole canvas with a shader.</summary>
    public static void Wash(SKCanvas canvas, int w, int h, SKShader shader)
    {
        // Only the paint is disposed; the shader stays the caller's to release. The rectangle
        // follows the canvas's current transform, so w and h are in its units.
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawRect(new SKRect(0, 0, w, h), paint);
    }

    /// <summary>A transparent <paramref name="w"/> × <paramref name="h"/> picture drawn by <paramref name="draw"/>.</summary>
    public static SKBitmap Bitmap(int w, int h, Action<SKCanvas> draw)
    {
        var bmp = new SKBitmap(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        // The canvas is disposed on return, so the callback must not keep it for later drawing.
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        draw(c);
        return bmp;
    }
}
