using Olvane;

/// <summary>A merge made a new item in the target cell.</summary>
[MsgPayload<MsgType>(MsgType.FusionNewItem)]
public readonly record struct FusionNewItemMsg(CellCoordinate Cell);
