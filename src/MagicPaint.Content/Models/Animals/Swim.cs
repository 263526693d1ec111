using System.Numerics;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;

namespace MagicPaint.Content.Models.Animals;

/// <summary>Shared pieces of swimming animals: a streamlined body along z, fins, flippers and flukes.</summary>
internal static class Swim
{
    /// <summary>
    /// A smooth body from z = <paramref name="back"/> to z = <paramref name="front"/> at height <paramref name="y"/>: its half
    /// height at each fraction t (0 back, 1 front) is <paramref name="radius"/>(t) and its half width that × <paramref name="widthRatio"/>.
    /// </summary>
    public static BoneBuilder Body(BoneBuilder bone, float back, float front, float y, Func<float, float> radius, float widthRatio, Skin skin,
        string name, int steps = 12, float dropFront = 0f)
    {
        var profile = new List<Vector2>();
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            profile.Add(new Vector2(MathF.Max(0.002f, radius(t)), t * (front - back)));
        }
        // A lathe stands on y; turned 90° about x its axis runs along +z and its local z becomes height.
        return bone.Lathe(new Vector3(0, y, back), profile, skin, euler: new Vector3(90, 0, 0), scale: new Vector3(widthRatio, 1f, 1f), name: name);
    }

    /// <summary>Half height of a fish-like body at t (0 tail end, 1 nose): full at <paramref name="widest"/>, narrowing both ways.</summary>
    public static Func<float, float> Streamline(float halfHeight, float widest = 0.6f, float tailNeck = 0.12f, float nose = 0.15f) => t =>
    {
        if (t < widest)
        {
            float k = t / widest;
            return halfHeight * (tailNeck + (1f - tailNeck) * MathF.Sin(k * MathF.PI / 2));
        }
        float q = (t - widest) / (1f - widest);
        return halfHeight * MathF.Max(nose * (1f - q), MathF.Sqrt(MathF.Max(0f, 1f - q * q)));
    };

    /// <summary>A flat fin drawn in the side plane (outline as (z, y) offsets from <paramref name="at"/>).</summary>
    public static BoneBuilder Fin(BoneBuilder bone, Vector3 at, Vector2[] outline, Skin skin, string name, float thickness = 0.03f, Vector3 euler = default) =>
        bone.Extrude(at, outline, thickness, skin, euler, name);

    /// <summary>Side fins or flippers on bones <paramref name="right"/>/<paramref name="left"/>: flattened ellipsoids sticking out and back.</summary>
    public static void Paddles(BoneBuilder body, string right, string left, Vector3 rootR, Vector3 size, Skin skin, float spread = 35f, float sweep = 30f, float droop = 20f)
    {
        foreach (var (name, s) in new[] { (right, 1f), (left, -1f) })
        {
            var root = new Vector3(rootR.X * s, rootR.Y, rootR.Z);
            var b = body.Bone(name, root);
            var dir = Vector3.Normalize(new Vector3(s * MathF.Cos(spread * Mathf.Deg2Rad), -MathF.Sin(droop * Mathf.Deg2Rad), -MathF.Sin(sweep * Mathf.Deg2Rad)));
            var centre = root + dir * size.Z * 0.45f;
            float yaw = MathF.Atan2(dir.X, dir.Z) * Mathf.Rad2Deg;
            float pitch = MathF.Asin(-dir.Y) * Mathf.Rad2Deg;
            b.Ellipsoid(centre, size, skin, euler: new Vector3(pitch, yaw, s * 15f), name: name + "Blade");
        }
    }

    /// <summary>Horizontal flukes (whales, dolphins) on bone "Tail" at <paramref name="at"/>, spreading <paramref name="span"/> across.</summary>
    public static void Flukes(BoneBuilder tail, Vector3 at, float span, float depth, Skin skin)
    {
        float h = span * 0.5f;
        var outline = new[]
        {
            new Vector2(depth * 0.3f, 0), new Vector2(-depth * 0.2f, h * 0.45f), new Vector2(-depth * 0.75f, h), new Vector2(-depth * 0.55f, h * 0.35f),
            new Vector2(-depth * 0.45f, 0), new Vector2(-depth * 0.55f, -h * 0.35f), new Vector2(-depth * 0.75f, -h), new Vector2(-depth * 0.2f, -h * 0.45f),
        };
        // Drawn upright in the side plane, then laid flat: the outline's height becomes the width across.
        tail.Extrude(at, outline, 0.05f, skin, euler: new Vector3(0, 0, 90), name: "Flukes");
    }

    /// <summary>An upright tail fin (fish, sharks) on bone "TailFin" at <paramref name="at"/>; <paramref name="upper"/> and <paramref name="lower"/> are the lobes' heights.</summary>
    public static void TailFin(BoneBuilder bone, Vector3 at, float upper, float lower, float depth, Skin skin, float notch = 0.35f)
    {
        var outline = new[]
        {
            new Vector2(depth * 0.15f, upper * 0.15f), new Vector2(-depth * 0.6f, upper), new Vector2(-depth, upper * 0.95f),
            new Vector2(-depth * (1f - notch), 0), new Vector2(-depth, -lower * 0.95f), new Vector2(-depth * 0.6f, -lower), new Vector2(depth * 0.15f, -lower * 0.15f),
        };
        bone.Extrude(at, outline, 0.035f, skin, name: "Caudal");
    }
}
