using Tidewell.Match3;

namespace Tidewell.Tools;

/// The saga of 333 levels: which level introduces which feature (always an easy level, the
/// scripted tutorial levels among them), where the hard levels and the timed levels fall, the
/// theme each level is built around, and the win rate the bot should reach, falling smoothly
/// from almost always at the start to well under half on the last hard levels.
public sealed class SagaPlan
{
    public const int LevelCount = PlayerStats.MaxLevel;

    /// The level that first uses each feature.
    public static readonly IReadOnlyDictionary<Feature, int> Introductions = new Dictionary<Feature, int>
    {
        [Feature.Matches] = 1,
        [Feature.Holes] = 2,
        [Feature.MegaBomb] = 2,
        [Feature.PlacedSpecials] = 3,
        [Feature.Shells] = 5,
        [Feature.Bottles] = 7,
        [Feature.GoldFish] = 9,
        [Feature.Statues] = 10,
        [Feature.Stones] = 12,
        [Feature.Clay] = 14,
        [Feature.Seaweed] = 17,
        [Feature.Water] = 20,
        [Feature.Timer] = 23,
        [Feature.Coral] = 24,
        [Feature.LongStatues] = 30,
        [Feature.ThickSeaweed] = 38,
        [Feature.Glass] = 46,
        [Feature.BigStatues] = 60,
        [Feature.Rope] = 82,
        [Feature.ThickPebbles] = 100,
    };

    /// The levels with a scripted tutorial on the first attempt.
    public static readonly IReadOnlySet<int> TutorialLevels = new HashSet<int> { 1, 2, 3, 5, 6, 8, 10, 14, 17, 23, 24, 46, 82, 100 };

    /// Features a level can be built around; the others come with every level once introduced.
    static readonly Feature[] Themes =
    {
        Feature.Matches, Feature.Shells, Feature.Bottles, Feature.GoldFish, Feature.Statues, Feature.Stones,
        Feature.Clay, Feature.Seaweed, Feature.Water, Feature.Coral, Feature.LongStatues, Feature.ThickSeaweed,
        Feature.Glass, Feature.BigStatues, Feature.Rope, Feature.ThickPebbles, Feature.PlacedSpecials,
    };

    readonly LevelPlan[] levels;

    public SagaPlan(int seed)
    {
        levels = new LevelPlan[LevelCount];
        var random = GenRandom.ForLevel(seed, 0, purpose: 1);
        Feature previous = Feature.Matches;
        for (int n = 1; n <= LevelCount; n++)
        {
            var plan = Make(n, previous, random);
            levels[n - 1] = plan;
            previous = plan.Theme;
        }
    }

    public IReadOnlyList<LevelPlan> Levels => levels;

    public LevelPlan this[int number] => levels[number - 1];

    /// Hard levels: every tenth level from 15 on, from 100 on also the levels ending in 9, and the last.
    public static bool IsHard(int n) => !Introduces(n).HasValue && !TutorialLevels.Contains(n)
        && ((n >= 15 && n % 10 == 5) || (n >= 100 && n % 10 == 9) || n == LevelCount);

    /// Timed levels: the timer's own tutorial level, then every twelfth level.
    public static bool IsTimed(int n) => n == Introductions[Feature.Timer]
        || (n > Introductions[Feature.Timer] && n % 12 == 11 && !Introduces(n).HasValue && !TutorialLevels.Contains(n));

    /// The feature a level shows first, if any. Level 2 shows holes and the mega-bomb; the mega-bomb
    /// is its lesson.
    public static Feature? Introduces(int n)
    {
        foreach (var (f, level) in Introductions)
            if (level == n && f != Feature.Holes) return f;
        return null;
    }

    /// The share of the bot's plays a level should be won in: 99 % at the start, falling along a
    /// smooth curve to about 45 % for the last normal levels; hard levels at a bit over half of that.
    public static double TargetWinRate(int n, bool hard)
    {
        double normal = n <= 5 ? 0.99 : 0.985 - 0.54 * Math.Pow((n - 5) / (double)(LevelCount - 5), 0.75);
        if (Introduces(n).HasValue) normal = Math.Min(0.97, normal + 0.04);
        else if (IsHard(n - 1)) normal += 0.03;
        if (n > 20) normal = Math.Min(normal, 0.93);
        return hard ? normal * 0.56 : normal;
    }

    LevelPlan Make(int n, Feature previous, GenRandom random)
    {
        var features = new HashSet<Feature>(Introductions.Where(p => p.Value <= n).Select(p => p.Key));
        bool hard = IsHard(n);
        var introduces = Introduces(n);
        var theme = introduces is { } f && Themes.Contains(f) ? f : PickTheme(n, previous, features, random);
        // The timer's lesson and the shovel's (level 6) are played on plain boards.
        if (n == Introductions[Feature.Timer] || n == 6) theme = Feature.Matches;
        double pressure = (n - 1) / (double)(LevelCount - 1);
        var type = IsTimed(n) ? LevelManager.LevelType.TIMER : LevelManager.LevelType.MOVES;
        return new LevelPlan(n, hard ? 1 : 0, type, introduces, theme, features, pressure,
            TargetWinRate(n, hard), TutorialLevels.Contains(n));
    }

    /// Recently introduced features come up more often; the previous level's theme is not repeated.
    static Feature PickTheme(int n, Feature previous, HashSet<Feature> features, GenRandom random)
    {
        var options = Themes.Where(t => features.Contains(t) && t != previous).ToList();
        if (options.Count == 0) return previous;
        return random.Weighted(options.Select(t => (t, t == Feature.Matches ? 1.2 : 1.0 + 2.0 * Math.Exp(-(n - Introductions[t]) / 15.0))).ToList());
    }
}
