using System.Diagnostics;
using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Bench;

/// <summary>
/// The cost of a physics step with 200 bodies (100 boxes, 100 balls in two layers on a ground box) and 50 ray casts
/// per step, resting (asleep) and kept awake, against the same frame with no bodies. Each frame is one 0.02 s step.
/// </summary>
internal static class PhysicsStepBench
{
    const float Step = 0.02f;
    const int Rays = 50;

    public static int Run()
    {
        // A first pass lets the JIT finish compiling every path; the second is reported.
        Measure(bodies: 200, keepAwake: true);
        Measure(bodies: 200, keepAwake: false);
        Console.WriteLine("scene                          | ms per step (median) | p95 ms | ratio to no bodies");
        var empty = Measure(bodies: 0, keepAwake: false);
        var resting = Measure(bodies: 200, keepAwake: false);
        var awake = Measure(bodies: 200, keepAwake: true);
        Row("ground only + 50 rays", empty, empty);
        Row("200 bodies asleep + 50 rays", resting, empty);
        Row("200 bodies awake + 50 rays", awake, empty);
        return 0;
    }

    static void Row(string name, (double median, double p95) r, (double median, double p95) baseline) =>
        Console.WriteLine($"{name,-30} | {r.median,20:N3} | {r.p95,6:N3} | {r.median / baseline.median,6:N1}");

    static (double median, double p95) Measure(int bodies, bool keepAwake)
    {
        Log.EchoToConsole = false;
        using var host = new Host();
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(40, 1, 40);
        for (int i = 0; i < bodies; i++)
        {
            int layer = i / 100, k = i % 100;
            var so = new SceneObject("Body " + i);
            so.Transform.Position = new Vector3((k % 10 - 4.5f) * 1.5f, 0.5f + layer * 1.05f, (k / 10 - 4.5f) * 1.5f);
            if (i % 2 == 0) so.AddComponent<BoxCollider>();
            else so.AddComponent<SphereCollider>();
            so.AddComponent<Rigidbody>();
        }
        var world = PhysicsWorld.Install(host);
        if (keepAwake) world.World.AllowDeactivation = false;
        var random = new Random(7);
        var rays = Enumerable.Range(0, Rays)
            .Select(_ => new Ray(new Vector3(random.NextSingle() * 16 - 8, 10, random.NextSingle() * 16 - 8), -Vector3.UnitY))
            .ToArray();

        for (int i = 0; i < 240; i++) host.Tick(Step); // settle
        var samples = new List<double>();
        for (int i = 0; i < 300; i++)
        {
            var sw = Stopwatch.StartNew();
            host.Tick(Step);
            foreach (var r in rays) Physics.Raycast(r, out _);
            samples.Add(sw.Elapsed.TotalMilliseconds);
        }
        samples.Sort();
        return (samples[samples.Count / 2], samples[(int)(samples.Count * 0.95)]);
    }
}
