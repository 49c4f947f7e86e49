using System.Globalization;
using System.Text.Json;

/// <summary>
/// One property value of an event, kept as it is rather than boxed: an int, a long, a bool, a text or a date and
/// time. Written as its JSON type, or as the text the event-count outlet sends.
/// </summary>
public readonly struct AnalyticsValue : IEquatable<AnalyticsValue>
{
    private const string DateFormat = "yyyy-MM-dd HH:mm:ss";

    private readonly Kind kind;
    private readonly long number;
    private readonly string? text;

    private AnalyticsValue(Kind kind, long number, string? text)
    {
        this.kind = kind;
        this.number = number;
        this.text = text;
    }

    private enum Kind : byte
    {
        Text,
        Int,
        Long,
        Bool,
        Date,
    }

    public static implicit operator AnalyticsValue(int value) => new(Kind.Int, value, null);

    public static implicit operator AnalyticsValue(long value) => new(Kind.Long, value, null);

    public static implicit operator AnalyticsValue(bool value) => new(Kind.Bool, value ? 1 : 0, null);

    public static implicit operator AnalyticsValue(string? value) => new(Kind.Text, 0, value ?? "");

    public static implicit operator AnalyticsValue(DateTime value) => new(Kind.Date, value.ToBinary(), null);

    public static bool operator ==(AnalyticsValue a, AnalyticsValue b) => a.Equals(b);

    public static bool operator !=(AnalyticsValue a, AnalyticsValue b) => !a.Equals(b);

    /// <summary>The value as the event-count outlet's text; booleans read "True" and "False".</summary>
    public override string ToString() => kind switch
    {
        Kind.Text => text ?? "",
        Kind.Bool => number != 0 ? "True" : "False",
        Kind.Date => DateTime.FromBinary(number).ToString(DateFormat, CultureInfo.InvariantCulture),
        _ => number.ToString(CultureInfo.InvariantCulture),
    };

    public bool Equals(AnalyticsValue other) => kind == other.kind && number == other.number && string.Equals(text, other.text, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is AnalyticsValue v && Equals(v);

    public override int GetHashCode() => HashCode.Combine(kind, number, text);

    /// <summary>Writes the value under <paramref name="key"/>: as its JSON type, or always as a string.</summary>
    internal void Write(Utf8JsonWriter json, string key, bool asText)
    {
        if (kind == Kind.Text)
        {
            json.WriteString(key, text);
            return;
        }

        if (!asText && kind is Kind.Int or Kind.Long)
        {
            json.WriteNumber(key, number);
            return;
        }

        if (!asText && kind == Kind.Bool)
        {
            json.WriteBoolean(key, number != 0);
            return;
        }

        Span<char> chars = stackalloc char[32];
        var n = kind switch
        {
            Kind.Bool => Copy(number != 0 ? "True" : "False", chars),
            Kind.Date => DateTime.FromBinary(number).TryFormat(chars, out var written, DateFormat, CultureInfo.InvariantCulture) ? written : 0,
            _ => number.TryFormat(chars, out var digits, default, CultureInfo.InvariantCulture) ? digits : 0,
        };
        json.WriteString(key, chars[..n]);
    }

    private static int Copy(string s, Span<char> to)
    {
        s.CopyTo(to);
        return s.Length;
    }
}
