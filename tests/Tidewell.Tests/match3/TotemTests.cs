/*
 * Checks the totem meter first as plain arithmetic and then in a running match-3 scene. The early
 * tests drive a bare TotemMeter, with no board or clock. The later ones open a scene, feed points
 * through TotemBonus.AddProgress and step the host, because the climb and the lightning take
 * simulated time. They read the totem through its static instance, so the scene has to be opened
 * first.
 */
using Tidewell.Match3;
using static Tidewell.PiecesTypes;

namespace Tidewell.Tests.Match3;

/// The totem meter: the points of each blast (at most 200), one lightning per full meter, and
/// only one filler spending them however the blasts overlap.
public class TotemTests
{
    /// <summary>
    /// The blast of 250 enters as 200, so two charges leave 0 and not 50.
    /// </summary>
    [Theory]
    [InlineData(new[] { 130 }, 1, 30)]
    [InlineData(new[] { 250 }, 2, 0)]            // a blast counts at most 200
    [InlineData(new[] { 60, 40 }, 1, 0)]
    [InlineData(new[] { 100, 100, 30 }, 2, 30)]
    [InlineData(new[] { 99, 0, -5 }, 0, 99)]     // nothing from empty blasts
    public void The_meter_keeps_the_points_and_spends_each_full_hundred_once(int[] blasts, int charges, int left)
    {
        var meter = new TotemMeter();
        foreach (int b in blasts) meter.Add(b);
        int taken = 0;
        while (meter.TryTakeCharge()) taken++;
        Assert.Equal((charges, left), (taken, meter.Value));
    }

    [Fact]
    public void Only_one_filler_holds_the_meter_at_a_time()
    {
        var meter = new TotemMeter();
        // A second claim fails until EndFill gives the meter back.
        Assert.True(meter.TryBeginFill());
        Assert.False(meter.TryBeginFill());
        meter.EndFill();
        Assert.True(meter.TryBeginFill());
    }

    /// <summary>
    /// The rate is 25 points a second, so 25 to 75 takes 2 s; a target below the start takes no
    /// time.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, 4f)]
    [InlineData(25f, 75f, 2f)]
    [InlineData(80f, 50f, 0f)]
    public void A_full_meter_takes_four_seconds_to_fill(float from, float to, float seconds) =>
        Assert.Equal(seconds, TotemMeter.FillSeconds(from, to), 3);

    /// <summary>
    /// Counts lightnings on the board itself, so a charge that was spent without placing a piece
    /// would show up as a missing one.
    /// </summary>
    static int Lightnings(Grid grid) =>
        grid.Board!.Cells().Count(c => grid.Board.At(c.X, c.Y)?.Kind == PieceType.LIGHTNING);

    /// Blasts 0.3 s apart on a real board; the fillers may overlap, but every full meter brings
    /// exactly one lightning and the points never go below zero.
    [Theory]
    [InlineData(new[] { 130 }, 1, 30)]
    [InlineData(new[] { 60, 40 }, 1, 0)]
    [InlineData(new[] { 250 }, 2, 0)]
    [InlineData(new[] { 100, 100 }, 2, 0)]
    public void Each_full_meter_turns_one_ordinary_piece_into_a_lightning(int[] blasts, int lightnings, int left)
    {
        using var scene = BoosterTests.Scene();
        var totem = TotemBonus.Instance!;
        var grid = scene.Grid();
        int min = int.MaxValue;
        float maxShown = 0f;
        foreach (int b in blasts)
        {
            TotemBonus.AddProgress(b);
            scene.Host.StepSeconds(0.3f);
        }
        // Steps one at a time so that a brief dip below zero or an overshoot between two blasts'
        // fillers is caught, which the final values alone would hide.
        for (int i = 0; i < 60 * 14; i++)
        {
            scene.Host.Step();
            min = Math.Min(min, totem.currentValue);
            maxShown = Math.Max(maxShown, totem.Shown);
        }
        Assert.Equal(lightnings, Lightnings(grid));
        Assert.Equal(left, totem.currentValue);
        Assert.True(min >= 0);
        Assert.True(maxShown <= TotemMeter.Full);
        Assert.Equal(left, totem.Shown);
        // The board must be free to fill again once the last charge is spent.
        Assert.False(grid.isFillingPaused);
    }

    [Fact]
    public void The_meter_climbs_after_a_short_wait_and_is_full_four_seconds_later()
    {
        using var scene = BoosterTests.Scene();
        var totem = TotemBonus.Instance!;
        TotemBonus.AddProgress(100);
        // Still inside the wait: the points are in, but the shown value has not moved and the
        // inactive look stays.
        scene.Host.StepSeconds(0.65f);
        Assert.Equal(0f, totem.Shown);
        Assert.True(totem.totemNonactive!.ActiveSelf);
        scene.Host.StepSeconds(2.05f);                      // 2 s into the climb
        Assert.InRange(totem.Shown, 45f, 55f);
        Assert.True(totem.totemActive!.ActiveSelf);
        Assert.False(totem.totemNonactive.ActiveSelf);
        // About 2 s of climb remain, so the limit of 4 s leaves room for the lightning to be
        // placed.
        Assert.True(scene.Host.StepUntil(() => Lightnings(scene.Grid()) == 1, maxSeconds: 4f));
        Assert.Equal(0f, totem.Shown);
        Assert.True(totem.totemNonactive.ActiveSelf);
    }

    [Fact]
    public void Points_after_the_level_is_over_are_not_counted()
    {
        using var scene = BoosterTests.Scene();
        scene.Grid().StopTheGame();
        TotemBonus.AddProgress(150);
        // Longer than the short wait and the four-second climb together, so a late lightning would
        // have appeared by now.
        scene.Host.StepSeconds(6f);
        Assert.Equal(0, TotemBonus.Instance!.currentValue);
        Assert.Equal(0, Lightnings(scene.Grid()));
    }
}
