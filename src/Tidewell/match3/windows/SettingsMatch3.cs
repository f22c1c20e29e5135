using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Match3;
using Tidewell.Statistics;

namespace Tidewell;

/// The level's settings panel under the HUD's settings button: music, sound and leaving the
/// level, which is free before the first move and asks first after it.
public sealed class SettingsMatch3 : Component
{
    public bool isOpened;
    public SceneObject? panelToOpen;
    public QuitGameWindow? quitGameWindow;
    public Toggle? musicToggle;
    public Toggle? soundToggle;

    protected override void Start()
    {
        panelToOpen?.SetActive(isOpened);
        musicToggle?.SetIsOnWithoutNotify(PlayerStats.isOnMusic);
        soundToggle?.SetIsOnWithoutNotify(PlayerStats.isOnFX);
    }

    /// The settings button: shows or hides the panel.
    public void Open()
    {
        isOpened = !isOpened;
        panelToOpen?.SetActive(isOpened);
    }

    /// The panel's quit button.
    public void Quit()
    {
        if ((LevelManager.Instance?.Moves ?? 0) <= 0)
        {
            MainStatisticsManager.Level(PlayerStats.CurrentLevel, "drop");
            var gom = quitGameWindow?.gom ?? FindGameOver();
            if (gom != null) gom.LoadMeta();
            else Match3GameManager.LoadMeta();
            return;
        }
        quitGameWindow?.OpenWindow();
        Open();
    }

    public void SetMusic(bool on)
    {
        PlayerStats.isOnMusic = on;
        MainAudioManager.SetParam(AudioParamType.Music, on);
    }

    public void SetSound(bool on)
    {
        PlayerStats.isOnFX = on;
        MainAudioManager.SetParam(AudioParamType.AmbientAndFX, on);
    }

    GameOverManager? FindGameOver() => LevelManager.Instance?.hud?.gameOverManager;
}
