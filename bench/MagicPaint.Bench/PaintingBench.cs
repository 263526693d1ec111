using System.Diagnostics;
using System.Numerics;
using MagicPaint.App;
using MagicPaint.Content;
using MagicPaint.Content.Scenes.Painting;
using MagicPaint.Painting;
using MagicPaint.Platform;
using MagicPaint.Platform.Raylib;

namespace MagicPaint.Bench;

/// <summary>
/// The painting screen in a real (hidden) 1280×800 window on the zoo home with the elephant: its frame idle (also
/// with the ink lines drawn every frame, for comparison) and while a finger paints, each as a ratio to the hub's
/// frame measured first in the same window (goal: at most 3; --cameras adds where the idle frame goes); the frame
/// while painting with 10,000 earlier strokes against the same screen once they are cleared (goal: a ratio of at
/// most 1.05, paint must not slow down as it accumulates); the cost and allocation of one batch of 100 quads; and
/// whether the quads of a move are in the paint texture at the end of the frame that received it.
/// </summary>
internal static class PaintingBench
{
    const int Width = 1280, Height = 800, Warmup = 240, Measured = 300, StrokesPerFrame = 10;
    const string HubScene = "Scenes/Container";

    public static int Run(string[] args)
    {
        if (!RaylibPlatform.DisplayAvailable(out var why))
        {
            Console.WriteLine(why + " (run under xvfb-run)");
            return 2;
        }
        Log.EchoToConsole = false;
        int earlierStrokes = args.SkipWhile(a => a != "--strokes").Skip(1).Select(int.Parse).FirstOrDefault(10_000);
        var folder = Path.Combine(Path.GetTempPath(), "mp-bench-painting-" + Environment.ProcessId);
        using var window = RaylibWindow.Open(new RaylibRunOptions { Width = Width, Height = Height, Hidden = true, VSync = false, TargetFps = 0 }, out var error);
        if (window is null)
        {
            Console.WriteLine(error);
            return 2;
        }
        try
        {
            using var host = window.CreateHost(new DataFolder(folder), new DeviceServices { ApplicationIdentifier = "app.fingerpaint.zoo" });
            host.InputDevice = null; // the benchmark is the only finger
            GameContent.Install(host);
            AppStartup.RunBeforeFirstScene(host);
            // The hub first, in the same window and run, as the yardstick for the painting screen's frame.
            host.Scenes.LoadScene(HubScene);
            Frames(host, window, Warmup, null);
            var hub = Frames(host, window, Measured, null);
            Report("hub, idle", hub);

            PictureRequest.Pending = "Elephant";
            host.Scenes.LoadScene("Scenes/Home_Zoo");
            Frames(host, window, Warmup, null);
            bool inklinesDrawn = SceneObject.Find(FingerPainting.InklineCameraName)?.GetComponent<Camera>() is { Enabled: true };
            Console.WriteLine($"ink-line camera once staged: {(inklinesDrawn ? "drawing every frame" : "off (lines kept in their target)")}");
            var finger = new SceneObject("Bench Finger").AddComponent<BenchFinger>();
            var painting = FingerPainting.Instance;
            if (painting is null || painting.PaintTexture is null || painting.uiCamera is null)
            {
                Console.WriteLine("The painting screen did not open");
                return 1;
            }
            finger.painting = painting;
            finger.plane = PlaneOnScreen(painting);
            Console.WriteLine($"painting screen: {Width}x{Height}, paint texture {painting.PaintTexture.width}x{painting.PaintTexture.height}, plane {finger.plane}");

            var centre = new Vector2(finger.plane.x + finger.plane.width / 2, finger.plane.y + finger.plane.height / 2);
            if (!painting.IntersectWithCollider(centre, out _))
            {
                Console.WriteLine($"The plane's centre {centre} does not hit the plane");
                return 1;
            }
            finger.mode = BenchFinger.Mode.Idle;
            var idle = Frames(host, window, Measured, null);
            Report("painting screen, idle", idle);
            // The same with the ink lines drawn every frame, as they were before they were drawn only on a change.
            var everyFrame = Frames(host, window, Measured, painting.RedrawInklines);
            Report("painting screen, idle, ink lines drawn every frame", everyFrame);
            if (args.Contains("--cameras"))
            {
                CameraShares(host, window, Median(idle));
                var plane = painting.GetComponent<Renderer>()!;
                plane.Enabled = false;
                double without = Median(Frames(host, window, 120, null));
                plane.Enabled = true;
                Console.WriteLine($"  the painting plane's draw: {100 * (Median(idle) - without) / Median(idle):N0}% of the idle frame");
            }
            finger.mode = BenchFinger.Mode.Drag;
            var none = Frames(host, window, Measured, null);
            Report("painting, no earlier strokes", none);
            foreach (var (what, times) in new[] { ("idle", idle), ("idle, ink lines every frame", everyFrame), ("painting", none) })
            {
                double toHub = Median(times) / Median(hub);
                Console.WriteLine($"painting screen ({what}) / hub (median frame): {toHub:N2}  (goal <= 3: {(toHub <= 3 ? "met" : "NOT met")})");
            }

            finger.mode = BenchFinger.Mode.ManyStrokes;
            var build = Stopwatch.StartNew();
            while (painting.currentStrokeCount < earlierStrokes)
            {
                var t = Frames(host, window, 1, null)[0];
                if (painting.currentStrokeCount % 1000 < StrokesPerFrame) Console.WriteLine($"  {painting.currentStrokeCount:N0} strokes: frame {t:N1} ms");
            }
            Console.WriteLine($"made {painting.currentStrokeCount:N0} strokes in {build.Elapsed.TotalSeconds:N1} s");

            finger.mode = BenchFinger.Mode.Drag;
            double cpuBefore = MainThreadCpuMs();
            var many = Frames(host, window, Measured, null);
            double manyCpu = (MainThreadCpuMs() - cpuBefore) / Measured;
            Report($"painting, {painting.currentStrokeCount:N0} earlier strokes", many);
            var rig = painting.StrokeCamera0!.Transform;
            Console.WriteLine($"left behind: {rig.Children.Count()} objects under stroke camera 0, {SceneObject.FindObjectsOfType<Renderer>(true).Count} renderers in the scene");

            // The paired figure: the same screen, as settled as the one with strokes, after clearing them away.
            finger.mode = BenchFinger.Mode.Idle;
            var paintCopy = CopyOf(painting.PaintTexture!);
            var reliefCopy = CopyOf(painting.ReliefTexture!);
            painting.Clear();
            Frames(host, window, 30, null);
            finger.mode = BenchFinger.Mode.Drag;
            cpuBefore = MainThreadCpuMs();
            var cleared = Frames(host, window, Measured, null);
            double clearedCpu = (MainThreadCpuMs() - cpuBefore) / Measured;
            Report("painting, strokes cleared", cleared);
            // The strokes' paint put back without them: what the paint's own content costs to draw.
            Graphics.Blit(paintCopy, painting.PaintTexture!);
            Graphics.Blit(reliefCopy, painting.ReliefTexture!);
            Frames(host, window, 30, null);
            var repainted = Frames(host, window, Measured, null);
            Report("painting, the strokes' paint put back (no strokes)", repainted);
            paintCopy.Release();
            reliefCopy.Release();
            if (manyCpu > 0 && clearedCpu > 0)
                Console.WriteLine($"main thread's processor time per frame: {manyCpu:N2} ms with earlier strokes, {clearedCpu:N2} ms cleared, ratio {manyCpu / clearedCpu:N3}  (goal <= 1.05: {(manyCpu / clearedCpu <= 1.05 ? "met" : "NOT met")})");
            Console.WriteLine($"ratio with earlier strokes / first frames without (median frame): {Median(many) / Median(none):N3}");
            double ratio = Median(many) / Median(cleared);
            Console.WriteLine($"ratio with / without earlier strokes (median frame, paired after a clear): {ratio:N3}  (goal <= 1.05: {(ratio <= 1.05 ? "met" : "NOT met")})");

            finger.mode = BenchFinger.Mode.Idle;
            BatchCost(painting);
            Latency(host, window, painting, finger);
            PressToWorld(host, window, painting);
            return 0;
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>Runs frames as the desktop loop does and returns each frame's time in milliseconds.</summary>
    static List<double> Frames(Host host, RaylibWindow window, int count, Action? beforeEach)
    {
        var times = new List<double>(count);
        var sw = new Stopwatch();
        for (int i = 0; i < count; i++)
        {
            // Runs before the stopwatch restarts, so its cost is not part of the frame time.
            beforeEach?.Invoke();
            sw.Restart();
            window.BeginFrame(host);
            host.Tick(1f / 60f);
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        return times;
    }

    /// <summary>Where the idle frame goes: each enabled camera switched off in turn, and what the frame saves.</summary>
    static void CameraShares(Host host, RaylibWindow window, double idle)
    {
        foreach (var camera in Camera.allCameras.ToList())
        {
            camera.Enabled = false;
            double without = Median(Frames(host, window, 120, null));
            camera.Enabled = true;
            Frames(host, window, 10, null);
            Console.WriteLine($"  camera '{camera.Name}' (depth {camera.depth}, target {camera.targetTexture?.Name ?? "screen"}): {100 * (idle - without) / idle:N0}% of the idle frame");
        }
    }

    /// <summary>The plane's rectangle in screen pixels (from the bottom left).</summary>
    static Rect PlaneOnScreen(FingerPainting painting)
    {
        // Viewport values are fractions of the screen: an x of 0.25 at a width of 1280 becomes
        // pixel 320.
        var v = painting.GetFingerPaintingPlaneViewportRect();
        return new Rect(v.x * Screen.width, v.y * Screen.height, v.width * Screen.width, v.height * Screen.height);
    }

    static void BatchCost(FingerPainting painting)
    {
        var points = new List<Vector2>();
        for (int i = 0; i < 100; i++) points.Add(new Vector2(0.2f + i * 0.006f, 0.5f));
        var mesh = new Mesh("bench batch");
        // Unmeasured calls first, so that compiling the method and first-time growth of the mesh
        // do not count in the figures.
        for (int i = 0; i < 1000; i++) painting.AddQuadsToMesh(points, 0.01f, Color.red, mesh);
        const int runs = 20_000;
        // This counter covers only the current thread, so allocations on other threads do not show
        // in the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < runs; i++) painting.AddQuadsToMesh(points, 0.01f, Color.red, mesh);
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Milliseconds times 1000 gives microseconds: 40 ms over 20,000 runs is 2 µs a batch.
        Console.WriteLine($"one batch of 100 quads: {sw.Elapsed.TotalMilliseconds * 1000 / runs:N2} µs, {bytes / (double)runs:N1} bytes allocated per batch");
    }

    /// <summary>A finger down and a move at a fresh spot in one frame; is the spot painted when that frame ends?</summary>
    static void Latency(Host host, RaylibWindow window, FingerPainting painting, BenchFinger finger)
    {
        painting.Clear();
        // Two frames pass after the clear, so old paint is gone before the touch.
        Frames(host, window, 2, null);
        painting.brushColour = new Color(0f, 0f, 1f, 1f);
        var spot = new Vector2(finger.plane.x + finger.plane.width * 0.23f, finger.plane.y + finger.plane.height * 0.77f);
        if (!painting.IntersectWithCollider(spot, out var uv))
        {
            Console.WriteLine("latency: the test spot is not on the plane");
            return;
        }
        finger.mode = BenchFinger.Mode.Once;
        finger.at = spot;
        // Exactly one frame: a second one would hide paint that arrives a frame late.
        Frames(host, window, 1, null);
        var paint = painting.PaintTexture!;
        var previous = RenderTexture.active;
        // ReadPixels reads from the active render texture, so the paint texture is made active for
        // the read and the previous one is put back after it.
        RenderTexture.active = paint;
        var read = new Texture2D(paint.width, paint.height);
        read.ReadPixels(new Rect(0, 0, paint.width, paint.height), 0, 0);
        RenderTexture.active = previous;
        // Turns the 0 to 1 hit position into a texel: 0.25 in a texture 1,000 wide is column 250.
        var texel = read.GetPixel32((int)(uv.X * paint.width), (int)(uv.Y * paint.height));
        // Blue alone would not prove anything, since white also has full blue; the low red value
        // tells the brush colour from white.
        bool painted = texel.b > 200 && texel.r < 80;
        Console.WriteLine($"input to texel: the touched texel is {(painted ? "painted" : "NOT painted")} at the end of the frame that received the touch (texel {texel})");
        finger.mode = BenchFinger.Mode.Idle;
    }

    /// <summary>
    /// The full wand pressed: every frame from the press to the first frame of the elephant's world (the hand-over's
    /// read-back, the reveal, the background load and its activation). Goal: none over 33 ms.
    /// </summary>
    static void PressToWorld(Host host, RaylibWindow window, FingerPainting painting)
    {
        painting.MagicLevel = 1f;
        Frames(host, window, 2, null);
        var wand = SceneObject.FindObjectOfType<ButtonPaintingDone>();
        if (wand is null)
        {
            Console.WriteLine("press to world: there is no wand button");
            return;
        }
        var times = new List<double>();
        var sw = new Stopwatch();
        bool pressed = false, arrived = false;
        // Gives up after 1800 frames, 30 seconds of game time, if the world never becomes active.
        while (times.Count < 1800 && !arrived)
        {
            sw.Restart();
            window.BeginFrame(host);
            // Clicked inside the timed span, so the first sample includes the work done by the
            // click itself.
            if (!pressed) { wand.OnClick(); pressed = true; }
            host.Tick(1f / 60f);
            times.Add(sw.Elapsed.TotalMilliseconds);
            // Checked after the sample is added, so the frame in which the world appears is
            // counted too.
            arrived = SceneObject.Find(MagicPaint.Content.Scenes.Activities.ActivityWorlds.LevelRootName) is { ActiveInHierarchy: true };
        }
        // Counted from zero here, so frame 0 is the frame of the press.
        int longest = times.IndexOf(times.Max());
        Console.WriteLine(arrived
            ? $"press to world: {times.Count} frames; longest frame {times[longest]:N1} ms (frame {longest}); frames over 33 ms: {times.Count(t => t > 33.0)}  (goal: none)"
            : $"press to world: the world did not arrive within {times.Count} frames");
        Report("press to world", times);
    }

    /// <summary>
    /// Processor time the calling thread has used, in milliseconds (user and system, from the thread's stat line;
    /// 0 where there is none). Steadier than wall time on a shared machine.
    /// </summary>
    static double MainThreadCpuMs()
    {
        try
        {
            var stat = File.ReadAllText("/proc/thread-self/stat");
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            // After the name: state is field 3, utime field 14 and stime field 15, in ticks of 1/100 s.
            return (long.Parse(fields[11]) + long.Parse(fields[12])) * 10.0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return 0;
        }
    }

    static RenderTexture CopyOf(RenderTexture source)
    {
        var copy = new RenderTexture(source.width, source.height, 0, source.format, "bench copy of " + source.Name);
        copy.Create();
        Graphics.Blit(source, copy);
        return copy;
    }

    static double Median(List<double> xs)
    {
        var s = xs.OrderBy(x => x).ToList();
        return s[s.Count / 2];
    }

    static void Report(string what, List<double> times)
    {
        var s = times.OrderBy(x => x).ToList();
        // The 95th percentile index is cut down to a whole number: 285 for 300 frames, leaving 14
        // longer ones.
        Console.WriteLine($"{what}: median {s[s.Count / 2]:N2} ms, mean {times.Average():N2} ms, 95th {s[(int)(s.Count * 0.95)]:N2} ms, longest {s[^1]:N2} ms over {times.Count} frames");
    }

    /// <summary>Plays the finger from a script's Update, where the gesture events of a frame also arrive.</summary>
    sealed class BenchFinger : Script
    {
        public enum Mode { Idle, Drag, ManyStrokes, Once }
        public Mode mode;
        public FingerPainting? painting;
        public Rect plane;
        public Vector2 at;
        const int Finger = 7;
        /// <summary>
        /// True only while the Drag stroke is held; the other modes finish their strokes within one
        /// Update.
        /// </summary>
        bool down;
        int step;
        /// <summary>
        /// The fixed seed makes each run paint the same strokes.
        /// </summary>
        readonly Random random = new(1);

        protected internal override void Update()
        {
            if (painting is null) return;
            switch (mode)
            {
                // The point stays between 15% and 85% of the plane. The two rates differ, so the
                // path weaves instead of circling and closes only after about 628 steps.
                case Mode.Drag:
                    // One long stroke going round the plane.
                    var p = PointOnPlane(0.5f + 0.35f * MathF.Cos(step * 0.05f), 0.5f + 0.35f * MathF.Sin(step * 0.07f));
                    if (!down) { painting.HandleFingerDown(Finger, p); down = true; }
                    painting.HandleFingerMove(Finger, p);
                    step++;
                    break;
                case Mode.ManyStrokes:
                    // Ends a held drag first, because the strokes below use the same finger id.
                    Lift();
                    for (int i = 0; i < StrokesPerFrame; i++)
                    {
                        var a = PointOnPlane(0.1f + 0.8f * random.NextSingle(), 0.1f + 0.8f * random.NextSingle());
                        painting.HandleFingerDown(Finger, a);
                        // The small offset, in screen pixels, gives each stroke some length.
                        painting.HandleFingerMove(Finger, a + new Vector2(6f, 4f));
                        painting.HandleFingerUp(Finger, a, 0f);
                    }
                    break;
                case Mode.Once:
                    Lift();
                    painting.HandleFingerDown(Finger, at);
                    painting.HandleFingerMove(Finger, at + new Vector2(1f, 0f));
                    painting.HandleFingerUp(Finger, at, 0f);
                    // Going back to Idle keeps the touch from repeating on the next frame.
                    mode = Mode.Idle;
                    break;
                default:
                    Lift();
                    break;
            }
        }

        void Lift()
        {
            if (!down) return;
            // Only reached from Update after its null check, so painting is set here.
            painting!.HandleFingerUp(Finger, Vector2.Zero, 0f);
            down = false;
        }

        Vector2 PointOnPlane(float fx, float fy) => new(plane.x + plane.width * fx, plane.y + plane.height * fy);
    }
}
