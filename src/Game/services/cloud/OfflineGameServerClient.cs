/// <summary>The client of a game with no server configured: every request ends without a reply.</summary>
public sealed class OfflineGameServerClient : IGameServerClient
{
    private string? token;

    public string? Token => token;

    public string AppVersion { get; init; } = "";

    public bool IsWXAppInstalled => true;

    public string? WXCode => null;

    public bool IsWXLogining => false;

    public void SetToken(string? value) => token = value;

    public void StartWXLogin()
    {
    }

    public CloudRequest<CloudSaveReply> Save(string token, string archive) => CloudRequest<CloudSaveReply>.Failed();

    public CloudRequest<CloudRestoreReply> RestoreSave(string token) => CloudRequest<CloudRestoreReply>.Failed();

    public CloudRequest<CloudDeleteReply> DeleteSave(string token) => CloudRequest<CloudDeleteReply>.Failed();

    public CloudRequest<CloudLoginReply> WXLogin(string code, int state) => CloudRequest<CloudLoginReply>.Failed();
}
