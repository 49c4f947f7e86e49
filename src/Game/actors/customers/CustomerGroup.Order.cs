using Engine.Core;
using Olvane;

/// <summary>The group's dish choice and its story.</summary>
public partial class CustomerGroup
{
    /// <summary>Fills the order with pot bases, dips and, outside the self-service hall, the members' dishes.</summary>
    public void PlaceOrder()
    {
        if (order == null || table == null)
        {
            return;
        }

        OrderChoice.PlaceOrder(order, ChoiceMembers(), table.TableConfiguration?.PotNodes.Length ?? 0, table.Is3F, Runtime.Random);
    }

    /// <summary>One wish from a passing conveyor plate; the dishes it added, empty when none.</summary>
    /// <remarks>The list is the group's own and is refilled by the next wish.</remarks>
    public List<FoodStockManager.RuntimeFoodData> RandomAddLimitCutFood2Order()
    {
        wished.Clear();
        if (order != null)
        {
            OrderChoice.RandomAddLimitCutFood2Order(order, ChoiceMembers(), Runtime.Random, wished, wishFavourites);
        }

        return wished;
    }

    /// <summary>
    /// Whether the group has a story to tell on this visit: the next untold one, once this kind of group has paid
    /// enough bills, by its chance.
    /// </summary>
    public bool CheckCanPlot(out StoryConfig[] storyConfigs)
    {
        storyConfigs = Array.Empty<StoryConfig>();
        if (config == null || config.storyID.Length == 0 || config.storyID[0] == 0)
        {
            return false;
        }

        var data = GameData.Instance;
        var n = data.GetCustomerGroupStoryCount(config.id);
        if (n + 1 > config.storyLimit.Length || n >= config.storyID.Length || n >= config.storyPr.Length)
        {
            return false;
        }

        var r = Runtime.Random.Range(0, 101);
        if (data.GetCustomerGroupConsumeCount(config.id) < config.storyLimit[n] || r > config.storyPr[n])
        {
            return false;
        }

        storyConfigs = GameDataHelp.Instance.GetStoryConfigsBySubId(config.storyID[n]);
        return storyConfigs.Length > 0;
    }

    /// <summary>The story bubble was tapped: the story starts and is counted, unless another one is playing.</summary>
    public void OnPlot(StoryConfig[] storyConfigs)
    {
        if (GameWorld.HasInstance && GameWorld.Instance.isPlayingPlot)
        {
            return;
        }

        if (GameWorld.HasInstance)
        {
            GameWorld.Instance.SetPlotPlayFlag(true);
        }

        isPloting = true;
        WorldHooks.Instance.Screens.ShowStory(this, storyConfigs);
        if (config != null)
        {
            GameData.Instance.AddCustomerGroupStoryCount(config.id);
        }
    }

    /// <summary>The story bubble over the table when the group has a story to offer; its tap starts the story and removes it.</summary>
    public Component? ShowStoryBubble(Action<Component?> onTapped)
    {
        if (table == null || !HudManager.HasInstance || !CheckCanPlot(out var lines))
        {
            return null;
        }

        var bubble = HudManager.Instance.AddHud<PlotHudItem>(table.Transform, true, false, HudManager.PerTable);
        if (bubble != null)
        {
            WireStoryBubble(bubble, lines, onTapped);
        }

        return bubble;
    }

    // One tap handler per group object, pointed at each bubble it wires: showing a story makes no closure.
    private void WireStoryBubble(PlotHudItem bubble, StoryConfig[] lines, Action<Component?> onTapped)
    {
        var storyTap = EnsureStoryTap();
        storyTap.Point(bubble, visit, onTapped);
        bubble.Init(this, lines, storyTap.Tapped);
    }

    private StoryTap? storyTap;

    // Made with the group object's first visit (a copied object carries its original's, which the owner check catches).
    private StoryTap EnsureStoryTap()
    {
        if (storyTap == null || storyTap.Owner != this)
        {
            storyTap = new StoryTap(this);
        }

        return storyTap;
    }

    /// <summary>What a story bubble's tap does: the bubble it was wired to, and the visit it was shown on.</summary>
    private sealed class StoryTap
    {
        private Component? bubble;
        private int shownOn;
        private Action<Component?>? onTapped;

        public StoryTap(CustomerGroup owner)
        {
            Owner = owner;
            Tapped = OnTapped;
        }

        public CustomerGroup Owner { get; }

        public Action<CustomerGroup?, StoryConfig[]?> Tapped { get; }

        // A group shows one story bubble at a time (its meal takes the last one down), so one handler serves them all.
        public void Point(Component to, int visit, Action<Component?> tapped)
        {
            bubble = to;
            shownOn = visit;
            onTapped = tapped;
        }

        // A bubble left over from an ended visit only goes: the group on this object may be another one by now.
        private void OnTapped(CustomerGroup? g, StoryConfig[]? l)
        {
            var tappedBubble = bubble;
            var then = onTapped;
            bubble = null;
            onTapped = null;
            if (Owner.IsVisit(shownOn))
            {
                g?.OnPlot(l ?? Array.Empty<StoryConfig>());
            }

            RemoveStoryBubble(tappedBubble);
            then?.Invoke(tappedBubble);
        }
    }

    public static void RemoveStoryBubble(Component? bubble)
    {
        if (bubble != null && HudManager.HasInstance)
        {
            HudManager.Instance.Remove(bubble as PlotHudItem);
        }
    }

    // Refilled by each wish, and made with the pooled object so its first wish grows nothing: a wish adds at most
    // one dish per member, from the members' favourites (a couple each) on the first.
    private readonly List<FoodStockManager.RuntimeFoodData> wished = new(PartySize);
    private readonly List<FoodStockManager.RuntimeFoodData> wishFavourites = new(2 * PartySize);

    // Filled afresh for each choice; the choice only reads it while it runs.
    private List<OrderChoice.Member> ChoiceMembers()
    {
        var members = choiceMembers;
        members.Clear();
        foreach (var c in customers)
        {
            var row = c.config;
            members.Add(new OrderChoice.Member(row?.type_id, row?.numlist, row?.favorite, c.IsKid));
        }

        return members;
    }
}
