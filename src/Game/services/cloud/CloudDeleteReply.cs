/// <summary>Reply to a delete of the server copy.</summary>
public sealed class CloudDeleteReply : ICloudReply
{
    public bool succeed { get; init; }

    public string error { get; init; } = "";
}
