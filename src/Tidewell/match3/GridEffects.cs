/*
 * Carries calls about model pieces over to what the player sees and hears, keeping no state of its
 * own but the board it is given. Views are looked up afresh through ViewOf on each call, and a
 * piece that has none is skipped without an error. Timed work is handed to the board's
 * StartRoutine, so those calls do not wait for it to finish. Counting and moves go to the current
 * LevelManager and do nothing while there is none.
 */
using Tidewell.Engine;
using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

/// Shows the board model's rules on the board's scene objects: each model change finds its piece's
/// view, which plays its clear, turns into its next stage or flies to its goal; the level counts the
/// cleared pieces and a found match plays the combination cue and blocks the board until rest.
/// The specials' waits run as the board's routines.
sealed class GridEffects : ISpecialEffects
{
    readonly Grid grid;

    public GridEffects(Grid grid) => this.grid = grid;

    public float ClearLength(BoardPiece piece) => grid.ClearLength(piece);

    public Target? Count(BoardPiece piece) => LevelManager.Instance?.OnPieceCleared(piece);

    public void MatchFound(IReadOnlyList<BoardPiece> match)
    {
        MainAudioManager.PlayCombination();
        // The block is only set here; nothing in this class lifts it again.
        grid.IsBlockedForActions = true;
    }

    public void Clear(BoardPiece piece)
    {
        var view = grid.ViewOf(piece);
        if (view == null) return;
        // A view without a clearable part has no clear to play, so its scene object is destroyed
        // directly.
        if (view.ClearableComponent is { } c) c.Clear();
        else EngineObject.Destroy(view.SceneObject);
    }

    public void NextStage(BoardPiece cleared, BoardPiece next)
    {
        var old = grid.ViewOf(cleared);
        var view = grid.CreateView(next);
        // The next stage already exists while the old one plays its clear, so it goes behind.
        DrawLayers.SendBehind(view.SceneObject);
        if (old?.ClearableComponent is { } c) c.PlayClear();
        else if (old != null) EngineObject.Destroy(old.SceneObject);
    }

    public void Collect(BoardPiece piece, Target goal)
    {
        var view = grid.ViewOf(piece);
        if (view == null) return;
        // A goldfish lacking its collectable part falls through to the ordinary collect below.
        if (piece.Kind == PieceType.GOLDFISH && view.CollectableComponent is { } fish) fish.Collect(goal);
        else if (view.ClearableComponent is { } c) c.Collect(goal);
        else EngineObject.Destroy(view.SceneObject);
    }

    public void Remove(BoardPiece piece)
    {
        if (grid.ViewOf(piece) is { } view) EngineObject.Destroy(view.SceneObject);
    }

    public void Placed(BoardPiece piece) => grid.CreateView(piece);

    public void PlaceSpecial(int x, int y, PieceType kind) => grid.StartRoutine(grid.ReplacePiece(x, y, kind));

    public void StopHint() => grid.StopShowingHint();

    public void Totem(int points) => TotemBonus.AddProgress(points);

    public ColorType DrawColor(bool shells) => grid.DrawColor(shells);

    public ColorType NonImportantColor() => grid.NonImportantColor();

    public void Flash(BlastList blast)
    {
        foreach (var p in blast)
            if (grid.CheckPiecePosition(p.X, p.Y)) grid.bgPieces[p.X, p.Y]?.Hightlight();
    }

    public void After(float seconds, Action action) => grid.StartRoutine(grid.RunLater(seconds, action));

    public void Start(IEnumerator<float> routine) => grid.StartRoutine(grid.Run(routine));

    public void Refill(float seconds) => grid.WaitAndRefill(seconds);

    /// <summary>
    /// Gives 0 when the piece has no view or no bonus part.
    /// </summary>
    public float Activate(BoardPiece special, bool totem) => grid.ViewOf(special)?.BonusComponent?.Activate(totem) ?? 0f;

    public void Cue(Combination combination)
    {
        if (combination == Combination.DoubleMegaBomb) MainAudioManager.PlayDoubleFireballs();
        else MainAudioManager.PlayLightning();
    }

    public float Meet(BoardPiece first, BoardPiece second)
    {
        var a = grid.ViewOf(first);
        var b = grid.ViewOf(second);
        if (a != null && b != null) grid.StartRoutine(grid.Meet(a, b));
        // The same time is returned even when a view is missing and no meeting is shown, so the
        // caller's timing does not depend on the views.
        return SpecialCombinations.MeetTime + SpecialCombinations.MeetPause;
    }

    public (object? Effect, float Seconds) Bolt(IReadOnlyList<BoardPiece> pieces) => grid.SpawnBolt(pieces);

    /// <summary>
    /// Takes the Effect that Bolt returned; null or an already destroyed object is ignored.
    /// </summary>
    public void EndBolt(object? effect)
    {
        if (effect is SceneObject o && EngineObject.Alive(o)) EngineObject.Destroy(o);
    }

    public void Burst(BoardPiece at)
    {
        if (grid.ViewOf(at) is { } view) grid.BurstAt(view);
    }

    public void Moved() => LevelManager.Instance?.OnMove();
}
