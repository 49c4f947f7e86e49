using Olvane;

/// <summary>The facilities in use changed; <see cref="IsAuto"/> when the game chose them rather than the player.</summary>
[MsgPayload<MsgType>(MsgType.FacilityUseChange)]
public readonly record struct FacilityUseMsg(bool IsAuto);
