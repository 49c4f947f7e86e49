using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

/// <summary>
/// Says in a content source's own terms why the JSON reader refused it: a file that is empty or cut short, a syntax
/// error with its line, or a member whose value is of the wrong kind, named by its path in the file. The reader's
/// own messages name a .NET type ("could not be converted to LayoutRegion") and not the member a person must fix.
/// </summary>
public static class JsonSourceProblem
{
    private static readonly Regex TargetType = new(@"converted to (?<type>.+?)\. Path:", RegexOptions.CultureInvariant);

    private static readonly JsonReaderOptions ReaderOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The problem of a source the JSON reader refused as text: empty, cut short, or not JSON at a line.</summary>
    public static string Describe(JsonException e, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        if (HoldsNoToken(bytes))
        {
            return "the file is empty: it holds no JSON.";
        }

        var line = (e.LineNumber ?? 0) + 1;
        if ((e.LineNumber is { } at && e.BytePositionInLine is { } column && OnlySpaceAfter(bytes, at, column)) || EndsInsideADocument(bytes))
        {
            return FormattableString.Invariant($"the file ends at line {line} before its JSON does: it is cut short.");
        }

        return FormattableString.Invariant($"not valid JSON at line {line}, byte {(e.BytePositionInLine ?? 0) + 1}: {Plain(e.Message)}");
    }

    /// <summary>
    /// For a value the reader could not take into its member, the member's path in the file ("slots[0].tapW", or
    /// "file" for the whole document) and what it must be; null when the problem is not about a member.
    /// </summary>
    public static (string Member, string Problem)? DescribeMember(JsonException e)
    {
        if (e.Path == null)
        {
            return null;
        }

        var member = e.Path == "$" ? "file" : e.Path.StartsWith("$.", StringComparison.Ordinal) ? e.Path[2..] : e.Path.TrimStart('$');
        var line = (e.LineNumber ?? 0) + 1;
        var kind = TargetType.Match(e.Message) is { Success: true } m ? KindOf(m.Groups["type"].Value) : null;
        var problem = kind == null
            ? "does not read: " + Plain(e.Message)
            : (e.Path == "$" ? "is not " : "its value is not ") + kind;
        return (member, problem + string.Create(CultureInfo.InvariantCulture, $" (line {line})"));
    }

    private static string KindOf(string type)
    {
        switch (type)
        {
            case "System.Int32":
            case "System.Int64":
                return "a whole number";
            case "System.Single":
            case "System.Double":
                return "a number";
            case "System.Boolean":
                return "true or false";
            case "System.String":
                return "a string";
        }

        if (type.StartsWith("System.Collections.Generic.List", StringComparison.Ordinal) || type.EndsWith("[]", StringComparison.Ordinal))
        {
            return "a list";
        }

        return typeof(JsonSourceProblem).Assembly.GetType(type) is { IsEnum: true } e
            ? "one of the names " + string.Join(", ", Enum.GetNames(e))
            : "an object";
    }

    // The reader's message up to where it starts giving its own positions.
    private static string Plain(string message)
    {
        foreach (var cut in new[] { " Path: ", " LineNumber: " })
        {
            var at = message.IndexOf(cut, StringComparison.Ordinal);
            if (at >= 0)
            {
                message = message[..at];
            }
        }

        return message.Trim();
    }

    private static bool HoldsNoToken(byte[] bytes)
    {
        try
        {
            // Read as a block that may go on: where no token has begun it asks for more instead of throwing.
            var reader = new Utf8JsonReader(bytes.AsSpan(bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0), isFinalBlock: false, new JsonReaderState(ReaderOptions));
            return !reader.Read();
        }
        catch (JsonException)
        {
            return false;
        }
    }

    // Read as the first part of a longer text, a file cut short anywhere (after a comma too, where the reader puts
    // the fault before the end) reads to its last byte without a fault and stops inside an object or array.
    private static bool EndsInsideADocument(byte[] bytes)
    {
        var reader = new Utf8JsonReader(bytes, isFinalBlock: false, new JsonReaderState(ReaderOptions));
        try
        {
            while (reader.Read())
            {
            }
        }
        catch (JsonException)
        {
            return false;
        }

        return reader.CurrentDepth > 0 || reader.TokenType is JsonTokenType.PropertyName;
    }

    private static bool OnlySpaceAfter(byte[] bytes, long line, long column)
    {
        var p = 0;
        for (var l = 0L; l < line && p < bytes.Length; p++)
        {
            if (bytes[p] == '\n')
            {
                l++;
            }
        }

        for (var i = p + (int)Math.Min(column, bytes.Length - p); i < bytes.Length; i++)
        {
            if (bytes[i] is not ((byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n'))
            {
                return false;
            }
        }

        return true;
    }
}
