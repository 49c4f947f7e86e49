using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Events;
using Engine.UI.Graphics;
using Engine.UI.Typography;

/// <summary>
/// Looks at the screen as it is laid out now and lists every spot where a player would be misled, not just the
/// first: a button whose face another element takes the tap from, a text drawn past the window's edge, a text or
/// a button face that a later element is drawn over. What lies under a modal layer (a full-window backdrop, the
/// guide's dim pieces) takes no tap and is judged only against the layer's own loose lines; what another screen's
/// card hides whole is not seen and not judged.
/// </summary>
public static class ScreenLayoutCheck
{
    // Points of a button's face, in its own 0..1 coordinates, where a tap must reach it.
    private static readonly (string Where, Vector2 At)[] TapPoints =
    {
        ("centre", new(0.5f, 0.5f)), ("top", new(0.5f, 0.75f)), ("bottom", new(0.5f, 0.25f)), ("left", new(0.25f, 0.5f)), ("right", new(0.75f, 0.5f)),
    };

    // Less than this share of a text's ink under another element is a touching edge, not a cover.
    private const float CoverShare = 0.1f;

    private const float Slack = 1f;

    private static readonly Rect Unclipped = new(-1e6f, -1e6f, 2e6f, 2e6f);

    // A shade this faint (a locked card's veil) leaves what is under it readable.
    private const float SeeThrough = 0.75f;

    public static List<string> Run(Runtime runtime)
    {
        var problems = new List<string>();
        var ui = UiSystem.Get(runtime);
        ui.UpdateLayout();
        var window = new Rect(0, 0, runtime.Screen.Width, runtime.Screen.Height);
        var drawn = Drawn(ui);
        var blockers = new List<int>();
        for (var i = 0; i < drawn.Count; i++)
        {
            if (drawn[i].Blocker)
            {
                blockers.Add(i);
            }
        }

        bool Buried(int index)
        {
            var centre = drawn[index].Box.Center;
            foreach (var b in blockers)
            {
                if (b > index && drawn[b].Box.Contains(centre) && !IsWithin(drawn[index].Graphic.Transform, drawn[b].Graphic.Transform))
                {
                    return true;
                }
            }

            return false;
        }

        var hits = new List<Graphic>();
        for (var i = 0; i < drawn.Count; i++)
        {
            var d = drawn[i];
            if (d.Graphic is Text text)
            {
                CheckEdges(d, text, window, problems);
            }

            CheckInsidePanel(ui, d, problems);

            // Under a modal layer nothing takes a tap, but a line of the layer written across a control that shows
            // through it still clashes.
            var buried = Buried(i);
            var button = d.Graphic.GameObject.GetComponent<Button>();
            if (!buried && button != null && button.IsActiveAndEnabled && d.Graphic.RaycastTarget && CheckTaps(ui, d, button, window, hits, problems))
            {
                continue;
            }

            if (d.Graphic is Text || button != null)
            {
                CheckCovers(drawn, i, buried, problems);
            }
        }

        return problems;
    }

    private sealed record Element(Graphic Graphic, Rect Box, Rect Clip, bool Blocker, float Alpha);

    /// <summary>Every visible graphic in drawing order, with its screen box (its ink for a text) and its clip.</summary>
    private static List<Element> Drawn(UiSystem ui)
    {
        var roots = new List<Canvas>();
        foreach (var c in ui.Canvases)
        {
            if (c.IsActiveAndEnabled && (c.IsRootCanvas || c.OverrideSorting))
            {
                roots.Add(c);
            }
        }

        // Stable, as the renderer sorts them.
        var ordered = new List<Canvas>(roots.Count);
        foreach (var c in roots)
        {
            var at = ordered.Count;
            while (at > 0 && ordered[at - 1].SortingOrder > c.SortingOrder)
            {
                at--;
            }

            ordered.Insert(at, c);
        }

        var list = new List<Element>();
        foreach (var canvas in ordered)
        {
            // Only masks clip; the window's edge is what the edge rule measures against.
            Walk(ui, canvas.Transform, Unclipped, 1f, list, true);
        }

        return list;
    }

    private static void Walk(UiSystem ui, Transform t, Rect clip, float alpha, List<Element> list, bool start)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy || t.LocalScale.X == 0 || t.LocalScale.Y == 0)
        {
            return;
        }

        foreach (var c in go.Components)
        {
            if (!start && c is Canvas cv && cv.Enabled && cv.OverrideSorting)
            {
                return;
            }

            if (c is CanvasGroup g && g.Enabled)
            {
                alpha *= g.Alpha;
            }

            if (c is RectMask2D m && m.Enabled && t is RectTransform mrt)
            {
                clip = Intersect(clip, ScreenBox(ui, mrt, mrt.Rect));
            }
        }

        if (alpha <= 0.01f || clip.Width <= 0 || clip.Height <= 0)
        {
            return;
        }

        foreach (var c in go.Components)
        {
            if (c is Graphic gr && gr.Enabled && gr.Color.A * alpha > 0.01f && t is RectTransform rt && Shows(gr))
            {
                var box = gr is Text text ? ScreenBox(ui, rt, Ink(text, rt.Rect)) : ScreenBox(ui, rt, rt.Rect);
                list.Add(new Element(gr, box, clip, IsBlocker(gr, box), gr.Color.A * alpha));
            }
        }

        foreach (var child in t.Children)
        {
            Walk(ui, child, clip, alpha, list, false);
        }
    }

    private static bool Shows(Graphic g) => g switch
    {
        Text t => t.Value.Trim().Length > 0,
        Image i => i.SpritePath != null || i.Sprite != null || i.Color.A > 0,
        _ => true,
    };

    /// <summary>
    /// A layer that takes the whole screen out of play: a backdrop over the whole window, or one of the guide's dim
    /// pieces around its hole.
    /// </summary>
    private static bool IsBlocker(Graphic g, Rect box) =>
        g.RaycastTarget && (FullWindow(g, box) || (g.Transform.Parent?.GameObject.GetComponent<HollowMask>() != null && g.Transform.Name != HollowMask.HoleName));

    private static bool FullWindow(Graphic g, Rect box) =>
        box.XMin <= 0.5f && box.YMin <= 0.5f && box.XMax >= g.Runtime.Screen.Width - 0.5f && box.YMax >= g.Runtime.Screen.Height - 0.5f;

    /// <summary>The part of a text's rectangle its lines take, as the text draws them.</summary>
    private static Rect Ink(Text text, Rect r)
    {
        var width = text.HorizontalOverflow == HorizontalWrapMode.Wrap ? MathF.Min(text.PreferredWidth, r.Width) : text.PreferredWidth;
        var height = text.VerticalOverflow == VerticalWrapMode.Truncate ? MathF.Min(text.PreferredHeight, r.Height) : text.PreferredHeight;
        var a = (int)text.Alignment;
        var row = a / 3;
        var col = a % 3;
        var left = col == 0 ? r.XMin : col == 1 ? r.Center.X - width / 2 : r.XMax - width;
        var top = row == 0 ? r.YMax : row == 1 ? r.Center.Y + height / 2 : r.YMin + height;
        return new Rect(left, top - height, width, height);
    }

    /// <summary>The screen box of a rectangle in <paramref name="rt"/>'s own space: the bounds of its four corners on the screen.</summary>
    internal static Rect ScreenBox(UiSystem ui, RectTransform rt, Rect local)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in new[] { local.Min, local.Max, new Vector2(local.XMin, local.YMax), new Vector2(local.XMax, local.YMin) })
        {
            var p = ui.WorldToScreen(rt, Vector2.Transform(corner, rt.LocalToWorld));
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return Rect.FromMinMax(min, max);
    }

    private static void CheckEdges(Element d, Text text, Rect window, List<string> problems)
    {
        // A text its own mask cuts off inside the window is a scrolled list, not a cut at the edge.
        var ink = Intersect(d.Box, d.Clip);
        var seen = Intersect(ink, window);
        if (ink.Width <= 0 || ink.Height <= 0 || seen.Width <= 0 || seen.Height <= 0)
        {
            // Wholly clipped, or wholly off the screen (a bubble over another region): not cut, just not seen.
            return;
        }

        var sides = new List<string>();
        if (ink.XMin < window.XMin - Slack)
        {
            sides.Add("left");
        }

        if (ink.XMax > window.XMax + Slack)
        {
            sides.Add("right");
        }

        if (ink.YMax > window.YMax + Slack)
        {
            sides.Add("top");
        }

        if (ink.YMin < window.YMin - Slack)
        {
            sides.Add("bottom");
        }

        if (sides.Count > 0)
        {
            problems.Add($"{PathOf(text)}: \"{Short(text.Value)}\" runs past the window's {string.Join(" and ", sides)} edge");
        }
    }

    /// <summary>
    /// A button or a text of a dialog that reaches past the dialog's panel: it reads as belonging to whatever lies
    /// beside the dialog, or is cut where the panel ends.
    /// </summary>
    private static void CheckInsidePanel(UiSystem ui, Element d, List<string> problems)
    {
        var button = d.Graphic.GameObject.GetComponent<Button>();
        if (d.Graphic is not Text && button == null)
        {
            return;
        }

        var panel = PanelBox(d.Graphic.Transform);
        if (panel == null || panel == d.Graphic.Transform || IsCornerClose(d.Graphic, panel))
        {
            return;
        }

        var own = Intersect(d.Box, d.Clip);
        if (own.Width <= 0 || own.Height <= 0)
        {
            return;
        }

        var box = ScreenBox(ui, panel, panel.Rect);
        var sides = new List<string>();
        if (own.XMin < box.XMin - Slack)
        {
            sides.Add("left");
        }

        if (own.XMax > box.XMax + Slack)
        {
            sides.Add("right");
        }

        if (own.YMax > box.YMax + Slack)
        {
            sides.Add("top");
        }

        if (own.YMin < box.YMin - Slack)
        {
            sides.Add("bottom");
        }

        if (sides.Count > 0 && !Carried(ui, d.Graphic.Transform, panel, own))
        {
            problems.Add($"{PathOf(d.Graphic)}{Quoted(d.Graphic)} sticks out past the {string.Join(" and ", sides)} edge of {PathOf(panel)}");
        }
    }

    // The kit's round close button straddles the card's corner by design.
    private static bool IsCornerClose(Graphic g, RectTransform panel) =>
        g is Image { SpritePath: SpritePaths.CloseButton } && g.Transform.Parent == panel;

    /// <summary>The panel "Box" of the dialog a node belongs to, drawn as a card: null outside a dialog.</summary>
    private static RectTransform? PanelBox(Transform t)
    {
        for (var p = t.Parent; p != null; p = p.Parent)
        {
            if (p.Name == DialogBoxName && p is RectTransform rt && p.Parent?.GameObject.GetComponent<Olvane.BaseUI>() != null && p.GameObject.GetComponent<Image>() is { Enabled: true })
            {
                return rt;
            }
        }

        return null;
    }

    /// <summary>True when a picture between the node and its panel (a banner hung over the card's edge) holds all of it.</summary>
    private static bool Carried(UiSystem ui, Transform t, Transform panel, Rect own)
    {
        for (var p = t.Parent; p != null && p != panel; p = p.Parent)
        {
            if (p is RectTransform rt && p.GameObject.GetComponent<Image>() is { Enabled: true } backing && (backing.SpritePath != null || backing.Sprite != null))
            {
                var b = ScreenBox(ui, rt, rt.Rect);
                if (own.XMin >= b.XMin - Slack && own.XMax <= b.XMax + Slack && own.YMin >= b.YMin - Slack && own.YMax <= b.YMax + Slack)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private const string DialogBoxName = "Box";

    /// <summary>True when it reported the button.</summary>
    private static bool CheckTaps(UiSystem ui, Element d, Button button, Rect window, List<Graphic> hits, List<string> problems)
    {
        var rt = (RectTransform)button.Transform;
        foreach (var (where, at) in TapPoints)
        {
            var local = rt.Rect.Min + at * rt.Rect.Size;
            var screen = ui.WorldToScreen(rt, Vector2.Transform(local, rt.LocalToWorld));
            if (!window.Contains(screen) || !d.Clip.Contains(screen))
            {
                continue;
            }

            ui.RaycastAll(screen, hits);
            if (hits.Count == 0 || ExecuteEvents.GetEventHandler<IPointerClickHandler>(hits[0].GameObject) == button.GameObject)
            {
                continue;
            }

            // Another screen's card over the whole button hides it: nothing shows there to tap, even where a
            // control of that card takes the tap.
            if (HiddenUnderCard(hits, button, d))
            {
                return false;
            }

            problems.Add($"{PathOf(button)}: a tap at its {where} reaches {PathOf(hits[0])}");
            return true;
        }

        return false;
    }

    /// <summary>A text or a button face that a later element, not part of it, is drawn over.</summary>
    private static void CheckCovers(List<Element> drawn, int index, bool buried, List<string> problems)
    {
        var under = drawn[index];
        var area = Intersect(under.Box, under.Clip);
        if (area.Width <= 0 || area.Height <= 0)
        {
            return;
        }

        Element? first = null;
        for (var j = index + 1; j < drawn.Count; j++)
        {
            var over = drawn[j];
            if (over.Blocker || over.Alpha < SeeThrough || (IsSpeech(under.Graphic) && !IsSpeech(over.Graphic)) || IsWithin(over.Graphic.Transform, under.Graphic.Transform) || IsWithin(under.Graphic.Transform, over.Graphic.Transform))
            {
                continue;
            }

            var overArea = Intersect(over.Box, over.Clip);
            var cover = Intersect(area, overArea);
            if (cover.Width <= 0 || cover.Height <= 0)
            {
                continue;
            }

            // Hidden whole under another screen's card: not seen, so not misread.
            if (Hides(over.Graphic, under.Graphic, area))
            {
                return;
            }

            // A text is misread when part of it is covered, or when it covers most of a smaller mark; a button
            // when a good part of its face is.
            var basis = under.Graphic is Text ? MathF.Min(area.Width * area.Height, overArea.Width * overArea.Height) : area.Width * area.Height;
            var share = cover.Width * cover.Height / basis;
            if (first == null && share > CoverShare && (!buried || (over.Graphic is Text && !Backed(drawn, j, cover))))
            {
                first = over;
            }
        }

        if (first != null)
        {
            problems.Add($"{PathOf(first.Graphic)}{Quoted(first.Graphic)} is drawn over {PathOf(under.Graphic)}{Quoted(under.Graphic)}");
        }
    }

    /// <summary>True when a drawn ancestor of element <paramref name="index"/> lies under all of <paramref name="spot"/>.</summary>
    private static bool Backed(List<Element> drawn, int index, Rect spot)
    {
        var t = drawn[index].Graphic.Transform;
        for (var i = index - 1; i >= 0; i--)
        {
            var d = drawn[i];
            if (!d.Blocker && !FullWindow(d.Graphic, d.Box) && IsWithin(t, d.Graphic.Transform) && d.Box.XMin <= spot.XMin && d.Box.YMin <= spot.YMin && d.Box.XMax >= spot.XMax && d.Box.YMax >= spot.YMax)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True when a hit above the button, met before any hit of the button itself, hides its box.</summary>
    private static bool HiddenUnderCard(List<Graphic> hits, Button button, Element d)
    {
        foreach (var hit in hits)
        {
            if (IsWithin(hit.Transform, button.Transform))
            {
                return false;
            }

            if (Hides(hit, d.Graphic, d.Box))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True when <paramref name="over"/> belongs to another screen and covers all of <paramref name="box"/>.</summary>
    private static bool Hides(Graphic over, Graphic under, Rect box)
    {
        if (over.GameObject.GetComponentInParent<Olvane.BaseUI>() == under.GameObject.GetComponentInParent<Olvane.BaseUI>())
        {
            return false;
        }

        var r = over.RectTransform;
        var ui = UiSystem.Get(over.Runtime);
        var o = ScreenBox(ui, r, r.Rect);
        return o.XMin <= box.XMin + Slack && o.YMin <= box.YMin + Slack && o.XMax >= box.XMax - Slack && o.YMax >= box.YMax - Slack;
    }

    // Speech boxes lie under the bubbles a player taps, by design; among themselves they must not overlap.
    private static bool IsSpeech(Graphic g) =>
        g.GameObject.GetComponentInParent<ChatHudItem>() != null || g.GameObject.GetComponentInParent<OrderTalkHudItem>() != null;

    private static bool IsWithin(Transform t, Transform ancestor)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The overlap of two boxes; an empty box when they do not overlap.</summary>
    internal static Rect Intersect(Rect a, Rect b)
    {
        var x0 = MathF.Max(a.XMin, b.XMin);
        var y0 = MathF.Max(a.YMin, b.YMin);
        var x1 = MathF.Min(a.XMax, b.XMax);
        var y1 = MathF.Min(a.YMax, b.YMax);
        return x1 > x0 && y1 > y0 ? new Rect(x0, y0, x1 - x0, y1 - y0) : default;
    }

    private static string PathOf(Component c) => c.Transform.GetPath();

    private static string Quoted(Graphic g) => g is Text t ? $" (\"{Short(t.Value)}\")" : "";

    private static string Short(string s)
    {
        s = s.Replace('\n', ' ');
        return s.Length > 16 ? s[..16] + "…" : s;
    }
}
