/*
 * Checks the static entry points of DelaunayGrid, first without any grid and then with two. They
 * act on the current Instance, which is the grid added last.
 */
using System.Numerics;
using Tidewell.Engine;
using Tidewell.MetaGame.Delaunay;

namespace Tidewell.Tests.Island;

public class DelaunayGridTests
{
    [Fact]
    public void Without_a_grid_the_entry_points_answer_nothing()
    {
        using var host = GameTestHost.Start();

        Assert.Null(DelaunayGrid.GetGrid());
        Assert.Empty(DelaunayGrid.GetCenters());
        Assert.Null(DelaunayGrid.GetCenterFromWorldPoint(Vector3.Zero));
        Assert.Empty(DelaunayGrid.SaveGrid(DelaunayGrid.SaveLoadType.Second));
        Assert.Empty(DelaunayGrid.GetDefaultMapObjects());
        Assert.Equal(Vector2.Zero, DelaunayGrid.GetMidOfGrid());
        // These calls return nothing to compare; the test passes if none of them throws.
        DelaunayGrid.CreateEmpty();
        DelaunayGrid.AddEntityData(new Vector4(1, 1, 1, 0), 0);
        DelaunayGrid.AddDefaultMapObject(Vector2.One, Vector3.Zero, 0, 0, 0, 0);
    }

    [Fact]
    public void The_latest_grid_is_current_and_makes_its_map_from_its_own_settings()
    {
        using var host = GameTestHost.Start();
        var first = new SceneObject("Grid").AddComponent<DelaunayGrid>();
        var second = new SceneObject("Grid").AddComponent<DelaunayGrid>();
        Assert.Same(second, DelaunayGrid.Instance);

        // The setting goes to the second grid's map only. The first map staying empty shows that
        // CreateEmpty worked on the current grid alone.
        second.map.pointsCount = 60;
        DelaunayGrid.CreateEmpty();

        Assert.Equal(60, DelaunayGrid.GetCenters().Count);
        Assert.Empty(first.map.centers);
        Assert.Equal(new Vector2(25, 25), DelaunayGrid.GetMidOfGrid());
        Assert.Equal(60, DelaunayGrid.SaveGrid(DelaunayGrid.SaveLoadType.Second)["centers"]!.AsArray().Count);

        EngineObject.DestroyImmediate(second.SceneObject);
        // The first grid still exists, yet it does not become current again.
        Assert.Null(DelaunayGrid.Instance);
    }
}
