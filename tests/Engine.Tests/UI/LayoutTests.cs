/*
 * Checks the sizes and positions that layout groups and size fitters give their children and
 * themselves. Each test builds a small tree under a root canvas, sets the group's options and
 * calls rt.Tick, since the sizes are read only after a frame has run. Later changes are followed
 * by another tick, which shows that the layout is worked out anew. Corner checks count y upwards,
 * with the canvas top at 1920.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Typography;

namespace Engine.Tests.UI;

public class LayoutTests
{
    [Fact]
    public void VerticalGroupWithFitterStacksChildrenAndGrowsWithThem()
    {
        using var rt = new Runtime();
        var canvas = UiFixture.RootCanvas();
        var content = UiFixture.Child(canvas.Transform, "Content", new Vector2(300, 0));
        // Anchor and pivot both sit at the top, so the content grows downwards while its top edge
        // stays at the canvas's top.
        content.AnchorMin = content.AnchorMax = new Vector2(0.5f, 1);
        content.Pivot = new Vector2(0.5f, 1);
        var group = content.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(10, 10, 20, 5);
        group.Spacing = 8;
        group.ChildControlHeight = false;
        group.ChildForceExpandHeight = false;
        var fitter = content.GameObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        var rows = new List<RectTransform>();
        for (var i = 0; i < 3; i++)
        {
            rows.Add(UiFixture.Child(content, "Row" + i, new Vector2(100, 50)));
        }

        rt.Tick(1 / 60f);
        Assert.Equal(20 + 3 * 50 + 2 * 8 + 5, content.Size.Y);
        // Rows hang from the top: the second starts 20 + 50 + 8 below the content's top.
        Span<Vector3> c = stackalloc Vector3[4];
        rows[1].GetWorldCorners(c);
        content.GetWorldCorners(stackalloc Vector3[4]);
        Assert.Equal(1920 - 78f, c[1].Y, 3);
        // Force-expanded width (not controlled) keeps each row's own 100 px, placed left in its slot.
        Assert.Equal(100, rows[0].Size.X);

        // A hidden row gives up its height and also one gap: 20 + 100 + 8 + 5 = 133.
        rows[2].GameObject.SetActive(false);
        rt.Tick(1 / 60f);
        Assert.Equal(20 + 2 * 50 + 8 + 5, content.Size.Y);

        // The group does not control heights, so a row's own size counts and resizing it must
        // trigger a new layout.
        rows[0].SizeDelta = new Vector2(100, 150);
        rt.Tick(1 / 60f);
        Assert.Equal(20 + 150 + 50 + 8 + 5, content.Size.Y);
    }

    [Fact]
    public void ControlledChildrenShareSpaceByFlexibilityAndTextDrivesHeight()
    {
        using var rt = new Runtime();
        var canvas = UiFixture.RootCanvas();
        var bar = UiFixture.Child(canvas.Transform, "Bar", new Vector2(600, 80));
        var h = bar.GameObject.AddComponent<HorizontalLayoutGroup>();
        h.ChildControlWidth = true;
        h.ChildControlHeight = true;
        h.ChildForceExpandWidth = false;
        h.Spacing = 10;
        var fixedOne = UiFixture.Child(bar, "Fixed", Vector2.Zero);
        fixedOne.GameObject.AddComponent<LayoutElement>().PreferredWidth = 90;
        var grow = UiFixture.Child(bar, "Grow", Vector2.Zero);
        var le = grow.GameObject.AddComponent<LayoutElement>();
        le.PreferredWidth = 100;
        le.FlexibleWidth = 1;
        rt.Tick(1 / 60f);
        Assert.Equal(90, fixedOne.Size.X);
        // Of 600 px, the two preferred widths and the gap use 90 + 100 + 10 = 200. The other 400
        // go to Grow, the only child with a flexible width, making 500.
        Assert.Equal(500, grow.Size.X);
        Assert.Equal(80, grow.Size.Y);

        var column = UiFixture.Child(canvas.Transform, "Column", new Vector2(100, 10));
        var v = column.GameObject.AddComponent<VerticalLayoutGroup>();
        v.ChildControlWidth = v.ChildControlHeight = true;
        v.ChildForceExpandHeight = false;
        column.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var label = UiFixture.Child(column, "Label", Vector2.Zero).GameObject.AddComponent<Text>();
        label.FontSize = 20;
        // The column is 100 px wide and holds five of these characters per line at size 20. Five
        // fill one line; the eleven set later wrap as 5 + 5 + 1, hence three line heights.
        label.Value = "一二三四五";
        rt.Tick(1 / 60f);
        var line = rt.TextMeasurer.LineHeight(20);
        Assert.Equal(line, column.Size.Y);
        label.Value = "一二三四五六七八九十一";
        rt.Tick(1 / 60f);
        Assert.Equal(3 * line, column.Size.Y);
    }

    [Fact]
    public void GridFillsRowsFromTheTopLeft()
    {
        using var rt = new Runtime();
        var canvas = UiFixture.RootCanvas();
        var area = UiFixture.Child(canvas.Transform, "Area", new Vector2(350, 400));
        area.AnchorMin = area.AnchorMax = new Vector2(0, 1);
        area.Pivot = new Vector2(0, 1);
        area.AnchoredPosition = Vector2.Zero;
        var grid = area.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 60);
        grid.Spacing = new Vector2(10, 5);
        area.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var cells = new List<RectTransform>();
        for (var i = 0; i < 7; i++)
        {
            cells.Add(UiFixture.Child(area, "Cell" + i, Vector2.One));
        }

        rt.Tick(1 / 60f);
        // Three columns need 3 * 100 + 2 * 10 = 320 of the 350 px, and a fourth would need 430.
        // Seven cells therefore take three rows.
        Assert.Equal((3, 3), grid.Grid());
        Assert.Equal(3 * 60 + 2 * 5, area.Size.Y);
        Span<Vector3> c = stackalloc Vector3[4];
        cells[4].GetWorldCorners(c);
        // Cell 4 is the second in the second row, so it starts one cell and one gap in each way:
        // 100 + 10 across and 60 + 5 down.
        Assert.Equal(new Vector2(110, 1920 - 65), new Vector2(c[1].X, c[1].Y));
        // The cells were made 1 by 1; the grid overrides their size, even in the unfilled last
        // row.
        Assert.Equal(new Vector2(100, 60), cells[6].Size);
    }
}
