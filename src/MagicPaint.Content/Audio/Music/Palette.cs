namespace MagicPaint.Content.Audio;

/// <summary>The instruments the game's music is played on.</summary>
public static class Palette
{
    /// <summary>Wooden bars: a warm fundamental, the bright fourth partial dying fast, a soft mallet.</summary>
    public static readonly Instrument Marimba = new Struck(new[]
    {
        new Partial(1.0, 1f, 1.1), new Partial(3.93, 0.3f, 0.16), new Partial(9.2, 0.06f, 0.05),
    }, attack: 0.003, damper: 0.7, mallet: 0.07f, malletHz: 1600);

    /// <summary>Steel bars: long, bright, inharmonic ring.</summary>
    public static readonly Instrument Glockenspiel = new Struck(new[]
    {
        new Partial(1.0, 1f, 2.4), new Partial(2.76, 0.3f, 0.8), new Partial(5.40, 0.15f, 0.35), new Partial(8.93, 0.06f, 0.15),
    }, attack: 0.0015, damper: 1.8, mallet: 0.03f, malletHz: 5000, decayTilt: 0.2);

    /// <summary>Tuned comb tines: pure and tinkly.</summary>
    public static readonly Instrument MusicBox = new Struck(new[]
    {
        new Partial(1.0, 1f, 1.8), new Partial(2.0, 0.1f, 0.7), new Partial(3.0, 0.15f, 0.35), new Partial(5.8, 0.06f, 0.12),
    }, attack: 0.001, damper: 1.4, mallet: 0.025f, malletHz: 6000, decayTilt: 0.3);

    /// <summary>Soft glassy bells (FM at an inharmonic ratio).</summary>
    public static readonly Instrument Bell = new Fm(3.5, 1.4, 0.12, 0.6, new Adsr(0.004, 2.6, 0f, 0.9));

    /// <summary>A small bright piano (FM at ratio 1 with a quick mellowing).</summary>
    public static readonly Instrument ToyPiano = new Fm(1.0, 2.2, 0.25, 0.14, new Adsr(0.002, 1.1, 0f, 0.2));

    /// <summary>A steel pan: an octave modulator and a round decay.</summary>
    public static readonly Instrument SteelPan = new Fm(2.0, 1.5, 0.35, 0.25, new Adsr(0.006, 1.0, 0.05f, 0.25));

    /// <summary>A soft string-like pad with a slow swell.</summary>
    public static readonly Instrument Pad = new Subtractive(new Adsr(0.7, 1.0, 0.75f, 1.2), voices: 3, detuneCents: 10,
        cutoff: 950, cutoffPeak: 1300, cutoffDecay: 1.5, sine: 0.35f, saw: 0.7f);

    /// <summary>A slower, darker pad for the sea.</summary>
    public static readonly Instrument SeaPad = new Subtractive(new Adsr(1.4, 1.5, 0.8f, 2.0), voices: 3, detuneCents: 14,
        cutoff: 700, cutoffPeak: 900, cutoffDecay: 2.0, sine: 0.4f, saw: 0.6f);

    /// <summary>A round, warm bass: mostly sine, a little filtered saw.</summary>
    public static readonly Instrument WarmBass = new Subtractive(new Adsr(0.006, 0.3, 0.55f, 0.09), voices: 1,
        cutoff: 420, cutoffPeak: 900, cutoffDecay: 0.12, sine: 0.9f, saw: 0.35f);

    /// <summary>A bouncy plucked bass: a resonant filter snapping shut.</summary>
    public static readonly Instrument PluckBass = new Subtractive(new Adsr(0.003, 0.2, 0.3f, 0.07), voices: 1,
        cutoff: 300, cutoffPeak: 2200, cutoffDecay: 0.09, resonance: 1.8, sine: 0.6f, saw: 0.8f);

    /// <summary>A friendly tuba for the oom-pah.</summary>
    public static readonly Instrument Tuba = new Subtractive(new Adsr(0.035, 0.2, 0.7f, 0.08), voices: 1,
        cutoff: 360, cutoffPeak: 650, cutoffDecay: 0.1, sine: 0.7f, saw: 0.55f);

    /// <summary>A deep, soft sine bass under the sea.</summary>
    public static readonly Instrument SubBass = new Subtractive(new Adsr(0.08, 0.6, 0.7f, 0.5), voices: 1,
        cutoff: 220, cutoffPeak: 300, cutoffDecay: 0.3, sine: 1f, saw: 0.15f);

    /// <summary>A whistled lead.</summary>
    public static readonly Instrument Whistle = new Breathy(new Adsr(0.025, 0.1, 0.85f, 0.07), second: 0.04f, third: 0.01f,
        breath: 0.05f, vibratoHz: 5.8, vibratoDepth: 0.008, vibratoDelay: 0.12);

    /// <summary>A soft flute.</summary>
    public static readonly Instrument Flute = new Breathy(new Adsr(0.12, 0.25, 0.8f, 0.4), second: 0.14f, third: 0.04f,
        breath: 0.07f, vibratoHz: 4.8, vibratoDepth: 0.005, vibratoDelay: 0.3);

    /// <summary>A ukulele.</summary>
    public static readonly Instrument Ukulele = new Plucked(ring: 1.1, brightness: 0.55, damper: 0.2);

    /// <summary>A harp.</summary>
    public static readonly Instrument Harp = new Plucked(ring: 2.2, brightness: 0.35, damper: 0.9);

    public static readonly Instrument Kick = new Percussion(Drum.Kick);
    public static readonly Instrument Shaker = new Percussion(Drum.Shaker);
    public static readonly Instrument Woodblock = new Percussion(Drum.Woodblock);
    public static readonly Instrument Snap = new Percussion(Drum.Snap);
    public static readonly Instrument Conga = new Percussion(Drum.Conga);
    public static readonly Instrument Brush = new Percussion(Drum.Brush);
    public static readonly Instrument Triangle = new Percussion(Drum.Triangle);
    public static readonly Instrument Bubble = new Percussion(Drum.Bubble);
}
