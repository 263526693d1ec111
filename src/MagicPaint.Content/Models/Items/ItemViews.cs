using System.Numerics;
using MagicPaint.Catalogue;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;
using MagicPaint.UVProjection;

namespace MagicPaint.Content.Models.Items;

/// <summary>
/// Painting views other than the kit's side view, and the root scale hats need. Both run as template set-ups, after
/// the kit's bake, and bake the UV2 channel again for the view the painting screen will really use.
/// </summary>
internal static class ItemViews
{
    /// <summary>
    /// Points the "uvCamera" bone of <paramref name="root"/> so the painting camera looks at the model from the turn
    /// <paramref name="cameraEuler"/> (degrees; yaw −90 is the kit's side view). With <paramref name="cameraAtBone"/>
    /// (a fancy ink-line picture: the camera sits at the bone with no turn of its own) the bone is put 10 units back
    /// along the view and turned like the camera; otherwise the bone is turned so that the side-view rule (10 units
    /// along its right axis, then turned −90°) gives that camera. Then every mesh's UV2 is baked from that camera.
    /// </summary>
    public static void LookFrom(SceneObject root, ModelFrame frame, Vector3 cameraEuler, bool cameraAtBone)
    {
        var bone = SideViewCamera.FindBone(root.Transform);
        if (bone is null)
        {
            Log.Error($"Model '{root.Name}' has no \"{SideViewCamera.BoneName}\" bone to turn");
            return;
        }
        var camRotation = Quat.Euler(cameraEuler);
        var forward = Vector3.Transform(Vector3.UnitZ, camRotation);
        var centre = root.Transform.TransformPoint(frame.viewCentre);
        if (cameraAtBone)
        {
            bone.Position = centre - forward * SideViewCamera.BoneShift;
            bone.Rotation = camRotation;
        }
        else
        {
            bone.Position = centre;
            bone.Rotation = Quaternion.Normalize(camRotation * Quaternion.Inverse(SideViewCamera.LocalRotation));
        }
        var pose = cameraAtBone
            ? new OrthographicCameraPose(bone.Position, bone.Rotation, frame.revealMayaOrthoCameraWidth * 0.5f * frame.revealObjectScale)
            : SideViewCamera.ForBone(bone, Record(frame));
        Rebake(root, pose);
    }

    /// <summary>
    /// Gives the template root a uniform <paramref name="scale"/> and bakes UV2 again for the camera the scaled model
    /// gets. The caller's frame must already be <paramref name="scale"/> times the unscaled view (see <see cref="ScaledMargin"/>).
    /// </summary>
    public static void ScaleRoot(SceneObject root, ModelFrame frame, float scale)
    {
        root.Transform.LocalScale = new Vector3(scale);
        if (SideViewCamera.TryGetPose(root.Transform, Record(frame), out var pose)) Rebake(root, pose);
    }

    /// <summary>The view margin that makes the kit's frame <paramref name="scale"/> times the view with margin <paramref name="margin"/>.</summary>
    public static float ScaledMargin(float margin, float scale) => ((1f + 2f * margin) * scale - 1f) * 0.5f;

    static ColouringManager.ColouringInfo Record(ModelFrame frame)
    {
        var record = new ColouringManager.ColouringInfo();
        frame.ApplyTo(record);
        return record;
    }

    static void Rebake(SceneObject root, OrthographicCameraPose pose)
    {
        foreach (var filter in root.GetComponentsInChildren<MeshFilter>(includeInactive: true))
            if (filter.sharedMesh is { } mesh) PlanarProjection.BakeSideView(mesh, filter.Transform.LocalToWorldMatrix, pose);
    }
}
