using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.App;

/// <summary>
/// Adapts the camera on its object to the screen's aspect ratio when enabled: an orthographic camera moves (and
/// optionally resizes) by the aspect factor; a perspective one draws into a centred band of 3:4 shape.
/// </summary>
public sealed class ScaleCameraBasedOnAspectRatio : Script
{
    /// <summary>Also scale the orthographic size.</summary>
    public bool scaleSize;
    /// <summary>Divide the orthographic size by the factor instead of multiplying.</summary>
    public bool invertScale;

    bool captured;
    Vector3 baseLocalPosition;
    float baseOrthographicSize;

    protected override void OnEnable()
    {
        var cam = GetComponent<Camera>();
        if (cam is null) { Log.Warning($"{Name}: ScaleCameraBasedOnAspectRatio needs a camera on its object"); return; }
        // Each enable starts from the values the camera had first, so enabling twice does not scale twice.
        if (!captured)
        {
            captured = true;
            baseLocalPosition = Transform.LocalPosition;
            baseOrthographicSize = cam.orthographicSize;
        }
        float f = ScaleBasedOnAspectRatio.AspectFactor();
        if (cam.orthographic)
        {
            Transform.LocalPosition = baseLocalPosition * f;
            if (scaleSize) cam.orthographicSize = invertScale ? baseOrthographicSize / f : baseOrthographicSize * f;
        }
        else
        {
            cam.rect = new Rect(0f, (1f - f) * 0.5f, 1f, f);
        }
    }
}
