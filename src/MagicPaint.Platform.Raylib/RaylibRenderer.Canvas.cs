using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlRectangle = Raylib_cs.Rectangle;

namespace MagicPaint.Platform.Raylib;

/// <summary>
/// <see cref="ICanvas"/> on raylib's 2D batch: window pixels from the top left, y down. Text comes from glyph
/// atlases rasterised by SkiaSharp from a system font (<see cref="TextAtlas"/>), or raylib's built-in font when the
/// machine has none.
/// </summary>
internal sealed class RaylibCanvas : ICanvas, IDisposable
{
    readonly RaylibRenderer renderer;
    readonly Stack<Rect> clips = new();
    readonly TextAtlas text;
    /// <summary>The scissor rectangle in force, or null when none is.</summary>
    Rect? scissor;

    public RaylibCanvas(RaylibRenderer renderer)
    {
        this.renderer = renderer;
        text = new TextAtlas(Batch);
    }

    // The texture of the 2D batch's current run (0: none yet, or the batch was just flushed).
    uint batchTexture;

    /// <summary>Counts triangles joining the 2D batch; a change of texture starts a new draw call.</summary>
    internal void Batch(uint textureId, int triangles)
    {
        renderer.Count2D(triangles, textureId != batchTexture);
        batchTexture = textureId;
    }

    static uint ShapesTexture => Rlgl.GetTextureIdDefault();

    public int Width => RL.GetScreenWidth();
    public int Height => RL.GetScreenHeight();

    /// <summary>The text drawer (its font and atlases).</summary>
    public TextAtlas Text => text;

    internal void BeginFrame()
    {
        clips.Clear();
        batchTexture = 0;
        scissor = null;
    }

    internal void EndFrame()
    {
        if (clips.Count > 0)
        {
            Log.Warning($"{clips.Count} canvas clip(s) were pushed and not popped this frame");
            clips.Clear();
            RL.EndScissorMode();
        }
        scissor = null;
    }

    static RlColor C(Color c) => new(Color32.ToByte(c.r), Color32.ToByte(c.g), Color32.ToByte(c.b), Color32.ToByte(c.a));
    static RlRectangle R(Rect r) => new(r.x, r.y, r.width, r.height);

    public void FillRect(Rect rect, Color color)
    {
        if (rect.width <= 0 || rect.height <= 0) return;
        RL.DrawRectangleRec(R(rect), C(color));
        Batch(ShapesTexture, 2);
    }

    public void FillGradientRect(Rect rect, Color top, Color bottom)
    {
        if (rect.width <= 0 || rect.height <= 0) return;
        // The float version of the gradient: positions and sizes are not rounded to whole pixels.
        var tl = C(top); var bl = C(bottom);
        // The batch samples a texture even for plain colours: the white default one.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.Color4ub(tl.R, tl.G, tl.B, tl.A); Rlgl.TexCoord2f(0, 0); Rlgl.Vertex2f(rect.x, rect.y);
        Rlgl.Color4ub(bl.R, bl.G, bl.B, bl.A); Rlgl.TexCoord2f(0, 1); Rlgl.Vertex2f(rect.x, rect.yMax);
        Rlgl.Color4ub(bl.R, bl.G, bl.B, bl.A); Rlgl.TexCoord2f(1, 1); Rlgl.Vertex2f(rect.xMax, rect.yMax);
        Rlgl.Color4ub(tl.R, tl.G, tl.B, tl.A); Rlgl.TexCoord2f(1, 0); Rlgl.Vertex2f(rect.xMax, rect.y);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Batch(ShapesTexture, 2);
    }

    static (float roundness, int segments) Rounding(Rect rect, float radius)
    {
        float shortest = MathF.Max(1f, MathF.Min(rect.width, rect.height));
        float roundness = Math.Clamp(radius * 2f / shortest, 0f, 1f);
        return (roundness, Math.Clamp((int)(radius / 2f) + 4, 4, 32));
    }

    public void FillRoundedRect(Rect rect, float radius, Color color)
    {
        if (rect.width <= 0 || rect.height <= 0) return;
        if (radius <= 0.5f) { FillRect(rect, color); return; }
        // Under a clip that cuts the shape, the pieces wholly outside the clip are left out (they would draw nothing).
        if (scissor is { } clip && !(rect.x >= clip.x && rect.y >= clip.y && rect.xMax <= clip.xMax && rect.yMax <= clip.yMax))
        {
            EmitRounded(rect, radius, color, null, 0f);
            return;
        }
        var (roundness, segments) = Rounding(rect, radius);
        RL.DrawRectangleRounded(R(rect), roundness, segments, C(color));
        Batch(ShapesTexture, 4 * segments + 10);
    }

    /// <summary>
    /// raylib's rounded rectangle (the same corner fans and side rectangles from the same arithmetic, so every pixel
    /// it covers is covered alike), leaving out the pieces that lie inside the opaque rounded rectangle drawn next
    /// (<paramref name="cover"/>, a pixel in from its edge), and the cover's whole pixels from its middle rectangle:
    /// a drop shadow under an opaque card costs its rim instead of the card's whole area.
    /// </summary>
    public void FillRoundedRect(Rect rect, float radius, Color color, Rect cover, float coverRadius)
    {
        if (rect.width <= 0 || rect.height <= 0) return;
        if (radius <= 0.5f) { FillRect(rect, color); return; }
        EmitRounded(rect, radius, color, cover, coverRadius);
    }

    /// <summary>
    /// raylib's rounded rectangle piece by piece, leaving out pieces wholly under <paramref name="coverOrNone"/> (when given)
    /// or wholly outside the clip in force.
    /// </summary>
    void EmitRounded(Rect rect, float radius, Color color, Rect? coverOrNone, float coverRadius)
    {
        var (roundness, segments) = Rounding(rect, radius);
        if (roundness <= 0f || rect.width < 1 || rect.height < 1)
        {
            RL.DrawRectangleRounded(R(rect), roundness, segments, C(color));
            Batch(ShapesTexture, 4 * segments + 10);
            return;
        }
        if (roundness >= 1f) roundness = 1f;
        float rad = rect.width > rect.height ? (rect.height * roundness) / 2 : (rect.width * roundness) / 2;
        if (rad <= 0f) return;
        float x = rect.x, y = rect.y, w = rect.width, h = rect.height;
        // P8, P9, P10, P11 of raylib's sketch: the corners' centres, also the middle rectangle's corners.
        float left = x + rad, right = (x + w) - rad, top = y + rad, bottom = (y + h) - rad;
        // The cover's straight middle band, a pixel in, as whole pixels inside the middle rectangle (no pixel
        // centre lies on a cut); none when too thin to matter.
        var cover = coverOrNone ?? default;
        bool covered = coverOrNone is not null;
        float cr = Math.Clamp(coverRadius, 0f, MathF.Min(cover.width, cover.height) / 2);
        float hx0 = MathF.Ceiling(MathF.Max(cover.x + cr + 1f, left)), hx1 = MathF.Floor(MathF.Min(cover.x + cover.width - cr - 1f, right));
        float hy0 = MathF.Ceiling(MathF.Max(cover.y + 1f, top)), hy1 = MathF.Floor(MathF.Min(cover.y + cover.height - 1f, bottom));
        bool cut = covered && hx1 - hx0 >= 4f && hy1 - hy0 >= 4f;
        // The clip a pixel wider on each side (the scissor is set on whole pixels around it).
        var clip = scissor is { } sc ? new Rect(sc.x - 1f, sc.y - 1f, sc.width + 2f, sc.height + 2f) : (Rect?)null;

        var c = C(color);
        float step = 90f / segments;
        Span<Vector2> centres = stackalloc Vector2[] { new(left, top), new(right, top), new(right, bottom), new(left, bottom) };
        Span<float> starts = stackalloc float[] { 180f, 270f, 0f, 90f };
        Rlgl.SetTexture(ShapesTexture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(0f, 0f);
        int quads = 0;
        void Piece(Vector2 a, Vector2 b, Vector2 d, Vector2 e)
        {
            // The cover is convex: a piece whose corners all lie inside it is painted over whole.
            if (covered && Covered(a, cover, cr) && Covered(b, cover, cr) && Covered(d, cover, cr) && Covered(e, cover, cr)) return;
            if (clip is { } k)
            {
                float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(d.X, e.X)), x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(d.X, e.X));
                float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(d.Y, e.Y)), y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(d.Y, e.Y));
                if (x1 < k.xMin || x0 > k.xMax || y1 < k.yMin || y0 > k.yMax) return;
            }
            Quad(a, b, d, e);
            quads++;
        }
        for (int k = 0; k < 4; k++)
        {
            float angle = starts[k];
            var o = centres[k];
            // Each quad is two segments; an odd count ends with a triangle (a quad with the centre twice).
            for (int i = 0; i < segments / 2; i++)
            {
                Piece(o,
                    new(o.X + MathF.Cos(Deg2Rad * (angle + step * 2)) * rad, o.Y + MathF.Sin(Deg2Rad * (angle + step * 2)) * rad),
                    new(o.X + MathF.Cos(Deg2Rad * (angle + step)) * rad, o.Y + MathF.Sin(Deg2Rad * (angle + step)) * rad),
                    new(o.X + MathF.Cos(Deg2Rad * angle) * rad, o.Y + MathF.Sin(Deg2Rad * angle) * rad));
                angle += step * 2;
            }
            if (segments % 2 != 0)
                Piece(o,
                    new(o.X + MathF.Cos(Deg2Rad * (angle + step)) * rad, o.Y + MathF.Sin(Deg2Rad * (angle + step)) * rad),
                    new(o.X + MathF.Cos(Deg2Rad * angle) * rad, o.Y + MathF.Sin(Deg2Rad * angle) * rad),
                    o);
        }
        // The sides: upper, right, bottom and left rectangles.
        Piece(new(left, y), new(left, top), new(right, top), new(right, y));
        Piece(new(x + w, top), new(right, top), new(right, bottom), new(x + w, bottom));
        Piece(new(left, bottom), new(left, y + h), new(right, y + h), new(right, bottom));
        Piece(new(x, top), new(x, bottom), new(left, bottom), new(left, top));
        if (cut)
        {
            // The middle rectangle around the cover's pixels: above, below, left and right of them.
            Piece(new(left, top), new(left, hy0), new(right, hy0), new(right, top));
            Piece(new(left, hy1), new(left, bottom), new(right, bottom), new(right, hy1));
            Piece(new(left, hy0), new(left, hy1), new(hx0, hy1), new(hx0, hy0));
            Piece(new(hx1, hy0), new(hx1, hy1), new(right, hy1), new(right, hy0));
        }
        else Piece(new(left, top), new(left, bottom), new(right, bottom), new(right, top));
        Rlgl.End();
        Rlgl.SetTexture(0);
        Batch(ShapesTexture, 2 * quads);
    }

    /// <summary>True when a point lies inside the rounded rectangle (<paramref name="r"/>, radius <paramref name="radius"/>) at least a pixel from its edge.</summary>
    internal static bool Covered(Vector2 p, Rect r, float radius)
    {
        if (p.X < r.x + 1f || p.X > r.x + r.width - 1f || p.Y < r.y + 1f || p.Y > r.y + r.height - 1f) return false;
        if (radius <= 1f) return true;
        float dx = p.X - Math.Clamp(p.X, r.x + radius, r.x + r.width - radius), dy = p.Y - Math.Clamp(p.Y, r.y + radius, r.y + r.height - radius);
        return dx * dx + dy * dy <= (radius - 1f) * (radius - 1f);
    }

    /// <summary>raylib's degrees to radians (its PI / 180 in single precision).</summary>
    const float Deg2Rad = 3.14159265358979323846f / 180f;

    /// <summary>One quad of the batch, corners in raylib's order for its rounded rectangles' rectangles.</summary>
    static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.Vertex2f(d.X, d.Y);
    }

    public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color)
    {
        if (rect.width <= 0 || rect.height <= 0 || thickness <= 0) return;
        var (roundness, segments) = Rounding(rect, MathF.Max(radius, 0f));
        RL.DrawRectangleRoundedLinesEx(R(rect), roundness, segments, thickness, C(color));
        Batch(ShapesTexture, 8 * segments + 8);
    }

    public void FillCircle(Vector2 center, float radius, Color color)
    {
        if (radius <= 0) return;
        int segments = Math.Clamp((int)(radius * 0.75f), 16, 96);
        RL.DrawCircleSector(center, radius, 0, 360, segments, C(color));
        Batch(ShapesTexture, segments);
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // raylib wants counter-clockwise corners as seen on the screen (y down): turn the others around.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (MathF.Abs(cross) < 1e-6f) return;
        if (cross > 0) (b, c) = (c, b);
        RL.DrawTriangle(a, b, c, C(color));
        Batch(ShapesTexture, 1);
    }

    public void DrawTexture(Texture texture, Rect dest, Rect uv, Color tint)
    {
        if (texture is null || texture.IsDestroyed || dest.width == 0 || dest.height == 0) return;
        var tex = renderer.RaylibTextureFor(texture);
        if (tex.Id == 0) return;
        float w = texture.width, h = texture.height;
        // Texture rows run bottom-up and raylib's source rows top-down: a negative height flips the image upright.
        var source = new RlRectangle(uv.x * w, (1f - uv.y - uv.height) * h, uv.width * w, -uv.height * h);
        RL.DrawTexturePro(tex, source, R(dest), Vector2.Zero, 0f, C(tint));
        Batch(tex.Id, 2);
    }

    public void DrawText(string text, Vector2 topLeft, float pixelSize, Color color, bool bold = false)
    {
        if (string.IsNullOrEmpty(text) || pixelSize <= 0 || color.a <= 0) return;
        this.text.Draw(text, topLeft, pixelSize, C(color), bold);
    }

    public Vector2 MeasureText(string text, float pixelSize, bool bold = false) =>
        string.IsNullOrEmpty(text) || pixelSize <= 0 ? new Vector2(0, MathF.Max(0, pixelSize)) : this.text.Measure(text, pixelSize, bold);

    public void PushClip(Rect rect)
    {
        if (clips.Count > 0) rect = Intersect(clips.Peek(), rect);
        clips.Push(rect);
        Apply(rect);
    }

    /// <summary>Sets the scissor to <paramref name="r"/> (none for null) unless it is already in force: each change flushes the batch.</summary>
    void Apply(Rect? r)
    {
        if (Nullable.Equals(r, scissor)) return;
        scissor = r;
        // The flush ends the batch being counted.
        batchTexture = 0;
        if (r is { } rect) Scissor(rect);
        else RL.EndScissorMode();
    }

    public void PopClip()
    {
        if (clips.Count == 0) { Log.Warning("Canvas PopClip without a PushClip"); return; }
        clips.Pop();
        Apply(clips.Count == 0 ? null : clips.Peek());
    }

    static void Scissor(Rect r)
    {
        // BeginScissorMode flushes the batch, so earlier drawing keeps the clip it was made under.
        RL.BeginScissorMode((int)MathF.Floor(r.x), (int)MathF.Floor(r.y), Math.Max(0, (int)MathF.Ceiling(r.width)), Math.Max(0, (int)MathF.Ceiling(r.height)));
    }

    static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.x, b.x), y0 = MathF.Max(a.y, b.y);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    public void Dispose() => text.Dispose();
}
