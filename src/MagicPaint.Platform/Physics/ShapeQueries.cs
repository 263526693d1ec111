using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace MagicPaint.Platform;

/// <summary>Exact ray tests against the primitive shapes, in world units. Rays starting inside a shape miss it.</summary>
internal static class PhysicsGeometry
{
    /// <summary>A ray (direction of unit length) against a box centred at the origin with half extents <paramref name="half"/>.</summary>
    public static bool RayBox(Vector3 o, Vector3 d, Vector3 half, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        int axis = -1;
        float sign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            float di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            float hi = i == 0 ? half.X : i == 1 ? half.Y : half.Z;
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            float t1 = (-hi - oi) / di, t2 = (hi - oi) / di;
            float s = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); s = 1f; }
            if (t1 > tmin) { tmin = t1; axis = i; sign = s; }
            if (t2 < tmax) tmax = t2;
            if (tmin > tmax) return false;
        }
        if (axis < 0 || tmin < 0f) return false; // starts inside (or the box is behind)
        t = tmin;
        normal = axis == 0 ? new Vector3(sign, 0, 0) : axis == 1 ? new Vector3(0, sign, 0) : new Vector3(0, 0, sign);
        return true;
    }

    public static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, out float t)
    {
        t = 0f;
        var oc = o - c;
        float cc = oc.LengthSquared() - r * r;
        if (cc < 0f) return false;
        float b = Vector3.Dot(oc, d);
        if (b > 0f) return false;
        float disc = b * b - cc;
        if (disc < 0f) return false;
        t = -b - MathF.Sqrt(disc);
        return t >= 0f;
    }

    /// <summary>A ray against the capsule around segment <paramref name="a"/>–<paramref name="b"/>.</summary>
    public static bool RayCapsule(Vector3 o, Vector3 d, Vector3 a, Vector3 b, float r, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        var ba = b - a;
        float baba = ba.LengthSquared();
        if (DistanceToSegmentSquared(o, a, b) < r * r) return false;
        if (baba < 1e-12f)
        {
            if (!RaySphere(o, d, a, r, out t)) return false;
            normal = Mathf.NormalizedOrZero(o + d * t - a);
            return true;
        }
        var oa = o - a;
        float bard = Vector3.Dot(ba, d), baoa = Vector3.Dot(ba, oa), rdoa = Vector3.Dot(d, oa), oaoa = oa.LengthSquared();
        float qa = baba - bard * bard, qb = baba * rdoa - baoa * bard, qc = baba * oaoa - baoa * baoa - r * r * baba;
        float h = qb * qb - qa * qc;
        if (h >= 0f && qa > 1e-12f)
        {
            float tc = (-qb - MathF.Sqrt(h)) / qa;
            float y = baoa + tc * bard;
            if (y > 0f && y < baba && tc >= 0f)
            {
                t = tc;
                var p = o + d * t;
                normal = Mathf.NormalizedOrZero(p - (a + ba * (y / baba)));
                return true;
            }
        }
        // The caps.
        bool hitA = RaySphere(o, d, a, r, out float ta);
        bool hitB = RaySphere(o, d, b, r, out float tb);
        if (!hitA && !hitB) return false;
        bool useA = hitA && (!hitB || ta <= tb);
        t = useA ? ta : tb;
        normal = Mathf.NormalizedOrZero(o + d * t - (useA ? a : b));
        return true;
    }

    /// <summary>Möller–Trumbore; only the front face (where (b - a) × (c - a) faces the ray) is hit.</summary>
    public static bool RayTriangle(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, bool mirrored, out float t, out float u, out float v)
    {
        t = u = v = 0f;
        var e1 = b - a;
        var e2 = c - a;
        var n = Vector3.Cross(e1, e2);
        float facing = Vector3.Dot(n, d);
        if (mirrored ? facing <= 0f : facing >= 0f) return false;
        var p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-14f) return false;
        float inv = 1f / det;
        var s = o - a;
        u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        v = Vector3.Dot(d, q) * inv;
        if (v < 0f || u + v > 1f) return false;
        t = Vector3.Dot(e2, q) * inv;
        return t >= 0f;
    }

    public static float DistanceToSegmentSquared(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        float s = len < 1e-12f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / len, 0f, 1f);
        return Vector3.DistanceSquared(p, a + ab * s);
    }
}

/// <summary>
/// A capsule placed in the world (the segment <see cref="A"/>–<see cref="B"/> and a radius), with the queries a
/// capsule-shaped collider answers: its bounds, a ray against it and its piece for shape casts and overlaps. The
/// capsule collider and the character mover both keep one.
/// </summary>
internal readonly record struct WorldCapsule(Vector3 A, Vector3 B, float Radius)
{
    public Bounds Bounds =>
        Bounds.FromMinMax(Vector3.Min(A, B) - new Vector3(Radius), Vector3.Max(A, B) + new Vector3(Radius));

    public bool Raycast(Ray ray, float maxDistance, Collider owner, out RaycastHit hit)
    {
        hit = default;
        if (!PhysicsGeometry.RayCapsule(ray.origin, ray.direction, A, B, Radius, out float t, out var n) || t > maxDistance) return false;
        hit = new RaycastHit { point = ray.GetPoint(t), normal = n, distance = t, collider = owner, triangleIndex = -1 };
        return true;
    }

    /// <summary>The capsule as a convex piece, moved by <paramref name="offset"/> (a capsule kept relative to a position, placed there).</summary>
    public ConvexPiece Piece(Collider? owner, Vector3 offset = default) => ConvexPiece.Capsule(A + offset, B + offset, Radius, owner);
}

internal enum PieceKind : byte { Box, Sphere, Capsule, Triangle }

/// <summary>
/// A convex part of a collider in world space (a box, a sphere, a capsule, or one triangle of a mesh), in the form
/// Jitter's general convex tests take: a support function in local space plus a world position and orientation.
/// </summary>
internal readonly struct ConvexPiece : ISupportMappable
{
    public readonly PieceKind Kind;
    public readonly Vector3 Position;
    public readonly Quaternion Rotation;
    /// <summary>Box: half extents. Capsule: x radius, y half length of the straight part. Sphere: x radius.</summary>
    public readonly Vector3 Size;
    public readonly Vector3 A, B, C; // triangle corners relative to Position
    public readonly Collider? Owner;
    public readonly int Triangle;

    ConvexPiece(PieceKind kind, Vector3 position, Quaternion rotation, Vector3 size, Collider? owner,
        Vector3 a = default, Vector3 b = default, Vector3 c = default, int triangle = -1)
    {
        Kind = kind; Position = position; Rotation = rotation; Size = size; Owner = owner; A = a; B = b; C = c; Triangle = triangle;
    }

    public static ConvexPiece Box(Vector3 centre, Quaternion rotation, Vector3 half, Collider? owner) =>
        new(PieceKind.Box, centre, rotation, half, owner);

    public static ConvexPiece Sphere(Vector3 centre, float radius, Collider? owner) =>
        new(PieceKind.Sphere, centre, Quaternion.Identity, new Vector3(radius, 0, 0), owner);

    public static ConvexPiece Capsule(Vector3 a, Vector3 b, float radius, Collider? owner)
    {
        var axis = b - a;
        float len = axis.Length();
        var rot = len > 1e-6f ? Quat.FromToRotation(Vector3.UnitY, axis / len) : Quaternion.Identity;
        return new(PieceKind.Capsule, (a + b) * 0.5f, rot, new Vector3(radius, len * 0.5f, 0), owner);
    }

    public static ConvexPiece Tri(Vector3 a, Vector3 b, Vector3 c, Collider? owner, int index)
    {
        var centre = (a + b + c) / 3f;
        return new(PieceKind.Triangle, centre, Quaternion.Identity, Vector3.Zero, owner, a - centre, b - centre, c - centre, index);
    }

    /// <summary>The radius of a sphere around <see cref="Position"/> that holds the piece.</summary>
    public float Extent => Kind switch
    {
        PieceKind.Box => Size.Length(),
        PieceKind.Sphere => Size.X,
        PieceKind.Capsule => Size.X + Size.Y,
        _ => MathF.Sqrt(MathF.Max(A.LengthSquared(), MathF.Max(B.LengthSquared(), C.LengthSquared()))),
    };

    public void SupportMap(in JVector direction, out JVector result)
    {
        var d = (Vector3)direction;
        switch (Kind)
        {
            case PieceKind.Box:
                result = new JVector(d.X >= 0 ? Size.X : -Size.X, d.Y >= 0 ? Size.Y : -Size.Y, d.Z >= 0 ? Size.Z : -Size.Z);
                return;
            case PieceKind.Sphere:
                result = (JVector)(Mathf.NormalizedOrZero(d) * Size.X);
                return;
            case PieceKind.Capsule:
                result = (JVector)(new Vector3(0, d.Y >= 0 ? Size.Y : -Size.Y, 0) + Mathf.NormalizedOrZero(d) * Size.X);
                return;
            default:
                float da = Vector3.Dot(A, d), db = Vector3.Dot(B, d), dc = Vector3.Dot(C, d);
                result = (JVector)(da >= db && da >= dc ? A : db >= dc ? B : C);
                return;
        }
    }

    public void GetCenter(out JVector point) => point = JVector.Zero;

    // ---- tests between pieces ----

    public static bool Overlap(in ConvexPiece a, in ConvexPiece b)
    {
        JQuaternion ra = a.Rotation, rb = b.Rotation;
        JVector pa = a.Position, pb = b.Position;
        return NarrowPhase.Overlap(in a, in b, in ra, in rb, in pa, in pb);
    }

    /// <summary>How deep two pieces overlap; <paramref name="pushA"/> is the unit direction that moves a out of b.</summary>
    public static bool Penetration(in ConvexPiece a, in ConvexPiece b, out Vector3 pushA, out float depth, out Vector3 pointOnB)
    {
        JQuaternion ra = a.Rotation, rb = b.Rotation;
        JVector pa = a.Position, pb = b.Position;
        bool hit = NarrowPhase.MprEpa(in a, in b, in ra, in rb, in pa, in pb, out _, out var onB, out var n, out float pen, 1e-3f);
        // Jitter's normal is the way b would have to move to separate; a moves the other way.
        pushA = -(Vector3)n;
        depth = pen;
        pointOnB = onB;
        return hit && pen > 0f;
    }

    /// <summary>
    /// The first time (in units of <paramref name="velocity"/>) at which piece a, moving by <paramref name="velocity"/>,
    /// touches the still piece b. Zero when they already overlap. <paramref name="normal"/> points from b towards a.
    /// </summary>
    public static bool Sweep(in ConvexPiece a, Vector3 velocity, in ConvexPiece b, out float time, out Vector3 point, out Vector3 normal)
    {
        JQuaternion ra = a.Rotation, rb = b.Rotation;
        JVector pa = a.Position, pb = b.Position, va = velocity, vb = JVector.Zero;
        bool hit = NarrowPhase.Sweep(in a, in b, in ra, in rb, in pa, in pb, in va, in vb, out _, out var onB, out var n, out float lambda);
        time = lambda;
        point = onB;
        normal = -(Vector3)n;
        return hit && float.IsFinite(lambda);
    }
}
