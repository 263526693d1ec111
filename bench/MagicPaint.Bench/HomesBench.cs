using System.Diagnostics;
using MagicPaint.App;
using MagicPaint.Content;
using MagicPaint.Platform;
using MagicPaint.Platform.Raylib;

namespace MagicPaint.Bench;

/// <summary>
/// The hub and each home in one real (hidden) 1280×800 window: each home's frame as a ratio to the hub's measured just
/// before it, with the
/// triangles of the enabled mesh renderers and what the UI drew (widgets, widgets left out, scissor changes).
/// </summary>
internal static class HomesBench
{
    const int Width = 1280, Height = 800;
    static readonly string[] Homes = { "Scenes/Home_Cat", "Scenes/Home_Cars", "Scenes/Home_3D", "Scenes/Home_Zoo", "KeloTScenes/KeloTHome" };

    public static int Run(string[] args)
    {
        int measured = args.SkipWhile(a => a != "--frames").Skip(1).Select(int.Parse).FirstOrDefault(300);
        int warmup = 240;
        return BenchWindow.Run("homes", "app.fingerpaint.container", (host, window) =>
        {
            // Paired runs: the hub just before each home, so a busy moment of the machine weighs on both.
            foreach (var home in Homes)
            {
                host.Scenes.LoadScene(0);
                BenchWindow.Frames(host, window, warmup / 2);
                double hub = Report("  hub", BenchWindow.Frames(host, window, measured), 0);
                host.Scenes.LoadScene(home);
                BenchWindow.Frames(host, window, warmup);
                Report(home, BenchWindow.Frames(host, window, measured), hub);
                if (args.Contains("--meshes")) Meshes();
                if (args.Contains("--parts")) Parts(host, window, measured);
            }
            return 0;
        });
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

    /// <summary>The frame with each camera, and each top-level object with renderers, switched off in turn.</summary>
    static void Parts(Host host, RaylibWindow window, int measured)
    {
        foreach (var camera in SceneObject.FindObjectsOfType<Camera>().Where(c => c.Enabled && c.SceneObject.ActiveInHierarchy).ToList())
        {
            camera.Enabled = false;
            Console.WriteLine($"    without the camera '{camera.Name}': {BenchWindow.Median(BenchWindow.Frames(host, window, measured)):N2} ms");
            camera.Enabled = true;
        }
        // The UI's own work, without the graphics: its widgets drawn into a canvas that only records.
        var recording = new RecordingCanvas(Width, Height);
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < 100; i++)
        {
            recording.Clear();
            UISystem.Draw(recording);
        }
        Console.WriteLine($"    the UI's work into a recording canvas: {sw.Elapsed.TotalMilliseconds / 100:N2} ms, {recording.Drawn.Count()} calls " +
            $"({string.Join(", ", recording.Drawn.GroupBy(c => c.Kind).Select(g => $"{g.Count()} {g.Key}"))})");
        var shadowed = SceneObject.FindObjectsOfType<UISprite>().Where(w => w.shadowColor.a > 0f && w.shadow != System.Numerics.Vector2.Zero).ToList();
        foreach (var w in shadowed) w.shadowColor = w.shadowColor.WithAlpha(-w.shadowColor.a);
        Console.WriteLine($"    without the shadows of {shadowed.Count} sprites: {BenchWindow.Median(BenchWindow.Frames(host, window, measured)):N2} ms");
        foreach (var w in shadowed) w.shadowColor = w.shadowColor.WithAlpha(-w.shadowColor.a);
        // The shadows drawn whole, as before they left out what an opaque face covers (the same pixels either way).
        UIPainter.CutHiddenShadows = false;
        Console.WriteLine($"    with the shadows drawn whole under opaque faces: {BenchWindow.Median(BenchWindow.Frames(host, window, measured)):N2} ms");
        UIPainter.CutHiddenShadows = true;
        var outlined = SceneObject.FindObjectsOfType<UISprite>().Where(w => w.outlineWidth > 0f).ToList();
        foreach (var w in outlined) w.outlineWidth = -w.outlineWidth;
        Console.WriteLine($"    without the outlines of {outlined.Count} sprites: {BenchWindow.Median(BenchWindow.Frames(host, window, measured)):N2} ms");
        foreach (var w in outlined) w.outlineWidth = -w.outlineWidth;
        var roots = SceneObject.FindObjectsOfType<Renderer>().Select(r => r.Transform.Root.SceneObject).Distinct()
            .Where(r => r.ActiveSelf && r.GetComponent<Camera>() is null).ToList();
        foreach (var root in roots)
        {
            root.SetActive(false);
            Console.WriteLine($"    without '{root.Name}': {BenchWindow.Median(BenchWindow.Frames(host, window, measured)):N2} ms");
            root.SetActive(true);
        }
    }


    /// <summary>The biggest meshes drawn, by their objects' top-level parents.</summary>
    static void Meshes()
    {
        var groups = SceneObject.FindObjectsOfType<MeshFilter>()
            .Where(f => f.SceneObject.ActiveInHierarchy && f.GetComponent<MeshRenderer>() is { Enabled: true })
            .GroupBy(f => f.Transform.Root.SceneObject.Name + "/" + (f.Transform.Parent?.SceneObject.Name ?? ""))
            .Select(g => (g.Key, Count: g.Count(), Tris: g.Sum(f => (long)(f.sharedMesh?.triangles.Length ?? 0) / 3)))
            .OrderByDescending(g => g.Tris).Take(6);
        foreach (var g in groups) Console.WriteLine($"    {g.Key}: {g.Count} meshes, {g.Tris:N0} triangles");
    }

    static string UIStats => UISystem.Current?.LastFrame is var (drawn, culled, clips) ? $"{drawn} widgets drawn, {culled} left out, {clips} clip changes" : "none";
}
