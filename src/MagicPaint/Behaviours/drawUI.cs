/*
 * On each GUI pass, outlines the pixel rectangle of the camera on the same object, if enabled and
 * present, then draws the caption at the top left of the whole screen, not of that rectangle.
 */
using MagicPaint.Platform;

namespace MagicPaint.Behaviours;

#pragma warning disable CS8981 // the scenes address this component by its lower-case name
/// <summary>A viewport's frame and caption in the projection test scenes: a thin border round its camera's rectangle and a shadowed line of text.</summary>
public sealed class drawUI : Script
#pragma warning restore CS8981
{
    public const float BorderWidth = 1.5f;

    public bool border1;
    public string text = "Hello World";
    public GuiSkin? skin;
    public Color borderColour = Color.white;

    protected override void OnGUI()
    {
        // Set before the label styles are built below, since they start from the current skin's
        // label.
        if (skin is not null) Gui.skin = skin;
        if (border1 && GetComponent<Camera>() is { } camera)
        {
            var r = camera.pixelRect;
            // Camera rectangles count y up from the bottom, GUI ones down from the top: on a
            // 600-high screen, y 0 and height 200 give top 400.
            float top = Screen.height - r.y - r.height;
            var previous = Gui.color;
            Gui.color = borderColour;
            foreach (var bar in new[]
                     {
                         new Rect(r.x, top, r.width, BorderWidth), new Rect(r.x, top + r.height - BorderWidth, r.width, BorderWidth),
                         new Rect(r.x, top, BorderWidth, r.height), new Rect(r.x + r.width - BorderWidth, top, BorderWidth, r.height),
                     })
                Gui.DrawTexture(bar, Texture2D.whiteTexture);
            // Keeps the border colour from tinting the labels.
            Gui.color = previous;
        }
        var shadow = new GuiStyle(Gui.skin.label) { normal = { textColor = Color.black } };
        var front = new GuiStyle(Gui.skin.label) { normal = { textColor = Color.white } };
        // Drawn first so the white text covers it, leaving black showing 2 units left and below.
        Gui.Label(new Rect(8f, 12f, Screen.width - 20f, 150f), text, shadow);
        Gui.Label(new Rect(10f, 10f, Screen.width - 20f, 150f), text, front);
    }
}
