using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Content.Kit;

/// <summary>
/// Static pieces gathered into vertex-coloured meshes: <see cref="Add(Mesh, System.Numerics.Vector3, uint, System.Numerics.Vector3?, System.Numerics.Vector3?)"/> as many as needed, then <see cref="Flush"/>
/// makes the objects (a new mesh whenever one would pass the 16-bit index limit). With a tile size, pieces are
/// gathered per square of the ground (by the centre of their box), so each mesh covers a small part of the world:
/// cameras and blob shadows then draw only the squares they reach, not the whole batch.
/// </summary>
public sealed class PieceBatch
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

    /// <param name="name">The name of the meshes and objects the batch makes.</param>
    /// <param name="tile">The side of a ground square (metres) the pieces are gathered by; 0 gathers them all together.</param>
    public PieceBatch(string name, float tile = 0f)
    {
        this.name = name;
        this.tile = tile;
    }

    /// <summary>Adds <paramref name="mesh"/> scaled, turned (degrees) and moved, in the colour <paramref name="rgb"/>.</summary>
    public PieceBatch Add(Mesh mesh, Vector3 position, uint rgb, Vector3? scale = null, Vector3? euler = null) =>
        Add(mesh, Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(Quat.Euler(euler ?? Vector3.Zero))
            * Matrix4x4.CreateTranslation(position), rgb);

    public PieceBatch Add(Mesh mesh, Matrix4x4 transform, uint rgb)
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
        foreach (var mesh in done) WorldPieces.Piece(parent, mesh.Name, mesh, Vector3.Zero, material);
        done.Clear();
    }
}
