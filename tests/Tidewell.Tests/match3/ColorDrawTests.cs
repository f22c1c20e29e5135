/*
 * Checks how a colour is drawn from a list of odds, using scripted random numbers so that the
 * outcome of a draw is known beforehand. A number from 0 to 99 is matched against the shares laid
 * end to end in list order. The flag given to Choose says whether a shell may be returned; if not,
 * shells are drawn again up to a limit. NonImportant first takes the goal colours out of the
 * choice and falls back to an ordinary draw when none is left.
 */
using Tidewell.Match3;
using static Tidewell.PiecesTypes;

namespace Tidewell.Tests.Match3;

public class ColorDrawTests
{
    /// <summary>
    /// Null odds mean the default ones. The numbers sit on the borders: yellow holds 0 to 15,
    /// purple starts at 16, blue ends at 63, green at 79, and pink holds 80 to 99.
    /// </summary>
    [Theory]
    [InlineData(0, ColorType.YELLOW)]
    [InlineData(15, ColorType.YELLOW)]
    [InlineData(16, ColorType.PURPLE)]
    [InlineData(63, ColorType.BLUE)]
    [InlineData(79, ColorType.GREEN)]
    [InlineData(80, ColorType.PINK)]
    [InlineData(96, ColorType.PINK)]
    [InlineData(99, ColorType.PINK)]
    public void Default_odds_give_each_colour_16_percent_and_pink_the_rest(int r, ColorType expected) =>
        Assert.Equal(expected, new ColorDraw(null, new ScriptedRandom(r)).Choose(true));

    [Fact]
    public void Over_every_draw_pink_takes_20_percent()
    {
        // The script yields each number from 0 to 99 once, so the counts are exact percentages and
        // need no tolerance.
        var draw = new ColorDraw(LevelManager.Level.DefaultProbabilities(), new ScriptedRandom(Enumerable.Range(0, 100).ToArray()));
        var counts = Enumerable.Range(0, 100).Select(_ => draw.Choose(true)).GroupBy(c => c).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(20, counts[ColorType.PINK]);
        Assert.All(new[] { ColorType.YELLOW, ColorType.PURPLE, ColorType.RED, ColorType.BLUE, ColorType.GREEN }, c => Assert.Equal(16, counts[c]));
    }

    [Theory]
    [InlineData(49, ColorType.RED)]
    [InlineData(50, ColorType.BLUE)]
    public void Even_odds_split_at_50(int r, ColorType expected)
    {
        var odds = TestLevels.Odds((ColorType.RED, 0.5f), (ColorType.BLUE, 0.5f));
        Assert.Equal(expected, new ColorDraw(odds, new ScriptedRandom(r)).Choose(false));
    }

    [Fact]
    public void Without_shells_a_shell_draw_is_drawn_again()
    {
        var odds = TestLevels.Odds((ColorType.SHELL, 0.5f), (ColorType.RED, 0.5f));
        // Shells hold 0 to 49 and red 50 to 99: both tens are rejected and 70 gives red, which
        // makes three draws.
        var random = new ScriptedRandom(10, 10, 70);
        Assert.Equal(ColorType.RED, new ColorDraw(odds, random).Choose(false));
        Assert.Equal(3, random.Draws);
        Assert.Equal(ColorType.SHELL, new ColorDraw(odds, new ScriptedRandom(10)).Choose(true));
    }

    /// <summary>
    /// The columns are the odds, the colour expected and the number of random draws used. A listed
    /// colour other than the shell is returned even with a share of zero; yellow stands in when
    /// there is none.
    /// </summary>
    public static TheoryData<List<LevelManager.Probability>, ColorType, int> Hopeless => new()
    {
        // Only shells: no draw is made at all.
        { TestLevels.Odds((ColorType.SHELL, 1f)), ColorType.YELLOW, 0 },
        { TestLevels.Odds((ColorType.GREEN, 0f), (ColorType.SHELL, 1f)), ColorType.GREEN, 0 },
        // Red's share rounds to no whole percent, so every draw falls to the shells: bounded.
        { TestLevels.Odds((ColorType.RED, 0.004f), (ColorType.SHELL, 0.996f)), ColorType.RED, ColorDraw.MaxDraws },
    };

    [Theory]
    [MemberData(nameof(Hopeless))]
    public void A_draw_that_can_never_avoid_shells_ends_with_a_fixed_colour(List<LevelManager.Probability> odds, ColorType expected, int draws)
    {
        var random = new ScriptedRandom();
        Assert.Equal(expected, new ColorDraw(odds, random).Choose(false));
        Assert.Equal(draws, random.Draws);
    }

    [Fact]
    public void The_colour_no_goal_asks_for_is_the_one_left()
    {
        var odds = TestLevels.Odds((ColorType.RED, 0.3f), (ColorType.BLUE, 0.3f), (ColorType.GREEN, 0.4f), (ColorType.SHELL, 0.1f));
        // Red and blue are removed, NONE matches nothing and shells are barred, so green must come
        // out whatever the seed yields.
        var draw = new ColorDraw(odds, new SeededRandom(5));
        for (int i = 0; i < 20; i++)
            Assert.Equal(ColorType.GREEN, draw.NonImportant(new[] { ColorType.RED, ColorType.NONE, ColorType.BLUE }));
        // One goal colour takes away one occurrence only.
        var twice = new ColorDraw(TestLevels.Odds((ColorType.RED, 0.5f), (ColorType.RED, 0.5f)), new ScriptedRandom(0));
        // Red is listed twice, so one entry survives the removal and red is returned although it
        // is a goal.
        Assert.Equal(ColorType.RED, twice.NonImportant(new[] { ColorType.RED }));
    }

    [Fact]
    public void With_every_colour_a_goal_the_colour_is_an_ordinary_draw_without_shells()
    {
        var odds = TestLevels.Odds((ColorType.RED, 0.3f), (ColorType.BLUE, 0.3f), (ColorType.SHELL, 0.4f));
        // Red holds 0 to 29, blue 30 to 59 and shells the rest: 80 hits a shell and is drawn
        // again, then 40 gives blue.
        var draw = new ColorDraw(odds, new ScriptedRandom(80, 40));
        Assert.Equal(ColorType.BLUE, draw.NonImportant(new[] { ColorType.RED, ColorType.BLUE }));
    }
}
