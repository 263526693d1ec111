using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Car;

/// <summary>
/// Frames the car on the showcase stand: a camera with a fixed view direction is put as close as it can be while
/// every given point stays inside a rectangle of the view, and centred in it the other way.
/// </summary>
public static class ShowcaseFraming
{
    /// <summary>Points round the car's turning room: two rings (at the car's lowest and highest) of this many points.</summary>
    const int RingPoints = 16;

    /// <summary>
    /// Where a camera turned by <paramref name="rotation"/> (vertical field of view <paramref name="fieldOfView"/>
    /// degrees, width ÷ height <paramref name="aspect"/>) stands to show all of <paramref name="points"/> as large as
    /// possible inside the view rectangle <paramref name="left"/>..<paramref name="right"/>,
    /// <paramref name="bottom"/>..<paramref name="top"/> (−1..1 across the view, y up). The side that limits the
    /// size is filled; the other is centred.
    /// </summary>
    public static Vector3 Place(IReadOnlyList<Vector3> points, Quaternion rotation, float fieldOfView, float aspect,
        float left, float right, float bottom, float top)
    {
        var r = Vector3.Transform(Vector3.UnitX, rotation);
        var u = Vector3.Transform(Vector3.UnitY, rotation);
        var f = Vector3.Transform(Vector3.UnitZ, rotation);
        float tanV = MathF.Tan(fieldOfView * Mathf.Deg2Rad / 2f), tanH = tanV * aspect;
        var (upLow, upHigh) = Limits(points, u, f, bottom * tanV, top * tanV);
        var (acrossLow, acrossHigh) = Limits(points, r, f, left * tanH, right * tanH);
        // A point stays inside when, along the view, the camera stands no further forward than each pair allows.
        float along = MathF.Min(Closest(upLow, upHigh, bottom * tanV, top * tanV), Closest(acrossLow, acrossHigh, left * tanH, right * tanH));
        float up = Centre(upLow, upHigh, bottom * tanV, top * tanV, along);
        float across = Centre(acrossLow, acrossHigh, left * tanH, right * tanH, along);
        return r * across + u * up + f * along;
    }

    // In one direction d of the view (up or across) with the slopes lo < hi of the rectangle's two edges, a point p
    // is inside when the camera's coordinates (c along d, a along the view) satisfy
    //   p·d − hi p·f ≤ c − hi a   and   c − lo a ≤ p·d − lo p·f.
    static (float low, float high) Limits(IReadOnlyList<Vector3> points, Vector3 d, Vector3 f, float lo, float hi)
    {
        float low = float.NegativeInfinity, high = float.PositiveInfinity;
        foreach (var p in points)
        {
            float pd = Vector3.Dot(p, d), pf = Vector3.Dot(p, f);
            low = MathF.Max(low, pd - hi * pf);
            high = MathF.Min(high, pd - lo * pf);
        }
        return (low, high);
    }

    static float Closest(float low, float high, float lo, float hi) => (high - low) / (hi - lo);

    static float Centre(float low, float high, float lo, float hi, float along) => ((low + hi * along) + (high + lo * along)) / 2f;

    /// <summary>
    /// The room <paramref name="car"/> needs while it turns on <paramref name="stand"/> (about the stand's vertical
    /// axis): two rings of world points round its mesh bounds, at its lowest and its highest. Empty when it has
    /// nothing to draw.
    /// </summary>
    public static List<Vector3> TurningRoom(SceneObject car, Transform stand)
    {
        var toStand = stand.WorldToLocalMatrix;
        float radius = 0f, low = float.PositiveInfinity, high = float.NegativeInfinity;
        foreach (var renderer in car.GetComponentsInChildren<Renderer>())
        {
            if (!renderer.Enabled || renderer is not (MeshRenderer or SkinnedMeshRenderer)) continue;
            // A mesh's own box, carried into the stand's space, is tighter than the world box of a turned car.
            var box = renderer is MeshRenderer && renderer.GetComponent<MeshFilter>()?.sharedMesh is { vertexCount: > 0 } mesh
                ? mesh.bounds.Transformed(renderer.Transform.LocalToWorldMatrix * toStand)
                : renderer.bounds.Transformed(toStand);
            for (int i = 0; i < 8; i++)
            {
                var c = new Vector3((i & 1) == 0 ? box.min.X : box.max.X, (i & 2) == 0 ? box.min.Y : box.max.Y, (i & 4) == 0 ? box.min.Z : box.max.Z);
                radius = MathF.Max(radius, MathF.Sqrt(c.X * c.X + c.Z * c.Z));
                low = MathF.Min(low, c.Y);
                high = MathF.Max(high, c.Y);
            }
        }
        var points = new List<Vector3>();
        if (!float.IsFinite(low) || !float.IsFinite(high) || !float.IsFinite(radius)) return points;
        // The ring's points lie on a circle round the car's circle, so the polygon between them still holds it.
        float outer = radius / MathF.Cos(MathF.PI / RingPoints);
        for (int k = 0; k < RingPoints; k++)
        {
            float a = k * MathF.Tau / RingPoints;
            foreach (var y in new[] { low, high })
                points.Add(stand.TransformPoint(new Vector3(MathF.Cos(a) * outer, y, MathF.Sin(a) * outer)));
        }
        return points;
    }
}
