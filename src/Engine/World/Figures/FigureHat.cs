/*
 * Names the kinds of hat; None is the default value.
 */
namespace Engine.World.Figures;

public enum FigureHat
{
    None,
    Chef,
    Cap,
    Bandana,
}
