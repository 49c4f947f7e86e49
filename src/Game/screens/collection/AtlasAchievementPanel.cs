using Olvane;

/// <summary>The collection: the dish book, one tab per dish group, and the list of the game's characters.</summary>
public class AtlasAchievementPanel : BaseUI
{
    public const string BookTag = "1";
    public const string CharactersTag = "2";

    public TabController? tabController;
    public TabController? foodTypeTabController;
    public FoodAtlasPanel? foodAtlasPanel;
    public PersonAtlasPanel? personAtlasPanel;
    public List<FoodStockManager.RuntimeFoodData> foodListDatas = new();

    // The tab strips report their first selection while the template comes alive; the book draws on its show.
    private bool created;

    protected internal override void OnCreate()
    {
        base.OnCreate();
        created = true;
    }

    // The book's pages are redrawn by the tab strips; the panel base has nothing to add.
    protected internal override void OnShow() => OnTagSelected();

    public void OnTagSelected()
    {
        if (!created)
        {
            return;
        }

        var tag = tabController?.SelectedItemTag;
        if (tag == BookTag)
        {
            var (dishes, name) = Group(foodTypeTabController?.SelectedItemTag);
            foodListDatas = dishes;
            foodAtlasPanel?.UpdateDatas(dishes, name);
        }
        else if (tag == CharactersTag)
        {
            personAtlasPanel?.UpdateDatas(GameDataHelp.Instance.GetAllPersonConfig());
        }
    }

    /// <summary>The dishes of a group tab ("锅底", "蘸料" or kind-category such as "2-1") and the group's name.</summary>
    public static (List<FoodStockManager.RuntimeFoodData> Dishes, string Name) Group(string? tag)
    {
        var stock = FoodStockManager.Instance;
        switch (tag)
        {
            case "锅底":
                return (stock.GetFoodDatas(1, 0), "锅底");
            case "蘸料":
                return (stock.GetFoodDatas(3, 0), "蘸料");
        }

        var parts = (tag ?? "").Split('-');
        if (parts.Length != 2
            || !int.TryParse(parts[0], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var kind)
            || !int.TryParse(parts[1], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var category))
        {
            return (new List<FoodStockManager.RuntimeFoodData>(), "");
        }

        var name = category switch
        {
            1 => "荤菜",
            2 => "素菜",
            3 => "小吃",
            4 => "酒水",
            5 => "海鲜",
            _ => "",
        };
        return (stock.GetFoodDatas(kind, category), name);
    }
}
