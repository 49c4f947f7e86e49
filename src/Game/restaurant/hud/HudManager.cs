using Engine.Core;
using Olvane;

/// <summary>Hands out world bubbles by class and takes them back.</summary>
// Until the HUD panel exists, each class has a plain pool of objects under this manager, and a bubble is put at
// its target once when handed out instead of following it.
[StandIn("the world HUD manager over the HUD panel's pools, with following and showing or hiding every bubble")]
public sealed class HudManager : MonoSingleton<HudManager>
{
    private readonly Dictionary<Type, Stack<GameObject>> idle = new();
    private readonly HashSet<GameObject> inUse = new(ReferenceEqualityComparer.Instance);

    /// <summary>Bubbles handed out and not yet taken back.</summary>
    public int Count => inUse.Count;

    public T AddHud<T>(Transform? followTarget, bool follow, bool dontActive) where T : Component, new()
    {
        if (!idle.TryGetValue(typeof(T), out var pool))
        {
            pool = new Stack<GameObject>();
            idle[typeof(T)] = pool;
        }

        var go = pool.Count > 0 ? pool.Pop() : new GameObject(typeof(T).Name);
        go.Transform.SetParent(Transform, false);
        go.SetActive(!dontActive);
        if (follow && followTarget != null)
        {
            go.Transform.Position = followTarget.Position;
        }

        inUse.Add(go);
        return go.GetOrAddComponent<T>();
    }

    public void Remove<T>(T? hudItem) where T : Component
    {
        if (hudItem == null || hudItem.IsDestroyed)
        {
            return;
        }

        var go = hudItem.GameObject;
        go.SetActive(false);
        if (inUse.Remove(go))
        {
            idle[typeof(T)].Push(go);
        }
    }
}
