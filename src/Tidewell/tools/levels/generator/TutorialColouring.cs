using static Tidewell.PiecesTypes;

namespace Tidewell.Tools;

/// Fixes the colour of every ordinary piece of a tutorial board: each swap step's shape in one
/// colour with its moving piece beside it, and the rest so that nothing matches, no two neighbours
/// share a colour where it can be helped (so refills after a step rarely reach into the cells of a
/// later one), and the piece moving out of a shape matches nothing. Colourings are drawn until
/// one fits the script on every checked seed.
public static class TutorialColouring
{
    /// Seeds each drawn colouring is played on; colourings tried before the best one is kept.
    public const int CheckSeeds = 40;
    public const int Attempts = 60;

    /// Colours the draft in place; the result is the faults of the best colouring (empty: fits).
    public static List<string> Apply(LevelDraft d, TutorialLesson script, IReadOnlyList<ColorType> colours, GenRandom r)
    {
        List<string>? best = null;
        int[,]? bestColours = null;
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            if (!TryFill(d, script, colours, r)) continue;
            var faults = TutorialCheck.Problems(d.ToLevel(), script, CheckSeeds);
            if (best == null || faults.Count < best.Count)
            {
                best = faults;
                bestColours = (int[,])d.Colors.Clone();
            }
            if (faults.Count == 0) break;
        }
        if (bestColours == null) return new List<string> { "no colouring without a match was found" };
        Array.Copy(bestColours, d.Colors, bestColours.Length);
        return best!;
    }

    static bool Colourable(LevelDraft d, int x, int y) =>
        d.IsCell(x, y) && d.Main[y, x] == PieceType.NORMAL && d.Colors[y, x] != (int)ColorType.SHELL && d.Under[y, x] != PieceType.WATER;

    static bool TryFill(LevelDraft d, TutorialLesson script, IReadOnlyList<ColorType> colours, GenRandom r)
    {
        var fixedCells = new Dictionary<(int X, int Y), int>();
        var avoid = new Dictionary<(int X, int Y), int>();
        foreach (var step in script.Swaps.Where(s => s.Lesson == SwapLesson.Match))
        {
            int c = (int)r.Pick(colours);
            foreach (var cell in step.Match.Where(m => m != step.Into).Append(step.From)) fixedCells[cell] = c;
            avoid[step.Into] = c;
        }
        foreach (var (x, y) in d.Cells())
            if (Colourable(d, x, y)) d.Colors[y, x] = 0;
        foreach (var ((x, y), c) in fixedCells) d.Colors[y, x] = c;

        var open = d.Cells().Where(c => Colourable(d, c.X, c.Y) && !fixedCells.ContainsKey(c)).ToList();
        r.Shuffle(open);
        // The cells next to the fixed shapes first: they have the fewest colours left.
        open = open.OrderBy(c => fixedCells.Keys.Any(f => Math.Abs(f.X - c.X) + Math.Abs(f.Y - c.Y) == 1) ? 0 : 1).ToList();
        foreach (var (x, y) in open)
        {
            var options = colours.Select(c => (int)c).Where(c => !(avoid.TryGetValue((x, y), out int a) && a == c) && !Matches(d, x, y, c)).ToList();
            if (options.Count == 0) return false;
            var apart = options.Where(c => !Neighbours(d, x, y).Contains(c)).ToList();
            d.Colors[y, x] = r.Pick(apart.Count > 0 ? apart : options);
        }
        foreach (var step in script.Swaps.Where(s => s.Lesson == SwapLesson.Match))
            if (MovingOutMatches(d, step)) return false;
        return true;
    }

    static IEnumerable<int> Neighbours(LevelDraft d, int x, int y)
    {
        foreach (var (nx, ny) in new[] { (x - 1, y), (x + 1, y), (x, y - 1), (x, y + 1) })
            if (d.IsCell(nx, ny) && d.Colors[ny, nx] > 0) yield return d.Colors[ny, nx];
    }

    static int ColourAt(LevelDraft d, int x, int y) =>
        d.IsCell(x, y) && d.Main[y, x] == PieceType.NORMAL && d.Under[y, x] != PieceType.WATER && d.Above[y, x] == PieceType.EMPTY ? d.Colors[y, x] : -1;

    /// Colour c at (x, y) would stand in a line of three or a 2 x 2 square with coloured cells.
    static bool Matches(LevelDraft d, int x, int y, int c)
    {
        if (d.Above[y, x] != PieceType.EMPTY) return false;
        bool Same(int px, int py) => (px == x && py == y) || ColourAt(d, px, py) == c;
        int Run(int dx, int dy)
        {
            int n = 1;
            for (int i = 1; Same(x - dx * i, y - dy * i); i++) n++;
            for (int i = 1; Same(x + dx * i, y + dy * i); i++) n++;
            return n;
        }
        if (Run(1, 0) >= 3 || Run(0, 1) >= 3) return true;
        foreach (var (sx, sy) in new[] { (-1, -1), (-1, 1), (1, -1), (1, 1) })
            if (Same(x + sx, y) && Same(x, y + sy) && Same(x + sx, y + sy)) return true;
        return false;
    }

    /// The piece of a shape's target cell, moved out to where the matching piece came from, matches.
    static bool MovingOutMatches(LevelDraft d, SwapStep step)
    {
        int c = d.Colors[step.Into.Y, step.Into.X];
        int saved = d.Colors[step.From.Y, step.From.X];
        d.Colors[step.From.Y, step.From.X] = -2;
        d.Colors[step.Into.Y, step.Into.X] = saved;
        bool m = Matches(d, step.From.X, step.From.Y, c);
        d.Colors[step.Into.Y, step.Into.X] = c;
        d.Colors[step.From.Y, step.From.X] = saved;
        return m;
    }
}
