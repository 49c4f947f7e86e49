/*
 * Lists the hair shapes for figures, with Short as the zero default.
 */
namespace Engine.World;

public enum FigureHair
{
    Short,
    Bun,
    Ponytail,
    Long,
    Spiky,
}
