using System.Numerics;

namespace Tidewell.Engine;

/// Keeps the renderers under its object inside a rectangle of its own local space (a scissor on
/// the rectangle's bounds on screen): a board's pieces and effects stay on the board. Renderers
/// with a sorting order at or above PassOrder draw unclipped, for things that leave the area on
/// purpose (a piece flying to a panel beside the board).
public sealed class WorldClip : Component
{
    /// The clip rectangle in local units.
    public Vector2 Center { get; set; }
    public Vector2 Size { get; set; } = Vector2.One;
    public int PassOrder { get; set; } = int.MaxValue;

    /// The clip of a renderer: the nearest one on its object or above it that holds it, or null.
    internal static WorldClip? Of(Renderer r)
    {
        for (var o = r.SceneObject; o != null; o = o.Parent)
        {
            var comps = o.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is WorldClip c && c.IsActiveAndEnabled)
                    return r.SortingOrder < c.PassOrder ? c : null;
        }
        return null;
    }

    /// The rectangle's bounds in picture pixels (x, y, width, height), y down.
    internal (int X, int Y, int W, int H) PixelRect(in Matrix4x4 worldToPixel)
    {
        var m = Transform.LocalToWorld * worldToPixel;
        var h = Size / 2f;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var corner = new Vector3(Center.X + (i % 2 == 0 ? -h.X : h.X), Center.Y + (i < 2 ? -h.Y : h.Y), 0f);
            var p = Vector3.Transform(corner, m);
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        int x = (int)MathF.Floor(minX), y = (int)MathF.Floor(minY);
        return (x, y, Math.Max(0, (int)MathF.Ceiling(maxX) - x), Math.Max(0, (int)MathF.Ceiling(maxY) - y));
    }
}
