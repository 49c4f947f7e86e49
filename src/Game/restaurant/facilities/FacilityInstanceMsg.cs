using Olvane;

/// <summary>The facility slot whose facility data changed.</summary>
[MsgPayload<MsgType>(MsgType.FacilityInstanceChange)]
public readonly record struct FacilityInstanceMsg(FacilityInstance Instance);
