/*
 * Checks the layout groups and the size fitter by the final boxes of their children. The
 * constructor makes one canvas per test, the tests add a group with children and run Host.Step,
 * which performs the layout, and Box then reads the result in canvas pixels. Settings changed
 * after a frame need another Host.Step before they show.
 */
using System.Numerics;
using Skyrail.Engine.UI;

namespace Skyrail.Engine.Tests.UI;

public class LayoutTests : UITestBase
{
    private readonly RectTransform root;

    public LayoutTests() => root = NewCanvas().RectTransform;

    /// <summary>Top-left corners and sizes in canvas pixels (scale 1 here).</summary>
    private static Vector4 Box(RectTransform rt)
    {
        var c = Corners(rt);
        return new Vector4(c[1].X, c[1].Y, c[2].X - c[1].X, c[0].Y - c[1].Y);
    }

    /// <summary>
    /// Centred in its parent with the given size, so a child that the group leaves alone stays in
    /// the middle.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name, float w, float h)
        => Element(parent, name, new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(w, h));

    [Fact]
    public void Column_StacksWithPaddingAndSpacing_AndAligns()
    {
        // the group spans canvas pixels x 175..575, y 367..967
        var group = Centered<VerticalLayoutGroup>(root, "list", 0, 0, 400, 600);
        group.Padding = new RectOffset(10, 10, 20, 20);
        group.Spacing = 5;
        group.ChildAlignment = TextAlign.UpperCenter;
        var a = Child(group.RectTransform, "a", 100, 50);
        var b = Child(group.RectTransform, "b", 200, 30);
        var hidden = Child(group.RectTransform, "hidden", 100, 100);
        // Neither the inactive child nor the one ignoring layout may take up room or a gap.
        hidden.GameObject.SetActive(false);
        var free = Child(group.RectTransform, "free", 10, 10);
        free.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var c = Child(group.RectTransform, "c", 100, 50);
        Host.Step();

        Near(new Vector4(325, 387, 100, 50), Box(a));
        // 387 + 50 + 5 = 442, and then 442 + 30 + 5 = 477 for the last child, as if the two in
        // between were not there.
        Near(new Vector4(275, 442, 200, 30), Box(b));
        Near(new Vector4(325, 477, 100, 50), Box(c));
        Near(new Vector4(370, 662, 10, 10), Box(free)); // left where it was

        group.ChildAlignment = TextAlign.LowerRight;
        group.ChildControlWidth = group.ChildForceExpandWidth = true;
        Host.Step();
        // The stack is 50 + 30 + 50 plus two gaps of 5, 140 in all. It ends at 967 - 20 = 947, so
        // it starts at 807. The width is now the group's 400 less 20 padding.
        Near(new Vector4(185, 807, 380, 50), Box(a));
        Near(new Vector4(185, 897, 380, 50), Box(c));
    }

    [Fact]
    public void Row_SharesSpareRoomByFlexibleWeights()
    {
        var group = Centered<HorizontalLayoutGroup>(root, "row", 0, 0, 400, 100);
        group.Padding = RectOffset.All(10);
        group.Spacing = 10;
        group.ChildControlWidth = true;
        group.ChildControlHeight = group.ChildForceExpandHeight = true;
        // Zero-sized on purpose: widths come from the layout elements, and heights from stretching
        // to 100 less 20 padding.
        var a = Child(group.RectTransform, "a", 0, 0);
        var b = Child(group.RectTransform, "b", 0, 0);
        var c = Child(group.RectTransform, "c", 0, 0);
        foreach (var (rt, w, flex) in new[] { (a, 40f, 1f), (b, 40f, 2f), (c, 60f, 0f) })
        {
            var le = rt.GameObject.AddComponent<LayoutElement>();
            le.PreferredWidth = w;
            le.FlexibleWidth = flex;
        }
        Host.Step();
        // 380 wide inside: 140 preferred + 20 spacing leaves 220, split 1:2
        Near(new Vector4(185, 627, 113.33f, 80), Box(a));
        Near(new Vector4(308.33f, 627, 186.67f, 80), Box(b));
        Near(new Vector4(505, 627, 60, 80), Box(c));
    }

    [Fact]
    public void SizeFitter_GrowsAListToItsWrappedTexts()
    {
        // The width is 750 - 350; the zero height is for the fitter to replace.
        var list = Element(root, "list", new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(-350, 0)); // 400 wide, at the top
        var group = list.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(0, 0, 10, 10);
        group.Spacing = 4;
        // Widths have to be settled before heights, since the number of lines depends on the 400
        // each text is given.
        group.ChildControlWidth = group.ChildForceExpandWidth = true;
        group.ChildControlHeight = true;
        list.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        foreach (var s in new[] { "一二三四五六七八九十一二三四五六七八九十一二三", "短" })
        {
            var t = Child(list, s, 0, 0).GameObject.AddComponent<Text>();
            t.FontSize = 20;
            t.Value = s;
        }
        Host.Step();
        // 23 glyphs at 20 wide in 400: two lines; then one: 48 + 4 + 24 + 20 padding
        Assert.Equal(96, list.Rect.Height, 3);
        // The first text gets two lines of 24, so the fitted height reaches the child as well as
        // the list.
        Assert.Equal(48, list.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!.Rect.Height, 3);
    }

    [Fact]
    public void Grid_FillsRowsOfFixedColumns()
    {
        var grid = Centered<GridLayoutGroup>(root, "grid", 0, 0, 400, 400);
        grid.CellSize = new Vector2(100, 120);
        grid.Spacing = new Vector2(20, 10);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.ChildAlignment = TextAlign.UpperCenter;
        // Their own 1x1 size is to be overridden by the cell size.
        var cells = Enumerable.Range(0, 5).Select(i => Child(grid.RectTransform, "c" + i, 1, 1)).ToArray();
        Host.Step();
        // 340 wide block centred in 400: starts 30 in
        Near(new Vector4(205, 467, 100, 120), Box(cells[0]));
        Near(new Vector4(445, 467, 100, 120), Box(cells[2]));
        // Fifth cell: second row, second column, at 205 + 120 and 467 + 130. The short last row
        // keeps to the columns; centred by itself it would put this cell at 385.
        Near(new Vector4(325, 597, 100, 120), Box(cells[4]));
        // Two rows of 120 and one gap of 10, independent of the grid's own height of 400.
        Assert.Equal(250, LayoutUtility.GetPreferredHeight(grid.RectTransform), 3);
    }
}
