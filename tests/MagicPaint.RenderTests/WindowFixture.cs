using MagicPaint.Platform;
using MagicPaint.Platform.Raylib;

namespace MagicPaint.RenderTests;

/// <summary>
/// The one hidden window every render test draws in (opening one is slow, and a process has one). Without a
/// display the window is not opened and the tests skip (<see cref="DisplayFactAttribute"/>).
/// </summary>
public sealed class WindowFixture : IDisposable
{
    public const int Width = 320, Height = 240;

    public WindowFixture()
    {
        if (!RaylibPlatform.DisplayAvailable(out _)) return;
        Window = RaylibWindow.Open(new RaylibRunOptions { Width = Width, Height = Height, Hidden = true, VSync = false, TargetFps = 0 }, out var error)
            ?? throw new InvalidOperationException(error);
    }

    public RaylibWindow? Window { get; }

    /// <summary>A fresh host (clean scenes and statics) drawing into the shared window; dispose it at the end of the test.</summary>
    public Host NewHost()
    {
        Log.EchoToConsole = false;
        return Window!.CreateHost();
    }

    public void Dispose() => Window?.Dispose();
}

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    /// <summary>Every test class that draws joins this collection, so they share the window and run one at a time.</summary>
    public const string Name = "window";
}

/// <summary>A fact that is skipped when there is no display to open a window on.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!RaylibPlatform.DisplayAvailable(out _)) Skip = "No display (run under xvfb-run)";
    }
}
