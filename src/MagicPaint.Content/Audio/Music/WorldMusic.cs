namespace MagicPaint.Content.Audio;

/// <summary>
/// The three world loops the music manager plays: home, land and ocean. Each is sixteen bars with a tune in
/// phrases (statement, answer, a contrasting middle and a return), over a chord progression that ends on the
/// dominant so the loop leads back into its own beginning.
/// </summary>
public static class WorldMusic
{
    /// <summary>Home: warm and playful. Marimba tune over soft pads, the glockenspiel answers in the middle.</summary>
    public static Song Home()
    {
        const int bar = 4;
        var song = new Song("Home", bpm: 108, beatsPerBar: bar, bars: 16, seed: 0x40E)
        {
            ReverbSize = 0.7f, ReverbDamping = 0.5f, EchoBeats = 0.75, EchoFeedback = 0.3f, Loudness = 0.12f,
        };
        var chords = Progression.Parse("F | Dm | Bb | C | F | Am | Bb | C | Dm | Bb | Gm | C | F | Dm | Bb C | F C7", bar);

        var statement = Notation.Part(
            "C5 . A4 C5 F5 - E5 F5 | D5 - A4 - D5 . C5 D5 | Bb4 - D5 - F5 - D5 Bb4 | C5 - - - G4 . . . |" +
            "C5 . A4 C5 F5 - G5 A5 | A5 - G5 E5 C5 - E5 - | D5 - F5 - Bb5 - A5 G5 | G5 - E5 - C5 - . . |", 0.5, 8, 0.85f);
        var middle = Notation.Part(
            "A5 - - G5 F5 - E5 D5 | F5 - - E5 D5 - C5 Bb4 | Bb4 - D5 - G5 - F5 E5 | E5 - - - C5 . . . |", 0.5, 8, 0.8f, startBeat: 32);
        var reprise = Notation.Part(
            "C5 . A4 C5 F5 - E5 F5 | D5 - A4 - D5 . F5 E5 | D5 - Bb4 - C5 - E5 - | F5 - - - . . . . |", 0.5, 8, 0.85f, startBeat: 48);

        var marimba = new Song.PartMix(Gain: 0.55f, Pan: -0.1f, Reverb: 0.25f, Echo: 0.08f);
        song.Add(Palette.Marimba, statement, marimba);
        song.Add(Palette.Marimba, reprise, marimba);
        // In the middle the marimba steps back to broken chords while the glockenspiel sings.
        song.Add(Palette.Marimba, Arrange.Arpeggio(chords, 53, new[] { 0, 1, 2, 1 }, 1, 0.9, 32, 48, 0.5f),
            marimba with { Gain = 0.4f, Pan = -0.25f });
        song.Add(Palette.Glockenspiel, middle.Transposed(12), new Song.PartMix(0.22f, Pan: 0.2f, Reverb: 0.35f, Echo: 0.15f));
        // The return: the glockenspiel doubles the tune an octave up, quietly.
        song.Add(Palette.Glockenspiel, reprise.Transposed(12).Softer(0.45f), new Song.PartMix(0.2f, Pan: 0.3f, Reverb: 0.35f));
        // Sparkles at the ends of phrases.
        var sparkle = new List<Note>();
        foreach (var (at, tones) in new[] { (14.0, new[] { 84, 88, 91, 96 }), (30.0, new[] { 84, 88, 91, 96 }), (62.0, new[] { 84, 88, 91, 94 }) })
            for (int i = 0; i < tones.Length; i++) sparkle.Add(new Note(at + 0.25 * i, 0.5, tones[i], 0.45f));
        song.Add(Palette.Glockenspiel, sparkle, new Song.PartMix(0.2f, Pan: 0.35f, Reverb: 0.45f, Echo: 0.2f));

        song.Add(Palette.Pad, Arrange.Pads(chords, 53, 4, 0.5f), new Song.PartMix(0.16f, Reverb: 0.4f, Spread: 0.3f));
        song.Add(Palette.WarmBass, Arrange.Figure(chords, "R - - R 5 - . .", 0.5, bar, 0, 16, 41, 0.8f),
            new Song.PartMix(0.28f, Reverb: 0.05f, Humanize: 0.003f));
        // Light percussion from the second phrase on.
        song.Add(Palette.Shaker, Arrange.Groove(".o.x.o.x", 0.5, bar, 4, 16, 0.7f), new Song.PartMix(0.35f, Pan: 0.3f, Reverb: 0.1f, Humanize: 0.004f));
        song.Add(Palette.Woodblock, Arrange.Groove("......x.", 0.5, bar, 4, 16, 0.6f), new Song.PartMix(0.2f, Pan: -0.35f, Reverb: 0.2f));
        song.Add(Palette.Kick, Arrange.Groove("x.......", 0.5, bar, 4, 16, 0.6f), new Song.PartMix(0.3f, Reverb: 0f, Humanize: 0.002f));
        return song;
    }

    /// <summary>Land: bouncy and outdoors. Whistled tune, plucked bass, ukulele off-beats, light percussion.</summary>
    public static Song Land()
    {
        const int bar = 4;
        var song = new Song("Land", bpm: 132, beatsPerBar: bar, bars: 16, seed: 0x1A2D)
        {
            ReverbSize = 0.55f, ReverbDamping = 0.6f, EchoBeats = 0.75, EchoFeedback = 0.28f, Loudness = 0.13f,
        };
        var chords = Progression.Parse("G | C | D | G | Em | C | D | D | C | G | Am | D | G | C | D | G D7", bar);

        var tune = Notation.Part(
            "D5 . B4 . D5 . G5 - | E5 - - . C5 . E5 . | F#5 - E5 - D5 - A4 - | B4 - G4 - . . D5 . |" +
            "E5 . G5 . B5 - A5 G5 | E5 - C5 - E5 . G5 . | F#5 - - - A5 - F#5 - | D5 - - - . . . . |" +
            "E5 . E5 . G5 - E5 . | D5 . D5 . B4 - G4 . | C5 . E5 . A5 - G5 E5 | F#5 - - - D5 . . . |" +
            "D5 . B4 . D5 . G5 - | E5 - G5 - E5 - C5 - | A4 - B4 - C5 - F#5 - | G5 - - - . . . . |", 0.5, 8, 0.8f);
        song.Add(Palette.Whistle, tune.Transposed(12), new Song.PartMix(0.3f, Pan: 0.05f, Reverb: 0.2f, Echo: 0.12f));
        // In the third phrase the marimba joins the whistle an octave below: a new colour for the middle.
        song.Add(Palette.Marimba, tune.Between(32, 48).Softer(0.8f), new Song.PartMix(0.3f, Pan: -0.3f, Reverb: 0.2f));

        song.Add(Palette.PluckBass, Arrange.Figure(chords, "R . 8 . 5 . 8 .", 0.5, bar, 0, 8, 43, 0.85f), new Song.PartMix(0.4f, Reverb: 0.04f, Humanize: 0.002f));
        song.Add(Palette.PluckBass, Arrange.Figure(chords, "R . . R 5 . 3 .", 0.5, bar, 8, 12, 43, 0.85f), new Song.PartMix(0.4f, Reverb: 0.04f, Humanize: 0.002f));
        song.Add(Palette.PluckBass, Arrange.Figure(chords, "R . 8 . 5 . 8 .", 0.5, bar, 12, 16, 43, 0.85f), new Song.PartMix(0.4f, Reverb: 0.04f, Humanize: 0.002f));
        song.Add(Palette.Ukulele, Arrange.Strum(chords, ".x.x.x.x", 0.5, bar, 0, 16, 55, 4, 0.4, 0.7f, 0.015),
            new Song.PartMix(0.22f, Pan: -0.35f, Reverb: 0.15f));

        song.Add(Palette.Kick, Arrange.Groove("x...x...", 0.5, bar, 0, 8, 0.7f), new Song.PartMix(0.35f, Reverb: 0f, Humanize: 0.002f));
        song.Add(Palette.Kick, Arrange.Groove("x...x...", 0.5, bar, 12, 16, 0.7f), new Song.PartMix(0.35f, Reverb: 0f, Humanize: 0.002f));
        song.Add(Palette.Snap, Arrange.Groove("..x...x.", 0.5, bar, 4, 16, 0.6f), new Song.PartMix(0.3f, Pan: 0.2f, Reverb: 0.25f));
        song.Add(Palette.Shaker, Arrange.Groove("xoxoxoxo", 0.5, bar, 0, 16, 0.6f), new Song.PartMix(0.32f, Pan: 0.4f, Reverb: 0.1f, Humanize: 0.004f));
        // Hand-drum fills lead into each new phrase.
        foreach (int fillBar in new[] { 3, 7, 11, 15 })
            song.Add(Palette.Conga, Arrange.Groove("....x.xX", 0.5, bar, fillBar, fillBar + 1, 0.7f, midi: 55),
                new Song.PartMix(0.25f, Pan: -0.2f, Reverb: 0.15f));
        return song;
    }

    /// <summary>Ocean: dreamy and flowing, in three. Bell arpeggios, slow pads, a soft flute and bubbles.</summary>
    public static Song Ocean()
    {
        const int bar = 3;
        var song = new Song("Ocean", bpm: 88, beatsPerBar: bar, bars: 16, seed: 0x0CEA)
        {
            ReverbSize = 0.9f, ReverbDamping = 0.35f, EchoBeats = 1.5, EchoFeedback = 0.4f, Loudness = 0.11f,
        };
        var chords = Progression.Parse(
            "Dmaj7 | Bm7 | Gmaj7 | Asus4 A | Dmaj7 | F#m7 | Em7 | A | Gmaj7 | F#m7 | Em7 | Dmaj7 | Gmaj7 | A | Bm7 | Asus4 A", bar);

        var tune = Notation.Part(
            "F#5 - - - A5 - | F#5 - - - E5 D5 | D5 - - - B4 - | E5 - - - - - |" +
            "F#5 - - - A5 - | C#6 - - - B5 A5 | B5 - - - G5 - | A5 - - - - - |" +
            "B5 - - - A5 G5 | A5 - - - F#5 - | G5 - - - E5 D5 | F#5 - - - - - |" +
            "D6 - - - B5 - | C#6 - - - A5 - | B5 - A5 - F#5 - | E5 - - - . . |", 0.5, 6, 0.7f);
        song.Add(Palette.Flute, tune.Between(0, 12).Softer(0.6f), new Song.PartMix(0.3f, Pan: 0.1f, Reverb: 0.45f, Echo: 0.15f));
        song.Add(Palette.Flute, tune.Between(12, 48), new Song.PartMix(0.3f, Pan: 0.1f, Reverb: 0.45f, Echo: 0.15f));

        song.Add(Palette.Bell, Arrange.Arpeggio(chords, 69, new[] { 0, 1, 2, 3, 2, 1 }, 0.5, 1.5, 0, 48, 0.45f),
            new Song.PartMix(0.22f, Pan: -0.2f, Reverb: 0.5f, Echo: 0.25f, Spread: 0.25f));
        song.Add(Palette.SeaPad, Arrange.Pads(chords, 50, 4, 0.5f, overlapBeats: 0.5), new Song.PartMix(0.2f, Reverb: 0.6f, Spread: 0.4f));
        song.Add(Palette.SubBass, Arrange.Figure(chords, "R - - - - -", 0.5, bar, 0, 16, 38, 0.7f), new Song.PartMix(0.25f, Reverb: 0.1f));

        // Bubbles: a couple a bar at seeded places, pitched on the pentatonic scale, floating around the stereo field.
        var rng = new Rng(0xB0B);
        int[] pentatonic = { 74, 76, 78, 81, 83, 86, 88, 90 };
        var bubbles = new List<Note>();
        for (int b = 0; b < 16; b++)
        {
            int count = b % 4 == 3 ? 3 : 1 + rng.Below(2);
            double at = b * bar + 0.25 * rng.Below(8);
            for (int i = 0; i < count; i++)
            {
                bubbles.Add(new Note(at + i * 0.25, 0.25, pentatonic[rng.Below(pentatonic.Length)], rng.Range(0.3f, 0.6f), rng.Range(-0.7f, 0.7f)));
                if (at + (i + 1) * 0.25 >= (b + 1) * bar) break;
            }
        }
        song.Add(Palette.Bubble, bubbles, new Song.PartMix(0.25f, Reverb: 0.5f, Echo: 0.2f));
        song.Add(Palette.Triangle, Arrange.Groove("x.....", 0.5, bar, 0, 16, 0.25f).Where((_, i) => i % 4 == 0),
            new Song.PartMix(0.2f, Pan: 0.4f, Reverb: 0.6f));
        return song;
    }
}
