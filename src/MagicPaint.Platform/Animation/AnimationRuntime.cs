using System.Runtime.CompilerServices;

namespace MagicPaint.Platform;

/// <summary>
/// Advances the enabled animators, then the enabled clip players, then the tweens, once a frame in
/// <see cref="FramePhase.Animation"/>. Installed on a host the first time one of them is used there.
/// </summary>
internal sealed class AnimationRuntime
{
    static readonly ConditionalWeakTable<Host, AnimationRuntime> table = new();
    static AnimationRuntime? last;

    readonly List<Animator> animators = new();
    readonly List<Animation> players = new();
    readonly List<Action> after = new();
    Animator[] animatorBuffer = Array.Empty<Animator>();
    Animation[] playerBuffer = Array.Empty<Animation>();

    AnimationRuntime(Host host)
    {
        Host = host;
        host.AddSystem(FramePhase.Animation, Tick);
    }

    public Host Host { get; }

    /// <summary>The runtime of the running host (installed on first use), or null without a host.</summary>
    public static AnimationRuntime? Current => Host.Current is { } h ? For(h) : null;

    public static AnimationRuntime For(Host host)
    {
        var cached = last;
        if (cached is not null && cached.Host == host) return cached;
        var rt = table.GetValue(host, h => new AnimationRuntime(h));
        last = rt;
        return rt;
    }

    public void Add(Animator a) { if (!animators.Contains(a)) animators.Add(a); }
    public void Remove(Animator a) => animators.Remove(a);
    public void Add(Animation a) { if (!players.Contains(a)) players.Add(a); }
    public void Remove(Animation a) => players.Remove(a);

    /// <summary>Runs <paramref name="step"/> after the animators and clip players of every frame (the tweens use it).</summary>
    public void RunAfter(Action step) => after.Add(step);

    void Tick()
    {
        int n = animators.Count;
        if (animatorBuffer.Length < n) animatorBuffer = new Animator[Math.Max(n, animatorBuffer.Length * 2)];
        animators.CopyTo(animatorBuffer);
        for (int i = 0; i < n; i++)
        {
            var a = animatorBuffer[i];
            animatorBuffer[i] = null!;
            if (!a.IsActiveAndEnabled) continue;
            try { a.Update(a.FrameDelta); }
            catch (Exception ex) { Log.Error($"Animator on {a.Name}: {ex}"); }
        }

        n = players.Count;
        if (playerBuffer.Length < n) playerBuffer = new Animation[Math.Max(n, playerBuffer.Length * 2)];
        players.CopyTo(playerBuffer);
        for (int i = 0; i < n; i++)
        {
            var p = playerBuffer[i];
            playerBuffer[i] = null!;
            if (!p.IsActiveAndEnabled) continue;
            try { p.Step(p.FrameDelta); }
            catch (Exception ex) { Log.Error($"Animation on {p.Name}: {ex}"); }
        }

        foreach (var step in after)
        {
            try { step(); }
            catch (Exception ex) { Log.Error(ex.ToString()); }
        }
    }
}
