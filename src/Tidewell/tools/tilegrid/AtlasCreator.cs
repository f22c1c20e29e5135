using System.Numerics;
using Tidewell.Engine;
using Tidewell.MetaGame.Delaunay;

namespace Tidewell.MetaGame.Legacy;

/// The square tiles' terrain atlas: one piece per combination of four side types, laid out in
/// an n x n block grid, built on the first request. The last one created answers the lookups.
public sealed class AtlasCreator : Component
{
    public List<AtlasComponent> components = new();
    public int currentSize = 1;
    Texture2D? atlas;

    static AtlasCreator? instance;
    public static AtlasCreator? Instance => Alive(instance) ? instance : null;

    static AtlasCreator() => Engine.Statics.OnReset(() => instance = null);

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static int ComponentsCount => Instance?.components.Count ?? 0;

    public static Vector2 GetUV(Tile tile)
    {
        var a = Instance;
        if (a == null) return Vector2.Zero;
        int index = a.components.FindIndex(c => c != null && c.CompareToTile(tile.types));
        if (index < 0) return Vector2.Zero;
        int n = a.currentSize;
        return new Vector2((float)(index % n) / n, (float)(index / n) / n);
    }

    public static float GetSize() => Instance is { currentSize: > 0 } a ? 1f / a.currentSize : 0f;

    public static Texture2D GetAtlas() => Instance is { } a ? a.atlas ??= a.Build() : new Texture2D(32, 32, "blank atlas");

    /// The block side: 4 up to 16 pieces, then 16, then 256.
    public static int SideFor(int pieces)
    {
        int n = 4;
        while (n * n < pieces) n *= n;
        return n;
    }

    Texture2D Build()
    {
        var first = components.FirstOrDefault(c => c?.sprite != null)?.sprite;
        if (first == null)
        {
            Log.Warning("The tile atlas has no pieces; it stays blank");
            return new Texture2D(32, 32, "blank atlas");
        }
        int w = first.Rect.Width, h = first.Rect.Height, n = SideFor(components.Count);
        var result = new Texture2D(n * w, n * h, "tile atlas");
        for (int i = 0; i < n; i++)
            for (int j = 0; j < n; j++)
            {
                int k = j + i * n;
                var sprite = k < components.Count ? components[k]?.sprite : null;
                // A piece of another size would land in the wrong blocks; it is left out.
                if (sprite != null && (sprite.Rect.Width != w || sprite.Rect.Height != h))
                {
                    Log.Warning("Tile atlas piece " + k + " is not " + w + " x " + h + "; left out");
                    sprite = null;
                }
                for (int y = 0; y < h; y++)
                    for (int x = 0; x < w; x++)
                        result.SetPixel(j * w + x, i * h + y,
                            sprite != null ? sprite.Texture.GetPixel(sprite.Rect.X + x, sprite.Rect.Y + y) : Color.Clear);
            }
        currentSize = n;
        result.Apply();
        return result;
    }
}
