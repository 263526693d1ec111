namespace MagicPaint.Platform.Tests.Support;

/// <summary>A headless host and a capture of the log lines written while it lives; disposed together.</summary>
internal sealed class HostScope : IDisposable
{
    /// <summary>The frame time most tests step with.</summary>
    public const float Frame = 1f / 60f;

    public HostScope(HostOptions? options = null)
    {
        Log.EchoToConsole = false;
        Lines = Log.Capture();
        Host = new Host(options);
    }

    public Host Host { get; }
    public LogCapture Lines { get; }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="dt"/> seconds of real time.</summary>
    public void Tick(int frames = 1, float dt = Frame)
    {
        for (int i = 0; i < frames; i++) Host.Tick(dt);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails after <paramref name="maxFrames"/>.</summary>
    public int TickUntil(Func<bool> condition, int maxFrames = 1000, float dt = Frame)
    {
        for (int i = 1; i <= maxFrames; i++)
        {
            Host.Tick(dt);
            if (condition()) return i;
        }
        throw new Xunit.Sdk.XunitException($"condition not met within {maxFrames} frames");
    }

    public void Dispose()
    {
        Host.Dispose();
        Lines.Dispose();
    }
}

/// <summary>A fresh folder under the system's temporary folder, removed with everything in it.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "mp-platform-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
