using Engine.Core;

namespace Olvane;

/// <summary>The find-or-create rule shared by the scene singleton bases.</summary>
internal static class SceneSingletons
{
    /// <summary>The stored component while it is alive and belongs to this runtime; otherwise a found or new one, stored.</summary>
    public static T Resolve<T>(ref T? slot) where T : Component, new()
    {
        var current = slot;
        if (!IsLive(current))
        {
            current = FindOrCreate<T>();
            slot = current;
        }

        return current!;
    }

    public static bool IsLive<T>(T? stored) where T : Component =>
        stored != null && !stored.IsDestroyed && stored.GameObject.Runtime == Runtime.CurrentOrNull;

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
