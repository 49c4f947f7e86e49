using Olvane;

/// <summary>A base element flies into the pocket from the board cell given.</summary>
[MsgPayload<MsgType>(MsgType.FusionFly2Pocket)]
public readonly record struct FusionFlyMsg(int ItemId, CellCoordinate Cell);
