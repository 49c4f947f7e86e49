using Olvane;

/// <summary>The id of the region row just unlocked.</summary>
[MsgPayload<MsgType>(MsgType.RegionUnlock)]
public readonly record struct RegionUnlockMsg(int RegionId);
