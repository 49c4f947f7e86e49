/*
 * Checks a grid of cells by feeding pointer input to a small canvas and reading back what the grid
 * told its handler. Grid builds a runtime, a three-by-two grid and a Recorder that turns each
 * press, tap and drop callback into a line of text, and the tests compare those lines in order. At
 * resolves a cell to a screen point when called, so gestures follow the layout. Each test disposes
 * the runtime it was handed.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI.Building;
using Engine.UI.Events;
using Game.Tests.Templates;

namespace Game.Tests.Screens.Widgets;

/// <summary>The kit's grid of cells on a bare canvas, driven by pointer input: presses, taps, drags that return their content, drops by cell.</summary>
public sealed class CellGridTests
{
    private sealed class Recorder : Component, ICellGridHandler
    {
        public readonly List<string> said = new();
        /// <summary>
        /// No cell has index -1, so every cell can be dragged until a test sets this.
        /// </summary>
        public int locked = -1;

        public void OnCellPressed(int cell) => said.Add("press " + cell);

        public void OnCellTapped(int cell) => said.Add("tap " + cell);

        public bool CanDragCell(int cell) => cell != locked;

        public void OnCellDropped(int from, int to) => said.Add($"drop {from}->{to}");
    }

    /// <summary>
    /// The step after the build comes before anything is looked up or measured. The numbers give
    /// three columns, two rows, cells of 100 and gaps of 10, so neighbours sit 110 apart.
    /// </summary>
    private static (Runtime Runtime, UiDriver Ui, Recorder Screen) Grid()
    {
        var runtime = new Runtime();
        TemplateCheckTests.ProvideKnownSprites(runtime);
        var canvas = UiCanvas.Build("Canvas", 0);
        Widget.CellGrid(new UiNode("Grid"), 3, 2, 100, 10, SpritePaths.White, SpritePaths.Panel, c => c.Also(new UiNode("Content") { Size = new(80, 80) }.Picture(SpritePaths.White)))
            .With<Recorder>()
            .Build(canvas.Transform);
        var ui = new UiDriver(runtime);
        ui.Step();
        return (runtime, ui, ui.Find("Canvas/Grid").GetComponent<Recorder>()!);
    }

    private static Vector2 At(UiDriver ui, int cell) => ui.ScreenPointOf(ui.Find("Canvas/Grid/Cells/Cell" + cell));

    [Fact]
    public void Cells_are_laid_out_row_major_from_the_top_left()
    {
        var (runtime, ui, _) = Grid();
        using var _r = runtime;
        var c0 = At(ui, 0);
        Assert.True(At(ui, 1).X > c0.X && At(ui, 1).Y == c0.Y, "cell 1 is right of cell 0");
        Assert.True(At(ui, 3).Y < c0.Y && At(ui, 3).X == c0.X, "cell 3 is under cell 0");
        Assert.Equal(110f, At(ui, 1).X - c0.X, 1);
    }

    [Fact]
    public void A_tap_is_a_press_and_a_tap_of_one_cell_and_a_drag_drops_by_cell_and_brings_its_content_back()
    {
        var (runtime, ui, screen) = Grid();
        using var _r = runtime;
        ui.TapAt(At(ui, 4));
        Assert.Equal(new[] { "press 4", "tap 4" }, screen.said);

        screen.said.Clear();
        var content = ui.Find("Canvas/Grid/Cells/Cell0/Content");
        var home = content.Transform.Position;
        // The pointer is kept down so that the state in mid-drag, with the content moved out of
        // its cell into the drag layer, can be seen before the release puts it back.
        ui.DragAt(At(ui, 0), At(ui, 5), release: false);
        var grid = ui.Find("Canvas/Grid").GetComponent<CellGrid>()!;
        Assert.Same(content.Transform, grid.DragObject);
        Assert.Equal("DragLayer", content.Transform.Parent!.GameObject.Name);
        Assert.True(Vector2.Distance(ui.ScreenPointOf(content), At(ui, 5)) < 2f, "the content follows the pointer");

        ui.Release(At(ui, 5));
        Assert.Equal(new[] { "press 0", "drop 0->5" }, screen.said);
        Assert.Equal("Cell0", content.Transform.Parent!.GameObject.Name);
        Assert.Equal(home, content.Transform.Position);
    }

    [Fact]
    public void A_cell_the_screen_will_not_let_go_stays_put_and_a_drop_off_the_grid_says_minus_one()
    {
        var (runtime, ui, screen) = Grid();
        using var _r = runtime;
        screen.locked = 2;
        ui.DragAt(At(ui, 2), At(ui, 0));
        // Only the drop is ruled out, since a refused drag may still report its press.
        Assert.DoesNotContain(screen.said, s => s.StartsWith("drop", StringComparison.Ordinal));

        // Cell 1 is in the top row and the grid is 210 high, so 400 upwards ends outside every
        // cell.
        ui.DragAt(At(ui, 1), At(ui, 1) + new Vector2(0, 400));
        Assert.Contains("drop 1->-1", screen.said);
    }
}
