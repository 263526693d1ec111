using MagicPaint.Platform;

namespace MagicPaint.App;

/// <summary>The game's analytics reporting: every event is logged and handed to the host's analytics.</summary>
public static class GameAnalytics
{
    /// <summary>
    /// Reports an event. The parameter "SceneName" (the active scene's name) is added; the log line is
    /// "Logging Game Action: " + name + ":" + the parameters as key=value joined with ";".
    /// </summary>
    public static void LogGameAction(string name, IReadOnlyDictionary<string, object?>? parameters = null)
    {
        var all = new Dictionary<string, object?>(StringComparer.Ordinal);
        if (parameters is not null)
            foreach (var (key, value) in parameters) all[key] = value;
        var host = Host.Current;
        all["SceneName"] = host?.Scenes.ActiveScene.Name ?? "";
        Log.Info("Logging Game Action: " + name + ":" + string.Join(";", all.Select(p => p.Key + "=" + Format(p.Value))));
        host?.Device.SendAnalyticsEvent(name, all);
    }

    static string Format(object? value) =>
        value is IFormattable f ? f.ToString(null, System.Globalization.CultureInfo.InvariantCulture) : value?.ToString() ?? "";
}
