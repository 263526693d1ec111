/*
 * Tests the music player that outlives scene loads: its stored switch, its fade, its choice of
 * tracks, and the menu, toggle and hub components that start or steer music. MakeManager fills in
 * the fields while the object is inactive, so that start-up sees them. The switch is stored in
 * Prefs under MusicEnabled and the player is held in the static Instance, so a test that imitates
 * a restart needs a new host and a cleared Instance.
 */
using MagicPaint.App;
using MagicPaint.Platform;
using static MagicPaint.App.MusicManager;

namespace MagicPaint.Tests.App;

public class MusicTests : GameTest
{
    /// <summary>
    /// Makes a silent mono clip at 1000 samples a second, so the default 30 seconds take 30,000
    /// samples and outlast the time each test runs.
    /// </summary>
    static AudioClip Clip(string name, float seconds = 30f) =>
        AudioClip.Create(name, new float[(int)(seconds * 1000)], 1, 1000);

    /// <summary>
    /// A track finds its clip by position: Home uses entry 0 and Ocean entry 2, so reordering these
    /// breaks the checks.
    /// </summary>
    readonly AudioClip[] tracks = { Clip("Home"), Clip("Land"), Clip("Ocean") };

    MusicManager MakeManager(bool playOnEnter = true, string name = "Music")
    {
        var so = Inactive(name);
        var m = so.AddComponent<MusicManager>();
        m.musicClips = tracks;
        m.playOnEnter = playOnEnter;
        so.SetActive(true);
        return m;
    }

    [Fact]
    public void A_first_run_plays_the_home_track_looping_at_full_volume()
    {
        var m = MakeManager();
        Assert.Same(m, Instance);
        Assert.True(m.AudioEnabled);
        Assert.Same(tracks[0], m.music!.clip);
        Assert.True(m.music.loop);
        Assert.True(m.music.isPlaying);
        Assert.Equal(1f, m.music.volume);
    }

    [Fact]
    public void Without_play_on_enter_the_player_waits()
    {
        var m = MakeManager(playOnEnter: false);
        Assert.False(m.music!.isPlaying);
        m.PlayMusic();
        Assert.True(m.music.isPlaying);
    }

    [Fact]
    public void The_first_manager_wins_and_survives_scene_loads()
    {
        Register(0, "Scenes/A");
        Register(1, "Scenes/B", _ =>
        {
            var so = new SceneObject("Music again");
            // Switched off before the component is added, so the clips are assigned before the
            // second manager wakes.
            so.SetActive(false);
            so.AddComponent<MusicManager>().musicClips = tracks;
            so.SetActive(true);
        });
        var first = MakeManager();
        host.Scenes.LoadScene(1);
        Tick(2);

        Assert.Same(first, Instance);
        Assert.True(first.Exists());
        // The later manager removes itself and its AudioSource but leaves its object in the scene,
        // so anything else on that object would live on.
        var second = SceneObject.Find("Music again")!;
        Assert.Null(second.GetComponent<MusicManager>());
        Assert.Null(second.GetComponent<AudioSource>());
        Assert.True(first.music!.isPlaying);
    }

    [Fact]
    public void Switching_music_off_is_stored_and_a_restart_runs_the_player_silent()
    {
        var folder = Directory.CreateTempSubdirectory("magicpaint-music-");
        try
        {
            // The first host is disposed before the second opens the same folder, so the switch
            // can only be carried over through what was stored there.
            using (var first = new Host(new HostOptions { DataFolder = new DataFolder(folder.FullName) }))
            {
                // Instance is static and outlives a host. Left set, it would make the next manager
                // give way to the old one.
                Instance = null;
                var m = MakeManager();
                m.AudioEnabled = false;
                Assert.Equal(0f, m.music!.volume);
                Assert.Contains("music is False", log.Lines);
                first.Tick(Frame);
            }

            using var second = new Host(new HostOptions { DataFolder = new DataFolder(folder.FullName) });
            Instance = null;
            var again = MakeManager();
            Assert.False(again.AudioEnabled);
            Assert.Equal(0f, again.music!.volume);
            // Off means playing at volume 0, not stopped, which is why switching on below is heard
            // at once without a new start.
            Assert.True(again.music.isPlaying);

            // With the switch off, neither direction may act: no fade begins, and bringing the
            // music back must not lift the volume from 0.
            again.TransitionMusic(false);
            again.TransitionMusic(true);
            Assert.Equal(0f, again.music.volume);
            Assert.DoesNotContain("Fade out the music", log.Lines);

            again.AudioEnabled = true;
            Assert.Equal(1f, again.music.volume);
            // The fallback of -1 can't be mistaken for a stored 0 or 1, so a missing key fails the
            // check.
            Assert.Equal(1f, Prefs.GetFloat("MusicEnabled", -1f));
        }
        finally { folder.Delete(true); }
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0f)]
    [InlineData(2f)]
    public void Only_exactly_1_counts_as_on(float stored)
    {
        // Stored before the manager exists, because the manager takes its switch from Prefs when
        // it starts. The rows 0.5 and 2 rule out rounding or a test for more than zero.
        Prefs.SetFloat("MusicEnabled", stored);
        var m = MakeManager();
        Assert.False(m.AudioEnabled);
        m.TransitionMusic(false);
        Assert.DoesNotContain("Fade out the music", log.Lines);
    }

    [Fact]
    public void The_fade_reaches_0_3_after_3_5_seconds_stays_there_and_the_music_comes_back_at_once()
    {
        var m = MakeManager();
        m.TransitionMusic(false);
        Assert.Contains("Fade out the music", log.Lines);

        // The fade falls by 0.7 in 3.5 seconds, or 0.2 a second: 0.8 after one second and 0.3
        // after 3.5. The ranges leave room for frame steps.
        Run(1f);
        Assert.InRange(m.music!.volume, 0.79f, 0.81f);
        Run(2.5f);
        Assert.InRange(m.music.volume, 0.29f, 0.31f);
        Run(3f);
        Assert.InRange(m.music.volume, 0.29f, 0.31f);
        Assert.True(m.music.isPlaying);

        m.TransitionMusic(true);
        Assert.Equal(1f, m.music.volume);
    }

    [Fact]
    public void Music_brought_back_during_a_fade_stays_at_full_volume()
    {
        var m = MakeManager();
        m.TransitionMusic(false);
        Run(1f);
        m.TransitionMusic(true);
        // A fade left running would have reached about 0.4 by now, so full volume proves that it
        // was cancelled.
        Run(2f);
        Assert.Equal(1f, m.music!.volume);
    }

    [Fact]
    public void Switching_off_during_a_fade_silences_at_once()
    {
        var m = MakeManager();
        m.TransitionMusic(false);
        Run(1f);
        m.AudioEnabled = false;
        // The extra second would expose a fade that still writes its own volume over the 0.
        Run(1f);
        Assert.Equal(0f, m.music!.volume);
    }

    [Fact]
    public void Tracks_are_chosen_by_index_and_play_from_their_beginning()
    {
        var m = MakeManager();
        Assert.True(m.IsTrackPlaying(MusicTrack.Home));
        m.PlayMusic(MusicTrack.Ocean);
        Assert.Same(tracks[2], m.music!.clip);
        Assert.True(m.IsTrackPlaying(MusicTrack.Ocean));
        Assert.False(m.IsTrackPlaying(MusicTrack.Home));

        Run(2f);
        // Asking for the track already playing restarts it, taking the position from about 2
        // seconds to nearly 0.
        m.PlayMusic(MusicTrack.Ocean);
        Assert.True(m.music.time < 0.1f);
    }

    [Fact]
    public void A_track_without_a_clip_is_logged_and_the_current_one_keeps_playing()
    {
        var m = MakeManager();
        // Shortened after start-up, so Land has no entry while Home is already playing.
        m.musicClips = new[] { tracks[0] };
        m.PlayMusic(MusicTrack.Land);
        Assert.Same(tracks[0], m.music!.clip);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("Land"));
    }

    [Fact]
    public void Menu_music_does_not_restart_the_home_track_even_when_faded()
    {
        var m = MakeManager();
        Run(2f);
        m.TransitionMusic(false);
        Run(1f);
        float position = m.music!.time, volume = m.music.volume;

        new SceneObject("Menu").AddComponent<PlayMenuMusic>();
        // Exact equality works because no frame runs between reading the position and checking it.
        // PlayMusic with a track would have put the position back to the start.
        Assert.Equal(position, m.music.time);
        Assert.Equal(volume, m.music.volume);
    }

    [Fact]
    public void Menu_music_brings_the_home_track_back()
    {
        var m = MakeManager();
        m.PlayMusic(MusicTrack.Land);
        new SceneObject("Menu").AddComponent<PlayMenuMusic>();
        Assert.True(m.IsTrackPlaying(MusicTrack.Home));
        Assert.True(m.music!.isPlaying);
    }

    [Fact]
    public void The_music_toggle_shows_off_as_true_and_flips_the_stored_switch()
    {
        var m = MakeManager(playOnEnter: false);
        var so = Inactive("Toggle");
        var toggle = so.AddComponent<UIToggle>();
        var musicToggle = so.AddComponent<MusicToggle>();
        so.SetActive(true);
        Tick();
        Assert.False(toggle.value);

        so.SendMessage("OnClick");
        Assert.False(musicToggle.musicEnabled);
        Assert.True(toggle.value);
        Assert.Equal(0f, Prefs.GetFloat("MusicEnabled", -1f));
        Assert.Equal(0f, m.music!.volume);

        so.SendMessage("OnClick");
        Assert.False(toggle.value);
        Assert.Equal(1f, Prefs.GetFloat("MusicEnabled", -1f));
    }

    [Fact]
    public void The_music_toggle_starts_the_player_half_a_second_after_its_first_frame()
    {
        Prefs.SetFloat("MusicEnabled", 0f);
        var m = MakeManager(playOnEnter: false);
        var so = Inactive("Toggle");
        var toggle = so.AddComponent<UIToggle>();
        so.AddComponent<MusicToggle>();
        so.SetActive(true);
        Tick();
        Assert.True(toggle.value); // music is off
        // The two runs bracket the half-second delay: nothing after 0.4 seconds, playing after
        // 0.6. The player starts even though the switch is off, but at volume 0.
        Run(0.4f);
        Assert.False(m.music!.isPlaying);
        Run(0.2f);
        Assert.True(m.music.isPlaying);
        Assert.Equal(0f, m.music.volume);
    }

    [Fact]
    public void The_hub_plays_one_of_its_clips_chosen_at_random()
    {
        var hubTracks = new[] { Clip("Hub A"), Clip("Hub B"), Clip("Hub C") };
        var seen = new HashSet<AudioClip>();
        // Fixed seeds make the picks repeatable, and these twenty happen to cover all three clips.
        // A change to the random generator could call for other seeds.
        for (int seed = 0; seed < 20; seed++)
        {
            GameRandom.Seed(seed);
            var so = Inactive("Hub music");
            var source = so.AddComponent<AudioSource>();
            so.AddComponent<ContainerMusic>().musicClips = hubTracks;
            so.SetActive(true);
            Tick();
            Assert.True(source.isPlaying);
            Assert.Contains(source.clip!, hubTracks);
            seen.Add(source.clip!);
            EngineObjectDestroy(so);
        }
        Assert.Equal(3, seen.Count);
    }

    void EngineObjectDestroy(SceneObject so)
    {
        // The frame after Destroy lets the removal finish before the next round builds its source.
        EngineObject.Destroy(so);
        Tick();
    }
}
