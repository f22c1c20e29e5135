using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

/// What the level decides when the board comes to rest.
public enum GameOverDecision { None, Win, Lose }

/// The counters of the running level: the moves or seconds left, the moves made, the goals and
/// whether they are all reached. Every change of the counter is announced.
public sealed class LevelState
{
    public readonly int difficulty;
    public readonly LevelManager.LevelType levelType;
    public readonly int finishCounterTotal;
    public readonly Target[] targets;
    public int moves;
    /// All goals reached; once true it stays true.
    public bool didWin;
    int finishCounterCurrent;

    public event Action<int>? CounterChanged;

    public LevelState(LevelManager.Level lvl)
    {
        difficulty = lvl.difficulty;
        levelType = lvl.type;
        finishCounterTotal = lvl.finishCounterTotal;
        finishCounterCurrent = finishCounterTotal;
        targets = (lvl.targets ?? new List<Target.TargetJSON>()).Select(t => new Target(t)).ToArray();
    }

    public int FinishCounterCurrent
    {
        get => finishCounterCurrent;
        set { finishCounterCurrent = value; CounterChanged?.Invoke(value); }
    }

    public int Score => LevelRewards.Score(levelType, finishCounterCurrent);

    /// The shovel button pulses while 1 to 3 moves are left and the level is not won.
    public bool LastMovesPulse => finishCounterCurrent is >= 1 and <= 3 && !didWin;

    /// The colours the goals ask for (other goals carry NONE).
    public IEnumerable<ColorType> GoalColors => targets.Select(t => t.color);

    public void OnMove()
    {
        moves++;
        if (levelType == LevelManager.LevelType.MOVES) FinishCounterCurrent--;
    }

    /// One end-of-level bonus taken from the counter: a move, or five seconds.
    public void FinishCounterToBonus() =>
        FinishCounterCurrent -= levelType == LevelManager.LevelType.MOVES ? 1 : 5;

    public void CheckTargetsForWin()
    {
        if (targets.Length == 0) return;
        foreach (var t in targets)
            if (!t.IsReached()) return;
        didWin = true;
    }

    /// Counts a cleared piece: ordinary pieces by colour, the rest by kind. The result is the goal
    /// it counted for, or null. A gold fish counted while its goal stays open owes the board another.
    public Target? OnPieceCleared(PieceType type, ColorType color, GoldFishSpawner? goldFish = null)
    {
        if (targets.Length == 0) return null;
        if (type == PieceType.NORMAL)
        {
            var byColor = First(color, type);
            if (byColor != null) CheckTargetsForWin();
            return byColor;
        }
        var byType = First(color, type);
        if (byType == null) return null;
        if (byType.IsReached()) CheckTargetsForWin();
        else if (type == PieceType.GOLDFISH) goldFish?.PlanToSpawnGoldfish();
        return byType;
    }

    /// The first goal that counts the piece: an ordinary piece by its colour, any other by its kind.
    Target? First(ColorType color, PieceType type)
    {
        foreach (var t in targets)
            if (type == PieceType.NORMAL ? t.CheckTarget(color) : t.CheckTarget(type)) return t;
        return null;
    }

    /// Won when every goal is reached (even with the counter at 0), lost when the counter has run
    /// out, otherwise play goes on.
    public GameOverDecision Decide()
    {
        CheckTargetsForWin();
        if (didWin) return GameOverDecision.Win;
        return finishCounterCurrent <= 0 ? GameOverDecision.Lose : GameOverDecision.None;
    }
}
