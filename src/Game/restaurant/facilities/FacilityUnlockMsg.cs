using Olvane;

/// <summary>A facility was bought; <see cref="IsAuto"/> when the game bought it on its own.</summary>
[MsgPayload<MsgType>(MsgType.FacilityUnlock)]
public readonly record struct FacilityUnlockMsg(FacilityManager.RuntimeFacilityData Facility, bool IsAuto);
