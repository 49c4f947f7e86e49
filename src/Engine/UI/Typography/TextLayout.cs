using Engine.Core;
using Engine.Rendering;

namespace Engine.UI.Typography;

/// <summary>Lines of styled text broken at a width; positions in pixels from the block's top left.</summary>
internal sealed class TextLayout
{
    public readonly List<TextLine> Lines = new();
    public float Width;
    public float Height;

    public struct Piece
    {
        public string Text;
        public float X;
        public float Width;
        public float Size;
        public Color? Color;
    }

    public sealed class TextLine
    {
        public readonly List<Piece> Pieces = new();
        public float Width;

        /// <summary>Height of the tallest glyph box on the line.</summary>
        public float Height;

        /// <summary>Distance from the block's top to this line's top.</summary>
        public float Top;

        public bool EndedByNewLine;
    }

    private struct Atom
    {
        public string Text;
        public float Width;
        public float Size;
        public Color? Color;
        public bool Space;
        public bool NewLine;
    }

    public void Build(List<RichSpan> spans, ITextMeasurer measurer, float defaultSize, float wrapWidth, float lineSpacing)
    {
        Lines.Clear();
        Width = 0;
        Height = 0;
        var atoms = new List<Atom>();
        foreach (var s in spans)
        {
            Split(s, s.Size ?? defaultSize, measurer, atoms, wrapWidth);
        }

        var line = new TextLine();
        var x = 0f;
        foreach (var a in atoms)
        {
            if (a.NewLine)
            {
                EndLine(line, x, measurer, defaultSize, endedByNewLine: true);
                line = new TextLine();
                x = 0;
                continue;
            }

            if (x > 0 && x + a.Width > wrapWidth + 0.01f)
            {
                EndLine(line, x, measurer, defaultSize, endedByNewLine: false);
                line = new TextLine();
                x = 0;
                if (a.Space)
                {
                    continue;
                }
            }

            // Spaces that would start a wrapped line are dropped.
            if (x == 0 && a.Space && Lines.Count > 0 && line.Pieces.Count == 0 && !Lines[^1].EndedByNewLine)
            {
                continue;
            }

            Append(line, a, x);
            x += a.Width;
            line.Height = MathF.Max(line.Height, measurer.LineHeight(a.Size));
        }

        EndLine(line, x, measurer, defaultSize, endedByNewLine: false);

        var top = 0f;
        for (var i = 0; i < Lines.Count; i++)
        {
            var l = Lines[i];
            l.Top = top;
            Width = MathF.Max(Width, l.Width);
            Height = top + l.Height;
            top += l.Height * lineSpacing;
        }
    }

    private void EndLine(TextLine line, float x, ITextMeasurer measurer, float defaultSize, bool endedByNewLine)
    {
        if (line.Height <= 0)
        {
            line.Height = measurer.LineHeight(defaultSize);
        }

        // Trailing spaces neither show nor count for alignment.
        if (line.Pieces.Count > 0)
        {
            var last = line.Pieces[^1];
            var trimmed = last.Text.TrimEnd(' ', '\t');
            if (trimmed.Length != last.Text.Length)
            {
                var w = trimmed.Length == 0 ? 0 : measurer.Measure(trimmed, last.Size).X;
                x -= last.Width - w;
                last.Text = trimmed;
                last.Width = w;
                line.Pieces[^1] = last;
            }
        }

        line.Width = x;
        line.EndedByNewLine = endedByNewLine;
        Lines.Add(line);
    }

    private static void Append(TextLine line, Atom a, float x)
    {
        if (line.Pieces.Count > 0)
        {
            var last = line.Pieces[^1];
            if (last.Size == a.Size && last.Color == a.Color)
            {
                last.Text += a.Text;
                last.Width += a.Width;
                line.Pieces[^1] = last;
                return;
            }
        }

        line.Pieces.Add(new Piece { Text = a.Text, X = x, Width = a.Width, Size = a.Size, Color = a.Color });
    }

    private static bool IsBreakAnywhere(char c) => c >= '\u2E80';

    private static void Split(RichSpan span, float size, ITextMeasurer measurer, List<Atom> atoms, float wrapWidth)
    {
        var text = span.Text;
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '\r')
            {
                i++;
                continue;
            }

            if (c == '\n')
            {
                atoms.Add(new Atom { NewLine = true, Size = size });
                i++;
                continue;
            }

            var start = i;
            bool space;
            if (c == ' ' || c == '\t')
            {
                space = true;
                while (i < text.Length && (text[i] == ' ' || text[i] == '\t'))
                {
                    i++;
                }
            }
            else if (IsBreakAnywhere(c) || char.IsSurrogate(c))
            {
                space = false;
                i += char.IsHighSurrogate(c) && i + 1 < text.Length ? 2 : 1;
            }
            else
            {
                space = false;
                while (i < text.Length && text[i] != ' ' && text[i] != '\t' && text[i] != '\n' && text[i] != '\r' && !IsBreakAnywhere(text[i]) && !char.IsSurrogate(text[i]))
                {
                    i++;
                }
            }

            var s = text.Substring(start, i - start);
            var w = measurer.Measure(s, size).X;
            if (!space && w > wrapWidth && s.Length > 1)
            {
                // A word longer than the line breaks between letters.
                foreach (var ch in s)
                {
                    var cs = ch.ToString();
                    atoms.Add(new Atom { Text = cs, Width = measurer.Measure(cs, size).X, Size = size, Color = span.Color });
                }

                continue;
            }

            atoms.Add(new Atom { Text = s, Width = w, Size = size, Color = span.Color, Space = space });
        }
    }
}
