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
        var type = (SignRewardType)row.itemType;
        if (Reward(type) is { } kind)
        {
            data.Pay(kind, row.itemNum);
        }
        else if (type == SignRewardType.皮肤)
        {
            if (GameDataHelp.Instance.GetSkinConfigById(row.itemID) is { } skin)
            {
                data.SetRoleSkinIdUnlock(skin.role_ID, skin.id);
            }
            else
            {
                Log.Warning("DailySign: no skin row " + row.itemID.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
        }
    }

    /// <summary>The balance a day's row pays into; none for a skin or an unknown kind.</summary>
    public static RewardKind? Reward(SignRewardType type) => type switch
    {
        SignRewardType.培训书 => RewardKind.TrainingNotes,
        SignRewardType.小鱼干 => RewardKind.LimitCut,
        SignRewardType.金币 => RewardKind.Gold,
        SignRewardType.钻石 => RewardKind.Diamond,
        SignRewardType.四叶草 => RewardKind.Clover,
        _ => null,
    };
}
