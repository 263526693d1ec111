using MagicPaint.Platform;

namespace MagicPaint.App;

/// <summary>Cross-promotion placeholder: does nothing in this build.</summary>
public sealed class CrossPromotion : Script
{
    public void OnClick() { }
}
