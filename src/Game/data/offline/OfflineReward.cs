using System.Globalization;
using System.Numerics;
using Engine.Services;
using Olvane;

/// <summary>
/// Gold earned while away and for every minute played, up to the star level's time limit times the gold per minute,
/// held until the player collects it. The pending amount lives in the record.
/// </summary>
public sealed class OfflineReward : MonoManagerBase<OfflineReward>
{
    public float autoShowTimeout = 3600f;
    public bool isDebug;

    // Read by the earnings screen.
    public int baseReward = 200;
    public int additionReward;
    public int maxValidTime = 480;
    public int currReward;

    private float cd;

    private MsgListeners? listeners;

    public int UnitReward => baseReward + additionReward;

    public int CurrReward => currReward;

    public int MaxValidTime => maxValidTime;

    /// <summary>Seconds of absence the star level lets count; null when the level has no row.</summary>
    public Func<int, int?> StarMaxTime { get; set; } = star => GameDataHelp.Instance.GetStarConfig(star)?.maxTime;

    /// <summary>
    /// Sum over the owned facilities of their offline bonus, each truncated, gold per minute; the facility catalogue
    /// supplies it.
    /// </summary>
    public Func<int> OwnedFacilityOfflineBonus { get; set; } = () => 0;

    /// <summary>Opens the offline earnings screen.</summary>
    public Action ShowPanel { get; set; } = () => Log.Info("OfflineReward: the earnings screen would open");

    private int Cap => UnitReward * (maxValidTime / 60);

    protected override void OnInitialize()
    {
        cd = 60;
        UpdateAdditionReward();
        UpdateMaxValidTime();
        currReward = GameData.Instance.GetOfflineReward();
    }

    protected override void OnEnable()
    {
        listeners = new MsgListeners()
            .On(MsgType.StarLevelChange, UpdateMaxValidTime)
            .On(MsgType.FacilityInstanceChange, UpdateAdditionReward);
        listeners.AddAll();
    }

    protected override void OnDisable() => listeners?.RemoveAll();

    protected override void OnUpdate(float dt)
    {
        if (cd > 0)
        {
            cd -= dt;
            return;
        }

        AddReward(1);
        cd = 60;
    }

    /// <summary>Credits whole minutes up to the cap; returns the amount before the cap.</summary>
    public int AddReward(int min)
    {
        var unit = UnitReward;
        var cap = Cap;
        if (currReward >= cap)
        {
            Debug("OfflineReward AddReward ==> 达到离线奖励上限，无法继续增加奖励");
            return 0;
        }

        var amount = (long)min * unit;
        currReward = (int)Math.Min(cap, currReward + amount);
        SaveData();
        if (isDebug)
        {
            Debug(string.Format(CultureInfo.InvariantCulture, "OfflineReward AddReward ==> 统计: {0}分 -- 奖励: {1}", min, amount));
        }

        return (int)Math.Clamp(amount, int.MinValue, int.MaxValue);
    }

    public void UpdateReward(float offlineTime, bool isAppPause)
    {
        var seconds = float.IsNaN(offlineTime) ? 0 : (int)Math.Clamp(offlineTime, 0f, maxValidTime);
        var minutes = seconds / 60;
        var added = AddReward(minutes);
        var unit = UnitReward;
        var pendingMinutes = unit == 0 ? 0 : currReward / unit;
        if ((offlineTime >= autoShowTimeout || pendingMinutes * 60 >= autoShowTimeout)
            && GameData.Instance.GetStarLevel() > 1
            && !isAppPause)
        {
            ShowPanel();
        }

        Debug(string.Format(CultureInfo.InvariantCulture, "OfflineReward UpdateReward ==> 离线时间: {0}秒 -- 统计: {1}分 -- 奖励: {2} -- 累积奖励: {3}", NumberText.Float(offlineTime), minutes, added, currReward));
    }

    /// <summary>Pays the pending amount times the rate (2 after the screen's video) and empties it.</summary>
    public void OnReward(Vector3 flyPos, float rewardRate)
    {
        var gold = (int)Math.Clamp(Math.Truncate((double)currReward * rewardRate), int.MinValue, int.MaxValue);
        GameData.Instance.AddGold(gold, flyPos);
        currReward = 0;
        SaveData();
    }

    public void SaveData() => GameData.Instance.SetOfflineReward(currReward);

    public void UpdateMaxValidTime()
    {
        var maxTime = StarMaxTime(GameData.Instance.GetStarLevel());
        if (maxTime.HasValue)
        {
            maxValidTime = maxTime.Value;
        }

        Debug("OfflineReward UpdateMaxValidTime ==> MaxValidTime: " + maxValidTime.ToString(CultureInfo.InvariantCulture));
    }

    public void UpdateAdditionReward() => additionReward = OwnedFacilityOfflineBonus();

    private void Debug(string line)
    {
        if (isDebug)
        {
            Log.Error(line);
        }
    }
}
