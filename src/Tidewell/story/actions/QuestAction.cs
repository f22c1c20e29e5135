using System.Text.Json.Nodes;
using Tidewell.Engine;

namespace Tidewell.MetaGame;

public enum QuestActionObject { Unit = 0, Camera = 1, Grid = 2 }

public enum QuestActionType
{
    Base = 0, Animation = 1, Move = 2, Teleport = 3, Fade = 4, Object = 5, EndDay = 6, Quest = 7, Dialog = 8,
    Camera = 9, UnitState = 10, PlayerName = 11, WaypointGrid = 12, FadeInOut = 13, Direction = 14, Overlay = 15,
    Script = 16, Curve = 17, Behaviour = 18, Tutorial = 19, NextPhrase = 20, DialogState = 21, Statistics = 22,
    CheckReward = 23, Inventory = 24, AnimationInventory = 25, SeaChest = 26, StarterPack = 27,
    ShadowsCutscene = 28, NotificationsRequest = 29, FreeLifesHour = 30,
}

/// One scripted action of a quest day, named by its number from quests, steps, dialogs and
/// phrases. The kind comes from the file's kind word; an action never changes after it is read,
/// except that a script or behaviour fills its object or cat into its children. Every kind writes
/// its kind word and all its fields, so a stored action reads back as what it was.
public partial class QuestAction
{
    public int index;
    public QuestActionObject actionObject;
    public string stringID = "";
    public float waitTime;
    public QuestActionType actionType = QuestActionType.Base;

    public int Index => index;
    public string StringID => stringID;
    public float WaitTime => waitTime;

    public QuestAction() { }

    public QuestAction(JsonNode? node)
    {
        index = node.GetInt("index");
        actionObject = (QuestActionObject)node.GetInt("actionObject");
        stringID = node.GetString("stringID");
        waitTime = node.GetFloat("waitTime");
    }

    /// The word that names this kind in a file; the base keeps the word it was read with.
    public virtual string KindWord => stringID;

    /// "index", "waitTime", the kind word, then the kind's own keys.
    public virtual JsonObject ToJson()
    {
        var o = GetJson(index, waitTime);
        if (KindWord.Length > 0) o["stringID"] = KindWord;
        if (actionObject != QuestActionObject.Unit) o["actionObject"] = (int)actionObject;
        WriteFields(o);
        return o;
    }

    protected virtual void WriteFields(JsonObject o) { }

    public static JsonObject GetJson(int index, float waitTime) => new() { ["index"] = index, ["waitTime"] = waitTime };

    /// The kind of each word; compared exactly, so "Move" is no kind.
    static readonly Dictionary<string, Func<JsonNode, QuestAction>> kinds = new(StringComparer.Ordinal)
    {
        ["animation"] = n => new AnimationQuestAction(n),
        ["move"] = n => new MoveQuestAction(n),
        ["teleport"] = n => new TeleportQuestAction(n),
        ["fade"] = n => new FadeQuestAction(n),
        ["object"] = n => new ObjectQuestAction(n),
        ["endDay"] = n => new EndDayQuestAction(n),
        ["quest"] = n => new QuestOpenQuestAction(n),
        ["dialog"] = n => new DialogOpenQuestAction(n),
        ["camera"] = n => new CameraAction(n),
        ["unitState"] = n => new UnitStateAction(n),
        ["playerName"] = n => new PlayerNameAction(n),
        ["waypointGrid"] = n => new WaypointGridAction(n),
        ["fadeInOut"] = n => new FadeInOutAction(n),
        ["direction"] = n => new DirectionQuestAction(n),
        ["overlay"] = n => new OverlayQuestAction(n),
        ["script"] = n => new ScriptQuestAction(n),
        ["curve"] = n => new CurveQuestAction(n),
        ["behaviour"] = n => new BehaviourAction(n),
        ["tutorial"] = n => new TutorialAction(n),
        ["nextPhrase"] = n => new NextPhraseAction(n),
        ["dialogState"] = n => new DialogStateAction(n),
        ["statistics"] = n => new StatisticsAction(n),
        ["checkReward"] = n => new CheckRewardAction(n),
        ["inventory"] = n => new InventoryObjectQuestAction(n),
        ["animationInventory"] = n => new InventoryAnimationQuestAction(n),
        ["seaChest"] = n => new SeaChestAction(n),
        ["starterPack"] = n => new StarterPackAction(n),
        ["shadowsCutscene"] = n => new ShadowsCutscene(n),
        ["notificationsRequest"] = n => new NotificationsRequest(n),
        ["freeLifesHour"] = n => new FreeLifesGift(n),
    };

    /// The 30 kind words.
    public static IReadOnlyCollection<string> KindWords => kinds.Keys;

    public static bool IsKindWord(string? word) => word != null && kinds.ContainsKey(word);

    /// One action object as the action of its kind; an absent or unknown word gives a base action.
    public static QuestAction Read(JsonNode? node)
    {
        var word = node.GetString("stringID");
        return node != null && kinds.TryGetValue(word, out var make) ? make(node) : new QuestAction(node);
    }

    protected static List<QuestAction> ReadChildren(JsonNode? node, string key)
    {
        var list = new List<QuestAction>();
        foreach (var e in node.GetArray(key)) list.Add(Read(e));
        return list;
    }

    protected static void PutChildren(JsonObject o, string key, List<QuestAction> children)
    {
        if (children.Count == 0) return;
        var a = new JsonArray();
        foreach (var c in children) a.Add(c.ToJson());
        o[key] = a;
    }
}
