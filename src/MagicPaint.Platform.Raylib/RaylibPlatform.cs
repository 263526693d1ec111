using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MagicPaint.Platform.Raylib;

/// <summary>
/// Runs the game in a raylib window: opens it, makes the host with the raylib renderer and input device, and
/// runs the frame loop until the window closes or the game quits.
/// </summary>
public static class RaylibPlatform
{
    /// <summary>Exit code when there is no graphical session.</summary>
    public const int ExitNoDisplay = 2;
    /// <summary>Exit code when the window or its GL context could not be made.</summary>
    public const int ExitNoWindow = 3;
    /// <summary>Exit code when start-up or the frame loop failed (logged).</summary>
    public const int ExitFailure = 1;

    /// <summary>
    /// Opens the window and runs the game. <paramref name="afterSetup"/>, when given, runs once after
    /// <see cref="RaylibRunOptions.Setup"/>; a non-zero result ends the run at once with that exit code.
    /// <see cref="RaylibRunOptions.Teardown"/> runs in every case once the host exists. Returns the process exit
    /// code: 0 when the window was closed or the game quit, <see cref="ExitNoDisplay"/>, <see cref="ExitNoWindow"/>,
    /// <see cref="ExitFailure"/> (also when a requested screenshot could not be saved).
    /// </summary>
    public static int Run(RaylibRunOptions options, Func<Host, int>? afterSetup = null)
    {
        if (!DisplayAvailable(out var why))
        {
            Console.Error.WriteLine(why);
            return ExitNoDisplay;
        }
        using var window = RaylibWindow.Open(options, out var error);
        if (window is null)
        {
            Console.Error.WriteLine(error);
            return ExitNoWindow;
        }
        using var host = window.CreateHost(options.DataFolder, options.Device);
        using var signals = new QuitSignals();
        try
        {
            options.Setup?.Invoke(host);
            if (afterSetup is not null)
            {
                int code = afterSetup(host);
                if (code != 0) return code;
            }
            return RunLoop(window, host, options, signals);
        }
        catch (Exception ex)
        {
            // Frame moments catch their own errors; this is the start-up or the loop itself failing.
            Log.Error("The game stopped: " + ex);
            return ExitFailure;
        }
        finally
        {
            try { options.Teardown?.Invoke(host); }
            catch (Exception ex) { Log.Error("Shutting down failed: " + ex.Message); }
        }
    }

    static int RunLoop(RaylibWindow window, Host host, RaylibRunOptions options, QuitSignals signals)
    {
        float? step = options.FrameStep ?? (options.Frames is not null ? 1f / 60f : null);
        Time.captureDeltaTime = step ?? 0f;
        bool saved = false;
        int frames = 0;
        using var stats = new FrameStats(options.StatsPath) { Visible = options.ShowOverlay };
        window.Renderer.Overlay += stats.Draw;
        bool writing = options.StatsPath is not null;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!RL.WindowShouldClose() && !host.QuitRequested && !signals.Received)
        {
            if (RL.IsKeyPressed(KeyboardKey.F3)) stats.Visible = !stats.Visible;
            bool last = options.Frames is int n && frames + 1 >= n;
            if (last && options.ScreenshotPath is { } path)
                window.Renderer.RequestCapture(shot => saved = SaveScreenshot(shot, path));
            window.BeginFrame(host);
            host.Tick(step ?? RL.GetFrameTime());
            frames++;
            double ms = clock.Elapsed.TotalMilliseconds;
            clock.Restart();
            stats.Record(ms, window.Renderer.LastFrameCounts, Time.time, writing ? SceneNames(host) : null);
            if (last) break;
        }
        if (!host.QuitRequested) host.Quit();
        if (options.ScreenshotPath is { } shotPath && options.Frames is not null && !saved)
        {
            Log.Error("The screenshot was not saved: " + shotPath);
            return ExitFailure;
        }
        return 0;
    }

    /// <summary>
    /// SIGTERM, SIGINT and SIGHUP end the game as quitting does (the frame loop stops, the host quits and the writes
    /// still running are waited for, bounded). A second signal while that runs ends the process at once.
    /// </summary>
    sealed class QuitSignals : IDisposable
    {
        readonly List<System.Runtime.InteropServices.PosixSignalRegistration> registrations = new();
        volatile bool received;

        public QuitSignals()
        {
            if (OperatingSystem.IsWindows()) return;
            foreach (var signal in new[] { System.Runtime.InteropServices.PosixSignal.SIGTERM, System.Runtime.InteropServices.PosixSignal.SIGINT, System.Runtime.InteropServices.PosixSignal.SIGHUP })
                registrations.Add(System.Runtime.InteropServices.PosixSignalRegistration.Create(signal, context =>
                {
                    if (received) return; // the second one: the default, ending the process
                    received = true;
                    context.Cancel = true;
                    Log.Info($"{context.Signal} received: the game quits");
                }));
        }

        public bool Received => received;

        public void Dispose()
        {
            foreach (var r in registrations) r.Dispose();
        }
    }

    static string SceneNames(Host host)
    {
        var names = new List<string>();
        foreach (var s in host.Scenes.LoadedScenes)
            if (s != host.Scenes.ProcessScene) names.Add(s.Name);
        return string.Join('+', names);
    }

    static bool SaveScreenshot(Texture2D shot, string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            AtomicFile.WriteAllBytes(path, shot.EncodeToPNG());
            Log.Info("Screenshot saved: " + path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("Could not save the screenshot " + path + ": " + ex.Message);
            return false;
        }
    }

    /// <summary>
    /// True when a window can be opened. Without a display raylib's window creation crashes the process, so this
    /// is asked before anything touches raylib: DISPLAY must be set and an X server must answer there (a short
    /// connection, closed at once).
    /// </summary>
    public static bool DisplayAvailable(out string? reason)
    {
        reason = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(display))
        {
            if (XServerAnswers(display)) return true;
            reason = $"No display: no X server answers at DISPLAY={Printable(display)}; MagicPaint needs a graphical session";
            return false;
        }
        // The window library talks X11: a Wayland session works through XWayland, which sets DISPLAY.
        reason = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            ? "No display: MagicPaint needs a graphical session (DISPLAY is not set)"
            : "No display: MagicPaint needs a graphical session (DISPLAY is not set; under Wayland, XWayland must be running)";
        return false;
    }

    static readonly Dictionary<string, bool> answered = new();

    /// <summary>Opens and closes a connection to the X server at <paramref name="display"/>; the answer is kept per name.</summary>
    static bool XServerAnswers(string display)
    {
        lock (answered)
        {
            if (answered.TryGetValue(display, out bool known)) return known;
            bool ok;
            try
            {
                var connection = XOpenDisplay(display);
                ok = connection != IntPtr.Zero;
                if (ok) XCloseDisplay(connection);
            }
            // Without the X library here the window library cannot be asked either: let it try and report.
            catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { ok = true; }
            answered[display] = ok;
            return ok;
        }
    }

    static string Printable(string text) =>
        string.Concat(text.Take(64).Select(c => char.IsControl(c) ? $"\\x{(int)c:x2}" : c.ToString()));

    [System.Runtime.InteropServices.DllImport("libX11.so.6")] static extern IntPtr XOpenDisplay(string? name);
    [System.Runtime.InteropServices.DllImport("libX11.so.6")] static extern int XCloseDisplay(IntPtr display);
}