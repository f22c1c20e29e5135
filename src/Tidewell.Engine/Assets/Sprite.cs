using System.Numerics;

namespace Tidewell.Engine;

/// A rectangle of a texture (pixels, top-left origin) with a pivot (0..1, origin bottom-left as in
/// the world) and an optional nine-slice border (left, bottom, right, top, in pixels).
public sealed class Sprite
{
    public string Name { get; }
    public Texture2D Texture { get; }
    public RectInt Rect { get; }
    public Vector2 Pivot { get; }
    public Vector4 Border { get; }
    public float PixelsPerUnit { get; }

    public Sprite(string name, Texture2D texture, RectInt rect, Vector2? pivot = null, Vector4 border = default, float pixelsPerUnit = 100f)
    {
        Name = name;
        Texture = texture;
        Rect = rect;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
    }

    public static Sprite Whole(string name, Texture2D texture, float pixelsPerUnit = 100f) =>
        new(name, texture, new RectInt(0, 0, texture.Width, texture.Height), pixelsPerUnit: pixelsPerUnit);

    /// Size in world units.
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// Texture coordinates (u0, v0) top-left and (u1, v1) bottom-right, v down.
    public (float u0, float v0, float u1, float v1) Uv =>
        ((float)Rect.X / Texture.Width, (float)Rect.Y / Texture.Height,
         (float)(Rect.X + Rect.Width) / Texture.Width, (float)(Rect.Y + Rect.Height) / Texture.Height);

    public override string ToString() => Name;
}

public readonly record struct RectInt(int X, int Y, int Width, int Height);
