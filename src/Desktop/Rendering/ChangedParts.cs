namespace Desktop.Rendering;

/// <summary>
/// The parts of a frame to draw again: rectangles of <see cref="FrameMotion"/> tiles that cover every changed tile.
/// Each part costs a pass over the frame's commands besides its pixels, so parts near each other are drawn as one
/// wherever the unchanged tiles that adds cost less than the pass it saves. Parts may overlap: each pass clears its
/// own part and draws everything over it, so a pixel drawn twice comes out the same.
/// </summary>
public sealed class ChangedParts
{
    private const int Tiles = FrameMotion.Columns * FrameMotion.Rows;

    // Beyond this many runs of changed tiles, each row's changes are taken as one run first: the merging looks at
    // every pair of parts, and a screen that changes in a checkerboard would otherwise make it slow.
    private const int MostRuns = 40;

    private readonly Part[] parts = new Part[Tiles];

    /// <summary>A rectangle of tiles, columns <see cref="C0"/> to <see cref="C1"/> and rows <see cref="R0"/> to <see cref="R1"/>, ends exclusive.</summary>
    public readonly record struct Part(int C0, int R0, int C1, int R1)
    {
        public int Area => (C1 - C0) * (R1 - R0);

        public Part Union(Part o) => new(Math.Min(C0, o.C0), Math.Min(R0, o.R0), Math.Max(C1, o.C1), Math.Max(R1, o.R1));
    }

    public int Count { get; private set; }

    public Part this[int i] => parts[i];

    /// <summary>
    /// Finds the parts for tiles whose hash in <paramref name="now"/> differs from <paramref name="drawn"/>, or every
    /// tile when <paramref name="all"/>; <paramref name="passCost"/> is what one more pass costs, in tiles drawn.
    /// </summary>
    public void Find(ReadOnlySpan<ulong> now, ReadOnlySpan<ulong> drawn, bool all, float passCost)
    {
        Count = 0;
        if (all)
        {
            parts[Count++] = new Part(0, 0, FrameMotion.Columns, FrameMotion.Rows);
            return;
        }

        AddRuns(now, drawn, wholeRows: false);
        if (Count > MostRuns)
        {
            Count = 0;
            AddRuns(now, drawn, wholeRows: true);
        }

        while (MergeBestPair(passCost))
        {
        }
    }

    private void AddRuns(ReadOnlySpan<ulong> now, ReadOnlySpan<ulong> drawn, bool wholeRows)
    {
        for (var row = 0; row < FrameMotion.Rows; row++)
        {
            var first = -1;
            var last = -1;
            for (var col = 0; col < FrameMotion.Columns; col++)
            {
                var i = row * FrameMotion.Columns + col;
                if (now[i] != drawn[i])
                {
                    first = first < 0 ? col : first;
                    last = col;
                }
                else if (first >= 0 && !wholeRows)
                {
                    parts[Count++] = new Part(first, row, last + 1, row + 1);
                    first = -1;
                }
            }

            if (first >= 0)
            {
                parts[Count++] = new Part(first, row, last + 1, row + 1);
            }
        }
    }

    // Merges the two parts whose union saves the most, if any saves anything.
    private bool MergeBestPair(float passCost)
    {
        var best = 0f;
        int a = -1, b = -1;
        for (var i = 0; i < Count; i++)
        {
            for (var j = i + 1; j < Count; j++)
            {
                var saving = passCost + parts[i].Area + parts[j].Area - parts[i].Union(parts[j]).Area;
                if (saving > best)
                {
                    best = saving;
                    a = i;
                    b = j;
                }
            }
        }

        if (a < 0)
        {
            return false;
        }

        parts[a] = parts[a].Union(parts[b]);
        parts[b] = parts[--Count];
        return true;
    }
}
