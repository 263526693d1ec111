using MagicPaint.Platform;

namespace MagicPaint.Content.Audio;

/// <summary>
/// The sounds of the horse worlds: galloping hooves (a seamless loop), a whinny, the crowd cheering, a kinder clap for
/// the other places, a jump's whoosh and landing thud, the finish bell, a happy munch and the course's judgements
/// (a bright chime for a great jump, a softer one for a good one, a low "boing" for too early or too late). Each
/// clip's length is known at once; its samples are synthesised on first use, always the same.
/// </summary>
public static class HorseSounds
{
    /// <summary>Lengths in seconds.</summary>
    public const double HoovesSeconds = 0.8, WhinnySeconds = 1.1, CheerSeconds = 2.6, ClapSeconds = 1.6, JumpSeconds = 0.9,
        FinishSeconds = 1.2, MunchSeconds = 0.6, GreatSeconds = 1.0, GoodSeconds = 0.7, MissSeconds = 0.5;

    /// <summary>Four beats of a gallop (da-da-da-dum) on soft ground; loops seamlessly (played at a pitch following the speed).</summary>
    public static readonly AudioClip Hooves = Mono("HorseHooves", HoovesSeconds, MakeHooves);
    /// <summary>A friendly horse's whinny: a wavering call falling in pitch.</summary>
    public static readonly AudioClip Whinny = Mono("HorseWhinny", WhinnySeconds, MakeWhinny);
    /// <summary>A crowd cheering and clapping, swelling and fading (the child's horse wins).</summary>
    public static readonly AudioClip Cheer = Stereo("HorseCheer", CheerSeconds, MakeCheer);
    /// <summary>Warm applause (the child's horse finishes after another).</summary>
    public static readonly AudioClip Clap = Stereo("HorseClap", ClapSeconds, MakeClap);
    /// <summary>A rising whoosh and a soft landing thud.</summary>
    public static readonly AudioClip Jump = Mono("HorseJump", JumpSeconds, MakeJump);
    /// <summary>A bright bell ringing twice: a horse crosses the finish.</summary>
    public static readonly AudioClip Finish = Mono("HorseFinish", FinishSeconds, MakeFinish);
    /// <summary>Crunchy munching (the horse eats at the trough).</summary>
    public static readonly AudioClip Munch = Mono("HorseMunch", MunchSeconds, MakeMunch);
    /// <summary>Three rising chimes: a great jump.</summary>
    public static readonly AudioClip Great = Mono("HorseGreat", GreatSeconds, () => Chimes(GreatSeconds, new[] { 72, 76, 79, 84 }, 0.09));
    /// <summary>Two chimes: a good jump.</summary>
    public static readonly AudioClip Good = Mono("HorseGood", GoodSeconds, () => Chimes(GoodSeconds, new[] { 72, 76 }, 0.1));
    /// <summary>A soft low "boing": a jump too early or too late.</summary>
    public static readonly AudioClip Miss = Mono("HorseMiss", MissSeconds, MakeMiss);

    /// <summary>Every horse clip (for preloading).</summary>
    public static IReadOnlyList<AudioClip> All => new[] { Hooves, Whinny, Cheer, Clap, Jump, Finish, Munch, Great, Good, Miss };

    static AudioClip Mono(string name, double seconds, Func<float[]> make) => AudioClip.Create(name, Dsp.Frames(seconds), 1, Dsp.SampleRate, make);
    static AudioClip Stereo(string name, double seconds, Func<float[]> make) => AudioClip.Create(name, Dsp.Frames(seconds), 2, Dsp.SampleRate, make);

    const double Sr = Dsp.SampleRate;

    /// <summary>A soft, low hoof beat at <paramref name="at"/> seconds (wraps round in a circular buffer).</summary>
    static void Thud(StereoBuffer buf, double at, float gain, double hz, Rng rng)
    {
        int start = (int)(at * Sr), n = Dsp.Frames(0.12);
        var low = new OnePole(900);
        var mono = new float[n];
        for (int i = 0; i < n; i++)
        {
            double t = i / Sr;
            double env = Math.Min(1, t / 0.002) * Math.Exp(-t * 38);
            double body = Math.Sin(2 * Math.PI * hz * t * (1 - 0.4 * t * 6));
            mono[i] = (float)(env * (0.8 * body + 0.5 * low.Low(rng.Noise())));
        }
        buf.AddMono(start, mono, gain, 0f);
    }

    static float[] MakeHooves()
    {
        var rng = new Rng(0x40F5);
        var buf = new StereoBuffer(Dsp.Frames(HoovesSeconds), circular: true);
        // Four feet a stride: three quick beats and a fourth after them, the stride then rests a little.
        double[] beats = { 0.0, 0.11, 0.22, 0.40 };
        float[] gains = { 0.8f, 0.7f, 0.75f, 1f };
        for (int i = 0; i < beats.Length; i++) Thud(buf, beats[i], gains[i], 120 + 15 * i, rng);
        return buf.MasterMono(0.6f);
    }

    static float[] MakeWhinny()
    {
        var buf = new StereoBuffer(Dsp.Frames(WhinnySeconds));
        var rng = new Rng(0x3A11);
        var tone = new OnePole(2600);
        double phase = 0;
        for (int i = 0; i < buf.Frames; i++)
        {
            double t = i / Sr;
            // A call that rises quickly, wavers fast (the neigh), then falls away.
            double hz = 780 + 240 * Math.Sin(Math.Min(1, t * 6) * Math.PI * 0.5) - 420 * t + 55 * Math.Sin(2 * Math.PI * 17 * t);
            phase += hz / Sr;
            phase -= Math.Floor(phase);
            double env = Math.Min(1, t / 0.04) * Math.Exp(-Math.Max(0, t - 0.6) * 6) * (0.75 + 0.25 * Math.Sin(2 * Math.PI * 9 * t));
            double x = Math.Sin(2 * Math.PI * phase) + 0.45 * Math.Sin(4 * Math.PI * phase) + 0.2 * Math.Sin(6 * Math.PI * phase) + 0.08 * rng.Noise();
            buf.Left[i] = buf.Right[i] = tone.Low((float)(x * env));
        }
        buf.FadeOut(Dsp.Frames(0.08));
        return buf.MasterMono(0.55f);
    }

    /// <summary>Claps: short bright noise bursts scattered over the clip, spread across left and right.</summary>
    static void Claps(StereoBuffer buf, Rng rng, int count, double seconds, Func<double, double> loudness)
    {
        int n = Dsp.Frames(0.03);
        for (int k = 0; k < count; k++)
        {
            double at = rng.Next() * (seconds - 0.05);
            var band = new StateVariableFilter(1400 + 900 * rng.Next(), 1.2);
            var mono = new float[n];
            for (int i = 0; i < n; i++)
            {
                double t = i / Sr;
                mono[i] = band.Band(rng.Noise()) * (float)Math.Exp(-t * 160);
            }
            buf.AddMono((int)(at * Sr), mono, (float)(0.5 * loudness(at) * rng.Range(0.5f, 1f)), rng.Range(-0.8f, 0.8f));
        }
    }

    static float[] MakeCheer()
    {
        var rng = new Rng(0xC4EE);
        var buf = new StereoBuffer(Dsp.Frames(CheerSeconds));
        double Swell(double t) => Math.Min(1, t / 0.25) * Math.Exp(-Math.Max(0, t - 1.4) * 2.2);
        // The crowd's "yay": many voices gliding up and wavering, as filtered noise with vowel-like bands.
        var lowL = new StateVariableFilter(700, 0.9);
        var lowR = new StateVariableFilter(760, 0.9);
        var highL = new StateVariableFilter(1500, 1.1);
        var highR = new StateVariableFilter(1650, 1.1);
        for (int i = 0; i < buf.Frames; i++)
        {
            double t = i / Sr;
            float env = (float)(Swell(t) * (0.85 + 0.15 * Math.Sin(2 * Math.PI * 3.3 * t)));
            buf.Left[i] += env * (lowL.Band(rng.Noise()) + 0.6f * highL.Band(rng.Noise()));
            buf.Right[i] += env * (lowR.Band(rng.Noise()) + 0.6f * highR.Band(rng.Noise()));
        }
        var voices = new StereoBuffer(buf.Frames);
        for (int v = 0; v < 6; v++)
        {
            double baseHz = rng.Range(300, 620), phase = 0, start = rng.Range(0.02f, 0.3f), wob = rng.Range(4, 7);
            float pan = rng.Range(-0.7f, 0.7f);
            var mono = new float[buf.Frames];
            for (int i = (int)(start * Sr); i < buf.Frames; i++)
            {
                double t = i / Sr - start;
                double hz = baseHz * (1 + 0.35 * (1 - Math.Exp(-t * 8))) * (1 + 0.03 * Math.Sin(2 * Math.PI * wob * t));
                phase += hz / Sr;
                phase -= Math.Floor(phase);
                double env = Math.Min(1, t / 0.05) * Math.Exp(-t * 1.3);
                mono[i] = (float)(env * (Math.Sin(2 * Math.PI * phase) + 0.3 * Math.Sin(4 * Math.PI * phase)));
            }
            voices.AddMono(0, mono, 0.1f, pan);
        }
        buf.Mix(voices, 1f);
        Claps(buf, rng, 120, CheerSeconds, Swell);
        buf.FadeOut(Dsp.Frames(0.2));
        return buf.MasterPeak(0.6f);
    }

    static float[] MakeClap()
    {
        var rng = new Rng(0xC1A9);
        var buf = new StereoBuffer(Dsp.Frames(ClapSeconds));
        Claps(buf, rng, 70, ClapSeconds, t => Math.Min(1, t / 0.15) * Math.Exp(-Math.Max(0, t - 0.7) * 3));
        buf.FadeOut(Dsp.Frames(0.15));
        return buf.MasterPeak(0.5f);
    }

    static float[] MakeJump()
    {
        var rng = new Rng(0x1B3F);
        var buf = new StereoBuffer(Dsp.Frames(JumpSeconds));
        var band = new StateVariableFilter(600, 1.5);
        for (int i = 0; i < buf.Frames; i++)
        {
            double t = i / Sr;
            if (t > 0.6) break;
            band.Set(500 + 2200 * Math.Sin(Math.PI * t / 0.6), 1.5);
            double env = Math.Sin(Math.PI * t / 0.6);
            buf.Left[i] = buf.Right[i] = band.Band(rng.Noise()) * (float)(env * 0.7);
        }
        Thud(buf, 0.62, 1f, 95, rng);
        Thud(buf, 0.7, 0.7f, 110, rng);
        buf.FadeOut(Dsp.Frames(0.05));
        return buf.MasterMono(0.6f);
    }

    /// <summary>Bell-like tones of the given notes, one every <paramref name="gap"/> seconds.</summary>
    static float[] Chimes(double seconds, int[] notes, double gap)
    {
        var buf = new StereoBuffer(Dsp.Frames(seconds));
        for (int k = 0; k < notes.Length; k++)
        {
            double hz = Dsp.NoteToHz(notes[k]), start = k * gap;
            for (int i = (int)(start * Sr); i < buf.Frames; i++)
            {
                double t = i / Sr - start;
                double env = Math.Min(1, t / 0.003) * Math.Exp(-t * 5);
                double x = Math.Sin(2 * Math.PI * hz * t) + 0.35 * Math.Sin(2 * Math.PI * hz * 2.76 * t) * Math.Exp(-t * 9);
                buf.Left[i] += (float)(x * env * 0.5);
            }
        }
        Array.Copy(buf.Left, buf.Right, buf.Frames);
        buf.FadeOut(Dsp.Frames(0.05));
        return buf.MasterMono(0.55f);
    }

    static float[] MakeFinish() => Chimes(FinishSeconds, new[] { 84, 84 }, 0.28);

    static float[] MakeMunch()
    {
        var rng = new Rng(0x3C4C);
        var buf = new StereoBuffer(Dsp.Frames(MunchSeconds));
        int n = Dsp.Frames(0.09);
        foreach (double at in new[] { 0.02, 0.2, 0.38 })
        {
            var band = new StateVariableFilter(2400, 0.8);
            var mono = new float[n];
            for (int i = 0; i < n; i++) mono[i] = band.Band(rng.Noise()) * (float)(Math.Exp(-i / Sr * 30) * (rng.Next() > 0.4 ? 1 : 0.3));
            buf.AddMono((int)(at * Sr), mono, 0.8f, 0f);
        }
        return buf.MasterMono(0.5f);
    }

    static float[] MakeMiss()
    {
        var buf = new StereoBuffer(Dsp.Frames(MissSeconds));
        double phase = 0;
        for (int i = 0; i < buf.Frames; i++)
        {
            double t = i / Sr;
            double hz = 220 * (1 - 0.35 * t / MissSeconds) * (1 + 0.06 * Math.Sin(2 * Math.PI * 11 * t));
            phase += hz / Sr;
            phase -= Math.Floor(phase);
            double env = Math.Min(1, t / 0.01) * Math.Exp(-t * 5);
            buf.Left[i] = buf.Right[i] = (float)(env * (Math.Sin(2 * Math.PI * phase) + 0.25 * Math.Sin(4 * Math.PI * phase)));
        }
        buf.FadeOut(Dsp.Frames(0.05));
        return buf.MasterMono(0.5f);
    }
}
