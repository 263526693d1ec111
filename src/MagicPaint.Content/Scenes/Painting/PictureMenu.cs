using System.Numerics;
using MagicPaint.App;
using MagicPaint.Catalogue;
using MagicPaint.Painting;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Scenes.Painting;

/// <summary>
/// A home's picture menu: one big card per picture of the edition in a row that scrolls sideways (drag, mouse
/// wheel, or the arrow buttons: hold to scroll, tap to move one card), with a slim scroll bar under it. Each time
/// the menu shows, the row starts a card or so along and glides back to the first card; the cards take presses
/// once it has arrived. A card shows a little photograph of the picture's model (<see cref="PictureThumbnail"/>:
/// wearing the picture's painting once it has one, also one finished in this session) and the picture's name; a
/// press opens the painting screen on that picture. The zoo and town homes also get the
/// <see cref="LoadingFactCard"/> shown while an animal's world loads. A long row is cut into sections with a big
/// picture tab each under it (<see cref="SectionTabs"/>): a tab glides the row to its section.
/// </summary>
public static class PictureMenu
{
    public const string MenuObject = "Picture Menu", RowObject = "Picture Row", StripObject = "Picture Strip", ScrollBarObject = "Picture Scroll Bar",
        LeftArrowObject = "Scroll Left", RightArrowObject = "Scroll Right";
    public const float CardWidth = 214f, CardHeight = 262f, CardSpacing = 238f, StripHeight = 300f, StripY = 4f;
    /// <summary>Empty space kept beyond the first and the last card.</summary>
    public const float RowMargin = (CardSpacing - CardWidth) / 2 + 16f;
    /// <summary>Reference pixels the held arrows aim ahead each frame, and how fast they follow (about 400 pixels a second).</summary>
    public const int ArrowStep = 30;
    public const float ArrowStrength = 15f;
    /// <summary>The intro glide: cards along the row it starts from, its wait and its length (seconds).</summary>
    public const float IntroCards = 1.5f, IntroDelay = 0.4f, IntroTime = 1f;

    /// <summary>The pictures a home offers, in menu order: its sections' (<see cref="PictureSections"/>) one after another.</summary>
    public static IReadOnlyList<PictureId> PicturesOf(BuildOptionData.Project edition) =>
        PictureSections.Of(edition).SelectMany(s => s.pictures).ToList();

    /// <summary>
    /// Builds the menu into <paramref name="menuPanel"/>: a <see cref="MenuConstructor"/> ("Picture Menu") offering
    /// the edition's pictures, whose template is the card row with one card slot per picture. The row is made from
    /// the template each time the menu panel shows and destroyed when it hides; each card opens
    /// <paramref name="paintingPanel"/> on its picture.
    /// </summary>
    public static MenuConstructor Build(UIPanel menuPanel, UIPanel paintingPanel, FingerPainting painting, HomeTheme theme)
    {
        var sections = PictureSections.Of(theme.Project);
        var pictures = sections.SelectMany(s => s.pictures).ToList();
        var menu = Ui.Node(menuPanel.Transform, MenuObject, 0, StripY);
        // Configured before it first runs: it makes its row as soon as it is enabled.
        menu.SetActive(false);
        var constructor = menu.AddComponent<MenuConstructor>();
        constructor.pictures = pictures.ToArray();
        constructor.menuPrefab = RowTemplate(pictures.Count, PictureSections.WantsTabs(sections) ? sections : null, menuPanel, paintingPanel, painting, theme);
        menu.AddComponent<OpenRequestedPicture>().Setup(theme.Path);
        menu.SetActive(true);
        if (ShowsLoadingCard(theme.Project) && menuPanel.Transform.Parent is { } uiRoot) LoadingFactCard.Build(uiRoot, theme.Accent);
        return constructor;
    }

    /// <summary>
    /// The card row with <paramref name="slots"/> card slots (indexes 0..slots-1), its arrows, scroll bar and intro
    /// glide, and the tabs of <paramref name="sections"/> when given, as a template.
    /// </summary>
    static SceneObject RowTemplate(int slots, IReadOnlyList<PictureSection>? sections, UIPanel menuPanel, UIPanel paintingPanel, FingerPainting painting, HomeTheme theme)
    {
        var row = SceneObject.CreateTemplate(RowObject);
        row.Layer = Layers.UI;
        var stripObject = Ui.Node(row.Transform, StripObject);
        var strip = stripObject.AddComponent<UIPanel>();
        strip.depth = 5;
        strip.clipping = UIPanel.Clipping.SoftClip;
        strip.baseClipRegion = new Vector4(0, 0, PaintingLayout.ReferenceWidth, StripHeight);
        stripObject.AddComponent<ClipToWindowWidth>();
        var scroll = stripObject.AddComponent<UIScrollView>();
        scroll.movement = UIScrollView.Movement.Horizontal;
        scroll.dragEffect = UIScrollView.DragEffect.MomentumAndSpring;
        scroll.disableDragIfFits = true;

        // The row starts at the left edge of the reference area; short rows are centred.
        float rowWidth = slots * CardSpacing;
        float firstX = rowWidth < PaintingLayout.ReferenceWidth ? -(slots - 1) * CardSpacing / 2 : -PaintingLayout.ReferenceWidth / 2 + CardSpacing / 2 + 16f;
        for (int i = 0; i < slots; i++)
            CardSlot(stripObject.Transform, i, firstX + i * CardSpacing, theme, menuPanel, paintingPanel, painting);
        if (slots > 0)
        {
            // The scrolled content's extent: the cards and a margin at both ends.
            var margins = Ui.Sprite(stripObject.Transform, "Row Margins", firstX + (slots - 1) * CardSpacing / 2, 0,
                (slots - 1) * CardSpacing + CardWidth + 2 * RowMargin, CardHeight, Color.clear);
            margins.shadow = Vector2.Zero;
        }

        if (rowWidth >= PaintingLayout.ReferenceWidth)
        {
            Arrow(row.Transform, scroll, -1, theme);
            Arrow(row.Transform, scroll, 1, theme);
            // The view hears its bar from when it is enabled.
            var bar = ScrollBar(row.Transform, theme);
            scroll.horizontalScrollBar = bar;
            var intro = bar.SceneObject.AddComponent<TweenToolsPrescroll>();
            float range = rowWidth + 2 * RowMargin - (CardSpacing - CardWidth) - PaintingLayout.ReferenceWidth;
            float along = range > 0 ? Math.Clamp(IntroCards * CardSpacing / range, 0f, 1f) : 0f;
            intro.percentCurve = AnimationCurve.EaseInOut(0f, along, 1f, 0f);
            intro.startScroll = 0f;
            intro.delay = IntroDelay;
            intro.totalTime = IntroTime;
            intro.buttonParent = stripObject;
            if (sections is not null) SectionTabBar.Build(row.Transform, scroll, sections, firstX, theme, intro);
        }
        return row;
    }

    static readonly uint[] RibbonColours = { 0xFF6F91, 0xFFB23D, 0x43C463, 0x3DA5FF, 0xB388FF, 0xFF8A3D };

    /// <summary>A card slot of the template: the card's look and its buttons; <see cref="PictureCard"/> gives it its picture in the live menu.</summary>
    static void CardSlot(Transform strip, int index, float x, HomeTheme theme, UIPanel menuPanel, UIPanel paintingPanel, FingerPainting painting)
    {
        var card = Ui.Node(strip, $"{index:D3} Card", x, 0);
        var body = Ui.Node(card.Transform, "Body");
        var back = SceneKit.Card(body.Transform, "Card", CardWidth, CardHeight, 10);
        back.outlineColor = theme.Accent * 0.55f + Color.white * 0.45f;
        back.outlineWidth = 5;
        var well = Ui.Sprite(body.Transform, "Well", 0, 26, CardWidth - 30, CardHeight - 86, theme.Accent * 0.14f + Color.white * 0.86f, 22, 11);
        well.shadow = Vector2.Zero;
        var picture = Ui.Picture(body.Transform, "Picture", PaintingScreenArt.Glow, 0, 26, CardWidth - 40, CardHeight - 96, 12);
        uint ribbon = RibbonColours[index % RibbonColours.Length];
        var band = Ui.Sprite(body.Transform, "Ribbon", 0, -CardHeight / 2 + 34, CardWidth - 24, 46, Color.Hex(ribbon), 23, 13);
        band.shadow = new Vector2(0, -3);
        var name = Ui.Plain(body.Transform, "Name", "", 0, -CardHeight / 2 + 34, CardWidth - 40, 40, 26, Color.white, 14);
        name.shrinkToFit = true;

        var thumbnail = card.AddComponent<PictureThumbnail>();
        thumbnail.picture = picture;

        Ui.Clickable(card, CardWidth, CardHeight, back, MagicPaint.Content.Audio.SoundBank.Whoosh);
        card.AddComponent<UIDragScrollView>();
        var button = card.AddComponent<PictureMenuButton>();
        button.fingerPainting = painting;
        button.currentPanel = menuPanel;
        button.nextPanel = paintingPanel;

        var slot = card.AddComponent<PictureCard>();
        slot.index = index;
        slot.button = button;
        slot.thumbnail = thumbnail;
        slot.nameLabel = name;
    }

    /// <summary>The homes whose pictures open an animal's world: they show the loading card while it loads.</summary>
    static bool ShowsLoadingCard(BuildOptionData.Project edition) =>
        edition is BuildOptionData.Project.keloZooPremium or BuildOptionData.Project.keloZooFree or BuildOptionData.Project.keloTown;

    /// <summary>A round arrow at a side of the row: held, it scrolls the row that way; a tap moves it by one card.</summary>
    static void Arrow(Transform menu, UIScrollView scroll, int direction, HomeTheme theme)
    {
        var so = Ui.Node(menu, direction < 0 ? LeftArrowObject : RightArrowObject);
        so.AddComponent<ScreenSpot>().fraction = new Vector2(direction * 0.955f, 0f);
        // Over the row's cards.
        so.AddComponent<UIPanel>().depth = 10;
        so.Transform.LocalPosition = new Vector3(0, 0, -5);
        var disc = Ui.Sprite(so.Transform, "Disc", 0, 0, 64, 64, Color.white, 32, 30, UIShape.Circle);
        disc.outlineColor = theme.Accent;
        disc.outlineWidth = 5;
        Ui.Plain(so.Transform, "Arrow", direction < 0 ? "<" : ">", direction * 2, 2, 50, 50, 40, theme.Accent * 0.8f, 31);
        Ui.Clickable(so, 72, 72, disc);
        // Showing what lies right moves the view's object left.
        var hold = so.AddComponent<ScrollViewButton>();
        hold.scrollview = scroll;
        hold.direction = -direction * ArrowStep;
        hold.strength = ArrowStrength;
        var page = so.AddComponent<ScrollByPage>();
        page.scrollView = scroll;
        page.direction = direction;
        page.holdArrow = hold;
    }

    /// <summary>A slim rounded bar under the row whose thumb shows where the row is; it is not pressed itself.</summary>
    static UIScrollBar ScrollBar(Transform menu, HomeTheme theme)
    {
        var so = Ui.Node(menu, ScrollBarObject, 0, -StripHeight / 2 - 2);
        var track = Ui.Sprite(so.Transform, "Track", 0, 0, 300, 12, new Color(1f, 1f, 1f, 0.6f), 6, 2);
        track.shadow = new Vector2(0, -2);
        track.shadowSoftness = 4;
        var thumb = Ui.Sprite(so.Transform, "Thumb", 0, 0, 60, 12, theme.Accent, 6, 3);
        thumb.shadow = Vector2.Zero;
        var bar = so.AddComponent<UIScrollBar>();
        bar.backgroundWidget = track;
        bar.foregroundWidget = thumb;
        bar.value = 0f;
        return bar;
    }
}
