/*
 * Runs each zoo level in turn in one window: it opens the level with its animal, lets it warm up,
 * then times the same scene with the world camera on and off. The share of a frame spent drawing
 * comes from the two medians, so everything but the camera has to match between the passes. The
 * optional parts step runs between them and therefore puts back what it switches off. A level
 * without a main camera ends the run with exit code 1.
 */
using System.Diagnostics;
using MagicPaint.Activities.Zoo;
using MagicPaint.App;
using MagicPaint.Content;
using MagicPaint.Content.Scenes.Painting;
using MagicPaint.Platform;
using MagicPaint.Platform.Raylib;

namespace MagicPaint.Bench;

/// <summary>
/// The two zoo worlds in a real (hidden) 1280×800 window, opened directly with an animal of their own: the frame
/// time once the care sequence waits for its food, and the share of it that is drawing (the same frames with the
/// world camera switched off, as a ratio). With <c>--parts</c>, also the animal's scenery: its meshes and triangles,
/// and the frame without each of its parts and without it.
/// </summary>
internal static class ZooBench
{
    const int Warmup = 300, Measured = 300;

    public static int Run(string[] args)
    {
        return BenchWindow.Run("zoo", "app.fingerpaint.zoo", (host, window) =>
        {
            foreach (var (level, picture) in new[] { ("ZooLand", "Elephant"), ("ZooOcean", "Clownfish") })
            {
                // Set before the load, so that the level opens with this picture.
                PictureRequest.Pending = picture;
                host.Scenes.LoadScene(level);
                BenchWindow.Frames(host, window, Warmup);
                // Read only after the warm-up, which gives the care sequence time to start and
                // supply its camera.
                var camera = ActivityManager.Instance?.mainCamera;
                if (camera is null)
                {
                    Console.WriteLine($"{level}: the care sequence did not start");
                    return 1;
                }
                // The baseline is timed before the parts step touches the scenery.
                var drawn = BenchWindow.Frames(host, window, Measured);
                if (args.Contains("--parts"))
                {
                    var scenery = ActivityManager.Instance!.sceneryParents.FirstOrDefault(r => r is not null && r.ActiveSelf);
                    if (scenery is not null)
                    {
                        var filters = scenery.GetComponentsInChildren<MeshFilter>();
                        // Three indices make one triangle, so 3,000 indices count as 1,000; a
                        // filter without a mesh adds 0.
                        long tris = filters.Sum(f => (long)(f.sharedMesh?.triangles.Length ?? 0) / 3);
                        Console.WriteLine($"{level}: scenery '{scenery.Name}' {filters.Count} meshes, {tris:N0} triangles, {scenery.GetComponentsInChildren<ParticleSystem>().Count} particle systems");
                        foreach (var child in Enumerable.Range(0, scenery.Transform.ChildCount).Select(i => scenery.Transform.GetChild(i).SceneObject))
                        {
                            child.SetActive(false);
                            var t = BenchWindow.Median(BenchWindow.Frames(host, window, 60));
                            // Back on before the next child goes off, so each figure lacks just
                            // one part.
                            child.SetActive(true);
                            var f2 = child.GetComponentsInChildren<MeshFilter>();
                            Console.WriteLine($"   without {child.Name}: {t:N1} ms ({f2.Count} meshes, {f2.Sum(f => (long)(f.sharedMesh?.triangles.Length ?? 0) / 3):N0} tris)");
                        }
                    }
                    scenery?.SetActive(false);
                    Report($"{level}, scenery off", BenchWindow.Frames(host, window, Measured));
                    scenery?.SetActive(true);
                    int lights = SceneObject.FindObjectsOfType<Light>().Count;
                    Console.WriteLine($"{level}: {lights} lights");
                }
                camera.Enabled = false;
                var notDrawn = BenchWindow.Frames(host, window, Measured);
                camera.Enabled = true;
                Report($"{level} ({picture}), world camera on", drawn);
                Report($"{level} ({picture}), world camera off", notDrawn);
                // With medians of 8 ms drawn and 2 ms not drawn, 1 - 2/8 gives 75%.
                Console.WriteLine($"{level}: drawing the world is {1 - BenchWindow.Median(notDrawn) / BenchWindow.Median(drawn):P0} of a frame");
            }
            return 0;
        });
    }



    static void Report(string what, List<double> times)
    {
        // Sorts a copy, so the caller's list keeps its frame order. With 300 times the median is
        // index 150 and the 95th percentile index 285; an empty list would throw.
        var s = times.OrderBy(x => x).ToList();
        Console.WriteLine($"{what}: median {s[s.Count / 2]:N2} ms, 95th {s[(int)(s.Count * 0.95)]:N2} ms, longest {s[^1]:N2} ms over {times.Count} frames");
    }
}
