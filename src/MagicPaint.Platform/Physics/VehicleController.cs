using System.Numerics;
using Jitter2.LinearMath;

namespace MagicPaint.Platform;

/// <summary>Which wheels the engine drives.</summary>
public enum CarDriveType
{
    FrontWheelDrive,
    RearWheelDrive,
    FourWheelDrive,
    /// <summary>The wheels given as driven to <see cref="VehicleController.AddWheel"/>.</summary>
    AsAdded,
}

/// <summary>
/// Drives a car made of a <see cref="Rigidbody"/> and the <see cref="WheelCollider"/>s under it. The game calls
/// <see cref="Move"/> in every physics step; the controller turns the inputs into steering angles, motor and brake
/// torques, keeps the speed under <see cref="MaxSpeed"/> forwards and <see cref="MaxReverseSpeed"/> backwards, pushes
/// the car down with speed, and damps drift a little. Speeds are in metres per second.
/// Wheels are the <see cref="WheelCollider"/>s below this object that carry its body; <see cref="AddWheel"/> makes one.
/// Wheels not made by <see cref="AddWheel"/> steer when they sit ahead of the body's centre.
/// </summary>
public sealed class VehicleController : Component
{
    /// <summary>Steering angle of the steered wheels at full input, in degrees.</summary>
    public float maxSteerAngle = 25f;
    /// <summary>Engine torque in N·m, shared over all driven wheels (forwards and in reverse).</summary>
    public float maxTorque = 2500f;
    /// <summary>Brake torque in N·m on each wheel at full brake.</summary>
    public float brakeTorque = 20000f;
    /// <summary>Brake torque in N·m on each unsteered wheel at full handbrake.</summary>
    public float handbrakeTorque = 50000f;
    /// <summary>Top speed forwards, m/s.</summary>
    public float topSpeed = 25f;
    /// <summary>Top speed in reverse, m/s.</summary>
    public float maxReverseSpeed = 8f;
    /// <summary>Push towards the ground per m/s of speed, as a share of the car's weight (0.01: +25 % at 25 m/s).</summary>
    public float downforce = 0.01f;
    /// <summary>0: the velocity is left alone; 1: the velocity turns fully with the car's heading.</summary>
    public float steerHelper = 0.3f;
    /// <summary>0: off; 1: a driven wheel spinning beyond <see cref="slipLimit"/> loses its torque.</summary>
    public float tractionControl;
    /// <summary>Slip beyond which a tyre counts as skidding (see <see cref="AverageSkid"/>).</summary>
    public float slipLimit = 0.3f;
    /// <summary>Number of gears, each a band of equal width from 0 to the top speed.</summary>
    public int gearCount = 5;
    /// <summary>
    /// 0..1: how far the tyre forces act above the ground towards the height of the centre of mass. At 1 cornering,
    /// braking and accelerating never tip the car over (an arcade car); at 0 they act at the ground.
    /// </summary>
    public float rollStability = 1f;
    /// <summary>Below this forward speed (m/s) a negative drive input reverses instead of braking.</summary>
    public float reverseThreshold = 0.5f;

    /// <summary>
    /// Copied under a wheel, at its contact, while its tyre skids (give it a trail renderer to draw the track); let go
    /// of (unparented, left where it is) when the skid ends or the wheel leaves the ground. A trail that was let go
    /// looks after itself. None: no trails.
    /// </summary>
    public SceneObject? skidTrailPrefab;

    CarDriveType drive = CarDriveType.AsAdded;
    [NonSerialized] readonly Dictionary<WheelCollider, SceneObject> trails = new();
    [NonSerialized] float lastYaw;
    [NonSerialized] bool yawKnown, warnedInput;
    [NonSerialized] readonly List<WheelCollider> wheels = new();
    [NonSerialized] int wheelsVersion = -1;

    /// <summary>Which wheels are driven; setting it re-assigns the wheels (front: ahead of the body's centre).</summary>
    public CarDriveType driveType
    {
        get => drive;
        set
        {
            drive = value;
            if (value == CarDriveType.AsAdded) return;
            foreach (var w in Wheels) w.driven = value == CarDriveType.FourWheelDrive || (IsFront(w) == (value == CarDriveType.FrontWheelDrive));
        }
    }

    /// <summary>The car's body (on this object).</summary>
    public Rigidbody? Rigidbody => SceneObject.GetComponent<Rigidbody>();

    /// <summary>The wheels that carry this car.</summary>
    public IReadOnlyList<WheelCollider> Wheels
    {
        get
        {
            int version = PhysicsRegistry.Version * 31 + WheelSystem.Version;
            bool stale = wheelsVersion != version;
            foreach (var w in wheels) stale |= w.IsDestroyed;
            if (stale)
            {
                wheels.Clear();
                var rb = Rigidbody;
                foreach (var w in SceneObject.GetComponentsInChildren<WheelCollider>())
                    if (rb is null || w.FindBody() == rb) wheels.Add(w);
                foreach (var w in wheels)
                {
                    if (w.flagged) continue;
                    w.flagged = true;
                    w.steered = IsFront(w);
                    w.driven = drive switch
                    {
                        CarDriveType.FrontWheelDrive => IsFront(w),
                        CarDriveType.RearWheelDrive => !IsFront(w),
                        _ => true,
                    };
                }
                wheelsVersion = version;
            }
            return wheels;
        }
    }

    /// <summary>The car's speed, m/s (a magnitude).</summary>
    public float CurrentSpeed => Rigidbody?.velocity.Length() ?? 0f;

    /// <summary>The speed along the car's heading, m/s (negative while reversing).</summary>
    public float ForwardSpeed => Rigidbody is { } rb ? Vector3.Dot(rb.velocity, Transform.Forward) : 0f;

    public float MaxSpeed { get => topSpeed; set => topSpeed = MathF.Max(0f, value); }
    public float MaxReverseSpeed { get => maxReverseSpeed; set => maxReverseSpeed = MathF.Max(0f, value); }

    /// <summary>0-based gear from the speed band the car is in.</summary>
    public int CurrentGear
    {
        get
        {
            int n = Math.Max(1, gearCount);
            if (!(topSpeed > 0f)) return 0;
            return Math.Clamp((int)(CurrentSpeed / topSpeed * n), 0, n - 1);
        }
    }

    /// <summary>How far through the current gear's band the speed is, 0..1.</summary>
    public float Revs
    {
        get
        {
            int n = Math.Max(1, gearCount);
            if (!(topSpeed > 0f)) return 0f;
            return Mathf.Clamp01(CurrentSpeed / topSpeed * n - CurrentGear);
        }
    }

    /// <summary>The mean over the wheels of how far each tyre slips beyond <see cref="slipLimit"/>, 0..1.</summary>
    public float AverageSkid
    {
        get
        {
            var ws = Wheels;
            if (ws.Count == 0) return 0f;
            float sum = 0f;
            foreach (var w in ws) sum += w.Skid(slipLimit);
            return sum / ws.Count;
        }
    }

    /// <summary>The steering input of the last <see cref="Move"/>, −1..1.</summary>
    public float Steering { get; private set; }
    /// <summary>The drive input of the last <see cref="Move"/>, −1..1.</summary>
    public float AccelInput { get; private set; }
    /// <summary>The brake input of the last <see cref="Move"/>, 0..1.</summary>
    public float BrakeInput { get; private set; }

    /// <summary>
    /// Makes a wheel on a new child object "Wheel N" at <paramref name="localPosition"/> (this object's space); works on
    /// templates too (copies keep which wheels steer and drive).
    /// </summary>
    public WheelCollider AddWheel(Vector3 localPosition, float radius, bool steered, bool driven)
    {
        var so = SceneObject.CreateChild("Wheel " + (Wheels.Count + 1), Transform);
        so.Transform.LocalPosition = localPosition;
        var w = so.AddComponent<WheelCollider>();
        if (radius > 0f && float.IsFinite(radius)) w.radius = radius;
        else Log.Warning($"VehicleController.AddWheel on '{Name}': radius {radius} must be above 0; it stays {w.radius}");
        w.steered = steered;
        w.driven = driven;
        w.flagged = true;
        wheelsVersion = -1;
        return w;
    }

    /// <summary>
    /// Applies the driver's inputs, normally in every physics step. <paramref name="steering"/> −1..1 (positive right);
    /// <paramref name="accel"/> −1..1: positive drives forward; negative brakes while the car rolls forward and reverses
    /// once it has (almost) stopped. <paramref name="footbrake"/> brakes by its size (0..1, either sign);
    /// <paramref name="handbrake"/> 0..1 locks the unsteered wheels.
    /// </summary>
    public void Move(float steering, float accel, float footbrake, float handbrake)
    {
        if (!float.IsFinite(steering) || !float.IsFinite(accel) || !float.IsFinite(footbrake) || !float.IsFinite(handbrake))
        {
            if (!warnedInput) Log.Warning($"VehicleController.Move on '{Name}': inputs ({steering}, {accel}, {footbrake}, {handbrake}) must be finite numbers; the bad ones count as 0");
            warnedInput = true;
        }
        steering = Math.Clamp(Finite(steering), -1f, 1f);
        accel = Math.Clamp(Finite(accel), -1f, 1f);
        float pedal = Mathf.Clamp01(MathF.Abs(Finite(footbrake)));
        handbrake = Mathf.Clamp01(Finite(handbrake));
        Steering = steering;
        AccelInput = accel;

        float forward = ForwardSpeed;
        float motor = 0f, brake = pedal;
        if (accel > 0f)
        {
            if (forward < -reverseThreshold) brake = MathF.Max(brake, accel);
            // The engine eases off over the last few percent below the top speed.
            else motor = accel * Mathf.Clamp01((topSpeed - forward) / (0.03f * topSpeed + 0.1f));
        }
        else if (accel < 0f)
        {
            if (forward > reverseThreshold) brake = MathF.Max(brake, -accel);
            else motor = accel * Mathf.Clamp01((maxReverseSpeed + forward) / (0.03f * maxReverseSpeed + 0.1f));
        }
        BrakeInput = brake;

        var ws = Wheels;
        int drivenCount = 0;
        foreach (var w in ws) if (w.driven) drivenCount++;
        float perWheel = drivenCount > 0 ? maxTorque * motor / drivenCount : 0f;
        foreach (var w in ws)
        {
            w.steerAngle = w.steered ? steering * maxSteerAngle : 0f;
            float torque = w.driven ? perWheel : 0f;
            if (tractionControl > 0f && torque != 0f && w.GetGroundHit(out var hit) && MathF.Sign(hit.forwardSlip) == MathF.Sign(torque))
            {
                float over = Mathf.Clamp01((MathF.Abs(hit.forwardSlip) - slipLimit) / MathF.Max(slipLimit, 1e-3f));
                torque *= 1f - Mathf.Clamp01(tractionControl) * over;
            }
            w.motorTorque = torque;
            float b = brakeTorque * brake;
            if (!w.steered) b = MathF.Max(b, handbrakeTorque * handbrake);
            w.brakeTorque = b;
        }
    }

    static float Finite(float v) => float.IsFinite(v) ? v : 0f;

    bool IsFront(WheelCollider w)
    {
        var local = Transform.InverseTransformPoint(w.Transform.Position);
        float centre = Rigidbody?.centerOfMass.Z ?? 0f;
        return local.Z > centre;
    }

    // ---- in the physics step, around the wheels ----

    internal void BeforeWheels(float dt)
    {
        var rb = Rigidbody;
        if (rb?.record?.Body is not { } b) return;
        bool anyGrounded = false, allGrounded = Wheels.Count > 0;
        foreach (var w in Wheels)
        {
            w.liftToCentre = Mathf.Clamp01(rollStability);
            if (w.isGrounded) anyGrounded = true;
            else allGrounded = false;
        }

        // Steer helper: turn the velocity with the change of heading since the last step.
        float yaw = MathF.Atan2(Transform.Forward.X, Transform.Forward.Z);
        if (yawKnown && allGrounded && steerHelper > 0f)
        {
            float delta = Mathf.DeltaAngle(lastYaw * Mathf.Rad2Deg, yaw * Mathf.Rad2Deg);
            if (MathF.Abs(delta) < 10f)
            {
                var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, delta * Mathf.Deg2Rad * Mathf.Clamp01(steerHelper));
                b.Velocity = (JVector)Vector3.Transform((Vector3)b.Velocity, turn);
            }
        }
        lastYaw = yaw;
        yawKnown = true;

        if (anyGrounded && downforce > 0f && b.IsActive)
        {
            float weight = b.Mass * Physics.gravity.Length();
            var push = -Transform.Up * (downforce * weight * ((Vector3)b.Velocity).Length() * dt);
            var j = (JVector)push;
            b.ApplyImpulse(j, false);
        }
    }

    internal void AfterWheels(float dt)
    {
        var rb = Rigidbody;
        if (rb?.record?.Body is not { } b) return;
        // The caps hold the speed along the heading while on the ground; a slide or a fall is not slowed by them.
        var v = (Vector3)b.Velocity;
        var heading = Transform.Forward;
        float forward = Vector3.Dot(v, heading);
        float excess = forward > topSpeed ? forward - topSpeed : -forward > maxReverseSpeed ? forward + maxReverseSpeed : 0f;
        bool grounded = false;
        foreach (var w in Wheels) grounded |= w.isGrounded;
        if (grounded && excess != 0f) b.Velocity = (JVector)(v - heading * excess);
        UpdateSkidTrails();
    }

    /// <summary>Starts, moves and lets go of the skid trails of the wheels.</summary>
    void UpdateSkidTrails()
    {
        foreach (var w in Wheels)
        {
            trails.TryGetValue(w, out var trail);
            if (trail is not null && (!trail.Exists() || trail.Transform.Parent != w.Transform)) { trails.Remove(w); trail = null; }
            bool skidding = skidTrailPrefab is not null && w.GetGroundHit(out _) && w.Skid(slipLimit) > 0f;
            if (!skidding)
            {
                if (trail is not null)
                {
                    trail.Transform.SetParent(null, true);
                    trails.Remove(w);
                }
                continue;
            }
            w.GetGroundHit(out var hit);
            var at = hit.point + hit.normal * 0.02f;
            if (trail is null)
            {
                trail = Instantiate(skidTrailPrefab!, at, Quat.LookRotation(hit.forwardDir, hit.normal), w.Transform);
                trails[w] = trail;
            }
            else trail.Transform.Position = at;
        }
    }
}
