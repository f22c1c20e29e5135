using System.Collections;
using Tidewell.Engine;
using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

/// The running level of the "Match3" scene: sets the level up from the player's current level,
/// draws the colour of every new piece, counts the goals, keeps the moves or the timed countdown and
/// decides win or loss when the board comes to rest. The first one of a scene wins.
public sealed partial class LevelManager : Component
{
    static LevelManager? instance;
    public static LevelManager? Instance => Alive(instance) ? instance : null;

    /// Factor of the countdown; set back to 1 whenever a level starts.
    public static float TimeScale = 1f;

    static LevelManager() => Statics.OnReset(() => { instance = null; TimeScale = 1f; });

    public Grid? grid;
    public HUD_Match3? hud;

    LevelState? state;
    ColorDraw draw = new(null);
    Routine? countdownCor;

    /// The counters of the level; null until it is set up (or when it was refused).
    public LevelState? State => state;
    public int difficulty => state?.difficulty ?? 0;
    public int finishCounterTotal => state?.finishCounterTotal ?? 0;
    public LevelType levelType => state?.levelType ?? LevelType.MOVES;
    public bool didWin => state?.didWin ?? false;
    public int Moves => state?.moves ?? 0;
    public Target[] Targets => state?.targets ?? Array.Empty<Target>();
    public List<Probability> probabilities => draw.Odds.ToList();
    public int Score => state?.Score ?? 0;
    /// The level's piece colours (odds above 0, no shells).
    public IEnumerable<ColorType> PieceColors => draw.PieceColors;

    public int FinishCounterCurrent
    {
        get => state?.FinishCounterCurrent ?? 0;
        set { if (state != null) state.FinishCounterCurrent = value; }
    }

    protected override void Awake()
    {
        if (Instance != null) { Destroy(SceneObject); return; }
        instance = this;
    }

    protected override void Start()
    {
        if (instance != this) return;
        if (!PlayerStats.HasLevel)
        {
            Log.Error(PlayerStats.CurrentLevel > PlayerStats.MaxLevel
                ? $"Level {PlayerStats.CurrentLevel}: every level is done; back to the island"
                : $"Level {PlayerStats.CurrentLevel} has no readable level file; back to the island");
            Match3GameManager.LoadMeta();
            return;
        }
        SetLevel(PlayerStats.Level);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// The level has been left or its life taken (given up, or left at a cost).
    public bool Settled { get; private set; }

    public void Settle() => Settled = true;

    /// Leaving costs a life and an attempt only while the level is undecided and not paid for.
    public bool LeavingCostsALife => state != null && !state.didWin && !Settled;

    /// Leaving the app during a level costs a life and an attempt, at most once.
    protected override void OnApplicationQuit()
    {
        if (instance != this || !LeavingCostsALife) return;
        PlayerStats.PlayerLife--;
        PlayerStats.currentAttempt++;
        Settled = true;
    }

    /// Sets the level up; a record that cannot be set up is refused with one log line naming the
    /// file and the field, and the game goes back to the island. False when refused.
    public bool SetLevel(Level lvl)
    {
        TimeScale = 1f;
        LevelCheck.ApplyFills(lvl);
        var problem = LevelCheck.Problem(lvl);
        if (problem != null)
        {
            Log.Error($"Level file {lvl.Source ?? LevelDataLoader.GetFullPath(PlayerStats.CurrentLevel)} cannot be set up: {problem}");
            Match3GameManager.LoadMeta();
            return false;
        }

        state = new LevelState(lvl);
        draw = new ColorDraw(lvl.probabilities);
        state.CounterChanged += _ => hud?.UpdateFinishCounter();
        var s = state;
        state.CounterChanged += _ => ShovelBonus.Instance?.LastMoveAnimation(s.LastMovesPulse);
        hud?.SetLevelType(state.levelType);
        FinishCounterCurrent = state.finishCounterTotal;
        if (state.levelType == LevelType.TIMER) StartCountdown();

        // The first level's greeting starts its tutorial itself.
        bool boardStartsTutorial = !(PlayerStats.CurrentLevel == 1 && PlayerStats.currentAttempt == 0);
        grid?.SetGrid(lvl, boardStartsTutorial);

        foreach (var t in state.targets)
        {
            hud?.SetTargetUI(t);
            if (t.type == PieceType.GOLDFISH && grid != null) grid.gfSpawner.totalAmount = t.totalAmount;
        }
        hud?.SetLevelUI(PlayerStats.CurrentLevel, state.difficulty);
        if (!boardStartsTutorial) MetaGame.UI.FirstLevelGreetingsWindow.OpenWindow();
        if (PlayerStats.CurrentLevel == MetaGame.UI.HardLevelFirstTryWindow.Level && PlayerStats.currentAttempt == 0)
            MetaGame.UI.HardLevelFirstTryWindow.OpenWindow();
        return true;
    }

    /// Resumes a lost level with the extra moves or seconds of purchase number attempt (1, 2 ...);
    /// from the third on a bomb comes too.
    public void ContinueGame(int attempt, bool byAdv)
    {
        if (state == null) return;
        grid?.RestoreGame();
        grid?.ShowHintOrShuffle();
        var offer = ExtraMoves.For(state.levelType, attempt, byAdv);
        bool timer = state.levelType == LevelType.TIMER;
        FinishCounterCurrent += offer.Amount;
        if (offer.Bomb) grid?.SpawnBonus(PieceType.BOMB, out _);
        Statistics.StatisticsManager.SetInAppPurchase(timer ? "time" : "moves", "moves_group", offer.Amount, offer.Price, "shells");
        Statistics.MainStatisticsManager.Hard("", timer ? "match3_time_buy" : "match3_moves_buy", offer.Price);
        if (timer) StartCountdown();
    }

    /// (Re)starts the countdown of a timed level.
    public void StartCountdown()
    {
        StopRoutine(countdownCor);
        countdownCor = StartRoutine(Countdown());
    }

    IEnumerator Countdown()
    {
        var countdown = new TimerCountdown();
        while (state != null && TimerCountdown.IsRunning(state))
        {
            yield return null;
            bool busy = grid != null && (grid.IsBlockedForActions || grid.gameStopped);
            var step = countdown.Frame(state, Time.DeltaTime, TimeScale, busy);
            if ((step is CountdownStep.Ticked or CountdownStep.Decide) && TimerCountdown.Ticks(state.FinishCounterCurrent))
                MainAudioManager.PlayTickTock();
            if (step == CountdownStep.Decide) CheckForGameOver();
        }
    }

    public ColorType ChooseColorForNewPiece(bool shells) => draw.Choose(shells);

    public ColorType GetNonImportantColor() => draw.NonImportant(state?.GoalColors ?? Enumerable.Empty<ColorType>());

    /// Counts a cleared piece for the goals; the result is the goal it counted for, or null.
    public Target? OnPieceCleared(GamePiece piece) => OnPieceCleared(piece.Model);

    public Target? OnPieceCleared(BoardPiece piece) =>
        state?.OnPieceCleared(piece.Kind, piece.Color, grid?.gfSpawner);

    public Target? OnPieceCleared(PieceType type) => state?.OnPieceCleared(type, ColorType.NONE, grid?.gfSpawner);

    internal Target? OnPieceCleared(ColorType color) => state?.OnPieceCleared(PieceType.NORMAL, color);

    public void CheckTargetsForWin() => state?.CheckTargetsForWin();

    public void OnMove() => state?.OnMove();

    public void FinishCounterToBonus() => state?.FinishCounterToBonus();

    /// A board the player cannot play on (no arrangement gives a move, or a fall that never comes
    /// to rest) ends the level through the lose window with the "no more moves" text. The player
    /// could not play it, so leaving it costs neither a life nor an attempt.
    public void EndUnplayable(string why)
    {
        if (state == null || Settled || (grid != null && grid.gameStopped)) return;
        Log.Warning($"Level {PlayerStats.CurrentLevel}: {why}; the level ends without costing a life");
        Settle();
        if (grid != null)
        {
            grid.StopTheGame();
            grid.IsBlockedForActions = true;
        }
        if (hud != null) hud.OnGameUnplayable(); else LevelEnd.Lose(state);
    }

    /// Decides the level when the board is at rest: a win or a loss stops the board.
    public void CheckForGameOver()
    {
        if (state == null || (grid != null && grid.gameStopped)) return;
        switch (state.Decide())
        {
            case GameOverDecision.Win:
                grid?.StopTheGame();
                if (hud != null) hud.OnGameWin(); else LevelEnd.Win(state);
                break;
            case GameOverDecision.Lose:
                grid?.StopTheGame();
                if (hud != null) hud.OnGameLose(); else LevelEnd.Lose(state);
                break;
        }
    }
}
