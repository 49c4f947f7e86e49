// The staff and the skins they own and wear.
public sealed partial class GameData
{
    /// <summary>
    /// Hands out the record's own array, so an element edited in place is not saved until something
    /// calls SetDirty.
    /// </summary>
    public StaffData[]? GetStaffDatas() => data.staffDatas;

    public void SetStaffDatas(StaffData[]? datas)
    {
        data.staffDatas = datas;
        SetDirty();
        Send(MsgType.StaffChange);
    }

    public bool IsUnlockRoleSkinId(int roleId, int skinId) => data.roleSkinIdUnlock.GetValue(PairKey(roleId, skinId));

    public void SetRoleSkinIdUnlock(int roleId, int skinId)
    {
        // IsUnlockRoleSkinId looks this entry up through the same PairKey with role first, so both
        // must keep that order.
        data.roleSkinIdUnlock.SetValue(PairKey(roleId, skinId), true);
        SetDirty();
        Send(MsgType.UnlockStaffSkin);
    }

    public int GetRoleApplySkinId(int roleId) => data.roleApplySkinId.GetValue(roleId);

    public void SetRoleApplySkinId(int roleId, int skinId) => Put(data.roleApplySkinId, roleId, skinId);
}
