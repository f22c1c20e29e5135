using System.Globalization;
using System.Numerics;
using SkiaSharp;

namespace Tidewell.Art;

/// How one picture is made: its name, pixel size, the drawing, and the sprite settings. An alias
/// recipe draws nothing and shares the rectangle of the picture it names.
internal sealed class SpriteRecipe
{
    public required string Name { get; init; }
    public int Width { get; init; }
    public int Height { get; init; }
    public Action<SKCanvas>? Draw { get; init; }
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);
    /// Nine-slice border (left, bottom, right, top) in pixels.
    public Vector4 Border { get; init; }
    public float PixelsPerUnit { get; init; } = 100f;
    /// Kept out of the atlases (big backgrounds, tiled strips).
    public bool OwnTexture { get; init; }
    public string? AliasOf { get; init; }

    /// Everything that changes the picture's place or settings, for the cache key.
    public string Key => string.Create(CultureInfo.InvariantCulture,
        $"{Name}|{Width}x{Height}|{Pivot.X},{Pivot.Y}|{Border.X},{Border.Y},{Border.Z},{Border.W}|{PixelsPerUnit}|{OwnTexture}|{AliasOf}");

    /// A square picture drawn in a 128-unit box (outline 3.2 units), scaled to size px.
    public static SpriteRecipe Unit(string name, int size, Action<SKCanvas, float> draw) => Scaled(name, size, size, 128, draw);

    /// A picture drawn in a box of unitWidth units across, scaled to the pixel size.
    public static SpriteRecipe Scaled(string name, int width, int height, float unitWidth, Action<SKCanvas, float> draw) => new()
    {
        Name = name, Width = width, Height = height,
        Draw = c =>
        {
            float k = width / unitWidth;
            c.Scale(k);
            draw(c, ArtStyle.OutlineWidth(width, height) / k);
        },
    };

    /// A picture drawn in pixels (UI at its natural size), the outline given in pixels.
    public static SpriteRecipe Pixels(string name, int width, int height, Action<SKCanvas, float, float, float> draw, Vector4 border = default) => new()
    {
        Name = name, Width = width, Height = height, Border = border,
        Draw = c => draw(c, width, height, ArtStyle.OutlineWidth(width, height)),
    };

    /// A full-screen picture drawn at half of 1920 x 1080 in its own texture; its pixels-per-unit
    /// is halved so it covers the same world size as a full one.
    public static SpriteRecipe Backdrop(string name, Action<SKCanvas, float, float> draw) => new()
    {
        Name = name, Width = 960, Height = 540, PixelsPerUnit = 50f, OwnTexture = true,
        Draw = c => draw(c, 960, 540),
    };

    public static SpriteRecipe Alias(string name, string target) => new() { Name = name, AliasOf = target };

    public SpriteRecipe With(Vector2? pivot = null, Vector4? border = null, float? pixelsPerUnit = null, bool? ownTexture = null) => new()
    {
        Name = Name, Width = Width, Height = Height, Draw = Draw, AliasOf = AliasOf,
        Pivot = pivot ?? Pivot, Border = border ?? Border, PixelsPerUnit = pixelsPerUnit ?? PixelsPerUnit,
        OwnTexture = ownTexture ?? OwnTexture,
    };
}
