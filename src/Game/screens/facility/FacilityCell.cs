using Engine.Core;
using Engine.UI.Graphics;
using Engine.UI.Typography;
using Olvane;

/// <summary>One facility look in an area's row: its picture and name, and whether it is locked, for sale, owned or in use.</summary>
public class FacilityCell : Component
{
    public const string PriceFormat = "<color=#FFFFFF>{0}</color>";

    public Text? titleText;
    public Image? iconImage;
    public GameObject? buyTrans;
    public Text? priceText;
    public GameObject? ownTrans;
    public GameObject? usingTrans;
    public GameObject? lockTrans;
    public FacilityConfig? facilityConfig;
    public RestaurantRegion region;
    public FacilityType facilityType;
    public string facilityTag = "";

    // The looks of the card's row, for the slot number on its name.
    private FacilityConfig[] rowLooks = Array.Empty<FacilityConfig>();

    public void UpdateData(FacilityConfig row, FacilityConfig[]? looks = null)
    {
        facilityConfig = row;
        rowLooks = looks ?? Array.Empty<FacilityConfig>();
        region = (RestaurantRegion)row.areaType;
        facilityType = (FacilityType)row.categoryType;
        facilityTag = row.tag ?? "";
        RefreshUI();
    }

    public void RefreshUI()
    {
        var row = facilityConfig;
        if (row == null)
        {
            return;
        }

        buyTrans?.SetActive(false);
        ownTrans?.SetActive(false);
        usingTrans?.SetActive(false);
        var info = GameDataHelp.Instance.GetFacilityInfoConfigByFacilityId(row.id);
        if (titleText != null)
        {
            titleText.Value = FacilityScreen.CardName(row, info?.name ?? "", rowLooks);
        }

        if (iconImage != null)
        {
            FacilityScreen.SetIcon(iconImage, info);
        }

        var manager = FacilityManager.Instance;
        var own = manager.GetFacility_IsOwn(region, facilityType, facilityTag, row.id);
        var inUse = manager.GetFacility_IsUsing(region, facilityType, facilityTag, row.id);
        // The same rule as the details screen and the purchase: the predecessor may stand in another slot.
        var locked = !FacilityScreen.IsLookOpen(row);
        lockTrans?.SetActive(locked);
        if (own)
        {
            usingTrans?.SetActive(inUse);
            ownTrans?.SetActive(!inUse);
            return;
        }

        buyTrans?.SetActive(!locked);
        if (priceText != null)
        {
            priceText.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, PriceFormat, ScreenHelp.At(row.gold, 0));
        }
    }

    public void OnShowDetails()
    {
        if (facilityConfig != null)
        {
            ScreenHelp.Open(new FacilityInfoPanel.Args(facilityConfig));
        }
    }
}
