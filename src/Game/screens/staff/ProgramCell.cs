/*
 * Draws one schedule row in one of three states and passes its button presses to the ProgramPanel
 * that owns the list. UpdateData must come first: it stores the slot, works out performer, number
 * and price, and calls RefreshUI, which picks the state. From then on Update redraws the time of a
 * row with a performer every frame, so a programme going on stage or leaving it shows without a
 * new UpdateData.
 */
using Engine.Core;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// One row of the programme schedule: an empty slot with its add button, a slot with its performer (waiting, or
/// on stage with the time left), or the row that buys the next slot. The programme on stage cannot be changed.
/// </summary>
public class ProgramCell : Component
{
    public const string ExpandFormat = "<color=#F1EED2>{0}</color>";
    public const string ExpandShortFormat = "<color=#C3312A>{0}</color>";

    public GameObject? expandTrans;
    public Text? expandText;
    public GameObject? addTrans;
    public GameObject? addedTrans;
    public Text? indexText;
    public Image? iconImage;
    public Text? nameText;
    public GameObject? waitTrans;
    public GameObject? showingTrans;
    public Slider? showTimeSlider;
    public Text? showTimeText;
    public GameObject[] staffTagItems = Array.Empty<GameObject>();
    public Button? changeBtn;

    public ProgramPanel.ProgramData? programData;
    public ProgramPanel? programPanel;
    public StaffConfig? staffConfig;
    public int index;
    public bool isExpand;
    public int expandCost;

    public void UpdateData(ProgramPanel.ProgramData data, ProgramPanel panel, int idx, bool expand)
    {
        programData = data;
        programPanel = panel;
        isExpand = expand;
        // Null for a slot without a positive actor ID; the rest of the cell takes a null config as
        // an empty slot.
        staffConfig = data.actorId > 0 ? GameDataHelp.Instance.GetStaffConfigById(data.actorId) : null;
        index = idx + 1;
        // The price grows with the position: idx 0 costs one SlotPriceStep, idx 3 costs four.
        expandCost = (idx + 1) * ProgramListManager.SlotPriceStep;
        RefreshUI();
    }

    public void RefreshUI()
    {
        expandTrans?.SetActive(isExpand);
        addTrans?.SetActive(!isExpand && staffConfig == null);
        addedTrans?.SetActive(!isExpand && staffConfig != null);
        if (isExpand)
        {
            // Gold equal to the price is enough for the normal colour; the other format marks a
            // price the player can't pay yet.
            var format = GameData.Instance.GetGold() >= expandCost ? ExpandFormat : ExpandShortFormat;
            ScreenHelp.SetText(expandText, string.Format(System.Globalization.CultureInfo.InvariantCulture, format, NumberText.Int(expandCost)));
            // The buying row has no performer, so the name, tags, time and change button below
            // don't concern it.
            return;
        }

        if (staffConfig != null)
        {
            var person = StaffScreen.Person(staffConfig);
            ScreenHelp.SetText(indexText, NumberText.Int(index));
            ScreenHelp.SetPicture(iconImage, StaffScreen.WornSkin(person)?.icon);
            ScreenHelp.SetText(nameText, person?.name ?? "");
            StaffScreen.SetTags(staffTagItems, staffConfig.tag);
        }

        RefreshShowTimeSlider();
        changeBtn?.GameObject.SetActive(!IsCurrent);
    }

    public void RefreshShowTimeSlider()
    {
        if (staffConfig == null || isExpand)
        {
            return;
        }

        var workTime = staffConfig.workTime;
        var showing = IsCurrent;
        showingTrans?.SetActive(showing);
        waitTrans?.SetActive(!showing);
        if (showing)
        {
            // Neither can be null here, since IsCurrent holds only when the slot has an item.
            var item = programData!.programItem!;
            // The bar shows the share of time left, so it runs down from full: 45 left of 180
            // gives 0.25. A work time of zero gives an empty bar instead of a division by zero.
            SetSlider(workTime > 0 ? item.RemainTime / workTime : 0f);
            ScreenHelp.SetText(showTimeText, TimeTool.FormatTimeStr((int)item.RemainTime, false));
        }
        else
        {
            // A waiting performer has used no time yet: the bar is full and the text shows the
            // whole work time.
            SetSlider(1f);
            ScreenHelp.SetText(showTimeText, TimeTool.FormatTimeStr(workTime, false));
        }
    }

    public void OnAdd() => programPanel?.OnAddActor();

    public void OnExpand() => programPanel?.OnExpand(expandCost);

    public void OnChange()
    {
        // A cell not yet filled by UpdateData has no slot to hand over, so the press does nothing.
        if (programData != null)
        {
            programPanel?.OnChangeActor(programData);
        }
    }

    public void OnRemove() => programPanel?.UpdateList();

    protected override void Update()
    {
        // Only the time can run on by itself, so the names, picture and tags are left to RefreshUI
        // rather than set again each frame.
        if (!isExpand && staffConfig != null)
        {
            RefreshShowTimeSlider();
        }
    }

    // Only the programme on stage is locked; a slot picked but not applied yet (no item) can still be changed.
    private bool IsCurrent => programData?.programItem is { } item && ReferenceEquals(item, ProgramListManager.Instance.CurrentProgram);

    private void SetSlider(float value)
    {
        if (showTimeSlider != null)
        {
            showTimeSlider.Value = value;
        }
    }
}
