namespace Engine.Services;

/// <summary>
/// Splits a settings file into its top-level entries without trusting the whole of it, so that one entry a person
/// mistyped does not cost the others. A byte order mark, comments and trailing commas are allowed; a broken entry ends
/// at the next comma or closing brace at its own depth, and a string left open ends at the end of its line. Works on
/// the UTF-8 bytes: every structural character is ASCII, which never occurs inside a multi-byte sequence.
/// </summary>
internal static class SettingsFileScanner
{
    /// <summary>
    /// Returns false when the file is not an object at all; the pieces are added in file order. <paramref name="closed"/>
    /// tells whether the object's closing brace was found: an empty file or one cut short has none.
    /// </summary>
    public static bool TryScan(ReadOnlySpan<byte> text, List<SettingsFilePiece> pieces, out bool closed)
    {
        closed = false;
        var p = text.StartsWith("\uFEFF"u8) ? 3 : 0;
        p = SkipTrivia(text, p);
        if (p == text.Length)
        {
            return true;
        }

        if (text[p] != '{')
        {
            return false;
        }

        p++;
        while (true)
        {
            p = SkipTriviaAndCommas(text, p);
            if (p >= text.Length)
            {
                // A file cut short keeps the entries it has.
                return true;
            }

            if (text[p] == '}')
            {
                closed = true;
                p = SkipTrivia(text, p + 1);
                if (p < text.Length)
                {
                    pieces.Add(new SettingsFilePiece(p, text.Length, -1, -1, -1, -1));
                }

                return true;
            }

            var start = p;
            int keyStart = -1, keyEnd = -1, valueStart = -1, valueEnd = -1;
            if (text[p] == '"')
            {
                keyStart = p;
                p = ScanString(text, p);
                keyEnd = p;
                p = SkipTrivia(text, p);
                if (p < text.Length && text[p] == ':')
                {
                    p = SkipTrivia(text, p + 1);
                    valueStart = p;
                    p = ScanValue(text, p);
                    valueEnd = p;
                }
            }

            p = SkipToEntryEnd(text, p);
            if (p == start)
            {
                p++;
            }

            pieces.Add(new SettingsFilePiece(start, TrimEnd(text, start, p), keyStart, keyEnd, valueStart, valueEnd));
        }
    }

    private static int SkipTriviaAndCommas(ReadOnlySpan<byte> text, int p)
    {
        while (true)
        {
            p = SkipTrivia(text, p);
            if (p < text.Length && text[p] == ',')
            {
                p++;
                continue;
            }

            return p;
        }
    }

    private static int SkipTrivia(ReadOnlySpan<byte> text, int p)
    {
        while (p < text.Length)
        {
            var c = text[p];
            if (c is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')
            {
                p++;
            }
            else if (c == '/' && p + 1 < text.Length && text[p + 1] == '/')
            {
                var end = text[p..].IndexOf((byte)'\n');
                p = end < 0 ? text.Length : p + end + 1;
            }
            else if (c == '/' && p + 1 < text.Length && text[p + 1] == '*')
            {
                var end = text[(p + 2)..].IndexOf("*/"u8);
                p = end < 0 ? text.Length : p + 2 + end + 2;
            }
            else
            {
                return p;
            }
        }

        return p;
    }

    private static int ScanString(ReadOnlySpan<byte> text, int p) => ScanString(text, p, out _);

    private static int ScanString(ReadOnlySpan<byte> text, int p, out bool closed)
    {
        closed = false;
        p++;
        while (p < text.Length)
        {
            switch (text[p])
            {
                case (byte)'\\':
                    p += 2;
                    break;
                case (byte)'"':
                    closed = true;
                    return p + 1;
                case (byte)'\n':
                    return p;
                default:
                    p++;
                    break;
            }
        }

        return text.Length;
    }

    private static int ScanValue(ReadOnlySpan<byte> text, int p)
    {
        if (p >= text.Length)
        {
            return p;
        }

        if (text[p] == '"')
        {
            return ScanString(text, p);
        }

        if (text[p] is not ((byte)'{' or (byte)'['))
        {
            while (p < text.Length && text[p] is not ((byte)',' or (byte)'}' or (byte)']' or (byte)'\n' or (byte)'/'))
            {
                p++;
            }

            return p;
        }

        var depth = 0;
        while (p < text.Length)
        {
            var c = text[p];
            if (c == '"')
            {
                // A string left open may hide the brace that closes this value: the value ends with its line.
                p = ScanString(text, p, out var closed);
                if (!closed)
                {
                    return p;
                }

                continue;
            }

            if (c == '/')
            {
                var after = SkipTrivia(text, p);
                if (after != p)
                {
                    p = after;
                    continue;
                }
            }

            p++;
            if (c is (byte)'{' or (byte)'[')
            {
                depth++;
            }
            else if (c is (byte)'}' or (byte)']' && --depth == 0)
            {
                return p;
            }
        }

        return p;
    }

    // From where a piece's readable part stopped to the comma or closing brace that ends it at the top level.
    private static int SkipToEntryEnd(ReadOnlySpan<byte> text, int p)
    {
        var depth = 0;
        while (p < text.Length)
        {
            var c = text[p];
            if (c == '"')
            {
                p = ScanString(text, p);
                continue;
            }

            if (c == '/')
            {
                var after = SkipTrivia(text, p);
                if (after != p)
                {
                    p = after;
                    continue;
                }
            }

            if (depth == 0 && c is (byte)',' or (byte)'}')
            {
                return p;
            }

            if (c is (byte)'{' or (byte)'[')
            {
                depth++;
            }
            else if (c is (byte)'}' or (byte)']' && depth > 0)
            {
                depth--;
            }

            p++;
        }

        return p;
    }

    private static int TrimEnd(ReadOnlySpan<byte> text, int start, int end)
    {
        while (end > start && text[end - 1] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')
        {
            end--;
        }

        return end;
    }
}
