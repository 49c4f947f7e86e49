namespace Engine.World.Gestures;

public sealed class GestureOptions
{
    /// <summary>Screen points a finger must travel from where it went down before it swipes or drags.</summary>
    public float SwipeThreshold { get; set; } = 24f;

    /// <summary>Seconds a finger must rest before moving for the movement to be a drag instead of a swipe.</summary>
    public float DragHoldTime { get; set; } = 0.5f;
}
