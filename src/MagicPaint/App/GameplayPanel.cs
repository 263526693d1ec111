using MagicPaint.Platform;

namespace MagicPaint.App;

/// <summary>Marks an activity's gameplay panel; it only logs when it is disabled.</summary>
public sealed class GameplayPanel : Script
{
    protected override void OnDisable() => Log.Info("Disabling gameplay");
}
