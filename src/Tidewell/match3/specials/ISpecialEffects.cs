using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

/// What the specials' rules ask of the world around the board model beyond a clear: the totem
/// meter, the colour draws, time (a step done later, a routine of waits), the refill, setting a
/// special off, and the effects of the combinations. The board shows them on screen; the headless
/// player keeps a simulated clock.
public interface ISpecialEffects : IBoardEffects
{
    /// The totem meter takes the points of a blast.
    void Totem(int points);

    /// A new piece's colour; with shells false never SHELL.
    ColorType DrawColor(bool shells);

    /// A colour no goal asks for.
    ColorType NonImportantColor();

    /// The cells of a gathered blast flash.
    void Flash(BlastList blast);

    /// Runs the action the given seconds later.
    void After(float seconds, Action action);

    /// Runs a routine: each value it yields is a wait in seconds.
    void Start(IEnumerator<float> routine);

    /// Unless the fall runs already, the board is busy at once and the fall starts the given
    /// seconds later.
    void Refill(float seconds);

    /// The special goes off (with or without totem points); the result is how long it keeps the
    /// board busy.
    float Activate(BoardPiece special, bool totem);

    /// The cue of a combination starting.
    void Cue(Combination combination);

    /// The two specials slide together; the result is how long that takes.
    float Meet(BoardPiece first, BoardPiece second);

    /// A bolt runs through the pieces; the result is its effect (null for none) and its seconds.
    (object? Effect, float Seconds) Bolt(IReadOnlyList<BoardPiece> pieces);

    /// The bolt's effect goes.
    void EndBolt(object? effect);

    /// The burst of the double mega-bomb at the piece.
    void Burst(BoardPiece at);

    /// A combination counts its move.
    void Moved();
}
