using Engine.Core;
using Engine.Rendering;
using Engine.UI.Graphics;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// One character of the collection: name and portrait (the default outfit's head), and what the character is
/// to the restaurant: a member of staff, marked when hired, or a guest.
/// </summary>
public class PersonAtlasItem : Component
{
    public const string StaffRole = "店员";
    public const string HiredRole = "在职店员";
    public const string GuestRole = "食客";

    public Text? nameText;
    public Image? iconImage;
    public GameObject? lockTrans;
    public GameObject? unlockTrans;
    public Text? roleText;
    public PersonConfig? personConfig;

    public void UpdateData(PersonConfig person)
    {
        ArgumentNullException.ThrowIfNull(person);
        personConfig = person;
        if (nameText != null)
        {
            nameText.Value = person.name;
        }

        if (iconImage != null)
        {
            var skin = person.skin is { Length: > 0 } skins ? GameDataHelp.Instance.GetSkinConfigById(skins[0]) : null;
            iconImage.Sprite = skin == null ? null : Runtime.Resources.Load<Sprite>(skin.icon);
        }

        if (roleText != null)
        {
            roleText.Value = Role(person.id);
        }

        lockTrans?.SetActive(false);
        unlockTrans?.SetActive(true);
    }

    /// <summary>What the person is to the restaurant, by the staff rows that name them and the staff hired.</summary>
    public static string Role(int personId)
    {
        foreach (var hired in StaffManager.Instance.GetAllOwnStaffs())
        {
            if (hired.Config.res_id == personId)
            {
                return HiredRole;
            }
        }

        foreach (var row in GameDataHelp.Instance.GetAllStaffConfigs())
        {
            if (row.res_id == personId)
            {
                return StaffRole;
            }
        }

        return GuestRole;
    }
}
