using Olvane;

/// <summary>What the board's info should show: a screen cell, an element ball, or (both null) nothing.</summary>
[MsgPayload<MsgType>(MsgType.FusionGridSelelcted)]
public readonly record struct FusionSelectMsg(FusionGrid? Grid, FusionRuntimeItemData? Ball);
