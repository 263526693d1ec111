/*
 * Pins down how SphericalCoordinates turns points into polar angle, elevation and radius, and how
 * its setters keep those values in range. Most tests convert a point, directly or through
 * Projector, and compare the stored values; the others start from explicit angles and limits and
 * then change them. Each test builds its own instance, so they share no state and can run in any
 * order.
 */
using System.Numerics;
using MagicPaint.UVProjection;

namespace MagicPaint.Tests.UVProjection;

public class SphericalCoordinatesTests
{
    /// <summary>
    /// Must stay a const, because attribute arguments such as those in InlineData have to be
    /// compile-time constants.
    /// </summary>
    const float Pi = MathF.PI;

    /// <summary>The projector's converter: polar 0..2π wrapping, elevation −π..π clamped, radius 0.1..50.</summary>
    static SphericalCoordinates Projector(Vector3 p) => new(p, 0.1f, 50f, 0f, 2f * Pi, -Pi, Pi);

    /// <summary>
    /// Polar is measured from +X towards +Z, so (1, 0, -1) lies at -π/4, which wraps to 7π/4.
    /// Straight up has no direction in the XZ plane and is expected to give polar 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, Pi / 2, 0f, 1f)]
    [InlineData(-1f, 0f, 0f, Pi, 0f, 1f)]
    [InlineData(1f, 0f, -1f, 7 * Pi / 4, 0f, 1.41421356f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f)]
    [InlineData(0f, 2f, 0f, 0f, Pi / 2, 2f)]
    [InlineData(-1f, 0f, -1f, 5 * Pi / 4, 0f, 1.41421356f)]
    public void Cartesian_points_convert_to_longitude_latitude_and_radius(float x, float y, float z, float polar, float elevation, float radius)
    {
        var s = Projector(new Vector3(x, y, z));
        Assert.Equal(polar, s.polar, 4);
        Assert.Equal(elevation, s.elevation, 4);
        Assert.Equal(radius, s.radius, 4);
    }

    [Fact]
    public void A_point_beyond_the_largest_radius_reads_its_elevation_on_the_limit_sphere()
    {
        // The distance is about 100.5, so the radius clamps to 50 and elevation is asin(10 / 50),
        // about 0.201, instead of the point's true 0.0997.
        var s = new SphericalCoordinates(new Vector3(100, 10, 0), 0.1f, 50f, 0f, 2f * Pi, -Pi, Pi);
        Assert.Equal(50f, s.radius);
        Assert.Equal(MathF.Asin(10f / 50f), s.elevation, 5);
    }

    /// <summary>
    /// For height 60 the ratio 60 / 50 = 1.2 is outside asin's domain and would give NaN, so π/2 is
    /// expected.
    /// </summary>
    [Theory]
    [InlineData(0f, 80f, 0f, Pi / 2)]       // straight up, beyond the limit sphere
    [InlineData(0f, -80f, 0f, -Pi / 2)]     // straight down
    [InlineData(10f, 60f, 0f, Pi / 2)]      // above it: the height alone is more than the limit radius
    [InlineData(100f, 30f, 0f, 0.6435011f)] // beside it: asin(30 / 50)
    public void A_point_beyond_the_largest_radius_never_gives_an_undefined_elevation(float x, float y, float z, float elevation)
    {
        var s = new SphericalCoordinates(new Vector3(x, y, z), 0.1f, 50f, 0f, 2f * Pi, -Pi, Pi);
        Assert.Equal(elevation, s.elevation, 4);
    }

    [Theory]
    [InlineData(-Pi / 2, 3 * Pi / 2)]
    [InlineData(5 * Pi / 2, Pi / 2)]
    [InlineData(Pi, Pi)]
    public void A_wrapping_polar_angle_is_fitted_into_its_period(float set, float stored)
    {
        var s = Projector(Vector3.UnitX).SetPolarAngle(set);
        Assert.Equal(stored, s.polar, 4);
    }

    [Fact]
    public void Wrapping_limits_that_do_not_start_at_zero_still_give_zero_to_the_period()
    {
        // Looping uses only the length of the range, 2π, so -π/2 becomes 3π/2, above the upper
        // limit of π. Without looping, -4 clamps to -π.
        var s = new SphericalCoordinates(1f, 0f, 0f, 0f, 10f, -Pi, Pi, -Pi, Pi) { loopElevation = true };
        s.SetElevationAngle(-Pi / 2);
        Assert.Equal(3 * Pi / 2, s.elevation, 4);
        s.loopElevation = false;
        s.SetElevationAngle(-4f);
        Assert.Equal(-Pi, s.elevation, 4);
    }

    [Fact]
    public void Rotations_radius_changes_and_the_way_back_to_cartesian()
    {
        var s = new SphericalCoordinates(2f, 0f, 0f, 1f, 3f, 0f, 2f * Pi, -Pi / 2, Pi / 2);
        // The chain's result is dropped, so every call must change s itself. Radius 2 + 5 stops at
        // 3, and the height is 3·sin(π/6) = 1.5.
        s.RotatePolarAngle(Pi / 2).RotateElevationAngle(Pi / 6).TranslateRadius(5f);
        Assert.Equal(3f, s.radius); // clamped
        var c = s.toCartesian;
        Assert.Equal(0f, c.X, 4);
        Assert.Equal(1.5f, c.Y, 4);
        Assert.Equal(3f * MathF.Cos(Pi / 6), c.Z, 4);
        s.SetRadius(0f).Rotate(0f, Pi);
        Assert.Equal(1f, s.radius);
        Assert.Equal(Pi / 2, s.elevation, 4); // clamped, not wrapped
        Assert.StartsWith("[Radius] 1. [Polar] ", s.ToString());
        Assert.EndsWith(". [Elevation] " + (Pi / 2) + ".", s.ToString());
    }

    [Fact]
    public void A_new_holder_is_all_zero_with_a_wrapping_polar_angle()
    {
        var s = new SphericalCoordinates();
        Assert.True(s.loopPolar);
        Assert.False(s.loopElevation);
        s.SetPolarAngle(3f);
        Assert.Equal(0f, s.polar); // an empty range holds only its start
        Assert.Equal("[Radius] 0. [Polar] 0. [Elevation] 0.", s.ToString());
    }
}
