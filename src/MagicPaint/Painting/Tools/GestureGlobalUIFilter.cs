using MagicPaint.Platform;

namespace MagicPaint.Painting;

/// <summary>
/// Keeps touches on UI controls away from the painting plane: installed as the gesture recogniser's global touch
/// filter, it lets a touch through only when the first collider on the "UI" layer under it is the painting
/// component's own collider, or when there is none. Put it on the camera that sees the UI.
/// </summary>
public sealed class GestureGlobalUIFilter : Script
{
    /// <summary>The layer the filter casts against.</summary>
    public const string UILayerName = "UI";

    /// <summary>The painting component whose collider may receive touches.</summary>
    public FingerPainting? fingerPainting;

    GlobalTouchFilterDelegate? installed;
    bool warnedNoCamera;

    protected override void Start()
    {
        installed = ShouldProcessTouch;
        Gestures.GlobalTouchFilter = installed;
    }

    protected override void OnDestroy()
    {
        if (installed is not null && Gestures.GlobalTouchFilter == installed) Gestures.GlobalTouchFilter = null;
        installed = null;
    }

    /// <summary>True when the touch at <paramref name="position"/> (screen pixels from the bottom left) may reach gestures.</summary>
    public bool ShouldProcessTouch(int fingerIndex, System.Numerics.Vector2 position)
    {
        var camera = GetComponent<Camera>();
        if (camera is null)
        {
            if (!warnedNoCamera) Log.Warning($"GestureGlobalUIFilter on '{Name}' has no camera; every touch is let through");
            warnedNoCamera = true;
            return true;
        }
        int layer = Layers.NameToLayer(UILayerName);
        if (layer < 0) return true;
        var ray = camera.ScreenPointToRay(position);
        if (!Physics.Raycast(ray, out var hit, float.PositiveInfinity, 1 << layer)) return true;
        var own = fingerPainting.Exists() ? fingerPainting.GetComponent<Collider>() : null;
        return own is not null && hit.collider == own;
    }
}
