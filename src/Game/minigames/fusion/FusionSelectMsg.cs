using Olvane;

/// <summary>What the board's info should show: a board cell, an element ball, or (both null) nothing.</summary>
[MsgPayload<MsgType>(MsgType.FusionGridSelelcted)]
public readonly record struct FusionSelectMsg(CellCoordinate? Cell, FusionRuntimeItemData? Ball);
