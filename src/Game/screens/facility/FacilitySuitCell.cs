/*
 * Draws one variant of a facility row as locked, owned or worn, and passes its buy and wear
 * actions to FacilityManager. UpdateData must run first, since RefreshUI, OnUnlock and OnApply all
 * work from the row, area and variant it stores. FacilitySuitPanel binds the cell as its list
 * makes rows, then calls RefreshUI again when gold or the look in use changes. Ownership and the
 * worn variant are read from GameData at each redraw, so the cell holds no copy that could go
 * stale.
 */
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
        infoConfig = GameDataHelp.Instance.GetFacilityInfoConfigById(ScreenHelp.At(row.resId, variant));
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
        // Variant 0 skips the unlock check and counts as owned. So variant 1 is offered at once,
        // while variant 3 shows its lock node only after variant 2 is unlocked, and
        // preNotUnlockTrans until then.
        if (index > 0 && !data.GetFacilityResIndexIsUnlock(row.id, index))
        {
            var previousBought = index - 1 == 0 || data.GetFacilityResIndexIsUnlock(row.id, index - 1);
            preNotUnlockTrans?.SetActive(!previousBought);
            lockTrans?.SetActive(previousBought);
            unlockTrans?.SetActive(false);
            if (goldText != null)
            {
                goldText.Value = NumberText.Int(ScreenHelp.At(row.gold, index));
            }

            return;
        }

        lockTrans?.SetActive(false);
        preNotUnlockTrans?.SetActive(false);
        unlockTrans?.SetActive(true);
        // Just one of the two nodes is on for an owned look. The locked branch leaves both
        // untouched, so they are set again here after a purchase.
        var worn = data.GetFacilityUsedResIndex(row.id) == index;
        usedTrans?.SetActive(worn);
        nonUsedTrans?.SetActive(!worn);
    }

    public void OnUnlock()
    {
        var row = facilityConfig;
        if (row == null)
        {
            return;
        }

        switch (FacilityManager.Instance.BuyLook(row, areaConfig, index).Refusal)
        {
            case PurchaseRefusal.None:
                RefreshUI();
                break;
            case PurchaseRefusal.PreviousFirst:
                Toast.Show(PreviousFirst);
                break;
            case PurchaseRefusal.NoGold:
                Toast.Show(Payment.NoGold);
                break;
        }
    }

    public void OnApply()
    {
        // The redraw depends on PutOnLook returning true; otherwise the cell keeps its current
        // state.
        if (facilityConfig != null && FacilityManager.Instance.PutOnLook(facilityConfig, areaConfig, index))
        {
            RefreshUI();
        }
    }
}
