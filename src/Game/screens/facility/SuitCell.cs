/*
 * Shows one slot in one of three states, decided by isExpand first and then by whether suitData
 * holds a FacilityId, and turns its buttons into SuitManager calls. UpdateData stores the slot
 * before drawing it, and the later actions rely on that stored index. Saving and renaming go
 * through a panel first, with the SuitManager call made in the callback. The actions do not redraw
 * the cell, so a changed slot appears once UpdateData or RefreshUI is called again.
 */
using Engine.Core;
using Engine.UI.Typography;

/// <summary>
/// One slot of the decoration sets: a saved set with its number, title and buttons, an empty slot to save
/// into, or the slot to buy. Titles are the player's own words and show exactly as typed.
/// </summary>
public class SuitCell : Component
{
    public const int SlotPrice = SuitManager.SlotPrice;
    public const string SaveTitle = "保存套装";
    public const string SaveQuestion = "是否以当前场景中的方案保存套装至此位置？";
    public const string SlotsFull = "扩展格子数量达到上限";

    public GameObject? unlockNode;
    public Text? indexText;
    public Text? titleText;
    public GameObject? applyTrans;
    public GameObject? lockNode;
    public GameObject? expandTrans;
    public Text? costText;
    public SuitRenamePanel? renamePanel;
    public FacilitySuitData suitData;
    public int index;
    public bool isExpand;
    public int expandCost;

    public void UpdateData(FacilitySuitData data, int slotIndex, bool expand)
    {
        suitData = data;
        index = slotIndex;
        isExpand = expand;
        // The price shown grows with the zero-based position: slot index 4 shows four times
        // SlotPrice. It is for display only, as OnExpand passes no price to BuySlot.
        expandCost = slotIndex * SlotPrice;
        RefreshUI();
    }

    public void RefreshUI()
    {
        if (isExpand)
        {
            expandTrans?.SetActive(true);
            if (costText != null)
            {
                costText.Value = NumberText.Int(expandCost);
            }

            lockNode?.SetActive(false);
            unlockNode?.SetActive(false);
            return;
        }

        expandTrans?.SetActive(false);
        // A null FacilityId and one of length zero both count as an empty slot, which offers
        // lockNode and skips the number and title.
        var saved = suitData.FacilityId is { Length: > 0 };
        unlockNode?.SetActive(saved);
        lockNode?.SetActive(!saved);
        if (!saved)
        {
            return;
        }

        if (indexText != null)
        {
            indexText.Value = NumberText.Int(index + 1);
        }

        if (titleText != null)
        {
            titleText.Value = suitData.Title ?? "";
        }

        // Compares the zero-based index, although the label above shows it plus one.
        applyTrans?.SetActive(GameData.Instance.GetFacilitySuitApplyIndex() == index);
    }

    /// <summary>Saves the scene's look as a new set after the saved ones, whichever empty row was tapped.</summary>
    public void OnNew() => ConfirmPanel.ShowPanel(SaveTitle, SaveQuestion, SaveAsNew, true, ConfirmPanelType.Default);

    public void OnReSave() => ConfirmPanel.ShowPanel(SaveTitle, SaveQuestion, SaveHere, true, ConfirmPanelType.Default);

    public void OnApply()
    {
        var suits = SuitManager.Instance;
        // A tap while SuitManager is loading is dropped, not queued.
        if (!suits.IsLoading)
        {
            suits.ApplySuitBySuitIndex(index);
        }
    }

    public void OnReName() => renamePanel?.Show(suitData.Title ?? "", Rename);

    public void OnExpand()
    {
        switch (SuitManager.Instance.BuySlot().Refusal)
        {
            case PurchaseRefusal.SlotsFull:
                Toast.Show(SlotsFull);
                break;
            case PurchaseRefusal.NoGold:
                Toast.Show(Payment.NoGold);
                break;
        }
    }

    /// <summary>
    /// Passes -1 instead of this cell's index, so the tapped position plays no part; SaveHere
    /// passes the index to save into this slot.
    /// </summary>
    private void SaveAsNew() => SuitManager.Instance.SaveSuit(-1);

    private void SaveHere() => SuitManager.Instance.SaveSuit(index);

    private void Rename(string name) => SuitManager.Instance.EditSuitName(index, name);
}
