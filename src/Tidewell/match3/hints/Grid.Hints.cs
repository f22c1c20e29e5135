using System.Collections;
using Tidewell.Engine;

namespace Tidewell.Match3;

/// The hint and the shuffle on screen. At rest the board looks for a possible move
/// (<see cref="MoveSearch"/>) and shows it after <see cref="hintDelay"/> seconds; any clear ends it.
/// With no move the ordinary pieces shuffle (<see cref="BoardShuffle"/>) and the fall runs again.
public sealed partial class Grid
{
    /// Seconds of rest before the hint shows.
    public float hintDelay = 6f;
    public Routine? hintCoroutine;
    BoardShuffle? shuffler;
    BoardModel? shufflerBoard;
    bool shuffling;

    /// The shuffle of this board and its count of fruitless shuffles; null until the level is set up.
    public BoardShuffle? Shuffler
    {
        get
        {
            if (Board == null) return null;
            if (shuffler == null || shufflerBoard != Board)
            {
                shuffler = new BoardShuffle(EngineRandom.Instance, DrawColor);
                shufflerBoard = Board;
            }
            return shuffler;
        }
    }

    /// At rest: the hint of the first possible move after the delay, or a shuffle when there is none.
    /// Nothing while the level is decided or the fall runs (its rest asks again).
    public void ShowHintOrShuffle()
    {
        if (gameStopped || isFilling || Board == null) return;
        var hint = LookForPossibles();
        if (hint == null)
        {
            Shuffle();
            return;
        }
        Shuffler!.MoveFound();
        ShowHint(hint[0], hint[^1], hintDelay);
    }

    /// The pieces of the first possible move (two, or one special), or null.
    public GamePiece?[]? LookForPossibles()
    {
        if (Board == null || MoveSearch.LookForPossibles(Board) is not { } h) return null;
        return h.Second == null ? new[] { ViewOf(h.First) } : new[] { ViewOf(h.First), ViewOf(h.Second) };
    }

    /// Shows the pair (or the one piece, given twice) as the hint after the delay.
    public void ShowHint(GamePiece? p1, GamePiece? p2, float delay)
    {
        StopShowingHint();
        hintpieces = p2 == null || p2 == p1 ? new[] { p1 } : new[] { p1, p2 };
        hintCoroutine = StartRoutine(HintRoutine(delay));
    }

    IEnumerator HintRoutine(float delay)
    {
        if (delay > 0f) yield return Wait.Seconds(delay);
        var first = hintpieces.Length > 0 ? hintpieces[0] : null;
        var second = hintpieces.Length > 1 ? hintpieces[1] : null;
        if (!Alive(first)) yield break;
        var (d1, d2) = Hint.Directions(first!.Model, Alive(second) ? second!.Model : null);
        first.ShowHint(d1);
        if (Alive(second)) second!.ShowHint(d2);
    }

    /// Ends the hint: its routine stops and each hint piece stops showing its direction.
    public void StopShowingHint()
    {
        StopRoutine(hintCoroutine);
        hintCoroutine = null;
        foreach (var p in hintpieces) if (Alive(p)) p!.StopShowingHint();
        hintpieces = Array.Empty<GamePiece?>();
    }

    /// Starts the shuffle unless one or the fall runs.
    public void Shuffle()
    {
        if (shuffling || isFilling || Board == null) return;
        StartRoutine(ShuffleRoutine());
    }

    IEnumerator ShuffleRoutine()
    {
        shuffling = true;
        isBlockedForActions = true;
        if (MessagesTextAnimation.Instance is { } messages) yield return messages.ShowShuffleText();
        if (Board == null)
        {
            shuffling = false;
            yield break;
        }
        var outcome = Shuffler!.Next(Board!);
        var changed = Shuffler.Changed;
        switch (outcome)
        {
            case ShuffleOutcome.Shuffled:
                foreach (var m in changed)
                    if (ViewOf(m) is { } v) pieces[m.X, m.Y] = v;
                foreach (var m in changed) ViewOf(m)?.Move(m.X, m.Y, shuffleTime);
                break;
            case ShuffleOutcome.Redrawn:
                Log.Info($"Shuffle: {BoardShuffle.MaxShuffles} shuffles gave no move; the pieces took new colours");
                foreach (var m in changed) ViewOf(m)?.ColorComponent?.SetColor(m.Color);
                break;
            case ShuffleOutcome.NoMovePossible:
                // Shuffling again cannot help, and a board with no move must not sit idle.
                Log.Warning("Shuffle: no arrangement of this board gives a move");
                shuffling = false;
                LevelManager.Instance?.EndUnplayable("no arrangement of the board gives a move");
                yield break;
        }
        yield return Wait.Seconds(shuffleTime);
        shuffling = false;
        isFilling = true;
        yield return FillCoroutine();
    }
}
