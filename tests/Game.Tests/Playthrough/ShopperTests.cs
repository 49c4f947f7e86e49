/*
 * Checks what one round of shopping buys for a player in a prepared state. Each test builds that
 * state in a first harness, serialises the player's data and disposes the harness, then starts a
 * second one from the record. A single `Shop(0f)` runs there, and the assertions read the game's
 * singletons, which the harnesses share, together with the shopper's `Bought` and `Refused` lists.
 * Gold and cookies are set to exact amounts beforehand, because the amount decides which offers
 * are taken and where the buying stops.
 */
using TestSupport.Harness;

namespace Game.Tests.Playthrough;

/// <summary>The hands-only shopper past the dish levels: limit breaks on the dish's details and the self-service hall.</summary>
[Collection(ProcessState.Collection)]
public sealed class ShopperTests
{
    // A common pot and dish and a rare dish, all at their top level; the rare one takes the most cookies and gold.
    private const int Pot = 701, Dish = 102, RareDish = 108;

    /// <param name="cookies">Cookies held, or for -1 one too few for all three breaks.</param>
    private static string Record(int cookies, int gold, bool hallReady)
    {
        using var setup = PlayHarness.NewPlayer();
        var data = GameData.Instance;
        var stock = FoodStockManager.Instance;
        var rows = GameDataHelp.Instance.GetAllFoodConfigs();
        foreach (var row in rows)
        {
            // The pattern binds tighter than `||`: the three named foods are raised in either
            // case, and every other food only when the hall is to be ready.
            if (row.id is Pot or Dish or RareDish || hallReady)
            {
                stock.Unlock(row.id);
                // The top level is the last index of `proficiency`, so only the gap is added: with
                // 5 entries and a food at 1, 5 - 1 - 1 = 3 levels. A food already at the top gets
                // 0.
                stock.AddProficiency(row.id, row.proficiency.Length - 1 - stock.GetFoodData(row.id)!.Proficiency);
                if (hallReady)
                {
                    stock.LimitCut(row.id);
                }
            }
        }

        if (hallReady)
        {
            var hall = GameDataHelp.Instance.GetRegionConfigById(8)!;
            data.SetPlayerLevel(hall.level);
            data.SetStarLevel(hall.star);
        }

        if (cookies < 0)
        {
            // One short of the full sum leaves the dearest break just out of reach. With costs of
            // 2, 3 and 5 the player holds 9; the first two breaks leave 4, one under the last.
            cookies = new[] { Pot, Dish, RareDish }.Sum(id => stock.GetFoodData(id)!.Config.propNum) - 1;
        }

        // Adding the difference lands on the exact balance whatever a new player starts with; the
        // amount is negative when the start is higher than the target.
        data.AddLimitCutPoint(cookies - data.GetLimitCutPoint());
        data.AddGold(gold - data.GetGold());
        // The foods were changed through the stock manager, while the record is serialised from
        // `data.data`, so the stock is saved first.
        stock.SaveData();
        setup.Step(2);
        return RecordJson.Serialize(data.data);
    }

    [Fact]
    public void A_dish_at_its_top_level_is_limit_broken_on_its_details_while_the_cookies_cover_it_cheapest_first()
    {
        using var play = PlayHarness.FromRecord(Record(cookies: -1, gold: 200_000, hallReady: false));
        play.ExpectError("锅资源加载失败");
        var shopper = new Shopper(play, new BubblePlayer(play));
        var stock = FoodStockManager.Instance;
        var pot = stock.GetFoodData(Pot)!.Config;
        var dish = stock.GetFoodData(Dish)!.Config;
        var rare = stock.GetFoodData(RareDish)!.Config;
        // Guards the premise: if the configuration made another food the dearest, cheapest first
        // would leave a different one unbroken and the checks below would mislead.
        Assert.True(rare.propMoney > Math.Max(pot.propMoney, dish.propMoney) && rare.propNum > Math.Max(pot.propNum, dish.propNum));

        shopper.Shop(0f);

        // The cheaper two are broken first; what is left is one cookie short of the rare one.
        Assert.True(stock.GetFoodData(Dish)!.IsLimitCut, string.Join("; ", shopper.Bought));
        Assert.True(stock.GetFoodData(Pot)!.IsLimitCut);
        Assert.False(stock.GetFoodData(RareDish)!.IsLimitCut);
        // The exact remainder also shows that the cookies went on nothing besides the two breaks.
        Assert.Equal(rare.propNum - 1, GameData.Instance.GetLimitCutPoint());
        Assert.Contains(shopper.Bought, b => b.EndsWith("limit break " + Dish, StringComparison.Ordinal));
        Assert.Empty(shopper.Refused);
        Assert.False(play.IsShown("FoodDetailsPanel") || play.IsShown("MenuPanel"), "the player closed the menu");
    }

    [Fact]
    public void With_the_foods_the_hall_asks_for_broken_the_shopper_opens_the_self_service_hall_on_its_tab()
    {
        // No cookies are needed, since with `hallReady` the record already has every food limit
        // broken; the gold has to cover the hall and then its areas.
        using var play = PlayHarness.FromRecord(Record(cookies: 0, gold: 50_000_000, hallReady: true));
        play.ExpectError("锅资源加载失败");
        var shopper = new Shopper(play, new BubblePlayer(play));

        shopper.Shop(0f);

        Assert.True(GameData.Instance.GetRegionUnlock(8), string.Join("; ", shopper.Refused));
        Assert.Contains(shopper.Bought, b => b.EndsWith("region 8", StringComparison.Ordinal));

        // Its areas follow once it is open.
        Assert.True(shopper.Bought.Exists(b => b.StartsWith("0.0 area 8", StringComparison.Ordinal)), string.Join("; ", shopper.Bought.SkipWhile(b => !b.EndsWith("region 8", StringComparison.Ordinal))) + " | refused: " + string.Join("; ", shopper.Refused));
    }

    // The cheapest performer, hired from star 4.
    private const int Performer = 16;

    [Theory]
    [InlineData(false, 1_300_000, 3)]
    [InlineData(true, 1_300_000, 3)]
    [InlineData(true, 50_000_000, ProgramListManager.SlotLimit)]
    public void Spare_gold_hires_a_performer_on_the_performers_tab_and_buys_programme_slots_on_the_schedule(bool hired, int gold, int slots)
    {
        string record;
        // The block disposes the setup harness before the second one starts; only the serialised
        // record is carried over.
        using (var setup = PlayHarness.NewPlayer())
        {
            var data = GameData.Instance;
            data.SetStarLevel(GameDataHelp.Instance.GetStaffConfigById(Performer)!.star);
            if (hired)
            {
                StaffManager.Instance.EmployStaff(Performer);
            }

            // The decoration sets' slots, all bought, take none of the gold.
            while (data.GetFacilitySuitMaxLength() < SuitManager.MaxSlots)
            {
                // Each call has to raise the length, or the loop would not end.
                data.AddFacilitySuitMaxLength();
            }

            data.AddGold(gold - data.GetGold());
            setup.Step(2);
            record = RecordJson.Serialize(data.data);
        }

        using var play = PlayHarness.FromRecord(record);
        play.ExpectError("锅资源加载失败");
        var shopper = new Shopper(play, new BubblePlayer(play));
        // Starting from one slot, an expected 3 means two purchases, slots 2 and 3.
        Assert.Equal(1, ProgramListManager.Instance.ProgramMaxLength);

        shopper.Shop(0f);

        // Each slot costs more than the one before; the next one's price is what is left to buy.
        var log = string.Join("; ", shopper.Bought) + " | refused: " + string.Join("; ", shopper.Refused);
        Assert.True(StaffManager.Instance.GetStaff_IsOwn(Performer), log);
        Assert.Equal(slots, ProgramListManager.Instance.ProgramMaxLength);
        Assert.Contains(shopper.Bought, b => b.EndsWith("programme slot 2", StringComparison.Ordinal));
        Assert.Empty(shopper.Refused);
        Assert.False(play.IsShown(nameof(ProgramPanel)) || play.IsShown(nameof(StaffPanel)), "the player closed the schedule and the staff screen");
        // At the limit no further slot is on offer. Below it the next slot is itself an offer, so
        // the cheapest locked one cannot cost more.
        if (slots < ProgramListManager.SlotLimit)
        {
            Assert.True(shopper.CheapestLocked(0f) <= ProgramListManager.Instance.NextSlotPrice);
        }
    }

    [Fact]
    public void Gold_left_buys_the_decoration_sets_slots_on_the_facility_screen_until_the_next_one_costs_more()
    {
        string record;
        using (var setup = PlayHarness.NewPlayer())
        {
            var data = GameData.Instance;
            data.AddGold(1_000_000 - data.GetGold());
            setup.Step(2);
            record = RecordJson.Serialize(data.data);
        }

        using var play = PlayHarness.FromRecord(record);
        play.ExpectError("锅资源加载失败");
        var shopper = new Shopper(play, new BubblePlayer(play));
        var data2 = GameData.Instance;
        Assert.Equal(1, data2.GetFacilitySuitMaxLength());

        shopper.Shop(0f);

        var log = string.Join("; ", shopper.Bought) + " | refused: " + string.Join("; ", shopper.Refused);
        // The slots held set the next price: with 3 held, the fourth costs 3 * `SlotPrice`.
        var slots = data2.GetFacilitySuitMaxLength();
        // A lower bound, not an exact count, because other cheap offers draw on the same gold.
        Assert.True(slots >= 3, log);
        Assert.Contains(shopper.Bought, b => b.EndsWith("set slot 2", StringComparison.Ordinal));
        Assert.Empty(shopper.Refused);

        // Cheapest first: what stops the buying is the next slot's price, over the gold left.
        Assert.True(data2.GetGold() < slots * SuitManager.SlotPrice, log);
        Assert.True(shopper.CheapestLocked(0f) <= slots * SuitManager.SlotPrice);
        Assert.False(play.IsShown(nameof(SuitPanel)) || play.IsShown(nameof(FacilityManagementPanel)), "the player closed the sets and the facility screen");
    }

    // The pot carrier, on sale from the start.
    private const int PotCarrier = 2;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_relaxed_player_spends_on_a_hire_before_anything_cheaper_and_a_tireless_one_buys_the_cheapest_first(bool relaxed)
    {
        string record;
        int price;
        using (var setup = PlayHarness.NewPlayer())
        {
            var data = GameData.Instance;
            price = GameDataHelp.Instance.GetStaffConfigById(PotCarrier)!.cost;
            // The gold covers the hire exactly, so any cheaper purchase made first puts it out of
            // reach: at a price of 1000, a dish level for 100 leaves 900.
            data.AddGold(price - data.GetGold());
            setup.Step(2);
            record = RecordJson.Serialize(data.data);
        }

        using var play = PlayHarness.FromRecord(record);
        play.ExpectError("锅资源加载失败");
        // The pace is the only difference between the two cases; record and gold are the same.
        var shopper = new Shopper(play, new BubblePlayer(play, null, relaxed ? Pace.Relaxed : Pace.Tireless));

        // Something cheaper than the hire is on sale: a level of a dish the new player owns.
        Assert.True(price > 0 && shopper.CheapestLocked(0f) < price, "the cheapest offer costs " + shopper.CheapestLocked(0f));

        shopper.Shop(0f);

        var log = string.Join("; ", shopper.Bought) + " | refused: " + string.Join("; ", shopper.Refused);
        // Comparing with `relaxed` checks both cases at once: the relaxed player must own the
        // hire, the tireless one must not.
        Assert.True(relaxed == StaffManager.Instance.GetStaff_IsOwn(PotCarrier), log);
        Assert.True(relaxed == shopper.Bought.Exists(b => b.EndsWith("staff " + PotCarrier, StringComparison.Ordinal)), log);
        // The reverse of the hire: the relaxed player has spent everything and bought no dish
        // level, while the tireless one has bought at least one.
        Assert.True(relaxed != shopper.Bought.Exists(b => b.Contains(" dish ", StringComparison.Ordinal)), log);
        Assert.Empty(shopper.Refused);
    }
}
