/// <summary>Reply to the version check: the newest version and where the player updates.</summary>
public sealed class CloudCheckReply : ICloudReply
{
    public bool succeed { get; init; }

    public string latest { get; init; } = "";

    public string error { get; init; } = "";

    public string updateURL { get; init; } = "";
}
