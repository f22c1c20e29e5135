using System.Collections;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

/// The end-of-level bonuses of a won level: every move left (five seconds on a timed level) flies
/// from the counter to a random ordinary piece and makes it dynamite or a bomb; then the specials
/// on the board go off, pass after pass, until nothing more fires. The skip button stops it.
public sealed class FinishBonusesSpawner : Component
{
    public const int DynamitePercent = 60;
    public const float SpawnStep = 0.25f;
    public const float SparkTime = 0.4f;
    /// Passes stop here even if the board keeps firing.
    public const int MaxPasses = 60;

    /// The flying spark, made in the world in front of the board.
    public Func<SceneObject>? tailParticle;
    public Grid? gridRef;
    public HUD_Match3? hud;
    public MessagesTextAnimation? messages;
    public SceneObject? skipAnimLabel;
    public bool skip;
    public int totalAmountOfBonuses;

    readonly HashSet<(int X, int Y)> reserved = new();
    int flying;

    Grid? Board => Alive(gridRef) ? gridRef : Grid.Instance;
    bool Busy => Board is { } g && (g.IsBlockedForActions || g.isFilling);

    public IEnumerator MovesToBonuses()
    {
        skip = false;
        hud?.BlockUI();
        while (Busy) yield return Wait.Seconds(0.13f);
        var m = Alive(messages) ? messages : MessagesTextAnimation.Instance;
        if (m != null) yield return m.ShowGratsText();

        skipAnimLabel?.SetActive(true);
        var grid = Board;
        var lm = LevelManager.Instance;
        totalAmountOfBonuses = Math.Min(lm?.Score ?? 0, grid?.GetAmountOfNormalPieces() ?? 0);
        for (int i = 0; i < totalAmountOfBonuses; i++)
        {
            if (skip) break;
            StartRoutine(SpawnBonus(Rng.Range(0, 100) < DynamitePercent ? PieceType.DYNAMITE : PieceType.BOMB));
            yield return Wait.Seconds(SpawnStep);
        }
        if (!skip) yield return Wait.Seconds(0.5f);
        while (flying > 0 && !skip) yield return null;

        for (int pass = 0; pass < MaxPasses && !skip && grid != null; pass++)
        {
            bool fired = false, lightning = false;
            for (int x = 0; x < grid.xDim && !skip; x++)
                for (int y = 0; y < grid.yDim && !skip; y++)
                    if (BlowLightning(x, y))
                    {
                        fired = lightning = true;
                        yield return Wait.Seconds(0.5f);
                    }
            if (skip) break;
            if (lightning) yield return Wait.Seconds(1f);
            for (int x = 0; x < grid.xDim && !skip; x++)
                for (int y = 0; y < grid.yDim && !skip; y++)
                {
                    var p = Special(grid, x, y);
                    if (p == null) continue;
                    p.BonusComponent!.Activate();
                    fired = true;
                    yield return Wait.Seconds(0.15f);
                }
            while (Busy && !skip) yield return Wait.Seconds(0.1f);
            if (!fired) break;
        }
        skipAnimLabel?.SetActive(false);
    }

    /// The skip button.
    public void SkipAnimation()
    {
        skipAnimLabel?.SetActive(false);
        skip = true;
    }

    /// Fires the lightning at (x, y) with the colour of a random ordinary piece; false when the
    /// cell holds no lightning on top.
    public bool BlowLightning(int x, int y)
    {
        var grid = Board;
        var top = grid?.PieceAt(x, y)?.GetUpperPiece();
        if (top == null || top.Type != PieceType.LIGHTNING || top.Model.IsBeingCleared) return false;
        if (top.BonusComponent is ExplosiveColorPiece lightning)
            lightning.Color = grid!.GetRandomPiece()?.Model.Color ?? LevelManager.Instance?.ChooseColorForNewPiece(true) ?? ColorType.RED;
        top.BonusComponent?.Activate();
        return true;
    }

    static GamePiece? Special(Grid grid, int x, int y)
    {
        var top = grid.PieceAt(x, y)?.GetUpperPiece();
        return top != null && Alive(top) && top.IsBonus && !top.Model.IsBeingCleared ? top : null;
    }

    /// One bonus: the counter gives a move, a spark flies to a free ordinary piece, and the board
    /// turns that piece into the special.
    IEnumerator SpawnBonus(PieceType type)
    {
        flying++;
        try
        {
            var grid = Board;
            if (grid == null) yield break;
            yield return Wait.Seconds(grid.fillTime);
            MainAudioManager.PlayEndBonus();
            LevelManager.Instance?.FinishCounterToBonus();
            if (PickFreePiece(grid) is not { } cell) yield break;
            reserved.Add(cell);
            float z = SparkFlight.Depth(grid);
            var spark = tailParticle?.Invoke();
            if (spark != null)
            {
                var from = SparkFlight.UiPoint(Transform as RectTransform, z);
                yield return SparkFlight.Fly(spark, from, SparkFlight.CellPoint(grid, cell.X, cell.Y, z), SparkTime);
            }
            yield return grid.ReplacePiece(cell.X, cell.Y, type);
            reserved.Remove(cell);
        }
        finally { flying--; }
    }

    (int X, int Y)? PickFreePiece(Grid grid)
    {
        var board = grid.Board;
        if (board == null) return null;
        var free = board.Cells().Where(c => board.Top(c.X, c.Y)?.Kind == PieceType.NORMAL && !reserved.Contains(c)).ToList();
        return free.Count == 0 ? null : free[Rng.Range(0, free.Count)];
    }
}
