/// <summary>Reply to a restore: the archive text of the server copy.</summary>
public sealed class CloudRestoreReply : ICloudReply
{
    public bool succeed { get; init; }

    public string error { get; init; } = "";

    public string archive { get; init; } = "";
}
