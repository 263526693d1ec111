using System.Numerics;
using MagicPaint.App;
using MagicPaint.Content.Art;
using MagicPaint.Content.Catalogue;
using MagicPaint.Content.Scenes.Activities;
using MagicPaint.Content.Scenes;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Kit;

/// <summary>
/// The interface pieces every world shows: its "LevelUIRoot" (away from a home's UI), the big home button at the
/// top left, the picture's name on a bobbing ribbon at the top, and round picture buttons that breathe.
/// </summary>
public static class WorldInterface
{
    /// <summary>A world's UI root, "LevelUIRoot", standing at <see cref="ActivityWorlds.UiRootPosition"/>.</summary>
    public static UIRoot Root()
    {
        var root = SceneKit.Root(ActivityWorlds.LevelUIRootName);
        root.Transform.Position = ActivityWorlds.UiRootPosition;
        return root;
    }

    /// <summary>The big home button at the top left (the worlds' way home).</summary>
    public static void HomeButton(Transform ui)
    {
        var button = Ui.Node(ui, ActivityWorlds.ExitButtonObject);
        Ui.Anchor(button, UIAnchor.Side.TopLeft, 96, -96);
        var icon = Ui.Picture(button.Transform, "Icon", ArtLibrary.Get("round.home", () => Icons.Round(IconKind.Home, 0xFF8A3D)), 0, 0, 150, 150, 40);
        Ui.Clickable(button, 140, 140, icon);
        Ui.Breathe(icon.SceneObject, 0.05f, 2.4f);
        button.AddComponent<ExitGameplay>();
    }

    /// <summary>The picture's name on a bobbing ribbon at the top, in the world's colour <paramref name="accent"/>.</summary>
    public static void NameRibbon(Transform ui, PictureId picture, uint accent)
    {
        var ribbon = Ui.Node(ui, ActivityWorlds.NameRibbonObject);
        Ui.Anchor(ribbon, UIAnchor.Side.Top, 0, -70);
        var back = Ui.Sprite(ribbon.Transform, "Ribbon", 0, 0, 420, 84, Color.Hex(accent), 42, 30);
        back.outlineColor = Color.white;
        back.outlineWidth = 5;
        back.shadow = new Vector2(0, -6);
        var label = Ui.Plain(ribbon.Transform, "Name", PictureNames.NameOf(picture), 0, 2, 380, 70, 46, Color.white, 31);
        label.shrinkToFit = true;
        label.outlineColor = Color.Hex(accent) * 0.6f + Color.black * 0.4f;
        Ui.Bob(ribbon, 6, 3f);
    }

    /// <summary>
    /// A round picture button <paramref name="size"/> reference pixels across at height <paramref name="y"/> in its
    /// column, breathing a little (from <paramref name="delay"/> seconds on); <paramref name="click"/> runs on a press.
    /// </summary>
    public static UIButton RoundButton(Transform parent, string name, Texture picture, float size, float y, float delay, Action click)
    {
        var button = Ui.Node(parent, name, 0, y);
        var icon = Ui.Picture(button.Transform, "Icon", picture, 0, 0, size, size, 40);
        var ui = Ui.Clickable(button, size - 10, size - 10, icon);
        Ui.Breathe(icon.SceneObject, 0.05f, 2.2f, delay);
        ui.onClick += click;
        return ui;
    }
}
