using Olvane;

/// <summary>An area was unlocked; <see cref="IsAuto"/> when the game did it on its own rather than the player.</summary>
[MsgPayload<MsgType>(MsgType.AreaUnlock)]
public readonly record struct AreaUnlockMsg(bool IsAuto);
