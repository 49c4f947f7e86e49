/*
 * Builds the hat from three ellipses and a band, all placed from one base height and drawn alike
 * for every view.
 */
using System.Numerics;
using Engine.Core;
using Engine.World.Figures;

/// <summary>A tall pleated cook's hat: three puffs over a band.</summary>
public sealed record ChefHat(Color Color) : IFigureAccessory
{
    public ChefHat()
        : this(Color.White)
    {
    }

    public FigureSlot Slot => FigureSlot.Head;

    public void Draw(in FigureCanvas canvas, in FigureAnchor at)
    {
        var c = at.Centre;
        // The base sits 0.02 above the head's upper edge: centre 1 and half-height 0.2 give 1.22,
        // with puffs centred at 1.31 and 1.35.
        var top = c.Y + at.HalfSize.Y + 0.02f;
        canvas.Ellipse(new Vector2(c.X - 0.07f, top + 0.09f), 0.085f, 0.08f, Color, true);
        canvas.Ellipse(new Vector2(c.X + 0.07f, top + 0.09f), 0.085f, 0.08f, Color, true);
        canvas.Ellipse(new Vector2(c.X, top + 0.13f), 0.095f, 0.085f, Color, true);
        canvas.RoundRect(new Vector2(c.X, top), 0.15f, 0.045f, 0.03f, FigureCanvas.Shade(Color, 0.94f), true);
    }
}
