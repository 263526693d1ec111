namespace MagicPaint.Content.Audio;

/// <summary>The sounds of the magic wand and of the reveal: bright, magical, never loud.</summary>
public static class RevealSounds
{
    /// <summary>Lengths in seconds (a clip's length is known before its samples are made).</summary>
    public const double WandMagicSeconds = 2.2, WandCatSeconds = 2.2, RevealSparkleSeconds = 2.4;

    /// <summary>The wand: a shimmering glissando of chimes up two octaves, a bell on top, a soft glitter under it.</summary>
    public static float[] WandMagic()
    {
        var rng = new Rng(0x3A6D);
        var dry = new StereoBuffer(Dsp.Frames(WandMagicSeconds));
        int[] run = { 72, 74, 76, 79, 81, 84, 86, 88, 91, 93, 96 }; // C major pentatonic, C5 to C7
        for (int i = 0; i < run.Length; i++)
        {
            double at = 0.045 * i + 0.0015 * i * i;
            Strike(dry, Palette.Glockenspiel, at, run[i], 0.2, 0.55f + 0.03f * i, rng, pan: -0.7f + 1.4f * i / (run.Length - 1));
        }
        Strike(dry, Palette.Bell, 0.62, 96, 0.6, 0.5f, rng, pan: 0.2f);
        Strike(dry, Palette.Bell, 0.64, 103, 0.5, 0.3f, rng, pan: -0.2f);
        Glitter(dry, 0.05, 1.4, 0.12f, rng);
        var room = Effects.Reverb(dry, size: 0.8f, damping: 0.25f);
        dry.Mix(room, 2.2f);
        dry.FadeOut(Dsp.Frames(0.3));
        return dry.MasterPeak(0.6f);
    }

    /// <summary>The wand for the cat: a little "mi-aow" (a voice-like tone through a vowel sweep), then a shower of chimes.</summary>
    public static float[] WandCat()
    {
        var rng = new Rng(0xCA7);
        var dry = new StereoBuffer(Dsp.Frames(WandCatSeconds));
        var meow = new float[Dsp.Frames(0.62)];
        var formant1 = new StateVariableFilter(700, 3);
        var formant2 = new StateVariableFilter(1400, 4);
        double phase = 0;
        for (int i = 0; i < meow.Length; i++)
        {
            double u = i / (double)meow.Length;
            // Pitch rises into the "a" and falls away on the "ow".
            double hz = 520 + 380 * Math.Sin(Math.PI * Math.Min(1, u * 1.4)) - 120 * Math.Max(0, u - 0.6);
            phase += hz / Dsp.SampleRate;
            phase -= Math.Floor(phase);
            // A soft buzz: a few harmonics with a touch of vibrato.
            double vib = 1 + 0.01 * Math.Sin(2 * Math.PI * 6 * i / Dsp.SampleRate);
            double x = 0;
            for (int h = 1; h <= 6; h++) x += Math.Sin(2 * Math.PI * phase * h * vib) / h;
            // "i" (bright), "a" (open), "o" (round).
            double f1 = u < 0.25 ? 400 + 1200 * u : u < 0.6 ? 700 + 200 * (u - 0.25) : 770 - 500 * (u - 0.6);
            double f2 = u < 0.25 ? 2200 - 2000 * u : u < 0.6 ? 1700 - 600 * (u - 0.25) : 1490 - 1200 * (u - 0.6);
            formant1.Set(f1, 3);
            formant2.Set(f2, 4);
            float y = formant1.Band((float)x) + 0.6f * formant2.Band((float)x);
            double env = Math.Min(1, u / 0.08) * Math.Min(1, (1 - u) / 0.25);
            meow[i] = (float)(y * env);
        }
        dry.AddMono(0, meow, 0.9f, 0f);
        int[] shower = { 96, 93, 91, 88, 86, 84, 88, 91, 96 };
        for (int i = 0; i < shower.Length; i++)
            Strike(dry, Palette.Glockenspiel, 0.5 + 0.06 * i, shower[i], 0.2, 0.45f + 0.02f * i, rng, pan: (i % 2 == 0 ? -1 : 1) * 0.15f * i);
        Glitter(dry, 0.45, 1.2, 0.1f, rng);
        var room = Effects.Reverb(dry, size: 0.7f, damping: 0.3f);
        dry.Mix(room, 2f);
        dry.FadeOut(Dsp.Frames(0.3));
        return dry.MasterPeak(0.6f);
    }

    /// <summary>The reveal's sparkles: an airy swell, then chimes twinkling high and wide, as the model appears.</summary>
    public static float[] RevealSparkle()
    {
        var rng = new Rng(0x5EA1);
        var dry = new StereoBuffer(Dsp.Frames(RevealSparkleSeconds));
        var air = new StateVariableFilter(3000, 1.2);
        int swell = Dsp.Frames(0.9);
        for (int i = 0; i < swell; i++)
        {
            double u = i / (double)swell;
            air.Set(1800 + 5000 * u, 1.2);
            float x = air.Band(rng.Noise()) * (float)(Math.Sin(Math.PI * u) * 0.25);
            dry.Left[i] += x;
            dry.Right[i] += x * 0.8f;
        }
        int[] notes = { 100, 96, 103, 98, 105, 100, 108, 103 };
        for (int i = 0; i < notes.Length; i++)
            Strike(dry, Palette.Glockenspiel, 0.35 + 0.11 * i + 0.03 * rng.Next(), notes[i], 0.15, 0.35f + 0.3f * rng.Next(), rng, pan: rng.Next() * 1.6f - 0.8f);
        Strike(dry, Palette.Triangle, 0.4, 0, 0.4, 0.45f, rng, pan: 0.3f);
        Glitter(dry, 0.3, 1.6, 0.08f, rng);
        var room = Effects.Reverb(dry, size: 0.85f, damping: 0.2f);
        dry.Mix(room, 2.5f);
        dry.FadeOut(Dsp.Frames(0.4));
        return dry.MasterPeak(0.55f);
    }

    /// <summary>Tiny high clicks scattered over a span, like glitter catching the light.</summary>
    static void Glitter(StereoBuffer buffer, double from, double seconds, float level, Rng rng)
    {
        var hp = new StateVariableFilter(7000, 2);
        int grains = (int)(seconds * 40);
        for (int g = 0; g < grains; g++)
        {
            double at = from + seconds * rng.Next();
            var grain = new float[Dsp.Frames(0.012)];
            for (int i = 0; i < grain.Length; i++)
                grain[i] = hp.High(rng.Noise()) * (float)Math.Exp(-i / (double)Dsp.SampleRate * 400);
            float fade = 1f - (float)((at - from) / seconds) * 0.6f;
            buffer.AddMono(Dsp.Frames(at), grain, level * fade, rng.Next() * 1.8f - 0.9f);
        }
    }

    static void Strike(StereoBuffer buffer, Instrument instrument, double seconds, double midi, double held, float velocity, Rng rng, float pan = 0f)
    {
        var note = new float[Math.Max(1, Dsp.Frames(instrument.Length(held)))];
        instrument.Render(note, midi < 1 ? 0 : Dsp.NoteToHz(midi), held, velocity, rng);
        buffer.AddMono(Dsp.Frames(seconds), note, 1f, pan);
    }
}
