/*
 * Measures how smoothly the game gets from a finished painting to its world. Run first takes the
 * hub's median frame as the yardstick, then calls Jump for each picture named on the command line,
 * or for the default ones. Jump finds a home that offers the picture, opens it there, fills the
 * magic level, presses the wand and times frames until the world has arrived and settled. Slow
 * frames are only reported; the exit code turns 1 when a jump could not be carried out.
 */
using System.Diagnostics;
using MagicPaint.App;
using MagicPaint.Catalogue;
using MagicPaint.Content.Catalogue;
using MagicPaint.Content.Scenes.Activities;
using MagicPaint.Content.Scenes.Painting;
using MagicPaint.Painting;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Bench;

/// <summary>
/// The jump into a world: for each picture, its home opened on it, the full wand pressed and every frame timed from
/// the press to the world's first drawn frame and a second beyond (the hand-over, the reveal, the world's build and
/// uploads, its activation and first draws). Reported per picture: the press frame, the longest frame and where it
/// fell, the frames over 50 ms (the goal: none), and as a ratio to the hub's frame in the same run.
/// </summary>
internal static class JumpBench
{
    const double Goal = 50.0;
    /// <summary>
    /// Counted in frames of 1/60 s: one simulated second after the arrival, and 40 simulated
    /// seconds at most for a whole jump.
    /// </summary>
    const int AfterArrival = 60, MaxFrames = 2400;

    /// <summary>
    /// Searched in order, so a picture offered by several editions opens in the first home listed
    /// here.
    /// </summary>
    static readonly (BuildOptionData.Project edition, string home)[] Editions =
    {
        (BuildOptionData.Project.keloZooPremium, "Scenes/Home_Zoo"),
        (BuildOptionData.Project.keloCarPremium, "Scenes/Home_Cars"),
        (BuildOptionData.Project.keloCatPremium, "Scenes/Home_Cat"),
        (BuildOptionData.Project.keloTown, "KeloTScenes/KeloTHome"),
        (BuildOptionData.Project.keloMagic3DPremium, "Scenes/Home_3D"),
    };

    static readonly string[] DefaultPictures = { "Elephant", "Turtle", "Car1", "Cat", "Horse" };

    public static int Run(string[] args)
    {
        var pictures = args.Where(a => !a.StartsWith("--")).ToArray();
        if (pictures.Length == 0) pictures = DefaultPictures;
        bool everyFrame = args.Contains("--frames");
        return BenchWindow.Run("jump", "app.fingerpaint.container", (host, window) =>
        {
            host.Scenes.LoadScene(0);
            BenchWindow.Frames(host, window, 120);
            double hub = BenchWindow.Median(BenchWindow.Frames(host, window, 300));
            Console.WriteLine($"hub: median frame {hub:N2} ms");
            int failures = 0;
            // A failed jump is counted and the remaining pictures still run.
            foreach (var name in pictures)
                if (!Jump(host, window, name, hub, everyFrame)) failures++;
            return failures == 0 ? 0 : 1;
        });
    }

    static bool Jump(Host host, Platform.Raylib.RaylibWindow window, string name, double hub, bool everyFrame)
    {
        if (!PictureRequest.TryResolve(name, out var id))
        {
            Console.WriteLine($"{name}: there is no such picture");
            return false;
        }
        // Without a match FirstOrDefault returns a default tuple, whose home is null; the next
        // check relies on that.
        var home = Editions.FirstOrDefault(e => PictureMenu.PicturesOf(e.edition).Contains(id)).home;
        if (home is null)
        {
            Console.WriteLine($"{id}: no home offers it");
            return false;
        }
        // Set before the scene is loaded, so that the home opens on this picture; the check below
        // confirms that it did.
        PictureRequest.Pending = id.ToString();
        host.Scenes.LoadScene(home);
        BenchWindow.Frames(host, window, 180);
        var painting = FingerPainting.Instance;
        var wand = SceneObject.FindObjectOfType<ButtonPaintingDone>();
        if (painting is null || wand is null || painting.pictureId != id)
        {
            Console.WriteLine($"{id}: the painting screen did not open on it in {home}");
            return false;
        }
        painting.MagicLevel = 1f;
        BenchWindow.Frames(host, window, 2);

        var times = new List<double>();
        var collections = new List<string>();
        var sw = new Stopwatch();
        int arrivedAt = -1;
        // Arrival at index 200 ends the loop at 260 frames, so the world's first frame is one of
        // the 60.
        while (times.Count < MaxFrames && (arrivedAt < 0 || times.Count < arrivedAt + AfterArrival))
        {
            // A collection also raises the counts of the younger generations, so the label below
            // tests generation 2 first, then 1, then 0.
            int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
            sw.Restart();
            window.BeginFrame(host);
            // Queued inside the first timed frame, so the cost of the press belongs to times[0].
            if (times.Count == 0) host.RunNextFrame(() => wand.OnClick());
            host.Tick(1f / 60f);
            times.Add(sw.Elapsed.TotalMilliseconds);
            collections.Add(GC.CollectionCount(2) > gen2 ? " (a full collection)" : GC.CollectionCount(1) > gen1 ? " (a gen-1 collection)" : GC.CollectionCount(0) > gen0 ? " (a gen-0 collection)" : "");
            // Checked after the frame's time is added, hence the minus 1. A level root that exists
            // but is still inactive does not count as arrived.
            if (arrivedAt < 0 && SceneObject.Find("/" + ActivityWorlds.LevelRootName) is { ActiveInHierarchy: true }) arrivedAt = times.Count - 1;
            // A picture without a level can never arrive, so it stops after 901 frames instead of
            // running to the limit.
            if (arrivedAt < 0 && ContentPlan.LevelNameOf(id) is null && times.Count > 900) break;
        }
        int longest = times.IndexOf(times.Max());
        // With arrival at 200, a longest frame at 180 reads as 20 frames before the world, and one
        // at 203 as world frame 3.
        string where = arrivedAt < 0 ? "" : longest < arrivedAt ? $" ({arrivedAt - longest} frames before the world)" : $" (world frame {longest - arrivedAt})";
        int over = times.Count(t => t > Goal);
        Console.WriteLine($"{id} → {ContentPlan.LevelNameOf(id) ?? "no world"}: " +
            (arrivedAt < 0 ? "the world did not arrive; " : $"world after {arrivedAt} frames; ") +
            $"press frame {times[0]:N1} ms, longest {times[longest]:N1} ms{where} = {times[longest] / hub:N1}× hub, " +
            $"frames over {Goal:N0} ms: {over} (goal: none), median {BenchWindow.Median(times):N1} ms");
        for (int i = 0; i < times.Count; i++)
            if (everyFrame || times[i] > Goal)
                Console.WriteLine($"   frame {i,4}{(i == arrivedAt ? " (world)" : "")}: {times[i]:N1} ms{collections[i]}");
        // Returns to the hub, so the next home is not loaded straight from this world.
        host.Scenes.LoadScene(0);
        BenchWindow.Frames(host, window, 60);
        // A picture that has no world counts as a success; one whose world failed to appear does
        // not.
        return arrivedAt >= 0 || ContentPlan.LevelNameOf(id) is null;
    }
}
