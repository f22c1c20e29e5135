/*
 * Checks bolt geometry first on a bare line: CreateFork writes the points and ProcessFork moves
 * them, with forksCount at 0 so that no forks of the bolt's own interfere. Later tests let the
 * host's clock run the forks and the board bolt, where a colour gradient hides the part not yet
 * drawn. LightningSpawner.Grown is tested as a plain function of a path and a fraction.
 */
using System.Numerics;
using Tidewell.Engine;
using Tidewell.Features.FX;
using Tidewell.Match3;

namespace Tidewell.Tests.Match3;

/// The bolt effect: its subdivided shapes, its forks' cycle, the board's reveal and the growing bolt.
public class LightningTests
{
    /// <summary>
    /// An open path whose last point differs from its first, so the closing stretch added by the
    /// board bolt can be seen.
    /// </summary>
    static readonly Vector3[] Path = { new(0, 0, 0), new(4, 0, 0), new(4, 3, 0), new(0, 3, 0), new(-2, 1, 0) };

    /// <summary>
    /// Attaches the bolt to a new scene object and returns it; callers start a host beforehand.
    /// </summary>
    static T Make<T>(T lightning) where T : Lightning
    {
        var o = new SceneObject("Bolt");
        return o.AddComponent(lightning);
    }

    static LineRenderer Line() => new SceneObject("Line").AddComponent(new LineRenderer());

    [Theory]
    [InlineData(0, 2, 2)]
    [InlineData(0, 4, 4)]      // gens 0: exactly the waypoints
    [InlineData(1, 3, 5)]
    [InlineData(3, 2, 9)]
    [InlineData(3, 4, 25)]     // the 9th, 17th and 25th points on waypoints 2, 3 and 4
    public void A_waypoint_bolt_has_two_to_the_gens_points_per_stretch_and_passes_through_each_waypoint(int gens, int waypoints, int count)
    {
        // The count is (waypoints - 1) x 2^gens + 1, as neighbouring stretches share a point. With
        // gens 3 and 4 waypoints that is 3 x 8 + 1 = 25, and waypoint i sits at index 8i.
        using var host = GameTestHost.Start();
        var bolt = Make(new LightningLine { gens = gens, focus = 0.3f, forksCount = 0 });
        bolt.SetWaypoints(Path.Take(waypoints).ToList());
        var line = Line();
        bolt.CreateFork(line);
        Assert.Equal(count, line.PositionCount);
        int per = 1 << gens;
        for (int i = 0; i < waypoints; i++) Assert.Equal(Path[i], line.Positions[i * per]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void A_two_point_bolt_runs_from_its_start_to_its_end_and_trembles_only_between_them(int gens)
    {
        using var host = GameTestHost.Start();
        var bolt = Make(new Lightning { gens = gens, focus = 0.2f, lerpStrength = 1f, forksCount = 0, startPos = new(1, 1, 0), endPos = new(5, 2, 0) });
        var line = Line();
        bolt.CreateFork(line);
        Assert.Equal((1 << gens) + 1, line.PositionCount);
        // Repeated processing would let a small drift of the ends add up, so they are compared
        // exactly after ten rounds. With gens 0 the line consists of the ends alone.
        for (int i = 0; i < 10; i++) bolt.ProcessFork(line, 0.5f);
        Assert.Equal(bolt.startPos, line.Positions[0]);
        Assert.Equal(bolt.endPos, line.Positions[^1]);
    }

    [Fact]
    public void A_waypoint_bolt_with_one_waypoint_keeps_the_points_it_has()
    {
        using var host = GameTestHost.Start();
        var bolt = Make(new LightningLine { gens = 2, forksCount = 0 });
        var line = Line();
        line.SetPositions(new[] { Vector3.Zero, Vector3.One, Vector3.UnitX });
        // One waypoint makes no stretch to divide, so both calls must leave the line's three
        // earlier points untouched.
        bolt.SetWaypoints(new List<Vector3> { Vector3.UnitY });
        bolt.CreateFork(line);
        bolt.ProcessFork(line, 0.5f);
        Assert.Equal(new[] { Vector3.Zero, Vector3.One, Vector3.UnitX }, line.Positions);
    }

    [Fact]
    public void Forks_start_hidden_show_by_turns_and_are_all_remade_when_their_number_changes()
    {
        using var host = GameTestHost.Start();
        var bolt = Make(new Lightning { gens = 2, forksCount = 2, generateTime = 0.2f, waitTime = 0.1f, timeOffset = 0.05f });
        host.Step();                                                            // started: the forks made then stay
        var first = bolt.forkList.Select(f => f.first).ToList();
        Assert.Equal(2, first.Count);
        Assert.All(first, l => Assert.Equal(0, l.PositionCount));
        Assert.All(bolt.forkList, f => Assert.True(f.second.X >= f.second.Y));   // past their show time

        bool shown = false;
        // Forks appear after delays, so the loop allows up to 150 frames and stops at the first
        // visible one. A shown fork has 2^2 + 1 = 5 points.
        for (int i = 0; i < 150 && !shown; i++)
        {
            host.Step();
            shown = bolt.forkList.Any(f => f.first.PositionCount == 5);
        }
        Assert.True(shown);

        bolt.forksCount = 3;
        host.Step(2);
        Assert.Equal(3, bolt.forkList.Count);
        Assert.All(first, l => Assert.False(l.IsAlive));
        // Only living children are counted: the two old lines are destroyed, not reused, and three
        // new ones replace them.
        Assert.Equal(3, bolt.SceneObject.Children.Count(c => c.IsAlive));
    }

    [Fact]
    public void The_board_bolt_closes_on_its_first_point_and_is_revealed_along_its_length()
    {
        using var host = GameTestHost.Start();
        var effect = LightningTemplates.BoardBolt(1f);
        var spawner = effect.GetComponent<LightningGradientSpawner>()!;
        // The waypoints are read before the host steps, so the routine must set them in its first
        // run, inside StartRoutine. Five path points become six.
        spawner.StartRoutine(spawner.LightningProcess(Path));
        var waypoints = spawner.lightning!.waypoints;
        Assert.Equal(Path.Append(Path[0]), waypoints);

        host.StepSeconds(0.7f);
        var gradient = spawner.lightning.colorGradient;
        Assert.Equal(1f, gradient.Evaluate(0.45f).A, 3);
        Assert.Equal(0f, gradient.Evaluate(0.55f).A, 3);
        // Hidden forks and those past their show time are left out. A visible fork may be fainter
        // than the bolt, so before the edge it only needs some alpha, but beyond the edge it must
        // be fully clear.
        foreach (var fork in spawner.lightning.forkList.Where(f => f.first.PositionCount > 0 && f.second.X < f.second.Y))
        {
            Assert.True(fork.first.ColorGradient!.Evaluate(0.45f).A > 0f);
            Assert.Equal(0f, fork.first.ColorGradient.Evaluate(0.55f).A, 3);
        }

        host.StepSeconds(0.75f);
        Assert.Equal(1f, gradient.Evaluate(0.99f).A, 3);            // fully drawn, then held
        Assert.Equal(1.7f, spawner.AnimationTime, 4);
    }

    /// <summary>
    /// The fraction counts waypoints and does not run from 0 to 1. For 2.5 the result is the first
    /// two points and (4, 1.5, 0), half way from the second to the third.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 1)]
    [InlineData(2.5f, 3)]       // two waypoints and half way to the third
    [InlineData(4.99f, 5)]
    public void The_growing_bolt_follows_its_path_up_to_the_fraction(float f, int count)
    {
        var grown = LightningSpawner.Grown(Path, f);
        Assert.Equal(count, grown.Count);
        // Whole fractions end on a waypoint and have no partial point to compare; 0 also has no
        // last point at all.
        if (f > 0f && f % 1f != 0f) Assert.Equal(Vector3.Lerp(Path[(int)f - 1], Path[(int)f], f % 1f), grown[^1]);
    }
}
