using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

/// The colour of every new piece, drawn by the level's odds: r in 0..99 against the running sum of
/// each entry's whole percent; the shortfall of the whole parts goes to the last entry with odds
/// (so the default odds give pink 20 % and the other colours 16 %).
public sealed class ColorDraw
{
    /// Draws made before a draw that keeps giving shells, where shells are forbidden, gives up.
    public const int MaxDraws = 64;

    readonly List<LevelManager.Probability> odds;
    readonly IRandomRange random;

    public ColorDraw(List<LevelManager.Probability>? odds, IRandomRange? random = null)
    {
        this.odds = odds is { Count: > 0 } ? odds : LevelManager.Level.DefaultProbabilities();
        this.random = random ?? EngineRandom.Instance;
    }

    public IReadOnlyList<LevelManager.Probability> Odds => odds;

    /// The colours with odds above 0, without shells, in list order.
    public IEnumerable<ColorType> PieceColors =>
        odds.Where(p => p.probability > 0f && p.color != ColorType.SHELL).Select(p => p.color);

    /// A new piece's colour; with shells false never SHELL. When the odds leave no other colour, or
    /// the draws keep giving shells, the fallback is the non-shell colour with the largest odds
    /// (then the first one listed, then yellow).
    public ColorType Choose(bool shells)
    {
        if (!shells && !HasPieceColor()) return Fallback();
        for (int i = 0; i < MaxDraws; i++)
        {
            var c = DrawOnce();
            if (shells || c != ColorType.SHELL) return c;
        }
        return Fallback();
    }

    bool HasPieceColor()
    {
        foreach (var p in odds)
            if (p.probability > 0f && p.color != ColorType.SHELL) return true;
        return false;
    }

    ColorType DrawOnce() => ColorAt(odds, random.Range(0, 100));

    /// The colour the odds give for r in 0..99.
    public static ColorType ColorAt(IReadOnlyList<LevelManager.Probability> odds, int r)
    {
        var candidate = odds[0].color;
        int sum = 0;
        for (int i = 0; i < odds.Count; i++)
        {
            var p = odds[i];
            if (!(p.probability > 0f)) continue;
            sum += (int)(p.probability * 100f);
            candidate = p.color;
            if (r < sum) break;
        }
        return candidate;
    }

    /// Every colour some draw can give, shells included.
    public static IReadOnlySet<ColorType> Drawable(IReadOnlyList<LevelManager.Probability> odds)
    {
        var set = new HashSet<ColorType>();
        if (odds.Count == 0) return set;
        for (int r = 0; r < 100; r++) set.Add(ColorAt(odds, r));
        return set;
    }

    ColorType Fallback()
    {
        ColorType best = ColorType.NONE;
        float bestOdds = 0f;
        foreach (var p in odds)
            if (p.color != ColorType.SHELL && p.probability > bestOdds) { best = p.color; bestOdds = p.probability; }
        if (best != ColorType.NONE) return best;
        foreach (var p in odds)
            if (p.color is >= ColorType.YELLOW and <= ColorType.PINK) return p.color;
        return ColorType.YELLOW;
    }

    /// A colour no goal asks for: the level's colours, one occurrence taken away per goal colour,
    /// drawn uniformly; with none left, an ordinary draw without shells.
    public ColorType NonImportant(IEnumerable<ColorType> goalColors)
    {
        var rest = PieceColors.ToList();
        foreach (var g in goalColors) rest.Remove(g);
        return rest.Count == 0 ? Choose(false) : rest[random.Range(0, rest.Count)];
    }
}
