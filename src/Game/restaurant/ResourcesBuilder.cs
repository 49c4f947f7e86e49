/*
 * Builds one pool per resource path on first request and remembers which pool each handed-out
 * object came from. GetGameObject writes that record; Recycle and Destroy remove it to find the
 * owning pool, so callers return an object without naming its path.
 */
using Engine.Core;
using Engine.Services;
using Olvane;

/// <summary>
/// Hands out copies of templates loaded by resource path from one pool per path and takes them back.
/// Recycled copies wait, inactive, under a holder object named after their path.
/// </summary>
public class ResourcesBuilder : MonoSingleton<ResourcesBuilder>
{
    private readonly Dictionary<string, UObjectPool<GameObject>> pools = new(StringComparer.Ordinal);
    /// <summary>
    /// An entry lasts from the spawn until Recycle or Destroy; keys match by identity, whatever
    /// equality GameObject defines.
    /// </summary>
    private readonly Dictionary<GameObject, UObjectPool<GameObject>> recorder = new(ReferenceEqualityComparer.Instance);

    public GameObject? GetGameObject(string path)
    {
        var pool = GetPool(path);
        var obj = pool?.Spawn();
        if (obj != null)
        {
            recorder[obj] = pool!;
        }

        return obj;
    }

    public void Recycle(GameObject? obj)
    {
        if (obj == null)
        {
            return;
        }

        // Taking the record out here means a second Recycle of the same object finds none and
        // destroys it, like an object not spawned here.
        if (recorder.Remove(obj, out var pool))
        {
            pool.Recycle(obj);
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

        if (recorder.Remove(obj, out var pool))
        {
            pool.Destroy(obj, true);
        }
        else
        {
            EngineObject.Destroy(obj);
        }
    }

    private UObjectPool<GameObject>? GetPool(string path)
    {
        if (pools.TryGetValue(path, out var pool))
        {
            return pool;
        }

        var template = Runtime.Resources.Load<GameObject>(path);
        if (template == null)
        {
            // The failure is not stored in pools, so the next request for this path loads and logs
            // again.
            Log.Info(path + " 资源不存在!");
            return null;
        }

        template.SetActive(false);
        var holder = new GameObject(path);
        holder.Transform.SetParent(Transform, false);
        pool = new UObjectPool<GameObject>
        {
            Recycled = o =>
            {
                o.Transform.SetParent(holder.Transform, false);
                o.SetActive(false);
            },
        };
        pool.CreatePool(template, 0, holder.Transform);
        pools[path] = pool;
        return pool;
    }
}
