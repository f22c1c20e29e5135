using Tidewell.Engine;
using static Tidewell.PiecesTypes;

namespace Tidewell;

/// Survives scene changes and carries the start boosters chosen before a level into it; leads to
/// the level and back to the island. Quitting the app credits the planned rewards at once.
public sealed class Match3GameManager : Component
{
    static Match3GameManager? instance;
    public static Match3GameManager? Instance => Alive(instance) ? instance : null;

    static Match3GameManager() => Statics.OnReset(() => instance = null);

    /// The start boosters chosen for the next level (true: use it).
    public Dictionary<Boosters, bool> boosters = new();

    /// The manager, made when none exists yet.
    public static Match3GameManager Ensure() =>
        Instance ?? new SceneObject("Match3GameManager").AddComponent<Match3GameManager>();

    protected override void Awake()
    {
        if (Instance != null) { Destroy(SceneObject); return; }
        instance = this;
        KeepAcrossScenes(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        instance = null;
        PlayerStats.SaveData();
    }

    protected override void OnApplicationQuit()
    {
        if (instance != this) return;
        if (PlayerStats.PlannedPearls > 0)
        {
            PlayerStats.ChangePearlsAmount(PlayerStats.PlannedPearls);
            PlayerStats.PlannedPearls = 0;
        }
        if (PlayerStats.PlannedShells > 0)
        {
            PlayerStats.ChangeShellsAmount(PlayerStats.PlannedShells);
            PlayerStats.PlannedShells = 0;
        }
        PlayerStats.SaveData();
    }

    public void UseBoosterOnStart(Boosters id, bool willBeUsed) => boosters[id] = willBeUsed;

    public static void LoadMatch3() => MainGameManager.StartLoad(SceneType.Match3);

    public static void LoadMeta() => MainGameManager.StartLoad(SceneType.MetaGame);
}
