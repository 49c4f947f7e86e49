/*
 * Feeds taps, swipes and drags into a running game and checks what InputController does with them:
 * which object's handler runs, which region the camera goes to and what frame rate is set. Small
 * helpers build tappable figures in the state where a tap has a visible effect, and the tests then
 * look for that effect. World points are turned into screen points through the current camera, so
 * the view has to be settled before a tap is aimed. The tests change shared singletons such as
 * GameData and Controller, and belong to one collection so that they do not run side by side.
 */
using System.Numerics;
using Engine.Core;
using Engine.World.Physics;
using Olvane;
using TestSupport.Harness;
using static Game.Tests.Restaurant.Camera.CameraPlay;

namespace Game.Tests.Restaurant.Camera;

[Collection(ProcessState.Collection)]
public sealed class InputControllerTests
{
    /// <summary>A tappable thing as the role templates make it: its component on the root, the tagged collider on a child.</summary>
    private static T Tappable<T>(string tag, Vector2 at) where T : Component, new()
    {
        var root = new GameObject(typeof(T).Name);
        root.Transform.Position = new Vector3(at.X, at.Y, 0f);
        var owner = root.AddComponent<T>();
        // The tag and the collider sit on a child without the component, so a handler has to look
        // up the hierarchy to find its owner. The box is 1 x 1 and centred on the given point,
        // reaching 0.5 to each side.
        var tap = new GameObject("TapCollider") { Tag = tag };
        tap.Transform.SetParent(root.Transform);
        tap.Transform.LocalPosition = Vector3.Zero;
        tap.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);
        return owner;
    }

    /// <summary>The merchant's figure while its offer stands, the only time a tap opens the offer.</summary>
    private static Func<bool> MerchantOffering(PlayHarness play, Vector2 at)
    {
        Tappable<TravellingMerchantRole>("TravellingMerchant", at);
        var row = GameDataHelp.Instance.GetAllEventConfig()[0];
        TravellingMerchantShop.Instance.merchant = new TravellingMerchant(row, Vector3.Zero, Vector3.Zero, play.Runtime.Random) { isOpen = true };
        // Returned as a check to run later: the panel is looked up at the moment of asking, once
        // before and once after the tap.
        return () => UIManager.Instance.FindUI<EventPanel>() != null;
    }

    /// <summary>A tiger figure made the festival's visiting tiger: only that one pays on a tap.</summary>
    private static FestivalNewYearTigerManager VisitingTiger(string tag, Vector2 at)
    {
        // Whatever day the test plays, the festival runs.
        Runtime.Current.Settings.SetString(FestivalNewYearTigerManager.StartSettingKey, "2000-01-01");
        Runtime.Current.Settings.SetString(FestivalNewYearTigerManager.EndSettingKey, "2999-12-31");
        var festival = FestivalNewYearTigerManager.Instance;
        festival.tigerRole = Tappable<TigerRole>(tag, at);
        festival.tiger = new Tiger(RestaurantRegion.大堂);
        // A tap that pays turns this to true, which is how the caller sees that the tiger was
        // reached.
        festival.isLeave = false;
        return festival;
    }

    /// <summary>A staff member taking its rest, the only time a tap does something to it.</summary>
    private static Staff RestingStaff(Vector2 at)
    {
        var staff = Tappable<Staff>("Staff", at);
        staff.stateConfig.Add(nameof(StaffState.StaffStateRest));
        staff.stateConfig.Add(nameof(StaffState.StaffStateIdle));
        return staff;
    }

    // Woken: the wake-up hop is playing, or (a figure without animations hops in no time) it is back at work.
    private static bool Woken(Staff staff) => staff.stateMachine?.currentState is { } s && s is not StaffStateRest { restToWork: false };

    /// <summary>
    /// Settles before returning, so that world points the caller aims at fall on steady screen
    /// points. The caller owns the returned harness and must dispose it.
    /// </summary>
    private static PlayHarness AtRegion(RestaurantRegion region)
    {
        var play = PlayHarness.NewPlayer();
        Controller.SwitchVcamByRegion(region);
        Settle(play);
        return play;
    }

    /// <summary>A screen point over some shown UI graphic that is not a button, found by scanning the screen.</summary>
    private static Vector2 OverUI(PlayHarness play)
    {
        var screen = play.Runtime.Screen;
        for (var y = screen.Height - 10; y > 0; y -= 20)
        {
            for (var x = 10; x < screen.Width; x += 20)
            {
                var hit = play.Ui.HitAt(new Vector2(x, y));
                // A graphic inside a button is skipped, because a tap on it would press the button
                // and could open another screen. The scan starts near the top of the screen and
                // moves on by 20 points at a time.
                if (hit != null && hit.GetComponentInParent<Engine.UI.Controls.Button>() == null)
                {
                    return new Vector2(x, y);
                }
            }
        }

        throw new InvalidOperationException("nothing of the UI is on screen");
    }

    private static void TapWorld(PlayHarness play, Vector2 world) => play.Ui.TapAt(ScreenOf(new Vector3(world.X, world.Y, 0f)));

    /// <summary>
    /// Each tag here needs its own arm in the switch below. A tag without one would fall to the
    /// last arm and be tested as a PersonDropItem.
    /// </summary>
    public static TheoryData<string> Tags => new() { "Staff", "TravellingMerchant", "FestivalRole", "Tiger", "PersonDropItem" };

    [Theory]
    [MemberData(nameof(Tags))]
    public void A_finger_lifted_over_a_tagged_collider_reaches_the_handler_of_its_owner(string tag)
    {
        using var play = AtRegion(RestaurantRegion.大堂);
        var at = Outline(RestaurantRegion.大堂).Center;
        // Each arm builds the tagged figure and gives back a check for the effect of a tap on it.
        // The "is var" patterns match every value and serve to name the figure inside the
        // expression, so their null branches are not taken.
        Func<bool> tapped = tag switch
        {
            "Staff" => RestingStaff(at) is var s ? () => Woken(s) : null!,
            "TravellingMerchant" => MerchantOffering(play, at),
            // Below the festival's star level the seller's tap answers with the level it needs.
            "FestivalRole" => Tappable<FestivalRole>(tag, at) is not null ? () => Game.Tests.Screens.ScreenPlay.Toasts(play).Exists(t => t.EndsWith("可参加活动", StringComparison.Ordinal)) : null!,
            "Tiger" => VisitingTiger(tag, at) is var t ? () => t.isLeave : null!,
            _ => Tappable<PersonDropItem>(tag, at) is var d ? () => d.isCollect : null!,
        };
        play.Step();

        // The collider reaches 0.5 from its centre, so a tap 2 units away misses it. The miss is
        // tried first, because after a hit the effect would already be there and the check would
        // say nothing.
        TapWorld(play, at + new Vector2(2f, 0f));
        Assert.False(tapped(), "a tap beside the collider taps nothing ");
        TapWorld(play, at);
        Assert.True(tapped(), "the tap reached the " + tag + " handler ");
    }

    [Fact]
    public void The_lucky_cat_opens_its_reward_screen_and_a_mask_button_its_own_screen()
    {
        using var play = AtRegion(RestaurantRegion.大堂);
        var at = Outline(RestaurantRegion.大堂).Center;
        // Here the tag and the collider are on the object itself and there is no owner component,
        // unlike the figures made by Tappable.
        var cat = new GameObject("LuckyCat") { Tag = "LuckyCat" };
        cat.Transform.Position = new Vector3(at.X, at.Y, 0f);
        cat.AddComponent<BoxCollider2D>();
        play.Step();

        TapWorld(play, at);
        var reward = UIManager.Instance.FindUI<LevelRewardPanel>();
        Assert.NotNull(reward);
        // The reward screen has to go before the next tap, because a finger lifted over a screen
        // does not reach the world beneath it.
        UIManager.Instance.Hide(reward);

        // The locked rooms' mask in the scene: at star level 0 only its view button shows.
        Controller.SwitchVcamByRegion(RestaurantRegion.包间1);
        Settle(play);
        var mask = play.Runtime.FindObjectsOfType<RegionMask>().Find(m => m.region == RestaurantRegion.包间1)!;
        Assert.True(mask.lockBtn!.GameObject.ActiveInHierarchy && !mask.unlockBtn!.GameObject.ActiveInHierarchy);
        // The mask's button stands in the scene and not on a screen, so its position is a world
        // point and is tapped as one.
        var button = mask.lockBtn.Transform.Position;
        TapWorld(play, new Vector2(button.X, button.Y));
        var star = UIManager.Instance.FindUI<StarPanel>();
        Assert.True(star != null, "the view button opens the star screen");
        // The star screen must open at the level this mask asks for, not merely open.
        Assert.Equal(mask.NeededStar, star!.showStarLevel);
    }

    [Fact]
    public void A_finger_lifted_over_a_staff_member_in_front_of_the_gate_taps_both()
    {
        using var play = AtRegion(RestaurantRegion.门厅);
        var gate = EntranceSlot(play, FacilityType.门楼);
        // Low on the gate, where the staff stand in front of it.
        var at = new Vector2(gate.Transform.Position.X, gate.Transform.Position.Y + 0.5f);
        var staff = RestingStaff(at);
        play.Step();

        TapWorld(play, at);

        // Both effects come from the same tap. The staff member's 1 x 1 box is centred 0.5 above
        // the gate's foot, so it covers the foot up to a height of 1, in front of the gate's own
        // box. Stopping at the first collider found would lose one of the two.
        Assert.True(Woken(staff), "the staff member was tapped");
        Assert.Equal(RestaurantRegion.大堂, Controller.CurrentRegion);
    }

    private static FacilityInstance EntranceSlot(PlayHarness play, FacilityType category) =>
        play.Runtime.FindObjectsOfType<FacilityInstance>().Find(f => f.region == RestaurantRegion.门厅 && f.category == category)
        ?? throw new InvalidOperationException("the entrance has no " + category + " slot");

    [Theory]
    [InlineData(FacilityType.门)]
    [InlineData(FacilityType.门楼)]
    public void The_entrance_s_door_and_gate_are_tapped_over_their_models_which_stand_on_their_slots(FacilityType category)
    {
        using var play = AtRegion(RestaurantRegion.门厅);
        var slot = EntranceSlot(play, category);
        var box = slot.GameObject.GetComponent<BoxCollider2D>();
        Assert.True(box != null && slot.GameObject.Tag == RestaurantScene.FacilityColliderTag, category + " has its tap box");

        // The model is as wide as the box and twice its lift tall, standing on the slot's point.
        var model = FacilityTemplates.ModelOf(category);
        var foot = slot.Transform.Position;
        var b = box!.Bounds;
        // The slot's position is the middle of the model's foot. A model 4 wide with a lift of 3,
        // standing at (0, 0), would need a box starting at (-2, 0), 4 wide and 6 tall.
        Assert.Equal((foot.X - model.Width / 2f, foot.Y, model.Width, 2f * model.Lift), (b.XMin, b.YMin, b.Width, b.Height), new NearFloats());
    }

    [Fact]
    public void A_tap_on_the_top_of_the_gate_leads_into_the_hall()
    {
        using var play = AtRegion(RestaurantRegion.门厅);
        var gate = EntranceSlot(play, FacilityType.门楼);
        // The first tap goes a full model width to the side of this point. The box reaches half a
        // width, so that tap lies outside it.
        var foot = new Vector2(gate.Transform.Position.X, gate.Transform.Position.Y);

        // Beside the gate nothing happens; high on its arch, well above the door, the view goes up to the hall.
        TapWorld(play, foot + new Vector2(FacilityTemplates.ModelOf(FacilityType.门楼).Width, 1f));
        Settle(play);
        Assert.Equal(RestaurantRegion.门厅, Controller.CurrentRegion);
        var door = EntranceSlot(play, FacilityType.门).GameObject.GetComponent<BoxCollider2D>()!.Bounds;
        var top = gate.GameObject.GetComponent<BoxCollider2D>()!.Bounds.YMax;
        Vector2? arch = null;
        // Searches down from the top of the gate for a point no screen covers, and stops at the
        // door's upper edge. Whatever point it finds is above the door, so the tap can only count
        // for the gate.
        for (var y = top - 0.1f; y > door.YMax && arch == null; y -= 0.1f)
        {
            var p = new Vector2(foot.X, y);
            arch = play.Ui.HitAt(ScreenOf(new Vector3(p, 0f))) == null ? p : null;
        }

        Assert.True(arch != null, "some of the gate's arch above the door is not under a screen");
        TapWorld(play, arch!.Value);
        Settle(play);
        Assert.Equal(RestaurantRegion.大堂, Controller.CurrentRegion);
    }

    /// <summary>
    /// A null target means the facility leads nowhere, as for the entrance's 门 and for a 灶台. The
    /// two 自助厅 rows differ in stageOpen alone, and so show that the unlocked stage changes the
    /// target.
    /// </summary>
    [Theory]
    [InlineData(FacilityType.门, RestaurantRegion.自助厅, false, RestaurantRegion.大堂)]
    [InlineData(FacilityType.门, RestaurantRegion.自助厅, true, RestaurantRegion.演艺厅)]
    [InlineData(FacilityType.门, RestaurantRegion.大堂, false, RestaurantRegion.门厅)]
    [InlineData(FacilityType.门楼, RestaurantRegion.门厅, false, RestaurantRegion.大堂)]
    [InlineData(FacilityType.门, RestaurantRegion.门厅, false, null)]
    [InlineData(FacilityType.灶台, RestaurantRegion.大堂, false, null)]
    public void Doors_lead_on_and_the_self_service_hall_s_to_the_stage_only_once_it_is_open(FacilityType category, RestaurantRegion region, bool stageOpen, RestaurantRegion? expected)
    {
        using var play = PlayHarness.NewPlayer();
        if (stageOpen)
        {
            GameData.Instance.SetRegionUnlock((int)RestaurantRegion.演艺厅);
        }

        // Never woken: only its fields are read.
        var holder = new GameObject("Door");
        // Must come before AddComponent: an object that is already inactive does not wake the
        // component added to it, and the fields can be set in peace.
        holder.SetActive(false);
        var door = holder.AddComponent<FacilityInstance>();
        door.category = category;
        door.region = region;

        Assert.Equal(expected, InputController.DoorTarget(door));
    }

    [Fact]
    public void Only_the_first_event_of_a_swipe_switches_and_its_end_taps_nothing_under_the_finger()
    {
        using var play = AtRegion(RestaurantRegion.厨房);

        // A long swipe left passes the hall but stops there.
        Drag(play, new Vector2(-600f, 0f));
        // The drag moves 60 points a frame for ten frames. If later events switched as well, the
        // view would run on past the hall to 包间1.
        Assert.Equal(RestaurantRegion.大堂, Controller.CurrentRegion);
        Settle(play);

        // A swipe down pulls the floor above into view; a swipe up brings the one below.
        Drag(play, new Vector2(0f, -300f));
        Assert.Equal(RestaurantRegion.演艺厅, Controller.CurrentRegion);
        Drag(play, new Vector2(0f, 300f));
        Assert.Equal(RestaurantRegion.大堂, Controller.CurrentRegion);
        Settle(play);

        // On the stage, which has no neighbours, the view stays put, so the end point stays over the staff member.
        Controller.SwitchVcamByRegion(RestaurantRegion.演艺厅);
        Settle(play);
        var centre = new Vector2(play.Runtime.Screen.Width / 2f, play.Runtime.Screen.Height / 2f);
        var end = centre + new Vector2(300f, 0f);
        // The end of the swipe is turned into a world point only after the view has settled on the
        // stage. Taken earlier, it would put the staff member somewhere else on the screen.
        var world = View.ScreenToWorldPoint(new Vector3(end, 0f));
        var staff = RestingStaff(new Vector2(world.X, world.Y));
        play.Step();
        Drag(play, end - centre, from: centre);
        Settle(play);
        Assert.False(Woken(staff), "the swipe's end did not tap the staff member under the finger");
        // Proves that the staff member really can be tapped at this point. Without it, the check
        // above could pass just because the finger missed.
        play.Ui.TapAt(end);
        Assert.True(Woken(staff), "a plain tap there does");
    }

    /// <summary>Gives the hall a wider confiner, as a hall wider than the screen would have, and enters it again.</summary>
    private static float WidenHall(PlayHarness play, float extra)
    {
        var hall = Controller.vcamMap[RestaurantRegion.大堂];
        var box = (BoxCollider2D)hall.cmVcam!.Confiner!;
        // The box grows evenly around its centre, so an extra 6 gives 3 units of scrolling to each
        // side and the returned centre stays where it was.
        box.Size += new Vector2(extra, 0f);
        Controller.SwitchVcamByRegion(RestaurantRegion.大堂);
        Settle(play);
        return box.Transform.Position.X;
    }

    /// <summary>
    /// At 0.01 units per point, 200 points move the view 2 units and it snaps home, while 250
    /// points move it 2.5 units and it goes on to the neighbour. A finger moving left uncovers what
    /// lies to the right, so negative travel leads to 包间1. The rows with 40 frames show that
    /// resting the finger before the drag changes neither result.
    /// </summary>
    [Theory]
    [InlineData(-200f, 0, RestaurantRegion.大堂)]
    [InlineData(200f, 0, RestaurantRegion.大堂)]
    [InlineData(-250f, 0, RestaurantRegion.包间1)]
    [InlineData(250f, 0, RestaurantRegion.厨房)]
    [InlineData(-250f, 40, RestaurantRegion.包间1)]
    [InlineData(-200f, 40, RestaurantRegion.大堂)]
    public void A_drag_on_a_scrolling_shot_follows_the_finger_then_snaps_home_or_on_to_the_neighbour(float travel, int holdFrames, RestaurantRegion expected)
    {
        using var play = AtRegion(RestaurantRegion.大堂);
        var home = WidenHall(play, 6f);
        Assert.True(Controller.IsScrolling);
        Assert.Equal(home - 3f, Controller.scrollRange.X, 3);
        Assert.Equal(home + 3f, Controller.scrollRange.Y, 3);

        var from = new Vector2(play.Runtime.Screen.Width / 2f, play.Runtime.Screen.Height / 2f);
        // The pointer is fed by hand instead of through Drag, so that the finger is still down
        // when the followed position is checked. Letting go would start the snap.
        play.Runtime.Input.FeedPointerDown(0, from);
        play.Step(1 + holdFrames);
        for (var i = 1; i <= 10; i++)
        {
            play.Runtime.Input.FeedPointerMove(0, from + new Vector2(travel * i / 10f, 0f));
            play.Step();
        }

        // 0.01 units per point: the view has moved against the finger by the travel's hundredth.
        Assert.Equal(home - travel * 0.01f, Controller.follow!.Position.X, 3);
        Assert.Equal(Outline(RestaurantRegion.大堂).Center.Y, Controller.follow.Position.Y, 3);
        play.Ui.Release(from + new Vector2(travel, 0f));
        Settle(play);

        Assert.Equal(expected, Controller.CurrentRegion);
        // After a switch to a neighbour the view is elsewhere, so the return to the exact centre
        // is checked for the hall alone.
        if (expected == RestaurantRegion.大堂)
        {
            Assert.Equal(home, ViewCentre.X, 3);
        }
    }

    [Fact]
    public void After_a_resize_a_drag_to_the_end_of_the_scroll_range_meets_the_region_s_edge_with_no_dead_stretch()
    {
        using var play = AtRegion(RestaurantRegion.大堂);
        WidenHall(play, 6f);
        var edge = Controller.vcamMap[RestaurantRegion.大堂].cmVcam!.Confiner!.Bounds.XMax;

        foreach (var (w, h) in new[] { (720, 1080), (1080, 2340) })
        {
            play.Runtime.Screen.SetLogicalSize(w, h);
            play.Step();
            var centre = new Vector2(w / 2f, h / 2f);
            // On a screen 720 wide this is 648 points, or 6.48 units at 0.01 a point, well past
            // the 3 units available. The view therefore stops at the end of its range, and the
            // finger stays down so that it does not snap away before the edge is measured.
            play.Ui.DragAt(centre, centre - new Vector2(w * 0.9f, 0f), 10, release: false);
            play.Step(30);

            var right = ScreenOf(new Vector3(edge, ViewCentre.Y, 0f)).X;
            // The hall's edge may be off the screen's edge by less than one point. A range still
            // fitted to the former size would leave a gap or hide part of the hall.
            Assert.True(Math.Abs(right - w) < 1f, $"at {w} x {h} the hall's right edge is at {right}, the screen's edge at {w}");
            play.Ui.Release(centre);
            // Brings the view back to the hall's centre, so the next size starts from the same
            // place.
            Controller.SwitchVcamByRegion(RestaurantRegion.大堂);
            Settle(play);
        }
    }

    [Fact]
    public void The_frame_rate_drops_after_five_idle_minutes_and_comes_back_with_the_next_touch_even_on_a_screen()
    {
        using var play = AtRegion(RestaurantRegion.大堂);
        var input = InputController.Instance;

        // Set so that the next frame brings the count to one second short of leaveTime, where the
        // rate must still be 60. The 61 frames after that carry it past the limit, without playing
        // through five minutes.
        input.touch_countdown = input.leaveTime - 1f - PlayHarness.FrameDelta;
        play.Step();
        Assert.Equal(60, play.Runtime.Clock.TargetFrameRate);
        play.Step(61);
        Assert.Equal(30, play.Runtime.Clock.TargetFrameRate);

        // A finger lifted on a screen wakes the game but taps nothing of the world beneath it.
        var bar = OverUI(play);
        // Places the staff member exactly beneath the UI point, so that the tap would wake it if
        // the screen let it through.
        var below = View.ScreenToWorldPoint(new Vector3(bar, 0f));
        var staff = RestingStaff(new Vector2(below.X, below.Y));
        play.Step();
        play.Ui.TapAt(bar);
        Assert.Equal(60, play.Runtime.Clock.TargetFrameRate);
        Assert.False(Woken(staff));
    }

    /// <summary>
    /// Compares the tap box tuples field by field with a tolerance, since sums and halves of floats
    /// seldom match exactly.
    /// </summary>
    private sealed class NearFloats : IEqualityComparer<(float, float, float, float)>
    {
        private static bool Near(float a, float b) => MathF.Abs(a - b) < 1e-3f;

        public bool Equals((float, float, float, float) x, (float, float, float, float) y) =>
            Near(x.Item1, y.Item1) && Near(x.Item2, y.Item2) && Near(x.Item3, y.Item3) && Near(x.Item4, y.Item4);

        /// <summary>
        /// Two values that count as equal must have the same hash. Nearly equal floats would hash
        /// differently, so one constant is used for all.
        /// </summary>
        public int GetHashCode((float, float, float, float) obj) => 0;
    }
}
