/*
 * Draws one roster row from its StaffConfig and the runtime record looked up by the same id.
 * StaffPanel calls UpdateData when it builds the row, and OnStaffDetails opens the details panel
 * for the config stored then.
 */
using Engine.Core;
using Engine.UI.Graphics;
using Engine.UI.Typography;
using Olvane;

/// <summary>One staff member of the roster: face, name, job, tags, service score, and whether hired, free or working.</summary>
public class StaffCell : Component
{
    public Text? nameText;
    public Image? iconImage;
    public Text? infoText;
    public StarLevelSlider? lvSlider;
    public Text? proficiencyText;
    public GameObject[] staffTagItems = Array.Empty<GameObject>();
    public GameObject? notRecruitedTrans;
    public GameObject? freeTrans;
    public GameObject? workingTrans;
    public StaffConfig? staffConfig;

    public void UpdateData(StaffConfig row)
    {
        staffConfig = row;
        RefreshUI();
    }

    public void OnStaffDetails()
    {
        if (staffConfig != null)
        {
            ScreenHelp.Open(new StaffDetailsPanel.Args(staffConfig));
        }
    }

    public void RefreshUI()
    {
        var row = staffConfig;
        if (row == null)
        {
            return;
        }

        var person = StaffScreen.Person(row);
        var record = StaffManager.Instance.GetStaff(row.id);
        ScreenHelp.SetText(nameText, person?.name ?? "");
        ScreenHelp.SetPicture(iconImage, StaffScreen.WornSkin(person)?.icon);
        ScreenHelp.SetText(infoText, row.content ?? "");
        // Without a record the row is drawn at level 0 and, further down, as not hired.
        var lv = record?.Lv ?? 0;
        ScreenHelp.SetText(proficiencyText, NumberText.Int(ScreenHelp.At(row.score, lv)));
        StaffScreen.SetTags(staffTagItems, row.tag);

        var hired = record?.IsOwn ?? false;
        notRecruitedTrans?.SetActive(!hired);
        // Hired can be true only when a record exists, which is why the null-forgiving mark holds.
        // The three markers exclude one another: not hired, hired and working, or hired and free.
        var working = hired && StaffScreen.IsWorking(record!);
        workingTrans?.SetActive(working);
        freeTrans?.SetActive(hired && !working);
        lvSlider?.GameObject.SetActive(hired);
        if (hired)
        {
            lvSlider?.SetValue(StaffScreen.LevelFraction(row, lv));
        }
    }
}
