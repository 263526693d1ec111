using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Painting;

/// <summary>On a tool whose choice closes a tray: a click switches the tray's toggle (the magnifier) off.</summary>
public sealed class ClosesTray : Script
{
    public UIToggle? tray;

    public void OnClick()
    {
        if (tray.Exists()) tray.Set(false);
    }
}
