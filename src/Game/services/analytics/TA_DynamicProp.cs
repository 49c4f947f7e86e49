/*
 * Builds the platform, version and player-progress values that Analytics merges into the super
 * properties of each event sent through TA_SendEvent; Analytics creates the instance a frame after
 * its start, so events tracked earlier carry the channel alone.
 */
using System.Runtime.InteropServices;

/// <summary>The tracking service's dynamic super properties: fresh values from the record for every tracked event.</summary>
public sealed class TA_DynamicProp
{
    public AnalyticsProps GetDynamicSuperProperties()
    {
        var data = GameData.Instance;
        // The capacity matches the fourteen entries, so the list never regrows while filling.
        // Analytics.SuperProperties adds its own channel first and skips this one.
        return new AnalyticsProps(14)
        {
            { "os", Environment.OSVersion.Platform.ToString() },
            { "os_version", RuntimeInformation.OSDescription },
            { "app_version", GameVersion.Application },
            { "channel", Analytics.Live?.Channel ?? "" },
            { "current_star", data.GetStarLevel() },
            { "current_diamond", data.GetDiamond() },
            { "current_energy", data.GetActionPoint() },
            { "current_coin", data.GetGold() },
            { "current_Clover", data.GetIntegral() },
            { "current_book", data.GetStaffTrainPoint() },
            { "current_order", data.GetBillNumber() },
            { "current_cookie", data.GetLimitCutPoint() },
            { "current_fsScore", data.GetFruitSlotsScore() },
            { "current_ps6_score", data.GetArcadeIntegral() },
        };
    }
}
