using System.Text;

namespace MagicPaint.Platform;

public enum LogLevel { Info, Warning, Error }

/// <summary>One line of the log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Text);

/// <summary>
/// The game's log: the console, <c>log.txt</c> in the data folder once one is attached, and any
/// number of capture sinks (tests assert the lines that mark behaviour).
/// </summary>
public static class Log
{
    static readonly object gate = new();
    static readonly List<Action<LogEntry>> sinks = new();
    static StreamWriter? file;

    /// <summary>When false, lines are not echoed to the console (tests keep their output quiet).</summary>
    public static bool EchoToConsole { get; set; } = true;

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Write(LogLevel level, string text)
    {
        var entry = new LogEntry(level, text);
        Action<LogEntry>[] current;
        lock (gate)
        {
            current = sinks.ToArray();
            if (file != null)
            {
                try { file.WriteLine(Format(entry)); }
                catch (IOException) { file = null; }
            }
        }
        if (EchoToConsole)
        {
            var w = level == LogLevel.Info ? Console.Out : Console.Error;
            w.WriteLine(Format(entry));
        }
        foreach (var sink in current) sink(entry);
    }

    static string Format(LogEntry e) => e.Level switch
    {
        LogLevel.Warning => "WARNING: " + e.Text,
        LogLevel.Error => "ERROR: " + e.Text,
        _ => e.Text,
    };

    /// <summary>Starts writing the log to <paramref name="path"/> (appending); failures only stop the file copy.</summary>
    public static void AttachFile(string path)
    {
        lock (gate)
        {
            try
            {
                file?.Dispose();
                file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false))
                { AutoFlush = true };
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                file = null;
                Console.Error.WriteLine("WARNING: cannot write the log file " + path + ": " + ex.Message);
            }
        }
    }

    public static void DetachFile()
    {
        lock (gate) { file?.Dispose(); file = null; }
    }

    public static void AddSink(Action<LogEntry> sink) { lock (gate) sinks.Add(sink); }
    public static void RemoveSink(Action<LogEntry> sink) { lock (gate) sinks.Remove(sink); }

    /// <summary>Collects every line written while it is alive; dispose to stop.</summary>
    public static LogCapture Capture() => new();
}

/// <summary>A capture of log lines for tests.</summary>
public sealed class LogCapture : IDisposable
{
    readonly List<LogEntry> lines = new();
    readonly Action<LogEntry> sink;

    internal LogCapture()
    {
        sink = e => { lock (lines) lines.Add(e); };
        Log.AddSink(sink);
    }

    public IReadOnlyList<LogEntry> Entries { get { lock (lines) return lines.ToArray(); } }
    public IEnumerable<string> Lines => Entries.Select(e => e.Text);
    public IEnumerable<string> Errors => Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text);
    public bool Contains(string text) => Lines.Any(l => l.Contains(text, StringComparison.Ordinal));
    public int Count(string text) => Lines.Count(l => l.Contains(text, StringComparison.Ordinal));
    public void Clear() { lock (lines) lines.Clear(); }
    public void Dispose() => Log.RemoveSink(sink);
}
