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

    /// <summary>
    /// Removes the temporary files that our interrupted writes left in <paramref name="root"/>/<paramref name="folder"/>
    /// (our naming only: <c>.name.PID.XXXXXXXX.mptmp</c>, regular files only, that folder only, not below). A folder
    /// reached through a link is left alone, as is anything that cannot be removed. Returns how many were removed.
    /// </summary>
    public static int CleanTemporaryFiles(string root, string folder)
    {
        var dir = Path.GetFullPath(root);
        if (!Directory.Exists(dir)) return 0;
        foreach (var part in folder.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (part is "." or "..") return 0;
            dir = Path.Combine(dir, part);
            try
            {
                var info = new DirectoryInfo(dir);
                if (!info.Exists || info.LinkTarget is not null) return 0;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return 0; }
        }
        int removed = 0;
        try
        {
            foreach (var f in new DirectoryInfo(dir).EnumerateFiles("*" + TempSuffix, new EnumerationOptions { IgnoreInaccessible = true, AttributesToSkip = 0 }))
            {
                if (!IsOurTemporaryName(f.Name) || f.LinkTarget is not null || !StoredFile.IsRegular(f.FullName)) continue;
                try { f.Delete(); removed++; }
                catch (IOException) { }
                catch (UnauthorizedAccessException) { }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The folder {dir} could not be searched for leftover temporary files: {ex.Message}");
        }
        return removed;
    }

    /// <summary>True for the names <see cref="WriteAllBytes"/> gives its temporary files.</summary>
    public static bool IsOurTemporaryName(string name) => TemporaryName.IsMatch(name);

    static readonly System.Text.RegularExpressions.Regex TemporaryName =
        new(@"^\..+\.[0-9]+\.[0-9a-f]{8}\.mptmp$", System.Text.RegularExpressions.RegexOptions.CultureInvariant);

    /// <summary>
    /// Moves a damaged file aside so it is kept, not read again: as <c>name.corrupt</c>, or <c>name.2.corrupt</c>,
    /// <c>name.3.corrupt</c> ... when earlier ones are there (none is replaced). Null (logged) when it cannot be moved.
    /// </summary>
    public static string? SetAside(string path)
    {
        try
        {
            for (int n = 1; n <= 999; n++)
            {
                var aside = n == 1 ? path + ".corrupt" : $"{path}.{n}.corrupt";
                if (File.Exists(aside) || Directory.Exists(aside) || new FileInfo(aside).LinkTarget is not null) continue;
                try
                {
                    File.Move(path, aside, overwrite: false);
                    return aside;
                }
                catch (IOException) when (File.Exists(aside)) { /* taken meanwhile: the next number */ }
            }
            Log.Warning($"Could not set aside {path}: 999 damaged copies of it are kept already");
            return null;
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
