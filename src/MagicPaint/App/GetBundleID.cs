namespace MagicPaint.App;

/// <summary>Reads the application identifier of the running process.</summary>
public static class GetBundleID
{
    /// <summary>The same value as <see cref="BuildOptionData.bundleId"/>.</summary>
    public static string GetAppBundleIdentifier() => BuildOptionData.bundleId;
}
