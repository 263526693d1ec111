using MagicPaint.Platform;

namespace MagicPaint.App;

/// <summary>An edition button of the hub: a click asks the active selector to open its edition.</summary>
public sealed class ContainerSceneButton : Script
{
    /// <summary>The edition this button opens.</summary>
    public BuildOptionData.Project project;

    public void OnClick()
    {
        var select = SceneObject.FindObjectOfType<ContainerSceneSelect>();
        if (select is null) { Log.Warning($"{Name}: no edition selector is active"); return; }
        select.SelectSecene(project);
    }
}
