using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.UVProjection;

/// <summary>
/// A point described by radius, polar angle (longitude in the horizontal plane, from +x towards +z) and elevation
/// (latitude above that plane), each kept inside its limits. Angles are radians.
/// A wrapping angle is fitted to 0..(max − min), not to min..max: with limits −π..π it ends up in 0..2π.
/// A non-wrapping angle and the radius are clamped to their limits.
/// </summary>
public sealed class SphericalCoordinates
{
    public bool loopPolar = true;
    public bool loopElevation;
    float _radius;
    float _polar;
    float _elevation;
    public float minRadius, maxRadius;
    public float minPolar, maxPolar;
    public float minElevation, maxElevation;

    /// <summary>All zero, polar wrapping.</summary>
    public SphericalCoordinates() { }

    /// <summary>Stores the limits, then the radius (clamped), polar and elevation (fitted).</summary>
    public SphericalCoordinates(float r, float p, float s, float minRadius, float maxRadius, float minPolar, float maxPolar,
        float minElevation, float maxElevation)
    {
        SetLimits(minRadius, maxRadius, minPolar, maxPolar, minElevation, maxElevation);
        radius = r;
        polar = p;
        elevation = s;
    }

    /// <summary>Stores the limits, then converts <paramref name="cartesianCoordinate"/> (see <see cref="FromCartesian(Vector3)"/>).</summary>
    public SphericalCoordinates(Vector3 cartesianCoordinate, float minRadius, float maxRadius, float minPolar, float maxPolar,
        float minElevation, float maxElevation)
    {
        SetLimits(minRadius, maxRadius, minPolar, maxPolar, minElevation, maxElevation);
        FromCartesian(cartesianCoordinate);
    }

    /// <summary>As the Cartesian constructor, from the world position of <paramref name="t"/>.</summary>
    public SphericalCoordinates(Transform t, float minRadius, float maxRadius, float minPolar, float maxPolar,
        float minElevation, float maxElevation)
        : this(t.Position, minRadius, maxRadius, minPolar, maxPolar, minElevation, maxElevation) { }

    void SetLimits(float minR, float maxR, float minP, float maxP, float minE, float maxE)
    {
        minRadius = minR; maxRadius = maxR;
        minPolar = minP; maxPolar = maxP;
        minElevation = minE; maxElevation = maxE;
    }

    /// <summary>Distance from the origin; writes are clamped to minRadius..maxRadius.</summary>
    public float radius { get => _radius; set => _radius = Mathf.Clamp(value, minRadius, maxRadius); }

    /// <summary>Longitude; writes are fitted to the polar limits.</summary>
    public float polar { get => _polar; set => _polar = Fit(value, minPolar, maxPolar, loopPolar); }

    /// <summary>Latitude; writes are fitted to the elevation limits.</summary>
    public float elevation { get => _elevation; set => _elevation = Fit(value, minElevation, maxElevation, loopElevation); }

    /// <summary>Wrapping: v − floor(v ÷ L) × L clamped to 0..L with L = max − min. Otherwise v clamped to min..max.</summary>
    static float Fit(float v, float min, float max, bool wrap)
    {
        if (!wrap) return Mathf.Clamp(v, min, max);
        float length = max - min;
        if (!(length > 0f)) return 0f; // an empty range holds only its start
        return Mathf.Clamp(v - MathF.Floor(v / length) * length, 0f, length);
    }

    /// <summary>Sets radius, polar and elevation from a Cartesian point and returns this.</summary>
    public SphericalCoordinates FromCartesian(Vector3 cartesianCoordinate)
    {
        float x = cartesianCoordinate.X, y = cartesianCoordinate.Y, z = cartesianCoordinate.Z;
        if (x == 0f) x = float.Epsilon; // keeps z ÷ x defined
        radius = MathF.Sqrt(x * x + y * y + z * z);
        polar = MathF.Atan(z / x);
        if (x < 0f) polar = _polar + MathF.PI;
        // The clamped radius is used on purpose: a point beyond maxRadius reads as if it were on the limit sphere.
        // Beyond maxRadius |y| can exceed the clamped radius: the quotient is kept within asin's domain.
        elevation = MathF.Asin(Math.Clamp(y / _radius, -1f, 1f));
        return this;
    }

    public SphericalCoordinates FromCartesian(float x, float y, float z) => FromCartesian(new Vector3(x, y, z));

    /// <summary>The point in Cartesian coordinates.</summary>
    public Vector3 toCartesian
    {
        get
        {
            float a = _radius * MathF.Cos(_elevation);
            return new Vector3(a * MathF.Cos(_polar), _radius * MathF.Sin(_elevation), a * MathF.Sin(_polar));
        }
    }

    public SphericalCoordinates SetRotation(float newPolar, float newElevation)
    {
        polar = newPolar;
        elevation = newElevation;
        return this;
    }

    public SphericalCoordinates Rotate(float newPolar, float newElevation) => SetRotation(_polar + newPolar, _elevation + newElevation);
    public SphericalCoordinates RotatePolarAngle(float x) => Rotate(x, 0f);
    public SphericalCoordinates RotateElevationAngle(float x) => Rotate(0f, x);
    public SphericalCoordinates SetPolarAngle(float x) => SetRotation(x, _elevation);
    public SphericalCoordinates SetElevationAngle(float x) => SetRotation(_polar, x);

    public SphericalCoordinates SetRadius(float rad)
    {
        radius = rad;
        return this;
    }

    public SphericalCoordinates TranslateRadius(float x)
    {
        radius = _radius + x;
        return this;
    }

    public override string ToString() => "[Radius] " + _radius + ". [Polar] " + _polar + ". [Elevation] " + _elevation + ".";
}
