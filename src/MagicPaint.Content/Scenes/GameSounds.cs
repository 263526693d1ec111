using MagicPaint.Content.Audio;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes;

/// <summary>The clips the scenes hand to their music players, taken from the sound bank.</summary>
internal static class GameSounds
{
    /// <summary>The worlds' tracks, indexed like the music manager's tracks: Home, Land, Ocean.</summary>
    public static AudioClip[] WorldTracks() => SoundBank.MusicTracks;

    /// <summary>The hub's own loops; it plays one of them at random.</summary>
    public static AudioClip[] HubLoops() => SoundBank.HubMusicTracks;
}
