using static Tidewell.PiecesTypes;

namespace Tidewell.Tools;

/// What a scripted swap teaches: a match of a shape, two specials combined, or one special set off.
public enum SwapLesson { Match, Combine, SetOff }

/// One swap step of a tutorial: the allowed swap (First with Second), the cells lit beside it, and
/// what the swap must do on the level's board. A match lesson's Match cells are the shape made (the
/// one hint cell among them is where the other hint piece moves in); Makes is the special it leaves
/// (COUNT for none); Pieces are the kinds the two hint cells must hold; Beside is a kind that stands
/// next to the match (or, for seaweed, under it).
public sealed record SwapStep(
    int Step,
    string Message,
    (int X, int Y) First,
    (int X, int Y) Second,
    IReadOnlyList<(int X, int Y)> Highlights,
    SwapLesson Lesson,
    IReadOnlyList<(int X, int Y)> Match,
    PieceType Makes,
    PieceType FirstKind,
    PieceType SecondKind,
    PieceType? Beside = null)
{
    /// The hint cell inside the match: the cell the matching piece moves into.
    public (int X, int Y) Into => Match.Contains(First) ? First : Second;
    /// The hint cell the matching piece comes from.
    public (int X, int Y) From => Match.Contains(First) ? Second : First;
}

/// A step that only points at cells (with the box's button or a tap): the kind each cell must hold.
public sealed record CellStep(int Step, string Message, IReadOnlyList<(int X, int Y)> Cells, PieceType Kind);

/// The tutorial of one level: its swap steps in order, its pointing steps, and whether it is the
/// timer's lesson (the level must then be timed).
public sealed record TutorialLesson(int Level, IReadOnlyList<SwapStep> Swaps, IReadOnlyList<CellStep> Cells, bool Timed = false);

/// The in-level tutorial scripts with the cells they point at, and what each swap must make on the
/// board of its level. The level files are built to fit these.
public static class TutorialLessons
{
    const PieceType N = PieceType.NORMAL;

    static SwapStep Line(int step, string key, (int, int) first, (int, int) second, (int, int)[] lit, (int, int)[] match, PieceType makes, PieceType? beside = null) =>
        new(step, key, first, second, lit, SwapLesson.Match, match, makes, N, N, beside);

    static (int, int)[] With((int, int)[] cells, (int, int) more) => cells.Append(more).ToArray();

    public static readonly IReadOnlyDictionary<int, TutorialLesson> All = new Dictionary<int, TutorialLesson>
    {
        [1] = new(1, new[]
        {
            Line(1, "tutorial_match_0", (5, 1), (5, 2), new[] { (4, 2), (6, 2) }, new[] { (4, 2), (5, 2), (6, 2) }, PieceType.COUNT),
            Line(2, "tutorial_match_1", (1, 3), (0, 3), new[] { (0, 4), (0, 5), (0, 2) }, new[] { (0, 2), (0, 3), (0, 4), (0, 5) }, PieceType.DYNAMITE),
            Line(3, "tutorial_match_2", (10, 1), (10, 2), new[] { (11, 2), (10, 3), (11, 3) }, new[] { (10, 2), (11, 2), (10, 3), (11, 3) }, PieceType.RAY),
            Line(4, "tutorial_match_3", (2, 4), (2, 5), new[] { (3, 5), (4, 5), (2, 6), (2, 7) }, With(new[] { (3, 5), (4, 5), (2, 6), (2, 7) }, (2, 5)), PieceType.BOMB),
            Line(5, "tutorial_match_4", (9, 4), (9, 5), new[] { (8, 5), (10, 5), (9, 6), (9, 7) }, With(new[] { (8, 5), (10, 5), (9, 6), (9, 7) }, (9, 5)), PieceType.BOMB),
        }, Array.Empty<CellStep>()),
        [2] = new(2, new[]
        {
            Line(1, "tutorial_match_6", (2, 1), (2, 2), new[] { (0, 2), (1, 2), (3, 2), (2, 3), (2, 4) }, With(new[] { (0, 2), (1, 2), (3, 2), (2, 3), (2, 4) }, (2, 2)), PieceType.MEGABOMB),
        }, Array.Empty<CellStep>()),
        [3] = new(3, new[]
        {
            new SwapStep(1, "tutorial_match_8", (3, 2), (4, 2), Array.Empty<(int, int)>(), SwapLesson.Combine, Array.Empty<(int, int)>(), PieceType.COUNT, PieceType.DYNAMITE, PieceType.DYNAMITE),
            new SwapStep(2, "tutorial_match_9", (4, 4), (4, 5), Array.Empty<(int, int)>(), SwapLesson.Combine, Array.Empty<(int, int)>(), PieceType.COUNT, PieceType.LIGHTNING, PieceType.RAY),
        }, Array.Empty<CellStep>()),
        [5] = new(5, new[]
        {
            Line(1, "tutorial_match_23", (3, 2), (3, 3), new[] { (4, 2), (5, 2) }, new[] { (3, 2), (4, 2), (5, 2) }, PieceType.COUNT, PieceType.SHELL),
        }, Array.Empty<CellStep>()),
        [6] = new(6, Array.Empty<SwapStep>(), Array.Empty<CellStep>()),
        [8] = new(8, new[]
        {
            new SwapStep(1, "tutorial_match_12", (4, 0), (4, 1), new[] { (4, 0), (3, 1), (4, 1), (5, 1), (3, 2), (4, 2), (5, 2) }, SwapLesson.SetOff,
                Array.Empty<(int, int)>(), PieceType.COUNT, PieceType.DYNAMITE, N),
        }, Array.Empty<CellStep>()),
        [10] = new(10, Array.Empty<SwapStep>(), new[] { new CellStep(1, "tutorial_match_20", new[] { (0, 1), (9, 1) }, PieceType.STATUE) }),
        [14] = new(14, new[]
        {
            Line(1, "tutorial_match_29", (4, 2), (4, 3), Array.Empty<(int, int)>(), new[] { (4, 2), (5, 2), (6, 2) }, PieceType.COUNT, PieceType.CLAY),
        }, Array.Empty<CellStep>()),
        [17] = new(17, new[]
        {
            Line(1, "tutorial_match_31", (5, 4), (4, 4), Array.Empty<(int, int)>(), new[] { (4, 3), (4, 4), (4, 5) }, PieceType.COUNT, PieceType.SEAWEED1),
        }, Array.Empty<CellStep>()),
        [23] = new(23, Array.Empty<SwapStep>(), Array.Empty<CellStep>(), Timed: true),
        [24] = new(24, new[]
        {
            Line(1, "tutorial_match_22", (4, 2), (4, 3), new[] { (2, 3), (3, 3) }, new[] { (2, 3), (3, 3), (4, 3) }, PieceType.COUNT, PieceType.CORAL),
        }, Array.Empty<CellStep>()),
        [46] = new(46, Array.Empty<SwapStep>(), new[] { new CellStep(1, "tutorial_match_26", new[] { (2, 4) }, PieceType.CLAYWITHGLASS) }),
        [82] = new(82, Array.Empty<SwapStep>(), new[] { new CellStep(1, "tutorial_match_27", new[] { (5, 3) }, PieceType.ROPE) }),
        [100] = new(100, Array.Empty<SwapStep>(), new[] { new CellStep(1, "tutorial_match_28", new[] { (5, 5) }, PieceType.PEBBLE2) }),
    };
}
