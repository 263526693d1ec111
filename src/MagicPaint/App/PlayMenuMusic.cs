using MagicPaint.Platform;

namespace MagicPaint.App;

/// <summary>When enabled, plays the home track unless it already is the current clip (even faded).</summary>
public sealed class PlayMenuMusic : Script
{
    protected override void OnEnable()
    {
        var manager = MusicManager.Instance;
        if (!manager.Exists()) return;
        if (!manager!.IsTrackPlaying(MusicManager.MusicTrack.Home)) manager.PlayMusic(MusicManager.MusicTrack.Home);
    }
}
