/*
 * Tests EditorGrid, the level editor's board model, by calling its click methods directly, without
 * scenes or input. A test sizes the grid, which fills layer 1 with ordinary pieces, selects a
 * SourceCell as the brush, then clicks cells and reads them back with Cell(layer, x, y). Statues
 * are held apart from the layers, as rectangles in statuesManager. The last test checks the
 * conversion between a level's [row, column] arrays and the grid's x, y cells.
 */
using Tidewell.Match3;
using Tidewell.Match3.Editor;
using Tidewell.Tests.Match3;
using static Tidewell.PiecesTypes;

namespace Tidewell.Tests.Tools;

public class EditorGridTests
{
    static EditorGrid Sized(int cols = 6, int rows = 5)
    {
        var g = new EditorGrid();
        // ChangeSize returns null on success and a message otherwise, so a bad size stops the test
        // here.
        Assert.Null(g.ChangeSize(cols.ToString(), rows.ToString()));
        return g;
    }

    static SourceCell Pick(EditorGrid g, PieceType type, ColorType color = ColorType.NONE)
    {
        // Selecting the same instance twice deselects it, so each call makes a new cell and is
        // sure to end with it selected.
        var s = new SourceCell(type, color);
        g.SelectSourceCell(s);
        return s;
    }

    [Fact]
    public void Painting_replaces_the_layer_cell_and_a_drag_paints_or_erases_only_in_the_current_layer()
    {
        var g = Sized();
        Pick(g, PieceType.NORMAL, ColorType.RED);
        g.OnLeftClick(1, 1);
        Pick(g, PieceType.STONE);
        g.OnLeftClick(1, 1);
        // Stone over a red piece ends with no colour: the cell is replaced whole, not merged.
        Assert.Equal(new EditorCell(PieceType.STONE, ColorType.NONE), g.Cell(1, 1, 1));

        Pick(g, PieceType.CORAL);
        for (int x = 0; x < 5; x++) g.OnLeftClick(x, 3);
        // With layer 2 current, right clicks must leave the corals of layer 1 alone. The same
        // click erases once layer 1 is current again.
        g.ChangeCurrentID(2);
        for (int x = 0; x < 5; x++) g.OnRightClick(x, 3);
        Assert.All(Enumerable.Range(0, 5), x => Assert.Equal(PieceType.CORAL, g.Cell(1, x, 3)?.type));
        g.ChangeCurrentID(1);
        g.OnRightClick(2, 3);
        Assert.Null(g.Cell(1, 2, 3));

        // The above layer takes what is painted while it is current.
        g.ChangeCurrentID(2);
        Pick(g, PieceType.ROPE);
        g.OnLeftClick(0, 0);
        Assert.Equal(PieceType.ROPE, g.Cell(2, 0, 0)?.type);
        // The ordinary piece from the size fill is still there beneath the rope.
        Assert.Equal(PieceType.NORMAL, g.Cell(1, 0, 0)?.type);
    }

    [Fact]
    public void Clicking_the_selected_entry_again_deselects_it_and_the_grid_then_ignores_clicks()
    {
        var g = Sized();
        var coral = Pick(g, PieceType.CORAL);
        var stone = Pick(g, PieceType.STONE);
        Assert.False(coral.IsSelected);
        Assert.True(stone.IsSelected);
        g.SelectSourceCell(stone);
        Assert.False(stone.IsSelected);
        Assert.Null(g.sourceCell);
        g.OnLeftClick(2, 2);
        Assert.Equal(PieceType.NORMAL, g.Cell(1, 2, 2)?.type);

        // An EMPTY brush paints nothing, so the cell keeps its ordinary piece; erasing is done
        // with the right button.
        Pick(g, PieceType.EMPTY);
        g.OnLeftClick(2, 2);
        Assert.Equal(PieceType.NORMAL, g.Cell(1, 2, 2)?.type);
    }

    [Fact]
    public void Two_statue_clicks_make_one_rectangle_then_clear_the_selection_and_undo_takes_the_last()
    {
        var g = Sized(8, 6);
        var statue = Pick(g, PieceType.STATUE);
        // The first click only sets a corner, and the statue appears with the second. The corners
        // (4, 1) and (2, 3) are sorted, giving x 2 to 4 and y 1 to 3.
        g.OnLeftClick(4, 1);
        Assert.Empty(g.statuesManager.Statues);
        g.OnLeftClick(2, 3);
        var s = Assert.Single(g.statuesManager.GetData());
        Assert.Equal((2, 1, 4, 3), (s.x1, s.y1, s.x2, s.y2));
        Assert.Null(g.sourceCell);
        Assert.False(statue.IsSelected);
        // The expression is "painted" only if the clicked corner holds a STATUE piece, so null
        // shows that the statue is not written into the layer.
        Assert.Null(g.Cell(1, 4, 1) is { type: PieceType.STATUE } ? "painted" : null);

        // One over the first is refused; beside it two more are placed.
        string? refused = null;
        g.statuesManager.Refused += m => refused = m;
        // Arguments run x1, x2, y1, y2. This one spans x 3 to 5 and y 3 to 4, and shares cells (3,
        // 3) and (4, 3) with the first statue.
        Assert.False(g.statuesManager.SpawnStatue(3, 5, 3, 4));
        Assert.Equal(StatuesManager.OverlapMessage, refused);
        Assert.True(g.statuesManager.SpawnStatue(6, 7, 0, 0));
        Assert.True(g.statuesManager.SpawnStatue(0, 0, 5, 5));
        // Removal takes the newest first, so two calls leave the first statue with x from 2 to 4.
        // The last of the four calls meets an empty list and does nothing.
        g.statuesManager.RemoveStatue();
        g.statuesManager.RemoveStatue();
        Assert.Equal((2, 4), (Assert.Single(g.statuesManager.Statues).x1, g.statuesManager.Statues[0].x2));
        g.statuesManager.RemoveStatue();
        g.statuesManager.RemoveStatue();
        Assert.Empty(g.statuesManager.Statues);
    }

    [Theory]
    [InlineData("8", "9", true)]
    [InlineData("12", "9", true)]
    [InlineData("1", "1", true)]
    [InlineData("13", "9", false)]
    [InlineData("12", "10", false)]
    [InlineData("0", "4", false)]
    [InlineData("4", "-1", false)]
    [InlineData("x", "4", false)]
    [InlineData("4", "", false)]
    public void A_size_change_takes_1_to_12_columns_and_1_to_9_rows_and_fills_the_main_layer(string cols, string rows, bool ok)
    {
        // Starting at 3 x 2 with a statue makes both outcomes visible: a refused size keeps the
        // dimensions and the statue, and an accepted one refills layer 1 and drops the statue,
        // even when the grid grows.
        var g = Sized(3, 2);
        Pick(g, PieceType.STATUE);
        g.OnLeftClick(0, 0);
        g.OnLeftClick(1, 1);
        var message = g.ChangeSize(cols, rows);
        if (!ok)
        {
            Assert.Equal(EditorGrid.SizeMessage, message);
            Assert.Equal((3, 2), (g.xDim, g.yDim));
            Assert.Single(g.statuesManager.Statues);
            return;
        }
        Assert.Null(message);
        int c = int.Parse(cols), r = int.Parse(rows);
        var main = Enumerable.Range(0, c).SelectMany(x => Enumerable.Range(0, r).Select(y => g.Cell(1, x, y))).ToList();
        Assert.Equal(c * r, main.Count);
        Assert.All(main, cell => Assert.Equal(new EditorCell(PieceType.NORMAL, ColorType.NONE), cell));
        Assert.Empty(g.statuesManager.Statues);
        if (c == 8 && r == 9) Assert.Equal(72, main.Count);
    }

    [Fact]
    public void A_shown_level_puts_an_old_main_layer_rope_above_an_ordinary_piece_and_writes_back_the_same_grids()
    {
        // Two rows of three cells. Level arrays are indexed [row, column], so [0, 2] is x 2, y 0
        // in the grid.
        var lvl = TestLevels.Make("nnn/nnn", counter: 5);
        lvl.initialPieces![0, 2] = PieceType.ROPE;
        lvl.initialPieces[1, 0] = PieceType.STONE;
        lvl.initialColors![1, 1] = (int)ColorType.BLUE;
        lvl.underLayerPieces = new PieceType[2, 3];
        lvl.underLayerPieces[1, 2] = PieceType.WATER;
        lvl.statues = new() { new Statue.JSON(0, 1, 0, 0) };
        var g = new EditorGrid();
        Assert.Null(g.SetGrid(lvl));

        Assert.Equal((3, 2), (g.xDim, g.yDim));
        // Opening splits the cell: the rope moves to layer 2 and an ordinary piece fills its place
        // in layer 1. The stone at [1, 0] stays in the main layer.
        Assert.Equal(PieceType.ROPE, g.Cell(2, 2, 0)?.type);
        Assert.Equal(PieceType.NORMAL, g.Cell(1, 2, 0)?.type);
        Assert.Equal(ColorType.BLUE, g.Cell(1, 1, 1)?.color);

        var back = new LevelManager.Level();
        g.WriteGrids(back);
        // Writing back keeps the split form, so the rope comes out in aboveLayerPieces and not
        // where the opened level had it.
        Assert.Equal(PieceType.NORMAL, back.initialPieces![0, 2]);
        Assert.Equal(PieceType.ROPE, back.aboveLayerPieces![0, 2]);
        Assert.Equal(PieceType.STONE, back.initialPieces[1, 0]);
        Assert.Equal((int)ColorType.BLUE, back.initialColors![1, 1]);
        Assert.Equal(PieceType.WATER, back.underLayerPieces![1, 2]);
        Assert.Equal(lvl.specialLayerPieces, back.specialLayerPieces);
        Assert.Equal((0, 0, 1, 0), (g.statuesManager.GetData()[0].x1, g.statuesManager.GetData()[0].y1, g.statuesManager.GetData()[0].x2, g.statuesManager.GetData()[0].y2));
    }
}
