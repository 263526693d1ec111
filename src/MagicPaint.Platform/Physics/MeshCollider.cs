/*
 * Answers ray and region queries against a mesh's triangles and turns the mesh into shapes for the
 * physics engine. RefreshWorld caches the object's matrices; queries use them to carry the ray or
 * region into mesh space, ask MeshTriangleTree for candidate triangles, and take the corners back
 * to world space. Trees live in a static cache keyed by mesh, so colliders with the same mesh
 * share one, and a tree is rebuilt when the mesh's version differs. BuildShapes does not use the
 * tree: it bakes the vertices into body space and makes either one hull or box, or a shape per
 * triangle.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace MagicPaint.Platform;

/// <summary>
/// A collider made of a mesh's triangles (all sub-meshes). Ray hits report the triangle and its interpolated texture
/// coordinates. Only front faces are hit. Without a <see cref="sharedMesh"/> it uses the mesh of the object's
/// <see cref="MeshFilter"/>. A <see cref="convex"/> mesh collides as the hull of its vertices and may move with a
/// dynamic body; a concave one is for static scenery and kinematic bodies.
/// </summary>
public sealed class MeshCollider : Collider
{
    /// <summary>
    /// Null means no mesh was assigned, and the getter below then looks up the MeshFilter on each
    /// read.
    /// </summary>
    Mesh? mesh;
    public bool convex;

    /// <summary>
    /// Written together by RefreshWorld. toLocal is meaningful only while invertible is true, so
    /// check that before using it.
    /// </summary>
    [NonSerialized] Matrix4x4 toWorld, toLocal;
    [NonSerialized] bool invertible, mirrored;
    [NonSerialized] bool warnedConcave;

    public Mesh? sharedMesh
    {
        get => mesh ?? SceneObject?.GetComponent<MeshFilter>()?.sharedMesh;
        set => mesh = value;
    }

    internal override ShapeParams Params
    {
        get
        {
            var m = sharedMesh;
            // The version is included because editing a mesh in place leaves the reference the
            // same; only the number shows that the geometry differs.
            return new(Vector3.Zero, Vector3.Zero, 0f, convex ? 1 : 0, m, m?.Version ?? 0);
        }
    }

    private protected override Bounds RefreshWorld()
    {
        toWorld = Transform.LocalToWorldMatrix;
        invertible = Matrix4x4.Invert(toWorld, out toLocal);
        // A negative determinant means the transform mirrors the mesh, for example scale (-1, 1,
        // 1), which reverses the winding of each triangle as seen in world space.
        mirrored = toWorld.GetDeterminant() < 0f;
        var m = sharedMesh;
        // With nothing to enclose, the bounds shrink to a point at the object's position.
        if (m is null || m.vertexCount == 0) return new Bounds(toWorld.Translation, Vector3.Zero);
        return m.bounds.Transformed(toWorld);
    }

    private protected override bool RaycastWorld(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        var m = sharedMesh;
        // A transform that flattens the mesh, such as a zero scale on one axis, has no inverse, so
        // the ray cannot be taken into mesh space and misses.
        if (m is null || !invertible) return false;
        var tree = MeshTriangleTree.For(m);
        if (tree.TriangleCount == 0) return false;
        // Along the local ray o' + s·d' the parameter s is the world distance, because the map is affine.
        var o = Vector3.Transform(ray.origin, toLocal);
        // Must not be normalized. With a uniform scale of 2 the local direction has length 0.5, so
        // a triangle 1 local unit away is met at s = 2, its world distance; this also lets
        // maxDistance be passed on unscaled.
        var d = Vector3.TransformNormal(ray.direction, toLocal);
        if (!tree.Raycast(o, d, maxDistance, mirrored, out float s, out int tri, out float u, out float v)) return false;

        var verts = m.VertexSpan;
        var (ia, ib, ic) = tree.Corners(tri);
        var a = Vector3.Transform(verts[ia], toWorld);
        var b = Vector3.Transform(verts[ib], toWorld);
        var c = Vector3.Transform(verts[ic], toWorld);
        // Computed from world-space corners, so non-uniform scale needs no separate normal matrix.
        var n = Mathf.NormalizedOrZero(Vector3.Cross(b - a, c - a));
        // Mirroring flips the cross product, so it is turned back to keep the normal on the mesh's
        // front side.
        if (mirrored) n = -n;
        // The weights sum to 1: w belongs to corner ia, u to ib and v to ic.
        float w = 1f - u - v;
        hit = new RaycastHit
        {
            point = ray.GetPoint(s),
            normal = n,
            distance = s,
            collider = this,
            triangleIndex = tri,
            barycentricCoordinate = new Vector3(w, u, v),
            textureCoord = Interpolate(m.UvSpan, ia, ib, ic, w, u, v),
            textureCoord2 = Interpolate(m.Uv2Span, ia, ib, ic, w, u, v),
        };
        return true;
    }

    static Vector2 Interpolate(ReadOnlySpan<Vector2> channel, int a, int b, int c, float w, float u, float v)
    {
        int count = channel.Length;
        // A mesh may have no coordinates in this channel, or fewer than it has vertices; the
        // result is then zero rather than an index error.
        if (a >= count || b >= count || c >= count) return Vector2.Zero;
        return channel[a] * w + channel[b] * u + channel[c] * v;
    }

    internal override void AddPieces(List<ConvexPiece> into, in Bounds region)
    {
        // toLocal and invertible are read below, so the cached transform has to be current first.
        EnsureWorld();
        var m = sharedMesh;
        if (m is null || !invertible) return;
        var tree = MeshTriangleTree.For(m);
        // The tree is in mesh space, so the region goes there once instead of moving each triangle
        // to world space for the test.
        var local = region.Transformed(toLocal);
        var verts = m.VertexSpan;
        var found = new List<int>();
        tree.Query(local, found);
        foreach (int tri in found)
        {
            var (ia, ib, ic) = tree.Corners(tri);
            var a = Vector3.Transform(verts[ia], toWorld);
            var b = Vector3.Transform(verts[ib], toWorld);
            var c = Vector3.Transform(verts[ic], toWorld);
            into.Add(ConvexPiece.Tri(a, b, c, this, tri));
        }
    }

    /// <summary>
    /// Vertices are baked through toBody, so scale and offset are already in the shapes. Nothing is
    /// added for an empty mesh, or for a concave one with fewer than three indices.
    /// </summary>
    internal override void BuildShapes(Matrix4x4 toBody, bool dynamicBody, List<RigidBodyShape> into)
    {
        var m = sharedMesh;
        if (m is null || m.vertexCount == 0) return;
        var verts = m.VertexSpan;
        var points = new JVector[verts.Length];
        for (int i = 0; i < verts.Length; i++) points[i] = Vector3.Transform(verts[i], toBody);

        bool asHull = convex;
        if (!asHull && dynamicBody)
        {
            if (!warnedConcave)
            {
                Log.Warning($"MeshCollider on '{Name}': a concave mesh cannot move with a dynamic rigid body; it collides as its convex hull");
                // Remembered per collider so that rebuilding the shapes does not repeat the
                // warning.
                warnedConcave = true;
            }
            asHull = true;
        }
        if (asHull)
        {
            into.Add(HullOf(points));
            return;
        }
        var indices = m.AllIndices.ToArray();
        if (indices.Length < 3) return;
        var triangles = new TriangleMesh(points, indices, ignoreDegenerated: true);
        foreach (var s in TriangleShape.CreateAllShapes(triangles)) into.Add(s);
    }

    /// <summary>A convex shape around the points; a flat or tiny point set becomes a thin box around them.</summary>
    static RigidBodyShape HullOf(JVector[] points)
    {
        Vector3 mn = points[0], mx = points[0];
        foreach (var p in points) { mn = Vector3.Min(mn, p); mx = Vector3.Max(mx, p); }
        var size = mx - mn;
        // One thin axis is enough: a flat 2 by 0 by 2 quad becomes a box of 2 by MinExtent by 2,
        // centred on the points, since a hull of it would have no volume.
        if (MathF.Min(size.X, MathF.Min(size.Y, size.Z)) < MinExtent)
        {
            var s = Vector3.Max(size, new Vector3(MinExtent));
            return new TransformedShape(new BoxShape(s.X, s.Y, s.Z), (JVector)((mn + mx) * 0.5f));
        }
        return new PointCloudShape(points);
    }
}

/// <summary>A bounding-volume tree over a mesh's triangles in the mesh's own space, built once per mesh version.</summary>
internal sealed class MeshTriangleTree
{
    /// <summary>
    /// Weak keys let an unused mesh be collected along with its tree; the tree holds copies of the
    /// arrays and no reference to the mesh.
    /// </summary>
    static readonly ConditionalWeakTable<Mesh, MeshTriangleTree> cache = new();

    struct Node
    {
        public Vector3 Min, Max;
        public int Left, Right; // children, or -1 for a leaf
        public int Start, Count; // leaf range in order[]
    }

    readonly int[] indices;
    readonly Vector3[] vertices;
    /// <summary>
    /// Triangle numbers, rearranged by Build so that each node owns one contiguous range.
    /// </summary>
    readonly int[] order;
    readonly List<Node> nodes = new();
    readonly int version;

    public int TriangleCount => order.Length;

    MeshTriangleTree(Mesh mesh)
    {
        version = mesh.Version;
        vertices = mesh.VertexSpan.ToArray();
        indices = mesh.AllIndices.ToArray();
        int count = indices.Length / 3;
        var valid = new List<int>(count);
        for (int t = 0; t < count; t++)
        {
            int a = indices[t * 3], b = indices[t * 3 + 1], c = indices[t * 3 + 2];
            // Triangles that point past the vertex array are left out here, so later lookups need
            // no check. The kept numbers still count from the mesh's full index list.
            if (a < vertices.Length && b < vertices.Length && c < vertices.Length) valid.Add(t);
        }
        order = valid.ToArray();
        if (order.Length > 0) Build(0, order.Length);
    }

    public static MeshTriangleTree For(Mesh mesh)
    {
        // The lock covers lookup and build together, so two threads asking for the same mesh do
        // not both build its tree.
        lock (cache)
        {
            if (cache.TryGetValue(mesh, out var tree) && tree.version == mesh.Version) return tree;
            tree = new MeshTriangleTree(mesh);
            cache.AddOrUpdate(mesh, tree);
            return tree;
        }
    }

    public (int a, int b, int c) Corners(int triangle) => (indices[triangle * 3], indices[triangle * 3 + 1], indices[triangle * 3 + 2]);

    Vector3 Centroid(int t) => (vertices[indices[t * 3]] + vertices[indices[t * 3 + 1]] + vertices[indices[t * 3 + 2]]) / 3f;

    /// <summary>
    /// Adds the node for order[start .. start + count) and its subtree, and returns its index. The
    /// first call makes node 0, where both searches start.
    /// </summary>
    int Build(int start, int count)
    {
        Vector3 mn = new(float.PositiveInfinity), mx = new(float.NegativeInfinity);
        for (int i = start; i < start + count; i++)
        {
            int t = order[i];
            for (int k = 0; k < 3; k++)
            {
                var p = vertices[indices[t * 3 + k]];
                mn = Vector3.Min(mn, p);
                mx = Vector3.Max(mx, p);
            }
        }
        int index = nodes.Count;
        // Added as a leaf before the children exist, which reserves its index; the child links are
        // filled in after the recursion.
        nodes.Add(new Node { Min = mn, Max = mx, Left = -1, Right = -1, Start = start, Count = count });
        if (count <= 4) return index;

        // Split at the median centroid along the longest axis.
        var size = mx - mn;
        int axis = size.X >= size.Y && size.X >= size.Z ? 0 : size.Y >= size.Z ? 1 : 2;
        Array.Sort(order, start, count, Comparer<int>.Create((x, y) =>
        {
            var cx = Centroid(x); var cy = Centroid(y);
            float a = axis == 0 ? cx.X : axis == 1 ? cx.Y : cx.Z;
            float b = axis == 0 ? cy.X : axis == 1 ? cy.Y : cy.Z;
            int c = a.CompareTo(b);
            // Equal centroids fall back to the triangle number, giving a consistent order whatever
            // the sort does with ties.
            return c != 0 ? c : x.CompareTo(y);
        }));
        // Splitting by count rather than position always shrinks the range, even if all centroids
        // coincide: 9 triangles become 4 and 5, and the 5 become 2 and 3.
        int half = count / 2;
        int left = Build(start, half);
        int right = Build(start + half, count - half);
        var node = nodes[index];
        node.Left = left;
        node.Right = right;
        // Node is a struct, so the changed copy has to be stored back into the list.
        nodes[index] = node;
        return index;
    }

    /// <summary>The nearest front-facing triangle along o + s·d with s in [0, maxS].</summary>
    public bool Raycast(Vector3 o, Vector3 d, float maxS, bool mirrored, out float bestS, out int bestTri, out float bestU, out float bestV)
    {
        // Starts at the limit and shrinks with each hit, so boxes farther than the best triangle
        // are skipped.
        bestS = maxS;
        bestTri = -1;
        bestU = bestV = 0f;
        if (nodes.Count == 0) return false;
        var inv = new Vector3(1f / d.X, 1f / d.Y, 1f / d.Z);
        // Each level leaves at most one sibling waiting. A million triangles give about 18 levels
        // of halving, so about 19 slots are used.
        Span<int> stack = stackalloc int[64];
        int top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            var node = nodes[stack[--top]];
            if (!SlabHit(o, inv, node.Min, node.Max, bestS)) continue;
            if (node.Left < 0)
            {
                for (int i = node.Start; i < node.Start + node.Count; i++)
                {
                    int t = order[i];
                    var (a, b, c) = Corners(t);
                    // At equal distance the lower triangle number wins, so a hit on a shared edge
                    // does not depend on the order of traversal.
                    if (PhysicsGeometry.RayTriangle(o, d, vertices[a], vertices[b], vertices[c], mirrored, out float s, out float u, out float v)
                        && s <= bestS && (bestTri < 0 || s < bestS || t < bestTri))
                    {
                        bestS = s; bestTri = t; bestU = u; bestV = v;
                    }
                }
                continue;
            }
            if (top + 2 > stack.Length) continue;
            stack[top++] = node.Left;
            stack[top++] = node.Right;
        }
        return bestTri >= 0;
    }

    /// <summary>
    /// Intersects the ray's s-intervals for the three axes. With o.X = 0 and inv.X = 0.5, a box
    /// from 2 to 4 gives 1 to 2 on X; a maxS of 0.5 then rejects it, as does a box wholly behind
    /// the origin.
    /// </summary>
    static bool SlabHit(Vector3 o, Vector3 inv, Vector3 mn, Vector3 mx, float maxS)
    {
        float t1 = (mn.X - o.X) * inv.X, t2 = (mx.X - o.X) * inv.X;
        float tmin = MathF.Min(t1, t2), tmax = MathF.Max(t1, t2);
        t1 = (mn.Y - o.Y) * inv.Y; t2 = (mx.Y - o.Y) * inv.Y;
        tmin = MathF.Max(tmin, MathF.Min(t1, t2)); tmax = MathF.Min(tmax, MathF.Max(t1, t2));
        t1 = (mn.Z - o.Z) * inv.Z; t2 = (mx.Z - o.Z) * inv.Z;
        tmin = MathF.Max(tmin, MathF.Min(t1, t2)); tmax = MathF.Min(tmax, MathF.Max(t1, t2));
        // NaN (a zero direction component on a slab face) counts as a hit: the exact test decides.
        return !(tmax < MathF.Max(tmin, 0f)) && !(tmin > maxS);
    }

    /// <summary>Every triangle whose box touches <paramref name="region"/>.</summary>
    public void Query(in Bounds region, List<int> into)
    {
        if (nodes.Count == 0) return;
        var rmn = region.min; var rmx = region.max;
        Span<int> stack = stackalloc int[64];
        int top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            var node = nodes[stack[--top]];
            // The comparisons are strict, so boxes that only share a face count as touching.
            if (node.Min.X > rmx.X || node.Max.X < rmn.X || node.Min.Y > rmx.Y || node.Max.Y < rmn.Y || node.Min.Z > rmx.Z || node.Max.Z < rmn.Z) continue;
            if (node.Left < 0)
            {
                // The whole leaf is added on the strength of its box, so some of its triangles may
                // lie outside the region; callers treat the result as candidates.
                for (int i = node.Start; i < node.Start + node.Count; i++) into.Add(order[i]);
                continue;
            }
            if (top + 2 > stack.Length) continue;
            stack[top++] = node.Left;
            stack[top++] = node.Right;
        }
    }
}
