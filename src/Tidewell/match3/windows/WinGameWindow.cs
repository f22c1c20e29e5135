using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Match3;
using Tidewell.MetaGame;
using Tidewell.Statistics;

namespace Tidewell;

/// The window of a won level: the shells earned in one of two panels (won levels 1 to 10, and
/// later ones, which also offer to double the shells by video) with one of the cats beside it.
public sealed class WinGameWindow : Match3Window
{
    public ResultsPanel? resultsPanelBefore11Level;
    public ResultsPanel? resultsPanelAfter11Level;
    public Text? descriptionBefore11Level;
    public Text? descriptionAfter11Level;
    public UIStateAnimator? animatorBefore11Level;
    public UIStateAnimator? animatorAfter11Level;

    /// After a win the current level is already the next one: won level 11 is current level 12.
    public static bool UsesPanelAfter11(int currentLevel) => currentLevel >= 12;

    /// The cat of the window: ZoZadir ("msCat") after level 11 and on her days, else RiZorev ("mrCat").
    public static string CatParameter(int currentLevel, MetaGameManager.CharacterType lead) =>
        UsesPanelAfter11(currentLevel) || lead == MetaGameManager.CharacterType.ZoZadir ? "msCat" : "mrCat";

    bool After => UsesPanelAfter11(PlayerStats.CurrentLevel);
    public ResultsPanel? ChosenPanel => After ? resultsPanelAfter11Level : resultsPanelBefore11Level;
    public UIStateAnimator? ChosenAnimator => After ? animatorAfter11Level : animatorBefore11Level;

    public void Fill()
    {
        FillHeader(null, LevelDataLoader.GetLevelDifficulty(PlayerStats.CurrentLevel - 1));
        var description = After ? descriptionAfter11Level : descriptionBefore11Level;
        if (Alive(description))
        {
            description!.Value = LocalizationManager.GetFormattedString("earn_shells");
            var font = MainGameManager.GetFont();
            if (font != null) description.Font = font;
        }
        var panel = ChosenPanel;
        if (!Alive(panel)) return;
        panel!.ClearPanel();
        panel.ShowResults(PlayerStats.PlannedShells);
        panel.ShowLevel(PlayerStats.CurrentLevel - 1, LevelManager.Instance?.Targets ?? Array.Empty<Target>());
    }

    /// Once shown, the shells earned count up.
    protected override System.Collections.IEnumerator AfterOpenCor()
    {
        if (Alive(ChosenPanel)) yield return ChosenPanel!.CountUp();
    }

    public override void OpenWindow()
    {
        int level = PlayerStats.CurrentLevel;
        var panelWindow = ChosenPanel?.window;
        if (Alive(panelWindow)) window = panelWindow;
        base.OpenWindow();
        var cat = ChosenAnimator;
        if (Alive(cat))
        {
            cat!.SceneObject.SetActive(true);
            cat.SetBool(CatParameter(level, MetaGameManager.characterType), true);
        }
        switch (level)
        {
            case 2: AdjustStatisticsManager.Level1Complite(); break;
            case 3: AdjustStatisticsManager.Level2Complite(); break;
            case 4: AdjustStatisticsManager.Level3Complite(); break;
            case 11: AdjustStatisticsManager.Level10Complite(); break;
            case 31: AdjustStatisticsManager.Level30Complite(); break;
        }
    }
}
