using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Zoo;

/// <summary>
/// The building blocks of the land world's set: one lit material per colour, single parts for pieces that move or
/// that the care sequence uses, and batches that join the many static pieces of a scenery into a few vertex-coloured
/// meshes (so hundreds of flowers, stones and leaves cost a handful of draws).
/// </summary>
internal sealed class ZooLandKit
{
    readonly Dictionary<uint, Material> solid = new();
    readonly Dictionary<string, Mesh> meshes = new();
    Material? batchMaterial;

    /// <summary>A shared lit material of the colour <paramref name="rgb"/>.</summary>
    public Material Solid(uint rgb)
    {
        if (!solid.TryGetValue(rgb, out var m))
            solid[rgb] = m = new Material(Shader.Standard) { color = Color.Hex(rgb), Name = $"Zoo Land {rgb:X6}" };
        return m;
    }

    /// <summary>The white lit material the batches draw with: their colour is in the vertices.</summary>
    public Material BatchMaterial => batchMaterial ??= new Material(Shader.Standard) { color = Color.white, Name = "Zoo Land Scenery" };

    /// <summary>A primitive made once per build and shared by every part that uses it.</summary>
    public Mesh Shared(string key, Func<Mesh> make)
    {
        if (!meshes.TryGetValue(key, out var m)) meshes[key] = m = make();
        return m;
    }

    public Mesh Ball => Shared("ball", () => MeshBuilder.Sphere(0.5f, 14, 8));
    public Mesh SmallBall => Shared("small ball", () => MeshBuilder.Sphere(0.5f, 8, 5));
    /// <summary>A coarse ball for leaves and petals: squashed flat, only its outline shows, so few rings will do.</summary>
    public Mesh Leaf => Shared("leaf", () => MeshBuilder.Sphere(0.5f, 10, 4));
    public Mesh Rod => Shared("rod", () => MeshBuilder.Cylinder(0.5f, 1f, 10));
    public Mesh Drum => Shared("drum", () => MeshBuilder.Cylinder(0.5f, 1f, 20));
    public Mesh Spike => Shared("spike", () => MeshBuilder.Cone(0.5f, 1f, 12));
    public Mesh Block => Shared("block", () => MeshBuilder.RoundedBox(Vector3.One, 0.12f, 2));
    public Mesh Brick => Shared("brick", () => MeshBuilder.Box(Vector3.One));
    public Mesh Ring => Shared("ring", () => MeshBuilder.Torus(0.5f, 0.08f, 28, 8));
    public Mesh Pill => Shared("pill", () => MeshBuilder.Capsule(0.5f, 2f, 10, 3));

    /// <summary>A single object with its own renderer (for pieces that move, or that others look for).</summary>
    public SceneObject Part(Transform parent, string name, Mesh mesh, Vector3 position, uint rgb, Vector3? scale = null, Vector3? euler = null) =>
        Piece(parent, name, mesh, position, Solid(rgb), scale, euler);

    public static SceneObject Piece(Transform parent, string name, Mesh mesh, Vector3 position, Material material, Vector3? scale = null, Vector3? euler = null)
    {
        var so = SceneObject.CreateChild(name, parent);
        so.Transform.LocalPosition = position;
        if (euler is { } e) so.Transform.LocalRotation = Quat.Euler(e);
        if (scale is { } s) so.Transform.LocalScale = s;
        so.AddComponent<MeshFilter>().sharedMesh = mesh;
        so.AddComponent<MeshRenderer>().sharedMaterial = material;
        return so;
    }

    /// <summary>An empty object (a spot, a pivot or a group).</summary>
    public static SceneObject Node(Transform parent, string name, Vector3 position, Vector3? euler = null)
    {
        var so = SceneObject.CreateChild(name, parent);
        so.Transform.LocalPosition = position;
        if (euler is { } e) so.Transform.LocalRotation = Quat.Euler(e);
        return so;
    }

    /// <summary>A material showing <paramref name="texture"/> tiled (repeating) over a part.</summary>
    public static Material Tiled(Texture2D texture, string name, Vector2 tiling, Shader? shader = null)
    {
        texture.wrapMode = TextureWrapMode.Repeat;
        var m = new Material(shader ?? Shader.FindOrDefault(Shader.Standard)) { Name = name, mainTexture = texture, color = Color.white };
        m.mainTextureScale = tiling;
        return m;
    }

    /// <summary>A flat rectangle facing up at height <paramref name="y"/>, its uv in world units ÷ <paramref name="tile"/>.</summary>
    public static Mesh Flat(float x0, float z0, float x1, float z1, float y, float tile, string name = "Flat")
    {
        var up = Vector3.UnitY;
        var v = new[] { new Vector3(x0, y, z0), new Vector3(x0, y, z1), new Vector3(x1, y, z1), new Vector3(x1, y, z0) };
        var uv = v.Select(p => new Vector2(p.X / tile, p.Z / tile)).ToArray();
        var mesh = new Mesh(name);
        mesh.SetGeometry(v, new[] { 0, 1, 2, 0, 2, 3 }, new[] { up, up, up, up }, uv);
        return mesh;
    }

    /// <summary>A strip across x sloping from (z0, y0) to (z1, y1), facing up and towards the lower side.</summary>
    public static Mesh Slope(float x0, float x1, float z0, float y0, float z1, float y1, float tile, string name = "Slope")
    {
        var along = new Vector3(0, y1 - y0, z1 - z0);
        var n = Vector3.Normalize(Vector3.Cross(along, Vector3.UnitX));
        if (n.Y < 0) n = -n;
        var v = new[] { new Vector3(x0, y0, z0), new Vector3(x0, y1, z1), new Vector3(x1, y1, z1), new Vector3(x1, y0, z0) };
        var uv = v.Select(p => new Vector2(p.X / tile, (p.Z + p.Y) / tile)).ToArray();
        // Wind so the face looks up whichever way the slope runs.
        int[] tris = z1 > z0 ? new[] { 0, 1, 2, 0, 2, 3 } : new[] { 0, 2, 1, 0, 3, 2 };
        var mesh = new Mesh(name);
        mesh.SetGeometry(v, tris, new[] { n, n, n, n }, uv);
        return mesh;
    }
}

/// <summary>
/// Static pieces gathered into vertex-coloured meshes: <see cref="Add"/> as many as needed, then <see cref="Flush"/>
/// makes the objects (a new mesh whenever one would pass the 16-bit index limit). With a tile size, pieces are
/// gathered per square of the ground (by the centre of their box), so each mesh covers a small part of the world:
/// cameras and blob shadows then draw only the squares they reach, not the whole batch.
/// </summary>
internal sealed class ZooLandBatch
{
    const int MaxVertices = 60000;

    sealed class Part
    {
        public readonly List<Vector3> Positions = new();
        public readonly List<Vector3> Normals = new();
        public readonly List<Color32> Colours = new();
        public readonly List<int> Indices = new();
    }

    readonly Dictionary<(int x, int z), Part> parts = new();
    readonly List<Mesh> done = new();
    readonly string name;
    readonly float tile;

    /// <param name="tile">The side of a ground square (metres) the pieces are gathered by; 0 gathers them all together.</param>
    public ZooLandBatch(string name, float tile = 0f)
    {
        this.name = name;
        this.tile = tile;
    }

    /// <summary>Adds <paramref name="mesh"/> scaled, turned (degrees) and moved, in the colour <paramref name="rgb"/>.</summary>
    public ZooLandBatch Add(Mesh mesh, Vector3 position, uint rgb, Vector3? scale = null, Vector3? euler = null) =>
        Add(mesh, Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(Quat.Euler(euler ?? Vector3.Zero))
            * Matrix4x4.CreateTranslation(position), rgb);

    public ZooLandBatch Add(Mesh mesh, Matrix4x4 transform, uint rgb)
    {
        var key = (0, 0);
        if (tile > 0f)
        {
            var centre = mesh.bounds.Transformed(transform).center;
            key = ((int)MathF.Floor(centre.X / tile), (int)MathF.Floor(centre.Z / tile));
        }
        if (!parts.TryGetValue(key, out var part)) parts[key] = part = new Part();
        if (part.Positions.Count + mesh.vertexCount > MaxVertices) Cut(part);
        var c = (Color32)Color.Hex(rgb);
        var normalMatrix = MeshBuilder.NormalMatrix(transform);
        int start = part.Positions.Count;
        var v = mesh.VertexSpan;
        var n = mesh.NormalSpan;
        for (int i = 0; i < v.Length; i++)
        {
            part.Positions.Add(Vector3.Transform(v[i], transform));
            part.Normals.Add(n.Length == v.Length ? Mathf.NormalizedOrZero(Vector3.TransformNormal(n[i], normalMatrix)) : Vector3.UnitY);
            part.Colours.Add(c);
        }
        bool flip = transform.GetDeterminant() < 0f;
        var indices = part.Indices;
        int first = indices.Count;
        foreach (int idx in mesh.AllIndices) indices.Add(start + idx);
        if (flip)
            for (int t = first; t + 2 < indices.Count; t += 3) (indices[t + 1], indices[t + 2]) = (indices[t + 2], indices[t + 1]);
        return this;
    }

    void Cut(Part part)
    {
        if (part.Positions.Count == 0) return;
        var mesh = new Mesh($"{name} {done.Count + 1}");
        mesh.SetGeometry(part.Positions.ToArray(), part.Indices.ToArray(), part.Normals.ToArray(), new Vector2[part.Positions.Count], null, part.Colours.ToArray());
        done.Add(mesh);
        part.Positions.Clear();
        part.Normals.Clear();
        part.Colours.Clear();
        part.Indices.Clear();
    }

    /// <summary>Makes the batch's objects under <paramref name="parent"/> (drawn with <paramref name="material"/>).</summary>
    public void Flush(Transform parent, Material material)
    {
        foreach (var key in parts.Keys.OrderBy(k => k.z).ThenBy(k => k.x)) Cut(parts[key]);
        parts.Clear();
        foreach (var mesh in done) ZooLandKit.Piece(parent, mesh.Name, mesh, Vector3.Zero, material);
        done.Clear();
    }
}
