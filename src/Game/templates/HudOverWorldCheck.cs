using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using Engine.World.Physics;

/// <summary>
/// The layout check between the HUD and the world under it: every tap target the world shows now (a collider that
/// takes taps, such as a table, a door, the lucky cat, a staff member or a dropped item; a bubble over the scene)
/// that a HUD button lies over, since the button takes the tap and hides the thing. Every problem is listed, not the
/// first. Judged at home, with no screen open over the restaurant.
/// </summary>
public static class HudOverWorldCheck
{
    // Edges that only touch are not a cover.
    private const float Slack = 1f;

    public static List<string> Run(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var problems = new List<string>();
        var ui = UiSystem.Get(runtime);
        ui.UpdateLayout();
        var window = new Rect(0, 0, runtime.Screen.Width, runtime.Screen.Height);
        var buttons = HudButtons(runtime, ui);
        foreach (var (name, box) in Targets(runtime, ui))
        {
            var seen = Intersect(box, window);
            if (seen.Width <= Slack || seen.Height <= Slack)
            {
                continue;
            }

            foreach (var (button, face) in buttons)
            {
                var cover = Intersect(seen, face);
                if (cover.Width > Slack && cover.Height > Slack)
                {
                    problems.Add($"{button} lies over {name} ({cover.Width:0}x{cover.Height:0} of its {seen.Width:0}x{seen.Height:0} on the screen)");
                }
            }
        }

        return problems;
    }

    /// <summary>
    /// The world HUD's boxes that are read, not tapped (speech boxes and cooking cards), drawn across a button of a
    /// screen over the world: the HUD lies under the screens, so such a box shows cut up between the buttons.
    /// </summary>
    public static List<string> BoxesUnderButtons(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var problems = new List<string>();
        if (!HudManager.HasInstance || HudManager.Instance.hudPanel is not { IsDestroyed: false } panel)
        {
            return problems;
        }

        var ui = UiSystem.Get(runtime);
        ui.UpdateLayout();
        var window = new Rect(0, 0, runtime.Screen.Width, runtime.Screen.Height);
        var buttons = HudButtons(runtime, ui);
        foreach (var child in panel.Transform.Children)
        {
            var go = child.GameObject;
            if (!go.ActiveInHierarchy || child is not RectTransform rt || ReadBox(go) is not { } what)
            {
                continue;
            }

            var seen = Intersect(ScreenBox(ui, rt), window);
            foreach (var (button, face) in buttons)
            {
                var cover = Intersect(seen, face);
                if (cover.Width > Slack && cover.Height > Slack)
                {
                    problems.Add($"{what} lies across {button} ({cover.Width:0}x{cover.Height:0})");
                }
            }
        }

        return problems;
    }

    // What a box of the world HUD says, for a problem line; null for a bubble that is tapped.
    private static string? ReadBox(GameObject go) =>
        go.GetComponent<ChatHudItem>() is { } chat ? $"the speech box \"{chat.contentText?.Value}\""
        : go.GetComponent<OrderTalkHudItem>() is { } talk ? $"the dish call \"{talk.contentText?.Value}\""
        : go.GetComponent<FoodCookingHudItem>() is { } card ? $"the cooking card \"{card.cookTimeText?.Value}\""
        : null;

    /// <summary>
    /// The screen boxes of what a tap in the world reaches in the region the camera shows: the colliders the input
    /// controller answers (facilities, the lucky cat, the arcade, roles, drops, region signs), cut to the region's
    /// outline, and the buttons of the bubbles over it. A role on its way passes under a button for a moment and is
    /// judged where it stops; the outline keeps out a neighbour's things seen at the shot's edge under the bars, and
    /// the top of a facade drawn up past the region (the entrance's gate) under the top bar, tapped by its foot.
    /// </summary>
    public static List<(string Name, Rect Box)> Targets(Runtime runtime, UiSystem ui)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(ui);
        var list = new List<(string, Rect)>();
        var rig = CameraController.HasInstance ? CameraController.Instance : null;
        var camera = rig?.Main;
        var configuration = RestaurantManager.Current?.Configuration;
        if (rig == null || camera == null || !camera.IsActiveAndEnabled || configuration == null
            || !CameraRig.RegionRects(configuration).TryGetValue(rig.CurrentRegion, out var outline))
        {
            return list;
        }

        foreach (var c in runtime.FindObjectsOfType<Collider2D>())
        {
            if (!c.IsActiveAndEnabled || !Answered(c) || c.GetComponentInParent<Engine.World.Paths.PathAgent>() is { HasPath: true })
            {
                continue;
            }

            var inside = Intersect(c.Bounds, outline);
            if (inside.Width > 0 && inside.Height > 0)
            {
                list.Add((NameOf(c), ScreenBox(camera, inside)));
            }
        }

        if (HudManager.HasInstance && HudManager.Instance.hudPanel is { } bubbles && !bubbles.IsDestroyed)
        {
            foreach (var b in bubbles.GameObject.GetComponentsInChildren<Button>())
            {
                var target = b.GetComponentInParent<NameFollowObject>()?.Target;
                if (Takes(b) && (target == null || outline.Contains(new Vector2(target.Position.X, target.Position.Y))))
                {
                    list.Add((b.Transform.GetPath(), ScreenBox(ui, (RectTransform)b.Transform)));
                }
            }
        }

        return list;
    }

    // What the input controller does something with: a facility's box, or a collider by its tag.
    private static bool Answered(Collider2D c) =>
        c.GetComponent<FacilityInstance>() != null || c.GameObject.Tag is InputController.LuckyCatTag or InputController.PS6Tag
            or InputController.PersonDropItemTag or InputController.StaffTag or InputController.TravellingMerchantTag
            or InputController.FestivalRoleTag or InputController.TigerTag or RegionMaskBtn.ColliderTag;

    /// <summary>The buttons of every screen shown over the world but the bubbles' own panel, with their screen boxes.</summary>
    public static List<(string Name, Rect Box)> HudButtons(Runtime runtime, UiSystem ui)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(ui);
        var list = new List<(string, Rect)>();
        foreach (var panel in runtime.FindObjectsOfType<Olvane.BaseUI>())
        {
            if (panel is HudPanel || !panel.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            foreach (var b in panel.GameObject.GetComponentsInChildren<Button>())
            {
                // A bubble the home screen keeps over a scene object belongs to the world, not to the bars.
                if (Takes(b) && b.GetComponentInParent<NameFollowObject>() == null)
                {
                    list.Add((b.Transform.GetPath(), ScreenBox(ui, (RectTransform)b.Transform)));
                }
            }
        }

        return list;
    }

    // A button a tap reaches: shown, interactable, with a face that takes rays and is not shrunk to nothing.
    private static bool Takes(Button b)
    {
        if (!b.IsActiveAndEnabled || !b.Interactable || b.Transform is not RectTransform)
        {
            return false;
        }

        for (var t = b.Transform; t != null; t = t.Parent)
        {
            if (t.LocalScale.X == 0 || t.LocalScale.Y == 0)
            {
                return false;
            }
        }

        return b.GameObject.GetComponent<Engine.UI.Graphics.Graphic>() is { RaycastTarget: true } g && g.Enabled;
    }

    private static string NameOf(Collider2D c)
    {
        var facility = c.GameObject.GetComponent<FacilityInstance>();
        var what = facility != null ? $"{facility.region} {facility.category}{facility.facilityTag}" : c.GameObject.Tag;
        return $"{c.Transform.GetPath()} ({what})";
    }

    private static Rect ScreenBox(Camera camera, Rect world)
    {
        var a = camera.WorldToScreenPoint(new Vector3(world.XMin, world.YMin, 0f));
        var b = camera.WorldToScreenPoint(new Vector3(world.XMax, world.YMax, 0f));
        return Rect.FromMinMax(Vector2.Min(new(a.X, a.Y), new(b.X, b.Y)), Vector2.Max(new(a.X, a.Y), new(b.X, b.Y)));
    }

    private static Rect ScreenBox(UiSystem ui, RectTransform rt) => ScreenLayoutCheck.ScreenBox(ui, rt, rt.Rect);

    private static Rect Intersect(Rect a, Rect b) => ScreenLayoutCheck.Intersect(a, b);
}
