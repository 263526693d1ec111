using MagicPaint.Content.Scenes.Painting;
using MagicPaint.Platform;

namespace MagicPaint.Bench;

/// <summary>One world to measure: its scene, the picture it is opened with, and what to do once it is open (start a race, say).</summary>
internal sealed record BenchWorld(string Scene, string Picture, Action? Settle = null);

/// <summary>
/// Worlds in a real (hidden) 1280×800 window, each opened directly with its picture: each world's frame as a ratio to
/// the hub's and to ZooLand's, all measured in the same run.
/// </summary>
internal static class WorldsBench
{
    const int Warmup = 120, Measured = 300;

    public static int Run(string name, IReadOnlyList<BenchWorld> worlds)
    {
        return BenchWindow.Run(name, "app.fingerpaint.container", (host, window) =>
        {
            host.Scenes.LoadScene(0);
            BenchWindow.Frames(host, window, Warmup);
            double hub = Report("hub", BenchWindow.Frames(host, window, Measured), 0);

            var measured = new List<(string scene, double median)>();
            foreach (var world in worlds)
            {
                PictureRequest.Pending = world.Picture;
                host.Scenes.LoadScene(world.Scene);
                BenchWindow.Frames(host, window, 30);
                world.Settle?.Invoke();
                BenchWindow.Frames(host, window, Warmup);
                measured.Add((world.Scene, Report($"{world.Scene} ({world.Picture})", BenchWindow.Frames(host, window, Measured), hub)));
            }

            PictureRequest.Pending = "Elephant";
            host.Scenes.LoadScene("ZooLand");
            BenchWindow.Frames(host, window, Warmup * 2);
            double zoo = Report("ZooLand (elephant)", BenchWindow.Frames(host, window, Measured), hub);
            Console.WriteLine("÷ ZooLand: " + string.Join(", ", measured.Select(m => $"{m.scene} {m.median / zoo:N2}")) + "  (goal: each no more than 1)");
            return 0;
        });
    }

    static double Report(string what, List<double> times, double hub)
    {
        double median = BenchWindow.Median(times);
        var sorted = times.OrderBy(x => x).ToList();
        string ratio = hub > 0 ? $" = {median / hub:N1}× the hub" : "";
        Console.WriteLine($"{what}: median {median:N2} ms{ratio} (95th {sorted[(int)(sorted.Count * 0.95)]:N2} ms) over {times.Count} frames");
        return median;
    }
}
