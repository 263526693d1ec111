namespace MagicPaint.Content.Audio;

/// <summary>A voice that plays one note at a time into a mono buffer. Instruments hold no state: one can render on many threads.</summary>
public abstract class Instrument
{
    [ThreadStatic] static float[]? envelopeScratch;

    /// <summary>A per-thread buffer of at least <paramref name="frames"/> values for a note's envelope.</summary>
    protected static Span<float> EnvelopeBuffer(int frames)
    {
        var b = envelopeScratch;
        if (b is null || b.Length < frames) envelopeScratch = b = new float[Math.Max(frames, Dsp.SampleRate * 4)];
        return b.AsSpan(0, frames);
    }

    /// <summary>Seconds a note held for <paramref name="held"/> seconds sounds, ring included.</summary>
    public abstract double Length(double held);

    /// <summary>Writes the note into <paramref name="output"/> (its length is <see cref="Length"/>), from silence to silence.</summary>
    public abstract void Render(Span<float> output, double hz, double held, float velocity, Rng rng);
}

/// <summary>One resonance of a struck bar or bell: frequency ratio to the note, loudness and ring time (at 440 Hz).</summary>
public readonly record struct Partial(double Ratio, float Amp, double Decay);

/// <summary>
/// Struck instruments (marimba, glockenspiel, music box, bells): a sum of decaying resonances, a soft mallet
/// knock, and a damper that ends the ring a while after the note's length.
/// </summary>
public sealed class Struck : Instrument
{
    readonly Partial[] partials;
    readonly double attack, damper, decayTilt;
    readonly float mallet;
    readonly double malletHz;

    /// <param name="partials">The resonances.</param>
    /// <param name="attack">Seconds of the onset (softens the hit).</param>
    /// <param name="damper">Seconds the note may ring past its length before it is damped.</param>
    /// <param name="mallet">Loudness of the mallet knock (filtered noise).</param>
    /// <param name="malletHz">Brightness of the knock.</param>
    /// <param name="decayTilt">How much faster high notes die (0 = not at all).</param>
    public Struck(Partial[] partials, double attack = 0.002, double damper = 1.0, float mallet = 0.05f, double malletHz = 2500, double decayTilt = 0.4)
    {
        this.partials = partials;
        this.attack = attack;
        this.damper = damper;
        this.mallet = mallet;
        this.malletHz = malletHz;
        this.decayTilt = decayTilt;
    }

    public override double Length(double held)
    {
        double longest = partials.Max(p => p.Decay);
        return Math.Min(held + damper, longest) + 0.06;
    }

        public override void Render(Span<float> output, double hz, double held, float velocity, Rng rng)
    {
        int n = output.Length;
        output.Clear();
        double tilt = Math.Pow(440.0 / Math.Max(20, hz), decayTilt);
        int dampAt = Dsp.Frames(Math.Max(0, Length(held) - 0.06));
        foreach (var p in partials)
        {
            double f = hz * p.Ratio;
            if (f >= Dsp.SampleRate * 0.45) continue;
            // A decaying rotation: exact sine with exponential fall, four multiplies a sample.
            double w = 2 * Math.PI * f / Dsp.SampleRate;
            double r = Dsp.DecayFactor(p.Decay * tilt);
            double cr = r * Math.Cos(w), ci = r * Math.Sin(w);
            double re = 0, im = p.Amp;
            for (int i = 0; i < n; i++)
            {
                output[i] += (float)im;
                double nre = re * cr - im * ci;
                im = re * ci + im * cr;
                re = nre;
            }
        }
        // The knock of the mallet: a few milliseconds of band-limited noise.
        if (mallet > 0)
        {
            var bp = new StateVariableFilter(malletHz, 1.2);
            int knock = Math.Min(n, Dsp.Frames(0.012));
            for (int i = 0; i < knock; i++)
            {
                float env = 1f - i / (float)knock;
                output[i] += bp.Band(rng.Noise()) * mallet * env * env;
            }
        }
        int a = Math.Max(1, Dsp.Frames(attack));
        int fade = Math.Max(1, n - dampAt);
        for (int i = 0; i < n; i++)
        {
            float g = velocity;
            if (i < a) g *= i / (float)a;
            if (i >= dampAt) { float d = 1f - (i - dampAt) / (float)fade; g *= d * d; }
            output[i] *= g;
        }
    }
}

/// <summary>
/// Two-operator FM: a sine carrier whose phase a second sine bends. A falling modulation index gives a bright
/// strike that mellows (bells, toy piano, steel pan).
/// </summary>
public sealed class Fm : Instrument
{
    readonly double ratio, indexStart, indexEnd, indexDecay;
    readonly Adsr env;

    public Fm(double ratio, double indexStart, double indexEnd, double indexDecay, Adsr env)
    {
        this.ratio = ratio;
        this.indexStart = indexStart;
        this.indexEnd = indexEnd;
        this.indexDecay = indexDecay;
        this.env = env;
    }

    public override double Length(double held) => env.Total(held);

        public override void Render(Span<float> output, double hz, double held, float velocity, Rng rng)
    {
        var levels = EnvelopeBuffer(output.Length);
        env.Fill(levels, held);
        // Phases in turns; the index is in radians, so it is turned into turns too.
        float wc = (float)(hz / Dsp.SampleRate), wm = (float)(wc * ratio);
        float k = (float)Dsp.DecayFactor(indexDecay);
        float span = (float)((indexStart - indexEnd) / (2 * Math.PI)), end = (float)(indexEnd / (2 * Math.PI));
        float pc = 0, pm = 0, fallen = 1;
        for (int i = 0; i < output.Length; i++)
        {
            float index = end + span * fallen;
            fallen *= k;
            output[i] = Dsp.SinTurns(pc + index * Dsp.SinTurns(pm)) * levels[i] * velocity;
            pc += wc;
            pm += wm;
            if (pc >= 1f) pc -= 1f;
            if (pm >= 1f) pm -= 1f;
        }
    }
}

/// <summary>
/// Detuned saws through a low-pass with a slow envelope (pads), or a single saw with a plucky filter sweep
/// (basses): the classic subtractive voice.
/// </summary>
public sealed class Subtractive : Instrument
{
    readonly int voices;
    readonly double detuneCents, cutoff, cutoffPeak, cutoffDecay, resonance;
    readonly float sine, saw;
    readonly Adsr env;

    /// <param name="env">The note's loudness envelope.</param>
    /// <param name="voices">Saws per note, spread over <paramref name="detuneCents"/>.</param>
    /// <param name="detuneCents">How far apart the saws are tuned, in cents.</param>
    /// <param name="cutoff">Resting cutoff in Hz.</param>
    /// <param name="cutoffPeak">Cutoff at the note's start (the filter falls to <paramref name="cutoff"/>).</param>
    /// <param name="cutoffDecay">Seconds of that fall.</param>
    /// <param name="resonance">How much the filter rings at its cutoff.</param>
    /// <param name="sine">Level of a pure sine under the saws (body).</param>
    /// <param name="saw">Level of the saws.</param>
    public Subtractive(Adsr env, int voices = 2, double detuneCents = 8, double cutoff = 1200, double cutoffPeak = 1200,
        double cutoffDecay = 0.2, double resonance = 0.7, float sine = 0f, float saw = 1f)
    {
        this.env = env;
        this.voices = Math.Max(1, voices);
        this.detuneCents = detuneCents;
        this.cutoff = cutoff;
        this.cutoffPeak = cutoffPeak;
        this.cutoffDecay = cutoffDecay;
        this.resonance = resonance;
        this.sine = sine;
        this.saw = saw;
    }

    public override double Length(double held) => env.Total(held);

        public override void Render(Span<float> output, double hz, double held, float velocity, Rng rng)
    {
        int n = output.Length;
        var phases = new float[voices];
        var steps = new float[voices];
        for (int v = 0; v < voices; v++)
        {
            double cents = voices == 1 ? 0 : detuneCents * (v / (double)(voices - 1) - 0.5) * 2;
            steps[v] = (float)(hz * Math.Pow(2, cents / 1200) / Dsp.SampleRate);
            phases[v] = rng.Next();
        }
        float sinePhase = 0f, sineStep = (float)(hz / Dsp.SampleRate);
        var filter = new StateVariableFilter(cutoffPeak, resonance);
        // A second, gentler pole takes the edge off bright peaks; dark voices do not need it.
        bool smoothing = cutoffPeak > 1500;
        var smooth = new OnePole(Math.Min(cutoff * 2.5, 12000));
        double fall32 = Math.Pow(Dsp.DecayFactor(cutoffDecay), 32), excess = cutoffPeak - cutoff, k = 1;
        float norm = saw / MathF.Sqrt(voices);
        var levels = EnvelopeBuffer(n);
        env.Fill(levels, held);
        for (int i = 0; i < n; i++)
        {
            if ((i & 31) == 0 && k > 1e-3)
            {
                filter.Set(cutoff + excess * k, resonance);
                k *= fall32;
            }
            float x = 0f;
            for (int v = 0; v < voices; v++)
            {
                float p = phases[v];
                x += 2f * p - 1f - Dsp.PolyBlep(p, steps[v]);
                p += steps[v];
                phases[v] = p >= 1f ? p - 1f : p;
            }
            x *= norm;
            if (sine > 0f)
            {
                x += sine * Dsp.SinTurns(sinePhase);
                sinePhase += sineStep;
                if (sinePhase >= 1f) sinePhase -= 1f;
            }
            float y = filter.Low(x);
            if (smoothing) y = smooth.Low(y);
            output[i] = y * levels[i] * velocity;
        }
    }
}

/// <summary>
/// A breathy sine lead (whistle, flute, ocarina): a few soft harmonics, a vibrato that grows in after the onset,
/// and a touch of breath noise around the note.
/// </summary>
public sealed class Breathy : Instrument
{
    readonly float second, third, breath;
    readonly double vibratoHz, vibratoDepth, vibratoDelay;
    readonly Adsr env;

    public Breathy(Adsr env, float second = 0.1f, float third = 0.03f, float breath = 0.05f,
        double vibratoHz = 5.5, double vibratoDepth = 0.006, double vibratoDelay = 0.25)
    {
        this.env = env;
        this.second = second;
        this.third = third;
        this.breath = breath;
        this.vibratoHz = vibratoHz;
        this.vibratoDepth = vibratoDepth;
        this.vibratoDelay = vibratoDelay;
    }

    public override double Length(double held) => env.Total(held);

        public override void Render(Span<float> output, double hz, double held, float velocity, Rng rng)
    {
        int n = output.Length;
        var levels = EnvelopeBuffer(n);
        env.Fill(levels, held);
        double phase = 0, vib = rng.Next() * 2 * Math.PI;
        double baseStep = hz / Dsp.SampleRate;
        var noiseBand = new StateVariableFilter(Math.Min(hz * 2, 9000), 2.0);
        double step = baseStep;
        for (int i = 0; i < n; i++)
        {
            if ((i & 15) == 0)
            {
                // The vibrato moves slowly: its rate is worked out every 16 frames.
                double t = i / (double)Dsp.SampleRate;
                double depth = vibratoDepth * Math.Clamp((t - vibratoDelay) / 0.3, 0, 1);
                step = baseStep * (1 + depth * Math.Sin(vib));
                vib += 2 * Math.PI * vibratoHz * 16 / Dsp.SampleRate;
            }
            phase += step;
            if (phase >= 1) phase -= 1;
            float s1 = Dsp.SinTurns((float)phase), c1 = Dsp.SinTurns((float)phase + 0.25f);
            // sin 2x = 2 sin x cos x, sin 3x = sin x (3 - 4 sin² x): the harmonics from one sine and cosine.
            float x = s1 + second * 2f * s1 * c1 + third * s1 * (3f - 4f * s1 * s1);
            x += breath * noiseBand.Band(rng.Noise());
            output[i] = x * levels[i] * velocity;
        }
    }
}

/// <summary>
/// A plucked string (Karplus-Strong): a burst of noise circulating in a tuned delay line that loses its highs
/// on every pass. Ukulele, harp and pizzicato colours.
/// </summary>
public sealed class Plucked : Instrument
{
    readonly double ring, brightness, damper;

    /// <param name="ring">Seconds until the string has died away.</param>
    /// <param name="brightness">0..1: how bright the pluck starts.</param>
    /// <param name="damper">Seconds the string may ring after the note's length.</param>
    public Plucked(double ring = 1.5, double brightness = 0.6, double damper = 0.3)
    {
        this.ring = ring;
        this.brightness = brightness;
        this.damper = damper;
    }

    public override double Length(double held) => Math.Min(ring, held + damper) + 0.05;

        public override void Render(Span<float> output, double hz, double held, float velocity, Rng rng)
    {
        int n = output.Length;
        double period = Dsp.SampleRate / Math.Max(30, hz);
        int size = (int)period + 2;
        var line = new float[size];
        var shape = new OnePole(200 + 8000 * brightness);
        for (int i = 0; i < size; i++) line[i] = shape.Low(rng.Noise());
        double loss = Math.Pow(0.001, period / (ring * Dsp.SampleRate));
        float delay = (float)(period - 0.5);
        int write = 0;
        float last = 0f;
        var dc = new DcBlocker();
        int dampAt = Dsp.Frames(Math.Min(ring, held + damper));
        int fade = Math.Max(1, n - dampAt);
        for (int i = 0; i < n; i++)
        {
            float readPos = write - delay;
            if (readPos < 0) readPos += size;
            int r0 = (int)readPos;
            float frac = readPos - r0;
            int r1 = r0 + 1 == size ? 0 : r0 + 1;
            float y = line[r0] + (line[r1] - line[r0]) * frac;
            float avg = 0.5f * (y + last);
            last = y;
            line[write] = (float)(avg * loss);
            if (++write == size) write = 0;
            float g = velocity;
            if (i >= dampAt) { float d = 1f - (i - dampAt) / (float)fade; g *= d * d; }
            int a = 40;
            if (i < a) g *= i / (float)a;
            output[i] = dc.Process(y) * g;
        }
    }
}
