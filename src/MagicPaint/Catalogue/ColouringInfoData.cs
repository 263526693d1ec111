using MagicPaint.Platform;

namespace MagicPaint.Catalogue;

/// <summary>Holds one catalogue record; content puts one on each child of the catalogue object, one per picture.</summary>
public sealed class ColouringInfoData : Component
{
    public ColouringManager.ColouringInfo data = new();
}
