using System.Collections;
using Tidewell.Engine;
using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

/// A development aid, only with `--dev --stage NAME`: once the level's board is still, it stages
/// something worth looking at in the middle of the board (a blast, a ray, a lightning), the win,
/// the level-start window, the settings panel, the shop, or the tutorial's next step (the shown
/// step's swap or tap played). "NAME:S" then holds the picture S seconds later
/// (the game's clock stops), so a screenshot taken after it shows that moment.
public sealed class Match3Stage : Component
{
    public static readonly string[] Names = { "blast", "ray", "lightning", "win", "start", "settings", "tutorial", "shop", "shop_full" };

    /// The stage the next level scene plays; set by the executable's --stage with --dev.
    public static string? Requested { get; set; }

    static Match3Stage() => Statics.OnReset(() => Requested = null);

    public string stage = "";
    public float? hold;

    /// Adds the stage to a level scene being built, when one was asked for.
    public static void AddTo(SceneObject parent)
    {
        if (Requested is not { } request) return;
        var parts = request.Split(':', 2);
        string name = parts[0];
        float? hold = null;
        if (parts.Length == 2)
        {
            if (float.TryParse(parts[1], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float s) && s >= 0f) hold = s;
            else Log.Warning($"--stage {request}: '{parts[1]}' is not a number of seconds; the picture is not held");
        }
        if (!Names.Contains(name))
        {
            Log.Warning($"--stage {name} is not a stage; the stages are {string.Join(", ", Names)}");
            return;
        }
        parent.AddComponent(new Match3Stage { stage = name, hold = hold });
    }

    protected override void Start() => StartRoutine(Play());

    IEnumerator Play()
    {
        yield return Wait.Until(() => Grid.Instance is { Board: not null, IsBlockedForActions: false, isFilling: false });
        yield return Wait.Seconds(0.5f);
        var grid = Grid.Instance!;
        var lm = LevelManager.Instance;
        Log.Info("dev stage: " + stage);
        switch (stage)
        {
            case "win":
                if (lm == null) yield break;
                foreach (var t in lm.Targets) { t.currentAmount = t.totalAmount; t.UpdateView(); }
                lm.CheckForGameOver();
                break;
            case "start":
                if (lm?.hud?.gameOverManager?.newGameWindow is { } start) { start.Fill(); start.OpenWindow(); }
                break;
            case "settings":
                lm?.hud?.SceneObject.GetComponent<SettingsMatch3>()?.Open();
                break;
            case "tutorial":
                if (Tutorial.Instance is not { IsActive: true } lesson) break;
                if (lesson.piecesToHint.Count == 2) grid.StartRoutine(grid.SwapPieces(lesson.piecesToHint[0], lesson.piecesToHint[1]));
                else lesson.Next();
                break;
            case "shop" or "shop_full":
                Shop.OpenShop();
                if (stage == "shop_full") Shop.Instance?.OpenFullShop();
                break;
            default:
                var cell = Middle(grid);
                if (cell == null) yield break;
                var kind = stage switch { "ray" => PieceType.RAY, "lightning" => PieceType.LIGHTNING, _ => PieceType.BOMB };
                var special = grid.ReplaceMainPiece(cell.Value.X, cell.Value.Y, kind);
                yield return null;
                if (special.BonusComponent is ExplosiveColorPiece lightning)
                    lightning.Color = grid.GetRandomPiece()?.Model.Color ?? ColorType.RED;
                special.BonusComponent?.Activate();
                break;
        }
        if (hold is not { } seconds) yield break;
        yield return Wait.RealSeconds(seconds);
        Time.TimeScale = 0f;
        Log.Info("dev stage: held");
    }

    /// The ordinary piece nearest the board's centre.
    static (int X, int Y)? Middle(Grid grid)
    {
        (int X, int Y)? best = null;
        float bestD = float.MaxValue;
        for (int x = 0; x < grid.xDim; x++)
            for (int y = 0; y < grid.yDim; y++)
            {
                if (grid.PieceAt(x, y) is not { Type: PieceType.NORMAL }) continue;
                float d = MathF.Abs(x - (grid.xDim - 1) / 2f) + MathF.Abs(y - (grid.yDim - 1) / 2f);
                if (d < bestD) { bestD = d; best = (x, y); }
            }
        return best;
    }
}
