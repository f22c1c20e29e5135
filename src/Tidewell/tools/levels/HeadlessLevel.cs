using Tidewell.Match3;
using static Tidewell.PiecesTypes;

namespace Tidewell.Tools;

/// One level played on the board model with no scene, by the game's own rule classes: the set-up,
/// swaps and their acceptance, match clearing, specials and their combinations, the totem meter,
/// the fall and its cascades, the hint search and the shuffle, the level's counters and its
/// decision. The board's routines run on a simulated clock (<see cref="Seconds"/>) instead of
/// sleeping; a timed level's countdown runs on that clock.
public sealed class HeadlessLevel
{
    public const float FillTime = 0.15f;
    public const float ShuffleTime = 0.3f;
    /// Seconds the player takes to choose each move (the countdown of a timed level runs meanwhile).
    public const float ThinkTime = 1f;
    /// Fruitless rounds of shuffles and falls at one rest before the board counts as stuck.
    public const int MaxRestRounds = 1000;

    readonly ColorDraw draw;
    readonly IRandomRange random;
    readonly HeadlessEffects effects;
    readonly HeadlessRoutines routines = new();
    readonly TimerCountdown? countdown;

    public BoardModel Board { get; }
    public LevelState State { get; }
    public BoardClearing Clearing { get; }
    public BoardFill Fill { get; }
    public BoardSpecials Specials { get; }
    public BoardShuffle Shuffler { get; }
    public GoldFishSpawner GoldFish { get; }

    /// The first possible move at rest (what the board would show as the hint); null when over.
    public Hint? Hint { get; private set; }
    /// Seconds of play so far.
    public double Seconds => routines.Now;
    /// The totem meter's points not yet spent.
    public TotemMeter Totem => effects.Meter;
    /// Lightnings the totem meter has placed.
    public int TotemLightnings { get; private set; }
    public int Shuffles { get; private set; }
    public int Redraws { get; private set; }
    public GameOverDecision Outcome { get; private set; }
    /// The board could not go on (no arrangement gives a move, or the only move was refused); the
    /// level then counts as lost.
    public bool Stuck { get; private set; }
    public bool IsOver => Outcome != GameOverDecision.None;

    HeadlessLevel(LevelManager.Level lvl, IRandomRange random)
    {
        this.random = random;
        draw = new ColorDraw(lvl.probabilities, random);
        State = new LevelState(lvl);
        GoldFish = new GoldFishSpawner { random = random };
        Board = BoardSetup.Build(lvl, draw.Choose, draw.PieceColors);
        Board.ReusesPieces = true;
        GoldFish.currentAmount = Board.GoldFishCount;
        foreach (var t in State.targets)
            if (t.type == PieceType.GOLDFISH) GoldFish.totalAmount = t.totalAmount;
        effects = new HeadlessEffects(Board, State, GoldFish, draw, routines);
        Clearing = new BoardClearing(Board, effects, random);
        Fill = new BoardFill(Board, Clearing, effects, draw.Choose, GoldFish) { FillTime = FillTime };
        Shuffler = new BoardShuffle(random, draw.Choose);
        Specials = new BoardSpecials(Board, Clearing, effects, random);
        effects.Specials = Specials;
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
        Board.ReleaseLeftPieces();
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
        if (a.IsBonus && b.IsBonus && Specials.Combine(a, b) is { } combination)
        {
            // A combination plays on by itself and counts the move when it ends.
            routines.Start(combination);
            Settle();
            Rest();
            return true;
        }
        float s = a.IsBonus && b.IsBonus ? Specials.Activate(a, true)
            : a.IsBonus ? Specials.OneBonusSwap(a, b)
            : b.IsBonus ? Specials.OneBonusSwap(b, a)
            : 0f;
        routines.Refill(Math.Max(t, s));
        State.OnMove();
        Settle();
        Rest();
        return true;
    }

    /// The player double-taps a special; a lightning ignores it, as does a covered special.
    public bool DoubleTap(BoardPiece special)
    {
        if (!special.IsBonus || special.Kind == PieceType.LIGHTNING || special.IsBeingCleared
            || Board.Top(special.X, special.Y) != special) return false;
        if (!Think()) return false;
        Board.ReleaseLeftPieces();
        State.OnMove();
        Specials.Activate(special, true);
        Settle();
        Rest();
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

    /// Runs the board's routines on the clock until nothing is due: their steps in time order, and
    /// the fall when the first refill wants it (the steps due before its first step still first).
    void Settle()
    {
        while (true)
        {
            while (routines.RunNext()) { }
            var step = routines.NextStepDue;
            if (routines.FallDue is { } fall && (step == null || step.Value > fall + FillTime))
            {
                routines.FallStarted();
                PassTo(fall);
                double d = FallSequence.RunToRest(Fill);
                PassTo(fall + d);
                continue;
            }
            if (step == null) return;
            PassTo(step.Value);
        }
    }

    void PassTo(double time) => Pass(time - routines.Now, busy: true);

    /// At rest: the level decides; otherwise the hint is looked for, and with none the board
    /// shuffles and falls until it has one.
    void Rest()
    {
        for (int round = 0; round < MaxRestRounds; round++)
        {
            Decide();
            if (IsOver) { Hint = null; return; }
            SpendTotem();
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

    /// Each full totem meter turns a random ordinary piece into a lightning once the board is
    /// still; the meter fills while the player chooses, so it takes no time of its own. With no
    /// ordinary piece the points are spent all the same.
    void SpendTotem()
    {
        while (effects.Meter.TryTakeCharge())
        {
            if (BoardPicks.RandomOrdinary(Board, random) is not { } cell) continue;
            effects.Special(cell.X, cell.Y, PieceType.LIGHTNING);
            TotemLightnings++;
        }
    }

    void Decide()
    {
        if (IsOver) return;
        Outcome = State.Decide();
        effects.Stopped = IsOver;
    }

    /// Time passes; a timed level's countdown takes it in steps of at most a second, as it takes at
    /// most one second a frame, and decides when it runs out on a still board.
    void Pass(double seconds, bool busy)
    {
        if (seconds <= 0) return;
        routines.AdvanceTo(routines.Now + seconds);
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
