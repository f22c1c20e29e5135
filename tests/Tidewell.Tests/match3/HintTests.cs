using Tidewell.Engine;
using Tidewell.Match3;
using static Tidewell.PiecesTypes;

namespace Tidewell.Tests.Match3;

public class HintTests
{
    /// Boards with one move each ('x' stones fill the rest); the hint is the piece leaving the free
    /// cell, then the piece moving in, each with the way it would go.
    [Theory]
    [InlineData("1xxx/511x/xxxx", "0,1 up", "0,0 down")]          // two in a row, the free cell before them, mover above it
    [InlineData("xxxx/511x/1xxx", "0,1 down", "0,2 up")]          // ... mover below it
    [InlineData("1511", "1,0 left", "0,0 right")]                 // ... mover in line
    [InlineData("1151", "2,0 right", "3,0 left")]                 // the free cell after them, mover in line
    [InlineData("1x/5x/1x/1x", "0,1 up", "0,0 down")]             // two in a column, the free cell above them
    [InlineData("x1x/151", "1,1 up", "1,0 down")]                 // a gap between two, mover above it
    [InlineData("1x/51/1x", "0,1 right", "1,1 left")]             // a gap in a column, mover beside it
    [InlineData("xDx", "1,0 stay", "")]                           // a special alone: double-tap it
    [InlineData("L5", "0,0 right", "1,0 left")]                   // a lightning and a neighbour to strike
    [InlineData("11x/15x/x1x", "1,1 left", "0,1 right")]          // a square's corner lines up three in its column
    [InlineData("1xx/x1x/xx1", "", "")]                           // nothing to do
    [InlineData("Lx/xx", "", "")]                                 // a lightning with nothing to strike
    public void Each_pattern_gives_its_pair_and_directions(string board, string first, string second)
    {
        var b = TestLevels.Board(board);
        var hint = MoveSearch.LookForPossibles(b);
        if (first.Length == 0)
        {
            Assert.Null(hint);
            return;
        }
        var (d1, d2) = hint!.Value.Directions();
        Assert.Equal(first, $"{hint.Value.First.X},{hint.Value.First.Y} {d1}");
        Assert.Equal(second, hint.Value.Second == null ? "" : $"{hint.Value.Second.X},{hint.Value.Second.Y} {d2}");
        if (hint.Value.Second is { } s)
        {
            // The hinted swap is one the board takes.
            var f = hint.Value.First;
            Assert.True(SwapRules.IsPossible(b, f, s));
            b.Exchange(f, s);
            Assert.True(SwapRules.IsAccepted(b, f, s));
        }
    }

    [Fact]
    public void Line_moves_come_before_specials()
    {
        var b = TestLevels.Board("D1511");
        Assert.Equal(PieceType.NORMAL, MoveSearch.LookForPossibles(b)!.Value.First.Kind);
        b.Place(4, 0, PieceType.STONE, Grid.LayerType.MAIN);
        Assert.Equal(PieceType.DYNAMITE, MoveSearch.LookForPossibles(b)!.Value.First.Kind);
    }

    [Fact]
    public void The_square_search_gives_the_free_corner_and_the_piece_beside_it()
    {
        // Every square move also lines up three, so on a whole board the line search finds it first.
        var h = MoveSearch.CheckCubeHints(TestLevels.Board("11x/15x/x1x"))!.Value;
        Assert.Equal(((1, 1), (1, 2)), ((h.First.X, h.First.Y), (h.Second!.X, h.Second.Y)));
        Assert.Equal(("down", "up"), h.Directions());
    }

    [Theory]
    [InlineData("1xxx/511x/xxxx", ".xxx/w...", "")]               // the free cell on water cannot be swapped
    [InlineData("1xxx/511x/xxxx", null, "b...")]                  // a bottle over the mover keeps it still
    public void Covered_and_water_cells_give_no_move(string board, string? under, string above)
    {
        var b = TestLevels.Board(board, under?.Replace('x', '.'), above.Length == 0 ? null : above + "/..../....");
        Assert.Null(MoveSearch.LookForPossibles(b));
    }

    /// The level scene opened directly at level 8 (the test's level folder holds it).
    internal static GameHost OpenScene()
    {
        var host = GameTestHost.Start();
        Match3Scene.Register(host.Scenes.Catalog);
        Match3Scene.StartAt(8);
        host.Scenes.Load(Match3Scene.Name);
        host.Step(2);
        return host;
    }

    /// A 4 x 3 level of the given colours under a row of spawn cells.
    internal static LevelManager.Level SceneLevel(string colors) => TestLevels.Make("nnnn/nnnn/nnnn", colors: colors,
        special: "iiii/..../....", targets: TestLevels.Goal(50, PieceType.NORMAL, ColorType.YELLOW));

    [Fact]
    public void The_hint_shows_six_seconds_after_rest_and_a_clear_cancels_it()
    {
        // The first possible move: (2,1) moves up into (2,0).
        using var levels = new LevelFolder().With(8, SceneLevel("1121/3413/5656"));
        using var host = OpenScene();
        var grid = Grid.Instance!;
        GamePiece a = grid.pieces[2, 0]!, b = grid.pieces[2, 1]!;

        host.StepSeconds(5.8f);
        Assert.Equal(("", ""), (a.currentDirection, b.currentDirection));
        host.StepSeconds(0.4f);
        Assert.Equal(("down", "up"), (a.currentDirection, b.currentDirection));

        // The shovel's clear stops the hint; the fall comes to rest and the next hint waits 6 s again.
        grid.ClearPieceAndRefill(grid.pieces[3, 2]!);
        host.Step();
        Assert.Equal(("", ""), (a.currentDirection, b.currentDirection));
        Assert.Empty(grid.hintpieces);
        Assert.True(host.StepUntil(() => !grid.isFilling && !grid.IsBlockedForActions, maxSeconds: 5));
        double rest = host.Clock.Time;
        Assert.True(host.StepUntil(() => grid.hintpieces.Any(p => p!.currentDirection.Length > 0), maxSeconds: 8));
        Assert.InRange(host.Clock.Time - rest, 5.9, 6.2);
    }
}
