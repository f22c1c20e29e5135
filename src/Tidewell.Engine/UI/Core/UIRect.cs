using System.Numerics;

namespace Tidewell.Engine.UI;

/// An axis-aligned rectangle of floats given by its minimum corner and its size. Rect
/// transforms use it in canvas units (y up); screen rectangles use it in pixels (y down).
public readonly record struct UIRect(float X, float Y, float Width, float Height)
{
    public float XMin => X;
    public float YMin => Y;
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public static UIRect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// Edges count as inside.
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    public bool Overlaps(UIRect o) => o.XMax > X && o.X < XMax && o.YMax > Y && o.Y < YMax;

    /// The common part; zero-sized when the two do not meet.
    public UIRect Intersect(UIRect o)
    {
        float x0 = MathF.Max(X, o.X), y0 = MathF.Max(Y, o.Y);
        float x1 = MathF.Min(XMax, o.XMax), y1 = MathF.Min(YMax, o.YMax);
        return new UIRect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    public bool IsEmpty => Width <= 0f || Height <= 0f;

    public float SizeOn(int axis) => axis == 0 ? Width : Height;
}
