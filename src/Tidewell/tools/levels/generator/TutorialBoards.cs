/*
 * Builds a LevelDraft for a level number that has a tutorial lesson, drawing random choices from
 * the GenRandom passed in. Build looks up the lesson and splits on its swap steps: with none,
 * Pointing hands the work to OrdinaryLevels.Build with a callback that places the taught kinds.
 * Otherwise Layout sets shape, pieces, goals and refill odds, TutorialColouring then fixes the
 * colours, and the move counter is guessed last from the finished board. Grids are indexed [y, x],
 * while script cells are (x, y).
 */
using Tidewell.Engine;
using static Tidewell.PiecesTypes;

namespace Tidewell.Tools;

/// The boards of the tutorial levels. Levels with swap steps are laid out by hand around their
/// script's cells and then coloured to fit it; the levels that only point at cells are ordinary
/// levels of their theme with the pointed-at kinds put on those cells first.
public static class TutorialBoards
{
    public static LevelDraft Build(LevelPlan plan, GenRandom r)
    {
        var script = TutorialLessons.All[plan.Number];
        if (script.Swaps.Count == 0) return Pointing(plan, script, r);
        var d = Layout(plan, r);
        var colours = Colours(plan.Number);
        // Needs the finished layout: holes, specials and shells decide which cells get a colour.
        // Faults don't stop the build, as the best colouring found stays in the draft.
        var faults = TutorialColouring.Apply(d, script, colours, r);
        if (faults.Count > 0) Log.Warning($"Level {plan.Number}: the tutorial does not fit on every checked refill: {faults[0]}");
        d.Counter = CounterTuner.Guess(d.ToLevel());
        return d;
    }

    /// Five colours on every tutorial board: with fewer, refills after a step would cascade into the
    /// cells of the next one too often.
    static IReadOnlyList<ColorType> Colours(int level) => level switch
    {
        1 or 2 or 3 => new[] { ColorType.YELLOW, ColorType.PURPLE, ColorType.RED, ColorType.BLUE, ColorType.GREEN },
        _ => new[] { ColorType.YELLOW, ColorType.RED, ColorType.BLUE, ColorType.GREEN, ColorType.PINK },
    };

    /// <summary>
    /// Each lesson with swap steps needs its own case here, whose fixed cells must agree with the
    /// cells and kinds in TutorialLessons.
    /// </summary>
    static LevelDraft Layout(LevelPlan plan, GenRandom r)
    {
        var colours = Colours(plan.Number);
        LevelDraft d;
        int shells = 0;
        switch (plan.Number)
        {
            case 1:
                // Twelve columns are needed because the script's square match reaches x = 11.
                d = Board(plan, 12, 8);
                Goal(d, 14, ColorType.RED, ColorType.BLUE);
                break;
            case 2:
                d = Board(plan, 8, 8, BoardShape.Octagon);
                Goal(d, 18, ColorType.PURPLE, ColorType.GREEN);
                break;
            case 3:
                d = Board(plan, 9, 9);
                d.Main[2, 3] = d.Main[2, 4] = PieceType.DYNAMITE;
                d.Main[4, 4] = PieceType.LIGHTNING;
                d.Main[5, 4] = PieceType.RAY;
                Goal(d, 20, ColorType.YELLOW, ColorType.BLUE);
                break;
            case 5:
                d = Board(plan, 9, 8);
                // The shells at (2, 2) and (6, 2) flank the scripted match on x 3 to 5. Colouring
                // skips shells, so they stay where they are put.
                foreach (var (x, y) in new[] { (2, 2), (6, 2), (1, 5), (7, 5), (3, 6), (5, 6), (0, 7), (8, 7) })
                    d.Colors[y, x] = (int)ColorType.SHELL;
                shells = 8;
                GoalPlanner.Add(d, PieceType.SHELL, 16);
                break;
            case 8:
                d = Board(plan, 9, 9);
                for (int x = 0; x < d.Width; x++)
                    if (x != 4) d.MakeHole(x, 0);
                // Board marked the spawn cells on the full shape. With row 0 open only at x = 4,
                // the other columns now start at row 1 and need marking again.
                SpawnCells.Place(d);
                d.Main[0, 4] = PieceType.DYNAMITE;
                ObstaclePlacement.Covers(d, PieceType.BOTTLE, 6, Pattern.Bars, r);
                Goal(d, 18, ColorType.RED, ColorType.GREEN);
                break;
            case 14:
                d = Board(plan, 11, 9);
                // These two stand at either end of the scripted match (4, 2) to (6, 2), which must
                // have clay beside it.
                d.Main[2, 3] = d.Main[2, 7] = PieceType.CLAY;
                ObstaclePlacement.Blocks(d, PieceType.CLAY, 8, Pattern.Clusters, r, minRow: 5);
                Goal(d, 22, ColorType.YELLOW, ColorType.PINK);
                break;
            case 17:
                d = Board(plan, 9, 9);
                for (int y = 3; y <= 5; y++) d.Under[y, 4] = PieceType.SEAWEED1;
                // Added before the drawn statues so that they keep a cell of room from it. Place
                // may fit fewer than two, hence the goal of 1 + more.
                d.Statues.Add(new(4, 4, 4, 4));
                int more = StatuePlacement.Place(d, 2, new[] { (1, 1) }, PieceType.SEAWEED1, r);
                ObstaclePlacement.Seaweed(d, PieceType.SEAWEED1, 8, Pattern.Clusters, r);
                GoalPlanner.Add(d, PieceType.STATUE, 1 + more);
                break;
            case 24:
                d = Board(plan, 7, 9);
                d.Main[3, 1] = d.Main[3, 5] = PieceType.CORAL;
                int corals = 2 + ObstaclePlacement.Blocks(d, PieceType.CORAL, 6, Pattern.Clusters, r, minRow: 5);
                // One coral fewer than the board holds: if all six are placed, there are 8 and the
                // goal is 7.
                GoalPlanner.Add(d, PieceType.CORAL, corals - 1);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(plan), $"level {plan.Number} has no swap tutorial");
        }
        // Runs after the switch because a case may have set shells.
        d.Odds.AddRange(ColourOdds.Make(colours, shells));
        return d;
    }

    static LevelDraft Board(LevelPlan plan, int w, int h, BoardShape shape = BoardShape.Full)
    {
        var d = new LevelDraft(w, h) { Difficulty = plan.Difficulty, Type = plan.Type };
        BoardShapes.Apply(d, shape);
        // The shape must be applied first, since holes change which cells top a run.
        SpawnCells.Place(d);
        return d;
    }

    static void Goal(LevelDraft d, int amount, params ColorType[] colours)
    {
        // The amount applies per colour: 14 with red and blue asks for 14 of each.
        foreach (var c in colours) GoalPlanner.Add(d, PieceType.NORMAL, amount, c);
    }

    /// A level of the script's theme with the pointed-at kind on each pointed-at cell and its mirror.
    static LevelDraft Pointing(LevelPlan plan, TutorialLesson script, GenRandom r)
    {
        // Cells at both edges (level 10's) set the width, so that each is the other's mirror.
        int reach = script.Cells.SelectMany(s => s.Cells).Select(c => c.X + 1).DefaultIfEmpty(0).Max();
        // A reach under 7 passes null instead of a width. Distinct keeps a middle-column cell, its
        // own mirror, from being placed twice.
        return OrdinaryLevels.Build(plan, r, d =>
        {
            foreach (var step in script.Cells)
                foreach (var (x, y) in step.Cells)
                    foreach (var cx in new[] { x, d.Mirror(x) }.Distinct())
                        Put(d, cx, y, step.Kind);
        }, reach >= 7 ? reach : null);
    }

    static void Put(LevelDraft d, int x, int y, PieceType kind)
    {
        // A cell already taken keeps what it has, so a pair listed from both sides gets one piece
        // per cell.
        if (!d.IsPlain(x, y)) return;
        switch (kind)
        {
            case PieceType.STATUE:
                d.Statues.Add(new(x, x, y, y));
                d.Main[y, x] = PieceType.PEBBLE1;
                break;
            // The cover goes on the upper layer and the main piece stays normal, as TutorialCheck
            // requires for these two kinds.
            case PieceType.ROPE or PieceType.BOTTLE:
                d.Above[y, x] = kind;
                break;
            default:
                d.Main[y, x] = kind;
                break;
        }
    }
}
