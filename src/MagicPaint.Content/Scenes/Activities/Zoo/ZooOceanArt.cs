using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Zoo;

/// <summary>
/// The ocean world's own textures and shapes (made in code): rippled sand, algae blades, light shafts, and the
/// meshes the primitives lack (ribbons, arcs, stars, scallop shells, open cones).
/// </summary>
internal static class ZooOceanArt
{
    // ---- textures ----

    /// <summary>Warm sand with soft ripples running across the world, little light dapples and shell crumbs (tiles).</summary>
    public static Texture2D Sand(uint ground, uint crest, uint trough, int seed)
    {
        const int size = 256;
        var rng = new Random(seed);
        var px = new Color32[size * size];
        Color g = Color.Hex(ground), hi = Color.Hex(crest), lo = Color.Hex(trough);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = x / (float)size, v = y / (float)size;
                // Ripples along v, bent by two slow waves so they never look ruled; whole periods keep the tile seamless.
                float phase = v * 6f + 0.22f * MathF.Sin(u * MathF.Tau * 2f) + 0.1f * MathF.Sin((u + v) * MathF.Tau * 3f);
                float r = MathF.Sin(phase * MathF.Tau);
                var c = r > 0 ? Color.Lerp(g, hi, MathF.Pow(r, 3f) * 0.8f) : Color.Lerp(g, lo, MathF.Pow(-r, 2f) * 0.45f);
                // Dappled light from the surface.
                float d = MathF.Sin(u * MathF.Tau * 3f + MathF.Sin(v * MathF.Tau * 2f) * 1.5f) * MathF.Sin(v * MathF.Tau * 4f + MathF.Sin(u * MathF.Tau * 2f));
                if (d > 0.75f) c = Color.Lerp(c, Color.white, (d - 0.75f) * 0.9f);
                px[y * size + x] = c;
            }
        uint[] crumbs = { 0xFFFFFF, 0xFFC9D6, 0xFFE9B0, 0xD7B98E };
        for (int i = 0; i < 500; i++)
        {
            int cx = rng.Next(size), cy = rng.Next(size);
            Color32 c = Color.Lerp(g, Color.Hex(crumbs[i % crumbs.Length]), 0.7f);
            px[cy * size + cx] = c;
            if (i % 3 == 0) px[cy * size + (cx + 1) % size] = c;
        }
        return Finish(new Texture2D(size, size, "Ocean Sand"), px, repeat: true);
    }

    /// <summary>
    /// One algae blade across u (soft edges, a paler midrib, little air bubbles) along v: white-ish, so the
    /// strands' vertex colours give the greens.
    /// </summary>
    public static Texture2D AlgaeBlade()
    {
        const int w = 64, h = 128;
        var px = new Color32[w * h];
        var rng = new Random(4);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float u = (x + 0.5f) / w, v = (y + 0.5f) / h;
                float edge = 1f - MathF.Abs(u - 0.5f) * 2f; // 1 in the middle, 0 at the sides
                float alpha = Mathf.SmoothStep(0f, 1f, edge / 0.35f);
                float shade = 0.78f + 0.22f * edge + 0.08f * MathF.Sin(v * 40f + u * 6f);
                float rib = MathF.Max(0f, 1f - MathF.Abs(u - 0.5f) * 22f);
                float c = Math.Clamp(shade + rib * 0.25f, 0f, 1.2f);
                px[y * w + x] = new Color(Math.Min(1f, c * 0.95f), Math.Min(1f, c), Math.Min(1f, c * 0.9f), alpha);
            }
        for (int i = 0; i < 6; i++)
        {
            int cx = 20 + rng.Next(24), cy = 4 + rng.Next(h - 8);
            for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                    px[(cy + dy) * w + cx + dx] = dx == 0 && dy == 0 ? new Color32(235, 255, 235, 255) : new Color32(255, 255, 255, 255);
        }
        var t = Finish(new Texture2D(w, h, "Algae Blade"), px, repeat: false);
        return t;
    }

    /// <summary>A soft light shaft: bright at the top (v 1), fading to nothing at the bottom and at the sides of u.</summary>
    public static Texture2D Shaft()
    {
        const int w = 32, h = 64;
        var px = new Color32[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float v = y / (float)(h - 1);
                float u = x / (float)(w - 1);
                // Round the cone: brighter where it faces the viewer is not known here; streaks along u instead.
                float streak = 0.75f + 0.25f * MathF.Sin(u * MathF.Tau * 5f);
                float a = MathF.Pow(MathF.Min(1f, v / 0.2f), 1.5f) * (0.6f + 0.4f * v) * streak;
                px[y * w + x] = new Color(1f, 1f, 0.92f, a);
            }
        var t = Finish(new Texture2D(w, h, "Light Shaft"), px, repeat: true);
        return t;
    }

    static Texture2D Finish(Texture2D t, Color32[] px, bool repeat)
    {
        t.SetPixels32(px);
        t.wrapMode = repeat ? TextureWrapMode.Repeat : TextureWrapMode.Clamp;
        t.filterMode = FilterMode.Bilinear;
        t.Apply();
        return t;
    }

    // ---- meshes ----

    /// <summary>
    /// A wavy blade standing up from its foot at the origin: <paramref name="height"/> tall, <paramref name="width"/>
    /// wide at the bottom, tapering to a round tip, bending sideways in a gentle S; it faces −z. u across, v up.
    /// </summary>
    public static Mesh Ribbon(float width, float height, float bend, float phase, int rows = 10)
    {
        var b = new MeshBuilder.Builder();
        b.Grid(1, rows, (u, v) =>
        {
            float taper = v < 0.8f ? 1f - 0.25f * v : (1f - 0.25f * 0.8f) * MathF.Sqrt(MathF.Max(0f, (1f - v) / 0.2f));
            float x = (u - 0.5f) * width * taper + bend * MathF.Sin(v * 2.6f + phase) * v;
            float z = 0.08f * MathF.Sin(v * 5f + phase + u * 2f) * v;
            return (new Vector3(x, v * height, z), -Vector3.UnitZ);
        });
        return b.ToMesh("Ribbon");
    }

    /// <summary>An open cone of light from a disc of <paramref name="top"/> radius at +height/2 to <paramref name="bottom"/> at −height/2; v 0 at the bottom.</summary>
    public static Mesh OpenCone(float bottom, float top, float height, int segments = 16)
    {
        var b = new MeshBuilder.Builder();
        b.Grid(segments, 1, (u, v) =>
        {
            float a = u * MathF.Tau;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            return (dir * (bottom + (top - bottom) * v) + new Vector3(0f, (v - 0.5f) * height, 0f), dir);
        });
        return b.ToMesh("Open Cone");
    }

    /// <summary>A round tube bent along an arc in the xy plane about the origin, from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (0 = +x, counter-clockwise).</summary>
    public static Mesh Arc(float radius, float tube, float fromDegrees, float toDegrees, int segments = 14, int sides = 8)
    {
        var b = new MeshBuilder.Builder();
        float a0 = fromDegrees * Mathf.Deg2Rad, a1 = toDegrees * Mathf.Deg2Rad;
        b.Grid(segments, sides, (u, v) =>
        {
            float a = a0 + (a1 - a0) * u, t = v * MathF.Tau;
            var centre = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            var n = centre * MathF.Cos(t) + Vector3.UnitZ * MathF.Sin(t);
            return (centre * radius + n * tube, n);
        });
        return b.ToMesh("Arc");
    }

    /// <summary>A puffy five-armed star lying flat (in xz, facing up), <paramref name="radius"/> to the arm tips.</summary>
    public static Mesh Star(float radius, float thickness)
    {
        var b = new MeshBuilder.Builder();
        int points = 10;
        int top = b.Add(new Vector3(0f, thickness, 0f), Vector3.UnitY, new Vector2(0.5f, 0.5f));
        var rim = new int[points + 1];
        for (int i = 0; i <= points; i++)
        {
            float a = i / (float)points * MathF.Tau;
            float r = i % 2 == 0 ? radius : radius * 0.45f;
            var p = new Vector3(MathF.Sin(a) * r, thickness * 0.15f, MathF.Cos(a) * r);
            var n = Vector3.Normalize(new Vector3(MathF.Sin(a) * 0.6f, 1f, MathF.Cos(a) * 0.6f));
            rim[i] = b.Add(p, n, new Vector2(0.5f + 0.5f * MathF.Sin(a), 0.5f + 0.5f * MathF.Cos(a)));
        }
        for (int i = 0; i < points; i++) b.Triangle(top, rim[i], rim[i + 1]);
        return b.ToMesh("Star");
    }

    /// <summary>A ribbed scallop shell lying flat (fan towards +z), <paramref name="radius"/> long.</summary>
    public static Mesh Scallop(float radius)
    {
        var b = new MeshBuilder.Builder();
        const int ribs = 9;
        b.Grid(ribs * 4, 4, (u, v) =>
        {
            float a = (u - 0.5f) * MathF.PI * 0.9f;
            float r = radius * v;
            float rib = 0.5f + 0.5f * MathF.Cos(u * ribs * MathF.Tau);
            float y = radius * 0.35f * MathF.Sin(v * MathF.PI * 0.5f + 0.6f) * (1f - 0.15f * MathF.Abs(u - 0.5f)) * v + rib * 0.04f * radius * v;
            var p = new Vector3(MathF.Sin(a) * r, y, MathF.Cos(a) * r);
            var n = Vector3.Normalize(new Vector3(MathF.Sin(a) * 0.3f, 1f, MathF.Cos(a) * 0.3f));
            return (p, n);
        });
        return b.ToMesh("Scallop");
    }
}

/// <summary>
/// Gathers many small still parts (each with a colour) into as few objects as possible: one mesh with vertex
/// colours per material, so a reef of hundreds of pieces costs only a handful of draws.
/// </summary>
internal sealed class PartBatch
{
    const int MaxVertices = 60000;

    readonly List<(Mesh mesh, Matrix4x4 transform, Color32 colour)> parts = new();
    readonly string name;

    public PartBatch(string name) => this.name = name;

    /// <summary>Adds <paramref name="mesh"/> placed by position, rotation (Euler degrees) and scale, in <paramref name="colour"/>.</summary>
    public void Add(Mesh mesh, Vector3 position, uint colour, Vector3? euler = null, Vector3? scale = null)
    {
        var m = Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(Quat.Euler(euler ?? Vector3.Zero)) * Matrix4x4.CreateTranslation(position);
        parts.Add((mesh, m, Color.Hex(colour)));
    }

    /// <summary>Adds <paramref name="mesh"/> with a ready transform.</summary>
    public void Add(Mesh mesh, Matrix4x4 transform, uint colour) => parts.Add((mesh, transform, Color.Hex(colour)));

    public bool IsEmpty => parts.Count == 0;

    /// <summary>The parts as one mesh with vertex colours (for a small piece that many objects share).</summary>
    public Mesh ToMesh() => Combine(parts);

    /// <summary>Builds the parts under <paramref name="parent"/> with <paramref name="material"/> (which multiplies the vertex colours).</summary>
    public void Build(Transform parent, Material material)
    {
        int chunk = 0, start = 0;
        while (start < parts.Count)
        {
            int end = start, vertices = 0;
            while (end < parts.Count && (end == start || vertices + parts[end].mesh.vertexCount <= MaxVertices))
                vertices += parts[end++].mesh.vertexCount;
            var so = SceneObject.CreateChild(chunk == 0 ? name : name + " " + (chunk + 1), parent);
            so.AddComponent<MeshFilter>().sharedMesh = Combine(parts.GetRange(start, end - start));
            so.AddComponent<MeshRenderer>().sharedMaterial = material;
            chunk++;
            start = end;
        }
    }

    Mesh Combine(List<(Mesh mesh, Matrix4x4 transform, Color32 colour)> slice)
    {
        var mesh = MeshBuilder.Combine(slice.Select(p => (p.mesh, p.transform)).ToList(), name: name);
        var colours = new Color32[mesh.vertexCount];
        int at = 0;
        foreach (var p in slice)
        {
            colours.AsSpan(at, p.mesh.vertexCount).Fill(p.colour);
            at += p.mesh.vertexCount;
        }
        mesh.colors = colours;
        mesh.RecalculateBounds();
        return mesh;
    }
}
