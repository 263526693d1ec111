namespace MagicPaint.Platform;

/// <summary>
/// The persistent data folder: <c>$XDG_DATA_HOME/</c>product (or <c>~/.local/share/</c>product) on Linux,
/// the platform's equivalent elsewhere, or a folder given on the command line. A folder that cannot be written is
/// still read (the stored paintings and settings are shown); the game then keeps what changes in memory only, and
/// says so once.
/// </summary>
public sealed class DataFolder : IDisposable
{
    /// <summary>The file a game holds locked while it saves in the folder.</summary>
    public const string LockFileName = ".lock";

    FileStream? claim;

    /// <param name="path">The folder (made when missing).</param>
    /// <param name="exclusive">
    /// Claim the folder for this game (the game does; tests need not): a second game on the same folder cannot save
    /// there and runs without saving, so that neither overwrites the other's settings. The claim is the lock of
    /// <see cref="LockFileName"/>, which the system drops when the process ends, however it ends.
    /// </param>
    public DataFolder(string path, bool exclusive = false)
    {
        Path = System.IO.Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path);
            var probe = System.IO.Path.Combine(Path, ".write-test");
            File.WriteAllText(probe, "");
            File.Delete(probe);
            IsWritable = true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            IsWritable = false;
            Log.Error($"The data folder {Path} cannot be written ({ex.Message}); the game runs without saving: stored paintings and settings are shown, new ones are kept until the game ends");
        }
        if (IsWritable && exclusive)
        {
            try
            {
                claim = new FileStream(System.IO.Path.Combine(Path, LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                IsWritable = false;
                Log.Error($"Another MagicPaint is using the data folder {Path}; this one runs without saving: stored paintings and settings are shown, new ones are kept until the game ends");
            }
        }
        // Outside the write check: a leftover that cannot be removed must not turn saving off.
        if (IsWritable) AtomicFile.CleanTemporaryFiles(Path, "");
    }

    public string Path { get; }

    /// <summary>Gives up the claim on the folder (the end of the process does too).</summary>
    public void Dispose()
    {
        claim?.Dispose();
        claim = null;
    }
    public bool IsWritable { get; private set; }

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
