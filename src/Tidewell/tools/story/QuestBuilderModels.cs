namespace Tidewell.MetaGame.Builder;

/// A quest as the author composes it; links are to the models, numbered only when saved.
public sealed class QuestSimpleBuilder : QuestSimple
{
    public string Name = "";
    public readonly List<QuestSimpleBuilder> prevQuests = new();
    public readonly List<QuestSimpleBuilder> nextQuests = new();
    public readonly List<QuestProgressBuilder> progresses = new();
}

public sealed class QuestProgressBuilder : QuestProgress
{
    public string Name = "";
    public QuestDialogBuilder? dialog;

    public void SetPrice(int p) => _price = p;
    public void SetTimeInSeconds(int t) => _timeInSeconds = t;
}

public sealed class QuestDialogBuilder : QuestDialog
{
    public string Name = "";
    List<QuestPhraseBuilder> phrases = new();

    public void SetPhrases(List<QuestPhraseBuilder> list) => phrases = list;
    public List<QuestPhraseBuilder> GetPhrases() => phrases;
}

/// A phrase keeps its typed text apart from the id it is saved under, so a second save writes
/// the text again rather than the id.
public sealed class QuestPhraseBuilder : QuestDialog.QuestPhrase
{
    public string text = "";
    public readonly List<QuestSimpleBuilder> questList = new();
}
