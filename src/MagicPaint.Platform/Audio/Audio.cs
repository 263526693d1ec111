using System.Runtime.CompilerServices;

namespace MagicPaint.Platform;

/// <summary>How a voice sounds: gain (0..1, already including mute, listener volume and distance), stereo pan
/// (-1 left .. 1 right), pitch (playback-rate factor, 0 = held still) and whether it wraps at the clip's end.</summary>
public readonly record struct VoiceSettings(float Volume, float Pan, float Pitch, bool Loop);

/// <summary>
/// The sound output. Voices are numbered by the device; 0 means "could not start". Every call must be safe with a
/// voice that has already ended or was never started (it does nothing). The device never decides what the game
/// thinks is playing: <see cref="AudioSource"/> keeps its own clock, so the game behaves the same with no device.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>Starts <paramref name="clip"/> at <paramref name="startSeconds"/> into it; returns the voice, or 0.</summary>
    int Play(AudioClip clip, VoiceSettings settings, double startSeconds = 0);
    void SetVolume(int voice, float volume, float pan);
    void SetPitch(int voice, float pitch);
    void SetLoop(int voice, bool loop);
    void SetPaused(int voice, bool paused);
    void Stop(int voice);
    /// <summary>True until the voice reached its end or was stopped (a paused voice still counts).</summary>
    bool IsPlaying(int voice);
    /// <summary>Called once per frame on the main thread.</summary>
    void Update();
}

/// <summary>
/// The audio of the running host: the installed device (null = silent) and the per-frame update that advances
/// every playing source. The update registers itself with a host the first time audio is used on it.
/// </summary>
public static class Audio
{
    /// <summary>The device of the running host, or null when the game runs silent.</summary>
    public static IAudioDevice? Device => AudioRuntime.ForCurrentHost()?.Device;

    /// <summary>
    /// Makes <paramref name="device"/> the output of <paramref name="host"/> (null: silent) and registers the per-frame
    /// audio update. A device installed earlier on the same host has its voices stopped and is disposed.
    /// </summary>
    public static void Install(Host host, IAudioDevice? device)
    {
        if (host is null)
        {
            Log.Warning("Audio.Install needs a host; nothing installed");
            return;
        }
        AudioRuntime.For(host).SetDevice(device);
    }

    /// <summary>Stops every source of the running host and disposes its device (the game goes on silently).</summary>
    public static void Shutdown() => AudioRuntime.ForCurrentHost()?.SetDevice(null);

    /// <summary>
    /// Plays <paramref name="clip"/> once, heard the same everywhere (not placed in the scene), on a shared source
    /// that survives scene loads: for interface sounds and other effects that belong to no object.
    /// </summary>
    public static void PlayOneShot(AudioClip? clip, float volume = 1f)
    {
        if (clip is null)
        {
            Log.Warning("Audio.PlayOneShot was given no clip");
            return;
        }
        var runtime = AudioRuntime.ForCurrentHost();
        if (runtime is null)
        {
            Log.Warning($"Audio.PlayOneShot({clip.Name}) needs a running host");
            return;
        }
        runtime.SharedSource().PlayOneShot(clip, volume);
    }
}

/// <summary>The audio state of one host: device, playing sources, listener settings.</summary>
internal sealed class AudioRuntime
{
    static readonly ConditionalWeakTable<Host, AudioRuntime> table = new();
    static AudioRuntime? last;
    static readonly AudioRuntime detached = new(null);

    readonly Host? host;
    readonly List<AudioSource> playing = new();
    readonly List<AudioListener> listeners = new();
    float listenerVolume = 1f;
    bool listenerPause;

    AudioRuntime(Host? host)
    {
        this.host = host;
        host?.AddSystem(FramePhase.AfterInput, Tick);
    }

    public IAudioDevice? Device { get; private set; }

    AudioSource? shared;

    /// <summary>The host's source for sounds that belong to no object (made on first use, kept across scene loads).</summary>
    public AudioSource SharedSource()
    {
        if (shared.Exists() && shared.IsActiveAndEnabled) return shared;
        var so = new SceneObject("Shared audio");
        EngineObject.DontDestroyOnLoad(so);
        shared = so.AddComponent<AudioSource>();
        shared.playOnAwake = false;
        return shared;
    }

    /// <summary>The runtime of <see cref="Host.Current"/>, or a detached one (no clock, no device) when there is no host.</summary>
    public static AudioRuntime Current => ForCurrentHost() ?? detached;

    public static AudioRuntime? ForCurrentHost() => Host.Current is { } h ? For(h) : null;

    public static AudioRuntime For(Host h)
    {
        var cached = last;
        if (cached is not null && cached.host == h) return cached;
        var rt = table.GetValue(h, x => new AudioRuntime(x));
        // A new host replaces the old one (tests, restarts): the old host's sounds must not play on.
        if (cached is not null && cached != rt && cached.host is { } old && old != Host.Current) cached.StopEverything();
        last = rt;
        return rt;
    }

    public float ListenerVolume
    {
        get => listenerVolume;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == listenerVolume) return;
            listenerVolume = v;
            foreach (var s in playing.ToArray()) s.PushSettings();
        }
    }

    public bool ListenerPause
    {
        get => listenerPause;
        set
        {
            if (value == listenerPause) return;
            listenerPause = value;
            foreach (var s in playing.ToArray()) s.PushPaused();
        }
    }

    /// <summary>The listener whose position spatial sounds are heard from: the last one enabled.</summary>
    public AudioListener? ActiveListener => listeners.Count > 0 ? listeners[^1] : null;

    public void AddListener(AudioListener l) { listeners.Remove(l); listeners.Add(l); }
    public void RemoveListener(AudioListener l) => listeners.Remove(l);

    public void SetDevice(IAudioDevice? device)
    {
        if (ReferenceEquals(device, Device)) return;
        var old = Device;
        if (old is not null)
        {
            foreach (var s in playing.ToArray()) s.DetachFromDevice();
            try { old.Dispose(); }
            catch (Exception ex) { Log.Error("Closing the audio device failed: " + ex.Message); }
        }
        Device = device;
        if (device is not null)
            foreach (var s in playing.ToArray()) s.AttachToDevice();
    }

    public void SourceStarted(AudioSource s)
    {
        if (!playing.Contains(s)) playing.Add(s);
    }

    public void SourceStopped(AudioSource s) => playing.Remove(s);

    /// <summary>Sources that hold voices now (for tests and diagnostics).</summary>
    public int PlayingSourceCount => playing.Count;

    void StopEverything()
    {
        foreach (var s in playing.ToArray()) s.Stop();
        playing.Clear();
    }

    /// <summary>Each frame: advance every playing source by the real frame time, then let the device work.</summary>
    void Tick()
    {
        if (playing.Count > 0)
        {
            double dt = listenerPause ? 0 : Time.unscaledDeltaTime;
            foreach (var s in playing.ToArray()) s.Advance(dt, Time.frameCount);
        }
        if (Device is { } d)
        {
            try { d.Update(); }
            catch (Exception ex)
            {
                Log.Error("The audio device failed; the game goes on silently: " + ex.Message);
                SetDevice(null);
            }
        }
    }

    /// <summary>Runs a device call; a failing device is logged and dropped, so the game goes on silently.</summary>
    public T Call<T>(Func<IAudioDevice, T> call, T fallback)
    {
        var d = Device;
        if (d is null) return fallback;
        try { return call(d); }
        catch (Exception ex)
        {
            Log.Error("The audio device failed; the game goes on silently: " + ex.Message);
            SetDevice(null);
            return fallback;
        }
    }

    public void Call(Action<IAudioDevice> call) => Call(d => { call(d); return 0; }, 0);
}
