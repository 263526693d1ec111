using MagicPaint.App;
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

/// <summary>
/// The hub plays its own music: when it starts, the worlds' music player (which lives on across scenes) is
/// stopped, so the two never play at once. Back in a home scene its music toggle starts the player again.
/// </summary>
public sealed class SilenceWorldMusic : Script
{
    protected override void Start()
    {
        var manager = MusicManager.Instance;
        if (manager.Exists() && manager!.music.Exists() && manager.music!.isPlaying) manager.music.Stop();
    }
}
