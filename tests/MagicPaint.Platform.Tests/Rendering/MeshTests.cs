/*
 * Checks the geometry that meshes and the primitive builders produce, mostly by testing triangle
 * winding against a point known to lie inside the shape. The primitive theory turns each name into
 * a mesh through Make and asks Inside for the reference point of each face. The other tests build
 * small meshes, change them through the property setters and read back counts, versions, bounds or
 * logged errors. A HostScope is created per test and disposed after it, and its captured lines are
 * where refusals show up.
 */
using System.Numerics;
using MagicPaint.Platform.Tests.Support;

namespace MagicPaint.Platform.Tests.Rendering;

/// <summary>Mesh data rules and the primitive builders.</summary>
public sealed class MeshTests : IDisposable
{
    readonly HostScope scope = new();

    public void Dispose() => scope.Dispose();

    public static TheoryData<string> Primitives => new() { "cube", "sphere", "cylinder", "capsule", "cone", "roundedbox", "torus" };

    static Mesh Make(string name) => name switch
    {
        "cube" => MeshBuilder.Cube(),
        "sphere" => MeshBuilder.Sphere(),
        "cylinder" => MeshBuilder.Cylinder(),
        "capsule" => MeshBuilder.Capsule(),
        "cone" => MeshBuilder.Cone(),
        "roundedbox" => MeshBuilder.RoundedBox(new Vector3(1, 2, 3), 0.3f),
        "torus" => MeshBuilder.Torus(),
        _ => throw new ArgumentException(name),
    };

    /// <summary>Where "outside" is for a face: away from the centre, or for the torus away from its ring.</summary>
    static Vector3 Inside(string name, Vector3 p)
    {
        if (name != "torus") return Vector3.Zero;
        // The nearest point on a ring of radius 0.5 in the XZ plane: a centroid at (0.6, 0.1, 0)
        // gives (0.5, 0, 0), so outside is the direction (0.1, 0.1, 0). A centroid on the Y axis
        // has no direction to normalise, so it falls back to the centre instead of yielding NaN.
        var ring = new Vector3(p.X, 0, p.Z);
        return ring.LengthSquared() < 1e-9f ? Vector3.Zero : Vector3.Normalize(ring) * 0.5f;
    }

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitive_faces_wind_clockwise_from_outside_and_normals_agree(string name)
    {
        var mesh = Make(name);
        var v = mesh.VertexSpan.ToArray();
        var n = mesh.NormalSpan.ToArray();
        var t = mesh.triangles;
        // Twelve indices are four triangles, the fewest that can close a solid. Without this an
        // empty mesh would pass the loop below untested.
        Assert.True(t.Length >= 12);
        Assert.Equal(v.Length, n.Length);
        Assert.Equal(v.Length, mesh.UvSpan.Length);
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            var centroid = (a + b + c) / 3f;
            // The cross product points to the side from which a, b, c run clockwise, so a positive
            // dot with the way out from the inside point means the face looks outwards.
            Assert.True(Vector3.Dot(face, centroid - Inside(name, centroid)) > 0f, $"{name}: triangle {i / 3} faces inwards");
            // The three vertex normals are summed, not checked one by one, because on smooth
            // shapes each leans away from the flat face while their sum still has to agree with
            // it.
            Assert.True(Vector3.Dot(face, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]) > 0f, $"{name}: triangle {i / 3} disagrees with its normals");
        }
    }

    [Fact]
    public void Recalculate_normals_point_out_of_clockwise_faces()
    {
        var mesh = new Mesh();
        // Seen from -z (a camera at the origin looking along +z): up, then right is clockwise.
        mesh.SetGeometry(new[] { new Vector3(0, 0, 5), new Vector3(0, 1, 5), new Vector3(1, 0, 5) }, new[] { 0, 1, 2 });
        // Here b - a is (0, 1, 0) and c - a is (1, 0, 0); their cross product is (0, 0, -1), which
        // faces the viewer.
        mesh.RecalculateNormals();
        Assert.Equal(-Vector3.UnitZ, mesh.normals[0]);
    }

    [Fact]
    public void Vertices_that_the_triangles_outgrow_are_refused_until_the_triangles_shrink()
    {
        var mesh = MeshBuilder.Quad();
        int version = mesh.Version;

        // The quad's triangles still refer to four vertices, so two are refused: count and version
        // stay as they were, and an error is logged.
        mesh.vertices = new Vector3[2];

        Assert.Equal(4, mesh.vertexCount);
        Assert.Equal(version, mesh.Version);
        Assert.Contains(scope.Lines.Errors, e => e.Contains("too small"));

        // With 0 as the highest index in use, the same two vertices now fit. Shrinking a mesh
        // therefore has to start with its triangles.
        mesh.triangles = new[] { 0, 0, 0 };
        mesh.vertices = new Vector3[2];
        Assert.Equal(2, mesh.vertexCount);
    }

    [Theory]
    [InlineData(new[] { 0, 1 }, "whole number")]
    [InlineData(new[] { 0, 1, 9 }, "out of bounds")]
    [InlineData(new[] { 0, -1, 2 }, "out of bounds")]
    public void Bad_triangles_are_refused_and_logged(int[] triangles, string reason)
    {
        // The quad has four vertices, so valid indices are 0 to 3. Two indices make no whole
        // triangle, and 9 and -1 lie outside the range on either side.
        var mesh = MeshBuilder.Quad();
        var before = mesh.triangles;
        mesh.triangles = triangles;
        Assert.Equal(before, mesh.triangles);
        Assert.Contains(scope.Lines.Errors, e => e.Contains(reason));
    }

    [Fact]
    public void Setting_data_bumps_the_version_and_recomputes_bounds()
    {
        var mesh = MeshBuilder.Cube(2f);
        Assert.Equal(new Vector3(2, 2, 2), mesh.bounds.size);
        int v = mesh.Version;
        mesh.vertices = mesh.vertices.Select(p => p * 3f).ToArray();
        Assert.True(mesh.Version > v);
        Assert.Equal(new Vector3(6, 6, 6), mesh.bounds.size);
        v = mesh.Version;
        mesh.uv2 = new Vector2[mesh.vertexCount];
        Assert.True(mesh.Version > v);
    }

    [Fact]
    public void Combine_keeps_parts_as_sub_meshes_or_merges_them()
    {
        // Each cube has 24 vertices, four for each face, which gives 48 together. The cubes span
        // -0.5 to 0.5 and 2.5 to 3.5 on X, hence the centre at 1.5.
        var parts = new[] { (MeshBuilder.Cube(), Matrix4x4.Identity), (MeshBuilder.Cube(), Matrix4x4.CreateTranslation(3, 0, 0)) };
        var merged = MeshBuilder.Combine(parts);
        var split = MeshBuilder.Combine(parts, mergeSubMeshes: false);

        Assert.Equal(1, merged.subMeshCount);
        Assert.Equal(2, split.subMeshCount);
        Assert.Equal(48, merged.vertexCount);
        Assert.Equal(new Vector3(1.5f, 0, 0), merged.bounds.center);
        // Indices of the second part must be moved past the first cube's 24 vertices, or it would
        // draw the first cube again.
        Assert.All(split.GetTriangles(1), i => Assert.True(i >= 24));
    }

    [Fact]
    public void Mirrored_parts_stay_outward_facing_when_combined()
    {
        // A scale of -1 on one axis reverses the winding of each triangle, so Combine has to turn
        // the index order round again to keep the faces outward.
        var mirrored = MeshBuilder.Combine(new[] { (MeshBuilder.Cube(), Matrix4x4.CreateScale(-1, 1, 1)) });
        var v = mirrored.VertexSpan.ToArray();
        var t = mirrored.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(Vector3.Dot(face, (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f) > 0f);
        }
    }

    [Fact]
    public void Renderer_bounds_follow_the_transform()
    {
        var so = new SceneObject("box");
        so.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Cube();
        var r = so.AddComponent<MeshRenderer>();
        so.Transform.Position = new Vector3(10, 0, 0);
        so.Transform.LocalScale = new Vector3(2, 1, 1);
        // The quarter turn about Y carries the doubled X side onto Z, so the world box measures 1
        // by 1 by 2 around X = 10.
        so.Transform.Rotation = Quat.Euler(0, 90, 0);

        var b = r.bounds;
        Assert.Equal(10f, b.center.X, 4);
        Assert.Equal(1f, b.size.X, 4);
        Assert.Equal(2f, b.size.Z, 4);
    }
}
