namespace MagicPaint.Platform;

/// <summary>Which clock drives an animator or a clip player.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Scaled frame time: slows down and pauses with the global time scale.</summary>
    Normal,
    /// <summary>Real frame time, whatever the time scale.</summary>
    UnscaledTime,
}

/// <summary>
/// What an animator's layer is playing. <see cref="normalizedTime"/> counts passes through the state: 0.5 is
/// halfway through the first pass, 2.25 a quarter into the third (looping or not; a state that does not loop
/// holds its last pose after 1).
/// </summary>
public readonly struct AnimatorStateInfo
{
    readonly AnimatorState? state;

    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime, float speedMultiplier)
    {
        this.state = state;
        this.normalizedTime = normalizedTime;
        this.speedMultiplier = speedMultiplier;
    }

    /// <summary>True when the state's name (or its "Base Layer." full path) is <paramref name="name"/>.</summary>
    public bool IsName(string name)
    {
        if (state is null || name is null) return false;
        if (name == state.name) return true;
        const string prefix = Animator.BaseLayerName + ".";
        return name.Length == prefix.Length + state.name.Length
               && name.StartsWith(prefix, StringComparison.Ordinal) && name.EndsWith(state.name, StringComparison.Ordinal);
    }

    public bool IsTag(string tag) => state is not null && state.tag == tag;

    /// <summary>The state's name, or "" when nothing plays.</summary>
    public string name => state?.name ?? "";
    public float normalizedTime { get; }
    /// <summary>Seconds one pass lasts at the state's own speed.</summary>
    public float length => state is null ? 0f : state.ClipLength / MathF.Max(MathF.Abs(state.speed), 1e-6f);
    public bool loop => state?.IsLooping ?? false;
    /// <summary>The state's own speed.</summary>
    public float speed => state?.speed ?? 0f;
    /// <summary>The animator's playback speed when the information was taken.</summary>
    public float speedMultiplier { get; }
    public int shortNameHash => state?.nameHash ?? 0;
    public int fullPathHash => state?.fullPathHash ?? 0;
    public int tagHash => state is null ? 0 : Animator.StringToHash(state.tag);
    internal AnimatorState? State => state;
}

/// <summary>
/// A behaviour attached to a controller's state (<see cref="AnimatorState.AddStateMachineBehaviour{T}"/>). Each
/// animator gets its own instance per state. Its moments run during the animator's evaluation: enter when the
/// state starts (at the start of the transition into it), update at every evaluation while it plays, exit when it
/// is left (at the end of the transition out of it).
/// </summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
}
