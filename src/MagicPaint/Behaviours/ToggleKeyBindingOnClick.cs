using MagicPaint.Platform;

namespace MagicPaint.Behaviours;

/// <summary>A click enables or disables a key binding (by <see cref="toggleState"/>); disabling this component enables it again.</summary>
public sealed class ToggleKeyBindingOnClick : Script
{
    public UIKeyBinding? keyBinding;
    public bool toggleState;

    public void OnClick()
    {
        if (keyBinding.Exists()) keyBinding.Enabled = toggleState;
    }

    protected override void OnDisable()
    {
        if (keyBinding.Exists()) keyBinding.Enabled = true;
    }
}
