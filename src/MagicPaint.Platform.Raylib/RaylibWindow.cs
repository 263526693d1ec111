using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MagicPaint.Platform.Raylib;

/// <summary>
/// The one raylib window of the process, with its renderer and input device. Render tests open it hidden and
/// drive a host frame by frame; <see cref="RaylibPlatform.Run"/> opens it for the game.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    static RaylibWindow? open;
    bool disposed;

    RaylibWindow(RaylibRenderer renderer, RaylibInput input)
    {
        Renderer = renderer;
        Input = input;
    }

    public RaylibRenderer Renderer { get; }
    public RaylibInput Input { get; }

    /// <summary>
    /// Opens the window, or returns null with a one-line reason (no display, no GL context, one already open).
    /// Checks for a display first: raylib crashes the process when there is none.
    /// </summary>
    public static RaylibWindow? Open(RaylibRunOptions options, out string? error)
    {
        if (!RaylibPlatform.DisplayAvailable(out error)) return null;
        if (open is not null) { error = "A MagicPaint window is already open"; return null; }
        var flags = ConfigFlags.ResizableWindow;
        if (options.VSync && !options.Unpaced) flags |= ConfigFlags.VSyncHint;
        if (options.Hidden) flags |= ConfigFlags.HiddenWindow;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(flags);
        RL.InitWindow(Math.Max(160, options.Width), Math.Max(120, options.Height), options.Title);
        if (!RL.IsWindowReady())
        {
            error = "Could not open a window with an OpenGL 3.3 context";
            return null;
        }
        // Escape is the game's back key: it must never close the window.
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(options.Unpaced ? 0 : options.TargetFps);
        if (options.Fullscreen) ToggleFullscreen();
        var window = new RaylibWindow(new RaylibRenderer(), new RaylibInput());
        open = window;
        Log.Info($"Window {RL.GetScreenWidth()}x{RL.GetScreenHeight()}, text in {window.Renderer.FontDescription}");
        error = null;
        return window;
    }

    /// <summary>A host drawing into this window and reading its input.</summary>
    public Host CreateHost(DataFolder? dataFolder = null, DeviceServices? device = null)
    {
        device ??= new DeviceServices();
        device.GraphicsDevice = GraphicsDeviceType.OpenGLCore;
        int maxTexture = GlExtra.MaxTextureSize();
        if (maxTexture > 0) device.MaxTextureSize = maxTexture;
        var host = new Host(new HostOptions { Renderer = Renderer, InputDevice = Input, DataFolder = dataFolder, Device = device });
        Screen.SetSize(RL.GetScreenWidth(), RL.GetScreenHeight());
        return host;
    }

    /// <summary>Before each frame: the window's size into <see cref="Screen"/>, F11 for full screen, pause while minimised.</summary>
    public void BeginFrame(Host host)
    {
        if (RL.IsKeyPressed(KeyboardKey.F11)) ToggleFullscreen();
        Screen.SetSize(RL.GetScreenWidth(), RL.GetScreenHeight());
        bool minimised = RL.IsWindowMinimized();
        if (minimised != paused)
        {
            paused = minimised;
            host.SetPaused(minimised);
        }
    }

    bool paused;

    static void ToggleFullscreen()
    {
        if (!RL.IsWindowFullscreen())
        {
            int monitor = RL.GetCurrentMonitor();
            RL.SetWindowSize(RL.GetMonitorWidth(monitor), RL.GetMonitorHeight(monitor));
        }
        RL.ToggleFullscreen();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Renderer.Dispose();
        RL.CloseWindow();
        if (open == this) open = null;
    }
}
