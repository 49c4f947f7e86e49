using System.Numerics;
using Engine.Core;
using Engine.World.Figures;

/// <summary>A cloth bundle slung on the back by a strap across the chest: the travelling merchant's goods.</summary>
public sealed record MerchantPack(Color Cloth) : IFigureAccessory
{
    private static readonly Color Dots = Color.Hex("#F3EBD8");

    public FigureSlot Slot => FigureSlot.Torso;

    public void Draw(in FigureCanvas canvas, in FigureAnchor at)
    {
        var c = at.Centre;
        var hw = at.HalfSize.X;
        var hh = at.HalfSize.Y;
        var strap = FigureCanvas.Shade(Cloth, 0.7f);
        switch (at.View)
        {
            case FigureView.Back:
                // Seen from behind the bundle covers the back, knotted at the top.
                Bundle(canvas, new Vector2(c.X, c.Y + hh * 0.1f), hw * 1.15f, hh * 1.0f);
                canvas.Ellipse(new Vector2(c.X, c.Y + hh * 1.0f), 0.035f, 0.028f, strap, true);
                break;
            case FigureView.Side:
                // The figure faces +x, so the bundle rides behind it.
                Bundle(canvas, new Vector2(c.X - hw * 1.05f, c.Y + hh * 0.15f), hw * 0.85f, hh * 0.9f);
                canvas.Capsule(new Vector2(c.X - hw * 0.4f, c.Y + hh * 0.9f), new Vector2(c.X + hw * 0.3f, c.Y - hh * 0.5f), 0.016f, strap, false);
                break;
            default:
                canvas.Capsule(new Vector2(c.X - hw * 0.85f, c.Y + hh * 0.9f), new Vector2(c.X + hw * 0.8f, c.Y - hh * 0.75f), 0.018f, strap, false);
                canvas.Ellipse(new Vector2(c.X - hw * 0.8f, c.Y + hh * 0.85f), 0.032f, 0.026f, strap, true);
                break;
        }
    }

    private void Bundle(in FigureCanvas canvas, Vector2 centre, float rx, float ry)
    {
        canvas.Ellipse(centre, rx, ry, Cloth, true);
        canvas.Ellipse(new Vector2(centre.X - rx * 0.4f, centre.Y + ry * 0.3f), 0.014f, 0.014f, Dots, false);
        canvas.Ellipse(new Vector2(centre.X + rx * 0.35f, centre.Y - ry * 0.1f), 0.014f, 0.014f, Dots, false);
        canvas.Ellipse(new Vector2(centre.X - rx * 0.1f, centre.Y - ry * 0.5f), 0.014f, 0.014f, Dots, false);
    }
}
