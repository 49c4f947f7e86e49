using Engine.Core;

/// <summary>The root object named "SDK" that carries the platform service components.</summary>
public static class ServiceObject
{
    public static GameObject Build()
    {
        var sdk = new GameObject(LauncherGame.SdkName);
        sdk.AddComponent<GDT.GDT_AdManager>();
        sdk.AddComponent<AD>();
        sdk.AddComponent<Analytics>().channel = GameVersion.Channel;
        sdk.AddComponent<GDT.GDT_SDK>();
        sdk.AddComponent<WXSDK.WX_SDK>();
        sdk.AddComponent<Comment>();
        return sdk;
    }
}
