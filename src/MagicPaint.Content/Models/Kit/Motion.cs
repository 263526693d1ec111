using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Content.Models.Kit;

/// <summary>
/// Writes one procedural clip by bone name: swings, bobs and keyed turns add up per bone and are sampled into the
/// clip's keys. Times are fractions of the clip (0 start, 1 end). Bones the model does not have are skipped, so
/// one gait serves models with and without tails or ears. Rotations are Euler degrees added to the bone's rest
/// (unrotated); positions are offsets from the bone's rest position; scales multiply 1.
/// </summary>
public sealed class ClipBuilder
{
    readonly Dictionary<string, Track> tracks = new();
    readonly List<(float t, string function)> events = new();
    readonly IReadOnlyDictionary<string, BoneBuilder> bones;

    sealed class Track
    {
        public readonly List<Func<float, Vector3>> Turns = new(), Moves = new(), Scales = new();
        public readonly SortedSet<float> KeyTimes = new();
        public int Cycles = 1;
    }

    internal ClipBuilder(string name, float length, bool loop, IReadOnlyDictionary<string, BoneBuilder> bones)
    {
        Name = name;
        Length = length;
        Loop = loop;
        this.bones = bones;
    }

    public string Name { get; }
    /// <summary>Seconds.</summary>
    public float Length { get; }
    public bool Loop { get; }

    /// <summary>True when the model has a bone of this name (gaits use it to choose between variants).</summary>
    public bool Has(string bone) => bones.ContainsKey(bone);

    /// <summary>Turns <paramref name="bone"/> by <paramref name="degrees"/> × sin(2π(cycles·t + phase)).</summary>
    public ClipBuilder Swing(string bone, Vector3 degrees, float phase = 0f, int cycles = 1)
    {
        if (Get(bone, cycles) is { } tr) tr.Turns.Add(t => degrees * Wave(t, phase, cycles));
        return this;
    }

    /// <summary>Moves <paramref name="bone"/> by <paramref name="offset"/> × sin(2π(cycles·t + phase)).</summary>
    public ClipBuilder Bob(string bone, Vector3 offset, float phase = 0f, int cycles = 1)
    {
        if (Get(bone, cycles) is { } tr) tr.Moves.Add(t => offset * Wave(t, phase, cycles));
        return this;
    }

    /// <summary>Scales <paramref name="bone"/> by 1 + <paramref name="amount"/> × sin(2π(cycles·t + phase)) (a breath, a bell's pulse).</summary>
    public ClipBuilder Pulse(string bone, Vector3 amount, float phase = 0f, int cycles = 1)
    {
        if (Get(bone, cycles) is { } tr) tr.Scales.Add(t => Vector3.One + amount * Wave(t, phase, cycles));
        return this;
    }

    /// <summary>Holds <paramref name="bone"/> turned by <paramref name="degrees"/> for the whole clip.</summary>
    public ClipBuilder Hold(string bone, Vector3 degrees)
    {
        if (Get(bone, 1) is { } tr) tr.Turns.Add(_ => degrees);
        return this;
    }

    /// <summary>Keyed turn (degrees) through the given (time, angles), smoothly joined; held before the first and after the last key.</summary>
    public ClipBuilder Turn(string bone, params (float t, Vector3 degrees)[] keys)
    {
        if (Get(bone, 1) is { } tr) { tr.Turns.Add(t => Keyed(keys, t)); foreach (var k in keys) tr.KeyTimes.Add(k.t); }
        return this;
    }

    /// <summary>Keyed offset from the rest position through the given (time, offset).</summary>
    public ClipBuilder Move(string bone, params (float t, Vector3 offset)[] keys)
    {
        if (Get(bone, 1) is { } tr) { tr.Moves.Add(t => Keyed(keys, t)); foreach (var k in keys) tr.KeyTimes.Add(k.t); }
        return this;
    }

    /// <summary>Keyed scale through the given (time, scale).</summary>
    public ClipBuilder Scale(string bone, params (float t, Vector3 scale)[] keys)
    {
        if (Get(bone, 1) is { } tr) { tr.Scales.Add(t => Keyed(keys, t)); foreach (var k in keys) tr.KeyTimes.Add(k.t); }
        return this;
    }

    /// <summary>Calls <paramref name="function"/> on the animated object when playback passes time <paramref name="t"/>.</summary>
    public ClipBuilder Event(float t, string function)
    {
        events.Add((t, function));
        return this;
    }

    Track? Get(string bone, int cycles)
    {
        if (!bones.ContainsKey(bone)) return null;
        if (!tracks.TryGetValue(bone, out var tr)) tracks[bone] = tr = new Track();
        tr.Cycles = Math.Max(tr.Cycles, cycles);
        return tr;
    }

    static float Wave(float t, float phase, int cycles) => MathF.Sin(MathF.Tau * (cycles * t + phase));

    static Vector3 Keyed((float t, Vector3 v)[] keys, float t)
    {
        if (keys.Length == 0) return Vector3.Zero;
        if (t <= keys[0].t) return keys[0].v;
        for (int i = 1; i < keys.Length; i++)
            if (t <= keys[i].t)
            {
                float span = keys[i].t - keys[i - 1].t;
                float k = span <= 1e-6f ? 1f : (t - keys[i - 1].t) / span;
                return Vector3.Lerp(keys[i - 1].v, keys[i].v, k * k * (3f - 2f * k));
            }
        return keys[^1].v;
    }

    /// <summary>The (bone, channel) pairs this clip drives: 0 rotation, 1 position, 2 scale.</summary>
    internal IEnumerable<(string bone, int channel)> Channels()
    {
        foreach (var (bone, tr) in tracks)
        {
            if (tr.Turns.Count > 0) yield return (bone, 0);
            if (tr.Moves.Count > 0) yield return (bone, 1);
            if (tr.Scales.Count > 0) yield return (bone, 2);
        }
    }

    /// <summary>Keys a channel at rest when the clip does not drive it, so a blend out of another clip returns it to rest.</summary>
    internal void Cover(string bone, int channel)
    {
        if (Get(bone, 1) is not { } tr) return;
        var list = channel == 0 ? tr.Turns : channel == 1 ? tr.Moves : tr.Scales;
        if (list.Count == 0) list.Add(_ => channel == 2 ? Vector3.One : Vector3.Zero);
    }

    /// <summary>Samples every track into an <see cref="AnimationClip"/> addressed by bone paths.</summary>
    internal AnimationClip ToClip(string modelName)
    {
        var clip = new AnimationClip($"{modelName} {Name}", Length) { wrapMode = Loop ? WrapMode.Loop : WrapMode.Once };
        foreach (var (boneName, tr) in tracks)
        {
            var bone = bones[boneName];
            var rest = bone.Parent is null ? Vector3.Zero : bone.Pivot - bone.Parent.Pivot;
            int steps = Math.Max(16, 8 * tr.Cycles);
            var times = new SortedSet<float>(tr.KeyTimes.Where(k => k >= 0f && k <= 1f));
            for (int i = 0; i <= steps; i++) times.Add(i / (float)steps);
            var ts = times.ToArray();
            string path = bone.Path;
            if (tr.Turns.Count > 0)
                clip.SetEulerKeys(path, ts.Select(t => (t * Length, Sum(tr.Turns, t))).ToArray());
            if (tr.Moves.Count > 0)
                clip.SetPositionKeys(path, ts.Select(t => (t * Length, rest + Sum(tr.Moves, t))).ToArray());
            if (tr.Scales.Count > 0)
                clip.SetScaleKeys(path, ts.Select(t => (t * Length, Product(tr.Scales, t))).ToArray());
        }
        foreach (var (t, fn) in events) clip.AddEvent(t * Length, fn);
        return clip;
    }

    static Vector3 Sum(List<Func<float, Vector3>> parts, float t)
    {
        var v = Vector3.Zero;
        foreach (var f in parts) v += f(t);
        return v;
    }

    static Vector3 Product(List<Func<float, Vector3>> parts, float t)
    {
        var v = Vector3.One;
        foreach (var f in parts) v *= f(t);
        return v;
    }
}

/// <summary>
/// A model's animator states and how they follow each other, described cheaply and turned into an
/// <see cref="AnimatorController"/> (with its clips) only when the model is built. "Idle" is the default state
/// unless another is named. From-state "*" means any state.
/// </summary>
public sealed class MotionSet
{
    sealed record StateSpec(string Name, float Length, bool Loop, Action<ClipBuilder> Keys, float Speed);
    sealed record TransitionSpec(string From, string To, float Blend, float? ExitTime, AnimatorCondition[] Conditions);

    readonly List<StateSpec> states = new();
    readonly List<TransitionSpec> transitions = new();
    readonly List<(string name, AnimatorControllerParameterType type)> parameters = new();
    readonly List<(string state, Action<AnimatorState> configure)> stateSetups = new();

    public string DefaultState { get; set; } = "Idle";

    /// <summary>The state names, in the order they were added.</summary>
    public IEnumerable<string> StateNames => states.Select(s => s.Name);
    public bool HasState(string name) => states.Any(s => s.Name == name);
    public bool IsEmpty => states.Count == 0;

    /// <summary>Forgets every state, transition, parameter and set-up (to give a model another gait).</summary>
    public MotionSet Clear()
    {
        states.Clear(); transitions.Clear(); parameters.Clear(); stateSetups.Clear();
        DefaultState = "Idle";
        return this;
    }

    /// <summary>
    /// Adds (or replaces) a state playing a clip of <paramref name="length"/> seconds written by <paramref name="keys"/>.
    /// </summary>
    public MotionSet State(string name, float length, bool loop, Action<ClipBuilder> keys, float speed = 1f)
    {
        states.RemoveAll(s => s.Name == name);
        states.Add(new StateSpec(name, length, loop, keys, speed));
        return this;
    }

    /// <summary>When <paramref name="from"/> has played once, blend into <paramref name="to"/> over <paramref name="blend"/> seconds.</summary>
    public MotionSet Then(string from, string to, float blend = 0.25f) =>
        Transition(from, to, blend, 1f);

    public MotionSet Parameter(string name, AnimatorControllerParameterType type)
    {
        if (!parameters.Any(p => p.name == name)) parameters.Add((name, type));
        return this;
    }

    /// <summary>A transition (from "*" = any state), with exit time when <paramref name="exitTime"/> is given.</summary>
    public MotionSet Transition(string from, string to, float blend, float? exitTime, params AnimatorCondition[] conditions)
    {
        transitions.Add(new TransitionSpec(from, to, blend, exitTime, conditions));
        return this;
    }

    /// <summary>Configures a built state (state machine behaviours, tags) when the controller is made.</summary>
    public MotionSet Configure(string state, Action<AnimatorState> configure)
    {
        stateSetups.Add((state, configure));
        return this;
    }

    internal AnimatorController Build(string modelName, IReadOnlyDictionary<string, BoneBuilder> bones)
    {
        var controller = new AnimatorController(modelName + " Controller");
        foreach (var (name, type) in parameters) controller.AddParameter(name, type);
        var builders = new List<(StateSpec spec, ClipBuilder clip)>();
        foreach (var s in states)
        {
            var cb = new ClipBuilder(s.Name, s.Length, s.Loop, bones);
            s.Keys(cb);
            builders.Add((s, cb));
        }
        // Every clip keys every channel that any clip drives, so no bone is left where another clip put it.
        var channels = builders.SelectMany(b => b.clip.Channels()).Distinct().ToList();
        foreach (var (spec, cb) in builders)
        {
            foreach (var (bone, channel) in channels) cb.Cover(bone, channel);
            var state = controller.AddState(spec.Name, cb.ToClip(modelName), spec.Speed);
            state.loop = spec.Loop;
        }
        if (HasState(DefaultState)) controller.SetDefaultState(DefaultState);
        foreach (var t in transitions)
        {
            if (t.From == "*") controller.AddAnyStateTransition(t.To, t.Blend, t.Conditions);
            else if (t.ExitTime is { } exit) controller.AddTransition(t.From, t.To, t.Blend, exit, t.Conditions);
            else controller.AddTransition(t.From, t.To, t.Blend, t.Conditions);
        }
        foreach (var (name, configure) in stateSetups)
            if (controller.FindState(name) is { } st) configure(st);
        return controller;
    }
}
