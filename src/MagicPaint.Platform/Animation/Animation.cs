namespace MagicPaint.Platform;

/// <summary>The playing state of one clip in a clip-by-name player.</summary>
public sealed class AnimationState
{
    internal float targetWeight, fadeSpeed;
    internal bool stopWhenFaded, advanced;

    internal AnimationState(string name, AnimationClip clip)
    {
        this.name = name;
        this.clip = clip;
    }

    public string name { get; }
    public AnimationClip clip { get; }
    /// <summary>Is it playing (advancing and posing)?</summary>
    public bool enabled { get; set; }
    /// <summary>Its share of the blended pose (weights above a total of 1 are scaled down).</summary>
    public float weight { get; set; }
    public float speed { get; set; } = 1f;
    /// <summary>Seconds played (unwrapped).</summary>
    public float time { get; set; }
    /// <summary>Default follows the clip (or the player's wrap mode when that is set).</summary>
    public WrapMode wrapMode { get; set; }
    public float length => clip.length;
    public float normalizedTime { get => time / length; set => time = value * length; }
    public int layer { get; set; }
}

/// <summary>
/// Plays clips by name on the transforms under its object, with cross-fades and per-clip weights. The clips are
/// part of the component (copies of a template carry them). Advanced once a frame in <see cref="FramePhase.Animation"/>
/// with scaled time (<see cref="updateMode"/> for real time); requests take effect at once.
/// </summary>
public sealed class Animation : Behaviour
{
    /// <summary>A clip under a name (kept with the component and copied with it).</summary>
    [Serializable]
    public sealed class NamedClip
    {
        public string name = "";
        public AnimationClip? clip;
    }

    /// <summary>The clip <see cref="playAutomatically"/> and <see cref="Play()"/> play.</summary>
    public AnimationClip? clip;
    /// <summary>Plays <see cref="clip"/> when the player is first enabled.</summary>
    public bool playAutomatically = true;
    /// <summary>The wrap mode of states whose own mode is Default (Default: each clip's own).</summary>
    public WrapMode wrapMode;
    public AnimatorUpdateMode updateMode;
    public List<NamedClip> clips = new();

    [NonSerialized] readonly Dictionary<string, AnimationState> states = new();
    [NonSerialized] readonly List<AnimationState> stateOrder = new();
    [NonSerialized] readonly ClipBindings bindings = new();
    [NonSerialized] readonly PoseBlender blender = new();
    [NonSerialized] bool autoPlayed;

    public void AddClip(AnimationClip clip, string newName)
    {
        if (clip is null || string.IsNullOrEmpty(newName))
        {
            Log.Warning($"Animation on {Name}: AddClip needs a clip and a name");
            return;
        }
        var slot = clips.Find(c => c.name == newName);
        if (slot is null) clips.Add(new NamedClip { name = newName, clip = clip });
        else slot.clip = clip;
        if (states.TryGetValue(newName, out var old) && old.clip != clip) { states.Remove(newName); stateOrder.Remove(old); }
    }

    public void RemoveClip(string clipName)
    {
        clips.RemoveAll(c => c.name == clipName);
        if (states.Remove(clipName, out var s)) stateOrder.Remove(s);
    }

    public AnimationClip? GetClip(string clipName) => clips.Find(c => c.name == clipName)?.clip;
    public int GetClipCount() => clips.Count;

    /// <summary>The state of the clip of this name, or null (with a warning) when there is none.</summary>
    public AnimationState? this[string clipName] => State(clipName, warn: true);

    /// <summary>Every state, in the order the clips were added.</summary>
    public IEnumerable<AnimationState> States
    {
        get
        {
            foreach (var c in clips) State(c.name, false);
            return stateOrder.ToArray();
        }
    }

    AnimationState? State(string clipName, bool warn)
    {
        if (clipName is not null && states.TryGetValue(clipName, out var s)) return s;
        var slot = clipName is null ? null : clips.Find(c => c.name == clipName);
        if (slot?.clip is null && clipName is not null && clip is not null && clip.Name == clipName)
        {
            slot = new NamedClip { name = clipName, clip = clip };
            clips.Add(slot);
        }
        if (slot?.clip is null)
        {
            if (warn) Log.Warning($"Animation on {Name}: there is no clip named '{clipName}'");
            return null;
        }
        s = new AnimationState(slot.name, slot.clip);
        states[slot.name] = s;
        stateOrder.Add(s);
        return s;
    }

    // ---- playing ----

    /// <summary>Plays <see cref="clip"/>.</summary>
    public bool Play() => clip is not null && Play(DefaultName(clip));

    string DefaultName(AnimationClip c) => clips.Find(x => x.clip == c)?.name ?? c.Name;

    /// <summary>
    /// Plays the clip alone at full weight (the others stop). A clip already playing keeps its time.
    /// Returns false (with a warning) when there is no clip of that name.
    /// </summary>
    public bool Play(string clipName)
    {
        var s = State(clipName, warn: true);
        if (s is null) return false;
        foreach (var o in stateOrder)
            if (o != s) StopState(o);
        if (!s.enabled) { s.time = 0f; s.advanced = false; }
        s.enabled = true;
        s.weight = 1f;
        s.targetWeight = 1f;
        s.fadeSpeed = 0f;
        s.stopWhenFaded = false;
        return true;
    }

    /// <summary>Fades the clip in to full weight over <paramref name="fadeLength"/> seconds while every other clip fades out and stops.</summary>
    public void CrossFade(string clipName, float fadeLength = 0.3f)
    {
        var s = State(clipName, warn: true);
        if (s is null) return;
        foreach (var o in stateOrder)
            if (o != s && o.enabled) FadeTo(o, 0f, fadeLength, stop: true);
        Start(s);
        FadeTo(s, 1f, fadeLength, stop: false);
    }

    /// <summary>
    /// Fades the clip's weight to <paramref name="targetWeight"/> over <paramref name="fadeLength"/> seconds, leaving the
    /// others alone; a clip blended to 0 stops when it gets there.
    /// </summary>
    public void Blend(string clipName, float targetWeight = 1f, float fadeLength = 0.3f)
    {
        var s = State(clipName, warn: true);
        if (s is null) return;
        targetWeight = Math.Clamp(targetWeight, 0f, 1f);
        if (!s.enabled && targetWeight <= 0f) return;
        Start(s);
        FadeTo(s, targetWeight, fadeLength, stop: targetWeight <= 0f);
    }

    static void Start(AnimationState s)
    {
        if (s.enabled) return;
        s.enabled = true;
        s.time = 0f;
        s.weight = 0f;
        s.advanced = false;
    }

    static void FadeTo(AnimationState s, float target, float fadeLength, bool stop)
    {
        s.targetWeight = target;
        s.stopWhenFaded = stop;
        if (fadeLength <= 0f || !float.IsFinite(fadeLength)) { s.weight = target; s.fadeSpeed = 0f; }
        else s.fadeSpeed = 1f / fadeLength;
        if (stop && s.weight <= 0f) StopState(s);
    }

    /// <summary>Stops every clip and rewinds it.</summary>
    public void Stop()
    {
        foreach (var s in stateOrder) StopState(s);
    }

    public void Stop(string clipName)
    {
        if (State(clipName, warn: true) is { } s) StopState(s);
    }

    static void StopState(AnimationState s)
    {
        s.enabled = false;
        s.time = 0f;
        s.weight = 0f;
        s.targetWeight = 0f;
        s.fadeSpeed = 0f;
        s.stopWhenFaded = false;
    }

    /// <summary>Rewinds every clip to its start.</summary>
    public void Rewind()
    {
        foreach (var s in stateOrder) s.time = 0f;
    }

    public bool IsPlaying(string clipName) => State(clipName, warn: false) is { enabled: true };

    public bool isPlaying => stateOrder.Any(s => s.enabled);

    /// <summary>Poses the transforms for the current times and weights now, without advancing.</summary>
    public void Sample() => Pose();

    // ---- frame ----

    internal float FrameDelta => updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;

    /// <summary>Advances every playing clip by <paramref name="deltaTime"/> seconds, fades the weights and poses.</summary>
    internal void Step(float deltaTime)
    {
        if (!float.IsFinite(deltaTime)) deltaTime = 0f;
        bool any = false;
        foreach (var s in stateOrder.ToArray())
        {
            if (!s.enabled) continue;
            any = true;
            if (s.fadeSpeed > 0f)
            {
                s.weight = Mathf.MoveTowards(s.weight, s.targetWeight, s.fadeSpeed * deltaTime);
                if (s.weight == s.targetWeight) s.fadeSpeed = 0f;
            }
            float from = s.time;
            s.time += deltaTime * s.speed;
            var mode = ModeOf(s);
            if (s.clip.events.Count > 0)
                ClipEvents.Fire(s.clip, SceneObject, MathF.Min(from, s.time), MathF.Max(from, s.time), mode, includeStart: !s.advanced);
            s.advanced = true;
        }
        if (!any) return;
        Pose();
        // Clips that ended, and fades that reached nothing, stop after their last pose.
        foreach (var s in stateOrder)
        {
            if (!s.enabled) continue;
            if (s.stopWhenFaded && s.weight <= 0f && s.targetWeight <= 0f) StopState(s);
            else if (ModeOf(s) == WrapMode.Once && (s.speed >= 0f ? s.time >= s.length : s.time <= 0f)) StopState(s);
        }
    }

    WrapMode ModeOf(AnimationState s)
    {
        var m = s.wrapMode != WrapMode.Default ? s.wrapMode : wrapMode != WrapMode.Default ? wrapMode : s.clip.wrapMode;
        return m == WrapMode.Default ? WrapMode.Once : m;
    }

    void Pose()
    {
        float total = 0f;
        foreach (var s in stateOrder) if (s.enabled) total += MathF.Max(0f, s.weight);
        if (total <= 0f) return;
        float scale = total > 1f ? 1f / total : 1f;
        var root = Transform;
        foreach (var s in stateOrder)
        {
            if (!s.enabled || s.weight <= 0f) continue;
            blender.Add(bindings.For(s.clip, root), s.clip.WrapTime(s.time, ModeOf(s)), s.weight * scale);
        }
        blender.Apply();
    }

    // ---- lifecycle ----

    internal override void BecameActive()
    {
        AnimationRuntime.Current?.Add(this);
        if (playAutomatically && !autoPlayed && clip is not null)
        {
            autoPlayed = true;
            Play(DefaultName(clip));
        }
    }

    internal override void BecameInactive() => AnimationRuntime.Current?.Remove(this);
}
