using MagicPaint.Platform;

namespace MagicPaint.App;

/// <summary>Marks a button that answers the back key: it is clicked as if touched (see <see cref="AndroidAppLifetimeManager"/>).</summary>
public sealed class EscapeKeyResponder : Script
{
}
