namespace WXSDK;

/// <summary>
/// The game-server client's view of the WeChat bridge. The bridge is a component of the service object, made after
/// the client, so it is looked up on each call.
/// </summary>
public sealed class WXBridgeLogin : IWXLogin
{
    public string? Code => WX_SDK.Instance.code;

    public bool IsLogining => WX_SDK.Instance.isLogining;

    public void Login() => WX_SDK.Instance.Login();

    public void Spend(string code) => WX_SDK.Instance.Spend(code);
}
