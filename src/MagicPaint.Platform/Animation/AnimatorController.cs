namespace MagicPaint.Platform;

public enum AnimatorControllerParameterType { Float, Int, Bool, Trigger }

public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

/// <summary>A named value that transitions test; set on each animator with SetBool, SetFloat, SetInteger, SetTrigger.</summary>
public sealed class AnimatorControllerParameter
{
    internal AnimatorControllerParameter(string name, AnimatorControllerParameterType type)
    {
        this.name = name;
        this.type = type;
        nameHash = Animator.StringToHash(name);
    }

    public string name { get; }
    public AnimatorControllerParameterType type { get; }
    public int nameHash { get; }
    public float defaultFloat { get; set; }
    public int defaultInt { get; set; }
    public bool defaultBool { get; set; }
}

/// <summary>One test of a transition: a parameter against a threshold (If / IfNot test a bool or a trigger).</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode mode, string parameter, float threshold = 0f)
{
    public static AnimatorCondition If(string parameter) => new(AnimatorConditionMode.If, parameter);
    public static AnimatorCondition IfNot(string parameter) => new(AnimatorConditionMode.IfNot, parameter);
    public static AnimatorCondition Greater(string parameter, float threshold) => new(AnimatorConditionMode.Greater, parameter, threshold);
    public static AnimatorCondition Less(string parameter, float threshold) => new(AnimatorConditionMode.Less, parameter, threshold);
    public static AnimatorCondition Equal(string parameter, float threshold) => new(AnimatorConditionMode.Equals, parameter, threshold);
    public static AnimatorCondition NotEqual(string parameter, float threshold) => new(AnimatorConditionMode.NotEqual, parameter, threshold);
}

/// <summary>A state of a controller: a clip played at a speed, its outgoing transitions and its state behaviours.</summary>
public sealed class AnimatorState
{
    internal readonly List<AnimatorStateTransition> transitionList = new();
    internal readonly List<Type> behaviourTypes = new();

    internal AnimatorState(string name, AnimationClip? clip, float speed)
    {
        this.name = name;
        motion = clip;
        this.speed = speed;
        nameHash = Animator.StringToHash(name);
        fullPathHash = Animator.StringToHash(Animator.BaseLayerName + "." + name);
    }

    public string name { get; }
    public int nameHash { get; }
    public int fullPathHash { get; }
    public AnimationClip? motion { get; set; }
    public float speed { get; set; }
    /// <summary>A label shared by several states (<see cref="AnimatorStateInfo.IsTag"/>).</summary>
    public string tag { get; set; } = "";
    /// <summary>Loops whatever the clip's wrap mode when true, never when false; null follows the clip.</summary>
    public bool? loop { get; set; }
    public IReadOnlyList<AnimatorStateTransition> transitions => transitionList;

    public bool IsLooping => loop ?? motion?.isLooping ?? false;

    /// <summary>Seconds one pass of the state lasts at speed 1 (an empty state lasts 1 second).</summary>
    public float ClipLength => motion is { } m ? m.length : 1f;

    /// <summary>Adds a transition to <paramref name="destination"/> (configure it through the returned object).</summary>
    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(this, destination);
        transitionList.Add(t);
        return t;
    }

    /// <summary>Each animator playing this controller gets its own <typeparamref name="T"/> for this state.</summary>
    public AnimatorState AddStateMachineBehaviour<T>() where T : StateMachineBehaviour, new()
    {
        behaviourTypes.Add(typeof(T));
        return this;
    }

    public override string ToString() => name;
}

/// <summary>
/// A way from one state (or from any state) to another: taken when every condition holds and, with an exit time,
/// when the source state's normalised time passes <see cref="exitTime"/> (below 1: in every loop).
/// </summary>
public sealed class AnimatorStateTransition
{
    internal readonly List<AnimatorCondition> conditionList = new();

    internal AnimatorStateTransition(AnimatorState? source, AnimatorState destination)
    {
        this.source = source;
        destinationState = destination;
    }

    /// <summary>The state it leaves, or null for a transition from any state.</summary>
    public AnimatorState? source { get; }
    public AnimatorState destinationState { get; }
    /// <summary>Blend time: seconds with <see cref="hasFixedDuration"/>, otherwise a fraction of the source state's length.</summary>
    public float duration { get; set; }
    public bool hasFixedDuration { get; set; } = true;
    public bool hasExitTime { get; set; }
    public float exitTime { get; set; } = 1f;
    /// <summary>Where the destination starts, as a fraction of its length.</summary>
    public float offset { get; set; }
    /// <summary>For transitions from any state: may it restart the state it leads to? (Off by default.)</summary>
    public bool canTransitionToSelf { get; set; }
    public IReadOnlyList<AnimatorCondition> conditions => conditionList;

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        conditionList.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }

    public override string ToString() => $"{source?.name ?? "Any State"} -> {destinationState.name}";
}

/// <summary>
/// A state machine shared by every animator that plays it: parameters, states (the first added is the default),
/// transitions between states and from any state. Build it with <see cref="AddParameter(string, AnimatorControllerParameterType)"/>, <see cref="AddState"/>,
/// <see cref="AddTransition(string, string, float, AnimatorCondition[])"/> and <see cref="AddAnyStateTransition"/>.
/// Problems in the build (unknown states or parameters) are logged and skipped.
/// </summary>
public sealed class AnimatorController : Asset
{
    readonly List<AnimatorControllerParameter> parameterList = new();
    readonly List<AnimatorState> stateList = new();
    readonly List<AnimatorStateTransition> anyState = new();
    readonly Dictionary<string, AnimatorState> byName = new();
    readonly Dictionary<int, AnimatorState> byHash = new();
    AnimatorState? defaultStateValue;

    public AnimatorController(string name = "Animator Controller") => Name = name;

    public IReadOnlyList<AnimatorControllerParameter> parameters => parameterList;
    public IReadOnlyList<AnimatorState> states => stateList;
    public IReadOnlyList<AnimatorStateTransition> anyStateTransitions => anyState;

    /// <summary>The state an animator starts in (the first state added unless set).</summary>
    public AnimatorState? defaultState
    {
        get => defaultStateValue ?? (stateList.Count > 0 ? stateList[0] : null);
        set => defaultStateValue = value;
    }

    /// <summary>Sets the default state by name.</summary>
    public void SetDefaultState(string stateName)
    {
        if (FindState(stateName) is { } s) defaultStateValue = s;
        else Log.Warning($"Animator controller '{Name}': no state '{stateName}' to start in");
    }

    /// <summary>Every clip of every state, each once.</summary>
    public AnimationClip[] animationClips => stateList.Select(s => s.motion).OfType<AnimationClip>().Distinct().ToArray();

    public AnimatorControllerParameter AddParameter(string name, AnimatorControllerParameterType type)
    {
        var existing = FindParameter(name);
        if (existing is not null)
        {
            if (existing.type != type) Log.Warning($"Animator controller '{Name}': parameter '{name}' already exists as {existing.type}");
            return existing;
        }
        var p = new AnimatorControllerParameter(name, type);
        parameterList.Add(p);
        Changed();
        return p;
    }

    public AnimatorControllerParameter AddParameter(string name, float defaultValue)
    {
        var p = AddParameter(name, AnimatorControllerParameterType.Float);
        p.defaultFloat = defaultValue;
        return p;
    }

    public AnimatorControllerParameter AddParameter(string name, bool defaultValue)
    {
        var p = AddParameter(name, AnimatorControllerParameterType.Bool);
        p.defaultBool = defaultValue;
        return p;
    }

    public AnimatorControllerParameter? FindParameter(string name) => parameterList.Find(p => p.name == name);

    /// <summary>Adds a state (a state of that name already there is returned instead).</summary>
    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f)
    {
        if (byName.TryGetValue(name, out var existing))
        {
            Log.Warning($"Animator controller '{Name}': state '{name}' already exists");
            return existing;
        }
        var s = new AnimatorState(name, clip, speed);
        stateList.Add(s);
        byName[name] = s;
        byHash[s.nameHash] = s;
        byHash[s.fullPathHash] = s;
        Changed();
        return s;
    }

    public AnimatorState? FindState(string name)
    {
        if (byName.TryGetValue(name, out var s)) return s;
        return name.StartsWith(Animator.BaseLayerName + ".", StringComparison.Ordinal)
            && byName.TryGetValue(name[(Animator.BaseLayerName.Length + 1)..], out s) ? s : null;
    }

    /// <summary>The state with this short-name or full-path hash.</summary>
    public AnimatorState? FindState(int hash) => byHash.TryGetValue(hash, out var s) ? s : null;

    /// <summary>A transition without exit time: taken as soon as every condition holds.</summary>
    public AnimatorStateTransition? AddTransition(string from, string to, float duration, params AnimatorCondition[] conditions) =>
        Add(from, to, duration, null, conditions);

    /// <summary>A transition taken when the source's normalised time passes <paramref name="exitTime"/> and every condition holds.</summary>
    public AnimatorStateTransition? AddTransition(string from, string to, float duration, float exitTime, params AnimatorCondition[] conditions) =>
        Add(from, to, duration, exitTime, conditions);

    /// <summary>A transition from whatever state plays, taken as soon as every condition holds.</summary>
    public AnimatorStateTransition? AddAnyStateTransition(string to, float duration, params AnimatorCondition[] conditions)
    {
        var dest = FindState(to);
        if (dest is null)
        {
            Log.Warning($"Animator controller '{Name}': no state '{to}' for a transition from any state");
            return null;
        }
        if (conditions.Length == 0) Log.Warning($"Animator controller '{Name}': a transition from any state to '{to}' needs a condition");
        var t = new AnimatorStateTransition(null, dest) { duration = MathF.Max(0f, duration) };
        if (!AddConditions(t, conditions)) return null;
        anyState.Add(t);
        Changed();
        return t;
    }

    AnimatorStateTransition? Add(string from, string to, float duration, float? exitTime, AnimatorCondition[] conditions)
    {
        var src = FindState(from);
        var dest = FindState(to);
        if (src is null || dest is null)
        {
            Log.Warning($"Animator controller '{Name}': no state '{(src is null ? from : to)}' for the transition {from} -> {to}");
            return null;
        }
        if (exitTime is null && conditions.Length == 0)
            Log.Warning($"Animator controller '{Name}': the transition {from} -> {to} has neither an exit time nor a condition and is never taken");
        var t = src.AddTransition(dest);
        t.duration = MathF.Max(0f, duration);
        t.hasExitTime = exitTime is not null;
        if (exitTime is { } e) t.exitTime = MathF.Max(0f, e);
        if (!AddConditions(t, conditions)) { src.transitionList.Remove(t); return null; }
        Changed();
        return t;
    }

    bool AddConditions(AnimatorStateTransition t, AnimatorCondition[] conditions)
    {
        foreach (var c in conditions)
        {
            var p = FindParameter(c.parameter);
            if (p is null)
            {
                Log.Warning($"Animator controller '{Name}': the transition {t} tests an unknown parameter '{c.parameter}'");
                return false;
            }
            bool flag = p.type is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger;
            bool flagMode = c.mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot;
            if (flag != flagMode || p.type == AnimatorControllerParameterType.Float && c.mode is AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual)
            {
                Log.Warning($"Animator controller '{Name}': the transition {t} cannot test {p.type} parameter '{c.parameter}' with {c.mode}");
                return false;
            }
            t.conditionList.Add(c);
        }
        return true;
    }
}
