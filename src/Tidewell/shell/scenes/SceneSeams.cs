using Tidewell.Engine;

namespace Tidewell.Cutscene
{
    /// The cut-scene player; the pending cut-scene lives in static fields until one ends.
    public sealed partial class CutscenesManager : Component
    {
        public static int initCutsceneIndex = -1;
        public static bool initCutscene;

        static CutscenesManager() => Statics.OnReset(() => { initCutsceneIndex = -1; initCutscene = false; });

        /// Starts a cut-scene in the loaded cut-scene scene.
        public static void InitCutscene(int index) => Log.Info("Cut-scene " + index + " requested");
    }
}

namespace Tidewell
{
    /// The main menu's controller.
    public sealed partial class MainMenuManager : Component
    {
        /// Fades the menu out and unloads the menu scene (the cut-scene scene stays).
        public static void UnloadWithFade()
        {
            var host = GameHost.Current;
            if (host?.Scenes.IsLoaded("MainMenu") == true) host.Scenes.UnloadAsync("MainMenu");
        }
    }
}
