/*
 * Checks the geometry that ChunkMeshBuilder produces for land, water, shore and decorations. Tests
 * either call BuildCenter on chosen cells, with Clear before and Apply after, or let BuildChunk or
 * BuildAll fill the layers. They then count triangles or read vertices back in world space. Each
 * test that builds a mesh starts a host first, and the tile set, the entity catalogue and maxSize
 * are set up before the build because the builder reads them.
 */
using System.Numerics;
using Tidewell.Engine;
using Tidewell.MetaGame;
using Tidewell.MetaGame.Delaunay;
using static Tidewell.Tests.Island.MeshFixtures;

namespace Tidewell.Tests.Island;

public class ChunkMeshTests
{
    /// <summary>
    /// A fresh chunk has neither cells nor decorations, yet each layer must still own a named,
    /// empty mesh.
    /// </summary>
    [Fact]
    public void A_chunk_without_cells_or_decorations_builds_eleven_empty_layers()
    {
        using var host = GameTestHost.Start();
        var b = new ChunkMeshBuilder(new DelaunayChunk(0));
        b.BuildChunk();
        for (int i = 0; i < ChunkLayers.Count; i++)
        {
            Assert.Empty(b[(ChunkLayer)i].mesh.Vertices);
            Assert.Equal("Delaunay Mesh", b[(ChunkLayer)i].mesh.Name);
        }
    }

    [Theory]
    [InlineData(AtlasTileType.Grass)]
    [InlineData(AtlasTileType.Sand)]
    public void A_hexagon_gets_six_fan_triangles_and_blends_towards_its_neighbours_tiles(AtlasTileType around)
    {
        using var host = GameTestHost.Start();
        FourTiles();
        var map = Hexagon(out var middle);
        foreach (var n in middle.neighbors) n.Type = around;
        var b = new ChunkMeshBuilder(middle.chunk!);
        // BuildCenter only adds pieces, so the test clears the layer itself and applies it after
        // the last cell. The neighbours go into the same builder because a strip is built by just
        // one of its two cells.
        b.land.Clear();
        b.BuildCenter(middle);
        // What the other cells build towards the middle one comes from their own visits.
        foreach (var n in middle.neighbors) b.BuildCenter(n);
        b.land.Apply();

        var mesh = b.land.mesh;
        var site = DelaunayStatics.GetMeshPoint(middle.point);
        // A fan triangle starts at the site of its own cell, so this filter leaves out the
        // neighbours' fans and the blend pieces.
        int fans = TrianglesOf(b.land).Count(t => t.a == site);
        Assert.Equal(6, fans);
        Assert.Equal(6, middle.corners.Count);

        // Every vertex of a blend piece touching the middle cell's inner polygon carries the
        // middle cell's layer in one set and the neighbours' in the other sets.
        var layers = new HashSet<float>();
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            // Skips plain fan vertices, which have the base colour and the same coordinates in
            // both sets. What remains are blend vertices, whose Z holds the tile layer: 0 for
            // Grass and 1 for Sand.
            if (mesh.Colors![i] == DelaunayStatics.colors[0] && mesh.Uv0![i] == mesh.Uv1![i]) continue;
            layers.Add(mesh.Uv0![i].Z);
            layers.Add(mesh.Uv1![i].Z);
        }
        Assert.Equal(around == AtlasTileType.Grass ? new HashSet<float> { 0f } : new HashSet<float> { 0f, 1f }, layers);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 2f, 2f, 1f, 0)]   // the smallest x + y
    [InlineData(1f, 1f, 0f, 2f, 2f, 0f, 0)]   // equal sums: the first in the corner's list
    [InlineData(2f, 0f, 0f, 2f, 1f, 1f, 0)]
    [InlineData(3f, 3f, 1f, 0.5f, 0f, 4f, 1)]
    public void A_three_cell_corner_belongs_to_its_lowest_cell(float x0, float y0, float x1, float y1, float x2, float y2, int owner)
    {
        // The sums x + y decide: the last case gives 6, 1.5 and 4, so the second cell wins. On
        // equal sums, as with 2, 2 and 2, the earlier entry in touches must stay the owner, so the
        // order of that list matters.
        var corner = new DelaunayCorner();
        foreach (var p in new[] { new Vector2(x0, y0), new Vector2(x1, y1), new Vector2(x2, y2) })
            corner.touches.Add(new DelaunayCenter { point = p });
        Assert.Same(corner.touches[owner], ChunkMeshBuilder.GetLowestCenter(corner));
    }

    [Fact]
    public void Texture_coordinates_follow_the_cells_frames()
    {
        using var host = GameTestHost.Start();
        FourTiles();
        // The expected values fit a frame side of 8.4, which is 1.4 times this maxSize. The water
        // point gives 0.5 - 4.2 / 8.4 = 0, and the world point gives 8.4 / 8.4 = 1 and 16.8 / 8.4
        // = 2.
        DelaunayStatics.maxSize = 6f;
        // Only center is set and point stays at zero, so the result shows that the frame hangs on
        // the box centre and not on the site.
        var sand = new DelaunayCenter { center = new Vector2(3, 4) };
        sand.Type = AtlasTileType.Sand;

        Assert.Equal(new Vector3(0.875f, 0.25f, 1f), ChunkMeshBuilder.GetUVPoint(new Vector2(5.1f, 4f), sand));
        Assert.Equal(new Vector3(0f, 0.5f, 0f), ChunkMeshBuilder.GetUVWaterPoint(new Vector2(3f - 4.2f, 4f), sand));
        var world = ChunkMeshBuilder.GetUVWorldPoint(new Vector2(8.4f, 16.8f));
        Assert.Equal(1f, world.X, 5);
        Assert.Equal(2f, world.Y, 5);
    }

    /// Cells a strip must join: both corners exist and share exactly two cells.
    static int InnerEdges(DelaunayMap map) => map.edges.Count(e =>
        e.v0 != null && e.v1 != null && e.v0.touches.Intersect(e.v1.touches).Count() == 2);

    [Theory]
    [InlineData(false)]   // a generated map
    [InlineData(true)]    // a lattice: every border vertical or horizontal
    public void Every_inner_edge_gets_one_strip_and_every_three_cell_corner_one_triangle(bool lattice)
    {
        using var host = GameTestHost.Start();
        FourTiles();
        var map = lattice ? TestMaps.Build(8, 6, TestMaps.Lattice(8, 6)) : TestMaps.Generated(160, seed: 5, width: 20, height: 20);
        var builders = BuildAll(map);

        int fans = map.centers.Sum(c => c.corners.Count);
        int corners = map.corners.Count(k => k.touches.Count == 3);
        int strips = InnerEdges(map);
        // A fan has one triangle per corner of its cell, a strip is a quad of two triangles, and a
        // three-cell corner adds one. A strip built by both cells, or by neither, would shift the
        // sum.
        Assert.Equal(fans + 2 * strips + corners, builders.Sum(b => b.land.Triangles()));
        // In the lattice of 8 by 6 cells, 7 * 6 = 42 vertical and 8 * 5 = 40 horizontal borders
        // make 82 strips.
        if (lattice) Assert.Equal(7 * 6 + 8 * 5, strips);
    }

    [Fact]
    public void A_lone_water_cell_gets_its_fan_and_a_shore_ring_fading_to_the_land()
    {
        using var host = GameTestHost.Start();
        FourTiles();
        var map = Hexagon(out var middle);
        middle.Type = AtlasTileType.Water;
        var builders = BuildAll(map);

        // Single also demands that one builder alone holds water. The fan's 6 triangles are the
        // whole layer, since no neighbour is water and so no strip joins it.
        var water = builders.Single(b => b.water.mesh.Vertices.Length > 0).water;
        Assert.Equal(6, water.Triangles());
        var shore = builders.Single(b => b.waterShore.mesh.Vertices.Length > 0).waterShore;
        // Per edge an outer and an inner quad, per corner a quad and a triangle.
        Assert.Equal(6 * 4 + 6 * 3, shore.Triangles());

        var alphas = shore.mesh.Colors!.Select(c => MathF.Round(c.A, 3)).ToHashSet();
        Assert.Equal(new HashSet<float> { 1f, 0.6f, 0f }, alphas);
        // Full alpha only on the water polygon, 20 % of the way from the site to the corners.
        float inner = DelaunayStatics.waterOffset * Vector2.Distance(middle.point, middle.corners[0].point);
        for (int i = 0; i < shore.mesh.Vertices.Length; i++)
        {
            var p = shore.WorldVertex(i);
            float d = Vector2.Distance(new Vector2(p.X, p.Y), middle.point);
            // A vertex with full alpha must lie exactly on the inner polygon and any faded one
            // clearly farther out, so the shore can only fade outwards.
            if (shore.mesh.Colors![i].A == 1f) Assert.Equal(inner, d, 3);
            else Assert.True(d > inner + 0.01f);
        }
    }

    [Fact]
    public void Two_water_cells_share_one_strip_and_get_a_two_water_corner_at_each_end()
    {
        using var host = GameTestHost.Start();
        FourTiles();
        var map = Hexagon(out var middle);
        var other = middle.neighbors[0];
        middle.Type = AtlasTileType.Water;
        other.Type = AtlasTileType.Water;
        var builders = BuildAll(map);

        int fans = middle.corners.Count + other.corners.Count;
        // Both fans plus the two triangles of the shared strip. If each cell built that strip, the
        // sum would be 4 more than the fans.
        Assert.Equal(fans + 2, builders.Sum(b => b.water.Triangles()));
        // The two-water corner's quad is the only shore piece with a blue vertex.
        Assert.Equal(2, builders.Sum(b => b.waterShore.mesh.Colors!.Count(c => c == DelaunayStatics.colors[2])));
    }

    [Fact]
    public void Every_triangle_of_a_dressed_island_is_wound_clockwise()
    {
        using var host = GameTestHost.Start();
        FourTiles();
        // The shadow settings are needed so that the shadow layer has triangles to check as well.
        Catalogue(new EntityData { size = 2, useShadow = true, shadowOffset = new Vector2(10, -20), shadowSize = 1.5f });
        var map = TestMaps.Generated(300, seed: 9, width: 20, height: 20);
        // Cycles through four tile types by index so that land blends, water strips and shores all
        // occur on one map.
        foreach (var c in map.centers) c.Type = (AtlasTileType)(c.index % 4);
        // Varies class, sign of the scale and rotation together, because mirroring and turning
        // could each reverse the winding. Cell 25, for example, gets class 4, scale -1.3 and 425 %
        // 360 = 65 degrees.
        foreach (var c in map.centers.Take(40))
            map.AddDecoration((DecorationClass)(c.index % 7), new Vector4(c.point, c.index % 2 == 0 ? 1f : -1.3f, c.index * 17 % 360), 0);

        var builders = BuildAll(map);
        int checkedCount = 0;
        foreach (var b in builders)
            for (int l = 0; l < ChunkLayers.Count; l++)
                foreach (var (a, p, q) in TrianglesOf(b[(ChunkLayer)l]))
                {
                    // Clockwise triangles have a negative area with y up. The small allowance lets
                    // triangles of no area pass despite rounding.
                    Assert.True(SignedArea(a, p, q) <= 1e-4f, $"{(ChunkLayer)l} triangle {a} {p} {q} is wound counter-clockwise");
                    checkedCount++;
                }
        // Without these two checks the loop would also succeed on empty layers.
        Assert.True(builders.Sum(b => b.waterShore.Triangles()) > 0 && builders.Sum(b => b.shadows.Triangles()) > 0);
        Assert.True(checkedCount > 1000);
    }

    /// One entry in every class.
    static EntityContainer Catalogue(EntityData entry)
    {
        var container = new EntityContainer();
        foreach (var c in DecorationClasses.All) container.Entries(c).Add(entry);
        container.RecalculateSizes();
        return container.Register();
    }

    /// <summary>
    /// Builds a chunk that has decorations but no cells. A key holds x, y, scale and rotation in
    /// degrees. The catalogue must be registered before the call, as the builder looks the entries
    /// up while building.
    /// </summary>
    static ChunkMeshBuilder Decorated(DecorationClass c, params Vector4[] keys)
    {
        var chunk = new DelaunayChunk(0);
        foreach (var k in keys) chunk.AddDecoration(c, k, 0);
        var b = new ChunkMeshBuilder(chunk);
        b.BuildChunk();
        return b;
    }

    [Theory]
    [InlineData(1f, 0.1f)]     // upright scale: the picture mirrored, the shadow offset as given
    [InlineData(-1f, -0.1f)]   // negative scale: the picture as drawn, the shadow offset's x negated
    public void A_decoration_is_a_square_at_the_depth_of_its_lower_quarter_with_its_shadow(float scale, float shadowX)
    {
        using var host = GameTestHost.Start();
        DelaunayStatics.maxSize = 6f;
        Catalogue(new EntityData { size = 2, useShadow = true, shadowOffset = new Vector2(10, -20), shadowSize = 1 });
        var b = Decorated(DecorationClass.Normal, new Vector4(10, 20, scale, 0));

        var quad = b[ChunkLayer.Entity];
        var v = Enumerable.Range(0, 4).Select(quad.WorldVertex).ToArray();
        // The side is 1.2, so vertex 0, the bottom left, is at 10 - 0.6 and 20 - 0.6.
        Assert.Equal(new Vector2(9.4f, 19.4f), new Vector2(v[0].X, v[0].Y));
        Assert.Equal(1.2f, v[3].X - v[0].X, 4);
        Assert.Equal(1.2f, v[3].Y - v[0].Y, 4);
        // The lower quarter lies at 19.4 + 0.3 = 19.7, and 0.7 * 19.7 - 16 = -2.21. All four
        // vertices share that depth, so the sprite stands flat instead of leaning with y.
        Assert.All(v, p => Assert.Equal(-2.21f, p.Z, 4));

        var uv = quad.mesh.Uv0!;
        var expected = scale >= 0
            ? new[] { new Vector3(1, 0, 0), new Vector3(0, 0, 0), new Vector3(1, 1, 0), new Vector3(0, 1, 0) }
            : new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 1, 0), new Vector3(1, 1, 0) };
        Assert.Equal(expected, uv);

        // The shadow: as wide as the sprite, half as tall, its top edge at the offset point.
        var s = Enumerable.Range(0, 4).Select(b.shadows.WorldVertex).ToArray();
        // The offset counts in hundredths: (10, -20) moves the shadow by 0.1 and -0.2. Its top is
        // therefore at 19.8, its bottom at 19.2, and its depth follows the bottom edge: 0.7 * 19.2
        // - 4 = 9.44.
        Assert.Equal(10f + shadowX, (s[0].X + s[3].X) / 2, 4);
        Assert.Equal(1.2f, s[3].X - s[0].X, 4);
        Assert.Equal(20f - 0.2f, s[3].Y, 4);
        Assert.Equal(0.6f, s[3].Y - s[0].Y, 4);
        Assert.Equal(0.7f * s[0].Y - 4f, s[0].Z, 4);
    }

    [Fact]
    public void A_turned_decoration_turns_its_shadow_and_an_entry_without_shadow_adds_none()
    {
        using var host = GameTestHost.Start();
        DelaunayStatics.maxSize = 6f;
        Catalogue(new EntityData { size = 2, useShadow = true, shadowOffset = new Vector2(0, -20) });
        var b = Decorated(DecorationClass.Big, new Vector4(10, 20, 1, 90));
        var k0 = b[ChunkLayer.BigEntity].WorldVertex(0);
        // Relative to the middle, (-0.6, -0.6) becomes (0.6, -0.6), a quarter turn
        // counter-clockwise.
        Assert.Equal(10.6f, k0.X, 4);   // corner 0 turned from the bottom left to the bottom right
        Assert.Equal(19.4f, k0.Y, 4);
        var s0 = b.shadows.WorldVertex(0);
        Assert.True(s0.X > 10f, "the shadow turns with the sprite");

        // Registering a second catalogue replaces the first, so the next build reads the entry
        // without a shadow.
        Catalogue(new EntityData { size = 2, useShadow = false });
        Assert.Empty(Decorated(DecorationClass.Big, new Vector4(10, 20, 1, 0)).shadows.mesh.Vertices);
    }

    [Fact]
    public void Decorations_are_added_far_to_near_and_water_ones_lie_behind_the_water()
    {
        using var host = GameTestHost.Start();
        DelaunayStatics.maxSize = 6f;
        Catalogue(new EntityData { size = 1 });
        var b = Decorated(DecorationClass.Small, new Vector4(3, 5, 1, 0), new Vector4(4, 8, 1, 0), new Vector4(5, 6, 1, 0));
        // Each decoration adds four vertices, so i * 4 is its bottom-left one. Half of the 0.6
        // side is added back to get the y of the key.
        var ys = Enumerable.Range(0, 3).Select(i => b[ChunkLayer.SmallEntity].WorldVertex(i * 4).Y + 0.3f).ToArray();
        Assert.Equal(new[] { 8f, 6f, 5f }, ys.Select(y => MathF.Round(y, 3)));

        var w = Decorated(DecorationClass.Water, new Vector4(3, 5, 1, 0))[ChunkLayer.WaterEntity].WorldVertex(0);
        // The lower quarter is at 4.85, which gives 0.7 * 4.85 - 8 = -4.605. The water surface
        // uses -12, nearer to the camera at -50, and so covers the decoration.
        Assert.Equal(0.7f * (5f - 0.3f + 0.15f) - 8f, w.Z, 4);
        Assert.Empty(Decorated(DecorationClass.Water, new Vector4(3, 5, 1, 0))[ChunkLayer.Entity].mesh.Vertices);
    }
}
