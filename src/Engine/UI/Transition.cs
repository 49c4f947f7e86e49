/*
 * Chooses between no transition and a colour tint; None is zero.
 */
namespace Engine.UI;

public enum Transition
{
    None,
    ColorTint,
}
