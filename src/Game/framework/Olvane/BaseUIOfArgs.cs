namespace Olvane;

/// <summary>
/// A panel that opens with an argument: its own record, which names this panel as an <see cref="IScreenArgs{TPanel}"/>.
/// The hooks hand it on typed; null when the panel was opened without one.
/// </summary>
public abstract class BaseUI<TArgs> : BaseUI where TArgs : class
{
    protected internal sealed override void OnCreate(object? arg) => OnCreate(arg as TArgs);

    protected internal sealed override void OnShow(object? arg) => OnShow(arg as TArgs);

    protected virtual void OnCreate(TArgs? args) { }

    protected virtual void OnShow(TArgs? args) { }
}
