namespace Tidewell.Match3;

/// The message box of a tutorial step: none, a message the step's own action ends, or a message
/// with a continue button.
public enum TutorialBox { None, Message, MessageAndButton }

/// What a step does beside its box and its holes of light.
[Flags]
public enum TutorialActions
{
    None = 0,
    /// A tap anywhere goes on.
    TouchDetector = 1 << 0,
    /// Three shovels, given once per player; later visits show the lesson only while the player
    /// has a shovel to dig with.
    GiveShovels = 1 << 1,
    ShovelMask = 1 << 2,
    /// The shovel button is tapped for the player, which arms it.
    TapShovel = 1 << 3,
    /// The board's hint on the step's pair starts at once, before the holes.
    HintAtOnce = 1 << 4,
    /// The countdown of a timed level stands still.
    StopClock = 1 << 5,
    RunClock = 1 << 6,
    TimerMask = 1 << 7,
    TotemMask = 1 << 8,
    /// The tutorial ends once the step has acted.
    End = 1 << 9,
    /// The special pieces on the board are lit: the step tells what they do.
    LightSpecials = 1 << 10,
}

/// One step of a level's tutorial. Cells are (column, row), row 0 the top row. A step with a hint
/// pair allows that one swap (or a hint piece with an extra piece) and waits for the board to come
/// to rest; any other step waits for a tap. A step whose gift was given before shows MessageAgain,
/// which promises nothing.
public sealed record TutorialStep(
    TutorialBox Box,
    string? Message,
    (int X, int Y)[] Hint,
    (int X, int Y)[] Highlight,
    (int X, int Y)[] Extra,
    TutorialActions Actions = TutorialActions.None,
    string? MessageAgain = null)
{
    public bool Has(TutorialActions a) => (Actions & a) == a;
    public bool IsSwapStep => Hint.Length > 0;
}

/// A level's tutorial: its steps in order. The step after the last one ends it; ending can also
/// hide the totem's marker.
public sealed record TutorialScript(int Level, IReadOnlyList<TutorialStep> Steps, bool EndHidesTotem = false);
