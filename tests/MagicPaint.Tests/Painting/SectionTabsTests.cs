using System.Numerics;
using MagicPaint.App;
using MagicPaint.Content.Catalogue;
using MagicPaint.Content.Scenes;
using MagicPaint.Content.Scenes.Painting;
using MagicPaint.Painting;
using MagicPaint.Platform;
using MagicPaint.Tests.Content;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Tests.Painting;

/// <summary>The picture rows' sections and the big tabs that jump a long row to a section.</summary>
public sealed class SectionTabsTests : ContentTest
{
    public override void Dispose()
    {
        Screen.SetSize(1280, 800);
        base.Dispose();
    }

    [Theory]
    [InlineData(BuildOptionData.Project.keloCatPremium, true)]
    [InlineData(BuildOptionData.Project.keloCarPremium, true)]
    [InlineData(BuildOptionData.Project.keloMagic3DPremium, true)]
    [InlineData(BuildOptionData.Project.keloZooPremium, true)]
    [InlineData(BuildOptionData.Project.keloTown, false)]
    public void The_sections_hold_every_picture_of_the_home_once_and_long_rows_get_tabs(BuildOptionData.Project edition, bool tabs)
    {
        var sections = PictureSections.Of(edition);
        var inRow = sections.SelectMany(s => s.pictures).ToList();
        Assert.Equal(inRow.Count, inRow.Distinct().Count());
        // Exactly the pictures of the home's groups: cutting the row into families loses none.
        var groups = inRow.Select(ContentPlan.GroupOf).ToHashSet();
        var expected = Enum.GetValues<PictureId>().Where(id => groups.Contains(ContentPlan.GroupOf(id)));
        Assert.Equal(expected.OrderBy(i => i), inRow.OrderBy(i => i));
        Assert.All(sections, s => Assert.Contains(s.tabPicture, s.pictures));
        Assert.Equal(sections.Select(s => s.name).Distinct().Count(), sections.Count);
        Assert.Equal(tabs, PictureSections.WantsTabs(sections));
    }

    static SectionTabs Tabs => Single<SectionTabs>();
    static SceneObject Tab(string name) => Named(SectionTabBar.TabPrefix + name);

    /// <summary>The card of the first picture of a section is wholly inside the row's window.</summary>
    static bool FirstCardInView(string section)
    {
        var first = PictureSections.Of(BuildOptionData.Project.keloMagic3DPremium).Single(s => s.name == section).pictures[0];
        var card = SceneObject.FindObjectsOfType<PictureMenuButton>().Single(c => c.pictureId == first).Transform;
        var strip = UIPanel.Find(card)!;
        return strip.IsVisible(card.TransformPoint(new Vector3(-PictureMenu.CardWidth / 2 + 2, 0, 0)))
            && strip.IsVisible(card.TransformPoint(new Vector3(PictureMenu.CardWidth / 2 - 2, 0, 0)));
    }

    string Raised => Tabs.tabs[Tabs.current].Name;

    void Press(SceneObject so)
    {
        var at = so.GetComponentInChildren<Widget>()!.GetScreenCenter();
        Input.Queue(s => Input.SetMouse(s, at, true));
        Tick(2);
        Input.Queue(s => Input.SetMouse(s, at, false));
        Tick();
    }

    [Fact]
    public void A_tab_glides_the_row_to_its_section_and_the_section_in_view_is_raised()
    {
        Open(ScenePaths.Home3D);
        var cards = SceneObject.FindObjectsOfType<PictureMenuButton>().Select(c => c.GetComponent<BoxCollider>()!).ToList();
        Assert.Equal(SectionTabBar.TabPrefix + "Pals", Raised);

        // Pressed during the intro glide, a tab ends it: the row goes to the witches and the cards take presses.
        Assert.All(cards, b => Assert.False(b.Enabled));
        Press(Tab("Witches"));
        Run(2f);
        Assert.True(FirstCardInView("Witches"), "the first witch is not in view");
        Assert.Equal(SectionTabBar.TabPrefix + "Witches", Raised);
        Assert.All(cards, b => Assert.True(b.Enabled));

        // The last section: the row stops at its end, and its tab is the raised one although others show too.
        Press(Tab("Pets"));
        Run(2f);
        Assert.True(FirstCardInView("Pets"));
        Assert.Equal(SectionTabBar.TabPrefix + "Pets", Raised);

        // The arrows move the row on (four cards back from the end: mostly witches); the raised tab follows what is in view.
        for (int i = 0; i < 4; i++)
        {
            Press(Named(PictureMenu.LeftArrowObject));
            Run(0.4f);
        }
        Run(1f);
        Assert.Equal(SectionTabBar.TabPrefix + "Witches", Raised);

        // Back to the first section, a long way (most of it at once).
        Press(Tab("Pals"));
        Run(2f);
        Assert.True(FirstCardInView("Pals"));
        Assert.Equal(SectionTabBar.TabPrefix + "Pals", Raised);
        AssertNoErrors();
    }

    [Fact]
    public void The_tabs_stay_in_the_window_clear_of_the_mascot_through_resizes_and_work_on_portrait_and_wide_windows()
    {
        Open(ScenePaths.Home3D);
        Run(2f);
        var camera = Tabs.SceneObject.GetComponentInParent<UIRoot>()!.uiCamera!;
        (float left, float right, float bottom, float top) Box(Transform t, float w, float h)
        {
            var a = camera.WorldToScreenPoint(t.TransformPoint(new Vector3(-w / 2, -h / 2, 0)));
            var b = camera.WorldToScreenPoint(t.TransformPoint(new Vector3(w / 2, h / 2, 0)));
            return (MathF.Min(a.X, b.X), MathF.Max(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.Y, b.Y));
        }
        var mascot = Named("Mascot").Transform.FindDeep("Card")!;

        foreach (var (w, h) in new[] { (1280, 800), (1600, 700), (1024, 768), (600, 1000), (800, 1280) })
        {
            Screen.SetSize(w, h);
            Tick(3);
            var boxes = Tabs.tabs.Select(t => Box(t.Transform, SectionTabBar.TabSize, SectionTabBar.TabSize)).ToList();
            var m = Box(mascot, 230, 230);
            foreach (var (b, i) in boxes.Select((b, i) => (b, i)))
            {
                Assert.True(b.left >= 0 && b.right <= w && b.bottom >= 0 && b.top <= h, $"{w}x{h}: tab {i} at {b} leaves the window");
                Assert.True(b.right <= m.left || b.left >= m.right || b.top <= m.bottom || b.bottom >= m.top, $"{w}x{h}: tab {i} covers the mascot");
                foreach (var o in boxes.Skip(i + 1))
                    Assert.True(b.right <= o.left + 1 || o.right <= b.left + 1 || b.top <= o.bottom + 1 || o.top <= b.bottom + 1, $"{w}x{h}: tabs overlap");
            }
        }

        // On the portrait window a press on a tab still takes the row there.
        Screen.SetSize(600, 1000);
        Tick(3);
        Press(Tab("Gunners"));
        Run(2f);
        Assert.True(FirstCardInView("Gunners"));
        Assert.Equal(SectionTabBar.TabPrefix + "Gunners", Raised);

        // On a very wide window the row's end shows all the pets and all the witches: the pressed tab stays raised
        // while the row rests there, and the tab of what fills the view once the row is moved.
        Screen.SetSize(2400, 700);
        Tick(3);
        Press(Tab("Pets"));
        Run(2f);
        Assert.True(FirstCardInView("Pets"));
        Assert.Equal(SectionTabBar.TabPrefix + "Pets", Raised);
        Press(Named(PictureMenu.LeftArrowObject));
        Run(1f);
        Assert.Equal(SectionTabBar.TabPrefix + "Witches", Raised);
        AssertNoErrors();
    }
}
