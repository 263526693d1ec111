using System.Numerics;

namespace MagicPaint.Platform;

/// <summary>
/// A clickable control. It tints its target widget (<see cref="tweenTarget"/>, by default the widget on its own
/// object) with <see cref="defaultColor"/>, <see cref="hover"/> or <see cref="pressed"/> (a lighter and a darker
/// shade of the default unless set), or <see cref="disabledColor"/> while <see cref="isEnabled"/> is off; while
/// pressed its widgets are drawn at <see cref="pressedScale"/> and spring back when let go (the transform and
/// the collider keep their size). A click raises <see cref="onClick"/> and plays <see cref="clickSound"/>.
/// It needs a box collider on its object and adds one the size of its widgets when there is none.
/// </summary>
public class UIButton : Script
{
    public enum State { Normal, Hover, Pressed, Disabled }

    /// <summary>The object whose widget is tinted (null: this object).</summary>
    public SceneObject? tweenTarget;
    public Color disabledColor = new(0.62f, 0.62f, 0.68f, 0.8f);
    /// <summary>Seconds a colour change takes (real time, so buttons react during slow motion too).</summary>
    public float duration = 0.12f;
    /// <summary>Scale the button's widgets are drawn at while pressed.</summary>
    public float pressedScale = 0.92f;
    /// <summary>Played on each click; without one, <see cref="ClickSoundPlayer"/> is asked.</summary>
    public AudioClip? clickSound;
    public float clickVolume = 1f;

    /// <summary>Plays the game's default click sound for a button without its own; set by the game's audio code.</summary>
    public static Action<SceneObject>? ClickSoundPlayer;

    /// <summary>The button whose click handlers are running.</summary>
    public static UIButton? current { get; private set; }

    /// <summary>Raised on each click while the button is enabled.</summary>
    public event Action? onClick;

    Color? defaultValue, hoverValue, pressedValue;
    bool enabledFlag = true, isHovered, isPressed, ownsCollider;
    State stateValue = State.Normal;
    Color fromColor, toColor;
    float colorT = 1f, scaleVelocity;
    internal float drawScale = 1f;

    /// <summary>False greys the button out and ignores clicks (its collider stays as it is).</summary>
    public bool isEnabled
    {
        get => enabledFlag && Enabled;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (!value) { isPressed = false; }
            SetState(value ? (isHovered ? State.Hover : State.Normal) : State.Disabled, false);
        }
    }

    public State state => stateValue;

    /// <summary>The scale the widgets are drawn at now (1 at rest).</summary>
    public float currentScale => drawScale;

    public Color defaultColor
    {
        get => defaultValue ?? TargetWidget?.color ?? Color.white;
        set { defaultValue = value; Refresh(); }
    }

    public Color hover
    {
        get => hoverValue ?? Color.Lerp(defaultColor, Color.white.WithAlpha(defaultColor.a), 0.2f);
        set { hoverValue = value; Refresh(); }
    }

    public Color pressed
    {
        get => pressedValue ?? Shade(defaultColor, 0.8f);
        set { pressedValue = value; Refresh(); }
    }

    static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);

    /// <summary>The widget that is tinted: on <see cref="tweenTarget"/> (or this object), else the first sprite or texture below it.</summary>
    public Widget? TargetWidget
    {
        get
        {
            var go = tweenTarget.Exists() ? tweenTarget! : SceneObject;
            return go.GetComponent<Widget>() ?? (Widget?)go.GetComponentInChildren<UISprite>() ?? go.GetComponentInChildren<UITexture>();
        }
    }

    protected internal override void Awake()
    {
        if (SceneObject.GetComponent<Collider>() is null)
        {
            SceneObject.AddComponent<BoxCollider>();
            ownsCollider = true;
        }
        FitCollider();
    }

    protected internal override void Start()
    {
        UIRuntime.AdoptRootLayer(SceneObject);
        if (ownsCollider) FitCollider();
        defaultValue ??= TargetWidget?.color;
        SetState(isEnabled ? State.Normal : State.Disabled, true);
    }

    protected internal override void OnDisable()
    {
        isHovered = isPressed = false;
        drawScale = 1f;
        scaleVelocity = 0f;
        if (defaultValue is not null) SetState(enabledFlag ? State.Normal : State.Disabled, true);
    }

    /// <summary>Sizes a collider this button made to its widget, or to the widgets below it.</summary>
    void FitCollider()
    {
        if (!ownsCollider || SceneObject.GetComponent<BoxCollider>() is not { } box) return;
        if (SceneObject.GetComponent<Widget>() is { } own)
        {
            own.autoResizeBoxCollider = true;
            return;
        }
        bool any = false;
        var b = new Bounds();
        foreach (var w in SceneObject.GetComponentsInChildren<Widget>())
            foreach (var corner in w.worldCorners)
            {
                var p = Transform.InverseTransformPoint(corner);
                if (!any) { b = new Bounds(p, Vector3.Zero); any = true; }
                else b.Encapsulate(p);
            }
        if (!any) return;
        box.center = new Vector3(b.center.X, b.center.Y, 0f);
        box.size = new Vector3(b.size.X, b.size.Y, 1f);
    }

    // ---- UI events ----

    protected virtual void OnHover(bool isOver)
    {
        isHovered = isOver;
        if (!isEnabled || isPressed) return;
        SetState(isOver ? State.Hover : State.Normal, false);
    }

    protected virtual void OnPress(bool isDown)
    {
        if (!isEnabled) return;
        isPressed = isDown;
        SetState(isDown ? State.Pressed : isHovered ? State.Hover : State.Normal, false);
    }

    protected virtual void OnClick()
    {
        if (!isEnabled) return;
        var previous = current;
        current = this;
        try
        {
            if (onClick is { } handlers)
                foreach (var d in handlers.GetInvocationList())
                {
                    try { ((Action)d)(); }
                    catch (Exception ex) { Log.Error($"A click handler of the button '{Name}' failed: {ex}"); }
                }
            PlayClickSound();
        }
        finally { current = previous; }
    }

    void PlayClickSound()
    {
        if (clickSound is not null)
        {
            var root = UIRuntime.RootOf(Transform);
            if (root is not null) root.PlaySound(clickSound, clickVolume);
            else AudioSource.PlayClipAtPoint(clickSound, Transform.Position, clickVolume);
        }
        else ClickSoundPlayer?.Invoke(SceneObject);
    }

    // ---- state and animation ----

    /// <summary>Changes the look now (<paramref name="instant"/>) or over <see cref="duration"/>.</summary>
    public void SetState(State s, bool instant)
    {
        stateValue = s;
        var target = s switch { State.Hover => hover, State.Pressed => pressed, State.Disabled => disabledColor, _ => defaultColor };
        var w = TargetWidget;
        if (w is null) return;
        if (instant || duration <= 0f)
        {
            w.color = target;
            colorT = 1f;
        }
        else
        {
            fromColor = w.color;
            colorT = 0f;
        }
        toColor = target;
    }

    void Refresh()
    {
        if (!Enabled || SceneObject is null) return;
        SetState(stateValue, colorT >= 1f);
    }

    protected internal override void Update()
    {
        float dt = MathF.Min(Time.unscaledDeltaTime, 0.1f);
        if (colorT < 1f && TargetWidget is { } w)
        {
            colorT = duration > 0f ? MathF.Min(1f, colorT + dt / duration) : 1f;
            w.color = colorT >= 1f ? toColor : Color.Lerp(fromColor, toColor, colorT);
        }
        // A lightly damped spring: quick to shrink, with a small bounce on release.
        float goal = isPressed && isEnabled ? Mathf.Clamp(pressedScale, 0.1f, 2f) : 1f;
        if (drawScale != goal || scaleVelocity != 0f)
        {
            const float stiffness = 900f, damping = 28f;
            for (int i = 0; i < 4; i++)
            {
                float h = dt / 4f;
                scaleVelocity += ((goal - drawScale) * stiffness - scaleVelocity * damping) * h;
                drawScale += scaleVelocity * h;
            }
            if (MathF.Abs(goal - drawScale) < 1e-4f && MathF.Abs(scaleVelocity) < 1e-3f)
            {
                drawScale = goal;
                scaleVelocity = 0f;
            }
        }
    }

    /// <summary>The point the widgets shrink towards while pressed: the middle of the button's widget.</summary>
    internal Vector3 PressCentre()
    {
        if (SceneObject.GetComponent<Widget>() is { } own) return own.worldCenter;
        if (SceneObject.GetComponent<BoxCollider>() is { } box) return Transform.TransformPoint(box.center);
        return Transform.Position;
    }
}
