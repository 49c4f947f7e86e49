namespace Engine.Core;

/// <summary>
/// Base of everything that lives in a scene or the resource store. Destruction is deferred to the end of
/// the frame; until then the object still works, afterwards <see cref="IsDestroyed"/> is true.
/// </summary>
public abstract class EngineObject
{
    private static int nextId;
    private string name = "";

    protected EngineObject()
    {
        InstanceId = Interlocked.Increment(ref nextId);
    }

    public int InstanceId { get; private set; }

    public virtual string Name
    {
        get => name;
        set => name = value ?? "";
    }

    /// <summary>True once the object has been torn down; a destroyed object must not be used.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True while <see cref="Destroy"/> has been asked for but not yet carried out.</summary>
    public bool IsDestroyPending { get; internal set; }

    internal void RenewId() => InstanceId = Interlocked.Increment(ref nextId);

    /// <summary>Queues the object for destruction at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj == null || obj.IsDestroyed || obj.IsDestroyPending)
        {
            return;
        }

        obj.IsDestroyPending = true;
        Runtime.CurrentOrNull?.QueueDestroy(obj);
        if (Runtime.CurrentOrNull == null)
        {
            obj.DestroyNow();
        }
    }

    /// <summary>Destroys at once; for teardown paths (scene unload, tests) that cannot wait a frame.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj == null || obj.IsDestroyed)
        {
            return;
        }

        obj.DestroyNow();
    }

    internal abstract void DestroyNow();

    public override string ToString() => $"{Name} ({GetType().Name})";
}
