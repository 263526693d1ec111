using System.Numerics;

namespace MagicPaint.Platform;

/// <summary>
/// Scene queries and physics settings. Queries test the enabled colliders on running objects exactly, so they work
/// whether or not a physics step ran (a collider added or moved this frame is seen at once). Layer masks use the
/// objects' layers; the default mask leaves out layer 2 ("Ignore Raycast").
/// </summary>
public static class Physics
{
    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    /// <summary>The mask of layer 2, "Ignore Raycast".</summary>
    public const int IgnoreRaycastLayer = 1 << Layers.IgnoreRaycast;
    public const int AllLayers = ~0;

    internal static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    static Vector3 gravityValue = DefaultGravity;
    static readonly int[] layerCollisionMasks = new int[32];
    static readonly HashSet<(int, int)> ignoredPairs = new();

    /// <summary>The acceleration every rigid body that uses gravity feels.</summary>
    public static Vector3 gravity
    {
        get => gravityValue;
        set
        {
            gravityValue = value;
            PhysicsWorld.Current?.GravityChanged();
        }
    }

    /// <summary>Whether queries see triggers when they are asked to follow this setting (the default).</summary>
    public static bool queriesHitTriggers { get; set; } = true;

    internal static void ResetSettings()
    {
        gravityValue = DefaultGravity;
        queriesHitTriggers = true;
        Array.Fill(layerCollisionMasks, ~0);
        ignoredPairs.Clear();
    }

    static Physics() => Array.Fill(layerCollisionMasks, ~0);

    // ---- ray casts ----

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(new Ray(origin, direction), out _, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(new Ray(origin, direction), out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hitInfo = default;
        bool found = false;
        float best = maxDistance;
        bool triggers = HitsTriggers(queryTriggerInteraction);
        var all = PhysicsRegistry.All;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!Passes(c, layerMask, triggers)) continue;
            if (!c.Raycast(ray, out var h, best)) continue;
            if (found && (h.distance > best || (h.distance == best && c.id > hitInfo.collider!.id))) continue;
            best = h.distance;
            hitInfo = h;
            found = true;
        }
        return found;
    }

    /// <summary>Every collider along the ray (the nearest hit on each), nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var list = new List<RaycastHit>();
        bool triggers = HitsTriggers(queryTriggerInteraction);
        foreach (var c in PhysicsRegistry.All)
        {
            if (!Passes(c, layerMask, triggers)) continue;
            if (c.Raycast(ray, out var h, maxDistance)) list.Add(h);
        }
        list.Sort((a, b) => a.distance != b.distance ? a.distance.CompareTo(b.distance) : a.collider.id.CompareTo(b.collider.id));
        return list.ToArray();
    }

    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        RaycastAll(new Ray(origin, direction), maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>True when a collider lies on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Linecast(start, end, out _, layerMask, queryTriggerInteraction);

    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hitInfo, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var d = end - start;
        float len = d.Length();
        if (len < 1e-9f) { hitInfo = default; return false; }
        return Raycast(new Ray(start, d / len), out hitInfo, len, layerMask, queryTriggerInteraction);
    }

    // ---- shape casts ----

    /// <summary>
    /// Moves a sphere from <paramref name="origin"/> along <paramref name="direction"/> and reports the first collider it
    /// touches. Colliders the sphere overlaps at the start are not reported.
    /// </summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        ShapeCast(ConvexPiece.Sphere(origin, MathF.Max(radius, 1e-4f), null), direction, out hitInfo, maxDistance, layerMask,
            HitsTriggers(queryTriggerInteraction), null);

    public static bool SphereCast(Ray ray, float radius, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        SphereCast(ray.origin, radius, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Like <see cref="SphereCast(Vector3, float, Vector3, out RaycastHit, float, int, QueryTriggerInteraction)"/> for the capsule around point1–point2.</summary>
    public static bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hitInfo,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        ShapeCast(ConvexPiece.Capsule(point1, point2, MathF.Max(radius, 1e-4f), null), direction, out hitInfo, maxDistance, layerMask,
            HitsTriggers(queryTriggerInteraction), null);

    /// <summary>
    /// The first collider a moving convex piece touches. With <paramref name="blockOnOverlap"/>, a collider it already
    /// overlaps stops it at distance 0 when the move goes deeper into it (a character sliding along the ground).
    /// </summary>
    internal static bool ShapeCast(in ConvexPiece moving, Vector3 direction, out RaycastHit hitInfo, float maxDistance, int layerMask,
        bool triggers, Func<Collider, bool>? skip, bool blockOnOverlap = false)
    {
        hitInfo = default;
        var dir = Mathf.NormalizedOrZero(direction);
        if (dir == Vector3.Zero || !(maxDistance > 0f)) return false;
        float extent = moving.Extent;
        var ray = new Ray(moving.Position, dir);
        float best = maxDistance;
        bool found = false;
        var pieces = new List<ConvexPiece>();
        foreach (var c in PhysicsRegistry.All)
        {
            if (!Passes(c, layerMask, triggers) || (skip is not null && skip(c))) continue;
            var b = c.bounds;
            b.extents += new Vector3(extent);
            if (!b.IntersectRay(ray, out float entry) || entry > best) continue;
            pieces.Clear();
            var region = b;
            if (float.IsFinite(best))
            {
                region = new Bounds(moving.Position, new Vector3(extent * 2f));
                region.Encapsulate(new Bounds(moving.Position + dir * best, new Vector3(extent * 2f)));
            }
            c.AddPieces(pieces, region);
            foreach (var p in pieces)
            {
                if (!ConvexPiece.Sweep(moving, dir, p, out float t, out var point, out var n)) continue;
                if (t <= 0f || n == Vector3.Zero)
                {
                    if (!blockOnOverlap || !ConvexPiece.Penetration(moving, p, out n, out _, out point) || Vector3.Dot(n, dir) >= 0f) continue;
                    t = 0f;
                }
                if (t > best || (found && t == best && c.id > hitInfo.collider!.id)) continue;
                best = t;
                found = true;
                hitInfo = new RaycastHit { point = point, normal = n, distance = t, collider = c, triangleIndex = p.Triangle };
            }
        }
        return found;
    }

    // ---- overlaps ----

    /// <summary>Every collider that touches or lies inside the sphere.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var list = new List<Collider>();
        Overlap(ConvexPiece.Sphere(position, MathF.Max(radius, 0f), null), layerMask, HitsTriggers(queryTriggerInteraction), list, firstOnly: false);
        return list.ToArray();
    }

    /// <summary>True when any collider touches the sphere.</summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var list = new List<Collider>(1);
        Overlap(ConvexPiece.Sphere(position, MathF.Max(radius, 0f), null), layerMask, HitsTriggers(queryTriggerInteraction), list, firstOnly: true);
        return list.Count > 0;
    }

    /// <summary>Every collider that touches the box (half extents, orientation).</summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion? orientation = null, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var list = new List<Collider>();
        Overlap(ConvexPiece.Box(center, orientation ?? Quaternion.Identity, Vector3.Abs(halfExtents), null), layerMask,
            HitsTriggers(queryTriggerInteraction), list, firstOnly: false);
        return list.ToArray();
    }

    internal static void Overlap(in ConvexPiece shape, int layerMask, bool triggers, List<Collider> into, bool firstOnly,
        Func<Collider, bool>? skip = null)
    {
        float e = shape.Extent;
        var region = new Bounds(shape.Position, new Vector3(e * 2f));
        var pieces = new List<ConvexPiece>();
        foreach (var c in PhysicsRegistry.All)
        {
            if (!Passes(c, layerMask, triggers) || (skip is not null && skip(c))) continue;
            if (!c.bounds.Intersects(region)) continue;
            pieces.Clear();
            c.AddPieces(pieces, region);
            foreach (var p in pieces)
            {
                if (!ConvexPiece.Overlap(shape, p)) continue;
                into.Add(c);
                if (firstOnly) return;
                break;
            }
        }
    }

    static bool HitsTriggers(QueryTriggerInteraction q) =>
        q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && queriesHitTriggers);

    static bool Passes(Collider c, int layerMask, bool triggers)
    {
        if (c.isTrigger && !triggers) return false;
        int layer = c.SceneObject.Layer;
        return layer is >= 0 and < 32 && (layerMask & (1 << layer)) != 0;
    }

    // ---- which pairs collide ----

    /// <summary>Stops (or restarts) contacts between two colliders. Ray casts are not affected.</summary>
    public static void IgnoreCollision(Collider collider1, Collider collider2, bool ignore = true)
    {
        if (collider1 is null || collider2 is null) return;
        var key = PairKey(collider1, collider2);
        if (ignore) ignoredPairs.Add(key);
        else ignoredPairs.Remove(key);
    }

    public static bool GetIgnoreCollision(Collider collider1, Collider collider2) => ignoredPairs.Contains(PairKey(collider1, collider2));

    /// <summary>Stops (or restarts) contacts between every collider of one layer and every collider of another.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if (layer1 is < 0 or >= 32 || layer2 is < 0 or >= 32)
        {
            Log.Error($"Physics.IgnoreLayerCollision: layers {layer1} and {layer2} must be between 0 and 31");
            return;
        }
        if (ignore)
        {
            layerCollisionMasks[layer1] &= ~(1 << layer2);
            layerCollisionMasks[layer2] &= ~(1 << layer1);
        }
        else
        {
            layerCollisionMasks[layer1] |= 1 << layer2;
            layerCollisionMasks[layer2] |= 1 << layer1;
        }
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        layer1 is >= 0 and < 32 && layer2 is >= 0 and < 32 && (layerCollisionMasks[layer1] & (1 << layer2)) == 0;

    /// <summary>The layers that collide with <paramref name="layer"/>.</summary>
    internal static int CollisionMaskOf(int layer) => layer is >= 0 and < 32 ? layerCollisionMasks[layer] : ~0;

    /// <summary>True when contacts (and trigger overlaps) between the two colliders are allowed.</summary>
    internal static bool ShouldCollide(Collider a, Collider b)
    {
        int la = a.SceneObject.Layer, lb = b.SceneObject.Layer;
        if (la is >= 0 and < 32 && lb is >= 0 and < 32 && (layerCollisionMasks[la] & (1 << lb)) == 0) return false;
        return ignoredPairs.Count == 0 || !ignoredPairs.Contains(PairKey(a, b));
    }

    static (int, int) PairKey(Collider a, Collider b) => a.id < b.id ? (a.id, b.id) : (b.id, a.id);
}
