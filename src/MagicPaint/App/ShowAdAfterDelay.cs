using MagicPaint.Platform;

namespace MagicPaint.App;

/// <summary>Advertising placeholder: logs "Show ad now" 10 seconds after it starts and requests nothing.</summary>
public sealed class ShowAdAfterDelay : Script
{
    public const float DelaySeconds = 10f;

    protected override void Start() => Invoke(nameof(ShowAd), DelaySeconds);

    void ShowAd() => Log.Info("Show ad now");
}
