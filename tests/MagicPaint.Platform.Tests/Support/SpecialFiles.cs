using System.Runtime.InteropServices;

namespace MagicPaint.Platform.Tests.Support;

/// <summary>Files that are not regular files, for the cases where one stands where the game expects its own.</summary>
internal static class SpecialFiles
{
    public static void MakePipe(string path)
    {
        if (mkfifo(path, 0x1B6 /* 0666 */) != 0) throw new IOException($"mkfifo {path} failed ({Marshal.GetLastPInvokeError()})");
    }

    public static bool RunAsRoot => geteuid() == 0;

    [DllImport("libc", SetLastError = true)] static extern int mkfifo(string path, uint mode);
    [DllImport("libc")] static extern uint geteuid();
}

/// <summary>A test of file modes: root ignores them, so it is skipped when run as root.</summary>
internal sealed class NotAsRootFactAttribute : FactAttribute
{
    public NotAsRootFactAttribute()
    {
        if (SpecialFiles.RunAsRoot) Skip = "run as root, which ignores file modes (scripts/faults.sh runs these cases as an unprivileged user)";
    }
}
