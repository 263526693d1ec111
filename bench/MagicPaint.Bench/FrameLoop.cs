/*
 * Measures how the cost of a frame grows with the number of scripted objects.
 * FrameLoopScene.Create builds a ticked host full of Spinner objects, and two runners time further
 * ticks of it: FrameLoopBenchmark through BenchmarkDotNet, and FrameLoopHarness with a stopwatch.
 * Both hand rows of object count and nanoseconds per frame to FrameLoopScene.Report, which
 * compares them with the smallest count.
 */
using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using MagicPaint.Platform;

namespace MagicPaint.Bench;

/// <summary>A script with one each-frame moment doing a little work, as most of the game's behaviours do.</summary>
internal sealed class Spinner : Script
{
    public float angle;
    protected internal override void Update() => angle += 90f * Time.deltaTime;
}

/// <summary>A headless host holding <c>count</c> objects, each with one <see cref="Spinner"/>, started and ready.</summary>
internal static class FrameLoopScene
{
    public const float FrameTime = 1f / 60f;

    /// <summary>
    /// The caller owns the returned host and must dispose it. The host is made before the objects,
    /// which are given no reference to it.
    /// </summary>
    public static Host Create(int count)
    {
        Log.EchoToConsole = false;
        var host = new Host();
        for (int i = 0; i < count; i++) new SceneObject("spinner " + i).AddComponent<Spinner>();
        host.Tick(FrameTime); // every Start has run
        return host;
    }

    /// <summary>
    /// Rows may come in any order, but there must be at least one, since Min and First throw on an
    /// empty list.
    /// </summary>
    public static void Report(IReadOnlyList<(int Count, double NsPerFrame)> rows)
    {
        Console.WriteLine();
        Console.WriteLine("objects | ns per frame | ns per object per frame | per-object cost vs 100 objects");
        var baseline = rows.First(r => r.Count == rows.Min(x => x.Count));
        // The yardstick for the last column: 5,000 ns for 100 objects is 50 ns each, so 600,000 ns
        // for 10,000 objects, 60 ns each, prints 1.20.
        double basePerObject = baseline.NsPerFrame / baseline.Count;
        foreach (var (count, ns) in rows.OrderBy(r => r.Count))
        {
            double perObject = ns / count;
            Console.WriteLine($"{count,7:N0} | {ns,12:N0} | {perObject,23:N1} | {perObject / basePerObject,6:N2}");
        }
        var largest = rows.MaxBy(r => r.Count);
        Console.WriteLine($"frame time ratio {largest.Count:N0} / {baseline.Count:N0} objects: {largest.NsPerFrame / baseline.NsPerFrame:N1} " +
                          $"(linear would be {(double)largest.Count / baseline.Count:N0})");
    }
}

/// <summary>The frame loop's cost per object, measured by BenchmarkDotNet in this process.</summary>
public class FrameLoopBenchmark
{
    Host host = null!;

    [Params(100, 1_000, 10_000)]
    public int ObjectCount;

    /// <summary>
    /// Runs once for each ObjectCount, outside the measured time, so building the scene is not
    /// counted.
    /// </summary>
    [GlobalSetup]
    public void Setup() => host = FrameLoopScene.Create(ObjectCount);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.Tick(FrameLoopScene.FrameTime);

    public static int Run()
    {
        // The in-process toolchain runs the cases inside this process instead of building and
        // starting a separate one.
        var config = ManualConfig.CreateMinimumViable()
            .AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance))
            .WithOptions(ConfigOptions.DisableLogFile);
        var summary = BenchmarkRunner.Run<FrameLoopBenchmark>(config);
        // Cases that failed carry no statistics and are dropped. Mean is in nanoseconds, the unit
        // Report expects.
        var rows = summary.Reports
            .Where(r => r.ResultStatistics is not null)
            .Select(r => ((int)r.BenchmarkCase.Parameters[nameof(ObjectCount)]!, r.ResultStatistics!.Mean))
            .ToList();
        if (rows.Count == 0)
        {
            Console.Error.WriteLine("The benchmark produced no results.");
            return 1;
        }
        FrameLoopScene.Report(rows);
        return 0;
    }
}

/// <summary>The same measurement with a stopwatch: warm up, then the best of several timed rounds.</summary>
internal static class FrameLoopHarness
{
    public static int Run()
    {
        var rows = new List<(int, double)>();
        foreach (int count in new[] { 100, 1_000, 10_000 })
        {
            // Disposed at the end of each pass, so hosts of different sizes are never alive
            // together.
            using var host = FrameLoopScene.Create(count);
            for (int i = 0; i < 200; i++) host.Tick(FrameLoopScene.FrameTime);
            double best = double.MaxValue;
            for (int round = 0; round < 7; round++)
            {
                int frames = 0;
                var sw = Stopwatch.StartNew();
                // A round needs both 100 frames and 200 ms. Fast frames run on until the time is
                // up; at 4 ms a frame, the 100 frames take 400 ms.
                while (frames < 100 || sw.ElapsedMilliseconds < 200)
                {
                    host.Tick(FrameLoopScene.FrameTime);
                    frames++;
                }
                // Keeps the fastest round, because interruptions from the rest of the machine only
                // add time.
                best = Math.Min(best, sw.Elapsed.TotalNanoseconds / frames);
            }
            rows.Add((count, best));
        }
        FrameLoopScene.Report(rows);
        return 0;
    }
}
