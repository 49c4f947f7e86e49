using Engine.Core;
using Engine.UI.Graphics;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// One look of a facility: to buy (once the look before it is bought), owned and ready to wear, or worn. A look
/// also dresses the first facility of every linked area, so a set of areas keeps one style.
/// </summary>
public class FacilitySuitCell : Component
{
    public const string PreviousFirst = "前置皮肤";

    public Text? nameText;
    public Image? iconImage;
    public GameObject? lockTrans;
    public Text? goldText;
    public GameObject? unlockTrans;
    public GameObject? nonUsedTrans;
    public GameObject? usedTrans;
    public GameObject? preNotUnlockTrans;
    public AreaConfig? areaConfig;
    public FacilityConfig? facilityConfig;
    public FacilityInfoConfig? infoConfig;
    public int index;

    public void UpdateData(AreaConfig area, FacilityConfig row, int variant)
    {
        areaConfig = area;
        facilityConfig = row;
        index = variant;
        infoConfig = GameDataHelp.Instance.GetFacilityInfoConfigById(FacilityScreen.At(row.resId, variant));
        RefreshUI();
    }

    public void RefreshUI()
    {
        var row = facilityConfig;
        if (row == null)
        {
            return;
        }

        if (nameText != null)
        {
            nameText.Value = infoConfig?.name ?? "";
        }

        if (iconImage != null)
        {
            FacilityScreen.SetIcon(iconImage, infoConfig);
        }

        var data = GameData.Instance;
        if (index > 0 && !data.GetFacilityResIndexIsUnlock(row.id, index))
        {
            var previousBought = index - 1 == 0 || data.GetFacilityResIndexIsUnlock(row.id, index - 1);
            preNotUnlockTrans?.SetActive(!previousBought);
            lockTrans?.SetActive(previousBought);
            unlockTrans?.SetActive(false);
            if (goldText != null)
            {
                goldText.Value = NumberText.Int(FacilityScreen.At(row.gold, index));
            }

            return;
        }

        lockTrans?.SetActive(false);
        preNotUnlockTrans?.SetActive(false);
        unlockTrans?.SetActive(true);
        var worn = data.GetFacilityUsedResIndex(row.id) == index;
        usedTrans?.SetActive(worn);
        nonUsedTrans?.SetActive(!worn);
    }

    public void OnUnlock()
    {
        var row = facilityConfig;
        var data = GameData.Instance;
        if (row == null || index == 0 || data.GetFacilityResIndexIsUnlock(row.id, index))
        {
            return;
        }

        if (index - 1 > 0 && !data.GetFacilityResIndexIsUnlock(row.id, index - 1))
        {
            Toast.Show(PreviousFirst);
            return;
        }

        var price = FacilityScreen.At(row.gold, index);
        if (data.GetGold() < price)
        {
            Toast.Show(Payment.NoGold);
            return;
        }

        data.AddGold(-price);
        Dress(row, unlock: true);
    }

    public void OnApply()
    {
        var row = facilityConfig;
        if (row == null || (index > 0 && !GameData.Instance.GetFacilityResIndexIsUnlock(row.id, index)))
        {
            return;
        }

        Dress(row, unlock: false);
    }

    private void Dress(FacilityConfig row, bool unlock)
    {
        var data = GameData.Instance;
        var help = GameDataHelp.Instance;
        foreach (var linked in areaConfig?.link ?? Array.Empty<int>())
        {
            if (help.GetAreaConfigById(linked)?.facilityConfig is { Length: > 0 } rows)
            {
                Mark(data, rows[0].id, unlock);
            }
        }

        Mark(data, row.id, unlock);
        FacilityManager.Instance.UpdateScore();
        MsgCenter<MsgType>.Instance.Send(MsgType.FacilityUseChange, new FacilityUseMsg(false));
        RefreshUI();
    }

    private void Mark(GameData data, int facilityId, bool unlock)
    {
        if (unlock)
        {
            data.SetFacilityResIndexUnlock(facilityId, index);
        }

        data.SetFacilityUsedResIndex(facilityId, index);
    }
}
