using Engine.Core;

namespace Olvane;

/// <summary>
/// Base of every panel. The panel manager drives the hooks: a new panel gets OnCreate then OnShow, a reused one
/// OnShow, a hidden one OnHide, a destroyed one OnHide then OnDestroySelf. Overrides call the base first.
/// </summary>
public class BaseUI : Component
{
    public void Hide() => UIManager.Instance.Hide(this);

    public void DestroySelf() => UIManager.Instance.DestroyUI(this);

    public void Show() => UIManager.Instance.Show(GetType().Name, UILayer.Screen, PanelOptions.Dialog);

    protected internal virtual void OnDestroySelf() { }

    protected internal virtual void OnCreate(object? arg) { }

    protected internal virtual void OnHide() { }

    protected internal virtual void OnShow(object? arg) { }

    internal void InternalCreate(object? arg) => OnCreate(arg);

    internal void InternalShow(object? arg) => OnShow(arg);

    internal void InternalHide() => OnHide();

    internal void InternalDestroySelf() => OnDestroySelf();
}
