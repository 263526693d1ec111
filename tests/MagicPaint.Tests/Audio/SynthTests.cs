/*
 * Tests the synthesiser from the bottom up: text notation and chords become notes, instruments and
 * envelopes turn notes into samples, and songs, reverb and mastering work on whole buffers. The
 * notation tests compare with values worked out by hand, while the sound tests measure rendered
 * samples, mostly through SignalChecks. Seeds are fixed, so each run sees the same numbers.
 * Malformed notation is expected to be logged and skipped, not thrown, so those tests capture the
 * log.
 */
using MagicPaint.Content.Audio;
using MagicPaint.Platform;

namespace MagicPaint.Tests.Audio;

/// <summary>The synthesiser's parts: notation, chords, instruments in tune, envelopes, loops and effects.</summary>
public class SynthTests
{
    /// <summary>
    /// The octave number changes at C, and an accidental moves the note after its octave is fixed:
    /// B#3 is 59 + 1 = 60 and Cb4 is 60 - 1 = 59. An unknown letter or a missing octave gives -1.
    /// </summary>
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("C#4", 61)]
    [InlineData("Db4", 61)]
    [InlineData("Bb3", 58)]
    [InlineData("B#3", 60)]
    [InlineData("Cb4", 59)]
    [InlineData("F#5", 78)]
    [InlineData("H4", -1)]
    [InlineData("C", -1)]
    public void Note_names_give_midi_numbers(string name, int midi) => Assert.Equal(midi, Notation.Midi(name));

    [Fact]
    public void A_part_is_read_step_by_step_with_holds_and_rests()
    {
        // Each token lasts half a beat. C5 starts at beat 8, is held for one more step to make 1
        // beat, and drops an octave from 72 to 60. The dot is a rest, so E5 falls on step 3, at 8
        // + 1.5 = 9.5. The second bar starts four steps in, at beat 10.
        var notes = Notation.Part("C5 - . E5 | G5 - - -", 0.5, 4, velocity: 0.6f, startBeat: 8, transpose: -12);
        Assert.Equal(new[]
        {
            new Note(8, 1, 60, 0.6f), new Note(9.5, 0.5, 64, 0.6f), new Note(10, 2, 67, 0.6f),
        }, notes);
    }

    [Fact]
    public void A_miscounted_bar_or_a_wrong_token_is_logged_and_the_rest_stays_in_time()
    {
        Log.EchoToConsole = false;
        using var lines = Log.Capture();
        var notes = Notation.Part("C5 - - | X9 - D5 - | E5", 1, 4);
        Assert.Contains(lines.Lines, l => l.Contains("bar 1 has 3 steps instead of 4"));
        Assert.Contains(lines.Lines, l => l.Contains("'X9'"));
        // Time follows the tokens as written; a short bar is not padded. Bar 1 takes beats 0 to 2,
        // the unreadable X9 still uses up beat 3, D5 lands on 5 and E5 on 7.
        Assert.Equal(new[] { 0.0, 5.0, 7.0 }, notes.Select(n => n.Beat));
    }

    /// <summary>
    /// Tones start at the first chord tone at or above the low note, which need not be the root:
    /// Gmaj7 from 60 begins on D at 62, then F# 66, G 67 and B 71.
    /// </summary>
    [Theory]
    [InlineData("Dm", 53, new[] { 53, 57, 62, 65 })]
    [InlineData("G7", 55, new[] { 55, 59, 62, 65 })]
    [InlineData("F#m7", 54, new[] { 54, 57, 61, 64 })]
    [InlineData("Gmaj7", 60, new[] { 62, 66, 67, 71 })]
    [InlineData("Asus4", 57, new[] { 57, 62, 64 })]
    public void Chords_give_their_tones_rising_from_a_low_note(string name, int low, int[] tones) =>
        Assert.Equal(tones, Chord.Parse(name)!.Tones(low, tones.Length));

    [Fact]
    public void A_progression_shares_a_bar_between_its_chords_and_skips_unknown_ones()
    {
        Log.EchoToConsole = false;
        using var lines = Log.Capture();
        // Each bar lasts 4 beats, so F and G get 2 each, at beats 4 and 6. The unknown chord
        // leaves no span behind.
        var spans = Progression.Parse("C | F G | Qq7", 4);
        Assert.Equal(new[] { ("C", 0.0, 4.0), ("F", 4.0, 2.0), ("G", 6.0, 2.0) },
            spans.Select(s => (s.Chord.Name, s.Beat, s.Beats)));
        Assert.Contains(lines.Lines, l => l.Contains("'Qq7' is not a chord"));
    }

    [Fact]
    public void A_figure_follows_the_chords()
    {
        var chords = Progression.Parse("C | G7", 4);
        // Eight half-beat steps fill one bar, so the figure is played once per chord. Over G7 the
        // root is 43, the fifth 50, the octave 55, the third 47, the seventh 53, and L is the root
        // an octave down at 31. The hold and the rest add no notes, leaving six per bar.
        var notes = Arrange.Figure(chords, "R - 5 8 3 7 L .", 0.5, 4, 0, 2, 36, 0.8f).ToList();
        Assert.Equal(new double[] { 36, 43, 48, 40, 48, 24, 43, 50, 55, 47, 53, 31 }, notes.Select(n => n.Midi)); // C has no seventh: the octave
        Assert.Equal(1.0, notes[0].Beats); // "R -" holds for two steps
    }

    /// <summary>
    /// Each instrument is paired with a pitch in Hz at which it is tested. The names are looked up
    /// by reflection, so every entry must be a public static field of Palette.
    /// </summary>
    public static TheoryData<string, double> InTune => new()
    {
        { nameof(Palette.Marimba), 440 }, { nameof(Palette.MusicBox), 440 }, { nameof(Palette.ToyPiano), 440 },
        { nameof(Palette.SteelPan), 440 }, { nameof(Palette.Pad), 220 }, { nameof(Palette.WarmBass), 110 },
        { nameof(Palette.PluckBass), 110 }, { nameof(Palette.Tuba), 110 }, { nameof(Palette.Whistle), 880 },
        { nameof(Palette.Flute), 440 }, { nameof(Palette.Ukulele), 440 }, { nameof(Palette.Harp), 220 },
    };

    [Theory]
    [MemberData(nameof(InTune))]
    public void Instruments_play_in_tune_from_silence_to_silence(string name, double hz)
    {
        var instrument = (Instrument)typeof(Palette).GetField(name)!.GetValue(null)!;
        var note = new float[Dsp.Frames(instrument.Length(0.6))];
        instrument.Render(note, hz, 0.6, 0.8f, new Rng(7));

        // Measures from 0.1 to 0.4 seconds, after the attack and before the note's 0.6 seconds are
        // up. The 1% tolerance is far less than a semitone, which is about 6%.
        double measured = SignalChecks.Pitch(note.AsSpan(Dsp.Frames(0.1), Dsp.Frames(0.3)), Dsp.SampleRate);
        Assert.InRange(measured, hz * 0.99, hz * 1.01);
        Assert.True(Math.Abs(note[0]) < 0.02f && Math.Abs(note[^1]) < 0.01f, $"starts {note[0]}, ends {note[^1]}");
        Assert.True(SignalChecks.Peak(note) <= 1.5f);
    }

    [Fact]
    public void An_envelope_rises_holds_and_releases_to_silence_and_its_fast_fill_matches()
    {
        // Held for 0.5 seconds, the level peaks at 0.05, has settled at 0.6 by 0.15, and falls to
        // 0 at 0.5 + 0.2 = 0.7, which is also the total.
        var env = new Adsr(0.05, 0.1, 0.6f, 0.2);
        Assert.Equal(0f, env.Level(0, 0.5));
        Assert.Equal(1f, env.Level(0.05, 0.5), 3);
        Assert.Equal(0.6f, env.Level(0.4, 0.5), 3);
        Assert.Equal(0f, env.Level(0.7, 0.5), 6);
        Assert.Equal(0.7, env.Total(0.5), 9);

        var fill = new float[Dsp.Frames(env.Total(0.5))];
        env.Fill(fill, 0.5);
        // The fast fill only has to agree to two decimals; every 37th sample is compared.
        for (int i = 0; i < fill.Length; i += 37)
            Assert.Equal(env.Level(i / (double)Dsp.SampleRate, 0.5), fill[i], 2);
    }

    [Fact]
    public void A_note_ringing_past_the_end_of_a_loop_sounds_at_its_start()
    {
        var song = new Song("wrap", bpm: 120, beatsPerBar: 4, bars: 1, seed: 1); // two seconds
        // Beat 3.5 is at 1.75 seconds and the note lasts half a second, so it crosses the loop's
        // end at 2 seconds. Reverb and humanising are off, so sound at the start can only be the
        // wrapped ring.
        song.Add(Palette.Marimba, new[] { new Note(3.5, 1, 57, 1f) }, new Song.PartMix(0.5f, Reverb: 0f, Humanize: 0f));
        var data = song.Render();

        // Frame counts are doubled because the rendered data interleaves left and right.
        Assert.True(SignalChecks.Peak(data[..(2 * Dsp.Frames(0.3))]) > 0.05f, "the ring wraps round to the start");
        Assert.True(SignalChecks.Peak(data[(2 * Dsp.Frames(1.0))..(2 * Dsp.Frames(1.6))]) < 1e-4f, "silence where nothing plays");
        var (seam, neighbours) = SignalChecks.Seam(data, 2);
        Assert.True(seam <= 1.25f * neighbours + 1e-4f);
    }

    [Fact]
    public void Reverb_on_a_loop_rings_from_its_end_into_its_start_and_a_plain_buffer_does_not()
    {
        // The same click is used both ways. The circular buffer must carry its tail round to the
        // first 0.2 seconds, while the plain one must leave them at exactly 0.
        foreach (bool circular in new[] { true, false })
        {
            var dry = new StereoBuffer(Dsp.Frames(3), circular);
            dry.Left[^100] = dry.Right[^100] = 1f; // a click just before the end
            var wet = Effects.Reverb(dry, 0.8f, 0.4f);
            float head = wet.Left.AsSpan(0, Dsp.Frames(0.2)).ToArray().Max(MathF.Abs);
            if (circular) Assert.True(head > 1e-3f);
            else Assert.Equal(0f, head);
        }
    }

    [Fact]
    public void Mastering_brings_a_mix_to_its_loudness_without_passing_full_scale()
    {
        var mix = new StereoBuffer(1000);
        var rng = new Rng(3);
        // Noise scaled by 5 goes far beyond full scale, so mastering has to turn it down and limit
        // it. The accepted loudness lies just below the 0.5 target, since rounding off peaks takes
        // some away.
        for (int i = 0; i < 1000; i++) mix.Left[i] = mix.Right[i] = 5f * rng.Noise();
        var data = mix.Master(targetRms: 0.5f, maxGain: 8f, ceiling: 0.98f);
        Assert.True(SignalChecks.Peak(data) < 0.98f);
        Assert.InRange(SignalChecks.Rms(data), 0.4, 0.5);

        // The limiter leaves 0.5 unchanged, keeps 3 above 2 instead of flattening both, holds even
        // 1000 within the ceiling, and turns NaN into 0.
        Assert.Equal(0.5f, StereoBuffer.Limit(0.5f, 1f));
        Assert.True(StereoBuffer.Limit(3f, 1f) > StereoBuffer.Limit(2f, 1f));
        Assert.True(StereoBuffer.Limit(1000f, 1f) <= 1f);
        Assert.Equal(0f, StereoBuffer.Limit(float.NaN, 1f));
    }

    [Fact]
    public void The_random_source_repeats_for_a_seed_and_stays_in_range()
    {
        var a = new Rng(42);
        var b = new Rng(42);
        var c = new Rng(43);
        // ToArray draws the values once; a lazy sequence would advance the generator again at each
        // later check.
        var xs = Enumerable.Range(0, 1000).Select(_ => a.Next()).ToArray();
        Assert.Equal(xs, Enumerable.Range(0, 1000).Select(_ => b.Next()));
        Assert.NotEqual(xs, Enumerable.Range(0, 1000).Select(_ => c.Next()));
        // 0.99999994 is the largest float below 1, so the range includes 0 but not 1.
        Assert.All(xs, x => Assert.InRange(x, 0f, 0.99999994f));
        Assert.InRange(xs.Average(), 0.45, 0.55);
    }
}
