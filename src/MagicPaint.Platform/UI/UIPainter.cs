using System.Numerics;

namespace MagicPaint.Platform;

/// <summary>The outline of a sprite.</summary>
public enum UIShape { RoundedRect, Circle, Star, Heart }

/// <summary>How much of a sprite is drawn: all of it, or <c>fillAmount</c> of it from one side or as a clock sweep.</summary>
public enum UIFillMode { None, Horizontal, Vertical, Radial360 }

/// <summary>Everything the painter needs to draw one shape (local units; colours with every alpha already applied).</summary>
internal struct ShapeStyle
{
    public UIShape Shape;
    public Rect Local;
    /// <summary>
    /// Corner radius, limited to half the shorter side when used; only rounded rectangles read it.
    /// </summary>
    public float Radius;
    public Color Fill;
    /// <summary>
    /// When set, Fill is the top colour and this the bottom one. The gradient spans the whole shape
    /// even if a partial fill shows only some of it.
    /// </summary>
    public Color? Bottom;
    public UIFillMode FillMode;
    /// <summary>
    /// Read only when FillMode is not None: 0 or less draws nothing at all, 1 or more draws the
    /// whole shape.
    /// </summary>
    public float FillAmount;
    public bool InvertFill;
    public Color Outline;
    public float OutlineWidth;
    /// <summary>
    /// Offset in local units, y up. A zero offset means no shadow, whatever ShadowColor holds.
    /// </summary>
    public Vector2 Shadow;
    public Color ShadowColor;
    public float ShadowSoftness;
    /// <summary>
    /// Leaves out the body only; shadow and outline are still drawn.
    /// </summary>
    public bool SkipFill;
}

/// <summary>
/// Paints sprite shapes. Upright rounded rectangles and circles use the canvas's primitives (a partial fill clips
/// them); rotated widgets, stars, hearts and clock fills are cut into triangles in local space and clipped there.
/// </summary>
internal static class UIPainter
{
    /// <summary>Lets the canvas leave out the shadow under an opaque body (off only to measure what that saves).</summary>
    internal static bool CutHiddenShadows = true;

    public static void Draw(UIDrawContext ctx, in ShapeStyle s)
    {
        if (s.Local.width <= 0f || s.Local.height <= 0f) return;
        // After the next two lines a partial fill has an amount strictly between 0 and 1, which
        // the clipping code below relies on.
        bool partial = s.FillMode != UIFillMode.None && s.FillAmount < 1f;
        if (s.FillMode != UIFillMode.None && s.FillAmount <= 0f) return;
        if (ctx.TryAxisAligned(s.Local, out var rect) && UsesPrimitives(s, rect, partial)) DrawPrimitives(ctx, s, rect, partial);
        else DrawTriangles(ctx, s, partial);
    }

    static bool UsesPrimitives(in ShapeStyle s, Rect rect, bool partial)
    {
        if (partial && s.FillMode == UIFillMode.Radial360) return false;
        // FillCircle takes a single radius, so only a circle that is square to within half a pixel
        // qualifies: 100 × 100.4 does, while 100 × 120 is an ellipse and goes to triangles.
        return s.Shape == UIShape.RoundedRect || (s.Shape == UIShape.Circle && MathF.Abs(rect.width - rect.height) < 0.5f);
    }

    /// <summary>The part of a canvas rectangle that a horizontal or vertical fill shows.</summary>
    internal static Rect Portion(Rect rect, UIFillMode mode, float amount, bool invert)
    {
        amount = Mathf.Clamp01(amount);
        // With x 10, width 200 and amount 0.25 the result is 50 wide, starting at x 10, or at x
        // 160 when inverted.
        if (mode == UIFillMode.Horizontal)
        {
            float w = rect.width * amount;
            return invert ? new Rect(rect.xMax - w, rect.y, w, rect.height) : new Rect(rect.x, rect.y, w, rect.height);
        }
        if (mode == UIFillMode.Vertical)
        {
            float h = rect.height * amount;
            // Vertical fills grow from the bottom (from the top when inverted); canvas y points down.
            return invert ? new Rect(rect.x, rect.y, rect.width, h) : new Rect(rect.x, rect.yMax - h, rect.width, h);
        }
        return rect;
    }

    // ---- canvas primitives ----

    static void DrawPrimitives(UIDrawContext ctx, in ShapeStyle s, Rect rect, bool partial)
    {
        var canvas = ctx.Canvas;
        float ppu = rect.height / s.Local.height;
        bool circle = s.Shape == UIShape.Circle;
        float r = circle ? MathF.Min(rect.width, rect.height) * 0.5f : Math.Clamp(s.Radius * ppu, 0f, MathF.Min(rect.width, rect.height) * 0.5f);
        var portion = partial ? Portion(rect, s.FillMode, s.FillAmount, s.InvertFill) : rect;
        bool square = r <= 0.01f;
        // A square shape is simply drawn shorter; a rounded one keeps its shape and is cut by a clip.
        bool clip = partial && !square;
        var shapeRect = square ? portion : rect;
        if (clip) canvas.PushClip(portion);

        if (s.ShadowColor.a > 0f && s.Shadow != Vector2.Zero)
        {
            var off = new Vector2(s.Shadow.X * ppu, -s.Shadow.Y * ppu);
            float soft = s.ShadowSoftness * ppu;
            int layers = soft >= 1f ? 4 : 1;
            var c = s.ShadowColor.WithAlpha(s.ShadowColor.a / layers);
            // An opaque flat body drawn next hides most of the shadow: the canvas may leave that part out.
            bool covered = !circle && !clip && CutHiddenShadows && OpaqueFlat(s);
            for (int i = 0; i < layers; i++)
            {
                float g = layers == 1 ? 0f : soft * (i / (float)(layers - 1) - 0.5f);
                var sr = Inflate(new Rect(shapeRect.x + off.X, shapeRect.y + off.Y, shapeRect.width, shapeRect.height), g);
                float sradius = MathF.Max(0f, r + g);
                if (covered && sradius > 0.01f) canvas.FillRoundedRect(sr, sradius, c, shapeRect, square ? 0f : r);
                else FillRounded(canvas, sr, circle ? sr.width * 0.5f : sradius, c, circle);
            }
        }

        if (!s.SkipFill)
        {
            if (s.Bottom is { } bottom)
            {
                var top = s.Fill;
                Color At(float y) => Color.Lerp(top, bottom, (y - rect.y) / MathF.Max(rect.height, 1e-6f));
                if (square) canvas.FillGradientRect(shapeRect, At(shapeRect.yMin), At(shapeRect.yMax));
                else FillRoundedGradient(canvas, shapeRect, r, At);
            }
            else FillRounded(canvas, shapeRect, r, s.Fill, circle);
        }

        if (s.OutlineWidth > 0f && s.Outline.a > 0f)
            canvas.StrokeRoundedRect(shapeRect, r, s.OutlineWidth * ppu, s.Outline);

        if (clip) canvas.PopClip();
    }

    /// <summary>True when the body of <paramref name="s"/> is one opaque flat colour (it paints over whatever lies under it).</summary>
    static bool OpaqueFlat(in ShapeStyle s) =>
        !s.SkipFill && s.Bottom is null && s.Shape == UIShape.RoundedRect && Color32.ToByte(s.Fill.a) == 255;

    static void FillRounded(ICanvas canvas, Rect rect, float r, Color c, bool circle)
    {
        // A shadow layer with negative growth can shrink a small shape to nothing or below.
        if (rect.width <= 0f || rect.height <= 0f) return;
        if (circle) canvas.FillCircle(rect.center, rect.width * 0.5f, c);
        else if (r <= 0.01f) canvas.FillRect(rect, c);
        else canvas.FillRoundedRect(rect, r, c);
    }

    /// <summary>A rounded rectangle with a vertical gradient: an exact gradient between the corners, thin bands in them.</summary>
    static void FillRoundedGradient(ICanvas canvas, Rect rect, float r, Func<float, Color> at)
    {
        // Height of the straight part between the corners; about zero for circles and for shapes
        // with fully round ends.
        float middle = rect.height - 2f * r;
        if (middle > 0.5f)
            canvas.FillGradientRect(new Rect(rect.x, rect.y + r, rect.width, middle), at(rect.y + r), at(rect.yMax - r));
        // Roughly one band for every 3 pixels of radius: 20 gives 7 bands, while 40 would give 14
        // and is held at 10.
        int bands = Math.Clamp((int)MathF.Ceiling(r / 3f), 2, 10);
        // Without a straight part, each half covers half the height, so that the two meet in the
        // middle.
        float cap = middle > 0.5f ? r : rect.height * 0.5f;
        for (int half = 0; half < 2; half++)
        {
            float y0 = half == 0 ? rect.y : rect.yMax - cap;
            for (int b = 0; b < bands; b++)
            {
                // Neighbouring bands round the same value for their common edge, so they neither
                // overlap nor leave a gap. A band that rounds to no height is skipped.
                float a = MathF.Round(y0 + cap * b / bands), z = MathF.Round(y0 + cap * (b + 1) / bands);
                if (z <= a) continue;
                // Each band redraws the whole rounded rectangle through a thin clip, which keeps
                // the corner curve exact. The extra pixel on both sides makes the clip cut only
                // above and below.
                canvas.PushClip(new Rect(rect.x - 1f, a, rect.width + 2f, z - a));
                canvas.FillRoundedRect(rect, r, at((a + z) * 0.5f));
                canvas.PopClip();
            }
        }
    }

    /// <summary>
    /// Draws a texture into a local rectangle: a horizontal or vertical fill shows the matching part of the image;
    /// a rotated widget draws upright in its bounding box (the canvas draws textures upright only).
    /// </summary>
    public static void DrawTexture(UIDrawContext ctx, Texture texture, Rect local, Rect uv, Color tint, UIFillMode mode, float amount, bool invert)
    {
        if (local.width <= 0f || local.height <= 0f) return;
        if (mode != UIFillMode.None && amount <= 0f) return;
        if (!ctx.TryAxisAligned(local, out var rect)) rect = ctx.BoundsOnCanvas(local);
        if (mode is UIFillMode.Horizontal or UIFillMode.Vertical && amount < 1f)
        {
            float a = Mathf.Clamp01(amount);
            rect = Portion(rect, mode, a, invert);
            // The image is cut by the same share as the rectangle, so it is uncovered rather than
            // squeezed. Here v grows downwards: a vertical fill of 0.25 on the full image takes v
            // from 0.75 to 1, its bottom quarter.
            uv = mode == UIFillMode.Horizontal
                ? (invert ? new Rect(uv.x + uv.width * (1f - a), uv.y, uv.width * a, uv.height) : new Rect(uv.x, uv.y, uv.width * a, uv.height))
                : (invert ? new Rect(uv.x, uv.y, uv.width, uv.height * a) : new Rect(uv.x, uv.y + uv.height * (1f - a), uv.width, uv.height * a));
        }
        if (rect.width <= 0f || rect.height <= 0f) return;
        ctx.Canvas.DrawTexture(texture, rect, uv, tint);
    }

    /// <summary>
    /// A negative amount shrinks the rectangle on all four sides.
    /// </summary>
    static Rect Inflate(Rect r, float g) => new(r.x - g, r.y - g, r.width + 2f * g, r.height + 2f * g);

    // ---- triangles ----

    static void DrawTriangles(UIDrawContext ctx, in ShapeStyle s, bool partial)
    {
        var canvas = ctx.Canvas;
        float ppu = ctx.PixelsPerUnit;
        // Null means no clipping, whereas an empty list would make Clip drop everything.
        var regions = partial ? FillRegions(s) : null;
        // One detail value serves shadow, body and both outline edges. The outline ring needs it,
        // since it pairs corners by index.
        int detail = Detail(s, ppu);

        if (s.ShadowColor.a > 0f && s.Shadow != Vector2.Zero)
        {
            // This offset is in canvas pixels and Emit adds it after mapping, so the shadow of a
            // rotated widget still falls in the same screen direction. The softness below stays in
            // local units because it resizes the local rectangle.
            var off = new Vector2(s.Shadow.X * ppu, -s.Shadow.Y * ppu);
            float soft = s.ShadowSoftness;
            int layers = soft * ppu >= 1f ? 4 : 1;
            var c = s.ShadowColor.WithAlpha(s.ShadowColor.a / layers);
            for (int i = 0; i < layers; i++)
            {
                float g = layers == 1 ? 0f : soft * (i / (float)(layers - 1) - 0.5f);
                // Clipped before the offset is added, so a partly filled shape casts the shadow of
                // its filled part.
                var tris = Clip(Fan(s.Shape, Inflate(s.Local, g), MathF.Max(0f, s.Radius + g), detail), regions);
                Emit(ctx, tris, c, off);
            }
        }

        if (!s.SkipFill)
        {
            var body = Clip(Fan(s.Shape, s.Local, s.Radius, detail), regions);
            if (s.Bottom is { } bottom)
            {
                // An even base under the bands, so no background shows through the seams between them.
                Emit(ctx, body, Color.Lerp(s.Fill, bottom, 0.5f), Vector2.Zero);
                const int bands = 8;
                for (int b = 0; b < bands; b++)
                {
                    float top = s.Local.yMax - s.Local.height * b / bands, low = s.Local.yMax - s.Local.height * (b + 1) / bands;
                    // Keeps y at or below top and, through the negated second plane, at or above
                    // low. For a shape 80 high with yMax 40, band 0 covers 40 down to 30.
                    var band = new[] { new HalfPlane(new Vector2(0, 1), top), new HalfPlane(new Vector2(0, -1), -low) };
                    var part = ClipRegion(body, band);
                    Emit(ctx, part, Color.Lerp(s.Fill, bottom, (b + 0.5f) / bands), Vector2.Zero);
                }
            }
            else Emit(ctx, body, s.Fill, Vector2.Zero);
        }

        if (s.OutlineWidth > 0f && s.Outline.a > 0f)
        {
            // The line is centred on the shape's edge, half outside and half inside.
            float hw = s.OutlineWidth * 0.5f;
            List<Vector2> outer, inner;
            if (s.Shape is UIShape.Star or UIShape.Heart)
            {
                // Pointed shapes: move every corner along its own normal, so the line keeps its width.
                var edge = Polygon(s.Shape, s.Local, s.Radius, detail);
                outer = Offset(edge, hw);
                inner = Offset(edge, -hw);
            }
            else
            {
                outer = Polygon(s.Shape, Inflate(s.Local, hw), s.Radius + hw, detail);
                // The shrink stops at half the shorter side, so a thick outline on a small shape
                // closes up instead of turning the inner rectangle inside out.
                inner = Polygon(s.Shape, Inflate(s.Local, -MathF.Min(hw, MathF.Min(s.Local.width, s.Local.height) * 0.5f)), MathF.Max(0f, s.Radius - hw), detail);
            }
            // Two triangles, six points, for each edge. Outer and inner must have equal counts and
            // matching corner order.
            var ring = new List<Vector2>(outer.Count * 6);
            for (int i = 0; i < outer.Count; i++)
            {
                int j = (i + 1) % outer.Count;
                ring.Add(outer[i]); ring.Add(outer[j]); ring.Add(inner[j]);
                ring.Add(outer[i]); ring.Add(inner[j]); ring.Add(inner[i]);
            }
            Emit(ctx, Clip(ring, regions), s.Outline, Vector2.Zero);
        }
    }

    static void Emit(UIDrawContext ctx, List<Vector2> tris, Color c, Vector2 offset)
    {
        for (int i = 0; i + 2 < tris.Count; i += 3)
            ctx.Canvas.FillTriangle(ctx.ToCanvas(tris[i]) + offset, ctx.ToCanvas(tris[i + 1]) + offset, ctx.ToCanvas(tris[i + 2]) + offset, c);
    }

    /// <summary>
    /// The number means steps per corner for rounded rectangles but vertices in total for circles:
    /// a circle 100 pixels across gets 53, one for about 6 pixels of its edge. Stars and hearts
    /// have fixed outlines and ignore it.
    /// </summary>
    static int Detail(in ShapeStyle s, float ppu) => s.Shape switch
    {
        UIShape.RoundedRect => Math.Clamp((int)MathF.Ceiling(s.Radius * ppu / 3f), 2, 12),
        UIShape.Circle => Math.Clamp((int)MathF.Ceiling(MathF.PI * MathF.Max(s.Local.width, s.Local.height) * ppu / 6f), 16, 72),
        _ => 0,
    };

    /// <summary>The shape's outline as a closed polygon; the same shape kind and detail always give the same vertex count.</summary>
    internal static List<Vector2> Polygon(UIShape shape, Rect r, float radius, int detail)
    {
        var pts = new List<Vector2>();
        var c = r.center;
        switch (shape)
        {
            case UIShape.Circle:
                for (int i = 0; i < detail; i++)
                {
                    float a = MathF.Tau * i / detail;
                    pts.Add(new Vector2(c.X + MathF.Cos(a) * r.width * 0.5f, c.Y + MathF.Sin(a) * r.height * 0.5f));
                }
                break;
            case UIShape.Star:
                for (int i = 0; i < 10; i++)
                {
                    float a = MathF.PI * 0.5f - i * MathF.PI / 5f;
                    // Tips and notches alternate, clockwise from the top. The top tip lands at
                    // 0.55 + 0.5 × 0.9 = 1 of the height, the lowest tips at about 0.19.
                    float k = i % 2 == 0 ? 0.5f : 0.25f;
                    // The star's points reach the rectangle's top; its lower points sit a little above the bottom.
                    pts.Add(new Vector2(c.X + MathF.Cos(a) * r.width * k, r.yMin + r.height * (0.55f + MathF.Sin(a) * k * 0.9f)));
                }
                break;
            case UIShape.Heart:
                foreach (var p in HeartUnit) pts.Add(new Vector2(r.xMin + p.X * r.width, r.yMin + p.Y * r.height));
                break;
            default:
            {
                float rr = Math.Clamp(radius, 0f, MathF.Min(r.width, r.height) * 0.5f);
                int n = Math.Max(detail, 1);
                // Listed anticlockwise from the top right (y up) to match the quarter turn that
                // each k sweeps below.
                Span<Vector2> centres = stackalloc Vector2[4]
                {
                    new(r.xMax - rr, r.yMax - rr), new(r.xMin + rr, r.yMax - rr), new(r.xMin + rr, r.yMin + rr), new(r.xMax - rr, r.yMin + rr),
                };
                for (int k = 0; k < 4; k++)
                    for (int i = 0; i <= n; i++)
                    {
                        float a = MathF.PI * 0.5f * (k + i / (float)n);
                        pts.Add(new Vector2(centres[k].X + MathF.Cos(a) * rr, centres[k].Y + MathF.Sin(a) * rr));
                    }
                break;
            }
        }
        return pts;
    }

    /// <summary>The polygon with every corner moved <paramref name="d"/> outwards along its corner normal (miters limited).</summary>
    static List<Vector2> Offset(List<Vector2> poly, float d)
    {
        int n = poly.Count;
        // Twice the signed area, of which only the sign matters. The star and heart run clockwise,
        // so their sum is negative and the normals below are flipped.
        float area = 0f;
        for (int i = 0; i < n; i++)
        {
            var a = poly[i]; var b = poly[(i + 1) % n];
            area += a.X * b.Y - b.X * a.Y;
        }
        float outward = area >= 0f ? 1f : -1f; // counter-clockwise polygons have their outside on the right of each edge
        var result = new List<Vector2>(n);
        for (int i = 0; i < n; i++)
        {
            var prev = poly[(i + n - 1) % n]; var p = poly[i]; var next = poly[(i + 1) % n];
            // The tiny addition keeps two coinciding corners from normalising a zero vector into
            // NaN.
            var e0 = Vector2.Normalize(p - prev + new Vector2(1e-9f, 0f));
            var e1 = Vector2.Normalize(next - p + new Vector2(1e-9f, 0f));
            var n0 = new Vector2(e0.Y, -e0.X) * outward;
            var n1 = new Vector2(e1.Y, -e1.X) * outward;
            var m = n0 + n1;
            float len = m.Length();
            // The edge doubles back on itself and the two normals cancel, so the first one alone
            // gives the direction.
            if (len < 1e-4f) { result.Add(p + n0 * d); continue; }
            m /= len;
            // Dividing by this cosine keeps the line's width at a corner: a right angle moves 1.41
            // × d. The floor of 0.5 limits sharp tips to 2 × d.
            float cos = MathF.Max(Vector2.Dot(m, n0), 0.5f);
            result.Add(p + m * (d / cos));
        }
        return result;
    }

    /// <summary>A point from which the whole outline can be seen (fans from it cover the shape exactly).</summary>
    static Vector2 FanCentre(UIShape shape, Rect r) => shape switch
    {
        UIShape.Heart => new Vector2(r.xMin + r.width * 0.5f, r.yMin + r.height * HeartCentreY),
        UIShape.Star => new Vector2(r.center.X, r.yMin + r.height * 0.55f),
        _ => r.center,
    };

    static List<Vector2> Fan(UIShape shape, Rect r, float radius, int detail)
    {
        var poly = Polygon(shape, r, radius, detail);
        var c = FanCentre(shape, r);
        var tris = new List<Vector2>(poly.Count * 3);
        for (int i = 0; i < poly.Count; i++)
        {
            // One triangle for each edge, the last one wrapping round to the first corner.
            tris.Add(c); tris.Add(poly[i]); tris.Add(poly[(i + 1) % poly.Count]);
        }
        return tris;
    }

    /// <summary>
    /// Heart outline scaled to a unit square, y up, so Polygon only has to stretch it to the
    /// rectangle.
    /// </summary>
    static readonly Vector2[] HeartUnit;
    /// <summary>
    /// Height, as a share of the unit square, at which the raw curve has y = 0; FanCentre places
    /// the heart's fan there.
    /// </summary>
    static readonly float HeartCentreY;

    static UIPainter()
    {
        const int n = 56;
        var raw = new Vector2[n];
        float minY = float.MaxValue, maxY = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            float t = MathF.Tau * i / n;
            float s = MathF.Sin(t);
            float x = 16f * s * s * s;
            // At t = 0 this gives 5, the notch between the lobes, and at half a turn -17, the
            // bottom tip.
            float y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2f * t) - 2f * MathF.Cos(3f * t) - MathF.Cos(4f * t);
            raw[i] = new Vector2(x, y);
            minY = MathF.Min(minY, y);
            maxY = MathF.Max(maxY, y);
        }
        // x runs exactly from -16 to 16, while the y range is taken from the sampled points so
        // that the heart fills its rectangle.
        HeartUnit = raw.Select(p => new Vector2((p.X + 16f) / 32f, (p.Y - minY) / (maxY - minY))).ToArray();
        HeartCentreY = (0f - minY) / (maxY - minY);
    }

    // ---- clipping ----

    internal readonly record struct HalfPlane(Vector2 Normal, float Distance)
    {
        /// <summary>
        /// The small tolerance counts points on the cutting line as inside, so triangles that
        /// merely touch it are kept whole.
        /// </summary>
        public bool Inside(Vector2 p) => Vector2.Dot(Normal, p) <= Distance + 1e-5f;
        /// <summary>
        /// Negative inside, positive outside; a true distance only while Normal has unit length, as
        /// all the normals built here do.
        /// </summary>
        public float Signed(Vector2 p) => Vector2.Dot(Normal, p) - Distance;
    }

    /// <summary>The convex regions (each an intersection of half-planes) that a partial fill keeps.</summary>
    internal static List<HalfPlane[]> FillRegions(in ShapeStyle s)
    {
        var r = s.Local;
        float a = Mathf.Clamp01(s.FillAmount);
        var list = new List<HalfPlane[]>();
        switch (s.FillMode)
        {
            case UIFillMode.Horizontal:
                // The inverted form negates both sides to mean "at least": for x from 0 to 200 and
                // amount 0.25 it keeps x ≥ 150, the plain form x ≤ 50.
                list.Add(s.InvertFill ? new[] { new HalfPlane(new Vector2(-1, 0), -(r.xMax - a * r.width)) }
                                      : new[] { new HalfPlane(new Vector2(1, 0), r.xMin + a * r.width) });
                break;
            case UIFillMode.Vertical:
                list.Add(s.InvertFill ? new[] { new HalfPlane(new Vector2(0, -1), -(r.yMax - a * r.height)) }
                                      : new[] { new HalfPlane(new Vector2(0, 1), r.yMin + a * r.height) });
                break;
            case UIFillMode.Radial360:
            {
                // A clock sweep from twelve o'clock, clockwise (anticlockwise when inverted), cut in pieces of at most half a turn.
                float total = a * MathF.Tau;
                // An amount of 0.75 sweeps 0° to 270°, in pieces 0–180 and 180–270. Inverted it
                // sweeps 90° to 360°, in pieces 90–270 and 270–360.
                float start = s.InvertFill ? MathF.Tau - total : 0f, end = s.InvertFill ? MathF.Tau : total;
                var c = r.center;
                // Two half-planes can only describe a wedge of up to half a turn. The small margin
                // prevents an extra sliver caused by rounding.
                for (float p0 = start; p0 < end - 1e-6f; p0 += MathF.PI)
                {
                    float p1 = MathF.Min(end, p0 + MathF.PI);
                    var d0 = new Vector2(MathF.Sin(p0), MathF.Cos(p0));
                    var d1 = new Vector2(MathF.Sin(p1), MathF.Cos(p1));
                    // The normals point out of the wedge. For 0° to 90°, n0 is (-1, 0) and n1 is
                    // (0, -1), which keeps the upper right quarter.
                    var n0 = new Vector2(-d0.Y, d0.X);
                    var n1 = new Vector2(d1.Y, -d1.X);
                    list.Add(new[] { new HalfPlane(n0, Vector2.Dot(n0, c)), new HalfPlane(n1, Vector2.Dot(n1, c)) });
                }
                break;
            }
        }
        return list;
    }

    static List<Vector2> Clip(List<Vector2> tris, List<HalfPlane[]>? regions)
    {
        if (regions is null) return tris;
        if (regions.Count == 1) return ClipRegion(tris, regions[0]);
        var all = new List<Vector2>();
        // The regions meet only along their edges, so joining the pieces does not paint a
        // translucent colour twice.
        foreach (var region in regions) all.AddRange(ClipRegion(tris, region));
        return all;
    }

    /// <summary>Clips a list of triangles to a convex region; the pieces come back as triangles.</summary>
    internal static List<Vector2> ClipRegion(List<Vector2> tris, HalfPlane[] region)
    {
        var result = new List<Vector2>(tris.Count);
        // Both buffers are reused for every triangle and swap roles after each cut, so the next
        // half-plane works on what the last one left.
        var poly = new List<Vector2>(8);
        var next = new List<Vector2>(8);
        for (int i = 0; i + 2 < tris.Count; i += 3)
        {
            var a = tris[i]; var b = tris[i + 1]; var c = tris[i + 2];
            bool allInside = true;
            foreach (var h in region)
                if (!h.Inside(a) || !h.Inside(b) || !h.Inside(c)) { allInside = false; break; }
            if (allInside) { result.Add(a); result.Add(b); result.Add(c); continue; }
            poly.Clear(); poly.Add(a); poly.Add(b); poly.Add(c);
            foreach (var h in region)
            {
                ClipPolygon(poly, h, next);
                (poly, next) = (next, poly);
                // Fewer than three corners means nothing is left, and the loop below then adds no
                // triangle.
                if (poly.Count < 3) break;
            }
            // A convex piece can be fanned from its first corner: four corners give two triangles.
            for (int k = 1; k + 1 < poly.Count; k++) { result.Add(poly[0]); result.Add(poly[k]); result.Add(poly[k + 1]); }
        }
        return result;
    }

    /// <summary>Sutherland–Hodgman: the part of a convex polygon on the inside of one half-plane.</summary>
    static void ClipPolygon(List<Vector2> poly, HalfPlane h, List<Vector2> output)
    {
        // The output must be a different list from poly, which is still being read.
        output.Clear();
        for (int i = 0; i < poly.Count; i++)
        {
            var p = poly[i];
            var q = poly[(i + 1) % poly.Count];
            float sp = h.Signed(p), sq = h.Signed(q);
            if (sp <= 0f) output.Add(p);
            // Strict signs on both ends: a corner exactly on the line was already added above and
            // must not appear twice. With distances -1 and 3 the crossing lies at -1 / -4 = 0.25
            // of the way from p to q.
            if ((sp < 0f && sq > 0f) || (sp > 0f && sq < 0f))
                output.Add(p + (q - p) * (sp / (sp - sq)));
        }
    }
}
