using System.Text.Json.Nodes;
using Tidewell.Match3;
using Tidewell.Tests.Match3;
using Tidewell.Tools;
using static Tidewell.PiecesTypes;

namespace Tidewell.Tests.Tools;

public class LevelGeneratorTutorialTests
{
    static LevelManager.Level Shipped(int number) =>
        LevelFile.Parse(JsonNode.Parse(File.ReadAllText(Path.Combine(LevelFileTests.RepoResources(), "Levels", LevelWriter.FileName(number)))));

    public static TheoryData<int> TutorialLevels => new(SagaPlan.TutorialLevels.Order());

    /// Each shipped tutorial level, its swaps played in order on many refills, does what its
    /// script's texts say: lines, dynamite, ray, bombs, mega-bomb, combined and set-off specials,
    /// shells and seaweed cleared, and the pointed-at kinds on their cells.
    [Theory]
    [MemberData(nameof(TutorialLevels))]
    public void A_shipped_tutorial_level_fits_its_script(int number)
    {
        var problems = TutorialCheck.Problems(Shipped(number), TutorialLessons.All[number], seeds: 50);
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(5)));
    }

    /// Every played script has a lesson, with one lesson step per swap step and per pointing step.
    [Fact]
    public void Every_played_script_has_its_lesson()
    {
        Assert.Equal(TutorialScripts.Played.Keys.Order(), TutorialLessons.All.Keys.Order());
        foreach (var (level, script) in TutorialScripts.Played)
        {
            var lesson = TutorialLessons.All[level];
            Assert.Equal(script.Steps.Count(s => s.IsSwapStep), lesson.Swaps.Count);
            Assert.Equal(script.Steps.Count(s => !s.IsSwapStep && s.Highlight.Length > 0), lesson.Cells.Count);
        }
    }

    /// A board that breaks its script is caught, with the step that breaks. "colour" gives the
    /// cells a colour none of their neighbours has; "plain" makes them ordinary pieces of a colour
    /// the level never draws; either way the board still starts without a match.
    [Theory]
    [InlineData(1, "colour", "4,2", "step 1: the swap makes no match")]            // the line's left piece
    [InlineData(1, "colour", "0,5", "step 2: the swap matches")]                   // the four-line cut to three
    [InlineData(1, "colour", "11,3", "step 3: the swap")]                          // the square broken
    [InlineData(5, "plain", "2,2 6,2", "step 1: no SHELL stands by the match")]    // the shells taken away
    [InlineData(3, "plain", "4,5", "step 2: the hint cells hold")]                 // a special gone
    [InlineData(46, "plain", "2,4", "cell (2,4) holds no CLAYWITHGLASS")]
    public void A_board_that_breaks_its_script_is_caught(int number, string change, string cells, string fault)
    {
        var level = Shipped(number);
        var colours = level.initialColors!;
        int unused = Enumerable.Range(1, 6).First(c => !level.probabilities!.Any(p => p.probability > 0 && (int)p.color == c));
        foreach (var cell in cells.Split(' '))
        {
            int x = int.Parse(cell.Split(',')[0]), y = int.Parse(cell.Split(',')[1]);
            if (change == "plain")
            {
                level.initialPieces![y, x] = PieceType.NORMAL;
                colours[y, x] = unused;
                continue;
            }
            var near = new[] { (x - 1, y), (x + 1, y), (x, y - 1), (x, y + 1) }
                .Where(p => p.Item1 >= 0 && p.Item2 >= 0 && p.Item1 < colours.GetLength(1) && p.Item2 < colours.GetLength(0))
                .Select(p => colours[p.Item2, p.Item1]).Append(colours[y, x]).ToHashSet();
            colours[y, x] = Enumerable.Range(1, 6).First(k => !near.Contains(k));
        }
        var problems = TutorialCheck.Problems(level, TutorialLessons.All[number], seeds: 3);
        Assert.True(problems.Any(p => p.Contains(fault)), string.Join("\n", problems));
    }
}
