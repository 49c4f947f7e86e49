using System.Globalization;
using System.Numerics;
using Engine.UI;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Layout;
using Engine.UI.Typography;

/// <summary>The kit's widgets that carry the shared screen components: tabs with their controller, a labelled progress bar.</summary>
public static partial class Widget
{
    /// <summary>
    /// A row of tabs "Tab0", "Tab1"… sharing the node's width, driven by a <see cref="TabController"/> that selects
    /// <paramref name="initial"/> when it is created. Each tab has its "Off" and "On" looks and its "Text"; a tap
    /// selects it. The owning screen binds the controller's <c>onSelectedEvent</c> and, where a tab has a page,
    /// the tab's <c>contentTrans</c>. 1000 x 100 unless the node says otherwise.
    /// </summary>
    public static UiNode TabBar(UiNode node, int initial, params (string Tag, string Caption)[] tabs)
    {
        node.Size ??= new Vector2(1000, 100);
        node.With<HorizontalLayoutGroup>(l =>
        {
            l.Spacing = 8;
            l.ChildControlWidth = true;
            l.ChildControlHeight = true;
            l.ChildForceExpandWidth = true;
            l.ChildForceExpandHeight = true;
        }).With<TabController>(c => c.initSelectedIndex = initial);
        for (var i = 0; i < tabs.Length; i++)
        {
            var index = i;
            var tag = tabs[i].Tag;
            node.Add(new UiNode("Tab" + i.ToString(CultureInfo.InvariantCulture))
            {
                Children =
                {
                    new UiNode("Off") { Anchor = Anchor.Fill }.Sliced(SpritePaths.TabOff)
                        .Bind<TabItem, Engine.Core.GameObject>((t, go) => t.offTrans = go),
                    new UiNode("On") { Anchor = Anchor.Fill, Active = false }.Sliced(SpritePaths.TabOn)
                        .Bind<TabItem, Engine.Core.GameObject>((t, go) => t.onTrans = go),
                    new UiNode("Text") { Anchor = Anchor.Fill }.Text(tabs[i].Caption, TextStyles.Button with { Size = 40 }),
                },
            }
                .Image(Palette.Hex(0xFFFFFF, 0f))
                .With<Button>()
                .With<TabItem>(t => t.tabTag = tag)
                .Bind<TabController, TabItem>((c, t) =>
                {
                    t.linkedTab = c;
                    c.tabItems = [.. c.tabItems, t];
                })
                .With<TabSelectButton>(s => s.index = index)
                .Bind<TabController, TabSelectButton>((c, s) => s.controller = c)
                .Bind<TabSelectButton, Button>((s, b) => b.OnClick.AddListener(s.Select)));
        }

        return node;
    }

    /// <summary>
    /// A bar that fills from its left with a "current/max" label over it, driven by <see cref="SliderWithProcess"/>;
    /// 520 x 44 unless the node says otherwise. Its parts are "Fill" and "Text".
    /// </summary>
    public static UiNode ProgressSlider(UiNode node)
    {
        node.Size ??= new Vector2(520, 44);
        node.Sliced(SpritePaths.Chip)
            .Add(new UiNode("Fill") { Anchor = Anchor.Fill, Margin = new Insets(6, 6, 6, 6) }
                .Sliced(SpritePaths.TabOn)
                .Bind<Slider, RectTransform>((s, r) => s.FillRect = r));
        node.Add(new UiNode("Text") { Anchor = Anchor.Fill }
            .Text("0/0", TextStyles.Caption with { Color = Palette.Cream })
            .Bind<SliderWithProcess, Text>((p, t) => p.processText = t));
        return node
            .With<Slider>(s => s.Interactable = false)
            .With<SliderWithProcess>()
            .Bind<SliderWithProcess, Slider>((p, s) => p.slider = s);
    }
}
