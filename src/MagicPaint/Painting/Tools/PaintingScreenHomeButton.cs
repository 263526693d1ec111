using MagicPaint.Platform;

namespace MagicPaint.Painting;

/// <summary>The painting screen's home button: closes the painting panel and shows the home screen.</summary>
public sealed class PaintingScreenHomeButton : Script
{
    /// <summary>The painting screen's panel, closed by the click.</summary>
    public UIPanel? paintingPanel;
    /// <summary>The home screen, shown by the click.</summary>
    public UIPanel? homeScreenCanvas;

    /// <summary>Shows the home screen and closes the painting screen.</summary>
    public void OnClick()
    {
        if (homeScreenCanvas.Exists()) homeScreenCanvas.SceneObject.SetActive(true);
        else Log.Warning($"Home button '{Name}' has no home screen to show");
        if (paintingPanel.Exists()) paintingPanel.SceneObject.SetActive(false);
        else Log.Warning($"Home button '{Name}' has no painting panel to close");
    }
}
