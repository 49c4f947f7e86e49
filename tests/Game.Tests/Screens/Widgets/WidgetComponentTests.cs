/*
 * Exercises small shared components one at a time on an otherwise empty canvas. Screen supplies
 * the runtime, the driver and the canvas but does not step, so each test builds its nodes first
 * and decides itself when frames run. The bindings passed to the builder connect child objects to
 * the component on the root, and the tests then drive that component by pointer or by direct call.
 * Theories cover the values at and around the limits, such as a maximum of zero or a drag at
 * exactly 45 degrees.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Events;
using Engine.UI.Graphics;
using Engine.UI.Typography;
using Game.Tests.Templates;

namespace Game.Tests.Screens.Widgets;

/// <summary>The shared screen components on a bare canvas: tabs, the progress bar, the quality icon and the small helpers.</summary>
public sealed class WidgetComponentTests
{
    private static (Runtime Runtime, UiDriver Ui, Canvas Canvas) Screen()
    {
        var runtime = new Runtime();
        TemplateCheckTests.ProvideKnownSprites(runtime);
        var canvas = UiCanvas.Build("Canvas", 0);
        return (runtime, new UiDriver(runtime), canvas);
    }

    private sealed class TabScreen : Component
    {
        public readonly List<string> tags = new();
        public TabController? tabs;

        /// <summary>
        /// The event carries no argument, so the tag is read back from the controller, which must
        /// have updated its selection before it raises the event.
        /// </summary>
        public void OnTagSelected() => tags.Add(tabs!.SelectedItemTag);
    }

    [Fact]
    public void A_tab_bar_selects_its_initial_tab_when_created_and_a_tap_switches_looks_and_pages()
    {
        var (runtime, ui, canvas) = Screen();
        using var _ = runtime;
        // Order matters here. The tab bar comes before HallPage because the page's binding reads
        // the tabs field that the bar's binding sets. The event is also attached during the build,
        // early enough to catch the initial selection of index 1.
        new UiNode("Screen")
        {
            Anchor = Anchor.Fill,
            Children =
            {
                Widget.TabBar(new UiNode("Tabs") { Anchor = Anchor.Top, Position = new(0, -100) }, 1, ("hall", "大堂"), ("kitchen", "厨房"), ("room", "包间"))
                    .Bind<TabScreen, TabController>((s, c) =>
                    {
                        s.tabs = c;
                        c.onSelectedEvent = s.OnTagSelected;
                    }),
                new UiNode("HallPage") { Size = new(400, 400) }
                    .Bind<TabScreen, GameObject>((s, go) => s.tabs!.tabItems[0].contentTrans = go),
            },
        }.With<TabScreen>().Build(canvas.Transform);
        ui.Step();
        var screen = ui.Find("Canvas/Screen").GetComponent<TabScreen>()!;

        // Exactly one entry: the initial selection reports itself once, as "kitchen", without any
        // tap.
        Assert.Equal(new[] { "kitchen" }, screen.tags);
        Assert.True(ui.IsShown("Canvas/Screen/Tabs/Tab1/On") && ui.IsShown("Canvas/Screen/Tabs/Tab0/Off"));
        Assert.False(ui.IsShown("Canvas/Screen/Tabs/Tab1/Off") || ui.IsShown("Canvas/Screen/Tabs/Tab0/On"));
        // Only tab 0 was given a page, so with tab 1 selected that page is hidden.
        Assert.False(ui.IsShown("Canvas/Screen/HallPage"), "a page shows only while its tab is selected");

        ui.Tap("Canvas/Screen/Tabs/Tab0");
        ui.Step();

        Assert.Equal(new[] { "kitchen", "hall" }, screen.tags);
        Assert.Equal(0, screen.tabs!.SelectedIndex);
        Assert.Equal(new[] { true, false, false }, screen.tabs.TabItems.Select(t => t.IsSelected));
        Assert.True(ui.IsShown("Canvas/Screen/HallPage"));
    }

    /// <summary>
    /// The fill is current divided by max, so 2.5 of 5 gives 0.5. With a maximum of 0 the division
    /// would give NaN for 0/0 and infinity for 7/0; both must read as 1 instead, while the label
    /// keeps the numbers as passed.
    /// </summary>
    [Theory]
    [InlineData(3f, 10f, 0.3f, "3/10")]
    [InlineData(2.5f, 5f, 0.5f, "2.5/5")]
    [InlineData(0f, 0f, 1f, "0/0")]
    [InlineData(7f, 0f, 1f, "7/0")]
    public void A_progress_bar_fills_by_current_over_max_and_a_maximum_of_zero_reads_full(float current, float max, float fill, string label)
    {
        var (runtime, ui, canvas) = Screen();
        using var _ = runtime;
        Widget.ProgressSlider(new UiNode("Bar")).Build(canvas.Transform);
        ui.Step();
        var bar = ui.Find("Canvas/Bar").GetComponent<SliderWithProcess>()!;

        bar.UpdateProcess(current, max);

        Assert.Equal(fill, bar.slider!.Value, 4);
        Assert.False(float.IsNaN(bar.slider.Value));
        Assert.Equal(label, ui.Find("Canvas/Bar/Text").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void A_quality_icon_frames_qualities_one_to_five_hides_the_frame_at_zero_and_greys_on_request()
    {
        var (runtime, ui, canvas) = Screen();
        using var _ = runtime;
        new UiNode("Item")
        {
            Children =
            {
                new UiNode("Frame").With<Image>().Bind<QualityIcon, Image>((q, i) => q.m_quality = i),
                new UiNode("Icon").With<Image>().Bind<QualityIcon, Image>((q, i) => q.m_icon = i),
            },
        }.With<QualityIcon>().Build(canvas.Transform);
        var icon = ui.Find("Canvas/Item").GetComponent<QualityIcon>()!;

        // The test never steps a frame, so Set and SetGray have to take effect within the call.
        icon.Set(SpritePaths.Gold, 3);
        Assert.Equal("UI/hero_info/cb30", icon.m_quality!.SpritePath);
        Assert.True(ui.IsShown("Canvas/Item/Frame"));
        Assert.Equal(SpritePaths.Gold, icon.m_icon!.SpritePath);

        // Quality 0 hides the frame object, while the icon is still there to be greyed below.
        icon.Set(SpritePaths.Diamond, 0);
        Assert.False(ui.IsShown("Canvas/Item/Frame"), "quality 0 shows the icon bare");

        icon.SetGray(true);
        Assert.True(icon.m_icon.Grey);
        icon.SetGray(false);
        Assert.False(icon.m_icon.Grey);
    }

    /// <summary>
    /// The angles from straight up are 0, 45, about 79, 90 and 135 degrees. Both limits count as
    /// outside, so drags at exactly 45 and 135 go to the outer view, and the sign of x makes no
    /// difference.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false)]
    [InlineData(1f, 1f, false)]
    [InlineData(1f, 0.2f, true)]
    [InlineData(-1f, 0f, true)]
    [InlineData(1f, -1f, false)]
    public void A_nested_scroll_view_takes_only_drags_strictly_between_45_and_135_degrees_from_up(float x, float y, bool inner)
    {
        var (runtime, ui, canvas) = Screen();
        using var _ = runtime;
        new UiNode("Outer")
        {
            Size = new(800, 800),
            Children = { new UiNode("Inner") { Size = new(600, 200) }.Image(Color.White).With<ScrollRect>().With<ChildScrollView>() },
        }.Image(Color.White).With<ScrollRect>().Build(canvas.Transform);
        ui.Step();
        var child = ui.Find("Canvas/Outer/Inner").GetComponent<ChildScrollView>()!;
        // Nobody assigns the outer view in this test; the component has found it among its
        // ancestors by now.
        Assert.Same(ui.Find("Canvas/Outer").GetComponent<ScrollRect>(), child.anotherScrollRect);

        // The drag is left unfinished because the choice shows only while it lasts: one scroll
        // view is enabled and the other disabled until the release.
        ui.Drag("Canvas/Outer/Inner", new Vector2(x, y) * 60f, 6, release: false);

        Assert.Equal(inner, child.thisScrollRect!.Enabled);
        Assert.Equal(!inner, child.anotherScrollRect!.Enabled);
        ui.Release(ui.ScreenPointOf(ui.Find("Canvas/Outer/Inner")));
        ui.Step();
        Assert.True(child.thisScrollRect.Enabled && child.anotherScrollRect.Enabled, "both scroll again after the drag");
    }

    /// <summary>
    /// The limit is exclusive: a height of 1.4 times the width is already outside, 1.33 is inside,
    /// and a 16:9 phone at about 1.78 is well outside.
    /// </summary>
    [Theory]
    [InlineData(1.4f, false)]
    [InlineData(1.33f, true)]
    [InlineData(16f / 9f, false)]
    public void The_tablet_adjuster_applies_only_below_its_aspect(float aspect, bool applied)
    {
        var (runtime, ui, canvas) = Screen();
        using var _ = runtime;
        // The width is fixed at 1000 and the height follows, so 1.33 gives 1000 by 1330.
        runtime.Screen.SetLogicalSize(1000, (int)MathF.Round(1000 * aspect));
        RectTransform? target = null;
        new UiNode("Screen")
        {
            Children = { new UiNode("Banner") { Position = new(10, 20) }.Capture<RectTransform>(r => target = r) },
        }.With<PadUIModifier>().Build(canvas.Transform);
        var pad = ui.Find("Canvas/Screen").GetComponent<PadUIModifier>()!;
        // The entry is set after the build, when target has been captured, and before the first
        // step, after which the result is read.
        pad.modifierDatas = new[] { new PadUIModifier.ModifierData { rectTrans = target, scaleXY = new(0.8f, 0.8f), extend = true, pos_y = -50 } };
        ui.Step();

        Assert.Equal(applied, pad.IsPad());
        // Only y is replaced: the banner at (10, 20) moves to (10, -50) and keeps its x. When the
        // adjuster does not apply, position and scale stay as built.
        Assert.Equal(applied ? new Vector2(10, -50) : new Vector2(10, 20), target!.AnchoredPosition);
        Assert.Equal(applied ? 0.8f : 1f, target.LocalScale.X);
    }

}
