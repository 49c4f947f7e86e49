using TestSupport.Harness;
using static Game.Tests.Minigames.Slots.SlotsPlay;
using static Game.Tests.Screens.ScreenPlay;

namespace Game.Tests.Minigames.Slots;

/// <summary>The fruit machine on the shop's third tab, played by taps with the spin's roll scripted.</summary>
[Collection(ProcessState.Collection)]
public sealed class FruitSlotsTests
{
    private const string FreeBtn = Machine + "/Ring/Middle/FreeBtn";
    private const string AdBtn = Machine + "/Ring/Middle/AdBtn";

    // The ring's weights add up to this; a roll of 62 lands on slot 5 (fifty diamonds).
    private const int RingWeight = 92;

    private static FruitSlots Slots(PlayHarness play) => play.Ui.Find(Machine).GetComponent<FruitSlots>()!;

    [Fact]
    public void A_new_players_free_spin_walks_the_light_onto_the_drawn_slot_flickers_it_and_pays_it()
    {
        using var play = PlayHarness.NewPlayer();
        OpenTab(play, FruitTab);
        var slots = Slots(play);
        Assert.Equal(RingWeight, slots.fruitSlotsItems.Sum(s => s.prob));
        var won = slots.fruitSlotsItems[5];
        Assert.Equal((FruitSlotsItem.FruitSlotsItemType.钻石, 50), (won.itemType, won.num));
        var diamonds = GameData.Instance.GetDiamond();

        Script(play).Roll(RingWeight, 62);
        play.Tap(FreeBtn);
        Assert.Equal(FruitSlots.SlotsState.ROLLING, slots.slotsState);

        // Mid-spin the whole screen is covered: the shop's close button does nothing.
        play.Tap("ShopPanel/Box/CloseBtn");
        Assert.True(play.IsShown("ShopPanel"), "the shop stays open while the light runs");

        var steps = new List<(int Index, double Time)>();
        var last = slots.currIndex;
        play.StepUntil(() =>
        {
            if (slots.currIndex != last)
            {
                last = slots.currIndex;
                steps.Add((last, play.Runtime.Clock.Time));
            }

            return slots.slotsState == FruitSlots.SlotsState.GET_REWARD;
        }, "the light stops");

        // The light set off from slot 0 during the taps; the steps before the watch are those below its first index.
        // Three whole laps and five slots more, plus the one onto slot 5: 42 steps.
        Assert.Equal(5, slots.rollIndex);
        Assert.Equal(42, steps[0].Index + steps.Count);
        Assert.Equal(5, steps[^1].Index);
        var gaps = steps.Zip(steps.Skip(1), (a, b) => b.Time - a.Time).ToList();
        Assert.All(gaps.SkipLast(3), g => Assert.InRange(g, 0.09, 0.15));
        Assert.All(gaps.TakeLast(3), g => Assert.InRange(g, 0.49, 0.54));

        // Three flickers of the winner, then its reward and the popup.
        var lit = won.highlightTrans!;
        var flips = 0;
        var was = lit.ActiveSelf;
        play.StepUntil(() =>
        {
            flips += lit.ActiveSelf != was ? 1 : 0;
            was = lit.ActiveSelf;
            return play.IsShown("GetEverythingPanel");
        }, "the popup opens");
        Assert.Equal(6, flips);
        Assert.True(lit.ActiveSelf, "the winner stays lit");
        Assert.Equal(diamonds + 50, GameData.Instance.GetDiamond());
        var popup = play.Ui.Find("GetEverythingPanel").GetComponentInChildren<GetEverythingPanel>()!;
        Assert.Equal(("钻石", "50", won.IconSprite), (popup.nameText!.Value, popup.numText!.Value, popup.iconImage!.SpritePath));

        play.Tap(PopupOk);
        Assert.Equal(FruitSlots.SlotsState.IDLE, slots.slotsState);
        Assert.False(slots.turnEffect!.ActiveSelf, "the spin's glow goes with the popup");

        // The day's free spin is spent: the video button shows the two left, and without a video nothing is counted.
        Assert.Equal((1, 1), (GameData.Instance.GetDailyShopFruitSlotsPlayCount(), GameData.Instance.GetShopFruitSlotsPlayCount()));
        Assert.False(play.IsShown(FreeBtn));
        Assert.Equal("剩余次数:2", slots.adBtnText!.Value);
        play.Settings.SetInt(AD.AdsOffKey, 1);
        play.Tap(AdBtn);
        Assert.Equal(FruitSlots.NoVideoToast, Toasts(play)[^1]);
        Assert.Equal(1, GameData.Instance.GetDailyShopFruitSlotsPlayCount());
        Assert.Equal(FruitSlots.SlotsState.IDLE, slots.slotsState);
    }

    [Fact]
    public void The_tenth_counted_spin_adds_the_guaranteed_score_and_a_score_slot_redraws_it()
    {
        var record = Player();
        record.shopFruitSlotsPlayCount = 9;
        using var play = Start(record);
        OpenTab(play, FruitTab);
        var slots = Slots(play);
        Assert.Contains("还差<color=#EC281A>1次</color>抽奖将额外获得10积分", slots.dibaoText!.Value, StringComparison.Ordinal);

        // Slot 3 pays five points of score.
        Script(play).Roll(RingWeight, 40);
        play.Tap(FreeBtn);

        Assert.Equal(FruitSlots.DibaoToast + "10", Toasts(play)[^1]);
        Assert.Equal(10, GameData.Instance.GetFruitSlotsScore());
        Assert.Equal("10", slots.scoreText!.Value);
        Assert.Contains("还差<color=#EC281A>10次</color>", slots.dibaoText.Value, StringComparison.Ordinal);
        Assert.Equal(0, GameData.Instance.GetShopFruitSlotsPlayCount());

        play.StepUntil(() => play.IsShown("GetEverythingPanel"), "the popup opens");
        Assert.Equal(15, GameData.Instance.GetFruitSlotsScore());
        Assert.Equal("15", slots.scoreText.Value);
    }

    [Fact]
    public void The_days_spins_used_up_the_video_button_refuses_and_counts_nothing()
    {
        var record = Player();
        record.shopFruitSlotsDailyPlayCount = 3;
        using var play = Start(record);
        OpenTab(play, FruitTab);
        var slots = Slots(play);
        Assert.Equal("剩余次数:0", slots.adBtnText!.Value);

        play.Tap(AdBtn);

        Assert.Equal(FruitSlots.DayLimitToast, Toasts(play)[^1]);
        Assert.Equal(3, GameData.Instance.GetDailyShopFruitSlotsPlayCount());
        Assert.Equal(FruitSlots.SlotsState.IDLE, slots.slotsState);
    }

    [Fact]
    public void A_watched_video_pays_for_a_counted_spin_and_a_closed_one_for_nothing()
    {
        var record = Player();
        record.shopFruitSlotsDailyPlayCount = 1;
        using var play = Start(record);
        OpenTab(play, FruitTab);
        var slots = Slots(play);

        // The desktop has no ad network, so the video's answer is given here as the ad service would give it.
        slots.OnVideoEnd(false);
        Assert.Equal((1, FruitSlots.SlotsState.IDLE), (GameData.Instance.GetDailyShopFruitSlotsPlayCount(), slots.slotsState));

        slots.OnVideoEnd(true);
        Assert.Equal((2, FruitSlots.SlotsState.ROLLING), (GameData.Instance.GetDailyShopFruitSlotsPlayCount(), slots.slotsState));
        Assert.Equal("剩余次数:1", slots.adBtnText!.Value);

        // A second answer while the light runs starts nothing and counts nothing.
        slots.OnVideoEnd(true);
        Assert.Equal(2, GameData.Instance.GetDailyShopFruitSlotsPlayCount());
    }
}
