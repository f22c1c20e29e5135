using System.Numerics;
using Tidewell.Engine;
using Tidewell.MetaGame.Delaunay;

namespace Tidewell.MetaGame;

/// The terrain atlas: the tiles, in list order, packed into one square grid texture on first
/// request, and where each terrain type's tile lies in it. The static forms answer for the
/// registered provider, or fallbacks without one (a blank atlas, tile size 0, origin (0, 0, 0)).
public sealed class AtlasDelaunayCreator
{
    static AtlasDelaunayCreator? instance;
    public static AtlasDelaunayCreator? Instance => instance;

    static AtlasDelaunayCreator() => Statics.OnReset(() => instance = null);

    public readonly List<AtlasComponent> components;
    Texture2D? atlas;
    /// The atlas grid side n, right before the atlas exists.
    public int currentSize;

    public AtlasDelaunayCreator(IEnumerable<AtlasComponent> tiles)
    {
        components = tiles.ToList();
        currentSize = GridAtlas.RecalculateSize(components.Count);
    }

    public List<AtlasComponent> Components => components;

    /// Makes this the provider (a later one replaces an earlier one) and gives the cells its origins.
    public AtlasDelaunayCreator Register()
    {
        instance = this;
        DelaunayCenter.AtlasOrigin = GetUV;
        return this;
    }

    public static Texture2D GetAtlas() => instance?.GetAtlasInstance() ?? new Texture2D(32, 32, "blank atlas");
    public static float GetSize() => instance?.GetInstanceSize() ?? 0f;
    public static Vector3 GetUV(AtlasTileType type) => instance?.GetUVInstance(type) ?? Vector3.Zero;
    public static int GetUVIndex(AtlasTileType type) => instance?.GetUVIndexInstance(type) ?? 0;

    public Texture2D GetAtlasInstance() => atlas ?? CreateAtlas();

    public float GetInstanceSize()
    {
        if (GameParameters.UseTextureArray()) return 1f;
        return currentSize == 0 ? 0f : 1f / currentSize;
    }

    public Vector3 GetUVInstance(AtlasTileType type)
    {
        int i = GetUVIndexInstance(type);
        if (GameParameters.UseTextureArray()) return new Vector3(0, 0, i);
        return GridAtlas.Origin(i, currentSize);
    }

    /// The position of the first tile standing for the type; -1 when none does.
    public int GetUVIndexInstance(AtlasTileType type) => components.FindIndex(c => c != null && c.CompareToDelaunayNode(type));

    /// Packs the tiles once; the atlas is kept.
    public Texture2D CreateAtlas()
    {
        atlas = GridAtlas.Pack(components.Select(c => c?.sprite).ToList(), "terrain atlas", out currentSize);
        atlas.Smooth = true;
        return atlas;
    }
}
