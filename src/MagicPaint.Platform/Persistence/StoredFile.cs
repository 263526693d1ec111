using System.Runtime.InteropServices;

namespace MagicPaint.Platform;

/// <summary>What became of reading a stored file.</summary>
public enum StoredFileRead { Read, Missing, NotRegular, TooLarge, Unreadable }

/// <summary>
/// Reads the game's own files safely: only regular files (a pipe, a device or a folder in a file's place is
/// refused before it is opened, so it can neither block nor feed endless bytes) and only up to a size limit, checked
/// before reading and again while reading.
/// </summary>
public static class StoredFile
{
    /// <summary>Reads <paramref name="path"/> whole when it is a regular file of at most <paramref name="maxBytes"/> bytes.</summary>
    public static StoredFileRead TryReadAllBytes(string path, long maxBytes, out byte[]? data, out string? problem)
    {
        data = null;
        problem = null;
        try
        {
            var kind = KindOf(path);
            if (kind == FileKind.Missing) return StoredFileRead.Missing;
            if (kind != FileKind.Regular)
            {
                problem = kind == FileKind.Directory ? "it is a folder, not a file" : "it is not a regular file";
                return StoredFileRead.NotRegular;
            }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1 << 16);
            long length = stream.Length;
            if (length > maxBytes)
            {
                problem = $"it holds {length} bytes, more than the {maxBytes} it can have";
                return StoredFileRead.TooLarge;
            }
            var buffer = new byte[length];
            int read = 0;
            while (read < buffer.Length)
            {
                int n = stream.Read(buffer, read, buffer.Length - read);
                if (n == 0) break;
                read += n;
            }
            // A file that grew while it was read is refused rather than read without end.
            if (read == buffer.Length && stream.ReadByte() >= 0)
            {
                problem = $"it grew beyond {length} bytes while it was read";
                return StoredFileRead.TooLarge;
            }
            data = read == buffer.Length ? buffer : buffer[..read];
            return StoredFileRead.Read;
        }
        catch (FileNotFoundException) { return StoredFileRead.Missing; }
        catch (DirectoryNotFoundException) { return StoredFileRead.Missing; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
            return StoredFileRead.Unreadable;
        }
    }

    /// <summary>True when <paramref name="path"/> (its final target, for a link) is a regular file.</summary>
    public static bool IsRegular(string path) => KindOf(path) == FileKind.Regular;

    enum FileKind { Missing, Regular, Directory, Other }

    static FileKind KindOf(string path)
    {
        if (Directory.Exists(path)) return FileKind.Directory;
        if (!File.Exists(path)) return FileKind.Missing;
        if (OperatingSystem.IsWindows()) return FileKind.Regular;
        return StatMode(path) switch
        {
            null => FileKind.Regular, // the type could not be asked: the size limit still holds
            int mode when (mode & 0xF000) == 0x8000 => FileKind.Regular,
            int mode when (mode & 0xF000) == 0x4000 => FileKind.Directory,
            -1 => FileKind.Missing,
            _ => FileKind.Other,
        };
    }

    /// <summary>The st_mode of stat(2) (links followed), -1 when the file is gone, null when it cannot be asked here.</summary>
    static int? StatMode(string path)
    {
        // st_mode's place in struct stat: after dev, ino and nlink on x86-64; after dev and ino on the generic layout.
        int offset = RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 => 24,
            Architecture.Arm64 or Architecture.RiscV64 or Architecture.LoongArch64 => 16,
            _ => -1,
        };
        if (offset < 0 || !OperatingSystem.IsLinux()) return null;
        var buffer = new byte[256];
        try
        {
            if (stat(path, buffer) != 0) return Marshal.GetLastPInvokeError() == 2 /* ENOENT */ ? -1 : null;
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException) { return null; }
        return BitConverter.ToInt32(buffer, offset);
    }

    [DllImport("libc", SetLastError = true)] static extern int stat(string path, byte[] buffer);
}
