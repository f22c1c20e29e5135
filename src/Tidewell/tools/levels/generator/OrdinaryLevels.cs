/*
 * Build turns a LevelPlan into a LevelDraft by running fixed steps that share the draft and one
 * random stream. Theme puts down its pieces and goals first, Secondary fills cells still plain,
 * and Build then adds colour goals, odds and the counter, which depend on what came before. The
 * placement helpers may fit less than asked, so goals with a board part are sized from what was
 * really placed. Every draw moves the stream on, so adding, dropping or reordering one changes the
 * levels a seed gives.
 */
using static Tidewell.PiecesTypes;

namespace Tidewell.Tools;

/// Builds a level around its theme: the outline, spawn cells, the theme's pieces and goal, a few
/// obstacles of features met earlier (more of them, and more kinds, further along the saga and on
/// hard levels), the colours and their odds, and a first guess of the counter. A level that
/// introduces its theme gets a light dose of it and no other obstacles.
public static class OrdinaryLevels
{
    /// prepare, when given, runs once the spawn cells are marked (the scripted cells of a tutorial,
    /// on a board without holes); width, when given, is the board's width.
    public static LevelDraft Build(LevelPlan plan, GenRandom r, Action<LevelDraft>? prepare = null, int? width = null)
    {
        // The size is drawn even when width replaces part of it, so the later draws stay in step.
        var (w, h) = BoardShapes.PickSize(r, plan.Pressure);
        w = width ?? w;
        // The height must be settled before the draft is made, because its grids are sized in the
        // constructor.
        if (plan.Theme is Feature.BigStatues or Feature.LongStatues) h = Math.Max(h, 8);
        var d = new LevelDraft(w, h) { Difficulty = plan.Difficulty, Type = plan.Type };
        bool fish = plan.Theme == Feature.GoldFish;
        if (prepare == null) BoardShapes.Apply(d, BoardShapes.Pick(r, plan.Has(Feature.Holes), unbrokenColumns: fish));
        SpawnCells.Place(d);
        // This runs before any placement, so cells it makes non-plain are left alone by steps that
        // ask IsPlain.
        prepare?.Invoke(d);

        var colours = ColourOdds.PickColours(ColourOdds.PickCount(plan, r), r);
        bool intro = plan.Introduces == plan.Theme;
        // Load scales obstacle amounts: 0.6 for an introduction, else 0.8 to 1.3 with pressure,
        // times 1.35 when hard. At pressure 0.5 on a hard level it is 1.05 * 1.35 = 1.4175, so a
        // Dose draw of 10 becomes 14; on an introduction it becomes 6.
        double load = (intro ? 0.6 : 0.8 + 0.5 * plan.Pressure) * (plan.IsHard ? 1.35 : 1.0);
        int Dose(int min, int max) => Math.Max(1, (int)Math.Round(r.Between(min, max) * load));
        int shells = Theme(d, plan, r, colours, Dose);

        if (!intro) Secondary(d, plan, r, load, fish);
        // No goal yet means the theme sets none (such as Matches, Stones or Water) or its statues
        // or blocks found no room; colours then give the level something to win by.
        if (d.Goals.Count == 0) GoalPlanner.AddColours(d, plan, colours, plan.Number <= 4 ? 1 : r.Between(1, 2), r);
        else if (d.Goals.Count < GoalPlanner.MaxGoals && !intro && r.Chance(0.35 + 0.35 * plan.Pressure)) GoalPlanner.AddColours(d, plan, colours, 1, r);
        d.Odds.AddRange(ColourOdds.Make(colours, shells));
        // The guess reads a copy of the draft, so goals, obstacles and odds must all be in place
        // by now.
        d.Counter = CounterTuner.Guess(d.ToLevel());
        return d;
    }

    /// The theme's pieces and goals; the result is the shells' share of new pieces in percent.
    static int Theme(LevelDraft d, LevelPlan plan, GenRandom r, IReadOnlyList<ColorType> colours, Func<int, int, int> dose)
    {
        // Matches has no case: it places nothing and leaves its goal to Build.
        switch (plan.Theme)
        {
            case Feature.PlacedSpecials:
                PlaceSpecials(d, r, r.Between(2, 4));
                GoalPlanner.AddColours(d, plan, colours, r.Between(2, 3), r);
                return 0;
            case Feature.Shells:
                // Mirrored groups can overshoot the dose by one, so the goal builds on the
                // returned number. The goal is larger than the stock on the board, and the rest
                // has to come from the share returned here.
                int onBoard = ObstaclePlacement.Shells(d, dose(6, 12), r.Pick(new[] { Pattern.Scatter, Pattern.Ring, Pattern.Bars }), r);
                int percent = r.Between(6, 10);
                GoalPlanner.Add(d, PieceType.SHELL, onBoard + (int)Math.Round((8 + 20 * plan.Pressure) * (0.8 + 0.4 * r.Value)));
                return percent;
            case Feature.Bottles:
                ObstaclePlacement.Covers(d, PieceType.BOTTLE, dose(6, 14), r.Pick(new[] { Pattern.Bars, Pattern.Scatter, Pattern.Ring }), r);
                break;
            case Feature.Rope:
                ObstaclePlacement.Covers(d, PieceType.ROPE, dose(6, 14), r.Pick(new[] { Pattern.Bars, Pattern.Scatter, Pattern.Columns }), r);
                break;
            case Feature.GoldFish:
                int fish = GoldFishPlacement.Place(d, r.Between(2, 4), r);
                // The goal exceeds the fish placed: 3 on the board, pressure 1 and a Value of 0.5
                // give 3 + 7 = 10.
                GoalPlanner.Add(d, PieceType.GOLDFISH, fish + (int)Math.Round((2 + 5 * plan.Pressure) * (0.7 + 0.6 * r.Value)));
                break;
            case Feature.Statues:
                Statues(d, plan, r, r.Between(2, 4), new[] { (1, 1) });
                break;
            case Feature.LongStatues:
                Statues(d, plan, r, r.Between(2, 4), new[] { (1, 2), (2, 1), (1, 1) });
                break;
            case Feature.BigStatues:
                Statues(d, plan, r, r.Between(2, 3), new[] { (2, 2), (2, 2), (1, 2) });
                break;
            case Feature.Seaweed:
            case Feature.ThickSeaweed:
                var weed = plan.Theme == Feature.ThickSeaweed ? PieceType.SEAWEED2 : PieceType.SEAWEED1;
                // Statues go first: their cells stop being plain, so the loose seaweed after them
                // lands elsewhere.
                StatuePlacement.Place(d, r.Between(2, 4), StatueSizes(plan), weed, r);
                ObstaclePlacement.Seaweed(d, weed, dose(6, 14), r.Pick(new[] { Pattern.Clusters, Pattern.Bars, Pattern.Ring }), r);
                if (d.Statues.Count > 0) GoalPlanner.Add(d, PieceType.STATUE, d.Statues.Count);
                break;
            case Feature.ThickPebbles:
                StatuePlacement.Place(d, r.Between(2, 3), StatueSizes(plan), PieceType.PEBBLE2, r);
                // With minRow 2 the top two rows stay free of blocks.
                ObstaclePlacement.Blocks(d, PieceType.PEBBLE2, dose(2, 6), Pattern.Scatter, r, minRow: 2);
                if (d.Statues.Count > 0) GoalPlanner.Add(d, PieceType.STATUE, d.Statues.Count);
                break;
            case Feature.Stones:
                ObstaclePlacement.Blocks(d, PieceType.STONE, dose(4, 8), r.Pick(new[] { Pattern.Scatter, Pattern.Columns }), r, minRow: 2);
                break;
            case Feature.Clay:
                ObstaclePlacement.Blocks(d, PieceType.CLAY, dose(6, 14), r.Pick(new[] { Pattern.Clusters, Pattern.Bars, Pattern.Ring }), r, minRow: 2);
                break;
            case Feature.Water:
                ObstaclePlacement.Water(d, dose(4, 8), r.Pick(new[] { Pattern.Bars, Pattern.Scatter }), r);
                break;
            case Feature.Coral:
                BlockGoal(d, plan, r, PieceType.CORAL, dose(6, 14));
                break;
            case Feature.Glass:
                BlockGoal(d, plan, r, PieceType.CLAYWITHGLASS, dose(6, 14));
                break;
        }
        return 0;
    }

    /// Statue sizes the saga has shown by this level.
    static (int W, int H)[] StatueSizes(LevelPlan plan)
    {
        // At level 40 this gives 1 x 1, 1 x 2 and 2 x 1, since big statues only arrive at 60.
        var sizes = new List<(int, int)> { (1, 1) };
        if (plan.Has(Feature.LongStatues)) { sizes.Add((1, 2)); sizes.Add((2, 1)); }
        if (plan.Has(Feature.BigStatues)) sizes.Add((2, 2));
        return sizes.ToArray();
    }

    /// Statues under a cover the saga has shown: pebbles, seaweed, or their two-hit kinds.
    static void Statues(LevelDraft d, LevelPlan plan, GenRandom r, int count, (int W, int H)[] sizes)
    {
        // One cover is picked for the whole level, and a repeated entry weighs more: at level 40
        // the list is PEBBLE1, SEAWEED1 twice and SEAWEED2.
        var covers = new List<PieceType> { PieceType.PEBBLE1 };
        if (plan.Has(Feature.Seaweed)) { covers.Add(PieceType.SEAWEED1); covers.Add(PieceType.SEAWEED1); }
        if (plan.Has(Feature.ThickSeaweed)) covers.Add(PieceType.SEAWEED2);
        if (plan.Has(Feature.ThickPebbles)) covers.Add(PieceType.PEBBLE2);
        StatuePlacement.Place(d, count, sizes, r.Pick(covers), r);
        if (d.Statues.Count > 0) GoalPlanner.Add(d, PieceType.STATUE, d.Statues.Count);
    }

    /// Blocks that are a goal themselves (coral, glass): most of them are asked for.
    static void BlockGoal(LevelDraft d, LevelPlan plan, GenRandom r, PieceType kind, int count)
    {
        ObstaclePlacement.Blocks(d, kind, count, r.Pick(new[] { Pattern.Clusters, Pattern.Bars, Pattern.Ring, Pattern.Scatter }), r, minRow: 2);
        // The blocks are counted from the board because the refill check can reject groups. With
        // 12 placed the goal is 10, or 11 on a hard level.
        int onBoard = d.Count(kind);
        if (onBoard > 0) GoalPlanner.Add(d, kind, Math.Max(1, (int)Math.Round(onBoard * (plan.IsHard ? 0.95 : 0.8))));
    }

    static void PlaceSpecials(LevelDraft d, GenRandom r, int count)
    {
        var kinds = new[] { PieceType.DYNAMITE, PieceType.RAY, PieceType.BOMB, PieceType.LIGHTNING };
        // The list is fixed before any piece is written, so each special gets its own cell; with
        // fewer plain cells than count, fewer are placed.
        var cells = d.Cells().Where(c => c.Y >= 2 && d.IsPlain(c.X, c.Y)).ToList();
        r.Shuffle(cells);
        foreach (var (x, y) in cells.Take(count)) d.Main[y, x] = r.Pick(kinds);
    }

    /// Obstacles of features met earlier, none that a gold fish could not fall past on fish levels.
    static void Secondary(LevelDraft d, LevelPlan plan, GenRandom r, double load, bool fish)
    {
        var options = new List<Feature>();
        // The "or" patterns bind tighter than &&, so the fish test covers all four blocking
        // features.
        foreach (var f in new[] { Feature.Stones, Feature.Clay, Feature.Bottles, Feature.Rope, Feature.Water, Feature.Seaweed, Feature.ThickSeaweed, Feature.Shells })
            if (plan.Has(f) && f != plan.Theme && !(fish && f is Feature.Stones or Feature.Clay or Feature.Bottles or Feature.Rope))
                options.Add(f);
        // Pressure is (n - 1) / 332, so levels up to 14 stop here, before any draw is made.
        if (options.Count == 0 || plan.Pressure < 0.04) return;
        // Two separate chances give 0 to 2 kinds. The second needs pressure above 0.3, from level
        // 101 on; at 0.5 the chances are 0.65 and 0.15, or 0.45 for the second when hard.
        int kinds = (r.Chance(0.45 + 0.4 * plan.Pressure) ? 1 : 0) + (plan.Pressure > 0.3 && r.Chance(0.3 * plan.Pressure + (plan.IsHard ? 0.3 : 0)) ? 1 : 0);
        r.Shuffle(options);
        // A second kind only gets cells the first left plain, so the two never overwrite each
        // other.
        foreach (var f in options.Take(kinds))
        {
            // Load can push this to about 18, which is why stones and water are capped at 6 below.
            int n = Math.Max(2, (int)Math.Round(r.Between(4, 10) * load));
            switch (f)
            {
                case Feature.Stones: ObstaclePlacement.Blocks(d, PieceType.STONE, Math.Min(n, 6), Pattern.Scatter, r, minRow: 2); break;
                case Feature.Clay: ObstaclePlacement.Blocks(d, PieceType.CLAY, n, r.Pick(new[] { Pattern.Clusters, Pattern.Bars }), r, minRow: 2); break;
                case Feature.Bottles: ObstaclePlacement.Covers(d, PieceType.BOTTLE, n, r.Pick(new[] { Pattern.Bars, Pattern.Scatter }), r); break;
                case Feature.Rope: ObstaclePlacement.Covers(d, PieceType.ROPE, n, r.Pick(new[] { Pattern.Bars, Pattern.Scatter }), r); break;
                case Feature.Water: ObstaclePlacement.Water(d, Math.Min(n, 6), Pattern.Bars, r); break;
                case Feature.Seaweed: ObstaclePlacement.Seaweed(d, PieceType.SEAWEED1, n, Pattern.Clusters, r); break;
                case Feature.ThickSeaweed: ObstaclePlacement.Seaweed(d, PieceType.SEAWEED2, n, Pattern.Clusters, r); break;
                // These shells are only the ones on the board; the share in the odds stays 0
                // because Shells is not the theme here.
                case Feature.Shells: ObstaclePlacement.Shells(d, n, Pattern.Scatter, r); break;
            }
        }
    }
}
