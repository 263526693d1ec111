/*
 * Installs a recording device behind the audio system and checks which voices the sources start on
 * it, with what settings and from what time. WithDevice creates the host first, because installing
 * needs it, and hands both to the test. The source's own clock decides when a sound is over and
 * the device follows it. That is why sources keep playing when a device fails, is shut down or
 * arrives late. The device and the listener's settings are static, so the last test checks that a
 * new host resets them.
 */
using AudioSystem = MagicPaint.Platform.Audio;
using System.Numerics;
using MagicPaint.Platform.Tests.Support;

namespace MagicPaint.Platform.Tests.Audio;

/// <summary>What sources ask of an installed device, and how a failing device leaves the game silent.</summary>
public class AudioDeviceTests
{
    /// <summary>
    /// The caller owns the returned scope and has to dispose it.
    /// </summary>
    static (HostScope scope, RecordingDevice device) WithDevice()
    {
        var scope = new HostScope();
        var device = new RecordingDevice();
        AudioSystem.Install(scope.Host, device);
        return (scope, device);
    }

    [Fact]
    public void A_source_drives_one_voice_with_its_settings()
    {
        var (scope, device) = WithDevice();
        using var _ = scope;
        var clip = Clips.Tone("tone", 1);
        var source = Clips.Source(clip);
        source.volume = 0.5f;
        source.pitch = 1.5f;
        source.loop = true;
        AudioListener.volume = 0.5f;

        source.Play();
        var voice = Assert.Single(device.Live);
        Assert.Same(clip, voice.Clip);
        // The source's volume is multiplied by the listener's: 0.5 * 0.5 = 0.25.
        Assert.Equal(new VoiceSettings(0.25f, 0f, 1.5f, true), voice.Settings);

        // No frame runs between these setters and the asserts, so a change has to reach the live
        // voice at once. The listener still halves the volume, hence 0.5.
        source.volume = 1f;
        Assert.Equal(0.5f, voice.Settings.Volume);
        source.mute = true;
        Assert.Equal(0f, voice.Settings.Volume);
        source.pitch = 0.5f;
        Assert.Equal(0.5f, voice.Settings.Pitch);
        source.loop = false;
        Assert.False(voice.Settings.Loop);

        source.Pause();
        Assert.True(voice.Paused);
        source.UnPause();
        Assert.False(voice.Paused);

        source.Stop();
        Assert.True(voice.Stopped);
        scope.Tick();
        Assert.True(device.Updates > 0);
    }

    [Fact]
    public void A_one_shot_is_its_own_voice_scaled_by_its_volume()
    {
        var (scope, device) = WithDevice();
        using var _ = scope;
        var source = Clips.Source(Clips.Tone("music", 5));
        source.volume = 0.8f;
        source.Play();
        var pop = Clips.Tone("pop", 0.2);
        source.PlayOneShot(pop, 0.5f);

        Assert.Equal(2, device.Live.Count());
        var shot = device.Live.Single(v => v.Clip == pop);
        // The shot's own volume scales the source's: 0.8 * 0.5 = 0.4.
        Assert.Equal(0.4f, shot.Settings.Volume, 5);
        Assert.False(shot.Settings.Loop);

        // The shot lasts 0.2 s, about 12 frames at 60 a second, so 20 leave some room. The longer
        // main sound must go on after it.
        scope.TickUntil(() => shot.Stopped, maxFrames: 20);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void The_clock_ends_the_voice_even_if_the_device_plays_on()
    {
        var (scope, device) = WithDevice();
        using var _ = scope;
        var source = Clips.Source(Clips.Tone("tone", 0.5));
        source.Play();
        var voice = Assert.Single(device.Live);
        // Half a second is 30 frames at 60 a second, with one frame of slack either way. Nothing
        // ends the voice on the device's side, so its stop has to come from the source.
        Assert.InRange(scope.TickUntil(() => !source.isPlaying), 29, 31);
        Assert.True(voice.Stopped);
    }

    [Fact]
    public void A_looping_voice_the_device_dropped_is_started_again_where_the_clock_is()
    {
        var (scope, device) = WithDevice();
        using var _ = scope;
        var source = Clips.Source(Clips.Tone("loop", 2));
        source.loop = true;
        source.Play();
        scope.Tick(30);
        // Only the voice is marked as stopped; the source is not told and has to notice on its
        // next frame.
        device.Voices.Values.Single().Stopped = true; // the device lost it

        scope.Tick();
        var again = Assert.Single(device.Live);
        // After 30 frames the clock is at 0.5 s and the extra frame makes it about 0.517. A voice
        // restarted from the beginning would have a start of 0.
        Assert.InRange(again.Start, 0.49, 0.53);
    }

    [Fact]
    public void Seeking_restarts_the_voice_at_the_new_time()
    {
        var (scope, device) = WithDevice();
        using var _ = scope;
        var source = Clips.Source(Clips.Tone("tone", 4));
        source.Play();
        source.time = 3f;
        // Seeking leaves a single live voice, so the old one has been stopped and not left to play
        // beside the new one.
        var voice = Assert.Single(device.Live);
        Assert.Equal(3.0, voice.Start, 3);
    }

    [Fact]
    public void Spatial_sounds_get_quieter_with_distance_and_pan_towards_their_side()
    {
        var (scope, device) = WithDevice();
        using var _ = scope;
        var ears = new SceneObject("ears").AddComponent<AudioListener>();
        var clip = Clips.Tone("tone", 5);

        var near = Clips.Source(clip, "near");
        var far = Clips.Source(clip, "far");
        far.Transform.Position = new Vector3(10, 0, 0); // on the listener's right
        far.spatialBlend = near.spatialBlend = 1f;
        // The asserts take the first and last live voice, so "near" has to start before "far".
        near.Play();
        far.Play();

        var nearVoice = device.Live.First();
        var farVoice = device.Live.Last();
        // The sound sits at the listener's own position and keeps full volume. In the distances
        // tried here, volume falls as one over distance: 10 units give 0.1 and 2 units give 0.5.
        Assert.Equal(1f, nearVoice.Settings.Volume);
        Assert.Equal(0.1f, farVoice.Settings.Volume, 3);
        Assert.True(farVoice.Settings.Pan > 0.5f);

        far.Transform.Position = new Vector3(-2, 0, 0); // moves to the left and nearer: follows each frame
        scope.Tick();
        Assert.Equal(0.5f, farVoice.Settings.Volume, 3);
        Assert.True(farVoice.Settings.Pan < -0.5f);
        Assert.True(ears.Enabled);
    }

    [Fact]
    public void A_failing_device_is_dropped_and_the_game_goes_on_silently()
    {
        var (scope, device) = WithDevice();
        using var _ = scope;
        var source = Clips.Source(Clips.Tone("tone", 0.5));
        // The failure comes while the voice is being started. The device is then removed, disposed
        // and logged, but the source counts as playing and still ends after its 30 frames.
        device.FailNextPlay = true;

        source.Play();

        Assert.Null(AudioSystem.Device);
        Assert.True(device.Disposed);
        Assert.Contains(scope.Lines.Errors, e => e.Contains("audio device failed"));
        Assert.True(source.isPlaying);
        Assert.InRange(scope.TickUntil(() => !source.isPlaying), 29, 31);
    }

    [Fact]
    public void Installing_a_device_late_picks_up_what_already_plays()
    {
        using var scope = new HostScope();
        var source = Clips.Source(Clips.Tone("music", 10));
        source.loop = true;
        source.Play();
        scope.Tick(60);

        var device = new RecordingDevice();
        // Sixty frames have put the clock at 1 s. Installing starts a voice for the playing source
        // from there, without waiting for a frame.
        AudioSystem.Install(scope.Host, device);

        var voice = Assert.Single(device.Live);
        Assert.InRange(voice.Start, 0.99, 1.01);
        Assert.True(voice.Settings.Loop);

        // Shutting down removes and disposes the device but does not stop the source.
        AudioSystem.Shutdown();
        Assert.True(device.Disposed);
        Assert.Null(AudioSystem.Device);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void A_new_host_starts_silent_with_default_listener_settings()
    {
        var (scope, device) = WithDevice();
        AudioListener.volume = 0.2f;
        AudioListener.pause = true;
        var source = Clips.Source(Clips.Tone("music", 10));
        source.Play();
        // Disposed by hand, because the test is about what the next host finds after this one has
        // ended.
        scope.Dispose();

        using var next = new HostScope();
        Assert.Null(AudioSystem.Device);
        Assert.Equal(1f, AudioListener.volume);
        Assert.False(AudioListener.pause);
        Clips.Source(Clips.Tone("other", 1)).Play();
        // Covers the voice left from the first host as well as the sound just played, which must
        // not reach the old device as a live voice.
        Assert.True(device.Voices.Values.All(v => v.Stopped));
    }
}
