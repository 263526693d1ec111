using MagicPaint.Platform;

namespace MagicPaint.Behaviours;

/// <summary>Diagnostics: logs an error when its object is disabled or removed.</summary>
public sealed class DebugLogOnDisable : Script
{
    protected override void OnDisable() => Log.Error("Why am I being deleted?");
}
