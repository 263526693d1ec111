/*
 * Picks one benchmark from the first command-line argument and hands its return value back as the
 * process exit code. The switch tries its arms from the top, so the `frame-loop` arm guarded by
 * `--stopwatch` has to stand before the plain one, which would otherwise take every such call.
 * Most benchmarks receive the arguments without their own name: `painting --strokes 500` reaches
 * `PaintingBench.Run` as `--strokes 500`, which then builds up 500 earlier strokes instead of
 * 10,000. Names match exactly, case included; any other first argument, or none at all
 * (`FirstOrDefault` gives null), ends in the usage text.
 */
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
    "catalogue-memory" => CatalogueMemory.Run(args.Skip(1).ToArray()),
    "painting" => PaintingBench.Run(args.Skip(1).ToArray()),
    "zoo" => ZooBench.Run(args.Skip(1).ToArray()),
    "car" => CarBench.Run(args.Skip(1).ToArray()),
    "screens" => ScreensBench.Run(args.Skip(1).ToArray()),
    "homes" => HomesBench.Run(args.Skip(1).ToArray()),
    "jump" => JumpBench.Run(args.Skip(1).ToArray()),
    "magic" => MagicBench.Run(args.Skip(1).ToArray()),
    "cat-rooms" => CatRoomsBench.Run(args.Skip(1).ToArray()),
    "horse" => HorseBench.Run(args.Skip(1).ToArray()),
    _ => Help(),
};

// Returns an int only so that it can stand as an arm of the switch beside the benchmarks. The
// discard arm calls it, so `Painting` with a capital or `--help` lands here just as an empty
// command line does, and no window or host is opened. Nothing ties the text to the switch: a new
// benchmark or option needs its entry added here by hand, or it runs without being listed.
static int Help()
{
    // The raw string drops the closing quotes' indentation from each line, so the title prints at
    // the left edge and the benchmark names two spaces in. A line of text indented less than those
    // quotes does not compile. The figures are plain text copied from the benchmarks, such as the
    // 10,000 strokes in `PaintingBench`, the 200 bodies and 50 rays in `PhysicsStepBench` and the
    // 300 last frames in `ScreensBench`, so a change there has to be repeated here.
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
          catalogue-memory [--exe PATH]  the hub's peak resident memory with 341 stored paintings and with
                                   none, read from /proc while the built desktop game runs (needs a display
                                   or xvfb-run; goal: under 600 MB)
          painting [--strokes N] [--cameras]
                                   the painting screen at 1280x800 (needs a display or xvfb-run): its frame idle
                                   (and with the ink lines drawn every frame) and while painting as a ratio to the
                                   hub's frame in the same run (--cameras: each camera's and the plane's share of the
                                   idle frame, each switched off in turn); frame time while painting, with no and
                                   with N (10,000) earlier strokes, and once they are cleared (the ratio, in frame
                                   time and main-thread processor time), what the strokes left behind, one batch of
                                   100 quads (time, bytes allocated), input to texel in one frame,
                                   and the longest frame from the wand's press to the world's first frame
          zoo [--parts]            the land and ocean zoo worlds at 1280x800 (needs a display or xvfb-run):
                                   frame time, and the share of it spent drawing the world (--parts: what
                                   each part of the scenery costs)
          car [--meshes]           the car track at 1280x800 (needs a display or xvfb-run): the showcase's and
                                   driving's frame and ZooLand's, as ratios to the hub's frame, and the
                                   triangles each blob shadow draws again (--meshes: which meshes)
          screens [--exe PATH]     the built desktop game (Release) run once per screen with --frame-step and
                                   --stats (needs a display or xvfb-run): hub, a home, the painting screen,
                                   ZooLand, the car track's showcase and driving; per screen the mean frame
                                   time of its last 300 frames, its ratio to the hub's (run before and after),
                                   the longest frame, triangles and draw calls per frame
          homes [--frames N]       the hub and each home at 1280x800 (needs a display or xvfb-run): each
                [--meshes] [--parts]
                                   home's frame as a ratio to the hub's just before it, triangles, what
                                   the UI drew (--meshes: the biggest meshes drawn; --parts: the frame
                                   without each camera, the sprites' shadows or outlines, each group of
                                   renderers, and the UI's own work into a recording canvas)
          cat-rooms                the cat's playroom, dressing room and lab at 1280x800 (needs a display or
                                   xvfb-run): each room's frame beside the hub's and ZooLand's
          horse                    the horse worlds ("HorseRace", "HorseField", "HorseCourse", "HorseRide") at
                                   1280x800 (needs a display or xvfb-run): each world's frame beside ZooLand's
          magic                    the magic showcases ("Witch", "Gunner", "Elf") and "CharacterStage" at
                                   1280x800 (needs a display or xvfb-run): each frame beside the hub's and ZooLand's
          jump [PICTURE ...] [--frames]
                                   the jump into a world at 1280x800 (needs a display or xvfb-run): per picture
                                   (default: an elephant, a turtle, a car, the cat, a horse) its home opened on it,
                                   the full wand pressed, every frame from the press to a second after the world's
                                   first frame: the press frame, the longest frame (as a ratio to the hub's), the
                                   frames over 50 ms (goal: none); --frames lists every frame
        """);
    // Showing the usage text exits with 0, the same code `PaintingBench` gives after a full run,
    // so a calling script has to read the output to tell the two apart. Non-zero codes come from
    // the benchmarks themselves: `PaintingBench` and `ScreensBench` return 2 when there is no
    // display.
    return 0;
}
