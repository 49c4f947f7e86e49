using Engine.Core;
using Engine.Services;
using Olvane;

/// <summary>
/// Hands out copies of templates loaded by resource path from one pool per path and takes them back.
/// Recycled copies wait, inactive, under a holder object named after their path. Queued requests are served
/// each frame within a time budget (at least one per frame), so a burst of spawns spreads over frames in a window
/// that follows real time. A host that steps a fixed time a frame serves the whole queue: a budget in wall time
/// would make what a frame holds depend on the machine's load.
/// </summary>
public class ResourcesBuilder : MonoSingleton<ResourcesBuilder>
{
    /// <summary>Seconds per frame for serving queued requests.</summary>
    public float time = 0.1f;

    private readonly LinkedList<RequestInfo> requestCall = new();
    private readonly Dictionary<uint, LinkedListNode<RequestInfo>> seek = new();
    private readonly Dictionary<string, UObjectPool<GameObject>> pools = new(StringComparer.Ordinal);
    private readonly Dictionary<GameObject, UObjectPool<GameObject>> recorder = new(ReferenceEqualityComparer.Instance);
    private uint unique;

    /// <summary>Number of requests waiting to be served.</summary>
    public int PendingCount => requestCall.Count;

    /// <summary>A copy of the template at <paramref name="path"/>, inactive and unplaced; null when there is no such template.</summary>
    public GameObject? GetGameObject(string path)
    {
        var pool = GetPool(path);
        return pool == null ? null : SpawnFrom(pool);
    }

    /// <summary>
    /// Builds copies of the template at <paramref name="path"/> until its pool holds <paramref name="total"/>, free
    /// and handed out together, and makes room to record them all as handed out: the owner sizes a pool from the
    /// content once, so that play takes copies without building one. Nothing without such a template.
    /// </summary>
    public void Reserve(string path, int total)
    {
        if (total <= 0 || GetPool(path) is not { } pool)
        {
            return;
        }

        pool.Reserve(total);
        var held = 0;
        foreach (var p in pools.Values)
        {
            held += p.FreeCount + p.UsedCount;
        }

        recorder.EnsureCapacity(held);
    }

    /// <summary>Queues a spawn; <paramref name="callback"/> gets the copy (null without template) and <paramref name="args"/> in a later update.</summary>
    public uint GetRequest(string path, Action<GameObject?, object[]?>? callback, params object[]? args)
    {
        unique++;
        var node = requestCall.AddLast(new RequestInfo(callback, path, args, unique));
        seek[unique] = node;
        return unique;
    }

    /// <summary>Drops a queued request; an id that is not queued is ignored.</summary>
    public void CanceRequest(uint id)
    {
        if (seek.Remove(id, out var node))
        {
            requestCall.Remove(node);
        }
    }

    /// <summary>Gives an object back to its pool; one that came from no pool is destroyed.</summary>
    public void Recycle(GameObject? obj)
    {
        if (obj == null)
        {
            return;
        }

        if (!recorder.Remove(obj, out var pool))
        {
            Destroy(obj);
        }
        else if (!obj.IsDestroyed && !obj.IsDestroyPending)
        {
            pool.Recycle(obj);
        }
        else
        {
            // Destroyed from outside while handed out: the pool only has to forget it.
            pool.Destroy(obj, true);
        }
    }

    /// <summary>Destroys an object, letting its pool forget it.</summary>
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
        else if (!obj.IsDestroyed)
        {
            EngineObject.Destroy(obj);
        }
    }

    protected override void Update()
    {
        base.Update();
        if (requestCall.Count == 0)
        {
            return;
        }

        var start = Util.GetCurrentTime();
        do
        {
            var request = requestCall.First!.Value;
            requestCall.RemoveFirst();
            seek.Remove(request.id);
            var pool = GetPool(request.path);
            var obj = pool == null ? null : SpawnFrom(pool);
            request.callback?.Invoke(obj, request.args);
        }
        while (requestCall.Count > 0 && (Runtime.WaitsForAnswers || Util.GetCurrentTime() - start < time));
    }

    private GameObject? SpawnFrom(UObjectPool<GameObject> pool)
    {
        var obj = pool.Spawn();
        if (obj != null)
        {
            recorder[obj] = pool;
        }

        return obj;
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
            Log.Info(path + " 资源不存在!");
            return null;
        }

        return CreatePool(path, template);
    }

    // Apart from GetPool so the recycling closure is made once per pool, not on every look-up.
    private UObjectPool<GameObject> CreatePool(string path, GameObject template)
    {
        template.SetActive(false);
        var holder = new GameObject(path);
        holder.Transform.SetParent(Transform, false);
        var pool = new UObjectPool<GameObject>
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

    /// <summary>One queued spawn.</summary>
    private readonly record struct RequestInfo(Action<GameObject?, object[]?>? callback, string path, object[]? args, uint id);
}
