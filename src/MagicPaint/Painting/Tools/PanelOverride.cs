using MagicPaint.Platform;

namespace MagicPaint.Painting;

/// <summary>Hides <see cref="targetPanel"/> while this component is enabled and shows it again when it is disabled.</summary>
public sealed class PanelOverride : Script
{
    /// <summary>The object hidden meanwhile.</summary>
    public SceneObject? targetPanel;

    protected override void OnEnable()
    {
        if (targetPanel.Exists()) targetPanel.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (targetPanel.Exists()) targetPanel.SetActive(true);
    }
}
