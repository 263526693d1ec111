using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace MagicPaint.Platform;

/// <summary>
/// How much grip a tyre gives for a slip: a smooth rise from 0 to <see cref="extremumValue"/> at
/// <see cref="extremumSlip"/>, a smooth fall to <see cref="asymptoteValue"/> at <see cref="asymptoteSlip"/>, flat after;
/// everything times <see cref="stiffness"/>. Values are friction coefficients (force = value × wheel load).
/// </summary>
[Serializable]
public struct WheelFrictionCurve
{
    public float extremumSlip;
    public float extremumValue;
    public float asymptoteSlip;
    public float asymptoteValue;
    public float stiffness;

    /// <summary>Grip along the rolling direction: slip is the slip ratio (0 rolling, −1 locked).</summary>
    public static WheelFrictionCurve DefaultForward => new()
    { extremumSlip = 0.4f, extremumValue = 1f, asymptoteSlip = 0.8f, asymptoteValue = 0.5f, stiffness = 1f };

    /// <summary>Grip across the wheel: slip is the slip angle in radians.</summary>
    public static WheelFrictionCurve DefaultSideways => new()
    { extremumSlip = 0.2f, extremumValue = 1f, asymptoteSlip = 0.5f, asymptoteValue = 0.75f, stiffness = 1f };

    /// <summary>The grip coefficient at <paramref name="slip"/> (its sign is ignored); never negative.</summary>
    public readonly float Evaluate(float slip)
    {
        float s = MathF.Abs(slip);
        if (!float.IsFinite(s)) s = float.MaxValue;
        float value;
        if (extremumSlip <= 0f) value = s > 0f ? (s >= asymptoteSlip ? asymptoteValue : extremumValue) : 0f;
        else if (s <= extremumSlip)
        {
            float t = s / extremumSlip;
            value = extremumValue * t * (2f - t); // rises with zero slope at the peak
        }
        else if (s >= asymptoteSlip || asymptoteSlip <= extremumSlip) value = asymptoteValue;
        else
        {
            float t = (s - extremumSlip) / (asymptoteSlip - extremumSlip);
            value = extremumValue + (asymptoteValue - extremumValue) * t * t * (3f - 2f * t);
        }
        return MathF.Max(0f, value * stiffness);
    }

    /// <summary>The largest grip the curve gives.</summary>
    public readonly float Peak => MathF.Max(0f, MathF.Max(extremumValue, asymptoteValue) * stiffness);
}

/// <summary>A spring with a damper: <see cref="spring"/> in N/m, <see cref="damper"/> in N·s/m, and the rest point.</summary>
[Serializable]
public struct JointSpring
{
    public float spring;
    public float damper;
    /// <summary>For a wheel: where the suspension rests along its travel, 0 fully extended to 1 fully compressed.</summary>
    public float targetPosition;
}

/// <summary>Where a grounded wheel touches the ground, and what the tyre does there.</summary>
public struct WheelHit
{
    public Vector3 point;
    public Vector3 normal;
    /// <summary>The rolling direction on the ground plane.</summary>
    public Vector3 forwardDir;
    /// <summary>The direction to the wheel's right on the ground plane.</summary>
    public Vector3 sidewaysDir;
    /// <summary>The suspension force in newtons (the wheel's load).</summary>
    public float force;
    /// <summary>Slip ratio along the rolling direction: positive while driving spins the tyre, negative while braking.</summary>
    public float forwardSlip;
    /// <summary>Slip angle in radians: positive while the tyre slides to its right.</summary>
    public float sidewaysSlip;
    public Collider collider;
}

/// <summary>
/// A wheel with a ray-cast suspension for the nearest <see cref="Rigidbody"/> on its object or above it. In every
/// physics step, before the world is simulated, the wheel casts a ray along its object's −up from its position over
/// <see cref="suspensionDistance"/> + <see cref="radius"/> (the body's own colliders and triggers are not seen). When it
/// touches, it pushes the body along the ground normal with its spring and damper (the rest point
/// <see cref="JointSpring.targetPosition"/> carries the body's weight, whatever the stiffness), and grips the ground
/// along its rolling and sideways directions as the friction curves allow for its load: <see cref="motorTorque"/>
/// drives it, <see cref="brakeTorque"/> opposes rolling, and it turns by <see cref="steerAngle"/> about its up. Nothing
/// under it: no force. A body that sleeps is left asleep until a wheel is driven or braked or the ground under a wheel changes.
/// </summary>
public sealed class WheelCollider : Component
{
    /// <summary>Tyre radius in metres.</summary>
    public float radius = 0.35f;
    /// <summary>Suspension travel in metres, below the wheel's position.</summary>
    public float suspensionDistance = 0.3f;
    public JointSpring suspensionSpring = new() { spring = 35000f, damper = 4500f, targetPosition = 0.5f };
    /// <summary>Wheel mass in kilograms (its spin inertia while in the air).</summary>
    public float mass = 20f;
    /// <summary>How far above the contact point, along the ground normal, the tyre forces act (higher rolls the body less).</summary>
    public float forceAppPointDistance;
    public WheelFrictionCurve forwardFriction = WheelFrictionCurve.DefaultForward;
    public WheelFrictionCurve sidewaysFriction = WheelFrictionCurve.DefaultSideways;
    /// <summary>Rolling resistance coefficient: the share of the load that slows a rolling wheel.</summary>
    public float rollingResistance = 0.015f;
    /// <summary>Drive torque in N·m, positive forward.</summary>
    public float motorTorque;
    /// <summary>Brake torque in N·m (not below 0).</summary>
    public float brakeTorque;
    /// <summary>Steering angle in degrees about the wheel's up; positive turns right.</summary>
    public float steerAngle;
    /// <summary>Layers the suspension ray sees.</summary>
    public int layerMask = Physics.DefaultRaycastLayers;

    [NonSerialized] WheelHit lastHit;
    [NonSerialized] bool grounded;
    [NonSerialized] float hitDistance, lastDistance;
    [NonSerialized] bool wasGrounded, warned;
    [NonSerialized] float angularVelocity; // rad/s, positive rolling forward
    [NonSerialized] float spinAngle;       // degrees, for the wheel mesh
    [NonSerialized] internal Rigidbody? body;
    [NonSerialized] internal int bodyVersion = -1;
    // Set by the vehicle controller that made or adopted this wheel; copied with the wheel.
    internal bool steered, driven, flagged;
    /// <summary>0..1: how far the tyre forces' point is lifted from the ground towards the body's centre of mass height.</summary>
    [NonSerialized] internal float liftToCentre;

    /// <summary>True when the last physics step found ground under the wheel.</summary>
    public bool isGrounded => grounded;

    /// <summary>Wheel spin in revolutions per minute.</summary>
    public float rpm => angularVelocity * 60f / (2f * MathF.PI);

    /// <summary>The rigid body the wheel carries (the nearest one on its object or above), if any.</summary>
    public Rigidbody? attachedRigidbody => FindBody();

    /// <summary>The contact of the last physics step; false (and an empty hit) when the wheel is in the air.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = grounded ? lastHit : default;
        return grounded;
    }

    /// <summary>Where the wheel's centre is (the suspension at its current length) and how it is turned and spun.</summary>
    public void GetWorldPose(out Vector3 pos, out Quaternion quat)
    {
        var t = Transform;
        float length = grounded ? Math.Clamp(hitDistance - radius, 0f, MathF.Max(0f, suspensionDistance)) : MathF.Max(0f, suspensionDistance);
        pos = t.Position - t.Up * length;
        quat = t.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, steerAngle * Mathf.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, spinAngle * Mathf.Deg2Rad);
    }

    internal override void ObjectStartedRunning() => WheelSystem.Add(this);
    internal override void ObjectStoppedRunning() => WheelSystem.Remove(this);

    internal Rigidbody? FindBody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
            foreach (var c in t.SceneObject.Components)
                if (c is Rigidbody rb && !rb.IsDestroyed) return rb;
        return null;
    }

    /// <summary>The ground under the wheel changed since the last step (a resting body must wake up).</summary>
    internal bool GroundChanged => grounded != wasGrounded || (grounded && MathF.Abs(hitDistance - lastDistance) > 1e-3f);

    /// <summary>The wheel's rolling direction in the world (its forward turned by the steering angle).</summary>
    internal Vector3 SteeredForward => Vector3.Transform(Transform.Forward, Quaternion.CreateFromAxisAngle(Transform.Up, steerAngle * Mathf.Deg2Rad));

    /// <summary>How much the tyre slides beyond <paramref name="slipLimit"/>: 0 up to it, 1 from twice it (0 in the air).</summary>
    internal float Skid(float slipLimit)
    {
        if (!grounded) return 0f;
        float s = MathF.Max(MathF.Abs(lastHit.forwardSlip), MathF.Abs(lastHit.sidewaysSlip));
        float limit = MathF.Max(slipLimit, 1e-3f);
        return Mathf.Clamp01((s - limit) / limit); // full skid at twice the limit
    }

    // ---- the physics step ----

    /// <summary>Casts the suspension ray. Returns true when the wheel touches ground.</summary>
    internal bool Probe(Rigidbody? own)
    {
        var t = Transform;
        var up = Mathf.NormalizedOrZero(t.Up);
        wasGrounded = grounded;
        lastDistance = hitDistance;
        grounded = false;
        if (!(radius > 0f) || !float.IsFinite(radius) || !float.IsFinite(suspensionDistance))
        {
            if (!warned) Log.Warning($"WheelCollider on '{Name}': radius {radius} and suspension distance {suspensionDistance} must be finite, the radius above 0; the wheel touches nothing");
            warned = true;
            return false;
        }
        warned = false;
        if (up == Vector3.Zero) return false;
        float reach = MathF.Max(0f, suspensionDistance) + radius;
        var ray = new Ray(t.Position, -up);
        float best = reach;
        RaycastHit found = default;
        bool any = false;
        var all = PhysicsRegistry.All;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c.isTrigger || (own is not null && c.attachedRigidbody == own)) continue;
            int layer = c.SceneObject.Layer;
            if (layer is < 0 or >= 32 || (layerMask & (1 << layer)) == 0) continue;
            if (!c.Raycast(ray, out var h, best)) continue;
            if (any && (h.distance > best || (h.distance == best && c.id > found.collider!.id))) continue;
            best = h.distance;
            found = h;
            any = true;
        }
        if (!any) return false;
        grounded = true;
        hitDistance = found.distance;
        lastHit = new WheelHit { point = found.point, normal = found.normal, collider = found.collider! };
        return true;
    }

    /// <summary>Carries the wheel's share of the weight (N) for this step, along the ground normal.</summary>
    internal void CarryWeight(RigidBody b, float weightShare, float dt)
    {
        lastHit.force = weightShare;
        Push(b, lastHit.normal * (weightShare * dt), lastHit.point);
    }

    /// <summary>
    /// The spring and damper about the rest point, solved implicitly (stable for stiff springs on light bodies), after
    /// every wheel carried its weight share. The total push never pulls the body down.
    /// </summary>
    internal void ApplySuspension(RigidBody b, Vector3 gravityStep, float dt)
    {
        var up = Mathf.NormalizedOrZero(Transform.Up);
        var n = lastHit.normal;
        float travel = MathF.Max(0f, suspensionDistance);
        // Beyond full travel the spring goes on as a bump stop.
        float compression = travel - (hitDistance - radius);
        float rest = Math.Clamp(suspensionSpring.targetPosition, 0f, 1f) * travel;
        float x = (compression - rest) * MathF.Max(0f, Vector3.Dot(up, n));

        // Relative speed along the normal after the gravity still to come in this step (positive: separating).
        var p = lastHit.point;
        float vn = Vector3.Dot(PointVelocity(b, p) + gravityStep - GroundVelocity(p), n);
        float m = EffectiveMass(b, p, n);
        float k = MathF.Max(0f, suspensionSpring.spring), c = MathF.Max(0f, suspensionSpring.damper);
        float impulse = 0f;
        if (m > 0f)
        {
            float vAfter = (m * vn + dt * k * x) / (m + dt * dt * k + dt * c);
            impulse = m * (vAfter - vn);
        }
        float carried = lastHit.force * dt;
        impulse = MathF.Max(-carried, impulse);
        lastHit.force = (carried + impulse) / dt;
        Push(b, n * impulse, p);
    }

    // Friction of the current step, set by PrepareFriction and used by SolveFriction.
    [NonSerialized] Vector3 frictionFwd, frictionSide, frictionAt;
    [NonSerialized] float frictionMf, frictionMs, resistLimit, sideLimit, resistImpulse, sideImpulse;

    /// <summary>
    /// Works out the slips and the grip on offer at the current load, and gives the drive push (as far as the forward
    /// curve allows). Brake, rolling resistance and sideways grip are then solved by <see cref="SolveFriction"/>.
    /// </summary>
    internal void PrepareFriction(RigidBody b, float dt)
    {
        var n = lastHit.normal;
        var fwd = SteeredForward;
        fwd = Mathf.NormalizedOrZero(fwd - n * Vector3.Dot(fwd, n));
        frictionMf = frictionMs = 0f;
        resistImpulse = sideImpulse = 0f;
        if (fwd == Vector3.Zero) return;
        var side = Vector3.Cross(n, fwd);
        lastHit.forwardDir = fwd;
        lastHit.sidewaysDir = side;
        float load = lastHit.force;
        var at = lastHit.point + n * forceAppPointDistance;
        if (liftToCentre > 0f) at += n * (Vector3.Dot((Vector3)b.Position - at, n) * Mathf.Clamp01(liftToCentre));
        var v = PointVelocity(b, at) - GroundVelocity(at);
        float vLong = Vector3.Dot(v, fwd), vLat = Vector3.Dot(v, side);
        float mf = EffectiveMass(b, at, fwd), ms = EffectiveMass(b, at, side);
        float r = MathF.Max(radius, 1e-3f);
        frictionFwd = fwd; frictionSide = side; frictionAt = at; frictionMf = mf; frictionMs = ms;

        // Along the rolling direction: the drive pushes; brake and rolling resistance only ever stop the motion.
        float grip = forwardFriction.Peak * load;
        float drive = float.IsFinite(motorTorque) ? motorTorque / r : 0f;
        float brakeForce = float.IsFinite(brakeTorque) ? MathF.Max(0f, brakeTorque) / r : 0f;
        float resist = brakeForce + MathF.Max(0f, rollingResistance) * load;
        float vAfterDrive = mf > 0f ? vLong + drive * dt / mf : vLong;
        float demand = drive - MathF.Sign(vAfterDrive) * MathF.Min(resist, mf * MathF.Abs(vAfterDrive) / dt);
        float ratio = Ratio(demand, grip);
        float forwardSlip = MathF.Sign(demand) * MathF.Max(forwardFriction.extremumSlip, 0f) * ratio;
        // Beyond the peak the tyre slides and gives what the curve gives at that slip.
        float driveRatio = Ratio(drive, grip);
        float driveForce = driveRatio <= 1f ? drive
            : MathF.Sign(drive) * forwardFriction.Evaluate(forwardFriction.extremumSlip * driveRatio) * load;
        float resistRatio = Ratio(resist, grip);
        resistLimit = resistRatio <= 1f ? resist : forwardFriction.Evaluate(forwardFriction.extremumSlip * resistRatio) * load;

        // The rolling wheel follows the ground; a spinning one runs ahead of it; a locked one stands still.
        bool locked = ratio > 1f && brakeForce > 0f && MathF.Sign(demand) != MathF.Sign(drive);
        angularVelocity = locked ? 0f : (vLong + (ratio > 1f ? forwardSlip * MathF.Max(MathF.Abs(vLong), 1f) : 0f)) / r;

        // Sideways: the slip angle sets the grip on offer; below walking pace the tyre holds like static friction.
        float speed = MathF.Sqrt(vLong * vLong + vLat * vLat);
        float sidewaysSlip = MathF.Atan2(vLat, MathF.Max(MathF.Abs(vLong), 1f));
        sideLimit = sidewaysFriction.Evaluate(sidewaysSlip) * load;
        const float holdSpeed = 0.5f;
        if (speed < holdSpeed) sideLimit = MathF.Max(sideLimit, sidewaysFriction.Peak * load * (1f - speed / holdSpeed));

        lastHit.forwardSlip = forwardSlip;
        lastHit.sidewaysSlip = sidewaysSlip;
        Push(b, fwd * (driveForce * dt), at);
    }

    static float Ratio(float force, float grip) =>
        grip > 0f ? MathF.Min(MathF.Abs(force) / grip, 10f) : (force != 0f ? 10f : 0f);

    /// <summary>
    /// One pass of the brake, rolling resistance and sideways grip: each aims to stop the contact sliding, within the
    /// grip on offer for the whole step (the impulses add up over the passes).
    /// </summary>
    internal void SolveFriction(RigidBody b, float dt)
    {
        if (frictionMf <= 0f && frictionMs <= 0f) return;
        var v = PointVelocity(b, frictionAt) - GroundVelocity(frictionAt);
        var impulse = Vector3.Zero;
        if (frictionMf > 0f)
        {
            float total = Math.Clamp(resistImpulse - frictionMf * Vector3.Dot(v, frictionFwd), -resistLimit * dt, resistLimit * dt);
            impulse += frictionFwd * (total - resistImpulse);
            resistImpulse = total;
        }
        if (frictionMs > 0f)
        {
            float total = Math.Clamp(sideImpulse - frictionMs * Vector3.Dot(v, frictionSide), -sideLimit * dt, sideLimit * dt);
            impulse += frictionSide * (total - sideImpulse);
            sideImpulse = total;
        }
        Push(b, impulse, frictionAt);
    }

    /// <summary>Spins a wheel in the air: the motor speeds it up, the brake and the air slow it.</summary>
    internal void SpinFree(float dt)
    {
        float inertia = MathF.Max(0.5f * mass * radius * radius, 1e-3f);
        angularVelocity += motorTorque / inertia * dt;
        float slow = (MathF.Max(0f, brakeTorque) / inertia + 1f) * dt;
        angularVelocity = MathF.Abs(angularVelocity) <= slow ? 0f : angularVelocity - MathF.Sign(angularVelocity) * slow;
        angularVelocity = Math.Clamp(angularVelocity, -500f, 500f);
    }

    internal void AdvanceSpin(float dt) => spinAngle = Mathf.Repeat(spinAngle + angularVelocity * Mathf.Rad2Deg * dt, 360f);

    // ---- body helpers ----

    void Push(RigidBody b, Vector3 impulse, Vector3 point)
    {
        if (impulse == Vector3.Zero || !float.IsFinite(impulse.X + impulse.Y + impulse.Z)) return;
        JVector j = (JVector)impulse, at = (JVector)point;
        b.ApplyImpulse(j, at, false);
        // The ground takes the opposite push when it is a moving body.
        if (lastHit.collider?.attachedRigidbody is { isKinematic: false, record.Body: { } ground } && ground != b)
        {
            JVector back = (JVector)(-impulse);
            ground.ApplyImpulse(back, at, false);
        }
    }

    Vector3 GroundVelocity(Vector3 p) =>
        lastHit.collider?.attachedRigidbody is { record.Body: { } g } ? PointVelocity(g, p) : Vector3.Zero;

    internal static Vector3 PointVelocity(RigidBody b, Vector3 p) =>
        (Vector3)b.Velocity + Vector3.Cross((Vector3)b.AngularVelocity, p - (Vector3)b.Position);

    /// <summary>The mass the body shows to a push at <paramref name="point"/> along <paramref name="dir"/>.</summary>
    internal static float EffectiveMass(RigidBody b, Vector3 point, Vector3 dir)
    {
        if (b.MotionType != MotionType.Dynamic || !(b.Mass > 0f)) return 0f;
        var r = point - (Vector3)b.Position;
        var w = WorldInverseInertia(b, Vector3.Cross(r, dir));
        float k = 1f / b.Mass + Vector3.Dot(Vector3.Cross(w, r), dir);
        return k > 1e-12f ? 1f / k : 0f;
    }

    static Vector3 WorldInverseInertia(RigidBody b, Vector3 v)
    {
        var q = (Quaternion)b.Orientation;
        var local = Vector3.Transform(v, Quaternion.Conjugate(q));
        var inv = b.InverseInertia;
        var res = new Vector3(
            inv.M11 * local.X + inv.M12 * local.Y + inv.M13 * local.Z,
            inv.M12 * local.X + inv.M22 * local.Y + inv.M23 * local.Z,
            inv.M13 * local.X + inv.M23 * local.Y + inv.M33 * local.Z);
        return Vector3.Transform(res, q);
    }
}

/// <summary>Runs every wheel in each physics step, before the world is simulated, body by body in a fixed order.</summary>
internal static class WheelSystem
{
    static readonly List<WheelCollider> wheels = new();
    static PhysicsWorld? hooked;

    public static void Add(WheelCollider w)
    {
        if (Host.Current is { } host) PhysicsWorld.EnsureInstalled(host);
        if (PhysicsWorld.Current is { } world && world != hooked)
        {
            // A new host: the wheels of the old one are gone with it.
            wheels.Clear();
            world.BeforeSimulate += Step;
            hooked = world;
        }
        if (!wheels.Contains(w)) { wheels.Add(w); Version++; }
    }

    public static void Remove(WheelCollider w)
    {
        if (wheels.Remove(w)) Version++;
    }

    /// <summary>Bumped whenever a wheel starts or stops running.</summary>
    public static int Version { get; private set; }

    /// <summary>Passes over the wheels' friction per step: enough for the wheels of one body to agree.</summary>
    const int FrictionPasses = 6;

    static readonly List<WheelCollider> group = new();
    static readonly HashSet<Rigidbody> done = new();

    static void Step(float dt)
    {
        if (PhysicsWorld.Current != hooked) return;
        done.Clear();
        var snapshot = wheels.ToArray();
        foreach (var w in snapshot)
        {
            if (w.IsDestroyed) continue;
            if (w.bodyVersion != PhysicsRegistry.Version) { w.body = w.FindBody(); w.bodyVersion = PhysicsRegistry.Version; }
            var rb = w.body;
            if (rb is null) { w.Probe(null); continue; }
            if (!done.Add(rb)) continue;
            group.Clear();
            foreach (var o in snapshot)
                if (!o.IsDestroyed && (o == w || (o.bodyVersion == PhysicsRegistry.Version ? o.body : o.FindBody()) == rb)) group.Add(o);
            StepBody(rb, group, dt);
        }
    }

    static void StepBody(Rigidbody rb, List<WheelCollider> group, float dt)
    {
        var vehicle = rb.SceneObject.GetComponent<VehicleController>();
        var b = rb.record?.Body;
        bool simulated = b is not null && !rb.isKinematic && b.MotionType == MotionType.Dynamic;
        if (simulated) vehicle?.BeforeWheels(dt);

        int grounded = 0;
        bool wake = false;
        foreach (var w in group)
        {
            if (w.Probe(rb)) grounded++;
            if (w.motorTorque != 0f || w.brakeTorque > 0f || w.GroundChanged) wake = true;
        }
        if (!simulated)
        {
            foreach (var w in group) w.AdvanceSpin(dt);
            return;
        }
        // A resting body stays asleep until it is driven or its ground changes (it was moved, the ground went away).
        if (!b!.IsActive)
        {
            if (!wake) return;
            b.SetActivationState(true);
        }

        var g = rb.useGravity ? Physics.gravity : Vector3.Zero;
        if (grounded > 0)
        {
            foreach (var w in group)
            {
                if (!w.GetGroundHit(out var hit)) continue;
                w.CarryWeight(b, b.Mass * MathF.Max(0f, Vector3.Dot(-g, hit.normal)) / grounded, dt);
            }
            foreach (var w in group)
                if (w.isGrounded) w.ApplySuspension(b, g * dt, dt);
            foreach (var w in group)
                if (w.isGrounded) w.PrepareFriction(b, dt);
            for (int pass = 0; pass < FrictionPasses; pass++)
                foreach (var w in group)
                    if (w.isGrounded) w.SolveFriction(b, dt);
        }
        foreach (var w in group)
        {
            if (!w.isGrounded) w.SpinFree(dt);
            w.AdvanceSpin(dt);
        }
        vehicle?.AfterWheels(dt);
    }
}
