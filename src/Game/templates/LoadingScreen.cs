using Engine.Core;

/// <summary>The loading screen of the launcher scene.</summary>
public static class LoadingScreen
{
    public static LoadingPanel Instantiate()
    {
        var go = new GameObject("LoadingPanel");
        var panel = go.AddComponent<LoadingPanel>();
        return panel;
    }
}
