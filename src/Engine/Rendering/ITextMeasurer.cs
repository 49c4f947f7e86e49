using System.Numerics;

namespace Engine.Rendering;

/// <summary>Font metrics for layout; the same measurer serves the window and headless runs of the desktop host.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height of one line of plain text (no tags) at a font size in pixels.</summary>
    Vector2 Measure(string text, float fontSize);

    /// <summary>The same as <see cref="Measure(string, float)"/> for a piece of a text; override to measure without a copy.</summary>
    Vector2 Measure(ReadOnlySpan<char> text, float fontSize) => Measure(text.ToString(), fontSize);

    /// <summary>Distance between baselines of two lines at a font size.</summary>
    float LineHeight(float fontSize);
}
