using System.Numerics;
using Jitter2.Collision.Shapes;

namespace MagicPaint.Platform;

/// <summary>
/// A kinematic character mover: an upright capsule that <see cref="Move"/> slides along the colliders in its way
/// (it never passes through them and is never pushed by the simulation). It touches triggers like a kinematic body,
/// and dynamic bodies bump into it. Not done: climbing steps (<see cref="stepOffset"/> is kept but unused) and pushing
/// rigid bodies by moving into them.
/// </summary>
public sealed class CharacterController : CapsuleShapedCollider
{
    public Vector3 center;
    public float radius = 0.5f;
    /// <summary>The capsule's whole height, caps included.</summary>
    public float height = 2f;
    /// <summary>The steepest slope, in degrees, that counts as ground.</summary>
    public float slopeLimit = 45f;
    public float stepOffset = 0.3f;
    /// <summary>The gap kept between the capsule and what it slides along.</summary>
    public float skinWidth = 0.02f;
    /// <summary>Moves shorter than this are ignored.</summary>
    public float minMoveDistance = 0.001f;

    [NonSerialized] bool grounded;
    [NonSerialized] Vector3 lastVelocity;
    [NonSerialized] CollisionFlags lastFlags;
    [NonSerialized] float fallSpeed;

    /// <summary>True when the last move touched ground below.</summary>
    public bool isGrounded => grounded;

    /// <summary>The velocity of the last move (distance moved ÷ frame time).</summary>
    public Vector3 velocity => lastVelocity;

    /// <summary>Where the last move touched something.</summary>
    public CollisionFlags collisionFlags => lastFlags;

    internal override ShapeParams Params => new(center, new Vector3(radius, height, 0f), 0f, 3);

    (float radius, float half) Scaled()
    {
        var s = Abs(Transform.LossyScale);
        float r = MathF.Abs(radius) * MathF.Max(s.X, s.Z);
        return (r, MathF.Max(0f, MathF.Abs(height) * s.Y * 0.5f - r));
    }

    private protected override Bounds RefreshWorld()
    {
        var (r, half) = Scaled();
        var c = Transform.TransformPoint(center);
        world = new WorldCapsule(c - Vector3.UnitY * half, c + Vector3.UnitY * half, r);
        return world.Bounds;
    }

    internal override void BuildShapes(Matrix4x4 toBody, bool dynamicBody, List<RigidBodyShape> into)
    {
        var (r, half) = Scaled();
        into.Add(Place(new CapsuleShape(MathF.Max(r, MinExtent), half * 2f), center, toBody));
    }

    /// <summary>
    /// Moves by <paramref name="motion"/>, sliding along what is in the way; returns where it touched something.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"CharacterController.Move on '{Name}': the controller is not active");
            return CollisionFlags.None;
        }
        if (!float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(motion.Z))
        {
            Log.Warning($"CharacterController.Move on '{Name}': {motion} is not a finite move; ignored");
            return CollisionFlags.None;
        }
        var start = Transform.Position;
        var flags = CollisionFlags.None;
        if (motion.Length() < minMoveDistance)
        {
            lastVelocity = Vector3.Zero;
            return lastFlags = flags;
        }

        EnsureWorld();
        // The capsule relative to the mover's position, placed at each step's position.
        var local = new WorldCapsule(world.A - start, world.B - start, world.Radius);
        float cosSlope = MathF.Cos(Math.Clamp(slopeLimit, 0f, 90f) * Mathf.Deg2Rad);
        float skin = MathF.Max(0f, skinWidth);
        int mask = Physics.CollisionMaskOf(SceneObject.Layer);
        bool Skip(Collider c) => c == this || c.Transform.IsChildOf(Transform) || !Physics.ShouldCollide(this, c);

        var pos = start;
        var remaining = motion;
        for (int i = 0; i < 4 && remaining.LengthSquared() > 1e-10f; i++)
        {
            float distance = remaining.Length();
            var dir = remaining / distance;
            var capsule = local.Piece(this, pos);
            if (!Physics.ShapeCast(capsule, dir, out var hit, distance + skin, mask, triggers: false, Skip, blockOnOverlap: true))
            {
                pos += remaining;
                break;
            }
            float travel = Math.Clamp(hit.distance - skin, 0f, distance);
            pos += dir * travel;
            var n = hit.normal;
            flags |= Classify(n, cosSlope);
            // A slope too steep to walk is a wall: slide along it sideways, never up it.
            if (n.Y > 0f && n.Y < cosSlope) n = Mathf.NormalizedOrZero(new Vector3(n.X, 0f, n.Z));
            var left = remaining - dir * travel;
            remaining = left - n * Vector3.Dot(left, n);
        }

        // Push out of anything the capsule still overlaps (things that moved into it, rounding).
        for (int i = 0; i < 3; i++)
        {
            var capsule = local.Piece(this, pos);
            if (!Depenetrate(capsule, mask, Skip, out var push, out var normal)) break;
            pos += push;
            flags |= Classify(normal, cosSlope);
        }

        Transform.Position = pos;
        float dt = Time.deltaTime;
        lastVelocity = dt > 0f ? (pos - start) / dt : Vector3.Zero;
        grounded = (flags & CollisionFlags.Below) != 0;
        return lastFlags = flags;
    }

    /// <summary>
    /// Moves at <paramref name="speed"/> (m/s; its vertical part is ignored) for this frame, with gravity; returns
    /// whether the controller is on the ground.
    /// </summary>
    public bool SimpleMove(Vector3 speed)
    {
        float dt = Time.deltaTime;
        float g = Physics.gravity.Y;
        fallSpeed = grounded ? g * dt : fallSpeed + g * dt;
        Move(new Vector3(speed.X, 0f, speed.Z) * dt + new Vector3(0f, fallSpeed * dt, 0f));
        if (grounded) fallSpeed = 0f;
        return grounded;
    }

    static CollisionFlags Classify(Vector3 n, float cosSlope) =>
        n.Y >= cosSlope - 1e-4f ? CollisionFlags.Below : n.Y <= -0.7f ? CollisionFlags.Above : CollisionFlags.Sides;

    static bool Depenetrate(in ConvexPiece capsule, int mask, Func<Collider, bool> skip, out Vector3 push, out Vector3 normal)
    {
        push = normal = Vector3.Zero;
        float deepest = 0f;
        var region = new Bounds(capsule.Position, new Vector3(capsule.Extent * 2f));
        var pieces = new List<ConvexPiece>();
        foreach (var c in PhysicsRegistry.All)
        {
            if (c.isTrigger || skip(c) || (mask & (1 << c.SceneObject.Layer)) == 0 || !c.bounds.Intersects(region)) continue;
            pieces.Clear();
            c.AddPieces(pieces, region);
            foreach (var p in pieces)
            {
                if (!ConvexPiece.Penetration(capsule, p, out var dir, out float depth, out _) || depth <= deepest) continue;
                deepest = depth;
                normal = dir;
            }
        }
        if (deepest <= 1e-5f) return false;
        push = normal * (deepest + 1e-4f);
        return true;
    }
}
