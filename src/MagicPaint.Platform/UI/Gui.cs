namespace MagicPaint.Platform;

/// <summary>The immediate-mode GUI drawn over everything (the OnGUI pass).</summary>
public static partial class Gui
{
    /// <summary>Starts a new frame of GUI commands.</summary>
    internal static void BeginFrame() { }

    /// <summary>Called before each script's OnGUI.</summary>
    internal static void BeginScript() { }
}
