namespace MagicPaint.Platform;

/// <summary>
/// The ears of the scene: spatial sounds are heard from the position and orientation of the listener enabled last.
/// The master <see cref="volume"/> and <see cref="pause"/> apply to every source of the running host.
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Master volume, 0..1, for every source.</summary>
    public static float volume
    {
        get => AudioRuntime.Current.ListenerVolume;
        set => AudioRuntime.Current.ListenerVolume = value;
    }

    /// <summary>While true every source holds still: its voices are paused and its clock does not advance.</summary>
    public static bool pause
    {
        get => AudioRuntime.Current.ListenerPause;
        set => AudioRuntime.Current.ListenerPause = value;
    }

    internal override void BecameActive() => AudioRuntime.Current.AddListener(this);
    internal override void BecameInactive() => AudioRuntime.Current.RemoveListener(this);
}
