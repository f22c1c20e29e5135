using System.Collections;
using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

/// The pieces a round of blasts clears: top pieces, each once, in the order they were caught. A
/// special newly caught adds its own reach at once (an explosive its area, a ray its row and
/// column), so a chain runs through any number of specials and ends because nothing is added twice.
public sealed class BlastList : IReadOnlyList<BoardPiece>
{
    /// Totem points added for each special beyond the first caught in one round.
    public const int ChainBonus = 10;

    readonly List<BoardPiece> pieces = new();
    readonly HashSet<BoardPiece> members = new();

    public int Count => pieces.Count;
    public BoardPiece this[int index] => pieces[index];
    public bool Contains(BoardPiece piece) => members.Contains(piece);
    public IEnumerator<BoardPiece> GetEnumerator() => pieces.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// Adds the top piece over the piece; when that is a special newly added, its reach too.
    public void Add(BoardModel board, BoardPiece piece)
    {
        var top = piece.Upper;
        if (!members.Add(top)) return;
        pieces.Add(top);
        var a = top.Abilities;
        if (a.Special == SpecialKind.Explosive) AddArea(board, top.X, top.Y, a.Radius);
        else if (a.Special == SpecialKind.Ray) AddRowAndColumn(board, top.X, top.Y);
    }

    /// Adds the piece itself, without looking above it and without a chain.
    public void AddAsIs(BoardPiece piece)
    {
        if (members.Add(piece)) pieces.Add(piece);
    }

    public bool Remove(BoardPiece piece) => members.Remove(piece) && pieces.Remove(piece);

    /// Empty again, for the next round.
    public void Reset()
    {
        pieces.Clear();
        members.Clear();
    }

    /// Every cell of the explosive area of radius r around (x, y).
    public void AddArea(BoardModel board, int x, int y, int radius)
    {
        // The cells of ExplosiveArea.Cells, in its order.
        int reach = radius + 1;
        for (int dy = -reach; dy <= reach; dy++)
            for (int dx = -reach; dx <= reach; dx++)
                if (ExplosiveArea.Contains(dx, dy, radius) && board.At(x + dx, y + dy) is { } p) Add(board, p);
    }

    /// The whole row of (x, y), then its whole column.
    public void AddRowAndColumn(BoardModel board, int x, int y)
    {
        for (int cx = 0; cx < board.Width; cx++)
            if (board.At(cx, y) is { } p) Add(board, p);
        for (int cy = 0; cy < board.Height; cy++)
            if (board.At(x, cy) is { } p) Add(board, p);
    }

    /// Points for the totem meter: the sum s of the clearable specials' scores, plus
    /// <see cref="ChainBonus"/> for each special beyond the first.
    public int TotemPoints()
    {
        int n = 0, s = 0;
        foreach (var p in pieces)
        {
            if (!p.IsBonus || !p.IsClearable) continue;
            n++;
            s += p.Abilities.TotemScore;
        }
        return n < 2 ? s : s + ChainBonus * (n - 1);
    }

    /// The longest clear among the clearable pieces; lightnings do not count, they stay.
    public float LongestClear(Func<BoardPiece, float> length)
    {
        float d = 0f;
        foreach (var p in pieces)
            if (p.IsClearable && p.Kind != PieceType.LIGHTNING) d = Math.Max(d, length(p));
        return d;
    }

    /// Clears what was gathered: a lightning survives and only the seaweed under it takes a hit;
    /// any other clearable piece clears without the shells beside it; empty cells, shells and gold
    /// fish let the seaweed under them take a hit too.
    public void ClearWith(BoardClearing rules)
    {
        // Clearing never adds to this list, so it is walked as it stands.
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            if (p.Kind == PieceType.LIGHTNING && p.IsClearable)
            {
                rules.ClearSeaweed(p.X, p.Y);
                continue;
            }
            if (p.IsClearable) rules.ClearPiece(p, false);
            if (p.Kind is PieceType.EMPTY or PieceType.SHELL or PieceType.GOLDFISH) rules.ClearSeaweed(p.X, p.Y);
        }
    }
}
