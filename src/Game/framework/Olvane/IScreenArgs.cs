namespace Olvane;

/// <summary>
/// The argument a panel opens with, named by the panel it is for: opening a panel with another panel's argument
/// does not compile. Contravariant so that a family of panels (several results screens on one base) shares the
/// base's argument.
/// </summary>
public interface IScreenArgs<in TPanel> where TPanel : BaseUI
{
}
