/*
 * Checks the rules for a player's swap on small boards written as text, with no scene or screen.
 * Each case first needs two adjacent pieces, then asks IsPossible, and only if that agrees
 * exchanges them in the model and asks IsAccepted. The order matters because acceptance is judged
 * on the board as it stands after the exchange.
 */
using Tidewell.Match3;

namespace Tidewell.Tests.Match3;

public class SwapRulesTests
{
    public enum Outcome { Ignored, SlidesBack, Accepted }

    /// <summary>
    /// In the first case row 1121 becomes 1112, a line of three; in the second 1213 becomes 2113,
    /// which lines up nothing and slides back.
    /// </summary>
    [Theory]
    [InlineData("1121/3434", null, null, 2, 0, 3, 0, Outcome.Accepted)]
    [InlineData("1213/3434", null, null, 0, 0, 1, 0, Outcome.SlidesBack)]
    [InlineData("4113/1234", null, null, 0, 0, 0, 1, Outcome.Accepted)]      // the second piece makes the line
    [InlineData("1s11/3434", null, null, 0, 0, 1, 0, Outcome.Accepted)]      // a shell moves aside
    [InlineData("D2/34", null, null, 0, 0, 1, 0, Outcome.Accepted)]          // a special needs no match
    [InlineData("2D/34", null, null, 0, 0, 1, 0, Outcome.Accepted)]
    [InlineData("DB/34", null, null, 0, 0, 1, 0, Outcome.Accepted)]
    [InlineData("L1/34", null, null, 0, 0, 1, 0, Outcome.Accepted)]
    [InlineData("Lg/34", null, null, 0, 0, 1, 0, Outcome.SlidesBack)]        // a lightning and a gold fish
    [InlineData("gL/34", null, null, 0, 0, 1, 0, Outcome.SlidesBack)]
    [InlineData("g1/34", null, null, 0, 0, 1, 0, Outcome.SlidesBack)]
    [InlineData("L./34", null, null, 0, 0, 1, 0, Outcome.Ignored)]           // an empty cell cannot be swapped
    [InlineData("1x/34", null, null, 0, 0, 1, 0, Outcome.Ignored)]
    [InlineData("1121/3434", "..w./....", null, 2, 0, 3, 0, Outcome.Ignored)] // water under a piece
    [InlineData("1121/3434", null, "...b/....", 2, 0, 3, 0, Outcome.Ignored)] // a bottle over it
    public void Which_swaps_the_board_takes(string board, string? under, string? above, int x1, int y1, int x2, int y2, Outcome outcome)
    {
        var b = TestLevels.Board(board, under, above);
        BoardPiece p1 = b.At(x1, y1)!, p2 = b.At(x2, y2)!;
        Assert.True(SwapRules.IsAdjacent(p1, p2));
        // Stays Ignored when IsPossible refuses, and the exchange is then not tried at all.
        var got = Outcome.Ignored;
        if (SwapRules.IsPossible(b, p1, p2))
        {
            b.Exchange(p1, p2);
            got = SwapRules.IsAccepted(b, p1, p2) ? Outcome.Accepted : Outcome.SlidesBack;
            // The model already holds the piece in its new cell although the piece still reports
            // its old coordinates.
            Assert.Same(p1, b.At(x2, y2));
            Assert.Equal((x1, y1), (p1.X, p1.Y));                                  // its own cell waits for the slide
        }
        Assert.Equal(outcome, got);
    }

    /// <summary>
    /// A diagonal pair and a pair two cells apart are refused.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 1, false)]
    [InlineData(0, 0, 2, 0, false)]
    [InlineData(1, 1, 1, 0, true)]
    public void Only_neighbours_in_a_row_or_column_swap(int x1, int y1, int x2, int y2, bool adjacent)
    {
        var b = TestLevels.Board("123/456/123");
        Assert.Equal(adjacent, SwapRules.IsAdjacent(b.At(x1, y1)!, b.At(x2, y2)!));
    }
}
