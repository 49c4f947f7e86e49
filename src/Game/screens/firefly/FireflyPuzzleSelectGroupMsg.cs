using Olvane;

/// <summary>The picture a tap on the puzzle strip chose.</summary>
[MsgPayload<MsgType>(MsgType.FireflyPuzzleSelectGroup)]
public readonly record struct FireflyPuzzleSelectGroupMsg(int GroupIdx);
