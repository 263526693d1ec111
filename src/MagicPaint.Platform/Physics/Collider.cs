using System.Numerics;

namespace MagicPaint.Platform;

/// <summary>
/// A shape that ray casts, triggers and contacts see. Objects without a rigid body are static colliders;
/// moving the object moves the collider.
/// </summary>
public abstract class Collider : Behaviour
{
    public bool isTrigger;

    /// <summary>World-space bounds of the shape.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>Exact ray test against this shape (world space).</summary>
    public abstract bool Raycast(Ray ray, out RaycastHit hit, float maxDistance);

    internal override void BecameActive() => PhysicsRegistry.Add(this);
    internal override void BecameInactive() => PhysicsRegistry.Remove(this);
}

/// <summary>A box in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center;
    public Vector3 size = Vector3.One;

    public override Bounds bounds => new Bounds(center, size).Transformed(Transform.LocalToWorldMatrix);

    public override bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        // Test in local space so rotated and scaled boxes stay exact.
        var inv = Transform.WorldToLocalMatrix;
        var o = Vector3.Transform(ray.origin, inv);
        var d = Vector3.TransformNormal(ray.direction, inv);
        float scale = d.Length();
        if (scale < 1e-12f) return false;
        var local = new Ray(o, d);
        if (!new Bounds(center, size).IntersectRay(local, out float tLocal)) return false;
        var pLocal = local.GetPoint(tLocal);
        var pWorld = Transform.TransformPoint(pLocal);
        float dist = Vector3.Distance(ray.origin, pWorld);
        if (dist > maxDistance) return false;
        var rel = (pLocal - center) / Vector3.Max(size * 0.5f, new Vector3(1e-6f));
        var n = MathF.Abs(rel.X) >= MathF.Abs(rel.Y) && MathF.Abs(rel.X) >= MathF.Abs(rel.Z) ? new Vector3(MathF.Sign(rel.X), 0, 0)
            : MathF.Abs(rel.Y) >= MathF.Abs(rel.Z) ? new Vector3(0, MathF.Sign(rel.Y), 0) : new Vector3(0, 0, MathF.Sign(rel.Z));
        hit = new RaycastHit { point = pWorld, normal = Vector3.Normalize(Transform.TransformDirection(n)), distance = dist, collider = this, triangleIndex = -1 };
        return true;
    }
}

/// <summary>A sphere in the object's local space (its radius scales with the largest axis).</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;

    float WorldRadius { get { var s = Transform.LossyScale; return radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z))); } }
    Vector3 WorldCenter => Transform.TransformPoint(center);

    public override Bounds bounds => new(WorldCenter, new Vector3(WorldRadius * 2f));

    public override bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        var c = WorldCenter; float r = WorldRadius;
        var oc = ray.origin - c;
        float b = Vector3.Dot(oc, ray.direction);
        float cc = oc.LengthSquared() - r * r;
        float disc = b * b - cc;
        if (disc < 0f) return false;
        float t = -b - MathF.Sqrt(disc);
        if (t < 0f) t = 0f;
        if (t > maxDistance) return false;
        var p = ray.GetPoint(t);
        hit = new RaycastHit { point = p, normal = Mathf.NormalizedOrZero(p - c), distance = t, collider = this, triangleIndex = -1 };
        return true;
    }
}

/// <summary>What a ray cast found.</summary>
public struct RaycastHit
{
    public Vector3 point;
    public Vector3 normal;
    public float distance;
    public Collider collider;
    public int triangleIndex;
    /// <summary>The texture coordinate of the hit on mesh colliders.</summary>
    public Vector2 textureCoord;
    public Vector2 textureCoord2;
    public readonly Transform transform => collider.Transform;
    public readonly SceneObject sceneObject => collider.SceneObject;
}

/// <summary>A contact reported to the collision moments.</summary>
public sealed class Collision
{
    public required Collider collider { get; init; }
    public SceneObject sceneObject => collider.SceneObject;
    public Transform transform => collider.Transform;
    public Vector3 relativeVelocity { get; init; }
    public IReadOnlyList<ContactPoint> contacts { get; init; } = Array.Empty<ContactPoint>();
}

public readonly record struct ContactPoint(Vector3 point, Vector3 normal, float separation);

/// <summary>The colliders currently enabled on running objects.</summary>
internal static class PhysicsRegistry
{
    static readonly List<Collider> colliders = new();
    public static IReadOnlyList<Collider> All => colliders;
    public static void Add(Collider c) { if (!colliders.Contains(c)) colliders.Add(c); }
    public static void Remove(Collider c) => colliders.Remove(c);
    internal static void Reset() => colliders.Clear();
}

/// <summary>Scene queries. Ray casts work whether or not physics steps ran.</summary>
public static class Physics
{
    public const int DefaultRaycastLayers = ~(1 << 2);
    public const int IgnoreRaycastLayer = 2;

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        bool hitTriggers = true)
    {
        hit = default;
        bool found = false;
        float best = float.PositiveInfinity;
        foreach (var c in PhysicsRegistry.All)
        {
            if (!c.Enabled || (layerMask & (1 << c.SceneObject.Layer)) == 0 || (!hitTriggers && c.isTrigger)) continue;
            if (c.Raycast(ray, out var h, maxDistance) && h.distance < best)
            {
                best = h.distance;
                hit = h;
                found = true;
            }
        }
        return found;
    }

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var list = new List<RaycastHit>();
        foreach (var c in PhysicsRegistry.All)
        {
            if (!c.Enabled || (layerMask & (1 << c.SceneObject.Layer)) == 0) continue;
            if (c.Raycast(ray, out var h, maxDistance)) list.Add(h);
        }
        list.Sort((a, b) => a.distance.CompareTo(b.distance));
        return list.ToArray();
    }
}
