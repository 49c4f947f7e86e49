using Olvane;

/// <summary>A firefly the player tapped while it could still be caught.</summary>
[MsgPayload<MsgType>(MsgType.FireflyCatch)]
public readonly record struct FireflyCatchMsg(Firefly Firefly);
