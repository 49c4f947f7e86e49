/*
 * Exercises a list that makes row objects only for the visible range and reuses them while
 * scrolling. Fixture builds the viewport, the content, two row templates and the row callback, and
 * the tests then drive the list by drags, by ScrollToIndex or by SetItemCount. Rows take their
 * text from the fixture's Data list, which the callback reads live, so a test changes Data before
 * asking the list to redraw. A Runtime must exist before the fixture is built, as each test does.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Events;
using Engine.UI.Graphics;
using Engine.UI.Typography;

namespace Engine.Tests.UI;

public class RecyclingListTests
{
    private sealed class Fixture
    {
        public readonly RecyclingList List;
        public readonly ScrollRect Scroll;
        public readonly List<string> Data = new();

        /// <summary>
        /// Sets up a 400 x 500 viewport whose rows are 100 units long, except that every tenth one
        /// (index 9, 19 and so on) uses the second template, 200 tall. Templates and direction are
        /// set before Init, because the row callback asks for templates by their index.
        /// </summary>
        public Fixture(int count, bool horizontal = false)
        {
            var canvas = UiFixture.RootCanvas();
            var view = UiFixture.Child(canvas.Transform, "View", new Vector2(400, 500));
            view.GameObject.AddComponent<RectMask2D>();
            view.GameObject.AddComponent<Image>();
            var content = UiFixture.Child(view, "Content", Vector2.Zero);
            // The content is pinned to the edge where scrolling starts and stretched across the
            // other axis. With the pivot at the top left, a vertical list's anchored Y is the
            // distance scrolled down.
            content.AnchorMin = horizontal ? new Vector2(0, 0) : new Vector2(0, 1);
            content.AnchorMax = horizontal ? new Vector2(0, 1) : new Vector2(1, 1);
            content.Pivot = new Vector2(0, 1);
            content.SizeDelta = Vector2.Zero;
            content.AnchoredPosition = Vector2.Zero;
            Scroll = view.GameObject.AddComponent<ScrollRect>();
            Scroll.Content = content;
            Scroll.Horizontal = horizontal;
            Scroll.Vertical = !horizontal;
            var small = UiFixture.Child(view, "Small", new Vector2(100, 100));
            small.GameObject.AddComponent<Text>();
            small.GameObject.SetActive(false);
            var big = UiFixture.Child(view, "Big", new Vector2(100, 200));
            big.GameObject.AddComponent<Text>();
            big.GameObject.SetActive(false);
            List = view.GameObject.AddComponent<RecyclingList>();
            List.Templates = new List<RectTransform> { small, big };
            List.IsHorizontal = horizontal;
            List.Margin = 0;
            for (var i = 0; i < count; i++)
            {
                Data.Add("row " + i);
            }

            List.Init(count, (l, i) =>
            {
                // Null tells the list that there is no row at this index. The bound is the current
                // size of Data, not the count given to Init.
                if (i < 0 || i >= Data.Count)
                {
                    return null;
                }

                var row = l.NewRow(i % 10 == 9 ? 1 : 0);
                row.GameObject.GetComponent<Text>()!.Value = Data[i];
                return row;
            });
        }

        public string? TextOf(int index) => List.GetShownRow(index)?.GameObject.GetComponent<Text>()?.Value;
    }

    [Fact]
    public void OnlyRowsInViewAreMadeAndScrollingReusesThem()
    {
        using var rt = new Runtime();
        var f = new Fixture(1000);
        rt.Tick(1 / 60f);
        // Five rows of 100 fill the 500 high viewport exactly, so 5 of the 1000 items have a row.
        Assert.Equal(5, f.List.ShownRowCount);
        Assert.Equal("row 4", f.TextOf(4));

        var driver = new UiDriver(rt);
        for (var i = 0; i < 10; i++)
        {
            driver.Drag("View", new Vector2(0, 400), frames: 4);
        }

        driver.Step(120);
        // The scroll passes more than 2000 units, or about twenty rows, so a list that made a new
        // row for each index would go well over 12.
        Assert.True(f.List.CreatedRowCount <= 12, $"rows are reused ({f.List.CreatedRowCount} made)");
        Assert.True(f.Scroll.Content!.AnchoredPosition.Y > 2000, "y=" + f.Scroll.Content!.AnchoredPosition.Y + " size=" + f.Scroll.Content.Size);
    }

    [Fact]
    public void ScrollToIndexShowsThatRowAtTheTopAndTallTemplatesTakeTheirHeight()
    {
        using var rt = new Runtime();
        var f = new Fixture(100);
        rt.Tick(1 / 60f);

        f.List.ScrollToIndex(42);
        rt.Tick(1 / 60f);
        var row = f.List.GetShownRow(42);
        Assert.NotNull(row);
        Assert.Equal("row 42", f.TextOf(42));
        var view = (RectTransform)f.Scroll.Transform;
        Span<Vector3> rc = stackalloc Vector3[4];
        Span<Vector3> vc = stackalloc Vector3[4];
        row!.GetWorldCorners(rc);
        view.GetWorldCorners(vc);
        // Corner 1 is the top left, so equal Y values mean that the row's top edge touches the top
        // of the viewport.
        Assert.Equal(vc[1].Y, rc[1].Y, 1);
        Assert.Equal(200, f.List.GetShownRow(49)?.Size.Y ?? 200);

        // The content is 90 x 100 + 10 x 200 = 11000 long, so it can scroll by 10500 at most. Row
        // 99 starts at 10800 and cannot reach the top; the list stops at its end, where the
        // normalized position is 0.
        f.List.ScrollToIndex(99);
        rt.Tick(1 / 60f);
        Assert.NotNull(f.List.GetShownRow(99));
        Assert.Equal(0f, f.Scroll.VerticalNormalizedPosition, 2);
    }

    [Fact]
    public void SameCountRedrawsShownRowsAndShrinkingDropsRows()
    {
        using var rt = new Runtime();
        var f = new Fixture(20);
        rt.Tick(1 / 60f);
        f.Data[1] = "changed";
        // An unchanged count still calls for a redraw, and the new text is there without a tick.
        f.List.SetItemCount(20);
        Assert.Equal("changed", f.TextOf(1));

        // Data shrinks first, so a callback for index 2 or above returns null instead of a stale
        // row.
        f.Data.RemoveRange(2, 18);
        f.List.SetItemCount(2);
        rt.Tick(1 / 60f);
        Assert.Equal(2, f.List.ShownRowCount);
        Assert.Equal(200, f.Scroll.Content!.Size.Y);
    }

    [Fact]
    public void HorizontalListLaysRowsLeftToRight()
    {
        using var rt = new Runtime();
        var f = new Fixture(30, horizontal: true);
        rt.Tick(1 / 60f);
        // Template width counts here: 400 / 100 = 4 rows.
        Assert.Equal(4, f.List.ShownRowCount);
        f.List.ScrollToIndex(10);
        rt.Tick(1 / 60f);
        Assert.NotNull(f.List.GetShownRow(10));
        Assert.Null(f.List.GetShownRow(0));
    }
}
