/*
 * Checks the graph that is built from a set of sites: cells, corners, edges, chunks and the links
 * between them. Most tests build a map through TestMaps and then look at the finished lists, while
 * the merging of close corners is tried on CornerMap directly. The shapes in Maps are run through
 * three tests that must hold for any layout: corner order, ownership of borders and nearest-site
 * look-up. SignedArea supports the first of these.
 */
using System.Numerics;
using Tidewell.MetaGame.Delaunay;

namespace Tidewell.Tests.Island;

public class GraphConstructionTests
{
    /// <summary>
    /// Matches only maps of 10 by 10, so the test that uses it has to pass that size.
    /// </summary>
    static readonly Vector2[] rectangleCorners = { new(0, 0), new(10, 10), new(0, 10), new(10, 0) };

    [Theory]
    [InlineData(5)]
    [InlineData(40)]
    public void Each_rectangle_corner_goes_to_exactly_one_cell(int sites)
    {
        var map = TestMaps.Generated(sites, width: 10, height: 10);

        foreach (var p in rectangleCorners)
        {
            // Rectangle corners carry index -1 and are held by their cell alone, so they must not
            // appear in map.corners, where index equals position.
            var holders = map.centers.Where(c => c.corners.Any(k => k.point == p && k.index == -1)).ToList();
            Assert.Single(holders);
            Assert.DoesNotContain(map.corners, k => k.index == -1);
        }
    }

    [Fact]
    public void A_site_on_a_rectangle_corner_gets_no_extra_corner_there()
    {
        // The first site sits on (0, 0), which leaves three of the four rectangle corners to be
        // handed out.
        var map = TestMaps.Build(10, 10, new(0, 0), new(6, 3), new(3, 7), new(8, 8));

        Assert.DoesNotContain(map.centers.SelectMany(c => c.corners), k => k.index == -1 && k.point == Vector2.Zero);
        Assert.Equal(3, map.centers.SelectMany(c => c.corners).Count(k => k.index == -1));
    }

    [Theory]
    [InlineData(0.0009f, 1)]
    [InlineData(0.0011f, 2)]
    public void End_points_closer_than_a_thousandth_are_one_corner(float apart, int expected)
    {
        var cornerMap = new CornerMap();
        var first = new DelaunayCorner { index = 0, point = new Vector2(3.5f, 2f) };
        cornerMap.Add(first);
        var p = first.point + new Vector2(apart, 0);

        // Find returns null when nothing lies in reach, and only then is a new corner added. At
        // 0.0009 the first corner is reused and the count stays 1; at 0.0011 a second one is
        // stored.
        var found = cornerMap.Find(p);
        if (found == null) cornerMap.Add(new DelaunayCorner { index = 1, point = p });

        Assert.Equal(expected, cornerMap.Count);
        Assert.Equal(expected == 1 ? first : null, found);
    }

    [Fact]
    public void Of_two_corners_in_reach_the_merge_takes_the_smaller_whole_number_key_then_the_earlier()
    {
        var cornerMap = new CornerMap();
        var right = new DelaunayCorner { index = 0, point = new Vector2(5.0004f, 1f) };
        var left = new DelaunayCorner { index = 1, point = new Vector2(4.9996f, 1f) };
        var leftLater = new DelaunayCorner { index = 2, point = new Vector2(4.9997f, 1f) };
        cornerMap.Add(right);
        cornerMap.Add(left);
        cornerMap.Add(leftLater);

        // All three corners are within a thousandth of (5, 1). The whole-number key of 4.9996 and
        // 4.9997 is 4, that of 5.0004 is 5, so the right one loses although it was added first.
        // Between the two others the earlier wins, although the later is nearer.
        Assert.Same(left, cornerMap.Find(new Vector2(5f, 1f)));
    }

    [Fact]
    public void Border_is_set_exactly_on_the_rectangle_and_not_a_hair_inside()
    {
        // Three sites on a circle around (2, 0.001): their Voronoi vertex lies just above y = 0.
        var map = TestMaps.Build(4, 4, new(1, 0.001f), new(3, 0.001f), new(2, 1.001f));

        // The vertex is less than two thousandths from the side, so a border test with some
        // tolerance could take it for a border corner. The flag must follow exact equality with 0
        // or 4.
        var inner = Assert.Single(map.corners, k => k.touches.Count == 3);
        Assert.InRange(inner.point.Y, 0.0005f, 0.0015f);
        Assert.False(inner.border);
        Assert.All(map.corners, k => Assert.Equal(k.point.X == 0 || k.point.Y == 0 || k.point.X == 4 || k.point.Y == 4, k.border));
        Assert.Contains(map.corners, k => k.border && k.point.Y == 0);
    }

    [Fact]
    public void A_hundred_and_twenty_cells_fill_chunks_of_50_50_and_20_by_falling_site_y()
    {
        var map = TestMaps.Generated(120);

        Assert.Equal(new[] { 50, 50, 20 }, map.chunks.Select(c => c.centers.Count));
        var dealt = map.chunks.SelectMany(c => c.centers).ToList();
        // Reading the chunks one after another gives map.centers itself, so the centre list is
        // already sorted by falling y and each chunk is a run of it.
        Assert.Equal(map.centers, dealt);
        Assert.Equal(dealt.Select(c => c.point.Y).OrderByDescending(y => y), dealt.Select(c => c.point.Y));
        Assert.All(map.chunks, ch => Assert.All(ch.centers, c => Assert.Same(ch, c.chunk)));
        // New chunks start marked, so that the first rebuild covers all of them.
        Assert.All(map.chunks, ch => Assert.True(ch.IsMarked));
    }

    /// <summary>
    /// Each layout strains another case. Lattices give exactly vertical and horizontal borders, two
    /// sites or a row give no corner shared by three cells, and the cluster leaves cells that
    /// stretch far out to the rectangle. In the cluster, i = 1 gives x = 20 + 4 / 10 and y = 20 + 1
    /// / 12.
    /// </summary>
    public static TheoryData<string, DelaunayMap> Maps => new()
    {
        { "random 300", TestMaps.Generated(300, seed: 7) },
        { "lattice 6 x 5", TestMaps.Build(6, 5, TestMaps.Lattice(6, 5)) },
        { "two sites", TestMaps.Build(4, 4, new(1, 2), new(3, 2)) },
        { "lattice 10 x 10", TestMaps.Build(10, 10, TestMaps.Lattice(10, 10)) },
        { "a row", TestMaps.Build(10, 4, Enumerable.Range(0, 5).Select(i => new Vector2(1 + 2 * i, 2)).ToArray()) },
        { "a cluster far from the corners", TestMaps.Build(50, 50, Enumerable.Range(0, 12).Select(i => new Vector2(20 + (i * 37 % 11) / 10f, 20 + (i * 53 % 13) / 12f)).ToArray()) },
    };

    [Theory]
    [MemberData(nameof(Maps))]
    public void Corners_run_clockwise_and_the_cell_polygons_do_not_cross_themselves(string name, DelaunayMap map)
    {
        foreach (var cell in map.centers)
        {
            var pts = cell.corners.Select(k => k.point).ToList();
            Assert.True(pts.Count >= 3, $"{name}: {cell} has {pts.Count} corners");
            // Angles around the site must fall from the first list entry to the last. This is
            // stricter than clockwise order alone, because it also fixes where the list starts.
            var angles = pts.Select(p => Math.Atan2(p.Y - cell.point.Y, p.X - cell.point.X)).ToList();
            Assert.Equal(angles.OrderByDescending(a => a), angles);
            Assert.True(SignedArea(pts) < 0, $"{name}: {cell} is not clockwise");
            Assert.True(cell.PointInside(cell.point.X, cell.point.Y), $"{name}: {cell} does not hold its site");
        }
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Every_inner_border_is_drawn_by_exactly_one_of_its_two_cells(string name, DelaunayMap map)
    {
        int inner = 0;
        // Leaves out edges without both end points and edges whose ends merged into one corner, as
        // these have no length to draw.
        foreach (var e in map.edges.Where(e => e.v0 != null && e.v1 != null && e.v0 != e.v1))
        {
            int owners = 0;
            // Both cells walk their corners clockwise and so pass a shared border in opposite
            // directions. RightOrientation accepts one direction only, which leaves one owner. A
            // sum of 0 would mean a gap in the mesh, 2 a strip drawn twice.
            foreach (var cell in new[] { e.d0!, e.d1! })
                foreach (var (current, previous) in TestMaps.Visits(cell))
                    if ((current == e.v0 && previous == e.v1) || (current == e.v1 && previous == e.v0))
                        owners += DelaunayStatics.RightOrientation(current.point, previous.point) ? 1 : 0;
            Assert.True(owners == 1, $"{name}: {e} from {e.v0} to {e.v1} is drawn {owners} times");
            inner++;
        }
        // Guards against a map without inner borders, for which the loop would pass unseen.
        Assert.True(inner > 0);
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Every_point_of_the_map_lies_in_the_cell_of_its_nearest_site(string name, DelaunayMap map)
    {
        var random = new Tidewell.Engine.RandomSource(17);
        for (int n = 0; n < 1500; n++)
        {
            var p = new Vector2(random.Range(0f, map.Width), random.Range(0f, map.Height));
            // The site distances serve as an independent answer to compare with the look-up. The
            // next check reads the second entry, so each layout needs at least two sites.
            var byDistance = map.centers.OrderBy(c => Vector2.DistanceSquared(c.point, p)).ToList();
            // A point about as near to two sites lies on their border; either answer is right.
            if (Vector2.Distance(byDistance[1].point, p) - Vector2.Distance(byDistance[0].point, p) < 1e-3f) continue;
            var found = map.GetCenterFromWorldPointInstance(new Vector3(p, 0));
            Assert.True(found == byDistance[0], $"{name}: ({p.X}, {p.Y}) lies in {found}, not in {byDistance[0]}");
        }
    }

    [Fact]
    public void The_lattice_has_vertical_borders_so_the_tie_break_is_exercised()
    {
        var map = TestMaps.Build(6, 5, TestMaps.Lattice(6, 5));

        Assert.Contains(map.edges, e => e.v0 != null && e.v1 != null && e.v0 != e.v1 && e.v0.point.X == e.v1.point.X);
    }

    /// <summary>
    /// True when the first point has the smaller x, or the smaller y if x is equal. Swapping the
    /// arguments flips the answer for any two different points, which is what gives a border a
    /// single owner; equal points are false both ways.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, true)]
    [InlineData(1f, 0f, 0f, 0f, false)]
    [InlineData(2f, 0f, 2f, 4f, true)]    // vertical: the upper corner wins the tie
    [InlineData(2f, 4f, 2f, 0f, false)]
    [InlineData(2f, 1f, 2f, 1f, false)]
    public void Right_orientation_breaks_the_tie_of_equal_x_on_y(float x1, float y1, float x2, float y2, bool expected)
    {
        Assert.Equal(expected, DelaunayStatics.RightOrientation(new(x1, y1), new(x2, y2)));
    }

    [Fact]
    public void The_graph_links_are_consistent_and_hold_each_entry_once()
    {
        var map = TestMaps.Generated(200, seed: 3);

        foreach (var c in map.centers)
        {
            Assert.Equal(c.neighbors.Count, c.neighbors.Distinct().Count());
            Assert.Equal(c.corners.Count, c.corners.Distinct().Count());
            Assert.All(c.borders, e => Assert.True(e.d0 == c || e.d1 == c));
        }
        foreach (var k in map.corners)
        {
            Assert.Equal(k.touches.Count, k.touches.Distinct().Count());
            // Corner and cell links are checked against each other, and adjacent corners must name
            // one another.
            Assert.All(k.touches, c => Assert.Contains(k, c.corners));
            Assert.All(k.adjacent, a => Assert.Contains(k, a.adjacent));
        }
        Assert.Equal(Enumerable.Range(0, map.corners.Count), map.corners.Select(k => k.index));
        Assert.Equal(Enumerable.Range(0, map.edges.Count), map.edges.Select(e => e.index));
        // The centres are sorted by height, so their indices are complete but not in list order.
        // Corners and edges do have index equal to position.
        Assert.Equal(Enumerable.Range(0, 200), map.centers.Select(c => c.index).Order());
    }

    [Fact]
    public void An_edge_outside_the_rectangle_has_no_corners_and_still_links_its_cells()
    {
        var map = TestMaps.Generated(100);

        var hidden = map.edges.Where(e => e.v0 == null && e.v1 == null).ToList();
        Assert.NotEmpty(hidden);
        // With no end points there is nothing to average, so the midpoint keeps its zero value.
        // The two cells still count as neighbours.
        Assert.All(hidden, e =>
        {
            Assert.Equal(Vector2.Zero, e.midpoint);
            Assert.Contains(e.d1!, e.d0!.neighbors);
        });
        Assert.All(map.edges.Where(e => e.v0 != null && e.v1 != null), e => Assert.Equal((e.v0!.point + e.v1!.point) / 2, e.midpoint));
    }

    [Fact]
    public void Max_size_after_the_graph_is_the_largest_cell_side_and_every_store_is_reported()
    {
        var reported = new List<float>();
        // The event is static, so the handler is removed in the finally block; otherwise it would
        // go on collecting values from later tests.
        DelaunayStatics.OnMaxSizeChanged += reported.Add;
        try
        {
            var map = TestMaps.Generated(60);

            // Works out each cell's box from its corners, independently of the value that the
            // graph stored.
            float largest = map.centers.Max(c =>
            {
                var xs = c.corners.Select(k => k.point.X);
                var ys = c.corners.Select(k => k.point.Y);
                return Math.Max(xs.Max() - xs.Min(), ys.Max() - ys.Min());
            });
            Assert.Equal(largest, DelaunayStatics.maxSize);
            // The first report is the reset to the start value. After it the values may only rise,
            // and the last one is the final size.
            Assert.Equal(DelaunayStatics.StartMaxSize, reported[0]);
            Assert.Equal(reported.Skip(1).Order(), reported.Skip(1));
            Assert.Equal(largest, reported[^1]);
        }
        finally { DelaunayStatics.OnMaxSizeChanged -= reported.Add; }
    }

    [Fact]
    public void Without_sites_the_graph_stays_empty()
    {
        // No sites are passed, so building must end with empty lists instead of failing on a
        // missing first cell.
        var map = TestMaps.Build(50, 50);

        Assert.Empty(map.centers);
        Assert.Empty(map.corners);
        Assert.Empty(map.chunks);
    }

    [Fact]
    public void A_repeated_site_is_answered_by_the_later_cell()
    {
        var map = TestMaps.Build(10, 10, new(2, 2), new(7, 3), new(2, 2), new(5, 8));

        // Sorting by index puts the earlier of the two equal sites first. That cell stays in the
        // list but gets no borders; the later one takes them all.
        var twins = map.centers.Where(c => c.point == new Vector2(2, 2)).OrderBy(c => c.index).ToList();
        Assert.Empty(twins[0].borders);
        Assert.NotEmpty(twins[1].borders);
    }

    /// Positive counter-clockwise (y up), negative clockwise.
    static float SignedArea(List<Vector2> pts)
    {
        float a = 0;
        // Sums the cross products of neighbouring points, with j starting at the last one so that
        // the closing side counts. The square (0, 2), (2, 2), (2, 0), (0, 0) gives -4 - 4 = -8 and
        // so an area of -4.
        for (int i = 0, j = pts.Count - 1; i < pts.Count; j = i++) a += pts[j].X * pts[i].Y - pts[i].X * pts[j].Y;
        return a / 2;
    }
}
