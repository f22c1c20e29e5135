/*
 * Checks how a level turns into its starting board: which layer each kind lands on, how colours
 * are drawn without making matches, and the order of the spawn cells. Build is for levels that
 * pass LevelCheck and BuildRefused for those that do not; both apply the fills first and share
 * BuildAsIs. Seeded random numbers make each board repeatable, so a failing seed can be run again.
 */
using Tidewell.Engine;
using Tidewell.Match3;
using static Tidewell.PiecesTypes;
using L = Tidewell.Match3.Grid.LayerType;

namespace Tidewell.Tests.Match3;

public class BoardSetupTests
{
    /// <summary>
    /// The fills are written into the level itself and must come before the check, so that the
    /// check and the set-up see the same finished level.
    /// </summary>
    static BoardModel Build(LevelManager.Level level, IRandomRange random)
    {
        LevelCheck.ApplyFills(level);
        Assert.Null(LevelCheck.Problem(level));
        return BuildAsIs(level, random);
    }

    /// The set-up of a level the game refuses, for what the set-up itself does with it.
    static BoardModel BuildRefused(LevelManager.Level level, IRandomRange random, string field)
    {
        LevelCheck.ApplyFills(level);
        // The problem text starts with the quoted field name, so the test also fails if the level
        // is refused for another reason or accepted.
        Assert.StartsWith(field, LevelCheck.Problem(level));
        return BuildAsIs(level, random);
    }

    static BoardModel BuildAsIs(LevelManager.Level level, IRandomRange random)
    {
        var draw = new ColorDraw(level.probabilities, random);
        return BoardSetup.Build(level, draw.Choose, draw.PieceColors);
    }

    [Fact]
    public void No_board_starts_with_a_match_over_a_thousand_seeds()
    {
        for (int seed = 0; seed < 1000; seed++)
        {
            // The odds add up to 1 and include shells, so the boards mix colours with pieces that
            // have none of the ordinary ones.
            var level = TestLevels.Make("nnnnnnnn/nnnnnnnn/nnnnnnnn/nnnnnnnn/nnnnnnnn/nnnnnnnn/nnnnnnnn",
                odds: TestLevels.Odds((ColorType.RED, 0.25f), (ColorType.BLUE, 0.25f), (ColorType.GREEN, 0.25f),
                    (ColorType.YELLOW, 0.15f), (ColorType.SHELL, 0.1f)));
            Assert.False(MatchFinder.AnyMatch(Build(level, new SeededRandom(seed))), "seed " + seed);
        }
    }

    [Fact]
    public void Fixed_colours_stay_even_in_a_match_and_drawn_ones_leave_it()
    {
        // 3 fixes a cell to red and 0 leaves it to the draw. The three fixed reds form a match
        // that must stay, while red at 60 per cent keeps tempting the drawn cells to join it.
        var level = TestLevels.Make("nnnnn/nnnnn/nnnnn", colors: "33300/00-00/00000",
            odds: TestLevels.Odds((ColorType.RED, 0.6f), (ColorType.BLUE, 0.4f)));
        level.initialColors![1, 2] = -1;
        for (int seed = 0; seed < 50; seed++)
        {
            var b = Build(level, new SeededRandom(seed));
            Assert.All(new[] { 0, 1, 2 }, x => Assert.Equal(ColorType.RED, b.At(x, 0)!.Color));
            foreach (var (x, y) in b.Cells())
            {
                // The colour table is indexed row first, unlike b.At, which takes x first. Fixed
                // cells and the one set to -1 are skipped, as only drawn cells must keep out of
                // matches.
                if (level.initialColors[y, x] != 0) continue;
                var m = MatchFinder.GetMatch(b, b.At(x, y)!, x, y, out _);
                Assert.True(m == null, $"seed {seed}: drawn cell ({x},{y}) is in a match");
            }
        }
    }

    [Fact]
    public void A_single_colour_level_is_settled_by_hand_with_a_warning()
    {
        // With purple as the only colour, drawing again can never break a match, so the set-up has
        // to change some cells itself. Some purple must remain, which shows that it does not
        // repaint the whole board.
        var level = TestLevels.Make("nnnn/nnnn/nnnn", odds: TestLevels.Odds((ColorType.PURPLE, 1f)));
        using var log = Log.Capture();
        var b = BuildRefused(level, new SeededRandom(1), "\"probabilities\"");
        Assert.False(MatchFinder.AnyMatch(b));
        Assert.Contains(b.Cells(), c => b.At(c.X, c.Y)!.Color == ColorType.PURPLE);
        Assert.True(log.Contains("did not settle"));
    }

    [Fact]
    public void Each_kind_goes_to_its_layer()
    {
        // Shell is the only colour the odds allow, so an ordinary cell that may hold a shell gets
        // one, and a covered cell shows that the rule against it holds.
        var level = TestLevels.Make(
            kinds: "nbrg/#nxc/nnnp",
            under: "..../.w.e/E...",
            above: "..../...r/....",
            special: "i.i./..../k...",
            odds: TestLevels.Odds((ColorType.SHELL, 1f)));
        var b = BuildRefused(level, new SeededRandom(3), "\"probabilities\"");

        Assert.Equal(PieceType.SHELL, b.At(0, 0)!.Kind);                   // shells may be drawn on an ordinary cell
        foreach (var x in new[] { 1, 2 })
        {
            Assert.Equal(PieceType.NORMAL, b.At(x, 0)!.Kind);                // ...never under a cover
            // A cover is one object reached two ways, through the ABOVE layer and through the
            // piece beneath it.
            Assert.Same(b.At(x, 0, L.ABOVE), b.At(x, 0)!.Above);
        }
        Assert.Equal(PieceType.BOTTLE, b.Top(1, 0)!.Kind);
        Assert.Equal(PieceType.ROPE, b.Top(2, 0)!.Kind);
        Assert.Equal(PieceType.GOLDFISH, b.At(3, 0)!.Kind);
        Assert.Equal(1, b.GoldFishCount);
        Assert.Equal(PieceType.NAGP, b.At(0, 1)!.Kind);
        Assert.True(b.IsOutside(0, 1));
        Assert.Equal(PieceType.EMPTY, b.At(1, 1)!.Kind);                  // water empties its cell
        Assert.Equal(PieceType.WATER, b.At(1, 1, L.UNDER)!.Kind);
        Assert.Equal(PieceType.STONE, b.At(2, 1)!.Kind);
        Assert.Equal(PieceType.CORAL, b.At(3, 1)!.Kind);
        Assert.Equal(PieceType.SEAWEED1, b.At(3, 1, L.UNDER)!.Kind);
        Assert.Equal(PieceType.ROPE, b.At(3, 1)!.Above!.Kind);
        Assert.Equal(PieceType.SEAWEED2, b.At(0, 2, L.UNDER)!.Kind);
        Assert.Equal(PieceType.PEBBLE2, b.At(3, 2)!.Kind);
        Assert.Equal(PieceType.GFCOLLECTOR, b.At(0, 2, L.SPECIAL)!.Kind);
        Assert.Equal(new[] { (0, 0), (2, 0) }, b.SpawnPoints);
    }

    [Fact]
    public void Spawn_cells_are_kept_column_by_column_from_the_left_then_top_down()
    {
        var level = TestLevels.Make("nnn/nnn/nnn", special: ".ii/i../.i.");
        var b = Build(level, new SeededRandom(0));
        // Read row by row the cells would start with (1, 0). The comparison is in order, so (0, 1)
        // has to come first although it lies a row lower.
        Assert.Equal(new[] { (0, 1), (1, 0), (1, 2), (2, 0) }, b.SpawnPoints);
    }
}
