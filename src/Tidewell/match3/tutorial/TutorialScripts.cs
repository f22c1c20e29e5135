using static Tidewell.Match3.TutorialActions;

namespace Tidewell.Match3;

/// The in-level tutorials, one script per level, written against the boards of their levels, and
/// the analytics step reported on reaching a step. The scripts of levels 4, 7, 9 and 76 are kept
/// but not played.
public static class TutorialScripts
{
    static readonly (int X, int Y)[] none = Array.Empty<(int, int)>();

    static (int X, int Y)[] Cells(params (int X, int Y)[] cells) => cells;

    /// A swap step: the box without a button, the hint pair and its holes.
    static TutorialStep Swap(string key, (int, int) a, (int, int) b, (int X, int Y)[]? highlight = null,
        (int X, int Y)[]? extra = null, TutorialActions actions = None) =>
        new(TutorialBox.Message, key, Cells(a, b), highlight ?? none, extra ?? none, actions);

    /// A step the continue button ends.
    static TutorialStep Button(string key, (int X, int Y)[]? highlight = null, TutorialActions actions = None, string? again = null) =>
        new(TutorialBox.MessageAndButton, key, none, highlight ?? none, none, actions, again);

    /// A step a tap anywhere ends.
    static TutorialStep Tap(string key, (int X, int Y)[]? highlight = null, TutorialActions actions = None) =>
        new(TutorialBox.Message, key, none, highlight ?? none, none, TouchDetector | actions);

    /// A step that only acts, then ends the tutorial.
    static TutorialStep Act(TutorialActions actions) => new(TutorialBox.None, null, none, none, none, actions | End);

    static TutorialScript Script(int level, params TutorialStep[] steps) => new(level, steps);

    /// The scripts the tutorial plays, by level.
    public static readonly IReadOnlyDictionary<int, TutorialScript> Played = new Dictionary<int, TutorialScript>
    {
        [1] = Script(1,
            Swap("tutorial_match_0", (5, 1), (5, 2), Cells((4, 2), (6, 2))),
            Swap("tutorial_match_1", (1, 3), (0, 3), Cells((0, 4), (0, 5), (0, 2))),
            Swap("tutorial_match_2", (10, 1), (10, 2), Cells((11, 2), (10, 3), (11, 3))),
            Swap("tutorial_match_3", (2, 4), (2, 5), Cells((3, 5), (4, 5), (2, 6), (2, 7))),
            Swap("tutorial_match_4", (9, 4), (9, 5), Cells((8, 5), (10, 5), (9, 6), (9, 7))),
            Tap("tutorial_match_5")),
        [2] = Script(2,
            Swap("tutorial_match_6", (2, 1), (2, 2), Cells((0, 2), (1, 2), (3, 2), (2, 3), (2, 4))),
            Tap("tutorial_match_7", actions: LightSpecials)),
        [3] = Script(3,
            Swap("tutorial_match_8", (3, 2), (4, 2)),
            Swap("tutorial_match_9", (4, 4), (4, 5))),
        [5] = Script(5, Swap("tutorial_match_23", (3, 2), (3, 3), Cells((4, 2), (5, 2)))),
        [6] = Script(6,
            Button("tutorial_match_13", actions: GiveShovels | ShovelMask, again: "tutorial_match_13_again"),
            Act(TapShovel)),
        [8] = Script(8, Swap("tutorial_match_12", (4, 0), (4, 1),
            Cells((4, 0), (3, 1), (4, 1), (5, 1), (3, 2), (4, 2), (5, 2)), actions: HintAtOnce)),
        [10] = Script(10, Tap("tutorial_match_20", Cells((0, 1), (9, 1)))),
        [14] = Script(14, Swap("tutorial_match_29", (4, 2), (4, 3))),
        [17] = Script(17, Swap("tutorial_match_31", (5, 4), (4, 4))),
        [23] = Script(23,
            Button("tutorial_match_21", actions: StopClock | TimerMask),
            Act(RunClock)),
        [24] = Script(24, Swap("tutorial_match_22", (4, 2), (4, 3), Cells((2, 3), (3, 3)))),
        [46] = Script(46, Button("tutorial_match_26", Cells((2, 4)))),
        [82] = Script(82, Button("tutorial_match_27", Cells((5, 3)))),
        [100] = Script(100, Button("tutorial_match_28", Cells((5, 5)))),
    };

    /// Scripts of the same form for levels whose boards teach by themselves; never played.
    public static readonly IReadOnlyDictionary<int, TutorialScript> Kept = new Dictionary<int, TutorialScript>
    {
        [4] = new(4, new[] { Button("tutorial_match_10", actions: TotemMask) }, EndHidesTotem: true),
        [7] = Script(7,
            Swap("tutorial_match_14", (4, 2), (4, 3), Cells((3, 3), (5, 3))),
            Button("tutorial_match_15")),
        [9] = Script(9,
            Swap("tutorial_match_16", (3, 3), (3, 4), Cells((2, 4), (4, 4))),
            Swap("tutorial_match_17", (4, 4), (4, 3), extra: Cells((3, 4), (5, 4), (4, 5)))),
        [76] = Script(76, Button("tutorial_match_25", Cells((4, 4), (4, 5)))),
    };

    /// The script the tutorial plays on a level, or null.
    public static TutorialScript? For(int level) => Played.TryGetValue(level, out var s) ? s : null;

    static readonly Dictionary<(int Level, int Step), int> analytics = new()
    {
        [(1, 2)] = 2, [(1, 3)] = 3,
        [(2, 2)] = 9, [(2, 3)] = 10,
        [(3, 2)] = 13, [(3, 3)] = 14,
        [(6, 2)] = 21,
        [(8, 2)] = 20,
        [(10, 2)] = 30,
        [(14, 2)] = 32,
        [(17, 2)] = 27,
        [(23, 2)] = -2,
    };

    /// The analytics step reported when a level's tutorial reaches a step, or null.
    public static int? AnalyticsStep(int level, int step) => analytics.TryGetValue((level, step), out var s) ? s : null;
}
