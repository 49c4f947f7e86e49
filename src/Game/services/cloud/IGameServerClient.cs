/// <summary>
/// What the cloud archive needs of the game-server client and the WeChat bridge. The token is held in memory
/// only: it is never logged nor written to disk.
/// </summary>
public interface IGameServerClient
{
    /// <summary>The login token; null or empty when not logged in.</summary>
    string? Token { get; }

    /// <summary>The running application's version, as the server compares it.</summary>
    string AppVersion { get; }

    bool IsWXAppInstalled { get; }

    /// <summary>The WeChat authorisation code, once a login produced one.</summary>
    string? WXCode { get; }

    bool IsWXLogining { get; }

    void SetToken(string? token);

    void StartWXLogin();

    CloudRequest<CloudSaveReply> Save(string token, string archive);

    CloudRequest<CloudRestoreReply> RestoreSave(string token);

    CloudRequest<CloudDeleteReply> DeleteSave(string token);

    CloudRequest<CloudLoginReply> WXLogin(string code, int state);

    /// <summary>The version check; a client without a server has no answer.</summary>
    CloudRequest<CloudCheckReply> Check2() => CloudRequest<CloudCheckReply>.Failed();

    /// <summary>The remote configuration; a client without a server has no answer, so the defaults stay.</summary>
    CloudRequest<CloudRemoteCfgReply> ConfigRequest() => CloudRequest<CloudRemoteCfgReply>.Failed();
}
