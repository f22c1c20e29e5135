using System.Globalization;
using static Tidewell.PiecesTypes;

namespace Tidewell.Match3.Editor;

/// The level editor's board: four layers of painted cells over the board's positions (0 under,
/// 1 main with colours, 2 above, 3 special), the selected palette entry and the statue tool.
/// Left clicks paint the selected entry into the current layer, right clicks erase there.
/// Views read it and redraw when <see cref="Revision"/> moves.
public sealed class EditorGrid
{
    public const int layersNum = 4;
    public const int mainLayerID = 1;
    public const int MinSize = 1;

    public const string SizeMessage = "Размер поля: от 1 до 12 столбцов и от 1 до 9 строк.";

    public int xDim { get; private set; }
    public int yDim { get; private set; }
    public int currentLayerID { get; private set; } = mainLayerID;
    public SourceCell? sourceCell { get; private set; }
    public StatuesManager statuesManager { get; }

    /// [layer][column, row]: the painted cell, or null.
    EditorCell?[][,] pieces = Array.Empty<EditorCell?[,]>();
    readonly bool[] shown = { true, true, true, true };

    /// Moves on every change of cells, statues, size, layer or selection.
    public int Revision { get; private set; }

    public EditorGrid(int columns = 8, int rows = 9)
    {
        statuesManager = new StatuesManager(this);
        if (!InRange(columns, rows)) throw new ArgumentOutOfRangeException(nameof(columns), SizeMessage);
        xDim = columns;
        yDim = rows;
        UpdateGridView();
    }

    public static bool InRange(int columns, int rows) =>
        columns is >= MinSize and <= BoardModel.MaxColumns && rows is >= MinSize and <= BoardModel.MaxRows;

    internal void Changed() => Revision++;

    public EditorCell? Cell(int layer, int x, int y) => Inside(x, y) && layer is >= 0 and < layersNum ? pieces[layer][x, y] : null;

    public bool Inside(int x, int y) => x >= 0 && y >= 0 && x < xDim && y < yDim;

    public bool IsShown(int layer) => shown[layer];

    /// Shows or hides a layer; hidden cells are kept and written.
    public void ShowLayer(int id, bool show)
    {
        if (id is < 0 or >= layersNum) return;
        shown[id] = show;
        Changed();
    }

    public void ChangeCurrentID(int id)
    {
        if (id is < 0 or >= layersNum) return;
        currentLayerID = id;
        Changed();
    }

    /// Selects the entry, or deselects it when it is the selected one; null selects nothing.
    public void SelectSourceCell(SourceCell? cell)
    {
        var old = sourceCell;
        old?.Deselect();
        sourceCell = null;
        if (cell != null && cell != old)
        {
            cell.Select();
            sourceCell = cell;
        }
        Changed();
    }

    /// Empties every layer and the statues, keeping the size.
    public void UpdateGridView()
    {
        pieces = new EditorCell?[layersNum][,];
        for (int l = 0; l < layersNum; l++) pieces[l] = new EditorCell?[xDim, yDim];
        statuesManager.SetData(null);
        Changed();
    }

    /// The size fields' texts as the new size: a fresh board of ordinary pieces of odds-drawn
    /// colours. Null when done; the message when the texts are not a size of 1-12 columns and
    /// 1-9 rows, and then nothing changes.
    public string? ChangeSize(string columns, string rows)
    {
        if (!int.TryParse(columns, NumberStyles.Integer, CultureInfo.InvariantCulture, out int c)
            || !int.TryParse(rows, NumberStyles.Integer, CultureInfo.InvariantCulture, out int r)
            || !InRange(c, r))
            return SizeMessage;
        xDim = c;
        yDim = r;
        UpdateGridView();
        for (int x = 0; x < xDim; x++)
            for (int y = 0; y < yDim; y++)
                SpawnNewPiece(x, y, PieceType.NORMAL, ColorType.NONE, mainLayerID);
        return null;
    }

    /// Places a cell, replacing what the layer held there; EMPTY places nothing.
    public bool SpawnNewPiece(int x, int y, PieceType type, ColorType color, int layerID)
    {
        if (type == PieceType.EMPTY || !Inside(x, y) || layerID is < 0 or >= layersNum) return false;
        pieces[layerID][x, y] = new EditorCell(type, color);
        Changed();
        return true;
    }

    /// Paints the selected entry at the position in the current layer; the statue entry goes to
    /// the statue tool; with nothing selected nothing happens.
    public void OnLeftClick(int x, int y)
    {
        if (sourceCell == null || !Inside(x, y)) return;
        if (sourceCell.type == PieceType.STATUE) statuesManager.OnClick(x, y);
        else SpawnNewPiece(x, y, sourceCell.type, sourceCell.color, currentLayerID);
    }

    /// Erases the current layer's cell at the position.
    public void OnRightClick(int x, int y)
    {
        if (!Inside(x, y) || pieces[currentLayerID][x, y] == null) return;
        pieces[currentLayerID][x, y] = null;
        Changed();
    }

    /// Shows a level: its size, its cells layer by layer (a main-layer bottle or rope as an
    /// ordinary piece under that cover) and its statues. A record whose main grid is no board
    /// size is refused with the size message.
    public string? SetGrid(LevelManager.Level lvl)
    {
        var main = lvl.initialPieces;
        if (main == null) return "\"initialPieces\" is null";
        int rows = main.GetLength(0), cols = main.GetLength(1);
        if (!InRange(cols, rows)) return SizeMessage;
        xDim = cols;
        yDim = rows;
        UpdateGridView();
        for (int x = 0; x < cols; x++)
            for (int y = 0; y < rows; y++)
            {
                var k = main[y, x];
                if (k is PieceType.BOTTLE or PieceType.ROPE)
                {
                    SpawnNewPiece(x, y, k, ColorType.NONE, 2);
                    k = PieceType.NORMAL;
                }
                var color = k == PieceType.NORMAL ? (ColorType)At(lvl.initialColors, x, y) : ColorType.NONE;
                SpawnNewPiece(x, y, k, color, mainLayerID);
                Place(lvl.underLayerPieces, x, y, 0);
                Place(lvl.aboveLayerPieces, x, y, 2);
                Place(lvl.specialLayerPieces, x, y, 3);
            }
        statuesManager.SetData(lvl.statues);
        return null;
    }

    void Place(PieceType[,]? grid, int x, int y, int layer)
    {
        var k = (PieceType)At(grid, x, y);
        if (k != PieceType.EMPTY) SpawnNewPiece(x, y, k, ColorType.NONE, layer);
    }

    /// A cell of a grid that may be missing or smaller than the main one: 0 then.
    static int At<T>(T[,]? grid, int x, int y) where T : struct =>
        grid != null && y < grid.GetLength(0) && x < grid.GetLength(1) ? Convert.ToInt32(grid[y, x]) : 0;

    /// The five grids of the level as painted; a position without a cell is 0.
    public void WriteGrids(LevelManager.Level lvl)
    {
        lvl.initialPieces = new PieceType[yDim, xDim];
        lvl.initialColors = new int[yDim, xDim];
        lvl.underLayerPieces = new PieceType[yDim, xDim];
        lvl.aboveLayerPieces = new PieceType[yDim, xDim];
        lvl.specialLayerPieces = new PieceType[yDim, xDim];
        for (int x = 0; x < xDim; x++)
            for (int y = 0; y < yDim; y++)
            {
                lvl.underLayerPieces[y, x] = pieces[0][x, y]?.type ?? PieceType.EMPTY;
                lvl.initialPieces[y, x] = pieces[1][x, y]?.type ?? PieceType.EMPTY;
                lvl.initialColors[y, x] = (int)(pieces[1][x, y]?.color ?? ColorType.NONE);
                lvl.aboveLayerPieces[y, x] = pieces[2][x, y]?.type ?? PieceType.EMPTY;
                lvl.specialLayerPieces[y, x] = pieces[3][x, y]?.type ?? PieceType.EMPTY;
            }
    }
}
