using System.Numerics;

namespace Engine.Rendering;

/// <summary>Fixed-advance metrics (CJK one em, Latin about half) for tests that run without font files.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, float fontSize) => Measure(text.AsSpan(), fontSize);

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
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
