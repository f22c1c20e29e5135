/*
 * Tests the level generator from the files it writes down to the arithmetic behind them. The byte
 * tests run the whole generate command through Generate into temporary folders and compare the
 * results through Bytes. The shipped-file test reads the repository's levels through Shipped,
 * gathers what each one holds with KindsOf, and looks for the first level that shows each feature.
 * The plan, odds and counter tests call SagaPlan, ColourOdds and CounterTuner directly.
 */
using System.Text.Json.Nodes;
using Tidewell.Match3;
using Tidewell.Tests.Match3;
using Tidewell.Tools;
using static Tidewell.PiecesTypes;

namespace Tidewell.Tests.Tools;

public class LevelGeneratorTests
{
    /// <summary>
    /// Runs the generate verb in-process and hands the folder back, so a call can stand where its
    /// path is needed. A non-zero exit fails the test with the tool's own error text as the
    /// message.
    /// </summary>
    static string Generate(string dir, params string[] more)
    {
        var args = new[] { "generate", "--out", dir }.Concat(more).ToArray();
        var errors = new StringWriter();
        Assert.True(LevelsTool.Run(args, new StringWriter(), errors) == 0, errors.ToString());
        return dir;
    }

    static byte[] Bytes(string dir, int n) => File.ReadAllBytes(Path.Combine(dir, LevelWriter.FileName(n)));

    [Fact]
    public void A_seed_writes_the_same_bytes_every_time_and_a_level_does_not_depend_on_its_range()
    {
        var root = Directory.CreateTempSubdirectory("tidewell-gen-");
        try
        {
            string a = Generate(Path.Combine(root.FullName, "a"), "--from", "36", "--to", "38", "--tune-plays", "6");
            string b = Generate(Path.Combine(root.FullName, "b"), "--from", "36", "--to", "38", "--tune-plays", "6");
            string alone = Generate(Path.Combine(root.FullName, "alone"), "--from", "37", "--to", "37", "--tune-plays", "6");
            string other = Generate(Path.Combine(root.FullName, "other"), "--from", "37", "--to", "37", "--tune-plays", "6", "--seed", "99");
            // Anything that varies between runs, such as a clock or an unseeded random source,
            // would show here.
            for (int n = 36; n <= 38; n++) Assert.Equal(Bytes(a, n), Bytes(b, n));
            // Level 37 made alone must equal the one made after 36, so no random state may carry
            // over from one level to the next.
            Assert.Equal(Bytes(a, 37), Bytes(alone, 37));
            // Keeps the equalities above meaningful: they would still hold if the seed were
            // ignored.
            Assert.NotEqual(Bytes(a, 37), Bytes(other, 37));
            Assert.Equal(3, Directory.GetFiles(a).Length);
        }
        finally { root.Delete(recursive: true); }
    }

    static LevelManager.Level Shipped(int n) =>
        LevelFile.Parse(JsonNode.Parse(File.ReadAllText(Path.Combine(LevelFileTests.RepoResources(), "Levels", LevelWriter.FileName(n)))));

    /// Every kind a level file can hold, on any layer, as a statue or as a goal.
    static HashSet<PieceType> KindsOf(LevelManager.Level l)
    {
        var kinds = new HashSet<PieceType>();
        foreach (var grid in new[] { l.initialPieces!, l.underLayerPieces!, l.aboveLayerPieces!, l.specialLayerPieces! })
            foreach (var k in grid) kinds.Add(k);
        // Shells are marked in the colour grid, not in a piece grid. Shells that only the odds
        // would bring count only if a target asks for them.
        foreach (var c in l.initialColors!) if (c == (int)ColorType.SHELL) kinds.Add(PieceType.SHELL);
        if (l.statues!.Count > 0) kinds.Add(PieceType.STATUE);
        foreach (var t in l.targets!) kinds.Add(t.type);
        return kinds;
    }

    /// Over the shipped files: each feature's kinds first turn up at the level the plan introduces
    /// the feature in, an easy one, so no hard level meets a feature before an easy level has shown
    /// it; the same holds for the timer.
    [Fact]
    public void Each_kind_first_appears_in_an_easy_level_where_the_plan_introduces_it()
    {
        var levels = Enumerable.Range(1, SagaPlan.LevelCount).Select(Shipped).ToList();
        foreach (var (feature, intro) in SagaPlan.Introductions)
        {
            var kinds = FeatureKinds.Of(feature);
            // A feature without kinds cannot be looked up on a board; the timer has its own check
            // after the loop.
            if (kinds.Count == 0) continue;
            // The list starts at level 1, so index + 1 is the level number. A feature found
            // nowhere gives -1 + 1 = 0, which fails the next assertion before levels[first - 1] is
            // read.
            int first = levels.FindIndex(l => KindsOf(l).Overlaps(kinds)) + 1;
            Assert.True(first == intro, $"{feature} ({string.Join(", ", kinds)}) first appears at level {first}, not {intro}");
            Assert.Equal(0, levels[first - 1].difficulty);
        }
        int timed = levels.FindIndex(l => l.type == LevelManager.LevelType.TIMER) + 1;
        Assert.Equal(SagaPlan.Introductions[Feature.Timer], timed);
        Assert.Equal(0, levels[timed - 1].difficulty);
        Assert.All(levels, l => Assert.InRange(l.difficulty, 0, 1));
    }

    [Fact]
    public void The_plan_keeps_hard_levels_off_lessons_and_its_targets_between_the_floor_and_certainty()
    {
        var plan = new SagaPlan(LevelGenerator.DefaultSeed);
        var hard = plan.Levels.Where(p => p.IsHard).Select(p => p.Number).ToList();
        Assert.Equal(15, hard[0]);
        Assert.Contains(SagaPlan.LevelCount, hard);
        Assert.All(hard, n => Assert.False(SagaPlan.TutorialLevels.Contains(n) || SagaPlan.Introduces(n).HasValue, $"level {n}"));
        foreach (var p in plan.Levels)
        {
            Assert.InRange(p.TargetWinRate, WinRates.Floor * 2, 0.99);
            Assert.True(SagaPlan.Introductions[p.Theme] <= p.Number, $"level {p.Number} is built around {p.Theme}");
            if (p.Number > WinRates.LateStart && !p.IsHard) Assert.True(p.TargetWinRate < 0.95, $"level {p.Number}");
            // The level just before is the yardstick: if it aims at 0.9, a hard level may aim at
            // 0.54 at most.
            if (p.IsHard) Assert.True(p.TargetWinRate <= 0.6 * plan[p.Number - 1].TargetWinRate, $"hard level {p.Number} is not much harder");
        }
    }

    [Fact]
    public void Each_share_reads_back_as_its_whole_percent_and_the_odds_add_up_to_100()
    {
        // The cast cuts off instead of rounding, so a share whose product fell just below its
        // whole number would read back one percent too low.
        for (int percent = 0; percent <= 100; percent++)
            Assert.Equal(percent, (int)(ColourOdds.Share(percent) * 100f));
        for (int colours = 4; colours <= 6; colours++)
            foreach (int shells in new[] { 0, 7, 10 })
            {
                var odds = ColourOdds.Make(ColourOdds.PickColours(colours, new GenRandom(colours)), shells);
                Assert.Equal(100, odds.Sum(o => (int)Math.Round(o.probability * 100)));
                // The last entry must carry the shell share, even when that share is 0.
                Assert.Equal(shells, (int)(odds[^1].probability * 100f));
            }
    }

    /// Samples are the least counter each play wins with; int.MaxValue a play never won.
    [Theory]
    [InlineData(new[] { 10, 12, 12, 14, 20 }, 0.6, false, 12, 0.6)]   // exactly reached
    [InlineData(new[] { 10, 12, 14, 14, 20 }, 0.5, false, 13, 0.4)]   // 13 wins 40 %, 14 wins 80 %: 40 % is closer to 50 %
    [InlineData(new[] { 10, 12, 14, 14, 20 }, 0.7, false, 14, 0.8)]
    [InlineData(new[] { 10, 11, 12, 13, 14 }, 0.9, true, 13, 0.8)]    // a sure win is lowered when that comes close
    [InlineData(new[] { 10, 11, 12, 13, 14 }, 0.9, false, 14, 1.0)]
    [InlineData(new[] { 10, 20, int.MaxValue, int.MaxValue, int.MaxValue }, 0.6, false, int.MaxValue, 0.4)]
    public void The_counter_is_the_one_whose_won_share_comes_closest_to_the_target(int[] samples, double target, bool notAll, int counter, double share)
    {
        // A counter wins the plays whose sample is no larger than it. In the first case 12 wins
        // three of five, exactly 0.6. In the last, 20 already wins two of five, and the
        // int.MaxValue samples never count as won, so the share stays at 0.4 even for the largest
        // counter.
        var (c, s) = CounterTuner.Pick(samples, target, notAll);
        Assert.Equal((counter, share), (c, Math.Round(s, 3)));
    }
}
