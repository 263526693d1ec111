using System.Numerics;

namespace MagicPaint.Platform;

/// <summary>
/// Base of everything drawn by the UI toolkit. A widget is a rectangle of <see cref="width"/> × <see cref="height"/>
/// reference pixels around its object's position (placed by <see cref="pivot"/>), drawn through the object's world
/// transform and its root's UI camera, so parents, scale and position tweens move it. Widgets draw ordered by the
/// depth of their panel, then by their own <see cref="depth"/>, then in hierarchy order.
/// </summary>
public abstract class Widget : Script
{
    /// <summary>Which point of the rectangle sits at the object's position.</summary>
    public enum Pivot { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

    float widthValue = 100f, heightValue = 100f;
    Pivot pivotValue = Pivot.Center;
    bool autoResize;

    /// <summary>Tint; its alpha multiplies with <see cref="alpha"/> and the panels' alphas.</summary>
    public Color color = Color.white;
    /// <summary>Opacity multiplier (0..1).</summary>
    public float alpha = 1f;
    /// <summary>Draw order within the widget's panel: higher draws on top.</summary>
    public int depth;

    /// <summary>Width in reference pixels (never negative).</summary>
    public float width
    {
        get => widthValue;
        set { widthValue = Sanitise(value, nameof(width)); ResizeCollider(); }
    }

    /// <summary>Height in reference pixels (never negative).</summary>
    public float height
    {
        get => heightValue;
        set { heightValue = Sanitise(value, nameof(height)); ResizeCollider(); }
    }

    public Pivot pivot
    {
        get => pivotValue;
        set { pivotValue = value; ResizeCollider(); }
    }

    /// <summary>Keeps a box collider on the same object the size of the widget.</summary>
    public bool autoResizeBoxCollider
    {
        get => autoResize;
        set { autoResize = value; ResizeCollider(); }
    }

    public void SetDimensions(float w, float h)
    {
        widthValue = Sanitise(w, nameof(width));
        heightValue = Sanitise(h, nameof(height));
        ResizeCollider();
    }

    float Sanitise(float v, string what)
    {
        if (float.IsNaN(v) || float.IsInfinity(v))
        {
            Log.Warning($"Widget '{Name}': {what} {v} is not a size; using 0");
            return 0f;
        }
        return MathF.Max(0f, v);
    }

    /// <summary>The pivot as a fraction of the size: x 0 at the left, y 0 at the bottom.</summary>
    public Vector2 pivotOffset => PivotOffset(pivotValue);

    public static Vector2 PivotOffset(Pivot p) => p switch
    {
        Pivot.TopLeft => new Vector2(0f, 1f),
        Pivot.Top => new Vector2(0.5f, 1f),
        Pivot.TopRight => new Vector2(1f, 1f),
        Pivot.Left => new Vector2(0f, 0.5f),
        Pivot.Right => new Vector2(1f, 0.5f),
        Pivot.BottomLeft => new Vector2(0f, 0f),
        Pivot.Bottom => new Vector2(0.5f, 0f),
        Pivot.BottomRight => new Vector2(1f, 0f),
        _ => new Vector2(0.5f, 0.5f),
    };

    /// <summary>The rectangle in the object's local space (x, y of the bottom-left corner; y up).</summary>
    public Rect localRect
    {
        get
        {
            var po = pivotOffset;
            return new Rect(-po.X * widthValue, -po.Y * heightValue, widthValue, heightValue);
        }
    }

    /// <summary>The corners in world space: bottom left, top left, top right, bottom right.</summary>
    public Vector3[] worldCorners
    {
        get
        {
            var r = localRect;
            var t = Transform;
            return new[]
            {
                t.TransformPoint(new Vector3(r.xMin, r.yMin, 0f)), t.TransformPoint(new Vector3(r.xMin, r.yMax, 0f)),
                t.TransformPoint(new Vector3(r.xMax, r.yMax, 0f)), t.TransformPoint(new Vector3(r.xMax, r.yMin, 0f)),
            };
        }
    }

    /// <summary>The centre of the rectangle in world space.</summary>
    public Vector3 worldCenter
    {
        get
        {
            var r = localRect;
            return Transform.TransformPoint(new Vector3(r.center, 0f));
        }
    }

    /// <summary>The opacity the widget is drawn with: its alpha, its colour's alpha and its panels' alphas.</summary>
    public float finalAlpha
    {
        get
        {
            float a = alpha * color.a;
            for (var t = Transform; t is not null; t = t.Parent)
                if (t.SceneObject.GetComponent<UIPanel>() is { } p) a *= p.alpha;
            return a;
        }
    }

    /// <summary>
    /// The bounding rectangle on screen in pixels from the top left (the immediate-mode GUI's convention), for a
    /// window of <see cref="Screen"/>'s size; null when no UI camera draws the widget.
    /// </summary>
    public Rect? GetScreenRect() => UIRuntime.CanvasRectOf(this, Screen.width, Screen.height);

    /// <summary>The centre on screen in pixels from the bottom left (where a pointer must be to touch it).</summary>
    public Vector2 GetScreenCenter()
    {
        var cam = UIRuntime.CameraFor(Transform);
        if (cam is null) return Vector2.Zero;
        var p = cam.WorldToScreenPoint(worldCenter);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Draws the widget. <paramref name="ctx"/> maps local points to canvas pixels.</summary>
    protected internal virtual void OnDraw(UIDrawContext ctx) { }

    /// <summary>
    /// The local rectangle everything the widget draws stays inside (its rectangle and what its outline, shadow or
    /// text adds), or null when it may draw anywhere. A widget whose rectangle lies wholly outside its panels' clip
    /// or the canvas is not drawn.
    /// </summary>
    protected internal virtual Rect? DrawnBounds => null;

    /// <summary><paramref name="r"/> grown by <paramref name="x"/> left and right and <paramref name="y"/> up and down.</summary>
    protected static Rect Grow(Rect r, float x, float y) => new(r.x - x, r.y - y, r.width + 2f * x, r.height + 2f * y);

    /// <summary>The colour to draw with: <see cref="color"/> with every alpha applied.</summary>
    protected Color DrawColor(UIDrawContext ctx, Color c) => c.WithAlpha(c.a * alpha * ctx.PanelAlpha);

    internal override void BecameActive()
    {
        base.BecameActive();
        UIRuntime.AdoptRootLayer(SceneObject);
        ResizeCollider();
    }

    /// <summary>Brings a box collider on the same object to the widget's size (when <see cref="autoResizeBoxCollider"/> is set).</summary>
    public void ResizeCollider()
    {
        if (!autoResize || SceneObject is null) return;
        var box = SceneObject.GetComponent<BoxCollider>();
        if (box is null) return;
        var r = localRect;
        box.center = new Vector3(r.center.X, r.center.Y, box.center.Z);
        box.size = new Vector3(widthValue, heightValue, box.size.Z);
    }
}
