using System.Diagnostics;
using MagicPaint.App;
using MagicPaint.Content;
using MagicPaint.Platform;
using MagicPaint.Platform.Raylib;

namespace MagicPaint.Bench;

/// <summary>
/// The game in a real (hidden) 1280×800 window on a data folder of its own, as the screen benchmarks run it: the
/// content installed and the start-up work done, the pointer left to the benchmark.
/// </summary>
internal static class BenchWindow
{
    public const int Width = 1280, Height = 800;

    /// <summary>Runs <paramref name="body"/> on a fresh host; 2 without a display or a window. The data folder goes afterwards.</summary>
    public static int Run(string name, string applicationIdentifier, Func<Host, RaylibWindow, int> body)
    {
        if (!RaylibPlatform.DisplayAvailable(out var why))
        {
            Console.WriteLine(why + " (run under xvfb-run)");
            return 2;
        }
        Log.EchoToConsole = false;
        var folder = Path.Combine(Path.GetTempPath(), $"mp-bench-{name}-{Environment.ProcessId}");
        using var window = RaylibWindow.Open(new RaylibRunOptions { Width = Width, Height = Height, Hidden = true, VSync = false, TargetFps = 0 }, out var error);
        if (window is null)
        {
            Console.WriteLine(error);
            return 2;
        }
        try
        {
            using var host = window.CreateHost(new DataFolder(folder), new DeviceServices { ApplicationIdentifier = applicationIdentifier });
            host.InputDevice = null;
            GameContent.Install(host);
            AppStartup.RunBeforeFirstScene(host);
            _ = PhysicsWorld.WarmUpInBackground(); // as the game does at start
            return body(host, window);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>Runs <paramref name="count"/> frames of 1/60 s, drawn, and returns each one's wall time in milliseconds.</summary>
    public static List<double> Frames(Host host, RaylibWindow window, int count)
    {
        var times = new List<double>(count);
        var sw = new Stopwatch();
        for (int i = 0; i < count; i++)
        {
            sw.Restart();
            window.BeginFrame(host);
            host.Tick(1f / 60f);
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        return times;
    }

    public static double Median(List<double> xs) => xs.OrderBy(x => x).ElementAt(xs.Count / 2);
}
