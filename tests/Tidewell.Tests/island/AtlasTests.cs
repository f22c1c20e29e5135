/*
 * Tests the grid atlases that hold the island's ground tiles and decorations. Pictures are packed
 * into a square grid whose side is a power of two, and a picture's index gives the UV origin of
 * its block. Most tests start a host, register an AtlasDelaunayCreator or EntityContainer, and
 * then question it through static methods, which have fallback answers when nothing is registered.
 * The last class needs no host: it holds the shipped decoration manifest against the sizes in the
 * art catalogue.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Tidewell.Engine;
using Tidewell.MetaGame;
using Tidewell.MetaGame.Delaunay;

namespace Tidewell.Tests.Island;

public class AtlasTests
{
    /// <summary>
    /// Not one flat colour: red holds the shade, green the column and blue the row, so a packed
    /// pixel tells which picture and which spot it came from. Columns and rows above 255 would
    /// wrap.
    /// </summary>
    static Sprite Solid(int w, int h, byte shade, string name)
    {
        var t = new Texture2D(w, h, name);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                t.SetPixel(x, y, Color.FromBytes(shade, (byte)x, (byte)y, 255));
        return Sprite.Whole(name, t);
    }

    /// <summary>
    /// The third part of the UV is the index itself. With side 2, index 3 is column 1, row 1, so
    /// its origin is (0.5, 0.5).
    /// </summary>
    [Theory]
    [InlineData(AtlasTileType.Grass, 0f, 0f, 0)]
    [InlineData(AtlasTileType.Sand, 0.5f, 0f, 1)]
    [InlineData(AtlasTileType.Water, 0f, 0.5f, 2)]
    [InlineData(AtlasTileType.Soil, 0.5f, 0.5f, 3)]
    public void Four_tiles_lie_in_a_two_by_two_grid(AtlasTileType type, float u, float v, int index)
    {
        using var host = GameTestHost.Start();
        MeshFixtures.FourTiles();
        Assert.Equal(new Vector3(u, v, index), AtlasDelaunayCreator.GetUV(type));
        Assert.Equal(0.5f, AtlasDelaunayCreator.GetSize());
        Assert.Equal(new Vector3(u, v, index), DelaunayCenter.AtlasOrigin(type));
    }

    [Fact]
    public void Missing_types_first_matches_and_no_provider_have_their_answers()
    {
        using var host = GameTestHost.Start();
        // Nothing is registered yet, so these are the fallbacks: size 0, a zero origin and an
        // atlas 32 pixels wide.
        Assert.Equal(0f, AtlasDelaunayCreator.GetSize());
        Assert.Equal(Vector3.Zero, AtlasDelaunayCreator.GetUV(AtlasTileType.Soil));
        Assert.Equal(32, AtlasDelaunayCreator.GetAtlas().Width);

        // Five entries do not fit a 2 x 2 grid, so the side becomes 4 and a block 1/4 wide.
        // Doubled types and missing pictures count as entries too.
        var five = new AtlasDelaunayCreator(new[]
        {
            new AtlasComponent(AtlasTileType.Sand, null), new AtlasComponent(AtlasTileType.Grass, null), new AtlasComponent(AtlasTileType.Sand, null),
            new AtlasComponent(AtlasTileType.Soil, null), new AtlasComponent(AtlasTileType.Soil, null),
        }).Register();
        Assert.Equal(4, five.currentSize);
        Assert.Equal(0.25f, AtlasDelaunayCreator.GetSize());
        Assert.Equal(0, AtlasDelaunayCreator.GetUVIndex(AtlasTileType.Sand));
        // A missing type has index -1 but the same zero UV origin as index 0, so only the index
        // tells the two apart.
        Assert.Equal(-1, AtlasDelaunayCreator.GetUVIndex(AtlasTileType.Water));
        Assert.Equal(Vector3.Zero, AtlasDelaunayCreator.GetUV(AtlasTileType.Water));
    }

    [Fact]
    public void Packing_puts_each_picture_upright_in_its_block_counted_from_v_zero()
    {
        // Three 2 x 3 pictures give a 2 x 2 grid; the fourth block stays transparent.
        var pictures = new Sprite?[] { Solid(2, 3, 10, "a"), Solid(2, 3, 20, "b"), Solid(2, 3, 30, "c") };
        var atlas = GridAtlas.Pack(pictures, "test", out int n);

        Assert.Equal(2, n);
        // Two blocks a side, each 2 x 3 pixels, make 4 x 6.
        Assert.Equal((4, 6), (atlas.Width, atlas.Height));
        // Picture b (index 1) is column 1, row 0: texture rows 0..2, its bottom row first.
        Assert.Equal(Color.FromBytes(20, 0, 2, 255), atlas.GetPixel(2, 0));
        Assert.Equal(Color.FromBytes(20, 1, 0, 255), atlas.GetPixel(3, 2));
        // Picture c (index 2) is column 0, row 1.
        Assert.Equal(Color.FromBytes(30, 0, 2, 255), atlas.GetPixel(0, 3));
        // This pixel lies in column 1, row 1, the block that no picture fills.
        Assert.Equal(Color.FromBytes(0, 0, 0, 0), atlas.GetPixel(3, 5));
        Assert.Equal(new Vector3(0f, 0.5f, 2f), GridAtlas.Origin(2, n));
    }

    /// <summary>
    /// 4 pictures fill a side of 2, while 5 need the next power, 4, which lasts up to 16, so 17
    /// gives 8. No pictures still give a side of 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(4, 2)]
    [InlineData(5, 4)]
    [InlineData(10, 4)]
    [InlineData(17, 8)]
    public void The_grid_side_is_the_smallest_power_of_two_that_holds_the_pictures(int count, int side) =>
        Assert.Equal(side, GridAtlas.RecalculateSize(count));

    [Fact]
    public void The_catalogue_answers_by_class_and_index_from_its_manifest()
    {
        using var host = GameTestHost.Start();
        var doc = JsonNode.Parse("""
            { "small": [ { "name": "Shell", "sprite": "shell", "size": 1.5, "useShadow": true, "shadowOffset": [10, -20], "shadowSize": 0.5 },
                         { "name": "Shell", "sprite": "nothing" } ],
              "large": [ {"name": "A"}, {"name": "B"}, {"name": "C"}, {"name": "D"}, {"name": "E"},
                         {"name": "F"}, {"name": "G"}, {"name": "H"}, {"name": "I"}, {"name": "J"} ] }
            """);
        var problems = new List<string>();
        // The lookup knows only "shell", so the second entry gets no picture. That is reported in
        // problems and does not stop the load.
        EntityContainer.FromManifest(doc, name => name == "shell" ? Solid(4, 4, 1, "shell") : null, problems).Register();

        var shell = EntityContainer.GetData(DecorationClass.Small, 0)!;
        Assert.Equal((1.5f, true, 0.5f), (shell.size, shell.useShadow, shell.shadowSize));
        // Shadow offsets are in hundredths in the manifest: 10 becomes 0.1 and -20 becomes -0.2.
        Assert.Equal(0.1f, shell.ShadowOffset.X, 5);
        Assert.Equal(-0.2f, shell.ShadowOffset.Y, 5);
        // Entries with the same name are both kept, so positions in this list match the indexes
        // GetData takes.
        Assert.Equal(new[] { "Shell", "Shell" }, EntityContainer.GetNames(DecorationClass.Small));
        Assert.Null(EntityContainer.GetData(DecorationClass.Small, -1));
        Assert.Null(EntityContainer.GetData(DecorationClass.Small, 2));
        Assert.Null(EntityContainer.GetData(0));
        // Ten entries give a side of 4, and index 9 is column 1, row 2, so the origin is (1/4,
        // 2/4).
        Assert.Equal(new Vector3(0.25f, 0.5f, 9f), EntityContainer.GetUV(DecorationClass.Large, 9));
        Assert.Equal(0.25f, EntityContainer.GetSize(DecorationClass.Large));
        // A class without entries in a registered catalogue has size 1, unlike the 0 given when
        // there is no catalogue.
        Assert.Equal(1f, EntityContainer.GetSize(DecorationClass.Normal));
        Assert.Equal(Vector3.Zero, EntityContainer.GetUV(DecorationClass.Normal, 0));
        Assert.Contains(problems, p => p.Contains("'nothing'"));
        // Two entries give a side of 2 with blocks 4 wide, so the entry without a picture still
        // takes up a block.
        Assert.Equal(8, EntityContainer.GetAtlas(DecorationClass.Small).Width);
    }

    [Fact]
    public void Without_a_catalogue_nothing_is_found()
    {
        using var host = GameTestHost.Start();
        Assert.Null(EntityContainer.GetData(DecorationClass.Big, 0));
        Assert.Equal(0f, EntityContainer.GetSize(DecorationClass.Big));
        Assert.Empty(EntityContainer.GetNames(DecorationClass.Water));
        Assert.Equal(32, EntityContainer.GetAtlas(DecorationClass.Water).Width);
    }
}

public class DecorationManifestTests
{
    [Fact]
    public void Every_entry_of_the_shipped_manifest_names_a_picture_of_its_class_size()
    {
        var text = File.ReadAllText(Path.Combine(Tidewell.Tests.Match3.LevelFileTests.RepoResources(), EntityContainer.ManifestPath + ".json"));
        var recipes = Tidewell.Art.ArtCatalog.Default.Sprites.ToDictionary(r => r.Name);
        var problems = new List<string>();
        // Gives blank textures of each recipe's size, since only the sizes matter here and nothing
        // has to be drawn.
        var catalogue = EntityContainer.FromManifest(JsonNode.Parse(text), name =>
            recipes.TryGetValue(name, out var r) ? new Sprite(name, new Texture2D(r.Width, r.Height), new RectInt(0, 0, r.Width, r.Height)) : null, problems);

        // Has to come before the loop, which reads e.sprite without a null check and so relies on
        // each picture having been found.
        Assert.Empty(problems);
        foreach (var c in DecorationClasses.All)
        {
            var entries = catalogue.Entries(c);
            Assert.NotEmpty(entries);
            // One distinct size for each class, because a grid atlas has blocks of a single size.
            Assert.Single(entries.Select(e => (e.sprite!.Rect.Width, e.sprite.Rect.Height)).Distinct());
            Assert.All(entries, e => Assert.True(e.size > 0 && e.shadowSize > 0, e.name));
        }
    }
}
