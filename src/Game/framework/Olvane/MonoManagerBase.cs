using Engine.Core;

namespace Olvane;

/// <summary>
/// A ticked scene manager, found or created like <see cref="MonoSingleton{T}"/>. It does nothing until its owner
/// calls <see cref="Initialize"/>; then <see cref="OnBegin"/> runs in the first frame, right before the first
/// <see cref="OnUpdate"/>.
/// </summary>
public class MonoManagerBase<T> : Component where T : MonoManagerBase<T>, new()
{
    [ThreadStatic]
    private static T? m_instance;

    protected bool isInitialize;
    protected bool isBegined;

    public static T Instance => SceneSingletons.Resolve(ref m_instance);

    public static bool HasInstance => SceneSingletons.IsLive(m_instance);

    public bool IsInitialized => isInitialize;

    public bool IsBegun => isBegined;

    public void Initialize()
    {
        if (isInitialize)
        {
            return;
        }

        isInitialize = true;
        OnInitialize();
    }

    protected virtual void OnInitialize() { }

    protected virtual void OnBegin() { }

    protected virtual void OnUpdate(float dt) { }

    public virtual void OnAppPause(bool pause) { }

    public virtual void OnAppQuit() { }

    protected virtual void OnDestroyManager() { }

    public virtual void DestroyManager()
    {
        OnDestroyManager();
        Destroy(this);
        if (ReferenceEquals(m_instance, this))
        {
            m_instance = null;
        }
    }

    protected override void Update()
    {
        if (!isInitialize)
        {
            return;
        }

        if (!isBegined)
        {
            isBegined = true;
            OnBegin();
        }

        OnUpdate(Time.DeltaTime);
    }
}
