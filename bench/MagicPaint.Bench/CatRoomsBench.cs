using MagicPaint.Content.Scenes.Painting;
using MagicPaint.Platform;

namespace MagicPaint.Bench;

/// <summary>
/// The cat's three rooms in a real (hidden) 1280×800 window, opened directly, and ZooLand: each frame as a ratio to
/// the hub's frame in the same run, and each room's beside ZooLand's.
/// </summary>
internal static class CatRoomsBench
{
    const int Warmup = 120, Measured = 300;

    public static int Run(string[] args)
    {
        return BenchWindow.Run("cat-rooms", "app.fingerpaint.container", (host, window) =>
        {
            host.Scenes.LoadScene(0);
            BenchWindow.Frames(host, window, Warmup);
            double hub = Report("hub", BenchWindow.Frames(host, window, Measured), 0);

            var rooms = new List<(string name, double median)>();
            foreach (var (level, picture) in new[] { ("CatPlayroom", "Cat"), ("CatDressingroom", "Headphones"), ("CatLab", "LabFlower") })
            {
                PictureRequest.Pending = picture;
                host.Scenes.LoadScene(level);
                BenchWindow.Frames(host, window, Warmup);
                rooms.Add((level, Report(level, BenchWindow.Frames(host, window, Measured), hub)));
            }

            PictureRequest.Pending = "Elephant";
            host.Scenes.LoadScene("ZooLand");
            BenchWindow.Frames(host, window, Warmup * 2);
            double zoo = Report("ZooLand (elephant)", BenchWindow.Frames(host, window, Measured), hub);
            Console.WriteLine("÷ ZooLand: " + string.Join(", ", rooms.Select(r => $"{r.name} {r.median / zoo:N2}")));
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
