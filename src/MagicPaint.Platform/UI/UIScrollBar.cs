using System.Numerics;

namespace MagicPaint.Platform;

/// <summary>
/// A slider whose foreground is a thumb <see cref="barSize"/> of the bar long, placed along the bar by the value.
/// A scroll view keeps its scroll bars at its position and at the share of its content that shows; moving the bar
/// scrolls the view.
/// </summary>
public sealed class UIScrollBar : UISlider
{
    float size = 1f;

    /// <summary>The thumb's length as a share of the bar (0..1).</summary>
    public float barSize
    {
        get => size;
        set
        {
            float v = float.IsNaN(value) ? 1f : Mathf.Clamp01(value);
            if (v == size) return;
            size = v;
            UpdateVisuals();
        }
    }

    public override void UpdateVisuals()
    {
        if (Bar is not { } bar || foregroundWidget is not { } thumbWidget || thumbWidget == bar)
        {
            PlaceThumb(value);
            return;
        }
        var r = bar.localRect;
        float length = isHorizontal ? r.width : r.height;
        float thumbLength = MathF.Max(length * size, MathF.Min(length, 24f));
        float t = isInverted ? 1f - value : value;
        float along = thumbLength * 0.5f + (length - thumbLength) * t;
        var centreLocal = isHorizontal ? new Vector3(r.xMin + along, r.center.Y, 0f) : new Vector3(r.center.X, r.yMax - along, 0f);
        if (isHorizontal) thumbWidget.width = thumbLength; else thumbWidget.height = thumbLength;
        var desired = bar.Transform.TransformPoint(centreLocal);
        var now = thumbWidget.worldCenter;
        var p = thumbWidget.Transform.Position;
        thumbWidget.Transform.Position = new Vector3(p.X + desired.X - now.X, p.Y + desired.Y - now.Y, p.Z);
    }

    protected override float ValueAt(Vector2 screen)
    {
        if (Bar is not { } bar) return value;
        var cam = UIRuntime.CameraFor(bar.Transform);
        if (cam is null) return value;
        var p = bar.Transform.InverseTransformPoint(cam.ScreenToWorldPoint(new Vector3(screen, 0f)));
        var r = bar.localRect;
        float length = isHorizontal ? r.width : r.height;
        float thumbLength = MathF.Max(length * size, MathF.Min(length, 24f));
        float along = isHorizontal ? p.X - r.xMin : r.yMax - p.Y;
        float span = length - thumbLength;
        float t = span > 0f ? Mathf.Clamp01((along - thumbLength * 0.5f) / span) : 0f;
        return isInverted ? 1f - t : t;
    }
}
