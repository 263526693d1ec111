using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Content.Kit;

/// <summary>
/// The building blocks of a world's set: one material per colour (lit, or unlit for what glows), primitives made once
/// per build and shared, single parts for pieces that move or that others look for, and the static helpers for empty
/// nodes, tiled materials and flat or sloping ground. A world's own kit adds its shapes (<c>ZooLandKit</c>,
/// <c>CarTrackKit</c>); the many static pieces go into a <see cref="PieceBatch"/>.
/// </summary>
public class WorldPieces
{
    readonly Dictionary<(uint, string), Material> materials = new();
    readonly Dictionary<string, Mesh> meshes = new();
    readonly string name;
    Material? batchMaterial;

    /// <param name="name">Begins the names of the materials made here ("Zoo Land", "Car Track").</param>
    public WorldPieces(string name) => this.name = name;

    /// <summary>A shared lit material of the colour <paramref name="rgb"/>.</summary>
    public Material Solid(uint rgb) => Coloured(rgb, Shader.Standard);

    /// <summary>A shared unlit material of the colour <paramref name="rgb"/>: it glows the same whatever the light.</summary>
    public Material Glow(uint rgb) => Coloured(rgb, Shader.UnlitColor);

    Material Coloured(uint rgb, string shader)
    {
        if (!materials.TryGetValue((rgb, shader), out var m))
            materials[(rgb, shader)] = m = new Material(Shader.FindOrDefault(shader)) { color = Color.Hex(rgb), Name = $"{name} {rgb:X6}" };
        return m;
    }

    /// <summary>The white lit material the batches draw with: their colour is in the vertices.</summary>
    public Material BatchMaterial => batchMaterial ??= new Material(Shader.Standard) { color = Color.white, Name = $"{name} Scenery" };

    /// <summary>A primitive made once per build and shared by every part that uses it.</summary>
    public Mesh Shared(string key, Func<Mesh> make)
    {
        if (!meshes.TryGetValue(key, out var m)) meshes[key] = m = make();
        return m;
    }

    public Mesh SmallBall => Shared("small ball", () => MeshBuilder.Sphere(0.5f, 8, 5));
    public Mesh Rod => Shared("rod", () => MeshBuilder.Cylinder(0.5f, 1f, 10));
    public Mesh Drum => Shared("drum", () => MeshBuilder.Cylinder(0.5f, 1f, 20));
    public Mesh Brick => Shared("brick", () => MeshBuilder.Box(Vector3.One));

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

