/*
 * Keeps a per-host list of tweens and steps them once per animation advance. Current finds or
 * creates the runner for the current host, and the constructor hooks Advance into that host's
 * AnimationRuntime. Advance walks a snapshot and lets the sign of Step's result decide whether a
 * tween stays in the list. Tweens that are in a chain are refused by Add and dropped by Advance.
 */
using System.Runtime.CompilerServices;

namespace MagicPaint.Platform;

/// <summary>The running tweens of one host, advanced after its animators in <see cref="FramePhase.Animation"/>.</summary>
internal sealed class TweenRunner
{
    static readonly ConditionalWeakTable<Host, TweenRunner> table = new();
    static TweenRunner? last;

    readonly List<Tween> running = new();
    Tween[] buffer = Array.Empty<Tween>();

    TweenRunner(Host host)
    {
        Host = host;
        AnimationRuntime.For(host).RunAfter(Advance);
    }

    public Host Host { get; }

    public static TweenRunner? Current
    {
        get
        {
            if (Host.Current is not { } h) return null;
            var cached = last;
            if (cached is not null && cached.Host == h) return cached;
            var r = table.GetValue(h, x => new TweenRunner(x));
            last = r;
            return r;
        }
    }

    public int Count => running.Count(t => t.isActive);

    public void Add(Tween t) { if (!t.isInChain && !running.Contains(t)) running.Add(t); }
    public void Remove(Tween t) => running.Remove(t);
    public bool Any(Func<Tween, bool> match) => running.Any(t => t.isActive && match(t));

    public int StopWhere(Func<Tween, bool> match, bool complete)
    {
        int n = 0;
        // Iterates over a copy because the loop body removes from the list.
        foreach (var t in running.ToArray())
        {
            if (!t.isActive || !match(t)) continue;
            n++;
            if (complete) t.Complete(); else t.Stop();
            running.Remove(t);
        }
        return n;
    }

    void Advance()
    {
        int n = running.Count;
        if (n == 0) return;
        if (buffer.Length < n) buffer = new Tween[Math.Max(n, buffer.Length * 2)];
        // Tweens added while stepping are not in this snapshot, so they wait for the next Advance.
        running.CopyTo(buffer);
        for (int i = 0; i < n; i++)
        {
            var t = buffer[i];
            // Clears the slot so the reused buffer does not keep finished tweens reachable.
            buffer[i] = null!;
            if (!t.isActive || t.isInChain) { running.Remove(t); continue; }
            float dt = t.ignoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime;
            float r;
            try { r = t.Step(dt); }
            catch (Exception ex)
            {
                Log.Error($"A tween failed and was stopped: {ex}");
                t.Stop();
                r = 0f;
            }
            // Zero or more means finished with that much time unused; negative means keep it,
            // which includes paused tweens.
            if (r >= 0f || !t.isActive) running.Remove(t);
        }
    }
}
