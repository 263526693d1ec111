namespace MagicPaint.Tests.Audio;

/// <summary>Measurements on rendered samples shared by the audio tests.</summary>
internal static class SignalChecks
{
    /// <summary>Largest absolute sample.</summary>
    public static float Peak(float[] data) => data.Length == 0 ? 0f : data.Max(MathF.Abs);

    public static double Rms(float[] data) => Math.Sqrt(data.Average(x => (double)x * x));

    /// <summary>
    /// How far the loop jumps where its end meets its start, and the largest step between neighbouring frames
    /// within <paramref name="window"/> frames on either side of that seam (per channel, the worst one). A short window
    /// (2 ms) keeps the comparison local: a note cut off at the seam jumps further than its own neighbouring steps.
    /// </summary>
    public static (float seam, float neighbours) Seam(float[] data, int channels, int window = 88)
    {
        int frames = data.Length / channels;
        float seam = 0f, neighbours = 0f;
        for (int c = 0; c < channels; c++)
        {
            float At(int f) => data[f * channels + c];
            seam = Math.Max(seam, Math.Abs(At(0) - At(frames - 1)));
            for (int f = 1; f <= window; f++) neighbours = Math.Max(neighbours, Math.Abs(At(f) - At(f - 1)));
            for (int f = frames - window; f < frames; f++) neighbours = Math.Max(neighbours, Math.Abs(At(f) - At(f - 1)));
        }
        return (seam, neighbours);
    }

    /// <summary>The pitch of a mono signal in Hz, from the strongest autocorrelation lag between 40 Hz and 2 kHz.</summary>
    public static double Pitch(ReadOnlySpan<float> x, int sampleRate)
    {
        int minLag = sampleRate / 2000, maxLag = sampleRate / 40;
        int n = x.Length - maxLag - 1;
        double best = double.MinValue;
        int bestLag = minLag;
        var r = new double[maxLag + 2];
        for (int lag = minLag; lag <= maxLag + 1; lag++)
        {
            double sum = 0;
            for (int i = 0; i < n; i++) sum += x[i] * x[i + lag];
            r[lag] = sum;
        }
        // The first lag whose correlation comes close to the best: the period, not a multiple of it.
        for (int lag = minLag; lag <= maxLag; lag++) best = Math.Max(best, r[lag]);
        for (int lag = minLag + 1; lag <= maxLag; lag++)
        {
            if (r[lag] < 0.9 * best || r[lag] < r[lag - 1] || r[lag] < r[lag + 1]) continue;
            bestLag = lag;
            break;
        }
        // Refine between samples with a parabola through the peak.
        double a = r[bestLag - 1], b = r[bestLag], c = r[bestLag + 1];
        double shift = (a - 2 * b + c) == 0 ? 0 : 0.5 * (a - c) / (a - 2 * b + c);
        return sampleRate / (bestLag + shift);
    }
}
