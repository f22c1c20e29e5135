using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.MetaGame.UI;

/// The island's play rule: past the last level the full-progress notice, else the level-start
/// window with a life (or unlimited lives) left, else the lives window.
public static class PlayRule
{
    /// The lives window of the offers, once it exists; until then the no-lives notice.
    public static Action OpenLivesWindow = NotEnoughLifesWindow.OpenWindow;

    static PlayRule() => Statics.OnReset(() => OpenLivesWindow = NotEnoughLifesWindow.OpenWindow);

    public static void Play(bool onlyExistingStartWindow = false)
    {
        if (PlayerStats.CurrentLevel > PlayerStats.MaxLevel) FullMetaProgressWindow.OpenWindow();
        else if (PlayerStats.PlayerLife > 0 || PlayerStats.HasInfiniteLifes)
        {
            if (NewGameWindow.Instance is { } w)
            {
                w.Fill();
                w.OpenWindow();
            }
            else if (!onlyExistingStartWindow) Island.IslandStandInHud.StartLevel();
        }
        else OpenLivesWindow();
    }
}

/// The pearl counter with few pearls: yes plays a level.
public sealed class TapPearlsWindow : SettingsPopup<TapPearlsWindow>
{
    public static void OpenWindow() => Show(false);
    protected override void YesClickProcess() => PlayRule.Play();
}

/// The pearl counter with many pearls: yes opens the quest book.
public sealed class FullPearlsWindow : SettingsPopup<FullPearlsWindow>
{
    public static void OpenWindow() => Show(false);
    protected override void YesClickProcess() => QuestsWindow.OpenQuestWindow();
}

/// Every level is played: the notice names the player.
public sealed class FullMetaProgressWindow : SettingsPopup<FullMetaProgressWindow>
{
    public Text? text;

    public static void OpenWindow() => Show(false);

    public static string Message() =>
        LocalizationManager.GetFormattedString("full_match3_progress_window_info", PlayerStats.playerName ?? "");

    protected override void OpenProcesses()
    {
        if (!Alive(text)) return;
        text!.Value = Message();
        text.Font = MainGameManager.GetFont();
    }
}

/// Lives are full already: yes opens the level-start window when there is one.
public sealed class FullLifesWindow : SettingsPopup<FullLifesWindow>
{
    public static void OpenWindow() => Show(false);

    protected override void YesClickProcess()
    {
        if (NewGameWindow.Instance is not { } w) return;
        w.Fill();
        w.OpenWindow();
    }
}

/// A step the player cannot pay: yes plays a level (only through a level-start window that
/// exists).
public sealed class NotEnoughPearlsWindow : SettingsPopup<NotEnoughPearlsWindow>
{
    public static void OpenWindow() => Show(false);
    public static void CloseWindow() => Instance?.Close();
    protected override void YesClickProcess() => PlayRule.Play(onlyExistingStartWindow: true);
}

public sealed class NotEnoughLifesWindow : SettingsPopup<NotEnoughLifesWindow>
{
    public static void OpenWindow() => Show(false);
}

public sealed class NotEnoughShellsWindow : SettingsPopup<NotEnoughShellsWindow>
{
    public static void OpenWindow() => Show(false);
}

public sealed class NoConnectionWindow : SettingsPopup<NoConnectionWindow>
{
    public static void OpenWindow() => Show(false);
}

/// The quit confirmation: yes quits the game.
public sealed class ExitConfirmationWindow : SettingsPopup<ExitConfirmationWindow>
{
    public static Action Quit = () => GameHost.Current?.Quit();

    static ExitConfirmationWindow() => Statics.OnReset(() => Quit = () => GameHost.Current?.Quit());

    /// Both actions are ignored: the pop-up only quits or closes.
    public static void OpenWindow(Action? callback, Action? closeCallback) => Show(false);

    protected override void YesClickProcess() => Quit();
}

/// The look of the match-3 pieces, saved at once.
public sealed class ChoiseFishPanel : SettingsPopup<ChoiseFishPanel>
{
    public static void OpenWindow(bool force) => Show(force);

    public void ChooseAnime() => Choose(true);
    public void ChooseDefault() => Choose(false);

    void Choose(bool anime)
    {
        PlayerStats.needAnimeSprites = anime;
        PlayerStats.SaveData();
        NewGameWindow.Instance?.Fill();
        Close();
    }
}

/// The story's free hour of unlimited lives: granted only by its button, then the dialog goes on.
public sealed class FreeLifesWindow : SettingsPopup<FreeLifesWindow>
{
    public static void OpenWindow(bool force) => Show(force);

    public void GetFreeLifes()
    {
        if (!isOpen) return;
        PlayerStats.SetInfiniteLifes(InfiniteType.Hour);
        Close();
        QuestDialogWindow.SetNextPhrase();
    }
}

/// The story's request to allow notices; with notices already on the dialog just goes on.
public sealed class NotificationsRequestWindow : SettingsPopup<NotificationsRequestWindow>
{
    public static void OpenWindow(bool force)
    {
        Log.Info(string.Format("IsOnNotify: {0}", PlayerStats.isOnNotify));
        if (PlayerStats.isOnNotify || Instance == null)
        {
            QuestDialogWindow.SetNextPhrase();
            return;
        }
        Show(force);
    }

    public void Apply()
    {
        if (!isOpen) return;
        PlayerStats.isOnNotify = true;
        NotificationManager.Initialize();
        QuestDialogWindow.SetNextPhrase();
        Close();
    }

    public void Decline()
    {
        if (!isOpen) return;
        QuestDialogWindow.SetNextPhrase();
        Close();
    }
}
