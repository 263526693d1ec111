using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Content.Models.Kit;

/// <summary>
/// Meshes the platform's primitives do not cover, built where they are meant to stand (model space): tubes swept
/// along a path with a radius per point, solids of revolution from a profile, and flat outlines extruded to a
/// thickness. Every mesh has normals, uv and outward-facing triangles.
/// </summary>
public static class Shapes
{
    /// <summary>Segments round a tube or lathe; models stay light because every part has its own mesh.</summary>
    public const int RoundSegments = 14;

    /// <summary>
    /// A tube through <paramref name="path"/> whose radius at point i is <paramref name="radii"/>[i] (the last radius
    /// repeats when fewer are given), closed by rounded ends when <paramref name="roundEnds"/>, else by flat caps.
    /// uv: u round the tube, v along it.
    /// </summary>
    public static Mesh Tube(IReadOnlyList<Vector3> path, IReadOnlyList<float> radii, bool roundEnds = true, int segments = RoundSegments)
    {
        if (path.Count < 2) throw new ArgumentException("A tube needs at least two points", nameof(path));
        if (radii.Count == 0) throw new ArgumentException("A tube needs a radius", nameof(radii));
        segments = Math.Max(3, segments);
        float R(int i) => radii[Math.Min(i, radii.Count - 1)];

        // Rings: optional dome rings before the first point and after the last, then one ring per path point.
        var centres = new List<Vector3>();
        var rs = new List<float>();
        var tangents = new List<Vector3>();
        Vector3 Tangent(int i)
        {
            var t = i == 0 ? path[1] - path[0] : i == path.Count - 1 ? path[i] - path[i - 1] : path[i + 1] - path[i - 1];
            return Mathf.NormalizedOrZero(t);
        }
        const int domeRings = 3;
        if (roundEnds)
        {
            var t0 = Tangent(0);
            for (int k = domeRings; k >= 1; k--)
            {
                float a = k / (float)(domeRings + 1) * MathF.PI / 2;
                centres.Add(path[0] - t0 * R(0) * MathF.Sin(a));
                rs.Add(R(0) * MathF.Cos(a));
                tangents.Add(t0);
            }
        }
        for (int i = 0; i < path.Count; i++) { centres.Add(path[i]); rs.Add(R(i)); tangents.Add(Tangent(i)); }
        if (roundEnds)
        {
            int last = path.Count - 1;
            var t1 = Tangent(last);
            for (int k = 1; k <= domeRings; k++)
            {
                float a = k / (float)(domeRings + 1) * MathF.PI / 2;
                centres.Add(path[last] + t1 * R(last) * MathF.Sin(a));
                rs.Add(R(last) * MathF.Cos(a));
                tangents.Add(t1);
            }
        }

        // Frames carried along the path without twisting (parallel transport).
        var normal = AnyPerpendicular(tangents[0]);
        var b = new MeshBuilder.Builder();
        int rings = centres.Count;
        var ringStart = new int[rings];
        float totalLength = 0f;
        for (int i = 1; i < rings; i++) totalLength += Vector3.Distance(centres[i], centres[i - 1]);
        float along = 0f;
        for (int i = 0; i < rings; i++)
        {
            var t = tangents[i];
            if (i > 0)
            {
                along += Vector3.Distance(centres[i], centres[i - 1]);
                normal = Mathf.NormalizedOrZero(normal - t * Vector3.Dot(normal, t));
                if (normal.LengthSquared() < 0.5f) normal = AnyPerpendicular(t);
            }
            var binormal = Vector3.Cross(t, normal);
            // Where the radius changes, the surface normal leans along the path.
            float dr = i == 0 ? rs[Math.Min(1, rings - 1)] - rs[0] : rs[i] - rs[i - 1];
            float ds = i == 0 ? Vector3.Distance(centres[Math.Min(1, rings - 1)], centres[0]) : Vector3.Distance(centres[i], centres[i - 1]);
            float lean = ds > 1e-6f ? -dr / ds : 0f;
            ringStart[i] = b.Positions.Count;
            for (int s = 0; s <= segments; s++)
            {
                float a = s / (float)segments * MathF.Tau;
                var radial = normal * MathF.Cos(a) + binormal * MathF.Sin(a);
                var n = Mathf.NormalizedOrZero(radial + t * lean);
                b.Add(centres[i] + radial * rs[i], n, new Vector2(s / (float)segments, totalLength > 0 ? along / totalLength : 0));
            }
        }
        for (int i = 0; i + 1 < rings; i++)
            for (int s = 0; s < segments; s++)
            {
                int a0 = ringStart[i] + s, a1 = a0 + 1, b0 = ringStart[i + 1] + s, b1 = b0 + 1;
                b.Quad(a0, a1, b1, b0);
            }
        // Close both ends: a pole point for rounded ends, a flat cap otherwise.
        var startTip = roundEnds ? path[0] - tangents[0] * R(0) : centres[0];
        var endTip = roundEnds ? path[^1] + tangents[^1] * R(path.Count - 1) : centres[^1];
        CloseEnd(b, startTip, tangents[0], ringStart[0], segments, -1f, roundEnds);
        CloseEnd(b, endTip, tangents[^1], ringStart[^1], segments, 1f, roundEnds);
        return b.ToMesh("Tube");
    }

    static void CloseEnd(MeshBuilder.Builder b, Vector3 tip, Vector3 tangent, int ring, int segments, float sign, bool round)
    {
        var n = tangent * sign;
        int pole = b.Add(tip, n, new Vector2(0.5f, sign > 0 ? 1f : 0f));
        if (!round)
        {
            // A flat cap needs its own ring with the cap's normal.
            int start = b.Positions.Count;
            for (int s = 0; s <= segments; s++) b.Add(b.Positions[ring + s], n, b.Uvs[ring + s]);
            ring = start;
        }
        for (int s = 0; s < segments; s++) b.Triangle(pole, ring + s, ring + s + 1);
    }

    static Vector3 AnyPerpendicular(Vector3 t)
    {
        var other = MathF.Abs(t.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        return Mathf.NormalizedOrZero(Vector3.Cross(other, t));
    }

    /// <summary>
    /// A solid of revolution round the y axis: <paramref name="profile"/> lists (radius, height) from bottom to top; the
    /// ends close at the axis. uv: u round, v along the profile.
    /// </summary>
    public static Mesh Lathe(IReadOnlyList<Vector2> profile, int segments = RoundSegments + 4)
    {
        if (profile.Count < 2) throw new ArgumentException("A lathe needs at least two profile points", nameof(profile));
        var path = new List<Vector3>();
        var radii = new List<float>();
        foreach (var p in profile) { path.Add(new Vector3(0, p.Y, 0)); radii.Add(MathF.Max(0f, p.X)); }
        // A tube along y with flat caps; caps of zero radius collapse into the axis.
        return Tube(path, radii, roundEnds: false, segments) is var m ? Renamed(m, "Lathe") : m;
    }

    /// <summary>
    /// A flat shape: <paramref name="outline"/> is a simple polygon in the (z, y) side plane (any winding), extruded
    /// symmetrically along x to <paramref name="thickness"/>. Fins, ears, plates and frills. uv: the outline's box.
    /// </summary>
    public static Mesh Extrude(IReadOnlyList<Vector2> outline, float thickness)
    {
        if (outline.Count < 3) throw new ArgumentException("An outline needs at least three points", nameof(outline));
        var pts = outline.ToList();
        if (SignedArea(pts) < 0) pts.Reverse();
        var min = new Vector2(pts.Min(p => p.X), pts.Min(p => p.Y));
        var max = new Vector2(pts.Max(p => p.X), pts.Max(p => p.Y));
        var span = Vector2.Max(max - min, new Vector2(1e-6f));
        Vector2 Uv(Vector2 p) => (p - min) / span;
        float h = thickness * 0.5f;
        var tris = Triangulate(pts);
        var b = new MeshBuilder.Builder();
        foreach (float side in new[] { 1f, -1f })
        {
            var n = new Vector3(side, 0, 0);
            int start = b.Positions.Count;
            foreach (var p in pts) b.Add(new Vector3(side * h, p.Y, p.X), n, Uv(p));
            for (int t = 0; t < tris.Count; t += 3) b.Triangle(start + tris[t], start + tris[t + 1], start + tris[t + 2]);
        }
        for (int i = 0; i < pts.Count; i++)
        {
            var p = pts[i];
            var q = pts[(i + 1) % pts.Count];
            var d = q - p;
            // Counter-clockwise outline in (z, y): the outward side normal is (dy, -dz) in that plane.
            var n = Mathf.NormalizedOrZero(new Vector3(0, -d.X, d.Y));
            int a = b.Add(new Vector3(h, p.Y, p.X), n, Uv(p));
            int c = b.Add(new Vector3(h, q.Y, q.X), n, Uv(q));
            int e = b.Add(new Vector3(-h, q.Y, q.X), n, Uv(q));
            int f = b.Add(new Vector3(-h, p.Y, p.X), n, Uv(p));
            b.Quad(a, c, e, f);
        }
        return b.ToMesh("Extrude");
    }

    static float SignedArea(IReadOnlyList<Vector2> p)
    {
        float a = 0;
        for (int i = 0; i < p.Count; i++) { var u = p[i]; var v = p[(i + 1) % p.Count]; a += u.X * v.Y - v.X * u.Y; }
        return a * 0.5f;
    }

    /// <summary>Ear clipping of a counter-clockwise simple polygon; indices into <paramref name="pts"/>.</summary>
    static List<int> Triangulate(List<Vector2> pts)
    {
        var result = new List<int>();
        var idx = Enumerable.Range(0, pts.Count).ToList();
        int guard = pts.Count * pts.Count + 10;
        while (idx.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < idx.Count; i++)
            {
                int a = idx[(i + idx.Count - 1) % idx.Count], b = idx[i], c = idx[(i + 1) % idx.Count];
                if (Cross(pts[b] - pts[a], pts[c] - pts[b]) <= 1e-9f) continue; // reflex corner
                bool inside = false;
                foreach (int j in idx)
                    if (j != a && j != b && j != c && InTriangle(pts[j], pts[a], pts[b], pts[c])) { inside = true; break; }
                if (inside) continue;
                result.Add(a); result.Add(b); result.Add(c);
                idx.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped) break; // not simple: fan the rest rather than loop forever
        }
        for (int i = 1; i + 1 < idx.Count; i++) { result.Add(idx[0]); result.Add(idx[i]); result.Add(idx[i + 1]); }
        return result;
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0 && Cross(c - b, p - b) >= 0 && Cross(a - c, p - c) >= 0;

    /// <summary>An ellipsoid of full size <paramref name="size"/> centred on the origin (uv as the platform's sphere).</summary>
    public static Mesh Ellipsoid(Vector3 size, int segments = RoundSegments + 4, int rings = RoundSegments - 2)
    {
        var b = new MeshBuilder.Builder();
        var half = size * 0.5f;
        b.Grid(segments, rings, (u, v) =>
        {
            float lon = u * MathF.Tau, lat = (v - 0.5f) * MathF.PI;
            var dir = new Vector3(MathF.Cos(lat) * MathF.Sin(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Cos(lon));
            var n = Mathf.NormalizedOrZero(dir / Vector3.Max(half, new Vector3(1e-6f)));
            return (dir * half, n);
        });
        return b.ToMesh("Ellipsoid");
    }

    /// <summary>A copy of <paramref name="mesh"/> with every vertex and normal carried by <paramref name="transform"/>.</summary>
    public static Mesh Transformed(Mesh mesh, Matrix4x4 transform) =>
        MeshBuilder.Combine(new[] { (mesh, transform) }, true, mesh.Name);

    static Mesh Renamed(Mesh m, string name) { m.Name = name; return m; }
}
