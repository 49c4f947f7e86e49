using Engine.Services;
using Olvane;

/// <summary>
/// The daily sign-in's rules: one table row a day, in table order and never wrapping. A day counts by the game
/// clock in UTC+8; a clock set back to an earlier day finds that day already behind the last paid sign-in.
/// </summary>
public static class DailySign
{
    /// <summary>The star level above which the home screen offers the sign-in.</summary>
    public const int FromStarLevelAbove = 2;

    public static bool StarLevelOK() => GameData.Instance.GetStarLevel() > FromStarLevelAbove;

    /// <summary>
    /// Today was signed: the record's daily flag, or a paid sign-in on this game day or a later one (the daily reset
    /// clears the flag whenever the day number changes, backwards too).
    /// </summary>
    public static bool IsSignedToday()
    {
        var data = GameData.Instance;
        if (data.GetIsSignDaily())
        {
            return true;
        }

        var last = data.GetLastSignInTs();
        return last > 0 && GameTime.GetLocalDayNumber(GameTime.GetCurrentTime()) <= GameTime.GetLocalDayNumber(last);
    }

    public static bool CanSign => !IsSignedToday() && StarLevelOK();

    /// <summary>
    /// Pays the next unpaid row and marks today signed; null, with nothing changed, once every row is paid or
    /// when the table is empty.
    /// </summary>
    public static SignConfig? Pay(SignConfig[] rows)
    {
        var data = GameData.Instance;
        var paid = data.GetSignDayCount();
        if (rows.Length == 0 || paid >= rows.Length)
        {
            return null;
        }

        var row = rows[paid];
        Grant(row);
        data.RecordSignIn();
        data.AddSignDayCount();
        return row;
    }

    /// <summary>Gives what a row of the given kind gives; an unknown kind or a skin without its row gives nothing.</summary>
    public static void Grant(SignConfig row)
    {
        var data = GameData.Instance;
        switch ((SignRewardType)row.itemType)
        {
            case SignRewardType.培训书:
                data.AddStaffTrainPoint(row.itemNum);
                break;
            case SignRewardType.小鱼干:
                data.AddLimitCutPoint(row.itemNum);
                break;
            case SignRewardType.皮肤:
                if (GameDataHelp.Instance.GetSkinConfigById(row.itemID) is { } skin)
                {
                    data.SetRoleSkinIdUnlock(skin.role_ID, skin.id);
                }
                else
                {
                    Log.Warning("DailySign: no skin row " + row.itemID.ToString(System.Globalization.CultureInfo.InvariantCulture));
                }

                break;
            case SignRewardType.金币:
                data.AddGold(row.itemNum);
                break;
            case SignRewardType.钻石:
                data.AddDiamond(row.itemNum);
                break;
            case SignRewardType.四叶草:
                data.AddIntegral(row.itemNum);
                break;
        }
    }
}
