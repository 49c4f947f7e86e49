using System.Globalization;
using System.Text;
using Engine.Core;

namespace Engine.UI.Typography;

/// <summary>
/// Inline tags: &lt;color=#RRGGBB&gt;, &lt;color=#RRGGBBAA&gt;, &lt;size=N&gt; with their closing tags, nested in proper order,
/// and &lt;noparse&gt;…&lt;/noparse&gt; for literal text. A tag that is malformed, unclosed or closed out of order is
/// shown as the text it is.
/// </summary>
public static class RichText
{
    private enum Kind
    {
        Text,
        Color,
        Size,
    }

    private struct Token
    {
        public Kind Kind;
        public bool Close;
        public string Raw;
        public Color Color;
        public float Size;
        public bool Matched;
    }

    /// <summary>Makes player text safe inside tagged text: it is shown exactly as typed.</summary>
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text) || text.IndexOf('<') < 0)
        {
            return text ?? "";
        }

        return text.Replace("<", "<noparse><</noparse>", StringComparison.Ordinal);
    }

    /// <summary>The text a reader sees, without tags.</summary>
    public static string StripTags(string text)
    {
        var sb = new StringBuilder();
        foreach (var s in Parse(text))
        {
            sb.Append(s.Text);
        }

        return sb.ToString();
    }

    public static List<RichSpan> Parse(string? text)
    {
        var result = new List<RichSpan>();
        Parse(text, result);
        return result;
    }

    public static void Parse(string? text, List<RichSpan> result)
    {
        result.Clear();
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        // Without a tag the text is one plain span: no copy of it is needed.
        if (text.IndexOf('<') < 0)
        {
            result.Add(new RichSpan(text, null, null));
            return;
        }

        var tokens = Tokenize(text);
        var stack = new List<int>();
        for (var i = 0; i < tokens.Count; i++)
        {
            var t = tokens[i];
            if (t.Kind == Kind.Text)
            {
                continue;
            }

            if (!t.Close)
            {
                stack.Add(i);
                continue;
            }

            if (stack.Count > 0 && tokens[stack[^1]].Kind == t.Kind)
            {
                var open = tokens[stack[^1]];
                open.Matched = true;
                tokens[stack[^1]] = open;
                t.Matched = true;
                tokens[i] = t;
                stack.RemoveAt(stack.Count - 1);
            }
        }

        var colors = new List<Color>();
        var sizes = new List<float>();
        var sb = new StringBuilder();
        Color? curColor = null;
        float? curSize = null;
        foreach (var t in tokens)
        {
            if (t.Kind == Kind.Text || !t.Matched)
            {
                sb.Append(t.Raw);
                continue;
            }

            Flush(result, sb, curColor, curSize);
            if (t.Kind == Kind.Color)
            {
                if (t.Close)
                {
                    colors.RemoveAt(colors.Count - 1);
                }
                else
                {
                    colors.Add(t.Color);
                }

                curColor = colors.Count > 0 ? colors[^1] : null;
            }
            else
            {
                if (t.Close)
                {
                    sizes.RemoveAt(sizes.Count - 1);
                }
                else
                {
                    sizes.Add(t.Size);
                }

                curSize = sizes.Count > 0 ? sizes[^1] : null;
            }
        }

        Flush(result, sb, curColor, curSize);
    }

    private static void Flush(List<RichSpan> result, StringBuilder sb, Color? color, float? size)
    {
        if (sb.Length == 0)
        {
            return;
        }

        result.Add(new RichSpan(sb.ToString(), color, size));
        sb.Clear();
    }

    private static List<Token> Tokenize(string text)
    {
        const string noParse = "<noparse>";
        const string noParseEnd = "</noparse>";
        var tokens = new List<Token>();
        var sb = new StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            var ch = text[i];
            if (ch != '<')
            {
                sb.Append(ch);
                i++;
                continue;
            }

            if (string.CompareOrdinal(text, i, noParse, 0, noParse.Length) == 0)
            {
                var end = text.IndexOf(noParseEnd, i + noParse.Length, StringComparison.Ordinal);
                if (end >= 0)
                {
                    sb.Append(text, i + noParse.Length, end - i - noParse.Length);
                    i = end + noParseEnd.Length;
                    continue;
                }
            }

            var close = text.IndexOf('>', i + 1);
            var nextOpen = text.IndexOf('<', i + 1);
            if (close < 0 || (nextOpen >= 0 && nextOpen < close) || !TryTag(text.AsSpan(i + 1, close - i - 1), out var tok))
            {
                sb.Append(ch);
                i++;
                continue;
            }

            if (sb.Length > 0)
            {
                tokens.Add(new Token { Kind = Kind.Text, Raw = sb.ToString() });
                sb.Clear();
            }

            tok.Raw = text.Substring(i, close - i + 1);
            tokens.Add(tok);
            i = close + 1;
        }

        if (sb.Length > 0)
        {
            tokens.Add(new Token { Kind = Kind.Text, Raw = sb.ToString() });
        }

        return tokens;
    }

    private static bool TryTag(ReadOnlySpan<char> body, out Token tok)
    {
        tok = default;
        if (body.SequenceEqual("/color"))
        {
            tok = new Token { Kind = Kind.Color, Close = true };
            return true;
        }

        if (body.SequenceEqual("/size"))
        {
            tok = new Token { Kind = Kind.Size, Close = true };
            return true;
        }

        if (body.StartsWith("color="))
        {
            var v = body[6..].Trim('"').ToString();
            if (v.Length > 0 && v[0] == '#' && Color.TryParseHex(v, out var c))
            {
                tok = new Token { Kind = Kind.Color, Color = c };
                return true;
            }

            return false;
        }

        if (body.StartsWith("size="))
        {
            if (float.TryParse(body[5..], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0 && s < 10000)
            {
                tok = new Token { Kind = Kind.Size, Size = s };
                return true;
            }
        }

        return false;
    }
}
