using Olvane;

/// <summary>The player's new level.</summary>
[MsgPayload<MsgType>(MsgType.PlayerLevelChange)]
public readonly record struct PlayerLevelMsg(int Level);
