using Olvane;

/// <summary>A producer's output was placed in a cell; from an element ball when <see cref="IsElementBall"/>.</summary>
[MsgPayload<MsgType>(MsgType.FusionOutPutItem)]
public readonly record struct FusionOutputMsg(CellCoordinate Cell, bool IsElementBall);
