using MagicPaint.Platform;

namespace MagicPaint.Behaviours;

/// <summary>A click activates <see cref="toActivate"/>, then deactivates <see cref="toDeactivate"/>, each in order.</summary>
public sealed class ActivateOnClick : Script
{
    public SceneObject?[]? toActivate;
    public SceneObject?[]? toDeactivate;

    public void OnClick()
    {
        if (toActivate is not null)
            foreach (var so in toActivate) if (so.Exists()) so.SetActive(true);
        if (toDeactivate is not null)
            foreach (var so in toDeactivate) if (so.Exists()) so.SetActive(false);
    }
}
