using MagicPaint.Platform;

namespace MagicPaint.Catalogue;

/// <summary>The process-wide catalogue of paintable pictures and the store of their coloured images.</summary>
public sealed partial class ColouringManager : Script
{
}
