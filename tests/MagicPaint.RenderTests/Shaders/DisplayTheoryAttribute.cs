using MagicPaint.Platform.Raylib;

namespace MagicPaint.RenderTests.Shaders;

/// <summary>A theory that is skipped when there is no display to open a window on.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!RaylibPlatform.DisplayAvailable(out _)) Skip = "No display (run under xvfb-run)";
    }
}
