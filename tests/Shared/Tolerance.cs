using System.Numerics;
using Xunit;

namespace MagicPaint.Tests.Shared;

/// <summary>
/// The one way the tests compare positions, directions and texture coordinates that come out of arithmetic: equal
/// within a distance. Shared by every test project (linked into each).
/// </summary>
public static class Tolerance
{
    /// <summary>The default: a ten-thousandth, well under a texel of a 1024² texture and a millimetre in the worlds.</summary>
    public const float Default = 1e-4f;

    public static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = Default) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual} (tolerance {tolerance})");

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = Default) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual} (tolerance {tolerance})");
}
