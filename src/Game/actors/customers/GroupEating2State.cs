using Engine.Core;

/// <summary>
/// Upstairs: the party picks plates off the passing conveyor by its wishes, and eats once its pot bases are on the
/// table and a first wish is granted; the eating time runs from then. A party that the belt never grants a wish
/// within its waiting time gives up, says so, and leaves without paying, so it never holds a table for good.
/// </summary>
public class GroupEating2State : GroupBaseState
{
    /// <summary>What a member says when the party gives up on the belt.</summary>
    public const string GiveUpLine = "传送带上没有想吃的，下次再来吧";

    public const int WishChance = 20;
    public const float GiveUpLineSeconds = 3f;

    public bool isPotServer;
    public bool isFoodServer;
    public ConveyorNode? currNode;
    public float t;
    public Component? plotHudItem;
    public int rFoodCount;
    public int foodIndex;

    /// <summary>Seconds the party still waits for its first wish.</summary>
    public float wishWaitT;

    // Made with the state, which serves every meal of the groups its object carries.
    private readonly Action<Component?> onStoryTapped;

    public GroupEating2State() => onStoryTapped = OnStoryTapped;

    public override CustomerGroupState Kind => CustomerGroupState.GroupEating2State;

    public override void Reset()
    {
        base.Reset();
        isPotServer = false;
        isFoodServer = false;
        currNode = null;
        t = 0f;
        plotHudItem = null;
        rFoodCount = 0;
        foodIndex = 0;
        wishWaitT = 0f;
    }

    public override void DidEnter(State? previousState)
    {
        isPotServer = false;
        isFoodServer = false;
        foodIndex = 0;
        rFoodCount = 0;
        currNode = null;
        t = group.eatTime * (1f + TableBonus(group.table, a => a.EattingTime));
        wishWaitT = group.waitTime + (RestaurantManager.Current?.GameAttribute.WaitTime ?? 0f);
        plotHudItem = group.ShowStoryBubble(onStoryTapped);
    }

    private void OnStoryTapped(Component? tapped) => plotHudItem = plotHudItem == tapped ? null : plotHudItem;

    public override void Update(float dt)
    {
        ChatTurn();
        var order = group.order;
        var table = group.table;
        if (order == null || table == null)
        {
            return;
        }

        if (order.PotCookingState == CookingState.已上桌 && !isPotServer && isFoodServer)
        {
            order.BeginEating();
            isPotServer = true;
            group.SwitchMembers(CustomerState.CustomerEatingState);
        }

        if (CheckWish() && rFoodCount < (group.config?.limit ?? 0))
        {
            Wish(table);
        }

        if (order.State == OrderState.用餐中)
        {
            if (t <= 0)
            {
                TryEnter(CustomerGroupState.GroupEatEndState);
            }
            else if (!group.isPloting)
            {
                t -= dt;
            }

            return;
        }

        if (rFoodCount == 0)
        {
            wishWaitT -= dt;
            if (wishWaitT <= 0)
            {
                GiveUp(order, table);
            }
        }
    }

    public override void WillExit(State? nextState, bool disposed)
    {
        CustomerGroup.RemoveStoryBubble(plotHudItem);
        plotHudItem = null;
    }

    /// <summary>A new plate with food at the table's check point: always wished for first, later by chance.</summary>
    public bool CheckWish()
    {
        var node = group.table?.CheckConveyor();
        if (node == null || node.IsEmpty() || node == currNode)
        {
            return false;
        }

        currNode = node;
        return rFoodCount == 0 || group.Runtime.Random.Range(1, 101) <= WishChance;
    }

    private void Wish(Table table)
    {
        var added = group.RandomAddLimitCutFood2Order();
        if (added.Count == 0)
        {
            return;
        }

        currNode?.ClearData();
        rFoodCount++;
        var random = group.Runtime.Random;
        var dish = added[random.Range(0, added.Count)];
        var members = group.customers;
        if (members.Count > 0)
        {
            members[random.Range(0, members.Count)].SayOrderLine(dish.Config.name);
        }

        if (!isFoodServer)
        {
            table.SetFood(true);
            isFoodServer = true;
        }

        // Drinks are billed but never stand on the table.
        if (dish.Config.type_id != (int)FoodCategory.酒水)
        {
            table.AddFood(foodIndex, dish.Config);
            foodIndex++;
        }
    }

    /// <summary>
    /// No wish in time: the pot order leaves the kitchen, the table is handed over for cleaning with nothing to
    /// pay, and a member says why as the party walks out.
    /// </summary>
    private void GiveUp(OrderForm order, Table table)
    {
        var kitchen = Kitchen2Manager.Instance;
        kitchen.RemovePotOrder(order);
        kitchen.RemoveOrderForm(order);
        table.WaitAutoPay();
        group.SetTable(null);
        if (group.leader is { } leader)
        {
            leader.Say(GiveUpLine, GiveUpLineSeconds);
        }

        TryEnter(CustomerGroupState.GroupLeave2State);
    }
}
