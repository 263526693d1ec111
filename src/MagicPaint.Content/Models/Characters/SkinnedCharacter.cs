using System.Numerics;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;

namespace MagicPaint.Content.Models.Characters;

/// <summary>
/// Turns a kit model into one skinned character: every part's mesh is merged into a single mesh whose vertices
/// follow the bone that carried the part (one sub-mesh per material), drawn by one <see cref="SkinnedMeshRenderer"/>
/// with the bones and their bind poses. The painting screen shows only the first skinned renderer of a perspective
/// model at the reveal, so everything the character wears and holds is in that one mesh. The bones stay, so the
/// animator (and the showcase's clip player, added here with every state's clip by name) still move it.
/// </summary>
internal static class SkinnedCharacter
{
    /// <summary>Name of the object that carries the skinned renderer: the model's name + this.</summary>
    public const string MeshSuffix = " Mesh";

    public static ModelBuilder Skinned(ModelBuilder m)
    {
        m.Setup(root => Convert(root));
        m.Setup(AddClipPlayer);
        return m;
    }

    internal static SkinnedMeshRenderer? Convert(SceneObject root)
    {
        var parts = new List<(MeshFilter filter, Material material, Transform bone)>();
        foreach (var filter in root.GetComponentsInChildren<MeshFilter>(includeInactive: true))
        {
            if (filter.SceneObject.Name == Markers.CameraCube || filter.sharedMesh is null) continue;
            var renderer = filter.SceneObject.GetComponent<MeshRenderer>();
            if (renderer?.sharedMaterial is not { } material) continue;
            parts.Add((filter, material, filter.Transform.Parent ?? root.Transform));
        }
        if (parts.Count == 0)
        {
            Log.Warning($"SkinnedCharacter: '{root.Name}' has no parts to skin");
            return null;
        }

        var toRoot = root.Transform.WorldToLocalMatrix;
        var bones = new List<Transform>();
        var boneIndex = new Dictionary<Transform, int>();
        var materials = new List<Material>();
        var triangles = new List<List<int>>();
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var weights = new List<BoneWeight>();
        foreach (var (filter, material, bone) in parts)
        {
            if (!boneIndex.TryGetValue(bone, out int bi)) { bi = bones.Count; bones.Add(bone); boneIndex[bone] = bi; }
            int slot = materials.IndexOf(material);
            if (slot < 0) { slot = materials.Count; materials.Add(material); triangles.Add(new List<int>()); }
            var mesh = filter.sharedMesh!;
            var m = filter.Transform.LocalToWorldMatrix * toRoot;
            int start = vertices.Count;
            var v = mesh.VertexSpan;
            var n = mesh.NormalSpan;
            var uv = mesh.UvSpan;
            for (int i = 0; i < v.Length; i++)
            {
                vertices.Add(Vector3.Transform(v[i], m));
                normals.Add(i < n.Length ? Mathf.NormalizedOrZero(Vector3.TransformNormal(n[i], m)) : Vector3.UnitY);
                uvs.Add(i < uv.Length ? uv[i] : Vector2.Zero);
                weights.Add(BoneWeight.Single(bi));
            }
            foreach (int index in mesh.AllIndices) triangles[slot].Add(start + index);
        }

        var skinMesh = new Mesh(root.Name + MeshSuffix);
        skinMesh.SetGeometry(vertices.ToArray(), triangles[0].ToArray(), normals.ToArray(), uvs.ToArray());
        for (int s = 1; s < triangles.Count; s++) skinMesh.SetTriangles(triangles[s].ToArray(), s);
        skinMesh.boneWeights = weights.ToArray();

        var holder = SceneObject.CreateChild(root.Name + MeshSuffix, root.Transform);
        var rendererToWorld = holder.Transform.LocalToWorldMatrix;
        skinMesh.bindposes = bones.Select(b => rendererToWorld * b.WorldToLocalMatrix).ToArray();
        var skinned = holder.AddComponent<SkinnedMeshRenderer>();
        skinned.sharedMesh = skinMesh;
        skinned.bones = bones.Cast<Transform?>().ToArray();
        skinned.rootBone = root.Transform.Find("Body") ?? root.Transform;
        skinned.sharedMaterials = materials.ToArray();

        foreach (var (filter, _, _) in parts) EngineObject.DestroyImmediate(filter.SceneObject);
        return skinned;
    }

    /// <summary>A clip-by-name player holding every animator state's clip under the state's name (for the showcases).</summary>
    static void AddClipPlayer(SceneObject root)
    {
        var controller = root.GetComponent<Animator>()?.runtimeAnimatorController;
        if (controller is null) return;
        var player = root.AddComponent<Animation>();
        player.playAutomatically = false;
        foreach (var state in controller.states)
            if (state.motion is { } clip) player.AddClip(clip, state.name);
        player.clip = controller.defaultState?.motion;
    }
}
