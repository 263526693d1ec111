/*
 * Builds three sibling pieces under one UI transform, a corner button, a gate overlay and a panel
 * overlay, and joins them purely by switching objects on and off. A click on the corner button
 * shows the gate and hides the scene's buttons; the gate's success reaches an opener object that
 * swaps gate for panel; a close button on either overlay hides both and brings the scene's buttons
 * back. Build runs once per scene and leaves both overlays inactive. The remaining methods are its
 * helpers, and after it returns the attached scripts do the work.
 */
using System.Numerics;
using MagicPaint.App;
using MagicPaint.Behaviours;
using MagicPaint.Content.Art;
using MagicPaint.Content.Strings;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes;

/// <summary>
/// The grown-ups' corner of a home scene: a small "Parents" button that opens the parental gate (three numbers
/// written as words, ten digit buttons); passing it opens the grown-ups panel with rating, the support mail
/// (a double tap), the privacy page and the folder where the paintings are kept. Escape closes whichever panel is open.
/// </summary>
internal static class GrownUpsArea
{
    /// <summary>
    /// The home scene finds the button by this name directly under the transform given to Build and
    /// moves it into its menu, so the name and that parent level must stay in step with it.
    /// </summary>
    public const string ButtonObject = "Grown-ups Button", GateObject = "Parental Gate", PanelObject = "Grown-ups Panel";
    public const string DataPathObject = "Data Path";

    /// <summary>
    /// Builds the button and both panels under <paramref name="ui"/>. <paramref name="hideWhileOpen"/> are the
    /// scene's own buttons, hidden while a panel is open (so Escape closes the panel and does nothing else).
    /// </summary>
    public static void Build(Transform ui, Color accent, params SceneObject[] hideWhileOpen)
    {
        var corner = Ui.Node(ui, ButtonObject);
        // The pill is 168 by 58 around this point, so it ends 16 units from the right edge and 17
        // from the bottom.
        Ui.Anchor(corner, UIAnchor.Side.BottomRight, -100, 46);
        var pill = Ui.Sprite(corner.Transform, "Body", 0, 0, 168, 58, new Color(0.16f, 0.1f, 0.3f, 0.55f), 29, 40);
        Ui.Picture(corner.Transform, "Lock", ArtLibrary.Get("glyph.lock", () => Icons.Glyph(IconKind.Lock)), -54, 1, 30, 30, 41);
        Ui.Text(corner.Transform, "Label", GameStrings.Keys.GrownUps, 18, 0, 110, 40, 24, Color.white, 41);
        Ui.Clickable(corner, 168, 58, pill);

        var gate = Gate(ui, accent, out var gateCard);
        var panel = Panel(ui, accent);
        // One array serves the opening button and both close buttons, so whatever opening hides is
        // what closing shows again. The corner button is in it too and hides itself on its own
        // click.
        var scene = hideWhileOpen.Append(corner).ToArray();

        var open = corner.AddComponent<ActivateOnClick>();
        open.toActivate = new SceneObject?[] { gate };
        open.toDeactivate = scene;

        // The opener is not a child of either overlay, so switching them off leaves it active. It
        // does not touch the scene's buttons, which stay hidden from gate to panel.
        var opener = new SceneObject("Grown-ups Opener").AddComponent<AgeGateSuccessOpens>();
        opener.toActivate = new[] { panel };
        opener.toDeactivate = new[] { gate };
        gateCard.notifyObject = opener.SceneObject;

        CloseButton(gate.Transform, 280, 228, scene, gate, panel);
        CloseButton(panel.Transform, 280, 228, scene, gate, panel);
        gate.SetActive(false);
        panel.SetActive(false);
    }

    static SceneObject Overlay(Transform ui, string name)
    {
        // Drawing order inside an overlay rises from the dim layer at 300 and the card at 310 to
        // contents from 315 and the close button at 330; new parts need a depth above 310 to show
        // on the card.
        var overlay = Ui.Node(ui, name);
        overlay.Transform.LocalPosition = new Vector3(0, 0, -10);
        overlay.AddComponent<UIPanel>().depth = 50;
        SceneKit.Dim(overlay.Transform, 0.55f, 300);
        SceneKit.Card(overlay.Transform, "Card", 620, 500, 310);
        return overlay;
    }

    static SceneObject Gate(Transform ui, Color accent, out AgeGate5 gate)
    {
        var overlay = Overlay(ui, GateObject);
        var t = overlay.Transform;
        gate = overlay.AddComponent<AgeGate5>();
        Ui.Text(t, "Title", GameStrings.Keys.GateTitle, 0, 196, 520, 54, 40, Color.Hex(0x5B3A9B), 320);
        Ui.Text(t, "Instructions", GameStrings.Keys.GateInstructions, 0, 146, 540, 40, 28, Color.Hex(0x7A6A99), 320);
        var words = Ui.Sprite(t, "Words Box", 0, 84, 520, 70, Color.Hex(0xF3EEFF), 20, 315);
        words.outlineColor = Color.Hex(0xD8CCF0);
        words.outlineWidth = 3;
        words.shadow = Vector2.Zero;
        gate.numberTex = Ui.Plain(t, "Numbers", "", 0, 84, 500, 60, 40, accent, 320);
        gate.guessText = Ui.Plain(t, "Guess", "", 0, 26, 500, 44, 34, Color.Hex(0x43A047), 320);

        // Ten buttons at five per line make two rows. Cells of 108 by 100 around 92 by 86 buttons
        // leave gaps of 16 and 14, and a row's 540 units fit the 620 wide card.
        var keypad = Ui.Node(t, "Keypad", 0, -110);
        var grid = keypad.AddComponent<UIGrid>();
        grid.cellWidth = 108;
        grid.cellHeight = 100;
        grid.maxPerLine = 5;
        grid.arrangement = UIGrid.Arrangement.Horizontal;
        grid.sorting = UIGrid.Sorting.Alphabetic;
        grid.pivot = Widget.Pivot.Center;
        keypad.AddComponent<CreateAgeGateButtons>().numberButtonPrefab = DigitTemplate();
        return overlay;
    }

    /// <summary>The template each of the ten digit buttons is copied from; its digit is given by the gate.</summary>
    static SceneObject DigitTemplate()
    {
        var template = SceneObject.CreateTemplate("Digit");
        // The template is assembled without the Ui node helper, so the UI layer is set by hand on
        // both the button and its label.
        template.Layer = Layers.UI;
        var body = template.AddComponent<UISprite>();
        body.width = 92;
        body.height = 86;
        body.cornerRadius = 24;
        body.color = Color.Hex(0x7C5CDB);
        body.gradientColor = Color.Hex(0x5B3FB5);
        body.shadow = new Vector2(0, -5);
        body.depth = 320;
        var label = SceneObject.CreateChild("Label", template.Transform);
        label.Layer = Layers.UI;
        var text = label.AddComponent<UILabel>();
        text.width = 80;
        text.height = 70;
        text.fontSize = 46;
        text.bold = true;
        text.color = Color.white;
        text.depth = 321;
        template.AddComponent<AgeGateNumberButton>();
        template.AddComponent<DigitColour>();
        Ui.Clickable(template, 92, 86, body, MagicPaint.Content.Audio.SoundBank.Tick);
        return template;
    }

    static SceneObject Panel(Transform ui, Color accent)
    {
        var overlay = Overlay(ui, PanelObject);
        var t = overlay.Transform;
        Ui.Text(t, "Title", GameStrings.Keys.GrownUpsTitle, 0, 180, 520, 60, 42, Color.Hex(0x5B3A9B), 320);

        // Buttons 92 high stand 110 apart, leaving 18 between them; the lowest ends at -186, just
        // above the path line's top at -202.
        var rate = WideButton(t, "Rate", GameStrings.Keys.Rate, null, IconKind.Star, Color.Hex(0xFFB300), 80);
        rate.AddComponent<RateApp>();
        var mail = WideButton(t, "Support", GameStrings.Keys.Support, GameStrings.Keys.SupportHint, IconKind.Mail, Color.Hex(0x42A5F5), -30);
        mail.AddComponent<ComposeMailOnClick>();
        var privacy = WideButton(t, "Privacy", GameStrings.Keys.Privacy, null, IconKind.Shield, Color.Hex(0x66BB6A), -140);
        privacy.AddComponent<ShowPrivacyPolicy>();
        // Where the paintings are kept, for a grown-up who wants to copy or remove them.
        var dataPath = Ui.Plain(t, DataPathObject, "", 0, -216, 560, 28, 18, Color.Hex(0x8A7AA8), 321);
        // The path's length is not known here, so the text shrinks to stay within its 560 by 28
        // box.
        dataPath.shrinkToFit = true;
        dataPath.bold = false;
        dataPath.SceneObject.AddComponent<MagicPaint.Catalogue.LabelDataPath>();
        return overlay;
    }

    static SceneObject WideButton(Transform parent, string name, string key, string? hintKey, IconKind icon, Color color, float y)
    {
        var so = Ui.Node(parent, name, 0, y);
        var body = Ui.Sprite(so.Transform, "Body", 0, 0, 470, 92, color, 46, 320);
        // Scaling the colour may scale its alpha as well, so alpha is set back to 1 to keep the
        // gradient's darker end opaque.
        body.gradientColor = (color * 0.82f).WithAlpha(1f);
        body.shadow = new Vector2(0, -6);
        Ui.Picture(so.Transform, "Icon", ArtLibrary.Get("glyph." + icon, () => Icons.Glyph(icon)), -180, 0, 56, 56, 321);
        if (hintKey is null)
            Ui.Text(so.Transform, "Label", key, 30, 0, 360, 60, 32, Color.white, 321);
        else
        {
            // With a hint the label moves up 14 and gets a lower box, making room for the smaller
            // second line at -22.
            Ui.Text(so.Transform, "Label", key, 30, 14, 360, 44, 30, Color.white, 321);
            Ui.Text(so.Transform, "Hint", hintKey, 30, -22, 360, 30, 22, new Color(1, 1, 1, 0.9f), 321);
        }
        Ui.Clickable(so, 470, 92, body);
        return so;
    }

    static void CloseButton(Transform overlay, float x, float y, SceneObject[] scene, SceneObject gate, SceneObject panel)
    {
        var so = Ui.Node(overlay, "Close", x, y);
        var picture = Ui.Picture(so.Transform, "Icon", ArtLibrary.Get("round.close", () => Icons.Round(IconKind.Close, 0xFF5A5F)), 0, 0, 88, 88, 330);
        Ui.Clickable(so, 80, 80, picture);
        var close = so.AddComponent<ActivateOnClick>();
        close.toActivate = scene;
        // Both overlays are switched off whichever one holds this button, so the same wiring works
        // on the gate and on the panel.
        close.toDeactivate = new SceneObject?[] { gate, panel };
        so.AddComponent<EscapeKeyResponder>();
    }
}
