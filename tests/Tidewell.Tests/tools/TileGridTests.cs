/*
 * Checks the tile grid from its direction arithmetic up to its save file: world coordinates,
 * neighbour links, painting, the texture atlas, chunk rebuilds, saving and loading. Painting a
 * tile sets its side types and those of the neighbours touching it, and the side types select an
 * atlas piece whose corner becomes the tile's StartUV. A game host runs for the length of each
 * test, and grids, atlases and loaders are added to it as scene components. The atlas and the
 * loader are reached through static members, so SaveLoadGrid sets them up before it makes a grid.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Tidewell.Engine;
using Tidewell.MetaGame;
using Tidewell.MetaGame.Delaunay;
using Tidewell.MetaGame.Legacy;
using T = Tidewell.MetaGame.Legacy.TileDirection;
using S = Tidewell.MetaGame.Legacy.AtlasTileSide;
using Statics = Tidewell.MetaGame.Legacy.Statics;

namespace Tidewell.Tests.Tools;

public sealed class TileGridTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("tidewell-grid-").FullName;
    readonly GameHost host = GameTestHost.Start();

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// Next and Previous move one place around the ring of eight, Next2 and Previous2 two places:
    /// from N, Next is NE and Next2 is E.
    /// </summary>
    [Theory]
    [InlineData(T.N, T.S, T.NE, T.NW, T.E, T.W)]
    [InlineData(T.NE, T.SW, T.E, T.N, T.SE, T.NW)]
    [InlineData(T.NW, T.SE, T.N, T.W, T.NE, T.SW)]
    [InlineData(T.W, T.E, T.NW, T.SW, T.N, T.S)]
    public void Directions_turn_around_the_ring(T d, T opposite, T next, T previous, T next2, T previous2)
    {
        Assert.Equal(opposite, d.Opposite());
        Assert.Equal(next, d.Next());
        Assert.Equal(previous, d.Previous());
        Assert.Equal(next2, d.Next2());
        Assert.Equal(previous2, d.Previous2());
        // The cast works only while both enums number their directions alike, so a change to one
        // must be made in the other.
        Assert.Equal((int)opposite, (int)((NodeDirection)d).Opposite());
    }

    [Theory]
    [InlineData(S.N, S.S, S.E, S.W)]
    [InlineData(S.W, S.E, S.N, S.S)]
    public void Sides_turn_around_the_square(S s, S opposite, S next, S previous)
    {
        Assert.Equal(opposite, s.Opposite());
        Assert.Equal(next, s.Next());
        Assert.Equal(previous, s.Previous());
    }

    /// <summary>
    /// One step in x moves right and down, one step in y right and up. Depth is a quarter of the
    /// height (-0.22 / 4 = -0.055), less 0.5 for layer 1.
    /// </summary>
    [Fact]
    public void The_world_transform_lays_the_grid_out_as_a_diamond_and_back()
    {
        Assert.Equal(new Vector3(0.45f, -0.22f, -0.055f), Statics.GetWorldPosition(1, 0, 0));
        Assert.Equal(new Vector3(0.45f, 0.22f, 0.055f), Statics.GetWorldPosition(0, 1, 0));
        Assert.Equal(0.055f - 0.5f, Statics.GetWorldPosition(0, 1, 1).Z, 5);
        // The depth of 7 has no effect on the way back. X comes from (0.45/0.45 + 0.22/0.22) / 2 =
        // 1, and Y from half the difference, 0.
        var back = Statics.GetNodeCoordsFromWorldPosition(new Vector3(0.45f, -0.22f, 7f));
        Assert.Equal(1f, back.X, 4);
        Assert.Equal(0f, back.Y, 4);
    }

    /// <summary>
    /// The grid is ready as soon as the component is added; the tests read its tiles without
    /// stepping the host.
    /// </summary>
    static Grid NewGrid() => new SceneObject("Grid").AddComponent<Grid>();

    /// <summary>
    /// Turns a link into coordinates, or null where there is none, so that a whole link table can
    /// be compared by value.
    /// </summary>
    static (int, int)? At(Tile t, T d) => t.GetNeighbour(d) is { } n ? (n.X, n.Y) : null;
    static (int, int)? At(Node n, NodeDirection d) => n.neighbours[(int)d] is { } m ? (m.X, m.Y) : null;

    [Fact]
    public void A_30_by_30_grid_has_one_chunk_and_the_link_tables_of_nodes_and_tiles()
    {
        var g = NewGrid();
        Assert.Single(g.Chunks);
        Assert.Equal(900, g.MaxSize);

        // Only three of the eight links of tile (0, 0) stay inside the grid; the rest must be null
        // and must not wrap to the far edge.
        var corner = g.GetTileByCoords(0, 0)!;
        Assert.Equal(new (int, int)?[] { null, (0, 1), (1, 1), (1, 0), null, null, null, null },
            Enum.GetValues<T>().Select(d => At(corner, d)).ToArray());
        var inner = g.GetTileByCoords(5, 5)!;
        Assert.Equal(new (int, int)?[] { (4, 6), (5, 6), (6, 6), (6, 5), (6, 4), (5, 4), (4, 4), (4, 5) },
            Enum.GetValues<T>().Select(d => At(inner, d)).ToArray());

        // Node rows are staggered, so diagonal links depend on the parity of y. From row 2, SW is
        // x - 1 and SE is x; from row 3, SW is x and SE is x + 1. S skips a row and keeps x.
        var even = g.GetNodeByCoords(3, 2)!;
        Assert.Equal((2, 2), At(even, NodeDirection.W));
        Assert.Equal((3, 1), At(even, NodeDirection.SE));
        Assert.Equal((2, 1), At(even, NodeDirection.SW));
        Assert.Equal((3, 0), At(even, NodeDirection.S));
        var odd = g.GetNodeByCoords(3, 3)!;
        Assert.Equal((2, 3), At(odd, NodeDirection.W));
        Assert.Equal((3, 2), At(odd, NodeDirection.SW));
        Assert.Equal((4, 2), At(odd, NodeDirection.SE));
        Assert.Equal((3, 1), At(odd, NodeDirection.S));
        // Indices end at 29. Points outside the grid give null and are not clamped to the nearest
        // tile.
        Assert.Null(g.GetTileByCoords(30, 0));
        Assert.Null(g.GetTileFromWorldPoint(Statics.GetWorldPosition(-1, 0, 0)));
        Assert.Equal((7, 4), g.GetTileFromWorldPoint(Statics.GetWorldPosition(7, 4, 0)) is { } t ? (t.X, t.Y) : default);
    }

    /// <summary>
    /// Blocks the 5 by 5 square around (10, 10), which is the centre and two rings. Walkable nodes
    /// lie just beyond it, so the null results show that the search stops there.
    /// </summary>
    [Fact]
    public void The_nearest_walkable_node_comes_from_the_first_two_rings_or_is_none()
    {
        var g = NewGrid();
        var centre = g.GetNodeByCoords(10, 10)!;
        for (int x = 8; x <= 12; x++)
            for (int y = 8; y <= 12; y++) g.GetNodeByCoords(x, y)!.walkable = false;
        Assert.Null(g.GetNearestAvailable(centre));
        Assert.Null(g.GetNodeFromWorldPoint(Statics.GetWorldPosition(10, 10, 0)));
        g.GetNodeByCoords(12, 9)!.walkable = true;
        g.GetNodeByCoords(11, 12)!.walkable = true;
        // Both opened nodes lie on the outer ring of the square, at offsets (2, -1) and (1, 2)
        // from the centre. This pins which of them the search returns.
        Assert.Same(g.GetNodeByCoords(11, 12), g.GetNearestAvailable(centre));
    }

    /// <summary>
    /// N, E, S and W neighbours meet the tile at a corner and change one side; the other four share
    /// an edge and change two.
    /// </summary>
    [Theory]
    [InlineData(T.N, new[] { S.S })]
    [InlineData(T.NE, new[] { S.S, S.W })]
    [InlineData(T.E, new[] { S.W })]
    [InlineData(T.SE, new[] { S.W, S.N })]
    [InlineData(T.S, new[] { S.N })]
    [InlineData(T.SW, new[] { S.N, S.E })]
    [InlineData(T.W, new[] { S.E })]
    [InlineData(T.NW, new[] { S.E, S.S })]
    public void Painting_a_tile_changes_the_sides_of_each_neighbour_that_touch_it(T direction, S[] changed)
    {
        var g = NewGrid();
        var tile = g.GetTileByCoords(5, 5)!;
        tile.SetType(AtlasTileType.Water);
        Assert.All(tile.types, t => Assert.Equal(AtlasTileType.Water, t));
        var n = tile.GetNeighbour(direction)!;
        // Goes through all the sides so that those which do not touch the tile are also shown to
        // keep their starting Grass.
        foreach (var side in Enum.GetValues<S>())
            Assert.Equal(changed.Contains(side) ? AtlasTileType.Water : AtlasTileType.Grass, n.types[(int)side]);
    }

    /// <summary>
    /// A side of n holds n * n pieces: 4 holds 16, so the 17th piece needs 16, which holds 256, and
    /// the 257th needs 256.
    /// </summary>
    [Theory]
    [InlineData(10, 4)]
    [InlineData(16, 4)]
    [InlineData(17, 16)]
    [InlineData(256, 16)]
    [InlineData(257, 256)]
    public void The_atlas_side_is_the_first_of_4_16_256_that_holds_every_piece(int pieces, int side) =>
        Assert.Equal(side, AtlasCreator.SideFor(pieces));

    static AtlasComponent Piece(int k, Texture2D sheet, params AtlasTileType[] types) =>
        new() { tileTypes = types, sprite = new Sprite("p" + k, sheet, new RectInt(0, 0, 2, 2)) };

    [Fact]
    public void A_tile_takes_the_picture_of_the_first_matching_piece_and_none_gives_the_origin()
    {
        var sheet = new Texture2D(2, 2);
        sheet.SetPixel(0, 0, Color.Red);
        // Piece k varies the first side by k % 4 and the last by k / 4, matching its block column
        // and row, so no two pieces share the same types.
        var pieces = Enumerable.Range(0, 10).Select(k => Piece(k, sheet, (AtlasTileType)(k % 4), AtlasTileType.Grass, AtlasTileType.Grass, (AtlasTileType)(k / 4))).ToList();
        var atlas = new SceneObject("Atlas").AddComponent(new AtlasCreator { components = pieces });
        var texture = AtlasCreator.GetAtlas();
        // Ten pieces need a side of 4. With 2-pixel blocks the texture is 8 wide, and one block
        // spans 1/4 of it.
        Assert.Equal(4, atlas.currentSize);
        Assert.Equal(8, texture.Width);
        Assert.Equal(0.25f, AtlasCreator.GetSize());
        // Piece 5 is block (1, 1): its lower-left pixel is the piece's, the unused blocks are clear.
        Assert.Equal(Color.Red, texture.GetPixel(2, 2));
        Assert.Equal(Color.Clear, texture.GetPixel(7, 7));

        var tile = NewGrid().GetTileByCoords(3, 3)!;
        tile.types[0] = AtlasTileType.Sand;
        tile.types[3] = AtlasTileType.Sand;
        // Sand on the first and last sides matches piece 5, at column 1 and row 1: 1/4 on each
        // axis.
        Assert.Equal(new Vector2(0.25f, 0.25f), AtlasCreator.GetUV(tile));
        // No piece has Water on its second side, so nothing matches. The result equals the corner
        // of piece 0.
        tile.types[1] = AtlasTileType.Water;
        Assert.Equal(Vector2.Zero, AtlasCreator.GetUV(tile));
    }

    [Fact]
    public void Many_changes_to_a_chunk_in_one_frame_cost_one_rebuild()
    {
        var g = NewGrid();
        // Lets the new grid settle first, so that the count taken next does not include work left
        // over from its creation.
        host.Step();
        int before = g.Chunks[0].Rebuilds;
        for (int i = 0; i < 10; i++) g.GetTileByCoords(i, i)!.SetType(AtlasTileType.Sand);
        host.Step();
        Assert.Equal(before + 1, g.Chunks[0].Rebuilds);
    }

    Grid SaveLoadGrid()
    {
        // The data folder is static, so it is pointed at this test's own folder before a loader is
        // added.
        GridSaveLoad.DataDir = dir;
        new SceneObject("Save").AddComponent<GridSaveLoad>();
        new SceneObject("Atlas").AddComponent(new AtlasCreator { components = TileGridScene.Pieces() });
        AtlasCreator.GetAtlas();
        return NewGrid();
    }

    [Fact]
    public void Save_writes_900_tiles_into_the_data_folder_and_load_brings_them_back()
    {
        var g = SaveLoadGrid();
        g.GetTileByCoords(4, 7)!.SetType(AtlasTileType.Water);
        var painted = g.GetTileByCoords(4, 7)!.StartUV;
        var neighbour = g.GetTileByCoords(5, 7)!.StartUV;
        // Without this check the comparison after loading would prove little, since an unpainted
        // tile could give the same value.
        Assert.NotEqual(Vector2.Zero, painted);
        GridSaveLoad.SaveGrid(g);

        var path = Path.Combine(dir, "test.json");
        Assert.Equal(new[] { "test.json" }, Directory.GetFiles(dir).Select(Path.GetFileName));
        // Joining folder and name without a separator would put the file beside the folder, under
        // a run-together name.
        Assert.False(File.Exists(dir + "test.json"));
        var doc = JsonNode.Parse(File.ReadAllText(path))!;
        Assert.Equal("Test", doc["name"]!.GetValue<string>());
        var tiles = doc["tiles"]!.AsArray();
        Assert.Equal(900, tiles.Count);
        // Tiles are stored row by row, so (4, 7) is entry 4 + 30 * 7 = 214, as a pair of u and v.
        Assert.Equal(painted.X, tiles[4 + 30 * 7]![0]!.GetValue<float>());
        Assert.Equal(painted.Y, tiles[4 + 30 * 7]![1]!.GetValue<float>());

        var fresh = SaveLoadGrid();
        GridSaveLoad.LoadGrid(fresh);
        Assert.Equal(painted, fresh.GetTileByCoords(4, 7)!.StartUV);
        Assert.Equal(neighbour, fresh.GetTileByCoords(5, 7)!.StartUV);
        // The side types are not stored: painting next to a loaded tile redraws it from grass.
        Assert.All(fresh.GetTileByCoords(4, 7)!.types, t => Assert.Equal(AtlasTileType.Grass, t));
        fresh.GetTileByCoords(10, 10)!.SetType(AtlasTileType.Grass);
        // Tile (3, 7) touches (4, 7), while (10, 10) does not, so this is the call that redraws
        // the loaded tile.
        fresh.GetTileByCoords(3, 7)!.SetType(AtlasTileType.Grass);
        Assert.Equal(Vector2.Zero, fresh.GetTileByCoords(4, 7)!.StartUV);
    }

    /// <summary>
    /// The cases are no file, broken JSON, a width of 31 for a 30-wide grid, and one tile where 900
    /// are due. Each must leave the painted tile alone and write to the log.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{broken")]
    [InlineData("{\"name\": \"x\", \"xSize\": 31, \"ySize\": 30, \"tiles\": []}")]
    [InlineData("{\"name\": \"x\", \"xSize\": 30, \"ySize\": 30, \"tiles\": [[0, 0]]}")]
    public void A_missing_broken_or_ill_sized_file_loads_nothing(string? text)
    {
        var g = SaveLoadGrid();
        g.GetTileByCoords(2, 2)!.SetType(AtlasTileType.Soil);
        var before = g.GetTileByCoords(2, 2)!.StartUV;
        if (text != null) File.WriteAllText(Path.Combine(dir, "test.json"), text);
        using var cap = Log.Capture();
        GridSaveLoad.LoadGrid(g);
        Assert.Equal(before, g.GetTileByCoords(2, 2)!.StartUV);
        Assert.True(cap.Contains("Tile grid"));
    }

    [Fact]
    public void A_smaller_save_over_a_larger_one_leaves_no_trace_of_it()
    {
        var path = Path.Combine(dir, "test.json");
        // Longer than the save that follows. If the save did not cut the file down, the spaces and
        // "tail" would remain after the JSON and the parse would throw.
        File.WriteAllText(path, new string(' ', 200_000) + "\"tail\"");
        GridSaveLoad.SaveGrid(SaveLoadGrid());
        Assert.NotNull(JsonNode.Parse(File.ReadAllText(path)));
    }
}
