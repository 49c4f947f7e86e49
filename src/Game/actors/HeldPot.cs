using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.World.Figures;

/// <summary>
/// The pot a carrier takes from the kitchen, on a tray in its hands: the pot's own picture once the art is made,
/// a drawn pot of broth until then (headless runs, or a picture still being painted).
/// </summary>
public sealed record HeldPot(Sprite? Picture) : IFigureAccessory
{
    private static readonly Color Tray = new(0.86f, 0.84f, 0.8f, 1f);
    private static readonly Color Pot = new(0.85f, 0.32f, 0.25f, 1f);
    private static readonly Color Broth = new(0.96f, 0.72f, 0.35f, 1f);

    /// <summary>The drawn pot, for a pot whose picture is missing.</summary>
    public static readonly HeldPot Drawn = new((Sprite?)null);

    public FigureSlot Slot => FigureSlot.Hands;

    public void Draw(in FigureCanvas canvas, in FigureAnchor at)
    {
        var c = at.Centre;
        canvas.Ellipse(c, 0.15f, 0.03f, Tray, true);
        if (Picture?.Texture != null)
        {
            canvas.Picture(Picture, c + new Vector2(0, 0.07f), 0.24f);
            return;
        }

        canvas.Ellipse(c + new Vector2(0, 0.045f), 0.075f, 0.05f, Pot, true);
        canvas.Ellipse(c + new Vector2(0, 0.07f), 0.06f, 0.015f, Broth, false);
    }
}
