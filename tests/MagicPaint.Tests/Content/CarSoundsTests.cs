using System.Reflection;
using MagicPaint.Content.Audio;
using MagicPaint.Platform;
using MagicPaint.Tests.Audio;

namespace MagicPaint.Tests.Content;

/// <summary>The car world's sounds are the right length, soft, click-free, and the loops join themselves.</summary>
public class CarSoundsTests
{
    public static TheoryData<string, double, double, bool> Clips => new()
    {
        { nameof(CarSounds.Engine), 1.0, 2.0, true },
        { nameof(CarSounds.Skid), 1.2, 1.8, true },
        { nameof(CarSounds.Bump), 0.3, 0.5, false },
        { nameof(CarSounds.Crash), 0.8, 1.2, false },
        { nameof(CarSounds.CountdownBeep), 0.15, 0.4, false },
        { nameof(CarSounds.CountdownGo), 0.4, 1.0, false },
        { nameof(CarSounds.Checkpoint), 0.5, 1.2, false },
        { nameof(CarSounds.LevelUp), 0.6, 1.5, false },
        { nameof(CarSounds.ScoreTick), 0.02, 0.1, false },
        { nameof(CarSounds.Barrel), 0.4, 1.0, false },
        { nameof(CarSounds.Horn), 0.3, 0.8, false },
    };

    static AudioClip Clip(string name) =>
        typeof(CarSounds).GetField(name, BindingFlags.Public | BindingFlags.Static)?.GetValue(null) as AudioClip
        ?? throw new ArgumentException(name);

    [Theory]
    [MemberData(nameof(Clips))]
    public void A_clip_is_audible_the_right_length_below_clipping_and_free_of_clicks(string name, double minSeconds, double maxSeconds, bool loops)
    {
        var clip = Clip(name);
        var data = clip.GetData();

        Assert.InRange(clip.lengthSeconds, minSeconds, maxSeconds);
        Assert.Equal(clip.samples * clip.channels, data.Length);
        Assert.DoesNotContain(data, float.IsNaN);
        float peak = SignalChecks.Peak(data);
        Assert.InRange(peak, 0.2f, 0.9f);
        if (loops)
        {
            var (seam, neighbours) = SignalChecks.Seam(data, clip.channels);
            Assert.True(seam <= 1.25f * neighbours + 1e-4f, $"seam step {seam} against neighbouring steps up to {neighbours}");
        }
        else
        {
            // A one-shot comes in from silence and fades back to it: no click as it starts or stops.
            Assert.All(data[..clip.channels], s => Assert.True(MathF.Abs(s) < 0.01f, $"starts at {s}"));
            int onset = Dsp.Frames(0.0003) * clip.channels;
            Assert.True(SignalChecks.Peak(data[..onset]) < 0.3f * peak, "starts at full level");
            Assert.All(data[^clip.channels..], s => Assert.True(MathF.Abs(s) < 0.01f, $"ends at {s}"));
        }
    }

    [Fact]
    public void All_lists_every_car_clip_once_and_the_collision_sounds_are_bump_then_crash()
    {
        var declared = typeof(CarSounds).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(AudioClip))
            .Select(f => (AudioClip)f.GetValue(null)!)
            .ToList();

        Assert.Equal(declared.Count, Clips.Count());
        Assert.Equal(declared.ToHashSet(), CarSounds.All.ToHashSet());
        Assert.Equal(CarSounds.All.Count, CarSounds.All.Distinct().Count());
        Assert.Equal(CarSounds.All.Count, CarSounds.All.Select(c => c.Name).Distinct().Count());
        Assert.Equal(new[] { CarSounds.Bump, CarSounds.Crash }, CarSounds.CollisionClips);
    }

    /// <summary>
    /// What a small speaker gives of <paramref name="clip"/> looped at <paramref name="pitch"/>: one second through the
    /// game's mixer, with the lows it cannot play (below about 200 Hz) taken away; the RMS of what is left.
    /// </summary>
    static double AudibleRms(AudioClip clip, float pitch)
    {
        using var mixer = new SoftwareMixer(Dsp.SampleRate);
        mixer.Play(clip, new VoiceSettings(0.5f, 0f, pitch, Loop: true));
        var output = new float[Dsp.SampleRate * 2];
        mixer.Render(output);
        OnePole a = new(200), b = new(200);
        double sum = 0;
        for (int i = 0; i < Dsp.SampleRate; i++)
        {
            float y = b.High(a.High(output[2 * i]));
            sum += y * (double)y;
        }
        return Math.Sqrt(sum / Dsp.SampleRate);
    }

    [Fact]
    public void The_engine_stays_audible_from_an_idle_purr_to_zooming()
    {
        double idle = AudibleRms(CarSounds.Engine, 0.3f), fast = AudibleRms(CarSounds.Engine, 1.4f);

        // A bare hum (one sine) would keep about a tenth of its audible loudness when slowed to 0.3; the motor's
        // harmonics keep it heard. Idling may be softer, but not by more than this.
        Assert.True(fast > 0.05, $"the engine at full speed is nearly silent: {fast}");
        Assert.True(idle > 0.35 * fast, $"the idling engine falls away: {idle} against {fast} at full speed");
    }
}
