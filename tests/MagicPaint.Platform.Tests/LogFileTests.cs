/*
 * Checks how Log makes control characters visible and how it changes files between runs. Log is
 * static, so its attached file outlives a test unless it is detached, which Dispose does even
 * after a failed assertion.
 */
using MagicPaint.Platform.Tests.Support;

namespace MagicPaint.Platform.Tests;

/// <summary>The log's file and what it prints: the last run's log is kept, stray bytes cannot drive a terminal.</summary>
public sealed class LogFileTests : IDisposable
{
    readonly TempFolder temp = new();

    public void Dispose()
    {
        // Detached first, so that the log no longer holds a file in the folder about to be
        // removed.
        Log.DetachFile();
        temp.Dispose();
    }

    /// <summary>
    /// Newline and tab pass through; the other control characters become \x and two hex digits, so
    /// a carriage return reads \x0d.
    /// </summary>
    [Theory]
    [InlineData("plain text", "plain text")]
    [InlineData("line one\nline two\tand a tab", "line one\nline two\tand a tab")]
    [InlineData("unknown command '\u001b[2J\u001b]0;title\u0007'", "unknown command '\\x1b[2J\\x1b]0;title\\x07'")]
    [InlineData("a carriage return\r and a nul\0", "a carriage return\\x0d and a nul\\x00")]
    public void Control_characters_are_written_as_escapes(string text, string printed) => Assert.Equal(printed, Log.Printable(text));

    [Fact]
    public void Each_run_starts_a_new_log_and_keeps_the_previous_one_beside_it()
    {
        var path = temp.File("log.txt");
        Log.EchoToConsole = false;
        Log.AttachFile(path);
        Log.Warning("last run's warning \u001b[31m");
        Log.DetachFile();

        // Attaching the same path again is what moves the earlier text to log.previous.txt.
        Log.AttachFile(path);
        Log.Info("this run");
        Log.DetachFile();

        Assert.Equal("this run", File.ReadAllText(path).Trim());
        Assert.Equal("WARNING: last run's warning \\x1b[31m", File.ReadAllText(temp.File("log.previous.txt")).Trim());
    }
}
