namespace MagicPaint.Platform;

/// <summary>
/// While enabled, a key works its object: with <see cref="Action.PressAndClick"/> the key going down sends
/// "OnPress"(true) and "OnClick" to the object, and going up sends "OnPress"(false); with
/// <see cref="Action.Select"/> it makes the object the UI camera's selected object. Key bindings are read in the
/// UI input step, before the scripts' frame moment.
/// </summary>
public sealed class UIKeyBinding : Script
{
    public enum Action { PressAndClick, Select, All }
    public enum Modifier { Any, Shift, Control, None }

    public Key keyCode = Key.None;
    public Modifier modifier = Modifier.Any;
    public Action action = Action.PressAndClick;

    bool pressedByKey;

    /// <summary>True when an enabled binding of the running host uses <paramref name="key"/>.</summary>
    public static bool IsBound(Key key)
    {
        var rt = UISystem.Current;
        return rt is not null && rt.keyBindings.Any(k => k.keyCode == key && k.IsActiveAndEnabled);
    }

    protected internal override void OnEnable()
    {
        var rt = UISystem.Current;
        if (rt is not null && !rt.keyBindings.Contains(this)) rt.keyBindings.Add(this);
    }

    protected internal override void OnDisable()
    {
        UISystem.Current?.keyBindings.Remove(this);
        if (pressedByKey)
        {
            pressedByKey = false;
            UIRuntime.Send(SceneObject, "OnPress", false);
        }
    }

    bool ModifierHeld()
    {
        bool shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        bool control = Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl);
        return modifier switch
        {
            Modifier.Shift => shift,
            Modifier.Control => control,
            Modifier.None => !shift && !control,
            _ => true,
        };
    }

    /// <summary>Reacts to this frame's key edges (called by the UI input step).</summary>
    internal void Poll()
    {
        if (keyCode == Key.None) return;
        bool press = action is Action.PressAndClick or Action.All;
        if (Input.GetKeyDown(keyCode) && ModifierHeld())
        {
            if (action is Action.Select or Action.All) UICamera.selectedObject = SceneObject;
            if (press)
            {
                pressedByKey = true;
                UIRuntime.Send(SceneObject, "OnPress", true);
                UICamera.Click(SceneObject);
            }
        }
        if (pressedByKey && Input.GetKeyUp(keyCode))
        {
            pressedByKey = false;
            UIRuntime.Send(SceneObject, "OnPress", false);
        }
    }
}
