using System.Numerics;

namespace Engine.World.Gestures;

/// <summary>One finger's gesture as the recogniser reports it; positions are screen points (origin bottom left, y up).</summary>
public readonly record struct Gesture(
    int FingerIndex,
    Vector2 StartPosition,
    Vector2 Position,
    Vector2 DeltaPosition,
    SwipeDirection Direction,
    float ActionTime,
    bool IsOverUI)
{
    /// <summary>Travel from the start, screen points.</summary>
    public Vector2 SwipeVector => Position - StartPosition;

    public float SwipeLength => SwipeVector.Length();
}
