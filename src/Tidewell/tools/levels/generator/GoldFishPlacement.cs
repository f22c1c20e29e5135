using static Tidewell.PiecesTypes;

namespace Tidewell.Tools;

/// Puts gold fish half-way down the board and collectors at the bottom of every column; more
/// fish enter at the spawn cells as each one is collected, up to the goal's amount.
public static class GoldFishPlacement
{
    /// Up to count fish in the middle rows, mirrored where it fits; the number placed.
    public static int Place(LevelDraft d, int count, GenRandom r)
    {
        SpawnCells.PlaceCollectors(d);
        // Fish start half-way down the inner columns, where the clears that bring them down happen.
        int top = Math.Max(1, d.Height / 2 - 1);
        var cells = d.Cells().Where(c => c.Y >= top && c.Y <= top + 1 && c.X >= 1 && c.X < d.Width - 1
            && d.IsPlain(c.X, c.Y) && d.Bottom(c.X) > c.Y + 1).ToList();
        r.Shuffle(cells);
        cells = cells.OrderBy(c => Math.Abs(2 * c.X + 1 - d.Width) / 3).ToList();
        int placed = 0;
        foreach (var (x, y) in cells)
        {
            if (placed >= count) break;
            if (d.Main[y, x] != PieceType.NORMAL || !d.IsPlain(x, y)) continue;
            d.Main[y, x] = PieceType.GOLDFISH;
            placed++;
            int m = d.Mirror(x);
            if (placed < count && m != x && d.IsPlain(m, y))
            {
                d.Main[y, m] = PieceType.GOLDFISH;
                placed++;
            }
        }
        return placed;
    }
}
