using System.Diagnostics;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Bench;

/// <summary>
/// The hub's peak resident memory with every picture painted: starts the built desktop game on a data folder holding
/// 341 stored 1024×1024 paintings (and once on an empty one), lets the start load finish, and reads the process's
/// peak resident set (VmHWM) from /proc. Goal: under 600 MB with 341 paintings.
/// </summary>
internal static class CatalogueMemory
{
    const double GoalMB = 600;
    const string LoadedLine = "ColouringManager: the stored pictures are loaded";

    public static int Run(string[] args)
    {
        int exeAt = Array.IndexOf(args, "--exe");
        string? exe = exeAt >= 0 && exeAt + 1 < args.Length ? args[exeAt + 1] : StartupTiming.FindBuiltGame();
        if (exe is null || !File.Exists(exe))
        {
            Console.WriteLine("catalogue-memory: the desktop game is not built. Build it with " +
                              "`dotnet build -c Release src/MagicPaint.Desktop`, or pass --exe PATH.");
            return 0;
        }
        if (!File.Exists("/proc/self/status"))
        {
            Console.WriteLine("catalogue-memory: needs /proc (Linux)");
            return 0;
        }
        var empty = Directory.CreateTempSubdirectory("mp-bench-memory-empty-");
        var full = Directory.CreateTempSubdirectory("mp-bench-memory-full-");
        try
        {
            int count = CatalogueBench.WritePaintings(Path.Combine(full.FullName, PicturesFolderName));
            var without = PeakResident(exe, empty.FullName, frames: 240);
            var with = PeakResident(exe, full.FullName, frames: 900);
            if (without is null || with is null) return 1;
            Console.WriteLine("hub's peak resident memory (VmHWM), start load included:");
            Console.WriteLine($"  no stored paintings   {without.Value.mb:N0} MB");
            Console.WriteLine($"  {count} stored paintings {with.Value.mb:N0} MB (start load {(with.Value.loaded ? "finished" : "NOT finished")}) " +
                              $"{(with.Value.mb < GoalMB && with.Value.loaded ? "(goal met)" : "(goal missed)")}");
            Console.WriteLine($"  per painting          {(with.Value.mb - without.Value.mb) / count * 1024:N0} KiB");
            return 0;
        }
        finally
        {
            try { empty.Delete(recursive: true); } catch (IOException) { }
            try { full.Delete(recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>Runs the game for <paramref name="frames"/> frames on <paramref name="dataDir"/>; its peak resident MB, and whether the start load ended.</summary>
    static (double mb, bool loaded)? PeakResident(string exe, string dataDir, int frames)
    {
        var psi = new ProcessStartInfo(exe) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "--frames", frames.ToString(), "--data-dir", dataDir }) psi.ArgumentList.Add(a);
        bool loaded = false;
        using var p = new Process { StartInfo = psi };
        p.OutputDataReceived += (_, e) => { if (e.Data?.Contains(LoadedLine) == true) loaded = true; };
        p.ErrorDataReceived += (_, _) => { };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        long peakKb = 0;
        var sw = Stopwatch.StartNew();
        while (!p.HasExited && sw.Elapsed < TimeSpan.FromSeconds(180))
        {
            // The kernel keeps the high-water mark; the last reading before the exit holds the run's peak.
            try
            {
                foreach (var line in File.ReadLines($"/proc/{p.Id}/status"))
                    if (line.StartsWith("VmHWM:") && long.TryParse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], out var kb))
                        peakKb = Math.Max(peakKb, kb);
            }
            catch (IOException) { }
            Thread.Sleep(20);
        }
        if (!p.HasExited)
        {
            p.Kill(entireProcessTree: true);
            Console.WriteLine("catalogue-memory: the game did not exit within 180 s");
            return null;
        }
        p.WaitForExit();
        if (p.ExitCode != 0) Console.WriteLine($"catalogue-memory: the game exited with {p.ExitCode}");
        return (peakKb / 1024.0, loaded);
    }
}
