/*
 * Draws a tapered panel and then a pocket on the torso, sized from the anchor's half-height, and
 * draws nothing in the back view.
 */
using System.Numerics;
using Engine.Core;
using Engine.World.Figures;

/// <summary>A bib apron with a pocket, over the front of the shirt; hidden from behind.</summary>
public sealed record Apron(Color Color) : IFigureAccessory
{
    public FigureSlot Slot => FigureSlot.Torso;

    public void Draw(in FigureCanvas canvas, in FigureAnchor at)
    {
        if (at.View == FigureView.Back)
        {
            return;
        }

        var c = at.Centre;
        var halfH = at.HalfSize.Y;
        var x = at.IsSide ? 0.03f : 0f;
        var w = at.IsSide ? 0.1f : 0.12f;
        // Corners go round the outline from the top left. From the front w is 0.12, so the top
        // reaches 0.096 either side of x and the hem 0.12.
        Span<Vector2> p = stackalloc Vector2[4];
        p[0] = new Vector2(x - w * 0.8f, c.Y + halfH * 0.55f);
        p[1] = new Vector2(x + w * 0.8f, c.Y + halfH * 0.55f);
        p[2] = new Vector2(x + w, c.Y - halfH - 0.03f);
        p[3] = new Vector2(x - w, c.Y - halfH - 0.03f);
        canvas.Poly(p, Color, true);
        canvas.RoundRect(new Vector2(x, c.Y - halfH * 0.25f), w * 0.45f, 0.025f, 0.02f, FigureCanvas.Shade(Color, 0.88f), false);
    }
}
