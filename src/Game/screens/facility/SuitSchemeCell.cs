/*
 * Shows whether a themed set can be applied and, on a tap, hands its facilities to SuitManager.
 * RefreshUI and OnApply both run Collect, which gathers the facilities carrying schemeTag, and
 * then FirstMissing, which reads ownership afresh from that list. SuitSchemePanel calls RefreshUI
 * on its cells each time it opens.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;

/// <summary>
/// A themed set: every facility whose row carries the scheme's tag. It can be put in place once the player owns
/// all of them; until then it names the first one still missing.
/// </summary>
public class SuitSchemeCell : Component
{
    public const string MissingFormat = "套装还需解锁设施<color=#1C721D>{0}</color>";

    public string schemeTag = "";
    public Image? iconImage;
    public Text? nameText;
    public Text? tipsText;
    public Button? applyBtn;
    public GameObject? lockTrans;
    public List<FacilityManager.RuntimeFacilityData> facilityDatas = new(66);

    private bool collected;

    public void RefreshUI()
    {
        Collect();
        var missing = FirstMissing();
        applyBtn?.GameObject.SetActive(missing == null);
        lockTrans?.SetActive(missing != null);
        if (tipsText == null)
        {
            return;
        }

        if (missing == null)
        {
            tipsText.Value = "";
            return;
        }

        // The name comes from the info row for the entry at index 0 of resId; without a row the
        // hint keeps its wording with an empty name.
        var info = GameDataHelp.Instance.GetFacilityInfoConfigById(ScreenHelp.At(missing.Config.resId, 0));
        tipsText.Value = string.Format(CultureInfo.InvariantCulture, MissingFormat, info?.name ?? "");
    }

    public void OnApply()
    {
        Collect();
        var suits = SuitManager.Instance;
        // The empty list needs its own test, since FirstMissing returns null for it just as for a
        // fully owned set.
        if (facilityDatas.Count == 0 || suits.IsLoading || FirstMissing() != null)
        {
            return;
        }

        suits.ApplySuitByDatas(facilityDatas.ToArray());
    }

    private void Collect()
    {
        if (collected)
        {
            return;
        }

        // Never cleared again, so a schemeTag changed after the first call does not alter the
        // list.
        collected = true;
        facilityDatas.Clear();
        foreach (var facility in FacilityManager.Instance.GetAllFacilitys())
        {
            if (facility.Config.suitTag == schemeTag)
            {
                facilityDatas.Add(facility);
            }
        }
    }

    private FacilityManager.RuntimeFacilityData? FirstMissing()
    {
        foreach (var facility in facilityDatas)
        {
            if (!facility.IsOwn)
            {
                return facility;
            }
        }

        return null;
    }
}
