using MagicPaint.Painting;
using MagicPaint.Platform;

namespace MagicPaint.Catalogue;

/// <summary>
/// Photographs the painting screen: before the shot <see cref="canvas"/> takes the painting plane's material, so
/// that <see cref="CaptureButton.photoCamera"/> sees the current painting.
/// </summary>
public sealed class SaveDrawingButton : CaptureButton
{
    /// <summary>Shows the current painting for the camera.</summary>
    public Renderer? canvas;

    protected override void BeforeCapture()
    {
        if (!canvas.Exists()) return;
        if (FingerPainting.Instance is { } painting && painting.GetComponent<Renderer>() is { } plane)
            canvas!.sharedMaterial = plane.sharedMaterial;
        else Log.Warning($"{Name}: there is no painting on screen to photograph");
    }
}
