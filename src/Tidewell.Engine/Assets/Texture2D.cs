namespace Tidewell.Engine;

/// RGBA8 pixels (row 0 at the top) that can be read and written at run time;
/// <see cref="Apply"/> marks them for upload, and the backend uploads before the next draw.
public sealed class Texture2D
{
    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    /// Bilinear (true) or nearest sampling.
    public bool Smooth { get; set; } = true;
    /// Bumped by every <see cref="Apply"/>; the backend re-uploads when it changes.
    public int Version { get; private set; } = 1;
    /// Backend slot; 0 until the backend has uploaded the texture.
    public int BackendHandle { get; set; }
    public int UploadedVersion { get; set; }

    public Texture2D(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        Width = width;
        Height = height;
        Name = name;
        Pixels = new byte[width * height * 4];
    }

    public Texture2D(int width, int height, byte[] rgba, string name = "") : this(width, height, name)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size", nameof(rgba));
        Buffer.BlockCopy(rgba, 0, Pixels, 0, rgba.Length);
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * Width + x) * 4;
        var (r, g, b, a) = c.ToBytes();
        Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a;
    }

    public void Apply() => Version++;

    /// A 1x1 white texture, the default of untextured quads.
    public static Texture2D White { get; } = CreateWhite();

    static Texture2D CreateWhite()
    {
        var t = new Texture2D(1, 1, "white");
        Array.Fill(t.Pixels, (byte)255);
        return t;
    }
}
