using System.Numerics;

namespace MagicPaint.Platform;

/// <summary>Up to four bones that move one vertex, with weights that add up to 1.</summary>
public struct BoneWeight
{
    public int boneIndex0, boneIndex1, boneIndex2, boneIndex3;
    public float weight0, weight1, weight2, weight3;

    /// <summary>A vertex moved by one bone only.</summary>
    public static BoneWeight Single(int bone) => new() { boneIndex0 = bone, weight0 = 1f };
}

/// <summary>
/// A triangle mesh asset: positions, normals, two texture-coordinate channels (uv, uv2), byte colours and
/// triangle lists (one per sub-mesh; sub-mesh i is drawn with the renderer's material i). Front faces wind
/// clockwise seen from the front (left-handed convention). Array properties return copies; setting one
/// replaces it and bumps <see cref="Asset.Version"/>, so the renderer uploads the mesh again before its next draw.
/// </summary>
public sealed class Mesh : Asset
{
    Vector3[] positions = Array.Empty<Vector3>();
    Vector3[] normalArray = Array.Empty<Vector3>();
    Vector2[] uv1 = Array.Empty<Vector2>();
    Vector2[] uv2Array = Array.Empty<Vector2>();
    Color32[] colourArray = Array.Empty<Color32>();
    BoneWeight[] weights = Array.Empty<BoneWeight>();
    Matrix4x4[] bindPoseArray = Array.Empty<Matrix4x4>();
    readonly List<int[]> subMeshes = new() { Array.Empty<int>() };
    Bounds bound;

    public Mesh(string name = "Mesh") { Name = name; }

    /// <summary>A deep copy of <paramref name="source"/> (geometry, channels, sub-meshes, bones), named like it.</summary>
    public Mesh(Mesh source) : this(source.Name)
    {
        positions = (Vector3[])source.positions.Clone();
        normalArray = (Vector3[])source.normalArray.Clone();
        uv1 = (Vector2[])source.uv1.Clone();
        uv2Array = (Vector2[])source.uv2Array.Clone();
        colourArray = (Color32[])source.colourArray.Clone();
        weights = (BoneWeight[])source.weights.Clone();
        bindPoseArray = (Matrix4x4[])source.bindPoseArray.Clone();
        subMeshes.Clear();
        foreach (var s in source.subMeshes) subMeshes.Add((int[])s.Clone());
        bound = source.bound;
        IsDynamic = source.IsDynamic;
    }

    /// <summary>A copy of this mesh (see the copy constructor).</summary>
    public Mesh Copy() => new(this);

    public int vertexCount => positions.Length;

    /// <summary>True once <see cref="MarkDynamic"/> was called: the device keeps the buffers for frequent updates.</summary>
    public bool IsDynamic { get; private set; }

    /// <summary>Tells the device the mesh changes often (stroke meshes).</summary>
    public void MarkDynamic() => IsDynamic = true;

    /// <summary>
    /// Vertex positions. A new array must cover every index the triangles use (clear the triangles first to
    /// shrink a mesh); otherwise it is refused and logged. Setting positions recalculates the bounds.
    /// </summary>
    public Vector3[] vertices
    {
        get => (Vector3[])positions.Clone();
        set => SetVertices(value);
    }

    public void SetVertices(IReadOnlyList<Vector3> value)
    {
        value ??= Array.Empty<Vector3>();
        int needed = MaxIndex() + 1;
        if (value.Count < needed)
        {
            Log.Error($"Mesh.vertices is too small on '{Name}': {value.Count} vertices, the triangles use {needed}");
            return;
        }
        positions = value.ToArray();
        RecalculateBounds();
        Changed();
    }

    /// <summary>Normals, one per vertex (or none: the device then uses flat normals of the faces).</summary>
    public Vector3[] normals { get => (Vector3[])normalArray.Clone(); set { normalArray = Channel(value, "normals"); Changed(); } }
    /// <summary>First texture-coordinate channel, (0, 0) the texture's bottom left.</summary>
    public Vector2[] uv { get => (Vector2[])uv1.Clone(); set { uv1 = Channel(value, "uv"); Changed(); } }
    /// <summary>Second texture-coordinate channel (the painting's projected coordinates).</summary>
    public Vector2[] uv2 { get => (Vector2[])uv2Array.Clone(); set { uv2Array = Channel(value, "uv2"); Changed(); } }
    /// <summary>Vertex colours as bytes.</summary>
    public Color32[] colors { get => (Color32[])colourArray.Clone(); set { colourArray = Channel(value, "colors"); Changed(); } }
    /// <summary>The same array as <see cref="colors"/>.</summary>
    public Color32[] colors32 { get => colors; set => colors = value; }
    public BoneWeight[] boneWeights { get => (BoneWeight[])weights.Clone(); set { weights = Channel(value, "boneWeights"); Changed(); } }
    /// <summary>Per bone: the inverse of the bone's local-to-mesh matrix in the bind pose.</summary>
    public Matrix4x4[] bindposes { get => (Matrix4x4[])bindPoseArray.Clone(); set { bindPoseArray = value?.ToArray() ?? Array.Empty<Matrix4x4>(); Changed(); } }

    /// <summary>Reads a channel by number (0 uv, 1 uv2) into <paramref name="into"/>.</summary>
    public void GetUVs(int channel, List<Vector2> into)
    {
        into.Clear();
        into.AddRange(channel == 1 ? uv2Array : uv1);
    }

    public void SetUVs(int channel, IReadOnlyList<Vector2> value)
    {
        if (channel == 0) uv = value.ToArray();
        else if (channel == 1) uv2 = value.ToArray();
        else Log.Warning($"Mesh.SetUVs on '{Name}': channel {channel} is not kept (only 0 and 1)");
    }

    T[] Channel<T>(T[]? value, string what)
    {
        value ??= Array.Empty<T>();
        if (value.Length != 0 && value.Length != positions.Length)
            Log.Warning($"Mesh.{what} on '{Name}' has {value.Length} entries for {positions.Length} vertices; the device ignores it until the counts match");
        return (T[])value.Clone();
    }

    // ---- triangles ----

    public int subMeshCount
    {
        get => subMeshes.Count;
        set
        {
            value = Math.Max(1, value);
            while (subMeshes.Count > value) subMeshes.RemoveAt(subMeshes.Count - 1);
            while (subMeshes.Count < value) subMeshes.Add(Array.Empty<int>());
            Changed();
        }
    }

    /// <summary>Every triangle of every sub-mesh; setting it makes the mesh one sub-mesh.</summary>
    public int[] triangles
    {
        get
        {
            if (subMeshes.Count == 1) return (int[])subMeshes[0].Clone();
            return subMeshes.SelectMany(s => s).ToArray();
        }
        set
        {
            if (!ValidTriangles(value)) return;
            subMeshes.Clear();
            subMeshes.Add((int[])value.Clone());
            RecalculateBounds();
            Changed();
        }
    }

    public int[] GetTriangles(int submesh) =>
        submesh >= 0 && submesh < subMeshes.Count ? (int[])subMeshes[submesh].Clone() : Array.Empty<int>();

    /// <summary>Sets the triangles of one sub-mesh (growing the sub-mesh count when needed).</summary>
    public void SetTriangles(int[] value, int submesh)
    {
        if (submesh < 0) { Log.Error($"Mesh.SetTriangles on '{Name}': sub-mesh {submesh}"); return; }
        if (!ValidTriangles(value)) return;
        while (subMeshes.Count <= submesh) subMeshes.Add(Array.Empty<int>());
        subMeshes[submesh] = (int[])value.Clone();
        RecalculateBounds();
        Changed();
    }

    bool ValidTriangles(int[]? value)
    {
        if (value is null) { Log.Error($"Mesh.triangles on '{Name}': no array"); return false; }
        if (value.Length % 3 != 0)
        {
            Log.Error($"Mesh.triangles on '{Name}': {value.Length} indices is not a whole number of triangles");
            return false;
        }
        foreach (int i in value)
            if (i < 0 || i >= positions.Length)
            {
                Log.Error($"Mesh.triangles on '{Name}': index {i} is out of bounds ({positions.Length} vertices)");
                return false;
            }
        return true;
    }

    int MaxIndex()
    {
        int max = -1;
        foreach (var s in subMeshes) foreach (int i in s) if (i > max) max = i;
        return max;
    }

    // ---- direct reads for the device, physics and projections (no copies) ----

    public ReadOnlySpan<Vector3> VertexSpan => positions;
    public ReadOnlySpan<Vector3> NormalSpan => normalArray;
    public ReadOnlySpan<Vector2> UvSpan => uv1;
    public ReadOnlySpan<Vector2> Uv2Span => uv2Array;
    public ReadOnlySpan<Color32> ColorSpan => colourArray;
    public ReadOnlySpan<BoneWeight> BoneWeightSpan => weights;
    public ReadOnlySpan<Matrix4x4> BindPoseSpan => bindPoseArray;
    public ReadOnlySpan<int> TriangleSpan(int submesh) => subMeshes[submesh];

    /// <summary>Every triangle's indices across sub-meshes, without copying when there is one sub-mesh.</summary>
    public IEnumerable<int> AllIndices => subMeshes.Count == 1 ? subMeshes[0] : subMeshes.SelectMany(s => s);

    // ---- derived data ----

    /// <summary>The local box around every vertex.</summary>
    public Bounds bounds { get => bound; set => bound = value; }

    public void RecalculateBounds()
    {
        if (positions.Length == 0) { bound = default; return; }
        Vector3 mn = positions[0], mx = positions[0];
        foreach (var p in positions) { mn = Vector3.Min(mn, p); mx = Vector3.Max(mx, p); }
        bound = Bounds.FromMinMax(mn, mx);
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted average of its faces' normals.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[positions.Length];
        foreach (var s in subMeshes)
            for (int t = 0; t + 2 < s.Length; t += 3)
            {
                int a = s[t], b = s[t + 1], c = s[t + 2];
                // Clockwise front faces in a left-handed frame: (b - a) × (c - a) points out of the front.
                var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
                n[a] += face; n[b] += face; n[c] += face;
            }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        normalArray = n;
        Changed();
    }

    /// <summary>Empties the mesh (positions, channels, triangles).</summary>
    public void Clear()
    {
        positions = Array.Empty<Vector3>();
        normalArray = Array.Empty<Vector3>();
        uv1 = Array.Empty<Vector2>();
        uv2Array = Array.Empty<Vector2>();
        colourArray = Array.Empty<Color32>();
        weights = Array.Empty<BoneWeight>();
        subMeshes.Clear();
        subMeshes.Add(Array.Empty<int>());
        bound = default;
        Changed();
    }

    /// <summary>Sets positions, channels and triangles in one go, without the intermediate checks of the properties.</summary>
    public void SetGeometry(Vector3[] newVertices, int[] newTriangles, Vector3[]? newNormals = null, Vector2[]? newUv = null,
        Vector2[]? newUv2 = null, Color32[]? newColours = null)
    {
        positions = newVertices.ToArray();
        normalArray = Array.Empty<Vector3>();
        uv1 = Array.Empty<Vector2>();
        uv2Array = Array.Empty<Vector2>();
        colourArray = Array.Empty<Color32>();
        subMeshes.Clear();
        subMeshes.Add(Array.Empty<int>());
        if (!ValidTriangles(newTriangles)) { RecalculateBounds(); Changed(); return; }
        subMeshes[0] = newTriangles.ToArray();
        if (newNormals is not null) normalArray = Channel(newNormals, "normals");
        if (newUv is not null) uv1 = Channel(newUv, "uv");
        if (newUv2 is not null) uv2Array = Channel(newUv2, "uv2");
        if (newColours is not null) colourArray = Channel(newColours, "colors");
        RecalculateBounds();
        Changed();
    }

    /// <summary>
    /// Sets positions, texture coordinates, colours and triangles from lists (one sub-mesh, no normals), reusing
    /// this mesh's arrays when the counts are those of the last fill, so a batch rebuilt every frame at the same
    /// size allocates nothing. Channels whose count is not the vertex count are dropped with an error.
    /// </summary>
    public void SetGeometry(List<Vector3> newVertices, List<int> newTriangles, List<Vector2>? newUv, List<Color32>? newColours)
    {
        Refill(ref positions, newVertices);
        normalArray = Array.Empty<Vector3>();
        uv2Array = Array.Empty<Vector2>();
        weights = Array.Empty<BoneWeight>();
        if (newUv is not null) Refill(ref uv1, newUv); else uv1 = Array.Empty<Vector2>();
        if (newColours is not null) Refill(ref colourArray, newColours); else colourArray = Array.Empty<Color32>();
        if (uv1.Length != 0 && uv1.Length != positions.Length) { Log.Error($"Mesh uv on '{Name}': {uv1.Length} for {positions.Length} vertices"); uv1 = Array.Empty<Vector2>(); }
        if (colourArray.Length != 0 && colourArray.Length != positions.Length) { Log.Error($"Mesh colors on '{Name}': {colourArray.Length} for {positions.Length} vertices"); colourArray = Array.Empty<Color32>(); }
        while (subMeshes.Count > 1) subMeshes.RemoveAt(subMeshes.Count - 1);
        var indices = subMeshes[0];
        Refill(ref indices, newTriangles);
        subMeshes[0] = ValidTriangles(indices) ? indices : Array.Empty<int>();
        RecalculateBounds();
        Changed();
    }

    static void Refill<T>(ref T[] array, List<T> source)
    {
        if (array.Length != source.Count) array = source.Count == 0 ? Array.Empty<T>() : new T[source.Count];
        source.CopyTo(array);
    }
}
