using Tidewell.Engine;

namespace Tidewell.MetaGame;

/// Packs equal-sized pictures into one square grid texture of n x n blocks, n the smallest power
/// of two that holds them all. Picture i goes to column i mod n and row i div n, rows counted from
/// v = 0, which is the texture's row 0; so the texture's rows run bottom to top and each picture
/// is copied upside down (its bottom row at its block's lowest row). Missing pictures leave their
/// block transparent black.
public static class GridAtlas
{
    /// The smallest power of two n with n x n >= count (1 for a count of 0 or 1).
    public static int RecalculateSize(int count)
    {
        int n = 1;
        while (n * n < count) n *= 2;
        return n;
    }

    /// The block size is the first picture's; the list must not be empty.
    public static Texture2D Pack(IReadOnlyList<Sprite?> pictures, string name, out int n)
    {
        if (pictures.Count == 0) throw new ArgumentException("nothing to pack", nameof(pictures));
        var first = pictures[0] ?? pictures.FirstOrDefault(p => p != null);
        int w = first?.Rect.Width ?? 1, h = first?.Rect.Height ?? 1;
        n = RecalculateSize(pictures.Count);
        var atlas = new Texture2D(w * n, h * n, name);
        for (int i = 0; i < pictures.Count; i++)
            if (pictures[i] is Sprite s) CopyBlock(s, atlas, (i % n) * w, (i / n) * h, w, h);
        atlas.Apply();
        return atlas;
    }

    static void CopyBlock(Sprite s, Texture2D atlas, int x0, int y0, int w, int h)
    {
        var src = s.Texture;
        int cw = Math.Min(w, s.Rect.Width), ch = Math.Min(h, s.Rect.Height);
        for (int y = 0; y < ch; y++)
        {
            // Picture rows run top down; the block's rows bottom up.
            int from = ((s.Rect.Y + s.Rect.Height - 1 - y) * src.Width + s.Rect.X) * 4;
            int to = ((y0 + y) * atlas.Width + x0) * 4;
            Buffer.BlockCopy(src.Pixels, from, atlas.Pixels, to, cw * 4);
        }
    }

    /// Block i's origin (u, v, i) in a grid of side n; (0, 0, 0) for a negative index or n = 0.
    public static System.Numerics.Vector3 Origin(int i, int n) =>
        i < 0 || n == 0 ? default : new((i % n) / (float)n, (i / n) / (float)n, i);
}
