/*
 * Draws everything from the anchor's centre and half size, so ears and stripes scale with the
 * head, and the view decides which parts appear.
 */
using System.Numerics;
using Engine.Core;
using Engine.World.Figures;

/// <summary>A tiger's round ears with pale insides and the three dark stripes on its brow; one ear shows from the side.</summary>
public sealed record TigerEars(Color Fur, Color Stripe) : IFigureAccessory
{
    private static readonly Color Inside = Color.Hex("#FFE3C8");

    public FigureSlot Slot => FigureSlot.Head;

    public void Draw(in FigureCanvas canvas, in FigureAnchor at)
    {
        var c = at.Centre;
        var r = at.HalfSize.X;
        var top = at.HalfSize.Y;
        Span<float> sides = stackalloc float[] { -1f, 1f };
        foreach (var side in sides)
        {
            if (at.IsSide && side < 0f)
            {
                continue;
            }

            // With a half width of 10, the ears sit 7 either side of centre, or a single one at +2
            // from the side.
            var ear = new Vector2(c.X + side * r * (at.IsSide ? 0.2f : 0.7f), c.Y + top * 0.85f);
            canvas.Ellipse(ear, r * 0.34f, r * 0.34f, Fur, true);
            if (at.View != FigureView.Back)
            {
                canvas.Ellipse(ear, r * 0.17f, r * 0.17f, Inside, false);
            }
        }

        if (at.View == FigureView.Back)
        {
            return;
        }

        // For a half width of 10, the stripes fall at -2.8, 0 and 2.8, or from the side at -0.3,
        // 2.5 and 5.3.
        for (var i = -1; i <= 1; i++)
        {
            var x = c.X + i * r * 0.28f + (at.IsSide ? r * 0.25f : 0f);
            canvas.Capsule(new Vector2(x, c.Y + top * 0.62f), new Vector2(x, c.Y + top * 0.38f), r * 0.06f, Stripe, false);
        }
    }
}
