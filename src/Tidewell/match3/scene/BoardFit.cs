using System.Numerics;
using Tidewell.Engine.UI;

namespace Tidewell.Match3;

/// Where the camera stands so that the board sits centred in the free space of the screen and
/// fills it: the pixels per world unit and the world point at the screen's centre, the board
/// being centred on the world origin.
public static class BoardFit
{
    /// How much larger than its nominal size a small board may grow.
    public const float MaxGrowth = 1.2f;

    /// free: the room for the board in screen pixels (y down); board: its size in world units;
    /// nominal: the pixels per unit of the scene's standard view.
    public static (float PixelsPerUnit, Vector2 CameraCentre) Solve(Vector2 screen, UIRect free, Vector2 board, float nominal)
    {
        float w = MathF.Max(free.Width, 1f), h = MathF.Max(free.Height, 1f);
        float k = MathF.Min(w / MathF.Max(board.X, 1e-3f), h / MathF.Max(board.Y, 1e-3f));
        k = MathF.Min(k, nominal * MaxGrowth);
        var centre = new Vector2(free.X + free.Width / 2f, free.Y + free.Height / 2f);
        // The board's centre (the origin) must land on the free space's centre.
        var camera = new Vector2(-(centre.X - screen.X / 2f) / k, (centre.Y - screen.Y / 2f) / k);
        return (k, camera);
    }

    /// The room between the parts on the left and those on the right, inset by margin pixels on
    /// every side; parts that are not shown leave their side free.
    public static UIRect FreeSpace(Vector2 screen, IReadOnlyList<UIRect> left, IReadOnlyList<UIRect> right, float margin)
    {
        float x0 = 0f, x1 = screen.X;
        for (int i = 0; i < left.Count; i++) x0 = MathF.Max(x0, left[i].XMax);
        for (int i = 0; i < right.Count; i++) x1 = MathF.Min(x1, right[i].X);
        x0 += margin;
        x1 -= margin;
        if (x1 < x0) x0 = x1 = (x0 + x1) / 2f;
        return new UIRect(x0, margin, x1 - x0, MathF.Max(0f, screen.Y - 2f * margin));
    }
}
