using System.Numerics;

/// <summary>
/// The crawfish seller, a figure of the restaurant scene: built from its person's role template, standing at the
/// middle of the outside rest area, and handed to the festival manager, which walks it while the festival is open.
/// </summary>
public static class FestivalSeller
{
    public const string Name = "FestivalRole";

    public static FestivalRole? Build(Restaurant restaurant)
    {
        ArgumentNullException.ThrowIfNull(restaurant);
        var area = restaurant.GetStaffRestRegionSp(CrawFishManager.SellerArea);
        if (area == null)
        {
            return null;
        }

        var path = GameDataHelp.Instance.GetPersonConfigById(FestivalRole.PersonId)?.res;
        var go = (string.IsNullOrEmpty(path) ? null : ResourcesBuilder.Instance.GetGameObject(path))
            ?? RoleTemplates.Build(Name, RoleTemplates.FestivalSettings, null);
        go.Name = Name;
        var role = go.GetComponent<FestivalRole>() ?? go.AddComponent<FestivalRole>();
        role.SetPersonResId(FestivalRole.PersonId);
        var c = area.Bounds.Center;
        go.Transform.Position = new Vector3(c.X, c.Y, 0f);
        role.SetPlayAnimation("idle", 1f);
        go.SetActive(true);
        CrawFishManager.Instance.role = role;
        return role;
    }
}
