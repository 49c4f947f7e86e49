/// <summary>Reply to a WeChat login: the token and what the server knows of the player's copy.</summary>
public sealed class CloudLoginReply : ICloudReply
{
    public bool succeed { get; init; }

    public string error { get; init; } = "";

    public string token { get; init; } = "";

    public string archive_time { get; init; } = "";

    public string archive_version { get; init; } = "";
}
