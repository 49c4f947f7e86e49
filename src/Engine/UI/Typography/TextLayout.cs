using System.Collections;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI.Typography;

/// <summary>Lines of styled text broken at a width; positions in pixels from the block's top left.</summary>
internal sealed class TextLayout
{
    public readonly LineList Lines = new();
    public float Width;
    public float Height;

    public struct Piece
    {
        /// <summary>A string, or a stretch of the label's own characters while it keeps this layout.</summary>
        public ReadOnlyMemory<char> Text;
        public float X;
        public float Width;
        public float Size;
        public Color? Color;
    }

    // A piece while its line is built: a run of its span's text, whose piece is cut when the line ends. Joined
    // runs hold their text in the piece and no source.
    private struct Run
    {
        public Piece Piece;
        public bool HasSource;
        public ReadOnlyMemory<char> Source;
        public int Start;
        public int Length;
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

    /// <summary>The lines of the last build. Line objects stay with their place for the next build, so a label
    /// laid out again makes none while its text needs no more lines than before.</summary>
    public sealed class LineList : IReadOnlyList<TextLine>
    {
        private TextLine[] made = Array.Empty<TextLine>();
        private int madeCount;

        public int Count { get; private set; }

        public TextLine this[int index] => (uint)index < (uint)Count ? made[index] : throw new ArgumentOutOfRangeException(nameof(index));

        public IEnumerator<TextLine> GetEnumerator()
        {
            for (var i = 0; i < Count; i++)
            {
                yield return made[i];
            }
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

        internal void Clear()
        {
            for (var i = 0; i < Count; i++)
            {
                made[i].Pieces.Clear();
            }

            Count = 0;
        }

        // The line that follows the last ended one, emptied.
        internal TextLine Open()
        {
            if (Count == madeCount)
            {
                if (madeCount == made.Length)
                {
                    Array.Resize(ref made, Math.Max(4, made.Length * 2));
                }

                made[madeCount++] = new TextLine();
            }

            var line = made[Count];
            line.Width = 0;
            line.Height = 0;
            line.Top = 0;
            line.EndedByNewLine = false;
            return line;
        }

        internal void Close(TextLine line)
        {
            System.Diagnostics.Debug.Assert(ReferenceEquals(made[Count], line), "lines end in the order they open");
            Count++;
        }
    }

    // A run of one span's text, held as a slice of it so that no string is made per word or character.
    private struct Atom
    {
        public ReadOnlyMemory<char> Source;
        public int Start;
        public int Length;
        public float Width;
        public float Size;
        public Color? Color;
        public bool Space;
        public bool NewLine;

        // No line break is allowed between this atom and the one before it.
        public bool Glued;
    }

    // Atoms live only while a layout is built, so every layout of a thread builds into the same list.
    [ThreadStatic]
    private static List<Atom>? scratchAtoms;

    // Likewise the runs of the line being built.
    [ThreadStatic]
    private static List<Run>? scratchRuns;

    public void Build(List<RichSpan> spans, ITextMeasurer measurer, float defaultSize, float wrapWidth, float lineSpacing)
    {
        var atoms = Begin();
        foreach (var s in spans)
        {
            Split(s.Text.AsMemory(), s.Color, s.Size ?? defaultSize, measurer, atoms, wrapWidth);
        }

        Lay(atoms, measurer, defaultSize, wrapWidth, lineSpacing);
    }

    /// <summary>Lays out plain characters in the element's own style; the pieces cut from them point into them.</summary>
    public void Build(ReadOnlyMemory<char> plain, ITextMeasurer measurer, float defaultSize, float wrapWidth, float lineSpacing)
    {
        var atoms = Begin();
        Split(plain, null, defaultSize, measurer, atoms, wrapWidth);
        Lay(atoms, measurer, defaultSize, wrapWidth, lineSpacing);
    }

    private List<Atom> Begin()
    {
        Lines.Clear();
        Width = 0;
        Height = 0;
        var atoms = scratchAtoms ??= new List<Atom>();
        atoms.Clear();
        return atoms;
    }

    private void Lay(List<Atom> atoms, ITextMeasurer measurer, float defaultSize, float wrapWidth, float lineSpacing)
    {
        Glue(atoms);

        var runs = scratchRuns ??= new List<Run>();
        runs.Clear();
        var line = Lines.Open();
        var x = 0f;
        // Where the unit of atoms that must stay on one line ends, and whether it is wider than a line.
        var unitEnd = 0;
        var unitTooWide = false;
        for (var i = 0; i < atoms.Count; i++)
        {
            var a = atoms[i];
            if (a.NewLine)
            {
                EndLine(line, runs, x, measurer, defaultSize, endedByNewLine: true);
                line = Lines.Open();
                x = 0;
                continue;
            }

            bool wraps;
            if (i >= unitEnd)
            {
                // A closing mark never starts a line and an opening mark never ends one: such an atom goes with
                // its neighbour, so the line breaks before the whole group or not at all.
                var unitWidth = a.Width;
                unitEnd = i + 1;
                while (unitEnd < atoms.Count && atoms[unitEnd].Glued)
                {
                    unitWidth += atoms[unitEnd].Width;
                    unitEnd++;
                }

                unitTooWide = unitWidth > wrapWidth + 0.01f;
                wraps = x > 0 && x + (unitTooWide ? a.Width : unitWidth) > wrapWidth + 0.01f;
            }
            else
            {
                // Within a group only one wider than a whole line breaks, and a mark still hangs on a line that
                // has room up to it.
                wraps = unitTooWide && x > wrapWidth + 0.01f;
            }

            if (wraps)
            {
                EndLine(line, runs, x, measurer, defaultSize, endedByNewLine: false);
                line = Lines.Open();
                x = 0;
                if (a.Space)
                {
                    continue;
                }
            }

            // Spaces that would start a wrapped line are dropped.
            if (x == 0 && a.Space && Lines.Count > 0 && runs.Count == 0 && !Lines[^1].EndedByNewLine)
            {
                continue;
            }

            Append(runs, a, x);
            x += a.Width;
            line.Height = MathF.Max(line.Height, measurer.LineHeight(a.Size));
        }

        EndLine(line, runs, x, measurer, defaultSize, endedByNewLine: false);
        atoms.Clear();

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

    private void EndLine(TextLine line, List<Run> runs, float x, ITextMeasurer measurer, float defaultSize, bool endedByNewLine)
    {
        if (line.Height <= 0)
        {
            line.Height = measurer.LineHeight(defaultSize);
        }

        // Trailing spaces neither show nor count for alignment.
        if (runs.Count > 0)
        {
            var last = runs[^1];
            if (last.HasSource)
            {
                var length = last.Length;
                var source = last.Source.Span;
                while (length > 0 && source[last.Start + length - 1] is ' ' or '\t')
                {
                    length--;
                }

                if (length != last.Length)
                {
                    var w = length == 0 ? 0 : measurer.Measure(source.Slice(last.Start, length), last.Piece.Size).X;
                    x -= last.Piece.Width - w;
                    last.Length = length;
                    last.Piece.Width = w;
                    runs[^1] = last;
                }
            }
            else
            {
                var trimmed = last.Piece.Text.TrimEnd(" \t".AsSpan());
                if (trimmed.Length != last.Piece.Text.Length)
                {
                    var w = trimmed.Length == 0 ? 0 : measurer.Measure(trimmed.Span, last.Piece.Size).X;
                    x -= last.Piece.Width - w;
                    last.Piece.Text = trimmed;
                    last.Piece.Width = w;
                    runs[^1] = last;
                }
            }
        }

        // A piece points into its span's text: cutting a line makes no string.
        foreach (var r in runs)
        {
            var p = r.Piece;
            if (r.HasSource)
            {
                p.Text = r.Source.Slice(r.Start, r.Length);
            }

            line.Pieces.Add(p);
        }

        runs.Clear();
        line.Width = x;
        line.EndedByNewLine = endedByNewLine;
        Lines.Close(line);
    }

    private static void Append(List<Run> runs, Atom a, float x)
    {
        if (runs.Count > 0)
        {
            var last = runs[^1];
            if (last.Piece.Size == a.Size && last.Piece.Color == a.Color)
            {
                if (last.HasSource && last.Source.Equals(a.Source) && last.Start + last.Length == a.Start)
                {
                    last.Length += a.Length;
                }
                else
                {
                    // Runs that do not follow each other in one text (another span, a skipped return) are joined.
                    last.Piece.Text = string.Concat(Materialise(last).Span, a.Source.Span.Slice(a.Start, a.Length)).AsMemory();
                    last.HasSource = false;
                    last.Source = default;
                }

                last.Piece.Width += a.Width;
                runs[^1] = last;
                return;
            }
        }

        runs.Add(new Run
        {
            Piece = new Piece { Text = ReadOnlyMemory<char>.Empty, X = x, Width = a.Width, Size = a.Size, Color = a.Color },
            HasSource = true,
            Source = a.Source,
            Start = a.Start,
            Length = a.Length,
        });
    }

    private static ReadOnlyMemory<char> Materialise(Run r) => r.HasSource ? r.Source.Slice(r.Start, r.Length) : r.Piece.Text;

    private static bool IsBreakAnywhere(char c) => c >= '\u2E80';

    private static void Split(ReadOnlyMemory<char> source, Color? color, float size, ITextMeasurer measurer, List<Atom> atoms, float wrapWidth)
    {
        var text = source.Span;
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
                atoms.Add(new Atom { Source = source, NewLine = true, Size = size });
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

            var length = i - start;
            var w = measurer.Measure(text.Slice(start, length), size).X;
            if (!space && w > wrapWidth && length > 1)
            {
                // A word longer than the line breaks between letters.
                for (var k = start; k < i; k++)
                {
                    atoms.Add(new Atom { Source = source, Start = k, Length = 1, Width = measurer.Measure(text.Slice(k, 1), size).X, Size = size, Color = color });
                }

                continue;
            }

            atoms.Add(new Atom { Source = source, Start = start, Length = length, Width = w, Size = size, Color = color, Space = space });
        }
    }

    // Marks that close a phrase, full and half width: a line never starts with one.
    private const string ClosingMarks = "，。、；：！？）」』》】〉〕〗〙〛｝］〞”’…‥．｡､〜～・,.;:!?)]}%";

    // Marks that open a phrase: a line never ends with one.
    private const string OpeningMarks = "（「『《【〈〔〖〘〚｛［〝“‘([{";

    // Binds atoms that must not be split from the one before them. Runs over the atoms of all spans, so a mark in
    // a coloured span still goes with the word in the span before it.
    private static void Glue(List<Atom> atoms)
    {
        for (var i = 1; i < atoms.Count; i++)
        {
            var a = atoms[i];
            var prev = atoms[i - 1];
            if (a.NewLine || a.Space || prev.NewLine || a.Length == 0 || prev.Length == 0)
            {
                continue;
            }

            if (prev.Space)
            {
                // A space before a closing mark would let the mark start the next line: the word, the space and
                // the mark go together.
                if (i >= 2 && !atoms[i - 2].NewLine && !atoms[i - 2].Space && ClosingMarks.Contains(a.Source.Span[a.Start]))
                {
                    prev.Glued = true;
                    atoms[i - 1] = prev;
                    a.Glued = true;
                    atoms[i] = a;
                }

                continue;
            }

            if (ClosingMarks.Contains(a.Source.Span[a.Start]) || OpeningMarks.Contains(prev.Source.Span[prev.Start + prev.Length - 1]))
            {
                a.Glued = true;
                atoms[i] = a;
            }
        }
    }
}
