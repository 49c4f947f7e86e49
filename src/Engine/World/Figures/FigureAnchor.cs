using System.Numerics;

namespace Engine.World.Figures;

/// <summary>
/// Where a slot's body part is, in figure units: its centre and half extents (for the head both are its radius;
/// for the hands, the spot in front of the chest) and the view it is seen from.
/// </summary>
public readonly record struct FigureAnchor(Vector2 Centre, Vector2 HalfSize, FigureView View)
{
    public bool IsSide => View == FigureView.Side;
}
