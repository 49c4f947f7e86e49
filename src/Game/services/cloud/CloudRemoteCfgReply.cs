/// <summary>Reply to the remote-configuration request: the configuration as JSON text.</summary>
public sealed class CloudRemoteCfgReply : ICloudReply
{
    public bool succeed { get; init; }

    public string cfg { get; init; } = "";

    public string error { get; init; } = "";
}
