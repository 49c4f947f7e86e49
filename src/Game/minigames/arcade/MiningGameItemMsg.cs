using Olvane;

/// <summary>The arcade points an item brought up by the mining hook paid, already added to the record.</summary>
[MsgPayload<MsgType>(MsgType.MiningGameItem)]
public readonly record struct MiningGameItemMsg(int Award);
