using System.Text.Json.Nodes;
using Tidewell.Engine;

namespace Tidewell.MetaGame;

/// One step of a quest: its text key, its wait, its price in pearls, the dialog shown when it is
/// paid and the actions it queues.
public class QuestProgress
{
    public const int NoDialog = -1;

    public string _stringID = "";
    public int _timeInSeconds;
    public int _price = 1;
    public int _dialogId = NoDialog;
    public List<int> _actionIndices = new();

    public QuestProgress() { }

    public QuestProgress(string stringID, int timeInSeconds, int price)
    {
        _stringID = stringID;
        _timeInSeconds = timeInSeconds;
        _price = price;
    }

    public int TimeInSeconds => _timeInSeconds;
    public int Price => _price;
    public int DialogID => _dialogId;
    public string StringID => _stringID;
    public IReadOnlyList<int> ActionIndices => _actionIndices;

    public string Description => LocalizationManager.GetQuestStringValue(_stringID);

    public void SetDialogID(int id) => _dialogId = id;

    /// Queues the step's actions in order.
    public void DoProgress()
    {
        foreach (var i in _actionIndices) QuestManager.DoAction(i, false);
    }

    /// The text key takes the current quest day's prefix; a step without "price" is free, and
    /// "dialogID" 0 means no dialog.
    public static QuestProgress Parse(JsonNode? node)
    {
        int dialog = node.GetInt("dialogID");
        return new QuestProgress
        {
            _stringID = DayKey(node.GetString("stringID")),
            _timeInSeconds = node.GetInt("timeInSeconds"),
            _price = node.GetInt("price"),
            _dialogId = dialog == 0 ? NoDialog : dialog,
            _actionIndices = StoryJson.IntList(node, "actionIndices"),
        };
    }

    /// "day_" + the current quest day + "_" + id.
    public static string DayKey(string id) => DayKey(MetaGameManager.QuestDay, id);

    public static string DayKey(int day, string id) => "day_" + day + "_" + id;

    public virtual JsonObject ToJson() => ToJson(this);

    public static JsonObject ToJson(QuestProgress qp)
    {
        var o = new JsonObject
        {
            ["stringID"] = qp._stringID,
            ["timeInSeconds"] = qp._timeInSeconds,
            ["price"] = qp._price,
            ["dialogID"] = qp._dialogId,
        };
        StoryJson.PutList(o, "actionIndices", qp._actionIndices);
        return o;
    }
}
