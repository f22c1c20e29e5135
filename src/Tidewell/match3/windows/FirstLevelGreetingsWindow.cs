using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.MetaGame.UI;

/// The greeting of the very first level, by the player's name. Its yes button starts the level's
/// tutorial, which waits for it on the first attempt.
public sealed class FirstLevelGreetingsWindow : UIAdditiveWindow
{
    static FirstLevelGreetingsWindow? instance;
    public static FirstLevelGreetingsWindow? Instance => Alive(instance) ? instance : null;

    static FirstLevelGreetingsWindow() => Statics.OnReset(() => instance = null);

    public Text? text;

    protected override void Awake()
    {
        if (Instance == null) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static void OpenWindow() => Instance?.OpenWindowInstance(false);

    protected override void OpenProcesses()
    {
        if (!Alive(text)) return;
        string name = string.IsNullOrEmpty(PlayerStats.playerName)
            ? LocalizationManager.GetStringValue("default_player_name") : PlayerStats.playerName!;
        text!.Value = LocalizationManager.GetFormattedString("greeting_match3_text", name);
        var font = MainGameManager.GetFont();
        if (font != null) text.Font = font;
    }

    protected override void YesClickProcess() => Match3.Tutorial.Instance?.Next();
}
