/*
 * Synthesises one drum hit at a time, sample by sample, from decaying sines and filtered noise. A
 * caller such as Song.Render or UiSounds.Strike first asks Length for the hit's duration, sizes a
 * buffer from it, then has Render fill that buffer from the attack on. Phases and filters are
 * locals of each Render call, so notes rendered in parallel on one instance share only the
 * read-only kind. Noise comes from the caller's rng, which keeps a hit repeatable for a given
 * seed.
 */
namespace MagicPaint.Content.Audio;

/// <summary>The kinds of soft, child-friendly percussion the drum voice plays.</summary>
public enum Drum
{
    /// <summary>A round, low thump (sine falling in pitch).</summary>
    Kick,
    /// <summary>A light shaker: a breath of high noise.</summary>
    Shaker,
    /// <summary>A wooden tock (two short resonances).</summary>
    Woodblock,
    /// <summary>A finger snap / soft clap: a few bursts of mid noise.</summary>
    Snap,
    /// <summary>A hand drum with a small pitch drop.</summary>
    Conga,
    /// <summary>A brushed snare: soft noise with a little body.</summary>
    Brush,
    /// <summary>A tiny triangle ding.</summary>
    Triangle,
    /// <summary>A water bubble: a sine that rises quickly in pitch.</summary>
    Bubble,
}

/// <summary>Percussion voice: the note's frequency tunes the drum (below 20 Hz, e.g. MIDI 0: its natural pitch).</summary>
public sealed class Percussion : Instrument
{
    readonly Drum kind;

    public Percussion(Drum kind) => this.kind = kind;

    /// <summary>
    /// Ignores held: a drum rings for its own time. Each length is paired with the decay rate in
    /// Render; the kick, for example, is down to exp(-0.35 * 11), about 2 %, when it ends. Slowing
    /// a decay without lengthening it here cuts the tail off audibly.
    /// </summary>
    public override double Length(double held) => kind switch
    {
        Drum.Kick => 0.35,
        Drum.Shaker => 0.09,
        Drum.Woodblock => 0.12,
        Drum.Snap => 0.16,
        Drum.Conga => 0.3,
        Drum.Brush => 0.22,
        Drum.Triangle => 0.9,
        Drum.Bubble => 0.11,
        _ => 0.2,
    };

        /// <summary>
        /// Assigns every sample instead of adding, because Song passes rented arrays that may hold
        /// old data. A new kind therefore needs a case here that fills the whole span.
        /// </summary>
        public override void Render(Span<float> output, double hz, double held, float velocity, Rng rng)
    {
        int n = output.Length;
        double sr = Dsp.SampleRate;
        switch (kind)
        {
            case Drum.Kick:
            {
                double phase = 0;
                for (int i = 0; i < n; i++)
                {
                    double t = i / sr;
                    // Falls from 138 Hz towards 48 Hz, passing about 93 Hz after 25 ms; hz is not
                    // used.
                    double f = 48 + 90 * Math.Exp(-t * 28);
                    // Phase is summed step by step because the pitch moves; sin(2πft) with a
                    // changing f would bend the pitch wrongly.
                    phase += 2 * Math.PI * f / sr;
                    // The 2 ms ramp starts the hit from zero, which avoids a click.
                    float env = (float)(Math.Min(1, t / 0.002) * Math.Exp(-t * 11));
                    output[i] = (float)Math.Sin(phase) * env * velocity;
                }
                break;
            }
            case Drum.Shaker:
            {
                var hp = new StateVariableFilter(6500, 0.8);
                for (int i = 0; i < n; i++)
                {
                    double t = i / sr;
                    float env = (float)(Math.Min(1, t / 0.012) * Math.Exp(-t * 45));
                    output[i] = hp.High(rng.Noise()) * env * velocity * 0.6f;
                }
                break;
            }
            case Drum.Woodblock:
            {
                // Strike passes 0 for MIDI 0 and Song about 8.2 Hz; both fall below 20 and select
                // the natural pitch.
                double f = hz >= 20 ? hz : 820;
                for (int i = 0; i < n; i++)
                {
                    double t = i / sr;
                    // The pitch is fixed, so phase comes straight from t. The overtone at 2.7
                    // times f is not a harmonic and dies sooner, leaving a woody knock.
                    double x = Math.Sin(2 * Math.PI * f * t) * Math.Exp(-t * 55) + 0.4 * Math.Sin(2 * Math.PI * f * 2.7 * t) * Math.Exp(-t * 90);
                    output[i] = (float)(x * Math.Min(1, t / 0.0008)) * velocity;
                }
                break;
            }
            case Drum.Snap:
            {
                var bp = new StateVariableFilter(1700, 1.5);
                for (int i = 0; i < n; i++)
                {
                    double t = i / sr;
                    // Three quick bursts, then a short tail: how hands clap.
                    double env = 0;
                    for (int b = 0; b < 3; b++)
                    {
                        double tb = t - b * 0.009;
                        // Bursts start at 0, 9 and 18 ms. The first two drop to about 20 % within
                        // 9 ms; the third decays slowly as the tail. Without the tb test, a burst
                        // yet to start would already sound, louder than its peak.
                        if (tb >= 0) env += Math.Exp(-tb * (b == 2 ? 30 : 180));
                    }
                    output[i] = bp.Band(rng.Noise()) * (float)env * velocity * 0.8f;
                }
                break;
            }
            case Drum.Conga:
            {
                double f0 = hz >= 20 ? hz : 210, phase = 0;
                for (int i = 0; i < n; i++)
                {
                    double t = i / sr;
                    // Starts a quarter high and settles: 262.5 Hz down to 210 at the natural
                    // pitch.
                    double f = f0 * (1 + 0.25 * Math.Exp(-t * 40));
                    phase += 2 * Math.PI * f / sr;
                    double env = Math.Min(1, t / 0.001) * Math.Exp(-t * 14);
                    output[i] = (float)((Math.Sin(phase) + 0.15 * Math.Sin(2.3 * phase)) * env) * velocity;
                }
                break;
            }
            case Drum.Brush:
            {
                var lp = new StateVariableFilter(5000, 0.6);
                double phase = 0;
                for (int i = 0; i < n; i++)
                {
                    double t = i / sr;
                    phase += 2 * Math.PI * 190 / sr;
                    double env = Math.Min(1, t / 0.004) * Math.Exp(-t * 16);
                    // env multiplies this too, so the body fades at 56 per second against the
                    // noise's 16.
                    double body = 0.3 * Math.Sin(phase) * Math.Exp(-t * 40);
                    output[i] = (float)((lp.Low(rng.Noise()) * 0.7 + body) * env) * velocity;
                }
                break;
            }
            case Drum.Triangle:
            {
                double f = hz >= 20 ? hz : 3100;
                for (int i = 0; i < n; i++)
                {
                    double t = i / sr;
                    double x = Math.Sin(2 * Math.PI * f * t) + 0.5 * Math.Sin(2 * Math.PI * f * 2.41 * t) * Math.Exp(-t * 6)
                               + 0.3 * Math.Sin(2 * Math.PI * f * 3.9 * t) * Math.Exp(-t * 9);
                    // The last factor falls linearly to almost zero at the buffer's end, whatever
                    // its length, so the ring is not chopped.
                    double env = Math.Min(1, t / 0.001) * Math.Exp(-t * 4.5) * (1 - t / (n / sr));
                    output[i] = (float)(x * env) * velocity * 0.5f;
                }
                break;
            }
            case Drum.Bubble:
            {
                double f0 = hz >= 20 ? hz : 700, phase = 0;
                for (int i = 0; i < n; i++)
                {
                    double t = i / sr;
                    // Climbs towards 2.6 times f0, so 700 Hz nears 1820.
                    double f = f0 * (1 + 1.6 * (1 - Math.Exp(-t * 30)));
                    phase += 2 * Math.PI * f / sr;
                    double env = Math.Min(1, t / 0.004) * Math.Exp(-t * 30) * (1 - t / (n / sr));
                    output[i] = (float)(Math.Sin(phase) * env) * velocity;
                }
                break;
            }
        }
    }
}
