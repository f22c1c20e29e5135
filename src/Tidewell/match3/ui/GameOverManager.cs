using System.Numerics;
using Tidewell.Art;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Statistics;

namespace Tidewell.Match3;

/// The end of a level: a simple result panel over the board with its one way on (back to the
/// island, a lost level costing a life), and leaving the level early.
public sealed class GameOverManager : Component
{
    /// Where the result panel goes (the HUD's canvas).
    public SceneObject? panelParent;
    public SceneObject? resultPanel;

    public void OpenWinWindow(int shells) =>
        ShowPanel(LocalizationManager.GetStringValue("win_header"),
            LocalizationManager.GetStringValue("earn_shells") + ": " + shells,
            LocalizationManager.GetStringValue("win_continue"), ArtNames.Ui.ButtonGreen, LoadMeta);

    public void OpenLoseWindow(LevelManager.LevelType type) =>
        ShowPanel(LocalizationManager.GetStringValue(type == LevelManager.LevelType.TIMER ? "time_is_over" : "moves_is_over"),
            "", LocalizationManager.GetStringValue("close"), ArtNames.Ui.ButtonOrange, SpendLifeAndLoadMeta);

    /// Back to the island; after a win the current level is already the next one.
    public void LoadMeta()
    {
        int level = PlayerStats.CurrentLevel;
        if (level == 4) PlayerStats.NeedTrialLifes = true;
        if (level == 39 && !PlayerStats.TrialLifesShowedAfter38Level) PlayerStats.NeedTrialLifes = true;
        if (Grid.Instance is { } g) g.IsBlockedForActions = true;
        Match3GameManager.LoadMeta();
    }

    /// Leaves a lost or abandoned level for a life and an attempt.
    public void SpendLifeAndLoadMeta()
    {
        MainStatisticsManager.Level(PlayerStats.CurrentLevel, "fail");
        PlayerStats.PlayerLife--;
        PlayerStats.currentAttempt++;
        PlayerStats.showSeaBundle = true;
        if (PlayerStats.playerLife == 0) PlayerStats.showPirateBundle = true;
        LoadMeta();
    }

    /// The HUD's leave button: free before the first move, a life after it.
    public void QuitLevel()
    {
        var lm = LevelManager.Instance;
        // A decided level leaves through its result panel.
        if (lm?.grid?.gameStopped == true) return;
        MainStatisticsManager.Level(PlayerStats.CurrentLevel, "drop");
        if ((lm?.Moves ?? 0) <= 0) LoadMeta();
        else SpendLifeAndLoadMeta();
    }

    void ShowPanel(string header, string line, string button, string buttonSprite, Action onClick)
    {
        if (!Alive(panelParent)) { Log.Info("Level over: " + header + " " + line); return; }
        if (Alive(resultPanel)) Destroy(resultPanel);
        var dim = UIObject.Create("Result", panelParent);
        dim.Rect().StretchToParent();
        dim.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Ui.Dimmer), Color = new Color(0, 0, 0, 0.55f) });
        var centre = new Vector2(0.5f, 0.5f);
        var panel = UIObject.Create("Panel", dim, centre, centre, Vector2.Zero, new Vector2(900, 560));
        panel.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Ui.Panel), Type = ImageType.Sliced });
        var title = UIKit.Label("Header", panel, header, 80, UIKit.TextDark, new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(820, 120));
        title.Bold = true;
        UIKit.Label("Line", panel, line, 52, UIKit.TextDark, centre, new Vector2(0, 10), new Vector2(820, 90));
        UIKit.Button("Button", panel, buttonSprite, button, new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(420, 120), onClick);
        resultPanel = dim;
    }
}
