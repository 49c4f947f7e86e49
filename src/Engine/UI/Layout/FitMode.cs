/*
 * Sizing choices ContentSizeFitter applies per axis; Unconstrained leaves the size untouched.
 */
namespace Engine.UI.Layout;

public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}
