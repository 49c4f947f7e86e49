namespace Engine.Motion;

/// <summary>One animated property of one object, found by a name path below the animated object ("" for itself).</summary>
public sealed record ClipCurve(string Path, ClipProperty Property, AnimationCurve Curve);
