/*
 * Copies a render target into a texture the CPU can read and compares its bytes with expected
 * colours, so that tests can check what was drawn. The comparison covers red, green and blue only;
 * alpha takes no part, so a test that cares about transparency must check it separately.
 */
using MagicPaint.Platform;

namespace MagicPaint.RenderTests;

/// <summary>Reading render targets back and comparing colours loosely (filtering and rounding move bytes a little).</summary>
internal static class Pixels
{
    public static Texture2D Read(RenderTexture rt)
    {
        var previous = RenderTexture.active;
        // ReadPixels takes its pixels from the active target, so the target is switched for the
        // copy and put back after it.
        RenderTexture.active = rt;
        var t = new Texture2D(rt.width, rt.height);
        t.ReadPixels(new Rect(0, 0, rt.width, rt.height), 0, 0);
        RenderTexture.active = previous;
        return t;
    }

    public static bool Near(Color32 a, Color32 b, int tolerance = 12) =>
        Math.Abs(a.r - b.r) <= tolerance && Math.Abs(a.g - b.g) <= tolerance && Math.Abs(a.b - b.b) <= tolerance;

    public static void AssertNear(Color32 expected, Color32 actual, string where, int tolerance = 12) =>
        Assert.True(Near(expected, actual, tolerance), $"{where}: expected about {expected}, got {actual}");

    public static readonly Color32 Red = new(255, 0, 0, 255), Green = new(0, 255, 0, 255), Blue = new(0, 0, 255, 255),
        Black = new(0, 0, 0, 255), White = new(255, 255, 255, 255);
}
