using Tidewell.Match3;
using static Tidewell.PiecesTypes;

namespace Tidewell.Tools;

/// One level played on the board model with no scene, by the game's own rule classes: the set-up,
/// swaps and their acceptance, match clearing, specials, the fall and its cascades, the hint search
/// and the shuffle, the level's counters and its decision. Every wait of the board's routines is
/// added to <see cref="Seconds"/> instead of slept; a timed level's countdown runs on that clock.
public sealed class HeadlessLevel
{
    public const float FillTime = 0.15f;
    public const float ShuffleTime = 0.3f;
    /// Seconds the player takes to choose each move (the countdown of a timed level runs meanwhile).
    public const float ThinkTime = 1f;
    /// Fruitless rounds of shuffles and falls at one rest before the board counts as stuck.
    public const int MaxRestRounds = 1000;

    readonly ColorDraw draw;
    readonly HeadlessSpecials specials;
    readonly TimerCountdown? countdown;

    public BoardModel Board { get; }
    public LevelState State { get; }
    public BoardClearing Clearing { get; }
    public BoardFill Fill { get; }
    public BoardShuffle Shuffler { get; }
    public GoldFishSpawner GoldFish { get; }

    /// The first possible move at rest (what the board would show as the hint); null when over.
    public Hint? Hint { get; private set; }
    /// Seconds of play so far.
    public double Seconds { get; private set; }
    public int Shuffles { get; private set; }
    public int Redraws { get; private set; }
    public GameOverDecision Outcome { get; private set; }
    /// The board could not go on (no arrangement gives a move, or the only move was refused); the
    /// level then counts as lost.
    public bool Stuck { get; private set; }
    public bool IsOver => Outcome != GameOverDecision.None;

    HeadlessLevel(LevelManager.Level lvl, IRandomRange random)
    {
        draw = new ColorDraw(lvl.probabilities, random);
        State = new LevelState(lvl);
        GoldFish = new GoldFishSpawner { random = random };
        Board = BoardSetup.Build(lvl, draw.Choose, draw.PieceColors);
        GoldFish.currentAmount = Board.GoldFishCount;
        foreach (var t in State.targets)
            if (t.type == PieceType.GOLDFISH) GoldFish.totalAmount = t.totalAmount;
        var effects = new HeadlessEffects(Board, State, GoldFish);
        Clearing = new BoardClearing(Board, effects, random);
        Fill = new BoardFill(Board, Clearing, effects, draw.Choose, GoldFish) { FillTime = FillTime };
        Shuffler = new BoardShuffle(random, draw.Choose);
        specials = new HeadlessSpecials(Board, Clearing, effects.ClearLength, draw.Choose,
            () => draw.NonImportant(State.GoalColors), random);
        if (State.levelType == LevelManager.LevelType.TIMER) countdown = new TimerCountdown();
        Rest();
    }

    /// Sets the level up; null with the reason when the record cannot be set up.
    public static HeadlessLevel? Create(LevelManager.Level lvl, IRandomRange random, out string? problem)
    {
        LevelCheck.ApplyFills(lvl);
        problem = LevelCheck.Problem(lvl);
        return problem == null ? new HeadlessLevel(lvl, random) : null;
    }

    /// The player swaps two neighbours. False when the swap is refused (no move is counted).
    public bool Swap(BoardPiece a, BoardPiece b)
    {
        if (!Think()) return false;
        if (!SwapRules.IsAdjacent(a, b) || !SwapRules.IsPossible(Board, a, b)) return false;
        Clearing.TempPressed = a;
        Clearing.TempEntered = b;
        Board.Exchange(a, b);
        if (!SwapRules.IsAccepted(Board, a, b))
        {
            Board.Restore(a, b);
            Pass(2 * FillTime, busy: false);
            return false;
        }
        (a.X, a.Y, b.X, b.Y) = (b.X, b.Y, a.X, a.Y);
        Pass(FillTime, busy: true);

        float t = Clearing.ClearAllValidMatches();
        bool aGoes = a.IsBonus && !a.IsBeingCleared, bGoes = b.IsBonus && !b.IsBeingCleared;
        float s = aGoes && bGoes ? specials.SwapSpecials(a, b)
            : aGoes ? specials.OneBonusSwap(a, b)
            : bGoes ? specials.OneBonusSwap(b, a)
            : 0f;
        Pass(Math.Max(t, s), busy: true);
        FallAndRest(countMove: true);
        return true;
    }

    /// The player double-taps a special; a lightning ignores it, as does a covered special.
    public bool DoubleTap(BoardPiece special)
    {
        if (!special.IsBonus || special.Kind == PieceType.LIGHTNING || special.IsBeingCleared
            || Board.Top(special.X, special.Y) != special) return false;
        if (!Think()) return false;
        State.OnMove();
        Pass(specials.Activate(special), busy: true);
        FallAndRest(countMove: false);
        return true;
    }

    /// The player cannot go on: the level ends as lost.
    public void GiveUp()
    {
        Stuck = true;
        Hint = null;
        if (!IsOver) Outcome = GameOverDecision.Lose;
    }

    /// The choosing time passes; false when the level is over (a countdown may run out meanwhile).
    bool Think()
    {
        if (IsOver) return false;
        Pass(ThinkTime, busy: false);
        return !IsOver;
    }

    void FallAndRest(bool countMove)
    {
        Pass(FallSequence.RunToRest(Fill), busy: true);
        if (countMove) State.OnMove();
        Rest();
    }

    /// At rest: the level decides; otherwise the hint is looked for, and with none the board
    /// shuffles and falls until it has one.
    void Rest()
    {
        for (int round = 0; round < MaxRestRounds; round++)
        {
            Decide();
            if (IsOver) { Hint = null; return; }
            Hint = MoveSearch.LookForPossibles(Board);
            if (Hint != null)
            {
                Shuffler.MoveFound();
                return;
            }
            switch (Shuffler.Next(Board))
            {
                case ShuffleOutcome.Shuffled: Shuffles++; break;
                case ShuffleOutcome.Redrawn: Redraws++; break;
                default: GiveUp(); return;
            }
            Pass(ShuffleTime, busy: true);
            Pass(FallSequence.RunToRest(Fill), busy: true);
        }
        GiveUp();
    }

    void Decide()
    {
        if (IsOver) return;
        Outcome = State.Decide();
    }

    /// Time passes; a timed level's countdown takes it in steps of at most a second, as it takes at
    /// most one second a frame, and decides when it runs out on a still board.
    void Pass(double seconds, bool busy)
    {
        if (seconds <= 0) return;
        Seconds += seconds;
        if (countdown == null) return;
        float left = (float)seconds;
        while (left > 0f && TimerCountdown.IsRunning(State))
        {
            float dt = Math.Min(left, 1f);
            left -= dt;
            if (countdown.Frame(State, dt, 1f, busy) == CountdownStep.Decide) Decide();
        }
    }
}
