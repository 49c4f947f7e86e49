namespace Engine.World.Figures;

/// <summary>One named animation: the pose it shows, the view, and its length in seconds.</summary>
public sealed record FigureClip(string Name, FigurePose Pose, FigureView View, float Duration);
