using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes;

/// <summary>What the parental gate guards: on "AgeGateSuccess" it shows the grown-ups' objects and hides the gate.</summary>
public sealed class AgeGateSuccessOpens : Script
{
    public SceneObject[] toActivate = Array.Empty<SceneObject>();
    public SceneObject[] toDeactivate = Array.Empty<SceneObject>();

    public void AgeGateSuccess()
    {
        foreach (var so in toActivate) if (so.Exists()) so.SetActive(true);
        foreach (var so in toDeactivate) if (so.Exists()) so.SetActive(false);
    }
}
