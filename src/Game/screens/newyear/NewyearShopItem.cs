/*
 * Shows one skin as locked or owned and passes a purchase on to FestivalNewYearTigerManager,
 * keeping no ownership state of its own. RefreshUI looks the skin up by skinId and asks GameData
 * whether personId already has it. OnBuy ends in RefreshUI, so the slot is redrawn from the stored
 * record.
 */
using Engine.Core;
using Engine.Services;
using Engine.UI.Graphics;
using Engine.UI.Typography;

/// <summary>One skin of the festival shop: the figure in it, its tiger-coin price, and the buy button or the owned mark.</summary>
public class NewyearShopItem : Component
{
    public int personId;
    public int skinId;
    public Text? titleText;
    public Image? iconImage;
    public Text? priceText;
    public GameObject? getTrans;
    public GameObject? buyTrans;

    public void RefreshUI()
    {
        var skin = GameDataHelp.Instance.GetSkinConfigById(skinId);
        if (skin == null)
        {
            return;
        }

        var unlocked = GameData.Instance.IsUnlockRoleSkinId(personId, skinId);
        ScreenHelp.SetPicture(iconImage, skin.role);
        ScreenHelp.SetText(titleText, skin.name);
        ScreenHelp.SetText(priceText, NumberText.Int(skin.cost));
        // A locked skin priced in another currency gets neither object, only the error logged
        // below.
        buyTrans?.SetActive(!unlocked && skin.costType == NewyearContent.TigerCoinCostType);
        getTrans?.SetActive(unlocked);
        if (skin.costType != NewyearContent.TigerCoinCostType)
        {
            Log.Error("皮肤货币配置错误 ===> " + skinId);
        }
    }

    public void OnBuy()
    {
        var result = FestivalNewYearTigerManager.Instance.BuySkin(personId, skinId);
        // Only a coin shortage shows a toast here; another refusal just redraws.
        if (result.Refusal == PurchaseRefusal.NoTigerCoins)
        {
            Toast.Show(NewyearPanel.NoCoinsToast);
            return;
        }

        RefreshUI();
    }
}
