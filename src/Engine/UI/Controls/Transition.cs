/*
 * Chooses whether Selectable writes state colours to its target graphic (ColorTint) or leaves it
 * alone (None).
 */
namespace Engine.UI.Controls;

public enum Transition
{
    None,
    ColorTint,
}
