/*
 * Checks a scroll view by sending pointer input and direct calls through a UI rig, then reading
 * back transforms, sprite corners and events. Six of the tests share the strip of items built by
 * List; the last one puts a 3D model in the view instead. A tick comes before the first action so
 * that the components have started, and longer runs of ticks let springs and glides play out.
 * Coordinates have their origin in the middle of the screen, so the 400-wide region runs from -200
 * to 200.
 */
using System.Numerics;

namespace MagicPaint.Platform.Tests.UI;

public class UIScrollViewTests
{
    /// <summary>A 400 × 200 horizontal view over six 150-wide items (900 wide), first item's left edge at the region's left.</summary>
    static (UIScrollView view, List<EventProbe> items) List(UIRig rig)
    {
        var view = UIFactory.AddScrollView(rig.RootObject, "View", 400, 200);
        var grid = UIFactory.AddChild(view.SceneObject, "Grid").AddComponent<UIGrid>();
        grid.cellWidth = 150;
        // Item 0 is centred on the grid's origin, so it spans -200 to -50. With cells of 150, item
        // 1 is centred at 25 and item 2 at 175; the drags below rely on these places.
        grid.Transform.LocalPosition = new Vector3(-125, 0, 0);
        var items = new List<EventProbe>();
        for (int i = 0; i < 6; i++)
        {
            var b = UIFactory.AddButton(grid.SceneObject, "Item" + i, "", UIPalette.Sky, 150, 150);
            b.SceneObject.AddComponent<UIDragScrollView>();
            items.Add(b.SceneObject.AddComponent<EventProbe>());
        }
        // Runs after the loop, when all six items are there to be laid out.
        grid.Reposition();
        return (view, items);
    }

    [Fact]
    public void Dragging_an_item_scrolls_the_content_and_does_not_click_it()
    {
        using var rig = new UIRig();
        var (view, items) = List(rig);
        // With no drag effect the content stays where the pointer left it, so its travel can be
        // compared with the full 150.
        view.dragEffect = UIScrollView.DragEffect.None;
        rig.Tick();
        var item1 = items[1].SceneObject.Transform;
        float before = item1.Position.X;

        // The press lands on item 1, which spans -50 to 100, so the item that starts the drag is
        // also the one that could wrongly count a click.
        rig.Press(UIRig.Screen(0, 0), UIRig.Screen(-50, 0), UIRig.Screen(-100, 0), UIRig.Screen(-150, 0));

        Assert.Equal(before - 150, item1.Position.X, 1);
        Assert.Equal(0, items[1].clicks);
        // The clip region stays where it is on screen.
        Assert.Equal(new Vector2(150, 0), view.panel.clipOffset);
    }

    [Fact]
    public void Content_dragged_past_its_edge_springs_back_inside()
    {
        using var rig = new UIRig();
        var (view, _) = List(rig);
        rig.Tick();
        var first = view.Transform.Find("Grid/Item0")!.SceneObject.GetComponent<UISprite>()!;
        float regionLeft = rig.RootObject.Transform.TransformPoint(new Vector3(-200, 0, 0)).X;

        rig.Press(UIRig.Screen(0, 0), UIRig.Screen(50, 0), UIRig.Screen(150, 0));
        // The bound of 40 is far below the pointer's 150, so the check doesn't depend on how
        // closely the content follows once it is past its edge.
        Assert.True(first.worldCorners[0].X > regionLeft + 40, "dragged right, past the start");

        rig.Tick(120);
        Assert.Equal(regionLeft, first.worldCorners[0].X, 0.6f);
    }

    [Fact]
    public void A_released_drag_glides_on_in_its_direction_and_comes_to_rest_inside()
    {
        using var rig = new UIRig();
        var (view, items) = List(rig);
        rig.Tick();
        var item1 = items[1].SceneObject.Transform;
        float start = item1.Position.X;

        rig.Press(UIRig.Screen(0, 0), UIRig.Screen(-20, 0), UIRig.Screen(-40, 0));
        float released = item1.Position.X;
        rig.Tick(5);
        Assert.True(item1.Position.X < released - 5, "still moving left after the release");

        // Long enough for the glide to die out; the exact comparison after one more tick proves
        // that nothing still creeps.
        rig.Tick(240);
        float rest = item1.Position.X;
        rig.Tick();
        Assert.Equal(rest, item1.Position.X);
        // The content can scroll by 900 - 400 = 500 at most, so a rest further left than start -
        // 500 would leave a gap at the right end.
        Assert.True(rest < start - 40 && rest >= start - 500, $"at rest at {rest}");
    }

    [Fact]
    public void ResetPosition_brings_the_start_of_the_content_to_the_start_of_the_region()
    {
        using var rig = new UIRig();
        var (view, _) = List(rig);
        rig.Tick();
        // Moves 333 of the 500 scrollable units, a drag amount of about 0.67.
        view.MoveRelative(new Vector3(-333, 0, 0));
        Assert.True(view.dragAmount.X > 0.5f);

        view.ResetPosition();

        var first = view.Transform.Find("Grid/Item0")!.SceneObject.GetComponent<UISprite>()!;
        Assert.Equal(rig.RootObject.Transform.TransformPoint(new Vector3(-200, 0, 0)).X, first.worldCorners[0].X, 0.01f);
        Assert.Equal(0f, view.dragAmount.X, 3);
    }

    [Fact]
    public void A_scroll_bar_follows_the_view_and_moves_it()
    {
        using var rig = new UIRig();
        var (view, _) = List(rig);
        var bar = UIFactory.AddChild(rig.RootObject, "Bar").AddComponent<UIScrollBar>();
        bar.backgroundWidget = UIFactory.AddSprite(bar.SceneObject, "Track", 400, 20, UIPalette.Cream);
        bar.foregroundWidget = UIFactory.AddSprite(bar.SceneObject, "Thumb", 40, 20, UIPalette.Ocean, 1);
        view.horizontalScrollBar = bar;
        // The bar was assigned to a view that was already enabled, so the view is switched off and
        // on to be enabled again with the bar in place.
        view.Enabled = false;
        view.Enabled = true;
        rig.Tick();

        // The thumb's share is region over content, 400 / 900 or about 0.444.
        Assert.Equal(400f / 900f, bar.barSize, 3);
        Assert.Equal(0f, bar.value);

        view.SetDragAmount(1f, 0f, true);
        Assert.Equal(1f, bar.value, 3);

        // The opposite direction: writing the bar moves the view at once, with no tick between.
        bar.value = 0.5f;
        Assert.Equal(0.5f, view.dragAmount.X, 3);
    }

    [Fact]
    public void Centre_on_child_springs_the_nearest_item_to_the_middle_when_a_drag_ends()
    {
        using var rig = new UIRig();
        var (view, items) = List(rig);
        var centre = view.Transform.Find("Grid")!.SceneObject.AddComponent<UICenterOnChild>();
        SceneObject? centred = null;
        centre.onCenter += go => centred = go;
        rig.Tick();

        // After 140 to the left, item 1 sits at 25 - 140 = -115 and item 2 at 175 - 140 = 35, so
        // item 2 is nearest the middle.
        rig.Press(UIRig.Screen(0, 0), UIRig.Screen(-70, 0), UIRig.Screen(-140, 0));
        rig.Tick(120);

        Assert.Equal(items[2].SceneObject, centred);
        float middle = rig.RootObject.Transform.Position.X;
        Assert.Equal(middle, items[2].Transform.Position.X, 0.6f);
    }
    [Fact]
    public void Models_in_a_clipping_panel_hide_while_outside_its_region()
    {
        using var rig = new UIRig();
        var view = UIFactory.AddScrollView(rig.RootObject, "Food", 400, 200);
        var slot = UIFactory.AddChild(view.SceneObject, "Slot");
        // The 60-wide cube spans 470 to 530 here, wholly right of the region's edge at 200.
        slot.Transform.LocalPosition = new Vector3(500, 0, 0);
        var model = UIFactory.AddChild(slot, "Apple");
        model.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Cube(60);
        var renderer = model.AddComponent<MeshRenderer>();
        slot.AddComponent<UIModelClip>();

        rig.Tick();
        Assert.False(renderer.Enabled);

        // Brings the model to 500 - 450 = 50, inside the region; the tick that follows lets the
        // clip component update the renderer.
        view.MoveRelative(new Vector3(-450, 0, 0));
        rig.Tick();
        Assert.True(renderer.Enabled);
    }
}
