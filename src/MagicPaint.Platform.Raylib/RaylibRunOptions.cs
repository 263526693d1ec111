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
    /// <summary>
    /// Seconds of game time each frame advances by, whatever the wall clock; frames then run as fast as they are
    /// drawn (no frame cap, no vertical sync). Null: the real frame time (or 1/60 s with <see cref="Frames"/>).
    /// </summary>
    public float? FrameStep { get; set; }
    /// <summary>Write each frame's time, draw calls and triangles here (CSV), or null.</summary>
    public string? StatsPath { get; set; }
    /// <summary>Show the frame-time overlay from the first frame (F3 toggles it).</summary>
    public bool ShowOverlay { get; set; }
    /// <summary>The window's title: the product's name, which the game gives.</summary>
    public string Title { get; set; } = "";
    /// <summary>The window exists but is not shown (render tests; still needs a display server).</summary>
    public bool Hidden { get; set; }
    public bool VSync { get; set; } = true;
    /// <summary>Frame-rate cap while running normally (0: none).</summary>
    public int TargetFps { get; set; } = 60;

    /// <summary>True when frames advance by a fixed step and are not paced by the clock.</summary>
    internal bool Unpaced => Frames is not null || FrameStep is not null;
    /// <summary>Called once the host exists, before the first frame: register scenes, load scene 0, install audio.</summary>
    public Action<Host>? Setup { get; set; }
    /// <summary>Called after the last frame, before the window closes (close the audio device here).</summary>
    public Action<Host>? Teardown { get; set; }
    /// <summary>The persistent data folder, or null to run without saving.</summary>
    public DataFolder? DataFolder { get; set; }
    public DeviceServices? Device { get; set; }
}
