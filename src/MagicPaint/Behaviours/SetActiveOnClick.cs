using MagicPaint.Platform;

namespace MagicPaint.Behaviours;

/// <summary>A click sets <see cref="target"/> active when <see cref="state"/> is true, inactive otherwise.</summary>
public sealed class SetActiveOnClick : Script
{
    public bool state;
    public SceneObject? target;

    public void OnClick()
    {
        if (target.Exists()) target.SetActive(state);
    }
}
