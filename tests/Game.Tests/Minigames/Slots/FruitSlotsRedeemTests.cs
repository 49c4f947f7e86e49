/*
 * Plays the score exchange reached from the fruit machine and checks what each purchase does to
 * the score, the owned rewards and the screen. Most tests prepare a player record, open the
 * exchange through OpenExchange, then tap a cell's buttons or call its methods directly. Results
 * are read both from GameData and from the panel, cell and popup texts, so stored state and
 * display have to agree. Training books can be bought several at a time, while dishes and skins
 * come from pools that run out.
 */
using TestSupport.Harness;
using static Game.Tests.Minigames.Slots.SlotsPlay;
using static Game.Tests.Screens.ScreenPlay;

namespace Game.Tests.Minigames.Slots;

/// <summary>The score exchange opened from the fruit machine: amounts, one-off rewards, their pools and refusals.</summary>
[Collection(ProcessState.Collection)]
public sealed class FruitSlotsRedeemTests
{
    private const string Panel = "FruitSlotsRedeemPanel/Box";
    private const string Books = Panel + "/Cell0";
    private const string Skins = Panel + "/Cell2";
    private const string Dishes = Panel + "/Cell3";

    // The dish entry's pool and price in the exchange's group.
    private static readonly int[] DishPool = { 705, 107, 304 };
    /// <summary>
    /// Tests set the starting score as multiples of this price, and the dish test confirms that it
    /// matches the cell's own cost.
    /// </summary>
    private const int DishPrice = 600;

    /// <summary>
    /// The record must be complete before this call, since play starts from it. The caller owns the
    /// returned harness and disposes it.
    /// </summary>
    private static PlayHarness OpenExchange(GameData.SerializationGameData record)
    {
        var play = Start(record);
        OpenTab(play, FruitTab);
        play.Tap(Machine + "/RedeemBtn");
        play.Step(2);
        Assert.True(play.IsShown("FruitSlotsRedeemPanel"), "the exchange opens from the machine");
        return play;
    }

    private static FruitSlotsRedeemCell Cell(PlayHarness play, string path) => play.Ui.Find(path).GetComponent<FruitSlotsRedeemCell>()!;

    [Fact]
    public void Three_units_of_training_books_cost_three_prices_and_the_popup_shows_what_came()
    {
        var record = Player();
        record.shopFruitSlotsScore = 350;
        using var play = OpenExchange(record);
        var cell = Cell(play, Books);
        Assert.Equal((1, 100), (cell.reward, cell.cost));
        var books = GameData.Instance.GetStaffTrainPoint();

        play.Tap(Books + "/Chooser/PlusBtn");
        // The chooser starts at one unit, so two taps make three: 3 x 100 is charged and 350 - 300
        // leaves 50.
        play.Tap(Books + "/Chooser/PlusBtn");
        Assert.Equal("兑换 3 个", cell.rewardText!.Value);
        play.Tap(Books + "/RewardBtn");

        Assert.Equal(books + 3, GameData.Instance.GetStaffTrainPoint());
        Assert.Equal(50, GameData.Instance.GetFruitSlotsScore());
        var panel = play.Ui.Find("FruitSlotsRedeemPanel").GetComponentInChildren<FruitSlotsRedeemPanel>()!;
        Assert.Equal("50", panel.scoreText!.Value);
        Assert.Equal("（当前拥有：" + NumberText.Int(books + 3) + "）", cell.stockText!.Value);
        // The button follows the new score: the 50 left is below the price of 100 for a single
        // unit.
        Assert.False(cell.rewardBtn!.Interactable, "50 points do not buy another unit");
        var popup = play.Ui.Find("GetEverythingPanel").GetComponentInChildren<GetEverythingPanel>()!;
        var item = GameDataHelp.Instance.GetFusionItemConfigById(cell.config!.itemID[0])!;
        Assert.Equal((item.name, "3", item.res), (popup.nameText!.Value, popup.numText!.Value, popup.iconImage!.SpritePath));

        play.Tap(PopupOk);
        Assert.False(play.IsShown("GetEverythingPanel"));
        Assert.True(play.IsShown("FruitSlotsRedeemPanel"), "closing the popup leaves the exchange open");
    }

    [Fact]
    public void Too_little_score_for_the_chosen_units_refuses_and_charges_nothing()
    {
        var record = Player();
        // Enough for one unit but not for two: one tap on plus raises the price to 200, so the
        // refusal depends on the chosen amount.
        record.shopFruitSlotsScore = 150;
        using var play = OpenExchange(record);
        var books = GameData.Instance.GetStaffTrainPoint();

        play.Tap(Books + "/Chooser/PlusBtn");
        play.Tap(Books + "/RewardBtn");

        Assert.Equal(FruitSlotsRedeemCell.NoScoreToast, Toasts(play)[^1]);
        Assert.Equal((150, books), (GameData.Instance.GetFruitSlotsScore(), GameData.Instance.GetStaffTrainPoint()));
        Assert.False(play.IsShown("GetEverythingPanel"));
    }

    [Fact]
    public void A_dish_unit_unlocks_the_one_dish_of_its_pool_not_yet_owned_then_the_entry_is_sold_out()
    {
        var record = Player();
        record.shopFruitSlotsScore = DishPrice;
        // Two of the three dishes are owned beforehand, which leaves 304 as the only possible
        // reward and makes the outcome certain without scripting a roll.
        record.foodDatas = new[] { new FoodData { id = DishPool[0], isUnlock = true }, new FoodData { id = DishPool[1], isUnlock = true } };
        using var play = OpenExchange(record);
        var cell = Cell(play, Dishes);
        Assert.Equal(DishPrice, cell.cost);

        play.Tap(Dishes + "/RewardBtn");

        Assert.True(FoodStockManager.Instance.GetFoodData(DishPool[2])!.IsUnlock);
        Assert.Equal(0, GameData.Instance.GetFruitSlotsScore());
        var popup = play.Ui.Find("GetEverythingPanel").GetComponentInChildren<GetEverythingPanel>()!;
        Assert.Equal(GameDataHelp.Instance.GetFoodConfigById(DishPool[2])!.name, popup.nameText!.Value);
        play.Tap(PopupOk);
        Assert.True(play.IsShown(Dishes + "/SoldOut"), "every dish of the pool is owned");
        Assert.False(play.IsShown(Dishes + "/RewardBtn"));
        // The reward button is hidden by now, so the handler is called directly to show that it
        // refuses an empty pool by itself.
        cell.OnReward();
        Assert.Equal(FruitSlotsRedeemCell.PoolEmptyToast, Toasts(play)[^1]);
    }

    [Fact]
    public void Several_units_of_a_one_off_reward_give_one_and_charge_one()
    {
        var record = Player();
        // The score covers all three units, so a shortage of points cannot be what limits the
        // purchase to one.
        record.shopFruitSlotsScore = 3 * DishPrice;
        using var play = OpenExchange(record);
        var cell = Cell(play, Dishes);
        // Counted before the purchase because the test does not fix which dish comes; only the
        // drop by one is checked afterwards.
        var locked = DishPool.Count(id => !FoodStockManager.Instance.GetFoodData(id)!.IsUnlock);

        cell.OnRewardWithCount(3);

        Assert.Equal(locked - 1, DishPool.Count(id => !FoodStockManager.Instance.GetFoodData(id)!.IsUnlock));
        // 1800 - 600 leaves 1200: the charge follows the one unit given, not the three requested.
        Assert.Equal(2 * DishPrice, GameData.Instance.GetFruitSlotsScore());
        Assert.Equal("1", play.Ui.Find("GetEverythingPanel").GetComponentInChildren<GetEverythingPanel>()!.numText!.Value);
    }

    [Fact]
    public void A_skin_entry_whose_uniforms_are_all_owned_shows_sold_out_on_opening()
    {
        using var play = Start(Player());
        // The uniforms are unlocked after play starts but before the exchange opens, which is why
        // OpenExchange is not used here. The ids come from the group's first row of item type 3,
        // and each is unlocked under the role named in its own skin config.
        foreach (var id in GameDataHelp.Instance.GetFruitMachineConfigsByGroupId(SlotsContent.RedeemGroup).First(r => r.itemType == 3).itemID)
        {
            GameData.Instance.SetRoleSkinIdUnlock(GameDataHelp.Instance.GetSkinConfigById(id)!.role_ID, id);
        }

        OpenTab(play, FruitTab);
        play.Tap(Machine + "/RedeemBtn");
        play.Step(2);

        Assert.True(play.IsShown(Skins + "/SoldOut"));
        Assert.False(play.IsShown(Skins + "/RewardBtn"));
        // The cell's own answer is checked as well as the hidden button, so the sold-out state is
        // not just a matter of display.
        Assert.False(Cell(play, Skins).CanRedeem);
    }
}
