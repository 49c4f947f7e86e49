/*
 * Turns tagged text into a flat list of styled spans, and can escape or strip tags. Parse works in
 * three steps: Tokenize cuts the source into text runs and candidate tags, a stack pairs opening
 * tags with closing ones, and a last walk gathers text and flushes a span at each paired tag.
 * Tokens are ranges of the source, so a tag left unpaired is simply gathered as text. The working
 * lists live in a per-thread Scratch that Parse resets before use.
 */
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

    // A tag, or a run of text, as a range of the parsed text; runs that follow each other make one span's text.
    private struct Token
    {
        /// <summary>
        /// For a tag, Start and Length cover the brackets too, so an unpaired one can be shown as
        /// it was typed.
        /// </summary>
        public Kind Kind;
        public bool Close;
        public int Start;
        public int Length;
        public Color Color;
        public float Size;
        /// <summary>
        /// Set on both tags of a pair; a tag without it is treated as text.
        /// </summary>
        public bool Matched;
    }

    // Working lists of a parse, kept per thread so that parsing allocates only the strings of new spans.
    private sealed class Scratch
    {
        public readonly List<Token> Tokens = new();
        public readonly List<int> Stack = new();
        public readonly List<Color> Colors = new();
        public readonly List<float> Sizes = new();
        public readonly StringBuilder Joined = new();

        // The text gathered for the next span: one range of the source while its runs follow each other.
        public int RunStart;
        public int RunLength;
        /// <summary>
        /// Once true, Joined holds the gathered text and the range fields no longer describe it.
        /// </summary>
        public bool RunJoined;
    }

    /// <summary>
    /// Created on first use in Parse, because an initializer on a thread-static field would run for
    /// one thread only.
    /// </summary>
    [ThreadStatic]
    private static Scratch? scratch;

    /// <summary>Makes player text safe inside tagged text: it is shown exactly as typed.</summary>
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text) || text.IndexOf('<') < 0)
        {
            return text ?? "";
        }

        // Wrapping just the opening brackets is enough, since no tag can start without one. A
        // closing noparse marker typed by the player is broken up in the same way.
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

    /// <summary>
    /// Replaces the contents of the caller's list, which ends up empty for null or empty text.
    /// </summary>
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

        var w = scratch ??= new Scratch();
        var tokens = w.Tokens;
        var stack = w.Stack;
        tokens.Clear();
        stack.Clear();
        Tokenize(text, tokens);
        for (var i = 0; i < tokens.Count; i++)
        {
            var t = tokens[i];
            if (t.Kind == Kind.Text)
            {
                continue;
            }

            if (!t.Close)
            {
                // The stack holds token indexes, so the opening tag can be marked once its partner
                // turns up.
                stack.Add(i);
                continue;
            }

            // A closing tag pairs only with the innermost open tag. For color, size, then a
            // closing color, the top is size, so nothing pairs and the three tags stay visible.
            if (stack.Count > 0 && tokens[stack[^1]].Kind == t.Kind)
            {
                var open = tokens[stack[^1]];
                open.Matched = true;
                // Token is a struct, so the changed copy has to be written back to the list.
                tokens[stack[^1]] = open;
                t.Matched = true;
                tokens[i] = t;
                stack.RemoveAt(stack.Count - 1);
            }
        }

        var colors = w.Colors;
        var sizes = w.Sizes;
        colors.Clear();
        sizes.Clear();
        w.RunLength = 0;
        w.RunJoined = false;
        w.Joined.Clear();
        Color? curColor = null;
        float? curSize = null;
        foreach (var t in tokens)
        {
            if (t.Kind == Kind.Text || !t.Matched)
            {
                Gather(w, text, t.Start, t.Length);
                continue;
            }

            // Text gathered so far belongs to the style before this tag, so it goes out before the
            // style changes.
            Flush(result, w, text, curColor, curSize);
            if (t.Kind == Kind.Color)
            {
                if (t.Close)
                {
                    // Never empty here: a paired closing tag comes after its opening tag, which
                    // pushed the value.
                    colors.RemoveAt(colors.Count - 1);
                }
                else
                {
                    colors.Add(t.Color);
                }

                // Falls back to the enclosing colour, or to null for the element's own colour
                // outside any color tag.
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

        Flush(result, w, text, curColor, curSize);
        tokens.Clear();
    }

    /// <summary>
    /// Keeps the pending text as one source range while its pieces touch, and switches to the
    /// builder at the first gap.
    /// </summary>
    private static void Gather(Scratch w, string text, int start, int length)
    {
        if (length == 0)
        {
            return;
        }

        if (w.RunLength == 0 && !w.RunJoined)
        {
            w.RunStart = start;
            w.RunLength = length;
            return;
        }

        // With two characters at 0 and an unpaired tag at 2, 0 + 2 equals the new start, so the
        // range just grows.
        if (!w.RunJoined && w.RunStart + w.RunLength == start)
        {
            w.RunLength += length;
            return;
        }

        // Text around a skipped marker (noparse) is no longer one range: it is joined.
        if (!w.RunJoined)
        {
            w.Joined.Append(text, w.RunStart, w.RunLength);
            w.RunJoined = true;
        }

        w.Joined.Append(text, start, length);
    }

    /// <summary>
    /// Adds nothing when no text is pending, so a tag pair around nothing yields no empty span.
    /// </summary>
    private static void Flush(List<RichSpan> result, Scratch w, string text, Color? color, float? size)
    {
        if (w.RunJoined)
        {
            result.Add(new RichSpan(w.Joined.ToString(), color, size));
            w.Joined.Clear();
            w.RunJoined = false;
        }
        else if (w.RunLength > 0)
        {
            result.Add(new RichSpan(TextSlices.Get(text, w.RunStart, w.RunLength), color, size));
        }

        // Also needed after a joined run, whose first range left its length here.
        w.RunLength = 0;
    }

    /// <summary>
    /// Lets runStart trail behind i: a bracket that opens no tag is stepped over and stays in the
    /// current run.
    /// </summary>
    private static void Tokenize(string text, List<Token> tokens)
    {
        const string noParse = "<noparse>";
        const string noParseEnd = "</noparse>";
        var runStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] != '<')
            {
                i++;
                continue;
            }

            if (string.CompareOrdinal(text, i, noParse, 0, noParse.Length) == 0)
            {
                // The first end marker closes the block, so blocks don't nest. Without one, the
                // opening marker falls through to TryTag, which rejects it, and it remains text.
                var end = text.IndexOf(noParseEnd, i + noParse.Length, StringComparison.Ordinal);
                if (end >= 0)
                {
                    AddText(tokens, runStart, i - runStart);
                    // The content is added unscanned and the markers get no token, which leaves
                    // the gap that Gather has to join.
                    AddText(tokens, i + noParse.Length, end - i - noParse.Length);
                    i = end + noParseEnd.Length;
                    runStart = i;
                    continue;
                }
            }

            var close = text.IndexOf('>', i + 1);
            var nextOpen = text.IndexOf('<', i + 1);
            // Another opening bracket before the closing one means this one is literal. Moving on
            // by one character still gives the later bracket its chance.
            if (close < 0 || (nextOpen >= 0 && nextOpen < close) || !TryTag(text.AsSpan(i + 1, close - i - 1), out var tok))
            {
                i++;
                continue;
            }

            AddText(tokens, runStart, i - runStart);
            tok.Start = i;
            tok.Length = close - i + 1;
            tokens.Add(tok);
            i = close + 1;
            runStart = i;
        }

        AddText(tokens, runStart, text.Length - runStart);
    }

    private static void AddText(List<Token> tokens, int start, int length)
    {
        if (length > 0)
        {
            tokens.Add(new Token { Kind = Kind.Text, Start = start, Length = length });
        }
    }

    /// <summary>
    /// Matches names exactly, including case, and fills in all but the range, which Tokenize sets.
    /// </summary>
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
            // Quotes around a colour value are optional; size values don't get this trimming.
            var v = body[6..].Trim('"');
            if (v.Length > 0 && v[0] == '#' && TryParseHex(v[1..], out var c))
            {
                tok = new Token { Kind = Kind.Color, Color = c };
                return true;
            }

            return false;
        }

        if (body.StartsWith("size="))
        {
            // The invariant culture makes 1.5 parse alike on any system. NaN fails both
            // comparisons and is rejected.
            if (float.TryParse(body[5..], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0 && s < 10000)
            {
                tok = new Token { Kind = Kind.Size, Size = s };
                return true;
            }
        }

        return false;
    }

    // The digits of #RRGGBB or #RRGGBBAA, read in place.
    private static bool TryParseHex(ReadOnlySpan<char> digits, out Color color)
    {
        color = Color.White;
        if ((digits.Length != 6 && digits.Length != 8) || !uint.TryParse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }

        if (digits.Length == 6)
        {
            // Six digits get full alpha: FF8000 becomes FF8000FF, giving bytes 255, 128, 0 and
            // 255.
            v = (v << 8) | 0xFF;
        }

        color = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }
}
