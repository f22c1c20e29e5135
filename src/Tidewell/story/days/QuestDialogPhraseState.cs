namespace Tidewell.MetaGame;

/// What the dialog window hides while a phrase shows.
public enum QuestDialogPhraseState { Normal = 0, HideDialog = 1, HideSkipButton = 2, HideAll = 3, HideAllButtons = 4 }

/// A value filled into a phrase's text.
public enum QuestDialogPhraseFormat { PlayerName = 0 }

public static class QuestDialogPhraseFormatExtensions
{
    public static string GetValue(this QuestDialogPhraseFormat format) =>
        format == QuestDialogPhraseFormat.PlayerName ? UI.TypedText.PlainName(PlayerStats.playerName) : "";
}
