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
        LogLevel.Warning => "WARNING: " + Printable(e.Text),
        LogLevel.Error => "ERROR: " + Printable(e.Text),
        _ => Printable(e.Text),
    };

    /// <summary>
    /// The text with control characters (other than line breaks and tabs) written as <c>\xNN</c>, so that a line
    /// quoting a stray file's bytes cannot drive the terminal.
    /// </summary>
    public static string Printable(string text)
    {
        int i = 0;
        while (i < text.Length && !NeedsEscape(text[i])) i++;
        if (i == text.Length) return text;
        var b = new StringBuilder(text.Length + 16).Append(text, 0, i);
        for (; i < text.Length; i++)
        {
            char c = text[i];
            if (NeedsEscape(c)) b.Append("\\x").Append(((int)c).ToString("x2", System.Globalization.CultureInfo.InvariantCulture));
            else b.Append(c);
        }
        return b.ToString();
    }

    static bool NeedsEscape(char c) => char.IsControl(c) && c != '\n' && c != '\t';

    /// <summary>The name the previous run's log keeps beside <c>log.txt</c>.</summary>
    public static string PreviousPath(string path) =>
        System.IO.Path.Combine(System.IO.Path.GetDirectoryName(path) ?? "", System.IO.Path.GetFileNameWithoutExtension(path) + ".previous" + System.IO.Path.GetExtension(path));

    /// <summary>
    /// Starts writing the log to <paramref name="path"/>, a new file each run: the previous run's log is kept beside it
    /// (<c>log.previous.txt</c> for <c>log.txt</c>). Failures only stop the file copy.
    /// </summary>
    public static void AttachFile(string path)
    {
        lock (gate)
        {
            try
            {
                file?.Dispose();
                if (File.Exists(path)) File.Move(path, PreviousPath(path), overwrite: true);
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
