using MagicPaint.Platform;

namespace MagicPaint.Content.Audio;

/// <summary>
/// The sounds of the zoo worlds: items picked up and let go, poops flung and landing, mud, bites, the photo, success
/// and the river. Each clip's length is known at once; its samples are synthesised on first use, always the same.
/// Friendly and soft, peak-normalised below full scale. <see cref="River"/> is a seamless loop.
/// </summary>
public static class ZooSounds
{
    /// <summary>Lengths in seconds.</summary>
    public const double ToneUpSeconds = 0.4, ToneDownSeconds = 0.4, FlingSeconds = 0.55, PoopSeconds = 0.5,
        MudSplashSeconds = 0.9, BiteSeconds = 0.55, CameraSnapSeconds = 0.7, SuccessSeconds = 1.3, RiverSeconds = 5.0;

    /// <summary>A rising, bright "bloop" (an item lifts away, a hook is pushed up).</summary>
    public static readonly AudioClip ToneUp = Mono("ZooToneUp", ToneUpSeconds, MakeToneUp);
    /// <summary>A falling, soft "boop" (an item is let go).</summary>
    public static readonly AudioClip ToneDown = Mono("ZooToneDown", ToneDownSeconds, MakeToneDown);
    /// <summary>A cartoon whoosh (a poop flung away).</summary>
    public static readonly AudioClip Fling = Stereo("ZooFling", FlingSeconds, MakeFling);
    /// <summary>A funny soft "plop" with a tiny squeak (a poop lands).</summary>
    public static readonly AudioClip Poop = Mono("ZooPoop", PoopSeconds, MakePoop);
    /// <summary>A squelchy splash (the baby in the deepest mud).</summary>
    public static readonly AudioClip MudSplash = Stereo("ZooMudSplash", MudSplashSeconds, MakeMudSplash);
    /// <summary>A crunchy munch: two crunches.</summary>
    public static readonly AudioClip Bite = Mono("ZooBite", BiteSeconds, MakeBite);
    /// <summary>A camera's shutter click and the film winding on.</summary>
    public static readonly AudioClip CameraSnap = Stereo("ZooCameraSnap", CameraSnapSeconds, MakeCameraSnap);
    /// <summary>A short happy fanfare with a chime on top (a step done).</summary>
    public static readonly AudioClip Success = Stereo("ZooSuccess", SuccessSeconds, MakeSuccess);
    /// <summary>Gently babbling water; loops seamlessly.</summary>
    public static readonly AudioClip River = Stereo("ZooRiver", RiverSeconds, MakeRiver);

    /// <summary>Every zoo clip (for preloading).</summary>
    public static IReadOnlyList<AudioClip> All => new[] { ToneUp, ToneDown, Fling, Poop, MudSplash, Bite, CameraSnap, Success, River };

    static AudioClip Mono(string name, double seconds, Func<float[]> make) => AudioClip.Create(name, Dsp.Frames(seconds), 1, Dsp.SampleRate, make);
    static AudioClip Stereo(string name, double seconds, Func<float[]> make) => AudioClip.Create(name, Dsp.Frames(seconds), 2, Dsp.SampleRate, make);

    const double Sr = Dsp.SampleRate;

    static float[] MakeToneUp()
    {
        var buf = new StereoBuffer(Dsp.Frames(ToneUpSeconds));
        var tone = new OnePole(3800);
        double phase = 0;
        for (int i = 0; i < buf.Frames; i++)
        {
            double t = i / Sr;
            // Glides up an octave and a fifth, fast at first, settling on top.
            double hz = 440 * Math.Pow(2, 1.58 * (1 - Math.Exp(-t * 22)));
            phase += hz / Sr;
            phase -= Math.Floor(phase);
            double env = Math.Min(1, t / 0.006) * Math.Exp(-t * 9);
            double x = Math.Sin(2 * Math.PI * phase) + 0.22 * Math.Sin(4 * Math.PI * phase) + 0.05 * Math.Sin(6 * Math.PI * phase);
            buf.Left[i] = buf.Right[i] = tone.Low((float)(x * env));
        }
        var rng = new Rng(0x70E1);
        Strike(buf, Palette.Glockenspiel, 0.09, 96, 0.08, 0.35f, rng); // a little ping as it arrives
        buf.FadeOut(Dsp.Frames(0.04));
        return buf.MasterMono(0.62f);
    }

    static float[] MakeToneDown()
    {
        var buf = new StereoBuffer(Dsp.Frames(ToneDownSeconds));
        var tone = new OnePole(1600);
        double phase = 0;
        for (int i = 0; i < buf.Frames; i++)
        {
            double t = i / Sr;
            double hz = 660 * Math.Pow(2, -1.0 * (1 - Math.Exp(-t * 14)));
            phase += hz / Sr;
            phase -= Math.Floor(phase);
            double env = Math.Min(1, t / 0.012) * Math.Exp(-t * 8);
            double x = Math.Sin(2 * Math.PI * phase) + 0.12 * Math.Sin(4 * Math.PI * phase);
            buf.Left[i] = buf.Right[i] = tone.Low((float)(x * env));
        }
        buf.FadeOut(Dsp.Frames(0.05));
        return buf.MasterMono(0.55f);
    }

    static float[] MakeFling()
    {
        var rng = new Rng(0xF11E);
        var buf = new StereoBuffer(Dsp.Frames(FlingSeconds));
        var air = new StateVariableFilter(500, 1.6);
        var body = new OnePole(900);
        int n = buf.Frames;
        double whistle = 0;
        for (int i = 0; i < n; i++)
        {
            double u = i / (double)n, t = i / Sr;
            // A quick rush: up fast, away slower.
            double shape = Math.Pow(Math.Sin(Math.PI * Math.Pow(u, 0.45)), 2);
            if ((i & 15) == 0) air.Set(500 + 3200 * Math.Pow(u, 0.6) * shape + 300, 1.6);
            float noise = rng.Noise();
            double x = (air.Band(noise) * 0.9 + body.Low(noise) * 0.35) * shape;
            // A slide-whistle swoop under it, the cartoon part.
            double hz = 500 + 1300 * Math.Pow(u, 0.7);
            whistle += hz / Sr;
            whistle -= Math.Floor(whistle);
            x += Math.Sin(2 * Math.PI * whistle) * 0.12 * Math.Sin(Math.PI * u) * Math.Min(1, t / 0.02);
            double pan = -0.7 + 1.4 * u;
            double angle = (pan + 1) * Math.PI / 4;
            buf.Left[i] = (float)(x * Math.Cos(angle));
            buf.Right[i] = (float)(x * Math.Sin(angle));
        }
        buf.FadeOut(Dsp.Frames(0.03));
        return buf.MasterPeak(0.6f);
    }

    static float[] MakePoop()
    {
        var buf = new StereoBuffer(Dsp.Frames(PoopSeconds));
        var round = new OnePole(900);
        double plop = 0, squeak = 0;
        for (int i = 0; i < buf.Frames; i++)
        {
            double t = i / Sr;
            // The plop: a round low tone that drops fast, like something soft landing.
            double hz = 95 + 260 * Math.Exp(-t * 30);
            plop += hz / Sr;
            plop -= Math.Floor(plop);
            double env = Math.Min(1, t / 0.003) * Math.Exp(-t * 16);
            double x = (Math.Sin(2 * Math.PI * plop) + 0.3 * Math.Sin(4 * Math.PI * plop)) * env;
            // The squeak: a tiny high chirp that bends up, just after.
            double s = t - 0.13;
            if (s >= 0 && s < 0.09)
            {
                double shz = 1500 + 900 * (s / 0.09) + 120 * Math.Sin(2 * Math.PI * 28 * s);
                squeak += shz / Sr;
                squeak -= Math.Floor(squeak);
                double senv = Math.Sin(Math.PI * s / 0.09);
                x += Math.Sin(2 * Math.PI * squeak) * 0.28 * senv * senv;
            }
            buf.Left[i] = buf.Right[i] = round.Low((float)x);
        }
        buf.FadeOut(Dsp.Frames(0.04));
        return buf.MasterMono(0.65f);
    }

    static float[] MakeMudSplash()
    {
        var rng = new Rng(0x5B1A);
        var buf = new StereoBuffer(Dsp.Frames(MudSplashSeconds));
        // The squelch: dull noise through a resonant filter whose note wobbles down.
        var squelch = new StateVariableFilter(900, 5);
        var dull = new OnePole(2200);
        int len = Dsp.Frames(0.42);
        var mono = new float[len];
        for (int i = 0; i < len; i++)
        {
            double t = i / Sr;
            if ((i & 7) == 0) squelch.Set(260 + 700 * Math.Exp(-t * 7) * (1 + 0.35 * Math.Sin(2 * Math.PI * 11 * t)), 5);
            double env = Math.Min(1, t / 0.01) * Math.Exp(-t * 7.5);
            mono[i] = dull.Low(squelch.Band(rng.Noise())) * (float)env;
        }
        buf.AddMono(0, mono, 1f, 0f);
        // A soft thump at the start.
        var thump = new float[Dsp.Frames(0.25)];
        Palette.Kick.Render(thump, 0, 0.2, 0.8f, rng);
        buf.AddMono(0, thump, 0.55f, 0f);
        // Drops falling back: little rising bloops scattered left and right.
        buf.AddDrops(rng, 9, 0.1, 0.55, 0.06, 500, 700, 2.5, 0.18f);
        buf.FadeOut(Dsp.Frames(0.1));
        return buf.MasterPeak(0.62f);
    }

    static float[] MakeBite()
    {
        var rng = new Rng(0xB17E);
        var buf = new StereoBuffer(Dsp.Frames(BiteSeconds));
        foreach (double at in new[] { 0.0, 0.24 })
        {
            // A crunch: a thick cluster of tiny cracks, bright at first and duller as it is chewed.
            var crunch = new float[Dsp.Frames(0.16)];
            var crack = new StateVariableFilter(2400, 1.2);
            var soft = new OnePole(5000);
            for (int i = 0; i < crunch.Length; i++)
            {
                double t = i / Sr;
                if ((i & 31) == 0) crack.Set(2600 - 1200 * t / 0.16, 1.2);
                // Grains: most samples quiet, now and then a crack.
                float grain = rng.Next() < 0.08 ? rng.Noise() * 3f : rng.Noise() * 0.25f;
                double env = Math.Min(1, t / 0.004) * Math.Exp(-t * 18);
                crunch[i] = soft.Low(crack.Band(grain)) * (float)env;
            }
            buf.AddMono(Dsp.Frames(at), crunch, 1f, 0f);
            // The bite closing: a soft low knock.
            var knock = new float[Dsp.Frames(0.12)];
            double ph = 0;
            for (int i = 0; i < knock.Length; i++)
            {
                double t = i / Sr;
                ph += (140 + 120 * Math.Exp(-t * 40)) / Sr;
                knock[i] = (float)(Math.Sin(2 * Math.PI * ph) * Math.Min(1, t / 0.002) * Math.Exp(-t * 35));
            }
            buf.AddMono(Dsp.Frames(at), knock, 0.5f, 0f);
        }
        buf.FadeOut(Dsp.Frames(0.05));
        return buf.MasterMono(0.6f);
    }

    static float[] MakeCameraSnap()
    {
        var rng = new Rng(0xCA3E);
        var buf = new StereoBuffer(Dsp.Frames(CameraSnapSeconds));
        // The shutter: two crisp clicks (open, close), each a small knock with a short metallic ring.
        foreach (var (at, level, ring) in new[] { (0.0, 1f, 3100.0), (0.055, 0.8f, 2500.0) })
            buf.AddMono(Dsp.Frames(at), Click(rng, ring, 0.05), level, 0f);
        // The wind-on: a soft ratchet of clicks over a gentle motor hum, moving a little to the right.
        double start = 0.2, span = 0.38;
        int ticks = 11;
        for (int k = 0; k < ticks; k++)
        {
            double at = start + span * k / ticks + 0.004 * rng.Noise();
            buf.AddMono(Dsp.Frames(at), Click(rng, 1800 + 200 * rng.Next(), 0.02), 0.28f, 0.1f + 0.3f * k / ticks);
        }
        var hum = new float[Dsp.Frames(span + 0.04)];
        var hm = new OnePole(700);
        double phase = 0;
        for (int i = 0; i < hum.Length; i++)
        {
            double u = i / (double)hum.Length;
            phase += (120 + 40 * u) / Sr;
            phase -= Math.Floor(phase);
            double saw = 2 * phase - 1;
            hum[i] = hm.Low((float)saw) * (float)(Math.Sin(Math.PI * u) * 0.5);
        }
        buf.AddMono(Dsp.Frames(start), hum, 0.35f, 0.25f);
        buf.FadeOut(Dsp.Frames(0.04));
        return buf.MasterPeak(0.55f);
    }

    /// <summary>A small mechanical click: a noise tick through a ringing band filter.</summary>
    static float[] Click(Rng rng, double ringHz, double seconds)
    {
        var click = new float[Dsp.Frames(seconds)];
        var band = new StateVariableFilter(ringHz, 6);
        var soft = new OnePole(6500);
        for (int i = 0; i < click.Length; i++)
        {
            double t = i / Sr;
            float x = t < 0.0015 ? rng.Noise() : 0f;
            float y = band.Band(x) * 0.8f + x * 0.3f;
            click[i] = soft.Low(y) * (float)Math.Exp(-t * 70);
        }
        return click;
    }

    static float[] MakeSuccess()
    {
        var rng = new Rng(0x5CCE);
        var dry = new StereoBuffer(Dsp.Frames(SuccessSeconds));
        // Ta-da: a bouncy marimba run up the major chord, then the chord rings out with a bell on top.
        (double at, int note, float vel, float pan)[] run =
        {
            (0.0, 72, 0.8f, -0.4f), (0.09, 76, 0.8f, -0.2f), (0.18, 79, 0.85f, 0.1f), (0.3, 84, 1f, 0.3f),
        };
        foreach (var (at, note, vel, pan) in run) Strike(dry, Palette.Marimba, at, note, 0.12, vel, rng, pan);
        foreach (var (note, pan) in new[] { (72, -0.3f), (76, 0f), (79, 0.3f) }) Strike(dry, Palette.Marimba, 0.3, note, 0.3, 0.6f, rng, pan);
        Strike(dry, Palette.Glockenspiel, 0.3, 96, 0.3, 0.55f, rng, 0.2f);
        Strike(dry, Palette.Glockenspiel, 0.42, 100, 0.3, 0.4f, rng, -0.2f);
        Strike(dry, Palette.Bell, 0.3, 91, 0.4, 0.3f, rng, 0f);
        Strike(dry, Palette.Triangle, 0.32, 0, 0.3, 0.35f, rng, 0.4f);
        var room = Effects.Reverb(dry, size: 0.65f, damping: 0.3f);
        dry.Mix(room, 2f);
        dry.FadeOut(Dsp.Frames(0.3));
        return dry.MasterPeak(0.6f);
    }

    static float[] MakeRiver()
    {
        var rng = new Rng(0x12E5);
        int n = Dsp.Frames(RiverSeconds);
        var buf = new StereoBuffer(n, circular: true);
        // The bed: a steady rush of soft water. Noise of exactly one loop is filtered twice round, keeping the
        // second pass, so the filters are already settled when the loop starts and its end runs into its start.
        for (int side = 0; side < 2; side++)
        {
            var noise = new float[n];
            for (int i = 0; i < n; i++) noise[i] = rng.Noise();
            var low = new StateVariableFilter(700, 0.6);
            var band = new StateVariableFilter(1500, 1.2);
            var outp = side == 0 ? buf.Left : buf.Right;
            for (int pass = 0; pass < 2; pass++)
                for (int i = 0; i < n; i++)
                {
                    double u = i / (double)n;
                    // Slow swells of a whole number of cycles per loop.
                    double swell = 0.75 + 0.15 * Math.Sin(2 * Math.PI * (3 * u + 0.3 * side)) + 0.1 * Math.Sin(2 * Math.PI * (7 * u + 0.5));
                    float x = noise[i];
                    float y = low.Low(x) * 0.7f + band.Band(x) * 0.25f;
                    if (pass == 1) outp[i] = y * (float)swell * 0.5f;
                }
        }
        // The babble: many small bubbles and trickles, each a short sine that rises, scattered over the loop and
        // across the stereo field; the circular buffer carries a bubble that starts near the end round to the start.
        int bubbles = (int)(RiverSeconds * 34);
        for (int k = 0; k < bubbles; k++)
        {
            double at = RiverSeconds * rng.Next();
            double dur = 0.012 + 0.03 * rng.Next();
            double f0 = 380 + 1100 * Math.Pow(rng.Next(), 1.5);
            double rise = 0.6 + 1.4 * rng.Next();
            var bubble = new float[Dsp.Frames(dur)];
            double ph = 0;
            for (int i = 0; i < bubble.Length; i++)
            {
                double t = i / Sr, u = t / dur;
                ph += f0 * (1 + rise * u) / Sr;
                double env = Math.Sin(Math.PI * u) * Math.Exp(-u * 1.5);
                bubble[i] = (float)(Math.Sin(2 * Math.PI * ph) * env);
            }
            buf.AddMono(Dsp.Frames(at), bubble, 0.05f + 0.09f * rng.Next(), rng.Noise() * 0.85f);
        }
        return buf.MasterPeak(0.5f);
    }

    static void Strike(StereoBuffer buffer, Instrument instrument, double seconds, double midi, double held, float velocity, Rng rng, float pan = 0f)
    {
        var note = new float[Math.Max(1, Dsp.Frames(instrument.Length(held)))];
        instrument.Render(note, midi < 1 ? 0 : Dsp.NoteToHz(midi), held, velocity, rng);
        buffer.AddMono(Dsp.Frames(seconds), note, 1f, pan);
    }
}
