using Engine.Core;

/// <summary>The root object named "SDK" that carries the platform service components.</summary>
public static class ServiceObject
{
    public static GameObject Build()
    {
        var sdk = new GameObject(LauncherGame.SdkName);
        sdk.AddComponent<AD>();
        sdk.AddComponent<Analytics>();
        sdk.AddComponent<WXSDK.WX_SDK>();
        sdk.AddComponent<Comment>();
        return sdk;
    }
}
