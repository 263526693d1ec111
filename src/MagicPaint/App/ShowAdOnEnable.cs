using MagicPaint.Platform;

namespace MagicPaint.App;

/// <summary>Advertising placeholder: logs when an advert would be shown on enabling and requests nothing.</summary>
public sealed class ShowAdOnEnable : Script
{
    protected override void OnEnable() => Log.Info("An advert would be shown now (no adverts in this build)");
}
