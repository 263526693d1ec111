using MagicPaint.Platform;

namespace MagicPaint.Content.Audio;

/// <summary>
/// The sounds of the cat's rooms: the purr, the miaow, the giggle of a tickled cat, the swat, the door, a toy's
/// bounce, the ball's throw, a pour, the flask's bubbling and one bang per shape of explosion. Synthesised on
/// first use, always the same; soft and peak-normalised below full scale. <see cref="Purr"/> loops seamlessly.
/// </summary>
public static class CatSounds
{
    const int Sr = Dsp.SampleRate;

    /// <summary>A low rumbling purr; loops seamlessly (played while the cat sleeps).</summary>
    public static readonly AudioClip Purr = Clip("CatPurr", 2.0, MakePurr);
    /// <summary>A rising then falling "mi-aow": the cat is hit by something.</summary>
    public static readonly AudioClip Miaow = Clip("CatMiaow", 0.8, MakeMiaow);
    /// <summary>Quick bright chirps: the cat giggles while it is tickled.</summary>
    public static readonly AudioClip Giggle = Clip("CatGiggle", 0.9, MakeGiggle);
    /// <summary>A quick whoosh and a soft pat: the cat swats the ball.</summary>
    public static readonly AudioClip Swat = Clip("CatSwat", 0.35, MakeSwat);
    /// <summary>A wooden creak and a knock: the door swings open.</summary>
    public static readonly AudioClip Door = Clip("CatDoor", 0.9, MakeDoor);
    /// <summary>A rubbery boing: a toy jumps.</summary>
    public static readonly AudioClip Boing = Clip("CatToyBoing", 0.45, MakeBoing);
    /// <summary>A soft throw whoosh: the ball button throws a ball.</summary>
    public static readonly AudioClip Throw = Clip("CatThrow", 0.4, MakeThrow);
    /// <summary>A gurgling pour of liquid.</summary>
    public static readonly AudioClip Pour = Clip("CatPour", 1.2, MakePour);
    /// <summary>Bubbles popping in the flask; loops.</summary>
    public static readonly AudioClip Bubbling = Clip("CatBubbling", 2.0, MakeBubbling);
    /// <summary>A pop and sparkle: a little bang.</summary>
    public static readonly AudioClip BangPop = Clip("CatBangPop", 1.0, () => MakeBang(0.5f, 900f, 11));
    /// <summary>A deep boom: a big bang.</summary>
    public static readonly AudioClip BangBoom = Clip("CatBangBoom", 1.4, () => MakeBang(1f, 180f, 12));
    /// <summary>A fizzing whistle: a firework bang.</summary>
    public static readonly AudioClip BangFizz = Clip("CatBangFizz", 1.3, MakeFizz);
    /// <summary>A bubbly blorp: a goo bang.</summary>
    public static readonly AudioClip BangBlorp = Clip("CatBangBlorp", 1.0, MakeBlorp);

    /// <summary>The explosion sounds by shape: pop, boom, fizz, blorp.</summary>
    public static IReadOnlyList<AudioClip> Bangs => new[] { BangPop, BangBoom, BangFizz, BangBlorp };

    public static IReadOnlyList<AudioClip> All => new[] { Purr, Miaow, Giggle, Swat, Door, Boing, Throw, Pour, Bubbling, BangPop, BangBoom, BangFizz, BangBlorp };

    static AudioClip Clip(string name, double seconds, Func<float[]> make) => AudioClip.Create(name, Dsp.Frames(seconds), 1, Sr, make);

    static float[] Buffer(double seconds) => new float[Dsp.Frames(seconds)];

    static float[] Normalise(float[] s, float peak = 0.7f)
    {
        float max = 1e-6f;
        foreach (var v in s) max = MathF.Max(max, MathF.Abs(v));
        for (int i = 0; i < s.Length; i++) s[i] *= peak / max;
        return s;
    }

    static float Env(float t, float attack, float length) => t < attack ? t / attack : MathF.Max(0f, 1f - (t - attack) / MathF.Max(1e-4f, length - attack));

    static float[] MakePurr()
    {
        var s = Buffer(2.0);
        var rng = new Random(3);
        float lp = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Sr;
            // 25 pulses a second, breathing in and out once per loop.
            float pulse = MathF.Pow(0.5f + 0.5f * MathF.Sin(MathF.Tau * 25f * t), 3f);
            float breath = 0.6f + 0.4f * MathF.Sin(MathF.Tau * 0.5f * t);
            lp += 0.08f * ((float)rng.NextDouble() * 2f - 1f - lp);
            s[i] = (lp * 3f + 0.4f * MathF.Sin(MathF.Tau * 50f * t)) * pulse * breath;
        }
        return Normalise(s, 0.5f);
    }

    static float[] MakeMiaow()
    {
        var s = Buffer(0.8);
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Sr, u = t / 0.8f;
            float f = 520f + 380f * MathF.Sin(MathF.PI * MathF.Min(1f, u * 1.3f));
            phase += f / Sr;
            float v = MathF.Sin(MathF.Tau * phase) + 0.5f * MathF.Sin(MathF.Tau * phase * 2f) + 0.25f * MathF.Sin(MathF.Tau * phase * 3f);
            // The "ow": the mouth closes, the upper harmonics fade.
            v = v * (1f - 0.5f * u) + 0.3f * MathF.Sin(MathF.Tau * phase * 4f) * (1f - u);
            s[i] = v * Env(t, 0.06f, 0.8f);
        }
        return Normalise(s);
    }

    static float[] MakeGiggle()
    {
        var s = Buffer(0.9);
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Sr;
            int chirp = (int)(t / 0.15f);
            float local = t - chirp * 0.15f;
            float f = 900f + 120f * (chirp % 3) - 500f * local;
            phase += f / Sr;
            s[i] = MathF.Sin(MathF.Tau * phase) * Env(local, 0.01f, 0.11f) * (1f - t / 1.1f);
        }
        return Normalise(s, 0.6f);
    }

    static float[] MakeSwat()
    {
        var s = Buffer(0.35);
        var rng = new Random(5);
        float lp = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Sr;
            lp += (0.05f + 0.4f * t) * ((float)rng.NextDouble() * 2f - 1f - lp);
            float whoosh = lp * Env(t, 0.12f, 0.2f);
            float pat = t > 0.2f ? MathF.Sin(MathF.Tau * 160f * t) * MathF.Exp(-(t - 0.2f) * 40f) : 0f;
            s[i] = whoosh * 2f + pat;
        }
        return Normalise(s, 0.6f);
    }

    static float[] MakeDoor()
    {
        var s = Buffer(0.9);
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Sr;
            float f = 240f + 140f * MathF.Sin(t * 9f);
            phase += f / Sr;
            float creak = (phase % 1f < 0.18f ? 1f : -0.2f) * Env(t, 0.05f, 0.6f) * 0.5f;
            float knock = t > 0.7f ? MathF.Sin(MathF.Tau * 110f * t) * MathF.Exp(-(t - 0.7f) * 30f) : 0f;
            s[i] = creak + knock;
        }
        return Normalise(s, 0.55f);
    }

    static float[] MakeBoing()
    {
        var s = Buffer(0.45);
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Sr;
            float f = 180f + 260f * MathF.Exp(-t * 6f) + 30f * MathF.Sin(MathF.Tau * 14f * t);
            phase += f / Sr;
            s[i] = MathF.Sin(MathF.Tau * phase) * MathF.Exp(-t * 7f);
        }
        return Normalise(s, 0.6f);
    }

    static float[] MakeThrow()
    {
        var s = Buffer(0.4);
        var rng = new Random(9);
        float lp = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Sr;
            lp += (0.03f + 0.25f * t) * ((float)rng.NextDouble() * 2f - 1f - lp);
            s[i] = lp * Env(t, 0.15f, 0.4f);
        }
        return Normalise(s, 0.5f);
    }

    static float[] MakePour()
    {
        var s = Buffer(1.2);
        var rng = new Random(13);
        float lp = 0f, phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Sr;
            lp += 0.1f * ((float)rng.NextDouble() * 2f - 1f - lp);
            float f = 300f + 200f * MathF.Sin(t * 37f) * MathF.Sin(t * 11f);
            phase += f / Sr;
            s[i] = (lp * 1.5f + 0.3f * MathF.Sin(MathF.Tau * phase)) * Env(t, 0.1f, 1.2f);
        }
        return Normalise(s, 0.5f);
    }

    static float[] MakeBubbling()
    {
        var s = Buffer(2.0);
        var rng = new Random(17);
        int next = 0;
        float f = 400f, start = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Sr;
            if (i >= next)
            {
                start = t;
                f = 300f + (float)rng.NextDouble() * 700f;
                next = i + (int)(Sr * (0.06 + rng.NextDouble() * 0.16));
            }
            float local = t - start;
            s[i] = MathF.Sin(MathF.Tau * (f + 1500f * local) * local) * MathF.Exp(-local * 35f) * MathF.Min(1f, (2f - t) * 20f) * MathF.Min(1f, t * 20f);
        }
        return Normalise(s, 0.4f);
    }

    static float[] MakeBang(float size, float body, int seed)
    {
        double seconds = 0.6 + 0.8 * size;
        var s = Buffer(seconds);
        var rng = new Random(seed);
        float lp = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Sr;
            lp += (0.05f + 0.3f * (1f - size)) * ((float)rng.NextDouble() * 2f - 1f - lp);
            float thump = MathF.Sin(MathF.Tau * body * t * (1f - 0.4f * t)) * MathF.Exp(-t * (8f - 4f * size));
            float sparkle = t > 0.15f ? MathF.Sin(MathF.Tau * (1800f + 600f * MathF.Sin(t * 50f)) * t) * 0.15f * MathF.Exp(-(t - 0.15f) * 5f) : 0f;
            s[i] = lp * 2.5f * MathF.Exp(-t * (6f - 3f * size)) + thump + sparkle;
        }
        return Normalise(s, 0.75f);
    }

    static float[] MakeFizz()
    {
        var s = Buffer(1.3);
        var rng = new Random(21);
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Sr;
            float f = t < 0.5f ? 600f + 2400f * t : 1800f;
            phase += f / Sr;
            float whistle = t < 0.5f ? MathF.Sin(MathF.Tau * phase) * 0.4f : 0f;
            float crackle = t > 0.5f && rng.NextDouble() < 0.02 ? 1f : 0f;
            float pop = t > 0.5f ? ((float)rng.NextDouble() * 2f - 1f) * MathF.Exp(-(t - 0.5f) * 12f) : 0f;
            s[i] = whistle + pop + crackle * MathF.Exp(-(t - 0.5f) * 2f) * 0.6f;
        }
        return Normalise(s, 0.7f);
    }

    static float[] MakeBlorp()
    {
        var s = Buffer(1.0);
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Sr;
            int blob = (int)(t / 0.22f);
            float local = t - blob * 0.22f;
            float f = (140f + 40f * blob) * (1f + 2.5f * local);
            phase += f / Sr;
            s[i] = MathF.Sin(MathF.Tau * phase) * MathF.Exp(-local * 14f) * (1f - t);
        }
        return Normalise(s, 0.7f);
    }
}
