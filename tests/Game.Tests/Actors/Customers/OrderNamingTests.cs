/*
 * Checks that a hall party says each portion of its order aloud, in the order's sequence, before
 * the kitchen gets it. The test seats a party, taps its order bubble, polls the spoken lines until
 * the group waits for food, and compares them with the names built from the order's data.
 */
using TestSupport.Harness;

namespace Game.Tests.Actors.Customers;

/// <summary>A seated hall party, its order taken through the bubble, names every portion of it over its members.</summary>
[Collection(ProcessState.Collection)]
public sealed class OrderNamingTests
{
    private const int Minute = 60 * 60;

    [Fact]
    public void A_party_names_each_portion_of_its_order_once_in_the_order_s_own_order_then_sends_it_to_the_kitchen()
    {
        using var play = PlayHarness.NewPlayer();
        var restaurant = VisitScenarioTests.Opened(play);
        TableOrders.SoupAndDish();
        var group = VisitScenarioTests.Spawn(restaurant, CustomerGroupType.大堂);
        play.StepUntil(() => group.CurrentState == CustomerGroupState.GroupWaitOrderState, "the party is seated and waits to order", 2 * Minute);

        // Time enough to name the whole order, however big.
        group.orderTime = 600f;
        VisitScenarioTests.Look(play, group.Table!.Region);
        VisitScenarioTests.TapWhenShown(play, "HudPanel/OrderHudItem", "the order bubble shows over the table");

        var said = new List<string>();
        // A line stays up over many polls, so it is known by its object and start time. An item
        // shown again with a new start counts anew, even with the same text.
        var seen = new HashSet<(OrderTalkHudItem, float)>();
        play.StepUntil(
            () =>
            {
                foreach (var line in play.Runtime.FindObjectsOfType<OrderTalkHudItem>())
                {
                    if (seen.Add((line, line.startedAt)))
                    {
                        said.Add(line.contentText!.Value);
                    }
                }

                return group.CurrentState == CustomerGroupState.GroupWaitFoodState;
            },
            "the order is named and sent to the kitchen",
            10 * Minute);

        var expected = new List<string>();
        // Each entry gives its name once per unit: two units of A and one of B expect A, A, B.
        foreach (var (id, units) in group.Order!.FoodDatas)
        {
            var name = GameDataHelp.Instance.GetFoodConfigById(id)!.name;
            expected.AddRange(Enumerable.Repeat(name, units.Count));
        }

        Assert.True(expected.Count > 1, "the order has more than one portion");
        Assert.Equal(expected, said);
    }
}
