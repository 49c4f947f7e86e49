/*
 * Checks how anchors, pivot, size delta and offsets turn into world corners and sizes, and how a
 * root canvas follows the screen. Each test creates a Runtime first, builds a canvas through
 * UiFixture, changes layout properties and reads the results back. The placement and canvas tests
 * tick a frame before reading, while the resize and clone tests read straight after the change.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// With point anchors SizeDelta is the size itself: the first row centres 100 x 50 on (300,
    /// 200), so its min corner is (250, 175). With stretched anchors SizeDelta is added to the
    /// parent's size: the fourth row gives 400 - 20 = 380 by 200 - 40 = 160.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, sizeDelta, anchoredPos -> expected world min corner and size (parent 400x200 at screen 100,100)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 100, 50, 0, 0, 250, 175, 100, 50)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 100, 50, 10, 20, 110, 120, 100, 50)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 100, 50, 0, 0, 400, 250, 100, 50)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, -20, -40, 0, 0, 110, 120, 380, 160)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0, 30, 0, 0, 100, 270, 400, 30)]
    public void AnchorsAndPivotPlaceTheRectangleInsideItsParent(
        float aminX, float aminY, float amaxX, float amaxY, float px, float py, float sx, float sy, float ax, float ay,
        float wantX, float wantY, float wantW, float wantH)
    {
        using var rt = new Runtime();
        var canvas = UiFixture.RootCanvas();
        var parent = UiFixture.Child(canvas.Transform, "P", new Vector2(400, 200));
        // Zero anchors and a zero pivot make the anchored position the parent's min corner, so the
        // expected numbers can be counted from (100, 100).
        parent.AnchorMin = parent.AnchorMax = Vector2.Zero;
        parent.Pivot = Vector2.Zero;
        parent.AnchoredPosition = new Vector2(100, 100);
        var child = UiFixture.Child(parent, "C", Vector2.Zero);
        child.AnchorMin = new Vector2(aminX, aminY);
        child.AnchorMax = new Vector2(amaxX, amaxY);
        child.Pivot = new Vector2(px, py);
        child.SizeDelta = new Vector2(sx, sy);
        child.AnchoredPosition = new Vector2(ax, ay);
        rt.Tick(1 / 60f);

        Span<Vector3> corners = stackalloc Vector3[4];
        child.GetWorldCorners(corners);
        Assert.Equal(new Vector2(wantX, wantY), new Vector2(corners[0].X, corners[0].Y));
        Assert.Equal(new Vector2(wantW, wantH), child.Size);
    }

    [Fact]
    public void ParentResizeKeepsAnchoredPositionAndStretchesStretchedChildren()
    {
        using var rt = new Runtime();
        var canvas = UiFixture.RootCanvas();
        var parent = UiFixture.Child(canvas.Transform, "P", new Vector2(400, 200));
        var corner = UiFixture.Child(parent, "Corner", new Vector2(10, 10));
        corner.AnchorMin = corner.AnchorMax = Vector2.One;
        corner.AnchoredPosition = new Vector2(-5, -5);
        var fill = UiFixture.Child(parent, "Fill", Vector2.Zero);
        fill.StretchToParent();
        fill.OffsetMin = new Vector2(10, 10);
        fill.OffsetMax = new Vector2(-10, -10);

        // The parent grows about its centre, so its top right corner is at local (300, 150) and
        // the corner child lands at (295, 145). The fill child keeps its 10 unit insets: 600 - 20
        // = 580 and 300 - 20 = 280. No tick runs in between, so the reads must already reflect the
        // new size.
        parent.SizeDelta = new Vector2(600, 300);

        Assert.Equal(new Vector2(-5, -5), corner.AnchoredPosition);
        Assert.Equal(new Vector3(295, 145, 0), corner.LocalPosition);
        Assert.Equal(new Vector2(580, 280), fill.Size);
        Assert.Equal(new Vector2(10, 10), fill.OffsetMin);
    }

    [Fact]
    public void RootCanvasCoversTheLogicalScreenAndFollowsItsScaler()
    {
        using var rt = new Runtime();
        var canvas = UiFixture.RootCanvas();
        rt.Tick(1 / 60f);
        Assert.Equal(new Vector2(1080, 1920), canvas.RectTransform.Size);

        rt.Screen.SetLogicalSize(540, 960);
        rt.Tick(1 / 60f);
        // 540 / 1080 gives the factor 0.5, and 540 / 0.5 brings the canvas back to 1080 units
        // wide.
        Assert.Equal(0.5f, canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(1080, 1920), canvas.RectTransform.Size);
    }

    [Fact]
    public void ClonedPanelKeepsItsLayout()
    {
        using var rt = new Runtime();
        var canvas = UiFixture.RootCanvas();
        var panel = UiFixture.Child(canvas.Transform, "Panel", new Vector2(300, 100), new Vector2(20, 30));
        // These anchors differ from the centred ones of the builder, so the copy's position
        // matches only if its anchors are copied as well.
        panel.AnchorMin = new Vector2(0, 1);
        panel.AnchorMax = new Vector2(0, 1);
        var copy = (RectTransform)GameObject.Instantiate(panel.GameObject, canvas.Transform).Transform;
        Assert.Equal(panel.AnchoredPosition, copy.AnchoredPosition);
        Assert.Equal(panel.Size, copy.Size);
        Assert.Equal(panel.Position, copy.Position);
    }
}
