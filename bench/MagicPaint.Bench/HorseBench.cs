using MagicPaint.Activities.Horse;
using MagicPaint.Content.Scenes.Painting;
using MagicPaint.Platform;

namespace MagicPaint.Bench;

/// <summary>
/// The four horse worlds in a real (hidden) 1280×800 window, each opened directly with its horse: the race while the
/// horses gallop, the field, the course while the horse canters round and the ride; and ZooLand's frame, each as a ratio to the
/// hub's frame in the same run.
/// </summary>
internal static class HorseBench
{
    const int Warmup = 120, Measured = 300;

    public static int Run(string[] args)
    {
        return BenchWindow.Run("horse", "app.fingerpaint.container", (host, window) =>
        {
            host.Scenes.LoadScene(0);
            BenchWindow.Frames(host, window, Warmup);
            double hub = Report("hub", BenchWindow.Frames(host, window, Measured), 0);

            var worlds = new List<(string name, double ms)>();
            foreach (var (scene, picture) in new[] { ("HorseRace", "keloHorse_BasicHorse"), ("HorseField", "Horse"), ("HorseCourse", "keloHorse_PonyHorse"), ("HorseRide", "Horse") })
            {
                PictureRequest.Pending = picture;
                host.Scenes.LoadScene(scene);
                BenchWindow.Frames(host, window, 30);
                // The race is measured while the horses gallop.
                if (SceneObject.FindObjectOfType<HorseRaceController>() is { } race)
                {
                    race.StartRace();
                    race.minSpeed = race.maxSpeed = 0.5f;
                }
                BenchWindow.Frames(host, window, Warmup);
                worlds.Add((scene, Report(scene, BenchWindow.Frames(host, window, Measured), hub)));
            }

            PictureRequest.Pending = "Elephant";
            host.Scenes.LoadScene("ZooLand");
            BenchWindow.Frames(host, window, Warmup * 2);
            double zoo = Report("ZooLand (elephant)", BenchWindow.Frames(host, window, Measured), hub);
            Console.WriteLine("Horse worlds ÷ ZooLand: " + string.Join(", ", worlds.Select(w => $"{w.name} {w.ms / zoo:N2}")));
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
