using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.Match3;

/// The level's HUD: the goal rows of the side panel, the counter, the level number, and the win
/// and loss sequences that hand the result to the player state and open the end windows.
public sealed class HUD_Match3 : HUD
{
    public GameOverManager? gameOverManager;
    public FinishCounterManager? finishCounter;
    public Func<SceneObject, TargetSidePanelUI>? targetSidePanelprefab;
    public SceneObject? targetsSidePanel;
    public Text? levelText;
    public SceneObject? blocker;

    public readonly List<TargetSidePanelUI> rows = new();

    protected override void OnDestroy()
    {
        if (PlayerStats.hud == this) PlayerStats.hud = null;
    }

    /// A goal row under the side panel, drawn at once.
    public void SetTargetUI(Target target)
    {
        if (targetSidePanelprefab == null || !Alive(targetsSidePanel)) return;
        var row = targetSidePanelprefab(targetsSidePanel!);
        row.model = target;
        var look = PiecesTypes.Instance?.GetTargetSpriteAndName(target);
        if (Alive(row.icon)) row.icon!.Sprite = look?.sprite;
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
        levelText.Color = difficulty > 0 ? Color.FromBytes(0xD9, 0x48, 0x2B) : UIKit.TextDark;
    }

    public void BlockUI() => blocker?.SetActive(true);

    public void OnGameWin()
    {
        var state = LevelManager.Instance?.State;
        if (state == null) return;
        int shells = LevelEnd.Win(state, Grid.TimeOfLevel);
        MainAudioManager.PlayWinGame();
        // The end-of-level bonuses come in here with the special pieces.
        gameOverManager?.OpenWinWindow(shells);
    }

    public void OnGameLose()
    {
        var state = LevelManager.Instance?.State;
        if (state == null) return;
        LevelEnd.Lose(state, Grid.TimeOfLevel);
        MainAudioManager.PlayLoseGame();
        gameOverManager?.OpenLoseWindow(state.levelType);
    }
}
