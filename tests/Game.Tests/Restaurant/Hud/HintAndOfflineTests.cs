/*
 * Checks when the game nudges an idle player and when it shows the offline-earnings bubble.
 * InteractiveChecker picks the hint, kitchen before tables; the home panel's TipsHud shows a ring
 * once the player has been idle long enough and turns it into text on a tap. The tests set up the
 * waiting work themselves, with a table, a replaced TableOrderState or a sink over its limit. They
 * then step frames, because the ring and the bubble appear on a frame and not when the clock
 * moves.
 */
using Olvane;
using TestSupport.Harness;

namespace Game.Tests.Restaurant.Hud;

/// <summary>The idle hints for new players and the offline-earnings bubble, in play.</summary>
[Collection(ProcessState.Collection)]
public sealed class HintAndOfflineTests
{
    /// <summary>
    /// Moves time without running a frame, so a Step has to follow before the HUD can react.
    /// </summary>
    private static void Idle(PlayHarness play, int seconds) => play.Clock.Advance(TimeSpan.FromSeconds(seconds));

    /// <summary>A table slot in the hall, registered the way the restaurant registers its slots.</summary>
    private static Table FirstTable()
    {
        // The object stays inactive until region and category are set, so the table first becomes
        // active with both in place.
        var go = new Engine.Core.GameObject("HintTable");
        go.SetActive(false);
        var table = go.AddComponent<Table>();
        table.region = RestaurantRegion.大堂;
        table.category = FacilityType.桌椅;
        go.SetActive(true);
        FacilityInstanceManager.Instance.RegisterInstance(table);
        return table;
    }

    private static void FillSink()
    {
        // One over the limit is enough for the checker to report that no clean dishes are left.
        KitchenManager.Instance.dirtyDishCount = KitchenManager.DirtyDishLimit + 1;
    }

    [Fact]
    public void The_table_half_waits_for_a_first_customer_interaction_and_the_kitchen_comes_first()
    {
        using var play = PlayHarness.NewPlayer();
        var checker = InteractiveChecker.Instance;
        var table = FirstTable();
        // Only this table waits to pay. The first check still finds nothing, because table hints
        // stay off until a customer interaction has been activated.
        checker.TableOrderState = t => t == table ? OrderState.待结账 : OrderState.None;

        Assert.Null(checker.CheckAnyInteractive());

        checker.ActiveInteractive(InteractiveType.服务顾客);
        var hint = checker.CheckAnyInteractive()!;
        Assert.Equal(string.Format(InteractiveChecker.PayTip, table.Region.ToString()), hint.tipStr);
        Assert.Equal(table.Region, hint.region);

        // The table still waits to pay, so this shows the order of the two: the sink's hint wins.
        FillSink();
        hint = checker.CheckAnyInteractive()!;
        Assert.Equal(InteractiveChecker.NoCleanDishTip, hint.tipStr);
        Assert.Equal(RestaurantRegion.厨房, hint.region);

        // Sink and table both still need work; at star level 13 the hints stop regardless.
        GameData.Instance.SetStarLevel(13);
        Assert.Null(checker.CheckAnyInteractive());
    }

    [Theory]
    [InlineData(OrderState.待点单, InteractiveChecker.OrderTip)]
    [InlineData(OrderState.已结账, InteractiveChecker.CleanTip)]
    public void A_waiting_table_is_named_with_its_region(OrderState state, string format)
    {
        using var play = PlayHarness.NewPlayer();
        var checker = InteractiveChecker.Instance;
        var table = FirstTable();
        checker.TableOrderState = t => t == table ? state : OrderState.用餐中;
        checker.ActiveInteractive(InteractiveType.服务顾客);

        // RestaurantRegion.None sets no region limit, while a named region other than the table's
        // finds nothing.
        Assert.Equal(string.Format(format, table.Region.ToString()), checker.CheckInteractiveOfGroup(RestaurantRegion.None)!.tipStr);
        var elsewhere = table.Region == RestaurantRegion.大堂 ? RestaurantRegion.包间1 : RestaurantRegion.大堂;
        Assert.Null(checker.CheckInteractiveOfGroup(elsewhere));
    }

    [Fact]
    public void The_ring_shows_after_thirty_idle_seconds_and_its_text_resets_both_clocks()
    {
        using var play = PlayHarness.NewPlayer();
        var checker = InteractiveChecker.Instance;
        checker.ActiveInteractive(InteractiveType.Any);
        FillSink();
        play.Step();
        var tips = UIManager.Instance.FindUI<HomePanel>()!.TipsHud!;

        // 29 s plus one frame stays under 30; the next second crosses it.
        Idle(play, 29);
        play.Step();
        Assert.False(checker.IsInteractiveOutTime(InteractiveType.Any));
        Assert.False(tips.GameObject.ActiveSelf, "29 s is not idle yet");

        Idle(play, 1);
        play.Step();
        Assert.True(tips.GameObject.ActiveSelf, "the ring shows at 30 s");
        Assert.True(tips.ringTrans!.ActiveSelf);

        tips.OnClick();
        Assert.True(tips.IsHudSwitch);
        Assert.Equal(InteractiveChecker.NoCleanDishTip, tips.tipsText!.Value);
        Assert.Equal(RestaurantRegion.厨房, CameraController.Instance.CurrentRegion);

        play.Step((int)(2.2f / PlayHarness.FrameDelta));
        Assert.False(tips.GameObject.ActiveSelf, "the text went after 2 s and the button hid");
        Assert.False(checker.IsInteractiveOutTime(InteractiveType.Any), "both clocks restarted");
    }

    [Fact]
    public void A_tap_when_the_work_is_already_done_logs_and_hides_the_button()
    {
        using var play = PlayHarness.NewPlayer();
        play.Step();
        var tips = UIManager.Instance.FindUI<HomePanel>()!.TipsHud!;
        // The button is shown by hand with no work waiting, as if the work were finished between
        // the hint and the tap.
        tips.GameObject.SetActive(true);
        tips.Init();
        KitchenManager.Instance.dirtyDishCount = 0;
        play.ExpectError("InteractiveMsg Is Null");
        tips.OnClick();
        Assert.False(tips.GameObject.ActiveSelf);
        Assert.False(tips.IsHudSwitch);
    }

    [Fact]
    public void The_offline_bubble_shows_only_while_there_is_gold_to_collect_and_comes_from_the_pool_again_after_a_restart_of_its_spot()
    {
        using var play = PlayHarness.NewPlayer();
        var spot = play.Runtime.FindObjectsOfType<SceneOfflineHud>()[0];
        play.Step();
        var bubble = spot.hud!;
        // Compared with the current reward rather than a fixed value, so the check holds whatever
        // the session starts with.
        Assert.Equal(OfflineReward.Instance.CurrReward > 0, bubble.GameObject.ActiveSelf);

        OfflineReward.Instance.AddReward(2);
        var reward = OfflineReward.Instance.CurrReward;
        Assert.True(reward > 0);
        play.Step();
        Assert.True(bubble.GameObject.ActiveSelf, "shown the frame after the reward rose");
        Assert.Equal(NumberText.Int(reward), bubble.rewardText!.Value);

        spot.GameObject.SetActive(false);
        Assert.False(bubble.GameObject.ActiveSelf);
        Assert.False(HudManager.Instance.IsInUse(bubble.GameObject), "the old bubble went back to its pool");
        spot.GameObject.SetActive(true);
        play.Step();
        // spot.hud is read again, since the pool may hand out a different object from the old one.
        Assert.NotNull(spot.hud);
        Assert.True(HudManager.Instance.IsInUse(spot.hud!.GameObject));
    }
}
