using System.Numerics;

namespace MagicPaint.Platform;

/// <summary>
/// Draws a mesh deformed by bones on the CPU: each vertex moves with up to four of <see cref="bones"/>, through the
/// mesh's bind poses. <see cref="BakeMesh"/> writes the current pose into a plain mesh.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    public Mesh? sharedMesh;
    /// <summary>The bones, in the order the mesh's bone weights and bind poses index them.</summary>
    public Transform?[] bones = Array.Empty<Transform?>();
    /// <summary>The bone the bounds follow (the object itself when none).</summary>
    public Transform? rootBone;

    [NonSerialized] Mesh? posed;
    [NonSerialized] int posedFrame = -1;
    [NonSerialized] Mesh? posedSource;
    [NonSerialized] int posedSourceVersion = -1;

    public override Bounds bounds
    {
        get
        {
            if (sharedMesh is null) return new Bounds(Transform.Position, Vector3.Zero);
            var m = Posed();
            return m.bounds.Transformed(Transform.LocalToWorldMatrix);
        }
    }

    /// <summary>
    /// Writes the current pose into <paramref name="mesh"/>: positions and normals relative to this renderer's object
    /// (its scale included), with the shared mesh's texture coordinates, colours and triangles.
    /// </summary>
    public void BakeMesh(Mesh mesh)
    {
        if (mesh is null) return;
        if (sharedMesh is null)
        {
            Log.Warning($"BakeMesh on '{Name}': the renderer has no mesh");
            mesh.Clear();
            return;
        }
        Skin(sharedMesh, mesh);
    }

    internal override void Collect(Camera camera, List<RenderItem> into)
    {
        if (sharedMesh is null) return;
        CollectMesh(Posed(), Transform.LocalToWorldMatrix, into);
    }

    /// <summary>The pose of this frame, skinned once per frame.</summary>
    Mesh Posed()
    {
        posed ??= new Mesh(sharedMesh!.Name + " (Posed)");
        if (posedFrame != Time.frameCount)
        {
            posed.MarkDynamic();
            Skin(sharedMesh!, posed);
            posedFrame = Time.frameCount;
        }
        return posed;
    }

    void Skin(Mesh source, Mesh target)
    {
        var v = source.VertexSpan;
        var n = source.NormalSpan;
        var w = source.BoneWeightSpan;
        var bind = source.BindPoseSpan;
        var toLocal = Transform.WorldToLocalMatrix;
        var outV = new Vector3[v.Length];
        var outN = new Vector3[n.Length == v.Length ? v.Length : 0];
        if (w.Length == v.Length && bones.Length > 0)
        {
            // Per bone: mesh space -> bone (bind pose) -> world (bone now) -> renderer space.
            var m = new Matrix4x4[bones.Length];
            for (int i = 0; i < m.Length; i++)
            {
                var bone = bones[i];
                var bp = i < bind.Length ? bind[i] : Matrix4x4.Identity;
                m[i] = bone is null ? Matrix4x4.Identity : bp * bone.LocalToWorldMatrix * toLocal;
            }
            for (int i = 0; i < v.Length; i++)
            {
                var bw = w[i];
                var p = Vector3.Zero; var nn = Vector3.Zero; float total = 0f;
                for (int k = 0; k < 4; k++)
                {
                    var (bone, weight) = k switch
                    {
                        0 => (bw.boneIndex0, bw.weight0), 1 => (bw.boneIndex1, bw.weight1),
                        2 => (bw.boneIndex2, bw.weight2), _ => (bw.boneIndex3, bw.weight3),
                    };
                    if (weight <= 0f || bone < 0 || bone >= m.Length) continue;
                    p += Vector3.Transform(v[i], m[bone]) * weight;
                    if (outN.Length > 0) nn += Vector3.TransformNormal(n[i], m[bone]) * weight;
                    total += weight;
                }
                outV[i] = total > 1e-6f ? p / total : v[i];
                if (outN.Length > 0) outN[i] = total > 1e-6f ? Mathf.NormalizedOrZero(nn) : n[i];
            }
        }
        else
        {
            v.CopyTo(outV);
            if (outN.Length > 0) n.CopyTo(outN);
        }
        bool fast = ReferenceEquals(target, posed) && ReferenceEquals(posedSource, source) && posedSourceVersion == source.Version;
        if (!fast)
        {
            target.SetGeometry(outV, source.GetTriangles(0), outN.Length > 0 ? outN : null,
                source.UvSpan.Length > 0 ? source.UvSpan.ToArray() : null, source.Uv2Span.Length > 0 ? source.Uv2Span.ToArray() : null,
                source.ColorSpan.Length > 0 ? source.ColorSpan.ToArray() : null);
            for (int s = 1; s < source.subMeshCount; s++) target.SetTriangles(source.GetTriangles(s), s);
            if (ReferenceEquals(target, posed)) { posedSource = source; posedSourceVersion = source.Version; }
        }
        else
        {
            // The shared mesh did not change since the last pose: only positions and normals move.
            target.vertices = outV;
            if (outN.Length > 0) target.normals = outN;
        }
    }
}
