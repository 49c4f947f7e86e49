using Engine.Core;
using Engine.Services;
using Olvane;

/// <summary>
/// The world HUD: one panel under every screen holding a pool per bubble template, keyed by the template's name,
/// which is the name of the bubble's class.
/// </summary>
public class HudPanel : BaseUI
{
    /// <summary>The bubble templates, children of the panel; each is switched off and becomes its pool's source.</summary>
    public List<GameObject> templates = new();

    private readonly Dictionary<string, UObjectPool<GameObject>> pools = new(StringComparer.Ordinal);

    /// <summary>Copies handed out and not yet returned, over every pool.</summary>
    public int UsedCount
    {
        get
        {
            var n = 0;
            foreach (var pool in pools.Values)
            {
                n += pool.UsedCount;
            }

            return n;
        }
    }

    public bool HasPool(string name) => pools.ContainsKey(name);

    protected internal override void OnCreate(object? arg)
    {
        base.OnCreate(arg);
        foreach (var template in templates)
        {
            if (template == null || pools.ContainsKey(template.Name))
            {
                continue;
            }

            template.SetActive(false);
            // Copies keep the template's name, so a bubble is found by its class name under the panel.
            var name = template.Name;
            var pool = new UObjectPool<GameObject> { Builded = copy => copy.Name = name };
            pool.CreatePool(template, 0, Transform);
            pools[template.Name] = pool;
        }
    }

    /// <summary>A copy from the pool of <typeparamref name="T"/>'s name; null when there is no such pool or the copy lacks a <typeparamref name="T"/>.</summary>
    public GameObject? Spawn<T>() where T : Component
    {
        if (!pools.TryGetValue(typeof(T).Name, out var pool))
        {
            return null;
        }

        var go = pool.Spawn();
        if (go == null)
        {
            return null;
        }

        if (go.GetComponent<T>() == null)
        {
            pool.Recycle(go);
            Log.Error("HudPanel: template " + typeof(T).Name + " has no " + typeof(T).Name + " component");
            return null;
        }

        return go;
    }

    public void Recycle<T>(GameObject go) where T : Component
    {
        go.SetActive(false);
        if (pools.TryGetValue(typeof(T).Name, out var pool) && pool.IsUsed(go))
        {
            pool.Recycle(go);
        }
    }

    /// <summary>Destroys the idle copies of every pool; copies in use stay alive.</summary>
    public void Clear()
    {
        foreach (var pool in pools.Values)
        {
            pool.Destroy(false);
        }
    }
}
