using System.Numerics;
using MagicPaint.Activities.Horse;
using MagicPaint.Content.Kit;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Scenes.Activities.Horse;

/// <summary>The race's interface pieces the race and its show are wired to.</summary>
public sealed record HorseRaceInterfaceParts(UIButton Start, UIButton Advance, UIButton Again, HorseRaceBar[] Bars,
    UITexture Rosette, UILabel PlaceLabel, UILabel LoseLabel, Texture[] Rosettes);

/// <summary>
/// The race's "LevelUIRoot": the home button and the picture's name (as in every world); a big green start button
/// at the bottom; the in-race menu with the big gallop button at the bottom right and, at the top right, one bar per
/// horse (the child's with a star on its badge) running to a chequered flag; and the end-of-race menu: a rosette with
/// the child's place, the words for it, and a "race again" button.
/// </summary>
public static class HorseRaceInterface
{
    public const float GallopButtonSize = 300f, StartButtonSize = 250f;

    public static HorseRaceInterfaceParts Build(PictureId picture, ActivityWorlds.World world, HorseRaceController race)
    {
        var root = WorldInterface.Root();
        var ui = root.Transform;
        WorldInterface.HomeButton(ui);
        WorldInterface.NameRibbon(ui, picture, world.Accent);

        // The start button.
        var startNode = Ui.Node(ui, HorseRace.StartButtonObject);
        Ui.Anchor(startNode, UIAnchor.Side.BottomLeft, 230, 190);
        var startIcon = Ui.Picture(startNode.Transform, "Icon", HorseArt.GoButton, 0, 20, StartButtonSize, StartButtonSize, 40);
        Label(startNode.Transform, "Text", "Start!", 0, -115, 300, 70, 56, 0x2E7D32);
        var start = Ui.Clickable(startNode, StartButtonSize, StartButtonSize + 60, startIcon);
        Ui.Breathe(startIcon.SceneObject, 0.08f, 1.2f);

        // The in-race menu: the bars and the gallop button.
        var raceMenu = Ui.Node(ui, HorseRace.RaceMenuObject);
        var bars = Bars(raceMenu.Transform, world.Accent);
        var advanceNode = Ui.Node(raceMenu.Transform, HorseRace.AdvanceButtonObject);
        Ui.Anchor(advanceNode, UIAnchor.Side.BottomRight, -200, 210);
        var advanceIcon = Ui.Picture(advanceNode.Transform, "Icon", HorseArt.GallopButton, 0, 10, GallopButtonSize, GallopButtonSize, 40);
        Label(advanceNode.Transform, "Text", "Tap! Tap!", 0, -150, 340, 70, 54, 0xBF4E12);
        var advance = Ui.Clickable(advanceNode, GallopButtonSize, GallopButtonSize + 40, advanceIcon);
        advance.clickSound = null;

        // The end-of-race menu.
        var endMenu = Ui.Node(ui, HorseRace.EndMenuObject);
        var shade = Ui.Sprite(endMenu.Transform, "Card", 0, -20, 520, 600, new Color(1f, 1f, 1f, 0.6f), 60, 20);
        shade.outlineColor = Color.Hex(world.Accent);
        shade.outlineWidth = 8;
        shade.shadow = new Vector2(0, -10);
        Texture[] rosettes =
        {
            HorseArt.Rosette("first", 0x3D6BE0, 0xFFD54F), HorseArt.Rosette("second", 0xE53935, 0xE8EAF0),
            HorseArt.Rosette("third", 0xFFEB3B, 0xD99A5B), HorseArt.Rosette("more", 0x66BB6A, 0xFFFFFF),
        };
        var rosette = Ui.Picture(endMenu.Transform, "Rosette", rosettes[0], 0, 70, 240, 320, 30);
        Ui.Breathe(rosette.SceneObject, 0.05f, 1.6f);
        var place = Label(rosette.Transform, "Place", "1st", 0, 48, 150, 90, 64, 0x5D4037);
        place.depth = 32;
        var win = Label(endMenu.Transform, "You Won", "You won! Hooray!", 0, -160, 520, 80, 58, 0xE53935);
        var lose = Label(endMenu.Transform, "Well Done", "Second! So close!", 0, -160, 520, 80, 54, 0x3D6BE0);
        var display = endMenu.AddComponent<HorseRaceEndDisplay>();
        display.winLable = win.SceneObject;
        display.loseLable = lose.SceneObject;
        var again = WorldInterface.RoundButton(endMenu.Transform, HorseRace.AgainButtonObject, HorseArt.AgainButton, 150f, -255f, 0f, () => { });

        race.StartButton = startNode;
        race.AdvanceButton = advanceNode;
        race.RaceMenu = raceMenu;
        race.endRaceMenu = endMenu;
        return new HorseRaceInterfaceParts(start, advance, again, bars, rosette, place, lose, rosettes);
    }

    static UILabel Label(Transform parent, string name, string text, float x, float y, float w, float h, float size, uint outline)
    {
        var label = Ui.Plain(parent, name, text, x, y, w, h, size, Color.white, 42);
        label.shrinkToFit = true;
        label.outlineColor = Color.Hex(outline);
        return label;
    }

    /// <summary>
    /// The bars at the top right, one row a horse (the child's at the top): the road still to run as a strip shrinking
    /// towards a chequered flag, and the horse's round badge riding along its left edge.
    /// </summary>
    static HorseRaceBar[] Bars(Transform parent, uint accent)
    {
        const float width = 300f, rowStep = 58f;
        var panel = Ui.Node(parent, HorseRace.BarsObject);
        Ui.Anchor(panel, UIAnchor.Side.TopRight, -225, -200);
        var back = Ui.Sprite(panel.Transform, "Panel", 0, 0, 410, 4 * rowStep + 30, new Color(1f, 1f, 1f, 0.75f), 34, 10);
        back.outlineColor = Color.white;
        back.outlineWidth = 4;
        var flag = HorseArt.Chequer(4, 6);
        var bars = new HorseRaceBar[4];
        for (int i = 0; i < 4; i++)
        {
            float y = (1.5f - i) * rowStep;
            var row = Ui.Node(panel.Transform, i == 0 ? "Bar Painted Horse" : $"Bar Horse {i}", -10, y);
            uint colour = i == 0 ? accent : 0x9E9E9E;
            Ui.Sprite(row.Transform, "Track", 0, 0, width, 22, new Color(0.55f, 0.45f, 0.35f, 0.35f), 11, 12);
            var fill = Ui.Sprite(row.Transform, "Fill", 0, 0, width, 22, Color.Hex(colour), 11, 13);
            Ui.Picture(row.Transform, "Flag", flag, width / 2f + 22, 0, 26, 38, 14);
            var badge = Ui.Sprite(row.Transform, "Badge", -width / 2f, 0, i == 0 ? 56 : 46, i == 0 ? 56 : 46, Color.Hex(colour), 0, 16, UIShape.Circle);
            badge.outlineColor = Color.white;
            badge.outlineWidth = 5;
            if (i == 0) Ui.Sprite(badge.Transform, "Star", 0, 0, 34, 34, Color.Hex(0xFFD54F), 0, 17, UIShape.Star);
            var bar = row.AddComponent<HorseRaceBar>();
            bar.foregroundWidget = fill;
            bar.backgroundWidget = fill;
            bar.thumb = badge.Transform;
            bars[i] = bar;
        }
        return bars;
    }
}
