namespace MagicPaint.Content.Audio;

/// <summary>
/// Attack-decay-sustain-release loudness curve. The note is held for its length, then released; the curve
/// starts and ends at zero so notes never click.
/// </summary>
public readonly record struct Adsr(double Attack, double Decay, float Sustain, double Release)
{
    /// <summary>Seconds the note sounds in all: its held length plus the release.</summary>
    public double Total(double held) => Math.Max(held, Attack) + Release;

    /// <summary>The level <paramref name="t"/> seconds after the note started, for a note held <paramref name="held"/> seconds.</summary>
    public float Level(double t, double held)
    {
        if (t < 0) return 0f;
        held = Math.Max(held, Attack);
        if (t < held) return HeldLevel(t);
        double r = (t - held) / Math.Max(1e-4, Release);
        if (r >= 1) return 0f;
        return HeldLevel(held) * (float)((1 - r) * (1 - r));
    }

    /// <summary>
    /// Writes the curve for a note held <paramref name="held"/> seconds into <paramref name="levels"/>, one value a
    /// frame (worked out every few frames and joined by straight lines: far cheaper, and inaudibly different).
    /// </summary>
        public void Fill(Span<float> levels, double held)
    {
        const int stride = 16;
        int n = levels.Length;
        float a = Level(0, held);
        for (int i = 0; i < n; i += stride)
        {
            int end = Math.Min(n, i + stride);
            float b = Level(end / (double)Dsp.SampleRate, held);
            float step = (b - a) / (end - i);
            for (int k = i; k < end; k++) { levels[k] = a; a += step; }
            a = b;
        }
    }

    float HeldLevel(double t)
    {
        if (t < Attack) return (float)Smooth(t / Math.Max(1e-4, Attack));
        double d = (t - Attack) / Math.Max(1e-4, Decay);
        if (d >= 1) return Sustain;
        return (float)(1.0 + (Sustain - 1.0) * Smooth(d));
    }

    static double Smooth(double x) => x * x * (3 - 2 * x);
}
