using MagicPaint.Platform;

namespace MagicPaint.Activities.Horse;

/// <summary>What a horse is doing.</summary>
public enum eHorseActivity
{
    eHA_None = -1,
    eHA_Racing = 0,
    eHA_ChasingTarget = 1,
    eHA_Jumping = 2,
    eHA_Max = 3,
}

/// <summary>Which horse the child painted: an index into the spawners' horse templates.</summary>
public enum eHorseType
{
    eHT_None = -1,
    eHT_Horse = 0,
    eHT_Cart = 1,
    eHT_Pony = 2,
    eHT_Max = 3,
}

/// <summary>What the child does with the horse in the field.</summary>
public enum eHorseFieldActivity
{
    eHFA_None = -1,
    eHFA_TargetChase = 0,
    eHFA_Petting = 1,
    eHFA_Eating = 2,
    eHFA_Max = 3,
}

/// <summary>The horse's animator parameters.</summary>
public static class HorseAnimatorParameters
{
    public const string StartRace = "startRace", EndRace = "endRace", Stop = "stop", Jump = "jump", StartWalking = "startWalking",
        StartPet = "startPet", IsRacing = "isRacing", MoveSpeed = "moveSpeed", TurnSpeed = "turnSpeed";
}

/// <summary>
/// A horse that can jump: its jump animation state (<see cref="HorseJump"/>) keeps <see cref="isJumping"/> true while
/// it plays. The ridden horse and the course horse are horses of this kind.
/// </summary>
public class HorseBase : Script
{
    public bool isJumping;
}

/// <summary>Marks a target object that a field horse walks to.</summary>
public sealed class HorseTarget : Script { }

/// <summary>
/// On the horse's jump animation state: entering it marks the first active <see cref="HorseBase"/> in the scene as
/// jumping, leaving it clears the mark.
/// </summary>
public sealed class HorseJump : StateMachineBehaviour
{
    public HorseBase? horse;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        horse = SceneObject.FindObjectOfType<HorseBase>();
        if (horse is not null) horse.isJumping = true;
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (horse.Exists()) horse!.isJumping = false;
    }
}
