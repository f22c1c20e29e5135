using System.Runtime.CompilerServices;
using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

/// The board as data: Width x Height cells, x from the left and y from the top, with a piece grid
/// for each of the under, main, above and special layers, the spawn cells in set-up order and the
/// statues. Once set up, every main cell holds a piece (EMPTY where there is none).
public sealed class BoardModel
{
    public const int MaxColumns = 12;
    public const int MaxRows = 9;

    // One flat array of cells per stored layer, row by row; the main one also on its own.
    readonly BoardPiece?[][] layers;
    readonly BoardPiece?[] main, under, special;
    // Pieces that left the board, kept for reuse when the board reuses pieces: those of the
    // current move wait until nothing can hold them any more.
    List<BoardPiece>? left, free;
    int serials;

    public int Width { get; }
    public int Height { get; }
    /// Cells where new pieces enter, in set-up order (column by column from the left, top down).
    public List<(int X, int Y)> SpawnPoints { get; } = new();
    public List<Statue.JSON> Statues { get; } = new();
    /// Gold fish placed by the level file.
    public int GoldFishCount { get; set; }

    public BoardModel(int width, int height)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), "a board has at least one cell");
        Width = width;
        Height = height;
        layers = new BoardPiece?[6][];
        foreach (var layer in new[] { Grid.LayerType.UNDER, Grid.LayerType.MAIN, Grid.LayerType.ABOVE, Grid.LayerType.SPECIAL })
            layers[(int)layer] = new BoardPiece?[width * height];
        main = layers[(int)Grid.LayerType.MAIN];
        under = layers[(int)Grid.LayerType.UNDER];
        special = layers[(int)Grid.LayerType.SPECIAL];
        Codes = new CellCodes(main, under, special, width, height);
    }

    /// The main cells as numbers and bits, kept in step with the board.
    public CellCodes Codes { get; }

    /// A piece on the board changed in itself (its kind, colour or cover).
    internal void PieceChanged() => Codes.Invalidate();

    /// The board's scans see the main cell anew (the fall moved pieces in the main grid itself).
    internal void CellChanged(int x, int y) => Codes.Changed(x, y);

    /// The main pieces of two cells change places in the grid (the fall's own move).
    internal void SwapCells(int xa, int ya, int xb, int yb)
    {
        int a = ya * Width + xa, b = yb * Width + xb;
        (main[a], main[b]) = (main[b], main[a]);
        Codes.Swapped(xa, ya, xb, yb);
    }

    /// A board with no views (the headless player) reuses the pieces that left it instead of making
    /// new ones; see <see cref="ReleaseLeftPieces"/>. The board's views keep pieces of their own.
    public bool ReusesPieces
    {
        get => left != null;
        set
        {
            left = value ? new List<BoardPiece>() : null;
            free = value ? new List<BoardPiece>() : null;
        }
    }

    /// The pieces that left the board so far may be made anew: call it where nothing holds a piece
    /// that is off the board (between moves).
    public void ReleaseLeftPieces()
    {
        if (left == null || free == null || left.Count == 0) return;
        free.AddRange(left);
        left.Clear();
    }

    BoardPiece Make(PieceType kind, int x, int y, Grid.LayerType layer, ColorType color)
    {
        if (free is { Count: > 0 })
        {
            var p = free[^1];
            free.RemoveAt(free.Count - 1);
            p.Set(kind, x, y, layer, color);
            return p;
        }
        return new BoardPiece(kind, x, y, layer, color);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Inside(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height;

    static bool Stored(Grid.LayerType layer) => layer is Grid.LayerType.UNDER or Grid.LayerType.MAIN or Grid.LayerType.ABOVE or Grid.LayerType.SPECIAL;

    /// The main piece of the cell, or null outside the board.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public BoardPiece? At(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height ? main[y * Width + x] : null;

    /// The main layer, row by row (index y * Width + x), for the scans that walk every cell.
    internal BoardPiece?[] MainCells => main;

    /// The under-layer piece of the cell (water, seaweed), or null.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public BoardPiece? Under(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height ? under[y * Width + x] : null;

    /// The special-layer piece of the cell (spawn cell, collector), or null.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public BoardPiece? Special(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height ? special[y * Width + x] : null;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public BoardPiece? At(int x, int y, Grid.LayerType layer) =>
        Inside(x, y) && Stored(layer) ? layers[(int)layer][y * Width + x] : null;

    /// The cell's top piece: the main piece, or what lies above it.
    public BoardPiece? Top(int x, int y) => At(x, y)?.Upper;

    /// Puts a new piece in the cell of that layer, replacing what was there. The main piece of the
    /// cell gets a new above-layer piece as its cover.
    public BoardPiece Place(int x, int y, PieceType kind, Grid.LayerType layer, ColorType color = ColorType.NONE)
    {
        if (!Inside(x, y)) throw new ArgumentOutOfRangeException(nameof(x), $"cell ({x},{y}) is outside the {Width} x {Height} board");
        if (!Stored(layer)) return new BoardPiece(kind, x, y, layer, color);
        var cells = layers[(int)layer];
        int i = y * Width + x;
        if (left != null && cells[i] is { } old) left.Add(old);
        var piece = Make(kind, x, y, layer, color);
        piece.Serial = ++serials;
        piece.Owner = this;
        cells[i] = piece;
        if (layer == Grid.LayerType.ABOVE && At(x, y) is { } main) main.SetAbove(piece);
        if (layer == Grid.LayerType.MAIN) piece.SetAbove(At(x, y, Grid.LayerType.ABOVE));
        Codes.Changed(x, y);
        return piece;
    }

    /// Puts a main piece into a cell without changing the cell it keeps for itself: a swap puts the
    /// two pieces in each other's cell before they slide there.
    public void PutMain(BoardPiece piece, int x, int y)
    {
        if (!Inside(x, y)) throw new ArgumentOutOfRangeException(nameof(x), $"cell ({x},{y}) is outside the {Width} x {Height} board");
        main[y * Width + x] = piece;
        piece.Owner = this;
        Codes.Changed(x, y);
    }

    /// The two main pieces change cells in the grid; their own cells stay as they were.
    public void Exchange(BoardPiece a, BoardPiece b)
    {
        if (Holds(a, a.X, a.Y) && Holds(b, b.X, b.Y)) SwapCells(a.X, a.Y, b.X, b.Y);
        else
        {
            PutMain(b, a.X, a.Y);
            PutMain(a, b.X, b.Y);
        }
    }

    bool Holds(BoardPiece p, int x, int y) => Inside(x, y) && main[y * Width + x] == p && p.Owner == this;

    /// Both pieces back in the main cells they keep for themselves.
    public void Restore(BoardPiece a, BoardPiece b)
    {
        if (Holds(b, a.X, a.Y) && Holds(a, b.X, b.Y)) SwapCells(a.X, a.Y, b.X, b.Y);
        else
        {
            PutMain(a, a.X, a.Y);
            PutMain(b, b.X, b.Y);
        }
    }

    public void Remove(int x, int y, Grid.LayerType layer)
    {
        if (!Stored(layer) || !Inside(x, y)) return;
        if (left != null && layers[(int)layer][y * Width + x] is { } old) left.Add(old);
        layers[(int)layer][y * Width + x] = null;
        if (layer == Grid.LayerType.ABOVE && At(x, y) is { } main) main.SetAbove(null);
        Codes.Changed(x, y);
    }

    /// Cells x outward and, within a column, y down: the order the set-up walks.
    public IEnumerable<(int X, int Y)> Cells()
    {
        for (int x = 0; x < Width; x++)
            for (int y = 0; y < Height; y++)
                yield return (x, y);
    }

    /// A cell outside the board or outside the playing field (its main piece is NAGP).
    public bool IsOutside(int x, int y) => !Inside(x, y) || At(x, y)?.Kind == PieceType.NAGP;
}
