namespace MagicPaint.Content.Audio;

/// <summary>
/// Two channels of samples. A circular buffer wraps writes past its end round to its start, which is how a
/// music loop is made seamless: the ring of a note that is still sounding at the end is heard at the beginning.
/// </summary>
public sealed class StereoBuffer
{
    public StereoBuffer(int frames, bool circular = false)
    {
        Frames = Math.Max(1, frames);
        Left = new float[Frames];
        Right = new float[Frames];
        Circular = circular;
    }

    public int Frames { get; }
    public float[] Left { get; }
    public float[] Right { get; }
    public bool Circular { get; }

    /// <summary>Adds a mono signal at <paramref name="start"/> with a gain and an equal-power pan (-1..1).</summary>
    public void AddMono(int start, ReadOnlySpan<float> mono, float gain, float pan) => AddMono(start, mono, gain, pan, 0, Frames);

    /// <summary>As <see cref="AddMono(int, ReadOnlySpan{float}, float, float)"/>, touching only frames [<paramref name="from"/>, <paramref name="to"/>).</summary>
    public void AddMono(int start, ReadOnlySpan<float> mono, float gain, float pan, int from, int to)
    {
        float p = Math.Clamp(pan, -1f, 1f);
        double angle = (p + 1) * Math.PI / 4;
        float gl = gain * (float)(Math.Cos(angle) * Math.Sqrt(2));
        float gr = gain * (float)(Math.Sin(angle) * Math.Sqrt(2));
        gl = Math.Min(gl, gain);
        gr = Math.Min(gr, gain);
        Add(start, mono, mono, gl, gr, from, to);
    }

    /// <summary>Adds a stereo signal at <paramref name="start"/> with a gain per side.</summary>
    public void Add(int start, ReadOnlySpan<float> left, ReadOnlySpan<float> right, float gainLeft, float gainRight) =>
        Add(start, left, right, gainLeft, gainRight, 0, Frames);

    /// <summary>As <see cref="Add(int, ReadOnlySpan{float}, ReadOnlySpan{float}, float, float)"/>, touching only frames [<paramref name="from"/>, <paramref name="to"/>).</summary>
    public void Add(int start, ReadOnlySpan<float> left, ReadOnlySpan<float> right, float gainLeft, float gainRight, int from, int to)
    {
        int n = Math.Min(left.Length, right.Length);
        from = Math.Max(0, from);
        to = Math.Min(Frames, to);
        if (!Circular)
        {
            AddRun(start, 0, n, left, right, gainLeft, gainRight, from, to);
            return;
        }
        // Wrapped writes go in straight runs: the end of the loop, then on from its start.
        int i = ((start % Frames) + Frames) % Frames, k = 0;
        while (k < n)
        {
            int run = Math.Min(n - k, Frames - i);
            AddRun(i - k, k, k + run, left, right, gainLeft, gainRight, from, to);
            k += run;
            i = 0;
        }
    }

    /// <summary>Adds source frames [k0, k1) placed so that source frame k lands on frame offset + k, within [from, to).</summary>
    void AddRun(int offset, int k0, int k1, ReadOnlySpan<float> left, ReadOnlySpan<float> right, float gl, float gr, int from, int to)
    {
        int a = Math.Max(k0, from - offset), b = Math.Min(k1, to - offset);
        if (b <= a) return;
        AddScaled(Left.AsSpan(offset + a, b - a), left[a..b], gl);
        AddScaled(Right.AsSpan(offset + a, b - a), right[a..b], gr);
    }

    /// <summary>dst += src × gain, a vector at a time.</summary>
        static void AddScaled(Span<float> dst, ReadOnlySpan<float> src, float gain)
    {
        int n = Math.Min(dst.Length, src.Length), i = 0;
        if (System.Numerics.Vector.IsHardwareAccelerated)
        {
            var dv = System.Runtime.InteropServices.MemoryMarshal.Cast<float, System.Numerics.Vector<float>>(dst[..n]);
            var sv = System.Runtime.InteropServices.MemoryMarshal.Cast<float, System.Numerics.Vector<float>>(src[..n]);
            var g = new System.Numerics.Vector<float>(gain);
            for (int k = 0; k < dv.Length; k++) dv[k] += sv[k] * g;
            i = dv.Length * System.Numerics.Vector<float>.Count;
        }
        for (; i < n; i++) dst[i] += src[i] * gain;
    }

    /// <summary>Adds all of <paramref name="other"/> (same length) times <paramref name="gain"/>.</summary>
    public void Mix(StereoBuffer other, float gain)
    {
        int n = Math.Min(Frames, other.Frames);
        for (int i = 0; i < n; i++)
        {
            Left[i] += other.Left[i] * gain;
            Right[i] += other.Right[i] * gain;
        }
    }

    public void Scale(float gain)
    {
        for (int i = 0; i < Frames; i++) { Left[i] *= gain; Right[i] *= gain; }
    }

    public float Peak()
    {
        float p = 0f;
        for (int i = 0; i < Frames; i++) p = Math.Max(p, Math.Max(Math.Abs(Left[i]), Math.Abs(Right[i])));
        return p;
    }

    public float Rms()
    {
        double sum = 0;
        for (int i = 0; i < Frames; i++) sum += Left[i] * (double)Left[i] + Right[i] * (double)Right[i];
        return (float)Math.Sqrt(sum / (2.0 * Frames));
    }

    /// <summary>
    /// Gets the mix ready to play: scales it to <paramref name="targetRms"/> (never louder than
    /// <paramref name="maxGain"/>), bends peaks above the knee with a soft limiter that cannot pass full scale,
    /// and returns the interleaved samples. The limiter has no memory, so a seamless loop stays seamless.
    /// </summary>
        public float[] Master(float targetRms, float maxGain = 8f, float ceiling = 0.98f)
    {
        float rms = Rms();
        float gain = rms > 1e-6f ? Math.Min(maxGain, targetRms / rms) : 1f;
        var data = new float[Frames * 2];
        for (int i = 0; i < Frames; i++)
        {
            data[2 * i] = Limit(Left[i] * gain, ceiling);
            data[2 * i + 1] = Limit(Right[i] * gain, ceiling);
        }
        return data;
    }

    /// <summary>The mix as interleaved stereo scaled so its peak is <paramref name="peak"/> (for short sounds).</summary>
    public float[] MasterPeak(float peak)
    {
        float p = Peak();
        float gain = p > 1e-6f ? peak / p : 1f;
        var data = new float[Frames * 2];
        for (int i = 0; i < Frames; i++)
        {
            data[2 * i] = Limit(Left[i] * gain, 0.98f);
            data[2 * i + 1] = Limit(Right[i] * gain, 0.98f);
        }
        return data;
    }

    /// <summary>Fades the last <paramref name="frames"/> frames to silence (a short sound must end at zero).</summary>
    public void FadeOut(int frames)
    {
        frames = Math.Clamp(frames, 1, Frames);
        for (int k = 0; k < frames; k++)
        {
            int i = Frames - frames + k;
            float g = 1f - (k + 1) / (float)frames;
            Left[i] *= g;
            Right[i] *= g;
        }
    }

    /// <summary>The mix as one channel (the average of the sides), scaled so its peak is <paramref name="peak"/>.</summary>
    public float[] MasterMono(float peak)
    {
        var data = new float[Frames];
        for (int i = 0; i < Frames; i++) data[i] = 0.5f * (Left[i] + Right[i]);
        float p = 0f;
        foreach (var v in data) p = Math.Max(p, Math.Abs(v));
        float gain = p > 1e-6f ? peak / p : 1f;
        for (int i = 0; i < data.Length; i++) data[i] = Limit(data[i] * gain, 0.98f);
        return data;
    }

    /// <summary>The soft limiter: unchanged below 80 % of the ceiling, then a smooth bend that never reaches it.</summary>
    public static float Limit(float x, float ceiling)
    {
        float knee = 0.8f * ceiling, room = ceiling - knee;
        float a = Math.Abs(x);
        if (float.IsNaN(a)) return 0f;
        if (a <= knee) return x;
        float y = knee + room * MathF.Tanh((a - knee) / room);
        return x < 0 ? -y : y;
    }

    /// <summary>
    /// Drops of water falling back after a splash: <paramref name="count"/> little sine bloops rising in pitch over
    /// <paramref name="seconds"/> each, starting at random within <paramref name="spread"/> seconds after
    /// <paramref name="start"/>, from <paramref name="lowHz"/> up to <paramref name="lowHz"/> + <paramref name="hzRange"/>,
    /// each rising by <paramref name="sweep"/> times its pitch, quieter the later they come, scattered left and right.
    /// </summary>
    public void AddDrops(Rng rng, int count, double start, double spread, double seconds, float lowHz, float hzRange, double sweep, float gain)
    {
        const double sr = Dsp.SampleRate;
        for (int k = 0; k < count; k++)
        {
            double at = start + spread * rng.Next();
            var drop = new float[Dsp.Frames(seconds)];
            double f0 = lowHz + hzRange * rng.Next(), ph = 0;
            for (int i = 0; i < drop.Length; i++)
            {
                double t = i / sr;
                ph += f0 * (1 + sweep * t / seconds) / sr;
                drop[i] = (float)(Math.Sin(2 * Math.PI * ph) * Math.Sin(Math.PI * t / seconds));
            }
            AddMono(Dsp.Frames(at), drop, gain * (1 - (float)(at - start)), rng.Noise() * 0.8f);
        }
    }
}
