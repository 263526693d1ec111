namespace MagicPaint.Platform;

/// <summary>
/// A sound as interleaved float PCM (-1..1). The samples can be made on first use by a generator, so that
/// synthesising the game's sounds stays off the first frame's path; the frame count and format are known up front,
/// so a clip's <see cref="length"/> never needs its samples.
/// </summary>
public sealed class AudioClip : Asset
{
    readonly object gate = new();
    Func<float[]>? generator;
    float[]? data;
    Task? backgroundLoad;

    AudioClip(string name, int frames, int channels, int frequency)
    {
        Name = name;
        samples = frames;
        this.channels = channels;
        this.frequency = frequency;
    }

    /// <summary>Interleaved channels per frame (1 mono, 2 stereo).</summary>
    public int channels { get; }

    /// <summary>Frames per second.</summary>
    public int frequency { get; }

    /// <summary>Number of frames (samples per channel).</summary>
    public int samples { get; }

    /// <summary>Duration in seconds.</summary>
    public float length => samples / (float)frequency;

    /// <summary>Duration in seconds, at double precision (playback positions are kept in doubles).</summary>
    public double lengthSeconds => samples / (double)frequency;

    /// <summary>True once the samples exist (always for a clip made from data).</summary>
    public bool isLoaded => Volatile.Read(ref data) is not null;

    /// <summary>The samples if they exist already, without generating them (safe from the audio thread).</summary>
    public float[]? LoadedData => Volatile.Read(ref data);

    /// <summary>A clip of the given interleaved samples. Bad arguments are logged and give a usable clip.</summary>
    public static AudioClip Create(string name, float[] data, int channels, int frequency)
    {
        name ??= "";
        (channels, frequency) = CheckFormat(name, channels, frequency);
        if (data is null)
        {
            Log.Warning($"AudioClip '{name}' was made without samples; it is silent and empty");
            data = Array.Empty<float>();
        }
        if (data.Length % channels != 0)
        {
            Log.Warning($"AudioClip '{name}': {data.Length} samples do not fill whole frames of {channels} channels; the last partial frame is dropped");
            Array.Resize(ref data, data.Length - data.Length % channels);
        }
        var clip = new AudioClip(name, data.Length / channels, channels, frequency);
        clip.data = Sanitize(name, data);
        return clip;
    }

    /// <summary>
    /// A clip whose samples <paramref name="generator"/> makes on first use (<see cref="GetData"/>, playback, or
    /// <see cref="LoadInBackground"/>). The generator must return <paramref name="frames"/> × <paramref name="channels"/>
    /// samples; a shorter or longer result is logged and fitted, a failing generator gives silence.
    /// </summary>
    public static AudioClip Create(string name, int frames, int channels, int frequency, Func<float[]> generator)
    {
        name ??= "";
        (channels, frequency) = CheckFormat(name, channels, frequency);
        if (frames < 0)
        {
            Log.Warning($"AudioClip '{name}' was given {frames} frames; it is empty");
            frames = 0;
        }
        var clip = new AudioClip(name, frames, channels, frequency);
        if (generator is null)
        {
            Log.Warning($"AudioClip '{name}' has no sample generator; it is silent");
            clip.data = new float[frames * channels];
        }
        else clip.generator = generator;
        return clip;
    }

    /// <summary>The interleaved samples, generating them now if needed. Do not write to the array.</summary>
    public float[] GetData()
    {
        var d = Volatile.Read(ref data);
        if (d is not null) return d;
        lock (gate)
        {
            if (data is not null) return data;
            var made = Generate();
            Volatile.Write(ref data, made);
            generator = null;
            return made;
        }
    }

    /// <summary>Starts generating the samples on a worker thread (no-op when they exist); the task ends when they do.</summary>
    public Task LoadInBackground()
    {
        if (isLoaded) return Task.CompletedTask;
        lock (gate)
        {
            if (data is not null) return Task.CompletedTask;
            return backgroundLoad ??= Task.Run(() => { GetData(); });
        }
    }

    float[] Generate()
    {
        int expected = samples * channels;
        float[]? made;
        try { made = generator!(); }
        catch (Exception ex)
        {
            Log.Error($"AudioClip '{Name}': making the samples failed, the clip is silent: {ex}");
            return new float[expected];
        }
        if (made is null)
        {
            Log.Error($"AudioClip '{Name}': the generator returned nothing, the clip is silent");
            return new float[expected];
        }
        if (made.Length != expected)
        {
            Log.Warning($"AudioClip '{Name}': the generator made {made.Length} samples instead of {expected}; fitted");
            Array.Resize(ref made, expected);
        }
        return Sanitize(Name, made);
    }

    static (int channels, int frequency) CheckFormat(string name, int channels, int frequency)
    {
        if (channels < 1)
        {
            Log.Warning($"AudioClip '{name}': {channels} channels is not a format; using mono");
            channels = 1;
        }
        if (frequency <= 0)
        {
            Log.Warning($"AudioClip '{name}': {frequency} Hz is not a sample rate; using 44100");
            frequency = 44100;
        }
        return (channels, frequency);
    }

    /// <summary>Replaces non-finite samples with 0 and clamps to -1..1, logging once per clip if anything changed.</summary>
    static float[] Sanitize(string name, float[] d)
    {
        int fixedCount = 0;
        for (int i = 0; i < d.Length; i++)
        {
            float v = d[i];
            if (v >= -1f && v <= 1f) continue;
            d[i] = float.IsNaN(v) ? 0f : Math.Clamp(v, -1f, 1f);
            fixedCount++;
        }
        if (fixedCount > 0)
            Log.Warning($"AudioClip '{name}': {fixedCount} samples were outside -1..1 or not numbers; clamped");
        return d;
    }
}
