using System.Numerics;
using MagicPaint.App;
using MagicPaint.Catalogue;
using MagicPaint.Content.Catalogue;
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

/// <summary>
/// A card of a home's live picture menu: when the menu is made it takes its picture from the enclosing
/// <see cref="MenuConstructor"/>'s list by its <see cref="index"/> and gives it to the card's button, photograph
/// and name. A slot beyond the list removes itself.
/// </summary>
public sealed class PictureCard : Script
{
    /// <summary>This card's place in its menu's picture list.</summary>
    public int index;
    public PictureMenuButton? button;
    public PictureThumbnail? thumbnail;
    public UILabel? nameLabel;

    protected override void Awake()
    {
        if (GetComponentInParent<MenuConstructor>() is not { } menu) return;
        if (index < 0 || index >= menu.pictures.Length)
        {
            Destroy(SceneObject);
            return;
        }
        var id = menu.pictures[index];
        SceneObject.Name = $"{index:D3} {id}";
        if (button.Exists()) button!.pictureId = id;
        if (thumbnail.Exists()) thumbnail!.pictureId = id;
        if (nameLabel.Exists()) nameLabel!.text = PictureNames.NameOf(id);
    }
}

/// <summary>
/// Keeps a clipping panel's region as wide as the visible window (its height stays). A scroll view on it that is
/// wider than the new region keeps its place along its content.
/// </summary>
public sealed class ClipToWindowWidth : Script
{
    protected override void LateUpdate()
    {
        if (GetComponent<UIPanel>() is not { } panel) return;
        var r = panel.baseClipRegion;
        float width = UiSpace.VisibleSize(Transform).X;
        if (MathF.Abs(r.Z - width) <= 0.5f) return;
        var view = GetComponent<UIScrollView>();
        float along = view?.dragAmount.X ?? 0f;
        panel.baseClipRegion = new Vector4(r.X, r.Y, width, r.W);
        if (view is not null && !view.contentFits) view.SetDragAmount(along, view.dragAmount.Y, false);
    }
}

/// <summary>
/// A click moves <see cref="scrollView"/>'s row to the next card boundary towards <see cref="direction"/> (+1 shows
/// what lies right): about one card from rest, or the settling step after the arrow was held. It keeps
/// <see cref="holdArrow"/>'s limit by the row's end on its side (and brings the row to that end when the held
/// arrow stops there), and keeps the view's spring inside the row.
/// </summary>
public sealed class ScrollByPage : Script
{
    public UIScrollView? scrollView;
    public int direction = 1;
    /// <summary>The press-and-hold arrow on the same button, whose limit follows the row's end.</summary>
    public ScrollViewButton? holdArrow;
    /// <summary>Reference pixels from one card to the next.</summary>
    public float cardSpacing = PictureMenu.CardSpacing;

    bool wasHeld;

    /// <summary>The view's local x range that keeps the row filling the region: showing its right end, its left end.</summary>
    public static (float lowest, float highest) Range(UIScrollView view)
    {
        float width = view.panel.GetViewSize().X, centre = view.panel.baseClipRegion.X;
        // The view moves its own object and its clip offset the other way, so the content's local bounds stay put.
        var b = view.bounds;
        float lowest = centre + width / 2 - b.max.X, highest = centre - width / 2 - b.min.X;
        return (MathF.Min(lowest, highest), MathF.Max(lowest, highest));
    }

    public void OnClick()
    {
        if (!scrollView.Exists()) return;
        var view = scrollView!;
        var (lowest, highest) = Range(view);
        view.StopMomentum();
        var p = view.Transform.LocalPosition;
        // Cards scrolled past the left end; the next whole card that way (a small slack absorbs rounding).
        float cards = (highest - p.X) / MathF.Max(cardSpacing, 1f);
        float next = direction > 0 ? MathF.Floor(cards + 0.1f) + 1f : MathF.Ceiling(cards - 0.1f) - 1f;
        float x = Math.Clamp(highest - next * cardSpacing, lowest, highest);
        SpringPanel.Begin(view.SceneObject, new Vector3(x, p.Y, p.Z), 10f);
    }

    protected override void LateUpdate()
    {
        if (!scrollView.Exists()) return;
        var view = scrollView!;
        var (lowest, highest) = Range(view);
        var spring = view.SceneObject.GetComponent<SpringPanel>();
        if (holdArrow.Exists())
        {
            // A held arrow aims its step ahead of the row; it stops one step short of the end, so it never aims
            // past it, and the row then springs on to the end.
            var hold = holdArrow!;
            float end = hold.direction > 0 ? highest : lowest;
            hold.xLimit = end - hold.direction;
            if (wasHeld && !hold.isPressed && MathF.Abs(view.Transform.LocalPosition.X - end) <= MathF.Abs(hold.direction) + 1f)
            {
                var p = view.Transform.LocalPosition;
                spring = SpringPanel.Begin(view.SceneObject, new Vector3(end, p.Y, p.Z), hold.strength);
            }
            wasHeld = hold.isPressed;
        }
        // Nothing springs the row past its ends.
        if (spring is { Enabled: true })
        {
            var t = spring.target;
            spring.target = new Vector3(Math.Clamp(t.X, lowest, highest), t.Y, t.Z);
        }
    }
}
