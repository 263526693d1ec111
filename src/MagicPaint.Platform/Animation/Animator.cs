/*
 * Runs a state machine whose states each play a clip, and blends the result onto the transforms
 * below the object. Play and cross-fade calls only fill one request slot; Update empties it,
 * advances the playing state and, during a blend, the incoming one, takes at most one automatic
 * transition, calls the state behaviours and then poses. The pair current and next carries the
 * whole machine: next is set only while a blend runs, and current is then the state being left.
 * Parameters live apart from it as floats by name, checked against maps rebuilt when the
 * controller's version changes.
 */
namespace MagicPaint.Platform;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the transforms under its object (one layer, layer 0).
/// It is evaluated once a frame in <see cref="FramePhase.Animation"/>, after the each-frame moment, with scaled time
/// (or real time with <see cref="AnimatorUpdateMode.UnscaledTime"/>); <see cref="Update"/> steps it by hand.
/// Requests (<see cref="Play(string, int, float)"/>, <see cref="CrossFade(string, float, int, float)"/>) take effect
/// at the next evaluation: until then the state queries report the state that was playing. Parameters keep their
/// values while the animator is disabled; the state machine starts again from the default state when it is enabled
/// again (unless <see cref="keepAnimatorStateOnDisable"/>). Root motion is not applied.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>The name of the only layer; full state paths are "Base Layer." + the state name.</summary>
    public const string BaseLayerName = "Base Layer";

    AnimatorController? controller;
    float speedValue = 1f;
    public bool applyRootMotion;
    public AnimatorUpdateMode updateMode;
    public bool keepAnimatorStateOnDisable;

    /// <summary>
    /// One run through a state. Time is in unwrapped seconds and only gets wrapped for posing, so
    /// Normalized counts passes: 2.5 s into a looping 1 s clip is 2.5. A state fading into itself
    /// has two of these at once.
    /// </summary>
    sealed class Playback
    {
        public Playback(AnimatorState state, float time) { State = state; Time = time; }
        public readonly AnimatorState State;
        public float Time, PreviousTime;
        public bool Entered, Advanced;
        public float Normalized => Time / State.ClipLength;
    }

    /// <summary>
    /// An Offset of negative infinity means that no start time was given, which Apply treats
    /// differently from an explicit 0.
    /// </summary>
    readonly record struct Request(AnimatorState State, bool Fade, float Duration, bool DurationIsFixed, float Offset, bool OffsetIsFixed);

    /// <summary>
    /// Holds only parameters that have been set; the others read their default from the controller.
    /// Flags are stored as 0 or 1, and integers as floats, which are exact up to 16,777,216.
    /// </summary>
    [NonSerialized] readonly Dictionary<string, float> values = new();
    [NonSerialized] readonly Dictionary<AnimatorState, StateMachineBehaviour[]> behaviours = new();
    [NonSerialized] readonly ClipBindings bindings = new();
    [NonSerialized] readonly PoseBlender blender = new();
    [NonSerialized] readonly HashSet<string> warned = new();
    [NonSerialized] Dictionary<string, AnimatorControllerParameter> parameterMap = new();
    [NonSerialized] Dictionary<int, string> hashNames = new();
    [NonSerialized] int parameterVersion = -1;
    [NonSerialized] Playback? current, next;
    /// <summary>
    /// Both in seconds. The duration is above zero whenever next is set, because BeginTransition
    /// turns shorter fades into a plain switch.
    /// </summary>
    [NonSerialized] float transitionElapsed, transitionDuration;
    [NonSerialized] Request? pending;

    public AnimatorController? runtimeAnimatorController
    {
        get => controller;
        set
        {
            // Assigning the same controller again must not restart playback. A different one drops
            // the playbacks without exit callbacks, and its behaviours are created afresh.
            if (controller == value) return;
            controller = value;
            current = next = null;
            pending = null;
            behaviours.Clear();
            // Forces the parameter maps to be rebuilt even if the new controller's version number
            // equals the old one's.
            parameterVersion = -1;
        }
    }

    /// <summary>Playback speed of the whole animator (0 holds the pose; state speeds multiply it).</summary>
    public float speed
    {
        get => speedValue;
        // A NaN or infinite speed would spread into every playback time, so it becomes 0. Negative
        // speeds are allowed and play backwards.
        set => speedValue = float.IsFinite(value) ? value : 0f;
    }

    public bool isInitialized => controller is not null;
    public int layerCount => 1;
    public IReadOnlyList<AnimatorControllerParameter> parameters => controller?.parameters ?? Array.Empty<AnimatorControllerParameter>();
    public int parameterCount => parameters.Count;

    /// <summary>The stable hash of a state or parameter name (the same for every run).</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            // This is 32-bit FNV-1a taken over whole UTF-16 characters instead of bytes. It relies
            // on wrapping multiplication, hence the unchecked block. string.GetHashCode would not
            // do, as it differs between processes. Null and "" both give the starting value.
            uint h = 2166136261;
            foreach (char c in name ?? "") { h ^= c; h *= 16777619; }
            return (int)h;
        }
    }

    // ---- requests ----

    /// <summary>Switches to a state at the next evaluation; the state already playing keeps its time unless <paramref name="normalizedTime"/> is given.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Ask(Resolve(stateName, nameof(Play)), false, 0f, false, normalizedTime, false);

    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Ask(Resolve(stateNameHash, nameof(Play)), false, 0f, false, normalizedTime, false);

    /// <summary>Blends into a state over a fraction of the current state's length, from the next evaluation.</summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity) =>
        Ask(Resolve(stateName, nameof(CrossFade)), true, normalizedTransitionDuration, false, normalizedTimeOffset, false);

    public void CrossFade(int stateNameHash, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity) =>
        Ask(Resolve(stateNameHash, nameof(CrossFade)), true, normalizedTransitionDuration, false, normalizedTimeOffset, false);

    /// <summary>Blends into a state over <paramref name="fixedTransitionDuration"/> seconds, from the next evaluation.</summary>
    public void CrossFadeInFixedTime(string stateName, float fixedTransitionDuration, int layer = -1, float fixedTimeOffset = float.NegativeInfinity) =>
        Ask(Resolve(stateName, nameof(CrossFadeInFixedTime)), true, fixedTransitionDuration, true, fixedTimeOffset, true);

    /// <summary>
    /// There is a single slot, so the last valid request before an evaluation wins, while an
    /// unresolved state leaves an earlier request in place. A negative or non-finite duration
    /// becomes 0, which later means an immediate switch. The layer arguments of the public calls
    /// are not passed on.
    /// </summary>
    void Ask(AnimatorState? state, bool fade, float duration, bool durationFixed, float offset, bool offsetFixed)
    {
        if (state is null) return;
        pending = new Request(state, fade, float.IsFinite(duration) ? MathF.Max(0f, duration) : 0f, durationFixed, offset, offsetFixed);
    }

    AnimatorState? Resolve(string stateName, string call)
    {
        if (controller is null) { WarnOnce("controller", $"Animator on {Name}: {call}(\"{stateName}\") with no controller"); return null; }
        var s = controller.FindState(stateName);
        if (s is null) WarnOnce("state:" + stateName, $"Animator on {Name}: {call} could not find the state '{stateName}'");
        return s;
    }

    AnimatorState? Resolve(int hash, string call)
    {
        if (controller is null) { WarnOnce("controller", $"Animator on {Name}: {call}({hash}) with no controller"); return null; }
        var s = controller.FindState(hash);
        if (s is null) WarnOnce("hash:" + hash, $"Animator on {Name}: {call} could not find the state with hash {hash}");
        return s;
    }

    // ---- parameters ----

    public void SetBool(string name, bool value) => Set(name, AnimatorControllerParameterType.Bool, value ? 1f : 0f);
    public void SetFloat(string name, float value) => Set(name, AnimatorControllerParameterType.Float, value);
    public void SetInteger(string name, int value) => Set(name, AnimatorControllerParameterType.Int, value);
    /// <summary>Sets a trigger: it stays set until a transition uses it or <see cref="ResetTrigger(string)"/> clears it.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorControllerParameterType.Trigger, 1f);
    public void ResetTrigger(string name) => Set(name, AnimatorControllerParameterType.Trigger, 0f);
    public bool GetBool(string name) => Get(name, AnimatorControllerParameterType.Bool) != 0f;
    public float GetFloat(string name) => Get(name, AnimatorControllerParameterType.Float);
    /// <summary>
    /// The cast drops the fraction, so reading a Float parameter of 2.9 this way gives 2, whereas
    /// SetFloat on an Int parameter rounds.
    /// </summary>
    public int GetInteger(string name) => (int)Get(name, AnimatorControllerParameterType.Int);

    public void SetBool(int id, bool value) => SetBool(NameOf(id), value);
    public void SetFloat(int id, float value) => SetFloat(NameOf(id), value);
    public void SetInteger(int id, int value) => SetInteger(NameOf(id), value);
    public void SetTrigger(int id) => SetTrigger(NameOf(id));
    public void ResetTrigger(int id) => ResetTrigger(NameOf(id));
    public bool GetBool(int id) => GetBool(NameOf(id));
    public float GetFloat(int id) => GetFloat(NameOf(id));
    public int GetInteger(int id) => GetInteger(NameOf(id));

    /// <summary>
    /// An unknown id becomes a name such as "#123", so the normal lookup fails and its warning
    /// shows the id.
    /// </summary>
    string NameOf(int id)
    {
        RefreshParameters();
        return hashNames.TryGetValue(id, out var n) ? n : "#" + id;
    }

    void Set(string name, AnimatorControllerParameterType type, float value)
    {
        var p = Parameter(name, type);
        if (p is null) return;
        // Rounds because SetFloat may target an Int parameter. Halves go to the even neighbour:
        // 2.5 is stored as 2 and 3.5 as 4.
        values[name] = p.type == AnimatorControllerParameterType.Int ? MathF.Round(value) : value;
    }

    float Get(string name, AnimatorControllerParameterType type)
    {
        var p = Parameter(name, type);
        if (p is null) return 0f;
        return values.TryGetValue(name, out var v) ? v : Default(p);
    }

    static float Default(AnimatorControllerParameter p) => p.type switch
    {
        AnimatorControllerParameterType.Float => p.defaultFloat,
        AnimatorControllerParameterType.Int => p.defaultInt,
        AnimatorControllerParameterType.Bool => p.defaultBool ? 1f : 0f,
        _ => 0f,
    };

    /// <summary>
    /// Finds the parameter and checks that the call suits its type, returning null after a warning
    /// otherwise. Float and Int accept each other's calls, as do Bool and Trigger, but a Bool
    /// cannot be reached through SetFloat.
    /// </summary>
    AnimatorControllerParameter? Parameter(string name, AnimatorControllerParameterType type)
    {
        if (controller is null) { WarnOnce("controller", $"Animator on {Name}: parameter '{name}' set or read with no controller"); return null; }
        RefreshParameters();
        if (!parameterMap.TryGetValue(name ?? "", out var p))
        {
            WarnOnce("param:" + name, $"Animator on {Name}: parameter '{name}' does not exist");
            return null;
        }
        // Bools and triggers are both flags: setting one through the other's call is tolerated.
        bool flags = p.type is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger
                     && type is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger;
        bool numbers = p.type is AnimatorControllerParameterType.Float or AnimatorControllerParameterType.Int
                       && type is AnimatorControllerParameterType.Float or AnimatorControllerParameterType.Int;
        if (p.type != type && !flags && !numbers)
        {
            WarnOnce("type:" + name, $"Animator on {Name}: parameter '{name}' is a {p.type}, not a {type}");
            return null;
        }
        return p;
    }

    /// <summary>
    /// Rebuilds both maps only when the controller's version has moved, so calling it before each
    /// lookup is cheap. Parameter names must be unique, since ToDictionary throws on a duplicate.
    /// The version is recorded last, so a rebuild that throws is tried again on the next call.
    /// </summary>
    void RefreshParameters()
    {
        if (controller is null || parameterVersion == controller.Version) return;
        parameterMap = controller.parameters.ToDictionary(p => p.name);
        hashNames = new Dictionary<int, string>();
        foreach (var p in controller.parameters) hashNames[p.nameHash] = p.name;
        parameterVersion = controller.Version;
    }

    /// <summary>
    /// Keeps a mistake repeated each frame from flooding the log. Keys are kept for the animator's
    /// lifetime, and all calls made without a controller share one key.
    /// </summary>
    void WarnOnce(string key, string message)
    {
        if (warned.Add(key)) Log.Warning(message);
    }

    // ---- queries ----

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        // Lets a query made before the first evaluation report the default state instead of an
        // empty result. The state is not entered by this.
        EnsureStarted();
        return current is null ? default : Info(current);
    }

    /// <summary>The state being blended into during a transition, or an empty information outside one.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex) => next is null ? default : Info(next);

    public bool IsInTransition(int layerIndex) => next is not null;

    public bool HasState(int layerIndex, int stateID) => controller?.FindState(stateID) is not null;
    public bool HasState(int layerIndex, string stateName) => controller?.FindState(stateName) is not null;

    AnimatorStateInfo Info(Playback p) => new(p.State, p.Normalized, speedValue);

    /// <summary>The first behaviour of type T on any state of the controller (made for this animator).</summary>
    public T? GetBehaviour<T>() where T : StateMachineBehaviour => GetBehaviours<T>().FirstOrDefault();

    /// <summary>
    /// Creates missing instances through BehavioursOf, so the objects returned here are the ones
    /// that later receive the state callbacks.
    /// </summary>
    public T[] GetBehaviours<T>() where T : StateMachineBehaviour =>
        controller is null ? Array.Empty<T>() : controller.states.SelectMany(BehavioursOf).OfType<T>().ToArray();

    /// <summary>
    /// Creates one instance per behaviour type and caches them per state for this animator. If the
    /// number of types on the state changes, the whole set is made anew and data held in the old
    /// instances is lost. Each type needs a public parameterless constructor.
    /// </summary>
    StateMachineBehaviour[] BehavioursOf(AnimatorState s)
    {
        if (behaviours.TryGetValue(s, out var list) && list.Length == s.behaviourTypes.Count) return list;
        list = s.behaviourTypes.Select(t => (StateMachineBehaviour)Activator.CreateInstance(t)!).ToArray();
        behaviours[s] = list;
        return list;
    }

    /// <summary>Starts the state machine again from the default state (at its next evaluation the state is entered).</summary>
    public void Rebind()
    {
        // Playback and any waiting request are dropped without exit callbacks; parameter values
        // stay as they are.
        current = next = null;
        pending = null;
        EnsureStarted();
    }

    // ---- evaluation ----

    void EnsureStarted()
    {
        // Without a controller or a default state, current stays null and Update returns before
        // doing anything.
        if (current is not null || controller?.defaultState is not { } d) return;
        current = new Playback(d, 0f);
    }

    /// <summary>Advances the state machine by <paramref name="deltaTime"/> seconds (times the speed) and poses the transforms.</summary>
    public void Update(float deltaTime)
    {
        if (controller is null || IsDestroyed || SceneObject is null) return;
        EnsureStarted();
        if (current is null) return;
        // One NaN step would make the playback time NaN for good, so a bad delta counts as no time
        // passing.
        if (!float.IsFinite(deltaTime)) deltaTime = 0f;

        if (pending is { } request)
        {
            // Cleared before applying, because Apply runs enter and exit callbacks. A Play call
            // made inside one then stays in the slot for the next evaluation instead of being
            // wiped.
            pending = null;
            Apply(request);
        }
        // Enters a default state set up by EnsureStarted. If a Play request has just replaced it,
        // it is neither entered nor exited.
        if (!current.Entered) Enter(current);

        float step = deltaTime * speedValue;
        Advance(current, step);
        // Automatic transitions are looked at only when no blend was running, so none starts in
        // the update that finishes one. With a duration of 0.25 s and steps of 0.1 s, the incoming
        // weight is 0.4, then 0.8, and the third step completes the blend. The absolute value
        // keeps a blend moving forward at negative speed.
        if (next is not null)
        {
            Advance(next, step);
            transitionElapsed += MathF.Abs(step);
            if (transitionElapsed >= transitionDuration) FinishTransition();
        }
        else CheckTransitions();

        // Runs after transitions are settled, so a state entered in this update also gets its
        // first update call now.
        UpdateBehaviours(current);
        if (next is not null) UpdateBehaviours(next);
        Pose();
    }

    /// <summary>
    /// Carries out a request; current must be set.
    /// </summary>
    void Apply(Request r)
    {
        var cur = current!;
        if (!r.Fade)
        {
            // Playing the current state without a start time changes nothing, but only outside a
            // blend. During one, the blend is cut off and the state restarts from 0.
            if (r.State == cur.State && next is null && float.IsNegativeInfinity(r.Offset)) return;
            float t = float.IsNegativeInfinity(r.Offset) ? 0f : r.Offset * r.State.ClipLength;
            SwitchTo(r.State, t);
            return;
        }
        // Repeating a fade into the state already arriving or playing is ignored, so calling
        // CrossFade each frame does not restart it. An explicit offset does start a fresh fade,
        // even from a state into itself.
        if (next is not null && next.State == r.State && float.IsNegativeInfinity(r.Offset)) return;
        if (next is null && cur.State == r.State && float.IsNegativeInfinity(r.Offset)) return;
        // A new cross-fade during a transition starts from the state being blended into.
        if (next is not null) FinishTransition();
        float offset = float.IsNegativeInfinity(r.Offset) ? 0f : r.OffsetIsFixed ? r.Offset : r.Offset * r.State.ClipLength;
        // Measured after FinishTransition, so a relative duration uses the state the new fade
        // really starts from: 0.25 of a 2 s state gives 0.5 s.
        float duration = r.DurationIsFixed ? r.Duration : r.Duration * Info(current!).length;
        BeginTransition(r.State, duration, offset);
    }

    /// <summary>
    /// Ends any blend and replaces the playing state at once. The incoming state exits first, then
    /// the current one if it was ever entered. The new playback is assigned before Enter, so
    /// queries made in its callbacks already see it.
    /// </summary>
    void SwitchTo(AnimatorState state, float time)
    {
        if (next is not null) { Exit(next); next = null; }
        if (current is not null && current.Entered) Exit(current);
        current = new Playback(state, time);
        Enter(current);
    }

    /// <summary>
    /// Starts a blend while the old state goes on playing; its exit callback comes only in
    /// FinishTransition. No blend may be running when a positive duration is passed, since next is
    /// overwritten without an exit.
    /// </summary>
    void BeginTransition(AnimatorState state, float duration, float startTime)
    {
        if (duration <= 0f) { SwitchTo(state, startTime); return; }
        next = new Playback(state, startTime);
        transitionElapsed = 0f;
        transitionDuration = duration;
        Enter(next);
    }

    void FinishTransition()
    {
        if (next is null) return;
        var old = current!;
        // The swap comes before the exit callback, so OnStateExit sees the new state as current
        // and no transition running. The new state was entered when the blend began and is not
        // entered again.
        current = next;
        next = null;
        Exit(old);
    }

    /// <summary>
    /// Any-state transitions go before the state's own, each in list order, and the first one that
    /// can be taken ends the search.
    /// </summary>
    void CheckTransitions()
    {
        var cur = current!;
        foreach (var t in controller!.anyStateTransitions)
        {
            if (t.destinationState == cur.State && !t.canTransitionToSelf) continue;
            if (Take(t, cur)) return;
        }
        foreach (var t in cur.State.transitionList)
            if (Take(t, cur)) return;
    }

    /// <summary>
    /// Tests one transition and starts it if its exit time and all of its conditions are met. With
    /// neither an exit time nor conditions it is never taken.
    /// </summary>
    bool Take(AnimatorStateTransition t, Playback from)
    {
        if (t.hasExitTime && !PassedExitTime(t.exitTime, from)) return false;
        if (!t.hasExitTime && t.conditionList.Count == 0) return false;
        foreach (var c in t.conditionList)
            if (!Holds(c)) return false;
        // Triggers are used up only once every condition has held; clearing them in the test loop
        // would lose a trigger to a transition that then fails on a later condition.
        foreach (var c in t.conditionList)
            if (parameterMap.TryGetValue(c.parameter, out var p) && p.type == AnimatorControllerParameterType.Trigger) values[c.parameter] = 0f;
        float duration = t.hasFixedDuration ? t.duration : t.duration * Info(from).length;
        BeginTransition(t.destinationState, duration, t.offset * t.destinationState.ClipLength);
        return true;
    }

    /// <summary>
    /// A looping state passes an exit time below 1 in every pass (the frame it crosses it); otherwise the exit time
    /// is passed once normalised time has reached it, and stays passed.
    /// </summary>
    static bool PassedExitTime(float exitTime, Playback p)
    {
        float len = p.State.ClipLength;
        float prev = p.PreviousTime / len, now = p.Time / len;
        if (!p.State.IsLooping) return now >= exitTime;
        // From 1 upwards the exit time names a single moment on the unwrapped scale: 1.5 passes
        // only in the step that crosses the middle of the second pass.
        if (exitTime >= 1f) return prev < exitTime && now >= exitTime;
        if (now <= prev) return false;
        // k + exitTime is the first crossing strictly after prev. For exit time 0.75, going from
        // 1.7 to 1.8 gives k = 1 and 1.75 is reached; going from 1.8 to 1.9 gives k = 2 and 2.75
        // is not. Landing exactly on a crossing therefore does not count it again in the next
        // step.
        float k = MathF.Floor(prev - exitTime) + 1f;
        return k + exitTime <= now;
    }

    /// <summary>
    /// A condition on an unknown parameter fails without a warning. Equals and NotEqual compare
    /// rounded values, so 2.4 equals 2, while Greater and Less use the exact ones.
    /// </summary>
    bool Holds(AnimatorCondition c)
    {
        RefreshParameters();
        if (!parameterMap.TryGetValue(c.parameter, out var p)) return false;
        float v = values.TryGetValue(c.parameter, out var x) ? x : Default(p);
        return c.mode switch
        {
            AnimatorConditionMode.If => v != 0f,
            AnimatorConditionMode.IfNot => v == 0f,
            AnimatorConditionMode.Greater => v > c.threshold,
            AnimatorConditionMode.Less => v < c.threshold,
            AnimatorConditionMode.Equals => MathF.Round(v) == MathF.Round(c.threshold),
            AnimatorConditionMode.NotEqual => MathF.Round(v) != MathF.Round(c.threshold),
            _ => false,
        };
    }

    /// <summary>
    /// Moves the playback on and fires the clip's events for the stretch covered. Bounds are sorted
    /// because time may run backwards. Consecutive stretches share an endpoint, so the start is
    /// included only in the first advance.
    /// </summary>
    void Advance(Playback p, float step)
    {
        p.PreviousTime = p.Time;
        p.Time += step * p.State.speed;
        if (p.State.motion is { } clip && clip.events.Count > 0)
        {
            float lo = MathF.Min(p.PreviousTime, p.Time), hi = MathF.Max(p.PreviousTime, p.Time);
            ClipEvents.Fire(clip, SceneObject, lo, hi, ModeOf(p.State), includeStart: !p.Advanced);
        }
        p.Advanced = true;
    }

    /// <summary>
    /// The state's loop setting overrides the clip: true loops, keeping ping-pong if the clip has
    /// it, and false holds the end. When unset the clip decides, except that a Once clip also holds
    /// its last pose, so the state keeps playing.
    /// </summary>
    static WrapMode ModeOf(AnimatorState s) => s.loop switch
    {
        true => s.motion?.wrapMode == WrapMode.PingPong ? WrapMode.PingPong : WrapMode.Loop,
        false => WrapMode.ClampForever,
        null => s.motion?.isLooping == true ? s.motion.wrapMode : WrapMode.ClampForever,
    };

    /// <summary>
    /// The two weights add up to 1 and change linearly with elapsed time. Both poses must be added
    /// before the single Apply.
    /// </summary>
    void Pose()
    {
        var root = Transform;
        float w = next is null ? 0f : Math.Clamp(transitionElapsed / MathF.Max(transitionDuration, 1e-6f), 0f, 1f);
        AddPose(current!, 1f - w, root);
        if (next is not null) AddPose(next, w, root);
        blender.Apply();
    }

    void AddPose(Playback p, float weight, Transform root)
    {
        // A state without a clip adds nothing to the blend, though its time and behaviours still
        // run.
        if (p.State.motion is not { } clip) return;
        blender.Add(bindings.For(clip, root), clip.WrapTime(p.Time, ModeOf(p.State)), weight);
    }

    void Enter(Playback p)
    {
        // Set before the callbacks, so one that steps the animator by hand does not enter the
        // state a second time.
        p.Entered = true;
        foreach (var b in BehavioursOf(p.State)) Safe(b, () => b.OnStateEnter(this, Info(p), 0));
    }

    void Exit(Playback p)
    {
        foreach (var b in BehavioursOf(p.State)) Safe(b, () => b.OnStateExit(this, Info(p), 0));
    }

    void UpdateBehaviours(Playback p)
    {
        foreach (var b in BehavioursOf(p.State)) Safe(b, () => b.OnStateUpdate(this, Info(p), 0));
    }

    /// <summary>
    /// Guards each callback separately: an exception is logged, and the remaining behaviours and
    /// the pose still go ahead.
    /// </summary>
    void Safe(StateMachineBehaviour b, Action moment)
    {
        try { moment(); }
        catch (Exception ex) { Log.Error($"{b.GetType().Name} on {Name}: {ex}"); }
    }

    // ---- lifecycle ----

    internal override void BecameActive()
    {
        // Only the playbacks are dropped, so a request made while disabled still applies at the
        // next evaluation. The default state is set up again later, by EnsureStarted.
        if (!keepAnimatorStateOnDisable) { current = next = null; }
        AnimationRuntime.Current?.Add(this);
    }

    internal override void BecameInactive() => AnimationRuntime.Current?.Remove(this);

    /// <summary>
    /// Read by the runtime's tick and handed to Update, which applies the animator's speed itself,
    /// so this must stay unscaled by it.
    /// </summary>
    internal float FrameDelta => updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
}
