using System.Globalization;
using System.Numerics;

namespace MagicPaint.Platform.Raylib;

/// <summary>
/// Each frame's wall time with what the renderer drew in it: shown by the frame-time overlay (F3) and written, one
/// line a frame, to a CSV file (<c>--stats FILE</c>) so a screen can be measured.
/// </summary>
public sealed class FrameStats : IDisposable
{
    /// <summary>The CSV file's first line.</summary>
    public const string Header = "frame,game_time_s,frame_ms,draw_calls,triangles,scene";

    const int Window = 120;
    readonly double[] recent = new double[Window];
    int recorded;
    TextWriter? csv;
    DrawCounts last;

    /// <summary>Writes every recorded frame to <paramref name="csvPath"/> when given; a file that cannot be made is one error line.</summary>
    public FrameStats(string? csvPath = null)
    {
        if (csvPath is null) return;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(csvPath));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            csv = new StreamWriter(csvPath, append: false) { AutoFlush = false };
            csv.WriteLine(Header);
            Log.Info("Frame stats go to " + csvPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("Cannot write the frame stats to " + csvPath + ": " + ex.Message);
            csv = null;
        }
    }

    /// <summary>Whether the overlay is drawn.</summary>
    public bool Visible { get; set; }

    /// <summary>Frames recorded so far.</summary>
    public int Count => recorded;

    /// <summary>Records one frame: its wall time in milliseconds and what it drew.</summary>
    public void Record(double frameMs, DrawCounts counts, float gameTime, string? scene)
    {
        recent[recorded % Window] = frameMs;
        recorded++;
        last = counts;
        if (csv is null) return;
        try
        {
            csv.Write(recorded.ToString(CultureInfo.InvariantCulture));
            csv.Write(',');
            csv.Write(gameTime.ToString("0.####", CultureInfo.InvariantCulture));
            csv.Write(',');
            csv.Write(frameMs.ToString("0.###", CultureInfo.InvariantCulture));
            csv.Write(',');
            csv.Write(counts.DrawCalls.ToString(CultureInfo.InvariantCulture));
            csv.Write(',');
            csv.Write(counts.Triangles.ToString(CultureInfo.InvariantCulture));
            csv.Write(',');
            csv.WriteLine(scene is null ? "" : scene.Replace(',', ' '));
        }
        catch (IOException ex)
        {
            Log.Error("Writing the frame stats failed: " + ex.Message);
            csv.Dispose();
            csv = null;
        }
    }

    /// <summary>The mean and the longest of the last (up to) 120 frames, in milliseconds.</summary>
    public (double Mean, double Max) Recent()
    {
        int n = Math.Min(recorded, Window);
        if (n == 0) return (0, 0);
        double sum = 0, max = 0;
        for (int i = 0; i < n; i++)
        {
            sum += recent[i];
            max = Math.Max(max, recent[i]);
        }
        return (sum / n, max);
    }

    /// <summary>Draws the overlay in the top left corner when <see cref="Visible"/>.</summary>
    public void Draw(ICanvas canvas)
    {
        if (!Visible) return;
        var (mean, max) = Recent();
        double lastMs = recorded == 0 ? 0 : recent[(recorded - 1) % Window];
        string[] lines =
        {
            string.Create(CultureInfo.InvariantCulture, $"{lastMs:0.0} ms  (mean {mean:0.0}, max {max:0.0}; {(mean > 0 ? 1000 / mean : 0):0} fps)"),
            string.Create(CultureInfo.InvariantCulture, $"{last.DrawCalls:N0} draw calls, {last.Triangles:N0} triangles"),
        };
        const float size = 16f, pad = 6f;
        float width = lines.Max(l => canvas.MeasureText(l, size).X) + 2 * pad;
        canvas.FillRect(new Rect(4, 4, width, lines.Length * (size + 4) + 2 * pad), new Color(0f, 0f, 0f, 0.6f));
        for (int i = 0; i < lines.Length; i++)
            canvas.DrawText(lines[i], new Vector2(4 + pad, 4 + pad + i * (size + 4)), size, mean > 16.7 ? new Color(1f, 0.8f, 0.3f, 1f) : Color.white);
    }

    public void Dispose()
    {
        try { csv?.Flush(); }
        catch (IOException ex) { Log.Error("Writing the frame stats failed: " + ex.Message); }
        csv?.Dispose();
        csv = null;
    }
}
