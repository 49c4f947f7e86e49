/*
 * Shows one facility look and lets the player buy it or put it in use. OnShow copies the row and
 * its slot into fields, and RefreshUI draws from them whichever state applies: locked with a
 * reason, for sale, owned, or in use. OnUnlock and OnUse hand the change to FacilityManager and do
 * not close the screen themselves; the unlock and use messages do that through OnFacilityChange.
 * DrawPrice also steers the shared gold banner, which OnHide takes down.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// One facility look of the ordinary regions: picture, description, score and bonus, and the way to get it:
/// why it is still locked, its price (gold, or diamonds when it has no gold price), or the button that puts an
/// owned look in use. Any purchase or use closes it.
/// </summary>
public class FacilityInfoPanel : BaseUI<FacilityInfoPanel.Args>
{
    /// <summary>The facility row to show.</summary>
    public sealed record Args(FacilityConfig Row) : IScreenArgs<FacilityInfoPanel>;

    public const string GainFormat = "+ {0}";
    public const string PreLockFormat = FacilityScreen.PreLockFormat;
    public const string StarLockFormat = FacilityScreen.StarLockFormat;
    public const string LevelLockFormat = FacilityScreen.LevelLockFormat;
    public const string TableLaterToast = "有顾客在用餐过程中,桌子将稍后更换";

    /// <summary>The price's outline while it can be paid; a price out of reach has none.</summary>
    public const float PriceOutlineWidth = 2f;

    /// <summary>
    /// Star and player level can open a locked look, and gold changes whether the price can be
    /// paid, so these redraw the open screen.
    /// </summary>
    private static readonly MsgType[] RedrawMessages = { MsgType.StarLevelChange, MsgType.PlayerLevelChange, MsgType.GoldChange };
    /// <summary>
    /// These end the screen's purpose. The handler gets no facility with the message, so a change
    /// to any facility closes it.
    /// </summary>
    private static readonly MsgType[] ClosingMessages = { MsgType.FacilityUnlock, MsgType.FacilityUseChange };

    public Image? iconImage;
    public Text? nameText;
    public Text? descText;
    public Text? scoreText;
    public Text? attributeText;
    public GameObject? lockInfoTrans;
    public Text? lockInfoText;
    public GameObject? controllTrans;
    public Button? unlockBtn;
    public Text? priceText;
    public GameObject? useTrans;
    public GameObject? usedTrans;
    public FacilityConfig? facilityConfig;
    /// <summary>
    /// Region, type and tag together name the slot; FacilityManager needs all three along with the
    /// row's id.
    /// </summary>
    public RestaurantRegion region;
    public FacilityType facilityType;
    public string facilityTag = "";

    /// <summary>The currency icons beside the price; which one shows follows the price.</summary>
    public GameObject? goldIcon;
    public GameObject? diamondIcon;

    /// <summary>
    /// Redraws everything from facilityConfig and the player's present data; does nothing until a
    /// row has been set.
    /// </summary>
    public void RefreshUI()
    {
        var row = facilityConfig;
        if (row == null)
        {
            return;
        }

        var info = GameDataHelp.Instance.GetFacilityInfoConfigByFacilityId(row.id);
        if (iconImage != null)
        {
            FacilityScreen.SetIcon(iconImage, info);
        }

        ScreenHelp.SetText(nameText, info?.name ?? "");
        ScreenHelp.SetText(descText, info?.info ?? "");
        // A look's score is read at index 0, its first entry.
        ScreenHelp.SetText(scoreText, string.Format(CultureInfo.InvariantCulture, GainFormat, NumberText.Float(ScreenHelp.At(row.environmentGain, 0))));
        ScreenHelp.SetText(attributeText, FacilityScreen.AttributeText(row.attributeId));

        var manager = FacilityManager.Instance;
        var data = GameData.Instance;
        if (FacilityScreen.IsLookOpen(row))
        {
            lockInfoTrans?.SetActive(false);
            controllTrans?.SetActive(true);
            // Button and both markers go off first, so each way out below turns on only what it
            // needs and nothing from the last drawing stays.
            unlockBtn?.GameObject.SetActive(false);
            useTrans?.SetActive(false);
            usedTrans?.SetActive(false);
            if (manager.GetFacility_IsOwn(region, facilityType, facilityTag, row.id))
            {
                var inUse = manager.GetFacility_IsUsing(region, facilityType, facilityTag, row.id);
                usedTrans?.SetActive(inUse);
                useTrans?.SetActive(!inUse);
                // An owned look has no price to draw, so it leaves before the button and
                // DrawPrice.
                return;
            }

            unlockBtn?.GameObject.SetActive(true);
            DrawPrice(row, data);
            return;
        }

        lockInfoTrans?.SetActive(true);
        controllTrans?.SetActive(false);
        // The reason text is asked for only when IsLookOpen has said no; the same check in
        // FacilityScreen also decides the lock on the cards.
        ScreenHelp.SetText(lockInfoText, FacilityScreen.LookLockReason(row));
    }

    /// <summary>
    /// Buying also puts the look in use. A shortage of diamonds or gold is answered with its own
    /// notice and leaves the screen as it is, with no toast, score popup or analytics call.
    /// </summary>
    public void OnUnlock()
    {
        var row = facilityConfig;
        if (row == null)
        {
            return;
        }

        // Looking at the refusal alone is enough to tell which currency was short; the currency
        // itself is not passed in here.
        switch (FacilityManager.Instance.BuyAndUse(region, facilityType, facilityTag, row).Refusal)
        {
            case PurchaseRefusal.NoDiamond:
                Payment.ShortOfDiamonds();
                return;
            case PurchaseRefusal.NoGold:
                Payment.ShortOfGold();
                return;
        }

        ToastTableLater();
        TiaoziPanel.Show(TipsType.设施, string.Format(CultureInfo.InvariantCulture, GainFormat, NumberText.Float(ScreenHelp.At(row.environmentGain, 0))));
        Analytics.game_building(row.id, 2);
    }

    /// <summary>
    /// For a look already owned: changes the one in use, with no payment step here.
    /// </summary>
    public void OnUse()
    {
        var row = facilityConfig;
        if (row == null)
        {
            return;
        }

        FacilityManager.Instance.Use(region, facilityType, facilityTag, row.id, false, true);
        ToastTableLater();
    }

    /// <summary>
    /// Without a row the screen keeps its fields and is not redrawn. The slot fields have to be set
    /// before RefreshUI, which asks about ownership with them.
    /// </summary>
    protected internal override void OnShow(Args? args)
    {
        base.OnShow(args);
        if (args?.Row is not { } row)
        {
            return;
        }

        facilityConfig = row;
        region = (RestaurantRegion)row.areaType;
        facilityType = (FacilityType)row.categoryType;
        facilityTag = row.tag ?? "";
        RefreshUI();
    }

    protected internal override void OnHide()
    {
        base.OnHide();
        Payment.HideGoldBanner();
    }

    protected override void Listen(MsgListeners on) => on
        .On(RefreshUI, RedrawMessages)
        .On(OnFacilityChange, ClosingMessages);

    /// <summary>
    /// Called only for an open look the player does not own. The first gold entry decides the
    /// currency: above zero it is the price, otherwise the diamond price applies. With gold 0 and
    /// diamond 30, a player holding 12 diamonds sees the diamond icon and a price without outline.
    /// </summary>
    private void DrawPrice(FacilityConfig row, GameData data)
    {
        var gold = ScreenHelp.At(row.gold, 0);
        var byGold = gold > 0;
        var price = byGold ? gold : row.diamond;
        var have = byGold ? data.GetGold() : data.GetDiamond();
        goldIcon?.SetActive(byGold);
        diamondIcon?.SetActive(!byGold);
        // Holding exactly the price is enough.
        var payable = have >= price;
        // The banner speaks of gold only, so a diamond price leaves it untouched. With 500 gold
        // against 800 it is given the missing 300.
        if (byGold)
        {
            if (payable)
            {
                Payment.HideGoldBanner();
            }
            else
            {
                Payment.ShowGoldBanner(price - have);
            }
        }

        if (priceText != null)
        {
            priceText.OutlineWidth = payable ? PriceOutlineWidth : 0f;
            priceText.Value = Payment.PriceLabel(price, payable);
        }
    }

    /// <summary>
    /// Shared by purchase and use, since both can swap a table. It goes by region and type alone:
    /// only tables and chairs (桌椅) outside the region 门厅 bring up the notice.
    /// </summary>
    private void ToastTableLater()
    {
        if (region != RestaurantRegion.门厅 && facilityType == FacilityType.桌椅)
        {
            Toast.Show(TableLaterToast);
        }
    }

    /// <summary>
    /// The redraw may raise the gold banner again; Hide comes last so that the closing clears it.
    /// </summary>
    private void OnFacilityChange()
    {
        RefreshUI();
        Hide();
    }
}
