/*
 * Builds the shared widgets on a real canvas and checks the node names, positions, sizes and texts
 * that come out. Each test takes a runtime, a UI driver and a canvas from the Screen helper,
 * builds a node tree under the canvas, and steps the driver before it reads layout or taps. Nodes
 * are looked up by slash-separated paths from the canvas, so renaming a part inside a widget
 * breaks these tests.
 */
using Engine.Core;
using Engine.UI;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Events;
using Engine.UI.Typography;

namespace Game.Tests.Templates;

public class WidgetKitTests
{
    /// <summary>
    /// Hands ownership of the runtime to the caller, which disposes it with a using variable. The
    /// runtime is made first because the sprites are registered on it and the driver steps it.
    /// </summary>
    private static (Runtime Runtime, UiDriver Ui, Canvas Canvas) Screen()
    {
        var runtime = new Runtime();
        TemplateCheckTests.ProvideKnownSprites(runtime);
        var canvas = UiCanvas.Build("Canvas", 0);
        return (runtime, new UiDriver(runtime), canvas);
    }

    [Fact]
    public void Tapping_a_tab_of_a_tab_strip_turns_it_on_and_the_others_off()
    {
        var (runtime, ui, canvas) = Screen();
        using var _ = runtime;
        Widget.TabStrip(new UiNode("Tabs"), "经营", "装修", "员工").Build(canvas.Transform);
        ui.Step();
        Assert.True(ui.IsShown("Canvas/Tabs/Tab0/On"), "the first tab starts on");

        ui.Tap("Canvas/Tabs/Tab2");
        ui.Step();

        // The toggles are compared as a list in strip order, so one assertion covers both the
        // tapped tab and the two that must go off.
        var toggles = ui.Find("Canvas/Tabs").GetComponentsInChildren<Toggle>();
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.IsOn));
        Assert.False(ui.IsShown("Canvas/Tabs/Tab0/On"), "the first tab's highlight is gone");
        Assert.True(ui.IsShown("Canvas/Tabs/Tab2/On"), "the tapped tab is highlighted");
    }

    [Fact]
    public void A_dialog_lines_its_buttons_up_along_the_bottom_of_its_box_and_titles_it()
    {
        var (runtime, ui, canvas) = Screen();
        using var _ = runtime;
        var clicked = "";
        Widget.Dialog(
            new UiNode("Ask"),
            "确认",
            new(900, 600),
            [Widget.CloseButton(new UiNode("Close") { Anchor = Anchor.TopRight, Position = new(-30, -30) })],
            new UiNode("No") { Size = new(300, 110) }.Button("取消", ButtonLook.Red).Bind<Button, Button>((b, _) => b.OnClick.AddListener(() => clicked = "No")),
            new UiNode("Yes") { Size = new(300, 110) }.Button("确定", ButtonLook.Yellow).Bind<Button, Button>((b, _) => b.OnClick.AddListener(() => clicked = "Yes")))
            .Build(canvas.Transform);
        ui.Step();

        var no = (RectTransform)ui.Find("Canvas/Ask/Box/No").Transform;
        var yes = (RectTransform)ui.Find("Canvas/Ask/Box/Yes").Transform;
        // Two buttons 300 wide sit with their centres 320 apart, at -160 and 160, which leaves a
        // gap of 20 between them. The order of the arguments decides the side: No comes first and
        // lands on the left.
        Assert.Equal(new System.Numerics.Vector2(-160, Widget.DialogButtonY), no.AnchoredPosition);
        Assert.Equal(new System.Numerics.Vector2(160, Widget.DialogButtonY), yes.AnchoredPosition);
        Assert.Equal("确认", ui.Find("Canvas/Ask/Box/Title").GetComponent<Text>()!.Value);

        // No step follows the tap, so the click has to reach the listener before Tap returns.
        ui.Tap("Canvas/Ask/Box/Yes");
        Assert.Equal("Yes", clicked);
    }

    [Fact]
    public void Chips_cells_bars_and_dots_build_with_their_named_parts()
    {
        var (runtime, ui, canvas) = Screen();
        using var _ = runtime;
        new UiNode("Top")
        {
            Anchor = Anchor.Fill,
            Children =
            {
                Widget.TitleBar(new UiNode("Bar"), "商店"),
                Widget.CurrencyChip(new UiNode("Gold") { Anchor = Anchor.TopLeft, Position = new(160, -200) }, SpritePaths.Gold, 12345),
                Widget.ListCell(new UiNode("Cell") { Children = { Widget.RedDot() } }, SpritePaths.Diamond, "招牌毛肚", "售价 88"),
            },
        }.Build(canvas.Transform);
        ui.Step();

        Assert.Equal("商店", ui.Find("Canvas/Top/Bar/Title").GetComponent<Text>()!.Value);
        // The bar node is given no size here, so both its height and its width come from the
        // widget and the layout of its parent, which fills the canvas.
        Assert.Equal(150f, ((RectTransform)ui.Find("Canvas/Top/Bar").Transform).Size.Y);
        Assert.Equal(1080f, ((RectTransform)ui.Find("Canvas/Top/Bar").Transform).Size.X);
        Assert.Equal("12345", ui.Find("Canvas/Top/Gold/Amount").GetComponent<Text>()!.Value);
        Assert.Equal("售价 88", ui.Find("Canvas/Top/Cell/Detail").GetComponent<Text>()!.Value);
        Assert.False(ui.IsShown("Canvas/Top/Cell/RedDot"), "a red dot waits hidden until something is new");
    }

    /// <summary>
    /// The expected extent is one padding of 8, the lines of 100 with gaps of 10 between them, and
    /// the other padding. Six rows at one per line give 8 + 600 + 50 + 8 = 666, and at two per line
    /// they make three lines, 8 + 300 + 20 + 8 = 336. The horizontal case measures the same sum
    /// along x.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 8 + 6 * 100 + 5 * 10 + 8)]
    [InlineData(false, 2, 8 + 3 * 100 + 2 * 10 + 8)]
    [InlineData(true, 1, 8 + 6 * 100 + 5 * 10 + 8)]
    public void A_scroll_list_filled_while_its_page_is_hidden_pads_both_ends_of_its_scroll(bool horizontal, int perLine, float extent)
    {
        var (runtime, ui, canvas) = Screen();
        using var _ = runtime;
        var page = new UiNode("Page")
        {
            Anchor = Anchor.Fill,
            Active = false,
            Children =
            {
                Widget.ScrollList(new UiNode("List") { Size = new(600, 400) }, new UiNode("Row") { Size = new(100, 100) }, spacing: 10, horizontal: horizontal, padding: 8,
                    configure: l => l.ItemsPerLine = perLine),
            },
        }.Build(canvas.Transform);
        // The page is inactive, so the search has to be told to include inactive objects.
        var list = page.GetComponentInChildren<RecyclingList>(true)!;

        // Init runs while the page is still hidden. The list must keep the count of six and
        // produce its rows once the page is activated and stepped.
        list.Init(6, (l, _) => l.NewRow());
        page.SetActive(true);
        ui.Step();

        var size = list.Content.Size;
        Assert.Equal(extent, horizontal ? size.X : size.Y);
        Assert.False(ui.IsShown("Canvas/Page/List/Row"), "the row template stays hidden");
        Assert.True(list.ShownRowCount > 0, "rows are made once the page shows");
    }
}
