using System.Numerics;
using MagicPaint.Catalogue;
using MagicPaint.Platform;

namespace MagicPaint.UVProjection;

/// <summary>
/// Planar projection without a scene camera: texture coordinates are each vertex's position in an orthographic
/// camera's viewport (0 at the left and bottom edges of the view, 1 at the right and top). Pure functions,
/// callable while content is being built.
/// </summary>
public static class PlanarProjection
{
    /// <summary>
    /// The viewport position of a world point seen by an orthographic camera at <paramref name="camera"/> whose view is
    /// <paramref name="aspect"/> times as wide as high; the same as <see cref="Camera.WorldToViewportPoint"/> of such
    /// a camera (z is the distance along the view).
    /// </summary>
    public static Vector3 OrthographicViewportPoint(Vector3 world, in OrthographicCameraPose camera, float aspect = 1f)
    {
        var local = Vector3.Transform(world - camera.position, Quaternion.Inverse(camera.rotation));
        float h = camera.orthographicSize, w = h * aspect;
        return new Vector3(local.X / w * 0.5f + 0.5f, local.Y / h * 0.5f + 0.5f, local.Z);
    }

    /// <summary>
    /// Bakes a side-view UV2 channel onto <paramref name="mesh"/> (meant for a template's shared mesh, so that every
    /// copy of the model carries it): each vertex p becomes the viewport position of p × <paramref name="meshToWorld"/>
    /// seen by the orthographic camera at <paramref name="camera"/> with view aspect <paramref name="aspect"/>
    /// (1 for the square painting plane). Only UV2 changes. Use <see cref="SideViewCamera"/> for the pose the
    /// painting screen will use; <see cref="BakeSideView(SceneObject, ColouringManager.ColouringInfo)"/> does both
    /// for a whole model.
    /// </summary>
    public static void BakeSideView(Mesh mesh, Matrix4x4 meshToWorld, OrthographicCameraPose camera, float aspect = 1f)
    {
        var vertices = mesh.VertexSpan;
        var uv2 = new Vector2[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            var v = OrthographicViewportPoint(Vector3.Transform(vertices[i], meshToWorld), camera, aspect);
            uv2[i] = new Vector2(v.X, v.Y);
        }
        mesh.uv2 = uv2;
    }

    /// <summary>
    /// Bakes the side-view UV2 channel onto the shared mesh of every mesh filter and skinned renderer under
    /// <paramref name="model"/> (inactive ones included), from the camera pose that <see cref="SideViewCamera"/>
    /// gives for the model and <paramref name="record"/>. Skinned meshes are projected in their bind pose, placed by
    /// their renderer's transform. The model and its bone are not moved. A mesh used by two renderers is baked for
    /// the first only (a warning names it: give each placement its own mesh). Returns the number of meshes baked;
    /// 0, with an error logged, when the model has no "uvCamera" bone.
    /// </summary>
    public static int BakeSideView(SceneObject model, ColouringManager.ColouringInfo record)
    {
        if (!SideViewCamera.TryGetPose(model.Transform, record, out var pose)) return 0;
        var baked = new HashSet<Mesh>(ReferenceEqualityComparer.Instance);
        int count = 0;
        void Bake(Mesh? mesh, Transform placement)
        {
            if (mesh is null || mesh.IsDestroyed) return;
            if (!baked.Add(mesh))
            {
                Log.Warning($"BakeSideView on '{model.Name}': the mesh '{mesh.Name}' is used twice; only its first placement is baked");
                return;
            }
            BakeSideView(mesh, placement.LocalToWorldMatrix, pose);
            count++;
        }
        foreach (var filter in model.GetComponentsInChildren<MeshFilter>(includeInactive: true)) Bake(filter.sharedMesh, filter.Transform);
        foreach (var skinned in model.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true)) Bake(skinned.sharedMesh, skinned.Transform);
        return count;
    }
}
