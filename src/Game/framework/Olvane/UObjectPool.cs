using Engine.Core;
using Engine.Services;

namespace Olvane;

/// <summary>
/// Pool of copies of one template; T is a component type (the copy is its whole object) or <see cref="GameObject"/>.
/// The pool only builds, hands out, takes back and destroys: active state, place and parent are the users' business.
/// Free copies are handed out first in, first out.
/// </summary>
public class UObjectPool<T> where T : EngineObject
{
    private readonly Queue<T> freePool = new();
    private readonly HashSet<T> usedPool = new(ReferenceEqualityComparer.Instance);
    private T? template;
    private Transform? parent;

    public Action<T>? Spawned;
    public Action<T>? Recycled;
    public Action<T>? Builded;

    public T? Template => template;

    public int FreeCount => freePool.Count;

    public int UsedCount => usedPool.Count;

    public bool IsUsed(T obj) => usedPool.Contains(obj);

    public void CreatePool(T? source, int count, Transform? parentTransform)
    {
        if (source == null || ObjectOf(source) == null)
        {
            return;
        }

        if (template != null)
        {
            Log.Error(source.Name + " has already been created!");
            return;
        }

        parent = parentTransform;
        template = source;
        for (var i = 0; i < count; i++)
        {
            Build();
        }
    }

    /// <summary>
    /// The usual pool of a screen's entries: built under the template's parent with nothing made in advance, the
    /// template itself hidden, and every copy hidden again when it comes back.
    /// </summary>
    public void CreateEntryPool(T? source)
    {
        if (source == null || ObjectOf(source) is not { } go)
        {
            return;
        }

        go.SetActive(false);
        Recycled = Hide;
        CreatePool(source, 0, go.Transform.Parent);
    }

    /// <summary>Builds copies until the pool holds <paramref name="total"/>, free and in use together.</summary>
    public void Reserve(int total)
    {
        while (freePool.Count + usedPool.Count < total && template != null && IsAlive(template))
        {
            Build();
        }
    }

    public T? Spawn()
    {
        T? obj = null;
        while (freePool.Count > 0)
        {
            var candidate = freePool.Dequeue();
            if (IsAlive(candidate))
            {
                obj = candidate;
                break;
            }
        }

        if (obj == null)
        {
            if (template == null || !IsAlive(template))
            {
                return null;
            }

            Build();
            obj = freePool.Dequeue();
        }

        usedPool.Add(obj);
        Spawned?.Invoke(obj);
        return obj;
    }

    public bool Recycle(T? obj)
    {
        if (obj == null || !usedPool.Remove(obj))
        {
            Log.Error((obj?.Name ?? "null") + " not belong to pool!");
            return false;
        }

        freePool.Enqueue(obj);
        Recycled?.Invoke(obj);
        return true;
    }

    /// <summary>Destroys the free copies and, with <paramref name="force"/>, those in use; the pool can build again.</summary>
    public void Destroy(bool force)
    {
        if (force)
        {
            // Sorted so teardown order does not depend on hash order.
            var used = new List<T>(usedPool);
            used.Sort(static (a, b) => a.InstanceId.CompareTo(b.InstanceId));
            usedPool.Clear();
            foreach (var obj in used)
            {
                Destroy(obj);
            }
        }

        while (freePool.Count > 0)
        {
            Destroy(freePool.Dequeue());
        }
    }

    /// <summary>Destroys one copy that is in use; a free or foreign object is left alone.</summary>
    public void Destroy(T obj, bool force)
    {
        if (usedPool.Remove(obj))
        {
            Destroy(obj);
        }
    }

    /// <summary>Destroys the object's whole scene object.</summary>
    public void Destroy(T obj)
    {
        var go = ObjectOf(obj);
        if (go != null)
        {
            EngineObject.Destroy(go);
        }
    }

    private void Build()
    {
        var source = template!;
        var sourceObject = ObjectOf(source)!;
        var under = parent != null && !parent.IsDestroyed ? parent : sourceObject.Transform.Parent;
        var copyObject = GameObject.Instantiate(sourceObject, under);
        T copy;
        if (source is Component component)
        {
            copy = (T)(object)copyObject.GetComponent(component.GetType())!;
        }
        else
        {
            copy = (T)(object)copyObject;
        }

        freePool.Enqueue(copy);
        Builded?.Invoke(copy);
    }

    private static void Hide(T obj) => ObjectOf(obj)?.SetActive(false);

    private static GameObject? ObjectOf(T obj) => obj switch
    {
        GameObject go => go,
        Component c => c.GameObject,
        _ => null,
    };

    private static bool IsAlive(T obj) => !obj.IsDestroyed && !obj.IsDestroyPending && ObjectOf(obj) is { IsDestroyed: false, IsDestroyPending: false };
}
