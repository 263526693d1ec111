/*
 * Runs audio sources in a host without a sound device, so that a source's own clock decides how
 * long a sound lasts. Each test opens a HostScope, starts sounds on sources that usually come from
 * Clips.Source, and advances frames of 1/60 s with Tick or TickUntil. Lengths are then checked as
 * frame counts, mostly with one frame to spare on either side. The second class does the same for
 * one-shots played without naming a source.
 */
using AudioSystem = MagicPaint.Platform.Audio;
using MagicPaint.Platform.Tests.Support;

namespace MagicPaint.Platform.Tests.Audio;

/// <summary>With no audio device, a source's clock alone decides when its sounds end.</summary>
public class AudioSourceClockTests
{
    /// <summary>
    /// The expected count is seconds / pitch * 60: half a second at half pitch lasts 0.5 / 0.5 * 60
    /// = 60 frames. The time scale has no part in it, so the last two rows expect the same 60
    /// frames as the first.
    /// </summary>
    [Theory]
    [InlineData(1.0, 1f, 1f, 60)]    // one second at 60 frames a second
    [InlineData(1.0, 2f, 1f, 30)]    // twice as fast: half the time
    [InlineData(0.5, 0.5f, 1f, 60)]  // half as fast: twice the time
    [InlineData(1.0, 1f, 0f, 60)]    // paused game time does not hold sounds: they run on real time
    [InlineData(1.0, 1f, 0.25f, 60)] // neither does slow motion
    public void A_clip_plays_for_its_length_divided_by_pitch_then_stops(double seconds, float pitch, float timeScale, int expectedFrames)
    {
        using var scope = new HostScope();
        var source = Clips.Source(Clips.Tone("tone", seconds));
        source.pitch = pitch;
        Time.timeScale = timeScale;
        source.Play();

        Assert.True(source.isPlaying);
        int frames = scope.TickUntil(() => !source.isPlaying, maxFrames: 1000);

        Assert.InRange(frames, expectedFrames - 1, expectedFrames + 1);
        // Proves that no device took part in the timing. The alias is needed because plain Audio
        // would mean this test namespace here.
        Assert.Null(AudioSystem.Device);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_its_time_wraps()
    {
        using var scope = new HostScope();
        var source = Clips.Source(Clips.Tone("loop", 0.5));
        source.loop = true;
        source.Play();

        // 200 frames are 3.33 s, or 6.67 passes of the half-second clip, so the clock has wrapped
        // and stands inside a pass.
        scope.Tick(200); // more than six lengths
        Assert.True(source.isPlaying);
        Assert.InRange(source.time, 0f, 0.5f);

        // At most one whole pass is left, which is 30 frames; the limit of 31 adds one for
        // rounding.
        source.loop = false; // the current pass is the last one
        int frames = scope.TickUntil(() => !source.isPlaying);
        Assert.InRange(frames, 1, 31);
    }

    [Fact]
    public void A_one_shot_plays_over_the_clip_without_replacing_it()
    {
        using var scope = new HostScope();
        var music = Clips.Tone("music", 10);
        var pop = Clips.Tone("pop", 0.25);
        var source = Clips.Source(music);

        // The music lasts ten seconds but is never started. The source therefore counts as playing
        // for the pop alone: 0.25 s, or 15 frames.
        source.PlayOneShot(pop, 0.5f);

        Assert.Same(music, source.clip);
        Assert.True(source.isPlaying); // one-shots count as playing
        int frames = scope.TickUntil(() => !source.isPlaying);
        Assert.InRange(frames, 14, 16);
        Assert.Same(music, source.clip);
    }

    [Fact]
    public void Play_restarts_from_the_beginning_and_time_can_be_set_while_playing()
    {
        using var scope = new HostScope();
        var source = Clips.Source(Clips.Tone("tone", 2));
        source.Play();
        scope.Tick(30);
        Assert.InRange(source.time, 0.49f, 0.51f);

        // Play on a source that is already half a second in starts over, and the new time can be
        // read before the next tick.
        source.Play();
        Assert.Equal(0f, source.time);

        // Moving to 1.5 s of a 2 s clip leaves 0.5 s, or 30 frames.
        source.time = 1.5f;
        int frames = scope.TickUntil(() => !source.isPlaying);
        Assert.InRange(frames, 29, 31);
    }

    [Fact]
    public void Time_set_while_stopped_is_where_the_next_play_starts()
    {
        using var scope = new HostScope();
        var source = Clips.Source(Clips.Tone("tone", 2));
        // No sound is running yet, so the source has to keep this position until Play. From 1.75 s
        // on, 0.25 s or 15 frames remain.
        source.time = 1.75f;
        source.Play();
        Assert.Equal(1.75f, source.time, 3);
        Assert.InRange(scope.TickUntil(() => !source.isPlaying), 14, 16);
    }

    [Fact]
    public void Pause_holds_the_clock_and_UnPause_goes_on()
    {
        using var scope = new HostScope();
        var source = Clips.Source(Clips.Tone("tone", 1));
        source.Play();
        scope.Tick(30);

        source.Pause();
        Assert.False(source.isPlaying);
        // Two seconds pass, twice the clip's length, so a clock that ran on would be well away
        // from the half second expected below.
        scope.Tick(120);
        Assert.InRange(source.time, 0.49f, 0.51f);

        source.UnPause();
        Assert.True(source.isPlaying);
        Assert.InRange(scope.TickUntil(() => !source.isPlaying), 29, 31);
    }

    [Fact]
    public void The_listener_pause_holds_every_source()
    {
        using var scope = new HostScope();
        var source = Clips.Source(Clips.Tone("tone", 0.5));
        source.Play();
        // Unlike Pause on a source, the listener's pause leaves isPlaying true while the clock
        // stands still. The 100 frames would otherwise cover the half-second clip three times.
        AudioListener.pause = true;
        scope.Tick(100);
        Assert.True(source.isPlaying);
        Assert.Equal(0f, source.time);

        AudioListener.pause = false;
        Assert.InRange(scope.TickUntil(() => !source.isPlaying), 29, 31);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy component")]
    [InlineData("destroy object")]
    public void Switching_a_source_off_stops_it(string how)
    {
        using var scope = new HostScope();
        var source = Clips.Source(Clips.Tone("tone", 5));
        // The looping clip and the five-second one-shot would both outlast the two ticks of this
        // test, so only switching the source off can explain the silence.
        source.loop = true;
        source.Play();
        source.PlayOneShot(Clips.Tone("pop", 5));
        scope.Tick();

        switch (how)
        {
            case "disable": source.Enabled = false; break;
            case "deactivate": source.SceneObject.SetActive(false); break;
            case "destroy component": EngineObject.Destroy(source); break;
            case "destroy object": EngineObject.Destroy(source.SceneObject); break;
        }
        // Destroy takes effect at the end of a frame, so the two destroy cases need this tick. The
        // property is then read from a component that is already destroyed.
        scope.Tick();

        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Play_on_awake_plays_the_first_time_the_source_is_enabled_only()
    {
        using var scope = new HostScope();
        var clip = Clips.Tone("tone", 5);
        var template = SceneObject.CreateTemplate("speaker");
        // Built by hand, because Clips.Source turns playOnAwake off and this test relies on it
        // being on by default.
        var onTemplate = template.AddComponent<AudioSource>();
        onTemplate.clip = clip;
        Assert.False(onTemplate.isPlaying); // templates never run

        // The copy runs as soon as it is made: it is already playing, at time zero, with no tick
        // in between.
        var copy = EngineObject.Instantiate(template).GetComponent<AudioSource>()!;
        Assert.True(copy.isPlaying);
        Assert.Equal(0f, copy.time);

        // Play on awake is spent by the first enabling. Switching off stops the sound and
        // switching on again does not bring it back.
        copy.Enabled = false;
        copy.Enabled = true;
        Assert.False(copy.isPlaying);
    }

    [Fact]
    public void A_copy_of_a_playing_source_starts_on_its_own()
    {
        using var scope = new HostScope();
        var source = Clips.Source(Clips.Tone("tone", 5));
        source.Play();
        // One second in, the original has both a playing state and a time above zero that a copy
        // could wrongly take over.
        scope.Tick(60);

        var copy = EngineObject.Instantiate(source.SceneObject).GetComponent<AudioSource>()!;

        Assert.False(copy.isPlaying); // play on awake is off on the original; playing state is not copied
        Assert.Equal(0f, copy.time);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void Playing_a_disabled_source_or_a_missing_clip_logs_and_does_nothing()
    {
        using var scope = new HostScope();
        var source = Clips.Source(null);
        source.Play();
        Assert.False(source.isPlaying);
        Assert.Contains(scope.Lines.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("no clip"));

        // With a clip in place, being disabled is the one reason left for Play to do nothing.
        source.clip = Clips.Tone("tone", 1);
        source.Enabled = false;
        source.Play();
        Assert.False(source.isPlaying);
        Assert.True(scope.Lines.Contains("Can not play a disabled audio source"));
    }

    [Fact]
    public void Assigning_another_clip_stops_the_one_playing()
    {
        using var scope = new HostScope();
        var source = Clips.Source(Clips.Tone("a", 5));
        source.Play();
        // The new clip does not start by itself; it takes another Play.
        source.clip = Clips.Tone("b", 5);
        Assert.False(source.isPlaying);
        source.Play();
        Assert.True(source.isPlaying);
        Assert.Equal("b", source.clip!.Name);
    }

    [Fact]
    public void A_clip_played_at_a_point_removes_its_object_when_it_ends()
    {
        using var scope = new HostScope();
        AudioSource.PlayClipAtPoint(Clips.Tone("boom", 0.5), new System.Numerics.Vector3(3, 0, 0), 0.7f);

        // The holder is looked up by the name PlayClipAtPoint gives it, so changing that name
        // breaks this test.
        var holder = SceneObject.Find("One shot audio");
        Assert.NotNull(holder);
        var source = holder!.GetComponent<AudioSource>()!;
        Assert.True(source.isPlaying);
        Assert.Equal(1f, source.spatialBlend);
        Assert.Equal(0.7f, source.volume);
        Assert.Equal(new System.Numerics.Vector3(3, 0, 0), holder.Transform.Position);

        // The clip ends after 30 frames; the limit of 40 leaves room for the holder's removal.
        scope.TickUntil(() => holder.IsDestroyed, maxFrames: 40);
    }

    /// <summary>
    /// Pitch is clamped to the range 0 to 3, and NaN, which no clamp can order, becomes the normal
    /// pitch 1.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(7f, 3f)]
    public void Pitch_is_kept_in_range(float asked, float kept)
    {
        using var scope = new HostScope();
        var source = Clips.Source(Clips.Tone("tone", 1));
        source.pitch = asked;
        Assert.Equal(kept, source.pitch);
    }
}

/// <summary>
/// Checks one-shots played through the audio system itself: they share a single source with no clip
/// of its own, kept in the host's process scene. Surviving a scene load is judged by that scene,
/// without loading another.
/// </summary>
public class SharedOneShotTests
{
    [Fact]
    public void A_shared_one_shot_plays_without_an_object_of_its_own_and_survives_scene_loads()
    {
        using var scope = new HostScope();
        var pop = Clips.Tone("pop", 0.5);
        MagicPaint.Platform.Audio.PlayOneShot(pop, 0.5f);
        var shared = SceneObject.FindObjectOfType<AudioSource>()!;
        Assert.True(shared.isPlaying);
        Assert.Null(shared.clip);
        Assert.Same(scope.Host.Scenes.ProcessScene, shared.SceneObject.Scene);

        // A second sound reuses the same source. Both start in the same frame, so together they
        // still last 0.5 s, or 30 frames.
        MagicPaint.Platform.Audio.PlayOneShot(pop);
        Assert.Single(SceneObject.FindObjectsOfType<AudioSource>());
        Assert.InRange(scope.TickUntil(() => !shared.isPlaying), 29, 31);

        MagicPaint.Platform.Audio.PlayOneShot(null);
        Assert.True(scope.Lines.Contains("given no clip"));
    }
}
