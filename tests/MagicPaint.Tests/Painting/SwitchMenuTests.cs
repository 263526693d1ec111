/*
 * Checks how SwitchMenu buttons move between panels and how the static panelHistory list remembers
 * the way back. A test builds panels and buttons with the helpers, runs a Tick, sends a click,
 * then reads the active panels, the history or the log. The history outlives a test instance, so
 * it is emptied before and after every test.
 */
using MagicPaint.Painting;
using MagicPaint.Platform;
using MagicPaint.Tests.App;

namespace MagicPaint.Tests.Painting;

public class SwitchMenuTests : GameTest
{
    public SwitchMenuTests() => SwitchMenu.panelHistory.Clear();

    public override void Dispose()
    {
        SwitchMenu.panelHistory.Clear();
        base.Dispose();
    }

    static UIPanel Panel(string name, bool active = true)
    {
        var panel = new SceneObject(name).AddComponent<UIPanel>();
        panel.SceneObject.SetActive(active);
        return panel;
    }

    /// <summary>A switcher button inside <paramref name="panel"/>; its current panel is left for it to find.</summary>
    static SwitchMenu Button(UIPanel panel, string name, UIPanel? next = null, bool goBack = false)
    {
        var so = SceneObject.CreateChild(name, panel.Transform);
        var menu = so.AddComponent<SwitchMenu>();
        menu.nextPanel = next;
        menu.goBack = goBack;
        return menu;
    }

    /// <summary>
    /// Sends the message straight to the button's own object, so these tests need no UI camera and
    /// no collider.
    /// </summary>
    static void Click(SwitchMenu menu) => menu.SceneObject.SendMessage("OnClick");

    /// <summary>
    /// Names come out in argument order, not in order of opening, so "B" means that B alone of the
    /// given panels is active.
    /// </summary>
    static string ActivePanels(params UIPanel[] panels) =>
        string.Join(",", panels.Where(p => p.SceneObject.ActiveSelf).Select(p => p.Name));

    [Fact]
    public void Going_forward_twice_then_back_twice_returns_through_the_earlier_panels_in_reverse()
    {
        var (a, b, c) = (Panel("A"), Panel("B", false), Panel("C", false));
        var aToB = Button(a, "A to B", b);
        var bToC = Button(b, "B to C", c);
        var backFromC = Button(c, "Back from C", goBack: true);
        var backFromB = Button(b, "Back from B", goBack: true);
        Tick();

        Click(aToB);
        Assert.Equal("B", ActivePanels(a, b, c));
        Click(bToC);
        Assert.Equal("C", ActivePanels(a, b, c));
        // The oldest panel comes first and going back takes from the end: [A, B] leads from C to
        // B, then [A] leads from B to A.
        Assert.Equal(new[] { a, b }, SwitchMenu.panelHistory);

        Click(backFromC);
        Assert.Equal("B", ActivePanels(a, b, c));
        Click(backFromB);
        Assert.Equal("A", ActivePanels(a, b, c));
        Assert.Empty(SwitchMenu.panelHistory);

        Assert.Same(a, aToB.currentPanel);
        Assert.Same(c, backFromC.currentPanel);
        Assert.True(log.Contains("Calling ExecuteSwitchMenu on object: A to B"));
        Assert.True(log.Contains("Calling ExecuteSwitchMenu on object: Back from C"));
        // Four clicks succeeded, two in each direction, but only two of these lines may appear.
        Assert.Equal(2, log.Count("Switch Menu!!!"));
    }

    [Fact]
    public void The_history_is_shared_by_every_switcher_and_honours_addThisMenuToHistory()
    {
        var (a, b, c) = (Panel("A"), Panel("B", false), Panel("C", false));
        var aToB = Button(a, "A to B", b);
        var bToC = Button(b, "B to C", c);
        // Leaving B through this button must not record it, so going back from C jumps over B
        // straight to A.
        bToC.addThisMenuToHistory = false;
        // A back button that was never used to go forward, in a panel of its own.
        var back = Button(c, "Back", goBack: true);
        Tick();

        Click(aToB);
        Click(bToC);
        Assert.Equal(new[] { a }, SwitchMenu.panelHistory);

        Click(back);
        Assert.Equal("A", ActivePanels(a, b, c));
    }

    [Fact]
    public void Going_back_with_an_empty_history_warns_and_leaves_the_panels_alone()
    {
        var a = Panel("A");
        var back = Button(a, "Back", goBack: true);
        Tick();

        Click(back);

        Assert.True(a.SceneObject.ActiveSelf);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("no panel to go back to"));
    }

    [Fact]
    public void Going_back_skips_panels_that_no_longer_exist_and_reopens_children()
    {
        var (a, gone, b) = (Panel("A", false), Panel("Gone", false), Panel("B"));
        var child = SceneObject.CreateChild("Hidden child", a.Transform);
        child.SetActive(false);
        // Going back reads from the end, so it meets the destroyed panel first and has to move on
        // to A.
        SwitchMenu.panelHistory.AddRange(new[] { a, gone });
        EngineObject.Destroy(gone.SceneObject);
        var back = Button(b, "Back", goBack: true);
        Tick();

        Click(back);

        Assert.True(a.SceneObject.ActiveInHierarchy);
        // The child was switched off on its own, so activating A alone would leave it hidden;
        // going back has to activate the children too.
        Assert.True(child.ActiveInHierarchy);
        Assert.False(b.SceneObject.ActiveSelf);
        Assert.Empty(SwitchMenu.panelHistory);
    }

    [Fact]
    public void Going_forward_lets_go_of_panels_that_no_longer_exist()
    {
        var (gone, a, b) = (Panel("Gone", false), Panel("A"), Panel("B", false));
        // The dead entry sits in the history before the click. Going forward from A must drop it
        // and add A, which leaves exactly [A].
        SwitchMenu.panelHistory.Add(gone);
        EngineObject.Destroy(gone.SceneObject);
        var aToB = Button(a, "A to B", b);
        Tick();

        Click(aToB);

        Assert.Equal(new[] { a }, SwitchMenu.panelHistory);
    }

    [Fact]
    public void Going_forward_without_a_next_panel_warns_and_records_nothing()
    {
        var a = Panel("A");
        var menu = Button(a, "Nowhere");
        Tick();

        Click(menu);

        Assert.True(a.SceneObject.ActiveSelf);
        Assert.Empty(SwitchMenu.panelHistory);
        // The switch line must be missing as well, so the missing panel is noticed before any
        // switching is logged.
        Assert.False(log.Contains("Switch Menu!!!"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("no next panel"));
    }
}
