using System.Runtime.InteropServices;

namespace MagicPaint.Platform;

/// <summary>
/// Replaces files so that a crash leaves either the complete old or the complete new content: a temporary
/// file in the same folder, flushed to disk, renamed over the old one, then the folder flushed.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".mptmp";

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> data)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, "." + Path.GetFileName(path) + "." + Environment.ProcessId + "." + Guid.NewGuid().ToString("N")[..8] + TempSuffix);
        try
        {
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1 << 16))
            {
                fs.Write(data);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            FlushDirectory(dir);
        }
        catch
        {
            try { File.Delete(temp); } catch { /* the start-up clean-up removes it */ }
            throw;
        }
    }

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>Removes temporary files that an interrupted write left in <paramref name="folder"/> and below.</summary>
    public static int CleanTemporaryFiles(string folder)
    {
        int removed = 0;
        if (!Directory.Exists(folder)) return 0;
        foreach (var f in Directory.EnumerateFiles(folder, "*" + TempSuffix, SearchOption.AllDirectories))
        {
            try { File.Delete(f); removed++; }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        return removed;
    }

    /// <summary>Moves a damaged file aside as <c>name.corrupt</c> (replacing an older one) so it is kept, not read again.</summary>
    public static string? SetAside(string path)
    {
        try
        {
            var aside = path + ".corrupt";
            File.Move(path, aside, overwrite: true);
            return aside;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not set aside {path}: {ex.Message}");
            return null;
        }
    }

    static void FlushDirectory(string dir)
    {
        if (OperatingSystem.IsWindows()) return;
        int fd = open(dir, 0 /* O_RDONLY */);
        if (fd < 0) return;
        fsync(fd);
        close(fd);
    }

    [DllImport("libc", SetLastError = true)] static extern int open(string path, int flags);
    [DllImport("libc", SetLastError = true)] static extern int fsync(int fd);
    [DllImport("libc", SetLastError = true)] static extern int close(int fd);
}
