namespace MagicPaint.Platform;

/// <summary>
/// Plays the tweens of a target object (of <see cref="tweenGroup"/>) when its trigger happens on this object (a
/// click by default), forwards, backwards or toggling, or when code calls <see cref="Play"/>.
/// </summary>
public sealed class UIPlayTween : Script
{
    public enum Trigger { OnClick, OnHover, OnPress, OnHoverTrue, OnHoverFalse, OnPressTrue, OnPressFalse, OnActivate, OnActivateTrue, OnActivateFalse, Manual }
    public enum Direction { Reverse = -1, Toggle = 0, Forward = 1 }
    public enum EnableCondition { DoNothing, EnableThenPlay }
    public enum DisableCondition { DisableAfterReverse = -1, DoNotDisable = 0, DisableAfterForward = 1 }

    /// <summary>The object whose tweens play (null: this object).</summary>
    public SceneObject? tweenTarget;
    public int tweenGroup;
    public Trigger trigger = Trigger.OnClick;
    public Direction playDirection = Direction.Forward;
    /// <summary>Starts every tween from its beginning.</summary>
    public bool resetOnPlay;
    /// <summary>Starts the tweens that are switched off from their beginning.</summary>
    public bool resetIfDisabled;
    /// <summary>What to do when the target is inactive: nothing, or activate it and play.</summary>
    public EnableCondition ifDisabledOnPlay = EnableCondition.DoNothing;
    /// <summary>Deactivates the target once the tweens finished in that direction.</summary>
    public DisableCondition disableWhenFinished = DisableCondition.DoNotDisable;
    /// <summary>Plays the tweens of the target's children too.</summary>
    public bool includeChildren;

    /// <summary>Raised when every tween that was played has finished.</summary>
    public event Action? onFinished;

    int running;
    bool lastForward;
    UIToggle? toggle;

    protected internal override void OnEnable()
    {
        if (trigger is Trigger.OnActivate or Trigger.OnActivateTrue or Trigger.OnActivateFalse)
        {
            toggle = SceneObject.GetComponent<UIToggle>();
            if (toggle is not null) toggle.onChange += OnToggle;
        }
    }

    protected internal override void OnDisable()
    {
        if (toggle is not null) toggle.onChange -= OnToggle;
        toggle = null;
    }

    void OnToggle(bool on)
    {
        if (trigger == Trigger.OnActivate) Play(on);
        else if (trigger == Trigger.OnActivateTrue && on) Play(true);
        else if (trigger == Trigger.OnActivateFalse && !on) Play(true);
    }

    void OnClick() { if (trigger == Trigger.OnClick) Play(true); }

    void OnHover(bool isOver)
    {
        if (trigger == Trigger.OnHover || (trigger == Trigger.OnHoverTrue && isOver) || (trigger == Trigger.OnHoverFalse && !isOver))
            Play(trigger == Trigger.OnHover ? isOver : true);
    }

    void OnPress(bool isDown)
    {
        if (trigger == Trigger.OnPress || (trigger == Trigger.OnPressTrue && isDown) || (trigger == Trigger.OnPressFalse && !isDown))
            Play(trigger == Trigger.OnPress ? isDown : true);
    }

    /// <summary>Plays the target's tweens; <paramref name="forward"/> false plays them the other way.</summary>
    public void Play(bool forward)
    {
        var go = tweenTarget.Exists() ? tweenTarget! : SceneObject;
        if (!go.ActiveInHierarchy)
        {
            if (ifDisabledOnPlay != EnableCondition.EnableThenPlay) return;
            for (var t = go.Transform; t is not null; t = t.Parent) t.SceneObject.SetActive(true);
        }
        var dir = forward ? playDirection : (Direction)(-(int)playDirection);
        lastForward = dir == Direction.Forward;
        var tweens = (includeChildren ? go.GetComponentsInChildren<UITweener>(includeInactive: true) : go.GetComponents<UITweener>())
            .Where(tw => tw.tweenGroup == tweenGroup).ToList();
        running = tweens.Count;
        foreach (var tw in tweens)
        {
            tw.onFinished -= TweenDone;
            tw.onFinished += TweenDone;
        }
        foreach (var tw in tweens)
        {
            if (dir == Direction.Toggle)
            {
                tw.Toggle();
                lastForward = tw.isForward;
            }
            else
            {
                bool fwd = dir == Direction.Forward;
                if (resetOnPlay || (resetIfDisabled && !tw.Enabled))
                {
                    tw.Play(fwd);
                    tw.ResetToBeginning();
                }
                tw.Play(fwd);
            }
        }
        if (tweens.Count == 0) Done();
    }

    void TweenDone()
    {
        if (UITweener.current is { } tw) tw.onFinished -= TweenDone;
        if (--running <= 0) Done();
    }

    void Done()
    {
        running = 0;
        var go = tweenTarget.Exists() ? tweenTarget! : SceneObject;
        if ((disableWhenFinished == DisableCondition.DisableAfterForward && lastForward)
            || (disableWhenFinished == DisableCondition.DisableAfterReverse && !lastForward))
            go.SetActive(false);
        try { onFinished?.Invoke(); }
        catch (Exception ex) { Log.Error($"A finish handler of the play-tween on '{Name}' failed: {ex}"); }
    }
}
