using WXSDK;

/// <summary>The client of a game with no server configured: every request ends without a reply.</summary>
public sealed class OfflineGameServerClient : IGameServerClient
{
    private string? token;

    public string? Token => token;

    public string AppVersion { get; init; } = "";

    // The WeChat login does not need the server: it goes to the bridge, so the login works the same either way.
    public bool IsWXAppInstalled => WX_SDK.IsWXAppInstalled();

    public string? WXCode => WX_SDK.HasInstance ? WX_SDK.Instance.code : null;

    public bool IsWXLogining => WX_SDK.HasInstance && WX_SDK.Instance.isLogining;

    public void SetToken(string? value) => token = value;

    public void StartWXLogin()
    {
        if (WX_SDK.HasInstance)
        {
            WX_SDK.Instance.Login();
        }
    }

    public CloudRequest<CloudSaveReply> Save(string token, string archive) => CloudRequest<CloudSaveReply>.Failed();

    public CloudRequest<CloudRestoreReply> RestoreSave(string token) => CloudRequest<CloudRestoreReply>.Failed();

    public CloudRequest<CloudDeleteReply> DeleteSave(string token) => CloudRequest<CloudDeleteReply>.Failed();

    public CloudRequest<CloudLoginReply> WXLogin(string code, int state) => CloudRequest<CloudLoginReply>.Failed();
}
