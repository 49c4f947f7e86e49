/*
 * Draws one offer from the ShopItemData it is given and reports a tap through the supplied
 * callback, without charging anything itself. SetItemData must come first: until then RefreshUI
 * and the tap handlers find no data and do nothing. RefreshUI picks title and picture by the kind
 * of goods, then price colour, button and currency icon by the kind of payment.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;

/// <summary>One offer slot of the shop: what it sells, its price in its currency, the purchases left, sold out.</summary>
public class ShopItem : Component
{
    public Text? titleText;
    public Image? iconImage;
    public Image? costTypeImage;
    public Button? buyBtn;
    public Text? priceText;
    public GameObject? nothingTrans;
    public Text? timesText;
    public string goldSprite = SpritePaths.Gold;
    public string diamondSprite = SpritePaths.Diamond;
    public ShopItemData? itemData;
    public Action<ShopItemData>? buyAction;

    public void SetItemData(ShopItemData data, Action<ShopItemData>? onBuy)
    {
        itemData = data;
        buyAction = onBuy;
        RefreshUI();
    }

    public void OnBuyItem()
    {
        if (itemData != null)
        {
            buyAction?.Invoke(itemData);
        }

        // The slot holds the same data object that the callback received, so purchases counted
        // there show up in this redraw.
        RefreshUI();
    }

    public void OnTips()
    {
        if (itemData != null)
        {
            TipsPanel.Show(itemData.ItemId);
        }
    }

    public void RefreshUI()
    {
        var data = itemData;
        if (data == null)
        {
            return;
        }

        switch (data.Type)
        {
            case ShopItemType.箱子:
            case ShopItemType.道具:
                // An id without a table row gives an empty title and no picture, so a reused slot
                // doesn't keep the previous offer's.
                var row = GameDataHelp.Instance.GetFusionItemConfigById(data.ItemId);
                ScreenHelp.SetText(titleText, row?.name ?? "");
                if (iconImage != null)
                {
                    iconImage.Sprite = row == null ? null : Runtime.Resources.Load<Sprite>(row.res);
                }

                ScreenHelp.SetText(priceText, NumberText.Int(data.Price));
                break;
            case ShopItemType.金币:
            case ShopItemType.钻石:
                ScreenHelp.SetText(titleText, data.Type == ShopItemType.金币 ? "金币" : "钻石");
                if (iconImage != null)
                {
                    iconImage.Sprite = null;
                }

                ScreenHelp.SetText(priceText, NumberText.Int(data.Price));
                break;
        }

        // Hidden first and shown again only for diamond or gold prices; other payment kinds keep
        // the plain price set above.
        buyBtn?.GameObject.SetActive(false);
        if (data.CostType is ShopCostType.钻石 or ShopCostType.金币)
        {
            var balance = data.CostType == ShopCostType.钻石 ? GameData.Instance.GetDiamond() : GameData.Instance.GetGold();
            // Replaces the plain price. With 80 diamonds against a price of 100 the label gets the
            // cannot-pay form, yet the button stays visible.
            ScreenHelp.SetText(priceText, Payment.PriceLabel(data.Price, balance >= data.Price));
            buyBtn?.GameObject.SetActive(true);
            if (costTypeImage != null)
            {
                costTypeImage.Sprite = Runtime.Resources.Load<Sprite>(data.CostType == ShopCostType.钻石 ? diamondSprite : goldSprite);
            }
        }

        // Zero purchases left already counts as sold out.
        nothingTrans?.SetActive(data.Times <= 0);
        ScreenHelp.SetText(timesText, NumberText.Int(data.Times));
    }
}
