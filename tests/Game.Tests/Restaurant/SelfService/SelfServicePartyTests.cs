using TestSupport.Harness;

namespace Game.Tests.Restaurant.SelfService;

/// <summary>A party of the self-service hall played through from a record with the hall open, by taps alone.</summary>
[Collection(ProcessState.Collection)]
public sealed class SelfServicePartyTests
{
    private const string Home = "HomePanel/";

    // Game minutes the test waits for one party's whole visit; one takes about two.
    private const int VisitLimitFrames = 10 * 60 * 60;

    /// <summary>
    /// A star-8 player whose record has the self-service hall open and every soup base, dish and dip limit-broken,
    /// but who lost the hall's unlock suit: still on the first cash register, so the start mends the record.
    /// </summary>
    private static string HallOpenRecord()
    {
        using var setup = PlayHarness.FromRecord(Screens.Facility.FacilityScreenPlay.Record(d =>
        {
            d.gold = 500_000;
            d.playerLevel = 30;
            d.starLevel = 8;
            d.regionUnlock.SetValue((int)RestaurantRegion.自助厅, true);
        }));
        setup.Step(2);
        var stock = FoodStockManager.Instance;
        for (var kind = 1; kind <= 3; kind++)
        {
            foreach (var food in stock.GetFoodDatas(kind, 0))
            {
                stock.Unlock(food.ID);
                stock.LimitCut(food.ID);
            }
        }

        stock.SaveData();
        setup.Step(2);
        return RecordJson.Serialize(GameData.Instance.data);
    }

    /// <summary>Taps every bubble of the kind that the player can see and reach on the screen.</summary>
    private static void TapShown<T>(PlayHarness play) where T : Engine.Core.Component
    {
        foreach (var bubble in play.Runtime.FindObjectsOfType<T>())
        {
            if (!bubble.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var button = bubble.GameObject.GetComponentInChildren<Engine.UI.Controls.Button>()?.GameObject ?? bubble.GameObject;
            var hit = play.Ui.HitAt(play.Ui.ScreenPointOf(button));
            if (hit != null && hit.Transform.IsChildOf(bubble.Transform))
            {
                play.Ui.Tap(button);
            }
        }
    }

    [Fact]
    public void A_party_sits_eats_from_the_belt_pays_at_the_bill_point_and_leaves_and_the_register_bubble_pays_its_gold_on_a_tap()
    {
        using var play = PlayHarness.FromRecord(HallOpenRecord());
        play.Step(2);
        play.Tap(Home + "Region/SwitchBtn");
        play.Step(20);
        play.Tap(Home + "Region/GuideBar/List/Region" + (int)RestaurantRegion.自助厅);
        play.Step(20);
        Assert.Equal(RestaurantRegion.自助厅, CameraController.Instance.CurrentRegion);

        var restaurant = RestaurantManager.Instance.currentRestaurant!;
        Assert.True(restaurant.CashRegister != null, "the mended hall has its register, tables and belt");
        var register = restaurant.CashRegister!;
        CustomerGroup? party = null;
        var visit = 0;
        bool wished = false, ate = false, atBillPoint = false, paid = false;
        var profit = 0;
        var registerBefore = 0;
        bool Left() => party != null && (party.Visit != visit || !restaurant.CustomerGroups.Contains(party));

        play.StepUntil(() =>
        {
            // The player serves what the hall shows: pot bases on the bench, tables to clean, dishes to wash.
            if (play.Frames % 30 == 0)
            {
                TapShown<PotHudItem>(play);
                TapShown<CleanHudItem>(play);
                TapShown<WashHudItem>(play);
            }

            if (party == null)
            {
                party = restaurant.CustomerGroups.Find(g => g.table is { Region: RestaurantRegion.自助厅 });
                visit = party?.Visit ?? 0;
                registerBefore = register.Gold;
                return false;
            }

            if (Left())
            {
                return true;
            }

            switch (party.stateMachine?.currentState)
            {
                case GroupEating2State eating:
                    wished |= eating.rFoodCount > 0;
                    ate |= party.order is { State: OrderState.用餐中 } && eating.rFoodCount > 0;
                    break;
                case GroupAutoBillState when party.leader is { HasArrived: true } leader:
                    var point = restaurant.autoBill_Point_3F!.Position;
                    atBillPoint |= Math.Abs(leader.Transform.Position.X - point.X) < 1f && Math.Abs(leader.Transform.Position.Y - point.Y) < 1f;
                    profit = party.order?.Profit ?? 0;
                    break;
                case GroupLeave2State:
                    paid = true;
                    break;
            }

            return false;
        }, "a self-service party's whole visit", VisitLimitFrames);

        Assert.True(wished, "the party took a plate off the belt");
        Assert.True(ate, "the party ate once its pot base and first plate were on the table");
        Assert.True(atBillPoint, "the party walked to the bill point");
        Assert.True(paid, "the party paid and walked out");
        Assert.True(profit > 0, "the bill was worth something");
        Assert.True(register.Gold >= registerBefore + profit, "the bill went into the register");

        var bubble = register.HudItem!;
        Assert.True(bubble.showTrans is { ActiveInHierarchy: true }, "the register shows the gold it holds");
        Assert.Equal(NumberText.Int(register.Gold), bubble.goldText!.Value);
        var held = register.Gold;
        var gold = GameData.Instance.GetGold();
        play.Ui.Tap(bubble.showTrans);
        play.Step();

        Assert.Equal(gold + held, GameData.Instance.GetGold());
        Assert.Equal(0, register.Gold);
    }
}
