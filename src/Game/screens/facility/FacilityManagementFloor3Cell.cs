/*
 * Draws one area of the self-service hall as a card for the single facility it holds. UpdateData
 * takes the area's first facility row and derives the slot from it, and RefreshUI then shows one
 * of three states: below the star level, for sale, or owned. Buying goes by the area, while level
 * and ownership are asked for by the facility's slot. The card registers no message listener, so
 * its owner has to call RefreshUI or UpdateData after a change.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI.Graphics;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// One area of the self-service hall: its one facility with level, score and bonus; below its star level the
/// star it needs, else its price until the area is bought, or the owned marker.
/// </summary>
public class FacilityManagementFloor3Cell : Component
{
    public const string StarLineFormat = "星级达到<color=#128A09>{0}</color>解锁";
    public const string NotOwnedToast = "暂未拥有该设施";

    public Image? iconImage;
    public Text? levelText;
    public Text? nameText;
    public Text? infoText;
    public Text? currScoreText;
    public Text? currAttributeText;
    public GameObject? lockTrans;
    public Text? unlockDescText;
    public GameObject? buyTrans;
    public Text? priceText;
    public GameObject? ownTrans;
    public AreaConfig? areaConfig;
    /// <summary>
    /// Null when the area has no facility rows; RefreshUI and the two methods that open other
    /// panels then do nothing.
    /// </summary>
    public FacilityConfig? facilityConfig;
    public FacilityInfoConfig? facilityInfoConfig;
    public RestaurantRegion region;
    public FacilityType facilityType;
    public string facilityTag = "";

    /// <summary>
    /// Only the first row is used, even if the area lists more. The description is fetched here
    /// once and kept, as it depends on the row and not on the player's progress.
    /// </summary>
    public void UpdateData(AreaConfig aConfig)
    {
        areaConfig = aConfig;
        facilityConfig = aConfig.facilityConfig is { Length: > 0 } rows ? rows[0] : null;
        if (facilityConfig != null)
        {
            facilityInfoConfig = GameDataHelp.Instance.GetFacilityInfoConfigByFacilityId(facilityConfig.id);
            region = (RestaurantRegion)facilityConfig.areaType;
            facilityType = (FacilityType)facilityConfig.categoryType;
            facilityTag = facilityConfig.tag ?? "";
        }

        RefreshUI();
    }

    /// <summary>
    /// Name, picture and level are drawn in every state; score and bonus only once the star level
    /// is reached.
    /// </summary>
    public void RefreshUI()
    {
        var area = areaConfig;
        var row = facilityConfig;
        if (area == null || row == null)
        {
            return;
        }

        var manager = FacilityManager.Instance;
        // Null while nothing is in use in the slot; the level then counts as 0.
        var f = manager.GetUsingFacility(region, facilityType, facilityTag);
        if (iconImage != null)
        {
            FacilityScreen.SetIcon(iconImage, facilityInfoConfig);
        }

        ScreenHelp.SetText(nameText, facilityInfoConfig?.name ?? "");
        ScreenHelp.SetText(infoText, facilityInfoConfig?.info ?? "");
        ScreenHelp.SetText(levelText, FacilityScreen.Level(f?.Lv ?? 0));
        // All three state markers go off first, so the branch taken below leaves just its own one
        // on.
        lockTrans?.SetActive(false);
        buyTrans?.SetActive(false);
        ownTrans?.SetActive(false);
        // The star check comes before ownership, so below the needed star the card shows the star
        // line whatever the player owns. Reaching exactly the needed star passes: 3 of 3 is
        // enough.
        if (GameData.Instance.GetStarLevel() < area.unlockStar)
        {
            lockTrans?.SetActive(true);
            ScreenHelp.SetText(unlockDescText, string.Format(CultureInfo.InvariantCulture, StarLineFormat, FacilityScreen.StarName(area.unlockStar)));
            return;
        }

        string attribute;
        if (manager.GetFacility_IsOwn(region, facilityType, facilityTag, row.id))
        {
            ownTrans?.SetActive(true);
            // Scores come from the look in use, which may differ from the area's first row; that
            // row is the fallback. Level 3 reads the entry at index 3.
            var shown = f?.Config ?? row;
            var lv = f?.Lv ?? 0;
            ScreenHelp.SetText(currScoreText, NumberText.Float(ScreenHelp.At(shown.environmentGain, lv)));
            attribute = FacilityScreen.AttributeText(shown.thirdAttributeID, lv);
        }
        else
        {
            buyTrans?.SetActive(true);
            // The price is the area's and not the facility row's, matching OnUnlock, which buys
            // the area. Score and bonus beside it are those of level 0, what the buyer starts
            // with.
            ScreenHelp.SetText(priceText, Payment.PriceLabel(area.gold, true));
            ScreenHelp.SetText(currScoreText, NumberText.Float(ScreenHelp.At(row.environmentGain, 0)));
            attribute = FacilityScreen.AttributeText(row.thirdAttributeID, 0);
        }

        ScreenHelp.SetText(currAttributeText, attribute);
    }

    public void OnUnlock() => FacilityScreen.BuyArea(areaConfig);

    public void OnStarPanel() => FacilityScreen.OpenStarPanelFor(areaConfig);

    /// <summary>
    /// Needs no ownership: the details screen can show a facility the player does not have, at its
    /// first level.
    /// </summary>
    public void OnDetail()
    {
        if (facilityConfig != null)
        {
            ScreenHelp.Open(new FacilityFloor3InfoPanel.Args(facilityConfig));
        }
    }

    /// <summary>
    /// Unlike the details, this needs the facility to be owned; otherwise a toast says so and
    /// nothing opens. Ownership is asked for at the tap, not taken from the last drawing.
    /// </summary>
    public void OnFacilitySuitPanel()
    {
        var row = facilityConfig;
        if (row == null || areaConfig == null)
        {
            return;
        }

        if (!FacilityManager.Instance.GetFacility_IsOwn(region, facilityType, facilityTag, row.id))
        {
            Toast.Show(NotOwnedToast);
            return;
        }

        ScreenHelp.Open(new FacilitySuitPanel.Args(areaConfig, row));
    }
}
