/*
 * Turns a platform mesh into raylib meshes on first use and draws its sub-meshes. DrawItem asks
 * MeshFor for the device copy, which is kept in the asset's DeviceHandle and rebuilt through
 * Upload when its version no longer matches. Upload splits a sub-mesh into pieces that 16-bit
 * indices can address, and Piece fills and uploads the buffers of one. The frame number stamped on
 * the copy is what ReleaseUnusedResources later reads to decide what may go.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace MagicPaint.Platform.Raylib;

public sealed partial class RaylibRenderer
{
    /// <summary>raylib's index buffers are 16-bit: bigger meshes are drawn in pieces.</summary>
    internal const int MaxVerticesPerPiece = 65535;

    /// <summary>A mesh on the device: per sub-mesh, one or more raylib meshes of at most 65,535 vertices.</summary>
    internal sealed class GpuMesh : GpuResource
    {
        /// <summary>
        /// The outer index is the sub-mesh number. A sub-mesh without triangles still gets an empty
        /// list, so the numbers stay in step.
        /// </summary>
        public readonly List<List<RlMesh>> SubMeshes = new();

        public GpuMesh(RaylibRenderer owner, Platform.Mesh mesh) : base(owner, mesh) { }

        protected override void Free()
        {
            // Reached through GpuResource.Dispose, at most once and only while the renderer is not
            // closed.
            foreach (var sub in SubMeshes)
                foreach (var m in sub) RL.UnloadMesh(m);
            SubMeshes.Clear();
        }
    }

    /// <summary>The device copy of a mesh, uploaded on first use and again whenever the mesh changed.</summary>
    internal GpuMesh MeshFor(Platform.Mesh mesh)
    {
        // A copy is reused only when it belongs to this renderer, is not disposed and was made
        // from the current version; otherwise it is disposed and built anew.
        if (mesh.DeviceHandle is GpuMesh g && g.Owner == this && !g.Disposed && g.Version == mesh.Version)
        {
            g.LastUsedFrame = frame;
            return g;
        }
        if (mesh.DeviceHandle is IDisposable old) old.Dispose();
        var gm = new GpuMesh(this, mesh) { Version = mesh.Version, LastUsedFrame = frame };
        Upload(mesh, gm);
        mesh.DeviceHandle = gm;
        return gm;
    }

    static void Upload(Platform.Mesh mesh, GpuMesh into)
    {
        int n = mesh.vertexCount;
        var pos = mesh.VertexSpan;
        // An optional channel counts only when it has one entry per vertex. Otherwise normals are
        // computed, while uvs and colours become empty spans that Piece fills with zero and white.
        var normals = mesh.NormalSpan.Length == n ? mesh.NormalSpan.ToArray() : SmoothNormals(mesh);
        var uv = mesh.UvSpan.Length == n ? mesh.UvSpan : ReadOnlySpan<Vector2>.Empty;
        var uv2 = mesh.Uv2Span.Length == n ? mesh.Uv2Span : ReadOnlySpan<Vector2>.Empty;
        var colours = mesh.ColorSpan.Length == n ? mesh.ColorSpan : ReadOnlySpan<Color32>.Empty;
        // Scratch table from a mesh vertex to its index in the current piece, -1 while the piece
        // lacks it. Piece reads it before the next round refills it.
        var map = new int[n];
        for (int s = 0; s < mesh.subMeshCount; s++)
        {
            var pieces = new List<RlMesh>();
            var tris = mesh.TriangleSpan(s);
            int start = 0;
            while (start < tris.Length)
            {
                // Gather triangles until the piece would need more vertices than a 16-bit index reaches.
                Array.Fill(map, -1);
                var used = new List<int>();
                int end = start;
                while (end + 2 < tris.Length)
                {
                    int fresh = 0;
                    for (int k = 0; k < 3; k++) if (map[tris[end + k]] < 0) fresh++;
                    // With 65,533 vertices used and three fresh ones the sum is 65,536, so the
                    // triangle opens the next piece. The largest index is thus 65,534, which fits
                    // a ushort. A corner repeated within one triangle can be counted twice, which
                    // only closes the piece a little early.
                    if (used.Count + fresh > MaxVerticesPerPiece) break;
                    for (int k = 0; k < 3; k++)
                    {
                        int v = tris[end + k];
                        if (map[v] >= 0) continue;
                        // The new index is the vertex's position in the used list; Piece copies
                        // vertices in that order, so indices and data agree.
                        map[v] = used.Count;
                        used.Add(v);
                    }
                    end += 3;
                }
                pieces.Add(Piece(pos, normals, uv, uv2, colours, tris[start..end], map, used, mesh.IsDynamic));
                start = end;
            }
            into.SubMeshes.Add(pieces);
        }
    }

    static unsafe RlMesh Piece(ReadOnlySpan<Vector3> pos, Vector3[] normals, ReadOnlySpan<Vector2> uv, ReadOnlySpan<Vector2> uv2,
        ReadOnlySpan<Color32> colours, ReadOnlySpan<int> tris, int[] map, List<int> used, bool dynamic)
    {
        var m = new RlMesh(used.Count, tris.Length / 3);
        m.AllocVertices(); m.AllocNormals(); m.AllocTexCoords(); m.AllocTexCoords2(); m.AllocColors(); m.AllocIndices();
        var mv = m.VerticesAs<Vector3>(); var mn = m.NormalsAs<Vector3>();
        var mt = m.TexCoordsAs<Vector2>(); var mt2 = m.TexCoords2As<Vector2>();
        var mc = m.ColorsAs<Color32>(); var mi = m.IndicesAs<ushort>();
        var white = new Color32(255, 255, 255, 255);
        for (int i = 0; i < used.Count; i++)
        {
            int v = used[i];
            mv[i] = pos[v];
            mn[i] = normals[v];
            mt[i] = uv.IsEmpty ? Vector2.Zero : uv[v];
            mt2[i] = uv2.IsEmpty ? Vector2.Zero : uv2[v];
            mc[i] = colours.IsEmpty ? white : colours[v];
        }
        // Our front faces wind clockwise on screen; GL's wind counter-clockwise: swap two corners of every triangle.
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            // Corners (0, 1, 2) are written as 0, 2, 1, translated from mesh vertices to piece
            // vertices.
            mi[t] = (ushort)map[tris[t]];
            mi[t + 1] = (ushort)map[tris[t + 2]];
            mi[t + 2] = (ushort)map[tris[t + 1]];
        }
        // UploadMesh writes the buffer ids into m, so the struct may be copied into the list only
        // after this call.
        RL.UploadMesh(ref m, dynamic);
        return m;
    }

    /// <summary>Normals for a mesh that has none, without changing the asset.</summary>
    static Vector3[] SmoothNormals(Platform.Mesh mesh)
    {
        var pos = mesh.VertexSpan;
        var n = new Vector3[pos.Length];
        for (int s = 0; s < mesh.subMeshCount; s++)
        {
            var t = mesh.TriangleSpan(s);
            for (int i = 0; i + 2 < t.Length; i += 3)
            {
                // Left unnormalised on purpose of the sum: the length is twice the triangle's
                // area, so large faces weigh more. Corners (0,0,0), (0,0,1), (1,0,0) give (0,1,0).
                var face = Vector3.Cross(pos[t[i + 1]] - pos[t[i]], pos[t[i + 2]] - pos[t[i]]);
                n[t[i]] += face; n[t[i + 1]] += face; n[t[i + 2]] += face;
            }
        }
        // A vertex in no triangle, or one whose faces cancel out, has a sum too short to normalise
        // and gets straight up instead.
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        return n;
    }

    /// <summary>Draws one sub-mesh with a shader (the material's, or a camera's replacement) under the current view.</summary>
    void DrawItem(Platform.Mesh mesh, int subMesh, Matrix4x4 model, Material material, Shader shader, int layer, bool invertCulling,
        in CameraUniforms cam, Action<GpuShader>? extraUniforms = null)
    {
        var gm = MeshFor(mesh);
        if (subMesh < 0 || subMesh >= gm.SubMeshes.Count || gm.SubMeshes[subMesh].Count == 0) return;
        var gs = ShaderFor(shader);
        ApplyRenderState(shader, invertCulling);
        var bounds = mesh.bounds.Transformed(model);
        ApplyUniforms(gs, material, model, layer, cam, bounds);
        extraUniforms?.Invoke(gs);
        // System.Numerics keeps the translation in the fourth row, raylib's matrix in the fourth
        // column; the uniforms above take the model matrix untransposed.
        var transform = Matrix4x4.Transpose(model);
        foreach (var piece in gm.SubMeshes[subMesh])
        {
            RL.DrawMesh(piece, gs.Material, transform);
            CountDraw(piece.TriangleCount);
        }
        UnbindUnits(gs);
    }

    static void UnbindUnits(GpuShader gs)
    {
        // Textures left on these units would stay bound for later draws. Slot 0 is made active
        // last because texture binds go to whichever unit is active.
        foreach (var unit in gs.Samplers.Values)
        {
            Rlgl.ActiveTextureSlot(unit);
            Rlgl.DisableTexture();
        }
        Rlgl.ActiveTextureSlot(0);
    }
}
