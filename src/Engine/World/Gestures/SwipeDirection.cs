namespace Engine.World.Gestures;

/// <summary>Eight ways a finger can travel (screen y up), or none before it has moved.</summary>
public enum SwipeDirection
{
    None,
    Up,
    UpRight,
    Right,
    DownRight,
    Down,
    DownLeft,
    Left,
    UpLeft,
}
