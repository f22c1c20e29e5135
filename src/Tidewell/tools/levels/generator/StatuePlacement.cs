using Tidewell.Match3;
using static Tidewell.PiecesTypes;

namespace Tidewell.Tools;

/// Hides statues under the board, in mirrored pairs in its lower part, each cell of a statue
/// under a cover that must go before the statue is found: pebbles on it or seaweed beneath it.
public static class StatuePlacement
{
    /// Places up to count statues of the given sizes (width, height), drawn in turn; the number placed.
    public static int Place(LevelDraft d, int count, IReadOnlyList<(int W, int H)> sizes, PieceType cover, GenRandom r)
    {
        int placed = 0;
        for (int attempt = 0; attempt < 200 && placed < count; attempt++)
        {
            var (w, h) = r.Pick(sizes);
            // Pebbles only break in blasts, which reach the middle of the board more often than its rim.
            int rim = cover is PieceType.PEBBLE1 or PieceType.PEBBLE2 ? 1 : 0;
            int x = r.Range(rim, d.Width - w + 1 - rim);
            int top = Math.Min(d.Height - h - rim, d.Height / 3 + 1);
            int y = r.Range(top, d.Height - h + 1 - rim);
            var rects = new List<Statue.JSON> { new(x, x + w - 1, y, y + h - 1) };
            var mirror = new Statue.JSON(d.Mirror(x + w - 1), d.Mirror(x), y, y + h - 1);
            if (placed + 1 < count && !Overlaps(rects[0], mirror)) rects.Add(mirror);
            if (!rects.All(s => Free(d, s)) || !CoverSafe(d, rects, cover)) continue;
            foreach (var s in rects)
            {
                d.Statues.Add(s);
                Cover(d, s, cover);
            }
            placed += rects.Count;
        }
        return placed;
    }

    /// The statue's cells are plain, and it keeps a cell of room from every other statue.
    static bool Free(LevelDraft d, Statue.JSON s)
    {
        for (int y = s.y1; y <= s.y2; y++)
            for (int x = s.x1; x <= s.x2; x++)
                if (!d.IsPlain(x, y)) return false;
        var room = new Statue.JSON(s.x1 - 1, s.x2 + 1, s.y1 - 1, s.y2 + 1);
        return !d.Statues.Any(o => Overlaps(o, room));
    }

    static bool CoverSafe(LevelDraft d, List<Statue.JSON> rects, PieceType cover)
    {
        if (cover is not (PieceType.PEBBLE1 or PieceType.PEBBLE2)) return true;
        var cells = rects.SelectMany(Cells).ToList();
        return ObstaclePlacement.RefillSafe(d, cells);
    }

    static void Cover(LevelDraft d, Statue.JSON s, PieceType cover)
    {
        foreach (var (x, y) in Cells(s))
        {
            if (cover is PieceType.SEAWEED1 or PieceType.SEAWEED2) d.Under[y, x] = cover;
            else d.Main[y, x] = cover;
        }
    }

    public static IEnumerable<(int X, int Y)> Cells(Statue.JSON s)
    {
        for (int y = s.y1; y <= s.y2; y++)
            for (int x = s.x1; x <= s.x2; x++)
                yield return (x, y);
    }

    static bool Overlaps(Statue.JSON a, Statue.JSON b) => a.x1 <= b.x2 && b.x1 <= a.x2 && a.y1 <= b.y2 && b.y1 <= a.y2;
}
