namespace GameServer;

/// <summary>A player's cloud archive: its text, the game version that uploaded it, and when (seconds since 1970).</summary>
public sealed record StoredArchive(string Archive, string Version, long Time);
