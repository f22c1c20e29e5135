/*
 * Converts between grid cells and world positions and holds the sizes that the grid, its chunks
 * and its quads share.
 */
using System.Numerics;

namespace Tidewell.MetaGame.Legacy;

/// The square grid's sizes and its diamond layout: x goes right and down, y right and up.
public static class Statics
{
    public const float widthOfNode = 1f, heightOfNode = 1f, widthBetweenNodes = 0.9f, heightBetweenNodes = 0.22f, depthStep = 0.5f;
    public const int chunkSizeX = 30, chunkSizeY = 30;

    public static int NodeDirectionSize => Enum.GetValues<NodeDirection>().Length;
    public static int TileDirectionSize => Enum.GetValues<TileDirection>().Length;
    public static int AtlasTileSideSize => Enum.GetValues<AtlasTileSide>().Length;

    /// <summary>
    /// The triangles in GridMesh.AddQuad count on this order.
    /// </summary>
    public static readonly Vector3[] Corners =
    {
        new(-0.5f, -0.5f, 0f), new(0.5f, -0.5f, 0f), new(-0.5f, 0.5f, 0f), new(0.5f, 0.5f, 0f),
    };

    public static Vector3 GetWorldPosition(int x, int y, float depth) => new(
        0.5f * (widthBetweenNodes * (x + y)),
        heightBetweenNodes * (y - x),
        0.25f * (heightBetweenNodes * (y - x)) - depthStep * depth);

    /// <summary>
    /// Inverts GetWorldPosition without using Z and leaves the result unrounded. Cell (3, 1) lies
    /// at X 1.8, Y -0.44, so a = 2 and b = -1 bring back (3, 1).
    /// </summary>
    public static Vector2 GetNodeCoordsFromWorldPosition(Vector3 p)
    {
        float a = p.X / widthBetweenNodes, b = p.Y / (2f * heightBetweenNodes);
        return new Vector2(a - b, a + b);
    }
}
