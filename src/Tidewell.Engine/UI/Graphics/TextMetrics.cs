using Tidewell.Engine.Backend;

namespace Tidewell.Engine.UI;

/// Text widths for layout. With a backend the backend measures; without one (headless rules and
/// tools) each character is half the size wide and a wide (CJK) character the full size, the
/// same rule the headless backend measures by. A line is as high as its largest text size.
public static class TextMetrics
{
    public static float FallbackWidth(string text, float size, float spacing = 0f)
    {
        float w = 0f;
        int n = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n' || c == '\r') continue;
            int cp = c;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                cp = char.ConvertToUtf32(c, text[++i]);
            if (n > 0) w += spacing;
            w += IsWide(cp) ? size : 0.5f * size;
            n++;
        }
        return w;
    }

    /// East Asian wide characters: they take a full em and a line may break around each one.
    public static bool IsWide(int cp) =>
        cp is >= 0x1100 and <= 0x115F
        or >= 0x2E80 and <= 0xA4CF
        or >= 0xAC00 and <= 0xD7A3
        or >= 0xF900 and <= 0xFAFF
        or >= 0xFE30 and <= 0xFE4F
        or >= 0xFF00 and <= 0xFF60
        or >= 0xFFE0 and <= 0xFFE6
        or >= 0x20000 and <= 0x3FFFD;
}

/// Measures with one font: the backend's measure when a backend runs, else the fallback rule.
internal readonly struct TextMeasurer
{
    readonly IBackend? backend;
    readonly FontHandle? handle;
    readonly float spacing;

    public TextMeasurer(IBackend? backend, FontHandle? handle, float spacing)
    {
        this.backend = backend;
        this.handle = handle;
        this.spacing = spacing;
    }

    public static TextMeasurer For(Font? font, float spacing)
    {
        var b = GameHost.Current?.Backend;
        return new TextMeasurer(b, b != null ? UIFonts.Resolve(b, font) : null, spacing);
    }

    public FontHandle? Handle => handle;

    public float Width(string text, float size)
    {
        if (text.Length == 0) return 0f;
        return backend != null && handle != null
            ? backend.MeasureText(handle, text, size, spacing).X
            : TextMetrics.FallbackWidth(text, size, spacing);
    }
}
