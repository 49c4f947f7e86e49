namespace Desktop.Host;

/// <summary>A press or release of the left button as the window system reported it, in window pixels.</summary>
public readonly record struct MouseButtonEdge(bool Pressed, int X, int Y);
