/*
 * Splits the horse's motion between two callbacks: Update settles heading, speed and arrival, and
 * FixedUpdate turns the speed into a step along the current forward. They share currentActivity
 * and currentSpeed, while StartRace, Jump and ChaseTarget switch the activity. Set target before
 * calling ChaseTarget, because the starting distance is measured there. On arrival the target's
 * object is destroyed and the horse falls back to standing.
 */
using System.Numerics;
using MagicPaint.Platform;
using static MagicPaint.Activities.Horse.HorseAnimatorParameters;

namespace MagicPaint.Activities.Horse;

/// <summary>
/// A horse in the field: it stands, walks to a target (turning towards it and slowing as it closes in, then removing
/// it), jumps or races. Its rigid body is moved along its heading each physics step at the speed of what it does.
/// </summary>
public sealed class HorseController : Script
{
    /// <summary>Closer than this to its target a walking horse has arrived.</summary>
    public const float ArrivalDistance = 0.2f;

    public Transform? target;
    public float turnSpeed = 90f;
    public Animator? horseAnimator;
    public Rigidbody? horseRigidbody;
    public float distanceToTarget, initialDistanceToTarget, normalizedDistanceToTarget;
    public float raceSpeedMod = 1f;
    public float currentSpeed;
    public float jumpMoveSpeed = 2f;
    public eHorseActivity currentActivity = eHorseActivity.eHA_Racing;

    protected override void Awake()
    {
        horseAnimator ??= GetComponent<Animator>();
        horseRigidbody ??= GetComponent<Rigidbody>();
    }

    protected override void FixedUpdate()
    {
        var position = Transform.Position;
        var forward = Transform.Forward;
        float dt = Time.fixedDeltaTime;
        float speed;
        switch (currentActivity)
        {
            case eHorseActivity.eHA_Racing:
                speed = currentSpeed * raceSpeedMod;
                // The modifier scales both ground speed and animation playback, while the
                // MoveSpeed parameter gets the unscaled speed.
                if (horseAnimator.Exists()) horseAnimator!.speed = raceSpeedMod;
                horseAnimator?.SetFloat(MoveSpeed, currentSpeed);
                break;
            case eHorseActivity.eHA_Jumping:
                speed = jumpMoveSpeed;
                horseAnimator?.SetFloat(MoveSpeed, jumpMoveSpeed);
                break;
            default:
                speed = currentSpeed;
                horseAnimator?.SetFloat(MoveSpeed, currentSpeed);
                break;
        }
        var to = position + forward * (dt * speed);
        if (horseRigidbody.Exists()) horseRigidbody!.MovePosition(to);
        else Transform.Position = to;
    }

    protected override void Update()
    {
        // A jump leaves currentSpeed and heading untouched; FixedUpdate meanwhile moves the horse
        // on at jumpMoveSpeed.
        if (currentActivity == eHorseActivity.eHA_Jumping) return;
        if (currentActivity == eHorseActivity.eHA_None)
        {
            horseAnimator?.SetTrigger(Stop);
            if (horseAnimator.Exists()) horseAnimator!.speed = 1f;
            currentSpeed = 0f;
            return;
        }
        if (!target.Exists()) return;
        var d = target!.Position - Transform.Position;
        distanceToTarget = d.Length();
        // Share of the way still to go: 8 away at the start and 2 away now gives 0.25. A zero
        // start gives 0 instead of a division by zero.
        normalizedDistanceToTarget = initialDistanceToTarget > 0f ? distanceToTarget / initialDistanceToTarget : 0f;
        var dir = distanceToTarget > 1e-5f ? d / distanceToTarget : Vector3.Zero;
        if (currentActivity != eHorseActivity.eHA_ChasingTarget) return;

        if (horseAnimator.Exists()) horseAnimator!.speed = currentSpeed is > 0.1f and < 2f ? currentSpeed : 1f;
        // Ranges from -1 to 1: positive when the target lies on the Right side and 0 when it is
        // dead ahead, so the turn eases off as the horse lines up.
        float turn = Vector3.Dot(Transform.Right, dir);
        horseAnimator?.SetFloat(TurnSpeed, turn);
        // The factor 0.017453292 is π/180: with turn at 1 and turnSpeed at 90, the angle grows by
        // about 1.57 radians per second.
        Transform.RotateAround(Transform.Position, Transform.Up, turn * turnSpeed * 0.017453292f * Time.deltaTime);
        // Speed equals the remaining distance, so 3 away means 3 units per second. The approach
        // keeps slowing, which is why arrival is a cut-off distance and not zero.
        currentSpeed = distanceToTarget;
        if (distanceToTarget < ArrivalDistance)
        {
            Destroy(target.SceneObject);
            target = null;
            if (horseAnimator.Exists()) horseAnimator!.speed = 1f;
            currentActivity = eHorseActivity.eHA_None;
            currentSpeed = 0f;
        }
    }

    public void StartRace()
    {
        horseAnimator ??= GetComponent<Animator>();
        horseAnimator?.SetTrigger(HorseAnimatorParameters.StartRace);
        horseAnimator?.SetBool(IsRacing, true);
        currentActivity = eHorseActivity.eHA_Racing;
        currentSpeed = HorseRacer.RaceSpeed;
        initialDistanceToTarget = target.Exists() ? Vector3.Distance(Transform.Position, target!.Position) : 0f;
    }

    public void EndRace()
    {
        horseAnimator?.SetTrigger(HorseAnimatorParameters.EndRace);
        // The activity stays racing, so this zero is what makes FixedUpdate hold the horse in
        // place.
        currentSpeed = 0f;
    }

    public void Jump()
    {
        horseAnimator?.SetTrigger(HorseAnimatorParameters.Jump);
        currentActivity = eHorseActivity.eHA_Jumping;
    }

    /// <summary>Starts walking to <see cref="target"/> (nothing when already walking there).</summary>
    public void ChaseTarget()
    {
        // A repeated call must not fire the trigger again or restart initialDistanceToTarget
        // partway.
        if (currentActivity == eHorseActivity.eHA_ChasingTarget) return;
        currentActivity = eHorseActivity.eHA_ChasingTarget;
        horseAnimator?.SetTrigger(StartWalking);
        if (target.Exists()) initialDistanceToTarget = Vector3.Distance(Transform.Position, target!.Position);
    }

    public void Pet() => horseAnimator?.SetTrigger(StartPet);
}
