/*
 * Forwards the quest manager's calls to the static methods of the dialog, quest list and speed-up
 * windows, keeping no state itself. Register must run first; IslandWindowTemplates.Build calls it
 * after making the windows.
 */
namespace Tidewell.MetaGame.UI;

/// The quest manager's requests, served by the island's quest list, dialog and speed-up windows.
public sealed class IslandQuestWindows : IQuestWindows
{
    public static readonly IslandQuestWindows Instance = new();

    /// Makes these windows the quest manager's.
    public static void Register() => QuestManager.Windows = Instance;

    public void ShowDialog(QuestDialog dialog) => QuestDialogWindow.ShowDialog(dialog);
    public void AddDialog(QuestDialog dialog) => QuestDialogWindow.AddDialog(dialog);
    public void ShowInitDialog(QuestDialog dialog) => QuestDialogWindow.ShowInitDialog(dialog);
    public void SetQuestPrevious() => QuestDialogWindow.SetQuestPrevious();
    public void PushProgress(QuestSimple quest) => QuestsWindow.PushProgress(quest);
    public void CompliteQuest(QuestSimple quest) => QuestsWindow.CompliteQuest(quest);
    /// <summary>
    /// The method runs later, once shells are paid, a video finishes, or the player confirms with
    /// the wait already over.
    /// </summary>
    public void OpenSpeedUp(QuestSimple quest, Action method) => AccelerateQuestProgressWindow.OpenWindow(quest, method);
    public void SetNextPhrase() => QuestDialogWindow.SetNextPhrase();
    public void SetDialogPhraseState(QuestDialogPhraseState state) => QuestDialogWindow.SetDialogPhraseState(state);
}
