using System.Collections;
using System.Numerics;
using MagicPaint.Activities.Car;
using MagicPaint.Content.Audio;
using MagicPaint.Content.Kit;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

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
