using System.Globalization;
using Engine.Core;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// Dish research: the dish tab and the pot-base tab, each with the materials one draw spends, the odds line, the
/// clover points and the one and ten draws. A draw is settled by <see cref="DishResearch"/> before its animation
/// opens; the animation and the result screens only show what was drawn.
/// </summary>
public partial class DevelopmentPanel : BaseUI<DevelopmentPanel.Args>
{
    /// <summary>Which research tab: 1 pots, 2 dishes.</summary>
    public sealed record Args(int Kind) : IScreenArgs<DevelopmentPanel>;

    public const string ProbabilityFormat = "众生平等抽：每个{0}的获得概率都为1/{1}";
    public const string PotWord = "锅底";
    public const string FoodWord = "菜品";
    public const string ShortToast = "研发菜品材料不足";
    public const string EmptyPoolFormat = "暂时没有可研发的{0}";
    public const string FusionPanelName = "FusionPanel";
    public const string RedeemPanelName = "RedeemPanel";
    public const int FoodTabIndex = 0;
    public const int PotTabIndex = 1;

    public TabController? tabController;
    public Text? integralText;
    public Text? probabilityText;
    public GameObject? roll10Trans;

    /// <summary>The pages of material slots, one shown per tab.</summary>
    public GameObject? potPage;
    public GameObject? foodPage;

    public DevelopItemConfig[] potDevConfigs = Array.Empty<DevelopItemConfig>();
    public DevelopmentItem[] potDevItems = Array.Empty<DevelopmentItem>();
    public DevelopItemConfig[] foodDevConfigs = Array.Empty<DevelopItemConfig>();
    public DevelopmentItem[] foodDevItems = Array.Empty<DevelopmentItem>();

    /// <summary>Where the draws come from; the runtime's random source unless one is set.</summary>
    public Engine.Services.IRandomSource? random;

    // The tab bar reports its first selection while the template comes alive; the screen draws from its creation on.
    private bool created;

    public string SelectedTag => tabController is { tabItems.Length: > 0 } c ? c.SelectedItemTag : "";

    protected internal override void OnCreate(Args? args)
    {
        base.OnCreate(args);
        created = true;
        InitDevItems();
    }

    protected internal override void OnShow(Args? args)
    {
        base.OnShow(args);
        var index = args?.Kind switch
        {
            2 => FoodTabIndex,
            1 => PotTabIndex,
            _ => -1,
        };

        // Selecting a tab redraws through the tab handler; keeping the tab redraws here.
        if (index >= 0 && tabController != null && index < tabController.tabItems.Length)
        {
            tabController.Selected(index);
        }
        else
        {
            OnToggleChange();
        }
    }

    protected override void Listen(MsgListeners on) => on.On(MsgType.IntegralChange, RefreshIntegral);

    public void InitDevItems()
    {
        Init(potDevItems, potDevConfigs);
        Init(foodDevItems, foodDevConfigs);
    }

    private static void Init(DevelopmentItem[] items, DevelopItemConfig[] configs)
    {
        for (var i = 0; i < items.Length && i < configs.Length; i++)
        {
            items[i].Init(configs[i]);
        }
    }

    public void RefreshUI()
    {
        InitDevItems();
        RefreshIntegral();
        roll10Trans?.SetActive(CanRoll10());
    }

    private void RefreshIntegral()
    {
        ScreenHelp.SetText(integralText, NumberText.Int(GameData.Instance.GetIntegral()));
    }

    public bool CanRoll10()
    {
        var items = SelectedItems();
        if (items == null)
        {
            return true;
        }

        foreach (var item in items)
        {
            if (!item.IsItemEnough10)
            {
                return false;
            }
        }

        return true;
    }

    public void OnToggleChange()
    {
        if (!created)
        {
            return;
        }

        var tag = SelectedTag;
        potPage?.SetActive(tag == DishResearch.PotTag);
        foodPage?.SetActive(tag == DishResearch.FoodTag);
        var word = Word(tag);
        var count = word.Length == 0 ? 0 : DishResearch.Pool(tag).Count;
        ScreenHelp.SetText(probabilityText, string.Format(CultureInfo.InvariantCulture, ProbabilityFormat, word, NumberText.Int(count)));

        RefreshUI();
    }

    public void OnDevelopment() => Develop(1);

    public void OnDevelopment10() => Develop(10);

    public void OnRedeem() => ScreenLinks.Open(RedeemPanelName);

    private void Develop(int times)
    {
        var tag = SelectedTag;
        if (tag is not (DishResearch.PotTag or DishResearch.FoodTag))
        {
            RefreshUI();
            return;
        }

        var outcome = DishResearch.Draw(DishResearch.Pool(tag), Materials(SelectedItems()), times, random ?? Runtime.Random, out var results);
        switch (outcome)
        {
            case ResearchOutcome.Drawn:
                if (tag == DishResearch.PotTag)
                {
                    ScreenHelp.Open<Recieve_PotFusionPanel>(new RecieveFusionBasePanel.Args(results));
                }
                else
                {
                    ScreenHelp.Open<Recieve_FoodFusionPanel>(new RecieveFusionBasePanel.Args(results));
                }

                break;
            case ResearchOutcome.EmptyPool:
                Toast.Show(string.Format(CultureInfo.InvariantCulture, EmptyPoolFormat, Word(tag)));
                break;
            case ResearchOutcome.ShortOfMaterials:
                if (tag == DishResearch.FoodTag)
                {
                    Toast.Show(ShortToast);
                }

                // Materials come from the merge board; this screen steps aside only when the board opens.
                if (ScreenLinks.Open(FusionPanelName) != null)
                {
                    Hide();
                    return;
                }

                break;
        }

        RefreshUI();
    }

    private DevelopmentItem[]? SelectedItems() => SelectedTag switch
    {
        DishResearch.PotTag => potDevItems,
        DishResearch.FoodTag => foodDevItems,
        _ => null,
    };

    private static List<(int ItemId, int Cost)> Materials(DevelopmentItem[]? items)
    {
        var materials = new List<(int ItemId, int Cost)>();
        foreach (var item in items ?? Array.Empty<DevelopmentItem>())
        {
            materials.Add((item.ItemId, item.CostNum));
        }

        return materials;
    }

    private static string Word(string tag) => tag switch
    {
        DishResearch.PotTag => PotWord,
        DishResearch.FoodTag => FoodWord,
        _ => "",
    };
}
