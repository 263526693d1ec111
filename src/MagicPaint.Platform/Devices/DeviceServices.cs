using System.Diagnostics;
using System.Globalization;

namespace MagicPaint.Platform;

/// <summary>Where the game runs, with the codes the game's content compares against.</summary>
public enum RuntimePlatform
{
    OSXPlayer = 1,
    IPhonePlayer = 8,
    Android = 11,
    LinuxPlayer = 13,
    WindowsPlayer = 2,
}

public enum GraphicsDeviceType { OpenGLCore, OpenGLES2, OpenGLES3, Null }

/// <summary>
/// The device as the game sees it: identity, capabilities and the few outward actions (links, review prompt,
/// quit, analytics). Desktop values by default; tests override any of them.
/// </summary>
public class DeviceServices
{
    /// <summary>The URL schemes the game may open; anything else is refused and logged.</summary>
    public static readonly string[] AllowedSchemes = { "http", "https", "mailto", "market" };

    public string ApplicationIdentifier { get; set; } = "app.fingerpaint.container";
    /// <summary>The product's name as the user sees it (the game sets it at start-up).</summary>
    public string ApplicationName { get; set; } = "";
    public RuntimePlatform Platform { get; set; } = OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer : RuntimePlatform.LinuxPlayer;
    public int SystemMemoryMB { get; set; } = ReadSystemMemoryMB();
    public int MaxTextureSize { get; set; } = 16384;
    public GraphicsDeviceType GraphicsDevice { get; set; } = GraphicsDeviceType.OpenGLCore;
    /// <summary>The system language by its English name ("English", "French", ...).</summary>
    public string SystemLanguage { get; set; } = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName switch
    {
        "fr" => "French", "de" => "German", "it" => "Italian", "es" => "Spanish", "ja" => "Japanese", _ => "English",
    };

    /// <summary>Global texture limit: 0 full resolution, 1 every texture one mip level down.</summary>
    public int MasterTextureLimit { get; set; }

    /// <summary>When false, analytics events are only logged.</summary>
    public bool AnalyticsEnabled { get; set; } = true;
    public bool PerformanceReportingEnabled { get; set; } = true;

    /// <summary>Every URL opened (or refused), for tests and diagnostics.</summary>
    public List<string> OpenedUrls { get; } = new();

    /// <summary>When false, URLs are only recorded (tests); when true the desktop's opener starts them.</summary>
    public bool LaunchUrls { get; set; }

    /// <summary>
    /// Opens a link in the user's browser or mail program: only http, https, mailto and market schemes, and
    /// never through a shell. market links have no meaning on the desktop and are only logged.
    /// </summary>
    public virtual bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !AllowedSchemes.Contains(uri.Scheme.ToLowerInvariant()))
        {
            Log.Warning("Refused to open a link that is not http, https, mailto or market: " + url);
            return false;
        }
        OpenedUrls.Add(url);
        if (uri.Scheme.Equals("market", StringComparison.OrdinalIgnoreCase))
        {
            Log.Info("Store links open nothing on the desktop: " + url);
            return true;
        }
        if (!LaunchUrls) return true;
        try
        {
            var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            var psi = new ProcessStartInfo(opener) { UseShellExecute = false };
            psi.ArgumentList.Add(uri.AbsoluteUri);
            using var _ = Process.Start(psi);
            return true;
        }
        catch (Exception ex)
        {
            Log.Warning("Could not open " + url + ": " + ex.Message);
            return false;
        }
    }

    /// <summary>The native prompt asking for a review; the desktop has none and logs.</summary>
    public virtual void RequestReview() => Log.Info("Review prompt requested (none on the desktop)");

    /// <summary>Hands an analytics event to the platform's analytics; the desktop only logs it.</summary>
    public virtual void SendAnalyticsEvent(string name, IReadOnlyDictionary<string, object?> parameters)
    {
        if (AnalyticsEnabled) Log.Info("Analytics event: " + name);
    }

    /// <summary>
    /// Asks the analytics service to check its dependencies; the answer arrives on another thread, as on a
    /// phone. The desktop build has no service to repair, so it answers available.
    /// </summary>
    public virtual void CheckAnalyticsDependenciesAsync(Action<string> answer) =>
        ThreadPool.QueueUserWorkItem(_ => answer("Available"));

    public void Quit() => Host.Current?.Quit();

    static int ReadSystemMemoryMB()
    {
        try
        {
            var info = GC.GetGCMemoryInfo();
            return (int)Math.Min(int.MaxValue, info.TotalAvailableMemoryBytes / (1024 * 1024));
        }
        catch { return 4096; }
    }
}
