using static Tidewell.PiecesTypes;

namespace Tidewell.Tools;

/// How a group of obstacles is laid out: single cells, short bars, 2 x 2 blocks, short columns,
/// or a ring around the middle. Every pattern is mirrored about the middle column.
public enum Pattern { Scatter, Bars, Clusters, Columns, Ring }

/// Puts obstacles on plain cells of a draft in mirrored patterns: blocks on the main layer,
/// bottles and ropes over pieces, seaweed and water under them, shells among them. A block is
/// only placed where every cell below it can still be refilled, straight or from the side.
public static class ObstaclePlacement
{
    /// Main-layer blocks (stone, clay, coral, glass, pebbles); the number placed.
    public static int Blocks(LevelDraft d, PieceType kind, int count, Pattern pattern, GenRandom r, int minRow = 1) =>
        Place(d, count, pattern, r, minRow, (x, y) => d.Main[y, x] = kind, refillSafe: true);

    /// Bottles or ropes over ordinary pieces (they hold their piece in place like a block).
    public static int Covers(LevelDraft d, PieceType kind, int count, Pattern pattern, GenRandom r) =>
        Place(d, count, pattern, r, 1, (x, y) => d.Above[y, x] = kind, refillSafe: true);

    /// Seaweed under ordinary pieces.
    public static int Seaweed(LevelDraft d, PieceType kind, int count, Pattern pattern, GenRandom r) =>
        Place(d, count, pattern, r, 1, (x, y) => d.Under[y, x] = kind, refillSafe: false);

    /// Water cells, away from the top and bottom rows so pieces always fall through onto a cell.
    public static int Water(LevelDraft d, int count, Pattern pattern, GenRandom r) =>
        Place(d, count, pattern, r, 2, (x, y) => d.Under[y, x] = PieceType.WATER, refillSafe: false,
            extra: (x, y) => y < d.Height - 2 && d.IsCell(x, y + 1) && d.Under[y + 1, x] != PieceType.WATER && d.IsCell(x, y + 2));

    /// Shells standing among the pieces at the start.
    public static int Shells(LevelDraft d, int count, Pattern pattern, GenRandom r) =>
        Place(d, count, pattern, r, 1, (x, y) => d.Colors[y, x] = (int)ColorType.SHELL, refillSafe: false);

    static int Place(LevelDraft d, int count, Pattern pattern, GenRandom r, int minRow, Action<int, int> put, bool refillSafe,
        Func<int, int, bool>? extra = null)
    {
        int placed = 0;
        foreach (var unit in Units(d, pattern, r))
        {
            if (placed >= count) break;
            var cells = WithMirrors(d, unit);
            if (cells == null || placed + cells.Count > count + 1) continue;
            if (!cells.All(c => c.Y >= minRow && d.IsPlain(c.X, c.Y) && (extra?.Invoke(c.X, c.Y) ?? true))) continue;
            if (refillSafe && !RefillSafe(d, cells)) continue;
            foreach (var (x, y) in cells) put(x, y);
            placed += cells.Count;
        }
        return placed;
    }

    /// The candidate groups of a pattern on the left half (middle column included), shuffled.
    static List<List<(int X, int Y)>> Units(LevelDraft d, Pattern pattern, GenRandom r)
    {
        var units = new List<List<(int X, int Y)>>();
        int half = (d.Width + 1) / 2;
        for (int y = 0; y < d.Height; y++)
            for (int x = 0; x < half; x++)
            {
                switch (pattern)
                {
                    case Pattern.Scatter: units.Add(new() { (x, y) }); break;
                    case Pattern.Bars: units.Add(new() { (x, y), (x + 1, y) }); units.Add(new() { (x, y), (x + 1, y), (x + 2, y) }); break;
                    case Pattern.Clusters: units.Add(new() { (x, y), (x + 1, y), (x, y + 1), (x + 1, y + 1) }); break;
                    case Pattern.Columns: units.Add(new() { (x, y), (x, y + 1) }); units.Add(new() { (x, y), (x, y + 1), (x, y + 2) }); break;
                    case Pattern.Ring:
                        int ring = Math.Max(Math.Abs(2 * x + 1 - d.Width) / 2, Math.Abs(y - d.Height / 2));
                        if (ring == (d.Width < 9 ? 1 : 2)) units.Add(new() { (x, y) });
                        break;
                }
            }
        r.Shuffle(units);
        return units;
    }

    /// The group and its mirror image; null when part of it lies off the board.
    static List<(int X, int Y)>? WithMirrors(LevelDraft d, List<(int X, int Y)> unit)
    {
        var set = new List<(int X, int Y)>();
        foreach (var (x, y) in unit)
        {
            if (!d.Inside(x, y)) return null;
            if (!set.Contains((x, y))) set.Add((x, y));
            var m = (d.Mirror(x), y);
            if (!set.Contains(m)) set.Add(m);
        }
        return set;
    }

    /// With the new blocks in place, every cell that is no block is still fed from a spawn cell:
    /// from the cell above, or from above beside it when that one cannot fall straight.
    public static bool RefillSafe(LevelDraft d, List<(int X, int Y)> newBlocks)
    {
        bool Block(int x, int y) => newBlocks.Contains((x, y)) || IsBlock(d, x, y);
        var fed = new bool[d.Height, d.Width];
        for (int y = 0; y < d.Height; y++)
            for (int x = 0; x < d.Width; x++)
            {
                if (!d.IsCell(x, y) || Block(x, y)) continue;
                bool Feeds(int fx, int fy) => d.IsCell(fx, fy) && !Block(fx, fy) && fed[fy, fx];
                fed[y, x] = d.IsSpawn(x, y) || Feeds(x, y - 1) || Feeds(x - 1, y - 1) || Feeds(x + 1, y - 1);
                if (!fed[y, x]) return false;
            }
        return true;
    }

    /// A cell whose piece cannot fall: a main-layer block, or a piece held by a bottle or rope.
    public static bool IsBlock(LevelDraft d, int x, int y) =>
        d.IsCell(x, y) && (d.Above[y, x] != PieceType.EMPTY
            || d.Main[y, x] is PieceType.STONE or PieceType.CLAY or PieceType.CLAYWITHGLASS or PieceType.CORAL or PieceType.PEBBLE1 or PieceType.PEBBLE2);
}
