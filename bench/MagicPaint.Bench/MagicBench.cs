using MagicPaint.Content.Scenes.Painting;
using MagicPaint.Platform;

namespace MagicPaint.Bench;

/// <summary>
/// The magic showcases and the stage in a real (hidden) 1280×800 window, each opened directly with a painted
/// character: their frames and ZooLand's, as ratios to the hub's frame in the same run.
/// </summary>
internal static class MagicBench
{
    const int Warmup = 120, Measured = 300;

    static readonly (string scene, string picture)[] Worlds =
    {
        ("Witch", "toon3Witch1"), ("Gunner", "toon3Gunner1"), ("Elf", "toon3Elf1"), ("CharacterStage", "toonPirate"),
    };

    public static int Run(string[] args)
    {
        return BenchWindow.Run("magic", "app.fingerpaint.container", (host, window) =>
        {
            host.Scenes.LoadScene(0);
            BenchWindow.Frames(host, window, Warmup);
            double hub = Report("hub", BenchWindow.Frames(host, window, Measured), 0);

            PictureRequest.Pending = "Elephant";
            host.Scenes.LoadScene("ZooLand");
            BenchWindow.Frames(host, window, Warmup * 2);
            double zoo = Report("ZooLand (elephant)", BenchWindow.Frames(host, window, Measured), hub);

            foreach (var (scene, picture) in Worlds)
            {
                PictureRequest.Pending = picture;
                host.Scenes.LoadScene(scene);
                BenchWindow.Frames(host, window, Warmup);
                double frame = Report($"{scene} ({picture})", BenchWindow.Frames(host, window, Measured), hub);
                Console.WriteLine($"{scene} ÷ ZooLand: {frame / zoo:N2}");
            }
            return 0;
        });
    }

    static double Report(string what, List<double> times, double hub)
    {
        var s = times.OrderBy(x => x).ToList();
        double median = s[s.Count / 2];
        string ratio = hub > 0 ? $" = {median / hub:N1}× the hub" : "";
        Console.WriteLine($"{what}: median {median:N2} ms{ratio} (95th {s[(int)(s.Count * 0.95)]:N2} ms) over {times.Count} frames");
        return median;
    }
}
