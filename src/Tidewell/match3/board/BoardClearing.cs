using Tidewell.Engine;
using static Tidewell.PiecesTypes;
using L = Tidewell.Match3.Grid.LayerType;

namespace Tidewell.Match3;

/// Clears matches and single pieces on the board model. A cell clears its top piece first; a
/// multi-stage obstacle turns into its next stage and counts for nothing; ordinary pieces and
/// specials clear the seaweed under them, and a main-layer clear that is no shell clears the shells
/// beside it. A match leaves its special at the cell of the swapped piece it holds, else at a
/// random one of its cells.
public sealed class BoardClearing
{
    readonly BoardModel board;
    readonly IBoardEffects effects;
    readonly IRandomRange random;
    readonly MatchScratch scratch = new();
    readonly bool[] matchable;

    public BoardClearing(BoardModel board, IBoardEffects effects, IRandomRange? random = null)
    {
        this.board = board;
        this.effects = effects;
        this.random = random ?? EngineRandom.Instance;
        matchable = new bool[board.Width * board.Height];
    }

    public BoardModel Board => board;

    /// The pieces of the last swap attempt. The entered one is forgotten after each pass over the
    /// board; the pressed one stays for the cascades of the same move.
    public BoardPiece? TempPressed { get; set; }
    public BoardPiece? TempEntered { get; set; }

    /// Clears every match on the board, rows from the top and left to right. The result is the
    /// longest clear animation among the cleared pieces, 0 when nothing cleared.
    public float ClearAllValidMatches()
    {
        float t = 0f;
        bool cleared = false;
        // Most passes, the last of every fall among them, find nothing: one cheap look first. A
        // clear only takes pieces away, so no cell left unmarked can make a match later in the pass.
        if (!MatchFinder.MarkMatchable(board, matchable))
        {
            TempEntered = null;
            return 0f;
        }
        for (int y = 0; y < board.Height; y++)
            for (int x = 0; x < board.Width; x++)
            {
                if (!matchable[y * board.Width + x]) continue;
                var piece = board.At(x, y);
                if (piece == null || !piece.IsClearable || !MatchFinder.HasMatch(board, piece, x, y)) continue;
                if (!MatchFinder.TryGetMatch(board, piece, x, y, scratch, out bool square)) continue;
                var match = scratch.Match;

                effects.MatchFound(match);
                var pick = match[random.Range(0, match.Count)];
                int sx = pick.X, sy = pick.Y;
                var kind = MatchFinder.SpecialFor(match.Count, square);
                foreach (var p in match)
                {
                    float d = effects.ClearLength(p.Upper);
                    if (ClearPiece(p, true))
                    {
                        cleared = true;
                        if (p == TempPressed || p == TempEntered) (sx, sy) = (p.X, p.Y);
                    }
                    t = Math.Max(t, d);
                }
                if (kind != PieceType.COUNT) effects.PlaceSpecial(sx, sy, kind);
            }
        TempEntered = null;
        return cleared ? t : 0f;
    }

    /// Clears the top piece of the piece's cell; false when it cannot be cleared or already is.
    public bool ClearPiece(BoardPiece piece, bool clearObstacles)
    {
        effects.StopHint();
        int x = piece.X, y = piece.Y;
        var top = piece.Upper;
        if (!top.IsClearable || top.IsBeingCleared) return false;
        if (top.HasNext)
        {
            ToNextStage(top);
            return true;
        }
        if (top.Kind == PieceType.NORMAL || top.IsBonus) ClearSeaweed(x, y);
        if (clearObstacles && top.Kind != PieceType.SHELL && top.Layer == L.MAIN) ClearObstacles(x, y);
        DestroyOrCollect(top);
        return true;
    }

    /// The shells beside a cell (left, right, above, below) clear.
    public void ClearObstacles(int x, int y)
    {
        ClearShell(x - 1, y);
        ClearShell(x + 1, y);
        ClearShell(x, y - 1);
        ClearShell(x, y + 1);
    }

    void ClearShell(int x, int y)
    {
        var top = board.Top(x, y);
        if (top is { Kind: PieceType.SHELL, IsClearable: true, IsBeingCleared: false }) DestroyOrCollect(top);
    }

    /// Seaweed under the cell takes a hit.
    public void ClearSeaweed(int x, int y)
    {
        var under = board.Under(x, y);
        if (under is not { Kind: PieceType.SEAWEED1 or PieceType.SEAWEED2, IsBeingCleared: false }) return;
        if (under.HasNext) ToNextStage(under);
        else
        {
            under.IsBeingCleared = true;
            effects.Clear(under);
        }
    }

    /// The level counts the piece: a counted piece flies to its goal, any other clears (a gold fish
    /// just goes). A main-layer piece leaves an empty cell at once.
    public void DestroyOrCollect(BoardPiece p)
    {
        var goal = effects.Count(p);
        p.IsBeingCleared = true;
        if (goal != null) effects.Collect(p, goal);
        else if (p.Kind == PieceType.GOLDFISH)
        {
            Log.Info("Destroy goldfish");
            effects.Remove(p);
        }
        else effects.Clear(p);
        if (p.Layer == L.MAIN && board.At(p.X, p.Y) == p) effects.Placed(board.Place(p.X, p.Y, PieceType.EMPTY, L.MAIN));
    }

    /// A multi-stage piece takes a hit: its next stage takes its cell on its layer (an ordinary
    /// piece keeps the colour), and the old one plays its clear.
    public BoardPiece ToNextStage(BoardPiece p)
    {
        p.IsBeingCleared = true;
        var a = p.Abilities;
        var kind = a.NextKind ?? PieceType.EMPTY;
        var next = kind == PieceType.NORMAL
            ? board.Place(p.X, p.Y, PieceType.NORMAL, L.MAIN, p.Color)
            : board.Place(p.X, p.Y, kind, a.NextLayer);
        effects.NextStage(p, next);
        return next;
    }
}
