using System.Numerics;

namespace MagicPaint.Platform;

/// <summary>
/// Primitive meshes, centred on the origin, with normals, uv and outward-facing (clockwise) triangles, and a
/// way to combine parts into one mesh. Sizes follow the usual primitives: a unit cube, a sphere of radius 0.5,
/// a cylinder and capsule 2 high, a 10 × 10 plane facing up, a unit quad facing −z (towards a camera looking
/// along +z).
/// </summary>
public static class MeshBuilder
{
    /// <summary>Accumulates vertices and triangles; triangles are turned to face along their vertices' normals.</summary>
    public sealed class Builder
    {
        public readonly List<Vector3> Positions = new();
        public readonly List<Vector3> Normals = new();
        public readonly List<Vector2> Uvs = new();
        public readonly List<int> Triangles = new();

        public int Add(Vector3 position, Vector3 normal, Vector2 uv)
        {
            Positions.Add(position);
            Normals.Add(normal);
            Uvs.Add(uv);
            return Positions.Count - 1;
        }

        /// <summary>Adds a triangle wound so its front faces where its vertex normals point.</summary>
        public void Triangle(int a, int b, int c)
        {
            var face = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
            var n = Normals[a] + Normals[b] + Normals[c];
            if (face.LengthSquared() < 1e-20f) return; // degenerate (a pole): nothing to draw
            if (Vector3.Dot(face, n) < 0f) (b, c) = (c, b);
            Triangles.Add(a); Triangles.Add(b); Triangles.Add(c);
        }

        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        /// <summary>A grid of (columns + 1) × (rows + 1) vertices from <paramref name="point"/>(u, v) in 0..1, joined by quads.</summary>
        public void Grid(int columns, int rows, Func<float, float, (Vector3 position, Vector3 normal)> point)
        {
            int start = Positions.Count;
            for (int r = 0; r <= rows; r++)
                for (int c = 0; c <= columns; c++)
                {
                    float u = c / (float)columns, v = r / (float)rows;
                    var (p, n) = point(u, v);
                    Add(p, n, new Vector2(u, v));
                }
            for (int r = 0; r < rows; r++)
                for (int c = 0; c < columns; c++)
                {
                    int i = start + r * (columns + 1) + c;
                    Quad(i, i + 1, i + columns + 2, i + columns + 1);
                }
        }

        public Mesh ToMesh(string name)
        {
            var m = new Mesh(name);
            m.SetGeometry(Positions.ToArray(), Triangles.ToArray(), Normals.ToArray(), Uvs.ToArray());
            return m;
        }
    }

    public static Mesh Cube(float size = 1f) => Box(new Vector3(size), "Cube");

    public static Mesh Box(Vector3 size, string name = "Box")
    {
        var b = new Builder();
        var h = size * 0.5f;
        Face(b, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, h);
        Face(b, -Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, h);
        Face(b, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, h);
        Face(b, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, h);
        Face(b, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, h);
        Face(b, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h);
        return b.ToMesh(name);
    }

    static void Face(Builder b, Vector3 normal, Vector3 right, Vector3 up, Vector3 half)
    {
        Vector3 c = normal * half, r = right * half, u = up * half;
        int i0 = b.Add(c - r - u, normal, new Vector2(0, 0));
        int i1 = b.Add(c + r - u, normal, new Vector2(1, 0));
        int i2 = b.Add(c + r + u, normal, new Vector2(1, 1));
        int i3 = b.Add(c - r + u, normal, new Vector2(0, 1));
        b.Quad(i0, i1, i2, i3);
    }

    /// <summary>A UV sphere: u runs around the y axis, v from the bottom pole to the top one.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var b = new Builder();
        b.Grid(segments, rings, (u, v) =>
        {
            float lon = u * MathF.Tau, lat = (v - 0.5f) * MathF.PI;
            var n = new Vector3(MathF.Cos(lat) * MathF.Sin(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Cos(lon));
            return (n * radius, n);
        });
        return b.ToMesh("Sphere");
    }

    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 24) =>
        Frustum(radius, radius, height, segments, "Cylinder");

    /// <summary>A cone with its base at −height/2 and its tip at +height/2.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 24) =>
        Frustum(radius, 0f, height, segments, "Cone");

    /// <summary>A capped tube along y from −height/2 (radius <paramref name="bottom"/>) to +height/2 (radius <paramref name="top"/>).</summary>
    public static Mesh Frustum(float bottom, float top, float height, int segments = 24, string name = "Frustum")
    {
        segments = Math.Max(3, segments);
        var b = new Builder();
        float h = height * 0.5f;
        float slope = (bottom - top) / MathF.Max(height, 1e-6f);
        b.Grid(segments, 1, (u, v) =>
        {
            float a = u * MathF.Tau;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            float r = bottom + (top - bottom) * v;
            var n = Vector3.Normalize(dir + new Vector3(0, slope, 0));
            return (dir * r + new Vector3(0, -h + height * v, 0), n);
        });
        if (bottom > 0f) Cap(b, -h, bottom, -Vector3.UnitY, segments);
        if (top > 0f) Cap(b, h, top, Vector3.UnitY, segments);
        return b.ToMesh(name);
    }

    static void Cap(Builder b, float y, float radius, Vector3 normal, int segments)
    {
        int centre = b.Add(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        int first = b.Positions.Count;
        for (int i = 0; i <= segments; i++)
        {
            float a = i / (float)segments * MathF.Tau;
            b.Add(new Vector3(MathF.Sin(a) * radius, y, MathF.Cos(a) * radius), normal,
                new Vector2(0.5f + 0.5f * MathF.Sin(a), 0.5f + 0.5f * MathF.Cos(a)));
        }
        for (int i = 0; i < segments; i++) b.Triangle(centre, first + i, first + i + 1);
    }

    /// <summary>A capsule along y, <paramref name="height"/> from end to end (at least 2 × radius).</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int capRings = 8)
    {
        segments = Math.Max(3, segments);
        capRings = Math.Max(2, capRings);
        float half = MathF.Max(0f, height * 0.5f - radius);
        var b = new Builder();
        int rows = capRings * 2 + 1;
        b.Grid(segments, rows, (u, v) =>
        {
            float lon = u * MathF.Tau;
            int row = (int)MathF.Round(v * rows);
            // Rows 0..capRings are the bottom hemisphere, the rest the top one; the row between them is the straight side.
            float lat; float offset;
            if (row <= capRings) { lat = -MathF.PI / 2 + row / (float)capRings * MathF.PI / 2; offset = -half; }
            else { lat = (row - capRings - 1) / (float)capRings * MathF.PI / 2; offset = half; }
            var n = new Vector3(MathF.Cos(lat) * MathF.Sin(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Cos(lon));
            return (n * radius + new Vector3(0, offset, 0), n);
        });
        return b.ToMesh("Capsule");
    }

    /// <summary>A flat rectangle in the xz plane facing +y, subdivided into a grid.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int subdivisions = 10)
    {
        subdivisions = Math.Max(1, subdivisions);
        var b = new Builder();
        b.Grid(subdivisions, subdivisions, (u, v) => (new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * depth), Vector3.UnitY));
        return b.ToMesh("Plane");
    }

    /// <summary>A rectangle in the xy plane facing −z; uv (0, 0) at its bottom left as seen from the front.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        var b = new Builder();
        float w = width * 0.5f, h = height * 0.5f;
        var n = -Vector3.UnitZ;
        int i0 = b.Add(new Vector3(-w, -h, 0), n, new Vector2(0, 0));
        int i1 = b.Add(new Vector3(w, -h, 0), n, new Vector2(1, 0));
        int i2 = b.Add(new Vector3(w, h, 0), n, new Vector2(1, 1));
        int i3 = b.Add(new Vector3(-w, h, 0), n, new Vector2(0, 1));
        b.Quad(i0, i1, i2, i3);
        return b.ToMesh("Quad");
    }

    /// <summary>A ring around the y axis: <paramref name="radius"/> to the tube's centre, <paramref name="tube"/> the tube's radius.</summary>
    public static Mesh Torus(float radius = 0.5f, float tube = 0.2f, int segments = 32, int sides = 16)
    {
        segments = Math.Max(3, segments);
        sides = Math.Max(3, sides);
        var b = new Builder();
        b.Grid(segments, sides, (u, v) =>
        {
            float a = u * MathF.Tau, t = v * MathF.Tau;
            var ring = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            var n = ring * MathF.Cos(t) + Vector3.UnitY * MathF.Sin(t);
            return (ring * radius + n * tube, n);
        });
        return b.ToMesh("Torus");
    }

    /// <summary>A box with edges and corners rounded by <paramref name="radius"/> (clamped to half the smallest side).</summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 4)
    {
        segments = Math.Max(1, segments);
        var half = size * 0.5f;
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        var inner = half - new Vector3(radius);
        var b = new Builder();
        // Each face is a grid whose outer bands cover the rounded part; points are pushed out from the inner box.
        void RoundFace(Vector3 normal, Vector3 right, Vector3 up)
        {
            float hr = MathF.Abs(Vector3.Dot(half, right)), hu = MathF.Abs(Vector3.Dot(half, up));
            float ir = MathF.Abs(Vector3.Dot(inner, right)), iu = MathF.Abs(Vector3.Dot(inner, up));
            float hn = MathF.Abs(Vector3.Dot(half, normal));
            var cols = Axis(hr, ir, segments);
            var rows = Axis(hu, iu, segments);
            int start = b.Positions.Count;
            foreach (float y in rows)
                foreach (float x in cols)
                {
                    var q = normal * hn + right * x + up * y;
                    var c = Vector3.Clamp(q, -inner, inner);
                    var d = q - c;
                    var n = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : normal;
                    b.Add(c + n * radius, n, new Vector2((x + hr) / (2 * hr), (y + hu) / (2 * hu)));
                }
            int w = cols.Count;
            for (int r = 0; r + 1 < rows.Count; r++)
                for (int c = 0; c + 1 < w; c++)
                {
                    int i = start + r * w + c;
                    b.Quad(i, i + 1, i + w + 1, i + w);
                }
        }
        RoundFace(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        RoundFace(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        RoundFace(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        RoundFace(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        RoundFace(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        RoundFace(-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        return b.ToMesh("RoundedBox");
    }

    static List<float> Axis(float half, float inner, int segments)
    {
        var list = new List<float>();
        if (half - inner < 1e-6f) { list.Add(-half); list.Add(half); return list; }
        for (int i = 0; i <= segments; i++) list.Add(-half + (half - inner) * (1f - MathF.Cos(i / (float)segments * MathF.PI / 2)));
        for (int i = segments; i >= 0; i--) list.Add(half - (half - inner) * (1f - MathF.Cos(i / (float)segments * MathF.PI / 2)));
        // The inner endpoints coincide when the flat part has no width.
        if (inner < 1e-6f) list.RemoveAt(segments + 1);
        return list;
    }

    /// <summary>
    /// Joins parts into one mesh. With <paramref name="mergeSubMeshes"/> every part goes into one sub-mesh; otherwise
    /// part i becomes sub-mesh i (drawn with material i). Channels a part lacks are filled (normals up, uv zero, white).
    /// </summary>
    public static Mesh Combine(IReadOnlyList<(Mesh mesh, Matrix4x4 transform)> parts, bool mergeSubMeshes = true, string name = "Combined")
    {
        var pos = new List<Vector3>();
        var nor = new List<Vector3>();
        var uv = new List<Vector2>();
        var uv2 = new List<Vector2>();
        var col = new List<Color32>();
        var subs = new List<List<int>>();
        bool anyUv2 = parts.Any(p => p.mesh.Uv2Span.Length > 0), anyColour = parts.Any(p => p.mesh.ColorSpan.Length > 0);
        foreach (var (mesh, m) in parts)
        {
            int start = pos.Count, n = mesh.vertexCount;
            var v = mesh.VertexSpan; var ns = mesh.NormalSpan; var us = mesh.UvSpan; var u2 = mesh.Uv2Span; var cs = mesh.ColorSpan;
            for (int i = 0; i < n; i++)
            {
                pos.Add(Vector3.Transform(v[i], m));
                nor.Add(ns.Length == n ? Mathf.NormalizedOrZero(Vector3.TransformNormal(ns[i], NormalMatrix(m))) : Vector3.UnitY);
                uv.Add(us.Length == n ? us[i] : Vector2.Zero);
                if (anyUv2) uv2.Add(u2.Length == n ? u2[i] : Vector2.Zero);
                if (anyColour) col.Add(cs.Length == n ? cs[i] : new Color32(255, 255, 255, 255));
            }
            // A mirroring transform turns the faces inside out: swap the winding back.
            bool flip = m.GetDeterminant() < 0f;
            if (!mergeSubMeshes || subs.Count == 0) subs.Add(new List<int>());
            var into = subs[^1];
            foreach (int idx in mesh.AllIndices) into.Add(start + idx);
            if (flip)
                for (int t = into.Count - mesh.AllIndices.Count(); t + 2 < into.Count; t += 3) (into[t + 1], into[t + 2]) = (into[t + 2], into[t + 1]);
        }
        var result = new Mesh(name);
        result.SetGeometry(pos.ToArray(), subs.Count > 0 ? subs[0].ToArray() : Array.Empty<int>(), nor.ToArray(), uv.ToArray(),
            anyUv2 ? uv2.ToArray() : null, anyColour ? col.ToArray() : null);
        for (int i = 1; i < subs.Count; i++) result.SetTriangles(subs[i].ToArray(), i);
        return result;
    }

    /// <summary>The matrix that carries normals through <paramref name="m"/> (inverse transpose).</summary>
    public static Matrix4x4 NormalMatrix(Matrix4x4 m)
    {
        if (!Matrix4x4.Invert(m, out var inv)) return m;
        var t = Matrix4x4.Transpose(inv);
        t.M41 = t.M42 = t.M43 = 0;
        t.M14 = t.M24 = t.M34 = 0;
        t.M44 = 1;
        return t;
    }
}
