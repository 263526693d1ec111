using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Car;

/// <summary>Keeps a widget as faded as another (the race message's text fades with its burst).</summary>
public sealed class FadeWithWidget : Script
{
    public Widget? source, follower;

    protected override void LateUpdate()
    {
        if (source.Exists() && follower.Exists()) follower!.alpha = source!.alpha;
    }
}
