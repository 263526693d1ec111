using System.Numerics;
using MagicPaint.Platform.Tests.Support;

namespace MagicPaint.Platform.Tests.Animation;

/// <summary>A small model ("Model" / "Body" / "Head") and clips that move its body along one axis at one unit per second.</summary>
internal sealed class AnimationRig : IDisposable
{
    public AnimationRig()
    {
        Scope = new HostScope();
        Model = new SceneObject("Model");
        Body = SceneObject.CreateChild("Body", Model.Transform).Transform;
        Head = SceneObject.CreateChild("Head", Body).Transform;
    }

    public HostScope Scope { get; }
    public SceneObject Model { get; }
    public Transform Body { get; }
    public Transform Head { get; }

    /// <summary>Moves "Body" from the origin to <paramref name="to"/> over <paramref name="seconds"/>, in straight lines.</summary>
    public static AnimationClip Line(string name, Vector3 to, float seconds = 1f, WrapMode wrap = WrapMode.Once)
    {
        var clip = new AnimationClip(name) { interpolation = CurveInterpolation.Linear, wrapMode = wrap };
        return clip.SetPositionKeys("Body", (0f, Vector3.Zero), (seconds, to));
    }

    public Animator AddAnimator(AnimatorController controller)
    {
        var a = Model.AddComponent<Animator>();
        a.runtimeAnimatorController = controller;
        return a;
    }

    /// <summary>Runs frames of exactly 0.1 s (a frame of 1/10 s also runs five physics steps; none are used here).</summary>
    public void Seconds(float seconds) => Scope.Tick((int)MathF.Round(seconds / 0.1f), 0.1f);

    public void Dispose() => Scope.Dispose();
}

/// <summary>Writes the moments of a state behaviour to a shared trail as "State.Moment".</summary>
internal sealed class RecordingBehaviour : StateMachineBehaviour
{
    public static readonly List<string> Trail = new();

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Trail.Add(stateInfo.name + ".Enter");
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Trail.Add(stateInfo.name + ".Exit");
}
