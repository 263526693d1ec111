using System.Numerics;

namespace MagicPaint.Platform;

/// <summary>
/// A value from 0 to 1 shown by a foreground widget (filled to the value) and an optional thumb, and set by pressing
/// and dragging on the slider's collider (or its thumb's). <see cref="onChange"/> hears every change.
/// </summary>
public class UISlider : Script
{
    public enum FillDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    /// <summary>Shows the value: a sprite or texture filled to it.</summary>
    public Widget? foregroundWidget;
    /// <summary>The full length of the bar; pressing on it sets the value (its own object's widget when not set).</summary>
    public Widget? backgroundWidget;
    /// <summary>Moved along the bar to the value.</summary>
    public Transform? thumb;
    public FillDirection fillDirection = FillDirection.LeftToRight;
    /// <summary>More than 1 snaps the value to that many evenly spaced steps.</summary>
    public int numberOfSteps;

    /// <summary>The slider whose change is being announced.</summary>
    public static UISlider? current { get; private set; }

    public event Action<float>? onChange;

    float rawValue = 1f;
    bool visualsDone;

    /// <summary>The value, 0..1 (snapped to the steps when there are steps).</summary>
    public float value
    {
        get => Snap(rawValue);
        set
        {
            float before = this.value;
            rawValue = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
            float after = this.value;
            if (!visualsDone || after != before) UpdateVisuals();
            if (after != before) Notify(after);
        }
    }

    float Snap(float v) => numberOfSteps > 1 ? MathF.Round(v * (numberOfSteps - 1)) / (numberOfSteps - 1) : v;

    protected bool isHorizontal => fillDirection is FillDirection.LeftToRight or FillDirection.RightToLeft;
    protected bool isInverted => fillDirection is FillDirection.RightToLeft or FillDirection.TopToBottom;

    protected internal override void Start()
    {
        if (thumb is not null && thumb.SceneObject.GetComponent<Collider>() is not null && thumb.SceneObject != SceneObject
            && thumb.SceneObject.GetComponent<UISliderThumb>() is null)
            thumb.SceneObject.AddComponent<UISliderThumb>().slider = this;
        UpdateVisuals();
    }

    void Notify(float v)
    {
        if (onChange is null) return;
        var previous = current;
        current = this;
        try
        {
            foreach (var d in onChange.GetInvocationList())
            {
                try { ((Action<float>)d)(v); }
                catch (Exception ex) { Log.Error($"A change handler of the slider '{Name}' failed: {ex}"); }
            }
        }
        finally { current = previous; }
    }

    /// <summary>Shows the value: fills the foreground and moves the thumb.</summary>
    public virtual void UpdateVisuals()
    {
        visualsDone = true;
        float v = value;
        var mode = isHorizontal ? UIFillMode.Horizontal : UIFillMode.Vertical;
        // Vertical fills grow from the bottom; "inverted" grows from the top (or the right).
        bool invert = isInverted;
        switch (foregroundWidget)
        {
            case UISprite s: s.fillMode = mode; s.invertFill = invert; s.fillAmount = v; break;
            case UITexture t: t.fillMode = mode; t.invertFill = invert; t.fillAmount = v; break;
        }
        PlaceThumb(v);
    }

    protected void PlaceThumb(float v)
    {
        if (thumb is null || Bar is not { } bar) return;
        var r = bar.localRect;
        float t = isInverted ? 1f - v : v;
        var local = isHorizontal
            ? new Vector3(r.xMin + r.width * t, r.center.Y, 0f)
            : new Vector3(r.center.X, r.yMin + r.height * t, 0f);
        var world = bar.Transform.TransformPoint(local);
        var z = thumb.Position.Z;
        thumb.Position = new Vector3(world.X, world.Y, z);
    }

    /// <summary>The widget that spans the bar.</summary>
    protected Widget? Bar => backgroundWidget ?? SceneObject.GetComponent<Widget>() ?? foregroundWidget;

    /// <summary>The value under a screen position.</summary>
    protected virtual float ValueAt(Vector2 screen)
    {
        if (Bar is not { } bar) return value;
        var cam = UIRuntime.CameraFor(bar.Transform);
        if (cam is null) return value;
        var world = cam.ScreenToWorldPoint(new Vector3(screen, 0f));
        var p = bar.Transform.InverseTransformPoint(world);
        var r = bar.localRect;
        float t = isHorizontal ? Mathf.InverseLerp(r.xMin, r.xMax, p.X) : Mathf.InverseLerp(r.yMin, r.yMax, p.Y);
        return isInverted ? 1f - t : t;
    }

    internal void PressAt(bool isDown)
    {
        if (isDown) value = ValueAt(UICamera.lastTouchPosition);
    }

    internal void DragTo() => value = ValueAt(UICamera.lastTouchPosition);

    protected virtual void OnPress(bool isDown) => PressAt(isDown);
    protected virtual void OnDrag(Vector2 delta) => DragTo();
}

/// <summary>Passes presses and drags on a slider's thumb to the slider.</summary>
public sealed class UISliderThumb : Script
{
    public UISlider? slider;

    void OnPress(bool isDown) => slider?.PressAt(isDown);
    void OnDrag(Vector2 delta) => slider?.DragTo();
}
