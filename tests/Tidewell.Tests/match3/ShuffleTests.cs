/*
 * Checks how a board without a possible move is shuffled and, once MaxShuffles shuffles have
 * brought none, given new colours. The model tests build a board from text and drive BoardShuffle
 * directly, with fixed seeds and a cycling or seeded colour source so that each run repeats.
 * MoveSearch then tells whether the result can be played. The last test lets the level scene do
 * the same by itself and compares the grid's views with its model.
 */
using System.Numerics;
using Tidewell.Engine;
using Tidewell.Match3;
using static Tidewell.PiecesTypes;
using L = Tidewell.Match3.Grid.LayerType;

namespace Tidewell.Tests.Match3;

public class ShuffleTests
{
    /// Colours 1, 2, 3, ... over and over.
    static Func<bool, ColorType> Cycle(int colors)
    {
        int i = 0;
        // The counter is captured by the lambda, so it runs on across calls: Cycle(4) gives 1, 2,
        // 3, 4, 1. The bool argument is ignored.
        return _ => (ColorType)(i++ % colors + 1);
    }

    /// <summary>
    /// Writes each ordinary piece as 'n' and keeps the text of the others, so two boards compare
    /// equal when only colours have moved.
    /// </summary>
    static string Kinds(BoardModel b) => string.Join("/", Enumerable.Range(0, b.Height).Select(y =>
        new string(Enumerable.Range(0, b.Width).Select(x => b.At(x, y)!.Kind == PieceType.NORMAL ? 'n' : TestLevels.Show(b).Split('/')[y][x]).ToArray())));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_shuffle_moves_only_the_ordinary_pieces_and_keeps_their_colours(int seed)
    {
        var b = TestLevels.Board("123s/4x56/D123/4562", above: "..../..../b.../....");
        var covered = b.At(0, 2)!;                               // a bottle keeps the dynamite in place
        var before = TestLevels.Show(b);
        var kinds = Kinds(b);
        // The seed decides the order of the pieces; Shuffle must keep the colours, so the cycle
        // must not show in the result.
        var shuffle = new BoardShuffle(new SeededRandom(seed), Cycle(6));

        shuffle.Shuffle(b);

        Assert.Equal(kinds, Kinds(b));
        // Sorting the digits compares how often each colour occurs, whatever its cell.
        Assert.Equal(before.Where(char.IsDigit).OrderBy(c => c), TestLevels.Show(b).Where(char.IsDigit).OrderBy(c => c));
        Assert.NotEqual(before, TestLevels.Show(b));
        Assert.Same(covered, b.At(0, 2));
        // A moved piece must also carry its new coordinates, not just sit in another cell.
        foreach (var (x, y) in b.Cells()) Assert.Equal((x, y), (b.At(x, y)!.X, b.At(x, y)!.Y));
        // 16 cells less the shell, the stone and the covered dynamite leave 13 ordinary pieces.
        Assert.Equal(13, shuffle.Changed.Count);
    }

    [Fact]
    public void After_the_bound_a_board_with_no_move_in_any_arrangement_is_coloured_anew()
    {
        // Four distinct colours in a row: no order of them gives a move.
        var b = TestLevels.Board("1234");
        var shuffle = new BoardShuffle(new SeededRandom(7), Cycle(4));
        for (int i = 0; i < BoardShuffle.MaxShuffles; i++)
        {
            Assert.Equal(ShuffleOutcome.Shuffled, shuffle.Next(b));
            Assert.Null(MoveSearch.LookForPossibles(b));
        }
        // The cycling colours redraw 1234 every time, so three pieces are coloured by hand.
        Assert.Equal(ShuffleOutcome.Redrawn, shuffle.Next(b));
        Assert.NotNull(MoveSearch.LookForPossibles(b));

        // Finding a move resets the count, so the next dead board gets its full run of shuffles
        // again.
        shuffle.MoveFound();
        Assert.Equal(0, shuffle.ShufflesWithoutMove);
    }

    [Fact]
    public void Random_colours_that_give_a_move_and_no_match_are_kept()
    {
        var b = TestLevels.Board("123/456/123/456");
        var shuffle = new BoardShuffle(new SeededRandom(3), new ColorDraw(null, new SeededRandom(5)).Choose);
        Assert.True(shuffle.Redraw(b));
        Assert.NotNull(MoveSearch.LookForPossibles(b));
        Assert.False(MatchFinder.AnyMatch(b));
    }

    [Theory]
    [InlineData("123")]                                          // three in a row never line up by one swap
    [InlineData("1x2/x3x")]
    [InlineData("xxx")]                                          // nothing to shuffle
    public void A_board_on_which_no_colouring_gives_a_move_ends_the_shuffles(string board)
    {
        var b = TestLevels.Board(board);
        var shuffle = new BoardShuffle(new SeededRandom(1), Cycle(6));
        // Makes one call beyond the bound: the earlier ones only reorder, the last tries new
        // colours and finds that none help. ToList matters, since enumerating the query again
        // would call Next again.
        var outcomes = Enumerable.Range(0, BoardShuffle.MaxShuffles + 1).Select(_ => shuffle.Next(b)).ToList();
        Assert.All(outcomes.Take(BoardShuffle.MaxShuffles), o => Assert.Equal(ShuffleOutcome.Shuffled, o));
        Assert.Equal(ShuffleOutcome.NoMovePossible, outcomes[^1]);
    }

    [Fact]
    public void A_dead_board_on_screen_shuffles_then_takes_new_colours_and_its_pieces_follow_the_model()
    {
        // Each colour twice at most: no arrangement lines three up.
        using var levels = new LevelFolder().With(8, HintTests.SceneLevel("1234/5612/3456"));
        using var log = Log.Capture();
        using var host = HintTests.OpenScene();
        var grid = Grid.Instance!;
        // A hint needs a move to show, so waiting for one lets the shuffles and the recolouring
        // run first.
        Assert.True(host.StepUntil(() => grid.hintpieces.Length > 0, maxSeconds: 20));
        Assert.Contains(log.Messages, m => m.Contains("the pieces took new colours"));
        Assert.Equal(0, grid.Shuffler!.ShufflesWithoutMove);
        Assert.NotNull(MoveSearch.LookForPossibles(grid.Board!));
        // Gives the views time to come to rest before their positions are compared exactly.
        host.StepSeconds(0.5f);
        foreach (var (x, y) in grid.Board!.Cells())
        {
            var view = grid.pieces[x, y]!;
            Assert.Same(grid.Board.At(x, y), view.Model);
            Assert.Equal(view.Model.Color, view.ColorComponent!.color);
            var at = grid.GetWorldPosition(x, y);
            Assert.Equal(at, new Vector2(view.Transform.LocalPosition.X, view.Transform.LocalPosition.Y));
        }
        Assert.Equal(20, LevelManager.Instance!.FinishCounterCurrent);
    }
}
