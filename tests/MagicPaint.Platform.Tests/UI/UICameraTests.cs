/*
 * Checks how mouse and finger input becomes events on UI objects. UIRig queues the pointer and
 * ticks, UICamera picks the object under it, and an EventProbe on that object records what arrives
 * and in which order. The cases cover clicks, drags, overlapping or clipped objects and the input
 * switches. Objects get a tick before the first pointer input in these tests, and positions are
 * given in root space, with the origin in the middle of the window.
 */
using System.Numerics;

namespace MagicPaint.Platform.Tests.UI;

public class UICameraTests
{
    /// <summary>
    /// The position is the button's centre, so the default size reaches 100 to either side and 50
    /// up and down. The probe sits on the button's own object, where the events arrive.
    /// </summary>
    static (UIButton button, EventProbe probe) Button(UIRig rig, string name, float x, float y, float w = 200, float h = 100)
    {
        var button = UIFactory.AddButton(rig.RootObject, name, name, UIPalette.Sky, w, h);
        button.Transform.LocalPosition = new Vector3(x, y, 0);
        return (button, button.SceneObject.AddComponent<EventProbe>());
    }

    [Fact]
    public void A_click_on_a_buttons_collider_reaches_OnClick_and_the_click_event()
    {
        using var rig = new UIRig();
        var (button, probe) = Button(rig, "Play", 100, 50);
        int raised = 0;
        button.onClick += () => raised++;
        rig.Tick();

        // The button covers x 0 to 200 and y 0 to 100, so this point is on it but off its centre.
        rig.Click(UIRig.Screen(120, 60));

        Assert.Equal(1, probe.clicks);
        Assert.Equal(1, raised);
        // The order is part of the check: hover comes before the press, and the release is
        // reported before the click.
        Assert.Equal(new[] { "OnHover(true)", "OnPress(true)", "OnPress(false)", "OnClick" }, probe.events);
        Assert.Equal(button.SceneObject, UICamera.hoveredObject);
        Assert.True(UICamera.isOverUI);
    }

    [Fact]
    public void Letting_go_elsewhere_or_after_a_long_drag_does_not_click()
    {
        using var rig = new UIRig();
        var (_, probe) = Button(rig, "Play", 0, 0);
        rig.Tick();

        // The release is off the button, yet the pressed object still has to hear OnPress(false),
        // or it would stay pressed.
        rig.Press(UIRig.Screen(0, 0), UIRig.Screen(300, 300));
        Assert.Equal(0, probe.clicks);
        Assert.Contains("OnPress(false)", probe.events);

        // Just over the edge (the button is 200 wide): a short way, but let go off the button.
        rig.Press(UIRig.Screen(95, 0), UIRig.Screen(105, 0));
        Assert.Equal(0, probe.clicks);
        rig.Press(UIRig.Screen(85, 0), UIRig.Screen(95, 0));
        Assert.Equal(1, probe.clicks);

        probe.events.Clear();
        // Out and back: released over the button, but the press travelled far.
        rig.Press(UIRig.Screen(0, 0), UIRig.Screen(60, 0), UIRig.Screen(0, 0));
        // One OnDrag for each frame that moved, and no OnClick. There are no hover events because
        // x 60 is still on the button.
        Assert.Equal(new[] { "OnPress(true)", "OnDragStart", "OnDrag", "OnDrag", "OnDragEnd", "OnPress(false)" }, probe.events);
    }

    [Fact]
    public void Drags_report_screen_deltas_starting_with_the_whole_way_from_the_press()
    {
        using var rig = new UIRig();
        var target = UIFactory.AddSprite(rig.RootObject, "Pad", 400, 400, UIPalette.Mint);
        target.SceneObject.AddComponent<BoxCollider>();
        // Makes the collider follow the 400 by 400 widget, so every point of the drag below lies
        // on it.
        target.autoResizeBoxCollider = true;
        var deltas = new List<Vector2>();
        target.SceneObject.AddComponent<DragRecorder>().deltas = deltas;
        rig.Tick();

        rig.Press(UIRig.Screen(0, 0), UIRig.Screen(2, 0), UIRig.Screen(10, 5), UIRig.Screen(20, 5));

        // 2 px is under the mouse's drag threshold; the first drag then carries the 10 px from the press.
        Assert.Equal(new[] { new Vector2(10, 5), new Vector2(10, 0) }, deltas);
    }

    sealed class DragRecorder : Script
    {
        public List<Vector2> deltas = new();
        /// <summary>
        /// Nothing here calls this method; it receives the drag event of the same name, so the name
        /// and the parameter must stay as they are.
        /// </summary>
        void OnDrag(Vector2 delta) => deltas.Add(delta);
    }

    /// <summary>
    /// Each row gives bottom before top, first the widget depths and then the panel depths. In the
    /// last row widget depth 9 loses to 1 because panel depth 3 beats 0.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 0, 0, "Top")]    // same panel: the higher widget depth wins
    [InlineData(5, 1, 0, 0, "Bottom")]
    [InlineData(9, 1, 0, 3, "Top")]    // a deeper panel wins over widget depth
    public void Of_overlapping_colliders_the_one_drawn_on_top_receives_the_click(int bottomDepth, int topDepth, int bottomPanel, int topPanel, string expected)
    {
        using var rig = new UIRig();
        // Each sprite gets a panel of its own. When both panels have depth 0 they tie, and the
        // widget depth decides between them.
        SceneObject Make(string name, int depth, int panelDepth)
        {
            var parent = UIFactory.AddPanel(rig.RootObject, name + " Panel", panelDepth).SceneObject;
            var s = UIFactory.AddSprite(parent, name, 300, 300, UIPalette.Cherry, depth);
            s.SceneObject.AddComponent<BoxCollider>();
            s.autoResizeBoxCollider = true;
            s.SceneObject.AddComponent<EventProbe>();
            return s.SceneObject;
        }
        var bottom = Make("Bottom", bottomDepth, bottomPanel);
        var top = Make("Top", topDepth, topPanel);
        rig.Tick();

        // Both 300 by 300 sprites are centred on the origin, so this point hits both colliders.
        rig.Click(UIRig.Screen(10, 10));

        var winner = expected == "Top" ? top : bottom;
        var loser = expected == "Top" ? bottom : top;
        Assert.Equal(1, winner.GetComponent<EventProbe>()!.clicks);
        Assert.Equal(0, loser.GetComponent<EventProbe>()!.clicks);
    }

    [Fact]
    public void A_switched_off_panel_neither_draws_nor_takes_clicks()
    {
        using var rig = new UIRig();
        var panel = UIFactory.AddPanel(rig.RootObject, "Menu");
        var button = UIFactory.AddButton(panel.SceneObject, "Go", "Go", UIPalette.Grass);
        var probe = button.SceneObject.AddComponent<EventProbe>();
        rig.Tick();
        // No separate tick is needed: the click below runs two frames, and the panel must already
        // be left out in the first.
        panel.Enabled = false;

        rig.Click(UIRig.Screen(0, 0));
        Assert.Equal(0, probe.clicks);
        Assert.Empty(rig.Draw().Drawn);

        panel.Enabled = true;
        rig.Click(UIRig.Screen(0, 0));
        Assert.Equal(1, probe.clicks);
        Assert.NotEmpty(rig.Draw().Drawn);
    }

    [Fact]
    public void An_item_scrolled_outside_a_clipping_panel_cannot_be_clicked()
    {
        using var rig = new UIRig();
        // The view shows x from -200 to 200. The outside button covers 400 to 600, so no part of
        // it is visible.
        var view = UIFactory.AddScrollView(rig.RootObject, "List", 400, 200);
        var inside = Button(rig, "Inside", 0, 0).button;
        var outside = Button(rig, "Outside", 500, 0).button;
        // With false the button keeps its local position, now measured from the view instead of
        // the root.
        inside.Transform.SetParent(view.Transform, false);
        outside.Transform.SetParent(view.Transform, false);
        rig.Tick();

        rig.Click(UIRig.Screen(0, 0));
        rig.Click(UIRig.Screen(500, 0));

        Assert.Equal(1, inside.GetComponent<EventProbe>()!.clicks);
        Assert.Equal(0, outside.GetComponent<EventProbe>()!.clicks);
    }

    [Fact]
    public void The_mouse_and_touch_switches_gate_input_and_a_new_host_starts_with_both_on()
    {
        // The block disposes the first host before the next is made. It ends with useMouse off,
        // which is what the new host must undo.
        using (var rig = new UIRig())
        {
            var (_, probe) = Button(rig, "Play", 0, 0);
            rig.Tick();
            UICamera.useMouse = false;
            UICamera.useTouch = false;
            rig.Click(UIRig.Screen(0, 0));
            // With both switches off not even a hover arrives.
            Assert.Empty(probe.events);

            // Touch alone: the mouse-as-finger-0 is now a finger.
            UICamera.useTouch = true;
            rig.Click(UIRig.Screen(0, 0));
            // Unlike the mouse, a finger sends no OnHover before its press.
            Assert.Equal(new[] { "OnPress(true)", "OnPress(false)", "OnClick" }, probe.events);
        }
        using var next = new UIRig();
        Assert.True(UICamera.useMouse);
        Assert.True(UICamera.useTouch);
    }

    [Fact]
    public void With_mouse_and_touch_on_the_mouse_is_not_counted_twice_and_a_second_finger_clicks_on_its_own()
    {
        using var rig = new UIRig();
        var (_, left) = Button(rig, "Left", -300, 0);
        var (_, right) = Button(rig, "Right", 300, 0);
        rig.Tick();

        rig.Click(UIRig.Screen(-300, 0));
        // Finger 1, because the mouse already acts as finger 0. The left button's single click
        // shows that those two count as one pointer.
        Input.Queue(s => Input.SetTouch(s, 1, UIRig.Screen(300, 0), TouchPhase.Began));
        rig.Tick();
        Input.Queue(s => Input.SetTouch(s, 1, UIRig.Screen(300, 0), TouchPhase.Ended));
        rig.Tick();

        Assert.Equal(1, left.clicks);
        Assert.Equal(1, right.clicks);
    }

    [Fact]
    public void Click_helper_sends_OnClick_and_a_missing_object_is_logged()
    {
        using var rig = new UIRig();
        var (button, probe) = Button(rig, "Play", 0, 0);
        int raised = 0;
        button.onClick += () => raised++;
        rig.Tick();

        // Sends the click straight to the object, with no pointer and no frame in between.
        UICamera.Click(button.SceneObject);
        UICamera.Click(null);

        Assert.Equal(1, probe.clicks);
        Assert.Equal(1, raised);
        Assert.True(rig.Lines.Contains("UICamera.Click was given no object"));
    }

    [Fact]
    public void A_button_made_without_a_collider_gets_one_the_size_of_its_widget()
    {
        using var rig = new UIRig();
        var go = UIFactory.AddChild(rig.RootObject, "Bare");
        var sprite = go.AddComponent<UISprite>();
        sprite.SetDimensions(240, 90);
        sprite.pivot = Widget.Pivot.BottomLeft;
        // Added last, so the widget's size and pivot are known when the collider is made. No tick
        // follows, so it must exist at once.
        go.AddComponent<UIButton>();

        var box = go.GetComponent<BoxCollider>()!;
        Assert.Equal(new Vector3(240, 90, 1), box.size);
        // The pivot is the bottom left corner, so the centre lies half the size away: 240 / 2 =
        // 120 and 90 / 2 = 45.
        Assert.Equal(new Vector3(120, 45, 0), box.center);
        sprite.width = 300;
        Assert.Equal(300, box.size.X);
        // The collider follows the new width without a tick, and its centre moves along: 300 / 2 =
        // 150.
        Assert.Equal(150, box.center.X);
    }
}
