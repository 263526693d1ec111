namespace MagicPaint.Content.Audio;

/// <summary>The interface's short sounds: soft, bright and never harsh.</summary>
public static class UiSounds
{
    /// <summary>Lengths in seconds (a clip's length is known before its samples are made).</summary>
    public const double ClickSeconds = 0.12, ToggleSeconds = 0.32, WhooshSeconds = 0.7, SparkleSeconds = 1.8,
        BoopSeconds = 0.55, TickSeconds = 0.05;

    /// <summary>A button press: a round "pop" that drops in pitch, with a tiny tap at its front.</summary>
    public static float[] Click()
    {
        var rng = new Rng(0xC11C);
        var buf = new StereoBuffer(Dsp.Frames(ClickSeconds));
        var tap = new StateVariableFilter(3000, 1.0);
        double phase = 0;
        for (int i = 0; i < buf.Frames; i++)
        {
            double t = i / (double)Dsp.SampleRate;
            phase += 2 * Math.PI * (380 + 900 * Math.Exp(-t * 60)) / Dsp.SampleRate;
            float env = (float)(Math.Min(1, t / 0.0015) * Math.Exp(-t * 38));
            float x = (float)Math.Sin(phase) * env;
            if (t < 0.004) x += tap.Band(rng.Noise()) * 0.25f * (float)(1 - t / 0.004);
            buf.Left[i] = buf.Right[i] = x;
        }
        buf.FadeOut(Dsp.Frames(0.01));
        return buf.MasterMono(0.7f);
    }

    /// <summary>A switch flipped: two quick wooden notes going up.</summary>
    public static float[] Toggle()
    {
        var buf = new StereoBuffer(Dsp.Frames(ToggleSeconds));
        var rng = new Rng(0x7066);
        Strike(buf, Palette.Marimba, 0.0, 81, 0.08, 0.9f, rng);   // A5
        Strike(buf, Palette.Marimba, 0.075, 88, 0.1, 1f, rng);    // E6
        buf.FadeOut(Dsp.Frames(0.03));
        return buf.MasterMono(0.65f);
    }

    /// <summary>A scene change: a breath of air that sweeps up and across from left to right.</summary>
    public static float[] Whoosh()
    {
        var rng = new Rng(0x3005);
        var buf = new StereoBuffer(Dsp.Frames(WhooshSeconds));
        var band = new StateVariableFilter(400, 1.4);
        var body = new OnePole(700);
        int n = buf.Frames;
        for (int i = 0; i < n; i++)
        {
            double u = i / (double)n;
            // Rises quickly, falls slowly: the shape of something rushing past.
            double shape = Math.Pow(Math.Sin(Math.PI * Math.Pow(u, 0.7)), 2);
            if ((i & 15) == 0) band.Set(350 + 2600 * shape, 1.4);
            float noise = rng.Noise();
            float x = (band.Band(noise) * 0.8f + body.Low(noise) * 0.5f) * (float)shape;
            double pan = -0.8 + 1.6 * u;
            double angle = (pan + 1) * Math.PI / 4;
            buf.Left[i] = x * (float)Math.Cos(angle);
            buf.Right[i] = x * (float)Math.Sin(angle);
        }
        buf.FadeOut(Dsp.Frames(0.02));
        return buf.MasterPeak(0.6f);
    }

    /// <summary>Success: a rising glockenspiel sparkle with a shimmer of room.</summary>
    public static float[] Sparkle()
    {
        var rng = new Rng(0x5A4C);
        var dry = new StereoBuffer(Dsp.Frames(SparkleSeconds));
        int[] notes = { 84, 88, 91, 96, 100 }; // C6 E6 G6 C7 E7
        for (int i = 0; i < notes.Length; i++)
            Strike(dry, Palette.Glockenspiel, 0.065 * i, notes[i], 0.25, 0.75f + 0.05f * i, rng, pan: -0.5f + 0.25f * i);
        Strike(dry, Palette.Triangle, 0.33, 0, 0.3, 0.5f, rng, pan: 0.4f);
        var room = Effects.Reverb(dry, size: 0.7f, damping: 0.3f);
        dry.Mix(room, 2.5f);
        dry.FadeOut(Dsp.Frames(0.25));
        return dry.MasterPeak(0.6f);
    }

    /// <summary>A wrong answer: a gentle "boo-boop" going down, soft and round, never alarming.</summary>
    public static float[] Boop()
    {
        var buf = new StereoBuffer(Dsp.Frames(BoopSeconds));
        var tone = new OnePole(1400);
        (double start, double hz, double len)[] notes = { (0.0, 392, 0.17), (0.2, 311, 0.3) }; // G4 then Eb4
        for (int i = 0; i < buf.Frames; i++)
        {
            double t = i / (double)Dsp.SampleRate;
            float x = 0f;
            foreach (var (start, hz, len) in notes)
            {
                double u = t - start;
                if (u < 0 || u > len) continue;
                double f = hz * (1 - 0.04 * u / len); // a little droop
                double ph = 2 * Math.PI * f * u;
                double env = Math.Min(1, u / 0.01) * Math.Pow(1 - u / len, 1.5);
                x += (float)((Math.Sin(ph) + 0.18 * Math.Sin(3 * ph) + 0.06 * Math.Sin(5 * ph)) * env);
            }
            buf.Left[i] = buf.Right[i] = tone.Low(x);
        }
        buf.FadeOut(Dsp.Frames(0.02));
        return buf.MasterMono(0.6f);
    }

    /// <summary>A digit pressed: a small, soft tick.</summary>
    public static float[] Tick()
    {
        var rng = new Rng(0x71C);
        var buf = new StereoBuffer(Dsp.Frames(TickSeconds));
        var hp = new StateVariableFilter(4000, 0.8);
        for (int i = 0; i < buf.Frames; i++)
        {
            double t = i / (double)Dsp.SampleRate;
            double x = Math.Sin(2 * Math.PI * 1900 * t) * Math.Exp(-t * 140) * Math.Min(1, t / 0.0007);
            x += hp.High(rng.Noise()) * 0.3 * Math.Exp(-t * 700);
            buf.Left[i] = buf.Right[i] = (float)x;
        }
        buf.FadeOut(Dsp.Frames(0.008));
        return buf.MasterMono(0.5f);
    }

    /// <summary>Plays one note of <paramref name="instrument"/> into <paramref name="buffer"/> at <paramref name="seconds"/>.</summary>
    static void Strike(StereoBuffer buffer, Instrument instrument, double seconds, double midi, double held, float velocity, Rng rng, float pan = 0f)
    {
        var note = new float[Math.Max(1, Dsp.Frames(instrument.Length(held)))];
        instrument.Render(note, midi < 1 ? 0 : Dsp.NoteToHz(midi), held, velocity, rng);
        buffer.AddMono(Dsp.Frames(seconds), note, 1f, pan);
    }
}
