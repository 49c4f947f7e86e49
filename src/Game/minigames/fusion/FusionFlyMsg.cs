using Olvane;

/// <summary>A base element flies into the pocket from a screen cell, or (without one) from the board cell given.</summary>
[MsgPayload<MsgType>(MsgType.FusionFly2Pocket)]
public readonly record struct FusionFlyMsg(int ItemId, FusionGrid? Grid, CellCoordinate Cell);
