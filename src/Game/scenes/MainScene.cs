using Engine.Core;
using Engine.Scenes;

/// <summary>Builds the restaurant scene: its own service object, the UI canvas with the panel manager, and <see cref="Main"/>.</summary>
public static class MainScene
{
    public static void Build(Scene scene)
    {
        var sdk = ServiceObject.Build();
        var main = new GameObject("Main").AddComponent<Main>();
        main.m_sdk = sdk;
    }
}
