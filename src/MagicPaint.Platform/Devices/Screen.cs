namespace MagicPaint.Platform;

public enum ScreenOrientation { Unknown, Portrait, PortraitUpsideDown, LandscapeLeft, LandscapeRight, AutoRotation }

/// <summary>The window's size in pixels and the orientation settings the game asks for.</summary>
public static class Screen
{
    public static int width { get; private set; } = 1280;
    public static int height { get; private set; } = 800;
    public static float dpi { get; set; } = 96f;

    /// <summary>The orientation the game asked for. On the desktop the window keeps its shape; portrait means taller than wide.</summary>
    public static ScreenOrientation orientation { get; set; } = ScreenOrientation.LandscapeLeft;
    public static bool autorotateToPortrait { get; set; } = true;
    public static bool autorotateToPortraitUpsideDown { get; set; } = true;
    public static bool autorotateToLandscapeLeft { get; set; } = true;
    public static bool autorotateToLandscapeRight { get; set; } = true;

    /// <summary>Raised when the game asks for a new orientation (the desktop window may reshape itself).</summary>
    public static event Action<ScreenOrientation>? OrientationRequested;

    public static void RequestOrientation(ScreenOrientation o)
    {
        orientation = o;
        OrientationRequested?.Invoke(o);
    }

    /// <summary>True when the window is taller than wide.</summary>
    public static bool IsPortrait => height > width;

    /// <summary>Set by the window (or a test) when its size changes.</summary>
    public static void SetSize(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }

    internal static void Reset()
    {
        SetSize(1280, 800);
        orientation = ScreenOrientation.LandscapeLeft;
        autorotateToPortrait = autorotateToPortraitUpsideDown = autorotateToLandscapeLeft = autorotateToLandscapeRight = true;
        OrientationRequested = null;
    }
}
