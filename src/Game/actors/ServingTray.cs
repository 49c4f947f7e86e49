using System.Numerics;
using Engine.Core;
using Engine.World.Figures;

/// <summary>A tray with a pot of broth on it, carried while a dish is served.</summary>
public sealed record ServingTray : IFigureAccessory
{
    private static readonly Color Tray = new(0.86f, 0.84f, 0.8f, 1f);
    private static readonly Color Pot = new(0.85f, 0.32f, 0.25f, 1f);
    private static readonly Color Broth = new(0.96f, 0.72f, 0.35f, 1f);

    public FigureSlot Slot => FigureSlot.Hands;

    public void Draw(in FigureCanvas canvas, in FigureAnchor at)
    {
        var c = at.Centre;
        canvas.Ellipse(c, 0.15f, 0.03f, Tray, true);
        canvas.Ellipse(c + new Vector2(0, 0.045f), 0.075f, 0.05f, Pot, true);
        canvas.Ellipse(c + new Vector2(0, 0.07f), 0.06f, 0.015f, Broth, false);
    }
}
