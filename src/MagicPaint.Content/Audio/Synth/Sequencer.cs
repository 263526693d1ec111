using MagicPaint.Platform;

namespace MagicPaint.Content.Audio;

/// <summary>A note of a part: when (in beats from the loop's start), how long (beats), which pitch (MIDI), how hard (0..1), where (pan).</summary>
public readonly record struct Note(double Beat, double Beats, double Midi, float Velocity, float Pan = 0f);

/// <summary>
/// A compact way to write parts. A line is a grid of steps separated by spaces: a pitch ("C5", "F#4", "Bb3")
/// starts a note, "-" holds the note before, "." is a rest, and "|" marks a bar line (checked against the
/// steps a bar has, so a miscounted bar is caught where it was written).
/// </summary>
public static class Notation
{
    static readonly Dictionary<char, int> Letters = new() { ['C'] = 0, ['D'] = 2, ['E'] = 4, ['F'] = 5, ['G'] = 7, ['A'] = 9, ['B'] = 11 };

    /// <summary>The pitch class (0 = C) of a note letter with an optional '#' or 'b'; -1 if it is not one.</summary>
    public static int PitchClass(string name, out int used)
    {
        used = 0;
        if (string.IsNullOrEmpty(name) || !Letters.TryGetValue(char.ToUpperInvariant(name[0]), out int pc)) return -1;
        used = 1;
        if (name.Length > 1 && name[1] == '#') { pc++; used = 2; }
        else if (name.Length > 1 && name[1] == 'b') { pc--; used = 2; }
        return (pc + 12) % 12;
    }

    /// <summary>MIDI number of a note name with octave ("A4" = 69, "C4" = 60), or -1 when it is not a note.</summary>
    public static int Midi(string name)
    {
        int pc = PitchClass(name, out int used);
        if (pc < 0 || used >= name.Length || !int.TryParse(name.AsSpan(used), out int octave)) return -1;
        // B#/Cb cross the octave line: count from the letter's own octave.
        int letter = Letters[char.ToUpperInvariant(name[0])];
        int shift = pc - letter;
        if (shift > 6) shift -= 12;
        if (shift < -6) shift += 12;
        return (octave + 1) * 12 + letter + shift;
    }

    /// <summary>
    /// Reads a part written on a grid of <paramref name="stepBeats"/>-beat steps, <paramref name="stepsPerBar"/> to a bar.
    /// Unknown tokens and miscounted bars are logged and skipped over, keeping the rest in time.
    /// </summary>
    public static List<Note> Part(string text, double stepBeats, int stepsPerBar, float velocity = 0.8f,
        double startBeat = 0, int transpose = 0, float pan = 0f)
    {
        var notes = new List<Note>();
        int step = 0, barStart = 0, bar = 1;
        double? openBeat = null;
        double openMidi = 0;
        void Close(int atStep)
        {
            if (openBeat is { } b) notes.Add(new Note(b, startBeat + atStep * stepBeats - b, openMidi, velocity, pan));
            openBeat = null;
        }
        foreach (var token in text.Replace("|", " | ").Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                if (stepsPerBar > 0 && step - barStart != stepsPerBar)
                    Log.Warning($"Music notation: bar {bar} has {step - barStart} steps instead of {stepsPerBar}");
                barStart = step;
                bar++;
                continue;
            }
            if (token == "-") { step++; continue; }
            Close(step);
            if (token != ".")
            {
                int midi = Midi(token);
                if (midi < 0) Log.Warning($"Music notation: '{token}' in bar {bar} is not a note; rest instead");
                else { openBeat = startBeat + step * stepBeats; openMidi = midi + transpose; }
            }
            step++;
        }
        Close(step);
        return notes;
    }
}

/// <summary>A chord: a root pitch class and the intervals above it.</summary>
public sealed class Chord
{
    static readonly Dictionary<string, int[]> Qualities = new()
    {
        [""] = new[] { 0, 4, 7 },
        ["m"] = new[] { 0, 3, 7 },
        ["7"] = new[] { 0, 4, 7, 10 },
        ["maj7"] = new[] { 0, 4, 7, 11 },
        ["m7"] = new[] { 0, 3, 7, 10 },
        ["6"] = new[] { 0, 4, 7, 9 },
        ["m6"] = new[] { 0, 3, 7, 9 },
        ["add9"] = new[] { 0, 4, 7, 14 },
        ["sus2"] = new[] { 0, 2, 7 },
        ["sus4"] = new[] { 0, 5, 7 },
        ["dim"] = new[] { 0, 3, 6 },
    };

    Chord(string name, int root, int[] intervals)
    {
        Name = name;
        Root = root;
        Intervals = intervals;
    }

    public string Name { get; }
    /// <summary>Pitch class of the root, 0 = C.</summary>
    public int Root { get; }
    public IReadOnlyList<int> Intervals { get; }

    /// <summary>A chord from its name ("F", "Dm", "C7", "Gmaj7", "F#m7", "Asus4"); null (logged) when unknown.</summary>
    public static Chord? Parse(string name)
    {
        int root = Notation.PitchClass(name, out int used);
        if (root < 0 || !Qualities.TryGetValue(name[used..], out var intervals))
        {
            Log.Warning($"Music notation: '{name}' is not a chord");
            return null;
        }
        return new Chord(name, root, intervals);
    }

    /// <summary>The lowest MIDI note at or above <paramref name="low"/> with this chord's root.</summary>
    public int RootAtOrAbove(int low) => low + ((Root - low) % 12 + 12) % 12;

    /// <summary><paramref name="count"/> chord tones rising from the first one at or above <paramref name="low"/>.</summary>
    public List<int> Tones(int low, int count)
    {
        var all = new List<int>();
        int baseRoot = RootAtOrAbove(low) - 12;
        for (int octave = 0; all.Count < count && octave < 8; octave++)
            foreach (int iv in Intervals.OrderBy(i => i % 12))
            {
                int m = baseRoot + octave * 12 + iv % 12;
                if (m >= low && !all.Contains(m)) all.Add(m);
            }
        all.Sort();
        return all.Take(count).ToList();
    }
}

/// <summary>Where a chord sounds in the loop.</summary>
public readonly record struct ChordSpan(double Beat, double Beats, Chord Chord);

/// <summary>Chord progressions: "F | Dm | Bb C | C7", one or more chords per bar sharing it evenly.</summary>
public static class Progression
{
    public static List<ChordSpan> Parse(string text, int beatsPerBar)
    {
        var spans = new List<ChordSpan>();
        var bars = text.Split('|', StringSplitOptions.TrimEntries);
        for (int b = 0; b < bars.Length; b++)
        {
            var names = bars[b].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (names.Length == 0) continue;
            double each = beatsPerBar / (double)names.Length;
            for (int k = 0; k < names.Length; k++)
            {
                var chord = Chord.Parse(names[k]);
                if (chord is not null) spans.Add(new ChordSpan(b * beatsPerBar + k * each, each, chord));
            }
        }
        return spans;
    }
}

/// <summary>
/// A looping piece of music: parts of notes for instruments at a tempo, rendered into a seamless stereo loop.
/// The loop is circular all the way through: notes ringing past the end, the reverb and the echoes sound on into
/// the beginning, so the last sample meets the first as any two neighbours do.
/// </summary>
public sealed class Song
{
    readonly List<(Instrument instrument, List<Note> notes, PartMix mix)> parts = new();

    /// <summary>How a part sits in the mix.</summary>
    public readonly record struct PartMix(float Gain, float Pan = 0f, float Reverb = 0.2f, float Echo = 0f, float Humanize = 0.005f, float Spread = 0f);

    public Song(string name, double bpm, int beatsPerBar, int bars, ulong seed)
    {
        Name = name;
        Bpm = bpm;
        BeatsPerBar = beatsPerBar;
        Bars = bars;
        Seed = seed;
    }

    public string Name { get; }
    public double Bpm { get; }
    public int BeatsPerBar { get; }
    public int Bars { get; }
    public ulong Seed { get; }
    public double Beats => BeatsPerBar * Bars;
    public double SecondsPerBeat => 60.0 / Bpm;
    public double Seconds => Beats * SecondsPerBeat;

    /// <summary>Frames of the loop.</summary>
    public int Frames => Dsp.Frames(Seconds);

    public float ReverbSize { get; set; } = 0.75f;
    public float ReverbDamping { get; set; } = 0.5f;
    public double EchoBeats { get; set; } = 0.75;
    public float EchoFeedback { get; set; } = 0.35f;
    /// <summary>Loudness the finished loop is brought to (RMS of full scale).</summary>
    public float Loudness { get; set; } = 0.12f;

    /// <summary>Number of notes in all parts (for tests and diagnostics).</summary>
    public int NoteCount => parts.Sum(p => p.notes.Count);

    public void Add(Instrument instrument, IEnumerable<Note> notes, PartMix mix) => parts.Add((instrument, notes.ToList(), mix));

    /// <summary>The parts in the order they were added.</summary>
    public IEnumerable<(Instrument Instrument, IReadOnlyList<Note> Notes, PartMix Mix)> Parts =>
        parts.Select(p => (p.instrument, (IReadOnlyList<Note>)p.notes, p.mix));

    public int FrameAt(double beat) => Dsp.Frames(beat * SecondsPerBeat);

    /// <summary>
    /// Renders the loop as interleaved stereo samples. Deterministic for the song's seed: every note draws its
    /// variations from a random source seeded in a fixed order, notes are rendered in parallel batches and then
    /// mixed in that same fixed order.
    /// </summary>
    public float[] Render()
    {
        int frames = Frames;
        var dry = new StereoBuffer(frames, circular: true);
        var reverbSend = new StereoBuffer(frames, circular: true);
        var echoSend = new StereoBuffer(frames, circular: true);
        var rng = new Rng(Seed);
        var jobs = new List<(Instrument instrument, Note note, PartMix mix, ulong seed)>();
        foreach (var (instrument, notes, mix) in parts)
            foreach (var note in notes) jobs.Add((instrument, note, mix, rng.NextULong()));

        const int Batch = 128;
        var rendered = new (float[] samples, int length, int start, float pan)[Batch];
        for (int first = 0; first < jobs.Count; first += Batch)
        {
            int count = Math.Min(Batch, jobs.Count - first);
            Parallel.For(0, count, j =>
            {
                var (instrument, note, mix, seed) = jobs[first + j];
                var r = new Rng(seed);
                double held = note.Beats * SecondsPerBeat;
                int length = Math.Max(1, Dsp.Frames(instrument.Length(held)));
                var samples = System.Buffers.ArrayPool<float>.Shared.Rent(length);
                float velocity = note.Velocity * (1f + 0.08f * r.Noise());
                int start = FrameAt(note.Beat) + (int)(mix.Humanize * Dsp.SampleRate * r.Noise());
                float pan = Math.Clamp(mix.Pan + note.Pan + mix.Spread * r.Noise(), -1f, 1f);
                instrument.Render(samples.AsSpan(0, length), Dsp.NoteToHz(note.Midi), held, velocity, r);
                rendered[j] = (samples, length, start, pan);
            });
            // Mixing runs in parallel over stretches of the loop; within each stretch the notes go in, in order.
            const int Stretches = 16;
            Parallel.For(0, Stretches, part =>
            {
                int from = (int)((long)frames * part / Stretches), to = (int)((long)frames * (part + 1) / Stretches);
                for (int j = 0; j < count; j++)
                {
                    var mix = jobs[first + j].mix;
                    var (samples, length, start, pan) = rendered[j];
                    var span = samples.AsSpan(0, length);
                    dry.AddMono(start, span, mix.Gain, pan, from, to);
                    if (mix.Reverb > 0) reverbSend.AddMono(start, span, mix.Gain * mix.Reverb, pan, from, to);
                    if (mix.Echo > 0) echoSend.AddMono(start, span, mix.Gain * mix.Echo, pan, from, to);
                }
            });
            for (int j = 0; j < count; j++) System.Buffers.ArrayPool<float>.Shared.Return(rendered[j].samples);
        }
        if (parts.Any(p => p.mix.Echo > 0))
        {
            var echoes = Effects.Echo(echoSend, EchoBeats * SecondsPerBeat, EchoFeedback);
            dry.Mix(echoes, 1f);
            reverbSend.Mix(echoes, 0.5f);
        }
        dry.Mix(Effects.Reverb(reverbSend, ReverbSize, ReverbDamping), 3f);
        return dry.Master(Loudness);
    }
}
