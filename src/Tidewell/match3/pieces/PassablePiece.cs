using System.Numerics;
using Tidewell.Art;
using Tidewell.Engine;

namespace Tidewell.Match3;

/// An under-layer cell pieces fall through (water); it joins its picture to the water around it.
public sealed class PassablePiece : Component
{
    public SpriteRenderer? image;

    /// Picks the picture and turn from the passable neighbours above, left, right and below.
    public void SetSprite()
    {
        var piece = GetComponent<GamePiece>();
        var board = piece?.GridRef?.Board;
        if (piece == null || board == null) return;
        bool Passable(int x, int y) => board.At(x, y, Grid.LayerType.UNDER)?.IsPassable == true;
        int px = piece.X, py = piece.Y;
        var (picture, rotation) = WaterShape.For(Passable(px, py - 1), Passable(px - 1, py), Passable(px + 1, py), Passable(px, py + 1));
        if (!Alive(image)) return;
        MatchTemplates.Show(image!, GameArt.Sprite(picture));
        image!.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotation * MathUtil.Deg2Rad);
    }
}
