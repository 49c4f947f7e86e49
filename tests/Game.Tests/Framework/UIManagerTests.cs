/*
 * Tests how UIManager shows, hides, reuses and destroys panels, and how layers, the shared mask
 * and the back key follow from what is showing. Each test builds a PanelFixture, shows small panel
 * classes through its Ui, and reads the outcome from the hook log, the scale of each panel and the
 * transform hierarchy. A showing panel sits in a shell, and the shell sits under a canvas for its
 * layer; a hidden panel is parked and can be handed out again. The hook log builds up across
 * calls, so tests clear it before the step they want to examine.
 */
using Engine.Core;
using Engine.Input;
using Engine.Services;
using Engine.UI.Building;
using Olvane;
using static Game.Tests.Framework.PanelFixture;

namespace Game.Tests.Framework;

public class UIManagerTests
{
    [Fact]
    public void Exclusive_panels_of_lower_layers_hide_under_a_higher_exclusive_one_and_the_mask_follows_the_newest_masked_panel()
    {
        using var f = new PanelFixture();
        var ui = f.Ui;
        var hud = ui.Show<Hud>(UILayer.Hud, PanelOptions.Overlay)!;
        var home = ui.Show<Home>(UILayer.Screen, PanelOptions.Screen)!;
        var top = ui.Show<Top>(UILayer.Top, PanelOptions.Overlay)!;
        var shop = ui.Show<Shop>(UILayer.Screen, PanelOptions.Dialog)!;
        var confirm = ui.Show<Confirm>(UILayer.Screen, PanelOptions.Dialog)!;

        // Asserted twice, before and after a covering panel, to show that hiding that panel
        // restores everything. Home, shop and confirm share a layer and are all at scale 1, so
        // exclusive panels do not hide others on their own layer.
        void FirstPicture()
        {
            foreach (var p in new BaseUI[] { hud, home, top, shop, confirm })
            {
                Assert.Equal(1f, f.ScaleOf(p));
            }

            Assert.True(ui.MaskLayer.GameObject.ActiveSelf);
            Assert.Same(f.ShellOf(confirm).Transform, ui.MaskLayer.Parent);
            // First among the shell's children, so the mask lies behind the panel itself.
            Assert.Equal(0, ui.MaskLayer.GetSiblingIndex());
        }

        FirstPicture();

        var hidden = ui.Show<Hidden>(UILayer.Top, PanelOptions.Screen)!;
        // The exclusive panel on Top scales the three Screen panels to 0. Hud and top were shown
        // as overlays and stay at 1, whichever side of it they are on.
        Assert.Equal(new[] { 1f, 0f, 1f, 0f, 0f, 1f }, new BaseUI[] { hud, home, top, shop, confirm, hidden }.Select(f.ScaleOf));
        // Confirm would carry the mask but is covered, so the mask goes off with it.
        Assert.False(ui.MaskLayer.GameObject.ActiveSelf);

        ui.Hide("Hidden");
        FirstPicture();
    }

    [Fact]
    public void The_mask_sits_under_the_newest_visible_masked_panel_even_below_newer_unmasked_ones()
    {
        using var f = new PanelFixture();
        var ui = f.Ui;
        ui.Show<Home>(UILayer.Screen, PanelOptions.Screen);
        var shop = ui.Show<Shop>(UILayer.Screen, PanelOptions.Dialog)!;
        ui.Show<Top>(UILayer.Top, PanelOptions.Overlay);
        // The newest panel, but shown with options that ask for no mask, so the mask stays with
        // the older shop.
        ui.Show<Confirm>(UILayer.Screen, PanelOptions.Screen);
        Assert.Same(f.ShellOf(shop).Transform, ui.MaskLayer.Parent);

        ui.Hide(shop);
        Assert.False(ui.MaskLayer.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("hide")]
    [InlineData("destroy")]
    [InlineData("hide all")]
    public void With_no_masked_panel_left_the_mask_waits_switched_off_under_the_manager_and_never_rides_a_pooled_shell(string how)
    {
        using var f = new PanelFixture();
        var ui = f.Ui;
        var shop = ui.Show<Shop>(4, PanelOptions.Dialog, null)!;
        Assert.Same(f.ShellOf(shop).Transform, ui.MaskLayer.Parent);
        switch (how)
        {
            case "hide":
                ui.Hide(shop);
                break;
            case "destroy":
                ui.DestroyUI(shop);
                break;
            default:
                // Null names no exceptions, so each showing panel is hidden.
                ui.HideAllExcept(null);
                break;
        }

        Assert.False(ui.MaskLayer.GameObject.ActiveSelf, "no panel asks for the mask");
        Assert.Same(ui.Transform, ui.MaskLayer.Parent);

        // The freed shell and layer canvas come back from the pool for other panels and layers: the mask is in
        // none of them, so an emptied layer canvas is handed back again.
        var home = ui.Show<Home>(20, PanelOptions.Screen, null)!;
        // Shown on new layers, these two would bring the mask back with them if it were still
        // attached to a recycled shell or canvas.
        var top = ui.Show<Top>(48, PanelOptions.Overlay, null)!;
        Assert.Same(ui.Transform, ui.MaskLayer.Parent);
        ui.Hide(home);
        ui.Hide(top);
        Assert.Null(ui.LayerCanvas(20));
        Assert.Null(ui.LayerCanvas(48));
        Assert.Same(ui.Transform, ui.MaskLayer.Parent);
        Assert.False(ui.MaskLayer.GameObject.ActiveSelf);

        // Asked for again, it goes behind the new panel.
        var confirm = ui.Show<Confirm>(4, PanelOptions.Dialog, null)!;
        Assert.Same(f.ShellOf(confirm).Transform, ui.MaskLayer.Parent);
        Assert.True(ui.MaskLayer.GameObject.ActiveSelf);
    }

    [Fact]
    public void Reuse_returns_a_showing_panel_untouched_and_a_hidden_one_with_only_its_show_hook()
    {
        using var f = new PanelFixture();
        var ui = f.Ui;
        var shop = ui.Show<Shop>(4, PanelOptions.Dialog, new Visit(7))!;
        Assert.Equal(new[] { "Shop.create:7", "Shop.show:7" }, f.Hooks);

        f.Hooks.Clear();
        // Asks for another layer, other options and new data. The panel is already showing, so all
        // of that is ignored: no hook runs and it stays on layer 4.
        Assert.Same(shop, ui.Show<Shop>(20, PanelOptions.Overlay, new Visit(8)));
        Assert.Empty(f.Hooks);
        Assert.Equal(4, ui.FindUILayerInfo(shop));

        ui.Hide(shop);
        Assert.Equal(new[] { "Shop.hide" }, f.Hooks);
        Assert.Equal(UIManager.NotShowingLayer, ui.FindUILayerInfo(shop));
        // FindUI looks at showing panels, so a hidden one is not found even though it is kept for
        // reuse.
        Assert.Null(ui.FindUI<Shop>());
        Assert.False(shop.GameObject.ActiveSelf);

        f.Hooks.Clear();
        Assert.Same(shop, ui.Show<Shop>(4, PanelOptions.Dialog, new Visit(9)));
        // No create hook: the parked panel is reused, and the new data reaches it through the show
        // hook alone.
        Assert.Equal(new[] { "Shop.show:9" }, f.Hooks);
        Assert.True(shop.GameObject.ActiveInHierarchy);

        // With these flags the call builds a second Shop although one is already showing.
        var second = ui.Show<Shop>(4, true, false, true, null)!;
        Assert.NotSame(shop, second);
        Assert.Same(second, ui.FindUI("Shop"));
        // Newest first, which is also why the lookup by name returns the second one.
        Assert.Equal(new BaseUI[] { second, shop }, ui.FindUIs<Shop>());
    }

    [Fact]
    public void A_destroyed_panel_gets_hide_then_destroy_and_is_never_handed_out_again()
    {
        using var f = new PanelFixture();
        var ui = f.Ui;
        var shop = ui.Show<Shop>(UILayer.Screen, PanelOptions.Dialog)!;
        f.Hooks.Clear();
        shop.DestroySelf();
        // Checked before the tick, so both hooks must run inside DestroySelf. The object itself
        // counts as destroyed after the next frame.
        Assert.Equal(new[] { "Shop.hide", "Shop.destroy" }, f.Hooks);
        f.Runtime.Tick(1 / 60f);
        Assert.True(shop.IsDestroyed);

        f.Hooks.Clear();
        var fresh = ui.Show<Shop>(UILayer.Screen, PanelOptions.Dialog)!;
        Assert.NotSame(shop, fresh);
        // The create hook proves that this is a new panel; nothing follows the colon because no
        // data was passed.
        Assert.Equal("Shop.create:", f.Hooks[0]);
    }

    [Fact]
    public void A_layer_canvas_exists_only_while_a_shell_is_under_it()
    {
        using var f = new PanelFixture();
        var ui = f.Ui;
        var top = ui.Show<Top>(UILayer.Top, PanelOptions.Overlay)!;
        var layer = ui.LayerCanvas(48)!;
        Assert.Equal("Layer_48", layer.GameObject.Name);
        Assert.True(layer.OverrideSorting);
        Assert.Equal(48, layer.SortingOrder);
        Assert.Same(layer.Transform, f.ShellOf(top).Transform.Parent);
        Assert.Equal("Top", f.ShellOf(top).GameObject.Name);
        // The shell leaves sorting to its layer canvas, which carries the order 48.
        Assert.False(f.ShellOf(top).OverrideSorting);

        ui.Hide(top);
        // Top's shell was the last one under this canvas, so the canvas goes too, while the panel
        // moves to the hide group.
        Assert.Null(ui.LayerCanvas(48));
        Assert.Same(ui.HideGroup, top.Transform.Parent);

        ui.Show<Top>(UILayer.Top, PanelOptions.Overlay);
        Assert.NotNull(ui.LayerCanvas(48));
    }

    [Fact]
    public void A_shown_panel_keeps_the_anchored_layout_of_its_template()
    {
        using var f = new PanelFixture();
        // Registered before Show under the path the manager looks up, "UI/" plus the class name.
        f.Runtime.Resources.RegisterTemplate("UI/Home", () => new ScreenNode("Home")
        {
            Children = { new UiNode("Title") { Anchor = Anchor.Top, Position = new(0, -260), Size = new(600, 150) } },
        }.With<Home>(h => h.Hooks = f.Log).Build());
        var home = f.Ui.Show<Home>(UILayer.Screen, PanelOptions.Screen)!;
        // Lets a frame pass before the layout values are read.
        f.Runtime.Tick(1 / 60f);
        var title = (Engine.UI.RectTransform)home.Transform.Find("Title")!;
        Assert.Equal(new System.Numerics.Vector2(0, -260), title.AnchoredPosition);
        Assert.Equal(1920f, ((Engine.UI.RectTransform)home.Transform).Rect.Height);
    }

    [Fact]
    public void A_missing_template_logs_an_error_returns_null_and_leaves_nothing_behind()
    {
        using var f = new PanelFixture();
        using (var log = new LogCapture(LogLevel.Error))
        {
            Assert.Null(f.Ui.Show("NoSuchPanel", 4, true, true, true));
            Assert.Contains(log.Lines, l => l.Contains("UI/NoSuchPanel", StringComparison.Ordinal));
        }

        // The failed call must not leave a showing entry or an empty layer canvas.
        Assert.Equal(0, f.Ui.ShowCount());
        Assert.Null(f.Ui.LayerCanvas(4));
    }

    [Fact]
    public void Hide_all_except_and_destroy_all_work_newest_first_and_keep_what_they_must()
    {
        using var f = new PanelFixture();
        var ui = f.Ui;
        var home = ui.Show<Home>(UILayer.Screen, PanelOptions.Screen)!;
        var top = ui.Show<Top>(UILayer.Top, PanelOptions.Overlay)!;
        var shop = ui.Show<Shop>(UILayer.Screen, PanelOptions.Dialog)!;
        f.Hooks.Clear();

        ui.HideAllExcept(new[] { "Top" });
        // Shop was shown last, so it is hidden first; Top is spared by name.
        Assert.Equal(new[] { "Shop.hide", "Home.hide" }, f.Hooks);
        Assert.Equal(1, ui.ShowCount());

        ui.Show<Home>(UILayer.Screen, PanelOptions.Screen);
        ui.SetDontDestoryUI(top, true);
        // Marking the same panel twice must be harmless.
        ui.SetDontDestoryUI(top, true);
        f.Hooks.Clear();
        ui.DestoryAllUI();
        // Home is the one panel destroyed: Top is protected, and Shop is already hidden, which
        // DestoryAllUI leaves alone.
        Assert.Equal(new[] { "Home.hide", "Home.destroy" }, f.Hooks);
        Assert.Same(top, ui.FindUI<Top>());
        f.Runtime.Tick(1 / 60f);
        Assert.True(home.IsDestroyed);
        Assert.False(shop.IsDestroyed);

        f.Hooks.Clear();
        // The protection applies to DestoryAllUI; hiding everything still hides Top.
        ui.HideAllExcept(Array.Empty<string>());
        Assert.Equal(new[] { "Top.hide" }, f.Hooks);
        var names = new List<string> { "kept" };
        ui.GetCurrentShowPanel(names);
        // The method adds to the list it is given and does not clear it, so the old entry survives
        // when nothing is showing.
        Assert.Equal(new[] { "kept" }, names);
    }

    [Fact]
    public void Change_layer_moves_a_showing_panel_and_recomputes_visibility()
    {
        using var f = new PanelFixture();
        var ui = f.Ui;
        var home = ui.Show<Home>(UILayer.Screen, PanelOptions.Screen)!;
        var confirm = ui.Show<Confirm>(UILayer.Screen, PanelOptions.Dialog)!;
        ui.ChangeLayer(confirm, 48);
        Assert.Equal(48, ui.FindUILayerInfo(confirm));
        Assert.Same(ui.LayerCanvas(48)!.Transform, f.ShellOf(confirm).Transform.Parent);
        // On layer 48 the exclusive dialog is above home, so home is now covered.
        Assert.Equal(0f, f.ScaleOf(home));
        // Home's shell is still under canvas 4, covered or not, so that canvas remains.
        Assert.NotNull(ui.LayerCanvas(4));
    }

    [Fact]
    public void Back_key_reaches_the_topmost_visible_monitored_panel_and_sorts_the_list_by_layer()
    {
        using var f = new PanelFixture();
        var ui = f.Ui;
        new GameObject("EscapeResponder").AddComponent<EscapeResponder>();
        var pressed = new List<string>();
        // Shown first although its layer is the highest, so the order of showing differs from the
        // layer order checked below.
        var top = ui.Show<Top>(UILayer.Top, PanelOptions.Overlay)!;
        var home = ui.Show<Home>(UILayer.Screen, PanelOptions.Screen)!;
        var shop = ui.Show<Shop>(UILayer.Screen, PanelOptions.Dialog)!;
        home.GameObject.AddComponent<EscapeMonitor>().EscapeAction.AddListener(() => pressed.Add("home"));
        shop.GameObject.AddComponent<EscapeMonitor>().EscapeAction.AddListener(() => pressed.Add("shop"));

        // Press and release each get a frame of their own, so the next call counts as a new press.
        void Back()
        {
            f.Runtime.Input.FeedKey(KeyCode.Escape, true);
            f.Runtime.Tick(1 / 60f);
            f.Runtime.Input.FeedKey(KeyCode.Escape, false);
            f.Runtime.Tick(1 / 60f);
        }

        Back();
        // Top is above but has no monitor, so it is passed over. Shop and home share a layer, and
        // the newer shop wins.
        Assert.Equal(new[] { "shop" }, pressed);
        // The list is now in layer order, with home and shop keeping their order of showing within
        // the layer.
        Assert.Equal(new BaseUI[] { home, shop, top }, ui.ShowingList.Select(i => i.ui));

        // A monitor without listeners on top swallows the key.
        var hidden = ui.Show<Hidden>(UILayer.Top, PanelOptions.Screen)!;
        // It covers shop and home and takes the key itself, although there is nobody to tell.
        hidden.GameObject.AddComponent<EscapeMonitor>();
        Back();
        Assert.Equal(new[] { "shop" }, pressed);

        // With only covered or unmonitored panels above, nothing is pressed.
        ui.DestroyUI(hidden);
        // A new Hidden without a monitor. It still covers the Screen layer, so the key does not
        // fall through to shop or home.
        ui.Show<Hidden>(48, false, false, true, null);
        Back();
        Assert.Equal(new[] { "shop" }, pressed);
    }
}
