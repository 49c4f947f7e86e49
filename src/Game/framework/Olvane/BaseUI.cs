using Engine.Core;

namespace Olvane;

/// <summary>
/// Base of every panel. The panel manager drives the hooks: a new panel gets OnCreate then OnShow, a reused one
/// OnShow, a hidden one OnHide, a destroyed one OnHide then OnDestroySelf. Overrides call the base first.
/// </summary>
public class BaseUI : Component
{
    private MsgListeners? listeners;

    public void Hide() => UIManager.Instance.Hide(this);

    public void DestroySelf() => UIManager.Instance.DestroyUI(this);

    public void Show() => UIManager.Instance.Show(GetType().Name, UILayer.Screen, PanelOptions.Dialog);

    protected internal virtual void OnDestroySelf() { }

    /// <summary>
    /// Declares the bus listeners the panel keeps while it is enabled; they are added on enable and removed on
    /// disable. Declared afresh on each enable, so a copied panel never shares its template's handlers.
    /// </summary>
    protected virtual void Listen(MsgListeners on) { }

    protected override void OnEnable()
    {
        base.OnEnable();
        listeners = new MsgListeners();
        Listen(listeners);
        listeners.AddAll();
    }

    protected override void OnDisable()
    {
        listeners?.RemoveAll();
        listeners = null;
        base.OnDisable();
    }

    protected internal virtual void OnCreate() { }

    protected internal virtual void OnHide() { }

    protected internal virtual void OnShow() { }

    /// <summary>The panel manager's call; a panel that takes an argument (<see cref="BaseUI{TArgs}"/>) reads it here.</summary>
    internal virtual void InternalCreate(object? arg) => OnCreate();

    internal virtual void InternalShow(object? arg) => OnShow();

    internal void InternalHide() => OnHide();

    internal void InternalDestroySelf() => OnDestroySelf();
}
