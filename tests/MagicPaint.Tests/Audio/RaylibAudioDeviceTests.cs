using MagicPaint.Platform;
using MagicPaint.Platform.Raylib;

namespace MagicPaint.Tests.Audio;

/// <summary>The sound card through raylib: on a machine without one the game must run on, silent, after one warning.</summary>
public class RaylibAudioDeviceTests
{
    [Fact]
    public void Opening_the_sound_card_gives_a_device_or_one_warning_and_silence()
    {
        Log.EchoToConsole = false;
        using var lines = Log.Capture();

        using var device = RaylibAudioDevice.TryCreate();

        if (device is null)
        {
            var warning = Assert.Single(lines.Entries, e => e.Level == LogLevel.Warning);
            Assert.Equal("No audio device: the game runs silent", warning.Text);
            return;
        }
        // A machine with sound: a voice starts, takes live changes and stops without complaint.
        var clip = AudioClip.Create("beep", new float[4410], 1, 44100);
        int voice = device.Play(clip, new VoiceSettings(0f, 0f, 1f, false));
        Assert.NotEqual(0, voice);
        device.SetVolume(voice, 0f, 0.5f);
        device.SetPitch(voice, 1.5f);
        device.Stop(voice);
        Assert.False(device.IsPlaying(voice));
        Assert.DoesNotContain(lines.Entries, e => e.Level == LogLevel.Error);
    }
}
