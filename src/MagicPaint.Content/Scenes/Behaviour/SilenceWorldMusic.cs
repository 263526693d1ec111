using MagicPaint.App;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes;

/// <summary>
/// The hub plays its own music: when it starts, the worlds' music player (which lives on across scenes) is
/// stopped, so the two never play at once. Back in a home scene its music toggle starts the player again.
/// </summary>
public sealed class SilenceWorldMusic : Script
{
    protected override void Start()
    {
        var manager = MusicManager.Instance;
        if (manager.Exists() && manager.music.Exists() && manager.music!.isPlaying) manager.music.Stop();
    }
}
