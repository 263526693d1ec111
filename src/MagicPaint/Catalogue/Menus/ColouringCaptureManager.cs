using MagicPaint.Platform;

namespace MagicPaint.Catalogue;

/// <summary>
/// When a painting is finished (the catalogue announces a new coloured image), selects that picture's button:
/// <see cref="ps"/> takes the picture, <see cref="myFirstCaptureButton"/> shows, and <see cref="ps"/> is clicked
/// (the painting component is pointed at the picture and the menu switches). The capture button is hidden while
/// nothing was finished since the manager was enabled.
/// </summary>
public sealed class ColouringCaptureManager : Script
{
    /// <summary>Kept for the scenes; not used.</summary>
    public SceneObject? captureButtonPrefab;
    /// <summary>The capture button, shown once a painting was finished.</summary>
    public SceneObject? myFirstCaptureButton;
    /// <summary>The select button that stands for the finished picture.</summary>
    public PaintingSelectButton? ps;

    ColouringManager? listenedTo;

    protected override void OnEnable()
    {
        listenedTo = ColouringManager.Instance;
        if (listenedTo is null) Log.Warning($"{Name}: there is no picture catalogue to hear finished paintings from");
        else listenedTo.OnColouredImageUpdated += OnColouredImageUpdated;
        Log.Info("Making AR picture button inactive");
        if (myFirstCaptureButton.Exists()) myFirstCaptureButton.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (listenedTo is not null) listenedTo.OnColouredImageUpdated -= OnColouredImageUpdated;
        listenedTo = null;
    }

    void OnColouredImageUpdated(ColouringManager.PictureId pictureId)
    {
        Log.Info("Colouring picture updated: " + pictureId);
        if (!ps.Exists())
        {
            Log.Warning($"{Name}: the capture manager has no select button to point at {pictureId}");
            return;
        }
        ps!.pictureId = pictureId;
        Log.Info("Setting pictureID for AR Button to: " + (int)pictureId);
        if (myFirstCaptureButton.Exists()) myFirstCaptureButton.SetActive(true);
        ps.OnClick();
    }
}
