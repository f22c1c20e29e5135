/*
 * Checks the clearing rules on small boards written as text, rows split by slashes from the top
 * and cells given as x,y. Make joins a board, a recorder of effects and a BoardClearing with
 * scripted random draws. A test sets the pressed and entered pieces if a move matters, runs a pass
 * or clears single cells, and then compares the recorded events and the board printed back as
 * text.
 */
using Tidewell.Engine;
using Tidewell.Match3;
using static Tidewell.PiecesTypes;
using L = Tidewell.Match3.Grid.LayerType;

namespace Tidewell.Tests.Match3;

public class BoardClearingTests
{
    /// <summary>
    /// The draws are handed out by the scripted random in place of chance, so a test can name the
    /// cell a random choice falls on. Without a level, no goals are given to the recorder.
    /// </summary>
    static (BoardModel Board, RecordedEffects Fx, BoardClearing Rules) Make(string board, string? under = null, string? above = null,
        LevelState? level = null, params int[] draws)
    {
        var b = TestLevels.Board(board, under, above);
        var fx = new RecordedEffects(b, level);
        return (b, fx, new BoardClearing(b, fx, new ScriptedRandom(draws)));
    }

    /// The pressed piece at (px, py) and the entered one at (ex, ey), after their swap has slid.
    static void Swap(BoardClearing rules, int px, int py, int ex, int ey)
    {
        var b = rules.Board;
        BoardPiece pressed = b.At(px, py)!, entered = b.At(ex, ey)!;
        rules.TempPressed = pressed;
        rules.TempEntered = entered;
        // The board and the pieces' own coordinates have to agree, as they do once a slide is
        // over, so both are changed: the exchange on the board, then X and Y on each piece.
        b.Exchange(pressed, entered);
        (pressed.X, pressed.Y, entered.X, entered.Y) = (ex, ey, px, py);
    }

    /// <summary>
    /// The shape decides the special: four in a line give DYNAMITE, a square RAY, five in a line or
    /// in a corner BOMB, a corner of six MEGABOMB, and three nothing. In the first row the swap
    /// turns 1121 into 1111, and the special goes to x = 2, where the piece moved in.
    /// </summary>
    [Theory]
    [InlineData("1121/3413", "2,1>2,0", 0, "special DYNAMITE 2,0")]      // the pressed piece moved into the line
    [InlineData("1121/3413", "2,0>2,1", 0, "special DYNAMITE 2,0")]      // the entered piece did
    [InlineData("1111/2323", "", 2, "special DYNAMITE 2,0")]             // a falling line: a random cell
    [InlineData("1111/2323", "1,0", 3, "special DYNAMITE 1,0")]          // ... unless the pressed piece is in it
    [InlineData("11/11/23", "", 1, "special RAY 1,0")]
    [InlineData("11111/23232", "", 4, "special BOMB 4,0")]
    [InlineData("111/123/145", "", 0, "special BOMB 0,0")]
    [InlineData("1111/1234/1564", "", 5, "special MEGABOMB 0,2")]
    [InlineData("111/232", "", 1, "")]
    public void A_match_leaves_its_special_at_the_swapped_the_pressed_or_a_random_cell(string board, string move, int draw, string special)
    {
        // The draw is an index into the cells of the match. Draw 5 in the corner of six takes the
        // last one, (0, 2), after the four of the row and (0, 1).
        var (b, fx, rules) = Make(board, draws: draw);
        // A move with ">" is a swap, a lone pair only marks the pressed piece, and an empty text
        // stands for a match nobody pressed.
        if (move.Contains('>'))
        {
            var c = move.Split('>', ',').Select(int.Parse).ToArray();
            Swap(rules, c[0], c[1], c[2], c[3]);
        }
        else if (move.Length > 0)
        {
            var c = move.Split(',').Select(int.Parse).ToArray();
            rules.TempPressed = b.At(c[0], c[1]);
        }
        rules.ClearAllValidMatches();
        Assert.Equal(special.Length == 0 ? Array.Empty<string>() : new[] { special }, fx.Specials);
    }

    [Fact]
    public void A_pass_clears_every_match_and_takes_the_longest_clear()
    {
        // Three matches at once: the 1s in the top row, the 3s down the left column and the 6s in
        // the third row.
        var (b, fx, rules) = Make("1112/3454/3666/3454", draws: new[] { 0, 0 });
        var pressed = b.At(0, 0);
        rules.TempPressed = pressed;
        rules.TempEntered = b.At(1, 0);
        // The clears run side by side, so three of them take one clear's length and not the sum.
        Assert.Equal(fx.Length, rules.ClearAllValidMatches());
        Assert.Equal(new[] { "match 3", "match 3", "match 3" }, fx.Events.Where(e => e.StartsWith("match")));
        Assert.Equal("...2/.454/..../.454", TestLevels.Show(b));
        Assert.Null(rules.TempEntered);                                   // forgotten after the pass
        Assert.Same(pressed, rules.TempPressed);                          // kept for the cascades of the move
        Assert.Equal(0f, rules.ClearAllValidMatches());                   // nothing left: nothing cleared
    }

    [Theory]
    [InlineData("1s/s2", null, null, true, true, "../.2", null, null)]          // shells beside a clear go too
    [InlineData("1s/s2", null, null, false, true, ".s/s2", null, null)]         // not for a clear without obstacles
    [InlineData("s1/s2", null, null, true, true, ".1/s2", null, null)]          // a shell clears no shell
    [InlineData("1s", null, "b.", true, true, "1s", null, "..")]                // the bottle first, and no shell beside it
    [InlineData("1", "E", null, true, true, ".", "e", null)]                    // seaweed under a piece takes a hit
    [InlineData("1", "e", null, true, true, ".", ".", null)]
    [InlineData("D", "e", null, true, true, ".", ".", null)]                    // ...under a special too
    [InlineData("s", "e", null, true, true, ".", "e", null)]                    // not under a shell
    [InlineData("p", null, null, true, true, "q", null, null)]                  // a pebble turns into its next stage
    [InlineData("x", null, null, true, false, "x", null, null)]                 // a stone does not clear
    public void Clearing_a_cell_clears_its_top_piece_and_what_lies_beside_and_under(string board, string? under, string? above,
        bool obstacles, bool cleared, string main, string? underAfter, string? aboveAfter)
    {
        var (b, _, rules) = Make(board, under, above);
        // The call names the main piece even when a bottle covers it; the rules themselves turn to
        // the cover first.
        Assert.Equal(cleared, rules.ClearPiece(b.At(0, 0)!, obstacles));
        Assert.Equal(main, TestLevels.Show(b));
        // A null in the row means that the layer is not compared.
        if (underAfter != null) Assert.Equal(underAfter, TestLevels.Show(b, L.UNDER));
        if (aboveAfter != null) Assert.Equal(aboveAfter, TestLevels.Show(b, L.ABOVE));
    }

    [Fact]
    public void Counted_pieces_fly_to_their_goal_the_rest_clear_and_a_next_stage_counts_for_nothing()
    {
        // Goals of one each, with two red pieces and two goldfish on the board, so the second of
        // each kind comes when its goal is already full.
        var level = new LevelState(TestLevels.Make("nnnn", targets: new[]
        {
            TestLevels.Goal(1, PieceType.NORMAL, ColorType.RED), TestLevels.Goal(1, PieceType.GOLDFISH), TestLevels.Goal(1, PieceType.PEBBLE2),
        }));
        var (b, fx, rules) = Make("33gg/p...", level: level);
        using var log = Log.Capture();
        rules.ClearPiece(b.At(0, 0)!, false);
        rules.ClearPiece(b.At(1, 0)!, false);
        rules.DestroyOrCollect(b.At(2, 0)!);
        rules.DestroyOrCollect(b.At(3, 0)!);
        rules.ClearPiece(b.At(0, 1)!, false);
        // Both pieces of a kind are counted, but only the first is collected. The second red one
        // is cleared in place, and the second goldfish is removed with a log line.
        Assert.Equal(new[]
        {
            "count NORMAL", "collect NORMAL 0,0", "count NORMAL", "clear NORMAL 1,0",
            "count GOLDFISH", "collect GOLDFISH 2,0", "count GOLDFISH", "remove GOLDFISH 3,0",
            "next PEBBLE2>PEBBLE1 0,1",
        }, fx.Events);
        Assert.True(log.Contains("Destroy goldfish"));
        Assert.Equal("..../q...", TestLevels.Show(b));
        // PEBBLE2 only became PEBBLE1 and has not left the board, so its goal stays at 0.
        Assert.Equal(0, level.targets[2].currentAmount);
    }
}
