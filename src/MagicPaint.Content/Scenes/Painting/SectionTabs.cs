using System.Numerics;
using MagicPaint.Content.Audio;
using MagicPaint.Painting;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Painting;

/// <summary>
/// The big picture tabs under a long picture row, one per section (<see cref="PictureSections"/>), each showing a
/// photograph of one of its section's models. A tap glides the row to the section's first card; the tab of the
/// section that fills most of the view is raised and ringed in gold.
/// </summary>
public static class SectionTabBar
{
    public const string TabsObject = "Section Tabs", TabPrefix = "Tab ";
    /// <summary>A tab's side and the gap between tabs, in reference pixels (before the bar shrinks to fit).</summary>
    public const float TabSize = 92f, TabGap = 10f;
    /// <summary>Where the bar's first line sits below the middle of the row.</summary>
    public const float BarY = -PictureMenu.StripHeight / 2 - 64f;

    /// <summary>Builds the bar into the row (template) <paramref name="row"/>, for the cards of <paramref name="view"/>.</summary>
    public static SectionTabs Build(Transform row, UIScrollView view, IReadOnlyList<PictureSection> sections, float firstCardX, HomeTheme theme, TweenToolsPrescroll? intro)
    {
        var bar = Ui.Node(row, TabsObject, 0, BarY);
        var tabs = bar.AddComponent<SectionTabs>();
        tabs.scrollView = view;
        tabs.firstCardX = firstCardX;
        tabs.intro = intro;
        int start = 0;
        for (int i = 0; i < sections.Count; i++)
        {
            var section = sections[i];
            tabs.tabs.Add(Tab(bar.Transform, section, i, theme));
            tabs.starts.Add(start);
            tabs.counts.Add(section.pictures.Count);
            start += section.pictures.Count;
        }
        return tabs;
    }

    static SectionTab Tab(Transform bar, PictureSection section, int index, HomeTheme theme)
    {
        var so = Ui.Node(bar, TabPrefix + section.name);
        var glow = Ui.Sprite(so.Transform, "Glow", 0, 0, TabSize + 22, TabSize + 22, Color.Hex(0xFFD23F).WithAlpha(0.85f), (TabSize + 22) / 2, 24, UIShape.Circle);
        glow.outlineColor = Color.white;
        glow.outlineWidth = 5;
        glow.shadow = Vector2.Zero;
        glow.alpha = 0;
        var card = Ui.Sprite(so.Transform, "Card", 0, 0, TabSize, TabSize, Color.white, 26, 25);
        card.outlineColor = theme.Accent * 0.55f + Color.white * 0.45f;
        card.outlineWidth = 5;
        card.shadow = new Vector2(0, -5);
        var well = Ui.Sprite(so.Transform, "Well", 0, 0, TabSize - 16, TabSize - 16, theme.Accent * 0.14f + Color.white * 0.86f, 18, 26);
        well.shadow = Vector2.Zero;
        var picture = Ui.Picture(so.Transform, "Picture", PaintingScreenArt.Glow, 0, 0, TabSize - 14, TabSize - 14, 27);
        Ui.Clickable(so, TabSize + 6, TabSize + 6, card, SoundBank.Whoosh);
        var tab = so.AddComponent<SectionTab>();
        tab.index = index;
        tab.glow = glow;
        tab.card = card;
        tab.accent = card.outlineColor;
        var photo = so.AddComponent<SectionTabPicture>();
        photo.pictureId = section.tabPicture;
        photo.picture = picture;
        return tab;
    }
}
