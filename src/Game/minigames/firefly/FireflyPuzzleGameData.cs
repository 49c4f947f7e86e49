using Engine.Core;
using Engine.Services;
using Olvane;

/// <summary>
/// The pieces of the firefly festival's 18 pictures: which of the 72 are owned (24 to a word, 6 pictures a word)
/// and which pictures were claimed. The record holds both; this keeps the live copy and writes back on each change.
/// </summary>
public sealed class FireflyPuzzleGameData : Singleton<FireflyPuzzleGameData>
{
    public const int debris_unit = 4;
    public const int puzzle_group = 18;
    public const int debris_total_num = 72;
    public const int modify_group_length = 24;
    public const int modify_group_capacity = 6;
    public const int modifys_length = 3;

    public const string OutOfRangeLog = "FireflyPuzzleGameData ToMarkDebris 解锁碎片下标越界 UnitIdx: ";

    public int[] modifys;
    public int gotRewardModify;

    /// <summary>The pieces not owned yet, ascending at first: the box draws only from these.</summary>
    public List<int> debrisList = new(debris_total_num);

    public FireflyPuzzleGameData()
    {
        var data = GameData.Instance;
        // A saved array of another length cannot be read as the three words: every piece counts as not owned.
        var saved = data.GetFireflyMarkDebrisModifys();
        modifys = saved is { Length: modifys_length } ? (int[])saved.Clone() : new int[modifys_length];
        gotRewardModify = data.GetFireflyGotRewardModify();
        for (var i = 0; i < debris_total_num; i++)
        {
            if (!IsMarkDebris(i))
            {
                debrisList.Add(i);
            }
        }
    }

    public bool IsMarkDebris(int unitIdx) =>
        unitIdx >= 0 && unitIdx < debris_total_num
        && (modifys[unitIdx / modify_group_length] & (1 << (unitIdx % modify_group_length))) != 0;

    public bool IsMarkDebris(int groupIdx, int subUnitIdx) => IsMarkDebris(groupIdx * debris_unit + subUnitIdx);

    public void ToMarkDebris(int unitIdx)
    {
        if (unitIdx < 0 || unitIdx >= debris_total_num)
        {
            LogMsg(OutOfRangeLog + NumberText.Int(unitIdx));
            return;
        }

        modifys[unitIdx / modify_group_length] |= 1 << (unitIdx % modify_group_length);
        GameData.Instance.SetFireflyMarkDebrisModifys((int[])modifys.Clone());
    }

    public void ToMarkDebris(int groupIdx, int subUnitIdx) => ToMarkDebris(groupIdx * debris_unit + subUnitIdx);

    public bool IsExistUnMarkDebris() => debrisList.Count > 0;

    /// <summary>Marks one piece drawn among those not owned and returns it; −1 when every piece is owned.</summary>
    public int RandomMarkDebris()
    {
        if (debrisList.Count == 0)
        {
            return -1;
        }

        var random = Runtime.CurrentOrNull?.Random;
        var at = random?.Range(0, debrisList.Count) ?? 0;
        var idx = debrisList[at];
        debrisList.RemoveAt(at);
        ToMarkDebris(idx);
        return idx;
    }

    /// <summary>Owned pieces of a picture, 0 to 4.</summary>
    public int MarkedCount(int groupIdx)
    {
        var n = 0;
        for (var k = 0; k < debris_unit; k++)
        {
            if (IsMarkDebris(groupIdx, k))
            {
                n++;
            }
        }

        return n;
    }

    public bool CanGetReward(int groupIdx) =>
        groupIdx >= 0 && groupIdx < puzzle_group && MarkedCount(groupIdx) == debris_unit && !IsGotReward(groupIdx);

    public bool IsGotReward(int groupIdx) => groupIdx >= 0 && groupIdx < puzzle_group && (gotRewardModify & (1 << groupIdx)) != 0;

    public void ToMarkReward(int groupIdx)
    {
        if (groupIdx < 0 || groupIdx >= puzzle_group)
        {
            return;
        }

        gotRewardModify |= 1 << groupIdx;
        GameData.Instance.SetFireflyGotRewardModify(gotRewardModify);
    }

    public static void LogMsg(string msg) => Log.Error(msg);
}
