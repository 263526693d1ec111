using System.Numerics;
using MagicPaint.Catalogue;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;
using MagicPaint.UVProjection;

namespace MagicPaint.Content.Models.Characters;

/// <summary>
/// Where the painting camera looks at a character from. The kit's side view suits animals; a person is recognised
/// by the face, so people are painted from the front and a little to the side: the "uvCamera" bone is turned about
/// y so the side-view camera (10 units along the bone's right axis, looking back) sees the character's front
/// right, and the UV2 channel is baked again from there. Perspective characters get the bone placed where the
/// perspective painting camera stands, looking at them.
/// </summary>
internal static class CharacterView
{
    /// <summary>Degrees from straight ahead (+z) towards the character's right at which people are painted.</summary>
    public const float PeopleAngle = 35f;
    /// <summary>Vertical field of view of the painting screen's perspective camera (the platform camera's default).</summary>
    public const float PerspectiveFieldOfView = 60f;

    /// <summary>
    /// Paints <paramref name="m"/> from <paramref name="angle"/> degrees off its front (0: straight on, 90: the kit's
    /// side view). Call when the model is fully described: the margin grows so the turned view still holds it.
    /// </summary>
    public static ModelBuilder Turned(ModelBuilder m, float angle)
    {
        float t = angle * Mathf.Deg2Rad;
        var ext = m.Bounds.extents;
        // Half widths of the box seen across the turned view, and seen by the kit's side view.
        float across = ext.X * MathF.Cos(t) + ext.Z * MathF.Sin(t);
        float kitHalf = MathF.Max(ext.Z, ext.Y);
        float needed = MathF.Max(across, ext.Y);
        if (needed > kitHalf) m.ViewMargin = (needed * (1f + 2f * m.ViewMargin) / kitHalf - 1f) * 0.5f;
        m.Setup(root =>
        {
            var bone = SideViewCamera.FindBone(root.Transform);
            if (bone is null) return;
            bone.LocalRotation = Quat.Euler(0, angle - 90f, 0);
            var record = new ColouringManager.ColouringInfo();
            m.Frame.ApplyTo(record);
            PlanarProjection.BakeSideView(root, record);
        });
        return m;
    }

    /// <summary>
    /// For a perspective character: the "uvCamera" bone stands <paramref name="angle"/> degrees off the front and a little
    /// above, far enough that the model fills the square view with a margin, facing the model's middle.
    /// </summary>
    public static ModelBuilder Perspective(ModelBuilder m, float angle, float elevation = 8f)
    {
        m.UsePerspective = true;
        m.Setup(root =>
        {
            var bone = SideViewCamera.FindBone(root.Transform);
            if (bone is null) return;
            var b = m.Bounds;
            var centre = b.center;
            float radius = MathF.Max(b.extents.Y, MathF.Max(b.extents.X, b.extents.Z) * 0.9f) * 1.14f;
            float distance = radius / MathF.Tan(PerspectiveFieldOfView * 0.5f * Mathf.Deg2Rad) + MathF.Max(b.extents.X, b.extents.Z);
            float t = angle * Mathf.Deg2Rad, e = elevation * Mathf.Deg2Rad;
            var dir = new Vector3(MathF.Sin(t) * MathF.Cos(e), MathF.Sin(e), MathF.Cos(t) * MathF.Cos(e));
            bone.LocalPosition = centre + dir * distance;
            bone.LocalRotation = Quat.LookRotation(-dir);
        });
        return m;
    }
}
