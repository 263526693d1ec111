using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.App;

/// <summary>Scales its object uniformly by the aspect factor when enabled.</summary>
public sealed class ScaleBasedOnAspectRatio : Script
{
    /// <summary>f = (4 ÷ 3) ÷ (screen height ÷ screen width): 1 on a 3:4 portrait screen, 0.75 on a 9:16 one, about 2.37 on a 16:9 landscape one.</summary>
    public static float AspectFactor() => 4f / 3f / ((float)Screen.height / Screen.width);

    protected override void OnEnable()
    {
        float f = AspectFactor();
        Transform.LocalScale = new Vector3(f, f, f);
    }
}
