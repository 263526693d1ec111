using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace MagicPaint.Platform;

/// <summary>
/// A shape that ray casts, triggers and contacts see. A collider belongs to the nearest <see cref="Rigidbody"/> on its
/// object or above it (<see cref="attachedRigidbody"/>); without one it is a static collider, and moving its object
/// moves it. Queries (<see cref="Physics.Raycast(Ray, out RaycastHit, float, int, QueryTriggerInteraction)"/> and the
/// others) see enabled colliders on running objects at once, whether or not a physics step ran.
/// </summary>
public abstract class Collider : Behaviour
{
    static int nextId;

    /// <summary>A trigger reports overlaps (the trigger moments) and is passed through, never pushed.</summary>
    public bool isTrigger;

    /// <summary>Friction and bounciness; null uses the default material (friction 0.6, no bounce).</summary>
    public PhysicMaterial? material;

    /// <summary>The same material as <see cref="material"/> (assets are shared either way).</summary>
    public PhysicMaterial? sharedMaterial { get => material; set => material = value; }

    /// <summary>Creation order, used to report contacts in the same order on every run.</summary>
    [NonSerialized] internal readonly int id = Interlocked.Increment(ref nextId);

    // World-space data, refreshed when the transform or the shape's parameters change.
    [NonSerialized] Matrix4x4 cachedMatrix;
    [NonSerialized] ShapeParams cachedParams;
    [NonSerialized] bool cacheValid;
    [NonSerialized] Bounds cachedBounds;

    /// <summary>World-space bounds of the shape.</summary>
    public Bounds bounds { get { EnsureWorld(); return cachedBounds; } }

    /// <summary>The rigid body this collider moves with: the nearest one on this object or above it.</summary>
    public Rigidbody? attachedRigidbody
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                foreach (var c in t.SceneObject.Components)
                    if (c is Rigidbody rb && !rb.IsDestroyed) return rb;
            return null;
        }
    }

    /// <summary>Exact ray test against this shape in world space. A ray that starts inside the shape does not hit it.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        if (ray.direction == Vector3.Zero || !(maxDistance >= 0f)) return false;
        EnsureWorld();
        if (!cachedBounds.IntersectRay(ray, out float entry) || entry > maxDistance) return false;
        return RaycastWorld(ray, out hit, maxDistance);
    }

    /// <summary>The point of the bounds nearest to <paramref name="position"/>.</summary>
    public Vector3 ClosestPointOnBounds(Vector3 position)
    {
        var b = bounds;
        return Vector3.Clamp(position, b.min, b.max);
    }

    internal override void BecameActive() => PhysicsRegistry.Add(this);
    internal override void BecameInactive() => PhysicsRegistry.Remove(this);

    // ---- per-shape parts ----

    /// <summary>The parameters that define the shape; a change rebuilds its physics shape.</summary>
    internal abstract ShapeParams Params { get; }

    /// <summary>Recomputes world-space data from the transform; returns the world bounds.</summary>
    private protected abstract Bounds RefreshWorld();

    /// <summary>Exact ray test after the bounds test passed (world data is fresh).</summary>
    private protected abstract bool RaycastWorld(Ray ray, out RaycastHit hit, float maxDistance);

    /// <summary>Adds the convex pieces of this shape (world space) that may touch <paramref name="region"/>.</summary>
    internal abstract void AddPieces(List<ConvexPiece> into, in Bounds region);

    /// <summary>
    /// Adds physics shapes in the frame of the body that carries the collider; <paramref name="toBody"/> maps the
    /// collider's local space (with its scale) into that frame.
    /// </summary>
    internal abstract void BuildShapes(Matrix4x4 toBody, bool dynamicBody, List<RigidBodyShape> into);

    internal void EnsureWorld()
    {
        var m = Transform.LocalToWorldMatrix;
        var p = Params;
        if (cacheValid && m == cachedMatrix && p.Equals(cachedParams)) return;
        cachedMatrix = m;
        cachedParams = p;
        cachedBounds = RefreshWorld();
        cacheValid = true;
    }

    /// <summary>Wraps a centred shape so that it sits at <paramref name="toBody"/>'s position and rotation.</summary>
    private protected static RigidBodyShape Place(RigidBodyShape shape, Vector3 centre, Matrix4x4 toBody)
    {
        var (_, rotation, _) = Decompose(toBody);
        var t = Vector3.Transform(centre, toBody);
        bool moved = t.LengthSquared() > 1e-12f;
        bool turned = MathF.Abs(MathF.Abs(rotation.W) - 1f) > 1e-6f;
        if (!moved && !turned) return shape;
        return new TransformedShape(shape, (JVector)t, JMatrix.CreateFromQuaternion(rotation));
    }

    /// <summary>Translation, rotation and per-axis scale of an affine matrix (skew ignored).</summary>
    internal static (Vector3 translation, Quaternion rotation, Vector3 scale) Decompose(Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        var scale = new Vector3(x.Length(), y.Length(), z.Length());
        var ux = scale.X > 1e-9f ? x / scale.X : Vector3.Zero;
        var uy = scale.Y > 1e-9f ? y / scale.Y : Vector3.Zero;
        var uz = scale.Z > 1e-9f ? z / scale.Z : Vector3.Zero;
        // A flattened axis takes the direction the other two imply.
        if (ux == Vector3.Zero) ux = Mathf.NormalizedOrZero(Vector3.Cross(uy, uz));
        if (uy == Vector3.Zero) uy = Mathf.NormalizedOrZero(Vector3.Cross(uz, ux));
        if (uz == Vector3.Zero) uz = Mathf.NormalizedOrZero(Vector3.Cross(ux, uy));
        if (ux == Vector3.Zero || uy == Vector3.Zero || uz == Vector3.Zero) return (m.Translation, Quaternion.Identity, scale);
        if (Vector3.Dot(Vector3.Cross(ux, uy), uz) < 0f) { uz = -uz; scale.Z = -scale.Z; } // mirrored
        var r = new Matrix4x4(ux.X, ux.Y, ux.Z, 0, uy.X, uy.Y, uy.Z, 0, uz.X, uz.Y, uz.Z, 0, 0, 0, 0, 1);
        return (m.Translation, Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(r)), scale);
    }

    internal static Vector3 Abs(Vector3 v) => Vector3.Abs(v);
    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    /// <summary>Smallest size a physics shape may have on any axis (flat UI boxes still work).</summary>
    internal const float MinExtent = 1e-3f;
}

/// <summary>The values that define a collider's shape, compared to notice changes.</summary>
internal readonly record struct ShapeParams(Vector3 a, Vector3 b, float c, int d, object? asset = null, int version = 0);

/// <summary>A box in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center;
    public Vector3 size = Vector3.One;

    [NonSerialized] Vector3 worldCentre, halfExtents;
    [NonSerialized] Quaternion worldRotation = Quaternion.Identity;

    internal override ShapeParams Params => new(center, size, 0f, 0);

    private protected override Bounds RefreshWorld()
    {
        var m = Transform.LocalToWorldMatrix;
        var (_, rot, scale) = Decompose(m);
        worldCentre = Vector3.Transform(center, m);
        worldRotation = rot;
        halfExtents = Abs(size * scale) * 0.5f;
        return new Bounds(Vector3.Zero, halfExtents * 2f).Transformed(Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(worldCentre));
    }

    private protected override bool RaycastWorld(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        var inv = Quaternion.Conjugate(worldRotation);
        var o = Vector3.Transform(ray.origin - worldCentre, inv);
        var d = Vector3.Transform(ray.direction, inv);
        if (!PhysicsGeometry.RayBox(o, d, halfExtents, out float t, out var localNormal) || t > maxDistance) return false;
        var p = ray.GetPoint(t);
        hit = new RaycastHit { point = p, normal = Vector3.Transform(localNormal, worldRotation), distance = t, collider = this, triangleIndex = -1 };
        return true;
    }

    internal override void AddPieces(List<ConvexPiece> into, in Bounds region)
    {
        EnsureWorld();
        into.Add(ConvexPiece.Box(worldCentre, worldRotation, halfExtents, this));
    }

    internal override void BuildShapes(Matrix4x4 toBody, bool dynamicBody, List<RigidBodyShape> into)
    {
        var (_, _, scale) = Decompose(toBody);
        var s = Vector3.Max(Abs(size * scale), new Vector3(MinExtent));
        into.Add(Place(new BoxShape(s.X, s.Y, s.Z), center, toBody));
    }
}

/// <summary>A sphere in the object's local space; its radius scales with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;

    [NonSerialized] Vector3 worldCentre;
    [NonSerialized] float worldRadius;

    internal override ShapeParams Params => new(center, Vector3.Zero, radius, 0);

    private protected override Bounds RefreshWorld()
    {
        var m = Transform.LocalToWorldMatrix;
        var (_, _, scale) = Decompose(m);
        worldCentre = Vector3.Transform(center, m);
        worldRadius = MathF.Abs(radius) * MaxAbs(scale);
        return new Bounds(worldCentre, new Vector3(worldRadius * 2f));
    }

    private protected override bool RaycastWorld(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        if (!PhysicsGeometry.RaySphere(ray.origin, ray.direction, worldCentre, worldRadius, out float t) || t > maxDistance) return false;
        var p = ray.GetPoint(t);
        hit = new RaycastHit { point = p, normal = Mathf.NormalizedOrZero(p - worldCentre), distance = t, collider = this, triangleIndex = -1 };
        return true;
    }

    internal override void AddPieces(List<ConvexPiece> into, in Bounds region)
    {
        EnsureWorld();
        into.Add(ConvexPiece.Sphere(worldCentre, worldRadius, this));
    }

    internal override void BuildShapes(Matrix4x4 toBody, bool dynamicBody, List<RigidBodyShape> into)
    {
        var (_, _, scale) = Decompose(toBody);
        float r = MathF.Max(MathF.Abs(radius) * MaxAbs(scale), MinExtent);
        into.Add(Place(new SphereShape(r), center, toBody));
    }
}

/// <summary>
/// A collider whose world shape is one capsule (<see cref="CapsuleCollider"/>, <see cref="CharacterController"/>):
/// rays, shape casts and overlaps go through the capsule its <see cref="Collider"/> refresh places.
/// </summary>
public abstract class CapsuleShapedCollider : Collider
{
    [NonSerialized] private protected WorldCapsule world;

    private protected CapsuleShapedCollider() { }

    private protected override bool RaycastWorld(Ray ray, out RaycastHit hit, float maxDistance) =>
        world.Raycast(ray, maxDistance, this, out hit);

    internal override void AddPieces(List<ConvexPiece> into, in Bounds region)
    {
        EnsureWorld();
        into.Add(world.Piece(this));
    }
}

/// <summary>
/// A capsule in the object's local space: <see cref="height"/> is the whole length including both caps, along the
/// local axis <see cref="direction"/> (0 x, 1 y, 2 z).
/// </summary>
public sealed class CapsuleCollider : CapsuleShapedCollider
{
    public Vector3 center;
    public float radius = 0.5f;
    public float height = 2f;
    public int direction = 1;

    internal override ShapeParams Params => new(center, new Vector3(radius, height, 0f), 0f, direction);

    internal Vector3 LocalAxis => direction switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };

    /// <summary>The world radius and the half length of the straight part for an object scale.</summary>
    internal (float radius, float halfLength) Scaled(Vector3 scale)
    {
        var s = Abs(scale);
        float along = direction switch { 0 => s.X, 2 => s.Z, _ => s.Y };
        float across = direction switch { 0 => MathF.Max(s.Y, s.Z), 2 => MathF.Max(s.X, s.Y), _ => MathF.Max(s.X, s.Z) };
        float r = MathF.Abs(radius) * across;
        float half = MathF.Max(0f, MathF.Abs(height) * along * 0.5f - r);
        return (r, half);
    }

    private protected override Bounds RefreshWorld()
    {
        var m = Transform.LocalToWorldMatrix;
        var (_, rot, scale) = Decompose(m);
        var (r, half) = Scaled(scale);
        var c = Vector3.Transform(center, m);
        var axis = Vector3.Transform(LocalAxis, rot);
        world = new WorldCapsule(c - axis * half, c + axis * half, r);
        return world.Bounds;
    }

    internal override void BuildShapes(Matrix4x4 toBody, bool dynamicBody, List<RigidBodyShape> into)
    {
        var (_, _, scale) = Decompose(toBody);
        var (r, half) = Scaled(scale);
        var shape = new CapsuleShape(MathF.Max(r, MinExtent), half * 2f);
        // Jitter's capsule lies along its local y: turn it onto the chosen axis first.
        var turn = direction switch
        {
            0 => Matrix4x4.CreateRotationZ(-MathF.PI / 2f),
            2 => Matrix4x4.CreateRotationX(MathF.PI / 2f),
            _ => Matrix4x4.Identity,
        };
        var (_, rot, _) = Decompose(toBody);
        var placed = turn * Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(Vector3.Transform(center, toBody));
        into.Add(Place(shape, Vector3.Zero, placed));
    }
}

/// <summary>The colliders currently enabled on running objects, and the physics state that lives as long as a host.</summary>
internal static class PhysicsRegistry
{
    static readonly List<Collider> colliders = new();
    static readonly List<Rigidbody> bodies = new();
    static readonly List<PhysicsJoint> joints = new();

    public static IReadOnlyList<Collider> All => colliders;
    public static IReadOnlyList<Rigidbody> Bodies => bodies;
    public static IReadOnlyList<PhysicsJoint> Joints => joints;

    /// <summary>Bumped whenever the set of colliders, bodies or joints changes or the hierarchy is rearranged.</summary>
    public static int Version { get; private set; }

    public static void Add(Collider c)
    {
        if (colliders.Contains(c)) return;
        colliders.Add(c);
        Changed();
    }

    public static void Remove(Collider c)
    {
        if (colliders.Remove(c)) Changed();
    }

    public static void Add(Rigidbody rb)
    {
        if (bodies.Contains(rb)) return;
        bodies.Add(rb);
        Changed();
    }

    public static void Remove(Rigidbody rb)
    {
        if (bodies.Remove(rb)) Changed();
    }

    public static void Add(PhysicsJoint j)
    {
        if (joints.Contains(j)) return;
        joints.Add(j);
        Changed();
    }

    public static void Remove(PhysicsJoint j)
    {
        if (joints.Remove(j)) Changed();
    }

    /// <summary>Objects were re-parented: which body a collider belongs to may have changed.</summary>
    public static void HierarchyChanged()
    {
        if (colliders.Count > 0 || bodies.Count > 0) Version++;
    }

    static void Changed()
    {
        Version++;
        if (Host.Current is { } host) PhysicsWorld.EnsureInstalled(host);
    }

    internal static void Reset()
    {
        colliders.Clear();
        bodies.Clear();
        joints.Clear();
        Version++;
        PhysicsWorld.ResetCurrent();
        Physics.ResetSettings();
    }
}
