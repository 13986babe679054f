/*
 * Checks that layout groups place their children and that ContentSizeFitter resizes the container
 * to fit them. A container hangs from the canvas's top-left corner, items are added to it, and a
 * step or Layout.RebuildNow runs the layout. Placed then gives an item's rect in canvas units with
 * y up, which is why expected y values count down from 1280.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Platform.Tests.UI;

public class LayoutGroupTests : UiTest
{
    readonly Canvas canvas;

    public LayoutGroupTests() => canvas = NewCanvas();

    /// <summary>
    /// Anchors and pivot are all the top-left corner, so the container's top stays at 1280 and it
    /// grows downwards when a fitter changes its height.
    /// </summary>
    RectTransform Container(float w, float h)
    {
        var rt = Rect(canvas.GameObject, "Group", new(0, 1), new(0, 1), new(0, 1), new(w, h), Vector2.Zero);
        return rt;
    }

    static RectTransform Item(RectTransform parent, string name, float w, float h)
    {
        var rt = GameObject.CreateUI(name, parent.GameObject).RectTransform!;
        rt.SizeDelta = new Vector2(w, h);
        rt.GameObject.AddComponent<Image>();
        return rt;
    }

    /// <summary>
    /// Fails the test if the canvas holds no placement for the rect, so a layout must have run
    /// first.
    /// </summary>
    UiRect Placed(RectTransform rt)
    {
        Assert.True(canvas.TryGetPlacement(rt, out var p));
        return p.Rect;
    }

    [Fact]
    public void Vertical_group_stacks_children_with_padding_and_spacing_and_the_fitter_takes_their_height()
    {
        var group = Container(300, 10);
        var v = group.GameObject.AddComponent<VerticalLayoutGroup>();
        v.Padding = new RectPadding(5, 5, 5, 5);
        v.Spacing = 10;
        var fitter = group.GameObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        var a = Item(group, "A", 100, 50);
        var b = Item(group, "B", 120, 60);
        var hidden = Item(group, "Hidden", 100, 500);
        hidden.GameObject.SetActive(false);
        var c = Item(group, "C", 80, 70);
        Host.Step(1);

        // 5 + 50 + 10 + 60 + 10 + 70 + 5 = 210: the inactive item adds neither its 500 nor a gap.
        Assert.Equal(210f, group.Size.Y, 3);
        var top = 1280f;
        Assert.Equal(new UiRect(5, top - 5 - 50, 100, 50), Placed(a));
        Assert.Equal(new UiRect(5, top - 65 - 60, 120, 60), Placed(b));
        Assert.Equal(new UiRect(5, top - 135 - 70, 80, 70), Placed(c));
    }

    [Fact]
    public void Horizontal_group_that_controls_and_expands_widths_shares_the_row()
    {
        var group = Container(330, 40);
        var h = group.GameObject.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = 15;
        h.ChildControlWidth = true;
        h.ChildControlHeight = true;
        h.ChildForceExpandWidth = true;
        h.ChildForceExpandHeight = true;
        var items = new[] { Item(group, "A", 10, 10), Item(group, "B", 10, 10), Item(group, "C", 10, 10) };
        foreach (var i in items) i.GameObject.AddComponent<LayoutElement>().PreferredWidth = 50;
        Host.Step(1);
        // 330 = 3 × 50 + 2 × 15 + 150 spare, shared out: 100 each
        Assert.Equal(new UiRect(0, 1240, 100, 40), Placed(items[0]));
        // Each next item starts 100 + 15 = 115 further on. All are 40 high because the group
        // controls and expands height too.
        Assert.Equal(new UiRect(115, 1240, 100, 40), Placed(items[1]));
        Assert.Equal(new UiRect(230, 1240, 100, 40), Placed(items[2]));
    }

    /// <summary>
    /// A fixed count of 2 sets one side of the grid, and five items need 5 / 2 rounded up, 3, on
    /// the other.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 2, 5, 2, 3)]
    [InlineData(GridConstraint.FixedRowCount, 2, 5, 3, 2)]
    [InlineData(GridConstraint.Flexible, 0, 7, 3, 3)] // 340 wide fits three 100-wide cells with 10 between
    public void Grid_fills_rows_from_the_upper_left_and_sizes_to_its_cells(GridConstraint constraint, int count, int children, int columns, int rows)
    {
        var group = Container(340, 10);
        var grid = group.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 80);
        grid.Spacing = new Vector2(10, 20);
        grid.Constraint = constraint;
        grid.ConstraintCount = count;
        var fitter = group.GameObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        var items = Enumerable.Range(0, children).Select(i => Item(group, $"I{i}", 5, 5)).ToArray();
        Host.Step(1);
        Assert.Equal((columns, rows), grid.Shape(children, 340));
        Assert.Equal(rows * 80 + (rows - 1) * 20, group.Size.Y, 3);
        Assert.Equal(new UiRect(110, 1280 - 80, 100, 80), Placed(items[1]));
        var last = Placed(items[^1]);
        // The last index gives the column: 4 % 2 = 0 puts the item at x 0, 4 % 3 = 1 at 110, and 6
        // % 3 = 0 at 0 again.
        Assert.Equal(((children - 1) % columns) * 110f, last.X, 3);
        Assert.Equal(1280 - rows * 80 - (rows - 1) * 20, last.Y, 3);
    }

    [Fact]
    public void RebuildNow_lays_a_tree_out_inside_the_call()
    {
        var group = Container(300, 10);
        group.GameObject.AddComponent<VerticalLayoutGroup>().Spacing = 5;
        group.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        Item(group, "A", 10, 20);
        var b = Item(group, "B", 10, 30);
        Layout.RebuildNow(group);
        // 20 + 5 + 30 = 55, with no frame stepped in between.
        Assert.Equal(55f, group.Size.Y, 3);
        // The position is the item's centre from the container's top-left corner: half its width
        // of 10 across, then 20 + 5 down plus half its height of 30.
        Assert.Equal(new Vector2(5, -25 - 15), b.AnchoredPosition);
    }
}
