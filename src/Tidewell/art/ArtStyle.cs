using SkiaSharp;

namespace Tidewell.Art;

/// The one look every picture shares: the palette, the outline width rule, the shadow and the
/// sheen. Change a value here and every picture follows (bump <see cref="ArtCatalog.Version"/>).
internal static class ArtStyle
{
    // Palette (see README).
    public static readonly SKColor Navy = Hex(0x1B2F4A);
    public static readonly SKColor Deep = Hex(0x0E5A8A);
    public static readonly SKColor Sea = Hex(0x1E9BD7);
    public static readonly SKColor Lagoon = Hex(0x2EC4C6);
    public static readonly SKColor Foam = Hex(0xE8FBFF);
    public static readonly SKColor Sky = Hex(0x8FDDF7);
    public static readonly SKColor Sand = Hex(0xF6D79B);
    public static readonly SKColor SandDark = Hex(0xE0B46A);
    public static readonly SKColor Coral = Hex(0xFF7F66);
    public static readonly SKColor Sun = Hex(0xFFD23F);
    public static readonly SKColor PalmGreen = Hex(0x3DBE6B);
    public static readonly SKColor Night = Hex(0x1C2757);
    public static readonly SKColor Cream = Hex(0xFFF4E0);
    public static readonly SKColor Yellow = Hex(0xFFC233);
    public static readonly SKColor Purple = Hex(0x9B5DE5);
    public static readonly SKColor Red = Hex(0xEF3E4A);
    public static readonly SKColor Blue = Hex(0x3FA7F5);
    public static readonly SKColor Green = Hex(0x4CC45A);
    public static readonly SKColor Pink = Hex(0xFF77C8);
    public static readonly SKColor Orange = Hex(0xFF9A2E);
    public static readonly SKColor Grey = Hex(0x9AA7B8);
    public static readonly SKColor Stone = Hex(0x8C97A6);
    public static readonly SKColor Gold = Hex(0xFFC83D);
    public static readonly SKColor White = SKColors.White;

    /// Outline width: a fortieth of the picture's short side, 2 to 6 px.
    public static float OutlineWidth(float width, float height) => Math.Clamp(MathF.Min(width, height) / 40f, 2f, 6f);

    /// Drop shadow offset and blur, from the outline width.
    public static float ShadowOffset(float outline) => outline * 0.9f;
    public static float ShadowBlur(float outline) => outline * 0.8f;
    public static readonly SKColor ShadowColor = new(0x0B, 0x1E, 0x33, 0x60);

    public static SKColor Hex(uint rgb, byte alpha = 255) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
            (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    public static SKColor Light(SKColor c, float t = 0.35f) => Mix(c, White.WithAlpha(c.Alpha), t);
    public static SKColor Dark(SKColor c, float t = 0.3f) => Mix(c, Navy.WithAlpha(c.Alpha), t);

    /// Greys a colour out, for locked looks.
    public static SKColor Greyed(SKColor c)
    {
        byte l = (byte)Math.Clamp(c.Red * 0.3f + c.Green * 0.55f + c.Blue * 0.15f, 0, 255);
        return Mix(new SKColor(l, l, (byte)Math.Min(255, l + 12), c.Alpha), Grey.WithAlpha(c.Alpha), 0.3f);
    }
}
