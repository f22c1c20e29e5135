using Tidewell.Match3;
using static Tidewell.PiecesTypes;
using L = Tidewell.Match3.Grid.LayerType;

namespace Tidewell.Tests.Match3;

/// A board model with its fall rules: the board text of <see cref="TestLevels.Board"/>, a special
/// layer ('i' spawn cell, 'k' collector), new pieces coloured from a script (then 6), and every
/// fall event recorded.
sealed class FallBoard : IFillEffects
{
    public readonly BoardModel Board;
    public readonly RecordedEffects Fx;
    public readonly BoardClearing Clearing;
    public readonly BoardFill Fill;
    public readonly GoldFishSpawner GoldFish = new() { random = new ScriptedRandom() };
    public readonly List<string> Events = new();
    readonly Queue<ColorType> colors;

    public FallBoard(string board, string? under = null, string? special = null, string newColors = "", LevelState? level = null)
    {
        Board = TestLevels.Board(board, under);
        if (special != null)
        {
            var rows = special.Split('/');
            for (int y = 0; y < rows.Length; y++)
                for (int x = 0; x < rows[y].Length; x++)
                {
                    if (rows[y][x] == 'i') { Board.Place(x, y, PieceType.NORMALPIECEIN, L.SPECIAL); Board.SpawnPoints.Add((x, y)); }
                    if (rows[y][x] == 'k') Board.Place(x, y, PieceType.GFCOLLECTOR, L.SPECIAL);
                }
        }
        colors = new Queue<ColorType>(newColors.Select(c => (ColorType)(c - '0')));
        Fx = new RecordedEffects(Board, level);
        Clearing = new BoardClearing(Board, Fx, new ScriptedRandom());
        Fill = new BoardFill(Board, Clearing, this, _ => colors.Count > 0 ? colors.Dequeue() : ColorType.PINK, GoldFish);
    }

    public string Show => TestLevels.Show(Board);

    public void Moved(BoardPiece piece, BoardPiece empty) => Events.Add($"move {empty.X},{empty.Y}>{piece.X},{piece.Y}");
    public void Spawned(BoardPiece piece, BoardPiece replaced) => Events.Add($"spawn {TestLevels.Show(Board).Split('/')[piece.Y][piece.X]} {piece.X},{piece.Y}");
    public void Landed(BoardPiece piece) { }
    public void StatueOpened(Statue.JSON s) => Events.Add($"statue {s.x1},{s.y1}");
}

public class FillTests
{
    [Theory]
    [InlineData("1/./.", null, false, "./1/.")]                          // one cell a step
    [InlineData("1/2/.", null, false, "./1/2")]                          // a column moves down together
    [InlineData("1x2/x.x", null, false, ".x2/x1x")]                      // two pieces, one hole: the column order decides
    [InlineData("1x2/x.x", null, true, "1x./x2x")]
    [InlineData("x1x/.x.", null, false, "x.x/.x1")]                      // the preferred diagonal follows inverse
    [InlineData("x1x/.x.", null, true, "x.x/1x.")]
    [InlineData("132/x.x", null, false, "1.2/x3x")]                      // a hole with a piece above it is no diagonal's
    [InlineData("1.x/x.x", ".i.", false, "16x/x.x")]                     // nor one a spawn cell above can reach
    [InlineData("1xx/x.x/x..", null, false, ".xx/x1x/x..")]              // diagonal into a hole under a wall
    [InlineData("x1/x./..", null, false, "x./x1/..")]                    // straight first
    public void One_step_moves_each_piece_one_cell_straight_else_diagonally(string board, string? special, bool inverse, string after)
    {
        var b = new FallBoard(board, special: special);
        b.Fill.Inverse = inverse;
        b.Fill.Step();
        Assert.Equal(after, b.Show);
    }

    [Fact]
    public void Each_step_that_moves_flips_the_preferred_diagonal()
    {
        // Two pieces over two holes that only diagonals reach: the first slides right, the next left.
        var b = new FallBoard("x1x/x2x/.x.");
        FallSequence.RunToRest(b.Fill);
        Assert.Equal("x.x/x.x/1x2", b.Show);
        Assert.Equal(new[] { "move 1,1>2,2", "move 1,0>1,1", "move 1,1>0,2" }, b.Events);
        Assert.False(b.Fill.Inverse);                            // flipped after each of the two moving steps
    }

    [Fact]
    public void A_fall_whose_refills_always_match_is_cut_off_at_its_bound()
    {
        // Every new piece is pink: the column matches as soon as it is full, and refills, for ever.
        FallBoard Column() => new("./././.", special: "i/./././.");
        var waits = new List<float>();
        using (var fall = FallSequence.Run(Column().Fill))
            while (fall.MoveNext()) waits.Add(fall.Current);
        Assert.Equal(FallSequence.MaxWaits + 1, waits.Count);
        Assert.Equal(FallSequence.NoRest, waits[^1]);
        Assert.DoesNotContain(FallSequence.NoRest, waits.SkipLast(1));
        Assert.Throws<InvalidOperationException>(() => FallSequence.RunToRest(Column().Fill));
    }

    [Theory]
    [InlineData("1/./.", "./w/.", "././1")]          // through water to the cell below
    [InlineData("1/./3", "./w/.", "1/./3")]          // no way out below: never onto the water
    [InlineData("1/./././.", "./w/w/w/.", "././././1")]
    public void Pieces_fall_through_water_and_never_rest_on_it(string board, string under, string after)
    {
        var b = new FallBoard(board, under);
        FallSequence.RunToRest(b.Fill);
        Assert.Equal(after, b.Show);
        foreach (var (x, y) in b.Board.Cells())
            if (b.Board.At(x, y, L.UNDER)?.IsPassable == true) Assert.Equal(PieceType.EMPTY, b.Board.At(x, y)!.Kind);
    }

    [Theory]
    [InlineData(".../...", "i.i", "3s", false, "3.s/...", "spawn 3 0,0|spawn s 2,0")]      // drawn colours, shells too
    [InlineData("1../xx.", "i.i", "3", false, "1.3/xx.", "spawn 3 2,0")]                      // a spawn cell with a piece gets none
    [InlineData(".../...", "i..", "", true, "g../...", "spawn g 0,0")]                        // a gold fish when one is owed
    public void Empty_spawn_cells_take_new_pieces_from_the_cell_above(string board, string special, string colors, bool fishOwed,
        string after, string events)
    {
        var b = new FallBoard(board, special: special, newColors: colors.Replace('s', '7'));
        if (fishOwed) { b.GoldFish.totalAmount = 1; b.GoldFish.plannedGoldFished = 1; }
        Assert.True(b.Fill.Step());
        Assert.Equal(after, b.Show);
        Assert.Equal(events.Split('|'), b.Events.Where(e => e.StartsWith("spawn")));
    }

    [Fact]
    public void A_gold_fish_on_a_collector_is_collected_at_the_start_of_the_next_step()
    {
        var level = new LevelState(TestLevels.Make("n/n", targets: TestLevels.Goal(3, PieceType.GOLDFISH)));
        var b = new FallBoard("g/.", special: "./k", level: level);
        b.Fill.Step();                                           // the fish lands on the collector
        Assert.Equal("./g", b.Show);
        Assert.DoesNotContain(b.Fx.Events, e => e.StartsWith("collect"));
        b.Fill.Step();
        Assert.Equal("./.", b.Show);
        Assert.Equal(new[] { "count GOLDFISH", "collect GOLDFISH 0,1" }, b.Fx.Events);
        Assert.Equal(1, level.targets[0].currentAmount);
    }

    [Fact]
    public void Statues_uncovered_by_one_clear_open_together_after_the_next_step()
    {
        var b = new FallBoard("1qq/q.p/...");
        b.Board.Statues.Add(new Statue.JSON(1, 1, 0, 0));        // under the pebble at (1,0)
        b.Board.Statues.Add(new Statue.JSON(2, 2, 0, 0));        // under the pebble at (2,0)
        b.Board.Statues.Add(new Statue.JSON(2, 2, 1, 1));        // under the double pebble at (2,1): stays
        b.Board.Statues.Add(new Statue.JSON(0, 0, 1, 1));        // under the pebble at (0,1): stays
        b.Clearing.ClearPiece(b.Board.At(1, 0)!, false);
        b.Clearing.ClearPiece(b.Board.At(2, 0)!, false);
        b.Clearing.ClearPiece(b.Board.At(2, 1)!, false);         // only down to its first stage
        Assert.True(b.Fill.Step());
        b.Fill.OpenStatues();
        Assert.Equal(new[] { "statue 1,0", "statue 2,0" }, b.Events.Where(e => e.StartsWith("statue")));
        Assert.Equal(2, b.Board.Statues.Count);
    }

    [Fact]
    public void A_fall_waits_a_fill_time_per_step_and_each_cascade_its_longest_clear()
    {
        // The piece falls into a row of two of its colour; the match clears; nothing comes after it.
        var b = new FallBoard("1../.11");
        int pauses = 2;
        var waits = new List<float>();
        var fall = FallSequence.Run(b.Fill, () => pauses-- > 0);
        while (fall.MoveNext()) waits.Add(fall.Current);
        Assert.Equal(new[] { 0.15f, FallSequence.EndOfFrame, FallSequence.EndOfFrame, 0.15f, b.Fx.Length, 0.15f }, waits);
        Assert.Equal(".../...", b.Show);
        Assert.True(b.Fill.Inverse);                             // one step moved something
    }

    [Fact]
    public void The_quick_looks_for_a_match_agree_with_the_full_match_search()
    {
        // The end of every fall asks the quick board-wide look; swaps ask the quick look per cell.
        var random = new SeededRandom(11);
        for (int i = 0; i < 400; i++)
        {
            var b = new BoardModel(5, 4);
            foreach (var (x, y) in b.Cells())
            {
                int r = random.Range(0, 5);
                if (r < 3) b.Place(x, y, PieceType.NORMAL, L.MAIN, (ColorType)(r + 1));
                else b.Place(x, y, r == 3 ? PieceType.SHELL : PieceType.STONE, L.MAIN);
            }
            bool any = false;
            var marks = new bool[b.Width * b.Height];
            bool marked = MatchFinder.MarkMatchable(b, marks);
            foreach (var (x, y) in b.Cells())
            {
                bool has = MatchFinder.HasMatch(b, b.At(x, y)!, x, y);
                Assert.Equal(MatchFinder.GetMatch(b, b.At(x, y)!, x, y, out _) != null, has);
                Assert.Equal(has, marks[y * b.Width + x]);
                any |= has;
            }
            Assert.Equal(any, MatchFinder.AnyMatch(b));
            Assert.Equal(any, marked);
        }
    }
}
