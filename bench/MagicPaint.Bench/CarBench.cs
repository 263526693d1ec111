using System.Diagnostics;
using MagicPaint.Activities.Car;
using MagicPaint.App;
using MagicPaint.Content;
using MagicPaint.Content.Scenes.Painting;
using MagicPaint.Platform;
using MagicPaint.Platform.Raylib;

namespace MagicPaint.Bench;

/// <summary>
/// The car track in a real (hidden) 1280×800 window, opened directly with a painted car: the frame while the
/// showcase is up and while driving, and ZooLand's frame, each as a ratio to the hub's frame in the same run.
/// Also the triangles each blob shadow draws again (the opaque meshes whose boxes touch its reach; <c>--meshes</c>
/// lists them).
/// </summary>
internal static class CarBench
{
    const int Warmup = 120, Measured = 300;

    public static int Run(string[] args)
    {
        return BenchWindow.Run("car", "app.fingerpaint.container", (host, window) =>
        {
            host.Scenes.LoadScene(0);
            BenchWindow.Frames(host, window, Warmup);
            double hub = Report("hub", BenchWindow.Frames(host, window, Measured), 0);

            PictureRequest.Pending = "Car1";
            host.Scenes.LoadScene("CarTrack");
            BenchWindow.Frames(host, window, Warmup);
            if (!CarCamera.photoCameraActive) Console.WriteLine("CarTrack: the showcase is not up");
            Shadows("CarTrack, showcase", args.Contains("--meshes"));
            double showcase = Report("CarTrack, showcase", BenchWindow.Frames(host, window, Measured), hub);
            if (SceneObject.Find("Drive Button") is not { } drive)
            {
                Console.WriteLine("CarTrack: no \"Drive Button\"");
                return 1;
            }
            UICamera.Click(drive);
            BenchWindow.Frames(host, window, Warmup);
            Shadows("CarTrack, driving", args.Contains("--meshes"));
            double driving = Report("CarTrack, driving", BenchWindow.Frames(host, window, Measured), hub);

            PictureRequest.Pending = "Elephant";
            host.Scenes.LoadScene("ZooLand");
            BenchWindow.Frames(host, window, Warmup * 2);
            double zoo = Report("ZooLand (elephant)", BenchWindow.Frames(host, window, Measured), hub);
            Console.WriteLine($"CarTrack ÷ ZooLand: showcase {showcase / zoo:N2}, driving {driving / zoo:N2}");
            return 0;
        });
    }

    /// <summary>Per enabled projector: the opaque receivers it draws again (per camera) and their triangles (and, listed, each one).</summary>
    static void Shadows(string what, bool listMeshes)
    {
        foreach (var p in RenderRegistry.Projectors)
        {
            if (!p.IsActiveAndEnabled) continue;
            var reach = p.WorldBounds;
            int meshes = 0;
            long tris = 0;
            foreach (var r in RenderRegistry.Renderers)
            {
                if (r is not MeshRenderer || !r.IsActiveAndEnabled || (p.ignoreLayers & (1 << r.SceneObject.Layer)) != 0) continue;
                if (r.GetComponent<MeshFilter>()?.sharedMesh is not { vertexCount: > 0 } mesh) continue;
                if (r.sharedMaterial is { renderQueue: >= 2500 } || !r.bounds.Intersects(reach)) continue;
                meshes++;
                tris += mesh.triangles.Length / 3;
                if (listMeshes) Console.WriteLine($"   {r.Name} {mesh.triangles.Length / 3:N0} {r.bounds.size}");
            }
            Console.WriteLine($"{what}: shadow '{p.Name}' reaches {meshes} meshes, {tris:N0} triangles");
        }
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
