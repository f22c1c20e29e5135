using static Tidewell.PiecesTypes;
using L = Tidewell.Match3.Grid.LayerType;

namespace Tidewell.Match3;

/// One step of the fall on the board model: gold fish on collectors are collected, every piece
/// that can move drops one cell (straight down, else diagonally into a hole nothing above can
/// reach), pieces pass through water, and the empty spawn cells take new pieces. The order of
/// the columns and the preferred diagonal follow <see cref="Inverse"/>.
public sealed class BoardFill
{
    readonly BoardModel board;
    readonly BoardClearing clearing;
    readonly IFillEffects effects;
    readonly Func<bool, ColorType> drawColor;
    readonly GoldFishSpawner goldFish;
    readonly List<(int X, int Y)> collectors = new();
    /// The serial of the piece in each cell that is falling (it moved or entered and has not stayed
    /// since), 0 for none; a cleared piece's successor in the cell has another serial.
    readonly int[] falling;
    /// Per row, bit x where falling holds a serial.
    readonly int[] fallingBits;
    /// Rows that may hold a falling piece.
    readonly bool[] fallingInRow;

    /// drawColor(shells) gives the colour of a new piece (SHELL makes a shell). The collector cells
    /// are read from the special layer now; they never change during a level.
    public BoardFill(BoardModel board, BoardClearing clearing, IFillEffects effects, Func<bool, ColorType> drawColor, GoldFishSpawner goldFish)
    {
        this.board = board;
        this.clearing = clearing;
        this.effects = effects;
        this.drawColor = drawColor;
        this.goldFish = goldFish;
        falling = new int[board.Width * board.Height];
        fallingInRow = new bool[board.Height];
        fallingBits = new int[board.Height];
        foreach (var (x, y) in board.Cells())
            if (board.At(x, y, L.SPECIAL)?.Kind == PieceType.GFCOLLECTOR) collectors.Add((x, y));
    }

    public BoardModel Board => board;
    /// The fall run to rest without waits, kept for the next one.
    internal FallSequence? ToRest { get; set; }
    public BoardClearing Clearing => clearing;
    public GoldFishSpawner GoldFish => goldFish;

    /// Columns right to left and the left diagonal first; flips after every step that moved something.
    public bool Inverse { get; set; }

    /// Seconds one step's moves take, and the wait before the next step.
    public float FillTime { get; set; } = 0.15f;

    /// One fall step; true when a piece moved or entered.
    public bool Step()
    {
        CollectGoldFish();
        int bottom = board.Height - 1;
        LandRow(bottom);

        bool moved = false;
        int s = Inverse ? -1 : 1;
        for (int y = board.Height - 2; y >= 0; y--)
        {
            // Every move goes into an empty cell of the row below, straight down or beside: a piece
            // with none of those three empty stays, and with no empty cell there the whole row does.
            int below = EmptyCells(y + 1) << 1;
            if (below == 0)
            {
                LandRow(y);
                continue;
            }
            var cells = board.MainCells;
            var codes = board.Codes;
            // Only a piece that can move with an empty cell below or beside that, or one still
            // falling, has anything to do; the other cells of the row stay as they are.
            int busy = (codes.MovableRow(y) & (below | (below >> 1) | (below >> 2))) | fallingBits[y];
            for (int i = 0; i < board.Width; i++)
            {
                int x = Inverse ? board.Width - 1 - i : i;
                if (((busy >> x) & 1) == 0) continue;
                var p = cells[y * board.Width + x];
                int to = -1;
                if (((below >> x) & 7) != 0 && ((codes.MovableRow(y) >> x) & 1) != 0)
                {
                    if (CanTake(x, y + 1)) to = x;
                    else if (CanTakeDiagonally(x + s, y + 1)) to = x + s;
                    else if (CanTakeDiagonally(x - s, y + 1)) to = x - s;
                }
                if (to < 0)
                {
                    Land(p, x, y);
                    continue;
                }
                Move(p!, to, y + 1);
                below &= ~(1 << (to + 1));
                moved = true;
            }
            fallingInRow[y] = false;
        }
        bool spawned = FillSpawnCells();
        return moved || spawned;
    }

    /// A cell takes a piece from above: scanning down, the first cell that is not water must be
    /// empty and every water cell on the way empty too; past the bottom it does not.
    public bool CanTake(int x, int y)
    {
        if ((uint)x >= (uint)board.Width) return false;
        var flags = board.Codes.Flags;
        for (; y < board.Height; y++)
        {
            if (y < 0) return false;
            int f = flags[y * board.Width + x];
            if ((f & CellCodes.Empty) == 0) return false;
            if ((f & CellCodes.OnWater) == 0) return true;
        }
        return false;
    }

    /// A diagonal slide goes only into a hole that nothing can still reach from straight above.
    public bool CanTakeDiagonally(int x, int y) =>
        board.Inside(x, y) && (board.Codes.Flags[y * board.Width + x] & CellCodes.Empty) != 0 && !ReachableFromAbove(x, y) && CanTake(x, y);

    /// Scanning up from the cell: a piece that can move, or an empty spawn cell, reaches it; any
    /// other piece that is not empty shuts it off.
    public bool ReachableFromAbove(int x, int y)
    {
        if ((uint)x >= (uint)board.Width || y >= board.Height) return false;
        var flags = board.Codes.Flags;
        for (; y >= 0; y--)
        {
            // A cell with no piece is neither movable nor empty.
            int f = flags[y * board.Width + x];
            if ((f & CellCodes.Movable) != 0) return true;
            if ((f & CellCodes.Empty) == 0) return false;
            if ((f & CellCodes.Entry) != 0) return true;
        }
        return false;
    }

    /// Every statue that is uncovered now leaves the board's list and flies to its goal.
    public void OpenStatues()
    {
        var list = board.Statues;
        for (int i = 0; i < list.Count;)
        {
            var s = list[i];
            if (!StatueCover.IsUncovered(board, s)) { i++; continue; }
            list.RemoveAt(i);
            effects.StatueOpened(s);
        }
    }

    /// A piece that moved or entered since it last stayed lands when it stays.
    void Land(BoardPiece? p, int x, int y)
    {
        int i = y * board.Width + x;
        if (p == null || falling[i] == 0 || falling[i] != p.Serial) return;
        falling[i] = 0;
        fallingBits[y] &= ~(1 << x);
        if (p.IsMovable) effects.Landed(p);
    }

    /// Every falling piece of the row lands (in the step's column order).
    void LandRow(int y)
    {
        if (!fallingInRow[y]) return;
        fallingInRow[y] = false;
        var cells = board.MainCells;
        for (int i = 0; i < board.Width; i++)
        {
            int x = Inverse ? board.Width - 1 - i : i;
            if (((fallingBits[y] >> x) & 1) != 0) Land(cells[y * board.Width + x], x, y);
        }
    }

    /// The row's empty cells as bits (bit x for column x).
    int EmptyCells(int y) => board.Codes.EmptyRow(y);

    void CollectGoldFish()
    {
        foreach (var (x, y) in collectors)
            if (board.At(x, y) is { Kind: PieceType.GOLDFISH } fish) clearing.DestroyOrCollect(fish);
    }

    /// The piece and the empty piece of the target cell change places.
    void Move(BoardPiece p, int toX, int toY)
    {
        int fromX = p.X, fromY = p.Y;
        int from = fromY * board.Width + fromX, to = toY * board.Width + toX;
        var empty = board.MainCells[to]!;
        board.SwapCells(fromX, fromY, toX, toY);
        (p.X, p.Y) = (toX, toY);
        (empty.X, empty.Y) = (fromX, fromY);
        falling[from] = 0;
        fallingBits[fromY] &= ~(1 << fromX);
        Falls(toX, toY, p.Serial);
        fallingInRow[toY] = true;
        effects.Moved(p, empty);
    }

    void Falls(int x, int y, int serial)
    {
        falling[y * board.Width + x] = serial;
        if (serial != 0) fallingBits[y] |= 1 << x;
        else fallingBits[y] &= ~(1 << x);
    }

    bool FillSpawnCells()
    {
        bool made = false;
        foreach (var (x, y) in board.SpawnPoints)
        {
            if (!board.Inside(x, y) || (board.Codes.Flags[y * board.Width + x] & CellCodes.Empty) == 0) continue;
            var old = board.At(x, y)!;
            BoardPiece piece;
            if (goldFish.TimeToSpawnGoldfish()) piece = board.Place(x, y, PieceType.GOLDFISH, L.MAIN);
            else
            {
                var c = drawColor(true);
                piece = c == ColorType.SHELL ? board.Place(x, y, PieceType.SHELL, L.MAIN) : board.Place(x, y, PieceType.NORMAL, L.MAIN, c);
            }
            Falls(x, y, piece.Serial);
            fallingInRow[y] = true;
            effects.Spawned(piece, old);
            made = true;
        }
        return made;
    }
}
