using MagicPaint.Platform;

namespace MagicPaint.App;

/// <summary>Removes its object when it starts on a platform other than <see cref="supportedPlatform"/> (or, inverted, on it).</summary>
public sealed class PerPlatformObjectDestroyer : Script
{
    public RuntimePlatform supportedPlatform;
    public bool invert;

    protected override void Start()
    {
        bool same = Host.Current?.Device.Platform == supportedPlatform;
        if (invert ? same : !same) Destroy(SceneObject);
    }
}
