using System.Numerics;

namespace MagicPaint.Platform;

/// <summary>
/// Scrolls the content below it inside its panel's clip region. The scroll view's own object moves (its local
/// position) while the panel's clip offset moves the other way, so the region stays where it is on screen and the
/// content slides through it. Drags come from the scroll view's collider or from <see cref="UIDragScrollView"/>s on
/// the items; a released drag glides on (momentum) and, outside the content's <see cref="bounds"/>, springs back.
/// </summary>
public sealed class UIScrollView : Script
{
    public enum Movement { Horizontal, Vertical, Unrestricted }
    public enum DragEffect { None, Momentum, MomentumAndSpring }

    public Movement movement = Movement.Horizontal;
    public DragEffect dragEffect = DragEffect.MomentumAndSpring;
    /// <summary>Keeps the content inside the clip region (springing back after a drag past its edge).</summary>
    public bool restrictWithinPanel = true;
    /// <summary>Ignores drags when the content fits inside the region.</summary>
    public bool disableDragIfFits;
    /// <summary>Multiplies the speed the content keeps when a drag is let go.</summary>
    public float momentumAmount = 1f;
    /// <summary>How fast the glide slows down (per second).</summary>
    public float dampenStrength = 6f;
    /// <summary>Reference pixels scrolled per unit of the mouse wheel axis.</summary>
    public float scrollWheelFactor = 400f;
    public UIScrollBar? horizontalScrollBar;
    public UIScrollBar? verticalScrollBar;

    public event Action? onDragStarted;
    /// <summary>Raised when a drag is let go (centre-on-child listens to this).</summary>
    public event Action? onDragFinished;
    /// <summary>Raised when the content came to rest after a glide.</summary>
    public event Action? onStoppedMoving;

    bool pressed, dragging, gliding, updatingBars;
    Vector3 velocity;
    UIPanel? panelCache;

    /// <summary>The content's velocity in the scroll view's parent space (reference pixels per second).</summary>
    public Vector3 currentMomentum { get => velocity; set => velocity = value; }

    public bool isDragging => pressed && dragging;

    /// <summary>The panel on this object (added, without clipping, when missing).</summary>
    public UIPanel panel
    {
        get
        {
            if (panelCache.Exists()) return panelCache!;
            panelCache = SceneObject.GetComponent<UIPanel>() ?? SceneObject.AddComponent<UIPanel>();
            return panelCache;
        }
    }

    public bool canMoveHorizontally => movement != Movement.Vertical;
    public bool canMoveVertically => movement != Movement.Horizontal;

    protected internal override void Awake() => _ = panel;

    protected internal override void OnEnable()
    {
        if (horizontalScrollBar is not null) horizontalScrollBar.onChange += OnHorizontalBar;
        if (verticalScrollBar is not null) verticalScrollBar.onChange += OnVerticalBar;
    }

    protected internal override void OnDisable()
    {
        if (horizontalScrollBar is not null) horizontalScrollBar.onChange -= OnHorizontalBar;
        if (verticalScrollBar is not null) verticalScrollBar.onChange -= OnVerticalBar;
        pressed = dragging = gliding = false;
        velocity = Vector3.Zero;
    }

    protected internal override void Start() => UpdateScrollbars();

    // ---- geometry (all in the panel's local space) ----

    /// <summary>The bounds of the content: the widgets and box colliders below the scroll view, in its local space.</summary>
    public Bounds bounds
    {
        get
        {
            bool any = false;
            var b = new Bounds();
            void Add(Vector3 world)
            {
                var p = Transform.InverseTransformPoint(world);
                p.Z = 0f;
                if (!any) { b = new Bounds(p, Vector3.Zero); any = true; }
                else b.Encapsulate(p);
            }
            foreach (var w in SceneObject.GetComponentsInChildren<Widget>())
            {
                if (!w.Enabled || w.SceneObject == SceneObject) continue;
                foreach (var c in w.worldCorners) Add(c);
            }
            foreach (var box in SceneObject.GetComponentsInChildren<BoxCollider>())
            {
                if (!box.Enabled || box.SceneObject == SceneObject) continue;
                var h = box.size * 0.5f;
                for (int i = 0; i < 8; i++)
                {
                    var corner = box.center + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
                    Add(box.Transform.TransformPoint(corner));
                }
            }
            return b;
        }
    }

    /// <summary>The visible region in local space: the clip region, or the screen without clipping.</summary>
    Rect Area()
    {
        var p = panel;
        if (p.TryGetClipRect(out var r)) return r;
        // Without a clip region the screen is the region.
        var cam = UIRuntime.CameraFor(Transform);
        if (cam is null) return new Rect(-1e6f, -1e6f, 2e6f, 2e6f);
        var px = cam.pixelRect;
        var a = Transform.InverseTransformPoint(cam.ScreenToWorldPoint(new Vector3(px.xMin, px.yMin, 0f)));
        var c = Transform.InverseTransformPoint(cam.ScreenToWorldPoint(new Vector3(px.xMax, px.yMax, 0f)));
        return new Rect(MathF.Min(a.X, c.X), MathF.Min(a.Y, c.Y), MathF.Abs(c.X - a.X), MathF.Abs(c.Y - a.Y));
    }

    /// <summary>How far (local space) the content must move to be inside the region: a larger content covers it, a smaller one lies within it.</summary>
    Vector2 ConstrainOffset()
    {
        var b = bounds;
        var a = Area();
        return new Vector2(
            Constrain(b.min.X, b.max.X, a.xMin, a.xMax),
            Constrain(b.min.Y, b.max.Y, a.yMin, a.yMax));
    }

    static float Constrain(float cMin, float cMax, float aMin, float aMax)
    {
        float content = cMax - cMin, area = aMax - aMin;
        if (content > area)
        {
            float diff = content - area;
            aMin -= diff;
            aMax += diff;
        }
        float offset = 0f;
        if (cMin < aMin) offset += aMin - cMin;
        if (cMax > aMax) offset -= cMax - aMax;
        return offset;
    }

    Vector3 Axes(Vector2 v) => new(canMoveHorizontally ? v.X : 0f, canMoveVertically ? v.Y : 0f, 0f);

    /// <summary>A local-space displacement of the content as a change of the scroll view's local position.</summary>
    Vector3 ToParentSpace(Vector3 local) => Vector3.Transform(local * Transform.LocalScale, Transform.LocalRotation);

    /// <summary>True when the content is no larger than the region along the movement axes.</summary>
    public bool contentFits
    {
        get
        {
            var b = bounds;
            var a = Area();
            return (!canMoveHorizontally || b.size.X <= a.width + 0.5f) && (!canMoveVertically || b.size.Y <= a.height + 0.5f);
        }
    }

    // ---- movement ----

    /// <summary>Moves the scroll view by <paramref name="relative"/> (parent space), keeping the clip region where it is.</summary>
    public void MoveRelative(Vector3 relative)
    {
        Transform.LocalPosition += relative;
        var inv = Quaternion.Inverse(Transform.LocalRotation);
        var local = Vector3.Transform(relative, inv);
        var s = Transform.LocalScale;
        local = new Vector3(Div(local.X, s.X), Div(local.Y, s.Y), 0f);
        panel.clipOffset -= new Vector2(local.X, local.Y);
        UpdateScrollbars();
    }

    static float Div(float a, float b) => MathF.Abs(b) < 1e-6f ? a : a / b;

    /// <summary>Moves the scroll view to <paramref name="absolute"/> (local position).</summary>
    public void MoveAbsolute(Vector3 absolute) => MoveRelative(absolute - Transform.LocalPosition);

    /// <summary>Brings the content inside the region: at once, or by a spring when the drag effect springs. False when it already was.</summary>
    public bool RestrictWithinBounds(bool instant)
    {
        var offset = Axes(ConstrainOffset());
        if (offset.LengthSquared() < 0.01f) return false;
        var delta = ToParentSpace(offset);
        velocity = Vector3.Zero;
        gliding = false;
        if (!instant && dragEffect == DragEffect.MomentumAndSpring)
            SpringPanel.Begin(SceneObject, Transform.LocalPosition + delta, 13f);
        else
        {
            StopSpring();
            MoveRelative(delta);
        }
        return true;
    }

    /// <summary>Scrolls to a position: 0 shows the content's left (top) edge, 1 its right (bottom) edge.</summary>
    public void SetDragAmount(float x, float y, bool updateScrollbars)
    {
        var b = bounds;
        var a = Area();
        float dx = 0f, dy = 0f;
        if (canMoveHorizontally)
        {
            float targetMin = a.xMin + (a.xMax - b.size.X - a.xMin) * Mathf.Clamp01(x);
            dx = targetMin - b.min.X;
        }
        if (canMoveVertically)
        {
            float targetMax = a.yMax + (a.yMin + b.size.Y - a.yMax) * Mathf.Clamp01(y);
            dy = targetMax - b.max.Y;
        }
        StopSpring();
        velocity = Vector3.Zero;
        gliding = false;
        bool keep = updatingBars;
        updatingBars = !updateScrollbars;
        MoveRelative(ToParentSpace(new Vector3(dx, dy, 0f)));
        updatingBars = keep;
    }

    /// <summary>Scrolls back to the start: the content's top left at the region's top left.</summary>
    public void ResetPosition()
    {
        SetDragAmount(0f, 0f, true);
    }

    /// <summary>Where the view is along each axis (0..1), as <see cref="SetDragAmount"/> takes it.</summary>
    public Vector2 dragAmount
    {
        get
        {
            var b = bounds;
            var a = Area();
            float x = b.size.X > a.width ? (a.xMin - b.min.X) / (b.size.X - a.width) : 0f;
            float y = b.size.Y > a.height ? (b.max.Y - a.yMax) / (b.size.Y - a.height) : 0f;
            return new Vector2(Mathf.Clamp01(x), Mathf.Clamp01(y));
        }
    }

    /// <summary>Brings the scroll bars to the view's position and to the share of the content that shows.</summary>
    public void UpdateScrollbars()
    {
        if (updatingBars || (horizontalScrollBar is null && verticalScrollBar is null)) return;
        updatingBars = true;
        try
        {
            var b = bounds;
            var a = Area();
            var amount = dragAmount;
            if (horizontalScrollBar is { } h)
            {
                h.barSize = b.size.X > 0f ? Mathf.Clamp01(a.width / b.size.X) : 1f;
                h.value = amount.X;
            }
            if (verticalScrollBar is { } v)
            {
                v.barSize = b.size.Y > 0f ? Mathf.Clamp01(a.height / b.size.Y) : 1f;
                v.value = amount.Y;
            }
        }
        finally { updatingBars = false; }
    }

    void OnHorizontalBar(float v)
    {
        if (updatingBars) return;
        SetDragAmount(v, dragAmount.Y, false);
    }

    void OnVerticalBar(float v)
    {
        if (updatingBars) return;
        SetDragAmount(dragAmount.X, v, false);
    }

    /// <summary>Ends a glide at once, without springing back.</summary>
    public void StopMomentum()
    {
        velocity = Vector3.Zero;
        gliding = false;
    }

    void StopSpring()
    {
        if (SceneObject.GetComponent<SpringPanel>() is { } sp) sp.Enabled = false;
    }

    // ---- input ----

    /// <summary>A press on the content starts (true) or ends (false).</summary>
    public void Press(bool isDown)
    {
        if (isDown)
        {
            pressed = true;
            dragging = false;
            gliding = false;
            velocity = Vector3.Zero;
            StopSpring();
            return;
        }
        if (!pressed) return;
        pressed = false;
        bool wasDragging = dragging;
        dragging = false;
        if (dragEffect != DragEffect.None && velocity.LengthSquared() > 1f) gliding = true;
        else if (restrictWithinPanel) RestrictWithinBounds(false);
        if (wasDragging)
        {
            try { onDragFinished?.Invoke(); }
            catch (Exception ex) { Log.Error($"A drag handler of the scroll view '{Name}' failed: {ex}"); }
        }
    }

    /// <summary>The press moved by <paramref name="screenDelta"/> pixels.</summary>
    public void Drag(Vector2 screenDelta)
    {
        if (!pressed || (disableDragIfFits && contentFits)) return;
        var cam = UIRuntime.CameraFor(Transform);
        if (cam is null) return;
        var world = cam.ScreenToWorldPoint(new Vector3(screenDelta, 0f)) - cam.ScreenToWorldPoint(Vector3.Zero);
        var parent = Transform.Parent;
        var relative = parent is null ? world : parent.InverseTransformVector(world);
        var local = Vector3.Transform(relative, Quaternion.Inverse(Transform.LocalRotation));
        var s = Transform.LocalScale;
        var move = ToParentSpace(Axes(new Vector2(Div(local.X, s.X), Div(local.Y, s.Y))));
        if (move == Vector3.Zero) return;
        if (!dragging)
        {
            dragging = true;
            try { onDragStarted?.Invoke(); }
            catch (Exception ex) { Log.Error($"A drag handler of the scroll view '{Name}' failed: {ex}"); }
        }
        // Past the content's edge the content follows the finger at half speed.
        if (restrictWithinPanel && dragEffect == DragEffect.MomentumAndSpring && Axes(ConstrainOffset()).LengthSquared() > 0.01f) move *= 0.5f;
        MoveRelative(move);
        float dt = MathF.Max(Time.unscaledDeltaTime, 1f / 240f);
        velocity = Vector3.Lerp(velocity, move / dt, 0.5f);
    }

    /// <summary>The mouse wheel over the content.</summary>
    public void Scroll(float delta)
    {
        if (disableDragIfFits && contentFits) return;
        var step = canMoveVertically ? new Vector3(0f, -delta * scrollWheelFactor, 0f) : new Vector3(delta * scrollWheelFactor, 0f, 0f);
        StopSpring();
        MoveRelative(ToParentSpace(step));
        if (restrictWithinPanel) RestrictWithinBounds(true);
    }

    void OnPress(bool isDown) => Press(isDown);
    void OnDrag(Vector2 delta) => Drag(delta);
    void OnScroll(float delta) => Scroll(delta);

    protected internal override void Update()
    {
        float dt = MathF.Min(Time.unscaledDeltaTime, 0.1f);
        if (pressed)
        {
            // A finger held still loses its speed, so letting go after a pause does not fling the content.
            velocity *= MathF.Exp(-12f * dt);
            return;
        }
        if (!gliding) return;
        var move = velocity * momentumAmount * dt;
        MoveRelative(move);
        float damp = dampenStrength;
        bool outside = restrictWithinPanel && Axes(ConstrainOffset()).LengthSquared() > 0.01f;
        if (outside) damp *= 4f;
        velocity *= MathF.Exp(-damp * dt);
        if (velocity.LengthSquared() < 25f)
        {
            velocity = Vector3.Zero;
            gliding = false;
            if (restrictWithinPanel) RestrictWithinBounds(false);
            try { onStoppedMoving?.Invoke(); }
            catch (Exception ex) { Log.Error($"A stop handler of the scroll view '{Name}' failed: {ex}"); }
        }
    }
}
