using System.Collections;
using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.Match3;

/// A spark that flies in a straight line from a point of the HUD to a board cell, in front of the
/// pieces, and is removed on arrival. The end-of-level bonuses and the totem's lightning use it.
public static class SparkFlight
{
    /// The depth in front of the board's markers, where sparks fly.
    public static float Depth(Grid grid) =>
        (grid.LayerParent(Grid.LayerType.SPECIAL)?.Transform.Position.Z ?? 0f) + DrawLayers.FxOffset;

    /// The centre of cell (x, y) in the world at depth z.
    public static Vector3 CellPoint(Grid grid, int x, int y, float z)
    {
        var cell = grid.GetWorldPosition(x, y);
        var origin = grid.Transform.Position;
        return new Vector3(origin.X + cell.X, origin.Y + cell.Y, z);
    }

    /// The centre of a HUD rect in the world at depth z, where a spark starts; the world origin
    /// without a camera or a live rect.
    public static Vector3 UiPoint(RectTransform? rect, float z)
    {
        var camera = Camera.Main;
        if (camera == null || rect == null || !EngineObject.Alive(rect.SceneObject)) return new Vector3(0f, 0f, z);
        return camera.ScreenToWorldPoint(rect.ScreenRect.Center, z);
    }

    public static IEnumerator Fly(SceneObject spark, Vector3 from, Vector3 to, float time)
    {
        for (float t = 0f; t < time; t += Time.DeltaTime)
        {
            if (!spark.IsAlive) break;
            spark.Transform.Position = Vector3.Lerp(from, to, t / time);
            yield return null;
        }
        EngineObject.Destroy(spark);
    }
}
