using System.Globalization;
using Engine.UI.Typography;

/// <summary>The one way a number is shown to the player: invariant culture, floats with seven significant digits.</summary>
public static class NumberText
{
    // Room for any int or G7 float, and the text a format puts around it.
    private const int NumberRoom = 32;

    public static string Float(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    public static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Shows <paramref name="value"/> on a label as <see cref="Int"/> writes it, without making a string.</summary>
    public static void Show(Text label, int value)
    {
        Span<char> chars = stackalloc char[NumberRoom];
        value.TryFormat(chars, out var n, default, CultureInfo.InvariantCulture);
        label.SetChars(chars[..n]);
    }

    /// <summary>Shows <paramref name="prefix"/> then <paramref name="value"/> as <see cref="Int"/> writes it, without making a string.</summary>
    public static void Show(Text label, string prefix, int value)
    {
        if (prefix.Length > 256)
        {
            label.Value = prefix + Int(value);
            return;
        }

        Span<char> chars = stackalloc char[prefix.Length + NumberRoom];
        prefix.CopyTo(chars);
        value.TryFormat(chars[prefix.Length..], out var n, default, CultureInfo.InvariantCulture);
        label.SetChars(chars[..(prefix.Length + n)]);
    }

    /// <summary>
    /// Shows <paramref name="format"/> with <paramref name="value"/> written as <see cref="Float"/> writes it in place
    /// of its "{0}", as string.Format would, without making a string.
    /// </summary>
    public static void Show(Text label, string format, float value)
    {
        var at = format.IndexOf("{0}", StringComparison.Ordinal);
        var plain = at >= 0 && format.AsSpan(0, at).IndexOfAny('{', '}') < 0 && format.AsSpan(at + 3).IndexOfAny('{', '}') < 0;
        if (!plain || format.Length > 256)
        {
            // Anything but one plain "{0}" is left to the formatter.
            label.Value = string.Format(CultureInfo.InvariantCulture, format, Float(value));
            return;
        }

        Span<char> chars = stackalloc char[format.Length + NumberRoom];
        format.AsSpan(0, at).CopyTo(chars);
        value.TryFormat(chars[at..], out var n, "G7", CultureInfo.InvariantCulture);
        var rest = format.AsSpan(at + 3);
        rest.CopyTo(chars[(at + n)..]);
        label.SetChars(chars[..(at + n + rest.Length)]);
    }
}
