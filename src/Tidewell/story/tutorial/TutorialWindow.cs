/*
 * Runs one tutorial phase at a time, from ShowWindow through the press of its button to the start
 * of the next phase. ShowWindow records the phase, then the Show routine waits, clears the last
 * phase's objects, and sets up text, panel, button, action and mask images. The button calls
 * CloseWindow and then ProcessAction, in that order. The two share currentPhase, processAction and
 * currentStatistics, which Show fills after its wait and the press consumes. Objects made for a
 * phase are kept in tempImageList so they can be destroyed together.
 */
using System.Collections;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Match3;
using Tidewell.Statistics;

namespace Tidewell.MetaGame.UI;

/// Shows a tutorial phase: the dark mask with its cut-outs, the message on one of four panels
/// and one button over the control to press. Its press ends the phase, does the phase's action,
/// reports the step and starts the next phase. The first one made is the instance.
public sealed class TutorialWindow : Component
{
    public SceneObject? blocker;
    public Func<SceneObject, Button>? buttonPrefab;
    public Func<SceneObject, SceneObject>? imagePrefab;
    public SceneObject? buttonParent;
    public TutorialMaskPanel? maskPanel;
    public SceneObject? imageParent;
    public readonly List<Text> tutorialTextList = new();
    public SceneObject? freeTextPanel, buttonTextPanel, upperTextPanel, upperFreeTextPanel;
    /// <summary>
    /// Holds the phase's button as well as its images; DestroyOld empties it both when a phase
    /// closes and when the next one is shown.
    /// </summary>
    public readonly List<SceneObject> tempImageList = new();
    public TutorialPhase? currentPhase;
    public int currentStatistics;
    public Action? processAction;

    /// The not-enough-pearls and lives windows the tutorial opens and closes, once they exist.
    public static Action? openNotEnoughPearls, closeNotEnoughPearls, showLifesWindow, closeLifesWindow;

    static TutorialWindow? instance;
    static TutorialWindow() => Statics.OnReset(() => instance = null);
    public static TutorialWindow? Instance => Alive(instance) ? instance : null;

    protected override void Awake()
    {
        // A second window leaves a living first one in place, but may take over once that one is
        // destroyed.
        if (Instance == null) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// Records the phase as shown, with or without a window, then shows it.
    public static void ShowWindow(TutorialPhase phase, bool init)
    {
        MetaGameManager.AddTutorialPhase(phase.index);
        // Only ever raised, so showing phase 3 after phase 5 leaves it at 5.
        if (phase.index > PlayerStats.complitedTutorialMetaPhase) PlayerStats.complitedTutorialMetaPhase = phase.index;
        Instance?.StartRoutine(Instance.Show(phase, init));
    }

    IEnumerator Show(TutorialPhase phase, bool init)
    {
        // Nothing is changed before this wait ends, so the fields still describe the previous
        // phase until then.
        yield return Wait.Seconds(init ? phase.initWaitTime : phase.waitTime);
        DestroyOld();
        currentPhase = phase;
        currentStatistics = phase.statistics;
        if (Alive(blocker)) blocker!.SetActive(true);
        maskPanel?.Activate();
        string text = LocalizationManager.GetStringValue(phase.tutorialText);
        foreach (var t in tutorialTextList)
        {
            t.Value = text;
            t.Font = MainGameManager.GetFont();
        }
        HidePanels();
        // A button type outside these four gives null, and with the panels just hidden no message
        // shows.
        var panel = phase.buttonType switch
        {
            TutorialPhase.ButtonType.Tutorial => buttonTextPanel,
            TutorialPhase.ButtonType.Free => freeTextPanel,
            TutorialPhase.ButtonType.Upper => upperTextPanel,
            TutorialPhase.ButtonType.UpperTutorial => upperFreeTextPanel,
            _ => null,
        };
        if (Alive(panel)) panel!.SetActive(true);
        if (buttonPrefab != null && Alive(buttonParent))
        {
            var button = buttonPrefab(buttonParent!);
            phase.buttonRect.SetRect(button.Rect());
            tempImageList.Add(button.SceneObject);
            // CloseWindow destroys this button and starts the next phase before ProcessAction
            // runs. ProcessAction still finds the old action and statistics because Show replaces
            // them only after its wait.
            button.OnClick.AddListener(CloseWindow);
            button.OnClick.AddListener(ProcessAction);
        }
        processAction = ActionOf(phase);
        if (imagePrefab != null && Alive(imageParent) && Alive(buttonParent))
            foreach (var r in phase.maskRect)
            {
                // Each mask rectangle gets two images of the same place and size: one under
                // imageParent and one under buttonParent, the latter put first among its siblings
                // so that the button comes after it.
                var cut = imagePrefab(imageParent!);
                r.SetRect(cut.Rect());
                tempImageList.Add(cut);
                var over = imagePrefab(buttonParent!);
                over.SetAsFirstSibling();
                r.SetRect(over.Rect());
                tempImageList.Add(over);
            }
    }

    void HidePanels()
    {
        foreach (var p in new[] { freeTextPanel, buttonTextPanel, upperTextPanel, upperFreeTextPanel })
            if (Alive(p)) p!.SetActive(false);
    }

    void DestroyOld()
    {
        foreach (var o in tempImageList) if (Alive(o)) DestroyImmediate(o);
        tempImageList.Clear();
    }

    /// <summary>
    /// Returns the action without running it. The window hooks are read at the press, so one
    /// assigned after the phase was shown still works; an unset hook does nothing, and an unlisted
    /// type gives null.
    /// </summary>
    public static Action? ActionOf(TutorialPhase phase) => phase.tutorialActionType switch
    {
        TutorialActionType.QuestWindow => QuestsWindow.OpenQuestWindow,
        TutorialActionType.QuestProcess => () => QuestsWindow.OpenTutorialQuest(phase.questIndex),
        TutorialActionType.CloseQuestWindow => () =>
        {
            QuestsWindow.CloseTutorialQuestsWindow();
            closeNotEnoughPearls?.Invoke();
        },
        TutorialActionType.OpenMatch3Window => () => NewGameWindow.Instance?.OpenWindow(),
        TutorialActionType.StartMatch3 => () => NewGameWindow.Instance?.GetComponent<GameOverManager>()?.Replay(),
        TutorialActionType.QuestFailProcess => () => openNotEnoughPearls?.Invoke(),
        TutorialActionType.LifesWindow => () => showLifesWindow?.Invoke(),
        TutorialActionType.LifesWindowClose => () => closeLifesWindow?.Invoke(),
        _ => null,
    };

    /// The button's first handler: the phase ends and the next one is started.
    public void CloseWindow()
    {
        if (Alive(blocker)) blocker!.SetActive(false);
        HidePanels();
        maskPanel?.Deactivate();
        DestroyOld();
        MetaGameManager.RemoveTutorialPhase();
        if (currentPhase != null) TutorialManager.SetTutorialPhase(currentPhase.next, false);
    }

    void ProcessAction()
    {
        var action = processAction;
        // Cleared before the call, so the action runs once and a new one set while it runs is not
        // wiped.
        processAction = null;
        action?.Invoke();
        StatisticsManager.SetTutorialStep(currentStatistics);
        currentStatistics = 0;
    }
}
