using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Car;

/// <summary>Hides its children while the showcase panel is up.</summary>
public sealed class HiddenWhileShowcase : Script
{
    public SceneObject? panel;

    protected override void LateUpdate()
    {
        bool show = !(panel.Exists() && panel!.ActiveInHierarchy);
        foreach (var child in Transform.Children)
            if (child.SceneObject.ActiveSelf != show) child.SceneObject.SetActive(show);
    }
}
