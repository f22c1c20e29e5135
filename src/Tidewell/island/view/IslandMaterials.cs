using Tidewell.Engine;

namespace Tidewell.MetaGame.Delaunay;

/// The materials every chunk shares, one per layer kind: the terrain atlas, the water and shore
/// surfaces, each decoration class's atlas and the shadow. Tick moves the water's clock.
public sealed class IslandMaterials
{
    public const float WaterOpacity = 0.55f, FoamOpacity = 0.9f, ShadowOpacity = 0.7f;

    readonly Material[] byLayer = new Material[ChunkLayers.Count];

    /// The open sea under and beyond the map: the terrain's water tile, wrapped, moving slowly.
    public readonly Material sea;

    public IslandMaterials(IslandAssets assets)
    {
        var land = new Material("island terrain", IslandShaders.Terrain()) { Transparent = false, MainTexture = AtlasDelaunayCreator.GetAtlas() };
        var water = new Material("island water", IslandShaders.Water()) { MainTexture = Texture(assets.waterSurface) };
        water.SetFloat("opacity", WaterOpacity);
        var shore = new Material("island shore", IslandShaders.Shore()) { MainTexture = Texture(assets.waterSurface) };
        shore.Textures[1] = Texture(assets.shoreFoam);
        shore.SetFloat("opacity", WaterOpacity);
        shore.SetFloat("foamOpacity", FoamOpacity);
        sea = new Material("island sea", IslandShaders.Sea()) { Transparent = false, MainTexture = Texture(assets.seaTile) };
        sea.Textures[1] = water.MainTexture;
        sea.SetFloat("opacity", WaterOpacity);
        var shadow = new Material("island shadow", IslandShaders.Shadow()) { MainTexture = Texture(assets.shadow) };
        shadow.SetFloat("opacity", ShadowOpacity);
        byLayer[(int)ChunkLayer.Land] = land;
        byLayer[(int)ChunkLayer.Water] = water;
        byLayer[(int)ChunkLayer.WaterShore] = shore;
        byLayer[(int)ChunkLayer.Shadows] = shadow;
        var decoration = IslandShaders.Decoration();
        foreach (var c in DecorationClasses.All)
            byLayer[(int)ChunkLayers.Of(c)] = new Material("island " + c, decoration) { MainTexture = EntityContainer.GetAtlas(c) };
    }

    public Material this[ChunkLayer layer] => byLayer[(int)layer];

    /// A picture as a texture of its own (the water and shore sample it wrapped).
    static Texture2D Texture(Sprite? s)
    {
        if (s == null) return Texture2D.White;
        var r = s.Rect;
        var t = new Texture2D(r.Width, r.Height, s.Name);
        for (int y = 0; y < r.Height; y++)
            Buffer.BlockCopy(s.Texture.Pixels, ((r.Y + y) * s.Texture.Width + r.X) * 4, t.Pixels, y * r.Width * 4, r.Width * 4);
        t.Apply();
        return t;
    }

    public void Tick(float time)
    {
        byLayer[(int)ChunkLayer.Water].SetFloat("time", time);
        byLayer[(int)ChunkLayer.WaterShore].SetFloat("time", time);
        sea.SetFloat("time", time);
    }
}
