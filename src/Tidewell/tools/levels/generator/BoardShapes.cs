namespace Tidewell.Tools;

/// The outline of a board, symmetric about its middle column.
public enum BoardShape { Full, CutCorners, Octagon, Diamond, Battlements, Arch, CentreHole, SideNotches, Pillars, Hourglass }

/// Cuts the holes of a board outline into a draft. Every outline keeps the board in one piece;
/// the last four leave holes inside columns (cells below them refill from their own spawn cell),
/// which gold fish could not fall past, so those levels use the others.
public static class BoardShapes
{
    static readonly BoardShape[] Unbroken = { BoardShape.Full, BoardShape.CutCorners, BoardShape.Octagon, BoardShape.Diamond, BoardShape.Battlements, BoardShape.Arch };

    /// A size for a level: wider and taller boards as the saga goes on, with room to vary.
    public static (int Width, int Height) PickSize(GenRandom random, double pressure)
    {
        int w = Math.Clamp(random.Between(7, 10) + (random.Chance(0.3 + 0.5 * pressure) ? random.Between(0, 2) : 0), 7, 12);
        int h = random.Between(7, 9);
        return (w, h);
    }

    /// An outline for a board; plain ones first, holes once the saga has shown them.
    public static BoardShape Pick(GenRandom random, bool holes, bool unbrokenColumns)
    {
        if (!holes) return BoardShape.Full;
        var options = (unbrokenColumns ? Unbroken : Enum.GetValues<BoardShape>()).ToList();
        return random.Weighted(options.Select(s => (s, s == BoardShape.Full ? 2.0 : 1.0)).ToList());
    }

    /// Cuts the outline; falls back to the full board when the cut would split it.
    public static void Apply(LevelDraft d, BoardShape shape)
    {
        var holes = Holes(d.Width, d.Height, shape);
        if (!Connected(d.Width, d.Height, holes)) return;
        foreach (var (x, y) in holes) d.MakeHole(x, y);
    }

    /// The hole cells of an outline, each with its mirror.
    public static HashSet<(int X, int Y)> Holes(int w, int h, BoardShape shape)
    {
        var set = new HashSet<(int, int)>();
        void Cut(int x, int y)
        {
            if (x < 0 || y < 0 || x >= w || y >= h) return;
            set.Add((x, y));
            set.Add((w - 1 - x, y));
        }
        void Corners(int depth, bool top, bool bottom)
        {
            for (int i = 0; i < depth; i++)
                for (int j = 0; i + j < depth; j++)
                {
                    if (top) Cut(i, j);
                    if (bottom) Cut(i, h - 1 - j);
                }
        }
        int midW = w % 2 == 1 ? 1 : 2, left = (w - midW) / 2;
        switch (shape)
        {
            case BoardShape.CutCorners: Corners(2, true, false); break;
            case BoardShape.Octagon: Corners(2, true, true); break;
            case BoardShape.Diamond: Corners(w >= 10 && h >= 9 ? 3 : 2, true, true); Cut(0, h / 2); break;
            case BoardShape.Battlements:
                for (int x = 0; x < left; x += 2) Cut(x, 0);
                break;
            case BoardShape.Arch:
                for (int x = left; x < left + midW; x++) { Cut(x, h - 1); Cut(x, h - 2); }
                Corners(1, true, false);
                break;
            case BoardShape.CentreHole:
                for (int x = left; x < left + midW; x++) { Cut(x, h / 2 - 1); Cut(x, h / 2); }
                break;
            case BoardShape.SideNotches:
                Cut(0, h / 2 - 1); Cut(0, h / 2); Cut(0, h / 2 + 1);
                break;
            case BoardShape.Pillars:
                if (w >= 8) { Cut(2, h / 2 - 1); Cut(2, h / 2); }
                else Cut(1, h / 2);
                break;
            case BoardShape.Hourglass:
                Cut(0, h / 2 - 1); Cut(0, h / 2); Cut(0, h / 2 + 1); Cut(1, h / 2);
                break;
        }
        return set;
    }

    /// The cells left form one 4-connected region.
    static bool Connected(int w, int h, HashSet<(int X, int Y)> holes)
    {
        var start = Enumerable.Range(0, w * h).Select(i => (X: i % w, Y: i / w)).FirstOrDefault(c => !holes.Contains(c), (X: -1, Y: -1));
        if (start.X < 0) return false;
        var seen = new HashSet<(int, int)> { start };
        var queue = new Queue<(int X, int Y)>();
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            var (x, y) = queue.Dequeue();
            foreach (var n in new[] { (x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1) })
                if (n.Item1 >= 0 && n.Item2 >= 0 && n.Item1 < w && n.Item2 < h && !holes.Contains(n) && seen.Add(n)) queue.Enqueue(n);
        }
        return seen.Count == w * h - holes.Count;
    }
}
