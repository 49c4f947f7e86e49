using System.Numerics;

namespace Engine.World.Splines;

/// <summary>An anchor of a spline with its two handles, all in the spline object's local units.</summary>
public readonly record struct BezierPoint(Vector2 Position, Vector2 HandleIn, Vector2 HandleOut);
