using System.Numerics;
using Engine.Core;
using Engine.World.Figures;

/// <summary>A head scarf tied at the back; the knot and its tail show from the side and from behind.</summary>
public sealed record Bandana(Color Color) : IFigureAccessory
{
    public FigureSlot Slot => FigureSlot.Head;

    public void Draw(in FigureCanvas canvas, in FigureAnchor at)
    {
        var c = at.Centre;
        var r = at.HalfSize.X;
        canvas.RoundRect(new Vector2(c.X, c.Y + 0.1f), r + 0.02f, 0.04f, 0.03f, Color, true);
        if (at.IsSide || at.View == FigureView.Back)
        {
            var knot = new Vector2(c.X - (at.IsSide ? r : 0f), c.Y + 0.1f);
            canvas.Ellipse(knot, 0.035f, 0.03f, FigureCanvas.Shade(Color, 0.9f), true);
            canvas.Capsule(knot, knot + new Vector2(-0.06f, -0.07f), 0.022f, Color, true);
        }
    }
}
