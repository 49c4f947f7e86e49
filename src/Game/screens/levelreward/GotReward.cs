/// <summary>A reward shown in the received popup: its picture and the line under it.</summary>
public sealed record GotReward(string Icon, string Name);
