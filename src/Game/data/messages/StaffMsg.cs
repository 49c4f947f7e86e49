using Olvane;

/// <summary>The staff member hired, dismissed or upgraded.</summary>
[MsgPayload<MsgType>(MsgType.EmployStaff, MsgType.DismissalStaff, MsgType.UpgradeStaff)]
public readonly record struct StaffMsg(RuntimeStaffData Data);
