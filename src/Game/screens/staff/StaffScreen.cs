using Engine.Core;
using Engine.UI.Typography;
using Olvane;

/// <summary>The look-ups and small drawing steps the staff screens share.</summary>
internal static class StaffScreen
{
    public const string GainFormat = "+ {0}";

    /// <summary>The walking figure of a hired staff member, or null while it has none (not hired, or no restaurant).</summary>
    public static Staff? Figure(int staffId) => RestaurantManager.Current?.GetStaffById(staffId);

    public static PersonConfig? Person(StaffConfig row) => GameDataHelp.Instance.GetPersonConfigById(row.res_id);

    /// <summary>The skin the person wears now: the saved one, else its first, which counts as unlocked from then on.</summary>
    public static SkinConfig? WornSkin(PersonConfig? person) =>
        person == null ? null : GameDataHelp.Instance.GetSkinConfigById(RoleBase.GetRoleSkinId(person.id));

    /// <summary>The highest level a staff row reaches: one below the length of its training-book list.</summary>
    public static int MaxLevel(StaffConfig row) => Math.Max((row.point?.Length ?? 0) - 1, 0);

    /// <summary>The level as the fraction a star row shows; a row with a single level counts as full.</summary>
    public static float LevelFraction(StaffConfig row, int lv)
    {
        var max = MaxLevel(row);
        return max <= 0 ? 1f : (float)lv / max;
    }

    /// <summary>
    /// Whether the staff member is on a work shift. The saved flag is only a fallback: the walking figure keeps
    /// the shift, so a resting or absent figure shows as free.
    /// </summary>
    public static bool IsWorking(RuntimeStaffData record) => Figure(record.ID)?.IsWorking ?? record.IsWorking;

    /// <summary>Shows tag label i with the row's i-th tag, hiding the labels the row has no tag for.</summary>
    public static void SetTags(GameObject[] items, string[]? tags)
    {
        for (var i = 0; i < items.Length; i++)
        {
            var has = tags != null && i < tags.Length && !string.IsNullOrEmpty(tags[i]);
            items[i].SetActive(has);
            if (has)
            {
                ScreenHelp.SetText(items[i].GetComponentInChildren<Text>(), tags![i]);
            }
        }
    }

}
