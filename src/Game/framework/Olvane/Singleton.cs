namespace Olvane;

/// <summary>A plain object created on first access and registered in <see cref="SingletonHub"/>.</summary>
public class Singleton<T> : SingletonHub.IDestroySingleton where T : class, new()
{
    private static T? m_instance;

    public static T Instance
    {
        get
        {
            if (m_instance == null)
            {
                // Stored and registered only after the constructor returned: singletons it touched register first.
                var created = new T();
                m_instance = created;
                SingletonHub.Instance.Add((SingletonHub.IDestroySingleton)created);
            }

            return m_instance;
        }
    }

    /// <summary>True when an instance exists, without creating one.</summary>
    public static bool HasInstance => m_instance != null;

    public void Destroy() => m_instance = null;
}
