using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Magic;

/// <summary>
/// The showcases' panel look: chunky rounded buttons in the scene's colour with bold white text, and bold white
/// titles and values on a dark, soft box so that they read over the stage.
/// </summary>
public static class MagicSkin
{
    /// <summary>The panels' size: a "&lt;" button of the 1× layout (25 pixels) becomes one a small finger can hit.</summary>
    public const float PanelScale = 2.3f, CameraPanelScale = 1.45f;

    /// <summary>A skin whose buttons are <paramref name="accent"/>, with text of <paramref name="fontSize"/> pixels.</summary>
    public static GuiSkin Make(uint accent, int fontSize)
    {
        var skin = new GuiSkin();
        var main = Color.Hex(accent);
        skin.button.fontSize = fontSize + 6;
        skin.button.cornerRadius = fontSize * 0.7f;
        skin.button.normal.backgroundColor = main;
        skin.button.hover.backgroundColor = Color.Lerp(main, Color.white, 0.25f);
        skin.button.active.backgroundColor = Color.Lerp(main, Color.black, 0.25f);
        skin.label.fontSize = fontSize;
        skin.label.fontStyle = FontStyle.Bold;
        skin.label.wordWrap = false;
        skin.label.alignment = TextAnchor.MiddleLeft;
        skin.box.cornerRadius = fontSize;
        var shade = new Color(0.12f, 0.07f, 0.22f, 0.62f);
        skin.box.normal.backgroundColor = skin.box.hover.backgroundColor = skin.box.active.backgroundColor = shade;
        return skin;
    }
}
