namespace MagicPaint.Content.Audio;

/// <summary>Shared numbers and small helpers of the synthesiser.</summary>
public static class Dsp
{
    /// <summary>Frames per second of every sound the game makes.</summary>
    public const int SampleRate = 44100;

    /// <summary>Frequency in Hz of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double NoteToHz(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);

    /// <summary>Gain factor of a level in decibels.</summary>
    public static float Db(float db) => MathF.Pow(10f, db / 20f);

    /// <summary>Frames in <paramref name="seconds"/>.</summary>
    public static int Frames(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Per-sample multiplier that falls by 60 dB in <paramref name="seconds"/>.</summary>
    public static double DecayFactor(double seconds) => seconds <= 0 ? 0 : Math.Pow(0.001, 1.0 / (seconds * SampleRate));

    /// <summary>Coefficient of a one-pole low-pass at <paramref name="hz"/>.</summary>
    public static float OnePoleCoefficient(double hz) =>
        (float)(1.0 - Math.Exp(-2.0 * Math.PI * Math.Clamp(hz, 1.0, SampleRate * 0.45) / SampleRate));

    const int SineSize = 4096;
    static readonly float[] sineTable = MakeSineTable();

    static float[] MakeSineTable()
    {
        var t = new float[SineSize + 1];
        for (int i = 0; i <= SineSize; i++) t[i] = (float)Math.Sin(2 * Math.PI * i / SineSize);
        return t;
    }

    /// <summary>sin(2π·<paramref name="turns"/>) from a table (error below 1e-7): much cheaper than MathF.Sin per sample.</summary>
        public static float SinTurns(float turns)
    {
        turns -= MathF.Floor(turns);
        float x = turns * SineSize;
        int i = (int)x;
        if (i >= SineSize) i = SineSize - 1;
        float a = sineTable[i];
        return a + (sineTable[i + 1] - a) * (x - i);
    }

    /// <summary>The PolyBLEP correction that takes the alias-making corner out of a saw or pulse step.</summary>
        public static float PolyBlep(float t, float dt)
    {
        if (t < dt) { t /= dt; return t + t - t * t - 1f; }
        if (t > 1f - dt) { t = (t - 1f) / dt; return t * t + t + t + 1f; }
        return 0f;
    }
}

/// <summary>A small seeded random source (xorshift): the same seed always gives the same sounds.</summary>
public sealed class Rng
{
    ulong state;

    public Rng(ulong seed) => state = seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL | 1UL;

    public ulong NextULong()
    {
        state ^= state << 13;
        state ^= state >> 7;
        state ^= state << 17;
        return state;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Next() => (NextULong() >> 40) * (1f / (1 << 24));

    /// <summary>Uniform in [lo, hi).</summary>
    public float Range(float lo, float hi) => lo + (hi - lo) * Next();

    /// <summary>Uniform in [-1, 1): white noise.</summary>
    public float Noise() => Next() * 2f - 1f;

    /// <summary>Uniform integer in [0, n).</summary>
    public int Below(int n) => n <= 1 ? 0 : (int)(NextULong() % (ulong)n);
}
