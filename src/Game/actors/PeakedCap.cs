/*
 * Draws a cap on a figure's head as a filled dome, sized from the anchor's half-width, then a
 * darker brim over it unless the figure is seen from behind.
 */
using System.Numerics;
using Engine.Core;
using Engine.World.Figures;

/// <summary>A round cap with a brim over the face.</summary>
public sealed record PeakedCap(Color Color) : IFigureAccessory
{
    public FigureSlot Slot => FigureSlot.Head;

    public void Draw(in FigureCanvas canvas, in FigureAnchor at)
    {
        var c = at.Centre;
        var r = at.HalfSize.X;
        Span<Vector2> p = stackalloc Vector2[18];
        var rc = r + 0.03f;
        for (var i = 0; i < p.Length; i++)
        {
            // Runs from 0.15 to about 2.99 radians; dividing by Length - 1 puts the last point
            // exactly on the far end, mirroring the first.
            var a = 0.15f + (MathF.PI - 0.3f) * i / (p.Length - 1);
            p[i] = new Vector2(c.X + MathF.Cos(a) * rc, c.Y + 0.06f + MathF.Sin(a) * rc * 0.85f);
        }

        canvas.Poly(p, Color, true);
        if (at.View != FigureView.Back)
        {
            // A side figure faces +x, so its brim shifts forward and narrows.
            var brim = at.IsSide ? new Vector2(c.X + r * 0.9f, c.Y + 0.09f) : new Vector2(c.X, c.Y + 0.07f);
            canvas.Ellipse(brim, at.IsSide ? 0.13f : 0.2f, 0.03f, FigureCanvas.Shade(Color, 0.85f), true);
        }
    }
}
