using MagicPaint.Platform;

namespace MagicPaint.Activities.Cat;

/// <summary>On each tube's pour state: when the pour ends, the lab hears which tube poured.</summary>
public sealed class CheckForExplosion : StateMachineBehaviour
{
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var name = animator.SceneObject.Name;
        Log.Info(name + " finished pouring");
        SceneObject.FindObjectOfType<LabControl>()?.PlayExplosionIfRequired(name);
    }
}
