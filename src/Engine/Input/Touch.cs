/*
 * Immutable record of one pointer's state during a single frame.
 */
using System.Numerics;

namespace Engine.Input;

public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
