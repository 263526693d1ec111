using System.Numerics;

namespace MagicPaint.Platform;

/// <summary>
/// Mixes the poses of several clips by weight, then writes them to the transforms. Where the weights of a value
/// add up to less than 1, the rest of the weight stays with the value the transform already has.
/// </summary>
internal sealed class PoseBlender
{
    struct Mix
    {
        public Vector3 Position; public float PositionWeight;
        public Vector4 Rotation; public float RotationWeight;
        public Vector3 Scale; public float ScaleWeight;
    }

    readonly Dictionary<Transform, Mix> mixes = new(ReferenceEqualityComparer.Instance);
    readonly List<Transform> order = new();

    /// <summary>Adds clip <paramref name="binding"/>'s pose at local time <paramref name="localTime"/> with <paramref name="weight"/>.</summary>
    public void Add(ClipBinding binding, float localTime, float weight)
    {
        if (weight <= 1e-6f) return;
        var clip = binding.Clip;
        var curves = clip.Curves;
        for (int i = 0; i < curves.Count; i++)
        {
            var target = binding.Targets[i];
            if (target is null || target.IsDestroyed) continue;
            var (p, r, s) = clip.Evaluate(curves[i], localTime);
            if (!mixes.TryGetValue(target, out var m)) order.Add(target);
            if (p is { } pv) { m.Position += pv * weight; m.PositionWeight += weight; }
            if (s is { } sv) { m.Scale += sv * weight; m.ScaleWeight += weight; }
            if (r is { } rv)
            {
                var q = new Vector4(rv.X, rv.Y, rv.Z, rv.W);
                if (m.RotationWeight > 0f && Vector4.Dot(q, m.Rotation) < 0f) q = -q;
                m.Rotation += q * weight;
                m.RotationWeight += weight;
            }
            mixes[target] = m;
        }
    }

    /// <summary>Writes the mixed pose and forgets it.</summary>
    public void Apply()
    {
        foreach (var t in order)
        {
            if (t.IsDestroyed) continue;
            var m = mixes[t];
            if (m.PositionWeight > 0f)
            {
                var p = m.Position / m.PositionWeight;
                t.LocalPosition = m.PositionWeight >= 0.9999f ? p : Vector3.Lerp(t.LocalPosition, p, m.PositionWeight);
            }
            if (m.ScaleWeight > 0f)
            {
                var s = m.Scale / m.ScaleWeight;
                t.LocalScale = m.ScaleWeight >= 0.9999f ? s : Vector3.Lerp(t.LocalScale, s, m.ScaleWeight);
            }
            if (m.RotationWeight > 0f && m.Rotation.LengthSquared() > 1e-12f)
            {
                var v = Vector4.Normalize(m.Rotation);
                var q = new Quaternion(v.X, v.Y, v.Z, v.W);
                t.LocalRotation = m.RotationWeight >= 0.9999f ? q : Quaternion.Slerp(t.LocalRotation, q, m.RotationWeight);
            }
        }
        mixes.Clear();
        order.Clear();
    }
}

/// <summary>The transforms a clip's paths name under one root, found once and found again when the clip changes.</summary>
internal sealed class ClipBinding
{
    int version = -1;

    public ClipBinding(AnimationClip clip, Transform root)
    {
        Clip = clip;
        Root = root;
    }

    public AnimationClip Clip { get; }
    public Transform Root { get; }
    public Transform?[] Targets { get; private set; } = Array.Empty<Transform?>();

    /// <summary>Resolves the paths if the clip changed or a bound transform was destroyed or moved away.</summary>
    public ClipBinding Refresh()
    {
        bool stale = version != Clip.Version || Targets.Length != Clip.Curves.Count;
        if (!stale)
            foreach (var t in Targets)
                if (t is not null && (t.IsDestroyed || !t.IsChildOf(Root))) { stale = true; break; }
        if (!stale) return this;
        var curves = Clip.Curves;
        var targets = new Transform?[curves.Count];
        for (int i = 0; i < curves.Count; i++)
            targets[i] = curves[i].Path.Length == 0 ? Root : Root.Find(curves[i].Path);
        Targets = targets;
        version = Clip.Version;
        return this;
    }
}

/// <summary>Bindings of the clips one player uses, by clip.</summary>
internal sealed class ClipBindings
{
    readonly Dictionary<AnimationClip, ClipBinding> map = new(ReferenceEqualityComparer.Instance);

    public ClipBinding For(AnimationClip clip, Transform root)
    {
        if (!map.TryGetValue(clip, out var b) || b.Root != root)
        {
            b = new ClipBinding(clip, root);
            map[clip] = b;
        }
        return b.Refresh();
    }
}

/// <summary>Fires a clip's events that playback passed between two times.</summary>
internal static class ClipEvents
{
    /// <summary>
    /// Calls every event whose time lies in (<paramref name="from"/>, <paramref name="to"/>] of unwrapped playing
    /// time (<paramref name="includeStart"/> also takes an event exactly at <paramref name="from"/>).
    /// </summary>
    public static void Fire(AnimationClip clip, SceneObject receiver, float from, float to, WrapMode mode, bool includeStart)
    {
        var events = clip.events;
        if (events.Count == 0 || to <= from && !(includeStart && to == from)) return;
        float len = clip.length;
        if (mode == WrapMode.Default) mode = clip.wrapMode;
        if (mode is WrapMode.Loop or WrapMode.PingPong)
        {
            float period = mode == WrapMode.PingPong ? 2f * len : len;
            // A long frame passes a few cycles at most; more would only repeat the same calls.
            int first = (int)MathF.Floor(from / period), last = Math.Min((int)MathF.Floor(to / period), first + 4);
            for (int k = first; k <= last; k++)
                foreach (var e in events)
                {
                    Try(receiver, e, k * period + e.time, from, to, includeStart);
                    if (mode == WrapMode.PingPong && e.time < len) Try(receiver, e, k * period + 2f * len - e.time, from, to, includeStart);
                }
            return;
        }
        foreach (var e in events) Try(receiver, e, e.time, from, to, includeStart);
    }

    static void Try(SceneObject receiver, AnimationEvent e, float at, float from, float to, bool includeStart)
    {
        if (at > to || at < from || at == from && !includeStart) return;
        if (receiver.IsDestroyed) return;
        receiver.SendMessage(e.functionName, e.parameter);
    }
}
