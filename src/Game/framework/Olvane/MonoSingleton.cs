using Engine.Core;

namespace Olvane;

/// <summary>A scene component reached through <see cref="Instance"/>: found in the loaded scenes or created on an object named after T.</summary>
public class MonoSingleton<T> : Component where T : Component, new()
{
    [ThreadStatic]
    private static T? m_instance;

    public static T Instance => SceneSingletons.Resolve(ref m_instance);

    /// <summary>True when a live instance is stored, without finding or creating one.</summary>
    public static bool HasInstance => SceneSingletons.IsLive(m_instance);

    /// <summary>The creation hook: the newest component of this type becomes the instance. Overrides call the base first.</summary>
    protected override void Awake()
    {
        if (this is T self)
        {
            m_instance = self;
        }
    }
}
