/*
 * Draws one dish into a slot of the dish book and opens its two detail screens. UpdateData stores
 * the dish before drawing it, and OnDetail and OnInfoDetail pass that stored dish on, so a slot
 * reused for another page opens whatever it drew last. Until the first UpdateData both do nothing.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;

/// <summary>One entry of the dish book: the dish's picture and story, its name once unlocked.</summary>
public class FoodAtlasItem : Component
{
    public GameObject? lockTrans;
    public GameObject? unlockTrans;
    public Text? nameText;
    public Text? infoText;
    public Image? iconImage;
    public Button? detailBtn;
    public GameObject? rareTrans;
    public FoodStockManager.RuntimeFoodData? foodData;

    public void UpdateData(FoodStockManager.RuntimeFoodData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        foodData = data;
        var row = data.Config;
        if (nameText != null)
        {
            nameText.Value = data.IsUnlock ? row.name : FoodDetailsPanel.LockedName;
        }

        if (iconImage != null)
        {
            iconImage.Sprite = Runtime.Resources.Load<Sprite>(row.icon);
        }

        if (infoText != null)
        {
            infoText.Value = row.info;
        }

        // Only a rare value of exactly 1 shows the mark. The two lock nodes are set as opposites
        // on every draw, so a reused slot drops the previous dish's state.
        rareTrans?.SetActive(row.rare == 1);
        lockTrans?.SetActive(!data.IsUnlock);
        unlockTrans?.SetActive(data.IsUnlock);
    }

    public void OnDetail()
    {
        if (foodData != null)
        {
            ScreenHelp.Open(new FoodDetailsPanel.Args(foodData));
        }
    }

    public void OnInfoDetail()
    {
        if (foodData != null)
        {
            ScreenHelp.Open(new CollectionDetailsPanel.Args(foodData));
        }
    }
}
