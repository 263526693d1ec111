using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Painting;

/// <summary>Keeps <see cref="target"/> (an object outside the panel's tree) active exactly while this panel is.</summary>
public sealed class ActiveWithPanel : Script
{
    public SceneObject? target;

    protected override void OnEnable()
    {
        if (target.Exists()) target.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (target.Exists()) target.SetActive(false);
    }
}
