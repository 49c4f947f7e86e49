using Engine.Rendering;
using FontStashSharp;

namespace Desktop.Text;

/// <summary>Measures with the same fonts the window draws with; works without a graphics device.</summary>
public sealed class FontTextMeasurer : ITextMeasurer
{
    private readonly Func<FontSystem>? pending;
    private FontSystem? loaded;
    private readonly System.Text.StringBuilder scratch = new();

    public FontTextMeasurer(FontSystem fonts)
    {
        loaded = fonts;
    }

    /// <param name="fonts">Asked for the fonts at the first measure: they may still be loading on another core.</param>
    public FontTextMeasurer(Func<FontSystem> fonts)
    {
        pending = fonts;
    }

    private FontSystem Fonts => loaded ??= pending!();

    public System.Numerics.Vector2 Measure(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text) || !(fontSize > 0))
        {
            return new System.Numerics.Vector2(0, LineHeight(fontSize));
        }

        var font = Fonts.GetFont(fontSize);
        return new System.Numerics.Vector2(font.MeasureString(text).X, font.LineHeight);
    }

    // Pieces of a text are measured through one builder instead of a string copy each.
    public System.Numerics.Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty || !(fontSize > 0))
        {
            return new System.Numerics.Vector2(0, LineHeight(fontSize));
        }

        scratch.Clear();
        scratch.Append(text);
        var font = Fonts.GetFont(fontSize);
        return new System.Numerics.Vector2(font.MeasureString(scratch).X, font.LineHeight);
    }

    public float LineHeight(float fontSize) => fontSize > 0 ? Fonts.GetFont(fontSize).LineHeight : 0f;
}
