using System.Numerics;
using MagicPaint.Activities.Car;
using MagicPaint.Content.Art;
using MagicPaint.Content.Audio;
using MagicPaint.Content.Kit;
using MagicPaint.Content.Strings;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Scenes.Activities.Car;

/// <summary>The car world's interface: its UI root, the panels the showcase and the race show and hide, and their scripts.</summary>
public sealed record CarInterfaceParts(SceneObject Root, SceneObject ShowcasePanel, SceneObject CheckpointPanel,
    UILabel TimerLabel, UILabel LevelLabel, UILabel CheckpointsLabel, CheckpointUpdates Updates,
    CheckpointResults Results);

/// <summary>
/// Builds the car world's interface. "LevelUIRoot" holds the big home button, the picture's name ribbon, the
/// column of round picture buttons on the right (race, paint barrel, horn) and the panels, hidden until they are
/// wanted: the showcase panel with its big green "Drive!" button, the race's clock, level and gates left at the
/// top, the big bubbly race message in the middle and the results card that a tap anywhere closes.
/// </summary>
public static class CarInterface
{
    public const string ShowcasePanelObject = "Showcase Panel", DriveButtonObject = "Drive Button",
        ButtonColumnObject = "Race Buttons", RaceButtonObject = "Race Button", BarrelButtonObject = "Barrel Button",
        HornButtonObject = "Horn Button", CheckpointPanelObject = "Checkpoint Panel", TimerObject = "Timer",
        LevelObject = "Level", CheckpointsObject = "Checkpoints Left", RaceMessageObject = "Race Message",
        ResultsPanelObject = "Results Panel", CloseTickObject = "Close Tick";

    /// <summary>Size of the right-hand buttons and the step between them (reference pixels).</summary>
    public const float ColumnButtonSize = 150f, ColumnStep = 172f;

    /// <summary>The showcase's layout (reference pixels): the "Your car!" ribbon below the top, the "Drive!" button above the bottom, the frame between.</summary>
    public const float ShowcaseTitleFromTop = 175f, ShowcaseRibbonHeight = 96f, ShowcaseDriveFromBottom = 105f,
        ShowcaseDriveHeight = 130f, ShowcaseDriveBreathe = 0.06f, ShowcaseFrameWidth = 760f;
    /// <summary>How far the car on the stand keeps from the ribbon, the button and the frame's sides (reference pixels).</summary>
    public const float ShowcaseMargin = 16f;

    /// <summary>
    /// The part of the showcase where the car is shown whole: below the ribbon, above the "Drive!" button at its
    /// largest and inside the frame, in reference pixels from the middle of a screen <paramref name="width"/> ×
    /// <paramref name="height"/> reference pixels (y up).
    /// </summary>
    public static (float left, float right, float bottom, float top) ShowcaseFreeArea(float width, float height)
    {
        float top = height / 2f - ShowcaseTitleFromTop - ShowcaseRibbonHeight / 2f - ShowcaseMargin;
        float bottom = -height / 2f + ShowcaseDriveFromBottom + ShowcaseDriveHeight / 2f * (1f + ShowcaseDriveBreathe) + ShowcaseMargin;
        float side = MathF.Min(ShowcaseFrameWidth, width) / 2f - ShowcaseMargin;
        return (-side, side, bottom, top);
    }

    static readonly Color Ink = Color.Hex(0x3B2A6B);

    public static CarInterfaceParts Build(PictureId picture)
    {
        var root = WorldInterface.Root();
        uint accent = ActivityWorlds.Named("CarTrack")?.Accent ?? 0x3D8BFF;
        WorldInterface.HomeButton(root.Transform);
        WorldInterface.NameRibbon(root.Transform, picture, accent);
        ButtonColumn(root.Transform);

        var showcase = ShowcasePanel(root.Transform, accent);
        var (checkpointPanel, timer, level, left) = CheckpointPanel(root.Transform);
        var updates = RaceMessage(root.Transform);
        var results = ResultsPanel(root.Transform, checkpointPanel);
        return new CarInterfaceParts(root.SceneObject, showcase, checkpointPanel, timer, level, left, updates, results);
    }

    // ---- always on screen ----

    /// <summary>The round picture buttons down the right: a chequered flag starts a race, a barrel drops paint, a horn honks, a camera
    /// turns the photo camera on and off.</summary>
    static void ButtonColumn(Transform ui)
    {
        var column = Ui.Node(ui, ButtonColumnObject);
        Ui.Anchor(column, UIAnchor.Side.Right, -110, 0);
        RoundButton(column.Transform, RaceButtonObject, "car.button.race", CarInterfaceArt.RaceButton, ColumnStep * 1.5f, 0f,
            () => CheckpointManager.Instance?.StartCheckpointRace());
        RoundButton(column.Transform, BarrelButtonObject, "car.button.barrel", CarInterfaceArt.BarrelButton, ColumnStep * 0.5f, 0.4f,
            () => CarCamera.Instance?.SpawnPaintBarrel());
        RoundButton(column.Transform, HornButtonObject, "car.button.horn", CarInterfaceArt.HornButton, -ColumnStep * 0.5f, 0.8f,
            () => CarCamera.Instance?.PlaySFX(CarSounds.Horn));
        RoundButton(column.Transform, CarPhoto.PhotoButtonObject, "car.button.photo", CarInterfaceArt.PhotoButton, -ColumnStep * 1.5f, 1.2f,
            () => CarCamera.Instance?.TogglePhotoCamera());
    }

    static UIButton RoundButton(Transform parent, string name, string artKey, Func<SkiaSharp.SKBitmap> art, float y, float delay, Action click) =>
        WorldInterface.RoundButton(parent, name, ArtLibrary.Get(artKey, art), ColumnButtonSize, y, delay, click);

    // ---- the showcase ----

    /// <summary>
    /// The showcase panel (hidden; the car camera shows it while the painted car stands on its stand): a dotted
    /// frame of white round the middle, a "Your car!" ribbon with stars, and a big green "Drive!" button at the
    /// bottom whose press hides the panel and tells the car camera the showcase is over.
    /// </summary>
    static SceneObject ShowcasePanel(Transform ui, uint accent)
    {
        var panel = Ui.Node(ui, ShowcasePanelObject);
        panel.SetActive(false);

        var frame = Ui.Sprite(panel.Transform, "Frame", 0, -10, ShowcaseFrameWidth, 470, new Color(1f, 1f, 1f, 0f), 60, 20);
        frame.outlineColor = new Color(1f, 1f, 1f, 0.9f);
        frame.outlineWidth = 12;
        frame.shadow = Vector2.Zero;
        var star = ArtLibrary.Get("deco.star.ffd54f", () => Decorations.Star(0xFFD54F));
        SceneKit.Twinkle(panel.Transform, "Star", star, -380, 225, 80, 1.4f, 0f, 22);
        SceneKit.Twinkle(panel.Transform, "Star 2", star, 380, 225, 64, 1.7f, 0.5f, 22);
        SceneKit.Twinkle(panel.Transform, "Star 3", star, -380, -245, 56, 1.5f, 0.9f, 22);
        SceneKit.Twinkle(panel.Transform, "Star 4", star, 380, -245, 72, 1.3f, 0.3f, 22);

        var title = Ui.Node(panel.Transform, "Title");
        Ui.Anchor(title, UIAnchor.Side.Top, 0, -ShowcaseTitleFromTop);
        var ribbon = Ui.Sprite(title.Transform, "Ribbon", 0, 0, 460, ShowcaseRibbonHeight, Color.Hex(0xFF5C8A), 48, 30);
        ribbon.outlineColor = Color.white;
        ribbon.outlineWidth = 6;
        ribbon.shadow = new Vector2(0, -7);
        Ui.Text(title.Transform, "Text", GameStrings.Keys.CarYourCar, 0, 2, 420, 80, 58, Color.white, 31, Color.Hex(0xA3264F));
        Ui.Bob(title, 8, 2.6f);

        var drive = Ui.Node(panel.Transform, DriveButtonObject);
        Ui.Anchor(drive, UIAnchor.Side.Bottom, 0, ShowcaseDriveFromBottom);
        var body = Ui.Sprite(drive.Transform, "Body", 0, 0, 360, ShowcaseDriveHeight, Color.Hex(0x43C95B), 65, 40);
        body.gradientColor = Color.Hex(0x2E9E45);
        body.outlineColor = Color.white;
        body.outlineWidth = 8;
        body.shadow = new Vector2(0, -9);
        Ui.Picture(drive.Transform, "Flag", ArtLibrary.Get("car.button.race", CarInterfaceArt.RaceButton), -118, 2, 108, 108, 41);
        Ui.Text(drive.Transform, "Text", GameStrings.Keys.CarDrive, 48, 2, 220, 100, 66, Color.white, 42, Color.Hex(0x1E6B2E));
        var button = Ui.Clickable(drive, 360, ShowcaseDriveHeight, body);
        Ui.Breathe(drive, ShowcaseDriveBreathe, 1.2f);
        button.onClick += () =>
        {
            panel.SetActive(false);
            if (CarCamera.Instance is { } camera && camera.Exists()) camera.ShowcasePanelClosed();
            else Log.Warning("The Drive! button was pressed but there is no car camera to start driving");
        };
        return panel;
    }

    // ---- the race ----

    /// <summary>
    /// The race's panel (hidden): the clock big in a bubble at the top, left of the name ribbon (the middle of the
    /// screen stays clear: a fast car driving up the screen runs just under the ribbon), the level on the left, the
    /// gates left on the right.
    /// </summary>
    static (SceneObject panel, UILabel timer, UILabel level, UILabel left) CheckpointPanel(Transform ui)
    {
        var panel = Ui.Node(ui, CheckpointPanelObject);
        panel.SetActive(false);

        var clock = Ui.Node(panel.Transform, TimerObject + " Holder");
        Ui.Anchor(clock, UIAnchor.Side.Top, -335, -70);
        var bubble = Ui.Sprite(clock.Transform, "Bubble", 0, 0, 220, 92, Color.Hex(0xFFD54F), 46, 30);
        bubble.gradientColor = Color.Hex(0xFFB300);
        bubble.outlineColor = Color.white;
        bubble.outlineWidth = 6;
        var timer = Ui.Plain(clock.Transform, TimerObject, CheckpointManager.FormatTime(CheckpointManager.StartTime), 0, 2, 196, 80, 60, Color.white, 31);
        timer.shrinkToFit = true;
        timer.outlineColor = Color.Hex(0xB26A00);
        timer.outlineWidth = 4;

        var level = Plaque(panel.Transform, LevelObject, UIAnchor.Side.TopLeft, 200, -225, Color.Hex(0x7C4DFF),
            "car.icon.race", CarInterfaceArt.RaceButton, Localization.Get(GameStrings.Keys.RaceLevel) + " 1");
        var left = Plaque(panel.Transform, CheckpointsObject, UIAnchor.Side.TopRight, -200, -96, Color.Hex(0x3D8BFF),
            "car.icon.gate", CarInterfaceArt.Gate, Localization.Get(GameStrings.Keys.RaceCheckpointsLeft));
        return (panel, timer, level, left);
    }

    /// <summary>A rounded plaque with an icon and a label the race writes into.</summary>
    static UILabel Plaque(Transform parent, string name, UIAnchor.Side side, float x, float y, Color colour, string artKey,
        Func<SkiaSharp.SKBitmap> art, string text)
    {
        var holder = Ui.Node(parent, name + " Holder");
        Ui.Anchor(holder, side, x, y);
        var back = Ui.Sprite(holder.Transform, "Plaque", 0, 0, 340, 84, colour, 42, 30);
        back.outlineColor = Color.white;
        back.outlineWidth = 5;
        Ui.Picture(holder.Transform, "Icon", ArtLibrary.Get(artKey, art), -140, 0, 78, 78, 31);
        var label = Ui.Plain(holder.Transform, name, text, 30, 2, 260, 70, 40, Color.white, 31);
        label.shrinkToFit = true;
        label.outlineColor = colour * 0.55f + Color.black * 0.45f;
        return label;
    }

    /// <summary>The race's big message (hidden): a bubbly star burst with the text on it, fading out with the burst.</summary>
    static CheckpointUpdates RaceMessage(Transform ui)
    {
        var message = Ui.Node(ui, RaceMessageObject);
        message.SetActive(false);
        var burst = message.AddComponent<UITexture>();
        burst.mainTexture = ArtLibrary.Get("car.message.burst", CarInterfaceArt.Burst);
        burst.width = burst.height = 400;
        burst.depth = 80;
        var text = Ui.Plain(message.Transform, "Text", "", 0, 6, 330, 180, 120, Color.white, 81);
        text.shrinkToFit = true;
        text.outlineColor = Color.Hex(0x3B1F8C);
        text.outlineWidth = 6;
        text.shadowColor = new Color(0.1f, 0.05f, 0.3f, 0.5f);
        text.shadowOffset = new Vector2(0, -6);
        var fade = message.AddComponent<FadeWithWidget>();
        fade.source = burst;
        fade.follower = text;
        Ui.Breathe(message, 0.08f, 0.6f);
        return message.AddComponent<CheckpointUpdates>();
    }

    /// <summary>
    /// The results card (hidden): the level reached, the gates times ten, the total counting up and the best ever,
    /// each by a picture, and a big tick. A tap anywhere closes it (and the race panel) once the count-up is done.
    /// </summary>
    static CheckpointResults ResultsPanel(Transform ui, SceneObject checkpointPanel)
    {
        var panel = Ui.Node(ui, ResultsPanelObject);
        panel.SetActive(false);
        var dim = Ui.Sprite(panel.Transform, "Dim", 0, 0, 6000, 6000, new Color(0.1f, 0.06f, 0.25f, 0.45f), 0, 60);
        dim.shadow = Vector2.Zero;
        var card = Ui.Sprite(panel.Transform, "Card", 0, 0, 640, 580, Color.Hex(0xFFF8E7), 48, 61);
        card.gradientColor = Color.Hex(0xFFE9B8);
        card.outlineColor = Color.Hex(0xFF8A3D);
        card.outlineWidth = 10;
        card.shadow = new Vector2(0, -14);
        card.shadowSoftness = 18;
        var star = ArtLibrary.Get("deco.star.ffd54f", () => Decorations.Star(0xFFD54F));
        SceneKit.Twinkle(panel.Transform, "Star", star, -300, 270, 90, 1.4f, 0f, 66);
        SceneKit.Twinkle(panel.Transform, "Star 2", star, 300, 270, 70, 1.7f, 0.5f, 66);

        var results = panel.AddComponent<CheckpointResults>();
        results.checkpointPanel = checkpointPanel;
        // The race hands over the levels it completed (0 when the clock ran out in the first), while the race panel
        // showed the level being played (1 for the first): the caption says which it is, so the two agree.
        Ui.Picture(panel.Transform, "Level Icon", ArtLibrary.Get("car.button.race", CarInterfaceArt.RaceButton), -200, 190, 96, 96, 63);
        Ui.Text(panel.Transform, "Level Caption", GameStrings.Keys.CarLevelsDone, -10, 190, 260, 70, 44, Ink, 63);
        results.levelResult = Row(panel.Transform, "Level Result", 140, 190, 120, 56);
        Ui.Picture(panel.Transform, "Checkpoint Icon", ArtLibrary.Get("car.icon.gate", CarInterfaceArt.Gate), -200, 80, 96, 96, 63);
        results.checkpointResult = Row(panel.Transform, "Checkpoint Result", -120, 80, 400, 56);
        Ui.Picture(panel.Transform, "Total Icon", star, -200, -40, 120, 120, 63);
        results.totalResult = Row(panel.Transform, "Total Result", -120, -40, 400, 86);
        results.totalResult.color = Color.Hex(0xFF5C8A);
        results.totalResult.outlineColor = Color.white;
        Ui.Picture(panel.Transform, "All Time Icon", ArtLibrary.Get("car.icon.trophy", CarInterfaceArt.Trophy), -200, -150, 96, 96, 63);
        results.allTimeResult = Row(panel.Transform, "All Time Result", -120, -150, 400, 56);
        // The race points kept on this device, small under the best, with the chequered flag.
        Ui.Picture(panel.Transform, "Race Points Icon", ArtLibrary.Get("car.button.race", CarInterfaceArt.RaceButton), -200, -240, 64, 64, 63);
        results.racingPointsResult = Row(panel.Transform, "Race Points Result", -150, -240, 110, 40);
        results.pointsToUnlock = Ui.Plain(panel.Transform, "Points To Unlock", "", 30, -240, 200, 44, 30, Ink, 63);
        results.pointsToUnlock.shrinkToFit = true;

        var tick = Ui.Picture(panel.Transform, CloseTickObject, ArtLibrary.Get("car.button.tick", CarInterfaceArt.TickButton), 225, -205, 150, 150, 64);
        Ui.Breathe(tick.SceneObject, 0.08f, 1.1f);
        // The whole screen closes it: a child taps anywhere once the count-up has finished.
        Ui.Clickable(panel, 6000, 6000, tick);
        return results;
    }

    /// <summary>A value label of the results card, starting at <paramref name="left"/> (left-aligned).</summary>
    static UILabel Row(Transform parent, string name, float left, float y, float width, float fontSize)
    {
        var label = Ui.Plain(parent, name, "", left + width / 2, y, width, fontSize * 1.4f, fontSize, Ink, 63);
        label.shrinkToFit = true;
        label.alignment = TextAnchor.MiddleLeft;
        return label;
    }
}
