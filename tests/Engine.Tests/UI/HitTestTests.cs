/*
 * Checks which graphic receives a tap when several overlap, and which ones are drawn or touchable
 * at all. MakeButton gives each button a listener that logs its name, so the log tells which
 * buttons were clicked and in what order. Taps go through UiDriver by point or by path; a path tap
 * aims at the object's place on screen and can land on whatever covers it. Driver points have y
 * growing upwards, so a button 400 above the centre is tapped at 960 + 400.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Events;
using Engine.UI.Graphics;

namespace Engine.Tests.UI;

public class HitTestTests
{
    /// <summary>
    /// The Image gives the button a surface that rays can hit and a graphic to tint. The listener
    /// logs the name, so names within a test should differ.
    /// </summary>
    private static Button MakeButton(Transform parent, string name, Vector2 size, Vector2 pos, List<string> log)
    {
        var rt = UiFixture.Child(parent, name, size, pos);
        rt.GameObject.AddComponent<Image>();
        var b = rt.GameObject.AddComponent<Button>();
        b.OnClick.AddListener(() => log.Add(name));
        return b;
    }

    [Fact]
    public void HigherSortingOrderWinsEvenWhenEnabledFirst()
    {
        using var rt = new Runtime();
        var log = new List<string>();
        var top = UiFixture.RootCanvas("Top", 10);
        var bottom = UiFixture.RootCanvas("Bottom", 0);
        MakeButton(bottom.Transform, "Under", new Vector2(200, 200), Vector2.Zero, log);
        MakeButton(top.Transform, "Over", new Vector2(100, 100), Vector2.Zero, log);
        var driver = new UiDriver(rt);

        // Both buttons lie under the centre. At 80 px to the right only Under remains, since it
        // reaches 100 px and Over just 50.
        driver.TapAt(new Vector2(540, 960));
        driver.TapAt(new Vector2(540 + 80, 960));

        Assert.Equal(new[] { "Over", "Under" }, log);
    }

    [Fact]
    public void RaycastAllListsEveryHitTopmostFirstAndStartsWithTheTapsTarget()
    {
        using var rt = new Runtime();
        var log = new List<string>();
        var top = UiFixture.RootCanvas("Top", 10);
        var bottom = UiFixture.RootCanvas("Bottom", 0);
        var under = MakeButton(bottom.Transform, "Under", new Vector2(400, 400), Vector2.Zero, log);
        var sibling = MakeButton(bottom.Transform, "Later", new Vector2(200, 200), Vector2.Zero, log);
        var over = MakeButton(top.Transform, "Over", new Vector2(100, 100), Vector2.Zero, log);
        var ui = UiSystem.Get(rt);
        var hits = new List<Graphic>();

        ui.RaycastAll(new Vector2(540, 960), hits);
        // The canvas with the higher order comes first; within the lower canvas the later sibling
        // precedes the earlier one.
        Assert.Equal(new[] { over.GameObject, sibling.GameObject, under.GameObject }, hits.Select(h => h.GameObject));
        Assert.Same(ui.Raycast(new Vector2(540, 960)), hits[0]);

        // The same list is passed again, so each call must drop the earlier hits. At 150 px from
        // the centre only Under, 200 px wide on each side, is left.
        ui.RaycastAll(new Vector2(540 + 150, 960), hits);
        Assert.Equal(new[] { under.GameObject }, hits.Select(h => h.GameObject));
        ui.RaycastAll(new Vector2(10, 10), hits);
        Assert.Empty(hits);
    }

    [Fact]
    public void DrawingAndHitsAgreeOnEqualOrdersAfterAnOrderChange()
    {
        using var rt = new Runtime();
        var log = new List<string>();
        var a = UiFixture.RootCanvas("A", 4);
        var b = UiFixture.RootCanvas("B", 0);
        MakeButton(a.Transform, "InA", new Vector2(100, 100), Vector2.Zero, log).GetComponent<Image>()!.Color = Color.Red;
        MakeButton(b.Transform, "InB", new Vector2(100, 100), Vector2.Zero, log).GetComponent<Image>()!.Color = Color.Blue;
        var driver = new UiDriver(rt);
        // Rendering once with the orders 4 and 0 lets the sorting settle, so the change that
        // follows has to update an order already in use.
        rt.Render();
        b.SortingOrder = 4;

        driver.TapAt(new Vector2(540, 960));
        var list = rt.Render();
        Assert.Equal(new[] { "InB" }, log);
        // What is drawn last lies on top, so the last vertex must belong to the button that took
        // the tap.
        Assert.Equal(Color.Blue, list.Vertices[^1].Color);
    }

    [Fact]
    public void LaterSiblingIsOnTopAndNestedOverrideCanvasSortsByItsOwnOrder()
    {
        using var rt = new Runtime();
        var log = new List<string>();
        var root = UiFixture.RootCanvas();
        // Layer_48 is created before Layer_4, so by sibling order alone it would lie underneath.
        // Only its own sorting order can bring it to the top.
        var layer48 = UiFixture.Fill(root.Transform, "Layer_48");
        var c48 = layer48.GameObject.AddComponent<Canvas>();
        c48.OverrideSorting = true;
        c48.SortingOrder = 48;
        var layer4 = UiFixture.Fill(root.Transform, "Layer_4");
        var c4 = layer4.GameObject.AddComponent<Canvas>();
        c4.OverrideSorting = true;
        c4.SortingOrder = 4;

        MakeButton(layer48, "TopBar", new Vector2(100, 100), Vector2.Zero, log);
        MakeButton(layer4, "First", new Vector2(300, 300), Vector2.Zero, log);
        MakeButton(layer4, "Second", new Vector2(300, 300), new Vector2(0, 400), log);
        MakeButton(layer4, "Third", new Vector2(300, 300), new Vector2(0, 400), log);
        var driver = new UiDriver(rt);

        // The first tap meets TopBar over First. The second is 120 px aside, outside TopBar but
        // inside First. The third hits Second and Third, which cover the same area, and the later
        // sibling wins.
        driver.TapAt(new Vector2(540, 960));
        driver.TapAt(new Vector2(540 + 120, 960));
        driver.TapAt(new Vector2(540, 960 + 400));

        Assert.Equal(new[] { "TopBar", "First", "Third" }, log);
    }

    [Fact]
    public void DimMaskCatchesTapsForEverythingUnderItAndScaleZeroHidesFromHits()
    {
        using var rt = new Runtime();
        var log = new List<string>();
        var root = UiFixture.RootCanvas();
        var home = UiFixture.Fill(root.Transform, "Home");
        MakeButton(home, "Shop", new Vector2(200, 100), new Vector2(0, -600), log);
        var shell = UiFixture.Fill(root.Transform, "Shell");
        // The mask fills the shell and comes before Ok in it, so it covers Home but not the
        // shell's own button. Being mostly transparent does not let taps through.
        var mask = UiFixture.Fill(shell, "MaskLayer");
        mask.GameObject.AddComponent<Image>().Color = new Color(0, 0, 0, 0.3f);
        MakeButton(shell, "Ok", new Vector2(200, 100), Vector2.Zero, log);
        var driver = new UiDriver(rt);

        driver.Tap("Home/Shop");
        Assert.Empty(log);
        Assert.Equal("MaskLayer", driver.HitAt(driver.ScreenPointOf(driver.Find("Home/Shop")))?.Name);
        driver.Tap("Shell/Ok");
        Assert.Equal(new[] { "Ok" }, log);

        // Scaling the shell to zero takes the mask out of hit testing along with its button, so
        // the same tap now reaches Shop.
        shell.LocalScale = Vector3.Zero;
        driver.Tap("Home/Shop");
        Assert.Equal(new[] { "Ok", "Shop" }, log);
        Assert.False(driver.IsShown("Shell/Ok"));
    }

    [Fact]
    public void SortingCanvasInsideAHiddenShellIsNeitherDrawnNorTouchable()
    {
        using var rt = new Runtime();
        var log = new List<string>();
        var root = UiFixture.RootCanvas();
        var shell = UiFixture.Fill(root.Transform, "Shell");
        var fx = UiFixture.Child(shell, "Effects", new Vector2(300, 300));
        // A canvas with its own sorting is ordered apart from its parent, but it must still follow
        // the parent's scale; otherwise the effects would stay visible after the shell is hidden.
        var c = fx.GameObject.AddComponent<Canvas>();
        c.OverrideSorting = true;
        c.SortingOrder = 30;
        MakeButton(fx, "Claim", new Vector2(100, 100), Vector2.Zero, log);
        var driver = new UiDriver(rt);
        rt.Tick(1 / 60f);
        Assert.NotEmpty(rt.Render().Vertices);

        shell.LocalScale = Vector3.Zero;
        driver.TapAt(new Vector2(540, 960));
        Assert.Empty(log);
        Assert.Empty(rt.Render().Vertices);
    }

    [Fact]
    public void CanvasGroupsAndFlagsDecideWhatIsTouchable()
    {
        using var rt = new Runtime();
        var log = new List<string>();
        var root = UiFixture.RootCanvas();
        var b = MakeButton(root.Transform, "B", new Vector2(200, 200), Vector2.Zero, log);
        var driver = new UiDriver(rt);
        var group = root.GameObject.AddComponent<CanvasGroup>();

        // Each tap meets one obstacle, which is lifted before the next: the group's Interactable,
        // the group's BlocksRaycasts, then the image's RaycastTarget. The log is checked after all
        // three.
        group.Interactable = false;
        driver.Tap("Canvas/B");
        Assert.Equal(SelectionState.Disabled, b.CurrentState);
        group.Interactable = true;
        group.BlocksRaycasts = false;
        driver.Tap("Canvas/B");
        // With raycasts let through, the pointer over the button does not count as being over the
        // UI.
        Assert.False(rt.GetSystem<UiSystem>()!.Events.IsPointerOverUI());
        group.BlocksRaycasts = true;
        b.GetComponent<Image>()!.RaycastTarget = false;
        driver.Tap("Canvas/B");
        Assert.Empty(log);

        b.GetComponent<Image>()!.RaycastTarget = true;
        b.Interactable = false;
        driver.Tap("Canvas/B");
        b.Interactable = true;
        driver.Tap("Canvas/B");
        // The tap with the button's own Interactable off left no trace; the one entry comes from
        // the last tap.
        Assert.Equal(new[] { "B" }, log);
    }

    [Fact]
    public void DraggingOffAButtonDoesNotClickAndDisabledButtonTintsItsGraphic()
    {
        using var rt = new Runtime();
        var log = new List<string>();
        var root = UiFixture.RootCanvas();
        var b = MakeButton(root.Transform, "B", new Vector2(200, 200), Vector2.Zero, log);
        var scroll = root.GameObject.AddComponent<DragProbe>();
        var driver = new UiDriver(rt);

        // The button handles no drag, so the events go up to the probe on the canvas object.
        // Moving 300 px leaves the button, which reaches only 100 px from its centre, and the
        // release is no click.
        driver.Drag("Canvas/B", new Vector2(0, 300));
        Assert.Empty(log);
        // The drag event may repeat while the pointer moves, so repeats are folded before the
        // order is compared.
        Assert.Equal(new[] { "begin", "drag", "end" }, scroll.Events.Distinct());

        b.Interactable = false;
        driver.Step();
        Assert.Equal(ColorBlock.Default.DisabledColor, b.GetComponent<Image>()!.TintColor);
    }

    [Fact]
    public void ClonedButtonHasItsOwnListeners()
    {
        using var rt = new Runtime();
        var log = new List<string>();
        var root = UiFixture.RootCanvas();
        var b = MakeButton(root.Transform, "B", new Vector2(200, 200), Vector2.Zero, log);
        var copy = GameObject.Instantiate(b, root.Transform);
        copy.OnClick.AddListener(() => log.Add("copy"));
        // Invoked directly, because the copy lies exactly over the original and a tap would have
        // to choose between them.
        b.OnClick.Invoke();
        Assert.Equal(new[] { "B" }, log);
    }

    /// <summary>
    /// Records the drag callbacks in the order they arrive, so a test can check the sequence as
    /// well as the fact.
    /// </summary>
    private sealed class DragProbe : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = new();

        public void OnBeginDrag(PointerEventData eventData) => Events.Add("begin");

        public void OnDrag(PointerEventData eventData) => Events.Add("drag");

        public void OnEndDrag(PointerEventData eventData) => Events.Add("end");
    }
}
