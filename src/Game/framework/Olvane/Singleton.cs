namespace Olvane;

/// <summary>A plain object created on first access and registered in <see cref="SingletonHub"/>.</summary>
public class Singleton<T> : SingletonHub.IDestroySingleton where T : class, new()
{
    [ThreadStatic]
    private static T? m_instance;

    // The registry the instance belongs to; a new runtime brings a new registry and so a new instance.
    [ThreadStatic]
    private static SingletonHub? m_hub;

    public static T Instance
    {
        get
        {
            var hub = SingletonHub.Instance;
            if (m_instance == null || m_hub != hub)
            {
                // Stored and registered only after the constructor returned: singletons it touched register first.
                var created = new T();
                m_instance = created;
                m_hub = hub;
                hub.Add((SingletonHub.IDestroySingleton)created);
            }

            return m_instance;
        }
    }

    /// <summary>True when an instance exists, without creating one.</summary>
    public static bool HasInstance => m_instance != null && m_hub == SingletonHub.Instance;

    public void Destroy()
    {
        // Only the stored instance clears the slot: a stale object must not drop its successor.
        if (ReferenceEquals(m_instance, this))
        {
            m_instance = null;
            m_hub = null;
        }
    }
}
