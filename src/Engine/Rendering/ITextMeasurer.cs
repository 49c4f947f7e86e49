using System.Numerics;

namespace Engine.Rendering;

/// <summary>Font metrics for layout; the same measurer serves the window and headless runs of the desktop host.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height of one line of plain text (no tags) at a font size in pixels.</summary>
    Vector2 Measure(string text, float fontSize);

    /// <summary>Distance between baselines of two lines at a font size.</summary>
    float LineHeight(float fontSize);
}

/// <summary>Fixed-advance metrics (CJK one em, Latin about half) for tests that run without font files.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, float fontSize)
    {
        var w = 0f;
        foreach (var ch in text)
        {
            w += Advance(ch) * fontSize;
        }

        return new Vector2(w, LineHeight(fontSize));
    }

    public float LineHeight(float fontSize) => MathF.Ceiling(fontSize * 1.2f);

    private static float Advance(char c) => c switch
    {
        ' ' => 0.3f,
        < '\u0080' => 0.55f,
        >= '\u2E80' => 1f,
        _ => 0.6f,
    };
}
