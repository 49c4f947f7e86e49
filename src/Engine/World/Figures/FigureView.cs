namespace Engine.World.Figures;

/// <summary>Which way a figure is seen: turned to the side (mirrored for left), from the front or from behind.</summary>
public enum FigureView
{
    Side,
    Front,
    Back,
}
