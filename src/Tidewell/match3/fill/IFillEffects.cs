namespace Tidewell.Match3;

/// What the fall tells the world around the board model: pieces that moved, entered or stayed,
/// and statues that opened. The board component animates them; the headless player ignores most.
public interface IFillEffects
{
    /// The piece moved one cell down (straight or diagonally) to its new cell, and the empty piece
    /// that stood there took the cell it left.
    void Moved(BoardPiece piece, BoardPiece empty);

    /// A new piece entered a spawn cell from the cell above it, in the place of the empty piece.
    void Spawned(BoardPiece piece, BoardPiece replaced);

    /// A piece that moved or entered stayed where it is in this step: it lands.
    void Landed(BoardPiece piece);

    /// The statue is off the board's list: it is uncovered and flies to its goal.
    void StatueOpened(Statue.JSON statue);
}
