/*
 * Checks where a UIGrid puts its children. Grid builds one with a sprite for each name, in the
 * order given, and At reads a child's local position back by name. Most tests call Reposition
 * directly; the last relies on the frame loop, which lays the grid out at its start and again on
 * request.
 */
using System.Numerics;

namespace MagicPaint.Platform.Tests.UI;

public class UIGridTests
{
    /// <summary>
    /// Cells of 100 by 50 are larger than the sprites of 80 by 40, so the expected positions show
    /// that the step comes from the cell and not from the widget.
    /// </summary>
    static UIGrid Grid(UIRig rig, params string[] names)
    {
        var grid = UIFactory.AddChild(rig.RootObject, "Grid").AddComponent<UIGrid>();
        grid.cellWidth = 100;
        grid.cellHeight = 50;
        foreach (var n in names) UIFactory.AddSprite(grid.SceneObject, n, 80, 40, UIPalette.Sky);
        return grid;
    }

    static Vector2 At(UIGrid grid, string name)
    {
        var p = grid.Transform.Find(name)!.LocalPosition;
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void Sorting_by_name_orders_the_cells_and_puts_the_zero_prefixed_button_first()
    {
        using var rig = new UIRig();
        // Created out of order, so leaving them unsorted would put 1_Zoo first.
        var grid = Grid(rig, "1_Zoo", "1_Cars", "0_Cat");
        grid.sorting = UIGrid.Sorting.Alphabetic;

        grid.Reposition();

        Assert.Equal(new[] { "0_Cat", "1_Cars", "1_Zoo" }, grid.GetChildList().Select(t => t.SceneObject.Name));
        Assert.Equal(new Vector2(0, 0), At(grid, "0_Cat"));
        Assert.Equal(new Vector2(100, 0), At(grid, "1_Cars"));
        Assert.Equal(new Vector2(200, 0), At(grid, "1_Zoo"));
    }

    /// <summary>
    /// With maxPerLine 0 the line does not wrap. Y falls as rows go down: Horizontal with 2 puts
    /// the third child at (0, -50), and Vertical with 3 puts the fourth at the top of the next
    /// column, (100, 0).
    /// </summary>
    [Theory]
    [InlineData(UIGrid.Arrangement.Horizontal, 0, "0,0 100,0 200,0 300,0")]
    [InlineData(UIGrid.Arrangement.Horizontal, 2, "0,0 100,0 0,-50 100,-50")]
    [InlineData(UIGrid.Arrangement.Vertical, 0, "0,0 0,-50 0,-100 0,-150")]
    [InlineData(UIGrid.Arrangement.Vertical, 3, "0,0 0,-50 0,-100 100,0")]
    public void Reposition_lays_children_in_lines_that_wrap_after_maxPerLine(UIGrid.Arrangement arrangement, int maxPerLine, string expected)
    {
        using var rig = new UIRig();
        var grid = Grid(rig, "a", "b", "c", "d");
        grid.arrangement = arrangement;
        grid.maxPerLine = maxPerLine;

        grid.Reposition();

        Assert.Equal(expected, string.Join(" ", new[] { "a", "b", "c", "d" }.Select(n => At(grid, n)).Select(p => $"{p.X},{p.Y}")));
    }

    [Fact]
    public void Inactive_children_are_left_out_and_a_centred_pivot_centres_the_layout()
    {
        using var rig = new UIRig();
        var grid = Grid(rig, "a", "hidden", "b", "c");
        // It is the second child, so if it were counted it would leave a gap between a and b.
        grid.Transform.Find("hidden")!.SceneObject.SetActive(false);
        grid.pivot = Widget.Pivot.Center;

        grid.Reposition();

        // Three cells reach from 0 to 200, and centring moves them by half of that: -100, 0 and
        // 100.
        Assert.Equal(new Vector2(-100, 0), At(grid, "a"));
        Assert.Equal(new Vector2(0, 0), At(grid, "b"));
        Assert.Equal(new Vector2(100, 0), At(grid, "c"));
    }

    [Fact]
    public void The_grid_lays_out_when_it_starts_and_in_the_frame_after_repositionNow_is_set()
    {
        using var rig = new UIRig();
        var grid = Grid(rig, "a", "b");
        // Reposition is not called; the first frame has to lay the grid out.
        rig.Tick();
        Assert.Equal(new Vector2(100, 0), At(grid, "b"));

        UIFactory.AddSprite(grid.SceneObject, "c", 80, 40, UIPalette.Sky);
        grid.repositionNow = true;
        // Setting the flag is only a request: the new child stays at the origin until the next
        // tick, which also clears the flag.
        Assert.Equal(new Vector2(0, 0), At(grid, "c"));
        rig.Tick();
        Assert.Equal(new Vector2(200, 0), At(grid, "c"));
        Assert.False(grid.repositionNow);
    }
}
