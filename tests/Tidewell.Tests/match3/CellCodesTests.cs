using Tidewell.Engine;
using Tidewell.Match3;
using Tidewell.Tools;
using static Tidewell.PiecesTypes;
using L = Tidewell.Match3.Grid.LayerType;

namespace Tidewell.Tests.Match3;

/// The board's flat cell codes must say what its pieces say, whatever changed them.
public class CellCodesTests
{
    /// Every main cell's code and flags, read from the pieces themselves.
    static void AssertCodesMatchPieces(BoardModel b)
    {
        var codes = b.Codes.Codes;
        var flags = b.Codes.Flags;
        for (int y = 0; y < b.Height; y++)
        {
            int empty = 0, movable = 0;
            for (int x = 0; x < b.Width; x++)
            {
                int i = y * b.Width + x;
                var p = b.At(x, y);
                int code = p is { IsColored: true } ? (int)p.Color : -1 - i;
                int f = (p?.IsEmpty == true ? CellCodes.Empty : 0) | (p?.IsMovable == true ? CellCodes.Movable : 0)
                    | (p?.IsSwipable == true ? CellCodes.Swipable : 0) | (p?.Upper.IsBonus == true ? CellCodes.TopSpecial : 0)
                    | (b.Under(x, y)?.IsPassable == true ? CellCodes.OnWater : 0)
                    | (b.Special(x, y)?.Kind == PieceType.NORMALPIECEIN ? CellCodes.Entry : 0);
                Assert.True(code == codes[i], $"colour code at {x},{y}: {codes[i]} for {p}");
                Assert.True(f == flags[i], $"flags at {x},{y}: {flags[i]} where the pieces say {f} ({p})");
                if ((f & CellCodes.Empty) != 0) empty |= 1 << x;
                if ((f & CellCodes.Movable) != 0) movable |= 1 << x;
            }
            Assert.Equal(empty, b.Codes.EmptyRow(y));
            Assert.Equal(movable, b.Codes.MovableRow(y));
        }
    }

    [Fact]
    public void Changes_to_pieces_and_cells_show_in_the_codes()
    {
        var b = TestLevels.Board("123/456/1.2");
        AssertCodesMatchPieces(b);
        b.At(0, 0)!.Color = ColorType.PINK;                                   // a piece's own colour
        AssertCodesMatchPieces(b);
        b.Place(1, 1, PieceType.ROPE, L.ABOVE);                               // a cover put on
        AssertCodesMatchPieces(b);
        b.Remove(1, 1, L.ABOVE);                                              // and taken off
        AssertCodesMatchPieces(b);
        b.At(2, 0)!.Above = new BoardPiece(PieceType.BOTTLE, 2, 0, L.ABOVE);  // a cover the views set
        AssertCodesMatchPieces(b);
        b.Place(1, 2, PieceType.WATER, L.UNDER);                              // water under a hole
        b.Place(1, 0, PieceType.NORMALPIECEIN, L.SPECIAL);
        AssertCodesMatchPieces(b);
        b.Exchange(b.At(0, 0)!, b.At(1, 0)!);                                 // a tried swap
        AssertCodesMatchPieces(b);
        b.Restore(b.At(1, 0)!, b.At(0, 0)!);
        AssertCodesMatchPieces(b);
        b.At(0, 1)!.Kind = PieceType.BOMB;                                    // a view changing the kind
        AssertCodesMatchPieces(b);
        b.Place(2, 2, PieceType.LIGHTNING, L.MAIN, ColorType.RED);
        AssertCodesMatchPieces(b);
    }

    /// Levels with water, covers, stones, gold fish and spawn cells of their own, and a timed one.
    [Theory]
    [InlineData(71)]
    [InlineData(103)]
    [InlineData(252)]
    [InlineData(290)]
    [InlineData(333)]
    public void The_codes_match_the_pieces_after_every_move_of_seeded_plays(int number)
    {
        var text = File.ReadAllText(Path.Combine(LevelFileTests.RepoResources(), "Levels", $"Level_{number}.json"));
        var level = LevelsTool.Parse(text, out _)!;
        using var log = Log.Capture();
        for (int i = 0; i < 10; i++)
        {
            var game = LevelSimulator.Play(level, LevelSimulator.PlaySeed(number, i), g => AssertCodesMatchPieces(g.Board));
            AssertCodesMatchPieces(game.Board);
        }
    }
}
