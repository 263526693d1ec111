using MagicPaint.Platform;

namespace MagicPaint.Content.Audio;

/// <summary>Parts made from a chord progression: pads, bass figures, arpeggios, strums and drum grooves.</summary>
public static class Arrange
{
    /// <summary>The chord sounding at <paramref name="beat"/> (the last one starting at or before it).</summary>
    public static Chord ChordAt(IReadOnlyList<ChordSpan> chords, double beat)
    {
        var current = chords[0].Chord;
        foreach (var c in chords)
        {
            if (c.Beat > beat + 1e-9) break;
            current = c.Chord;
        }
        return current;
    }

    /// <summary>Each chord held as <paramref name="count"/> tones from <paramref name="low"/>, overlapping the next a little.</summary>
    public static IEnumerable<Note> Pads(IReadOnlyList<ChordSpan> chords, int low, int count, float velocity, double overlapBeats = 0.1)
    {
        foreach (var span in chords)
            foreach (int m in span.Chord.Tones(low, count))
                yield return new Note(span.Beat, span.Beats + overlapBeats, m, velocity);
    }

    /// <summary>
    /// A one-bar figure repeated over bars [<paramref name="fromBar"/>, <paramref name="toBar"/>), following the chords.
    /// Tokens per step: "R" root, "3" third, "5" fifth, "7" seventh (or octave), "8" octave above, "L" octave below,
    /// "-" hold, "." rest. The root is the one at or above <paramref name="rootLow"/>.
    /// </summary>
    public static IEnumerable<Note> Figure(IReadOnlyList<ChordSpan> chords, string figure, double stepBeats, int beatsPerBar,
        int fromBar, int toBar, int rootLow, float velocity)
    {
        var tokens = figure.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (tokens.Length * stepBeats > beatsPerBar + 1e-9)
            Log.Warning($"Music figure '{figure}' is longer than a bar");
        for (int bar = fromBar; bar < toBar; bar++)
        {
            double barBeat = bar * beatsPerBar;
            Note? open = null;
            for (int s = 0; s < tokens.Length; s++)
            {
                double beat = barBeat + s * stepBeats;
                string t = tokens[s];
                if (t == "-") { if (open is { } o) open = o with { Beats = o.Beats + stepBeats }; continue; }
                if (open is { } done) yield return done;
                open = null;
                if (t == ".") continue;
                var chord = ChordAt(chords, beat);
                int root = chord.RootAtOrAbove(rootLow);
                int? midi = t switch
                {
                    "R" => root,
                    "3" => root + chord.Intervals[1] % 12,
                    "5" => root + chord.Intervals[2] % 12,
                    "7" => root + (chord.Intervals.Count > 3 ? chord.Intervals[3] % 12 : 12),
                    "8" => root + 12,
                    "L" => root - 12,
                    _ => null,
                };
                if (midi is null) { Log.Warning($"Music figure: '{t}' is not a step"); continue; }
                open = new Note(beat, stepBeats, midi.Value, velocity);
            }
            if (open is { } last) yield return last;
        }
    }

    /// <summary>
    /// Broken chords: at every step play the chord tone of <paramref name="order"/>'s next index (tones counted up
    /// from <paramref name="low"/>), each ringing for <paramref name="noteBeats"/>.
    /// </summary>
    public static IEnumerable<Note> Arpeggio(IReadOnlyList<ChordSpan> chords, int low, int[] order, double stepBeats,
        double noteBeats, double fromBeat, double toBeat, float velocity)
    {
        int k = 0;
        for (double beat = fromBeat; beat < toBeat - 1e-9; beat += stepBeats, k++)
        {
            var tones = ChordAt(chords, beat).Tones(low, order.Max() + 1);
            yield return new Note(beat, noteBeats, tones[order[k % order.Length]], velocity);
        }
    }

    /// <summary>Strummed chords on the steps of a one-bar rhythm ("x" strum, "o" soft strum, "." rest), strings a few ms apart.</summary>
    public static IEnumerable<Note> Strum(IReadOnlyList<ChordSpan> chords, string rhythm, double stepBeats, int beatsPerBar,
        int fromBar, int toBar, int low, int strings, double noteBeats, float velocity, double staggerBeats = 0.02)
    {
        for (int bar = fromBar; bar < toBar; bar++)
            for (int s = 0; s < rhythm.Length; s++)
            {
                char c = rhythm[s];
                if (c != 'x' && c != 'o') continue;
                double beat = bar * beatsPerBar + s * stepBeats;
                var tones = ChordAt(chords, beat).Tones(low, strings);
                float v = velocity * (c == 'x' ? 1f : 0.6f);
                for (int i = 0; i < tones.Count; i++)
                    yield return new Note(beat + i * staggerBeats, noteBeats, tones[i], v * (1f - 0.06f * i));
            }
    }

    /// <summary>
    /// A one-bar drum groove, one character a step: "X" accent, "x" hit, "o" ghost, "." rest; repeated over bars
    /// [<paramref name="fromBar"/>, <paramref name="toBar"/>). <paramref name="midi"/> tunes pitched drums (0: natural).
    /// </summary>
    public static IEnumerable<Note> Groove(string steps, double stepBeats, int beatsPerBar, int fromBar, int toBar,
        float velocity, double midi = 0)
    {
        for (int bar = fromBar; bar < toBar; bar++)
            for (int s = 0; s < steps.Length; s++)
            {
                float v = steps[s] switch { 'X' => 1f, 'x' => 0.7f, 'o' => 0.4f, _ => 0f };
                if (v > 0) yield return new Note(bar * beatsPerBar + s * stepBeats, stepBeats, midi, v * velocity);
            }
    }

    /// <summary>The same notes with their velocity scaled (for quieter or louder sections).</summary>
    public static IEnumerable<Note> Softer(this IEnumerable<Note> notes, float factor) =>
        notes.Select(n => n with { Velocity = n.Velocity * factor });

    /// <summary>Only the notes starting in beats [<paramref name="from"/>, <paramref name="to"/>).</summary>
    public static IEnumerable<Note> Between(this IEnumerable<Note> notes, double from, double to) =>
        notes.Where(n => n.Beat >= from - 1e-9 && n.Beat < to - 1e-9);

    /// <summary>The same notes moved by <paramref name="semitones"/>.</summary>
    public static IEnumerable<Note> Transposed(this IEnumerable<Note> notes, int semitones) =>
        notes.Select(n => n with { Midi = n.Midi + semitones });
}
