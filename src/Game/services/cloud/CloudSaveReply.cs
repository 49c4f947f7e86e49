/// <summary>Reply to an upload.</summary>
public sealed class CloudSaveReply : ICloudReply
{
    public bool succeed { get; init; }

    public string error { get; init; } = "";

    /// <summary>
    /// Filled from JSON by exact, case-sensitive name; stays empty when the reply omits it.
    /// </summary>
    public string archive_time { get; init; } = "";
}
