using Tidewell.Match3;
using static Tidewell.PiecesTypes;
using L = Tidewell.Match3.Grid.LayerType;

namespace Tidewell.Tests.Match3;

/// The blast list on the board model: areas, rows and columns, chains, what survives a blast and
/// what the totem meter gets.
public class SpecialBlastTests
{
    /// The cells of the board whose top piece is in the list, as 'x', the rest '.'.
    static string Caught(BoardModel b, BlastList list) =>
        string.Join("/", Enumerable.Range(0, b.Height).Select(y =>
            new string(Enumerable.Range(0, b.Width).Select(x => list.Contains(b.Top(x, y)!) ? 'x' : '.').ToArray())));

    static string Plain(int w, int h) => string.Join("/", Enumerable.Repeat(new string('1', w), h));

    [Theory]
    [InlineData(7, 7, 3, 3, 0, "......./......./......./...x.../......./......./.......")]
    [InlineData(7, 7, 3, 3, 1, "......./......./..xxx../..xxx../..xxx../......./.......")]
    [InlineData(7, 7, 3, 3, 2, "......./..xxx../.xxxxx./.xxxxx./.xxxxx./..xxx../.......")]
    [InlineData(7, 7, 3, 3, 3, "..xxx../.xxxxx./xxxxxxx/xxxxxxx/xxxxxxx/.xxxxx./..xxx..")]
    [InlineData(5, 5, 0, 2, 2, "xx.../xxx../xxx../xxx../xx...")]                               // at an edge
    [InlineData(5, 5, 0, 0, 1, "xx.../xx.../...../...../.....")]                               // a corner: 4 cells
    [InlineData(5, 5, 0, 0, 3, "xxxx./xxxx./xxx../xx.../.....")]
    public void An_area_holds_the_cells_within_r_steps_and_the_diagonal_ring_beyond(int w, int h, int x, int y, int r, string cells)
    {
        var b = TestLevels.Board(Plain(w, h));
        var list = new BlastList();
        list.AddArea(b, x, y, r);
        Assert.Equal(cells, Caught(b, list));
        Assert.Equal(cells.Count(c => c == 'x'), list.Count);       // each cell once
    }

    [Theory]
    // Two dynamites and a ray: the union of both squares plus the ray's row and column.
    [InlineData("111111111/1D1111111/11D111111/111R11111/111111111/111111111/111111111", 1, 1,
        "xxxx...../xxxx...../xxxx...../xxxxxxxxx/...x...../...x...../...x.....")]
    // A bomb whose diagonal ring holds a dynamite: the chain goes on from the ring.
    [InlineData("1111111/1111111/1111111/111B111/1111111/1111D11/1111111", 3, 3,
        "......./..xxx../.xxxxx./.xxxxx./.xxxxx./..xxxx./...xxx.")]
    // A ray catches a ray in its row: both columns.
    [InlineData("11111/11111/1R1R1/11111", 1, 2, ".x.x./.x.x./xxxxx/.x.x.")]
    public void A_special_caught_adds_its_own_reach(string board, int x, int y, string cells)
    {
        var b = TestLevels.Board(board);
        var list = new BlastList();
        list.Add(b, b.At(x, y)!);
        Assert.Equal(cells, Caught(b, list));
    }

    [Theory]
    [InlineData("1DL/111", "..e/...", 1, 0, "..L/...", ".../...")]        // a lightning stays; the seaweed under it goes
    [InlineData("sD1s", null, 1, 0, "...s", null)]                        // shells inside go, shells beside stay
    [InlineData("1xpR1/3434c", null, 3, 0, ".xq../343.c", null)]          // a ray through a wall: a stone stays, a pebble breaks once
    [InlineData("D.g1", "eeee", 0, 0, "..g1", "..ee")]                    // empty cells let the seaweed under them go
    [InlineData("1D", null, 1, 0, "..", null)]
    public void A_blast_clears_its_pieces_without_the_shells_beside_them(string board, string? under, int x, int y, string main, string? underAfter)
    {
        var b = TestLevels.Board(board, under);
        var rules = new BoardClearing(b, new RecordedEffects(b));
        var list = new BlastList();
        list.Add(b, b.At(x, y)!);
        list.ClearWith(rules);
        Assert.Equal(main, TestLevels.Show(b));
        if (underAfter != null) Assert.Equal(underAfter, TestLevels.Show(b, L.UNDER));
    }

    [Theory]
    [InlineData("1111", 0, 0)]
    [InlineData("D111", 0, 10)]                 // one special: its score
    [InlineData("DB11", 0, 10 + 20 + 10)]       // two: s + 10
    [InlineData("DDR1", 0, 10 + 10 + 15 + 20)]  // three: s + 20
    [InlineData("DL11", 0, 10 + 25 + 10)]       // a lightning caught counts though it stays
    public void The_totem_meter_gets_the_specials_scores_and_ten_for_each_beyond_the_first(string board, int x, int points)
    {
        var b = TestLevels.Board(board);
        var list = new BlastList();
        list.Add(b, b.At(x, 0)!);
        Assert.Equal(points, list.TotemPoints());
    }

    [Theory]
    [InlineData(ColorType.RED, "L 1,0 1,1 3,0")]           // x outward, then y down; the covered red is not struck
    [InlineData(ColorType.SHELL, "L 0,1 2,1")]
    [InlineData(ColorType.PINK, "L")]
    public void A_colour_clear_strikes_the_lightning_then_every_piece_of_its_colour(ColorType color, string struck)
    {
        var b = TestLevels.Board("L3131/s3s13", above: "...../....b");
        var list = ColorClear.Pieces(b, b.At(0, 0)!, color);
        Assert.Equal(struck, string.Join(" ", list.Select(p => p.Kind == PieceType.LIGHTNING ? "L" : $"{p.X},{p.Y}")));
    }
}
