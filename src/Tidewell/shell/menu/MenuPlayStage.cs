using System.Collections;
using Tidewell.Cutscene;
using Tidewell.Engine;
using Tidewell.MetaGame;

namespace Tidewell;

/// A development aid (`--dev --stage play`): once the main menu is up it accepts the terms and
/// presses play, and skips the cut-scene that play may lead to, so an unattended run reaches the
/// island. It outlives the menu until the island's controller exists.
public sealed class MenuPlayStage : Component
{
    public const string StageName = "play";
    /// A second into a cut-scene it is skipped.
    public const float CutsceneHold = 1f;

    /// Set by the executable's --stage play with --dev.
    public static bool Requested { get; set; }

    static MenuPlayStage() => Statics.OnReset(() => Requested = false);

    /// Made by the menu scene when asked for.
    public static void AddTo()
    {
        if (!Requested) return;
        var o = new SceneObject("MenuPlayStage");
        KeepAcrossScenes(o);
        o.AddComponent<MenuPlayStage>();
    }

    protected override void Start() => StartRoutine(Play());

    IEnumerator Play()
    {
        yield return Wait.Until(() => LoaderCanvas.Instance == null && MainMenuManager.Instance != null);
        var menu = MainMenuManager.Instance!;
        if (!PlayerStats.termsAllowed) menu.OpenNativeTermsPanel();
        Log.Info("Stage play: play pressed");
        menu.StartGame();
        yield return Wait.Until(() => MetaGameManager.Instance != null || CutscenesManager.Instance is { IsPlaying: true });
        if (CutscenesManager.Instance is { IsPlaying: true } cutscene)
        {
            yield return Wait.Seconds(CutsceneHold);
            Log.Info("Stage play: cut-scene skipped");
            cutscene.Skip();
        }
        yield return Wait.Until(() => MetaGameManager.Instance != null);
        Destroy(SceneObject);
    }
}
