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
}
