/*
 * Shows one facility's levels and sells the next one. OnShow takes the facility row, derives the
 * slot from it and looks up what the player has in use there; that result, rtData, decides whether
 * the screen can level anything or only shows level 0. RefreshUI draws from these fields and runs
 * again on gold and level-up messages, so OnLevelUp does no redraw of its own. Levels are used
 * directly as indexes into the row's score and cost arrays.
 */
using Engine.Core;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// A self-service hall facility and its levels: this level's score and bonus, the next level's with the gain,
/// and the level-up price, or the top-level marker. It stays open through level-ups. A facility the player does
/// not have yet shows its first level and no way to level it.
/// </summary>
public class FacilityFloor3InfoPanel : BaseUI<FacilityFloor3InfoPanel.Args>
{
    /// <summary>The facility row to show.</summary>
    public sealed record Args(FacilityConfig Row) : IScreenArgs<FacilityFloor3InfoPanel>;

    /// <summary>
    /// Gold is listened to as well as the level because the price label and the shortfall banner
    /// depend on what the player holds.
    /// </summary>
    private static readonly MsgType[] RedrawMessages = { MsgType.GoldChange, MsgType.FacilityLevelUp };

    public Image? iconImage;
    public Text? nameText;
    public Text? levelText;
    public Text? infoText;
    public GameObject? currAttrTrans;
    public Text? currLvText;
    public Text? currScoreText;
    public Text? currAttributeText;
    public GameObject? nextAttrTrans;
    public Text? nextLvText;
    public Text? nextScoreText;
    public Text? nextUpScoreText;
    public Text? nextAttributeText;
    public Button? upLvBtn;
    public Text? priceText;
    public GameObject? maxTrans;
    public GameObject? lvUpEffectTrans;
    public FacilityConfig? facilityConfig;
    public RestaurantRegion region;
    public FacilityType facilityType;
    public string facilityTag = "";
    /// <summary>
    /// Null means that nothing is in use in the slot. It is looked up in OnShow only; redraws read
    /// it again but do not search the slot anew.
    /// </summary>
    public FacilityManager.RuntimeFacilityData? rtData;

    /// <summary>Shown instead of the level-up button while the facility is not the player's.</summary>
    public GameObject? notOwnedTrans;

    /// <summary>The row whose levels are drawn: the look in use in the slot, else the one the screen was opened for.</summary>
    private FacilityConfig? Row => rtData?.Config ?? facilityConfig;

    public void RefreshUI()
    {
        var row = Row;
        if (row == null)
        {
            return;
        }

        // Without a facility the first level, index 0, is drawn.
        var l = rtData?.Lv ?? 0;
        var info = GameDataHelp.Instance.GetFacilityInfoConfigByFacilityId(row.id);
        if (iconImage != null)
        {
            FacilityScreen.SetIcon(iconImage, info);
        }

        ScreenHelp.SetText(nameText, info?.name ?? "");
        ScreenHelp.SetText(levelText, FacilityScreen.Level(l));
        ScreenHelp.SetText(currLvText, FacilityScreen.Level(l));
        ScreenHelp.SetText(infoText, info?.info ?? "");
        ScreenHelp.SetText(currScoreText, NumberText.Float(ScreenHelp.At(row.environmentGain, l)));
        ScreenHelp.SetText(currAttributeText, FacilityScreen.AttributeText(row.thirdAttributeID, l));
        notOwnedTrans?.SetActive(rtData == null);

        // Levels count from 0, so five scores mean levels 0 to 4 and level 4 is the top. An empty
        // array gives -1 here and also counts as the top, which keeps the code below from reading
        // a next level.
        if (l >= row.environmentGain.Length - 1)
        {
            nextAttrTrans?.SetActive(false);
            upLvBtn?.GameObject.SetActive(false);
            maxTrans?.SetActive(true);
            return;
        }

        nextAttrTrans?.SetActive(true);
        ScreenHelp.SetText(nextLvText, FacilityScreen.Level(l + 1));
        var next = ScreenHelp.At(row.environmentGain, l + 1);
        ScreenHelp.SetText(nextScoreText, NumberText.Float(next));
        // The gain is the next score less the present one: 12 after 8 shows a gain of 4.
        ScreenHelp.SetText(nextUpScoreText, "+" + NumberText.Float(next - ScreenHelp.At(row.environmentGain, l)));
        ScreenHelp.SetText(nextAttributeText, FacilityScreen.AttributeText(row.thirdAttributeID, l + 1));
        maxTrans?.SetActive(false);
        // The next level is shown to everyone, but the button needs a facility to level; the price
        // and banner below are skipped without one.
        upLvBtn?.GameObject.SetActive(rtData != null);
        if (rtData == null)
        {
            return;
        }

        // The cost is stored under the level being reached: going from level 2 to 3 reads lvCost
        // at 3.
        var price = ScreenHelp.At(row.lvCost, l + 1);
        var gold = GameData.Instance.GetGold();
        if (gold < price)
        {
            // The banner gets the missing amount, not the price: 350 gold against a price of 500
            // passes 150.
            Payment.ShowGoldBanner(price - gold);
            ScreenHelp.SetText(priceText, Payment.PriceLabel(price, false));
        }
        else
        {
            ScreenHelp.SetText(priceText, Payment.PriceLabel(price, true));
            Payment.HideGoldBanner();
        }
    }

    /// <summary>
    /// Does nothing without a facility or at the top level. Any result of LevelUp that is not Done
    /// is answered with the short-of-gold notice.
    /// </summary>
    public void OnLevelUp()
    {
        var row = Row;
        if (rtData == null || row == null || rtData.IsMaxLv)
        {
            return;
        }

        if (!FacilityManager.Instance.LevelUp(rtData).Done)
        {
            Payment.ShortOfGold();
            return;
        }

        if (lvUpEffectTrans != null)
        {
            // Switched off first so that an effect left on by an earlier level-up starts over.
            lvUpEffectTrans.SetActive(false);
            lvUpEffectTrans.SetActive(true);
        }
    }

    /// <summary>
    /// Without a row the fields and the drawing stay as they were. Otherwise the slot fields are
    /// set before the lookup that needs them, and the lookup comes before RefreshUI, which draws
    /// from its result.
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
        rtData = FacilityManager.Instance.GetUsingFacility(region, facilityType, facilityTag);
        // Clears the effect a former visit may have left on.
        lvUpEffectTrans?.SetActive(false);
        RefreshUI();
    }

    protected internal override void OnHide()
    {
        base.OnHide();
        // The banner is raised through Payment and not by an object of this screen, so it has to
        // be taken down on leaving.
        Payment.HideGoldBanner();
    }

    protected override void Listen(MsgListeners on) => on.On(RefreshUI, RedrawMessages);
}
