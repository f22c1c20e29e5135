using Tidewell.Match3;
using static Tidewell.PiecesTypes;

namespace Tidewell.Tests.Match3;

public class MatchFinderTests
{
    static IEnumerable<(int, int)> Cells(string cells) =>
        cells.Split(' ').Select(c => c.Split(',')).Select(c => (int.Parse(c[0]), int.Parse(c[1])));

    [Theory]
    [InlineData("112", null, 0, 0, null, false, PieceType.COUNT)]
    [InlineData("111", null, 0, 0, "0,0 1,0 2,0", false, PieceType.COUNT)]
    [InlineData("1/1/1/1", null, 0, 3, "0,0 0,1 0,2 0,3", false, PieceType.DYNAMITE)]
    [InlineData("2111", null, 1, 0, "1,0 2,0 3,0", false, PieceType.COUNT)]
    [InlineData("1111", null, 0, 0, "0,0 1,0 2,0 3,0", false, PieceType.DYNAMITE)]
    [InlineData("11111", null, 2, 0, "0,0 1,0 2,0 3,0 4,0", false, PieceType.BOMB)]
    [InlineData("111111", null, 0, 0, "0,0 1,0 2,0 3,0 4,0 5,0", false, PieceType.MEGABOMB)]
    [InlineData("111/123/145", null, 0, 0, "0,0 1,0 2,0 0,1 0,2", false, PieceType.BOMB)]        // L from its corner
    [InlineData("111/123/145", null, 0, 2, "0,0 1,0 2,0 0,1 0,2", false, PieceType.BOMB)]        // ... and from the end of an arm
    [InlineData("111/213/415", null, 1, 0, "0,0 1,0 2,0 1,1 1,2", false, PieceType.BOMB)]        // T from its bar
    [InlineData("111/213/415", null, 1, 2, "0,0 1,0 2,0 1,1 1,2", false, PieceType.BOMB)]        // ... and from its stem
    [InlineData("213/111/415", null, 1, 1, "0,1 1,1 2,1 1,0 1,2", false, PieceType.BOMB)]        // +
    [InlineData("1111/1234/1564", null, 0, 0, "0,0 1,0 2,0 3,0 0,1 0,2", false, PieceType.MEGABOMB)] // 4 with an arm of 2
    [InlineData("111/121/131", null, 1, 0, "1,0 0,0 2,0 0,1 0,2", false, PieceType.BOMB)]        // only the first arm joins
    [InlineData("11/11", null, 0, 0, "0,0 1,0 0,1 1,1", true, PieceType.RAY)]
    [InlineData("1111/1133", null, 0, 0, "0,0 1,0 0,1 1,1", true, PieceType.RAY)]               // a square through the piece beats a 4
    [InlineData("11111/33113", null, 0, 0, "0,0 1,0 2,0 3,0 4,0", false, PieceType.BOMB)]       // a 5 beats a square
    [InlineData("1112/4111", null, 0, 0, "1,0 2,0 1,1 2,1", true, PieceType.RAY)]               // a 3 gives way to a square through its piece
    [InlineData("111", ".b.", 0, 0, null, false, PieceType.COUNT)]                               // a bottle keeps its piece out
    [InlineData("1s1", null, 0, 0, null, false, PieceType.COUNT)]                                // shells never match
    [InlineData("1D11", null, 2, 0, null, false, PieceType.COUNT)]                               // nor do specials
    public void A_match_and_the_special_it_leaves(string board, string? above, int x, int y, string? cells, bool square, PieceType special)
    {
        var b = TestLevels.Board(board, above: above);
        var m = MatchFinder.GetMatch(b, b.At(x, y)!, x, y, out bool isSquare);
        if (cells == null) { Assert.Null(m); return; }
        Assert.Equal(Cells(cells).OrderBy(c => c), m!.Select(p => (p.X, p.Y)).OrderBy(c => c));
        Assert.Equal(square, isSquare);
        Assert.Equal(special, MatchFinder.SpecialFor(m!.Count, isSquare));
    }
}
