namespace MagicPaint.Platform.Raylib;

/// <summary>How the game window is opened and run.</summary>
public sealed class RaylibRunOptions
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 800;
    public bool Fullscreen { get; set; }
    /// <summary>Run this many frames, then exit with code 0 (frames then advance by a fixed 1/60 s, as fast as possible).</summary>
    public int? Frames { get; set; }
    /// <summary>With <see cref="Frames"/>: save the last frame's screen here as a PNG.</summary>
    public string? ScreenshotPath { get; set; }
    public string Title { get; set; } = "MagicPaint";
    /// <summary>The window exists but is not shown (render tests; still needs a display server).</summary>
    public bool Hidden { get; set; }
    public bool VSync { get; set; } = true;
    /// <summary>Frame-rate cap while running normally (0: none).</summary>
    public int TargetFps { get; set; } = 60;
    /// <summary>Called once the host exists, before the first frame: register scenes, load scene 0, install audio.</summary>
    public Action<Host>? Setup { get; set; }
    /// <summary>Called after the last frame, before the window closes (close the audio device here).</summary>
    public Action<Host>? Teardown { get; set; }
    /// <summary>The persistent data folder, or null to run without saving.</summary>
    public DataFolder? DataFolder { get; set; }
    public DeviceServices? Device { get; set; }
}
