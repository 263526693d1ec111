using System.Diagnostics;

namespace MagicPaint.Bench;

/// <summary>
/// Process start to the hub's first frame: launches the built game (the hub is the default edition) a few times and reports the times. The game needs a display (or a virtual one).
/// </summary>
internal static class StartupTiming
{
    const int Runs = 5;

    public static int Run(string[] args)
    {
        int exeAt = Array.IndexOf(args, "--exe");
        string? exe = exeAt >= 0 && exeAt + 1 < args.Length ? args[exeAt + 1] : FindBuiltGame();
        if (exe is null || !File.Exists(exe))
        {
            Console.WriteLine("startup: the desktop game is not built. Build it with " +
                              "`dotnet build -c Release src/MagicPaint.Desktop`, or pass --exe PATH.");
            return 0;
        }
        return TimeLaunches(exe);
    }

    /// <summary>The built desktop executable next to this repository's sources, Release first, or null.</summary>
    internal static string? FindBuiltGame()
    {
        var root = FindRepositoryRoot();
        if (root is null) return null;
        var name = OperatingSystem.IsWindows() ? "MagicPaint.Desktop.exe" : "MagicPaint.Desktop";
        foreach (var configuration in new[] { "Release", "Debug" })
        {
            var path = Path.Combine(root, "src", "MagicPaint.Desktop", "bin", configuration, "net10.0", name);
            if (File.Exists(path)) return path;
        }
        return null;
    }

    static string? FindRepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "MagicPaint.slnx"))) return dir.FullName;
        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "MagicPaint.slnx"))) return dir.FullName;
        return null;
    }

    /// <summary>
    /// Times <see cref="Runs"/> launches of <paramref name="exe"/> in a fresh data folder, from process start to the
    /// log line that says the hub scene is loaded (its first frame follows at once).
    /// </summary>
    static int TimeLaunches(string exe)
    {
        const string hubLoaded = "Scene loaded: Scenes/Container";
        var times = new List<double>();
        for (int i = 0; i < Runs; i++)
        {
            var data = Directory.CreateTempSubdirectory("mp-bench-startup-");
            try
            {
                var psi = new ProcessStartInfo(exe) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
                foreach (var a in new[] { "--frames", "60", "--data-dir", data.FullName }) psi.ArgumentList.Add(a);
                double? atHub = null;
                var sw = Stopwatch.StartNew();
                using var p = new Process { StartInfo = psi };
                p.OutputDataReceived += (_, e) => { if (atHub is null && e.Data?.Contains(hubLoaded) == true) atHub = sw.Elapsed.TotalMilliseconds; };
                p.ErrorDataReceived += (_, _) => { };
                p.Start();
                p.BeginOutputReadLine();
                p.BeginErrorReadLine();
                if (!p.WaitForExit(60_000))
                {
                    p.Kill(entireProcessTree: true);
                    Console.WriteLine("startup: the game did not exit within 60 s");
                    return 1;
                }
                p.WaitForExit();
                if (p.ExitCode != 0 || atHub is null)
                {
                    Console.WriteLine($"startup: the game exited with {p.ExitCode} and {(atHub is null ? "never reached" : "reached")} the hub");
                    return 1;
                }
                times.Add(atHub.Value);
            }
            finally
            {
                data.Delete(recursive: true);
            }
        }
        times.Sort();
        Console.WriteLine($"startup (process start to the hub's first frame), {Runs} runs: " +
                          $"best {times[0]:N0} ms, median {times[Runs / 2]:N0} ms, worst {times[^1]:N0} ms");
        Console.WriteLine($"first run ÷ best run: {times.Max() / times[0]:N2} (cold caches show in the worst)");
        return 0;
    }
}
