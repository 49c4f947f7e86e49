using System.Numerics;
using Engine.UI;
using Engine.UI.Building;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Layout;

public static partial class Widget
{
    /// <summary>
    /// A clipped scroll view whose recycling list makes its rows from the hidden <paramref name="row"/>: vertical
    /// unless <paramref name="horizontal"/>, <paramref name="padding"/> kept clear at both ends of the scroll.
    /// <paramref name="configure"/> sets the rest of the list (rows per line and the like) before it wakes.
    /// </summary>
    public static UiNode ScrollList(UiNode node, UiNode row, float spacing = 0f, bool horizontal = false, int padding = 0,
        Action<RecyclingList>? configure = null)
    {
        row.Active = false;
        node.Add(new UiNode("Content")
        {
            Anchor = horizontal ? Anchor.LeftEdge : Anchor.TopEdge,
            Pivot = new(0f, 1f),
            Size = Vector2.Zero,
        }.Bind<ScrollRect, RectTransform>((s, c) => s.Content = c));
        node.Add(row.Bind<RecyclingList, RectTransform>((l, r) => l.Templates.Add(r)));
        return node
            .With<Image>(i => i.Color = Palette.Hex(0xFFFFFF, 0f))
            .With<RectMask2D>()
            .With<ScrollRect>(s =>
            {
                s.Horizontal = horizontal;
                s.Vertical = !horizontal;
            })
            .With<RecyclingList>(l =>
            {
                l.IsHorizontal = horizontal;
                l.Spacing = spacing;
                if (padding != 0)
                {
                    l.Padding = horizontal ? new RectOffset { Left = padding, Right = padding } : new RectOffset { Top = padding, Bottom = padding };
                }

                configure?.Invoke(l);
            })
            // Lists on pages that start hidden are filled before they first wake.
            .Bind<RecyclingList, ScrollRect>((l, s) => l.ScrollRect = s);
    }
}
