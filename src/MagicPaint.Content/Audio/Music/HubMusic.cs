/*
 * Composes three sixteen-bar loops as Song objects. Each method parses a chord progression and a
 * written tune, derives the accompaniment from the chords and from step patterns through Arrange,
 * then adds each part with a Palette instrument and its own mix. No samples are made here:
 * SoundBank calls a method when its clip is first requested, takes the song's frame count and
 * passes on its Render to make the samples. The methods keep no state between calls.
 */
namespace MagicPaint.Content.Audio;

/// <summary>The hub's loops (it picks one at random): a toy parade, a music-box waltz and an island tune.</summary>
public static class HubMusic
{
    /// <summary>A toy parade: toy piano over an oom-pah tuba, brushed snare and chord stabs.</summary>
    public static Song Parade()
    {
        // Patterns and tune must agree with this: eight steps of 0.5 beat fill one bar of 4, so
        // the sixteen bars span beats 0 to 64.
        const int bar = 4;
        var song = new Song("HubParade", bpm: 116, beatsPerBar: bar, bars: 16, seed: 0x9A2A)
        {
            ReverbSize = 0.6f, ReverbDamping = 0.5f, Loudness = 0.12f,
        };
        // One entry per bar, sixteen in all; "Dm G" and "C G7" put two chords in a bar, and the
        // closing G7 pulls back to the opening C.
        var chords = Progression.Parse("C | G | Am | F | C | F | G | C | F | C | Dm | G | C | Am | Dm G | C G7", bar);
        var tune = Notation.Part(
            "E5 - G5 - C6 - G5 - | D5 - G5 - B5 - G5 - | C5 - E5 - A5 - G5 E5 | F5 - - - . . . . |" +
            "E5 - G5 - C6 - D6 - | C6 - A5 - F5 - A5 - | G5 - F5 - D5 - B4 - | C5 - - - . . . . |" +
            "A5 - A5 - A5 - C6 - | G5 - G5 - E5 - G5 - | F5 - F5 - D5 - F5 - | E5 - D5 - . . . . |" +
            "E5 - G5 - C6 - G5 - | A5 - C6 - E6 - C6 - | D6 - C6 - B5 - D6 - | C6 - - - . . G5 . |", 0.5, 8, 0.8f);
        song.Add(Palette.ToyPiano, tune, new Song.PartMix(0.32f, Pan: 0.1f, Reverb: 0.2f));
        // Beats 48 to 64 are the last four bars, so the glockenspiel doubles only the final
        // phrase, twelve semitones up: E5 sounds as E6.
        song.Add(Palette.Glockenspiel, tune.Between(48, 64).Transposed(12).Softer(0.4f), new Song.PartMix(0.18f, Pan: 0.35f, Reverb: 0.3f));
        song.Add(Palette.Tuba, Arrange.Figure(chords, "R - . . 5 - . .", 0.5, bar, 0, 16, 36, 0.85f), new Song.PartMix(0.4f, Reverb: 0.05f, Humanize: 0.002f));
        // Steps 2 and 6 fall on beats 1 and 3 of the bar, counted from 0, filling the gaps between
        // the tuba's notes on 0 and 2.
        song.Add(Palette.Ukulele, Arrange.Strum(chords, "..x...x.", 0.5, bar, 0, 16, 60, 3, 0.3, 0.7f, 0.01),
            new Song.PartMix(0.25f, Pan: -0.3f, Reverb: 0.15f));
        song.Add(Palette.Kick, Arrange.Groove("x...x...", 0.5, bar, 0, 16, 0.55f), new Song.PartMix(0.3f, Reverb: 0f, Humanize: 0.002f));
        song.Add(Palette.Brush, Arrange.Groove("..x...xo", 0.5, bar, 0, 16, 0.6f), new Song.PartMix(0.35f, Pan: 0.15f, Reverb: 0.2f));
        // Beats 0 and 32 open the two halves of the loop; the pitch of 0 is a placeholder for an
        // untuned instrument.
        song.Add(Palette.Triangle, new[] { new Note(0, 1, 0, 0.5f), new Note(32, 1, 0, 0.5f) }, new Song.PartMix(0.2f, Pan: 0.45f, Reverb: 0.5f));
        return song;
    }

    /// <summary>A music-box waltz over a soft harp and pad.</summary>
    public static Song MusicBox()
    {
        // In three, a bar holds six half-beat steps, so every pattern below has six symbols and
        // the loop spans 48 beats.
        const int bar = 3;
        var song = new Song("HubMusicBox", bpm: 96, beatsPerBar: bar, bars: 16, seed: 0x3B0C)
        {
            ReverbSize = 0.8f, ReverbDamping = 0.4f, EchoBeats = 1.0, EchoFeedback = 0.3f, Loudness = 0.11f,
        };
        var chords = Progression.Parse("A | E | F#m | D | A | D | E | E | D | A | Bm | E | A | F#m | D E | A", bar);
        var tune = Notation.Part(
            "C#6 - E6 - A5 - | B5 - - - G#5 - | A5 - C#6 - F#6 - | E6 - - - D6 - |" +
            "C#6 - E6 - A6 - | F#6 - E6 - D6 - | B5 - C#6 - D6 - | B5 - - - - - |" +
            "A5 - F#5 - A5 - | C#6 - A5 - C#6 - | D6 - B5 - D6 - | E6 - - - G#5 - |" +
            "A5 - C#6 - E6 - | F#6 - E6 - C#6 - | D6 - B5 - G#5 - | A5 - - - - - |", 0.5, 6, 0.8f);
        song.Add(Palette.MusicBox, tune, new Song.PartMix(0.3f, Pan: 0.1f, Reverb: 0.35f, Echo: 0.12f));
        song.Add(Palette.Harp, Arrange.Figure(chords, "L - 3 - 5 -", 0.5, bar, 0, 16, 57, 0.7f), new Song.PartMix(0.45f, Pan: -0.25f, Reverb: 0.3f));
        song.Add(Palette.Pad, Arrange.Pads(chords, 57, 3, 0.45f), new Song.PartMix(0.12f, Reverb: 0.5f, Spread: 0.3f));
        // The pattern gives one hit per bar, so keeping every fourth leaves bars 0, 4, 8 and 12,
        // the phrase starts at beats 0, 12, 24 and 36.
        song.Add(Palette.Triangle, Arrange.Groove("x.....", 0.5, bar, 0, 16, 0.3f).Where((_, i) => i % 4 == 0),
            new Song.PartMix(0.15f, Pan: 0.4f, Reverb: 0.6f));
        return song;
    }

    /// <summary>An island tune: steel pan over a syncopated bass, marimba off-beats, congas and shaker.</summary>
    public static Song Island()
    {
        const int bar = 4;
        var song = new Song("HubIsland", bpm: 112, beatsPerBar: bar, bars: 16, seed: 0x15_1A)
        {
            ReverbSize = 0.6f, ReverbDamping = 0.5f, EchoBeats = 0.75, EchoFeedback = 0.25f, Loudness = 0.12f,
        };
        var chords = Progression.Parse("Bb | Eb | F | Bb | Gm | Eb | F | F | Eb | Bb | Cm | F | Bb | Gm | Eb F | Bb F7", bar);
        var tune = Notation.Part(
            "F5 . D5 F5 . Bb5 - . | G5 . Eb5 G5 . Bb5 - . | A5 - G5 F5 - Eb5 C5 . | D5 - - - . . . . |" +
            "Bb4 . D5 G5 . Bb5 - . | G5 . F5 Eb5 - G5 - . | F5 - A5 - C6 - A5 - | F5 - - - . . . . |" +
            "Eb5 . G5 Bb5 - G5 - . | F5 . D5 F5 - Bb5 - . | Eb5 . C5 Eb5 - G5 F5 Eb5 | C5 - - - . . A4 . |" +
            "Bb4 . D5 F5 . Bb5 - . | D6 - Bb5 - G5 - Bb5 - | G5 - Eb5 - F5 - A5 - | Bb5 - - - . . . . |", 0.5, 8, 0.8f);
        song.Add(Palette.SteelPan, tune, new Song.PartMix(0.32f, Pan: 0.1f, Reverb: 0.2f, Echo: 0.1f));
        // Steps 0, 3 and 6 land on beats 0, 1.5 and 3, a 3+3+2 syncopation.
        song.Add(Palette.PluckBass, Arrange.Figure(chords, "R . . R . . 5 .", 0.5, bar, 0, 16, 34, 0.85f), new Song.PartMix(0.4f, Reverb: 0.04f, Humanize: 0.002f));
        song.Add(Palette.Marimba, Arrange.Strum(chords, ".x.x.x.x", 0.5, bar, 0, 16, 58, 3, 0.4, 0.5f, 0.0),
            new Song.PartMix(0.2f, Pan: -0.3f, Reverb: 0.2f));
        song.Add(Palette.Conga, Arrange.Groove("x..o.xo.", 0.5, bar, 0, 16, 0.6f, midi: 57), new Song.PartMix(0.22f, Pan: -0.15f, Reverb: 0.15f));
        // The higher conga waits until bar 4, counted from 0, so the second phrase sounds fuller
        // than the first.
        song.Add(Palette.Conga, Arrange.Groove("...x...x", 0.5, bar, 4, 16, 0.5f, midi: 62), new Song.PartMix(0.18f, Pan: 0.25f, Reverb: 0.15f));
        song.Add(Palette.Shaker, Arrange.Groove("xoxoxoxo", 0.5, bar, 0, 16, 0.55f), new Song.PartMix(0.3f, Pan: 0.4f, Reverb: 0.1f, Humanize: 0.004f));
        // Repeats the bass rhythm exactly, from bar 8 to the end; change both patterns together to
        // keep them locked.
        song.Add(Palette.Kick, Arrange.Groove("x..x..x.", 0.5, bar, 8, 16, 0.5f), new Song.PartMix(0.28f, Reverb: 0f));
        return song;
    }
}
