using Tidewell.Engine.Backend;

namespace Tidewell.Engine.UI;

/// Gets a backend font for a UI font: loads it on first use and again when glyphs were added
/// after loading; no font, no path or a failed load fall back to the backend's built-in font.
internal static class UIFonts
{
    public static FontHandle Resolve(IBackend backend, Font? font)
    {
        font ??= Font.Default;
        if (font == null) return backend.DefaultFont;
        if (font.Handle != null && font.LoadedVersion == font.Version) return font.Handle;
        FontHandle? handle = null;
        if (font.Path != null)
        {
            try { handle = backend.LoadFont(font.Path, font.BaseSize, font.CodePoints()); }
            catch (Exception e) { Log.Error($"Font '{font.Name}' failed to load: {e.Message}"); }
            if (handle == null) Log.Warning($"Font '{font.Name}' could not be loaded from {font.Path}; using the built-in font");
        }
        font.Handle = handle ?? backend.DefaultFont;
        font.LoadedVersion = font.Version;
        return font.Handle;
    }
}
