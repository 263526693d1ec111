using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.UVProjection;

public sealed partial class ProjectUV
{
    /// <summary>
    /// Removes the smear a spherical mapping leaves where u wraps from 1 back to 0: a triangle whose corners' u
    /// differ by more than <see cref="precision_threshold"/> of a texture period gets copies of the corners on the
    /// high side, moved one period down, so it samples one continuous stretch. The mesh grows by those copies
    /// (with their positions and normals; a mesh without normals stays without); the channel in use keeps its
    /// coordinates plus the copies' and the other channel is dropped. Sub-meshes keep their triangles.
    /// </summary>
    /// <param name="mfilter">The mesh's filter; its mesh is changed in place.</param>
    /// <param name="scale">The scale ratios of the projection (x: horizontal), which stretch the period.</param>
    public void correctSeams(MeshFilter mfilter, Vector3 scale)
    {
        var mesh = mfilter.mesh;
        var vertices = mesh.vertices;
        var normals = mesh.normals;
        bool hasNormals = normals.Length == vertices.Length;
        var coords = _uv_channel == uv_channels.UV2 ? mesh.uv2 : mesh.uv;
        if (coords.Length != vertices.Length)
        {
            Log.Warning($"ProjectUV on '{Name}': the mesh '{mesh.Name}' has no coordinates to correct");
            return;
        }
        float period = tile * scale.X;
        float threshold = precision_threshold * period;
        int baseCount = vertices.Length;
        var extraVertices = new List<Vector3>();
        var extraCoords = new List<Vector2>();
        var extraNormals = new List<Vector3>();
        int subMeshes = mesh.subMeshCount;
        var newTriangles = new int[subMeshes][];

        for (int s = 0; s < subMeshes; s++)
        {
            var tris = mesh.GetTriangles(s);
            var rebuilt = new int[tris.Length];
            for (int t = 0; t + 2 < tris.Length; t += 3)
            {
                int i1 = tris[t], i2 = tris[t + 1], i3 = tris[t + 2];
                var c = new[] { coords[i1], coords[i2], coords[i3] };
                var index = new[] { i1, i2, i3 };
                var newIndex = new[] { -1, -1, -1 };

                if (MathF.Abs(c[1].X - c[0].X) > threshold || MathF.Abs(c[2].X - c[1].X) > threshold || MathF.Abs(c[0].X - c[2].X) > threshold)
                {
                    void Duplicate(int k)
                    {
                        c[k].X -= period;
                        newIndex[k] = baseCount + extraVertices.Count;
                        extraVertices.Add(vertices[index[k]]);
                        extraCoords.Add(c[k]);
                        if (hasNormals) extraNormals.Add(normals[index[k]]);
                    }
                    if (c[1].X - c[0].X > threshold) Duplicate(1);
                    else if (c[0].X - c[1].X > threshold) Duplicate(0);
                    if (c[2].X - c[1].X > threshold) Duplicate(2);
                    else if (c[1].X - c[2].X > threshold) Duplicate(1);
                    if (c[0].X - c[2].X > threshold) Duplicate(0);
                    else if (c[2].X - c[0].X > threshold) Duplicate(2);
                }
                for (int k = 0; k < 3; k++) rebuilt[t + k] = newIndex[k] >= 0 ? newIndex[k] : index[k];
            }
            newTriangles[s] = rebuilt;
        }

        var allVertices = vertices.Concat(extraVertices).ToArray();
        var allCoords = coords.Concat(extraCoords).ToArray();
        var allNormals = hasNormals ? normals.Concat(extraNormals).ToArray() : null;
        mesh.Clear();
        mesh.SetGeometry(allVertices, newTriangles[0], allNormals,
            _uv_channel == uv_channels.UV1 ? allCoords : null, _uv_channel == uv_channels.UV2 ? allCoords : null);
        for (int s = 1; s < subMeshes; s++) mesh.SetTriangles(newTriangles[s], s);
    }
}
