namespace MagicPaint.Platform;

/// <summary>
/// An audio device in software: mixes its voices into interleaved stereo float frames at a fixed rate, resampling
/// each clip to that rate times its pitch. A sound output (the raylib device) pulls frames with <see cref="Render"/>,
/// usually from its own audio thread; every member is thread-safe. Loops wrap sample-exactly, volume and pan
/// changes glide over a few milliseconds, stopped voices fade out briefly (no clicks), and the sum passes a soft
/// limiter so overlapping sounds never clip.
/// </summary>
public sealed class SoftwareMixer : IAudioDevice
{
    const int GlideFrames = 256;

    readonly object gate = new();
    readonly Dictionary<int, MixVoice> voices = new();
    readonly List<int> finished = new();
    int nextId = 1;
    bool disposed;

    sealed class MixVoice
    {
        public required AudioClip Clip;
        public double Position;       // in clip frames
        public double BaseStep;       // clip frames per output frame at pitch 1
        public float Pitch;
        public bool Loop, Paused, Stopping, Heard;
        public float TargetL, TargetR, GainL, GainR;
    }

    public SoftwareMixer(int outputRate = 44100)
    {
        if (outputRate <= 0)
        {
            Log.Warning($"SoftwareMixer: {outputRate} Hz is not a rate; using 44100");
            outputRate = 44100;
        }
        OutputRate = outputRate;
    }

    /// <summary>Frames per second of the mixed output.</summary>
    public int OutputRate { get; }

    /// <summary>Voices held now, including ones fading out.</summary>
    public int VoiceCount { get { lock (gate) return voices.Count; } }

    public int Play(AudioClip clip, VoiceSettings settings, double startSeconds = 0)
    {
        if (clip is null || clip.samples == 0) return 0;
        if (!clip.isLoaded) _ = clip.LoadInBackground(); // silent until the samples exist; the clock runs meanwhile
        var (l, r) = Gains(settings.Volume, settings.Pan);
        double start = Math.Clamp(double.IsFinite(startSeconds) ? startSeconds : 0, 0, clip.lengthSeconds) * clip.frequency;
        var v = new MixVoice
        {
            Clip = clip,
            Position = start,
            BaseStep = clip.frequency / (double)OutputRate,
            Pitch = SafePitch(settings.Pitch),
            Loop = settings.Loop,
            TargetL = l, TargetR = r,
            // Starting inside a clip would click: glide in from silence. A clip's own start needs no glide.
            GainL = start > 0 ? 0f : l,
            GainR = start > 0 ? 0f : r,
        };
        lock (gate)
        {
            if (disposed) return 0;
            int id = nextId++;
            if (nextId == int.MaxValue) nextId = 1;
            voices[id] = v;
            return id;
        }
    }

    public void SetVolume(int voice, float volume, float pan)
    {
        var (l, r) = Gains(volume, pan);
        lock (gate)
            if (voices.TryGetValue(voice, out var v) && !v.Stopping) { v.TargetL = l; v.TargetR = r; }
    }

    public void SetPitch(int voice, float pitch)
    {
        lock (gate)
            if (voices.TryGetValue(voice, out var v)) v.Pitch = SafePitch(pitch);
    }

    public void SetLoop(int voice, bool loop)
    {
        lock (gate)
            if (voices.TryGetValue(voice, out var v)) v.Loop = loop;
    }

    public void SetPaused(int voice, bool paused)
    {
        lock (gate)
            if (voices.TryGetValue(voice, out var v)) v.Paused = paused;
    }

    public void Stop(int voice)
    {
        lock (gate)
        {
            if (!voices.TryGetValue(voice, out var v)) return;
            if (v.Paused) { voices.Remove(voice); return; }
            v.Stopping = true;
            v.TargetL = v.TargetR = 0f;
        }
    }

    public bool IsPlaying(int voice)
    {
        lock (gate) return voices.TryGetValue(voice, out var v) && !v.Stopping;
    }

    public void Update() { }

    /// <summary>Stops every voice at once.</summary>
    public void StopAll()
    {
        lock (gate) voices.Clear();
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            voices.Clear();
        }
    }

    /// <summary>Mixes the next <c>output.Length / 2</c> stereo frames into <paramref name="output"/> (overwritten).</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        int frames = output.Length / 2;
        if (frames == 0) return;
        lock (gate)
        {
            foreach (var (id, v) in voices)
                if (!v.Paused && MixVoiceInto(v, output, frames)) finished.Add(id);
            foreach (var id in finished) voices.Remove(id);
            finished.Clear();
        }
        for (int i = 0; i < frames * 2; i++) output[i] = SoftLimit(output[i]);
    }

    /// <summary>Adds one voice to the mix; true when the voice is over (reached its end or faded out).</summary>
    static bool MixVoiceInto(MixVoice v, Span<float> output, int frames)
    {
        var clip = v.Clip;
        int length = clip.samples;
        int ch = clip.channels;
        double step = v.BaseStep * v.Pitch;
        float[]? data = clip.LoadedData;
        if (data is not null && !v.Heard)
        {
            // The samples arrived while the voice ran silently: come in from silence, not mid-note with a click.
            v.Heard = true;
            if (v.Position > 0) v.GainL = v.GainR = 0f;
        }

        // Gains move towards their targets at a fixed rate (full scale in GlideFrames), whatever the block size.
        const float rate = 1f / GlideFrames;
        double pos = v.Position;
        bool over = false;

        for (int i = 0; i < frames; i++)
        {
            if (v.GainL != v.TargetL) v.GainL = Toward(v.GainL, v.TargetL, rate);
            if (v.GainR != v.TargetR) v.GainR = Toward(v.GainR, v.TargetR, rate);

            if (data is not null)
            {
                int i0 = (int)pos;
                float frac = (float)(pos - i0);
                int i1 = i0 + 1;
                bool hasNext = i1 < length || v.Loop;
                if (i1 >= length) i1 = 0;
                float l0 = data[i0 * ch], l1 = hasNext ? data[i1 * ch] : 0f;
                float left = l0 + (l1 - l0) * frac, right = left;
                if (ch > 1)
                {
                    float r0 = data[i0 * ch + 1], r1 = hasNext ? data[i1 * ch + 1] : 0f;
                    right = r0 + (r1 - r0) * frac;
                }
                output[2 * i] += left * v.GainL;
                output[2 * i + 1] += right * v.GainR;
            }

            pos += step;
            if (pos >= length)
            {
                if (v.Loop) pos %= length;
                else { over = true; break; }
            }
        }
        v.Position = pos;
        if (v.Stopping && v.GainL == 0f && v.GainR == 0f) over = true;
        return over;
    }

    static float Toward(float from, float to, float step) =>
        from < to ? Math.Min(to, from + step) : Math.Max(to, from - step);

    /// <summary>Left and right gains for a volume and a balance pan (centre: full volume on both sides).</summary>
    static (float l, float r) Gains(float volume, float pan)
    {
        float vol = float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);
        float p = float.IsNaN(pan) ? 0f : Math.Clamp(pan, -1f, 1f);
        return (vol * Math.Min(1f, 1f - p), vol * Math.Min(1f, 1f + p));
    }

    static float SafePitch(float pitch) => float.IsNaN(pitch) ? 1f : Math.Clamp(pitch, 0f, 3f);

    /// <summary>Passes the signal below 0.9 unchanged and bends louder peaks smoothly towards (never past) 1.</summary>
    public static float SoftLimit(float x)
    {
        const float knee = 0.9f, room = 1f - knee;
        float a = Math.Abs(x);
        if (a <= knee) return x;
        float y = knee + room * MathF.Tanh((a - knee) / room);
        return x < 0 ? -y : y;
    }
}
