using MagicPaint.Platform;

namespace MagicPaint.App;

/// <summary>Removes its object when it starts anywhere but on the macOS player.</summary>
public sealed class DestroyObjectExceptOnMac : Script
{
    protected override void Start()
    {
        if (Host.Current?.Device.Platform != RuntimePlatform.OSXPlayer) Destroy(SceneObject);
    }
}
