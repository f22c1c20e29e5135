using System.Numerics;
using Tidewell.Match3;
using Tidewell.Tools;
using static Tidewell.PiecesTypes;

namespace Tidewell.Tests.Match3;

/// Two specials swapped together, played on the board, and the rules the combinations use.
public class CombinationTests
{
    [Theory]
    // Two rays: the shared row and both columns.
    [InlineData("12341/34123/1RR41/34123/12341", 1, 2, 2, 2, ".xx../.xx../xxxxx/.xx../.xx..")]
    // A dynamite slid onto a ray's side: its square, then the ray's row and column.
    [InlineData("12341/34123/1DR41/34123/12341", 1, 2, 2, 2, ".x.../.xxx./xxxxx/.xxx./.x...")]
    // A lightning and a dynamite: every red turns into a dynamite and goes off (the shell is
    // caught by a blast only), then the dynamite itself.
    [InlineData("3x3x3/xsxxx/3xLDx/xxxxx/3x3x3", 2, 2, 3, 2, "x.x.x/.x.../x.xx./...../x.x.x")]
    // Two lightnings: the odds hold two colours, so the yellow on the board makes up the four.
    [InlineData("34341/4LL34/3434x", 1, 1, 2, 1, "xxxxx/xxxxx/xxxx.")]
    // Two mega-bombs: every piece but the lightning and the stone; the mega-bombs just leave.
    [InlineData("34343/4MM34/3L43x", 1, 1, 2, 1, "xxxxx/x..xx/x.xx.")]
    public void Each_pair_of_specials_clears_its_own_cells_and_costs_one_move(string board, int x1, int y1, int x2, int y2, string cleared)
    {
        using var scene = new SpecialScene(board);
        scene.Swap(x1, y1, x2, y2);
        scene.Step(5f);
        Assert.Equal(cleared, scene.Cleared());
        Assert.Equal(1, scene.Level.Moves);
        Assert.Equal(19, scene.Level.FinishCounterCurrent);
    }

    [Fact]
    public void Two_specials_in_one_column_meet_half_way_grown_to_one_and_a_half_times()
    {
        using var scene = new SpecialScene("343/4L4/3D3/434");
        GamePiece lightning = scene.At(1, 1), dynamite = scene.At(1, 2);
        float side = scene.Grid.cellSide;
        scene.Swap(1, 1, 1, 2);
        scene.Step(scene.Grid.fillTime + SpecialCombinations.MeetTime + 0.05f);
        var meet = scene.Grid.GetWorldPosition(1, 1.5f);
        foreach (var p in new[] { lightning, dynamite })
        {
            Assert.Equal(meet, new Vector2(p.Transform.LocalPosition.X, p.Transform.LocalPosition.Y));
            Assert.Equal(1.5f * side, p.Transform.LocalScale.X, 4);
        }
    }

    [Theory]
    [InlineData(PieceType.LIGHTNING, PieceType.LIGHTNING, Combination.DoubleLightning)]
    [InlineData(PieceType.LIGHTNING, PieceType.RAY, Combination.LightningAndSpecial)]
    [InlineData(PieceType.MEGABOMB, PieceType.LIGHTNING, Combination.LightningAndSpecial)]
    [InlineData(PieceType.MEGABOMB, PieceType.MEGABOMB, Combination.DoubleMegaBomb)]
    [InlineData(PieceType.MEGABOMB, PieceType.BOMB, Combination.Chain)]
    [InlineData(PieceType.RAY, PieceType.RAY, Combination.Chain)]
    public void The_pair_chooses_the_combination(PieceType a, PieceType b, Combination expected) =>
        Assert.Equal(expected, SpecialCombinations.Of(a, b));

    [Theory]
    [InlineData(2, 3, 2, 4, 2f, 3.5f)]
    [InlineData(5, 1, 4, 1, 4.5f, 1f)]
    public void The_meeting_point_lies_half_way_along_the_shared_line(int x1, int y1, int x2, int y2, float mx, float my) =>
        Assert.Equal((mx, my), SpecialCombinations.MeetingPoint(x1, y1, x2, y2));

    [Theory]
    [InlineData("1111", "", "1")]            // odds with one colour: a single colour, nothing on the board to add
    [InlineData("1212", "3", "1 2 3")]       // too few drawn: the board's colours make up the number
    [InlineData("1234", "5", "1 2 3 4")]
    [InlineData("1", "2345", "1 2 3 4")]     // never more than four
    public void The_double_lightning_draw_is_bounded_and_falls_back_to_the_colours_present(string draws, string present, string colors)
    {
        var script = new Queue<ColorType>(draws.Select(c => (ColorType)(c - '0')));
        var last = script.Last();
        int calls = 0;
        ColorType Draw() { calls++; return script.Count > 0 ? script.Dequeue() : last; }
        var result = LightningColors.Distinct(Draw, 4, present.Select(c => (ColorType)(c - '0')));
        Assert.Equal(colors, string.Join(" ", result.Select(c => (int)c)));
        Assert.InRange(calls, 1, LightningColors.MaxDraws);
    }

    [Theory]
    [InlineData("5", "35", 5)]               // a drawn colour on the board is kept
    [InlineData("1", "34", 4)]               // never on the board: a colour present is taken
    [InlineData("1", "", 0)]                 // nothing coloured on the board: none
    public void The_lightning_and_special_draw_is_bounded_and_falls_back_to_the_colours_present(string draw, string present, int color)
    {
        var colors = present.Select(c => (ColorType)(c - '0')).ToList();
        var result = LightningColors.OnBoard(() => (ColorType)(draw[0] - '0'), colors, new ScriptedRandom(1));
        Assert.Equal((ColorType)color, result);
    }
}

/// The headless player runs the board's own special rules: the same swap on the real board and on
/// the headless board leaves the same board, goal count, totem points and moves. A dynamite walled
/// off beside each board keeps a move at rest, so neither board shuffles at random.
public class HeadlessCombinationTests
{
    static string WithSpare(string board) =>
        string.Join("/", board.Split('/').Select((row, y) => row + (y == 0 ? "xD" : "xx")));

    [Theory]
    [InlineData("12341/34123/1RR41/34123/12341", 1, 2, 2, 2)]     // two rays
    [InlineData("12341/34123/1DR41/34123/12341", 1, 2, 2, 2)]     // a chain: dynamite and ray
    [InlineData("12341/34123/1DB41/34123/12341", 1, 2, 2, 2)]     // a chain: dynamite and bomb
    [InlineData("4x4x3/xsxxx/4xLDx/xxxxx/3x4x4", 2, 2, 3, 2)]     // a lightning and a dynamite
    [InlineData("4x4x3/xsxxx/4xLRx/xxxxx/3x4x4", 2, 2, 3, 2)]     // a lightning and a ray
    [InlineData("34341/4LL34/3434x", 1, 1, 2, 1)]                 // two lightnings
    [InlineData("34343/4MM34/34343", 1, 1, 2, 1)]                 // two mega-bombs
    [InlineData("3514/4L36/3s15", 1, 1, 2, 1)]                    // a lightning and a red piece
    [InlineData("3434/4Ls4/3s43", 1, 1, 2, 1)]                    // a lightning and a shell
    [InlineData("34343/43B43/34343", 2, 1, 2, 2)]                 // a bomb and an ordinary piece
    public void The_headless_board_ends_like_the_real_board(string board, int x1, int y1, int x2, int y2)
    {
        using var scene = new SpecialScene(WithSpare(board));
        var game = HeadlessLevel.Create(LevelsTool.Parse(scene.LevelText, out _)!, new SeededRandom(1), out var problem)!;
        Assert.Null(problem);
        Assert.Equal(TestLevels.Show(scene.Grid.Board!), TestLevels.Show(game.Board));

        scene.Grid.isFillingPaused = false;
        scene.Swap(x1, y1, x2, y2);
        scene.Step(6f);
        Assert.True(game.Swap(game.Board.At(x1, y1)!, game.Board.At(x2, y2)!));

        Assert.Equal(TestLevels.Show(scene.Grid.Board!), TestLevels.Show(game.Board));
        Assert.Equal(scene.Level.Targets[0].currentAmount, game.State.targets[0].currentAmount);
        Assert.Equal(TotemBonus.Instance!.currentValue, game.Totem.Value);
        Assert.Equal(0, game.TotemLightnings);
        Assert.Equal(scene.Level.Moves, game.State.moves);
    }
}
