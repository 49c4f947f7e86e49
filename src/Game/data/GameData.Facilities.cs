// Regions, areas, facilities, their looks and the facility suits.
public sealed partial class GameData
{
    public int GetFacilitySuitApplyIndex() => data.facilitySuitApplyIndex;

    public void SetFacilitySuitApplyIndex(int index) => Change(ref data.facilitySuitApplyIndex, index);

    public FacilityData[]? GetFacilityDatas() => data.facilityDatas;

    /// <summary>
    /// The array is stored before the message goes out, so a handler that reads it back gets the
    /// new one.
    /// </summary>
    public void SetFacilityDatas(FacilityData[]? datas)
    {
        data.facilityDatas = datas;
        SetDirty();
        Send(MsgType.FacilityChange);
    }

    public FacilitySuitData[]? GetFacilitySuitDatas() => data.facilitySuitDatas;

    public void SetFacilitySuitDatas(FacilitySuitData[]? datas) => Change(ref data.facilitySuitDatas, datas);

    public bool GetSuitRepairFlag() => data.suitRepairFlag;

    public void SetSuitRepairFlag() => Change(ref data.suitRepairFlag, true);

    public bool GetRegionIsInit(int regionId) => data.regionInitFlag.GetValue(regionId);

    public void SetRegionInitFlag(int regionId, bool isInit) => Put(data.regionInitFlag, regionId, isInit);

    public bool GetRegionUnlock(int regionId) => data.regionUnlock.GetValue(regionId);

    /// <summary>
    /// A region is open when the record says so, and so are the starting regions that ask nothing (no price, no
    /// star): a new record never marks those, yet they are where play begins.
    /// </summary>
    public bool IsRegionOpen(int region)
    {
        if (GetRegionUnlock(region))
        {
            return true;
        }

        var row = GameDataHelp.Instance.GetRegionConfigById(region);
        // A region missing from the table stays closed. With gold 0 and star 0 the region is open
        // without a stored flag; with gold 0 and star 5 it waits for SetRegionUnlock.
        return row != null && row.gold <= 0 && row.star <= 0;
    }

    /// <summary>
    /// There is no check for a region already open, so each call sends both messages again.
    /// </summary>
    public void SetRegionUnlock(int regionId)
    {
        data.regionUnlock.SetValue(regionId, true);
        SetDirty();
        Send(MsgType.TaskEvent, new TaskEventMsg(TaskType.UnlockRegion, Dec(regionId)));
        Send(MsgType.RegionUnlock, new RegionUnlockMsg(regionId));
    }

    public bool GetAreaUnlock(int areaId) => data.areaUnlock.GetValue(areaId);

    public void SetAreaUnlock(int areaId, bool isAuto)
    {
        data.areaUnlock.SetValue(areaId, true);
        SetDirty();
        Send(MsgType.TaskEvent, new TaskEventMsg(TaskType.UnlockArea, Dec(areaId)));
        // isAuto only travels with the message; the record keeps no trace of it.
        Send(MsgType.AreaUnlock, new AreaUnlockMsg(isAuto));
    }

    public bool GetFacilityResIndexIsUnlock(int facilityId, int index) => data.facilityResIndexUnlockList.Contains(PairKey(facilityId, index));

    public void SetFacilityResIndexUnlock(int facilityId, int index)
    {
        var key = PairKey(facilityId, index);
        // The early return stops a repeated call from adding the key twice and leaves the record
        // unmarked when nothing changes.
        if (data.facilityResIndexUnlockList.Contains(key))
        {
            return;
        }

        data.facilityResIndexUnlockList.Add(key);
        SetDirty();
    }

    public int GetFacilityUsedResIndex(int facilityId)
    {
        // facilityURIndex remembers what the record answered, so later reads of the same facility
        // skip the record's map.
        if (!facilityURIndex.TryGetValue(facilityId, out var index))
        {
            index = data.facilityUsedResIndex.GetValue(facilityId);
            facilityURIndex[facilityId] = index;
        }

        return index;
    }

    public void SetFacilityUsedResIndex(int facilityId, int index)
    {
        data.facilityUsedResIndex.SetValue(facilityId, index);
        // The remembered copy has to change with the record, or GetFacilityUsedResIndex would go
        // on returning the old index.
        facilityURIndex[facilityId] = index;
        SetDirty();
    }

    public int GetFacilitySuitMaxLength() => Math.Min(20, data.facilitySuitMaxLength);

    public void AddFacilitySuitMaxLength()
    {
        // Counts up from the capped value: a stored 19 becomes 20, and 20 becomes 21, which still
        // reads as 20. Further calls store 21 again, yet mark the record and send the message each
        // time.
        data.facilitySuitMaxLength = GetFacilitySuitMaxLength() + 1;
        SetDirty();
        Send(MsgType.UserSuitLengthChange);
    }
}
