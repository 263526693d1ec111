/*
 * Runs two benchmarks of the picture catalogue and prints their figures to the console. Each works
 * in a temp folder named after the process id, builds a Host on it, spawns a catalogue from a
 * template and drives frames through host.Tick. The start load reads its PNG files back from that
 * folder, so WritePaintings must run before the catalogue is spawned. The hand-over run starts
 * without stored files and passes one generated painting to UpdateColouredImage again and again. A
 * missed goal is only printed: both return 0 either way.
 */
using System.Diagnostics;
using MagicPaint.Catalogue;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Bench;

/// <summary>
/// The picture catalogue's two costs: the start load of every stored painting (spread over frames, one texture per
/// frame at most; goal: no frame over 33 ms) and hand-overs with saving (the main thread's share, and the PNG encode
/// plus atomic write on a worker).
/// </summary>
internal static class CatalogueBench
{
    /// <summary>
    /// Side of the square images in pixels. Painting also uses it as the row length of its buffer,
    /// so width and height cannot be changed separately.
    /// </summary>
    const int PaintSize = 1024;
    /// <summary>
    /// Compared with a strict greater-than, so a frame of exactly 33 ms still meets the goal.
    /// </summary>
    const double FrameBudgetMs = 33.0;

    /// <summary>catalogue-start [--unpaced] [--keep DIR]: 341 stored 1024×1024 paintings read back at start.</summary>
    public static int RunStartLoad(string[] args)
    {
        bool paced = !args.Contains("--unpaced");
        var folder = Path.Combine(Path.GetTempPath(), "mp-bench-catalogue-" + Environment.ProcessId);
        // Feeds the template and the loaded count; WritePaintings goes through the same enum, so
        // each file on disc has a catalogue entry to load into.
        var ids = Enum.GetValues<PictureId>();
        Log.EchoToConsole = false;
        try
        {
            var prepare = Stopwatch.StartNew();
            WritePaintings(Path.Combine(folder, PicturesFolderName));
            long bytes = Directory.GetFiles(Path.Combine(folder, PicturesFolderName)).Sum(f => new FileInfo(f).Length);
            Console.WriteLine($"prepared {ids.Length} paintings of {PaintSize}x{PaintSize} ({bytes / 1024.0 / 1024.0:N0} MiB) in {prepare.Elapsed.TotalSeconds:N1} s");

            // Declared inside the try, so the host is disposed before the finally block deletes
            // its data folder.
            using var host = new Host(new HostOptions { DataFolder = new DataFolder(folder) });
            var template = ColouringCatalogue.CreateTemplate(ids.Select(id => new ColouringInfo { pictureId = id }));
            var frameTimes = new List<double>();
            // Started before Spawn, so the total includes the work of spawning and, in a paced
            // run, the sleeps between frames.
            var total = Stopwatch.StartNew();
            var catalogue = ColouringCatalogue.Spawn(template);
            var frame = new Stopwatch();
            // The frame cap ends the run if the load never reports that it is done; the count of
            // loaded pictures then shows the shortfall.
            while (!catalogue.storedPicturesLoaded && frameTimes.Count < 100_000)
            {
                frame.Restart();
                host.Tick(1f / 60f);
                frameTimes.Add(frame.Elapsed.TotalMilliseconds);
                if (paced)
                {
                    // The frame's time is already recorded, so the sleep does not count towards
                    // it. A 5 ms tick leaves about 11.7 ms to sleep; a tick longer than 16.7 ms
                    // gives a negative rest and the loop goes straight on.
                    var rest = TimeSpan.FromSeconds(1.0 / 60.0) - frame.Elapsed;
                    if (rest > TimeSpan.Zero) Thread.Sleep(rest);
                }
            }
            total.Stop();
            int loaded = ids.Count(id => catalogue.GetColouringInfo(id).hasColouredImage);
            var sorted = frameTimes.OrderBy(t => t).ToArray();
            Console.WriteLine($"start load ({(paced ? "frames paced at 60 Hz" : "frames back to back")}):");
            Console.WriteLine($"  pictures loaded      {loaded} of {ids.Length}");
            Console.WriteLine($"  total time           {total.Elapsed.TotalSeconds:N2} s");
            Console.WriteLine($"  frames spanned       {frameTimes.Count} (at least {ids.Length}: one picture per frame)");
            Console.WriteLine($"  frame time median    {sorted[sorted.Length / 2]:N2} ms");
            // The cast rounds down, which keeps the index inside the array: 400 frames give index
            // 396, the 397th shortest.
            Console.WriteLine($"  frame time 99th pct  {sorted[(int)(sorted.Length * 0.99)]:N2} ms");
            // Looked up in the unsorted list, because sorting loses the order of the frames;
            // adding 1 makes the number count from 1.
            Console.WriteLine($"  longest frame        {sorted[^1]:N2} ms (frame {frameTimes.IndexOf(sorted[^1]) + 1})");
            int over = frameTimes.Count(t => t > FrameBudgetMs);
            Console.WriteLine($"  frames over {FrameBudgetMs:N0} ms     {over} {(over == 0 ? "(goal met)" : "(goal missed)")}");
            return 0;
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// catalogue-save: hand-overs with saving of a 1024×1024 painting. Reports the encode and atomic write on their
    /// own, the main thread's share of a hand-over (pixel copy and the call; the GPU read-back is not included),
    /// the time until the file is on disc, each the median of 21 runs, and the longest of 120 frames paced at
    /// 60 Hz while hand-overs run (goal: no frame over 33 ms).
    /// </summary>
    public static int RunHandOver(string[] args)
    {
        var folder = Path.Combine(Path.GetTempPath(), "mp-bench-handover-" + Environment.ProcessId);
        Log.EchoToConsole = false;
        try
        {
            using var host = new Host(new HostOptions { DataFolder = new DataFolder(folder) });
            var ids = new[] { PictureId.Tiger, PictureId.Lion, PictureId.Zebra };
            var catalogue = ColouringCatalogue.Spawn(ColouringCatalogue.CreateTemplate(ids.Select(id => new ColouringInfo { pictureId = id })));
            host.Tick(1f / 60f);
            var painting = Painting(7);
            var path = GetPictureFileName(PictureId.Tiger)!;
            var encode = new List<double>();
            var write = new List<double>();
            var mainThread = new List<double>();
            var toDisc = new List<double>();
            // The first of the 22 rounds is thrown away as warm-up. That leaves 21, an odd number,
            // so the median is the true middle value.
            for (int i = 0; i < 22; i++)
            {
                var sw = Stopwatch.StartNew();
                var png = painting.EncodeToPNG();
                encode.Add(sw.Elapsed.TotalMilliseconds);
                sw.Restart();
                // The suffix keeps this separate write off the file that the hand-over itself
                // produces, whose length is reported below.
                AtomicFile.WriteAllBytes(path + ".bench", png);
                write.Add(sw.Elapsed.TotalMilliseconds);
                sw.Restart();
                catalogue.UpdateColouredImage(PictureId.Tiger, painting, 1f, saveToDisc: true);
                mainThread.Add(sw.Elapsed.TotalMilliseconds);
                // The stopwatch is not restarted here, so the time to disc contains the main
                // thread's share: 4 ms for the call and 60 ms to disc would be reported as 56 ms
                // of worker time. Waiting also keeps one round's write from running into the next
                // round's encode.
                catalogue.PendingWrites.Wait();
                toDisc.Add(sw.Elapsed.TotalMilliseconds);
                if (i == 0) { encode.Clear(); write.Clear(); mainThread.Clear(); toDisc.Clear(); } // warm-up
            }
            Console.WriteLine($"hand-over of a {PaintSize}x{PaintSize} painting with saving (median of {mainThread.Count}):");
            Console.WriteLine($"  PNG encode           {Median(encode):N2} ms ({new FileInfo(path).Length / 1024.0:N0} KiB)");
            Console.WriteLine($"  atomic write         {Median(write):N2} ms");
            Console.WriteLine($"  main thread          {Median(mainThread):N2} ms (pixel copy, image copy, preference, materials, listeners; read-back excluded)");
            Console.WriteLine($"  worker               {Median(toDisc) - Median(mainThread):N2} ms (encode and write, after the call returned)");
            Console.WriteLine($"  hand-over to disc    {Median(toDisc):N2} ms");

            // Frames at 60 Hz with hand-overs on frames 11, 12, 13 and 61 (two pictures, then the first again while
            // its older file may still be written); each frame's time includes the hand-overs it made.
            var frameTimes = new List<double>();
            var frame = new Stopwatch();
            for (int f = 0; f < 120; f++)
            {
                frame.Restart();
                // The index f starts at 0, so 10 is frame 11 in the report. The hand-overs come
                // after the restart and before the tick, which puts their main-thread cost into
                // the frame's time.
                if (f == 10) catalogue.UpdateColouredImage(PictureId.Lion, painting, 1f, saveToDisc: true);
                if (f == 11) catalogue.UpdateColouredImage(PictureId.Zebra, painting, 1f, saveToDisc: true);
                if (f == 12 || f == 60) catalogue.UpdateColouredImage(PictureId.Lion, painting, 0.5f, saveToDisc: true);
                host.Tick(1f / 60f);
                frameTimes.Add(frame.Elapsed.TotalMilliseconds);
                var rest = TimeSpan.FromSeconds(1.0 / 60.0) - frame.Elapsed;
                if (rest > TimeSpan.Zero) Thread.Sleep(rest);
            }
            // Called after the timed loop, so the wait does not lengthen a measured frame. It must
            // come before the folder is deleted.
            bool written = catalogue.FlushPendingWrites(TimeSpan.FromSeconds(10));
            double longest = frameTimes.Max();
            int over = frameTimes.Count(t => t > FrameBudgetMs);
            Console.WriteLine($"120 frames paced at 60 Hz with hand-overs on frames 11, 12, 13 and 61:");
            Console.WriteLine($"  longest frame        {longest:N2} ms (frame {frameTimes.IndexOf(longest) + 1})");
            Console.WriteLine($"  frames over {FrameBudgetMs:N0} ms     {over} {(over == 0 ? "(goal met)" : "(goal missed)")}");
            Console.WriteLine($"  files written        {(written ? "all" : "not all within 10 s")}");
            return 0;
        }
        finally
        {
            // A file that cannot be removed leaves the folder behind instead of replacing the
            // benchmark's result with an IOException.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>Writes one painting-like PNG per picture into <paramref name="pictures"/>; the number written.</summary>
    internal static int WritePaintings(string pictures)
    {
        var ids = Enum.GetValues<PictureId>();
        Directory.CreateDirectory(pictures);
        // The enum value is the seed, so a picture gets the same strokes on each run. Each
        // iteration builds its own image and writes under its own name, and ForEach returns only
        // once they have all finished, so callers can read the folder at once.
        Parallel.ForEach(ids, id => File.WriteAllBytes(Path.Combine(pictures, id + ".png"), Painting((int)id).EncodeToPNG()));
        return ids.Length;
    }

    /// <summary>
    /// For an even count this takes the upper of the two middle values, such as index 2 of 4; an
    /// empty list throws.
    /// </summary>
    static double Median(List<double> values) => values.OrderBy(v => v).ElementAt(values.Count / 2);

    /// <summary>A painting-like image: white paper with soft round strokes of a few colours.</summary>
    static Texture2D Painting(int seed)
    {
        var random = new Random(seed);
        var px = new Color32[PaintSize * PaintSize];
        Array.Fill(px, new Color32(255, 255, 255, 255));
        for (int s = 0; s < 60; s++)
        {
            var colour = new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), 255);
            float cx = random.Next(PaintSize), cy = random.Next(PaintSize), r = random.Next(20, 90);
            // The stroke's box is clipped to the image, so a circle near an edge is cut off
            // instead of indexing outside the buffer.
            for (int y = Math.Max(0, (int)(cy - r)); y < Math.Min(PaintSize, (int)(cy + r)); y++)
                for (int x = Math.Max(0, (int)(cx - r)); x < Math.Min(PaintSize, (int)(cx + r)); x++)
                {
                    float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r;
                    if (d >= 1f) continue;
                    // Opacity falls from 1 at the centre to 0 at the rim. At half the radius it is
                    // 0.75, so a white channel of 255 under a stroke value of 55 becomes 105.
                    float a = 1f - d * d;
                    // Taken by reference, so the blend lands in the buffer and later strokes mix
                    // with earlier ones.
                    ref var p = ref px[y * PaintSize + x];
                    p = new Color32((byte)(p.r + (colour.r - p.r) * a), (byte)(p.g + (colour.g - p.g) * a), (byte)(p.b + (colour.b - p.b) * a), 255);
                }
        }
        var t = new Texture2D(PaintSize, PaintSize, "Painting");
        t.SetPixels32(px);
        return t;
    }
}
