using Engine.Core;
using Engine.Services;
using Olvane;

/// <summary>
/// Hands out copies of templates loaded by resource path from one pool per path and takes them back.
/// Recycled copies wait, inactive, under a holder object named after their path.
/// </summary>
public class ResourcesBuilder : MonoSingleton<ResourcesBuilder>
{
    private readonly Dictionary<string, Pool> pools = new(StringComparer.Ordinal);
    private readonly Dictionary<GameObject, Pool> recorder = new();

    public GameObject? GetGameObject(string path)
    {
        var pool = GetPool(path);
        if (pool == null)
        {
            return null;
        }

        GameObject? obj = null;
        while (pool.Free.Count > 0 && obj == null)
        {
            var candidate = pool.Free.Dequeue();
            obj = candidate.IsAlive() ? candidate : null;
        }

        obj ??= GameObject.Instantiate(pool.Template, pool.Holder.Transform);
        recorder[obj] = pool;
        return obj;
    }

    public void Recycle(GameObject? obj)
    {
        if (obj == null)
        {
            return;
        }

        if (recorder.Remove(obj, out var pool))
        {
            obj.Transform.SetParent(pool.Holder.Transform, false);
            obj.SetActive(false);
            pool.Free.Enqueue(obj);
        }
        else
        {
            Destroy(obj);
        }
    }

    public void Destroy(GameObject? obj)
    {
        if (obj == null)
        {
            return;
        }

        recorder.Remove(obj);
        EngineObject.Destroy(obj);
    }

    private Pool? GetPool(string path)
    {
        if (pools.TryGetValue(path, out var pool))
        {
            return pool;
        }

        var template = Runtime.Resources.Load<GameObject>(path);
        if (template == null)
        {
            Log.Info(path + " 资源不存在!");
            return null;
        }

        template.SetActive(false);
        var holder = new GameObject(path);
        holder.Transform.SetParent(Transform, false);
        pool = new Pool(template, holder);
        pools[path] = pool;
        return pool;
    }

    private sealed class Pool
    {
        public Pool(GameObject template, GameObject holder)
        {
            Template = template;
            Holder = holder;
        }

        public GameObject Template { get; }

        public GameObject Holder { get; }

        public Queue<GameObject> Free { get; } = new();
    }
}
