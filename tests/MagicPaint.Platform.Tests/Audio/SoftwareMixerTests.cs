/*
 * Drives SoftwareMixer without a sound card: a test starts voices on clips built from a formula,
 * pulls blocks of frames through Render, and compares the samples with values worked out by hand.
 * Rendering is what moves the voices forward, so each block goes on where the last one ended and
 * the number of frames asked for is the clock. Left and MaxStep reduce a block to one channel and
 * to its largest jump.
 */
namespace MagicPaint.Platform.Tests.Audio;

/// <summary>The software mixer behind the sound card: exact loops, resampling, glides and the limiter.</summary>
public class SoftwareMixerTests
{
    /// <summary>
    /// Low, so that frame counts stay small. Clips made by Ramp use the same rate, so at pitch 1
    /// one output frame takes exactly one clip sample.
    /// </summary>
    const int Rate = 1000;

    /// <summary>A mono clip whose sample i is f(i).</summary>
    static AudioClip Ramp(int frames, Func<int, float> f) =>
        AudioClip.Create("ramp", Enumerable.Range(0, frames).Select(f).ToArray(), 1, Rate);

    /// <summary>
    /// The buffer is interleaved stereo, two floats a frame, with the left sample at even indexes
    /// and the right at odd ones.
    /// </summary>
    static float[] Render(SoftwareMixer mixer, int frames)
    {
        var buffer = new float[frames * 2];
        mixer.Render(buffer);
        return buffer;
    }

    static float[] Left(float[] stereo) => Enumerable.Range(0, stereo.Length / 2).Select(i => stereo[2 * i]).ToArray();

    [Fact]
    public void A_looping_voice_repeats_its_samples_exactly_across_the_seam()
    {
        var clip = Ramp(100, i => 0.5f * MathF.Sin(i * MathF.Tau / 100f));
        using var mixer = new SoftwareMixer(Rate);
        // The settings are volume, pan, pitch and loop, in that order.
        mixer.Play(clip, new VoiceSettings(1f, 0f, 1f, true));

        // Render in uneven blocks, as a sound card asks.
        var left = new List<float>();
        // The blocks add up to 300 frames, three passes. The seams at 100 and 200 fall inside the
        // second and the last block, not on a block's edge.
        foreach (int block in new[] { 33, 100, 7, 160 }) left.AddRange(Left(Render(mixer, block)));

        var expected = clip.GetData();
        // Holds from the first samples on, so a voice whose samples are ready starts at full
        // level. The peak of 0.5 is low enough for the limiter to pass unchanged.
        for (int i = 0; i < left.Count; i++) Assert.Equal(expected[i % 100], left[i], 5);
    }

    [Theory]
    [InlineData(1f, 100)]
    [InlineData(2f, 50)]
    [InlineData(0.5f, 200)]
    public void A_voice_ends_after_its_length_divided_by_pitch(float pitch, int frames)
    {
        using var mixer = new SoftwareMixer(Rate);
        int voice = mixer.Play(Ramp(100, _ => 0.1f), new VoiceSettings(1f, 0f, pitch, false));
        // Stops two frames short of the end; the four frames below go two past it, which leaves
        // room for rounding in the position.
        Render(mixer, frames - 2);
        Assert.True(mixer.IsPlaying(voice));
        Render(mixer, 4);
        Assert.False(mixer.IsPlaying(voice));
        Assert.Equal(0, mixer.VoiceCount);
    }

    [Fact]
    public void A_clip_at_another_rate_is_resampled_to_the_output_rate()
    {
        // At half the output rate each output frame moves half a sample, so every second value is
        // the mean of its neighbours: 0, 0.5, 1, 0.5 and so on, times the volume of 0.5. The last
        // value lies midway between -1 and the silence after the end.
        var slow = AudioClip.Create("slow", new[] { 0f, 1f, 0f, -1f }, 1, Rate / 2);
        using var mixer = new SoftwareMixer(Rate);
        mixer.Play(slow, new VoiceSettings(0.5f, 0f, 1f, false));
        var left = Left(Render(mixer, 8));
        Assert.Equal(new[] { 0f, 0.25f, 0.5f, 0.25f, 0f, -0.25f, -0.5f, -0.25f }, left.Select(x => MathF.Round(x, 4)));
    }

    /// <summary>
    /// Pan only turns down the far side: at 0.5 the left falls to 1 - 0.5 while the right stays at
    /// 1, and the centre keeps both sides full.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.5f, 0.5f, 1f)]
    public void Pan_balances_the_sides(float pan, float left, float right)
    {
        using var mixer = new SoftwareMixer(Rate);
        mixer.Play(Ramp(1000, _ => 0.5f), new VoiceSettings(1f, pan, 1f, false));
        var buffer = Render(mixer, 10);
        // Indexes 18 and 19 are the left and right samples of the tenth frame.
        Assert.Equal(0.5f * left, buffer[18], 4);
        Assert.Equal(0.5f * right, buffer[19], 4);
    }

    [Fact]
    public void Volume_changes_glide_and_a_stopped_voice_fades_out_without_a_jump()
    {
        using var mixer = new SoftwareMixer(Rate);
        // With constant samples, a jump in the output can come only from the gain. Cutting 0.8 at
        // once would step by 0.8; spread over 256 frames it steps by about 0.003.
        int voice = mixer.Play(Ramp(5000, _ => 0.8f), new VoiceSettings(1f, 0f, 1f, true));
        Render(mixer, 10);

        mixer.SetVolume(voice, 0f, 0f);
        var down = Left(Render(mixer, 400));
        Assert.True(MaxStep(down) < 0.01f);
        Assert.Equal(0f, down[^1], 4);

        mixer.SetVolume(voice, 1f, 0f);
        Render(mixer, 400);
        mixer.Stop(voice);
        // A stopped voice reports that it is not playing at once, yet it goes on sounding until
        // its fade is over and is dropped only then.
        Assert.False(mixer.IsPlaying(voice));
        var fade = Left(Render(mixer, 400));
        Assert.True(MaxStep(fade) < 0.01f);
        Assert.Equal(0, mixer.VoiceCount);
    }

    [Fact]
    public void Paused_voices_hold_their_place()
    {
        var clip = Ramp(100, i => i / 100f);
        using var mixer = new SoftwareMixer(Rate);
        int voice = mixer.Play(clip, new VoiceSettings(1f, 0f, 1f, false));
        Render(mixer, 10);
        mixer.SetPaused(voice, true);
        Assert.All(Render(mixer, 50), x => Assert.Equal(0f, x));
        mixer.SetPaused(voice, false);
        // Ten frames took samples 0 to 9, so sample 10, worth 0.10, comes next. Had the pause used
        // up its 50 frames, it would be 0.60.
        Assert.Equal(0.10f, Render(mixer, 1)[0], 4);
    }

    [Fact]
    public void Many_loud_voices_never_clip()
    {
        using var mixer = new SoftwareMixer(Rate);
        for (int k = 0; k < 12; k++)
            mixer.Play(Ramp(500, i => MathF.Sin(i * (0.05f + 0.01f * k))), new VoiceSettings(1f, 0f, 1f, true));
        var mix = Render(mixer, 2000);
        Assert.All(mix, x => Assert.InRange(x, -1f, 1f));
        Assert.Contains(mix, x => Math.Abs(x) > 0.9f); // loud, but bent below full scale
    }

    [Fact]
    public async Task A_voice_whose_samples_are_not_made_yet_is_silent_but_keeps_time()
    {
        // Holds back the clip's sample maker, so that the first block is certain to be rendered
        // before any samples exist.
        var gate = new ManualResetEventSlim();
        var clip = AudioClip.Create("slow synth", 100, 1, Rate, () => { gate.Wait(); return Enumerable.Repeat(0.5f, 100).ToArray(); });
        // The glide is 256 output frames long; at this low rate check only that the entry is smooth.
        using var mixer = new SoftwareMixer(Rate);
        int voice = mixer.Play(clip, new VoiceSettings(1f, 0f, 1f, false), startSeconds: 0);
        Assert.All(Render(mixer, 40), x => Assert.Equal(0f, x));
        gate.Set();
        await clip.LoadInBackground().WaitAsync(TimeSpan.FromSeconds(10));
        var arrival = Left(Render(mixer, 40));
        Assert.True(arrival[0] < 0.01f, "comes in from silence");
        Assert.True(MaxStep(arrival) < 0.01f);
        // Brings the total to 40 + 40 + 30 = 110 frames. Without the silent 40 the voice would
        // have used only 70 of its 100 and still be playing.
        Render(mixer, 30);
        Assert.False(mixer.IsPlaying(voice)); // it ended after 100 frames all told
    }

    [Fact]
    public void The_limiter_passes_quiet_signals_and_bounds_loud_ones()
    {
        Assert.Equal(0.5f, SoftwareMixer.SoftLimit(0.5f));
        Assert.Equal(-0.9f, SoftwareMixer.SoftLimit(-0.9f));
        Assert.InRange(SoftwareMixer.SoftLimit(50f), 0.99f, 1f);
        // Output still rises above full scale, so loud peaks are bent and not cut flat.
        Assert.True(SoftwareMixer.SoftLimit(1.2f) > SoftwareMixer.SoftLimit(1.0f));
    }

    static float MaxStep(float[] x)
    {
        float m = 0;
        for (int i = 1; i < x.Length; i++) m = Math.Max(m, Math.Abs(x[i] - x[i - 1]));
        return m;
    }
}
