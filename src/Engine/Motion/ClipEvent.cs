namespace Engine.Motion;

/// <summary>A callback at a time of a clip.</summary>
public sealed record ClipEvent(float Time, Action Callback);
