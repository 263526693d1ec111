using MagicPaint.Bench;

// Benchmarks of the game, chosen by name. They report ratios measured in one run; they are not tests.
return args.FirstOrDefault() switch
{
    "frame-loop" when args.Contains("--stopwatch") => FrameLoopHarness.Run(),
    "frame-loop" => FrameLoopBenchmark.Run(),
    "startup" => StartupTiming.Run(args.Skip(1).ToArray()),
    "physics" => PhysicsStepBench.Run(),
    "catalogue-start" => CatalogueBench.RunStartLoad(args.Skip(1).ToArray()),
    "catalogue-save" => CatalogueBench.RunHandOver(args.Skip(1).ToArray()),
    "painting" => PaintingBench.Run(args.Skip(1).ToArray()),
    "zoo" => ZooBench.Run(args.Skip(1).ToArray()),
    _ => Help(),
};

static int Help()
{
    Console.WriteLine("""
        MagicPaint benchmarks (run with -c Release):
          frame-loop               frame cost per object, one each-frame script per object, at 100, 1,000
                                   and 10,000 objects (BenchmarkDotNet, short in-process job)
          frame-loop --stopwatch   the same with a plain stopwatch harness (quicker, rougher)
          startup [--exe PATH]     process start to the hub's first frame of the built desktop game
                                   (needs a display or xvfb-run), when the desktop build exists
          physics                  one physics step with 200 bodies and 50 ray casts, against an empty step
          catalogue-start          the start load of 341 stored 1024x1024 paintings: total time, frames
                                   spanned, longest frame (--unpaced: frames back to back)
          catalogue-save           hand-overs of a painting: main-thread share, worker encode and write, frames
          painting [--strokes N]   the painting screen at 1280x800 (needs a display or xvfb-run): frame time
                                   while painting, with no and with N (10,000) earlier strokes, and once they
                                   are cleared (the ratio, in frame time and main-thread processor time), what
                                   the strokes left behind, one batch of 100 quads (time, bytes allocated),
                                   input to texel in one frame,
                                   and the longest frame from the wand's press to the world's first frame
          zoo [--parts]            the land and ocean zoo worlds at 1280x800 (needs a display or xvfb-run):
                                   frame time, and the share of it spent drawing the world (--parts: what
                                   each part of the scenery costs)
        """);
    return 0;
}
