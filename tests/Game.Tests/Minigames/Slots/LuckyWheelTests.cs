using TestSupport.Harness;
using static Game.Tests.Minigames.Slots.SlotsPlay;
using static Game.Tests.Screens.ScreenPlay;

namespace Game.Tests.Minigames.Slots;

/// <summary>The lucky wheel on the shop's last tab, played by taps with the draws scripted.</summary>
[Collection(ProcessState.Collection)]
public sealed class LuckyWheelTests
{
    private const string FreeBtn = Wheel + "/FreeBtn";
    private const string GetBox = Wheel + "/GetPanel";
    private const string Ok = "ConfirmPanel/Box/Buttons/Default/OkBtn";

    // Weights of table rows 1 to 8, the saved set: 20, 30, 10, 3, 3, 12, 12, 20.
    private const int SetWeight = 110;

    // The top roll of each range while a set is drawn from the whole table takes its last row still left: 11, 10 … 4
    // (rows 1 to 11 weigh 20, 30, 10, 3, 3, 12, 12, 20, 8, 8, 12).
    private static readonly (int Total, int Roll)[] TopRolls = { (138, 137), (126, 125), (118, 117), (110, 109), (90, 89), (78, 77), (66, 65), (63, 62) };
    private static readonly int[] TopSet = { 11, 10, 9, 8, 7, 6, 5, 4 };

    private static LuckyTurntableView View(PlayHarness play) => play.Ui.Find(Wheel).GetComponent<LuckyTurntableView>()!;

    private static int[] Shown(LuckyTurntableView view) => view.Rewards().Select(r => r.ID).ToArray();

    private static void ScriptTopSet(PlayHarness play)
    {
        var script = Script(play);
        foreach (var (total, roll) in TopRolls)
        {
            script.Roll(total, roll);
        }
    }

    [Fact]
    public void A_spin_eases_the_wheel_onto_the_drawn_segment_and_an_owned_dish_pays_clover_points_after_the_wait()
    {
        var record = Player();
        record.foodDatas = new[] { new FoodData { id = 707, isUnlock = true } };
        using var play = Start(record);
        OpenTab(play, WheelTab);
        var view = View(play);
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7, 8 }, Shown(view));
        var prize = view.ttItems[4].rewardItem!;
        Assert.Equal((WheelPrizeType.菜品, 707), (prize.Type, prize.ItemId));
        // Read off the screen's own segment, not through the view's fields.
        Assert.Equal(prize.Config.name, play.Ui.Find(Wheel + "/Wheel/WheelNode/Segment4/Name").GetComponent<Engine.UI.Typography.Text>()!.Value);
        Assert.Equal(prize.Config.icon, play.Ui.Find(Wheel + "/Wheel/WheelNode/Segment4/Icon").GetComponent<Engine.UI.Graphics.Image>()!.SpritePath);
        var clover = GameData.Instance.GetIntegral();

        // Rows 1 to 4 add up to 63, so a roll of 63 lands on the fifth segment.
        Script(play).Roll(SetWeight, 63);
        play.Tap(FreeBtn);
        var start = play.Runtime.Clock.Time;
        Assert.True(view.isRotating);
        Assert.Equal(4, view.rotNum);

        // Quadratic ease-out over four seconds to 3 x 360 + 4 x 45 degrees: three quarters of the way at half time.
        var wheel = view.wheelNode!;
        play.StepUntil(() => play.Runtime.Clock.Time - start >= 2.0, "half the turn");
        Assert.InRange(wheel.LocalAngle, 1260 * 0.75f - 12, 1260 * 0.75f + 12);

        play.StepUntil(() => view.effect!.ActiveSelf, "the turn ends");
        var ended = play.Runtime.Clock.Time;
        Assert.Equal(1260f, wheel.LocalAngle, 0.01f);
        // Drawn is shown: the won segment stands straight under the pointer, above the wheel's middle.
        var shown = view.GameObject.Transform.Find("Wheel/WheelNode/Segment4")!.Position;
        Assert.Equal(wheel.Position.X, shown.X, 0.5f);
        Assert.True(shown.Y > wheel.Position.Y, "the segment is at the top");
        Assert.Equal(clover, GameData.Instance.GetIntegral());

        play.StepUntil(() => play.IsShown(GetBox), "the prize is shown");
        Assert.InRange(play.Runtime.Clock.Time - ended, 1.95, 2.1);
        Assert.Equal(clover + LuckyTurntableView.RepeatIntegral, GameData.Instance.GetIntegral());
        Assert.True(FoodStockManager.Instance.GetFoodData(707)!.IsUnlock);
        Assert.True(play.IsShown(GetBox + "/Box/Repeat"), "the already-owned mark shows");
        Assert.Equal((prize.Config.name, ""), (view.getNameText!.Value, view.getNumText!.Value));

        play.Tap(GetBox + "/Box/OkBtn");
        Assert.False(play.IsShown(GetBox));
        Assert.False(view.effect!.ActiveSelf);

        Assert.Equal(1, GameData.Instance.GetShopTurntablePlayCount());
        Assert.False(play.IsShown(FreeBtn));
        Assert.Equal("再来一次×2", view.adBtnText!.Value);
        // With ads turned off no video is ever ready, and nothing is counted.
        play.Settings.SetInt(AD.AdsOffKey, 1);
        play.Tap(Wheel + "/AdBtn");
        Assert.Equal(FruitSlots.NoVideoToast, Toasts(play)[^1]);
        Assert.Equal(1, GameData.Instance.GetShopTurntablePlayCount());
    }

    [Theory]
    // Segment 0 is row 9, one base element: it goes to the pocket.
    [InlineData(0, 106, 1, true)]
    // Segment 1 is row 8, two drinks: two items for the board, one by one.
    [InlineData(8, 821, 2, false)]
    public void A_won_merge_item_goes_to_the_pocket_when_it_is_a_base_element_and_to_the_board_otherwise(int roll, int item, int count, bool pocket)
    {
        var record = Player();
        record.shopTurntableRewardIds = new[] { 9, 8, 1, 2, 3, 4, 5, 6 };
        using var play = Start(record);
        OpenTab(play, WheelTab);
        var board = FusionGameController.Instance;

        Script(play).Roll(106, roll);
        play.Tap(FreeBtn);
        play.StepUntil(() => play.IsShown(GetBox), "the prize is shown", 600);

        Assert.Equal(pocket ? count : 0, board.GetPocketItemCount(item));
        Assert.Equal(pocket ? 0 : count, board.GetItemCount(item) + board.StockItemDatas.Count(d => d.id == item));
        Assert.False(play.IsShown(GetBox + "/Box/Repeat"));
    }

    [Fact]
    public void Gold_won_is_named_once_and_no_segment_label_reads_upside_down_before_or_after_the_spin()
    {
        using var play = Start(Player());
        OpenTab(play, WheelTab);
        var view = View(play);
        play.Step();
        AssertUpright(play, "at rest");

        // Row 1 weighs 20, so a roll of 20 lands on the second segment, the 500 gold.
        Script(play).Roll(SetWeight, 20);
        play.Tap(FreeBtn);
        play.StepUntil(() => play.IsShown(GetBox), "the prize is shown", 900);
        AssertUpright(play, "after the spin");

        var prize = view.ttItems[1].rewardItem!;
        Assert.Equal("500金币", prize.Config.name);
        var lines = new List<string>();
        foreach (var text in play.Ui.Find(GetBox + "/Box").GetComponentsInChildren<Engine.UI.Typography.Text>())
        {
            if (text.Value.Contains("500", StringComparison.Ordinal))
            {
                lines.Add(text.Value);
            }
        }

        Assert.Equal(new[] { "500金币" }, lines);
    }

    // A label reads upright when the angle it is drawn at lies within a quarter turn of straight.
    private static void AssertUpright(PlayHarness play, string when)
    {
        for (var i = 0; i < SlotsContent.WheelSegments; i++)
        {
            var name = play.Ui.Find(Wheel + "/Wheel/WheelNode/Segment" + i + "/Name").Transform;
            var angle = ((name.Angle % 360f) + 360f) % 360f;
            Assert.True(angle <= 90.5f || angle >= 269.5f, $"{when}: segment {i}'s label is drawn at {angle} degrees");
        }
    }

    [Fact]
    public void The_first_showing_of_a_day_draws_a_new_set_and_later_showings_keep_it()
    {
        var record = Player();
        record.shopTurntableRefreshFlag = false;
        using var play = Start(record);
        ScriptTopSet(play);
        OpenTab(play, WheelTab);
        var view = View(play);

        Assert.Equal(TopSet, Shown(view));
        Assert.Equal(TopSet, GameData.Instance.GetShopTurntableRewardIds());
        Assert.True(GameData.Instance.GetShopTurntableRefreshFlag());

        play.Tap("ShopPanel/Box/CloseBtn");
        play.Step(2);
        OpenTab(play, WheelTab);
        Assert.Equal(TopSet, Shown(View(play)));
    }

    [Fact]
    public void A_new_set_costs_fifty_diamonds_and_too_few_diamonds_keep_the_old_set()
    {
        var record = Player();
        record.diamond = 49;
        using var play = Start(record);
        OpenTab(play, WheelTab);
        var view = View(play);

        play.Tap(Wheel + "/RollNewBtn");
        var dialog = play.Ui.Find("ConfirmPanel").GetComponentInChildren<ConfirmPanel>()!;
        Assert.Contains("50钻石", dialog.contentText!.Value, StringComparison.Ordinal);
        play.Tap(Ok);
        Assert.Equal(Payment.NoDiamond, Toasts(play)[^1]);
        Assert.Equal(49, GameData.Instance.GetDiamond());
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7, 8 }, Shown(view));
        Assert.True(play.IsShown("GetMoneyPanel"), "the shortfall offers the money offers");
        play.Tap("GetMoneyPanel/Box/CloseBtn");
        play.Step();

        GameData.Instance.SetDiamond(80);
        ScriptTopSet(play);
        play.Tap(Wheel + "/RollNewBtn");
        play.Tap(Ok);

        Assert.Equal(30, GameData.Instance.GetDiamond());
        Assert.Equal(TopSet, Shown(view));
        Assert.Equal(TopSet, GameData.Instance.GetShopTurntableRewardIds());
        Assert.Equal(0, GameData.Instance.GetShopTurntablePlayCount());
    }
}
