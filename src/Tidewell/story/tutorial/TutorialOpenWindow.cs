using System.Collections;
using Tidewell.Engine;
using Tidewell.Match3;

namespace Tidewell.MetaGame.UI;

/// The start-up window that resumes the tutorial: it reopens the window the phase was shown over
/// and starts the phase again. It shows nothing itself and closes at once, so the start-up queue
/// goes on. The first one made is the instance.
public sealed class TutorialOpenWindow : UIWindow
{
    public const int TUTORIAL_INDEX = 3;
    public const int TUTORIAL_MATCH3_LEVEL = 2;

    public int initTutorialIndex = -1;

    static TutorialOpenWindow? instance;
    static TutorialOpenWindow() => Statics.OnReset(() => instance = null);
    public static TutorialOpenWindow? Instance => Alive(instance) ? instance : null;

    protected override void Awake()
    {
        if (Instance == null) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// The phase to resume: the stored one, else the first island phase for a player who has just
    /// won the first level; -1 when there is none.
    public static int ResumeIndex(int stored, int currentLevel, int completedPhase) =>
        stored >= 0 ? stored
        : currentLevel == TUTORIAL_MATCH3_LEVEL && completedPhase <= TUTORIAL_INDEX - 1 ? TUTORIAL_INDEX
        : -1;

    public static void InitWindow(int index)
    {
        var w = Instance;
        int resume = ResumeIndex(index, PlayerStats.currentLevel, PlayerStats.complitedTutorialMetaPhase);
        if (w == null || resume < 0) return;
        w.initTutorialIndex = resume;
        WindowManager.AddInitWindow(w);
    }

    protected override IEnumerator OpenCor()
    {
        var phase = TutorialManager.GetTutorialPhase(initTutorialIndex);
        // Closed first: the window it reopens then opens in its place instead of after it.
        StartRoutine(CloseSoon());
        switch (phase?.initWindowType)
        {
            case TutorialPhase.InitWindowType.Quest: QuestsWindow.OpenQuestWindow(); break;
            case TutorialPhase.InitWindowType.QuestAndPearls:
                QuestsWindow.OpenQuestWindow();
                TutorialWindow.openNotEnoughPearls?.Invoke();
                break;
            case TutorialPhase.InitWindowType.Match3: NewGameWindow.Instance?.OpenWindow(); break;
            case TutorialPhase.InitWindowType.Lifes: TutorialWindow.showLifesWindow?.Invoke(); break;
        }
        TutorialManager.SetTutorialPhase(initTutorialIndex, true);
        yield break;
    }

    IEnumerator CloseSoon()
    {
        yield return null;
        // Still current and open: nothing took its place, so it closes and the queue goes on.
        if (opened && WindowManager.GetCurrentWindow() == this) WindowManager.CloseWindow(this);
    }
}
