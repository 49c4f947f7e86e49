using Engine.Core;

namespace Engine.World.Paths;

public sealed class GridGraphSettings
{
    /// <summary>World rectangle covered by the grid.</summary>
    public Rect Area { get; set; } = new(0, 0, 10, 10);

    public float CellSize { get; set; } = 0.25f;

    /// <summary>Walkable floor; a cell is floor when its centre lies in one of these. Empty: the whole area is floor.</summary>
    public List<Rect> FloorAreas { get; } = new();

    /// <summary>Layers whose colliders block the cells whose centres they cover.</summary>
    public int ObstacleLayerMask { get; set; }

    /// <summary>Rows tested per step of a spread-out scan.</summary>
    public int RowsPerStep { get; set; } = 16;
}
