/*
 * Assembles the hub scene from code. Build is the entry point: it lays down camera, sky, title and
 * corner decorations, then calls EditionButton once per row of Editions and LoadScreen once for
 * the overlay. Both results are handed to a ContainerSceneSelect, so the grid and the overlay must
 * exist before that component is filled in. Stacking rests on depth numbers that rise from the
 * title and subtitle (10) through the cards and their names (20 and 21) to the overlay (200 to
 * 212); a new widget needs a depth that fits this ladder.
 */
using System.Numerics;
using MagicPaint.App;
using MagicPaint.Content.Art;
using MagicPaint.Content.Kit;
using MagicPaint.Content.Strings;
using MagicPaint.Platform;
using static MagicPaint.App.BuildOptionData;

namespace MagicPaint.Content.Scenes;

/// <summary>
/// The hub ("Scenes/Container"): a sunny sky with drifting clouds, the game's title, and one big illustrated,
/// bouncing button per edition that has a home scene, in a grid sorted by name (the application's own edition
/// first). A press shows the loading overlay while the edition's home loads.
/// </summary>
public static class ContainerScene
{
    public const string SelectObject = "Scene Select", GridObject = "Edition Grid", LoadScreenObject = "Load Screen", MusicObject = "Hub Music";

    /// <summary>The hub's buttons: object name, edition, name key and card art.</summary>
    public static readonly (string name, Project project, string key, Picture card)[] Editions =
    {
        ("Cat", Project.keloCatPremium, GameStrings.Keys.EditionCat, ScenePictures.CatCard),
        ("Cars", Project.keloCarPremium, GameStrings.Keys.EditionCars, ScenePictures.CarCard),
        ("Magic", Project.keloMagic3DPremium, GameStrings.Keys.EditionMagic, ScenePictures.MagicCard),
        ("Zoo", Project.keloZooPremium, GameStrings.Keys.EditionZoo, ScenePictures.ZooCard),
        ("Town", Project.keloTown, GameStrings.Keys.EditionTown, ScenePictures.TownCard),
    };

    /// <summary>
    /// A cell is 20 wider than a card, and Build makes it 20 taller too (244 by 244), so gaps are
    /// equal both ways. Five cells side by side take 1220.
    /// </summary>
    const float CardSize = 224f, CellWidth = 244f;

    public static void Build(Scene scene)
    {
        SceneKit.MainCamera(Color.Hex(0x8FD3FF));
        var root = SceneKit.Root();
        var ui = root.Transform;
        SceneKit.Backdrop(ui, ScenePictures.HubSky.Texture);
        SceneKit.DriftingCloud(ui, "Cloud 1", -420, 250, 260, 14);
        SceneKit.DriftingCloud(ui, "Cloud 2", 160, 300, 200, 9);
        SceneKit.DriftingCloud(ui, "Cloud 3", 520, 200, 300, 18);
        SceneKit.DriftingCloud(ui, "Cloud 4", -80, 160, 170, -7);

        // Title and subtitle, kept at the top of the window.
        var top = Ui.Node(ui, "Top");
        // The title and subtitle positions below are relative to this anchored node, so changing
        // its offset moves both together.
        Ui.Anchor(top, UIAnchor.Side.Top, 0, -140);
        var title = ScenePictures.Title.Texture;
        Ui.Breathe(Ui.PictureByWidth(top.Transform, "Title", title, 0, 20, 640, depth: 10).SceneObject, 0.03f, 2.8f);
        Ui.Text(top.Transform, "Subtitle", GameStrings.Keys.ChooseWorld, 0, -92, 900, 56, 40, Color.white, 10, Color.Hex(0x3A7BD5));

        Decorate(ui);

        // The edition buttons.
        var gridObject = Ui.Node(ui, GridObject, 0, -70);
        var grid = gridObject.AddComponent<UIGrid>();
        grid.cellWidth = CellWidth;
        grid.cellHeight = CardSize + 20;
        grid.maxPerLine = 0;
        grid.arrangement = UIGrid.Arrangement.Horizontal;
        // Sorting goes by object name, not by the order of Editions: "Cars" comes before "Cat"
        // although the table lists Cat first. Renaming a row can therefore move its button.
        grid.sorting = UIGrid.Sorting.Alphabetic;
        grid.pivot = Widget.Pivot.Center;
        var buttons = new List<ContainerSceneButton>();
        for (int i = 0; i < Editions.Length; i++)
            buttons.Add(EditionButton(gridObject.Transform, Editions[i], i));

        var loadScreen = LoadScreen(ui);

        var select = new SceneObject(SelectObject).AddComponent<ContainerSceneSelect>();
        // This array keeps the order of Editions, which can differ from the order on screen.
        select.buttons = buttons.ToArray();
        select.loadScreen = loadScreen;
        select.SceneObject.AddComponent<AndroidAppLifetimeManager>();

        var music = new SceneObject(MusicObject);
        var source = music.AddComponent<AudioSource>();
        source.loop = true;
        // The source must not start by itself: it has no clip here, and ContainerMusic is given
        // both the clips and the source.
        source.playOnAwake = false;
        var hubMusic = music.AddComponent<ContainerMusic>();
        hubMusic.musicClips = GameSounds.HubLoops();
        hubMusic.source = source;
        music.AddComponent<SilenceWorldMusic>();
    }

    /// <summary>
    /// Builds three levels: the outer object that the grid places and that takes the clicks, a body
    /// that moves, and the picture and name inside the body.
    /// </summary>
    static ContainerSceneButton EditionButton(Transform grid, (string name, Project project, string key, Picture card) e, int index)
    {
        var so = Ui.Node(grid, e.name);
        var button = so.AddComponent<ContainerSceneButton>();
        button.project = e.project;

        // The card bobs and breathes on its own child, so the grid is free to place the button.
        var body = Ui.Node(so.Transform, "Body");
        var card = Ui.Picture(body.Transform, "Card", e.card.Texture, 0, 0, CardSize, CardSize, 20);
        // The ribbon's edges are fractions of the card's height measured down from its top, while
        // y is 0 at the card's centre and grows upwards. With edges at 0.8 and 0.9, the middle is
        // 112 - 224 * 0.85 = -78.4.
        float ribbonY = CardSize / 2 - CardSize * (EditionArt.RibbonTop + EditionArt.RibbonBottom) / 2;
        Ui.Text(body.Transform, "Name", e.key, 0, ribbonY, CardSize - 36, CardSize * 0.15f, 25, Color.Hex(0x4A3A6A), 21);
        // Both timing values grow with the index, from 1.8 and 0 for the first card to 2.48 and
        // 0.92 for the fifth, so the cards do not move in unison.
        Ui.Bob(body, 9, 1.8f + index * 0.17f, index * 0.23f);
        // The click area belongs to the outer object, so it stays put while the card bobs.
        Ui.Clickable(so, CardSize, CardSize, card, MagicPaint.Content.Audio.SoundBank.Whoosh);
        return button;
    }

    /// <summary>Stars, sparkles and paint drops in the corners.</summary>
    static void Decorate(Transform ui)
    {
        // Each corner has its own anchored node with an offset pointing into the window, and its
        // ornaments are placed relative to that node.
        var left = Ui.Node(ui, "Decor Top Left");
        Ui.Anchor(left, UIAnchor.Side.TopLeft, 90, -90);
        SceneKit.Twinkle(left.Transform, "Star", ArtLibrary.Get("deco.star.yellow", () => Decorations.Star(0xFFD23F)), 0, 0, 90, 2f, 0f);
        SceneKit.Twinkle(left.Transform, "Sparkle", ArtLibrary.Get("deco.sparkle", Decorations.Sparkle), 90, -60, 50, 1.5f, 0.5f);
        var right = Ui.Node(ui, "Decor Top Right");
        Ui.Anchor(right, UIAnchor.Side.TopRight, -100, -230);
        SceneKit.Twinkle(right.Transform, "Star", ArtLibrary.Get("deco.star.pink", () => Decorations.Star(0xFF6FB5)), 0, 0, 70, 2.4f, 0.3f);
        var bottomLeft = Ui.Node(ui, "Decor Bottom Left");
        Ui.Anchor(bottomLeft, UIAnchor.Side.BottomLeft, 80, 70);
        SceneKit.Twinkle(bottomLeft.Transform, "Splash", ArtLibrary.Get("deco.splash.blue", () => Decorations.Splash(0x4D96FF, 3)), 0, 0, 120, 3f, 0f);
        SceneKit.Twinkle(bottomLeft.Transform, "Splash 2", ArtLibrary.Get("deco.splash.pink", () => Decorations.Splash(0xFF6B9E, 8)), 110, -20, 80, 2.6f, 0.8f);
        var bottomRight = Ui.Node(ui, "Decor Bottom Right");
        Ui.Anchor(bottomRight, UIAnchor.Side.BottomRight, -90, 70);
        SceneKit.Twinkle(bottomRight.Transform, "Splash", ArtLibrary.Get("deco.splash.yellow", () => Decorations.Splash(0xFFD23F, 5)), 0, 0, 120, 2.8f, 0.4f);
        SceneKit.Twinkle(bottomRight.Transform, "Splash 2", ArtLibrary.Get("deco.splash.green", () => Decorations.Splash(0x7ED957, 11)), -110, -10, 80, 2.2f, 1.1f);
    }

    /// <summary>The "Loading…" overlay, hidden until an edition is chosen.</summary>
    static SceneObject LoadScreen(Transform ui)
    {
        var overlay = Ui.Node(ui, LoadScreenObject);
        overlay.Transform.LocalPosition = new Vector3(0, 0, -10);
        var panel = overlay.AddComponent<UIPanel>();
        panel.depth = 50;
        SceneKit.Dim(overlay.Transform, 0.5f, 200);
        SceneKit.Card(overlay.Transform, "Card", 460, 200, 210);
        // The same key and star recipe appear in Decorate, so a change of colour belongs in both
        // places. The star spans x -198 to -102 and the label -100 to 200, which fits them side by
        // side on the 460 wide card.
        var star = Ui.Picture(overlay.Transform, "Spinner", ArtLibrary.Get("deco.star.yellow", () => Decorations.Star(0xFFD23F)), -150, 0, 96, 96, 211);
        var spin = star.SceneObject.AddComponent<Spin>();
        spin.degreesPerSecond = 160f;
        // Real time keeps the star turning whatever the game clock does; at 160 degrees per second
        // a full turn takes 2.25 seconds.
        spin.clock = MotionClock.Real;
        Ui.Text(overlay.Transform, "Label", GameStrings.Keys.Loading, 50, 0, 300, 60, 42, Color.Hex(0x6A3FA0), 212);
        overlay.SetActive(false);
        return overlay;
    }
}
