using System.Numerics;
using MagicPaint.App;
using MagicPaint.Content.Art;
using MagicPaint.Content.Catalogue;
using MagicPaint.Content.Strings;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes;

/// <summary>
/// Build index 0, the start-up scene: a splash with the game's title, a chunky progress bar that
/// <see cref="Bootstrap"/> fills while the main scene loads, and a few twinkles.
/// </summary>
public static class BootstrapScene
{
    /// <summary>Names of the objects tests and tools look for.</summary>
    public const string BootstrapObject = "Bootstrap", ProgressFill = "Progress Fill";

    public static void Build(Scene scene)
    {
        // The picture catalogue lives from the start-up scene on (it survives every later load).
        PictureCatalogue.Install();
        SceneKit.MainCamera(Color.Hex(0xE9C6F2));
        var root = SceneKit.Root();
        var ui = root.Transform;
        SceneKit.Backdrop(ui, ScenePictures.Splash.Texture);

        var title = ScenePictures.Title.Texture;
        var titlePicture = Ui.PictureByWidth(ui, "Title", title, 0, 110, 900, depth: 10);
        Ui.Breathe(titlePicture.SceneObject, 0.035f, 2.6f);

        var star = ArtLibrary.Get("deco.star.yellow", () => Decorations.Star(0xFFD23F));
        var pinkStar = ArtLibrary.Get("deco.star.pink", () => Decorations.Star(0xFF6FB5));
        var sparkle = ArtLibrary.Get("deco.sparkle", Decorations.Sparkle);
        SceneKit.Twinkle(ui, "Star Left", star, -470, 230, 84, 1.8f, 0f);
        SceneKit.Twinkle(ui, "Star Right", pinkStar, 480, -10, 64, 2.2f, 0.4f);
        SceneKit.Twinkle(ui, "Sparkle 1", sparkle, 420, 240, 60, 1.4f, 0.2f);
        SceneKit.Twinkle(ui, "Sparkle 2", sparkle, -420, -40, 48, 1.6f, 0.7f);
        SceneKit.Twinkle(ui, "Sparkle 3", sparkle, 0, 300, 40, 1.2f, 0.5f);

        var fill = ProgressBar(ui, 0, -150);
        Ui.Text(ui, "Loading Label", GameStrings.Keys.Loading, 0, -222, 600, 50, 34, Color.Hex(0x6A3FA0), 20);

        var bootstrap = new SceneObject(BootstrapObject).AddComponent<Bootstrap>();
        bootstrap.progressBarFill = fill;
    }

    /// <summary>A rounded white track with a rainbow-coloured fill growing from the left.</summary>
    static UISprite ProgressBar(Transform parent, float x, float y)
    {
        var bar = Ui.Node(parent, "Progress Bar", x, y);
        var track = Ui.Sprite(bar.Transform, "Progress Track", 0, 0, 640, 64, Color.white, 32, 10);
        track.outlineColor = Color.Hex(0xB39DDB);
        track.outlineWidth = 5;
        track.shadow = new Vector2(0, -6);
        var fill = Ui.Sprite(bar.Transform, ProgressFill, 0, 0, 612, 40, Color.Hex(0xFF7EB3), 20, 11);
        fill.gradientColor = Color.Hex(0xFFB74D);
        fill.fillMode = UIFillMode.Horizontal;
        fill.fillAmount = 0f;
        fill.shadow = Vector2.Zero;
        Ui.Sprite(bar.Transform, "Progress Shine", 0, 9, 590, 10, new Color(1, 1, 1, 0.45f), 5, 12).shadow = Vector2.Zero;
        return fill;
    }
}
