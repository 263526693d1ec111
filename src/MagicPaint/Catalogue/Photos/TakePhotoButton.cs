using MagicPaint.Platform;

namespace MagicPaint.Catalogue;

/// <summary>The photo camera's shutter: the snapshot pops up in <see cref="photoPreview"/> (its scale tween plays from the start).</summary>
public sealed class TakePhotoButton : CaptureButton
{
    /// <summary>Shows the snapshot; a scale tween on its object makes it pop up.</summary>
    public UITexture? photoPreview;

    protected override void WithCapturedImage(Texture2D image)
    {
        if (!photoPreview.Exists())
        {
            Log.Warning($"{Name}: the shutter has no preview to show the photo in");
            return;
        }
        photoPreview!.mainTexture = image;
        if (photoPreview.GetComponent<TweenScale>() is { } pop)
        {
            pop.ResetToBeginning();
            pop.PlayForward();
        }
    }
}
