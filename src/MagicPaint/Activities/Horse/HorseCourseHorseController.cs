/*
 * Update turns the marker's position into two fields each frame: turnBias, which FixedUpdate
 * applies as rotation, and normalizedDistanceToTarget, which the course copies to its jump slider.
 * The course supplies markers through SetMoveTarget; without one, Update leaves both fields as
 * they were. A marker's trigger calls back into the course, and its answer decides whether canMove
 * stays set.
 */
using System.Numerics;
using MagicPaint.Platform;
using static MagicPaint.Activities.Horse.HorseAnimatorParameters;

namespace MagicPaint.Activities.Horse;

/// <summary>
/// The course horse: it runs by itself towards its marker, steering towards it, and asks the course for the next one
/// when its trigger reaches a marker ("movetarget" in the marker's name).
/// </summary>
public sealed class HorseCourseHorseController : HorseBase
{
    public const string MarkerName = "movetarget";

    public float moveSpeed = 150f;
    public float turnSpeed = 1f;
    public float moveBias = 1f;
    public float turnBias;
    public Rigidbody? rigidBody;
    public Animator? animator;
    public Transform? moveTarget;
    public bool canMove = true;
    public HorseCourseController? course;
    public float initialDistanceToTarget;
    public float normalizedDistanceToTarget;

    protected override void Awake()
    {
        rigidBody ??= GetComponent<Rigidbody>();
        animator ??= GetComponent<Animator>();
    }

    /// <summary>Heads for <paramref name="marker"/>, measuring the approach from here.</summary>
    public void SetMoveTarget(Transform? marker)
    {
        moveTarget = marker;
        // This distance is the 100% mark of the approach: set at 40 units, the horse reads 0.25
        // when 10 remain. A null marker keeps the old value.
        if (marker is not null) initialDistanceToTarget = Vector3.Distance(Transform.Position, marker.Position);
    }

    protected override void Update()
    {
        if (!moveTarget.Exists()) return;
        var d = moveTarget!.Position - Transform.Position;
        float distance = d.Length();
        // Standing on the marker gives a zero direction, avoiding a division by zero that would
        // put NaN into the rotation.
        var dir = distance > 1e-5f ? d / distance : Vector3.Zero;
        // Positive when the marker lies to the right, negative to the left, 0 when dead ahead or
        // directly behind.
        turnBias = Vector3.Dot(Transform.Right, dir);
        normalizedDistanceToTarget = initialDistanceToTarget > 0f ? distance / initialDistanceToTarget : 0f;
    }

    protected override void FixedUpdate()
    {
        if (canMove)
        {
            // The step length scales the velocity, so 150 with a 0.02 s step gives 3.
            if (rigidBody.Exists()) rigidBody!.velocity = Transform.Forward * (moveSpeed * moveBias * Time.fixedDeltaTime);
            Transform.RotateAround(Transform.Position, Transform.Up, turnBias);
            animator?.SetFloat(MoveSpeed, rigidBody.Exists() ? rigidBody!.velocity.Length() : 0f);
            animator?.SetFloat(TurnSpeed, turnBias);
            return;
        }
        if (rigidBody.Exists()) rigidBody!.velocity = Vector3.Zero;
        animator?.SetFloat(MoveSpeed, 0f);
        animator?.SetFloat(TurnSpeed, 0f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.Name.Contains(MarkerName, StringComparison.OrdinalIgnoreCase)) return;
        // With no course, the first marker stops the horse.
        if (course is null || !course.NextMoveTarget()) canMove = false;
    }

    public void Jump() => animator?.SetTrigger(HorseAnimatorParameters.Jump);

    /// <summary>Stops the horse for good.</summary>
    public void FinishCourse() => canMove = false;
}
