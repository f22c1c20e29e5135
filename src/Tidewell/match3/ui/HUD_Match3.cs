using System.Collections;
using Tidewell.Engine;
using Tidewell.Engine.Backend;
using Tidewell.Engine.UI;
using Tidewell.MetaGame.UI;

namespace Tidewell.Match3;

/// The level's HUD: the goal rows of the side panel, the counter, the level number, the pause key,
/// and the win and loss sequences that hand the result to the player state, run the end-of-level
/// bonuses and open the end windows.
public sealed class HUD_Match3 : HUD
{
    public GameOverManager? gameOverManager;
    public FinishCounterManager? finishCounter;
    public Func<SceneObject, TargetSidePanelUI>? targetSidePanelprefab;
    public SceneObject? targetsSidePanel;
    public FinishBonusesSpawner? finishBonusesSpawner;
    /// Covers the HUD's buttons once the level is decided.
    public SceneObject? blocker;
    public Text? levelText;
    public Pause? pause;

    public readonly List<TargetSidePanelUI> rows = new();

    protected override void OnDestroy()
    {
        if (PlayerStats.hud == this) PlayerStats.hud = null;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) TogglePause();
    }

    /// A goal row under the side panel, drawn at once.
    public void SetTargetUI(Target target)
    {
        if (targetSidePanelprefab == null || !Alive(targetsSidePanel)) return;
        var row = targetSidePanelprefab(targetsSidePanel!);
        row.model = target;
        row.SetImage(GoalLook.Of(target).sprite);
        target.SidePanelUI = row;
        rows.Add(row);
        row.UpdateText();
    }

    public void SetLevelType(LevelManager.LevelType type) => finishCounter?.SetLevelType(type);

    public void UpdateFinishCounter() => finishCounter?.UpdateView();

    public void SetLevelUI(int level, int difficulty)
    {
        SetLevelUI();
        if (!Alive(levelText)) return;
        levelText!.Value = LocalizationManager.GetFormattedString("level", level);
        levelText.Color = difficulty > 0 ? Match3WindowKit.HardRed : UIKit.TextDark;
    }

    public void BlockUI() => blocker?.SetActive(true);

    /// Opens the pause window while the level runs and no other window is up; closes it again.
    public void TogglePause()
    {
        if (!Alive(pause)) return;
        var current = WindowManager.GetCurrentWindow();
        if (current == pause)
        {
            if (pause!.Opened) pause.CloseWindow();
            return;
        }
        var grid = LevelManager.Instance?.grid;
        if (current != null || grid == null || grid.gameStopped || Alive(blocker) && blocker!.ActiveSelf) return;
        pause!.OpenWindow();
    }

    public void OnGameWin()
    {
        var state = LevelManager.Instance?.State;
        if (state == null) return;
        LevelEnd.Win(state, Grid.TimeOfLevel, gameOverManager?.ExtraMovesCount ?? 0);
        MainAudioManager.PlayWinGame();
        StartRoutine(WinSequence());
    }

    IEnumerator WinSequence()
    {
        if (Alive(finishBonusesSpawner)) yield return finishBonusesSpawner!.MovesToBonuses();
        gameOverManager?.OpenWinWindow();
    }

    public void OnGameLose() => Lose(unplayable: false);

    /// A board that cannot go on: the loss without offers of extra moves.
    public void OnGameUnplayable() => Lose(unplayable: true);

    void Lose(bool unplayable)
    {
        var state = LevelManager.Instance?.State;
        if (state == null) return;
        LevelEnd.Lose(state, Grid.TimeOfLevel, gameOverManager?.ExtraMovesCount ?? 0);
        MainAudioManager.PlayLoseGame();
        if (unplayable) gameOverManager?.OpenNoMovesWindow();
        else gameOverManager?.OpenLoseWindow();
    }
}
