using Tidewell.Match3;
using static Tidewell.PiecesTypes;

namespace Tidewell.Tools;

/// The colours of a level and the odds of new pieces. Fewer colours give more matches and
/// cascades, so easy levels play with four or five and the hard end of the saga with six. Shares
/// are whole percents that add up to exactly 100, and each is the float whose whole percent the
/// game's draw reads back unchanged.
public static class ColourOdds
{
    /// How many colours a level plays with.
    public static int PickCount(LevelPlan plan, GenRandom r)
    {
        double six = Math.Clamp(0.1 + 0.75 * plan.Pressure + (plan.IsHard ? 0.3 : 0), 0, 0.9);
        double four = plan.IsHard ? 0 : Math.Clamp(0.3 - 0.6 * plan.Pressure, 0.04, 0.3);
        double v = r.Value;
        // A level that shows something new, and the first dozen, keep to five colours at most.
        if (plan.Introduces.HasValue || plan.Number <= 12) six = 0;
        return v < six ? 6 : v < six + four ? 4 : 5;
    }

    /// A random choice of count colours, in colour order.
    public static List<ColorType> PickColours(int count, GenRandom r)
    {
        var all = Enumerable.Range(1, 6).Select(i => (ColorType)i).ToList();
        r.Shuffle(all);
        return all.Take(count).OrderBy(c => c).ToList();
    }

    /// The colours' odds sharing what shells leave, then the shells' own entry (0 without shells).
    public static List<LevelManager.Probability> Make(IReadOnlyList<ColorType> colours, int shellPercent)
    {
        int rest = 100 - shellPercent, each = rest / colours.Count, extra = rest - each * colours.Count;
        var odds = new List<LevelManager.Probability>();
        for (int i = 0; i < colours.Count; i++) odds.Add(new(colours[i], Share(each + (i < extra ? 1 : 0))));
        odds.Add(new(ColorType.SHELL, Share(shellPercent)));
        return odds;
    }

    /// The float for a whole percent that reads back as that percent in single precision.
    public static float Share(int percent)
    {
        float f = percent / 100f;
        while ((int)(f * 100f) < percent) f = MathF.BitIncrement(f);
        return f;
    }
}
