using Common.Scripts;
using System.Collections;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Statistics;

namespace Tidewell.MetaGame.UI;

/// The island's settings: sound, music and notice switches, the language and its flag, the
/// player's name, credits, rating, support, the terms page, the quit confirmation and the
/// social network's state. The latest one made is the instance.
public sealed class SettingsWindow : UIWindow
{
    public Toggle? notificationToggle, ambientAndFXToggle, musicToggle;
    /// One flag per language, in the languages' order.
    public string[]? flags;
    public Image? flagImage;
    public Button? facebookNotinitButton, facebookConnectButton, facebookDisconnectButton;
    /// The development buttons, shown only with --dev.
    public SceneObject? devButtons;

    static SettingsWindow? instance;
    static SettingsWindow() => Statics.OnReset(() => { instance = null; OpenOnStart = false; });

    /// Set by the executable's --dev --stage island_settings.
    public static bool OpenOnStart;
    public static SettingsWindow? Instance => Alive(instance) ? instance : null;

    /// For the island HUD's settings button.
    public static void OpenSettings() => Instance?.OpenWindow();

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start() => CheckSettingsUI();

    protected override IEnumerator OpenCor()
    {
        CheckSettingsUI();
        return base.OpenCor();
    }

    /// Index of a language code among the languages; 0 for anything else.
    public static int LanguageIndex(string? code) =>
        Enum.TryParse<LocalizationManager.Languages>(code, out var l) && LocalizationManager.IsLanguageCode(code) ? (int)l : 0;

    public void CheckSettingsUI()
    {
        notificationToggle?.SetIsOnWithoutNotify(PlayerStats.isOnNotify);
        ambientAndFXToggle?.SetIsOnWithoutNotify(PlayerStats.isOnFX);
        musicToggle?.SetIsOnWithoutNotify(PlayerStats.isOnMusic);
        if (Alive(facebookNotinitButton) && Alive(facebookConnectButton) && Alive(facebookDisconnectButton))
        {
            bool ready = Network.Reachable() && FacebookManager.IsInitialized;
            facebookNotinitButton!.SceneObject.SetActive(!ready);
            facebookConnectButton!.SceneObject.SetActive(ready && !FacebookManager.IsLoggedIn);
            facebookDisconnectButton!.SceneObject.SetActive(ready && FacebookManager.IsLoggedIn);
        }
        if (flags != null && Alive(flagImage))
        {
            int i = LanguageIndex(LocalizationManager.Language);
            if (i < flags.Length) flagImage!.Sprite = Art.GameArt.Sprite(flags[i]);
        }
        if (Alive(devButtons)) devButtons!.SetActive(ServiceBackends.Dev);
    }

    public void SetEnabledNotifications(bool isOn)
    {
        PlayerStats.isOnNotify = isOn;
        NotificationManager.SetEnabled(isOn);
    }

    public void SetEnabledSounds(bool isOn)
    {
        MainAudioManager.SetParam(AudioParamType.AmbientAndFX, isOn);
        PlayerStats.isOnFX = isOn;
    }

    public void SetEnabledMusic(bool isOn)
    {
        MainAudioManager.SetParam(AudioParamType.Music, isOn);
        PlayerStats.isOnMusic = isOn;
    }

    public void ChooseFishButton() => ChoiseFishPanel.OpenWindow(false);
    public void ButtonChangeLanguage() => ChangeLanguageWindow.OpenWindow(false);
    public void ButtonChangeNickname() => ChangeNicknameWindow.OpenWindow(false);
    public void ButtonRateUs() => RateWindow.OpenWindow(false);
    public void ButtonSupport() => SupportWindow.OpenWindow(false);
    public void ButtonCredits() => CreditsWindow.OpenWindow(false);
    public void ButtonAboutGame() => ExitConfirmationWindow.OpenWindow(null, null);
    public void ButtonTermsAndPolicy() => TermsTextPanel.OpenWindow(false);
    public void FacebookCantInit() => NoConnectionWindow.OpenWindow();

    public void FacebookConnect()
    {
        if (PlayerStats.facebookRewardConfirmed) FacebookManager.LogIn(CheckSettingsUI);
        else FacebookConnectWindow.OpenWindow(CheckSettingsUI, null);
    }

    public void FacebookDisconnect() => FacebookDisconnectWindow.OpenWindow(CheckSettingsUI);

    // Development buttons; they do nothing without --dev, whatever calls them.
    public void RemoveOneLife()
    {
        if (ServiceBackends.Dev) PlayerStats.PlayerLife -= 1;
    }

    public void GetTestGift()
    {
        if (ServiceBackends.Dev) RewardWindow.OpenWindow(GiftManager.GetTestReward(), null, false, false);
    }

    public void AddTestPearl()
    {
        if (ServiceBackends.Dev) PlayerStats.ChangePearlsAmount(1);
    }
}

/// Whether the network can be reached, through the adverts' seam that tests set.
internal static class Network
{
    public static bool Reachable()
    {
        try { return AdvertisementManager.IsNetworkReachable(); }
        catch (Exception) { return false; }
    }
}

/// Development aid (--dev --stage island_settings): the island opens with its settings showing,
/// for screenshots of the window in every language.
public sealed class SettingsOnStart : Component
{
    int frames;

    protected override void Update()
    {
        if (++frames == 2) SettingsWindow.OpenSettings();
    }
}
