namespace Olvane;

/// <summary>
/// A panel that opens with an argument: its own record, which names this panel as an <see cref="IScreenArgs{TPanel}"/>.
/// The hooks hand it on typed; null when the panel was opened without one.
/// </summary>
public abstract class BaseUI<TArgs> : BaseUI where TArgs : class
{
    // Sealed: a panel that takes an argument overrides the hooks that receive it.
    protected internal sealed override void OnCreate() { }

    protected internal sealed override void OnShow() { }

    protected internal virtual void OnCreate(TArgs? args) { }

    protected internal virtual void OnShow(TArgs? args) { }

    internal sealed override void InternalCreate(object? arg) => OnCreate(arg as TArgs);

    internal sealed override void InternalShow(object? arg) => OnShow(arg as TArgs);
}
