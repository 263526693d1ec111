namespace MagicPaint.Platform;

/// <summary>
/// An on/off control. A click flips it; in a <see cref="group"/> (not 0) at most one toggle is on: switching one on
/// switches the others off, and clicking the one that is on does nothing unless <see cref="optionCanBeNone"/>.
/// <see cref="activeSprite"/> shows while it is on. <see cref="onChange"/> hears every change, with
/// <see cref="current"/> set to the toggle while it runs. Before the toggle starts, setting <see cref="value"/>
/// only sets <see cref="startsActive"/>; it takes that value when it starts.
/// </summary>
public class UIToggle : Script
{
    /// <summary>Toggles of the same group (not 0) switch each other off.</summary>
    public int group;
    /// <summary>The value the toggle takes when it starts.</summary>
    public bool startsActive;
    /// <summary>A widget shown (alpha 1) while on and hidden (alpha 0) while off.</summary>
    public Widget? activeSprite;
    /// <summary>In a group, clicking the toggle that is on switches it off.</summary>
    public bool optionCanBeNone;

    /// <summary>The toggle whose change is being announced.</summary>
    public static UIToggle? current { get; private set; }

    /// <summary>Raised with the new value whenever the value changes (and once when the toggle starts).</summary>
    public event Action<bool>? onChange;

    bool isOn, applied;

    public bool value
    {
        get => applied ? isOn : startsActive;
        set
        {
            if (!applied) { startsActive = value; return; }
            if (group == 0 || value || optionCanBeNone) Set(value);
        }
    }

    /// <summary>The toggle of <paramref name="groupId"/> that is on, or null.</summary>
    public static UIToggle? GetActiveToggle(int groupId)
    {
        var rt = UISystem.Current;
        if (rt is null || groupId == 0) return null;
        foreach (var t in rt.toggles)
            if (t.group == groupId && t.value) return t;
        return null;
    }

    protected internal override void OnEnable()
    {
        var rt = UISystem.Current;
        if (rt is not null && !rt.toggles.Contains(this)) rt.toggles.Add(this);
    }

    protected internal override void OnDisable() => UISystem.Current?.toggles.Remove(this);

    protected internal override void Start()
    {
        if (applied) return;
        applied = true;
        isOn = !startsActive;
        Set(startsActive);
    }

    /// <summary>Sets the value; with <paramref name="notify"/> the change is announced. Others of the group switch off when this one switches on.</summary>
    public void Set(bool state, bool notify = true)
    {
        if (!applied)
        {
            // Settled before the first frame: start with this value, announced when the toggle starts.
            startsActive = state;
            return;
        }
        if (isOn == state) return;
        isOn = state;
        if (state && group != 0 && UISystem.Current is { } rt)
            foreach (var other in rt.toggles.ToArray())
                if (other != this && other.group == group && other.applied && other.isOn) other.Set(false, notify);
        if (activeSprite.Exists()) activeSprite.alpha = state ? 1f : 0f;
        if (!notify || onChange is null) return;
        var previous = current;
        current = this;
        try
        {
            foreach (var d in onChange.GetInvocationList())
            {
                try { ((Action<bool>)d)(state); }
                catch (Exception ex) { Log.Error($"A change handler of the toggle '{Name}' failed: {ex}"); }
            }
        }
        finally { current = previous; }
    }

    protected virtual void OnClick()
    {
        if (!Enabled) return;
        value = !value;
    }
}
