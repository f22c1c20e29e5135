using Tidewell.Engine.Backend;
using static Raylib_cs.Raylib;

namespace Tidewell.Engine.Raylib;

/// TTF/OTF fonts rasterised into atlases for an explicit code-point list, with bilinear sampling.
/// Files are checked and, for a .ttc collection, cut down to their first face before the
/// rasteriser sees them (it would crash on broken data and cannot read collections).
internal sealed class FontCache : IDisposable
{
    readonly Dictionary<int, Raylib_cs.Font> live = new();
    int nextId = 1;

    public FontHandle Default { get; } = new(0, "default", 10);

    public FontHandle? Load(string path, int baseSize, IReadOnlyList<int> codePoints)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Font file '{path}' cannot be read: {e.Message}");
            return null;
        }
        var face = TrueTypeFile.Prepare(data, out var why);
        if (face == null)
        {
            Log.Warning($"Font file '{path}' is not usable ({why}); the built-in font is used");
            return null;
        }
        var cps = codePoints.ToArray();
        var font = LoadFontFromMemory(".ttf", face, Math.Max(1, baseSize), cps, cps.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == 0 || font.Texture.Id == GetFontDefault().Texture.Id)
        {
            Log.Warning($"Font '{path}' could not be loaded; the built-in font is used");
            return null;
        }
        SetTextureFilter(font.Texture, Raylib_cs.TextureFilter.Bilinear);
        int id = nextId++;
        live[id] = font;
        return new FontHandle(id, Path.GetFileNameWithoutExtension(path), baseSize);
    }

    public Raylib_cs.Font Get(FontHandle? handle) =>
        handle != null && live.TryGetValue(handle.Id, out var f) ? f : GetFontDefault();

    public void Dispose()
    {
        foreach (var f in live.Values) UnloadFont(f);
        live.Clear();
    }
}
