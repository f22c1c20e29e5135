using Tidewell.Art;
using Tidewell.Engine;

namespace Tidewell.MetaGame.Delaunay;

/// The island's pictures and catalogues from the art kit: the terrain atlas provider (one tile
/// per terrain type, in type order), the decoration catalogue from its manifest, and the water,
/// shore and shadow textures. Without art every picture is absent and the island draws blank.
public sealed class IslandAssets
{
    public readonly AtlasDelaunayCreator terrain;
    public readonly EntityContainer decorations;
    public readonly Sprite? waterSurface, shoreFoam, shadow, seaTile;

    public IslandAssets(Func<string, Sprite?> sprites, string? manifestText)
    {
        terrain = new AtlasDelaunayCreator(new[]
        {
            new AtlasComponent(AtlasTileType.Grass, sprites(IslandArt.Grass)),
            new AtlasComponent(AtlasTileType.Sand, sprites(IslandArt.Sand)),
            new AtlasComponent(AtlasTileType.Water, sprites(IslandArt.Water)),
            new AtlasComponent(AtlasTileType.Soil, sprites(IslandArt.Soil)),
        });
        var problems = new List<string>();
        if (!JsonText.TryParse(manifestText, out var doc, out var error))
            problems.Add("the decoration manifest cannot be read: " + error);
        decorations = EntityContainer.FromManifest(doc, sprites, problems);
        foreach (var p in problems.Take(5)) Log.Warning("island: " + p);
        waterSurface = sprites(IslandArt.WaterSurface);
        seaTile = sprites(IslandArt.Water);
        shoreFoam = sprites(IslandArt.ShoreFoam);
        shadow = sprites(IslandArt.Shadow);
    }

    /// From the running game's art library and the manifest under resources.
    public static IslandAssets FromGame() =>
        new(name => GameArt.Library is { } lib && lib.HasSprite(name) ? lib.GetSprite(name) : null,
            Resources.LoadText(EntityContainer.ManifestPath));

    /// Makes the atlas and the catalogue the registered ones.
    public IslandAssets Register()
    {
        terrain.Register();
        decorations.Register();
        return this;
    }
}
