/*
 * Lists the headwear for figures, with None as the zero default.
 */
namespace Engine.World;

public enum FigureHat
{
    None,
    Chef,
    Cap,
    Bandana,
}
