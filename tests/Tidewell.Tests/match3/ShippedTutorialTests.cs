using System.Text.Json.Nodes;
using Tidewell.Engine;
using Tidewell.Match3;

namespace Tidewell.Tests.Match3;

/// The tutorials played on the shipped level files, through the real board: every scripted swap
/// is made as the player would make it, and the board's own clears, falls and refills carry the
/// script to its next step until it ends.
public class ShippedTutorialTests
{
    static LevelManager.Level Shipped(int number) => LevelFile.Parse(JsonNode.Parse(
        File.ReadAllText(Path.Combine(LevelFileTests.RepoResources(), "Levels", $"Level_{number}.json"))));

    [Theory]
    [InlineData(1, 7)]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    [InlineData(5, 2)]
    [InlineData(8, 2)]
    [InlineData(14, 2)]
    [InlineData(17, 2)]
    [InlineData(24, 2)]
    public void A_shipped_level_plays_its_tutorial_to_the_end(int number, int endStep)
    {
        using var log = Log.Capture();
        using var scene = new TutorialScene(number, Shipped(number));
        if (number == 1) scene.Greet();
        var tutorial = scene.Tutorial;
        var grid = scene.Grid;
        while (tutorial.IsActive)
        {
            scene.Settle();
            int step = tutorial.currentStep;
            var hint = tutorial.piecesToHint.ToList();
            if (hint.Count == 2)
            {
                grid.StartRoutine(grid.SwapPieces(hint[0], hint[1]));
                Assert.True(scene.Host.StepUntil(() => tutorial.currentStep > step || !tutorial.IsActive, maxSeconds: 30),
                    $"level {number} step {step}: the swap did not lead on");
            }
            else tutorial.Next();
        }
        Assert.Equal(endStep, tutorial.currentStep);
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("does not fit"));
        Assert.True(LevelManager.Instance!.Moves >= 1);
    }
}
