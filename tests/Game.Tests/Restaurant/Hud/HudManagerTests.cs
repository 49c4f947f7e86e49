/*
 * Checks the life of HUD bubbles: AddHud takes one from the pool of its kind and can tie it to a
 * target, frames keep it over that target, and Remove hides it and returns it for the next
 * request. Speech lines have further rules: they expire, give way to later lines and keep clear of
 * the home screen's rows. The pool tests count the panel's child objects before and after many
 * requests, since a new child means that a copy had to be made. Counts are compared with values
 * read in the same session, not with fixed numbers.
 */
using System.Numerics;
using Engine.Core;
using Engine.Services;
using Olvane;
using TestSupport.Harness;

namespace Game.Tests.Restaurant.Hud;

/// <summary>Bubbles in play: handed out from the HUD panel's pools, kept over their targets, taken back and reused.</summary>
[Collection(ProcessState.Collection)]
public sealed class HudManagerTests
{
    /// <summary>The HUD-space point a world point should be drawn at, through both cameras.</summary>
    private static Vector2 Expected(Vector3 world)
    {
        // The main camera turns the world point into a screen point, and the UI camera turns that
        // into HUD space. Depth is dropped, as only the position on screen matters.
        var screen = Engine.Rendering.Camera.Main!.WorldToScreenPoint(world);
        var ui = UIManager.Instance.UICamera!.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0));
        return new Vector2(ui.X, ui.Y);
    }

    private static void Near(Vector2 expected, Vector3 actual, string what)
    {
        // Compares x and y only; 0.01 units absorb rounding from the two camera conversions.
        Assert.True(Vector2.Distance(expected, new Vector2(actual.X, actual.Y)) < 0.01f, $"{what}: expected {expected}, got {actual}");
    }

    private static Transform Target(Vector3 at)
    {
        var go = new GameObject("Target");
        go.Transform.Position = at;
        return go.Transform;
    }

    [Fact]
    public void A_bubble_tracks_its_moving_target_and_its_object_is_reused_after_it_is_taken_back()
    {
        using var play = PlayHarness.NewPlayer();
        var hud = HudManager.Instance;
        Assert.NotNull(hud.hudPanel);
        var camera = Engine.Rendering.Camera.Main!.Transform.Position;
        var target = Target(new Vector3(camera.X, camera.Y, 0));

        // The conveyor's bubble: its pool is filled on first use, so the one copy taken back is the next handed out.

        var bubble = hud.AddHud<FoodCooking2HudItem>(target, true, false)!;
        Assert.True(bubble.GameObject.ActiveInHierarchy, "handed out active");
        Assert.Same(hud.hudPanel!.Transform, bubble.Transform.Parent);
        Near(Expected(target.Position), bubble.Transform.Position, "placed at once");

        // A move of one world unit must move the bubble by the screen distance of one unit, every frame.
        var before = bubble.Transform.Position;
        // The expected point is worked out anew from the target's position each time, so a bubble
        // that lagged by one frame would fail.
        for (var i = 1; i <= 3; i++)
        {
            target.Position += new Vector3(1f, 0.5f, 0);
            play.Step();
            Near(Expected(target.Position), bubble.Transform.Position, "frame " + i);
        }

        // Guards the comparisons above: if neither the expected point nor the bubble moved, Near
        // would still pass. Three world units must give more than 10 HUD units to the right.
        Assert.True(bubble.Transform.Position.X > before.X + 10, $"the bubble moved right with its target: {before} to {bubble.Transform.Position}");
        Assert.True(hud.IsInUse(bubble.GameObject));

        var go = bubble.GameObject;
        hud.Remove(bubble);
        Assert.False(go.ActiveSelf, "a bubble taken back is hidden");
        Assert.False(hud.IsInUse(go), "taken back");

        var other = Target(new Vector3(camera.X - 2, camera.Y, 0));
        var again = hud.AddHud<FoodCooking2HudItem>(other, true, false)!;
        Assert.Same(go, again.GameObject);
        Near(Expected(other.Position), again.Transform.Position, "the reused bubble follows its new target, not the old one");
        // Moving the old target shows whether the reused object is still tied to it; the bubble
        // must stay over the new one.
        target.Position += new Vector3(3, 0, 0);
        play.Step();
        Near(Expected(other.Position), again.Transform.Position, "still on the new target after the old one moved");
    }

    [Fact]
    public void Taking_back_a_bubble_twice_or_one_never_handed_out_only_hides_it()
    {
        using var play = PlayHarness.NewPlayer();
        var hud = HudManager.Instance;
        // Later counts are relative to this, because the session may already have bubbles out. Two
        // requests make used + 2, the first Remove brings it to used + 1 and the second must
        // change nothing.
        var used = hud.hudPanel!.UsedCount;
        var a = hud.AddHud<FoodHudItem>(null, false, false)!;
        var b = hud.AddHud<FoodHudItem>(null, false, false)!;
        var inUse = hud.Count;
        hud.Remove(a);
        hud.Remove(a);
        Assert.Equal(used + 1, hud.hudPanel.UsedCount);

        // This item never came from a pool: Remove hides it, but the count drops only for a, from
        // inUse to inUse - 1.
        var stray = new GameObject("Stray").AddComponent<FoodHudItem>();
        hud.Remove(stray);
        Assert.False(stray.GameObject.ActiveSelf);
        Assert.Equal(inUse - 1, hud.Count);

        // Both copies are distinct: the next one out is the one returned, never the one still in use.
        var c = hud.AddHud<FoodHudItem>(null, false, false)!;
        Assert.NotSame(b.GameObject, c.GameObject);
        // No assertion: the call passes by not throwing. The type argument is needed because null
        // gives the compiler nothing to infer from.
        hud.Remove<FoodHudItem>(null);
    }

    [Fact]
    public void Hidden_and_shown_together_and_created_inactive_on_request()
    {
        using var play = PlayHarness.NewPlayer();
        var hud = HudManager.Instance;
        var timer = hud.AddHud<TimerHudItem>(null, false, false)!;
        var chat = hud.AddHud<ChatHudItem>(null, false, true)!;
        Assert.False(chat.GameObject.ActiveSelf, "asked for inactive");

        hud.HideAllHud();
        Assert.False(timer.GameObject.ActiveSelf);
        // Showing all does not bring back the earlier state: chat was created inactive and is
        // shown too.
        hud.ShowAllHud();
        Assert.True(timer.GameObject.ActiveSelf && chat.GameObject.ActiveSelf);
    }

    [Fact]
    public void Talk_bubbles_end_themselves_when_their_time_runs_out()
    {
        using var play = PlayHarness.NewPlayer();
        WalkIns.Stop(RestaurantManager.Instance.currentRestaurant!);
        var hud = HudManager.Instance;
        var chat = hud.AddHud<ChatHudItem>(null, false, false)!;
        chat.SetContent("好香啊", 0f);
        var talk = hud.AddHud<OrderTalkHudItem>(null, false, false)!;
        talk.Init("来一份毛肚");
        Assert.Equal("来一份毛肚", talk.contentText!.Value);

        play.Step();
        Assert.False(chat.GameObject.ActiveSelf, "0 s ends on the first frame");
        Assert.True(talk.GameObject.ActiveSelf);

        // One frame has already run, so this stops just under 2 s, and the ten frames after it
        // cross the limit.
        play.Step((int)(1.9f / PlayHarness.FrameDelta));
        Assert.True(talk.GameObject.ActiveSelf, "still talking before 2 s");
        play.Step(10);
        Assert.False(talk.GameObject.ActiveSelf, "gone after 2 s");
        Assert.False(hud.IsInUse(talk.GameObject) || hud.IsInUse(chat.GameObject), "both went back to their pools");
    }

    [Fact]
    public void A_line_on_show_gives_way_to_a_later_line_its_speaker_walks_under_but_never_to_an_earlier_one()
    {
        using var play = PlayHarness.NewPlayer();
        WalkIns.Stop(RestaurantManager.Instance.currentRestaurant!);
        var hud = HudManager.Instance;
        var centre = Engine.Rendering.Camera.Main!.Transform.Position;
        var first = Target(centre + new Vector3(0, 3, 0));
        var second = Target(centre - new Vector3(0, 3, 0));
        var older = hud.AddHud<ChatHudItem>(first, true, false)!;
        // Ten seconds outlast the few frames of this test, so this line can only go because
        // another one covers it.
        older.SetContent("好香啊", 10f);
        play.Step();
        var later = hud.AddHud<OrderTalkHudItem>(second, true, false)!;
        // An order line ends by itself after 2 s. The 14 frames stepped from here stay well below
        // that, so its disappearance at the end is due to the overlap; with many more frames the
        // last check would pass without one.
        later.Init("来一份毛肚");
        play.Step(5);
        Assert.True(older.GameObject.ActiveSelf && later.GameObject.ActiveSelf, "lines far apart both stay");

        // The later speaker walks up to the older one: the older line is read over, so it goes.
        second.Position = first.Position;
        play.Step(3);
        Assert.False(older.GameObject.ActiveSelf, "the older line gives way to the later one over it");
        Assert.True(later.GameObject.ActiveSelf, "the later line stays");

        // A newer line that its speaker carries under an older one stays, and the older one goes.
        var third = Target(centre - new Vector3(0, 3, 0));
        var newest = hud.AddHud<ChatHudItem>(third, true, false)!;
        newest.SetContent("再来一锅", 10f);
        play.Step(3);
        Assert.True(later.GameObject.ActiveSelf && newest.GameObject.ActiveSelf, "apart again, both stay");
        third.Position = first.Position;
        play.Step(3);
        Assert.True(newest.GameObject.ActiveSelf, "the newest line never gives way to an earlier one");
        Assert.False(later.GameObject.ActiveSelf, "the earlier line under it goes");
    }

    [Fact]
    public void A_private_room_reads_one_line_at_a_time_however_far_apart_its_speakers_are()
    {
        using var play = PlayHarness.NewPlayer();
        WalkIns.Stop(RestaurantManager.Instance.currentRestaurant!);
        var hud = HudManager.Instance;
        var room = RestaurantManager.Instance.currentRestaurant!.Configuration!.GetRegionSpriteRenderer(RestaurantRegion.包间2)!.Bounds;
        var x = room.Center.X;

        // Its two tables' guests, the length of the room apart: the later line takes the room.
        var back = Target(new Vector3(x, room.YMin + 8f, 0));
        // Four units from the other guest, so the boxes need not overlap: sharing the room is what
        // makes the older line go.
        var front = Target(new Vector3(x, room.YMin + 4f, 0));
        var first = hud.AddHud<ChatHudItem>(back, true, false)!;
        first.SetContent("好香啊", 10f);
        play.Step();
        var second = hud.AddHud<OrderTalkHudItem>(front, true, false)!;
        second.Init("来一份毛肚");
        play.Step(3);
        Assert.False(first.GameObject.ActiveSelf, "the older line in the room gives way");
        Assert.True(second.GameObject.ActiveSelf, "the later line stays");

        // A waiter says something in the hall, then walks into the room: the line already there gives way to it.
        var waiter = Target(new Vector3(room.XMin - 2f, room.YMin + 1f, 0));
        // Spoken after the order line and 2 units left of the room's edge. It is the newest line,
        // but from outside it takes nothing from the room.
        var walking = hud.AddHud<ChatHudItem>(waiter, true, false)!;
        walking.SetContent("马上就来", 10f);
        play.Step(3);
        Assert.True(second.GameObject.ActiveSelf && walking.GameObject.ActiveSelf, "a line in the hall leaves the room's line alone");
        // Only x changes: entering the bounds is what brings the room's rule to bear, with no new
        // text set on either line.
        waiter.Position = new Vector3(x, room.YMin + 1f, 0);
        play.Step(3);
        Assert.False(second.GameObject.ActiveSelf, "the room's older line gives way to the one walked in");
        Assert.True(walking.GameObject.ActiveSelf, "the walked-in line stays");
    }

    [Fact]
    public void A_speech_box_keeps_between_the_home_screen_rows_while_they_show_and_may_use_the_whole_window_when_they_do_not()
    {
        using var play = PlayHarness.NewPlayer();
        WalkIns.Stop(RestaurantManager.Instance.currentRestaurant!);
        var hud = HudManager.Instance;
        play.Step(2);
        var camera = Engine.Rendering.Camera.Main!;
        var height = Runtime.Current!.Screen.Height;

        // Speakers at the top of the view, under the strip and the more-menu, and at its foot, under the task row.
        var lines = new List<ChatHudItem>();
        // Places are fractions of the window, with y measured from the bottom, so 0.84 is near the
        // top and 0.12 near the foot.
        foreach (var (screenX, screenY) in new[] { (0.5f, 0.84f), (0.9f, 0.86f), (0.25f, 0.12f) })
        {
            var at = camera.ScreenToWorldPoint(new Vector3(screenX * Runtime.Current.Screen.Width, screenY * height, 0));
            var line = hud.AddHud<ChatHudItem>(Target(new Vector3(at.X, at.Y, 0)), true, false)!;
            line.SetContent("今天人真多", 10f);
            lines.Add(line);
        }

        // And one in another region, under the view: its line stays out of sight with it.
        var below = camera.ScreenToWorldPoint(new Vector3(0.5f * Runtime.Current.Screen.Width, -0.3f * height, 0));
        // At -0.3 of the height the speaker is below the window. Its box must not be pulled into
        // view to fit between the rows: YMax under 0 means that the whole box lies below the
        // bottom edge.
        var away = hud.AddHud<ChatHudItem>(Target(new Vector3(below.X, below.Y, 0)), true, false)!;
        away.SetContent("楼下好热闹", 10f);

        play.Step(2);
        var problems = HudOverWorldCheck.BoxesUnderButtons(play.Runtime);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.All(lines, l => Assert.True(l.GameObject.ActiveSelf, "each line still shows"));
        var ui = Engine.UI.UiSystem.Get(play.Runtime);
        Assert.True(ScreenBox(ui, away).YMax < 0, $"the line of a speaker out of view stays out of it: {ScreenBox(ui, away)}");

        // With every screen hidden the rows hide nothing, and a box may stand where they were.
        play.Tap("HomePanel/Right/MoreBtn");
        // The hide button sits in the menu that the first tap opens, so frames run between the two
        // taps to let it come up.
        play.Step(20);
        play.Tap("HomePanel/Right/DropMenu/List/HideBtn");
        play.Step(2);
        Assert.True(play.IsShown("HiddenPanel"));
        Assert.Null(hud.FreeBand);
        var top = lines[0];
        top.SetContent("今天人真多", 10f);
        play.Step(2);
        var box = ScreenBox(ui, top);
        // 0.84 is the speaker's own height on the screen, so a box reaching above it is no longer
        // held down by the row.
        Assert.True(box.YMax > 0.84f * height, $"the top line stands over its speaker again: {box}");
    }

    /// <summary>
    /// The item must sit on a RectTransform, as HUD bubbles do; the cast throws for a plain scene
    /// object.
    /// </summary>
    private static Rect ScreenBox(Engine.UI.UiSystem ui, Component item) =>
        ScreenLayoutCheck.ScreenBox(ui, (Engine.UI.RectTransform)item.Transform, ((Engine.UI.RectTransform)item.Transform).Rect);

    [Fact]
    public void The_restaurant_is_built_with_an_order_a_bill_and_a_clean_bubble_for_every_table_of_the_layout()
    {
        using var play = PlayHarness.NewPlayer();
        var restaurant = RestaurantManager.Instance.currentRestaurant!;
        WalkIns.Stop(restaurant);
        var hud = HudManager.Instance;
        var panel = hud.hudPanel!;
        // Read after the restaurant is built and before the first request below, so a later
        // difference counts the copies those requests made.
        var copies = panel.Transform.ChildCount;
        var bubbles = new List<Component>();
        foreach (var table in restaurant.Tables)
        {
            // The last argument is the most of this kind that can be wanted at once, here one per
            // table; a dry pool is filled up to it.
            bubbles.Add(hud.AddHud<OrderHudItem>(table.Transform, true, false, HudManager.PerTable)!);
            bubbles.Add(hud.AddHud<PayBillHudItem>(table.Transform, true, false, HudManager.PerTable)!);
            bubbles.Add(hud.AddHud<CleanHudItem>(table.Transform, true, false, HudManager.PerTable)!);
        }

        Assert.True(copies == panel.Transform.ChildCount, $"every table's three bubbles at once made {panel.Transform.ChildCount - copies} copies");
        // Distinct objects prove that no bubble was handed out twice; an equal child count alone
        // would not show that.
        Assert.Equal(3 * restaurant.Tables.Count, bubbles.Select(b => b.GameObject).Distinct().Count());
        Assert.All(bubbles, b => Assert.Same(b.GameObject.Transform.Parent, panel.Transform));
        Assert.All(bubbles, b => Assert.NotNull(b.GetComponent<NameFollowObject>()?.Target));
    }

    [Fact]
    public void The_restaurant_furnished_and_staffed_in_full_has_every_bubble_it_can_show_at_once_made_before_play()
    {
        using var play = PlayHarness.NewPlayer();
        var restaurant = RestaurantManager.Instance.currentRestaurant!;
        WalkIns.Stop(restaurant);
        // Tables, pot places and sinks depend on what is furnished, so the restaurant is opened in
        // full before the limits are read.
        FullRestaurant.Open(saveUse: false);
        play.Step(2);
        var hud = HudManager.Instance;
        var panel = hud.hudPanel!;
        // Limits of zero would leave the loops below empty, and the test would pass without asking
        // for anything.
        Assert.True(HudManager.PerTable > 1 && KitchenHud.PotPlaces > 0 && KitchenHud.Sinks > 0,
            $"the furnished restaurant's tables {HudManager.PerTable}, pot places {KitchenHud.PotPlaces}, sinks {KitchenHud.Sinks}");

        // Every one the hall and its kitchens can put up together, as the busiest minute would.
        var copies = panel.Transform.ChildCount;
        var shown = new List<Component?>();
        for (var i = 0; i < HudManager.PerTable; i++)
        {
            shown.Add(hud.AddHud<PlotHudItem>(restaurant.Transform, true, false, HudManager.PerTable));
        }

        for (var i = 0; i < HudManager.PerSeat; i++)
        {
            shown.Add(hud.AddHud<OrderTalkHudItem>(restaurant.Transform, true, false, HudManager.PerSeat));
        }

        for (var i = 0; i < HudManager.PerSpeaker; i++)
        {
            shown.Add(hud.AddHud<ChatHudItem>(restaurant.Transform, true, false, HudManager.PerSpeaker));
        }

        for (var i = 0; i < KitchenHud.PotPlaces; i++)
        {
            // Each pot place can show a pot bubble and a timer at the same time, hence two
            // requests a round.
            shown.Add(hud.AddHud<PotHudItem>(restaurant.Transform, true, false, KitchenHud.PotPlaces));
            shown.Add(hud.AddHud<TimerHudItem>(restaurant.Transform, true, false, KitchenHud.PotPlaces));
        }

        for (var i = 0; i < KitchenHud.Sinks; i++)
        {
            shown.Add(hud.AddHud<WashHudItem>(restaurant.Transform, true, false));
        }

        Assert.All(shown, b => Assert.NotNull(b));
        Assert.True(copies == panel.Transform.ChildCount, $"the busiest minute's {shown.Count} bubbles made {panel.Transform.ChildCount - copies} copies");
        Assert.Equal(shown.Count, shown.Select(b => b!.GameObject).Distinct().Count());
        Assert.All(shown, b => Assert.NotNull(b!.GetComponent<NameFollowObject>()?.Target));
    }

    [Fact]
    public void A_pool_that_runs_dry_is_filled_to_what_the_hall_can_show_and_its_new_copies_start_empty()
    {
        using var play = PlayHarness.NewPlayer();
        WalkIns.Stop(RestaurantManager.Instance.currentRestaurant!);
        var hud = HudManager.Instance;
        var panel = hud.hudPanel!;
        // The limits must nest: there are at least as many seats as tables, and at least as many
        // speakers as seats.
        Assert.True(HudManager.PerTable > 0 && HudManager.PerSeat >= HudManager.PerTable && HudManager.PerSpeaker >= HudManager.PerSeat,
            $"the hall's tables {HudManager.PerTable}, seats {HudManager.PerSeat} and speakers {HudManager.PerSpeaker}");

        // The first bubble of a kind fills its pool to the most the hall shows at once; those come without a new copy.
        // (The conveyor's bubble: the tables', speakers' and kitchens' bubbles were made when the restaurant was built.)
        var copies = panel.Transform.ChildCount;
        var shown = new List<FoodCooking2HudItem>();
        for (var i = 0; i < 4; i++)
        {
            // The first request makes 4 copies, so the child count is copies + 4 already after
            // round one and stays there through round four.
            shown.Add(hud.AddHud<FoodCooking2HudItem>(null, false, false, mostAtOnce: 4)!);
            Assert.Equal(copies + 4, panel.Transform.ChildCount);
        }

        Assert.Equal(4, shown.Select(b => b.GameObject).Distinct().Count());
        // A fifth request goes past the stated most: it is still served, at the cost of exactly
        // one more copy.
        shown.Add(hud.AddHud<FoodCooking2HudItem>(null, false, false, mostAtOnce: 4)!);
        Assert.Equal(copies + 5, panel.Transform.ChildCount);

        // Speech copies are laid out with the lines they may be given when they are made, and still show none.
        var chat = hud.AddHud<ChatHudItem>(null, false, false, mostAtOnce: 3)!;
        chat.SetContent("好香啊", 5f);
        Assert.Equal("好香啊", chat.contentText!.Value);
        // Bubbles of different kinds share the panel, so children without a ChatHudItem drop out
        // first, then the copies in use. With a pool filled for 3 and one handed out, at least 2
        // remain.
        var idle = panel.Transform.Children.Select(c => c.GameObject.GetComponent<ChatHudItem>()).Where(c => c != null && !hud.IsInUse(c.GameObject)).ToList();
        Assert.True(idle.Count >= 2, "the other copies the pool was filled with wait");
        Assert.All(idle, c => Assert.Equal("", c!.contentText!.Value));
        Assert.All(idle, c => Assert.False(c!.GameObject.ActiveSelf));
    }

    /// <summary>
    /// Has no template in the HUD panel, which is what makes AddHud refuse it.
    /// </summary>
    private sealed class Unlisted : Component
    {
    }

    [Fact]
    public void A_bubble_asked_for_before_the_panel_or_without_a_template_is_logged_and_not_made()
    {
        using (var play = PlayHarness.NewPlayer())
        {
            var inUse = HudManager.Instance.Count;
            Assert.Null(HudManager.Instance.AddHud<Unlisted>(null, false, false));
            Assert.True(play.Log.Contains(LogLevel.Warning, "no HUD template for Unlisted"));
            Assert.Equal(inUse, HudManager.Instance.Count);
        }

        using var log = new LogWatch();
        // A runtime alone brings up no UI, so the new manager has no panel to take bubbles from.
        using var runtime = new Runtime();
        var early = new GameObject("Hud").AddComponent<HudManager>();
        Assert.Null(early.AddHud<PotHudItem>(null, true, false));
        // Asked twice on purpose: both calls return null, but the message is logged once, so a
        // caller that retries would not flood the log.
        Assert.Null(early.AddHud<PotHudItem>(null, true, false));
        Assert.Single(log.Lines, l => l.Text.Contains("no HUD panel yet", StringComparison.Ordinal));
    }
}
