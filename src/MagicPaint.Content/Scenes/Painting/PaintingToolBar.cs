using System.Numerics;
using MagicPaint.Content.Art;
using MagicPaint.Content.Audio;
using MagicPaint.Content.Strings;
using MagicPaint.Painting;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Painting;

/// <summary>What the painting screen needs back from the tool bar.</summary>
public sealed record PaintingToolBarParts(Collider homeButtonCollider, UIToggle magnifierCheckbox, SceneObject confirmClearPopup, MagicWandProgressBar wand);

/// <summary>
/// The painting screen's tools, built around the plane (nothing covers it but the clear confirmation). The right
/// band holds what the painting hand reaches for most: the seven pencils of the chosen colour set and the magic
/// pencil, the eraser, the brush tray (behind the magnifier: four brushes and the pattern button) and the switch
/// between pencils and sparkle paint. The left band holds the home button, the left-handed switch, the twelve
/// colour-set blobs, undo, the bin and the magic wand. The left-handed option swaps the two bands.
/// </summary>
public static class PaintingToolBar
{
    public const string RootName = "Tool Bar", LeftToolsName = "Left Tools", RightToolsName = "Right Tools";
    public const string PencilColumnName = "Pencil Column", PencilTemplateName = "Pencil", MagicPencilName = "Magic Pencil";
    public const string HomeButtonName = "Home Button", WandName = "Magic Wand", ClearPopupName = "Confirm Clear";
    public const string MagnifierName = "Magnifier", BrushTrayName = "Brush Tray", ParticleTrayName = "Sparkle Tray";
    public const string PencilsTabName = "Pencils Tab", SparklesTabName = "Sparkles Tab";

    /// <summary>Toggle groups: one selection each.</summary>
    const int PencilGroup = 4101, SetGroup = 4102, BrushGroup = 4103, ModeGroup = 4104, ParticleGroup = 4105;

    /// <summary>Size of a pencil on screen; its height is also the distance between pencils.</summary>
    const float PencilW = 236f, PencilH = 59f;

    /// <summary>The brushes offered: shape, size, spacing (above 0.01: spaced stamps), relief strength, dot on the button.</summary>
    static readonly (BrushShape shape, float size, float spacing, float relief, float dot)[] Brushes =
    {
        (BrushShape.Hard, 0.008f, 0.01f, 1f, 18f),
        (BrushShape.Soft, 0.016f, 0.01f, 0.6f, 34f),
        (BrushShape.Chalk, 0.03f, 0.01f, 1f, 50f),
        (BrushShape.Stars, 0.045f, 0.1f, 1f, 56f),
    };
    const int DefaultBrush = 1;

    /// <summary>Repeats of each pattern across the paint texture.</summary>
    static readonly (PatternKind kind, float tiling)[] Patterns =
    {
        (PatternKind.Plain, 1f), (PatternKind.Stripes, 5f), (PatternKind.Dots, 6f), (PatternKind.Hearts, 5f), (PatternKind.Stars, 5f),
    };

    static readonly Color Ink = Color.Hex(0x3A2A5C);
    static readonly Color Ring = Color.Hex(0xFFD23F);

    /// <summary>Builds the tool bar under <paramref name="paintingPanel"/> and wires it to <paramref name="painting"/>.</summary>
    public static PaintingToolBarParts Build(Transform paintingPanel, FingerPainting painting, PaintingLayout layout)
    {
        var root = Ui.Node(paintingPanel, RootName);
        float leftX = (layout.leftBand.X + layout.leftBand.Y) / 2, rightX = (layout.rightBand.X + layout.rightBand.Y) / 2;
        float top = PaintingLayout.ReferenceHeight / 2, centreY = layout.planeCentre.Y;
        var leftBand = Ui.Node(root.Transform, LeftToolsName, leftX, centreY);
        var rightBand = Ui.Node(root.Transform, RightToolsName, rightX, centreY);
        top -= centreY;
        // Each band's tools slide in from the window's edge when the painting screen opens.
        var left = Ui.Node(leftBand.Transform, "Slide");
        var right = Ui.Node(rightBand.Transform, "Slide");
        left.AddComponent<SlideInFromEdge>();
        right.AddComponent<SlideInFromEdge>().delay = 0.08f;

        BandTray(left.Transform, layout.leftBand, top);
        BandTray(right.Transform, layout.rightBand, top);

        // ---- right band: pencils, eraser, brushes, sparkles ----
        var magnifier = Magnifier(right.Transform, 62, -232);
        var column = Pencils(right.Transform, painting, top, magnifier, out var pencilColumn);
        Eraser(right.Transform, magnifier, -62, -232);
        BrushTray(right.Transform, painting, magnifier, 0, 0);
        ModeTabs(right.Transform, painting, column, magnifier, -338);
        PaintingSnapshot.Build(right.Transform, paintingPanel, painting, 0, -141);

        // ---- left band: home, hand, colour sets, undo, bin, wand ----
        var home = HomeButton(left.Transform, layout, -70, top - 72);
        HandToggle(left.Transform, 78, top - 72);
        ColourSets(left.Transform, pencilColumn, top - 205);
        UndoButtonAt(left.Transform, -66, -92);
        var popup = ClearPopup(root.Transform, layout);
        BinButton(left.Transform, popup, 72, -92);
        var wand = Wand(left.Transform, painting, 0, -268);
        MagicWindow.Button(left.Transform, painting, 92, -334);

        var mirror = root.AddComponent<LeftHandedLayout>();
        mirror.targets.Add(leftBand.Transform);
        mirror.targets.Add(rightBand.Transform);

        InstallTouchFilter(paintingPanel, painting);

        // The painting screen reads these; set them here too so the tools work whoever wires the screen.
        painting.magnifierCheckbox = magnifier;
        painting.confirmClearPopup = popup;
        painting.magicWandProgressBar = wand;
        painting.homeButtonCollider = home;
        var brush = Brushes[DefaultBrush];
        painting.brushTexture = PaintingToolArt.BrushTexture(brush.shape);
        painting.brushNormalTex = PaintingToolArt.BrushNormalTexture(brush.shape);
        painting.brushSize = brush.size;
        painting.brushSpacing = brush.spacing;
        painting.brushNormalBlendFactor = brush.relief;
        return new PaintingToolBarParts(home, magnifier, popup, wand);
    }

    // ---- pencils ----

    /// <summary>The pencil column (built from the template when it starts) with the magic pencil under it.</summary>
    static SceneObject Pencils(Transform band, FingerPainting painting, float top, UIToggle magnifier, out AddColourButtons column)
    {
        var so = Ui.Node(band, PencilColumnName, 14, top - 24 - PencilH / 2);
        column = so.AddComponent<AddColourButtons>();
        column.fingerPainting = painting;
        column.colourButtonPrefab = PencilTemplate(magnifier);
        so.AddComponent<PaletteStart>().column = column;

        // The magic pencil paints the model's own colours: a starry golden wand of a pencil, twinkling.
        var magic = Ui.Node(so.Transform, MagicPencilName, 0, -PencilH * FingerPainting.ColourSet.PencilCount - 6);
        var body = Ui.Sprite(magic.Transform, "Star Pencil", 0, 0, PencilW, PencilH, Color.white, depth: 30);
        body.texture = PaintingToolArt.MagicPencilTexture;
        body.shadow = Vector2.Zero;
        var glow = SceneKit.Twinkle(magic.Transform, "Sparkle", PaintingToolArt.SparkleTexture, -96, 14, 30, 1.4f, 0.3f, 31);
        glow.color = Color.Hex(0xFFF6B0);
        SceneKit.Twinkle(magic.Transform, "Sparkle 2", PaintingToolArt.SparkleTexture, 30, -20, 22, 1.1f, 0.9f, 31).color = Color.Hex(0xFFE07A);
        Ui.Clickable(magic, PencilW, PencilH - 6, body, SoundBank.Sparkle);
        magic.AddComponent<UIToggle>().group = PencilGroup;
        magic.AddComponent<PencilButtonSetBrushColour>().isMagic = true;
        magic.AddComponent<ClosesTray>().tray = magnifier;
        return so;
    }

    /// <summary>One pencil: a white body the set tints ("TintedPencilSprite"), its untinted wood and outline, a toggle.</summary>
    static SceneObject PencilTemplate(UIToggle magnifier)
    {
        var template = SceneObject.CreateTemplate(PencilTemplateName);
        template.Layer = Layers.UI;
        var tinted = Ui.Sprite(template.Transform, AddColourButtons.TintedSpriteName, 0, 0, PencilW, PencilH, Color.white, depth: 30);
        tinted.texture = PaintingToolArt.PencilBodyTexture;
        tinted.shadow = Vector2.Zero;
        var trim = Ui.Sprite(template.Transform, "Wood And Outline", 0, 0, PencilW, PencilH, Color.white, depth: 31);
        trim.texture = PaintingToolArt.PencilTrimTexture;
        trim.shadow = Vector2.Zero;
        Ui.Clickable(template, PencilW, PencilH - 6, tinted, SoundBank.Tick);
        template.AddComponent<UIToggle>().group = PencilGroup;
        template.AddComponent<PencilButtonSetBrushColour>();
        template.AddComponent<ClosesTray>().tray = magnifier;
        return template;
    }

    static void Eraser(Transform band, UIToggle magnifier, float x, float y)
    {
        var so = Ui.Node(band, "Eraser", x, y);
        var ring = SelectionRing(so.Transform, 112, 29);
        var picture = Ui.Picture(so.Transform, "Eraser Block", PaintingToolArt.EraserTexture, 0, 0, 120, 90, 30);
        Ui.Clickable(so, 110, 96, picture, SoundBank.Boop);
        var toggle = so.AddComponent<UIToggle>();
        toggle.group = PencilGroup;
        toggle.activeSprite = ring;
        so.AddComponent<EraserButton>();
        so.AddComponent<ClosesTray>().tray = magnifier;
    }

    // ---- brushes and patterns ----

    static UIToggle Magnifier(Transform band, float x, float y)
    {
        var so = Ui.Node(band, MagnifierName, x, y);
        var ring = SelectionRing(so.Transform, 112, 29);
        var picture = Ui.Picture(so.Transform, "Icon", PaintingToolArt.RoundButtonTexture(ToolSymbol.Magnifier, 0x3FA9F5), 0, 0, 104, 104, 30);
        Ui.Clickable(so, 100, 100, picture, SoundBank.Toggle);
        var toggle = so.AddComponent<UIToggle>();
        toggle.activeSprite = ring;
        return toggle;
    }

    /// <summary>The tray the magnifier opens: four brushes and the pattern button. Choosing a brush closes it.</summary>
    static SceneObject BrushTray(Transform band, FingerPainting painting, UIToggle magnifier, float x, float y)
    {
        var tray = Ui.Node(band, BrushTrayName, x, y);
        var card = Ui.Sprite(tray.Transform, "Card", 0, 0, 270, 340, Color.white, 30, 60);
        card.outlineColor = Color.Hex(0xB9A6E8);
        card.outlineWidth = 5;
        card.shadow = new Vector2(0, -8);
        // The tray stands above the magnifier; a little tail points at it.
        var tail = Ui.Sprite(tray.Transform, "Tail", 62, -168, 28, 28, Color.white, 4, 60);
        tail.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        tail.shadow = Vector2.Zero;
        // In front of the bands' buttons (which it covers while open).
        tray.Transform.LocalPosition = new Vector3(x, y, -20);

        var patternSelect = PatternButton(tray.Transform, painting, 0, -108);
        for (int i = 0; i < Brushes.Length; i++)
        {
            var b = Brushes[i];
            var so = Ui.Node(tray.Transform, "Brush " + b.shape, i % 2 == 0 ? -62 : 62, i < 2 ? 100 : -2);
            var ring = SelectionRing(so.Transform, 108, 61);
            var disc = Ui.Sprite(so.Transform, "Disc", 0, 0, 94, 94, Color.white, 47, 62, UIShape.Circle);
            disc.outlineColor = Color.Hex(0xD8CCF0);
            disc.outlineWidth = 4;
            var dot = Ui.Sprite(so.Transform, "Dot", 0, 0, b.dot, b.dot, Ink, depth: 63);
            dot.texture = PaintingToolArt.BrushTexture(b.shape);
            dot.shadow = Vector2.Zero;
            dot.SceneObject.AddComponent<TintWithBrushColour>();
            Ui.Clickable(so, 96, 96, disc, SoundBank.Tick);
            // The toggle first: it must switch the others off while the tray is still open.
            var toggle = so.AddComponent<UIToggle>();
            toggle.group = BrushGroup;
            toggle.activeSprite = ring;
            toggle.startsActive = i == DefaultBrush;
            var size = so.AddComponent<ButtonSetBrushSize>();
            size.brushSize = b.size;
            size.brushSpacing = b.spacing;
            size.brushTexture = PaintingToolArt.BrushTexture(b.shape);
            size.brushNormalMapTexture = PaintingToolArt.BrushNormalTexture(b.shape);
            size.brushNormalBlendFactor = b.relief;
            size.magnifierCheckbox = magnifier;
            // A brush choice puts the plain pattern back; the pattern button shows that too.
            so.AddComponent<PatternBackToPlain>().patternSelect = patternSelect;
        }
        var show = magnifier.SceneObject.AddComponent<ShowWhileOn>();
        show.target = tray;
        tray.SetActive(false);
        return tray;
    }

    static PatternSelect PatternButton(Transform parent, FingerPainting painting, float x, float y)
    {
        var so = Ui.Node(parent, "Pattern Button", x, y);
        var frame = Ui.Sprite(so.Transform, "Frame", 0, 0, 220, 86, Color.Hex(0xEDE6FF), 24, 61);
        frame.outlineColor = Color.Hex(0x9B7BE0);
        frame.outlineWidth = 4;
        var patterns = new PatternSelect.PatternInfo[Patterns.Length];
        for (int i = 0; i < Patterns.Length; i++)
        {
            var (kind, tiling) = Patterns[i];
            patterns[i] = new PatternSelect.PatternInfo
            {
                texture = kind == PatternKind.Plain && painting.blankPattern.Exists() ? painting.blankPattern : PaintingToolArt.PatternTexture(kind),
                normalMap = PaintingToolArt.PatternNormalTexture(kind),
                tiling = tiling,
            };
        }
        var shown = Ui.Picture(so.Transform, "Pattern", patterns[0].texture!, 0, 0, 196, 64, 62);
        shown.color = Color.Hex(0x7FC8FF);
        shown.SceneObject.AddComponent<TintWithBrushColour>();
        shown.uvRect = new Rect(0, 0, 1, 64f / 196f);
        // A little twinkle in the corner invites a tap to try the next pattern.
        SceneKit.Twinkle(so.Transform, "Hint", PaintingToolArt.SparkleTexture, 96, 30, 30, 1.3f, 0.2f, 63).color = Color.Hex(0xFFD23F);
        Ui.Clickable(so, 220, 86, frame, SoundBank.Toggle);
        var select = so.AddComponent<PatternSelect>();
        select.patterns = patterns;
        return select;
    }

    // ---- sparkle paint ----

    /// <summary>
    /// The two tabs that switch between the pencils and sparkle paint, and the sparkle tray. One tray shows at a
    /// time: either tab closes the brush tray, and opening the brush tray (whose brushes are the pencils') brings
    /// the pencils back in place of the sparkle tray.
    /// </summary>
    static ToolSelectionController ModeTabs(Transform band, FingerPainting painting, SceneObject pencils, UIToggle magnifier, float y)
    {
        var sparkleTray = ParticleTray(band, painting);
        var crayons = Tab(band, PencilsTabName, ToolSymbol.Crayon, 0xFF8A3D, -62, y, startsOn: true, SoundBank.Toggle);
        var sparkles = Tab(band, SparklesTabName, ToolSymbol.Sparkles, 0x9B5DE5, 62, y, startsOn: false, SoundBank.Sparkle);
        var controller = crayons.SceneObject.AddComponent<ToolSelectionController>();
        controller.particleBrushToggle = sparkles;
        var mode = sparkles.SceneObject.AddComponent<ParticleModeSwitch>();
        mode.painting = painting;
        mode.pencils = pencils;
        mode.sparkleTray = sparkleTray;
        crayons.SceneObject.AddComponent<ClosesTray>().tray = magnifier;
        sparkles.SceneObject.AddComponent<ClosesTray>().tray = magnifier;
        var back = magnifier.SceneObject.AddComponent<PencilsWhenOn>();
        back.pencilsTab = crayons;
        back.sparklesTab = sparkles;
        return controller;
    }

    static UIToggle Tab(Transform band, string name, ToolSymbol symbol, uint colour, float x, float y, bool startsOn, AudioClip sound)
    {
        var so = Ui.Node(band, name, x, y);
        var ring = SelectionRing(so.Transform, 96, 29);
        var picture = Ui.Picture(so.Transform, "Icon", PaintingToolArt.RoundButtonTexture(symbol, colour), 0, 0, 96, 96, 30);
        Ui.Clickable(so, 92, 92, picture, sound);
        var toggle = so.AddComponent<UIToggle>();
        toggle.group = ModeGroup;
        toggle.activeSprite = ring;
        toggle.startsActive = startsOn;
        return toggle;
    }

    /// <summary>Four particle shapes in the pencils' place, shown while sparkle paint is on.</summary>
    static SceneObject ParticleTray(Transform band, FingerPainting painting)
    {
        var tray = Ui.Node(band, ParticleTrayName, 0, 110);
        var shapes = Enum.GetValues<ParticleShape>();
        for (int i = 0; i < shapes.Length; i++)
        {
            var so = Ui.Node(tray.Transform, "Sparkle " + shapes[i], i % 2 == 0 ? -64 : 64, i < 2 ? 90 : -60);
            var ring = SelectionRing(so.Transform, 124, 29);
            var disc = Ui.Sprite(so.Transform, "Disc", 0, 0, 112, 112, Color.white, 56, 30, UIShape.Circle);
            disc.gradientColor = Color.Hex(0xE6DCFF);
            disc.outlineColor = Color.Hex(0xB9A6E8);
            disc.outlineWidth = 4;
            Ui.Picture(so.Transform, "Shape", PaintingToolArt.ParticleTexture(shapes[i]), 0, 0, 80, 80, 31);
            Ui.Clickable(so, 112, 112, disc, SoundBank.Sparkle);
            var toggle = so.AddComponent<UIToggle>();
            toggle.group = ParticleGroup;
            toggle.activeSprite = ring;
            toggle.startsActive = i == 0;
            so.AddComponent<ParticlePaintingButton>().particleTex = PaintingToolArt.ParticleTexture(shapes[i]);
        }
        tray.SetActive(false);
        return tray;
    }

    // ---- left band ----

    static Collider HomeButton(Transform band, PaintingLayout layout, float x, float y)
    {
        var so = Ui.Node(band, HomeButtonName, x, y);
        var picture = Ui.Picture(so.Transform, "Icon", ArtLibrary.Get("round.home", () => Icons.Round(IconKind.Home, 0xFF8A3D)), 0, 0, 118, 118, 30);
        var button = Ui.Clickable(so, 108, 108, picture);
        var home = so.AddComponent<PaintingScreenHomeButton>();
        home.paintingPanel = layout.paintingPanel;
        home.homeScreenCanvas = layout.menuPanel.GetComponent<UIPanel>();
        if (home.homeScreenCanvas is null) Log.Warning($"The menu panel '{layout.menuPanel.Name}' has no UIPanel; the home button cannot show it");
        return button.SceneObject.GetComponent<BoxCollider>()!;
    }

    static void HandToggle(Transform band, float x, float y)
    {
        var so = Ui.Node(band, "Left Hand", x, y);
        var right = Ui.Picture(so.Transform, "Right Hand", PaintingToolArt.RoundButtonTexture(ToolSymbol.Hand, 0x9E9EB8), 0, 6, 70, 70, 30);
        var leftHand = Ui.Picture(so.Transform, "Left Hand", PaintingToolArt.RoundButtonTexture(ToolSymbol.Hand, 0x43C463), 0, 6, 70, 70, 31);
        Ui.Text(so.Transform, "Label", GameStrings.Keys.LeftHanded, 0, -40, 120, 26, 18, Color.white, 32, Ink);
        Ui.Clickable(so, 84, 96, right, SoundBank.Toggle);
        var toggle = so.AddComponent<UIToggle>();
        toggle.activeSprite = leftHand;
        so.AddComponent<LeftHandedToggle>().toggle = toggle;
    }

    /// <summary>The twelve colour-set blobs, four to a row; the chosen one sticks up.</summary>
    static void ColourSets(Transform band, AddColourButtons column, float y)
    {
        var sets = Ui.Node(band, "Colour Sets", 0, y);
        const int perRow = 4;
        const float pitchX = 66f, pitchY = 84f, blob = 62f;
        for (int i = 0; i < 12; i++)
        {
            int row = i / perRow, col = i % perRow;
            var so = Ui.Node(sets.Transform, "Colour Set " + i, (col - (perRow - 1) / 2f) * pitchX, -row * pitchY);
            // The blob is the button's first sprite: the set button tints it with the set's base colour.
            var tinted = Ui.Sprite(so.Transform, "Blob", 0, 0, blob, blob, Color.white, depth: 30);
            tinted.texture = PaintingToolArt.SetBlobTexture;
            tinted.shadow = Vector2.Zero;
            var shine = Ui.Sprite(so.Transform, "Shine", 0, 0, blob, blob, Color.white, depth: 31);
            shine.texture = PaintingToolArt.SetBlobShineTexture;
            shine.shadow = Vector2.Zero;
            var ring = SelectionRing(so.Transform, blob, 29);
            Ui.Clickable(so, blob, blob, tinted, SoundBank.Tick);
            var toggle = so.AddComponent<UIToggle>();
            toggle.group = SetGroup;
            toggle.activeSprite = ring;
            toggle.startsActive = i == 0;
            var select = so.AddComponent<ButtonSelectColourSet>();
            select.colourSetIndex = i;
            select.addColourButtons = column;
        }
    }

    static void UndoButtonAt(Transform band, float x, float y)
    {
        var so = Ui.Node(band, "Undo", x, y);
        var sprite = Ui.Sprite(so.Transform, "Icon", 0, 0, 124, 124, Color.white, depth: 30);
        sprite.texture = PaintingToolArt.RoundButtonTexture(ToolSymbol.Undo, 0x43C463);
        Ui.Clickable(so, 116, 116, sprite);
        so.AddComponent<UndoButton>().sprite = sprite;
    }

    static void BinButton(Transform band, SceneObject popup, float x, float y)
    {
        var so = Ui.Node(band, "Bin", x, y);
        var picture = Ui.Picture(so.Transform, "Icon", PaintingToolArt.RoundButtonTexture(ToolSymbol.Bin, 0xFF6F91), 0, 0, 100, 100, 30);
        Ui.Clickable(so, 96, 96, picture);
        so.AddComponent<ClearButton>().confirmClearPopup = popup;
    }

    /// <summary>
    /// The magic wand: grey, filling with colour as the child paints; full, it sparkles and pulses, and a press
    /// (with its chime, or a meow for the cat) finishes the painting with the reveal. Its next panel, the activity's
    /// gameplay panel, is set by the scene that has one.
    /// </summary>
    static MagicWandProgressBar Wand(Transform band, FingerPainting painting, float x, float y)
    {
        var so = Ui.Node(band, WandName, x, y);
        const float size = 236f;
        var grey = Ui.Sprite(so.Transform, MagicWandProgressBar.GreyWandName, 0, 0, size, size, Color.white, depth: 30);
        grey.texture = PaintingToolArt.WandTexture(coloured: false);
        grey.shadow = Vector2.Zero;
        var coloured = Ui.Sprite(so.Transform, MagicWandProgressBar.ColouredWandName, 0, 0, size, size, Color.white, depth: 31);
        coloured.texture = PaintingToolArt.WandTexture(coloured: true);
        coloured.shadow = Vector2.Zero;
        coloured.fillMode = UIFillMode.Vertical;
        coloured.fillAmount = 0f;
        var sparkles = Ui.Node(so.Transform, "Full Sparkles");
        SceneKit.Twinkle(sparkles.Transform, "Sparkle 1", PaintingToolArt.SparkleTexture, -80, 70, 40, 0.9f, 0f, 32);
        SceneKit.Twinkle(sparkles.Transform, "Sparkle 2", PaintingToolArt.SparkleTexture, 90, -40, 34, 1.1f, 0.3f, 32);
        SceneKit.Twinkle(sparkles.Transform, "Sparkle 3", PaintingToolArt.SparkleTexture, 60, 100, 28, 0.8f, 0.5f, 32);
        var box = so.AddComponent<BoxCollider>();
        box.size = new Vector3(size * 0.8f, size * 0.8f, 1);
        var pulse = Ui.Breathe(so, 0.1f, 0.8f);
        pulse.Enabled = false;
        var bar = so.AddComponent<MagicWandProgressBar>();
        bar.colouredWand = coloured;
        bar.greyWand = grey;
        bar.tweenScale = pulse;
        so.AddComponent<ShowWhenWandFull>().target = sparkles;
        sparkles.SetActive(false);
        var sound = so.AddComponent<MagicWandSound>();
        sound.fingerPainting = painting;
        sound.audioClipCat = SoundBank.WandCat;
        sound.audioClipOther = SoundBank.WandMagic;
        so.AddComponent<ButtonPaintingDone>().fingerPainting = painting;
        return bar;
    }

    // ---- the clear confirmation ----

    static SceneObject ClearPopup(Transform root, PaintingLayout layout)
    {
        var popup = Ui.Node(root, ClearPopupName);
        // In front of the plane and every tool, so its dim layer takes every touch while it shows.
        popup.Transform.LocalPosition = new Vector3(0, 0, -60);
        SceneKit.Dim(popup.Transform, 0.45f, 300);
        var card = Ui.Node(popup.Transform, "Card", layout.planeCentre.X, layout.planeCentre.Y);
        SceneKit.Card(card.Transform, "Body", 470, 330, 301);
        Ui.Picture(card.Transform, "Bin", PaintingToolArt.RoundButtonTexture(ToolSymbol.Bin, 0xFF6F91), 0, 150, 96, 96, 303);
        Ui.Text(card.Transform, "Question", GameStrings.Keys.StartAgain, 0, 56, 420, 70, 52, Ink, 302);
        var yes = Ui.Node(card.Transform, "Yes", -95, -70);
        var tick = Ui.Picture(yes.Transform, "Icon", PaintingToolArt.RoundButtonTexture(ToolSymbol.Tick, 0x43C463), 0, 0, 150, 150, 302);
        Ui.Clickable(yes, 140, 140, tick, SoundBank.Whoosh);
        Ui.Breathe(tick.SceneObject, 0.06f, 1.2f);
        yes.AddComponent<ConfirmClearButton>().confirmClearPopup = popup;
        var no = Ui.Node(card.Transform, "No", 95, -70);
        var cross = Ui.Picture(no.Transform, "Icon", PaintingToolArt.RoundButtonTexture(ToolSymbol.Cross, 0xFF5A5A), 0, 0, 150, 150, 302);
        Ui.Clickable(no, 140, 140, cross, SoundBank.Boop);
        no.AddComponent<CancelClearButton>().confirmClearPopup = popup;
        popup.SetActive(false);
        return popup;
    }

    // ---- helpers ----

    /// <summary>A soft, see-through tray behind a band's tools, like the inside of a crayon box.</summary>
    static void BandTray(Transform band, Vector2 span, float top)
    {
        float width = span.Y - span.X - 16;
        var tray = Ui.Sprite(band, "Tray", 0, 0, width, top * 2 - 16, Color.white.WithAlpha(0.58f), 34, 0);
        tray.outlineColor = Color.white.WithAlpha(0.85f);
        tray.outlineWidth = 4;
        tray.shadow = new Vector2(0, -6);
        tray.shadowColor = new Color(0.12f, 0.08f, 0.25f, 0.12f);
    }

    /// <summary>A glowing ring behind a selectable tool, shown by its toggle while it is on.</summary>
    static UISprite SelectionRing(Transform parent, float size, int depth)
    {
        size += 12;
        var ring = Ui.Sprite(parent, "Selected", 0, 0, size, size, Ring.WithAlpha(0.8f), size / 2, depth, UIShape.Circle);
        ring.outlineColor = Color.white;
        ring.outlineWidth = 5;
        ring.shadow = Vector2.Zero;
        ring.alpha = 0;
        return ring;
    }

    /// <summary>Puts the touch filter on the camera that sees the painting screen, once.</summary>
    static void InstallTouchFilter(Transform paintingPanel, FingerPainting painting)
    {
        var camera = painting.uiCamera.Exists() ? painting.uiCamera : paintingPanel.SceneObject.GetComponentInParent<UIRoot>()?.uiCamera;
        if (camera is null)
        {
            Log.Warning("The painting screen has no UI camera; touches on the tools may paint");
            return;
        }
        var filter = camera.SceneObject.GetComponent<GestureGlobalUIFilter>() ?? camera.SceneObject.AddComponent<GestureGlobalUIFilter>();
        filter.fingerPainting = painting;
    }
}
