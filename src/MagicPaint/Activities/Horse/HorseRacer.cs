using System.Numerics;
using MagicPaint.Platform;
using static MagicPaint.Activities.Horse.HorseAnimatorParameters;

namespace MagicPaint.Activities.Horse;

/// <summary>
/// One horse of the tap race: from the start it gallops straight along its first heading, moved by its character
/// mover, at <see cref="currentSpeed"/> × <see cref="raceSpeedMod"/>, and keeps its distance to the finish.
/// </summary>
public sealed class HorseRacer : Script
{
    /// <summary>Base speed in units a second once the race has started.</summary>
    public const float RaceSpeed = 10f;

    /// <summary>The finish (the race controller's own transform).</summary>
    public Transform? target;
    public Animator? horseAnimator;
    public CharacterController? horseCharacter;
    public float distanceToTarget;
    public float initialDistanceToTarget;
    /// <summary>1 at the start, 0 at the finish.</summary>
    public float normalizedDistanceToTarget = 1f;
    public float raceSpeedMod = 1f;
    public float currentSpeed;
    public bool isPlayer;

    protected override void Awake()
    {
        horseAnimator ??= GetComponent<Animator>();
        horseCharacter ??= GetComponent<CharacterController>();
    }

    public void StartRace()
    {
        horseAnimator ??= GetComponent<Animator>();
        horseAnimator?.SetTrigger(HorseAnimatorParameters.StartRace);
        horseAnimator?.SetBool(IsRacing, true);
        currentSpeed = RaceSpeed;
        initialDistanceToTarget = target is null ? 0f : Vector3.Distance(Transform.Position, target.Position);
    }

    public void EndRace()
    {
        horseAnimator?.SetTrigger(HorseAnimatorParameters.EndRace);
        currentSpeed = 0f;
    }

    /// <summary>Back to a standstill at <paramref name="start"/>, facing the finish, with the speed multiplier back at 1.</summary>
    public void ResetTo(Vector3 start)
    {
        currentSpeed = 0f;
        raceSpeedMod = 1f;
        Transform.Position = start;
        normalizedDistanceToTarget = 1f;
        if (target is not null) distanceToTarget = initialDistanceToTarget = Vector3.Distance(start, target.Position);
        if (!horseAnimator.Exists()) return;
        horseAnimator!.SetBool(IsRacing, false);
        horseAnimator.SetTrigger(Stop);
        horseAnimator.speed = 1f;
    }

    protected override void Update()
    {
        var step = Transform.Forward * (Time.deltaTime * currentSpeed * raceSpeedMod);
        if (horseCharacter.Exists()) horseCharacter!.Move(step);
        else Transform.Position += step;
        if (horseAnimator.Exists())
        {
            horseAnimator!.speed = raceSpeedMod;
            horseAnimator.SetFloat(MoveSpeed, currentSpeed);
        }
        if (target is null) return;
        distanceToTarget = Vector3.Distance(Transform.Position, target.Position);
        normalizedDistanceToTarget = initialDistanceToTarget > 0f ? distanceToTarget / initialDistanceToTarget : 1f;
    }
}
