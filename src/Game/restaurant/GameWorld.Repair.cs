using Engine.Services;

public partial class GameWorld
{
    // Regions whose initial suits saves older than RegionSuitVersion already hold, in the order they are marked.
    private static readonly int[] MigratedRegions = { 1, 2, 5, 3, 6, 7 };

    /// <summary>
    /// A save from before <see cref="RegionSuitVersion"/> already has its regions furnished and no offline time to
    /// count on this start. Versions compare part by part; a text that is not a number counts as the oldest.
    /// </summary>
    private void CheckVersion(GameData data)
    {
        var stored = data.GetAppVersion();
        if (stored == GameVersion.Application)
        {
            return;
        }

        data.SetAppVersion(GameVersion.Application);
        if (string.IsNullOrEmpty(stored) || stored.Split('.', StringSplitOptions.RemoveEmptyEntries).Length < 3)
        {
            return;
        }

        if (GameVersion.ToVersion(stored) >= GameVersion.ToVersion(RegionSuitVersion))
        {
            return;
        }

        foreach (var region in MigratedRegions)
        {
            data.SetRegionInitFlag(region, true);
        }

        OnSecondEvent();
    }

    /// <summary>
    /// Saves broken by an old release lost facilities of the suits they had been granted. While the hall's first
    /// cash register is in use past the first star, every facility of the unlocked regions' and reached stars'
    /// suits that is not owned is granted again. Nothing is put in use, so the player's furnishing stays as it
    /// is, and once the facilities are owned a later start finds nothing to do.
    /// </summary>
    private void CheckBrokenRepair()
    {
        var data = GameData.Instance;
        var starLevel = data.GetStarLevel();
        if (starLevel <= 0 || !FacilityManager.Instance.GetFacility_IsUsing(RestaurantRegion.大堂, FacilityType.收银台, "", 2070101))
        {
            return;
        }

        var help = GameDataHelp.Instance;
        var granted = 0;
        foreach (var row in help.GetAllRegionConfig())
        {
            if (data.GetRegionUnlock(row.number))
            {
                granted += GrantMissing(row.unlockSuit);
            }
        }

        for (var s = 0; s <= starLevel; s++)
        {
            var star = help.GetStarConfig(s);
            if (star != null && star.suit != 0)
            {
                granted += GrantMissing(star.suit);
            }
        }

        if (granted > 0)
        {
            Log.Warning(RepairLogLine + " " + granted.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    private static int GrantMissing(int suitId)
    {
        var suit = GameDataHelp.Instance.GetSuitConfigById(suitId);
        if (suit == null)
        {
            return 0;
        }

        var facilities = FacilityManager.Instance;
        var region = (RestaurantRegion)suit.area;
        var count = Math.Min(suit.type.Length, Math.Min(suit.tag.Length, suit.facilityId.Length));
        var granted = 0;
        for (var i = 0; i < count; i++)
        {
            var category = (FacilityType)suit.type[i];
            if (!facilities.GetFacility_IsOwn(region, category, suit.tag[i], suit.facilityId[i]))
            {
                facilities.Buy(region, category, suit.tag[i], suit.facilityId[i], false, true);
                granted++;
            }
        }

        return granted;
    }
}
