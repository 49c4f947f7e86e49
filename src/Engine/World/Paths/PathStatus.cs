namespace Engine.World.Paths;

public enum PathStatus
{
    /// <summary>No path: the grid has no walkable cell to stand on.</summary>
    Failed,

    /// <summary>Reaches the target, or the nearest walkable cell when the target itself is blocked.</summary>
    Complete,

    /// <summary>The target cannot be reached; the path ends at the reachable cell closest to it.</summary>
    Partial,
}
