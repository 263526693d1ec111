using System.Numerics;

namespace MagicPaint.Platform;

/// <summary>What a clip does when it is sampled past its end.</summary>
public enum WrapMode
{
    /// <summary>Whatever the player or the clip says (a clip's default is <see cref="Once"/>).</summary>
    Default,
    /// <summary>Plays to the end and stops there; the clip-by-name player stops the state.</summary>
    Once,
    /// <summary>Starts again from the beginning.</summary>
    Loop,
    /// <summary>Plays forwards, then backwards, then forwards again.</summary>
    PingPong,
    /// <summary>Holds the last pose and keeps playing.</summary>
    ClampForever,
}

/// <summary>How keys are joined.</summary>
public enum CurveInterpolation
{
    /// <summary>A Catmull-Rom spline through the keys (rotations included), flat at the ends of an open curve.</summary>
    Smooth,
    /// <summary>Straight lines (spherical for rotations).</summary>
    Linear,
    /// <summary>Each key holds until the next.</summary>
    Step,
}

/// <summary>A call made when playback passes <see cref="time"/>: the method <see cref="functionName"/> on the animated object.</summary>
public sealed class AnimationEvent
{
    public float time;
    public string functionName = "";
    /// <summary>The argument handed to the receiver, or null to call a method without parameters.</summary>
    public object? parameter;
}

/// <summary>
/// A keyframed motion of named child transforms, addressed by paths relative to the animated root
/// ("Body/Neck/Head"; "" is the root itself): local position, local rotation and local scale curves.
/// Built in code (<see cref="SetPositionKeys"/>, <see cref="SetRotationKeys"/>, <see cref="SetEulerKeys"/>,
/// <see cref="SetScaleKeys"/>, each returning the clip so calls chain). Paths that the animated object does not have
/// are ignored. Shared between every object that plays it.
/// </summary>
public sealed class AnimationClip : Asset
{
    readonly Dictionary<string, BoneCurves> curves = new();
    readonly List<BoneCurves> ordered = new();
    readonly List<AnimationEvent> eventList = new();
    float explicitLength = -1f, keyLength;
    WrapMode wrap = WrapMode.Once;
    CurveInterpolation interp = CurveInterpolation.Smooth;

    public AnimationClip(string name = "Clip", float length = 0f)
    {
        Name = name;
        if (length > 0f) explicitLength = length;
    }

    public string name { get => Name; set => Name = value; }

    /// <summary>Seconds: the value set, or else the time of the last key (never below a 1/60 s frame).</summary>
    public float length
    {
        get => MathF.Max(explicitLength > 0f ? explicitLength : keyLength, 1f / 60f);
        set { explicitLength = value > 0f && float.IsFinite(value) ? value : -1f; Changed(); }
    }

    public WrapMode wrapMode
    {
        get => wrap;
        set { wrap = value == WrapMode.Default ? WrapMode.Once : value; Changed(); }
    }

    /// <summary>True when the clip loops or ping-pongs.</summary>
    public bool isLooping => wrap is WrapMode.Loop or WrapMode.PingPong;

    public CurveInterpolation interpolation { get => interp; set { interp = value; Changed(); } }

    /// <summary>Frames per second the clip was authored at (for information; sampling is continuous).</summary>
    public float frameRate { get; set; } = 30f;

    public bool empty => ordered.Count == 0;

    /// <summary>The animated paths, in the order they were first given.</summary>
    public IEnumerable<string> paths => ordered.Select(c => c.Path);

    public IReadOnlyList<AnimationEvent> events => eventList;

    public bool HasPath(string path) => curves.ContainsKey(Normalise(path));

    // ---- building ----

    public AnimationClip SetPositionKeys(string path, params (float time, Vector3 value)[] keys)
    {
        Curve(path).Position = KeyTrack.From(keys, k => new Vector4(k.value, 0f), false);
        return Rebuilt();
    }

    /// <summary>Rotation keys as quaternions; consecutive keys take the short way round.</summary>
    public AnimationClip SetRotationKeys(string path, params (float time, Quaternion value)[] keys)
    {
        var c = Curve(path);
        c.Rotation = KeyTrack.From(keys, k => ToVector(Quaternion.Normalize(k.value)), true);
        c.Euler = null;
        return Rebuilt();
    }

    /// <summary>Rotation keys as Euler angles in degrees, joined angle by angle (so a key at 360 spins a full turn).</summary>
    public AnimationClip SetEulerKeys(string path, params (float time, Vector3 value)[] keys)
    {
        var c = Curve(path);
        c.Euler = KeyTrack.From(keys, k => new Vector4(k.value, 0f), false);
        c.Rotation = null;
        return Rebuilt();
    }

    public AnimationClip SetScaleKeys(string path, params (float time, Vector3 value)[] keys)
    {
        Curve(path).Scale = KeyTrack.From(keys, k => new Vector4(k.value, 0f), false);
        return Rebuilt();
    }

    /// <summary>Removes every curve of <paramref name="path"/>.</summary>
    public AnimationClip ClearPath(string path)
    {
        if (curves.Remove(Normalise(path), out var c)) ordered.Remove(c);
        return Rebuilt();
    }

    /// <summary>Calls <paramref name="functionName"/> on the animated object when playback passes <paramref name="time"/>.</summary>
    public AnimationClip AddEvent(float time, string functionName, object? parameter = null)
    {
        if (string.IsNullOrEmpty(functionName))
        {
            Log.Warning($"Animation clip '{Name}': an event needs a function name");
            return this;
        }
        eventList.Add(new AnimationEvent { time = MathF.Max(0f, time), functionName = functionName, parameter = parameter });
        eventList.Sort((a, b) => a.time.CompareTo(b.time));
        Changed();
        return this;
    }

    BoneCurves Curve(string path)
    {
        var key = Normalise(path);
        if (!curves.TryGetValue(key, out var c))
        {
            c = new BoneCurves(key);
            curves[key] = c;
            ordered.Add(c);
        }
        return c;
    }

    AnimationClip Rebuilt()
    {
        keyLength = 0f;
        foreach (var c in ordered) keyLength = MathF.Max(keyLength, c.LastTime);
        Changed();
        return this;
    }

    static string Normalise(string? path) => (path ?? "").Trim('/');

    static Vector4 ToVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    // ---- sampling ----

    /// <summary>The local time in 0..length that playing for <paramref name="time"/> seconds reaches under <paramref name="mode"/>.</summary>
    public float WrapTime(float time, WrapMode mode = WrapMode.Default)
    {
        if (mode == WrapMode.Default) mode = wrap;
        float len = length;
        if (!float.IsFinite(time)) time = 0f;
        return mode switch
        {
            WrapMode.Loop => time >= 0f && time < len ? time : Mathf.Repeat(time, len),
            WrapMode.PingPong => Mathf.PingPong(time, len),
            _ => Math.Clamp(time, 0f, len),
        };
    }

    /// <summary>
    /// Poses the transforms under <paramref name="root"/> at <paramref name="time"/> seconds (wrapped by the clip's
    /// mode), moving each animated value from where it is towards the clip's value by <paramref name="weight"/> (1: all the way).
    /// </summary>
    public void Sample(Transform root, float time, float weight = 1f)
    {
        if (root is null || weight <= 0f) return;
        weight = MathF.Min(weight, 1f);
        float t = WrapTime(time);
        foreach (var c in ordered)
        {
            var target = c.Path.Length == 0 ? root : root.Find(c.Path);
            if (target is null) continue;
            var v = Evaluate(c, t);
            if (v.Position is { } p) target.LocalPosition = Vector3.Lerp(target.LocalPosition, p, weight);
            if (v.Rotation is { } r) target.LocalRotation = Quaternion.Slerp(target.LocalRotation, r, weight);
            if (v.Scale is { } s) target.LocalScale = Vector3.Lerp(target.LocalScale, s, weight);
        }
    }

    /// <summary>Poses <paramref name="go"/> fully at <paramref name="time"/> seconds.</summary>
    public void SampleAnimation(SceneObject go, float time) => Sample(go.Transform, time, 1f);

    internal IReadOnlyList<BoneCurves> Curves => ordered;

    internal (Vector3? Position, Quaternion? Rotation, Vector3? Scale) Evaluate(BoneCurves c, float localTime)
    {
        bool loop = wrap == WrapMode.Loop;
        float len = length;
        Vector3? p = c.Position is { } pt ? Xyz(pt.Evaluate(localTime, interp, loop, len)) : null;
        Vector3? s = c.Scale is { } st ? Xyz(st.Evaluate(localTime, interp, loop, len)) : null;
        Quaternion? r = null;
        if (c.Rotation is { } rt)
        {
            var q = rt.Evaluate(localTime, interp, loop, len);
            r = Quaternion.Normalize(new Quaternion(q.X, q.Y, q.Z, q.W));
        }
        else if (c.Euler is { } et) r = Quat.Euler(Xyz(et.Evaluate(localTime, interp, loop, len)));
        return (p, r, s);
    }

    static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);
}

/// <summary>The curves of one animated path.</summary>
internal sealed class BoneCurves
{
    public BoneCurves(string path) => Path = path;
    public string Path { get; }
    public KeyTrack? Position, Rotation, Euler, Scale;

    public float LastTime => MathF.Max(MathF.Max(Position?.LastTime ?? 0f, Rotation?.LastTime ?? 0f),
        MathF.Max(Euler?.LastTime ?? 0f, Scale?.LastTime ?? 0f));
}

/// <summary>Keys of up to four components over time, sorted by time.</summary>
internal sealed class KeyTrack
{
    readonly float[] times;
    readonly Vector4[] values;
    readonly bool rotation;

    KeyTrack(float[] times, Vector4[] values, bool rotation)
    {
        this.times = times;
        this.values = values;
        this.rotation = rotation;
    }

    public float LastTime => times.Length == 0 ? 0f : times[^1];

    public static KeyTrack? From<T>((float time, T value)[] keys, Func<(float time, T value), Vector4> convert, bool rotation)
    {
        if (keys is null || keys.Length == 0) return null;
        var sorted = keys.Where(k => float.IsFinite(k.time)).OrderBy(k => k.time).ToArray();
        var times = new float[sorted.Length];
        var values = new Vector4[sorted.Length];
        for (int i = 0; i < sorted.Length; i++)
        {
            times[i] = MathF.Max(0f, sorted[i].time);
            values[i] = convert(sorted[i]);
            // Neighbouring rotations in the same hemisphere: the curve then takes the short way between them.
            if (rotation && i > 0 && Vector4.Dot(values[i], values[i - 1]) < 0f) values[i] = -values[i];
        }
        return times.Length == 0 ? null : new KeyTrack(times, values, rotation);
    }

    public Vector4 Evaluate(float t, CurveInterpolation mode, bool loopClip, float clipLength)
    {
        int n = times.Length;
        if (n == 1 || t <= times[0]) return values[0];
        if (t >= times[n - 1]) return values[n - 1];
        int i = Array.BinarySearch(times, t);
        if (i < 0) i = ~i - 1;
        if (i >= n - 1) return values[n - 1];
        float t0 = times[i], t1 = times[i + 1], dt = t1 - t0;
        if (dt <= 1e-7f) return values[i + 1];
        float u = (t - t0) / dt;
        var a = values[i];
        var b = values[i + 1];
        switch (mode)
        {
            case CurveInterpolation.Step:
                return a;
            case CurveInterpolation.Linear:
                if (!rotation) return Vector4.Lerp(a, b, u);
                var q = Quaternion.Slerp(new Quaternion(a.X, a.Y, a.Z, a.W), new Quaternion(b.X, b.Y, b.Z, b.W), u);
                return new Vector4(q.X, q.Y, q.Z, q.W);
        }
        var ma = Tangent(i, loopClip, clipLength) * dt;
        var mb = Tangent(i + 1, loopClip, clipLength) * dt;
        float u2 = u * u, u3 = u2 * u;
        return (2 * u3 - 3 * u2 + 1) * a + (u3 - 2 * u2 + u) * ma + (-2 * u3 + 3 * u2) * b + (u3 - u2) * mb;
    }

    /// <summary>The slope (per second) at key <paramref name="i"/>: Catmull-Rom inside, flat at the ends unless the loop closes.</summary>
    Vector4 Tangent(int i, bool loopClip, float clipLength)
    {
        int n = times.Length;
        if (i > 0 && i < n - 1) return (values[i + 1] - values[i - 1]) / MathF.Max(times[i + 1] - times[i - 1], 1e-6f);
        if (!loopClip || n < 3 || !Closed(clipLength)) return Vector4.Zero;
        // A closed loop joins its last key to its first: the slope runs across the seam.
        float span = (times[1] - times[0]) + (times[n - 1] - times[n - 2]);
        return (values[1] - values[n - 2]) / MathF.Max(span, 1e-6f);
    }

    bool Closed(float clipLength) =>
        times[0] <= 1e-4f && MathF.Abs(times[^1] - clipLength) <= 1e-3f
        && Vector4.DistanceSquared(values[0], values[^1]) <= 1e-8f;
}
