/*
 * Runs argument lists through CommandLine.Parse and checks both of its results, the parsed object
 * and the out error. Accepted input gives an object and a null error, while refused input gives
 * null and a non-empty message instead of an exception. One further test guards the identifier
 * prefix that the chosen editions share.
 */
using MagicPaint.Desktop;

namespace MagicPaint.Tests.Desktop;

public class CommandLineTests
{
    /// <summary>
    /// "MAGIC" in capitals still has to yield app.fingerpaint.magic3d, so edition names match
    /// regardless of case.
    /// </summary>
    [Theory]
    [InlineData("zoo", "app.fingerpaint.zoo")]
    [InlineData("car", "app.fingerpaint.cars")]
    [InlineData("MAGIC", "app.fingerpaint.magic3d")]
    [InlineData("hub", "app.fingerpaint.container")]
    public void Edition_names_choose_an_identifier(string edition, string identifier)
    {
        var cl = CommandLine.Parse(new[] { "--edition", edition }, out var error);
        Assert.Null(error);
        Assert.Equal(identifier, cl!.ApplicationIdentifier);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // Options that depend on each other are given together here: --screenshot comes with
        // --frames, and --shots with --script. Each dependent option is refused when given alone.
        var cl = CommandLine.Parse(new[]
        {
            "--app-id", "com.example.zoo.free", "--data-dir", "/tmp/x", "--scene", "gallery", "--picture", "Tiger",
            "--window", "1024x768", "--fullscreen", "--frames", "180", "--screenshot", "out.png",
            "--script", "j.txt", "--shots", "/tmp/shots", "--frame-step", "0.025", "--stats", "s.csv", "--overlay",
        }, out var error)!;
        Assert.Null(error);
        Assert.Equal(("com.example.zoo.free", "/tmp/x", "gallery", "Tiger"), (cl.ApplicationIdentifier, cl.DataDirectory, cl.Scene, cl.Picture));
        Assert.Equal((1024, 768, true, 180, "out.png"), (cl.Width, cl.Height, cl.Fullscreen, cl.Frames!.Value, cl.ScreenshotPath));
        Assert.Equal(("j.txt", "/tmp/shots"), (cl.ScriptPath, cl.ShotsFolder));
        Assert.Equal((0.025f, "s.csv", true), (cl.FrameStep!.Value, cl.StatsPath, cl.ShowStats));
    }

    /// <summary>
    /// The cases cover unknown names, missing values and numbers out of range. 10x10 is well formed
    /// but refused as a window size, and a frame step must be a real number within limits: 0.025
    /// passes, while 0, 1e-9, 2 and NaN do not. --compare needs two folders, so one is an error.
    /// </summary>
    [Theory]
    [InlineData("--edition", "horse")]
    [InlineData("--window", "big")]
    [InlineData("--window", "10x10")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--screenshot", "a.png")]
    [InlineData("--data-dir")]
    [InlineData("--shots", "/tmp/shots")]
    [InlineData("--script", "j.txt", "--shots")]
    [InlineData("--frame-step")]
    [InlineData("--frame-step", "0")]
    [InlineData("--frame-step", "-0.1")]
    [InlineData("--frame-step", "2")]
    [InlineData("--frame-step", "NaN")]
    [InlineData("--frame-step", "1e-9")]
    [InlineData("--stats")]
    [InlineData("--compare", "/tmp/a")]
    [InlineData("--bogus")]
    public void Bad_input_is_an_error_not_a_crash(params string[] args)
    {
        Assert.Null(CommandLine.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void Compare_takes_two_folders()
    {
        var cl = CommandLine.Parse(new[] { "--compare", "/tmp/before", "/tmp/after" }, out var error)!;
        Assert.Null(error);
        Assert.Equal(("/tmp/before", "/tmp/after"), cl.Compare);
    }

    [Fact]
    public void No_identifier_a_edition_test_could_misread()
    {
        // The edition is decided by substring tests; the shared prefix must not contain any edition word.
        foreach (var word in new[] { "cat", "car", "zoo", "magic", "town", "container" })
            Assert.DoesNotContain(word, CommandLine.IdentifierPrefix);
    }
}
