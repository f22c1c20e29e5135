using System.Numerics;
using System.Text.Json.Nodes;
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.MetaGame;

public enum TutorialActionType
{
    None = 0, QuestWindow = 1, QuestProcess = 2, CloseQuestWindow = 3, OpenMatch3Window = 4, StartMatch3 = 5,
    QuestFailProcess = 6, LifesWindow = 7, LifesWindowClose = 8,
}

/// One numbered step of the island's tutorial: its message, the button over the control to press,
/// the cut-outs of the mask, what the press does and the step that follows.
public sealed class TutorialPhase
{
    public enum InitWindowType { None = 0, Quest = 1, QuestAndPearls = 2, Match3 = 3, Lifes = 4 }
    public enum ButtonType { Tutorial = 0, Free = 1, Upper = 2, UpperTutorial = 3 }

    public int index;
    public int next;
    public int statistics;
    public float waitTime;
    public float initWaitTime;
    public TutorialActionType tutorialActionType;
    public int questIndex;
    public InitWindowType initWindowType;
    public string tutorialText = "";
    public ButtonType buttonType;
    public TutorialRect buttonRect = new();
    public List<TutorialRect> maskRect = new();

    /// A rectangle in the layout's terms, applied field by field in a fixed order.
    public sealed class TutorialRect
    {
        public Vector2 pivot, offsetMax, offsetMin, anchorMax, anchorMin;

        public static TutorialRect Read(JsonNode? node) => new()
        {
            pivot = Vector(node, "pivot"),
            offsetMax = Vector(node, "offsetMax"),
            offsetMin = Vector(node, "offsetMin"),
            anchorMax = Vector(node, "anchorMax"),
            anchorMin = Vector(node, "anchorMin"),
        };

        /// [x, y] or {"x": x, "y": y}; anything else is (0, 0).
        static Vector2 Vector(JsonNode? node, string key)
        {
            var v = node is JsonObject o && o.TryGetPropertyValue(key, out var c) ? c : null;
            return v switch
            {
                JsonArray a when a.Count >= 2 => new Vector2(a[0].AsFloat(), a[1].AsFloat()),
                JsonObject xy => new Vector2(xy.GetFloat("x"), xy.GetFloat("y")),
                _ => Vector2.Zero,
            };
        }

        public JsonObject ToJson() => new()
        {
            ["pivot"] = StoryJson.Array(pivot), ["offsetMax"] = StoryJson.Array(offsetMax), ["offsetMin"] = StoryJson.Array(offsetMin),
            ["anchorMax"] = StoryJson.Array(anchorMax), ["anchorMin"] = StoryJson.Array(anchorMin),
        };

        /// Pivot, the two offsets, then the two anchors, each by the layout's rule for one change.
        public void SetRect(RectTransform? rt)
        {
            if (rt == null) return;
            rt.Pivot = pivot;
            rt.OffsetMax = offsetMax;
            rt.OffsetMin = offsetMin;
            rt.AnchorMin = anchorMin;
            rt.AnchorMax = anchorMax;
        }

        /// The rectangle that puts an element with these anchors and pivot exactly where rt is.
        public static TutorialRect From(RectTransform rt) => new()
        {
            pivot = rt.Pivot, offsetMax = rt.OffsetMax, offsetMin = rt.OffsetMin, anchorMax = rt.AnchorMax, anchorMin = rt.AnchorMin,
        };
    }

    public static TutorialPhase Read(JsonNode? node) => new()
    {
        index = node.GetInt("index"),
        next = node.GetInt("next"),
        statistics = node.GetInt("statistics"),
        waitTime = node.GetFloat("waitTime"),
        initWindowType = (InitWindowType)node.GetInt("initWindowType"),
        tutorialActionType = (TutorialActionType)node.GetInt("tutorialActionType"),
        questIndex = node.GetInt("questIndex"),
        tutorialText = node.GetString("tutorialText"),
        buttonType = (ButtonType)node.GetInt("buttonType"),
        buttonRect = TutorialRect.Read(node is JsonObject o && o.TryGetPropertyValue("buttonRect", out var b) ? b : null),
        maskRect = node.GetArray("maskRect").Select(TutorialRect.Read).ToList(),
    };

    public JsonObject ToJson()
    {
        var masks = new JsonArray();
        foreach (var m in maskRect) masks.Add(m.ToJson());
        return new JsonObject
        {
            ["index"] = index, ["next"] = next, ["statistics"] = statistics, ["waitTime"] = waitTime,
            ["initWindowType"] = (int)initWindowType, ["tutorialActionType"] = (int)tutorialActionType, ["questIndex"] = questIndex,
            ["tutorialText"] = tutorialText, ["buttonType"] = (int)buttonType, ["buttonRect"] = buttonRect.ToJson(), ["maskRect"] = masks,
        };
    }
}
