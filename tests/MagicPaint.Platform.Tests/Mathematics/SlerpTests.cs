using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Platform.Tests.Mathematics;

public class SlerpTests
{
    const float H = 0.70710678f; // sin 45°

    [Theory]
    // a, b, t, expected
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f, 0.5f, H, 0f, H)]                         // a quarter turn, half way: 45°
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f, 0.25f, 0.92387953f, 0f, 0.38268343f)]   // the angle goes evenly: 22.5°
    [InlineData(2f, 0f, 0f, 0f, 4f, 0f, 0.5f, 3f * H, 3f * H, 0f)]               // the length goes linearly: 3
    [InlineData(2f, 0f, 0f, 0f, 4f, 0f, 0f, 2f, 0f, 0f)]                         // the ends are the vectors
    [InlineData(2f, 0f, 0f, 0f, 4f, 0f, 1f, 0f, 4f, 0f)]
    [InlineData(2f, 0f, 0f, 0f, 4f, 0f, 3f, 0f, 4f, 0f)]                         // t is clamped
    [InlineData(1f, 0f, 0f, 3f, 0f, 0f, 0.5f, 2f, 0f, 0f)]                       // same direction: only the length
    [InlineData(0f, 0f, 0f, 0f, 0f, 2f, 0.5f, 0f, 0f, 1f)]                       // from zero: the straight lerp
    [InlineData(1f, 0f, 0f, -1f, 0f, 0f, 0.5f, 0f, 0f, -1f)]                     // opposite level vectors swing round level
    [InlineData(0f, 2f, 0f, 0f, -2f, 0f, 0.5f, 0f, 0f, 2f)]                      // opposite along up: about x
    public void Slerp_turns_the_direction_evenly_and_stretches_the_length_linearly(
        float ax, float ay, float az, float bx, float by, float bz, float t, float ex, float ey, float ez)
    {
        var v = Mathf.Slerp(new Vector3(ax, ay, az), new Vector3(bx, by, bz), t);
        Assert.Equal(ex, v.X, 4);
        Assert.Equal(ey, v.Y, 4);
        Assert.Equal(ez, v.Z, 4);
    }

    [Fact]
    public void Slerp_of_opposite_vectors_keeps_its_length_all_the_way_round()
    {
        var a = new Vector3(0f, 0f, 3f);
        var b = new Vector3(0f, 0f, -1f);
        for (float t = 0f; t <= 1f; t += 0.125f)
        {
            var v = Mathf.Slerp(a, b, t);
            Assert.Equal(3f + (1f - 3f) * t, v.Length(), 4);
            Assert.Equal(0f, v.Y, 4);
        }
    }
}
