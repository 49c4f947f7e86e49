using Engine.Rendering;
using Engine.UI.Graphics;
using Engine.UI.Typography;
using Olvane;

/// <summary>A dish's collection page: its picture, its name once unlocked, and its collection story.</summary>
public class CollectionDetailsPanel : BaseUI<CollectionDetailsPanel.Args>
{
    /// <summary>The dish whose story is told.</summary>
    public sealed record Args(FoodStockManager.RuntimeFoodData Food) : IScreenArgs<CollectionDetailsPanel>;

    public Image? iconImage;
    public Text? nameText;
    public Text? infoText;
    public FoodStockManager.RuntimeFoodData? foodData;

    protected internal override void OnShow(Args? args)
    {
        base.OnShow(args);
        foodData = args?.Food;
        if (foodData == null)
        {
            return;
        }

        var row = foodData.Config;
        if (iconImage != null)
        {
            iconImage.Sprite = Runtime.Resources.Load<Sprite>(row.icon);
        }

        if (nameText != null)
        {
            // The book keeps a locked dish's name hidden here too.
            nameText.Value = foodData.IsUnlock ? row.name : FoodDetailsPanel.LockedName;
        }

        if (infoText != null)
        {
            infoText.Value = GameDataHelp.Instance.GetCollectionConfigById(foodData.ID)?.info ?? "";
        }
    }
}
