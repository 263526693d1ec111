using System.Diagnostics;
using System.Globalization;
using MagicPaint.Platform.Raylib;

namespace MagicPaint.Bench;

/// <summary>
/// The frame of each measured screen as the player gets it: runs the built desktop game once per screen with a fixed
/// frame step and <c>--stats</c>, and reads the mean frame time, triangles and draw calls of the last frames (the
/// first ones build the screen). The hub runs before and after each screen; each screen's figure is a ratio to the
/// mean of the two hub runs around it.
/// </summary>
internal static class ScreensBench
{
    const string Step = "0.0166667";

    sealed record Screen(string Name, string[] Args, int Frames, int Measured, string? Script = null);

    static readonly Screen[] Screens =
    {
        new("hub", Array.Empty<string>(), 600, 300),
        new("home (Home_Zoo)", new[] { "--scene", "Scenes/Home_Zoo" }, 420, 300),
        new("painting (Home_Zoo Elephant)", new[] { "--scene", "Scenes/Home_Zoo", "--picture", "Elephant" }, 420, 300),
        new("ZooLand (Elephant)", new[] { "--scene", "ZooLand", "--picture", "Elephant" }, 420, 300),
        new("CarTrack showcase", new[] { "--scene", "CarTrack", "--picture", "Car1" }, 420, 300),
        // From the third second the finger is held ahead of the car and swings from side to side: it drives and
        // turns through the measured frames.
        new("CarTrack driving", new[] { "--scene", "CarTrack", "--picture", "Car1" }, 600, 300,
            "wait 2\ntap @\"Drive Button\"\nwait 0.5\ndown 50% 20%\n" +
            string.Concat(Enumerable.Repeat("wait 1.5\nmove 85% 35%\nwait 1.5\nmove 15% 35%\nwait 1.5\nmove 50% 15%\n", 3)) + "wait 60\n"),
    };

    public static int Run(string[] args)
    {
        int exeAt = Array.IndexOf(args, "--exe");
        string? exe = exeAt >= 0 && exeAt + 1 < args.Length ? args[exeAt + 1] : StartupTiming.FindBuiltGame();
        if (exe is null || !File.Exists(exe))
        {
            Console.WriteLine("screens: the desktop game is not built. Build it with " +
                              "`dotnet build -c Release src/MagicPaint.Desktop`, or pass --exe PATH.");
            return 1;
        }
        if (!RaylibPlatform.DisplayAvailable(out var why))
        {
            Console.WriteLine(why + " (run under xvfb-run -a -s \"-screen 0 1280x800x24\")");
            return 2;
        }
        if (!exe.Contains("Release", StringComparison.Ordinal)) Console.WriteLine("(not a Release build: " + exe + ")");
        var work = Directory.CreateTempSubdirectory("mp-bench-screens-");
        try
        {
            // The hub runs before and after every screen: each screen's ratio is to the mean of the two hub runs
            // around it, so a machine that gets busier or quieter during the run moves both alike.
            var hubs = new List<Figures?> { Measure(exe, Screens[0], work.FullName, "hub-0") };
            var rows = new List<(Screen Screen, Figures? Figures, double? HubMs)>();
            foreach (var screen in Screens.Skip(1))
            {
                var f = Measure(exe, screen, work.FullName, null);
                hubs.Add(Measure(exe, Screens[0], work.FullName, "hub-" + hubs.Count));
                var around = hubs.TakeLast(2).OfType<Figures>().ToList();
                rows.Add((screen, f, around.Count == 0 ? null : around.Average(h => h.Ms)));
            }
            var measuredHubs = hubs.OfType<Figures>().ToList();
            if (measuredHubs.Count == 0)
            {
                Console.WriteLine("screens: the hub could not be measured");
                return 1;
            }
            double hubMs = measuredHubs.Average(h => h.Ms);
            Console.WriteLine();
            Console.WriteLine($"Mean of the last frames of each run, 1280x800, --frame-step {Step}; hub runs: " +
                              string.Join(", ", measuredHubs.Select(h => h.Ms.ToString("0.00", CultureInfo.InvariantCulture))) + " ms");
            Console.WriteLine($"{"screen",-30} | {"ms/frame",8} | {"x hub",6} | {"longest",8} | {"triangles",10} | {"draw calls",10}");
            Print("hub (mean of its runs)", new Figures(hubMs, measuredHubs.Max(h => h.Longest), measuredHubs[0].Triangles, measuredHubs[0].DrawCalls), hubMs);
            foreach (var (screen, f, around) in rows)
            {
                if (f is null || around is null) Console.WriteLine($"{screen.Name,-30} | failed (see above)");
                else Print(screen.Name, f, around.Value);
            }
            return rows.All(r => r.Figures is not null && r.HubMs is not null) ? 0 : 1;
        }
        finally
        {
            try { work.Delete(true); } catch (IOException) { }
        }
    }

    sealed record Figures(double Ms, double Longest, double Triangles, double DrawCalls);

    static void Print(string name, Figures f, double hubMs) =>
        Console.WriteLine($"{name,-30} | {f.Ms,8:0.00} | {f.Ms / hubMs,6:0.00} | {f.Longest,8:0.0} | {f.Triangles,10:N0} | {f.DrawCalls,10:N0}");

    static Figures? Measure(string exe, Screen screen, string work, string? tag)
    {
        string id = tag ?? new string(screen.Name.Where(char.IsLetterOrDigit).ToArray());
        string csv = Path.Combine(work, id + ".csv");
        var psi = new ProcessStartInfo(exe)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "--data-dir", Path.Combine(work, id + "-data"), "--frame-step", Step,
                     "--frames", screen.Frames.ToString(CultureInfo.InvariantCulture), "--stats", csv })
            psi.ArgumentList.Add(a);
        foreach (var a in screen.Args) psi.ArgumentList.Add(a);
        if (screen.Script is not null)
        {
            string script = Path.Combine(work, id + ".txt");
            File.WriteAllText(script, screen.Script);
            psi.ArgumentList.Add("--script");
            psi.ArgumentList.Add(script);
        }
        Console.Write($"{screen.Name}... ");
        using var process = Process.Start(psi)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            process.Kill(true);
            Console.WriteLine("timed out");
            return null;
        }
        if (process.ExitCode != 0 || !File.Exists(csv))
        {
            Console.WriteLine($"exit code {process.ExitCode}");
            return null;
        }
        var frames = File.ReadAllLines(csv).Skip(1).Select(l => l.Split(','))
            .Select(p => (Ms: double.Parse(p[2], CultureInfo.InvariantCulture), Calls: int.Parse(p[3], CultureInfo.InvariantCulture),
                Tris: long.Parse(p[4], CultureInfo.InvariantCulture)))
            .ToList();
        // The last frame closes the game; the measured ones are those before it.
        var measured = frames.SkipLast(1).TakeLast(screen.Measured).ToList();
        if (measured.Count == 0)
        {
            Console.WriteLine("no frames");
            return null;
        }
        var f = new Figures(measured.Average(m => m.Ms), measured.Max(m => m.Ms), measured.Average(m => m.Tris), measured.Average(m => m.Calls));
        Console.WriteLine($"{f.Ms:0.00} ms");
        return f;
    }
}
