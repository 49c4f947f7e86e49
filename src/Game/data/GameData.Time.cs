// Time bookkeeping, in game time: online, login and install times and the game day.
public sealed partial class GameData
{
    public int GetLastOnlineTime() => data.lastOnlineTime;

    public void SetLastOnlineTime(int seconds) => Change(ref data.lastOnlineTime, seconds);

    public void SetLastLoginTime() => Change(ref data.lastLoginTimeTs, NowMs);

    /// <summary>
    /// With no login stored the answer is one year before now, which makes IsNextDay report a new
    /// day.
    /// </summary>
    public long GetLastLoginTime() =>
        data.lastLoginTimeTs > 0 ? data.lastLoginTimeTs : GameTime.DateTimeToLongTimeStamp(GameTime.Now.AddYears(-1));

    /// <summary>
    /// Ask this before SetLastLoginTime, which puts both sides on the current day.
    /// </summary>
    public bool IsNextDay() => GameTime.GetLocalDayNumber(NowMs) != GameTime.GetLocalDayNumber(GetLastLoginTime());

    public void RecordInstallTime()
    {
        // Runs before the early return, so a record that already has its install time is released
        // for saving too.
        HoldForPlay();
        if (data.installTimeTs > 0)
        {
            return;
        }

        IsFirstLogin = true;
        data.installTimeTs = NowMs;
        SetDirty();
    }

    public long GetInstallTime() => data.installTimeTs;

    /// <summary>
    /// Counts changes of the local day, not full 24-hour spans; 0 on the install day and when no
    /// install time is stored.
    /// </summary>
    public int GetInstallDay() =>
        data.installTimeTs <= 0 ? 0 : (int)(GameTime.GetLocalDayNumber(NowMs) - GameTime.GetLocalDayNumber(data.installTimeTs));
}
