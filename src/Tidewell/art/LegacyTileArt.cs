namespace Tidewell.Art;

/// Pieces of the square grid's terrain atlas: a diamond whose four corners (N top, E right,
/// S bottom, W left) each carry a terrain, blended across the tile with a wavy border. Rows
/// run from the bottom, as the grid's atlas reads them.
public static class LegacyTileArt
{
    public const int Size = 48;
    /// The diamond's half width and half height inside the unit square the grid draws per tile.
    public const float HalfWidth = 0.45f, HalfHeight = 0.22f;

    static readonly (byte r, byte g, byte b)[] Colours =
    {
        (0x6C, 0xC0, 0x4A), // grass
        (0xF2, 0xD8, 0x8C), // sand
        (0x3C, 0x9C, 0xD8), // water
        (0x9A, 0x6A, 0x42), // soil
    };

    /// RGBA pixels of the piece whose corners are, in order N, E, S, W, the given terrain numbers (0 to 3).
    public static byte[] Piece(int n, int e, int s, int w)
    {
        var px = new byte[Size * Size * 4];
        int[] corners = { n, e, s, w };
        var weight = new float[4];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = ((x + 0.5f) / Size - 0.5f) / HalfWidth, dy = ((y + 0.5f) / Size - 0.5f) / HalfHeight;
                float edge = MathF.Abs(dx) + MathF.Abs(dy);
                if (edge > 1f) continue;
                float a = (dx + dy + 1f) / 2f, b = (dy - dx + 1f) / 2f;
                Array.Clear(weight);
                weight[corners[0]] += a * b;
                weight[corners[1]] += a * (1 - b);
                weight[corners[2]] += (1 - a) * (1 - b);
                weight[corners[3]] += (1 - a) * b;
                float wobble = 0.06f * MathF.Sin(17f * a + 11f * b) * MathF.Cos(13f * b - 7f * a);
                int best = 0;
                for (int t = 1; t < 4; t++) if (weight[t] + (t % 2 == 0 ? wobble : -wobble) > weight[best]) best = t;
                var (r, g, bl) = Colours[best];
                // A lighter speckle and a soft darker rim give the tiles some body.
                float shade = 1f - 0.18f * MathF.Max(0f, edge - 0.8f) / 0.2f + 0.05f * MathF.Sin(31f * x + 17f * y);
                int i = (y * Size + x) * 4;
                px[i] = Clamp(r * shade); px[i + 1] = Clamp(g * shade); px[i + 2] = Clamp(bl * shade); px[i + 3] = 255;
            }
        return px;
    }

    static byte Clamp(float v) => (byte)Math.Clamp((int)v, 0, 255);
}
