namespace MagicPaint.Platform;

/// <summary>
/// The persistent data folder: <c>$XDG_DATA_HOME/</c>product (or <c>~/.local/share/</c>product) on Linux,
/// the platform's equivalent elsewhere, or a folder given on the command line. If it cannot be written the
/// game runs without saving.
/// </summary>
public sealed class DataFolder
{
    public DataFolder(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path);
            var probe = System.IO.Path.Combine(Path, ".write-test");
            File.WriteAllText(probe, "");
            File.Delete(probe);
            IsWritable = true;
            AtomicFile.CleanTemporaryFiles(Path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            IsWritable = false;
            Log.Error($"The data folder {Path} cannot be written ({ex.Message}); the game runs without saving");
        }
    }

    public string Path { get; }
    public bool IsWritable { get; }

    public string Combine(params string[] parts) => System.IO.Path.Combine(new[] { Path }.Concat(parts).ToArray());

    /// <summary>The default folder for this user and platform, named after the product (the game gives its name).</summary>
    public static string DefaultPath(string productName)
    {
        if (OperatingSystem.IsWindows())
            return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), productName);
        if (OperatingSystem.IsMacOS())
            return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support", productName);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(xdg))
            xdg = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return System.IO.Path.Combine(xdg, productName);
    }
}
