/*
 * Feeds ChangedParts two grids of tile hashes, the current and the last drawn, and checks the
 * rectangles it chooses to draw again. Changed builds the grids from a list of tiles, and Find
 * runs the search and checks for each case that no changed tile is left uncovered. The tests then
 * compare exact parts or bound their number.
 */
using Desktop.Rendering;

namespace Desktop.Tests;

/// <summary>Which rectangles of tiles a frame drawn in part draws again.</summary>
public sealed class ChangedPartsTests
{
    private const int C = FrameMotion.Columns;
    private const int R = FrameMotion.Rows;

    // Hashes where the listed tiles (column, row) differ from the drawn ones.
    private static (ulong[] Now, ulong[] Drawn) Changed(params (int Col, int Row)[] tiles)
    {
        var now = new ulong[C * R];
        var drawn = new ulong[C * R];
        foreach (var (col, row) in tiles)
        {
            // Tiles lie row by row: column 5 of row 7 is at 7 * C + 5. Any value but the drawn
            // grid's 0 marks a change.
            now[row * C + col] = 1;
        }

        return (now, drawn);
    }

    private static List<ChangedParts.Part> Find((ulong[] Now, ulong[] Drawn) t, float passCost, bool all = false)
    {
        var parts = new ChangedParts();
        parts.Find(t.Now, t.Drawn, all, passCost);
        var list = new List<ChangedParts.Part>();
        for (var i = 0; i < parts.Count; i++)
        {
            list.Add(parts[i]);
        }

        // Whatever the merging did, every changed tile is drawn again.
        for (var i = 0; i < C * R; i++)
        {
            if (all || t.Now[i] != t.Drawn[i])
            {
                var (col, row) = (i % C, i / C);
                // C1 and R1 are exclusive: the single tile (5, 7) is the part (5, 7, 6, 8).
                Assert.Contains(list, p => col >= p.C0 && col < p.C1 && row >= p.R0 && row < p.R1);
            }
        }

        return list;
    }

    /// <summary>
    /// The pass cost is weighed against unchanged tiles drawn for nothing. Joining (2, 3) and (5,
    /// 3) redraws columns 3 and 4 needlessly: two tiles, cheaper than a pass at 9 but dearer at 1,
    /// so the same tiles give one part or two.
    /// </summary>
    public static TheoryData<string, (int, int)[], float, ChangedParts.Part[]> Cases => new()
    {
        { "nothing changed", [], 9, [] },
        { "one tile", [(5, 7)], 9, [new(5, 7, 6, 8)] },
        { "a run in a row", [(2, 3), (3, 3), (4, 3)], 9, [new(2, 3, 5, 4)] },
        { "a block over rows", [(2, 3), (3, 3), (2, 4), (3, 4)], 9, [new(2, 3, 4, 5)] },
        { "a gap worth less than a pass is drawn with its neighbours", [(2, 3), (5, 3)], 9, [new(2, 3, 6, 4)] },
        { "a gap worth more than a pass is left out", [(2, 3), (5, 3)], 1, [new(2, 3, 3, 4), new(5, 3, 6, 4)] },
        { "far corners stay apart", [(0, 0), (C - 1, R - 1)], 9, [new(0, 0, 1, 1), new(C - 1, R - 1, C, R)] },
        { "a staggered walker's tiles become one part", [(4, 10), (5, 10), (5, 11), (6, 11)], 9, [new(4, 10, 7, 12)] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Changed_tiles_are_drawn_in_as_few_parts_as_pay(string what, (int, int)[] tiles, float passCost, ChangedParts.Part[] expected)
    {
        var found = Find(Changed(tiles), passCost);
        // Both sides are sorted by top row, then left column, so the order in which parts are
        // found does not matter.
        Assert.True(expected.OrderBy(p => (p.R0, p.C0)).SequenceEqual(found.OrderBy(p => (p.R0, p.C0))), $"{what}: {string.Join(", ", found)}");
    }

    /// <summary>
    /// No tile differs here, so the single full part comes from the all flag alone.
    /// </summary>
    [Fact]
    public void A_frame_drawn_whole_is_one_part_over_every_tile() =>
        Assert.Equal([new ChangedParts.Part(0, 0, C, R)], Find(Changed(), 9, all: true));

    [Fact]
    public void A_checkerboard_of_changes_is_covered_in_few_parts()
    {
        var tiles = new List<(int, int)>();
        for (var row = 0; row < R; row++)
        {
            // Odd rows start one column in, so no two changed tiles share an edge.
            for (var col = row % 2; col < C; col += 2)
            {
                tiles.Add((col, row));
            }
        }

        // Left unmerged, each changed tile would be its own part; the limit allows on average one
        // part per row.
        Assert.True(Find(Changed([.. tiles]), 9).Count <= R);
    }
}
