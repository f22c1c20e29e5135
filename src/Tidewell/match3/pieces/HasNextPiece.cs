using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

/// A piece that turns into its next stage when cleared (a pebble or seaweed taking a hit).
public class HasNextPiece : ClearablePiece
{
    public PieceType nextPieceType;
    /// The layer of the next stage.
    public Grid.LayerType layer;

    /// Plays the clear and puts the next stage in the cell; a piece on no board just clears.
    public override void Clear()
    {
        var clearing = piece?.GridRef?.Clearing;
        if (piece != null && clearing != null && clearing.Board.At(piece.X, piece.Y, piece.Layer) == piece.Model)
            clearing.ToNextStage(piece.Model);
        else PlayClear();
    }
}
