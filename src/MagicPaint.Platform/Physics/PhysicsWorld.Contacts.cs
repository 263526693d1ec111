/*
 * Turns the touches found in one physics step into enter, stay and exit calls on scripts.
 * BeginContacts clears the marks of the step before; while the world is simulated, ContactFilter
 * notes trigger overlaps; then GatherMoverTriggers and GatherCollisions mark the touching pairs
 * through Touch. UpdatePairs compares those marks with what scripts were already told, and
 * Dispatch sends the result to both sides. The pairs dictionary carries the state from step to
 * step, so the calls must keep this order.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace MagicPaint.Platform;

// Trigger and collision moments: which pairs touch after a step, and the enter/stay/exit moments that follow.
public sealed partial class PhysicsWorld
{
    enum Moment { Enter, Stay, Exit }

    /// <summary>Two colliders that touch (a collision) or overlap with at least one trigger.</summary>
    sealed class Pair
    {
        public required Collider A, B; // A.id < B.id
        /// <summary>
        /// Fixed when the pair is made. If a collider later switches between trigger and solid, the
        /// pair ends and a new one has to be made.
        /// </summary>
        public bool Trigger;
        /// <summary>
        /// True once an Enter was queued; an Exit is queued only for pairs with this set.
        /// </summary>
        public bool In;
        /// <summary>
        /// Set by Touch when the pair was found in the current step, and cleared by BeginContacts.
        /// </summary>
        public bool Seen;
        /// <summary>
        /// Taken at the first touch, so the later Stay and Exit go to the same objects as the Enter
        /// even if the collider has changed its body since.
        /// </summary>
        public Rigidbody? RigidA, RigidB;
        public SceneObject? BodyObjectA, BodyObjectB;
        /// <summary>Contact points of the last step, normals pointing towards A.</summary>
        public readonly List<ContactPoint> Contacts = new();
        /// <summary>B's velocity minus A's, before the step.</summary>
        public Vector3 RelativeVelocity;
        /// <summary>The impulse the contacts gave A in the last step.</summary>
        public Vector3 Impulse;
    }

    readonly Dictionary<(int, int), Pair> pairs = new();
    /// <summary>
    /// Filled by the filter during the simulation, possibly from several threads, so it is guarded
    /// by triggerGate there. A tuple may hold its colliders in either order; Touch sorts them.
    /// </summary>
    readonly HashSet<(Collider, Collider)> triggerHits = new();
    readonly object triggerGate = new();
    readonly HashSet<Arbiter> seenArbiters = new(ReferenceEqualityComparer.Instance);
    readonly List<ConvexPiece> piecesA = new(), piecesB = new();

    /// <summary>
    /// Must run before the world is simulated, because the filter adds to triggerHits during it. In
    /// and RelativeVelocity are kept, so an Exit carries no contacts and no impulse but still the
    /// last relative velocity.
    /// </summary>
    void BeginContacts()
    {
        foreach (var p in pairs.Values)
        {
            p.Seen = false;
            p.Contacts.Clear();
            p.Impulse = Vector3.Zero;
        }
        triggerHits.Clear();
    }

    /// <summary>
    /// Finds or makes the pair and marks it as touched. The key has the lower id first, so
    /// colliders 7 and 3 share the entry (3, 7) whichever is passed first. Returns null while an
    /// old pair of the other kind holds the key; the new kind can start in a later step, once
    /// UpdatePairs has removed the old one.
    /// </summary>
    Pair? Touch(Collider x, Collider y, bool trigger)
    {
        var (a, b) = x.id < y.id ? (x, y) : (y, x);
        if (!pairs.TryGetValue((a.id, b.id), out var p))
        {
            p = new Pair { A = a, B = b, Trigger = trigger };
            p.RigidA = a.attachedRigidbody;
            p.RigidB = b.attachedRigidbody;
            p.BodyObjectA = p.RigidA?.SceneObject;
            p.BodyObjectB = p.RigidB?.SceneObject;
            pairs.Add((a.id, b.id), p);
        }
        if (p.Trigger != trigger) return null; // its kind changed; the stale pair ends below
        p.Seen = true;
        return p;
    }

    /// <summary>
    /// Kinematic bodies and character controllers against static colliders and each other: Jitter never tests these
    /// pairs, so overlaps with a trigger among them are found here.
    /// </summary>
    void GatherMoverTriggers()
    {
        // These hits come from the narrow phase and cover the trigger pairs that Jitter did test;
        // the loops below add the rest.
        foreach (var (k, c) in filterHits()) Touch(k, c, trigger: true);
        var all = PhysicsRegistry.All;
        foreach (var rec in EnumerateKinematic())
        {
            foreach (var k in rec.Colliders)
            {
                if (!recordOf.ContainsKey(k)) continue;
                var kb = k.bounds;
                foreach (var c in all)
                {
                    // Colliders of the same body never form a pair. Two kinematic bodies are met
                    // from both sides, which is harmless because Touch finds the same pair again.
                    if (c == k || !recordOf.TryGetValue(c, out var other) || other == rec) continue;
                    if (other.Kind == BodyKind.Rigid && !other.Owner!.isKinematic) continue; // the narrow-phase filter reports these
                    if (!k.isTrigger && !c.isTrigger) continue;
                    // The bounds and layer checks come first because the piece-by-piece test in
                    // Overlaps costs far more.
                    if (!kb.Intersects(c.bounds) || !Physics.ShouldCollide(k, c)) continue;
                    if (Overlaps(k, c)) Touch(k, c, trigger: true);
                }
            }
        }
    }

    List<(Collider, Collider)> filterHits()
    {
        // Copies under the lock and sorts by lower, then higher id, so the order does not depend
        // on which thread added a hit first.
        lock (triggerGate) return triggerHits.OrderBy(h => Math.Min(h.Item1.id, h.Item2.id)).ThenBy(h => Math.Max(h.Item1.id, h.Item2.id)).ToList();
    }

    IEnumerable<BodyRecord> EnumerateKinematic()
    {
        foreach (var rec in moverList) yield return rec;
        foreach (var rec in rigidList) if (rec.Owner!.isKinematic) yield return rec;
    }

    /// <summary>
    /// Splits both colliders into convex pieces, handing each the other's bounds, and stops at the
    /// first two pieces that overlap. The piece lists are shared scratch space, so this must not
    /// run on two threads at once.
    /// </summary>
    bool Overlaps(Collider a, Collider b)
    {
        var ba = a.bounds;
        var bb = b.bounds;
        piecesA.Clear();
        piecesB.Clear();
        a.AddPieces(piecesA, bb);
        b.AddPieces(piecesB, ba);
        foreach (var pa in piecesA)
            foreach (var pb in piecesB)
                if (ConvexPiece.Overlap(pa, pb)) return true;
        return false;
    }

    void GatherCollisions()
    {
        // Cleared once for both loops: an arbiter between two moving bodies is listed under each
        // of them, and handling it twice would double its contacts and impulse.
        seenArbiters.Clear();
        foreach (var rec in rigidList) GatherCollisions(rec);
        foreach (var rec in moverList) GatherCollisions(rec);
    }

    void GatherCollisions(BodyRecord rec)
    {
        foreach (var arb in rec.Body.Contacts)
        {
            if (!seenArbiters.Add(arb)) continue;
            ref var cd = ref arb.Handle.Data;
            // An arbiter can exist without a contact point in use; such a pair is not touching.
            if ((cd.UsageMask & ContactData.MaskContactAll) == 0) continue;
            if (!shapeIds.TryGetValue(cd.Key.Key1, out var c1) || !shapeIds.TryGetValue(cd.Key.Key2, out var c2)) continue;
            if (c1.isTrigger || c2.isTrigger || c1 == c2) continue;
            var p = Touch(c1, c2, trigger: false);
            if (p is null) continue;
            var recA = recordOf.GetValueOrDefault(p.A);
            var recB = recordOf.GetValueOrDefault(p.B);
            // Jitter's body 1 need not be the collider with the lower id, so the normal's
            // direction has to be worked out for each arbiter.
            bool aIsBody1 = recA is not null && recA.Body == arb.Body1;
            // The mask tells which of the four slots hold a point. A pair of colliders made of
            // several shapes can have several arbiters, and their points all gather in one Pair.
            if ((cd.UsageMask & ContactData.MaskContact0) != 0) AddContact(p, arb, cd.Contact0, aIsBody1);
            if ((cd.UsageMask & ContactData.MaskContact1) != 0) AddContact(p, arb, cd.Contact1, aIsBody1);
            if ((cd.UsageMask & ContactData.MaskContact2) != 0) AddContact(p, arb, cd.Contact2, aIsBody1);
            if ((cd.UsageMask & ContactData.MaskContact3) != 0) AddContact(p, arb, cd.Contact3, aIsBody1);
            p.RelativeVelocity = VelocityOf(recB) - VelocityOf(recA);
        }
    }

    /// <summary>
    /// Uses the velocity saved before the simulation, since the solver has already changed the
    /// body's own by the time contacts are read.
    /// </summary>
    static Vector3 VelocityOf(BodyRecord? rec) => rec is null || rec.Kind == BodyKind.Static ? Vector3.Zero : rec.PreStepVelocity;

    static void AddContact(Pair p, Arbiter arb, in ContactData.Contact c, bool aIsBody1)
    {
        var p1 = (Vector3)(arb.Body1.Position + c.RelativePosition1);
        var p2 = (Vector3)(arb.Body2.Position + c.RelativePosition2);
        var n = (Vector3)c.Normal; // from body 1 towards body 2
        // Negative while the shapes overlap: with the normal pointing up, p1 at height 0.02 and p2
        // at height 0 give -0.02.
        float separation = Vector3.Dot(p2 - p1, n);
        var towardsA = aIsBody1 ? -n : n;
        p.Contacts.Add(new ContactPoint((p1 + p2) * 0.5f, towardsA, separation) { thisCollider = p.A, otherCollider = p.B });
        // Adds only the impulse along the normal, pointing towards A; Dispatch negates the sum for
        // B.
        p.Impulse += towardsA * c.Impulse;
    }

    /// <summary>
    /// A static collider counts as asleep, so a box that fell asleep on a floor keeps its pair. A
    /// collider without a record does not.
    /// </summary>
    bool Asleep(Collider c) => recordOf.TryGetValue(c, out var rec) && (rec.Kind == BodyKind.Static || !rec.Body.IsActive);

    bool HasBody(Collider c) => recordOf.TryGetValue(c, out var rec) && rec.Kind != BodyKind.Static;

    void UpdatePairs()
    {
        if (pairs.Count == 0) return;
        // Moments are collected first and sent after the loop, so the pair table is settled before
        // a script runs.
        var events = new List<(Pair, Moment)>();
        // Sorting by id gives scripts a repeatable order, and the copy allows removal from the
        // dictionary inside the loop.
        foreach (var p in pairs.Values.OrderBy(p => p.A.id).ThenBy(p => p.B.id).ToList())
        {
            // A pair ends when a collider is gone or disabled, its kind changed, neither side
            // moves any more, or the two may no longer collide.
            bool valid = recordOf.ContainsKey(p.A) && recordOf.ContainsKey(p.B)
                && p.A.IsActiveAndEnabled && p.B.IsActiveAndEnabled
                && (p.A.isTrigger || p.B.isTrigger) == p.Trigger
                && (HasBody(p.A) || HasBody(p.B))
                && Physics.ShouldCollide(p.A, p.B);
            if (!valid)
            {
                if (p.In) events.Add((p, Moment.Exit));
                pairs.Remove((p.A.id, p.B.id));
            }
            else if (p.Seen)
            {
                // A pair seen in steps 1 and 2 but not in step 3 gives Enter, Stay and Exit.
                events.Add((p, p.In ? Moment.Stay : Moment.Enter));
                p.In = true;
            }
            else if (p.In && Asleep(p.A) && Asleep(p.B))
            {
                // Resting bodies are not tested again, but they still touch.
            }
            else
            {
                if (p.In) events.Add((p, Moment.Exit));
                pairs.Remove((p.A.id, p.B.id));
            }
        }
        foreach (var (p, m) in events) Dispatch(p, m);
    }

    /// <summary>
    /// Tells each side about the other, A first. Collision objects are built only for a side that
    /// wants them, so pairs without listening scripts allocate none.
    /// </summary>
    void Dispatch(Pair p, Moment m)
    {
        if (p.Trigger)
        {
            SendTrigger(p.A.SceneObject, p.BodyObjectA, p.B, m);
            SendTrigger(p.B.SceneObject, p.BodyObjectB, p.A, m);
            return;
        }
        if (Wants(p.A.SceneObject, p.BodyObjectA, MomentSet.Collision))
        {
            var c = new Collision
            {
                collider = p.B,
                rigidbody = p.RigidB,
                relativeVelocity = p.RelativeVelocity,
                contacts = p.Contacts.ToArray(),
                impulse = p.Impulse,
            };
            SendCollision(p.A.SceneObject, p.BodyObjectA, c, m);
        }
        if (Wants(p.B.SceneObject, p.BodyObjectB, MomentSet.Collision))
        {
            // The same contact from B's side, with the directions reversed: if B falls at (0, -3,
            // 0) onto a still A, A receives that velocity and B receives (0, 3, 0).
            var c = new Collision
            {
                collider = p.A,
                rigidbody = p.RigidA,
                relativeVelocity = -p.RelativeVelocity,
                contacts = p.Contacts.Select(k => new ContactPoint(k.point, -k.normal, k.separation) { thisCollider = p.B, otherCollider = p.A }).ToArray(),
                impulse = -p.Impulse,
            };
            SendCollision(p.B.SceneObject, p.BodyObjectB, c, m);
        }
    }

    /// <summary>True when an enabled script on either object has the moment (checked without allocating: most pairs have none).</summary>
    static bool Wants(SceneObject own, SceneObject? bodyObject, MomentSet moment) =>
        Has(own, moment) || (bodyObject is not null && bodyObject != own && Has(bodyObject, moment));

    static bool Has(SceneObject so, MomentSet moment)
    {
        if (!so.Exists()) return false;
        foreach (var c in so.Components)
            if (c is Script s && (s.moments & moment) != 0 && s.IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>The enabled scripts of a collider's object and, when the collider sits below its rigid body, of the body's object.</summary>
    static IEnumerable<Script> ScriptsOf(SceneObject own, SceneObject? bodyObject)
    {
        foreach (var s in ScriptsOn(own)) yield return s;
        if (bodyObject is not null && bodyObject != own)
            foreach (var s in ScriptsOn(bodyObject)) yield return s;
    }

    static IEnumerable<Script> ScriptsOn(SceneObject so)
    {
        if (!so.Exists()) yield break;
        // Iterates over a copy, so a script may add or remove components while moments are being
        // sent.
        foreach (var c in so.Components.ToArray())
            if (c is Script s && s.IsActiveAndEnabled) yield return s;
    }

    static void SendTrigger(SceneObject own, SceneObject? bodyObject, Collider other, Moment m)
    {
        if (!Wants(own, bodyObject, MomentSet.Trigger)) return;
        foreach (var s in ScriptsOf(own, bodyObject).ToArray())
        {
            // Tested again here because a script called earlier in this loop may have disabled
            // this one.
            if ((s.moments & MomentSet.Trigger) == 0 || !s.IsActiveAndEnabled) continue;
            switch (m)
            {
                case Moment.Enter: Host.Safe(s, () => s.OnTriggerEnter(other)); break;
                case Moment.Stay: Host.Safe(s, () => s.OnTriggerStay(other)); break;
                default: Host.Safe(s, () => s.OnTriggerExit(other)); break;
            }
        }
    }

    static void SendCollision(SceneObject own, SceneObject? bodyObject, Collision c, Moment m)
    {
        // Has no Wants test of its own, as Dispatch has made it before building the Collision.
        foreach (var s in ScriptsOf(own, bodyObject).ToArray())
        {
            if ((s.moments & MomentSet.Collision) == 0 || !s.IsActiveAndEnabled) continue;
            switch (m)
            {
                case Moment.Enter: Host.Safe(s, () => s.OnCollisionEnter(c)); break;
                case Moment.Stay: Host.Safe(s, () => s.OnCollisionStay(c)); break;
                default: Host.Safe(s, () => s.OnCollisionExit(c)); break;
            }
        }
    }

    /// <summary>Keeps ignored pairs apart and lets triggers pass through while noting that they overlap.</summary>
    sealed class ContactFilter : INarrowPhaseFilter, IBroadPhaseFilter
    {
        readonly PhysicsWorld world;

        public ContactFilter(PhysicsWorld world) => this.world = world;

        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            // Proxies that are not shapes, or shapes without a known collider, are left to
            // Jitter's normal handling.
            if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
            if (!world.shapeOwners.TryGetValue(a, out var ca) || !world.shapeOwners.TryGetValue(b, out var cb)) return true;
            return Physics.ShouldCollide(ca, cb);
        }

        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
        {
            if (!world.shapeOwners.TryGetValue(shapeA, out var ca) || !world.shapeOwners.TryGetValue(shapeB, out var cb)) return true;
            if (!Physics.ShouldCollide(ca, cb)) return false;
            if (!ca.isTrigger && !cb.isTrigger) return true;
            // A negative value means the shapes are still apart, which is not an overlap. The lock
            // is needed because Jitter may call this from worker threads.
            if (penetration >= 0f)
                lock (world.triggerGate) world.triggerHits.Add((ca, cb));
            // Rejecting the contact keeps the solver from pushing trigger pairs apart.
            return false;
        }
    }
}
