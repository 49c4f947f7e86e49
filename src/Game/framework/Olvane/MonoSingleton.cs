using Engine.Core;

namespace Olvane;

/// <summary>A scene component reached through a static accessor: found in the loaded scenes or created on a new object.</summary>
public class MonoSingleton<T> : Component where T : MonoSingleton<T>, new()
{
    protected static T? m_instance;

    public static T Instance
    {
        get
        {
            if (m_instance == null || m_instance.IsDestroyed || m_instance.GameObject.Runtime != Runtime.CurrentOrNull)
            {
                m_instance = Runtime.Current.FindFirstObjectOfType<T>()
                    ?? new GameObject(typeof(T).Name).AddComponent<T>();
            }

            return m_instance;
        }
    }

    protected override void Awake() => m_instance = (T)this;
}
