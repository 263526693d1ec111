namespace MagicPaint.Platform;

/// <summary>
/// Tweens, intervals and callbacks run one after another (<see cref="Append"/>), or alongside the step before
/// (<see cref="Join"/>). Time left over when a step ends in the middle of a frame goes on to the next step, so
/// the chain lasts exactly the sum of its steps. A chain waits for <see cref="Tween.Play"/>. A tween whose target
/// is destroyed is skipped and the chain goes on.
/// </summary>
public sealed class TweenChain : Tween
{
    readonly List<List<Tween>> steps = new();
    readonly List<bool[]> done = new();
    int index;
    bool launched;

    internal TweenChain() => isPlaying = false;

    /// <summary>The number of steps (a joined tween shares its step).</summary>
    public int stepCount => steps.Count;

    /// <summary>Adds <paramref name="tween"/> as the next step; the chain takes it over from then on.</summary>
    public TweenChain Append(Tween tween)
    {
        if (!Adopt(tween)) return this;
        steps.Add(new List<Tween> { tween });
        done.Add(new bool[1]);
        return this;
    }

    /// <summary>Runs <paramref name="tween"/> alongside the last step (or as the first step).</summary>
    public TweenChain Join(Tween tween)
    {
        if (steps.Count == 0) return Append(tween);
        if (!Adopt(tween)) return this;
        steps[^1].Add(tween);
        done[^1] = new bool[steps[^1].Count];
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/>.</summary>
    public TweenChain AppendInterval(float seconds) => Append(new IntervalTween(seconds));

    /// <summary>Calls <paramref name="callback"/> when the chain gets there.</summary>
    public TweenChain AppendCallback(Action callback) => Append(new CallbackTween(callback));

    /// <summary>Starts (or resumes) the chain.</summary>
    public override void Play()
    {
        isPlaying = true;
        if (launched || !isActive) return;
        launched = true;
        Launch();
    }

    bool Adopt(Tween tween)
    {
        if (tween is null || tween == this) return false;
        if (launched && index > 0) Log.Warning("A tween was added to a chain that is already running; it runs when the chain gets there");
        if (tween.isInChain) { Log.Warning("A tween can belong to one chain only; it was not added"); return false; }
        if (tween is Tweener { elapsed: > 0f }) Log.Warning("A tween that had already started was added to a chain; it goes on from where it is");
        tween.isInChain = true;
        TweenRunner.Current?.Remove(tween);
        return true;
    }

    internal override bool Targets(object obj)
    {
        if (base.Targets(obj)) return true;
        foreach (var step in steps)
            foreach (var t in step)
                if (t.Targets(obj)) return true;
        return false;
    }

    internal override float Step(float deltaTime)
    {
        if (!isActive) return deltaTime;
        if (!isPlaying) return -1f;
        while (index < steps.Count)
        {
            var step = steps[index];
            var finished = done[index];
            bool all = true;
            float left = deltaTime;
            for (int i = 0; i < step.Count; i++)
            {
                if (finished[i]) continue;
                float r = step[i].Step(deltaTime);
                if (r < 0f) { all = false; continue; }
                finished[i] = true;
                left = MathF.Min(left, r);
            }
            if (!all) return -1f;
            index++;
            deltaTime = left;
        }
        Finish(true);
        return deltaTime;
    }

    private protected override void CompleteNow()
    {
        for (; index < steps.Count; index++)
            foreach (var t in steps[index])
                if (t.isActive) t.Complete();
        Finish(true);
    }
}

/// <summary>A step of a chain that only waits.</summary>
internal sealed class IntervalTween : Tween
{
    float left;

    public IntervalTween(float seconds) => left = float.IsFinite(seconds) ? MathF.Max(0f, seconds) : 0f;

    internal override float Step(float deltaTime)
    {
        if (!isActive) return deltaTime;
        left -= deltaTime;
        if (left > 0f) return -1f;
        Finish(true);
        return -left;
    }

    private protected override void CompleteNow() => Finish(true);
}

/// <summary>A step of a chain that calls back and ends at once.</summary>
internal sealed class CallbackTween : Tween
{
    public CallbackTween(Action callback) => completeHandlers.Add(callback);

    internal override float Step(float deltaTime)
    {
        Finish(isActive);
        return deltaTime;
    }

    private protected override void CompleteNow() => Finish(true);
}
