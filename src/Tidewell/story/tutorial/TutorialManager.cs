using System.Collections;
using System.Text.Json.Nodes;
using Tidewell.Engine;
using Tidewell.Engine.Backend;

namespace Tidewell.MetaGame;

/// The island tutorial's phase table and the start of a phase. The first one made is the instance.
public sealed class TutorialManager : Component
{
    public readonly Dictionary<float, TutorialPhase> phases = new();

    static TutorialManager? instance;
    static TutorialManager() => Statics.OnReset(() => instance = null);
    public static TutorialManager? Instance => Alive(instance) ? instance : null;

    protected override void Awake()
    {
        if (Instance == null) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static void LoadTutorial(JsonNode? root) => Instance?.Load(root);

    /// Phases in array order; a repeated index ends the reading, keeping what came before.
    public void Load(JsonNode? root)
    {
        phases.Clear();
        if (root == null) return;
        var list = root.GetArray("phases");
        for (int i = 0; i < list.Count; i++)
        {
            var phase = TutorialPhase.Read(list[i]);
            if (!phases.TryAdd(phase.index, phase))
            {
                Log.Warning($"Tutorial: phase {phase.index} is given twice; the phases from element {i} on are not read");
                return;
            }
        }
    }

    public static TutorialPhase? GetTutorialPhase(int index) =>
        Instance is TutorialManager m && m.phases.TryGetValue(index, out var p) ? p : null;

    /// Starts phase `index` a frame from now; an index with no phase does nothing.
    public static void SetTutorialPhase(int index, bool init) => Instance?.StartRoutine(Start(index));

    public static void SetTutorialPhase(QuestAction.TutorialAction action) => SetTutorialPhase(action.tutorialPhaseIndex, false);

    static IEnumerator Start(int index)
    {
        yield return null;
        if (GetTutorialPhase(index) is TutorialPhase phase) UI.TutorialWindow.ShowWindow(phase, false);
    }

    protected override void Update()
    {
        if (QuestManager.devMode && Input.GetKeyDown(Key.Tab)) SetTutorialPhase(12, false);
    }
}
