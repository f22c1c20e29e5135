using System.Text.Json.Nodes;
using Tidewell.Engine;

namespace Tidewell.MetaGame;

/// How a quest opens from the quests before it.
public enum QuestCallbackType { OneOfAll = 0, All = 1 }

/// One quest of a day: its steps, the quests before and after it, the actions it queues when it
/// opens, and its two states (completion and opening).
public class QuestSimple
{
    public enum CompliteState { False = 0, InProgress = 1, Complite = 2, FullComplite = 3 }
    /// Combined with a bitwise AND by the opening rule; there is no value 2.
    public enum OpenState { False = 0, OpenInUI = 1, FullOpen = 3 }

    public const string QUEST_LOCALIZATION = "quest";
    public const string PROGRESS_LOCALIZATION = "progress";

    /// Numbers quests made without a file; never reset.
    public static int currentIndexCount;

    public int _index;
    public List<int> _prevQuestsIndices = new();
    public List<int> _nextQuestsIndices = new();
    public List<int> _actionIndices = new();
    public QuestCallbackType callbackType;
    public bool _questWithTime;
    public int _timeToComplite;
    public int _currentProgress;
    public List<QuestProgress> _progressList = new();
    public CompliteState _complite;
    public OpenState _opened;
    /// When the current step's wait began; the maximum date while none has begun.
    public DateTime _startProcessTime = DateTime.MaxValue;

    public QuestSimple() => _index = currentIndexCount++;

    public int Index => _index;
    public int ProgressIndex => _currentProgress;
    public QuestCallbackType CallbackType => callbackType;
    public CompliteState Complite { get => _complite; set => _complite = value; }
    public OpenState Opened => _opened;
    public bool QuestWithTime => _questWithTime;
    public DateTime StartProcessTime => _startProcessTime;
    public int TimeToComplite => _timeToComplite;
    public IReadOnlyList<int> PrevQuestsIndices => _prevQuestsIndices;
    public IReadOnlyList<int> ActionIndices => _actionIndices;

    public int ProgressCount => _progressList?.Count ?? 0;

    public QuestProgress? GetProgress(int i) => i >= 0 && i < ProgressCount ? _progressList[i] : null;

    QuestProgress? Current => GetProgress(_currentProgress);

    public int GetPrice() => Current?.Price ?? 0;

    public int GetAllPrice() => _progressList.Sum(p => p.Price);

    public string GetDescription() => Current?.Description ?? "";

    public int TimeInSeconds => Current?.TimeInSeconds ?? 0;

    public bool LastProgress => _currentProgress >= ProgressCount - 1;

    public bool ContainsTimeProgress => _progressList.Any(p => p.TimeInSeconds > 0);

    public int AllProgressTimeInSeconds => _progressList.Sum(p => p.TimeInSeconds);

    /// True when the current step has no wait, or more whole seconds than its wait have passed
    /// since it began (a 60 s wait is over from the 61st second). Never before a wait has begun.
    public bool CompliteByTime()
    {
        int wait = TimeInSeconds;
        if (wait <= 0) return true;
        long elapsed = (Engine.Time.Now.Ticks - _startProcessTime.Ticks) / TimeSpan.TicksPerSecond;
        return elapsed > wait;
    }

    /// Shown as open; no wait has begun.
    public void SetFullOpened()
    {
        _opened = OpenState.FullOpen;
        _startProcessTime = DateTime.MaxValue;
    }

    /// Restored at a step with its start time; a begun wait makes the quest in progress.
    public void SetFullOpened(int progressIndex, DateTime startProcessTime)
    {
        _startProcessTime = startProcessTime;
        _currentProgress = progressIndex;
        _opened = OpenState.FullOpen;
        if (startProcessTime < Engine.Time.Now && TimeInSeconds > 0) _complite = CompliteState.InProgress;
    }

    public void SetFullComplite() => _complite = CompliteState.FullComplite;

    public void AddProgress(QuestProgress step) => _progressList.Add(step);

    /// Links quest i before this one, when the day has it.
    public void AddPrevQuestIndex(int i)
    {
        var prev = QuestManager.GetQuestByIndex(i);
        if (prev == null) return;
        _prevQuestsIndices.Add(i);
        prev._nextQuestsIndices.Add(_index);
    }

    public void SetType(QuestCallbackType type) => callbackType = type;

    public List<int> GetNextQuestsIndices() => _nextQuestsIndices;

    public static string GetQuestProgressLocalizationID(int questID, int progressID, int deltaDay) =>
        "day_" + (MetaGameManager.QuestDay + deltaDay) + "_" + QUEST_LOCALIZATION + "_" + questID + "_" + PROGRESS_LOCALIZATION + "_" + progressID;

    // Opening and advancing

    /// OneOfAll opens at once; All opens when every known previous quest is done, shown at once
    /// only when all of them have already been shown done; any other rule never opens.
    public void OpenQuest()
    {
        switch (callbackType)
        {
            case QuestCallbackType.OneOfAll:
                OpenQuestInstance(OpenState.OpenInUI);
                break;
            case QuestCallbackType.All:
                var state = OpenRule(_prevQuestsIndices, QuestManager.GetQuestByIndex);
                if (state != OpenState.False) OpenQuestInstance(state);
                break;
        }
    }

    public void OpenQuest(QuestSimple? previousQuest) => OpenQuest();

    /// The All rule over the previous quests' completion states.
    public static OpenState OpenRule(IEnumerable<int> previous, Func<int, QuestSimple?> find)
    {
        int result = (int)OpenState.FullOpen;
        foreach (var i in previous)
        {
            var q = find(i);
            if (q == null) continue;
            switch (q.Complite)
            {
                case CompliteState.False:
                case CompliteState.InProgress:
                    return OpenState.False;
                case CompliteState.Complite:
                    result &= 1;
                    break;
                case CompliteState.FullComplite:
                    result &= 3;
                    break;
            }
        }
        return (OpenState)result;
    }

    /// Reports a start when the open state changes, stores the quest as current and queues its
    /// actions (every call queues them again).
    public void OpenQuestInstance(OpenState state)
    {
        if (state != _opened) Statistics.MainStatisticsManager.Quest("start", QuestManager.AnalyticsName(_index));
        _opened = state;
        MetaGameManager.AddToCurrent(this);
        foreach (var i in _actionIndices) QuestManager.DoAction(i, false);
    }

    /// Queues the current step's actions and moves to the next step; past the last one the
    /// quest is complete and opens its next quests.
    public void PushProgress()
    {
        var paid = Current;
        paid?.DoProgress();
        _currentProgress++;
        if (_currentProgress >= ProgressCount)
        {
            if (paid != null) QuestManager.ShowDialog(paid.DialogID);
            _complite = CompliteState.Complite;
            foreach (var i in _nextQuestsIndices) QuestManager.GetQuestByIndex(i)?.OpenQuest();
            QuestManager.CompliteQuest(this);
        }
        else
        {
            QuestManager.PushProgress(this);
            if (paid != null)
            {
                QuestManager.ShowDialog(paid.DialogID);
                QuestManager.Windows.SetQuestPrevious();
            }
            if (TimeInSeconds > 0)
            {
                _startProcessTime = Engine.Time.Now;
                _complite = CompliteState.InProgress;
            }
            MetaGameManager.ChangeQuestProgress(_index, _currentProgress, _startProcessTime);
        }
        QuestManager.Refresh(this);
    }

    // Reading and writing

    public static QuestSimple Parse(JsonNode? node)
    {
        var q = new QuestSimple
        {
            _index = node.GetInt("index"),
            _questWithTime = node.GetBool("questWithTime"),
            _timeToComplite = node.GetInt("timeToComplite"),
            _prevQuestsIndices = StoryJson.IntList(node, "prevQuestIndices"),
            _nextQuestsIndices = StoryJson.IntList(node, "nextQuestIndices"),
            _actionIndices = StoryJson.IntList(node, "actionIndices"),
            callbackType = (QuestCallbackType)node.GetInt("callbackType"),
        };
        foreach (var step in node.GetArray("progressList")) q._progressList.Add(QuestProgress.Parse(step));
        return q;
    }

    public static JsonObject ToJson(QuestSimple quest)
    {
        var o = new JsonObject
        {
            ["index"] = quest._index,
            ["questWithTime"] = quest._questWithTime,
            ["timeToComplite"] = quest._timeToComplite,
        };
        StoryJson.PutList(o, "prevQuestIndices", quest._prevQuestsIndices);
        StoryJson.PutList(o, "nextQuestIndices", quest._nextQuestsIndices);
        StoryJson.PutList(o, "actionIndices", quest._actionIndices);
        o["callbackType"] = (int)quest.callbackType;
        o["progressListCount"] = quest.ProgressCount;
        if (quest.ProgressCount > 0)
        {
            var steps = new JsonArray();
            foreach (var p in quest._progressList) steps.Add(p.ToJson());
            o["progressList"] = steps;
        }
        return o;
    }
}
