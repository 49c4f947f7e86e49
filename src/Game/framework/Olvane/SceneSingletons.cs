using Engine.Core;

namespace Olvane;

/// <summary>The find-or-create rule shared by the scene singleton bases.</summary>
internal static class SceneSingletons
{
    public static T FindOrCreate<T>() where T : Component, new()
    {
        var runtime = Runtime.Current;
        var found = runtime.FindFirstObjectOfType<T>();
        if (found != null && !found.IsDestroyed && !found.IsDestroyPending)
        {
            return found;
        }

        var go = new GameObject(typeof(T).Name);
        return go.AddComponent<T>();
    }
}
