namespace Game.Tests.Services;

/// <summary>A game-server client whose replies the test hands out, one frame or more after the request.</summary>
internal sealed class FakeServerClient : IGameServerClient
{
    public string? Token { get; set; }

    public string AppVersion { get; set; } = "2.6.1";

    public bool IsWXAppInstalled { get; set; } = true;

    public string? WXCode { get; set; }

    public bool IsWXLogining { get; set; }

    public string? PendingKind { get; private set; }

    public string? LastArchive { get; private set; }

    private object? pending;
    private Action? noReply;

    public void SetToken(string? token) => Token = token;

    public void StartWXLogin() => IsWXLogining = true;

    public CloudRequest<CloudSaveReply> Save(string token, string archive)
    {
        LastArchive = archive;
        return Pend<CloudSaveReply>("save");
    }

    public CloudRequest<CloudRestoreReply> RestoreSave(string token) => Pend<CloudRestoreReply>("restore");

    public CloudRequest<CloudDeleteReply> DeleteSave(string token) => Pend<CloudDeleteReply>("delete");

    public CloudRequest<CloudLoginReply> WXLogin(string code, int state) => Pend<CloudLoginReply>("login");

    /// <summary>Ends the request in flight with the reply (null: no reply).</summary>
    public void Answer<T>(T? reply) where T : class
    {
        var request = (CloudRequest<T>)(pending ?? throw new InvalidOperationException("no request in flight"));
        pending = null;
        noReply = null;
        PendingKind = null;
        request.Finish(reply);
    }

    /// <summary>Ends the request in flight, whatever its kind, without a reply (failed or timed out).</summary>
    public void NoReply()
    {
        (noReply ?? throw new InvalidOperationException("no request in flight"))();
    }

    private CloudRequest<T> Pend<T>(string kind) where T : class
    {
        var r = new CloudRequest<T>();
        pending = r;
        noReply = () => Answer<T>(null);
        PendingKind = kind;
        return r;
    }
}
