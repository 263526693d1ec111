namespace MagicPaint.Platform.Tests.Audio;

/// <summary>Small clips and a recording device for the audio tests.</summary>
internal static class Clips
{
    /// <summary>A mono clip of <paramref name="seconds"/> at <paramref name="rate"/> Hz holding a quiet sine.</summary>
    public static AudioClip Tone(string name, double seconds, int rate = 1000, float amplitude = 0.5f)
    {
        int frames = (int)Math.Round(seconds * rate);
        var data = new float[frames];
        for (int i = 0; i < frames; i++) data[i] = amplitude * MathF.Sin(i * 0.3f);
        return AudioClip.Create(name, data, 1, rate);
    }

    /// <summary>A source on a new running object, with <paramref name="clip"/> and no play on awake.</summary>
    public static AudioSource Source(AudioClip? clip, string name = "speaker")
    {
        var so = new SceneObject(name);
        var s = so.AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.clip = clip;
        return s;
    }
}

/// <summary>A device that remembers its voices and what was asked of them; can be told to fail.</summary>
internal sealed class RecordingDevice : IAudioDevice
{
    public sealed class VoiceRecord
    {
        public required AudioClip Clip;
        public VoiceSettings Settings;
        public double Start;
        public bool Paused, Stopped;
    }

    public readonly Dictionary<int, VoiceRecord> Voices = new();
    public int Updates;
    public bool Disposed;
    public bool FailNextPlay;
    int next = 1;

    public IEnumerable<VoiceRecord> Live => Voices.Values.Where(v => !v.Stopped);

    public int Play(AudioClip clip, VoiceSettings settings, double startSeconds = 0)
    {
        if (FailNextPlay) throw new InvalidOperationException("sound card unplugged");
        int id = next++;
        Voices[id] = new VoiceRecord { Clip = clip, Settings = settings, Start = startSeconds };
        return id;
    }

    public void SetVolume(int voice, float volume, float pan) =>
        Voices[voice].Settings = Voices[voice].Settings with { Volume = volume, Pan = pan };

    public void SetPitch(int voice, float pitch) => Voices[voice].Settings = Voices[voice].Settings with { Pitch = pitch };
    public void SetLoop(int voice, bool loop) => Voices[voice].Settings = Voices[voice].Settings with { Loop = loop };
    public void SetPaused(int voice, bool paused) => Voices[voice].Paused = paused;
    public void Stop(int voice) => Voices[voice].Stopped = true;
    public bool IsPlaying(int voice) => Voices.TryGetValue(voice, out var v) && !v.Stopped;
    public void Update() => Updates++;
    public void Dispose() => Disposed = true;
}
