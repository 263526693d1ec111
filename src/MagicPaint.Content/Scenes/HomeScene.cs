using System.Numerics;
using MagicPaint.App;
using MagicPaint.Content.Art;
using MagicPaint.Content.Strings;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes;

/// <summary>
/// An edition's home scene (first version): the world's backdrop and floating decorations, its title, its
/// mascot saying "Let's paint!", the way back to the hub (top left, also Escape; only inside the hub), the
/// music switch (top right) and the grown-ups' corner (bottom right). The world's music manager lives here.
/// </summary>
public static class HomeScene
{
    public const string HomeButtonObject = "Home Button", MusicToggleObject = "Music Toggle", MusicManagerObject = "Music Manager";

    const float TitleHeight = 170f, TitleMaxWidth = 820f, MascotSize = 230f;

    public static Action<Scene> Builder(HomeTheme theme) => scene => Build(theme, scene);

    static void Build(HomeTheme theme, Scene scene)
    {
        // A home opened directly (not through the start-up scene) still needs the picture catalogue.
        MagicPaint.Content.Catalogue.PictureCatalogue.Install();
        var camera = SceneKit.MainCamera(theme.Accent);
        // The painting screen stages models at the world's origin on layers of their own: the backdrop camera skips them.
        camera.cullingMask &= ~(1 << Layers.InklineModel | 1 << Layers.MagicPaintingModel | 1 << Layers.ParticlePaint | 1 << Layers.RevealEffect);
        Diorama.Build(camera, theme.Backdrop.Texture, theme.Props);
        var root = SceneKit.Root(portraitReference: true);

        // The menu: everything of the home that the painting screen replaces while a picture is painted.
        var menuObject = Ui.Node(root.Transform, Painting.PaintingScreen.MenuPanelObject);
        var menu = menuObject.AddComponent<UIPanel>();
        var ui = menuObject.Transform;
        Decorate(ui, theme.Decoration);

        var top = Ui.Node(ui, "Top");
        Ui.Anchor(top, UIAnchor.Side.Top, 0, -100);
        // On portrait windows the title moves below the corner buttons and the mascot grows.
        SceneKit.Adapt(top, new Vector2(0, -100), new Vector2(0, -250));
        var words = SceneKit.WordArt(theme.TitleKey, 120, theme.TitleColors);
        if (words is not null)
        {
            // A steady letter height, narrowed only when a long name would reach the corner buttons.
            float scale = MathF.Min(TitleHeight / words.height, TitleMaxWidth / words.width);
            Ui.Breathe(Ui.Picture(top.Transform, "Title", words, 0, 0, words.width * scale, words.height * scale, 10).SceneObject, 0.03f, 3f);
        }
        else
            Ui.Text(top.Transform, "Title", theme.TitleKey, 0, 0, 900, 100, 72, theme.TitleColor, 10);

        // The mascot in the bottom left corner, bobbing, with "Let's paint!" on its ribbon; the picture row above it.
        var mascot = Ui.Node(ui, "Mascot");
        Ui.Anchor(mascot, UIAnchor.Side.BottomLeft, 150, 125);
        var body = Ui.Node(mascot.Transform, "Body");
        Ui.Picture(body.Transform, "Card", theme.Mascot.Texture, 0, 0, MascotSize, MascotSize, 20);
        float ribbonY = MascotSize / 2 - MascotSize * (EditionArt.RibbonTop + EditionArt.RibbonBottom) / 2;
        Ui.Text(body.Transform, "Paint", GameStrings.Keys.LetsPaint, 0, ribbonY, MascotSize * 0.85f, 30, 22, theme.Accent * 0.8f + Color.black * 0.2f, 21);
        Ui.Bob(body, 10, 2.4f);

        var homeButton = HomeButton(ui);
        var musicToggle = MusicToggleButton(ui);
        // The grown-ups' panels stay outside the menu (a panel switch opens everything below a panel); the button is in it.
        GrownUpsArea.Build(root.Transform, theme.Accent, homeButton, musicToggle);
        root.Transform.Find(GrownUpsArea.ButtonObject)?.SetParent(ui, false);

        var screen = Painting.PaintingScreen.Build(theme, root, menu);
        // The home's toys stand near the staged painting models, on the layer the painting's camera films: they are
        // put away while the menu is closed (under the painting screen's desk nobody sees them anyway).
        menuObject.AddComponent<ShowWithMenu>().targets = scene.RootObjects.Where(r => r.Name == "Props").ToArray();
        // When the activity world arrives, the home's backdrop (camera, sun, toys) and the painting desk make way for it.
        var hide = screen.spawner.SceneObject.AddComponent<Activities.HideHomeWhenWorldArrives>();
        hide.spawner = screen.spawner;
        hide.toHide = scene.RootObjects.Where(r => r.Name is "Sun" or "Props").Append(camera.SceneObject).Append(screen.paintingPanel.SceneObject).ToArray();

        var music = new SceneObject(MusicManagerObject);
        var manager = music.AddComponent<MusicManager>();
        manager.musicClips = GameSounds.WorldTracks();
        manager.playOnEnter = true;
        new SceneObject("Menu Music").AddComponent<PlayMenuMusic>();
        new SceneObject("App Lifetime").AddComponent<AndroidAppLifetimeManager>();
    }

    static SceneObject HomeButton(Transform ui)
    {
        var so = Ui.Node(ui, HomeButtonObject);
        Ui.Anchor(so, UIAnchor.Side.TopLeft, 86, -86);
        var picture = Ui.Picture(so.Transform, "Icon", ArtLibrary.Get("round.home", () => Icons.Round(IconKind.Home, 0xFF8A3D)), 0, 0, 128, 128, 40);
        Ui.Text(so.Transform, "Label", GameStrings.Keys.AllGames, 0, -78, 200, 34, 22, Color.white, 41, Color.Hex(0x7A3A10));
        Ui.Clickable(so, 116, 116, picture);
        so.AddComponent<ReturnToContainerButton>();
        return so;
    }

    static SceneObject MusicToggleButton(Transform ui)
    {
        var so = Ui.Node(ui, MusicToggleObject);
        Ui.Anchor(so, UIAnchor.Side.TopRight, -86, -86);
        var on = Ui.Picture(so.Transform, "Music On", ArtLibrary.Get("round.sound.on", () => Icons.Round(IconKind.SoundOn, 0x43C463)), 0, 0, 128, 128, 40);
        var off = Ui.Picture(so.Transform, "Music Off", ArtLibrary.Get("round.sound.off", () => Icons.Round(IconKind.SoundOff, 0x9E9EB8)), 0, 0, 128, 128, 41);
        Ui.Clickable(so, 116, 116, on, MagicPaint.Content.Audio.SoundBank.Toggle);
        // The toggle's value is true while the music is off: then the "off" picture covers the "on" one.
        var toggle = so.AddComponent<UIToggle>();
        toggle.activeSprite = off;
        so.AddComponent<MusicToggle>();
        return so;
    }

    static void Decorate(Transform ui, Decoration decoration)
    {
        switch (decoration)
        {
            case Decoration.Hearts:
                Floaters(ui, i => ArtLibrary.Get("deco.heart." + i, () => Decorations.Heart(new uint[] { 0xFF6F91, 0xFF9EB8, 0xFFB74D }[i % 3])), 6, 54);
                break;
            case Decoration.Clouds:
                SceneKit.DriftingCloud(ui, "Cloud 1", -380, 250, 240, 12);
                SceneKit.DriftingCloud(ui, "Cloud 2", 300, 190, 200, 8);
                SceneKit.DriftingCloud(ui, "Cloud 3", 620, 290, 260, 15);
                break;
            case Decoration.Stars:
                Floaters(ui, i => i % 2 == 0
                    ? ArtLibrary.Get("deco.sparkle", Decorations.Sparkle)
                    : ArtLibrary.Get("deco.star." + i, () => Decorations.Star(new uint[] { 0xFFD93D, 0xFF8AD8, 0x7DF9FF }[i % 3])), 8, 50);
                break;
            case Decoration.Butterflies:
                Floaters(ui, i => ArtLibrary.Get("deco.butterfly." + i, () => Decorations.Butterfly(new uint[] { 0xFF6FB5, 0x4FC3F7, 0xFFD23F }[i % 3])), 5, 70);
                break;
        }
    }

    /// <summary>A few decorations around the edges, each bobbing and breathing at its own pace.</summary>
    static void Floaters(Transform ui, Func<int, Texture> texture, int count, float size)
    {
        (float x, float y)[] spots = { (-0.8f, 0.3f), (0.82f, 0.4f), (-0.68f, -0.62f), (0.74f, -0.52f), (-0.46f, 0.7f), (0.5f, 0.75f), (-0.88f, -0.15f), (0.88f, 0.02f) };
        for (int i = 0; i < count; i++)
        {
            var (x, y) = spots[i % spots.Length];
            var spot = Ui.Node(ui, "Floater " + i);
            spot.AddComponent<ScreenSpot>().fraction = new Vector2(x, y);
            var bob = Ui.Node(spot.Transform, "Bob");
            float s = size * (0.8f + 0.1f * (i % 4));
            var picture = Ui.Picture(bob.Transform, "Picture", texture(i), 0, 0, s, s, -40);
            Ui.Bob(bob, 16 + 4 * (i % 3), 2.2f + 0.3f * i, 0.2f * i);
            Ui.Breathe(picture.SceneObject, 0.12f, 1.6f + 0.2f * i, 0.1f * i);
        }
    }
}

/// <summary>Shows its <see cref="targets"/> while this object (a home's menu panel) is active, and hides them while it is not.</summary>
public sealed class ShowWithMenu : Script
{
    public SceneObject[] targets = Array.Empty<SceneObject>();

    protected override void OnEnable() => Show(true);

    protected override void OnDisable() => Show(false);

    void Show(bool on)
    {
        foreach (var so in targets)
            if (so.Exists() && so.ActiveSelf != on) so.SetActive(on);
    }
}
