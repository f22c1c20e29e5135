namespace Tidewell.Engine;

/// RGBA8 pixels (row 0 at the top) that can be read and written at run time;
/// <see cref="Apply"/> marks them for upload, and the backend uploads before the next draw.
/// A texture given a <see cref="SetSource">source</see> lets the backend drop its CPU copy once
/// uploaded; reading <see cref="Pixels"/> again re-makes it from the source.
public sealed class Texture2D
{
    byte[]? pixels;
    Func<byte[]>? source;
    readonly object gate = new();

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }

    public byte[] Pixels => pixels ?? Remake();

    /// True while the CPU copy is in memory.
    public bool HasPixels => pixels != null;
    /// True when the CPU copy may be dropped (it can be re-made).
    public bool CanDropPixels => source != null;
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
        pixels = new byte[width * height * 4];
    }

    /// A texture whose pixels come from source when first read (and again after a drop).
    public Texture2D(int width, int height, Func<byte[]> source, string name)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        Width = width;
        Height = height;
        Name = name;
        this.source = source;
    }

    /// Says where the pixels can be re-made from; they must not change afterwards
    /// (<see cref="Apply"/> forgets the source, so written pixels are never dropped).
    public void SetSource(Func<byte[]> source) => this.source = source;

    /// Frees the CPU copy when it can be re-made; true when it was dropped.
    public bool DropPixels()
    {
        lock (gate)
        {
            if (source == null) return false;
            pixels = null;
            return true;
        }
    }

    byte[] Remake()
    {
        lock (gate)
        {
            if (pixels != null) return pixels;
            var made = source!();
            if (made.Length != Width * Height * 4)
                throw new InvalidOperationException($"texture '{Name}': its source gave {made.Length} bytes, not {Width * Height * 4}");
            return pixels = made;
        }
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

    public void Apply()
    {
        _ = Pixels;
        source = null;
        Version++;
    }

    /// A 1x1 white texture, the default of untextured quads.
    public static Texture2D White { get; } = CreateWhite();

    static Texture2D CreateWhite()
    {
        var t = new Texture2D(1, 1, "white");
        Array.Fill(t.Pixels, (byte)255);
        return t;
    }
}
