using Tidewell.Match3;
using static Tidewell.PiecesTypes;

namespace Tidewell.Tools;

/// The world around a board model with no scene: cleared pieces count for the level's goals and
/// leave the model at once (what their destroyed objects would do), specials made by matches
/// appear at once, every clear takes <see cref="ClearTime"/>, and the moves of the fall show nothing.
public sealed class HeadlessEffects : IBoardEffects, IFillEffects
{
    /// Seconds a clear takes, near the game's piece bursts.
    public const float ClearTime = 0.3f;

    readonly BoardModel board;
    readonly LevelState level;
    readonly GoldFishSpawner goldFish;

    public HeadlessEffects(BoardModel board, LevelState level, GoldFishSpawner goldFish)
    {
        this.board = board;
        this.level = level;
        this.goldFish = goldFish;
    }

    public float ClearLength(BoardPiece piece) => piece.IsClearable ? ClearTime : 0f;
    public Target? Count(BoardPiece piece) => level.OnPieceCleared(piece.Kind, piece.Color, goldFish);
    public void MatchFound(IReadOnlyList<BoardPiece> match) { }
    public void Clear(BoardPiece piece) => Leave(piece);
    public void NextStage(BoardPiece cleared, BoardPiece next) { }
    public void Collect(BoardPiece piece, Target goal) => Leave(piece);
    public void Remove(BoardPiece piece) => Leave(piece);
    public void Placed(BoardPiece piece) { }
    public void PlaceSpecial(int x, int y, PieceType kind) => board.Place(x, y, kind, Grid.LayerType.MAIN);
    public void StopHint() { }

    public void Moved(BoardPiece piece, BoardPiece empty) { }
    public void Spawned(BoardPiece piece, BoardPiece replaced) { }
    public void Landed(BoardPiece piece) { }
    public void StatueOpened(Statue.JSON statue) => level.OnPieceCleared(PieceType.STATUE, ColorType.NONE);

    /// A piece off the main layer leaves its cell (a main cell already holds the empty piece).
    void Leave(BoardPiece p)
    {
        if (p.Layer != Grid.LayerType.MAIN && board.At(p.X, p.Y, p.Layer) == p) board.Remove(p.X, p.Y, p.Layer);
    }
}
