using System.Numerics;
using MagicPaint.Catalogue;
using MagicPaint.Platform;

namespace MagicPaint.UVProjection;

/// <summary>Where an orthographic camera sits and how much it sees (half height; the width follows the aspect).</summary>
public readonly record struct OrthographicCameraPose(Vector3 position, Quaternion rotation, float orthographicSize,
    float nearClipPlane = SideViewCamera.NearClipPlane, float farClipPlane = SideViewCamera.FarClipPlane)
{
    /// <summary>Puts <paramref name="camera"/> at this pose (world placement), orthographic, with this size and clip planes.</summary>
    public void ApplyTo(Camera camera)
    {
        camera.Transform.Position = position;
        camera.Transform.Rotation = rotation;
        camera.orthographic = true;
        camera.orthographicSize = orthographicSize;
        camera.nearClipPlane = nearClipPlane;
        camera.farClipPlane = farClipPlane;
    }
}

/// <summary>
/// The side view that the painting screen paints through for pictures that are neither perspective nor fancy
/// ink-line: the model's "uvCamera" bone B is moved <see cref="BoneShift"/> units along its own right axis, and an
/// orthographic camera parented to B at local position zero with local rotation Euler(0, −90, 0) looks back at
/// the model. Its half height is <c>revealMayaOrthoCameraWidth × 0.5 × revealObjectScale</c>. The painting plane
/// is square, so the view's aspect is 1. The content's UV2 bake and the painting screen both take the pose from
/// here, so the baked coordinates and the painting camera agree.
/// </summary>
public static class SideViewCamera
{
    /// <summary>Name of the bone the painting camera hangs on.</summary>
    public const string BoneName = "uvCamera";
    /// <summary>How far the bone is moved along its own right axis (world units) before the camera is attached.</summary>
    public const float BoneShift = 10f;
    public const float NearClipPlane = 0.01f;
    public const float FarClipPlane = 1000f;
    /// <summary>The camera's rotation relative to the bone.</summary>
    public static Quaternion LocalRotation => Quat.Euler(0f, -90f, 0f);

    /// <summary>The camera's half height for a record.</summary>
    public static float OrthographicSize(ColouringManager.ColouringInfo record) =>
        record.revealMayaOrthoCameraWidth * 0.5f * record.revealObjectScale;

    /// <summary>
    /// The first transform named "uvCamera" in a depth-first search of <paramref name="model"/>: the object itself
    /// first, then each child in order, recursively. Null when there is none.
    /// </summary>
    public static Transform? FindBone(Transform model)
    {
        if (model.SceneObject.Name == BoneName) return model;
        foreach (var child in model.Children)
        {
            var found = FindBone(child);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// The side-view camera's world pose for the bone as it stands now (before its shift; the bone is not moved).
    /// </summary>
    public static OrthographicCameraPose ForBone(Transform bone, ColouringManager.ColouringInfo record) =>
        new(bone.Position + bone.Right * BoneShift, Quaternion.Normalize(bone.Rotation * LocalRotation), OrthographicSize(record));

    /// <summary>
    /// The side-view camera's world pose for <paramref name="model"/> (a template or a spawned copy, as it stands
    /// now); false, with an error logged, when the model has no "uvCamera" bone.
    /// </summary>
    public static bool TryGetPose(Transform model, ColouringManager.ColouringInfo record, out OrthographicCameraPose pose)
    {
        var bone = FindBone(model);
        if (bone is null)
        {
            Log.Error($"The model '{model.Name}' of {record.pictureId} has no bone named \"{BoneName}\"; it has no painting camera");
            pose = default;
            return false;
        }
        pose = ForBone(bone, record);
        return true;
    }
}
