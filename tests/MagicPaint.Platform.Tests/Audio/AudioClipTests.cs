/*
 * Checks what an audio clip reports about its samples, when it makes them and how it repairs bad
 * input. Clips come from a ready array or from a generator with a promised sample count, and
 * GetData brings out the final samples in both cases. Tests that play a clip do so in a host scope
 * with no device installed, while those about repairs capture the log directly.
 */
using MagicPaint.Platform.Tests.Support;

namespace MagicPaint.Platform.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void A_clip_describes_its_samples()
    {
        // The array holds both channels, so 44100 values make 22050 samples per channel, which
        // last 0.5 s at 44100 per second.
        var clip = AudioClip.Create("stereo", new float[2 * 22050], 2, 44100);
        Assert.Equal("stereo", clip.Name);
        Assert.Equal(2, clip.channels);
        Assert.Equal(44100, clip.frequency);
        Assert.Equal(22050, clip.samples);
        Assert.Equal(0.5f, clip.length);
        Assert.True(clip.isLoaded);
    }

    [Fact]
    public void A_generated_clip_makes_its_samples_once_on_first_use_only()
    {
        int calls = 0;
        // The length comes from the promised count, 100 / 1000 = 0.1 s, so it is known without
        // running the generator.
        var clip = AudioClip.Create("lazy", 100, 1, 1000, () => { calls++; return Enumerable.Repeat(0.25f, 100).ToArray(); });
        Assert.Equal(0.1f, clip.length, 5);
        Assert.False(clip.isLoaded);
        Assert.Null(clip.LoadedData);

        // Playing with no device needs only the length.
        using (var scope = new HostScope())
        {
            var source = Clips.Source(clip);
            source.Play();
            scope.TickUntil(() => !source.isPlaying);
        }
        Assert.Equal(0, calls);

        // This first request runs the generator and the next one reuses its result, so the counter
        // stops at 1.
        Assert.Equal(0.25f, clip.GetData()[99]);
        clip.GetData();
        Assert.Equal(1, calls);
    }

    [Fact]
    public async Task Loading_in_the_background_makes_the_samples_on_a_worker()
    {
        int thread = -1;
        var clip = AudioClip.Create("bg", 10, 1, 1000, () => { thread = Environment.CurrentManagedThreadId; return new float[10]; });
        // The time limit turns a load that never finishes into a failed test instead of a hung
        // run.
        await clip.LoadInBackground().WaitAsync(TimeSpan.FromSeconds(10));
        Assert.True(clip.isLoaded);
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
        // Once the samples exist there is nothing to wait for, and the shared completed task is
        // returned.
        Assert.Same(Task.CompletedTask, clip.LoadInBackground());
    }

    /// <summary>
    /// A positive number is how many samples the generator makes against the 100 promised; -1 makes
    /// it throw and -2 makes it return null. A wrong count is a warning, no samples at all an
    /// error.
    /// </summary>
    [Theory]
    [InlineData("short", 60, LogLevel.Warning)]
    [InlineData("long", 140, LogLevel.Warning)]
    [InlineData("throws", -1, LogLevel.Error)]
    [InlineData("null", -2, LogLevel.Error)]
    public void A_faulty_generator_is_logged_and_gives_a_clip_of_the_promised_length(string name, int made, LogLevel level)
    {
        Log.EchoToConsole = false;
        using var lines = Log.Capture();
        var clip = AudioClip.Create(name, 100, 1, 1000, () => made switch
        {
            -1 => throw new InvalidOperationException("broken synth"),
            -2 => null!,
            _ => Enumerable.Repeat(0.5f, made).ToArray(),
        });

        var data = clip.GetData();

        Assert.Equal(100, data.Length);
        Assert.Contains(lines.Entries, e => e.Level == level && e.Text.Contains(name));
    }

    [Fact]
    public void Samples_out_of_range_or_not_numbers_are_clamped_and_logged()
    {
        Log.EchoToConsole = false;
        using var lines = Log.Capture();
        var clip = AudioClip.Create("hot", new[] { 0.5f, 2f, -3f, float.NaN, float.PositiveInfinity }, 1, 8000);
        // NaN becomes silence, and infinity is clamped like any other value that is too large.
        // Four of the five values change, which is the count the log must give.
        Assert.Equal(new[] { 0.5f, 1f, -1f, 0f, 1f }, clip.GetData());
        Assert.Contains(lines.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("4 samples"));
    }

    /// <summary>
    /// Zero channels become 1 and a zero frequency becomes 44100; the last row is valid and must
    /// pass unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 44100, 1, 44100)]
    [InlineData(2, 0, 2, 44100)]
    [InlineData(2, 44100, 2, 44100)]
    public void A_bad_format_is_logged_and_replaced(int channels, int frequency, int keptChannels, int keptFrequency)
    {
        Log.EchoToConsole = false;
        using var lines = Log.Capture();
        var clip = AudioClip.Create("fmt", new float[8], channels, frequency);
        Assert.Equal(keptChannels, clip.channels);
        Assert.Equal(keptFrequency, clip.frequency);
        Assert.Equal(8 / keptChannels, clip.samples);
        // The log must be empty exactly when both values were kept, so a needless warning fails as
        // well.
        Assert.Equal(channels == keptChannels && frequency == keptFrequency, !lines.Entries.Any());
    }

    [Fact]
    public void Missing_samples_give_an_empty_clip_that_does_not_play()
    {
        using var scope = new HostScope();
        // A null array is accepted and gives a clip of zero samples; playing it logs a line
        // instead of starting.
        var clip = AudioClip.Create("none", null!, 1, 44100);
        Assert.Equal(0, clip.samples);
        var source = Clips.Source(clip);
        source.Play();
        Assert.False(source.isPlaying);
        Assert.True(scope.Lines.Contains("empty"));
    }
}
