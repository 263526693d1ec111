using System.Diagnostics;
using MagicPaint.App;
using MagicPaint.Content;
using MagicPaint.Platform;
using MagicPaint.Platform.Raylib;

namespace MagicPaint.Bench;

/// <summary>
/// The hub and each home in one real (hidden) 1280×800 window: each home's frame as a ratio to the hub's, with the
/// triangles of the enabled mesh renderers and what the UI drew (widgets, widgets left out, scissor changes).
/// </summary>
internal static class HomesBench
{
    const int Width = 1280, Height = 800;
    static readonly string[] Homes = { "Scenes/Home_Cat", "Scenes/Home_Cars", "Scenes/Home_3D", "Scenes/Home_Zoo", "KeloTScenes/KeloTHome" };

    public static int Run(string[] args)
    {
        if (!RaylibPlatform.DisplayAvailable(out var why))
        {
            Console.WriteLine(why + " (run under xvfb-run)");
            return 2;
        }
        Log.EchoToConsole = false;
        int measured = args.SkipWhile(a => a != "--frames").Skip(1).Select(int.Parse).FirstOrDefault(300);
        int warmup = 240;
        var folder = Path.Combine(Path.GetTempPath(), "mp-bench-homes-" + Environment.ProcessId);
        using var window = RaylibWindow.Open(new RaylibRunOptions { Width = Width, Height = Height, Hidden = true, VSync = false, TargetFps = 0 }, out var error);
        if (window is null)
        {
            Console.WriteLine(error);
            return 2;
        }
        try
        {
            using var host = window.CreateHost(new DataFolder(folder), new DeviceServices { ApplicationIdentifier = "app.fingerpaint.container" });
            host.InputDevice = null;
            GameContent.Install(host);
            AppStartup.RunBeforeFirstScene(host);
            host.Scenes.LoadScene(0);
            Frames(host, window, warmup);
            double hub = Report("hub", Frames(host, window, measured), 0);
            foreach (var home in Homes)
            {
                host.Scenes.LoadScene(home);
                Frames(host, window, warmup);
                Report(home, Frames(host, window, measured), hub);
            }
            host.Scenes.LoadScene(0);
            Frames(host, window, warmup);
            Report("hub again", Frames(host, window, measured), hub);
            return 0;
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    static List<double> Frames(Host host, RaylibWindow window, int count)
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

    static double Report(string what, List<double> times, double hub)
    {
        var s = times.OrderBy(x => x).ToList();
        double median = s[s.Count / 2];
        long tris = SceneObject.FindObjectsOfType<MeshFilter>()
            .Where(f => f.SceneObject.ActiveInHierarchy && f.GetComponent<MeshRenderer>() is { Enabled: true })
            .Sum(f => (long)(f.sharedMesh?.triangles.Length ?? 0) / 3);
        string ratio = hub > 0 ? $", {median / hub:N2}x the hub" : "";
        Console.WriteLine($"{what}: median {median:N2} ms{ratio}, 95th {s[(int)(s.Count * 0.95)]:N2} ms over {times.Count} frames; " +
            $"{tris:N0} triangles in enabled mesh renderers; UI {UIStats}");
        return median;
    }

    static string UIStats => UISystem.Current?.LastFrame is var (drawn, culled, clips) ? $"{drawn} widgets drawn, {culled} left out, {clips} clip changes" : "none";
}
