using Engine.Core;

namespace Engine.UI.Typography;

/// <summary>A piece of text with one style: its colour and size, or null for the element's own.</summary>
public readonly record struct RichSpan(string Text, Color? Color, float? Size);
