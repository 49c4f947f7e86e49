using Engine.UI.Typography;
using Olvane;

/// <summary>The crawfish seller's offer, opened by a tap on the seller: a handful of bait for gold, then it closes.</summary>
public class LongXiaRenPanel : BaseUI
{
    public int cost = 800;
    public int reward = 3;
    public Text? costText;
    public Text? rewardText;
    public int currCost;

    /// <summary>The seller, drawn in the skin he wears.</summary>
    public Engine.UI.Graphics.Image? sellerImage;

    protected internal override void OnShow()
    {
        base.OnShow();
        var skin = GameDataHelp.Instance.GetSkinConfigById(RoleBase.GetRoleSkinId(FestivalRole.PersonId));
        ScreenHelp.SetPicture(sellerImage, skin?.role);
        RefreshUI();
        MsgCenter<MsgType>.Instance.Send(MsgType.HideHiddenPanel);
    }

    public void OnGet()
    {
        currCost = BaitOffer.CurrentCost(cost);
        if (BaitOffer.Buy(cost, reward, CrawFishManager.SellerGrowth, CrawFishManager.SellerGrowthBound).Done)
        {
            RefreshUI();
            Hide();
        }
    }

    public void OnCancel() => Hide();

    public void RefreshUI()
    {
        currCost = BaitOffer.CurrentCost(cost);
        BaitOffer.Draw(rewardText, costText, reward, currCost);
    }
}
