using Olvane;

/// <summary>The facility that rose a level.</summary>
[MsgPayload<MsgType>(MsgType.FacilityLevelUp)]
public readonly record struct FacilityLevelUpMsg(FacilityManager.RuntimeFacilityData Facility);
