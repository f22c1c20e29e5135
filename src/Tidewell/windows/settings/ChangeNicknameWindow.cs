using Tidewell.Engine.UI;
using Tidewell.Statistics;

namespace Tidewell.MetaGame.UI;

/// The player's name: from the settings, or forced by the story's name action over its dialog,
/// whose yes answer moves the dialog on.
public sealed class ChangeNicknameWindow : SettingsPopup<ChangeNicknameWindow>
{
    public const int NAME_MIN_LENGTH = 1;
    /// Longest name kept; the name stands in headers and phrases.
    public const int NAME_MAX_LENGTH = TypedText.MaxPlayerName;

    public InputField? nicknameIF;
    public Text? buttonText, headerText;
    public Button? yesButton;

    public static void OpenWindow(bool force) => Show(force);

    /// The name that is stored for what was typed: trimmed, cut to the longest length, with angle
    /// brackets turned into look-alikes so that no tag takes effect where it shows; null when
    /// nothing is left, and the old name stays.
    public static string? CleanName(string? typed)
    {
        var s = (typed ?? "").Trim();
        if (s.Length < NAME_MIN_LENGTH) return null;
        if (s.Length > NAME_MAX_LENGTH) s = s[..NAME_MAX_LENGTH].TrimEnd();
        return s.Replace('<', '‹').Replace('>', '›');
    }

    public static bool CanConfirm(string? input) => CleanName(input) != null;

    protected override void Awake()
    {
        base.Awake();
        if (Alive(nicknameIF))
        {
            nicknameIF!.CharacterLimit = NAME_MAX_LENGTH * 2;
            nicknameIF.OnValueChanged.AddListener(CheckInputField);
        }
    }

    protected override void OpenProcesses()
    {
        string name = PlayerStats.playerName ?? "";
        if (Alive(nicknameIF)) nicknameIF!.Text = name;
        if (Alive(buttonText))
        {
            bool empty = name.Length == 0;
            buttonText!.Value = LocalizationManager.GetStringValue(empty ? "change_nickname_yes" : "change_nickname_change");
            buttonText.Font = MainGameManager.GetFont();
            if (Alive(headerText))
            {
                headerText!.Value = LocalizationManager.GetStringValue(empty ? "change_nickname_header_enter_name" : "change_nickname_header_new_name");
                headerText.Font = MainGameManager.GetFont();
            }
        }
        CheckInputField(name);
    }

    public void CheckInputField(string input)
    {
        if (Alive(yesButton)) yesButton!.Interactable = CanConfirm(input);
    }

    protected override void YesClickProcess()
    {
        var name = CleanName(Alive(nicknameIF) ? nicknameIF!.Text : null);
        if (name == null) return;
        StatisticsManager.SetName(name);
        PlayerStats.playerName = name;
    }
}
