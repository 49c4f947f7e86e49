/*
 * Turns a node supplied by the caller into a row or column of tappable tabs. Strip puts a
 * TabController and a layout group on the node, then adds one child per entry in tabs. The entry's
 * index ties the pieces together: it is the child's name suffix, its slot in tabItems and the
 * number its TabSelectButton carries when a tap runs Select.
 */
using System.Globalization;
using System.Numerics;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Layout;

/// <summary>
/// A strip of tabs driven by a <see cref="TabController"/>: "Tab0", "Tab1"… share the node's width, each with its
/// "Off" and "On" looks and a "Text" caption; tapping a tab selects it. A tab callback lets the caller
/// bind each tab's item (its linked strip, its page).
/// </summary>
public static class ScreenTabs
{
    public static UiNode Strip(UiNode node, (string Caption, string Tag)[] tabs, float captionSize = 38, Action<int, UiNode>? tab = null, bool vertical = false)
    {
        ArgumentNullException.ThrowIfNull(node);
        ArgumentNullException.ThrowIfNull(tabs);
        // The default size is for a node with neither margin nor size; one with a margin keeps its
        // size as given, even null.
        if (node.Margin == null)
        {
            node.Size ??= new Vector2(940, 96);
        }
        // Sized up front because the bindings below write to c.tabItems[i].
        node.With<TabController>(c => c.tabItems = new TabItem[tabs.Length]);
        if (vertical)
        {
            node.With<VerticalLayoutGroup>(Spread);
        }
        else
        {
            node.With<HorizontalLayoutGroup>(Spread);
        }

        for (var n = 0; n < tabs.Length; n++)
        {
            // The lambdas need a copy per pass: they would share n, which ends at tabs.Length, one
            // past the last slot.
            var i = n;
            var item = new UiNode("Tab" + i.ToString(CultureInfo.InvariantCulture))
            {
                Children =
                {
                    new UiNode("Off") { Anchor = Anchor.Fill }.Sliced(SpritePaths.TabOff)
                        .Bind<TabItem, Engine.Core.GameObject>((t, go) => t.offTrans = go),
                    new UiNode("On") { Anchor = Anchor.Fill, Active = false }.Sliced(SpritePaths.TabOn)
                        .Bind<TabItem, Engine.Core.GameObject>((t, go) => t.onTrans = go),
                    new UiNode("Text") { Anchor = Anchor.Fill }.Text(tabs[i].Caption, TextStyles.Button with { Size = captionSize }),
                },
            }
                .With<Engine.UI.Graphics.Image>(img => img.Color = Engine.Core.Color.Clear)
                .With<Button>()
                .With<TabItem>(t => t.tabTag = tabs[i].Tag)
                .Bind<TabController, TabItem>((c, t) => c.tabItems[i] = t)
                .With<TabSelectButton>(s => s.index = i)
                .Bind<TabController, TabSelectButton>((c, s) => s.controller = c)
                .Bind<TabSelectButton, Button>((s, b) => b.OnClick.AddListener(s.Select));
            // Runs before the item joins the strip, so the caller can still add bindings to it.
            tab?.Invoke(i, item);
            node.Add(item);
        }

        return node;
    }

    private static void Spread(HorizontalOrVerticalLayoutGroup l)
    {
        l.Spacing = 8;
        l.ChildControlWidth = true;
        l.ChildControlHeight = true;
        l.ChildForceExpandWidth = true;
        l.ChildForceExpandHeight = true;
    }
}
