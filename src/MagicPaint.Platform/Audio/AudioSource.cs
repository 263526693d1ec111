using System.Numerics;

namespace MagicPaint.Platform;

/// <summary>
/// Plays a clip on its object: looped or once, at a volume and pitch, plus any number of one-shot sounds.
/// The source keeps its own clock over real (unscaled) time: a clip plays for its length ÷ pitch and then stops,
/// whether or not there is an audio device, so logic that waits for a sound behaves the same when the game is silent.
/// Disabling or destroying the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    AudioClip? clipValue;
    float volumeValue = 1f, pitchValue = 1f, spatialBlendValue, panValue;
    bool loopValue, muteValue;

    /// <summary>Play <see cref="clip"/> the first time the source is enabled on a running object.</summary>
    public bool playOnAwake = true;

    /// <summary>Distance within which a spatial sound is heard at full volume.</summary>
    public float minDistance = 1f;

    /// <summary>Distance beyond which a spatial sound gets no quieter.</summary>
    public float maxDistance = 500f;

    [NonSerialized] Voice? main;
    [NonSerialized] List<Voice>? shots;
    [NonSerialized] bool paused, awoke, destroyWhenDone;
    [NonSerialized] double pendingStart;
    [NonSerialized] AudioRuntime? runtime;

    sealed class Voice
    {
        public required AudioClip Clip;
        public double Position;
        public float Scale = 1f;
        public int Device;
        public int StartFrame;
    }

    AudioRuntime Runtime => runtime ??= AudioRuntime.Current;

    /// <summary>The clip that <see cref="Play"/> plays. Assigning a different clip stops the one playing.</summary>
    public AudioClip? clip
    {
        get => clipValue;
        set
        {
            if (ReferenceEquals(value, clipValue)) return;
            clipValue = value;
            if (main is not null) StopMain();
            pendingStart = 0;
            if (!HasVoices) Runtime.SourceStopped(this);
        }
    }

    /// <summary>Wrap to the start at the clip's end instead of stopping; applies to the playing clip at once.</summary>
    public bool loop
    {
        get => loopValue;
        set
        {
            if (value == loopValue) return;
            loopValue = value;
            if (main is { Device: not 0 } m) Runtime.Call(d => d.SetLoop(m.Device, value));
        }
    }

    /// <summary>Gain, 0..1.</summary>
    public float volume
    {
        get => volumeValue;
        set
        {
            float v = Checked(value, nameof(volume), volumeValue, 0f, 1f);
            if (v == volumeValue) return;
            volumeValue = v;
            PushSettings();
        }
    }

    /// <summary>Playback rate, 0..3 (1 = as recorded, 2 = an octave up and twice as fast, 0 = held still).</summary>
    public float pitch
    {
        get => pitchValue;
        set
        {
            float v = Checked(value, nameof(pitch), pitchValue, 0f, 3f);
            if (v == pitchValue) return;
            pitchValue = v;
            foreach (var voice in Voices())
                if (voice.Device != 0) { int id = voice.Device; Runtime.Call(d => d.SetPitch(id, v)); }
        }
    }

    /// <summary>Silences the source without stopping it (its clock runs on).</summary>
    public bool mute
    {
        get => muteValue;
        set
        {
            if (value == muteValue) return;
            muteValue = value;
            PushSettings();
        }
    }

    /// <summary>0 = heard the same everywhere (2D), 1 = fully placed in the scene (distance and direction to the listener).</summary>
    public float spatialBlend
    {
        get => spatialBlendValue;
        set
        {
            float v = Checked(value, nameof(spatialBlend), spatialBlendValue, 0f, 1f);
            if (v == spatialBlendValue) return;
            spatialBlendValue = v;
            PushSettings();
        }
    }

    /// <summary>Stereo position, -1 (left) .. 1 (right).</summary>
    public float panStereo
    {
        get => panValue;
        set
        {
            float v = Checked(value, nameof(panStereo), panValue, -1f, 1f);
            if (v == panValue) return;
            panValue = v;
            PushSettings();
        }
    }

    /// <summary>True while the clip or a one-shot sound plays (false while paused).</summary>
    public bool isPlaying => !paused && HasVoices;

    /// <summary>
    /// Seconds into the clip. Setting it while playing jumps there; setting it while stopped makes the next
    /// <see cref="Play"/> start there.
    /// </summary>
    public float time
    {
        get => (float)(main?.Position ?? pendingStart);
        set
        {
            if (float.IsNaN(value) || float.IsInfinity(value))
            {
                Log.Warning($"AudioSource on '{Name}': time {value} ignored");
                return;
            }
            double len = (main?.Clip ?? clipValue)?.lengthSeconds ?? 0;
            double t = Math.Clamp((double)value, 0, Math.Max(0, len));
            if (main is null) { pendingStart = t; return; }
            main.Position = t;
            if (main.Device != 0)
            {
                int id = main.Device;
                Runtime.Call(d => d.Stop(id));
                main.Device = 0;
                StartOnDevice(main);
            }
        }
    }

    /// <summary>Plays <see cref="clip"/> from the start (or from a <see cref="time"/> set while stopped).</summary>
    public void Play()
    {
        if (!CanPlay()) return;
        var c = clipValue;
        if (c is null)
        {
            Log.Warning($"AudioSource on '{Name}' has no clip to play");
            return;
        }
        if (main is not null) StopMain();
        paused = false;
        if (c.samples == 0)
        {
            Log.Warning($"AudioClip '{c.Name}' is empty; nothing to play");
            if (!HasVoices) Runtime.SourceStopped(this);
            return;
        }
        double start = pendingStart < c.lengthSeconds ? pendingStart : 0;
        pendingStart = 0;
        main = new Voice { Clip = c, Position = start, StartFrame = Time.frameCount };
        Runtime.SourceStarted(this);
        StartOnDevice(main);
        PushPaused();
    }

    /// <summary>Plays <paramref name="oneShot"/> once over whatever plays; <see cref="clip"/> is not changed.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (!CanPlay()) return;
        if (oneShot is null)
        {
            Log.Warning($"AudioSource on '{Name}': PlayOneShot was given no clip");
            return;
        }
        if (oneShot.samples == 0) return;
        float scale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
        var v = new Voice { Clip = oneShot, Scale = scale, StartFrame = Time.frameCount };
        (shots ??= new List<Voice>()).Add(v);
        Runtime.SourceStarted(this);
        StartOnDevice(v);
        if (paused || Runtime.ListenerPause) SetDevicePaused(v, true);
    }

    /// <summary>Stops the clip and every one-shot sound.</summary>
    public void Stop()
    {
        if (main is not null) StopMain();
        if (shots is not null)
        {
            foreach (var s in shots) StopDeviceVoice(s);
            shots.Clear();
        }
        paused = false;
        pendingStart = 0;
        runtime?.SourceStopped(this);
    }

    /// <summary>Holds the clip and the one-shots where they are; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause()
    {
        if (paused || !HasVoices) return;
        paused = true;
        PushPaused();
    }

    public void UnPause()
    {
        if (!paused) return;
        paused = false;
        PushPaused();
    }

    /// <summary>Plays <paramref name="clip"/> once at <paramref name="position"/> on an object of its own, which is removed when the sound ends.</summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null)
        {
            Log.Warning("PlayClipAtPoint was given no clip");
            return;
        }
        if (Host.Current is null)
        {
            Log.Warning($"PlayClipAtPoint({clip.Name}) needs a running host");
            return;
        }
        var so = new SceneObject("One shot audio");
        so.Transform.Position = position;
        var source = so.AddComponent<AudioSource>();
        source.clip = clip;
        source.spatialBlend = 1f;
        source.volume = volume;
        source.destroyWhenDone = true;
        source.Play();
        if (!source.isPlaying) Destroy(so);
    }

    // ---- lifecycle ----

    internal override void BecameActive()
    {
        if (awoke) return;
        awoke = true;
        if (playOnAwake && clipValue is not null) Play();
    }

    internal override void BecameInactive() => Stop();

    internal override void DestroyNowFromObject()
    {
        Stop();
        base.DestroyNowFromObject();
    }

    // ---- the clock, driven by the host's audio update ----

    bool HasVoices => main is not null || shots is { Count: > 0 };

    IEnumerable<Voice> Voices()
    {
        if (main is not null) yield return main;
        if (shots is not null) foreach (var s in shots.ToArray()) yield return s;
    }

    /// <summary>Moves the clock on by <paramref name="dt"/> real seconds; ends voices that reached their end.</summary>
    internal void Advance(double dt, int frame)
    {
        if (IsDestroyed || !IsActiveAndEnabled)
        {
            Stop();
            return;
        }
        if (!paused)
        {
            double step = dt * pitchValue;
            if (main is not null && main.StartFrame != frame)
            {
                main.Position += step;
                double len = main.Clip.lengthSeconds;
                if (main.Position >= len)
                {
                    if (loopValue && len > 0) main.Position %= len;
                    else StopMain();
                }
            }
            if (shots is { Count: > 0 })
            {
                for (int i = shots.Count - 1; i >= 0; i--)
                {
                    var s = shots[i];
                    if (s.StartFrame == frame) continue;
                    s.Position += step;
                    if (s.Position < s.Clip.lengthSeconds) continue;
                    StopDeviceVoice(s);
                    shots.RemoveAt(i);
                }
            }
        }
        if (!HasVoices)
        {
            Runtime.SourceStopped(this);
            if (destroyWhenDone) Destroy(SceneObject);
            return;
        }
        // A looping clip must keep sounding even if the device dropped its voice.
        if (main is { Device: not 0 } m && loopValue && !Runtime.Call(d => d.IsPlaying(m.Device), true))
        {
            m.Device = 0;
            StartOnDevice(m);
            PushPaused();
        }
        if (spatialBlendValue > 0f) PushSettings();
    }

    // ---- device plumbing ----

    void StopMain()
    {
        if (main is null) return;
        StopDeviceVoice(main);
        main = null;
    }

    void StopDeviceVoice(Voice v)
    {
        if (v.Device == 0) return;
        int id = v.Device;
        v.Device = 0;
        Runtime.Call(d => d.Stop(id));
    }

    void StartOnDevice(Voice v)
    {
        if (Runtime.Device is null) return;
        var settings = SettingsFor(v);
        v.Device = Runtime.Call(d => d.Play(v.Clip, settings, v.Position), 0);
    }

    VoiceSettings SettingsFor(Voice v)
    {
        var (gain, pan) = Placement();
        float vol = muteValue ? 0f : volumeValue * v.Scale * Runtime.ListenerVolume * gain;
        return new VoiceSettings(vol, pan, pitchValue, ReferenceEquals(v, main) && loopValue);
    }

    /// <summary>The distance gain and pan from the listener (a gain of 1 and the stereo pan for 2D sounds).</summary>
    (float gain, float pan) Placement()
    {
        float blend = spatialBlendValue;
        var listener = Runtime.ActiveListener;
        if (blend <= 0f || listener is null || SceneObject is null) return (1f, panValue);
        var offset = Transform.Position - listener.Transform.Position;
        float dist = offset.Length();
        float near = Math.Max(1e-3f, minDistance);
        float far = Math.Max(near, maxDistance);
        float gain3d = dist <= near ? 1f : near / Math.Min(dist, far);
        float side = dist > 1e-4f ? Vector3.Dot(offset / dist, listener.Transform.Right) : 0f;
        float gain = 1f + (gain3d - 1f) * blend;
        float pan = Math.Clamp(panValue + side * 0.8f * blend, -1f, 1f);
        return (gain, pan);
    }

    internal void PushSettings()
    {
        if (Runtime.Device is null) return;
        foreach (var v in Voices())
        {
            if (v.Device == 0) continue;
            var s = SettingsFor(v);
            int id = v.Device;
            Runtime.Call(d => d.SetVolume(id, s.Volume, s.Pan));
        }
    }

    internal void PushPaused()
    {
        bool hold = paused || Runtime.ListenerPause;
        foreach (var v in Voices()) SetDevicePaused(v, hold);
    }

    void SetDevicePaused(Voice v, bool hold)
    {
        if (v.Device == 0) return;
        int id = v.Device;
        Runtime.Call(d => d.SetPaused(id, hold));
    }

    internal void DetachFromDevice()
    {
        foreach (var v in Voices()) v.Device = 0;
    }

    internal void AttachToDevice()
    {
        foreach (var v in Voices())
            if (v.Device == 0) StartOnDevice(v);
        PushPaused();
    }

    bool CanPlay()
    {
        if (!IsDestroyed && IsActiveAndEnabled) return true;
        Log.Warning($"Can not play a disabled audio source ('{Name}')");
        return false;
    }

    float Checked(float value, string what, float current, float min, float max)
    {
        if (!float.IsNaN(value)) return Math.Clamp(value, min, max);
        Log.Warning($"AudioSource on '{Name}': {what} NaN ignored");
        return current;
    }
}
