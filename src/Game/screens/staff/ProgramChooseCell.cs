/*
 * Draws one row of the performer chooser from the record that ProgramChoosePanel hands to
 * UpdateData, and passes a tap back to that panel. The cell does not flip its own mark: the panel
 * stores the picked id and redraws the list, which brings a new selected value here.
 */
using Engine.Core;
using Engine.UI.Graphics;
using Engine.UI.Typography;

/// <summary>One hired performer in the chooser: face, name, the bonus it brings to the hall, and whether it is picked.</summary>
public class ProgramChooseCell : Component
{
    public Image? iconImage;
    public Text? nameText;
    public GameObject? selectedTrans;
    public Text? normalAttributeText;

    public RuntimeStaffData? staffData;
    public ProgramChoosePanel? panel;
    public bool isSelected;

    public void UpdateData(RuntimeStaffData staff, ProgramChoosePanel chooser, bool selected)
    {
        staffData = staff;
        panel = chooser;
        isSelected = selected;
        RefreshUI();
    }

    public void RefreshUI()
    {
        if (staffData == null)
        {
            return;
        }

        var person = StaffScreen.Person(staffData.Config);
        ScreenHelp.SetPicture(iconImage, StaffScreen.WornSkin(person)?.icon);
        ScreenHelp.SetText(nameText, person?.name ?? "");
        selectedTrans?.SetActive(isSelected);
        // The bonus text follows the level of the manager's current record; the record handed in
        // stands in when the lookup finds none.
        var live = StaffManager.Instance.GetStaff(staffData.ID) ?? staffData;
        ScreenHelp.SetText(normalAttributeText, StaffData.GetNormalAttributeString(live.ID, live.Lv));
    }

    public void OnSelected()
    {
        if (staffData != null)
        {
            panel?.OnSelected(staffData);
        }
    }
}
