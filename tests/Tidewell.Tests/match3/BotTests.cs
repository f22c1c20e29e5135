/*
 * Runs the greedy bot and the headless level through whole games and single decisions, and drives
 * the levels tool as a command line would. The long test plays levels 1 to 6 and hands
 * AssertAtRest to the simulator as a callback, so the board rules are checked during play and not
 * just at the end. The command tests call LevelsTool.Run with string writers in place of the
 * console and read back the exit code, output and errors. The last two tests build small boards by
 * hand and fix the random seeds, so the expected move or meter value can be worked out from the
 * layout.
 */
using System.Text.Json.Nodes;
using Tidewell.Engine;
using Tidewell.Match3;
using Tidewell.Tools;
using static Tidewell.PiecesTypes;
using L = Tidewell.Match3.Grid.LayerType;

namespace Tidewell.Tests.Match3;

public class BotTests
{
    /// <summary>
    /// The parse problem is discarded, so callers rely on the level file being valid.
    /// </summary>
    static LevelManager.Level Shipped(int number)
    {
        var text = File.ReadAllText(Path.Combine(LevelFileTests.RepoResources(), "Levels", $"Level_{number}.json"));
        return LevelsTool.Parse(text, out _)!;
    }

    /// At rest every main cell holds a piece, nothing can still fall or enter, no piece stands on
    /// water and nothing matches.
    static void AssertAtRest(HeadlessLevel game)
    {
        var b = game.Board;
        foreach (var (x, y) in b.Cells())
        {
            var p = b.At(x, y);
            Assert.NotNull(p);
            // A piece carries its own coordinates, which must agree with the cell that holds it
            // after all the falls and swaps.
            Assert.Equal((x, y), (p!.X, p.Y));
            // A cell with no under layer yields null here and skips the check.
            if (b.At(x, y, L.UNDER)?.IsPassable == true) Assert.True(p.IsEmpty, $"a piece rests on water at {x},{y}");
            // A hole is allowed at rest only if no piece can reach it from above or the cell
            // cannot take one.
            if (p.IsEmpty) Assert.False(game.Fill.ReachableFromAbove(x, y) && game.Fill.CanTake(x, y), $"an open hole at {x},{y}");
        }
        Assert.False(MatchFinder.AnyMatch(b));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void The_bot_plays_200_seeded_games_of_a_level_to_their_end(int number)
    {
        var level = Shipped(number);
        // The capture must be open before the first play, because the last assertion searches the
        // log of all 200 plays for errors.
        using var log = Log.Capture();
        for (int i = 0; i < 200; i++)
        {
            // The seed comes from the level number and the play index, so a failure that names
            // play i can be replayed alone.
            var game = LevelSimulator.Play(level, LevelSimulator.PlaySeed(number, i), AssertAtRest);
            Assert.False(game.Stuck, $"play {i} got stuck after {game.State.moves} moves");
            Assert.NotEqual(GameOverDecision.None, game.Outcome);
            // A loss is legitimate only once the counter has run out; a win may leave some of it
            // over.
            if (game.Outcome == GameOverDecision.Lose) Assert.True(game.State.FinishCounterCurrent <= 0);
            if (level.type == LevelManager.LevelType.MOVES) Assert.True(game.State.moves <= level.finishCounterTotal);
        }
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_run_repeats_for_its_seed_and_prints_one_json_line()
    {
        var dir = Directory.CreateTempSubdirectory("tidewell-bot-");
        try
        {
            var path = Path.Combine(dir.FullName, "level.json");
            File.Copy(Path.Combine(LevelFileTests.RepoResources(), "Levels", "Level_1.json"), path);
            string Run(params string[] args)
            {
                var output = new StringWriter();
                Assert.Equal(0, LevelsTool.Run(args, output, new StringWriter()));
                return output.ToString();
            }
            var first = Run("simulate", "--file", path, "--plays", "20", "--seed", "5");
            var again = Run("simulate", "--file", path, "--plays", "20", "--seed", "5");
            // TrimEnd drops the closing newline, which would otherwise split off an empty second
            // line.
            Assert.Single(first.TrimEnd().Split('\n'));
            var a = JsonNode.Parse(first)!.AsObject();
            var b = JsonNode.Parse(again)!.AsObject();
            // Only the results fixed by the seed are compared. The speed in moves_per_second
            // varies between runs, so it is just required to be positive.
            foreach (var key in new[] { "win_rate", "mean_moves_made", "mean_counter_left" }) Assert.Equal(a[key]!.ToJsonString(), b[key]!.ToJsonString());
            Assert.True(a["moves_per_second"]!.GetValue<double>() > 0);
            Assert.InRange(a["win_rate"]!.GetValue<double>(), 0, 1);
        }
        finally { dir.Delete(recursive: true); }
    }

    /// <summary>
    /// Rows count from zero in the messages: in [[1,1],[1]] the first row sets the width to 2, so
    /// row 1 is the short one. The null case writes no file, which leaves the path unreadable.
    /// </summary>
    [Theory]
    [InlineData("{\"initialPieces\":[[1,1],[1]]}", 1, "is malformed: \"initialPieces\" row 1 does not have 2 columns")]
    [InlineData("{not json", 1, "is malformed: not valid JSON")]
    [InlineData("{\"initialPieces\":[[1,1]],\"initialColors\":[[0,0]],\"aboveLayerPieces\":[[0,0]]}", 1, "cannot be set up: \"specialLayerPieces\" is absent")]
    [InlineData(null, 1, "cannot be read")]
    public void A_file_that_is_no_level_gives_one_line_naming_it(string? json, int code, string message)
    {
        var path = Path.Combine(Path.GetTempPath(), $"tidewell-bot-{Guid.NewGuid():N}.json");
        if (json != null) File.WriteAllText(path, json);
        try
        {
            var output = new StringWriter();
            var errors = new StringWriter();
            Assert.Equal(code, LevelsTool.Run(new[] { "simulate", "--file", path, "--plays", "3", "--seed", "1" }, output, errors));
            var line = Assert.Single(errors.ToString().TrimEnd().Split('\n'));
            Assert.StartsWith($"Level file {path} {message}", line);
            Assert.Empty(output.ToString());
        }
        finally { File.Delete(path); }
    }

    /// <summary>
    /// The cases are, in order: no command, no level source, two sources at once, a level that is
    /// not a number, an option without its value, and an unknown command.
    /// </summary>
    [Theory]
    [InlineData()]
    [InlineData("simulate")]
    [InlineData("simulate", "--level", "1", "--file", "x.json")]
    [InlineData("simulate", "--level", "one")]
    [InlineData("simulate", "--level", "1", "--plays")]
    [InlineData("run", "--level", "1")]
    public void Bad_arguments_print_the_usage_and_exit_2(params string[] args)
    {
        var errors = new StringWriter();
        Assert.Equal(2, LevelsTool.Run(args, new StringWriter(), errors));
        Assert.Contains(LevelsTool.Usage, errors.ToString());
    }

    [Fact]
    public void The_bot_prefers_goal_colours_and_specials()
    {
        // Reds (3) are the goal: of the two line moves the bot takes the red one; with a bomb to swap it takes that.
        var level = TestLevels.Make("nnnn/nnnn/nnnn", colors: "3313/1121/4565", targets: TestLevels.Goal(10, PieceType.NORMAL, ColorType.RED));
        var game = HeadlessLevel.Create(level, new SeededRandom(1), out _)!;
        var bot = new GreedyBot(new SeededRandom(2));
        var m = bot.Choose(game)!.Value;
        // Either end of the swap may be the red piece: if First is not red, Second has to be.
        Assert.Equal(ColorType.RED, (m.First.Color == ColorType.RED ? m.First : m.Second!).Color);

        game.Board.Place(3, 2, PieceType.BOMB, L.MAIN);
        m = bot.Choose(game)!.Value;
        // Second may be null for a move made on one piece, hence the null-conditional access.
        Assert.True(m.First.Kind == PieceType.BOMB || m.Second?.Kind == PieceType.BOMB);
    }

    [Fact]
    public void The_headless_totem_meter_fills_from_blasts_and_spends_a_full_meter_on_a_lightning()
    {
        // A dynamite catches a bomb, the bomb a mega-bomb and a second dynamite: 10 + 20 + 30 + 10 and
        // 10 for each special beyond the first make exactly one full meter.
        var level = TestLevels.Make("nnnnnnnnn/nnnnnnnnn/nnnnnnnnn/nnnnnnnnn/DBnDnnnnn");
        // The array is indexed row first, while Board.At takes x first, so [4, 2] is the cell
        // At(2, 4), between the bomb and the second dynamite.
        level.initialPieces![4, 2] = PieceType.MEGABOMB;
        var game = HeadlessLevel.Create(level, new SeededRandom(3), out _)!;
        Assert.True(game.DoubleTap(game.Board.At(0, 4)!));
        // The blasts give 70 points and the three further specials 30, so the meter reaches 100,
        // pays for one lightning and is left at 0.
        Assert.Equal(1, game.TotemLightnings);
        Assert.Equal(0, game.Totem.Value);
        Assert.Contains(game.Board.Cells(), c => game.Board.At(c.X, c.Y)!.Kind == PieceType.LIGHTNING);
    }
}
