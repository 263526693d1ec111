using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Painting;

/// <summary>
/// On the magnifier: switching it on while sparkle paint is on brings the pencils back (the sparkle tray closes,
/// so the brush tray never covers it, and the brushes chosen are the pencils').
/// </summary>
public sealed class PencilsWhenOn : Script
{
    public UIToggle? pencilsTab, sparklesTab;
    UIToggle? toggle;

    protected override void OnEnable()
    {
        toggle = GetComponent<UIToggle>();
        if (toggle is not null) toggle.onChange += Changed;
    }

    protected override void OnDisable()
    {
        if (toggle is not null) toggle.onChange -= Changed;
    }

    void Changed(bool on)
    {
        if (on && sparklesTab is { value: true } && pencilsTab.Exists()) pencilsTab.Set(true);
    }
}
