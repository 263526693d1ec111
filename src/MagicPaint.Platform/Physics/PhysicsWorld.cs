/*
 * Mirrors colliders, rigid bodies and character controllers as Jitter bodies, with one BodyRecord
 * for each body. Step drives it all: Reconcile adds and drops records when the registry changes,
 * the Sync methods carry transforms and settings in, and WriteBack carries poses out. A record
 * remembers what was last applied, so unchanged values are not sent again, and its LastWorld
 * matrix reveals transforms moved from outside between steps. The shape maps must match the shapes
 * attached to the bodies, because the contact code finds colliders through them.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace MagicPaint.Platform;

/// <summary>
/// The rigid-body simulation of one host, on Jitter2. It is installed when the first collider or rigid body appears
/// (or by <see cref="Install"/>) and steps in <see cref="FramePhase.PhysicsStep"/>, after every script's physics
/// moment, with the fixed step <see cref="Time.fixedDeltaTime"/>. Each step: the poses of moved static colliders,
/// kinematic bodies and moved transforms are read; forces given since the last step are applied; the world is
/// simulated (deterministic solver, one thread by default); dynamic bodies' poses are written to their transforms;
/// then the trigger and collision moments are raised. Without any rigid body or character controller nothing is
/// simulated (static colliders alone never touch).
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>How far a kinematic body may travel in one step before it is placed instead of driven there.</summary>
    const float TeleportDistance = 2f;

    /// <summary>The world of the running host, if one was installed.</summary>
    public static PhysicsWorld? Current { get; private set; }

    public Host Host { get; }
    internal World World { get; }

    /// <summary>Steps on Jitter's worker threads (results are the same; off by default).</summary>
    public bool MultiThreaded { get; set; }

    /// <summary>Physics steps simulated so far.</summary>
    public int StepCount { get; private set; }

    /// <summary>Bodies in the simulation (static colliders, rigid bodies and character controllers).</summary>
    public int BodyCount => statics.Count + rigids.Count + movers.Count;

    /// <summary>Runs in every step before the world is simulated, with the step length (vehicle wheels hook in here).</summary>
    public event Action<float>? BeforeSimulate;

    /// <summary>Runs in every step after the poses were written back, before the contact moments.</summary>
    public event Action<float>? AfterSimulate;

    /// <summary>
    /// Static is one collider that no registered rigid body carries, Rigid is a Rigidbody with any
    /// number of colliders, and Mover is a character controller driven as a kinematic body.
    /// </summary>
    internal enum BodyKind { Static, Rigid, Mover }

    /// <summary>A Jitter body and what it was built from.</summary>
    internal sealed class BodyRecord
    {
        public required RigidBody Body;
        public required BodyKind Kind;
        /// <summary>
        /// The transform whose pose the body follows; its origin differs from the Jitter body's by
        /// Centre.
        /// </summary>
        public required Transform Frame;
        /// <summary>
        /// Set for Rigid records only; code that reads it checks the kind or walks rigidList first.
        /// </summary>
        public Rigidbody? Owner;
        public Collider? Single; // the static collider, or the character controller
        public readonly List<Collider> Colliders = new();
        /// <summary>
        /// The parameters and matrix each collider's shapes were built from, in the order of
        /// Colliders. A difference from the present values triggers a rebuild.
        /// </summary>
        public readonly List<(ShapeParams p, Matrix4x4 rel)> Keys = new();
        public readonly List<RigidBodyShape> Shapes = new();
        public bool ShapesDirty = true;
        /// <summary>
        /// Whether the shapes were built for a dynamic body; switching isKinematic makes them
        /// stale.
        /// </summary>
        public bool BuiltDynamic;
        /// <summary>
        /// With triangle shapes the centre stays at the frame's origin and the Rigidbody's mass is
        /// not applied.
        /// </summary>
        public bool HasTriangles;
        /// <summary>
        /// Centre of mass in the frame's axes. Jitter's position is the frame position plus this
        /// offset rotated: a frame at (0, 1, 0) with centre (0, 0.5, 0) and no rotation puts the
        /// body at (0, 1.5, 0).
        /// </summary>
        public Vector3 Centre;
        /// <summary>
        /// The frame's world matrix after the last sync or write-back.
        /// </summary>
        public Matrix4x4 LastWorld;
        /// <summary>
        /// False until the body has been placed once, which makes the first sync place it whatever
        /// its matrix.
        /// </summary>
        public bool LastWorldValid;
        /// <summary>
        /// Velocity going into the simulation, kept for the relative velocity of collisions.
        /// </summary>
        public Vector3 PreStepVelocity;
        /// <summary>
        /// Matches no real motion type, so the first sync applies one. The negative damping,
        /// friction and restitution below work the same way.
        /// </summary>
        public MotionType AppliedMotion = (MotionType)(-1);
        public bool AppliedGravity = true;
        public (float, float) AppliedDamping = (-1f, -1f);
        public MotionAxes AppliedAxes = MotionAxes.All;
        public float AppliedFriction = -1f, AppliedRestitution = -1f;
        /// <summary>
        /// Set when a kinematic body was given a move or rotate target, so that WriteBack puts its
        /// transform there.
        /// </summary>
        public bool WriteTarget;
        public Vector3 TargetPosition;
        public Quaternion TargetRotation;
        public bool IsKinematicMover => Kind == BodyKind.Mover || (Kind == BodyKind.Rigid && Owner!.isKinematic);
    }

    readonly Dictionary<Collider, BodyRecord> statics = new();
    readonly Dictionary<Rigidbody, BodyRecord> rigids = new();
    readonly Dictionary<CharacterController, BodyRecord> movers = new();
    /// <summary>
    /// The same records as in the dictionaries, rebuilt by Reconcile in registry order. The step
    /// walks these lists, so bodies are handled in a steady order.
    /// </summary>
    readonly List<BodyRecord> staticList = new(), rigidList = new(), moverList = new();
    /// <summary>
    /// Leads from a collider to the body that carries it; several colliders may share one record.
    /// </summary>
    readonly Dictionary<Collider, BodyRecord> recordOf = new();
    readonly Dictionary<RigidBodyShape, Collider> shapeOwners = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Contacts name their shapes by id, so this map leads from a contact back to its colliders.
    /// </summary>
    readonly Dictionary<ulong, Collider> shapeIds = new();
    readonly ContactFilter filter;
    /// <summary>
    /// The registry version Reconcile last worked from; Step reconciles again only when it differs.
    /// </summary>
    int seenVersion = -1;

    PhysicsWorld(Host host)
    {
        Host = host;
        World = new World
        {
            Gravity = (JVector)Physics.gravity,
            SolveMode = SolveMode.Deterministic,
        };
        filter = new ContactFilter(this);
        World.NarrowPhaseFilter = filter;
        World.BroadPhaseFilter = filter;
        host.AddSystem(FramePhase.PhysicsStep, Step);
    }

    /// <summary>Installs the world of <paramref name="host"/> (once; later calls return the same world).</summary>
    public static PhysicsWorld Install(Host host)
    {
        if (Current is { } w && w.Host == host) return w;
        // Only one world is current, so that of another host is shut down before the new one is
        // made.
        Current?.Shutdown();
        Current = new PhysicsWorld(host);
        return Current;
    }

    internal static void EnsureInstalled(Host host)
    {
        if (Current?.Host != host) Install(host);
    }

    internal static void ResetCurrent()
    {
        Current?.Shutdown();
        Current = null;
    }

    void Shutdown()
    {
        // Clears the links from rigid bodies first, so that none points into the world disposed
        // below.
        foreach (var rec in rigidList) rec.Owner!.record = null;
        if (Host.Current == Host) Host.RemoveSystem(FramePhase.PhysicsStep, Step);
        World.Dispose();
    }

    internal void GravityChanged() => World.Gravity = (JVector)Physics.gravity;

    internal void ShapesChanged(Rigidbody rb)
    {
        // Only marks the record; the shapes are rebuilt in the next step's SyncRigid. A body
        // without a record needs no mark, as new records start dirty.
        if (rigids.TryGetValue(rb, out var rec)) rec.ShapesDirty = true;
    }

    // ---- the step ----

    void Step()
    {
        if (Current != this || Host.Current != Host) return;
        float dt = Time.fixedDeltaTime;
        // Written this way round so that NaN is turned away as well as zero and negative lengths.
        if (!(dt > 0f)) return;
        if (seenVersion != PhysicsRegistry.Version) Reconcile();
        bool simulate = rigidList.Count > 0 || moverList.Count > 0;
        // Pairs left over after the last moving body went away still need their Exit, so the step
        // goes on to UpdatePairs without simulating.
        if (!simulate && pairs.Count == 0) return;
        BeginContacts();
        if (simulate)
        {
            World.Gravity = (JVector)Physics.gravity;
            SyncStatics();
            foreach (var rec in moverList) SyncMover(rec, dt);
            foreach (var rec in rigidList) SyncRigid(rec, dt);
            SyncJoints();
            if (BeforeSimulate is { } before) Host.Safe(null, () => before(dt));
            World.Step(dt, MultiThreaded);
            StepCount++;
            // Poses are written before AfterSimulate and the contact moments, so both see where
            // the bodies ended up.
            WriteBack();
            if (AfterSimulate is { } after) Host.Safe(null, () => after(dt));
            GatherMoverTriggers();
            GatherCollisions();
        }
        // Runs last because it calls scripts, which may change colliders and bodies; the registry
        // is not read for such changes until the next step.
        UpdatePairs();
    }

    // ---- which bodies exist ----

    void Reconcile()
    {
        seenVersion = PhysicsRegistry.Version;

        // Rigid bodies.
        var liveBodies = new HashSet<Rigidbody>(PhysicsRegistry.Bodies);
        // Goes through a copy of the keys, because RemoveRecord takes entries out of the
        // dictionary.
        foreach (var rb in rigids.Keys.ToArray())
            if (!liveBodies.Contains(rb)) RemoveRecord(rigids[rb]);
        rigidList.Clear();
        foreach (var rb in PhysicsRegistry.Bodies)
        {
            if (!rigids.TryGetValue(rb, out var rec))
            {
                rec = new BodyRecord { Body = World.CreateRigidBody(), Kind = BodyKind.Rigid, Frame = rb.Transform, Owner = rb };
                rec.Body.Tag = rb;
                rigids[rb] = rec;
                rb.record = rec;
                // Makes SyncRigid apply the mass to the new Jitter body. The velocities below are
                // those stored while the body had no record.
                rb.massChanged = true;
                var (v, w) = rb.TakeStoredVelocities();
                rec.Body.Velocity = (JVector)v;
                rec.Body.AngularVelocity = (JVector)w;
            }
            rigidList.Add(rec);
        }

        // Which body each collider belongs to.
        var staticWanted = new List<Collider>();
        var moverWanted = new List<CharacterController>();
        var byBody = new Dictionary<Rigidbody, List<Collider>>();
        foreach (var c in PhysicsRegistry.All)
        {
            var rb = c.attachedRigidbody;
            // A controller is its own kinematic body, unless a rigid body carries it like any other collider.
            if (c is CharacterController cc && (rb is null || !rigids.ContainsKey(rb))) { moverWanted.Add(cc); continue; }
            // A collider whose rigid body is not registered is not carried by it and falls through
            // to the static ones.
            if (rb is not null && rigids.ContainsKey(rb))
            {
                if (!byBody.TryGetValue(rb, out var list)) byBody[rb] = list = new List<Collider>();
                list.Add(c);
            }
            else staticWanted.Add(c);
        }

        var staticSet = new HashSet<Collider>(staticWanted);
        foreach (var c in statics.Keys.ToArray())
            if (!staticSet.Contains(c)) RemoveRecord(statics[c]);
        staticList.Clear();
        foreach (var c in staticWanted)
        {
            if (!statics.TryGetValue(c, out var rec))
            {
                // No pose is set here: the record is dirty and has no valid matrix, so SyncStatics
                // builds and places it before the simulation.
                rec = new BodyRecord { Body = World.CreateRigidBody(), Kind = BodyKind.Static, Frame = c.Transform, Single = c };
                rec.Body.MotionType = MotionType.Static;
                rec.Body.Tag = c;
                rec.Colliders.Add(c);
                statics[c] = rec;
            }
            staticList.Add(rec);
        }

        var moverSet = new HashSet<CharacterController>(moverWanted);
        foreach (var cc in movers.Keys.ToArray())
            if (!moverSet.Contains(cc)) RemoveRecord(movers[cc]);
        moverList.Clear();
        foreach (var cc in moverWanted)
        {
            if (!movers.TryGetValue(cc, out var rec))
            {
                rec = new BodyRecord { Body = World.CreateRigidBody(), Kind = BodyKind.Mover, Frame = cc.Transform, Single = cc };
                // Kinematic, because a controller's transform decides where it is; SyncMover turns
                // its movement into velocity.
                rec.Body.MotionType = MotionType.Kinematic;
                rec.Body.AffectedByGravity = false;
                rec.Body.Tag = cc;
                rec.Colliders.Add(cc);
                movers[cc] = rec;
            }
            moverList.Add(rec);
        }

        foreach (var rec in rigidList)
        {
            // A rigid body without colliders has no entry in byBody and gets an empty list.
            var wanted = byBody.GetValueOrDefault(rec.Owner!) ?? new List<Collider>();
            // Order counts too, because Keys is matched to Colliders by index.
            if (!wanted.SequenceEqual(rec.Colliders))
            {
                rec.Colliders.Clear();
                rec.Colliders.AddRange(wanted);
                rec.ShapesDirty = true;
            }
        }

        // Rebuilt from scratch once the collider lists are final, so colliders that changed body
        // or left the registry keep no old entry.
        recordOf.Clear();
        foreach (var rec in staticList) recordOf[rec.Single!] = rec;
        foreach (var rec in moverList) recordOf[rec.Single!] = rec;
        foreach (var rec in rigidList) foreach (var c in rec.Colliders) recordOf[c] = rec;
    }

    /// <summary>
    /// Takes the record out of the shape maps, joints and dictionary before the Jitter body is
    /// removed, so none of them still refers to it. The lists and recordOf are not touched here;
    /// Reconcile rebuilds them afterwards.
    /// </summary>
    void RemoveRecord(BodyRecord rec)
    {
        UnmapShapes(rec);
        DropJointsOf(rec.Body);
        switch (rec.Kind)
        {
            case BodyKind.Static: statics.Remove(rec.Single!); break;
            case BodyKind.Mover: movers.Remove((CharacterController)rec.Single!); break;
            default:
                rigids.Remove(rec.Owner!);
                // A body switched off keeps its motion for when it comes back.
                if (!rec.Owner!.IsDestroyed) rec.Owner.StoreVelocities(rec.Body.Velocity, rec.Body.AngularVelocity);
                rec.Owner.record = null;
                break;
        }
        World.Remove(rec.Body);
    }

    /// <summary>
    /// Only forgets the shapes in the maps. The caller must also clear them from the Jitter body or
    /// remove that body.
    /// </summary>
    void UnmapShapes(BodyRecord rec)
    {
        foreach (var s in rec.Shapes)
        {
            shapeOwners.Remove(s);
            shapeIds.Remove(s.ShapeId);
        }
        rec.Shapes.Clear();
    }

    // ---- shapes ----

    /// <summary>The collider-to-body matrix: the transforms between the collider and the body, then the body's scale.</summary>
    static Matrix4x4 RelativeMatrix(Transform collider, Transform frame)
    {
        var m = Matrix4x4.Identity;
        // Numerics matrices apply from left to right, so the child's matrix comes first and each
        // parent's follows. A child at (1, 0, 0) under a body of scale 2 ends up 2 units from the
        // body's origin.
        for (var t = collider; t is not null && t != frame; t = t.Parent) m *= t.LocalMatrix;
        return m * Matrix4x4.CreateScale(frame.LossyScale);
    }

    /// <summary>For a body whose frame is its own collider's transform: that transform with the position and rotation taken out.</summary>
    static Matrix4x4 ScaleOnly(Transform t)
    {
        var m = t.LocalToWorldMatrix;
        var (pos, rot, _) = Collider.Decompose(m);
        var rigid = Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(pos);
        // Multiplying by the inverse pose leaves scale and any shear. The plain scale serves only
        // when the pose cannot be inverted.
        return Matrix4x4.Invert(rigid, out var inv) ? m * inv : Matrix4x4.CreateScale(t.LossyScale);
    }

    /// <summary>
    /// Used for rigid bodies. The matrices can be compared exactly, because they come from local
    /// matrices and scale and do not pick up rounding from the body's movement.
    /// </summary>
    bool KeysChanged(BodyRecord rec)
    {
        if (rec.ShapesDirty || rec.Keys.Count != rec.Colliders.Count) return true;
        if (rec.Kind == BodyKind.Rigid && rec.BuiltDynamic != !rec.Owner!.isKinematic) return true;
        for (int i = 0; i < rec.Colliders.Count; i++)
        {
            var c = rec.Colliders[i];
            var (p, rel) = rec.Keys[i];
            if (!c.Params.Equals(p)) return true;
            var now = rec.Kind == BodyKind.Rigid ? RelativeMatrix(c.Transform, rec.Frame) : rel;
            if (now != rel) return true;
        }
        return false;
    }

    void RebuildShapes(BodyRecord rec)
    {
        // Must come before the new shapes are added, as it needs the old shape list to clean the
        // maps.
        UnmapShapes(rec);
        rec.Body.ClearShapes(MassInertiaUpdateMode.Preserve);
        rec.Keys.Clear();
        bool dynamic = rec.Kind == BodyKind.Rigid && !rec.Owner!.isKinematic;
        var built = new List<RigidBodyShape>();
        var owners = new List<Collider>();
        foreach (var c in rec.Colliders)
        {
            var rel = rec.Kind == BodyKind.Rigid ? RelativeMatrix(c.Transform, rec.Frame) : ScaleOnly(c.Transform);
            // Recorded before the build, so a collider that fails is not tried and logged again in
            // each step, only after something changes.
            rec.Keys.Add((c.Params, rel));
            int before = built.Count;
            try { c.BuildShapes(rel, dynamic, built); }
            catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or NotSupportedException)
            {
                Log.Error($"{c.GetType().Name} on '{c.Name}' has no usable physics shape: {ex.Message}");
                // Drops what the failing collider had already added; the other colliders of the
                // body still get their shapes.
                built.RemoveRange(before, built.Count - before);
            }
            // Keeps owners in step with built, so index i in both means the same shape.
            for (int i = before; i < built.Count; i++) owners.Add(c);
        }
        rec.HasTriangles = built.Any(s => s is TriangleShape);
        rec.BuiltDynamic = dynamic;

        // A dynamic body turns about its centre of mass: put the Jitter body's origin there.
        var centre = Vector3.Zero;
        if (rec.Kind == BodyKind.Rigid && !rec.HasTriangles)
        {
            if (rec.Owner!.customCentre is { } custom) centre = custom;
            else
            {
                float total = 0f;
                var sum = Vector3.Zero;
                for (int i = 0; i < built.Count; i++)
                {
                    // Triggers add nothing to the balance. The rest are averaged by mass: mass 1
                    // at x = 0 and mass 3 at x = 2 give 6 / 4 = 1.5.
                    if (owners[i].isTrigger) continue;
                    built[i].CalculateMassInertia(out _, out var com, out float m);
                    total += m;
                    sum += (Vector3)com * m;
                }
                // With no shapes, or only triggers, the total is zero; the centre then stays at
                // the origin instead of dividing by zero.
                if (total > 1e-12f) centre = sum / total;
            }
            // Shifts the shapes back by the centre, so they stay where they were relative to the
            // frame while the Jitter origin moves.
            if (centre != Vector3.Zero)
                for (int i = 0; i < built.Count; i++) built[i] = new TransformedShape(built[i], (JVector)(-centre));
        }
        var oldCentre = rec.Centre;
        rec.Centre = centre;

        if (built.Count > 0)
        {
            try { rec.Body.AddShapes(built, rec.HasTriangles ? MassInertiaUpdateMode.Preserve : MassInertiaUpdateMode.Update); }
            catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or NotSupportedException)
            {
                Log.Error($"Physics shapes of '{rec.Frame.Name}' could not be built: {ex.Message}");
                rec.Body.ClearShapes(MassInertiaUpdateMode.Preserve);
                // Emptied so that the loop below maps no shape that is not attached to the body.
                built.Clear();
            }
        }
        for (int i = 0; i < built.Count; i++)
        {
            rec.Shapes.Add(built[i]);
            shapeOwners[built[i]] = owners[i];
            shapeIds[built[i].ShapeId] = owners[i];
        }
        if (rec.Kind == BodyKind.Rigid)
        {
            // Adding shapes may have recomputed the mass from them, so the Rigidbody's own mass
            // has to be applied again.
            rec.Owner!.massChanged = true;
            // Moves the Jitter origin along with the centre so that the frame stays in place: a
            // centre rising from 0 to 0.5 lifts an unrotated body's origin by 0.5. An unplaced
            // body needs no correction.
            if (oldCentre != centre && rec.LastWorldValid)
            {
                var rot = (Quaternion)rec.Body.Orientation;
                rec.Body.Position = rec.Body.Position + (JVector)Vector3.Transform(centre - oldCentre, rot);
            }
        }
        rec.ShapesDirty = false;
    }

    // ---- before the step ----

    void SyncStatics()
    {
        foreach (var rec in staticList)
        {
            var c = rec.Single!;
            var m = c.Transform.LocalToWorldMatrix;
            bool moved = !rec.LastWorldValid || m != rec.LastWorld;
            if (moved || rec.ShapesDirty || !c.Params.Equals(rec.Keys.Count > 0 ? rec.Keys[0].p : default))
            {
                var (pos, rot, _) = Collider.Decompose(m);
                // Moving or turning a collider only needs a new pose; shapes are rebuilt when
                // parameters or scale differ by more than rounding.
                if (rec.ShapesDirty || rec.Keys.Count == 0 || !c.Params.Equals(rec.Keys[0].p) || !Near(ScaleOnly(c.Transform), rec.Keys[0].rel))
                    RebuildShapes(rec);
                rec.Body.Position = (JVector)pos;
                rec.Body.Orientation = (JQuaternion)rot;
                rec.LastWorld = m;
                rec.LastWorldValid = true;
            }
            // Checked in each step even for colliders that stay put, since a material's values can
            // be changed in place.
            ApplyMaterial(rec, c.material);
        }
    }

    void ApplyMaterial(BodyRecord rec, PhysicMaterial? material)
    {
        // No material means friction 0.6 and no bounce. Values are clamped before being compared,
        // so an out-of-range setting is not applied again and again.
        float friction = Math.Clamp(material?.dynamicFriction ?? 0.6f, 0f, 10f);
        float restitution = Math.Clamp(material?.bounciness ?? 0f, 0f, 1f);
        if (friction != rec.AppliedFriction) { rec.Body.Friction = friction; rec.AppliedFriction = friction; }
        if (restitution != rec.AppliedRestitution) { rec.Body.Restitution = restitution; rec.AppliedRestitution = restitution; }
    }

    void SyncMover(BodyRecord rec, float dt)
    {
        var t = rec.Frame;
        // Shapes come first, because the pose below is worked out with the record's centre.
        if (KeysChangedStatic(rec)) RebuildShapes(rec);
        var (pos, rot, _) = Collider.Decompose(t.LocalToWorldMatrix);
        DriveKinematic(rec, pos, rot, dt);
        rec.LastWorld = t.LocalToWorldMatrix;
        rec.LastWorldValid = true;
    }

    bool KeysChangedStatic(BodyRecord rec) =>
        rec.ShapesDirty || rec.Keys.Count == 0 || !rec.Single!.Params.Equals(rec.Keys[0].p) || !Near(ScaleOnly(rec.Frame), rec.Keys[0].rel);

    /// <summary>Equal up to rounding: taking a moving pose back out of a matrix is not exact.</summary>
    static bool Near(Matrix4x4 a, Matrix4x4 b)
    {
        const float eps = 1e-5f;
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
            {
                float x = a[r, c], y = b[r, c];
                // The tolerance grows with the values: 0.00001 for entries up to 1, and 0.01 for
                // entries near 1000.
                if (MathF.Abs(x - y) > eps * MathF.Max(1f, MathF.Max(MathF.Abs(x), MathF.Abs(y)))) return false;
            }
        return true;
    }

    /// <summary>Drives a kinematic body towards a pose by velocity, so that it pushes what it meets and keeps its contacts.</summary>
    void DriveKinematic(BodyRecord rec, Vector3 framePos, Quaternion frameRot, float dt)
    {
        var body = rec.Body;
        var target = framePos + Vector3.Transform(rec.Centre, frameRot);
        var current = (Vector3)body.Position;
        // A first placement or a jump of more than 2 m is set directly with zero velocity; driven
        // there, the body would hit what lies between at a huge speed.
        if (!rec.LastWorldValid || Vector3.Distance(target, current) > TeleportDistance)
        {
            body.Position = (JVector)target;
            body.Orientation = (JQuaternion)frameRot;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            rec.PreStepVelocity = Vector3.Zero;
            return;
        }
        // The velocity that covers the distance in exactly one step: 0.1 m in 0.02 s gives 5 m/s.
        var v = (target - current) / dt;
        var w = AngularVelocityBetween(body.Orientation, frameRot, dt);
        body.Velocity = (JVector)v;
        body.AngularVelocity = (JVector)w;
        // A body that stays put is not woken, so it and what rests on it can fall asleep.
        if (v != Vector3.Zero || w != Vector3.Zero) body.SetActivationState(true);
        rec.PreStepVelocity = v;
    }

    /// <summary>
    /// Gets the turn between the poses as axis and angle and spreads it over the step. A 90° turn
    /// in 0.02 s gives about 1.571 / 0.02 = 78.5 rad/s.
    /// </summary>
    static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var dq = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        // A quaternion and its negative are the same rotation; a positive W picks the shorter way,
        // so 270° becomes 90° the other way round.
        if (dq.W < 0f) dq = -dq;
        float w = Math.Clamp(dq.W, -1f, 1f);
        float angle = 2f * MathF.Acos(w);
        float s = MathF.Sqrt(MathF.Max(0f, 1f - w * w));
        // With almost no turn the axis is undefined, and the division by s would blow up.
        if (angle < 1e-6f || s < 1e-6f) return Vector3.Zero;
        return new Vector3(dq.X, dq.Y, dq.Z) / s * (angle / dt);
    }

    void SyncRigid(BodyRecord rec, float dt)
    {
        var rb = rec.Owner!;
        var body = rec.Body;
        // Goes first, because a rebuild changes the centre used for the pose and asks for the mass
        // to be applied below.
        if (KeysChanged(rec)) RebuildShapes(rec);

        var motion = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (motion != rec.AppliedMotion)
        {
            body.MotionType = motion;
            rec.AppliedMotion = motion;
        }
        if (rb.useGravity != rec.AppliedGravity) { body.AffectedByGravity = rb.useGravity; rec.AppliedGravity = rb.useGravity; }
        // Drag is per second and damping per step: drag 0.5 at 0.02 s gives 0.01. The clamp keeps
        // strong drag from taking more than the whole velocity.
        var damping = (Math.Clamp(rb.drag * dt, 0f, 1f), Math.Clamp(rb.angularDrag * dt, 0f, 1f));
        if (damping != rec.AppliedDamping) { body.Damping = damping; rec.AppliedDamping = damping; }
        var axes = AxesOf(rb.constraints);
        if (axes != rec.AppliedAxes) { body.AllowedMotion = axes; rec.AppliedAxes = axes; }
        // A Jitter body has one friction and one bounciness, so the first collider with a material
        // decides for the whole body.
        ApplyMaterial(rec, rec.Colliders.Select(c => c.material).FirstOrDefault(m => m is not null));
        if (rb.massChanged)
        {
            // Cleared before the attempt, so a mass that Jitter refuses is reported once and not
            // in each step.
            rb.massChanged = false;
            if (!rec.HasTriangles)
            {
                try { body.SetMassInertia(rb.mass); }
                catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
                {
                    Log.Warning($"Rigidbody on '{rb.Name}': mass {rb.mass} could not be applied ({ex.Message})");
                }
            }
        }

        var m = rb.Transform.LocalToWorldMatrix;
        var (pos, rot, _) = Collider.Decompose(m);
        if (rb.isKinematic)
        {
            // Without a target the transform already is the goal and needs no writing back.
            rec.WriteTarget = rb.moveTarget.HasValue || rb.rotateTarget.HasValue;
            rec.TargetPosition = rb.moveTarget ?? pos;
            rec.TargetRotation = rb.rotateTarget ?? rot;
            DriveKinematic(rec, rec.TargetPosition, rec.TargetRotation, dt);
            rb.moveTarget = null;
            rb.rotateTarget = null;
            // Forces do not act on a kinematic body; they are dropped so that they do not pile up
            // and burst out when it becomes dynamic.
            rb.ClearForces();
        }
        else
        {
            // WriteBack stored the matrix it left behind, so a difference means the transform was
            // changed from outside and the body must follow.
            bool moved = !rec.LastWorldValid || m != rec.LastWorld;
            if (rb.moveTarget.HasValue || rb.rotateTarget.HasValue)
            {
                // A target given for only one of position and rotation leaves the other as the
                // transform has it.
                pos = rb.moveTarget ?? pos;
                rot = rb.rotateTarget ?? rot;
                rb.moveTarget = null;
                rb.rotateTarget = null;
                moved = true;
            }
            if (moved)
            {
                // Only the pose is replaced; the body keeps its velocity.
                body.Position = (JVector)(pos + Vector3.Transform(rec.Centre, rot));
                body.Orientation = (JQuaternion)rot;
            }
            ApplyForces(rb, body, dt);
            // Taken after the forces are applied but before gravity and the solver act in
            // World.Step.
            rec.PreStepVelocity = body.Velocity;
        }

        if (rb.sleepRequested) { body.SetActivationState(false); rb.sleepRequested = false; }
        // Comes after the sleep request, so a body given both stays awake.
        if (rb.wakeRequested) { body.SetActivationState(true); rb.wakeRequested = false; }
    }

    static void ApplyForces(Rigidbody rb, RigidBody body, float dt)
    {
        // Continuous pushes are scaled by the step and instant ones are not: acceleration 10 at
        // 0.02 s plus a velocity change of 1 gives 1.2 m/s.
        var dv = rb.accumulatedAcceleration * dt + rb.accumulatedVelocityChange;
        var angular = rb.accumulatedTorque * dt + rb.accumulatedAngularImpulse;
        var dw = rb.accumulatedAngularAcceleration * dt + rb.accumulatedAngularVelocityChange;
        // Cleared before the early return, so each push acts in one step only.
        rb.ClearForces();
        // Leaving here does not wake the body, so a resting one without forces can stay asleep.
        if (dv == Vector3.Zero && angular == Vector3.Zero && dw == Vector3.Zero) return;
        if (angular != Vector3.Zero) dw += WorldInverseInertia(body, angular);
        body.Velocity = (JVector)rb.MaskLinear((Vector3)body.Velocity + dv);
        var w = rb.MaskAngular((Vector3)body.AngularVelocity + dw);
        float limit = rb.maxAngularVelocity;
        // The axis is kept and only the speed is cut; a limit of zero or less means no limit.
        if (limit > 0f && w.Length() > limit) w = Vector3.Normalize(w) * limit;
        body.AngularVelocity = (JVector)w;
        body.SetActivationState(true);
    }

    /// <summary>I⁻¹·v with the body's inverse inertia turned into world axes.</summary>
    static Vector3 WorldInverseInertia(RigidBody body, Vector3 v)
    {
        var q = (Quaternion)body.Orientation;
        // The inertia belongs to the body's own axes, so the vector is turned into them,
        // multiplied, and turned back at the end.
        var local = Vector3.Transform(v, Quaternion.Conjugate(q));
        var inv = body.InverseInertia;
        // Reads only the diagonal and the upper half of the matrix, which is enough because an
        // inverse inertia is symmetric.
        var r = new Vector3(
            inv.M11 * local.X + inv.M12 * local.Y + inv.M13 * local.Z,
            inv.M12 * local.X + inv.M22 * local.Y + inv.M23 * local.Z,
            inv.M13 * local.X + inv.M23 * local.Y + inv.M33 * local.Z);
        return Vector3.Transform(r, q);
    }

    static MotionAxes AxesOf(RigidbodyConstraints c)
    {
        // Starts with all axes free and removes each frozen one, so FreezeAll leaves no motion and
        // None leaves it unrestricted.
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    // ---- after the step ----

    void WriteBack()
    {
        foreach (var rec in rigidList)
        {
            var rb = rec.Owner!;
            var t = rb.Transform;
            if (rb.isKinematic)
            {
                if (rec.WriteTarget)
                {
                    // Writes the requested pose itself and not the one Jitter integrated, so
                    // rounding does not build up.
                    t.Position = rec.TargetPosition;
                    t.Rotation = rec.TargetRotation;
                    rec.WriteTarget = false;
                }
            }
            else if (rec.Body.IsActive || !rec.LastWorldValid)
            {
                var rot = Quaternion.Normalize(rec.Body.Orientation);
                // Undoes the centre offset: a body at (0, 1.5, 0) with centre (0, 0.5, 0) and no
                // rotation puts the transform at (0, 1, 0).
                var pos = (Vector3)rec.Body.Position - Vector3.Transform(rec.Centre, rot);
                t.Position = pos;
                t.Rotation = rot;
            }
            // Read back from the transform and not built from the pose, so that the exact
            // comparison in the next SyncRigid does not take this write for an outside move.
            rec.LastWorld = t.LocalToWorldMatrix;
            rec.LastWorldValid = true;
        }
    }
}
