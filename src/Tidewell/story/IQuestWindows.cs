namespace Tidewell.MetaGame;

/// What the quest manager asks of the island's windows: the dialog window, the quest list and the
/// speed-up pop-up. The windows register themselves; until then nothing shows.
public interface IQuestWindows
{
    void ShowDialog(QuestDialog dialog);
    void AddDialog(QuestDialog dialog);
    void ShowInitDialog(QuestDialog dialog);
    /// Makes the quest list the dialog window's previous window.
    void SetQuestPrevious();
    /// A step was paid.
    void PushProgress(QuestSimple quest);
    void CompliteQuest(QuestSimple quest);
    /// Offers to finish the current step's wait early; `method` advances the quest.
    void OpenSpeedUp(QuestSimple quest, Action method);
    /// The dialog window goes on to its next phrase.
    void SetNextPhrase();
    void SetDialogPhraseState(QuestDialogPhraseState state);
}

/// No windows: every request is dropped.
public sealed class NoQuestWindows : IQuestWindows
{
    public static readonly NoQuestWindows Instance = new();
    public void ShowDialog(QuestDialog dialog) { }
    public void AddDialog(QuestDialog dialog) { }
    public void ShowInitDialog(QuestDialog dialog) { }
    public void SetQuestPrevious() { }
    public void PushProgress(QuestSimple quest) { }
    public void CompliteQuest(QuestSimple quest) { }
    public void OpenSpeedUp(QuestSimple quest, Action method) { }
    public void SetNextPhrase() { }
    public void SetDialogPhraseState(QuestDialogPhraseState state) { }
}
