/*
 * Runs the platform with both display variables removed and checks its exit code, that setup was
 * not called and what reached standard error, restoring the process-wide state it changed.
 */
using MagicPaint.Platform.Raylib;

namespace MagicPaint.RenderTests;

/// <summary>Starting without a graphical session (in the window collection: it changes the process environment).</summary>
[Collection(WindowCollection.Name)]
public sealed class StartupTests
{
    [Fact]
    public void Without_a_display_run_prints_one_line_and_exits_with_code_two()
    {
        // A variable that was unset reads as null here, and writing null back in the finally block
        // removes it again.
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        var previousError = Console.Error;
        var captured = new StringWriter();
        bool setupRan = false;
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            Console.SetError(captured);

            int code = RaylibPlatform.Run(new RaylibRunOptions { Setup = _ => setupRan = true });

            Assert.Equal(RaylibPlatform.ExitNoDisplay, code);
        }
        finally
        {
            Console.SetError(previousError);
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
        Assert.False(setupRan);
        // Trim drops only the outer whitespace, such as the final line ending, so a second line of
        // output would still fail the comparison.
        Assert.Equal("No display: MagicPaint needs a graphical session (DISPLAY is not set)", captured.ToString().Trim());
    }
}
