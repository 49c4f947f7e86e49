using System.Globalization;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// The travelling merchant's offer: its portrait and name, its words, what the trade costs and what it gives.
/// Accepting trades through the shop and declining sends the merchant off; either way its short story follows. A
/// refused trade shows why and leaves the offer open, to try again or decline.
/// </summary>
public class EventPanel : BaseUI<EventPanel.Args>
{
    /// <summary>The merchant visit to show.</summary>
    public sealed record Args(TravellingMerchant Merchant) : IScreenArgs<EventPanel>;

    public const string GoldName = "金币";
    public const string DiamondName = "钻石";

    public Image? roleImage;
    public Text? roleText;
    public Text? infoText;
    public Image? rewardImage;
    public Text? rewardText;
    public Image? costImage;
    public Text? costText;
    public Button? giveBtn;
    public Button? cancelBtn;

    /// <summary>The pictures of gold (0) and diamonds (1).</summary>
    public string[] typeSprites = Array.Empty<string>();

    public TravellingMerchant? merchant;

    protected internal override void OnShow(Args? args)
    {
        base.OnShow(args);
        merchant = args?.Merchant;
        RefreshUI();
        MsgCenter<MsgType>.Instance.Send(MsgType.HideHiddenPanel);
    }

    protected internal override void OnHide()
    {
        base.OnHide();
        MsgCenter<MsgType>.Instance.Send(MsgType.EventPanelHide);
    }

    public void RefreshUI()
    {
        var m = merchant;
        if (m == null)
        {
            return;
        }

        ScreenHelp.SetPicture(roleImage, m.IconPath);
        ScreenHelp.SetText(roleText, m.RoleName);
        var (costPicture, costName) = Side(m.CostType, m.CostId);
        ScreenHelp.SetPicture(costImage, costPicture);
        ScreenHelp.SetPicture(rewardImage, Side(m.RewardType, m.RewardId).Picture);
        ScreenHelp.SetText(infoText, string.Format(CultureInfo.InvariantCulture, m.Info, m.CostNum, costName));
        ScreenHelp.SetText(rewardText, "×" + m.RewardNum.ToString(CultureInfo.InvariantCulture));
        ScreenHelp.SetText(costText, "×" + m.CostNum.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The accept button: trades, then the merchant walks off and tells its story of a yes.</summary>
    public void OnGive()
    {
        var m = merchant;
        if (m == null || !TravellingMerchantShop.HasInstance)
        {
            Hide();
            return;
        }

        var shop = TravellingMerchantShop.Instance;
        var result = shop.Trade(m, giveBtn != null ? giveBtn.Transform.Position : Transform.Position);
        if (!result.Done)
        {
            if (TravellingMerchantShop.RefusalToast(result.Refusal, m) is { Length: > 0 } tip)
            {
                Toast.Show(tip);
            }
            else
            {
                // The offer is gone (the merchant left meanwhile): nothing to trade with.
                Hide();
            }

            return;
        }

        Finish(shop, m.Config.yesID);
    }

    /// <summary>The decline button: the merchant walks off and tells its story of a no.</summary>
    public void OnCancel()
    {
        var m = merchant;
        if (m == null || !TravellingMerchantShop.HasInstance)
        {
            Hide();
            return;
        }

        Finish(TravellingMerchantShop.Instance, m.Config.noID);
    }

    private void Finish(TravellingMerchantShop shop, int story)
    {
        shop.CheckMerchantLeave();
        Hide();
        var lines = GameDataHelp.Instance.GetStoryConfigsBySubId(story);
        if (lines.Length > 0)
        {
            UIManager.Instance.Show<PlotPanel>(UILayer.Screen, PanelOptions.Dialog, new PlotPanel.Args(lines));
        }
    }

    // A side of the trade: its picture and, for the offer's words, its name.
    private (string? Picture, string Name) Side(int type, int itemId)
    {
        switch (type)
        {
            case TravellingMerchant.TypeGold:
                return (TypeSprite(0), GoldName);
            case TravellingMerchant.TypeDiamond:
                return (TypeSprite(1), DiamondName);
            default:
                var item = GameDataHelp.Instance.GetFusionItemConfigById(itemId);
                return (item?.res, item?.name ?? "");
        }
    }

    private string? TypeSprite(int index) => index < typeSprites.Length ? typeSprites[index] : null;
}
