using static Tidewell.PiecesTypes;

namespace Tidewell.Tools;

/// Marks where new pieces enter (the top cell of every run of cells in a column) and where gold
/// fish leave (the lowest cell of each column).
public static class SpawnCells
{
    public static void Place(LevelDraft d)
    {
        foreach (var (x, y) in d.Cells().ToList())
            if (d.IsRunTop(x, y)) d.Special[y, x] = PieceType.NORMALPIECEIN;
    }

    /// A collector at the bottom of every column whose lowest cell is no spawn cell.
    public static void PlaceCollectors(LevelDraft d)
    {
        for (int x = 0; x < d.Width; x++)
        {
            int y = d.Bottom(x);
            if (y >= 0 && d.Special[y, x] == PieceType.EMPTY) d.Special[y, x] = PieceType.GFCOLLECTOR;
        }
    }
}
