using Tidewell.Match3;
using static Tidewell.PiecesTypes;

namespace Tidewell.Tools;

/// The world around a board model with no scene: cleared pieces count for the level's goals and
/// leave the model at once (what their destroyed objects would do), specials made by matches
/// appear at once, every clear takes <see cref="ClearTime"/>, the specials' waits run on the
/// simulated clock, blasts feed the totem meter, and the moves of the fall show nothing.
public sealed class HeadlessEffects : ISpecialEffects, IFillEffects
{
    /// Seconds a clear takes, near the game's piece bursts.
    public const float ClearTime = 0.3f;
    /// The lightning's bolt: its run and its hold.
    public const float BoltTime = LightningGradientSpawner.DefaultTime + LightningGradientSpawner.DefaultWaitingTime;

    readonly BoardModel board;
    readonly LevelState level;
    readonly GoldFishSpawner goldFish;
    readonly ColorDraw draw;
    readonly HeadlessRoutines routines;

    public HeadlessEffects(BoardModel board, LevelState level, GoldFishSpawner goldFish, ColorDraw draw, HeadlessRoutines routines)
    {
        this.board = board;
        this.level = level;
        this.goldFish = goldFish;
        this.draw = draw;
        this.routines = routines;
    }

    /// The specials' rules that set a special off; set once they are made.
    public BoardSpecials? Specials { get; set; }

    /// The totem meter's points.
    public TotemMeter Meter { get; } = new();

    /// The level is decided: the totem meter takes nothing more.
    public bool Stopped { get; set; }

    public float ClearLength(BoardPiece piece) => piece.IsClearable ? ClearTime : 0f;
    public Target? Count(BoardPiece piece) => level.OnPieceCleared(piece.Kind, piece.Color, goldFish);
    public void MatchFound(IReadOnlyList<BoardPiece> match) { }
    public void Clear(BoardPiece piece) => Leave(piece);
    public void NextStage(BoardPiece cleared, BoardPiece next) { }
    public void Collect(BoardPiece piece, Target goal) => Leave(piece);
    public void Remove(BoardPiece piece) => Leave(piece);
    public void Placed(BoardPiece piece) { }
    public void PlaceSpecial(int x, int y, PieceType kind) => Special(x, y, kind);
    public void StopHint() { }

    public void Totem(int points)
    {
        if (!Stopped) Meter.Add(points);
    }

    public ColorType DrawColor(bool shells) => draw.Choose(shells);
    public ColorType NonImportantColor() => draw.NonImportant(level.GoalColors);
    public void Flash(BlastList blast) { }
    public void After(float seconds, Action action) => routines.After(seconds, action);
    public void Start(IEnumerator<float> routine) => routines.Start(routine);
    public void Refill(float seconds) => routines.Refill(seconds);
    public float Activate(BoardPiece special, bool totem) => Specials?.Activate(special, totem) ?? 0f;
    public void Cue(Combination combination) { }
    public float Meet(BoardPiece first, BoardPiece second) => SpecialCombinations.MeetTime + SpecialCombinations.MeetPause;
    public (object? Effect, float Seconds) Bolt(IReadOnlyList<BoardPiece> pieces) => (null, BoltTime);
    public void EndBolt(object? effect) { }
    public void Burst(BoardPiece at) { }
    public void Moved() => level.OnMove();

    public void Moved(BoardPiece piece, BoardPiece empty) { }
    public void Spawned(BoardPiece piece, BoardPiece replaced) { }
    public void Landed(BoardPiece piece) { }
    public void StatueOpened(Statue.JSON statue) => level.OnPieceCleared(PieceType.STATUE, ColorType.NONE);

    /// A special takes the cell's main place; a lightning draws its colour as its piece does.
    public BoardPiece Special(int x, int y, PieceType kind) =>
        board.Place(x, y, kind, Grid.LayerType.MAIN, kind == PieceType.LIGHTNING ? draw.Choose(false) : ColorType.NONE);

    /// A piece off the main layer leaves its cell (a main cell already holds the empty piece).
    void Leave(BoardPiece p)
    {
        if (p.Layer != Grid.LayerType.MAIN && board.At(p.X, p.Y, p.Layer) == p) board.Remove(p.X, p.Y, p.Layer);
    }
}
