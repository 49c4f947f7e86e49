using Engine.Core;

namespace Olvane;

/// <summary>Binds one UI element on the same object to a text-table key and reloads it when the language changes.</summary>
public abstract class Localization<T> : Component where T : class
{
    public int key;
    public T? target;
    public bool isAwake;

    private Action? reload;

    public int Key
    {
        get => key;
        set
        {
            if (key == value)
            {
                return;
            }

            key = value;
            OnKeyChange();
            Load();
        }
    }

    protected virtual void OnKeyChange() { }

    public abstract void Load();

    protected override void Awake()
    {
        isAwake = true;
        target = GetComponent<T>();
        reload = Load;
        LocalizationManager.Instance.AddListener(reload);
    }

    protected override void Start() => Load();

    protected override void OnDestroy()
    {
        // The manager may already be gone when the whole scene is torn down; never build one just to unbind.
        if (reload != null && LocalizationManager.HasInstance)
        {
            LocalizationManager.Instance.RemoveListener(reload);
        }
    }
}
