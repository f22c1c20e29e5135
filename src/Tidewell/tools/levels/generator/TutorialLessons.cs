using Tidewell.Match3;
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

/// What each step of the game's in-level tutorials must find on the board of its level: the
/// allowed swaps, lit cells and message keys come from the game's own scripts; here are the shape
/// each swap makes and the kinds the cells hold. The level files are built to fit these.
public static class TutorialLessons
{
    const PieceType N = PieceType.NORMAL;

    /// The game's step (1-based) of a level's script.
    static TutorialStep Scripted(int level, int step) => TutorialScripts.Played[level].Steps[step - 1];

    static SwapStep Swap(int level, int step, SwapLesson lesson, (int, int)[] match, PieceType makes,
        PieceType firstKind, PieceType secondKind, PieceType? beside = null)
    {
        var s = Scripted(level, step);
        return new(step, s.Message ?? "", s.Hint[0], s.Hint[1], s.Highlight, lesson, match, makes, firstKind, secondKind, beside);
    }

    static SwapStep Line(int level, int step, (int, int)[] match, PieceType makes, PieceType? beside = null) =>
        Swap(level, step, SwapLesson.Match, match, makes, N, N, beside);

    static CellStep Point(int level, int step, PieceType kind)
    {
        var s = Scripted(level, step);
        return new(step, s.Message ?? "", s.Highlight, kind);
    }

    /// The step's lit cells with the hint cell the matching piece moves into.
    static (int, int)[] LitAnd(int level, int step, (int, int) into) => Scripted(level, step).Highlight.Append(into).ToArray();

    static readonly (int, int)[] noCells = Array.Empty<(int, int)>();

    public static readonly IReadOnlyDictionary<int, TutorialLesson> All = new Dictionary<int, TutorialLesson>
    {
        [1] = new(1, new[]
        {
            Line(1, 1, new[] { (4, 2), (5, 2), (6, 2) }, PieceType.COUNT),
            Line(1, 2, new[] { (0, 2), (0, 3), (0, 4), (0, 5) }, PieceType.DYNAMITE),
            Line(1, 3, new[] { (10, 2), (11, 2), (10, 3), (11, 3) }, PieceType.RAY),
            Line(1, 4, LitAnd(1, 4, (2, 5)), PieceType.BOMB),
            Line(1, 5, LitAnd(1, 5, (9, 5)), PieceType.BOMB),
        }, Array.Empty<CellStep>()),
        [2] = new(2, new[] { Line(2, 1, LitAnd(2, 1, (2, 2)), PieceType.MEGABOMB) }, Array.Empty<CellStep>()),
        [3] = new(3, new[]
        {
            Swap(3, 1, SwapLesson.Combine, noCells, PieceType.COUNT, PieceType.DYNAMITE, PieceType.DYNAMITE),
            Swap(3, 2, SwapLesson.Combine, noCells, PieceType.COUNT, PieceType.LIGHTNING, PieceType.RAY),
        }, Array.Empty<CellStep>()),
        [5] = new(5, new[] { Line(5, 1, new[] { (3, 2), (4, 2), (5, 2) }, PieceType.COUNT, PieceType.SHELL) }, Array.Empty<CellStep>()),
        [6] = new(6, Array.Empty<SwapStep>(), Array.Empty<CellStep>()),
        [8] = new(8, new[] { Swap(8, 1, SwapLesson.SetOff, noCells, PieceType.COUNT, PieceType.DYNAMITE, N) }, Array.Empty<CellStep>()),
        [10] = new(10, Array.Empty<SwapStep>(), new[] { Point(10, 1, PieceType.STATUE) }),
        [14] = new(14, new[] { Line(14, 1, new[] { (4, 2), (5, 2), (6, 2) }, PieceType.COUNT, PieceType.CLAY) }, Array.Empty<CellStep>()),
        [17] = new(17, new[] { Line(17, 1, new[] { (4, 3), (4, 4), (4, 5) }, PieceType.COUNT, PieceType.SEAWEED1) }, Array.Empty<CellStep>()),
        [23] = new(23, Array.Empty<SwapStep>(), Array.Empty<CellStep>(), Timed: true),
        [24] = new(24, new[] { Line(24, 1, new[] { (2, 3), (3, 3), (4, 3) }, PieceType.COUNT, PieceType.CORAL) }, Array.Empty<CellStep>()),
        [46] = new(46, Array.Empty<SwapStep>(), new[] { Point(46, 1, PieceType.CLAYWITHGLASS) }),
        [82] = new(82, Array.Empty<SwapStep>(), new[] { Point(82, 1, PieceType.ROPE) }),
        [100] = new(100, Array.Empty<SwapStep>(), new[] { Point(100, 1, PieceType.PEBBLE2) }),
    };
}
