/*
 * Checks the clips that SoundBank hands out: their names and order, format, loudness, loop seams
 * and repeatability. The two name lists feed the theories, and Compose builds a fresh song for a
 * music name so that its notes can be inspected or its render compared with the bank's clip. The
 * bank is static and shared by the tests, so a clip may already have been rendered when a test
 * asks for it.
 */
using System.Diagnostics;
using MagicPaint.Content.Audio;
using MagicPaint.Platform;

namespace MagicPaint.Tests.Audio;

/// <summary>The game's music and interface sounds as the rest of the game sees them.</summary>
public class SoundBankTests
{
    /// <summary>
    /// A track added here also needs an arm in Compose, or the theories that use both will throw.
    /// </summary>
    public static TheoryData<string> MusicNames => new()
    {
        SoundBank.HomeName, SoundBank.LandName, SoundBank.OceanName,
        SoundBank.HubParadeName, SoundBank.HubMusicBoxName, SoundBank.HubIslandName,
    };

    public static TheoryData<string> UiNames => new()
    {
        SoundBank.ClickName, SoundBank.ToggleName, SoundBank.WhooshName, SoundBank.SparkleName, SoundBank.BoopName, SoundBank.TickName,
    };

    /// <summary>
    /// Goes round the bank and its stored samples, so each call gives a song that still has to be
    /// rendered.
    /// </summary>
    static Song Compose(string name) => name switch
    {
        SoundBank.HomeName => WorldMusic.Home(),
        SoundBank.LandName => WorldMusic.Land(),
        SoundBank.OceanName => WorldMusic.Ocean(),
        SoundBank.HubParadeName => HubMusic.Parade(),
        SoundBank.HubMusicBoxName => HubMusic.MusicBox(),
        SoundBank.HubIslandName => HubMusic.Island(),
        _ => throw new ArgumentException(name),
    };

    [Fact]
    public void The_world_tracks_come_in_the_music_managers_order_and_the_hub_has_its_own()
    {
        // The comparison is by position, so swapping two tracks fails even if all three are
        // present.
        Assert.Equal(new[] { "Home", "Land", "Ocean" }, SoundBank.MusicTracks.Select(c => c.Name));
        var hub = SoundBank.HubMusicTracks;
        Assert.InRange(hub.Length, 2, 3);
        Assert.Equal(hub.Length, hub.Select(c => c.Name).Distinct().Count());
        Assert.DoesNotContain(hub, c => SoundBank.MusicTracks.Contains(c));
        Assert.Same(SoundBank.Home, SoundBank.Get("Home"));
    }

    [Fact]
    public void Asking_for_a_clip_does_not_synthesise_it_and_unknown_names_are_logged()
    {
        Log.EchoToConsole = false;
        using var lines = Log.Capture();
        // Reads name, sample rate and length without calling GetData, so these must be known
        // without asking for the samples.
        foreach (var name in SoundBank.Names)
        {
            var clip = SoundBank.Get(name)!;
            Assert.Equal(name, clip.Name);
            Assert.Equal(Dsp.SampleRate, clip.frequency);
            Assert.True(clip.length > 0);
        }
        Assert.Null(SoundBank.Get("Kazoo"));
        Assert.Contains(lines.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("Kazoo"));
    }

    [Theory]
    [MemberData(nameof(MusicNames))]
    public void A_music_loop_is_20_to_40_seconds_of_stereo_that_never_clips_and_meets_itself_smoothly(string name)
    {
        Log.EchoToConsole = false;
        // Capture starts before GetData because a render triggered by that call may log notation
        // warnings.
        using var lines = Log.Capture();
        var clip = SoundBank.Get(name)!;
        var data = clip.GetData();

        Assert.Equal(2, clip.channels);
        Assert.InRange(clip.length, 20f, 40f);
        Assert.DoesNotContain(data, float.IsNaN);
        Assert.True(SignalChecks.Peak(data) <= 1f);
        Assert.InRange(SignalChecks.Rms(data), 0.05, 0.3); // neither silent nor loud
        var (seam, neighbours) = SignalChecks.Seam(data, 2);
        // A seam step may be a quarter larger than the largest step near it: with neighbours at
        // 0.04 the limit is 0.0501. The small constant keeps the test fair when the music is
        // almost silent there and the neighbouring steps are close to 0.
        Assert.True(seam <= 1.25f * neighbours + 1e-4f, $"seam step {seam} against neighbouring steps up to {neighbours}");
        Assert.DoesNotContain(lines.Entries, e => e.Level != LogLevel.Info); // the notation of every part reads cleanly
    }

    [Theory]
    [MemberData(nameof(MusicNames))]
    public void A_track_renders_the_same_every_time_and_fast(string name)
    {
        // The timed render is the one from Compose, since the bank's clip may already be finished
        // and would then measure nothing.
        var timer = Stopwatch.StartNew();
        var first = Compose(name).Render();
        timer.Stop();
        var second = SoundBank.Get(name)!.GetData(); // made by its own render (now or by an earlier test)

        Assert.Equal(first.Length, second.Length);
        // Samples must be equal exactly, with no tolerance, so any unseeded randomness in a song
        // fails here.
        Assert.True(first.AsSpan().SequenceEqual(second), "two renders differ");
        // Measured at 0.15-0.3 s optimised and 0.4-1 s in a debug build; the bound only catches a render gone badly slow.
        Assert.True(timer.Elapsed < TimeSpan.FromSeconds(5), $"rendering {name} took {timer.Elapsed}");
    }

    [Theory]
    [MemberData(nameof(MusicNames))]
    public void A_track_has_a_tune_over_chords_bass_and_accompaniment(string name)
    {
        var song = Compose(name);
        var parts = song.Parts.ToList();
        Assert.True(parts.Count >= 4, "a tune, harmony, bass and something rhythmic");
        Assert.InRange(song.Seconds, 20, 40);
        // Every note lies inside the loop and in a sensible range.
        Assert.All(parts.SelectMany(p => p.Notes), n =>
        {
            // Only the start of a note is bounded; its tail may run past the end of the loop. The
            // tiny negative limit forgives rounding on a note at beat 0.
            Assert.InRange(n.Beat, -1e-9, song.Beats);
            Assert.True(n.Beats > 0);
        });
        // Notes numbered 0 or below are left out of the pitch check. The range 24 to 108 runs from
        // C1 to C8, counting C4 as 60.
        Assert.All(parts.SelectMany(p => p.Notes).Where(n => n.Midi > 0), n => Assert.InRange(n.Midi, 24, 108));
    }

    [Theory]
    [MemberData(nameof(UiNames))]
    public void An_interface_sound_is_short_starts_and_ends_quietly_and_never_clips(string name)
    {
        var clip = SoundBank.Get(name)!;
        var data = clip.GetData();
        Assert.InRange(clip.length, 0.02f, 2f);
        Assert.True(SignalChecks.Peak(data) <= 1f);
        Assert.True(SignalChecks.Peak(data) > 0.3f, "audible");
        int ch = clip.channels;
        // Samples are interleaved, so the first and last ch values are the first and last frame.
        // For stereo, c = 0 and 1 read data[^1] and data[^2] at the end. The start is allowed a
        // larger value than the end, which leaves room for a fast attack.
        for (int c = 0; c < ch; c++)
        {
            Assert.True(Math.Abs(data[^(c + 1)]) < 1e-3f, "ends at silence");
            Assert.True(Math.Abs(data[c]) < 0.06f, "starts without a jump");
        }
    }

    [Fact]
    public async Task Preloading_makes_every_clip_on_workers()
    {
        // The time limit throws, so a worker that hangs fails the test instead of blocking the
        // run.
        await SoundBank.PreloadAll().WaitAsync(TimeSpan.FromSeconds(60));
        Assert.All(SoundBank.Names, n => Assert.True(SoundBank.Get(n)!.isLoaded));
    }
}
