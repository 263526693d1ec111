using MagicPaint.Platform;

namespace MagicPaint.App;

/// <summary>What runs once per process, before the first scene loads.</summary>
public static class AppStartup
{
    /// <summary>
    /// Names the game's layers in the engine's table and switches off the host's own usage analytics and
    /// performance reporting, and logs it.
    /// </summary>
    public static void RunBeforeFirstScene(Host host)
    {
        ArgumentNullException.ThrowIfNull(host);
        Layers.Install();
        host.Device.AnalyticsEnabled = false;
        host.Device.PerformanceReportingEnabled = false;
        Log.Info("Host analytics and performance reporting are switched off");
    }
}
