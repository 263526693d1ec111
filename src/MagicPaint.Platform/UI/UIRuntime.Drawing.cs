/*
 * Draws the active UI roots onto a canvas, in order of their cameras' depth. For each root,
 * Collect walks the scene tree and flattens the widgets that can show into a shared list, carrying
 * panel and pressed-button state down to the children. CompareItems then puts the list into paint
 * order, and DrawOne paints each entry, changing the clip only when it differs from the last one.
 * The list, the panel counter, the canvas rectangle and the tallies are fields that Draw resets,
 * so Collect and DrawOne depend on running inside it.
 */
using System.Numerics;

namespace MagicPaint.Platform;

internal sealed partial class UIRuntime
{
    /// <summary>One widget to draw, with what its panels and pressed buttons do to it.</summary>
    struct DrawItem
    {
        public Widget Widget;
        public int PanelDepth;
        public int PanelOrder;
        public int Sequence;
        public float Alpha;
        public Rect? Clip;
        /// <summary>
        /// Scale and Offset act after projection: a canvas point p is drawn at p * Scale + Offset.
        /// </summary>
        public float Scale;
        public Vector2 Offset;
        public Matrix4x4 ToClip;
    }

    /// <summary>The panel state a subtree is drawn under.</summary>
    readonly record struct PanelFrame(int Depth, int Order, float Alpha, Rect? Clip);

    readonly List<DrawItem> items = new();
    readonly HashSet<Widget> failedWidgets = new();
    /// <summary>
    /// Numbers panels in tree order, so panels of equal depth keep their widgets in separate runs.
    /// Widgets under no panel have order 0.
    /// </summary>
    int panelCounter;
    /// <summary>The canvas's own rectangle: what lies wholly outside it is not drawn.</summary>
    Rect window;

    /// <summary>What the last <see cref="Draw"/> did: widgets drawn, widgets left out (clipped away or off the canvas), clip changes.</summary>
    public (int Drawn, int Culled, int ClipChanges) LastFrame { get; private set; }

    int drawn, culled, clipChanges;

    public void Draw(ICanvas canvas)
    {
        if (roots.Count == 0) return;
        var ordered = roots.Where(r => r.IsActiveAndEnabled).ToList();
        // Lower depths are painted first, so a higher camera lands on top.
        ordered.Sort((a, b) => (a.uiCamera?.depth ?? 0f).CompareTo(b.uiCamera?.depth ?? 0f));
        var ctx = new UIDrawContext(canvas);
        window = new Rect(0f, 0f, canvas.Width, canvas.Height);
        culled = 0;
        clipChanges = 0;
        drawn = 0;
        foreach (var root in ordered)
        {
            var cam = root.uiCamera;
            if (cam is null || !cam.IsActiveAndEnabled) continue;
            var viewport = ViewportOnCanvas(cam, canvas.Width, canvas.Height);
            var vp = ViewProjection(cam);
            items.Clear();
            panelCounter = 0;
            Collect(root.Transform, new PanelFrame(0, 0, 1f, null), 1f, Vector2.Zero, vp, viewport);
            items.Sort(CompareItems);
            // Widgets in a row under the same clip share one clip push: each change of the scissor flushes the batch.
            Rect? applied = null;
            foreach (var item in items) DrawOne(ctx, item, viewport, ref applied);
            // DrawOne leaves its last clip pushed. It must come off here because the next root
            // starts with nothing applied.
            if (applied is not null) canvas.PopClip();
        }
        // Drops the references to widgets, which the list would otherwise hold until the next
        // draw.
        items.Clear();
        LastFrame = (drawn, culled, clipChanges);
    }

    /// <summary>True when a canvas rectangle overlaps the part of the canvas that is both on it and inside <paramref name="clip"/>.</summary>
    bool Visible(Rect r, Rect? clip)
    {
        var area = clip is { } c ? Intersect(c, window) : window;
        // The area must have a positive size, but a rectangle that only touches its edge still
        // counts as visible.
        return area.width > 0f && area.height > 0f && r.xMax >= area.xMin && r.xMin <= area.xMax && r.yMax >= area.yMin && r.yMin <= area.yMax;
    }

    static int CompareItems(DrawItem a, DrawItem b)
    {
        int c = a.PanelDepth.CompareTo(b.PanelDepth);
        if (c != 0) return c;
        c = a.PanelOrder.CompareTo(b.PanelOrder);
        if (c != 0) return c;
        c = a.Widget.depth.CompareTo(b.Widget.depth);
        // List.Sort is not stable, so the collection order settles ties and a parent is painted
        // before its children at equal depth.
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }

    /// <summary>
    /// Panel, scale and offset are passed by value: what a node changes reaches its own widgets and
    /// its subtree, not its siblings.
    /// </summary>
    void Collect(Transform t, PanelFrame panel, float scale, Vector2 offset, Matrix4x4 vp, Rect viewport)
    {
        var so = t.SceneObject;
        if (!so.ActiveInHierarchy) return;
        foreach (var c in so.Components)
        {
            if (c is UIPanel p && !p.IsDestroyed)
            {
                if (!p.Enabled) return; // a switched-off panel hides everything under it
                Rect? clip = panel.Clip;
                if (p.clipping == UIPanel.Clipping.SoftClip && p.TryGetClipRect(out var local))
                {
                    var own = BoundsOnCanvas(p.Transform.LocalToWorldMatrix * vp, viewport, local, scale, offset);
                    clip = clip is { } outer ? Intersect(outer, own) : own;
                    // Nothing under a panel whose region is clipped away or off the canvas can show.
                    if (!Visible(clip.Value, null)) return;
                }
                // Alpha multiplies down the tree, but depth replaces the outer panel's: a panel of
                // depth 0 inside one of depth 5 is painted before it.
                panel = new PanelFrame(p.depth, ++panelCounter, panel.Alpha * p.alpha, clip);
                break;
            }
        }
        if (so.GetComponent<UIButton>() is { } button && button.Enabled && MathF.Abs(button.drawScale - 1f) > 1e-4f)
        {
            // Shrinks about the button's centre, which must be found with the old scale and
            // offset. With scale 1, offset 0, centre 100 and s 0.9, the offset becomes 10: 100
            // stays at 100 and 200 moves to 190.
            var centre = WorldToCanvas(button.PressCentre(), vp, viewport) * scale + offset;
            float s = button.drawScale;
            offset = offset * s + centre * (1f - s);
            scale *= s;
        }
        foreach (var c in so.Components)
        {
            if (c is not Widget w || w.IsDestroyed || !w.Enabled) continue;
            AdoptRootLayer(so);
            var toClip = w.Transform.LocalToWorldMatrix * vp;
            // A widget without DrawnBounds is not culled. The others get one canvas unit of
            // margin, and culling one still leaves its children to be visited.
            if (w.DrawnBounds is { } local && !Visible(Inflate(BoundsOnCanvas(toClip, viewport, local, scale, offset), 1f), panel.Clip))
            {
                culled++;
                continue;
            }
            items.Add(new DrawItem
            {
                Widget = w, PanelDepth = panel.Depth, PanelOrder = panel.Order, Sequence = items.Count,
                Alpha = panel.Alpha, Clip = panel.Clip, Scale = scale, Offset = offset, ToClip = toClip,
            });
        }
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), panel, scale, offset, vp, viewport);
    }

    void DrawOne(UIDrawContext ctx, DrawItem item, Rect viewport, ref Rect? applied)
    {
        var w = item.Widget;
        // Widgets skipped for transparency or an empty clip count as neither drawn nor culled.
        if (item.Alpha * w.alpha * w.color.a <= 0.001f) return;
        if (item.Clip is { width: <= 0f } or { height: <= 0f }) return;
        drawn++;
        ctx.Set(item.ToClip, viewport, item.Scale, item.Offset, item.Alpha);
        // Popping before pushing keeps at most one clip from here on the canvas. Clips A, A, B,
        // none make three changes.
        if (!Nullable.Equals(item.Clip, applied))
        {
            if (applied is not null) ctx.Canvas.PopClip();
            if (item.Clip is { } clip) ctx.Canvas.PushClip(clip);
            applied = item.Clip;
            clipChanges++;
        }
        try { w.OnDraw(ctx); }
        catch (Exception ex)
        {
            // Add returns false for a widget already in the set, so one that fails every frame
            // does not flood the log.
            if (failedWidgets.Add(w)) Log.Error($"Drawing the widget {w.GetType().Name} on '{w.Name}' failed: {ex}");
        }
    }

    static Rect Inflate(Rect r, float by) => new(r.x - by, r.y - by, r.width + 2f * by, r.height + 2f * by);

    static Vector2 WorldToCanvas(Vector3 world, Matrix4x4 vp, Rect viewport)
    {
        var c = Vector4.Transform(new Vector4(world, 1f), vp);
        // Keeps the divide finite when W is almost zero.
        float w = MathF.Abs(c.W) < 1e-9f ? 1e-9f : c.W;
        // Maps clip space -1..1 onto the viewport with Y flipped: Y = 1 gives the viewport's top
        // edge, Y = -1 its bottom.
        return new Vector2(viewport.x + (c.X / w * 0.5f + 0.5f) * viewport.width, viewport.y + (0.5f - c.Y / w * 0.5f) * viewport.height);
    }

    /// <summary>
    /// Projects all four corners and takes their extremes, so a rotated widget gets the upright box
    /// that encloses it.
    /// </summary>
    static Rect BoundsOnCanvas(Matrix4x4 toClip, Rect viewport, Rect local, float scale, Vector2 offset)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        Span<Vector2> corners = stackalloc Vector2[4]
        {
            new(local.xMin, local.yMin), new(local.xMax, local.yMin), new(local.xMax, local.yMax), new(local.xMin, local.yMax),
        };
        foreach (var corner in corners)
        {
            var c = Vector4.Transform(new Vector4(corner, 0f, 1f), toClip);
            float w = MathF.Abs(c.W) < 1e-9f ? 1e-9f : c.W;
            var p = new Vector2(viewport.x + (c.X / w * 0.5f + 0.5f) * viewport.width, viewport.y + (0.5f - c.Y / w * 0.5f) * viewport.height) * scale + offset;
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    internal static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        // Rectangles that do not overlap give size 0, not a negative one: 0..10 and 20..30 give
        // width 0 at 20. Visible and DrawOne read that as nothing to show.
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    /// <summary>A widget's rectangle on a canvas of the given size (for tests and layout code), or null when it has no UI camera.</summary>
    public static Rect? CanvasRectOf(Widget w, float canvasWidth, float canvasHeight)
    {
        var cam = CameraFor(w.Transform);
        if (cam is null) return null;
        var vp = ViewProjection(cam);
        // Uses scale 1 and no offset, so the result ignores the shrinking of a pressed button, and
        // panel clips too.
        return BoundsOnCanvas(w.Transform.LocalToWorldMatrix * vp, ViewportOnCanvas(cam, canvasWidth, canvasHeight), w.localRect, 1f, Vector2.Zero);
    }
}
