namespace MagicPaint.Content.Audio;

/// <summary>A one-pole low-pass: gentle 6 dB per octave smoothing.</summary>
public struct OnePole
{
    float a, z;

    public OnePole(double hz) { a = Dsp.OnePoleCoefficient(hz); z = 0f; }

    public void SetCutoff(double hz) => a = Dsp.OnePoleCoefficient(hz);

        public float Low(float x) => z += a * (x - z);

    /// <summary>The part of the signal the low-pass takes away (a one-pole high-pass).</summary>
        public float High(float x) => x - Low(x);
}

/// <summary>
/// A state-variable filter (Chamberlin): low-pass, band-pass and high-pass outputs of one resonant 12 dB per
/// octave section. High cutoffs are run twice per sample, which keeps the filter stable up to a fifth of the rate.
/// </summary>
public struct StateVariableFilter
{
    float f, q, low, band;
    bool twice;

    public StateVariableFilter(double hz, double resonance = 0.7)
    {
        low = band = 0f;
        f = 0f;
        q = 0f;
        twice = false;
        Set(hz, resonance);
    }

    /// <summary>Cutoff in Hz; resonance 0.5 (soft) .. 10 (ringing).</summary>
    public void Set(double hz, double resonance = 0.7)
    {
        double fc = Math.Clamp(hz, 10.0, Dsp.SampleRate * 0.2);
        twice = fc > Dsp.SampleRate / 12.0;
        f = (float)(2.0 * Math.Sin(Math.PI * fc / ((twice ? 2.0 : 1.0) * Dsp.SampleRate)));
        q = (float)(1.0 / Math.Max(0.5, resonance));
    }

        float Step(float x)
    {
        low += f * band;
        float high = x - low - q * band;
        band += f * high;
        if (!twice) return high;
        low += f * band;
        high = x - low - q * band;
        band += f * high;
        return high;
    }

        public float Low(float x) { Step(x); return low; }
        public float Band(float x) { Step(x); return band; }
        public float High(float x) => Step(x);
}

/// <summary>Takes the constant offset out of a signal.</summary>
public struct DcBlocker
{
    float x1, y1;

    public float Process(float x)
    {
        float y = x - x1 + 0.995f * y1;
        x1 = x;
        y1 = y;
        return y;
    }
}
