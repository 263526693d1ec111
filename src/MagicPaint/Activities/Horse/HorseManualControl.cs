using System.Globalization;
using System.Numerics;
using MagicPaint.Platform;
using static MagicPaint.Activities.Horse.HorseAnimatorParameters;

namespace MagicPaint.Activities.Horse;

/// <summary>
/// The ridden horse: it gallops forward by itself and turns towards where the orbit camera looks; a shake of the
/// device (a quick change of the low-passed acceleration), the jump key or the jump button makes it jump, and the
/// paddock fence lets it through while it is in the air.
/// </summary>
public sealed class HorseManualControl : HorseBase
{
    public Vector3 moveBias;
    public Rigidbody? rigidBody;
    public float moveSpeed = 600f;
    public float turnSpeed = 1f;
    public Animator? animator;
    public SceneObject? camera;
    public Collider? FenceCollider;
    public float accelerometerUpdateInterval = 1f / 60f;
    public float lowPassKernelWidthInSeconds = 1f;
    public float shakeDetectionThreshold = 2f;
    public float lowPassFilterFactor;
    public Vector3 lowPassValue;
    public Vector3 acceleration, deltaAcceleration;
    /// <summary>The keyboard's stand-in for a shake, so a child at a desktop can jump too.</summary>
    public Key jumpKey = Key.Space;

    protected override void Start()
    {
        acceleration = Vector3.Zero;
        animator ??= GetComponent<Animator>();
        rigidBody ??= GetComponent<Rigidbody>();
        shakeDetectionThreshold *= shakeDetectionThreshold;
        lowPassValue = Input.acceleration;
        lowPassFilterFactor = accelerometerUpdateInterval / lowPassKernelWidthInSeconds;
    }

    protected override void Update()
    {
        if (FenceCollider.Exists()) FenceCollider!.Enabled = !isJumping;
        moveBias.X = camera.Exists() ? Vector3.Dot(Transform.Right, camera!.Transform.Forward) : 0f;
        moveBias.Z = 1f;
        acceleration = Input.acceleration;
        lowPassValue = Vector3.Lerp(lowPassValue, acceleration, Math.Clamp(lowPassFilterFactor, 0f, 1f));
        deltaAcceleration = acceleration - lowPassValue;
        if (deltaAcceleration.LengthSquared() >= shakeDetectionThreshold)
        {
            Log.Info("Shake event detected at time " + Time.time.ToString(CultureInfo.InvariantCulture));
            Jump();
        }
        else if (Input.GetKeyDown(jumpKey)) Jump();
    }

    /// <summary>Makes the horse jump (a shake, the jump key and the jump button all come here).</summary>
    public void Jump() => animator?.SetTrigger(HorseAnimatorParameters.Jump);

    protected override void FixedUpdate()
    {
        if (rigidBody.Exists()) rigidBody!.velocity = Transform.Forward * (moveSpeed * moveBias.Z * Time.fixedDeltaTime);
        Transform.RotateAround(Transform.Position, Transform.Up, moveBias.X);
        animator?.SetFloat(MoveSpeed, rigidBody.Exists() ? rigidBody!.velocity.Length() : 0f);
        animator?.SetFloat(TurnSpeed, moveBias.X);
    }
}
