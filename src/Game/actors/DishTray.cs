/*
 * Draws a tray with two plates at a figure's hands, laying down the tray first, then each plate
 * and its food, so that later shapes sit over earlier ones.
 */
using System.Numerics;
using Engine.Core;
using Engine.World.Figures;

/// <summary>A tray of small plates of food, carried from the kitchen to a table.</summary>
public sealed record DishTray : IFigureAccessory
{
    /// <summary>
    /// The record has no instance fields, so one tray can serve all carriers.
    /// </summary>
    public static readonly DishTray Shared = new();

    private static readonly Color Tray = new(0.55f, 0.36f, 0.22f, 1f);
    private static readonly Color Plate = new(0.97f, 0.96f, 0.93f, 1f);
    private static readonly Color Greens = new(0.42f, 0.7f, 0.3f, 1f);
    private static readonly Color Meat = new(0.86f, 0.42f, 0.36f, 1f);

    public FigureSlot Slot => FigureSlot.Hands;

    public void Draw(in FigureCanvas canvas, in FigureAnchor at)
    {
        var c = at.Centre;
        canvas.RoundRect(c, 0.16f, 0.025f, 0.02f, Tray, true);
        // With a plate radius of 0.06, centres 0.075 either side leave a 0.03 gap between plates.
        Dish(canvas, c + new Vector2(-0.075f, 0.035f), Greens);
        Dish(canvas, c + new Vector2(0.075f, 0.035f), Meat);
    }

    private static void Dish(in FigureCanvas canvas, Vector2 c, Color food)
    {
        canvas.Ellipse(c, 0.06f, 0.018f, Plate, true);
        canvas.Ellipse(c + new Vector2(0, 0.014f), 0.035f, 0.016f, food, false);
    }
}
