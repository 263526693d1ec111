using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Painting;

/// <summary>
/// Closes <see cref="toHide"/> whenever its panel opens: a panel switch opens every object below the panel,
/// popups included, and they must start closed.
/// </summary>
public sealed class HideWhenPanelOpens : Script
{
    public SceneObject?[] toHide = Array.Empty<SceneObject?>();
    bool opened;

    protected override void OnEnable() => opened = true;

    protected override void LateUpdate()
    {
        if (!opened) return;
        opened = false;
        foreach (var so in toHide)
            if (so.Exists()) so.SetActive(false);
    }
}
