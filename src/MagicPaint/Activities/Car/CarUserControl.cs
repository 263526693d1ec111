using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Activities.Car;

/// <summary>
/// Turns touches on the ground into drive input for the painted car: it steers towards the touched point, drives
/// forward when the point lies ahead and reverses when it lies behind, brakes when the finger lifts, and can drive
/// itself straight through an override target.
/// </summary>
public sealed class CarUserControl : Script
{
    public static CarUserControl? Instance;

    public VehicleController? car;
    /// <summary>The painted body: its bounds size the shadows, its material carries the dirt.</summary>
    public Renderer? mainRenderer;
    public float turnPower;
    public float movePower;
    public Transform? overrideTarget;
    public bool overrideInitialized;
    public bool canDrive = true;

    /// <summary>The body material's float: 0 clean, 1 fully dirty.</summary>
    public const string DirtAmountProperty = "_dirtAmount";
    /// <summary>Tag of the ground that ends a self-drive.</summary>
    public const string DirtTag = "dirt";
    /// <summary>A touched point within this many degrees of straight behind the car makes it reverse.</summary>
    public const float ReverseConeDegrees = 60f;
    /// <summary>Largest steering input a touch gives.</summary>
    public const float MaxTurn = 0.99f;
    /// <summary>Drive input of the self-drive (the vehicle clamps it to full throttle).</summary>
    public const float OverrideDrive = 10f;
    /// <summary>Above this squared speed (m²/s²) driving wears the dirt off, at <see cref="DirtWearPerSecond"/>.</summary>
    public const float DirtWearSpeedSqr = 30f, DirtWearPerSecond = 0.1f;

    bool warnedNoCamera;

    /// <summary>
    /// A target the car drives itself straight through; setting one restarts the self-drive (the car turns to the
    /// target's heading once), setting nothing ends it and frees the car's body of all constraints.
    /// </summary>
    public Transform? OverrideTarget
    {
        get => overrideTarget;
        set
        {
            overrideTarget = value;
            if (value is not null) overrideInitialized = false;
            else if (Body is { } body) body.constraints = RigidbodyConstraints.None;
        }
    }

    Rigidbody? Body => car.Exists() && car.Rigidbody is { } rb ? rb : GetComponent<Rigidbody>();

    protected override void Awake()
    {
        Instance = this;
        car = GetComponent<VehicleController>();
        if (car is null) Log.Warning($"Car '{Name}' has no VehicleController; touches will not drive it");
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Update()
    {
        if (overrideTarget is not null && !overrideTarget.Exists()) OverrideTarget = null;
        if (overrideTarget is null) DriveByTouch();
        else DriveToOverride(overrideTarget);
        WearDirt(Time.deltaTime);
        ProbeGround();
    }

    protected override void FixedUpdate()
    {
        if (!car.Exists()) return;
        if (CarCamera.photoCameraActive || !canDrive) car!.Move(0f, 0f, 0f, 0f);
        else car!.Move(turnPower, movePower, 0f, 0f);
    }

    /// <summary>The primary pointer's screen position while it is down.</summary>
    static bool PointerDown(out Vector2 at)
    {
        for (int i = 0; i < Input.touchCount; i++)
        {
            var t = Input.GetTouch(i);
            if (t.phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            at = t.position;
            return true;
        }
        at = Input.mousePosition;
        return Input.GetMouseButton(0);
    }

    void DriveByTouch()
    {
        if (!PointerDown(out var pointer))
        {
            Brake();
            return;
        }
        var camera = Camera.main;
        if (camera is null)
        {
            if (!warnedNoCamera) Log.Warning($"Car '{Name}': no main camera to drive by touch");
            warnedNoCamera = true;
            return;
        }
        // Trigger zones (checkpoints, slow-motion zones) are see-through: the touch means the ground behind them.
        if (!Physics.Raycast(camera.ScreenPointToRay(pointer), out var hit, float.PositiveInfinity, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
            return;
        SteerTowards(hit.point);
    }

    /// <summary>
    /// Forward towards a point ahead or to the side, reverse from a point within <see cref="ReverseConeDegrees"/> of
    /// straight behind; steers harder the further the point lies off the line of travel.
    /// </summary>
    public void SteerTowards(Vector3 point)
    {
        var position = Transform.Position;
        var forward = Transform.Forward;
        float angle = AngleFromHeading(point);
        if (angle > ReverseConeDegrees)
        {
            movePower = 1f;
            angle -= 180f;
        }
        else movePower = -1f;
        // In our frame (+x right, +z forward) this is negative when the point lies to the car's right.
        float cross = forward.X * (point.Z - position.Z) - forward.Z * (point.X - position.X);
        float side = cross < 0f ? 1f : -1f;
        turnPower = side * MathF.Min(MathF.Abs(angle) / 90f, MaxTurn);
    }

    /// <summary>Degrees between the car's heading and the flat direction from <paramref name="point"/> to the car (180: straight ahead).</summary>
    float AngleFromHeading(Vector3 point)
    {
        var d = Transform.Position - point;
        d.Y = 0f;
        return Mathf.Angle(Transform.Forward, d);
    }

    /// <summary>
    /// With the finger lifted the car brakes in proportion to its speed: a car rolling forward gets a negative input,
    /// a reversing car a positive one, so either comes to rest.
    /// </summary>
    void Brake()
    {
        turnPower = 0f;
        if (!car.Exists())
        {
            movePower = 0f;
            return;
        }
        float forward = car!.ForwardSpeed;
        if (forward > 0f) movePower = car.MaxSpeed > 0f ? -(forward / car.MaxSpeed) : -1f;
        else if (forward < 0f) movePower = car.MaxReverseSpeed > 0f ? -(forward / car.MaxReverseSpeed) : 1f;
        else movePower = 0f;
    }

    void DriveToOverride(Transform target)
    {
        Log.Info("Override target is " + target.Name);
        var d = Transform.Position - target.Position;
        d.Y = 0f;
        var forward = Transform.Forward;
        bool degenerate = MathF.Sqrt(forward.LengthSquared() * d.LengthSquared()) < 1e-15f;
        if (degenerate || Mathf.Angle(forward, d) <= 90f)
        {
            OverrideTarget = null;
            return;
        }
        if (!overrideInitialized)
        {
            Log.Info("Initializing override target");
            Transform.Forward = target.Forward;
            overrideInitialized = true;
        }
        turnPower = 0f;
        movePower = OverrideDrive;
    }

    void WearDirt(float dt)
    {
        if (!mainRenderer.Exists() || Body is not { } body || body.velocity.LengthSquared() <= DirtWearSpeedSqr) return;
        var material = mainRenderer!.material;
        float dirt = material.GetFloat(DirtAmountProperty);
        if (dirt > 0f) material.SetFloat(DirtAmountProperty, dirt - dt * DirtWearPerSecond);
    }

    /// <summary>Ends the self-drive when the car runs onto ground tagged "dirt".</summary>
    void ProbeGround()
    {
        if (overrideTarget is null) return;
        var up = Transform.Up;
        // The probe starts above the car: its own colliders are looked through.
        foreach (var hit in Physics.RaycastAll(Transform.Position + up * 10f, -up, 50f))
        {
            if (hit.collider.Transform.IsChildOf(Transform)) continue;
            if (hit.collider.CompareTag(DirtTag)) OverrideTarget = null;
            return;
        }
    }
}
