using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tidewell.Engine.Raylib;

/// GPU copies of engine textures, keyed by the texture's backend handle. Uploads on first use,
/// re-uploads when the texture's Version moves, and frees copies whose texture was collected.
/// Edges clamp, so atlas neighbours never bleed in under bilinear sampling. A texture that can
/// re-make its pixels gives up its CPU copy once uploaded (it is read again only for a new upload).
internal sealed class TextureCache : IDisposable
{
    sealed class Entry(WeakReference<Texture2D> owner, Raylib_cs.Texture2D gpu, bool smooth)
    {
        public readonly WeakReference<Texture2D> Owner = owner;
        public readonly Raylib_cs.Texture2D Gpu = gpu;
        public bool Smooth = smooth;
    }

    readonly Dictionary<int, Entry> live = new();
    int nextId = 1;

    public int Count => live.Count;

    public Raylib_cs.Texture2D Ensure(Texture2D texture)
    {
        if (live.TryGetValue(texture.BackendHandle, out var e) && e.Owner.TryGetTarget(out var owner) && owner == texture)
        {
            if (texture.UploadedVersion != texture.Version)
            {
                UpdateTexture(e.Gpu, texture.Pixels);
                texture.UploadedVersion = texture.Version;
            }
            if (e.Smooth != texture.Smooth)
            {
                SetTextureFilter(e.Gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
                e.Smooth = texture.Smooth;
            }
            return e.Gpu;
        }
        var gpu = Load(texture);
        int id = nextId++;
        live[id] = new Entry(new WeakReference<Texture2D>(texture), gpu, texture.Smooth);
        texture.BackendHandle = id;
        texture.UploadedVersion = texture.Version;
        return gpu;
    }

    static unsafe Raylib_cs.Texture2D Load(Texture2D texture)
    {
        Raylib_cs.Texture2D gpu;
        fixed (byte* p = texture.Pixels)
        {
            var image = new Image
            {
                Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = LoadTextureFromImage(image);
        }
        if (gpu.Id == 0) Log.Error($"Texture '{texture.Name}' ({texture.Width}x{texture.Height}) could not be uploaded");
        else texture.DropPixels();
        SetTextureWrap(gpu, TextureWrap.Clamp);
        SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        return gpu;
    }

    public void Release(Texture2D texture)
    {
        if (live.TryGetValue(texture.BackendHandle, out var e) && e.Owner.TryGetTarget(out var owner) && owner == texture)
        {
            UnloadTexture(e.Gpu);
            live.Remove(texture.BackendHandle);
        }
        texture.BackendHandle = 0;
        texture.UploadedVersion = 0;
    }

    /// Frees the copies of textures the game no longer holds.
    public void Sweep()
    {
        foreach (var (id, e) in live.ToArray())
        {
            if (e.Owner.TryGetTarget(out _)) continue;
            UnloadTexture(e.Gpu);
            live.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var e in live.Values) UnloadTexture(e.Gpu);
        live.Clear();
    }
}
