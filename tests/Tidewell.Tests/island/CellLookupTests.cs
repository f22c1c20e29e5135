/*
 * Checks how points are matched to cells and corners, and how cells report their changes to
 * chunks. Small cases use a hand-made cell from Square, while the others take whole maps from
 * TestMaps. The change tests compare a chunk's Revision before and after an action, since it rises
 * with each mark. The scale unit DelaunayStatics.maxSize is static, so the test that needs a
 * starting value stores it first.
 */
using System.Numerics;
using Tidewell.MetaGame.Delaunay;

namespace Tidewell.Tests.Island;

public class CellLookupTests
{
    /// <summary>
    /// Adds the corners in the order given, so callers must list them around the outline. Only
    /// corners is filled; the centre stays unset until Recalculate derives it.
    /// </summary>
    static DelaunayCenter Square(params (float x, float y)[] corners)
    {
        var cell = new DelaunayCenter();
        foreach (var (x, y) in corners) cell.corners.Add(new DelaunayCorner { point = new Vector2(x, y) });
        return cell;
    }

    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(0.01f, 1.99f, true)]
    [InlineData(2.5f, 1f, false)]
    [InlineData(-0.5f, 1f, false)]
    [InlineData(1f, 2f, true)]      // the top side is inside, the bottom side outside
    [InlineData(1f, 0f, false)]
    public void The_point_in_cell_test_follows_the_crossing_rule(float x, float y, bool inside)
    {
        var cell = Square((0, 2), (2, 2), (2, 0), (0, 0));
        Assert.Equal(inside, cell.PointInside(x, y));
    }

    [Fact]
    public void A_look_up_finds_the_cell_of_each_site_and_falls_back_to_the_first_cell()
    {
        // The z of 9 must have no effect on the look-up. The point (-5, -5) lies outside every
        // cell and falls back to the first one, which an empty map cannot offer, hence null.
        var map = TestMaps.Generated(80);

        Assert.All(map.centers, c => Assert.Same(c, map.GetCenterFromWorldPointInstance(new Vector3(c.point, 9f))));
        Assert.Same(map.centers[0], map.GetCenterFromWorldPointInstance(new Vector3(-5, -5, 0)));
        Assert.Null(new DelaunayMap().GetCenterFromWorldPointInstance(Vector3.Zero));
    }

    [Fact]
    public void A_corner_answers_inside_the_triangle_of_its_three_sites_and_only_then()
    {
        // The point (4.5, 4) lies inside the triangle of the three sites and (9.5, 9.5) outside
        // it. With only two touching cells there is no triangle, so the same point is refused.
        var map = TestMaps.Build(10, 10, new(2, 2), new(8, 3), new(4, 8));
        var corner = Assert.Single(map.corners, k => k.touches.Count == 3);

        Assert.Same(corner, map.GetCornerFromWorldPointInstance(new Vector3(4.5f, 4f, 0)));
        Assert.Null(map.GetCornerFromWorldPointInstance(new Vector3(9.5f, 9.5f, 0)));
        var two = new DelaunayCorner();
        two.touches.AddRange(map.centers.Take(2));
        Assert.False(two.PointInside(4.5f, 4f));
    }

    [Fact]
    public void The_nearest_available_cell_is_the_first_walkable_neighbour_else_the_cell_itself()
    {
        var map = TestMaps.Generated(30);
        var cell = map.centers.First(c => c.neighbors.Count >= 2);

        // With the first neighbour closed the search must move on to the second. Once all are
        // closed the cell itself comes back, although it is closed too, so callers cannot take the
        // result as walkable.
        cell.neighbors[0].walkable = false;
        Assert.Same(cell.neighbors[1], DelaunayMap.GetNearestAvailable(cell));
        foreach (var n in cell.neighbors) n.walkable = false;
        cell.walkable = false;
        Assert.Same(cell, DelaunayMap.GetNearestAvailable(cell));
    }

    [Theory]
    [InlineData(-10000f, 4.5f)]
    [InlineData(5f, 5f)]
    public void Recalculate_centres_the_box_and_raises_the_scale_unit_to_its_larger_side(float before, float after)
    {
        // The box is 3.2 wide and 4.5 high, so its centre is (1 + 1.6, 1 + 2.25) = (2.6, 3.25).
        // The larger side, 4.5, replaces -10000 but leaves a stored 5 alone.
        var cell = Square((1, 1), (4.2f, 1), (4.2f, 5.5f), (1, 5.5f));
        DelaunayStatics.maxSize = before;

        cell.Recalculate();

        Assert.Equal(2.6f, cell.center.X, 5);
        Assert.Equal(3.25f, cell.center.Y, 5);
        Assert.Equal(after, DelaunayStatics.maxSize);
    }

    [Fact]
    public void A_type_change_marks_the_cells_chunk_and_its_neighbours_chunks_and_the_same_type_nothing()
    {
        var map = TestMaps.Generated(120);
        // Needs a cell on a chunk border; inside a chunk the expected list would hold just one
        // chunk and prove nothing about neighbours.
        var cell = map.centers.First(c => c.neighbors.Any(n => n.chunk != c.chunk));
        var expected = cell.neighbors.Select(n => n.chunk!).Append(cell.chunk!).Distinct().ToList();
        int[] before = map.chunks.Select(c => c.Revision).ToArray();

        // The cell is still Grass here, so this assignment changes nothing and must leave the
        // revisions as they were.
        cell.Type = AtlasTileType.Grass;
        Assert.Equal(before, map.chunks.Select(c => c.Revision));

        cell.Type = AtlasTileType.Sand;
        // Tests both directions: expected chunks must rise and all others must not. Indexing by
        // Number relies on it being the chunk's position in map.chunks.
        Assert.All(map.chunks, ch => Assert.Equal(expected.Contains(ch), ch.Revision > before[ch.Number]));
    }

    [Fact]
    public void Clearing_the_own_decoration_marks_nothing_and_setting_one_refreshes()
    {
        var map = TestMaps.Generated(60);
        var cell = map.centers[0];
        int before = cell.chunk!.Revision;

        // The cell has no decoration yet, so clearing it is no change and costs no rebuild.
        cell.AddEntity(-1);
        Assert.Equal(before, cell.chunk.Revision);
        cell.AddEntity(3);
        Assert.Equal(3, cell.entityIndex);
        Assert.True(cell.chunk.Revision > before);
    }

    [Fact]
    public void A_mark_made_after_the_rebuild_saw_the_chunk_survives_the_clear()
    {
        var chunk = new DelaunayChunk(0);
        chunk.Refresh();
        // Stands for the revision a rebuild worked from. The second Refresh moves past it, so
        // clearing with the old number must keep the mark, and only the current number removes it.
        int seen = chunk.Revision;
        chunk.Refresh();

        chunk.ClearMark(seen);
        Assert.True(chunk.IsMarked);
        chunk.ClearMark(chunk.Revision);
        Assert.False(chunk.IsMarked);
    }

    [Theory]
    [InlineData("mesh", 0f)]
    [InlineData("shadow", -4f)]
    [InlineData("water entity", -8f)]
    [InlineData("water", -12f)]
    [InlineData("world", -16f)]
    [InlineData("fx", -20f)]
    [InlineData("flight", -22f)]
    public void Each_layer_is_the_mesh_depth_plus_its_offset(string layer, float offset)
    {
        // At y = 10 the mesh depth is 0.7 * 10 = 7, so the shadow lies at 3 and the flight layer
        // at -15. The camera depth is a flat -50, and the extra argument of GetWorldPoint is added
        // on top: 7 - 16 + 2.5 = -6.5.
        var p = new Vector2(3, 10);
        Vector3 world = layer switch
        {
            "mesh" => DelaunayStatics.GetMeshPoint(p),
            "shadow" => DelaunayStatics.GetShadowPoint(p),
            "water entity" => DelaunayStatics.GetWaterEntityPoint(p),
            "water" => DelaunayStatics.GetWaterPoint(p),
            "world" => DelaunayStatics.GetWorldPoint(p),
            "fx" => DelaunayStatics.GetFXPoint(p),
            _ => DelaunayStatics.GetFlightPoint(p),
        };
        Assert.Equal(new Vector3(3, 10, 7 + offset), world);
        Assert.Equal(new Vector3(3, 10, -50), DelaunayStatics.GetCameraPoint(p));
        Assert.Equal(new Vector3(3, 10, 7 - 16 + 2.5f), DelaunayStatics.GetWorldPoint(p, 2.5f));
    }
}
