using System.Collections;
using Tidewell.Engine;

namespace Tidewell;

/// The level-start window: the level's number, its goals and the start boosters, whose icons
/// pulse one after another while the window exists. A hard level asks the meta-game tutorial for
/// its hard-level phase until the player has gone past it. The first one made is the instance.
public sealed class NewGameWindow : Match3Window
{
    public const int TUTORIAL_LEVEL = 4;
    public const int TUTORIAL_LEVEL_INDEX = 15;
    public const int TUTORIAL_HARD_LEVEL_INDEX = 17;
    public const float PulseStep = 0.6f;

    static NewGameWindow? instance;
    public static NewGameWindow? Instance => Alive(instance) ? instance : null;

    /// The meta-game tutorial listens here: the phase to start.
    public static event Action<int>? TutorialPhaseRequested;

    static NewGameWindow() => Statics.OnReset(() => { instance = null; TutorialPhaseRequested = null; });

    public TargetsPanel? targetsPanel;
    public List<UIStateAnimator> bonusIcons = new();

    protected override void Awake()
    {
        if (Instance == null) instance = this;
        StartRoutine(PulseBoosters());
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// Fills the window for the current level.
    public void Fill()
    {
        FillHeader(LocalizationManager.GetFormattedString("level", PlayerStats.CurrentLevel));
        if (!Alive(targetsPanel)) return;
        targetsPanel!.ClearPanel();
        string collect = LocalizationManager.GetStringValue("collect");
        foreach (var goal in PlayerStats.Level.targets ?? new())
        {
            var look = GoalLook.Of(goal);
            string name = TranslationFormat.Format("goal", look.name, goal.amount);
            targetsPanel.SpawnTarget((collect + " " + name).Trim(), look.sprite);
        }
    }

    /// A hard level starts the meta-game tutorial's hard-level phase until a phase above 16 is done.
    public static bool StartsHardLevelTutorial(int difficulty, int completedPhase) =>
        difficulty > 0 && completedPhase <= TUTORIAL_HARD_LEVEL_INDEX - 1;

    protected override IEnumerator OpenCor()
    {
        if (StartsHardLevelTutorial(PlayerStats.Level.difficulty, PlayerStats.complitedTutorialMetaPhase))
            TutorialPhaseRequested?.Invoke(TUTORIAL_HARD_LEVEL_INDEX);
        yield return base.OpenCor();
    }

    IEnumerator PulseBoosters()
    {
        while (true)
        {
            // By index, not a copy: with no live icon this loop runs every frame.
            for (int i = 0; i < bonusIcons.Count; i++)
            {
                var icon = bonusIcons[i];
                if (!Alive(icon)) continue;
                icon.SetTrigger("LastMove");
                yield return Wait.Seconds(PulseStep);
            }
            yield return null;
        }
    }
}
