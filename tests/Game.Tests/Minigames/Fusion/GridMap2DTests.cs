/*
 * Checks the grid container by itself, without a harness or shared game state: cell storage,
 * coordinate packing, the mapping to world positions and the movement test. Much of it concerns
 * coordinates outside the grid, where reads give null, world positions still yield a cell and
 * movement is refused.
 */
using System.Numerics;

namespace Game.Tests.Minigames.Fusion;

public sealed class GridMap2DTests
{
    [Fact]
    public void Cells_are_row_major_and_reads_outside_the_grid_are_empty()
    {
        var grid = new GridMap2D(7, 7);
        Assert.Equal(49, grid.RawArray.Length);
        grid.SetDynamicData(6, 0, "a");
        grid.SetDynamicData(0, 1, "b");
        // With x + y * 7 as the index, (6, 0) ends the first row at 6 and (0, 1) opens the next at
        // 7.
        Assert.Equal("a", grid.RawArray[6].dynamic);
        Assert.Equal("b", grid.RawArray[7].dynamic);
        Assert.Null(grid.GetDynamicData(-1, 0));
        Assert.Null(grid.GetDynamicData(7, 0));
        Assert.Null(grid.GetDynamicData(0, 7));
    }

    [Theory]
    [InlineData(3, -2, 0xFFFE0003)]
    [InlineData(-1, -1, 0xFFFFFFFF)]
    [InlineData(32767, 32767, 0x7FFF7FFF)]
    public void A_coordinate_packs_x_low_and_y_high_and_unpacks_with_its_signs(int x, int y, uint packed)
    {
        var c = new CellCoordinate(x, y);
        // For (3, -2) the low half is 0x0003 and the high half 0xFFFE. The cast is unchecked
        // because 0xFFFE0003 does not fit a positive int.
        Assert.Equal(unchecked((int)packed), CellCoordinate.Pack(c));
        Assert.Equal(c, CellCoordinate.Unpack(unchecked((int)packed)));
    }

    [Fact]
    public void World_positions_map_to_cells_beyond_the_edges_too()
    {
        var grid = new GridMap2D(7, 7);
        Assert.Equal(new Vector2(-3, -3), grid.CellToWorldSpacePos(0, 0));
        Assert.Equal(new Vector2(3, 3), grid.CellToWorldSpacePos(6, 6));
        // The grid is centred on the origin, so a cell is the position plus 3, rounded to the
        // nearest: -3.6 gives -0.6 and so -1, while 3.6 gives 6.6 and so 7. Neither is clamped to
        // the grid.
        Assert.Equal(new CellCoordinate(-1, 3), grid.WorldSpaceToCellPos(new Vector2(-3.6f, 0.2f)));
        Assert.Equal(new CellCoordinate(7, 3), grid.WorldSpaceToCellPos(new Vector2(3.6f, 0f)));
        Assert.Equal("x:7\ty:3", new CellCoordinate(7, 3).ToString());
    }

    [Fact]
    public void Flags_block_a_cell_by_the_mask_and_other_content_always_blocks()
    {
        var grid = new GridMap2D(3, 3);
        grid.AddFlag(1, 1, GridFlag.Water);
        Assert.True(grid.IsMoveable(1, 1, 0, null));
        // A mask of -1 has all bits set, so any flag blocks; the mask of 0 above ignores flags.
        Assert.False(grid.IsMoveable(1, 1, -1, null));
        Assert.False(grid.IsMoveable(1, 1, (int)GridFlag.Water_Parapet_Wall, null));
        Assert.True(grid.IsMoveable(1, 1, (int)GridFlag.Wall, null));
        grid.SetDynamicData(0, 0, "me");
        // The last argument is the content allowed to stand in the cell, so a mover is not blocked
        // by itself.
        Assert.True(grid.IsMoveable(0, 0, -1, "me"));
        Assert.False(grid.IsMoveable(0, 0, -1, "other"));
        Assert.False(grid.IsMoveable(3, 0, 0, null));
    }
}
