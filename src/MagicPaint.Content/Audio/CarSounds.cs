using MagicPaint.Platform;

namespace MagicPaint.Content.Audio;

/// <summary>
/// The sounds of the car world: the motor and the tyres, bumps and crashes, the race's countdown, checkpoints,
/// level-ups and score count, the paint barrel and the horn. Each clip's length is known at once; its samples are
/// synthesised on first use, always the same. Toy-like and soft, peak-normalised below full scale.
/// <see cref="Engine"/> and <see cref="Skid"/> are seamless loops.
/// </summary>
public static class CarSounds
{
    /// <summary>Lengths in seconds.</summary>
    public const double EngineSeconds = 1.5, SkidSeconds = 1.5, BumpSeconds = 0.4, CrashSeconds = 1.1,
        CountdownBeepSeconds = 0.25, CountdownGoSeconds = 0.7, CheckpointSeconds = 1.0, LevelUpSeconds = 1.2,
        ScoreTickSeconds = 0.05, BarrelSeconds = 0.8, HornSeconds = 0.5;

    /// <summary>
    /// The toy motor's hum; loops seamlessly. Played looping at a pitch that follows the car's speed and gear
    /// (about 0.2 for an idle purr up to 1.4 when zooming), so it keeps its buzz across that whole range.
    /// </summary>
    public static readonly AudioClip Engine = Mono("CarEngine", EngineSeconds, MakeEngine);
    /// <summary>A soft rubbery tyre squeal over a hiss; loops seamlessly. Played looping, its volume following the tyres' skid (0..1).</summary>
    public static readonly AudioClip Skid = Mono("CarSkid", SkidSeconds, MakeSkid);
    /// <summary>A soft rubbery "boing-thud": the car bumps into something (collision sound 0).</summary>
    public static readonly AudioClip Bump = Mono("CarBump", BumpSeconds, MakeBump);
    /// <summary>A cartoon crash: a thump, a clatter of bits and a little spring boing; the car is hit hard (collision sound 1).</summary>
    public static readonly AudioClip Crash = Stereo("CarCrash", CrashSeconds, MakeCrash);
    /// <summary>A short bright beep: the race countdown's "3", "2" and "1".</summary>
    public static readonly AudioClip CountdownBeep = Mono("CarCountdownBeep", CountdownBeepSeconds, MakeCountdownBeep);
    /// <summary>A higher, longer tone: the countdown's "GO", the race starts.</summary>
    public static readonly AudioClip CountdownGo = Mono("CarCountdownGo", CountdownGoSeconds, MakeCountdownGo);
    /// <summary>A sparkly ding: the car reaches a checkpoint.</summary>
    public static readonly AudioClip Checkpoint = Stereo("CarCheckpoint", CheckpointSeconds, MakeCheckpoint);
    /// <summary>A short cheerful rising arpeggio: the race goes up a level.</summary>
    public static readonly AudioClip LevelUp = Stereo("CarLevelUp", LevelUpSeconds, MakeLevelUp);
    /// <summary>A tiny tick: one step of the results counting up.</summary>
    public static readonly AudioClip ScoreTick = Mono("CarScoreTick", ScoreTickSeconds, MakeScoreTick);
    /// <summary>A wooden "bonk" with a splash: a paint barrel dropped from the sky lands.</summary>
    public static readonly AudioClip Barrel = Stereo("CarBarrel", BarrelSeconds, MakeBarrel);
    /// <summary>A toy car's "meep meep" horn.</summary>
    public static readonly AudioClip Horn = Mono("CarHorn", HornSeconds, MakeHorn);

    /// <summary>The collision sounds in the order the car's collider expects: 0 = <see cref="Bump"/>, 1 = <see cref="Crash"/>.</summary>
    public static IReadOnlyList<AudioClip> CollisionClips => new[] { Bump, Crash };

    /// <summary>Every car clip (for preloading).</summary>
    public static IReadOnlyList<AudioClip> All => new[]
    {
        Engine, Skid, Bump, Crash, CountdownBeep, CountdownGo, Checkpoint, LevelUp, ScoreTick, Barrel, Horn,
    };

    static AudioClip Mono(string name, double seconds, Func<float[]> make) => AudioClip.Create(name, Dsp.Frames(seconds), 1, Dsp.SampleRate, make);
    static AudioClip Stereo(string name, double seconds, Func<float[]> make) => AudioClip.Create(name, Dsp.Frames(seconds), 2, Dsp.SampleRate, make);

    const double Sr = Dsp.SampleRate;

    static float[] MakeEngine()
    {
        var rng = new Rng(0xE291);
        int n = Dsp.Frames(EngineSeconds);
        var buf = new StereoBuffer(n, circular: true);
        // The motor turns at 80 Hz (120 turns a loop, so the waveform joins itself). Its even harmonics are the main
        // 160 Hz buzz; faint odd ones give the uneven "putt" of a little engine. The harmonics reach well up into
        // the mids, so the purr stays audible when played slowly and the buzz stays round when played fast.
        const double turnHz = 80;
        const int harmonics = 48;
        var amp = new float[harmonics + 1];
        var offset = new float[harmonics + 1];
        for (int h = 1; h <= harmonics; h++)
        {
            double hz = turnHz * h;
            // A soft buzz: falling slowly, with a nasal hump around 600-900 Hz, rolled off above 3 kHz.
            double tilt = 1.0 / Math.Pow(h, 0.75);
            double hump = 1 + 1.6 * Math.Exp(-Math.Pow((hz - 750) / 350, 2));
            double roll = 1 / (1 + Math.Pow(hz / 3000, 4));
            double odd = h % 2 == 1 ? 0.3 : 1.0;
            amp[h] = (float)(tilt * hump * roll * odd);
            offset[h] = rng.Next();
        }
        var mono = buf.Left;
        for (int i = 0; i < n; i++)
        {
            double u = i / (double)n;
            // Turns of the motor: steady, with a small waver of whole cycles per loop (it ends where it began).
            double turns = turnHz * EngineSeconds * u + 0.35 * Math.Sin(2 * Math.PI * 3 * u) + 0.2 * Math.Sin(2 * Math.PI * 7 * u + 1.1);
            float x = 0f;
            for (int h = 1; h <= harmonics; h++) x += amp[h] * Dsp.SinTurns((float)(h * (turns - Math.Floor(turns)) + offset[h]));
            double tremble = 1 + 0.06 * Math.Sin(2 * Math.PI * 9 * u) + 0.04 * Math.Sin(2 * Math.PI * 22 * u + 0.4);
            mono[i] = (float)(x * tremble);
        }
        // A faint whir of gears: mid noise that pulses with each turn. Noise of one loop filtered twice round,
        // keeping the second pass, so the filter has settled and the end runs into the start.
        var noise = new float[n];
        for (int i = 0; i < n; i++) noise[i] = rng.Noise();
        var whir = new StateVariableFilter(1400, 1.5);
        float level = 0.12f * Peak(mono);
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < n; i++)
            {
                double u = i / (double)n;
                float y = whir.Band(noise[i]);
                double pulse = 0.5 + 0.5 * Math.Sin(2 * Math.PI * turnHz * 2 * EngineSeconds * u);
                if (pass == 1) mono[i] += y * level * (float)(0.4 + 0.6 * pulse);
            }
        Array.Copy(mono, buf.Right, n);
        return buf.MasterMono(0.5f);
    }

    static float[] MakeSkid()
    {
        var rng = new Rng(0x5C1D);
        int n = Dsp.Frames(SkidSeconds);
        var buf = new StereoBuffer(n, circular: true);
        var mono = buf.Left;
        // The squeal: a rubbery tone near 1.1 kHz that wobbles, with a little of its second and third harmonic.
        // Its pitch waver and swells are whole cycles per loop, and its turns a whole number, so it joins itself.
        const double squealHz = 1100;
        for (int i = 0; i < n; i++)
        {
            double u = i / (double)n;
            double turns = squealHz * SkidSeconds * u + 1.2 * Math.Sin(2 * Math.PI * 5 * u) + 0.6 * Math.Sin(2 * Math.PI * 11 * u + 0.7);
            float p = (float)(turns - Math.Floor(turns));
            double x = Dsp.SinTurns(p) + 0.25 * Dsp.SinTurns(2 * p + 0.1f) + 0.08 * Dsp.SinTurns(3 * p + 0.3f);
            double swell = 0.7 + 0.2 * Math.Sin(2 * Math.PI * 4 * u) + 0.1 * Math.Sin(2 * Math.PI * 9 * u + 2.0);
            mono[i] = (float)(x * swell * 0.5);
        }
        // The hiss of rubber on the road: soft noise, filtered twice round the loop so it too joins seamlessly.
        var noise = new float[n];
        for (int i = 0; i < n; i++) noise[i] = rng.Noise();
        var hiss = new StateVariableFilter(2600, 0.8);
        var soft = new OnePole(6000);
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < n; i++)
            {
                double u = i / (double)n;
                float y = soft.Low(hiss.Band(noise[i]));
                double swell = 0.8 + 0.2 * Math.Sin(2 * Math.PI * 6 * u + 1.0);
                if (pass == 1) mono[i] += y * 0.55f * (float)swell;
            }
        Array.Copy(mono, buf.Right, n);
        return buf.MasterMono(0.5f);
    }

    static float[] MakeBump()
    {
        var buf = new StereoBuffer(Dsp.Frames(BumpSeconds));
        var round = new OnePole(1800);
        double thud = 0, boing = 0;
        for (int i = 0; i < buf.Frames; i++)
        {
            double t = i / Sr;
            // The thud: a round low tone that drops fast.
            thud += (70 + 140 * Math.Exp(-t * 35)) / Sr;
            thud -= Math.Floor(thud);
            double x = Math.Sin(2 * Math.PI * thud) * Math.Min(1, t / 0.003) * Math.Exp(-t * 22);
            // The boing: a rubbery tone that bends up and wobbles as it dies away.
            double hz = 260 * (1 + 0.3 * (1 - Math.Exp(-t * 25))) * (1 + 0.07 * Math.Sin(2 * Math.PI * 16 * t) * Math.Exp(-t * 4));
            boing += hz / Sr;
            boing -= Math.Floor(boing);
            double benv = Math.Min(1, t / 0.006) * Math.Exp(-t * 9);
            x += (Math.Sin(2 * Math.PI * boing) + 0.2 * Math.Sin(4 * Math.PI * boing)) * 0.5 * benv;
            buf.Left[i] = buf.Right[i] = round.Low((float)x);
        }
        buf.FadeOut(Dsp.Frames(0.05));
        return buf.MasterMono(0.62f);
    }

    static float[] MakeCrash()
    {
        var rng = new Rng(0xC4A5);
        var buf = new StereoBuffer(Dsp.Frames(CrashSeconds));
        // The thump: a soft kick with a cushion of dull noise.
        var thump = new float[Dsp.Frames(Palette.Kick.Length(0.2))];
        Palette.Kick.Render(thump, 0, 0.2, 0.9f, rng);
        buf.AddMono(0, thump, 0.8f, 0f);
        var crunch = new float[Dsp.Frames(0.18)];
        var dull = new StateVariableFilter(900, 0.9);
        for (int i = 0; i < crunch.Length; i++)
        {
            double t = i / Sr;
            crunch[i] = dull.Low(rng.Noise()) * (float)(Math.Min(1, t / 0.003) * Math.Exp(-t * 22));
        }
        buf.AddMono(0, crunch, 0.6f, 0f);
        // The clatter: little plastic and tin bits tumbling left and right, quicker at first, then fewer.
        for (int k = 0; k < 14; k++)
        {
            double at = 0.03 + 0.55 * Math.Pow(rng.Next(), 1.4);
            double f0 = 700 + 1600 * rng.Next();
            var bit = new float[Dsp.Frames(0.09)];
            double ring = 30 + 30 * rng.Next();
            for (int i = 0; i < bit.Length; i++)
            {
                double t = i / Sr;
                double env = Math.Min(1, t / 0.0015) * Math.Exp(-t * ring);
                // Two inharmonic modes: a small bit of something, not a note.
                bit[i] = (float)((Math.Sin(2 * Math.PI * f0 * t) + 0.5 * Math.Sin(2 * Math.PI * f0 * 2.37 * t)) * env);
            }
            float fade = 1f - (float)(at / 0.7);
            buf.AddMono(Dsp.Frames(at), bit, 0.22f * (0.5f + 0.5f * rng.Next()) * fade, rng.Noise() * 0.8f);
        }
        // The spring: a cheerful "boyoyoing" as a loose spring wobbles out, a little to the right.
        double springAt = 0.4;
        var spring = new float[Dsp.Frames(0.6)];
        var mellow = new OnePole(2500);
        double ph = 0;
        for (int i = 0; i < spring.Length; i++)
        {
            double t = i / Sr;
            double hz = 330 * (1 + 0.18 * Math.Sin(2 * Math.PI * 13 * t) * Math.Exp(-t * 2.5)) * (1 + 0.15 * t);
            ph += hz / Sr;
            ph -= Math.Floor(ph);
            double env = Math.Min(1, t / 0.005) * Math.Exp(-t * 5);
            double x = Math.Sin(2 * Math.PI * ph) + 0.35 * Math.Sin(4 * Math.PI * ph) + 0.12 * Math.Sin(6 * Math.PI * ph);
            spring[i] = mellow.Low((float)(x * env));
        }
        buf.AddMono(Dsp.Frames(springAt), spring, 0.45f, 0.3f);
        buf.FadeOut(Dsp.Frames(0.12));
        return buf.MasterPeak(0.65f);
    }

    /// <summary>A soft square-ish tone at <paramref name="hz"/>: odd harmonics falling fast, smoothed.</summary>
    static float[] Beep(double seconds, double hz, double attack, double release, double vibrato)
    {
        var buf = new StereoBuffer(Dsp.Frames(seconds));
        var tone = new OnePole(5000);
        double phase = 0;
        int n = buf.Frames;
        for (int i = 0; i < n; i++)
        {
            double t = i / Sr;
            double f = hz * (1 + vibrato * Math.Sin(2 * Math.PI * 6 * t) * Math.Min(1, t / 0.15));
            phase += f / Sr;
            phase -= Math.Floor(phase);
            double x = Math.Sin(2 * Math.PI * phase) + 0.22 * Math.Sin(6 * Math.PI * phase) + 0.07 * Math.Sin(10 * Math.PI * phase)
                + 0.12 * Math.Sin(4 * Math.PI * phase);
            double left = seconds - t;
            double env = Math.Min(1, t / attack) * Math.Min(1, left / release);
            buf.Left[i] = buf.Right[i] = tone.Low((float)(x * Math.Max(0, env)));
        }
        buf.FadeOut(Dsp.Frames(0.01));
        return buf.MasterMono(0.55f);
    }

    static float[] MakeCountdownBeep() => Beep(CountdownBeepSeconds, Dsp.NoteToHz(81), 0.004, 0.06, 0);   // A5

    static float[] MakeCountdownGo()
    {
        // An octave above the beeps, held with a little vibrato, and a soft lower octave under it to make it bigger.
        var high = Beep(CountdownGoSeconds, Dsp.NoteToHz(93), 0.005, 0.35, 0.006);                       // A6
        var low = Beep(CountdownGoSeconds, Dsp.NoteToHz(81), 0.005, 0.35, 0.004);
        var buf = new StereoBuffer(high.Length);
        for (int i = 0; i < high.Length; i++) buf.Left[i] = buf.Right[i] = high[i] + 0.45f * low[i];
        buf.FadeOut(Dsp.Frames(0.02));
        return buf.MasterMono(0.6f);
    }

    static float[] MakeCheckpoint()
    {
        var rng = new Rng(0xC8EC);
        var dry = new StereoBuffer(Dsp.Frames(CheckpointSeconds));
        // Ding-ding: two quick glockenspiel notes a fifth apart, a soft bell under the second, a triangle sparkle.
        Strike(dry, Palette.Glockenspiel, 0.0, 88, 0.15, 0.8f, rng, -0.25f);   // E6
        Strike(dry, Palette.Glockenspiel, 0.08, 95, 0.25, 0.9f, rng, 0.25f);   // B6
        Strike(dry, Palette.Bell, 0.08, 83, 0.3, 0.3f, rng, 0f);
        Strike(dry, Palette.Triangle, 0.1, 0, 0.3, 0.3f, rng, 0.4f);
        var room = Effects.Reverb(dry, size: 0.6f, damping: 0.3f);
        dry.Mix(room, 1.8f);
        dry.FadeOut(Dsp.Frames(0.25));
        return dry.MasterPeak(0.6f);
    }

    static float[] MakeLevelUp()
    {
        var rng = new Rng(0x1E7E);
        var dry = new StereoBuffer(Dsp.Frames(LevelUpSeconds));
        // Up the major chord in quick toy-piano notes, the top note held with a glockenspiel on it.
        int[] run = { 72, 76, 79, 84, 88 }; // C5 E5 G5 C6 E6
        for (int i = 0; i < run.Length; i++)
        {
            bool top = i == run.Length - 1;
            Strike(dry, Palette.ToyPiano, 0.07 * i, run[i], top ? 0.35 : 0.1, 0.7f + 0.06f * i, rng, -0.5f + 0.25f * i);
        }
        Strike(dry, Palette.Glockenspiel, 0.28, 100, 0.3, 0.45f, rng, 0.3f);   // E7 sparkle on the top note
        Strike(dry, Palette.Marimba, 0.28, 60, 0.3, 0.5f, rng, 0f);           // a low C to land on
        var room = Effects.Reverb(dry, size: 0.6f, damping: 0.35f);
        dry.Mix(room, 1.8f);
        dry.FadeOut(Dsp.Frames(0.3));
        return dry.MasterPeak(0.6f);
    }

    static float[] MakeScoreTick()
    {
        var rng = new Rng(0x71C4);
        var buf = new StereoBuffer(Dsp.Frames(ScoreTickSeconds));
        var hp = new StateVariableFilter(5000, 0.8);
        for (int i = 0; i < buf.Frames; i++)
        {
            double t = i / Sr;
            double x = Math.Sin(2 * Math.PI * 2600 * t) * Math.Exp(-t * 120) * Math.Min(1, t / 0.0012);
            x += hp.High(rng.Noise()) * 0.2 * Math.Exp(-t * 600) * Math.Min(1, t / 0.001);
            buf.Left[i] = buf.Right[i] = (float)x;
        }
        buf.FadeOut(Dsp.Frames(0.01));
        return buf.MasterMono(0.4f);
    }

    static float[] MakeBarrel()
    {
        var rng = new Rng(0xBA77);
        var buf = new StereoBuffer(Dsp.Frames(BarrelSeconds));
        // The bonk: a hollow wooden body, a few inharmonic modes that die fast, with a low knock under them.
        var bonk = new float[Dsp.Frames(0.3)];
        (double hz, double amp, double decay)[] modes = { (190, 1.0, 18), (430, 0.55, 28), (745, 0.3, 40), (1180, 0.12, 60) };
        for (int i = 0; i < bonk.Length; i++)
        {
            double t = i / Sr;
            double x = 0;
            foreach (var (hz, amp, decay) in modes) x += amp * Math.Sin(2 * Math.PI * hz * (1 - 0.05 * Math.Exp(-t * 50)) * t) * Math.Exp(-t * decay);
            x += 0.6 * Math.Sin(2 * Math.PI * (75 + 60 * Math.Exp(-t * 40)) * t) * Math.Exp(-t * 25);
            bonk[i] = (float)(x * Math.Min(1, t / 0.002));
        }
        buf.AddMono(0, bonk, 1f, 0f);
        // The splash: paint sloshing out, a wet noise whose note falls, then drops pattering back.
        var splash = new float[Dsp.Frames(0.45)];
        var wet = new StateVariableFilter(1800, 2.5);
        var soft = new OnePole(4000);
        for (int i = 0; i < splash.Length; i++)
        {
            double t = i / Sr;
            if ((i & 7) == 0) wet.Set(500 + 1600 * Math.Exp(-t * 6), 2.5);
            double env = Math.Min(1, t / 0.015) * Math.Exp(-t * 7);
            splash[i] = soft.Low(wet.Band(rng.Noise())) * (float)env;
        }
        buf.AddMono(Dsp.Frames(0.02), splash, 0.7f, 0f);
        buf.AddDrops(rng, 8, 0.1, 0.45, 0.05, 600, 800, 2, 0.14f);
        buf.FadeOut(Dsp.Frames(0.1));
        return buf.MasterPeak(0.62f);
    }

    static float[] MakeHorn()
    {
        var buf = new StereoBuffer(Dsp.Frames(HornSeconds));
        // "Meep meep": two short nasal honks, a buzzy pair of tones a third apart through a small horn's resonance.
        var horn = new StateVariableFilter(1300, 2.2);
        var smooth = new OnePole(4500);
        (double start, double len)[] honks = { (0.0, 0.15), (0.21, 0.2) };
        double a = 0, b = 0;
        for (int i = 0; i < buf.Frames; i++)
        {
            double t = i / Sr;
            double env = 0;
            double bend = 1;
            foreach (var (start, len) in honks)
            {
                double u = t - start;
                if (u < 0 || u > len) continue;
                env = Math.Min(1, u / 0.008) * Math.Min(1, (len - u) / 0.03);
                bend = 1 + 0.03 * Math.Min(1, u / 0.03); // a quick "m-" scoop up into the "eep"
            }
            a += 620 * bend / Sr;
            b += 780 * bend / Sr;
            a -= Math.Floor(a);
            b -= Math.Floor(b);
            // Two saws (their steps smoothed against aliasing), rounded off by the horn's resonance.
            float sa = 2f * (float)a - 1f - Dsp.PolyBlep((float)a, (float)(620 * bend / Sr));
            float sb = 2f * (float)b - 1f - Dsp.PolyBlep((float)b, (float)(780 * bend / Sr));
            float y = horn.Band(sa + 0.8f * sb);
            buf.Left[i] = buf.Right[i] = smooth.Low(y * (float)env);
        }
        buf.FadeOut(Dsp.Frames(0.03));
        return buf.MasterMono(0.55f);
    }

    static float Peak(float[] data)
    {
        float p = 0f;
        foreach (var v in data) p = Math.Max(p, Math.Abs(v));
        return p;
    }

    static void Strike(StereoBuffer buffer, Instrument instrument, double seconds, double midi, double held, float velocity, Rng rng, float pan = 0f)
    {
        var note = new float[Math.Max(1, Dsp.Frames(instrument.Length(held)))];
        instrument.Render(note, midi < 1 ? 0 : Dsp.NoteToHz(midi), held, velocity, rng);
        buffer.AddMono(Dsp.Frames(seconds), note, 1f, pan);
    }
}
