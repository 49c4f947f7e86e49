/*
 * Selects the extra hair shapes the painter adds; Short adds none.
 */
namespace Engine.World.Figures;

public enum FigureHair
{
    Short,
    Bun,
    Ponytail,
    Long,
    Spiky,
}
