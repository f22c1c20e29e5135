using Tidewell.Engine;
using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

/// A piece collected at a collector cell (the gold fish): it flies to its goal in front of all.
public class CollectablePiece : Component
{
    public GamePiece? piece;

    protected override void Awake() => piece = GetComponent<GamePiece>();

    public void Collect(Target trgt)
    {
        if (piece != null) piece.isCollecting = true;
        MainAudioManager.PlayPieceDestroy(piece?.Type ?? PieceType.GOLDFISH);
        DrawLayers.Put(piece?.image, DrawLayers.FxOffset, DrawLayers.FxOrder);
        StartRoutine(GoalFlight.Fly(this, trgt, GoalFlight.PieceFlight));
    }
}
