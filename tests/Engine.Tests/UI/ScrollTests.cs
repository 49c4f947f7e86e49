/*
 * Tests drag, inertia, end behaviour, wheel, clipping and nested drags of scroll views. ScrollView
 * builds a masked viewport with content, and UiDriver plays pointer drags and steps frames against
 * the Runtime. For vertical views the content's anchored Y starts at 0 at the top and grows as the
 * view scrolls down, while horizontal views move towards negative X. Vertical range is content
 * height minus the 600 high viewport, which is where the expected end positions come from.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Events;
using Engine.UI.Graphics;

namespace Engine.Tests.UI;

public class ScrollTests
{
    /// <summary>A 400 x 600 viewport in the screen centre with a top-anchored content of the given height.</summary>
    private static ScrollRect ScrollView(string name, Transform parent, float contentHeight, bool vertical = true)
    {
        var view = UiFixture.Child(parent, name, new Vector2(400, 600));
        view.GameObject.AddComponent<Image>();
        view.GameObject.AddComponent<RectMask2D>();
        var content = UiFixture.Child(view, "Content", Vector2.Zero);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0, 1);
        content.SizeDelta = vertical ? new Vector2(0, contentHeight) : new Vector2(contentHeight, 0);
        content.AnchoredPosition = Vector2.Zero;
        // For a horizontal view contentHeight is the content's width. The anchors change to the
        // left edge and stretch vertically, so the content fills the viewport's height and can
        // only overflow sideways.
        if (!vertical)
        {
            content.AnchorMin = new Vector2(0, 0);
            content.AnchorMax = new Vector2(0, 1);
            content.SizeDelta = new Vector2(contentHeight, 0);
            content.AnchoredPosition = Vector2.Zero;
        }

        var s = view.GameObject.AddComponent<ScrollRect>();
        s.Content = content;
        s.Horizontal = !vertical;
        s.Vertical = vertical;
        return s;
    }

    [Fact]
    public void FlingKeepsMovingThenSlowsAndStops()
    {
        using var rt = new Runtime();
        var canvas = UiFixture.RootCanvas();
        var s = ScrollView("List", canvas.Transform, 3000);
        var driver = new UiDriver(rt);

        driver.Drag("List", new Vector2(0, 200), frames: 5);
        var afterRelease = s.Content!.AnchoredPosition.Y;
        Assert.True(afterRelease > 150, $"the drag moved the content ({afterRelease})");
        // The pointer is already up here, so further movement can only come from the velocity left
        // by the drag.
        driver.Step(10);
        var coasting = s.Content.AnchoredPosition.Y;
        Assert.True(coasting > afterRelease + 50, "inertia carries the content on after release");
        driver.Step(600);
        // Velocity must be exactly zero, not merely small; otherwise the exact comparison of the
        // two rest positions below could fail through slow drift.
        Assert.Equal(Vector2.Zero, s.Velocity);
        var rest = s.Content.AnchoredPosition.Y;
        driver.Step(10);
        Assert.Equal(rest, s.Content.AnchoredPosition.Y);
    }

    [Fact]
    public void ElasticEndsSpringBackAndClampedEndsHold()
    {
        using var rt = new Runtime();
        var canvas = UiFixture.RootCanvas();
        var s = ScrollView("List", canvas.Transform, 1000);
        var driver = new UiDriver(rt);

        // The pointer stays down so that the stretched position can be read before the spring
        // pulls it back.
        driver.Drag("List", new Vector2(0, -300), frames: 5, release: false);
        var pulled = s.Content!.AnchoredPosition.Y;
        Assert.InRange(pulled, -299f, -1f); // pulled past the top, but less than the finger moved
        driver.Release(driver.ScreenPointOf(driver.Find("List")));
        driver.Step(120);
        Assert.Equal(0f, s.Content.AnchoredPosition.Y, 1);
        Assert.Equal(1f, s.VerticalNormalizedPosition, 3);

        s.MovementType = MovementType.Clamped;
        driver.Drag("List", new Vector2(0, 2000), frames: 5);
        driver.Step(60);
        // The range is 1000 - 600 = 400, so a 2000 pixel drag stops there. The normalized position
        // runs from 1 at the top to 0 at the bottom.
        Assert.Equal(400f, s.Content.AnchoredPosition.Y, 1);
        Assert.Equal(0f, s.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void MouseWheelScrollsTheViewUnderThePointer()
    {
        using var rt = new Runtime();
        var canvas = UiFixture.RootCanvas();
        var s = ScrollView("List", canvas.Transform, 3000);
        s.MovementType = MovementType.Clamped;
        // The wheel acts on what lies under the pointer, so it is first moved to the screen
        // centre, inside the viewport.
        rt.Input.FeedPointerMove(0, new Vector2(540, 960));
        rt.Input.FeedScroll(-3);
        rt.Tick(1 / 60f);
        // Three notches down move 90 units, 30 for each. Ten notches up would then give 90 - 300 =
        // -210, which clamping holds at 0.
        Assert.Equal(90f, s.Content!.AnchoredPosition.Y, 2);
        rt.Input.FeedScroll(10);
        rt.Tick(1 / 60f);
        Assert.Equal(0f, s.Content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void MaskClipsDrawingAndHitsOutsideTheViewport()
    {
        using var rt = new Runtime();
        var canvas = UiFixture.RootCanvas();
        var s = ScrollView("List", canvas.Transform, 1000);
        var far = UiFixture.Child(s.Content!, "Far", new Vector2(100, 100), new Vector2(0, -900));
        far.AnchorMin = far.AnchorMax = new Vector2(0.5f, 1);
        // The viewport's top is at 960 + 300 = 1260, so this child is centred at 360. That is
        // below the viewport's lower edge at 660 but still on the screen, so the missed hit is due
        // to the mask and not to the screen's edge.
        far.AnchoredPosition = new Vector2(0, -900);
        far.GameObject.AddComponent<Image>();
        var driver = new UiDriver(rt);
        rt.Tick(1 / 60f);

        Assert.Null(driver.HitAt(driver.ScreenPointOf(far.GameObject)));
        var list = rt.Render();
        // The clip is the viewport centred on (540, 960): its min corner is 540 - 200 = 340 and
        // 960 - 300 = 660.
        Assert.Contains(list.Commands, c => c.Kind == Engine.Rendering.DrawKind.PushClip && c.Clip == new Rect(340, 660, 400, 600));
    }

    [Fact]
    public void DisabledScrollViewLetsTheDragGoToTheOneAroundIt()
    {
        using var rt = new Runtime();
        var canvas = UiFixture.RootCanvas();
        var outer = ScrollView("Outer", canvas.Transform, 3000);
        var inner = ScrollView("Inner", outer.Content!, 2000, vertical: false);
        ((RectTransform)inner.Transform).AnchorMin = ((RectTransform)inner.Transform).AnchorMax = new Vector2(0.5f, 1);
        ((RectTransform)inner.Transform).AnchoredPosition = new Vector2(0, -300);
        var driver = new UiDriver(rt);

        // The inner view scrolls only sideways and the outer one only vertically, so the main
        // direction of a drag decides which of them takes it.
        driver.Drag("Outer/Content/Inner", new Vector2(-150, 0), frames: 5);
        driver.Step(60);
        Assert.True(inner.Content!.AnchoredPosition.X < -100, "a sideways drag scrolls the horizontal list");
        Assert.Equal(0f, outer.Content!.AnchoredPosition.Y, 1);

        driver.Drag("Outer/Content/Inner", new Vector2(0, 150), frames: 5);
        Assert.True(outer.Content.AnchoredPosition.Y > 100, "an upward drag on the horizontal list scrolls the outer list");

        outer.Content.AnchoredPosition = Vector2.Zero;
        // Lets the inner view settle before its X is recorded, so that leftover motion is not
        // mistaken for a response to the next drag.
        driver.Step(60);
        var x = inner.Content.AnchoredPosition.X;
        inner.Enabled = false;
        // A diagonal drag has a part for either axis. With the inner view disabled its X must hold
        // while the outer view takes the vertical part.
        driver.Drag("Outer/Content/Inner", new Vector2(-100, 100), frames: 5);
        Assert.Equal(x, inner.Content.AnchoredPosition.X, 2);
        Assert.True(outer.Content.AnchoredPosition.Y > 50);
    }
}
