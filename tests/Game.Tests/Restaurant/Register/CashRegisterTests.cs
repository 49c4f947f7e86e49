/*
 * Checks the register's bookkeeping on a bare object, without playing the scene. An order is first
 * reserved with AddBillOrder2Cache, then BillOrder turns the reservation into gold, and Collect
 * moves that gold to the player; CanBillOrder tells whether a further order still fits. The gold
 * is mirrored in GameData, from which a new register takes its starting amount, so tests that need
 * stored gold set it before calling NewRegister. DishFixture supplies the dishes, the bonuses, the
 * log lines and the recorded messages.
 */
using System.Numerics;
using Engine.Core;
using Game.Tests.Restaurant.Dishes;
using Olvane;
using TestSupport.Harness;

namespace Game.Tests.Restaurant.Register;

/// <summary>
/// The tests change process-wide singletons, and xUnit does not run tests of one collection in
/// parallel.
/// </summary>
[Collection(ProcessState.Collection)]
public sealed class CashRegisterTests : IDisposable
{
    // Dishes whose plain price minus cost is the profit named by the id.
    private static readonly Dish[] Menu =
    {
        new(200, 2, 2) { Sale = new[] { 210 }, Buy = 10 },
        new(60, 2, 2) { Sale = new[] { 70 }, Buy = 10 },
        new(50, 2, 2) { Sale = new[] { 60 }, Buy = 10 },
        new(1, 2, 2) { Sale = new[] { 5 }, Buy = 40 },
    };

    private readonly DishFixture fx = new(Menu);

    public CashRegisterTests()
    {
        foreach (var d in Menu)
        {
            fx.Stock.Unlock(d.Id);
        }

        // Listening for gold changes lets the collecting test count how many were sent.
        fx.Record.Listen(MsgType.GoldChange);
    }

    public void Dispose() => fx.Dispose();

    private static CashRegister NewRegister(int baseMaxGold)
    {
        var go = new GameObject("CashRegister");
        // The object stays inactive until its fields are filled, so the register wakes with its
        // capacity and follow point already set.
        go.SetActive(false);
        var register = go.AddComponent<CashRegister>();
        register.baseMaxGold = baseMaxGold;
        var follow = new GameObject("HudFollow");
        follow.Transform.SetParent(go.Transform, false);
        follow.Transform.Position = new Vector3(3f, 4f, 0f);
        register.hudFollow = follow.Transform;
        go.SetActive(true);
        return register;
    }

    /// <summary>
    /// The argument is the dish id and, except for id 1, also the profit: dish 60 sells at 70 and
    /// costs 10. Dish 1 sells at 5 and costs 40, a loss of 35.
    /// </summary>
    private OrderForm Order(int profit)
    {
        var order = new OrderForm(null, null);
        order.AddFoodData(fx.Unit(profit));
        return order;
    }

    private void AttributesUpdated(float cashGoldMax)
    {
        // The bonus alone does not reach a register that already exists; the message after it
        // makes the register work out its capacity again.
        fx.RestaurantBonus((18, cashGoldMax));
        MsgCenter<MsgType>.Instance.Send(MsgType.GameAttributeUpdated);
    }

    [Fact]
    public void The_capacity_follows_the_bonus_and_an_order_reserves_only_while_its_profit_fits_beside_the_rest()
    {
        GameData.Instance.SetCashRegisterCahceGold(800);
        var register = NewRegister(1000);
        Assert.Equal((1000, 800), (register.MaxGold, register.Gold));
        AttributesUpdated(250f);
        Assert.Equal(1250, register.MaxGold);

        var reserved = Order(200);
        // 800 stored plus 200 is 1000, within the capacity of 1250.
        Assert.True(register.CanBillOrder(reserved));
        register.AddBillOrder2Cache(reserved);
        register.BillOrder(reserved);
        var second = Order(200);
        register.AddBillOrder2Cache(second);

        // 1000 in the register and 200 reserved: 60 more would make 1260.
        Assert.False(register.CanBillOrder(Order(60)));
        // 1000 stored, 200 reserved and 50 more make exactly 1250, so a full register is still
        // allowed.
        Assert.True(register.CanBillOrder(Order(50)));
        Assert.False(register.CanBillOrder(second), "an order already reserved cannot reserve again");
    }

    [Fact]
    public void A_register_made_after_the_bonuses_were_worked_out_starts_at_its_full_capacity()
    {
        // The bonus is in place before the register exists, so it must be read at start: 1000 plus
        // 500.
        fx.RestaurantBonus((18, 500f));
        Assert.Equal(1500, NewRegister(1000).MaxGold);
    }

    [Fact]
    public void Paying_a_reserved_order_puts_its_profit_in_the_register_and_the_record_and_an_unreserved_one_changes_nothing()
    {
        var register = NewRegister(1000);
        var order = Order(60);
        register.AddBillOrder2Cache(order);

        register.BillOrder(order);
        // The first call used up the reservation, so this one finds none, logs a line and leaves
        // the gold at 60.
        register.BillOrder(order);

        Assert.Equal(60, register.Gold);
        Assert.Equal(60, GameData.Instance.GetCashRegisterCahceGold());
        Assert.Equal(1, fx.LogLines.Count(l => l.Contains("CashRegister BillOrder ==> 无账单", StringComparison.Ordinal)));
        Assert.True(register.CanBillOrder(order), "a paid order no longer holds a reservation");
    }

    [Fact]
    public void A_loss_making_order_pays_nothing_in()
    {
        var register = NewRegister(1000);
        var order = Order(1);
        register.AddBillOrder2Cache(order);
        register.BillOrder(order);
        // The loss of 35 is not taken out of the register; it counts as zero.
        Assert.Equal(0, register.Gold);
    }

    [Fact]
    public void Collecting_moves_the_gold_to_the_player_flying_from_the_register_and_an_empty_register_sends_nothing()
    {
        GameData.Instance.SetGold(100);
        GameData.Instance.SetCashRegisterCahceGold(250);
        var register = NewRegister(1000);

        register.Collect(true);

        Assert.Equal(350, GameData.Instance.GetGold());
        Assert.Equal((0, 0), (register.Gold, GameData.Instance.GetCashRegisterCahceGold()));
        // The one message must carry the position of the register's follow point.
        var (_, payload) = Assert.Single(fx.Messages);
        Assert.Equal(new Vector3(3f, 4f, 0f), Assert.IsType<CurrencyChangeMsg>(payload).FlyFrom);

        register.Collect(false);
        Assert.Single(fx.Messages);
        Assert.Equal(350, GameData.Instance.GetGold());
    }

    [Fact]
    public void The_gold_survives_a_restart_and_reservations_do_not()
    {
        var register = NewRegister(1000);
        var order = Order(50);
        register.AddBillOrder2Cache(order);
        register.BillOrder(order);
        // Reserved but not paid, so it exists only in the first register and not in the record.
        register.AddBillOrder2Cache(Order(200));

        // A second register plays the part of the restart: it reads the 50 back from the record.
        var again = NewRegister(1000);

        Assert.Equal(50, again.Gold);
        Assert.True(again.CanBillOrder(Order(200)) && again.CanBillOrder(Order(60)));
    }
}
