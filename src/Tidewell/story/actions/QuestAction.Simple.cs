/*
 * Holds the scripted steps that signal the story, open quests and dialogs, fade the screen, set
 * the light or record progress. Kinds that carry nothing of their own derive from SignalAction,
 * which takes their type and word through its constructor and leaves the writing of fields to the
 * base class. The other kinds pass the node to the base constructor, set their type, read their
 * few fields by key and write them back in WriteFields. The steps only hold data here; none of
 * them carries itself out.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Tidewell.Engine;

namespace Tidewell.MetaGame;

// The kinds that drive the story and its windows rather than the map.
public partial class QuestAction
{
    /// A kind with no fields of its own: its type and word are all it carries.
    public abstract class SignalAction : QuestAction
    {
        /// <summary>
        /// Assigned after the base constructor has finished. Until then it is null, so a base
        /// constructor that asked for KindWord would get null from a signal step.
        /// </summary>
        readonly string word;

        /// <summary>
        /// Derived kinds have a single constructor with an optional node, so a step made in code
        /// also comes this way, with null passed on to the base.
        /// </summary>
        protected SignalAction(QuestActionType type, string word, JsonNode? node) : base(node)
        {
            actionType = type;
            this.word = word;
        }

        public override string KindWord => word;
    }

    public sealed class EndDayQuestAction : SignalAction
    {
        /// <summary>
        /// The type and the word are given side by side here and are the only things that set this
        /// kind apart from the other signals.
        /// </summary>
        public EndDayQuestAction(JsonNode? node = null) : base(QuestActionType.EndDay, "endDay", node) { }
    }

    public sealed class PlayerNameAction : SignalAction
    {
        /// <summary>
        /// Carries no name itself; it is a bare signal like its neighbours.
        /// </summary>
        public PlayerNameAction(JsonNode? node = null) : base(QuestActionType.PlayerName, "playerName", node) { }
    }

    public sealed class NextPhraseAction : SignalAction
    {
        public NextPhraseAction(JsonNode? node = null) : base(QuestActionType.NextPhrase, "nextPhrase", node) { }

        /// <summary>
        /// Written with the invariant culture, so a wait of 0.5 shows as 0.5 also on a machine that
        /// uses a decimal comma.
        /// </summary>
        public override string ToString() => "index = " + index + " ;waitTime = " + waitTime.ToString(CultureInfo.InvariantCulture);
    }

    public sealed class CheckRewardAction : SignalAction
    {
        public CheckRewardAction(JsonNode? node = null) : base(QuestActionType.CheckReward, "checkReward", node) { }
    }

    public sealed class SeaChestAction : SignalAction
    {
        public SeaChestAction(JsonNode? node = null) : base(QuestActionType.SeaChest, "seaChest", node) { }
    }

    /// Does nothing when carried out: the starter pack comes through the reward window.
    public sealed class StarterPackAction : SignalAction
    {
        /// <summary>
        /// Shares its short name with the class that QuestManager.DoStarterPack takes, but the two
        /// are unrelated types. Inside QuestAction the short name means this one, and it can't be
        /// passed to that method.
        /// </summary>
        public StarterPackAction(JsonNode? node = null) : base(QuestActionType.StarterPack, "starterPack", node) { }
    }

    public sealed class ShadowsCutscene : SignalAction
    {
        public ShadowsCutscene(JsonNode? node = null) : base(QuestActionType.ShadowsCutscene, "shadowsCutscene", node) { }
    }

    public sealed class NotificationsRequest : SignalAction
    {
        public NotificationsRequest(JsonNode? node = null) : base(QuestActionType.NotificationsRequest, "notificationsRequest", node) { }
    }

    public sealed class FreeLifesGift : SignalAction
    {
        /// <summary>
        /// The type and the word say FreeLifesHour, not the class name; look for "freeLifesHour"
        /// when tracing this step in story files.
        /// </summary>
        public FreeLifesGift(JsonNode? node = null) : base(QuestActionType.FreeLifesHour, "freeLifesHour", node) { }
    }

    public sealed class FadeQuestAction : QuestAction
    {
        /// <summary>
        /// These numbers are stored in the files, so they must not change.
        /// </summary>
        public enum FadeType { Close = 0, Open = 1 }

        public FadeType fadeType;

        public FadeQuestAction() => actionType = QuestActionType.Fade;

        public FadeQuestAction(JsonNode? node) : base(node)
        {
            actionType = QuestActionType.Fade;
            // The cast accepts any integer: 1 gives Open, and a number without a name is kept and
            // written back unchanged.
            fadeType = (FadeType)node.GetInt("fadeType");
        }

        public override string KindWord => "fade";
        protected override void WriteFields(JsonObject o) => o["fadeType"] = (int)fadeType;
    }

    public sealed class QuestOpenQuestAction : QuestAction
    {
        /// <summary>
        /// Stored under "questID", not under the field's name; the read and the write have to agree
        /// on that key.
        /// </summary>
        public int questActionID;

        public QuestOpenQuestAction() => actionType = QuestActionType.Quest;

        public QuestOpenQuestAction(JsonNode? node) : base(node)
        {
            actionType = QuestActionType.Quest;
            questActionID = node.GetInt("questID");
        }

        public override string KindWord => "quest";
        protected override void WriteFields(JsonObject o) => o["questID"] = questActionID;
    }

    public sealed class DialogOpenQuestAction : QuestAction
    {
        /// <summary>
        /// Stored under "dialogID". It is separate from the step's own index, which belongs to the
        /// base.
        /// </summary>
        public int dialogActionID;

        public DialogOpenQuestAction() => actionType = QuestActionType.Dialog;

        public DialogOpenQuestAction(JsonNode? node) : base(node)
        {
            actionType = QuestActionType.Dialog;
            dialogActionID = node.GetInt("dialogID");
        }

        public override string KindWord => "dialog";
        protected override void WriteFields(JsonObject o) => o["dialogID"] = dialogActionID;
    }

    /// <summary>
    /// A kind apart from FadeQuestAction, with its own type and word: it carries a text and no
    /// Close or Open choice.
    /// </summary>
    public sealed class FadeInOutAction : QuestAction
    {
        public string text = "";

        public FadeInOutAction() => actionType = QuestActionType.FadeInOut;

        public FadeInOutAction(JsonNode? node) : base(node)
        {
            actionType = QuestActionType.FadeInOut;
            text = node.GetString("text");
        }

        public override string KindWord => "fadeInOut";
        protected override void WriteFields(JsonObject o) => o["text"] = text;
    }

    /// The day light; carrying it out uses the type's strength, the stored strength is kept only.
    public sealed class OverlayQuestAction : QuestAction
    {
        public float overlayStrength;
        public OverlayType overlayType;

        public OverlayQuestAction() => actionType = QuestActionType.Overlay;

        public OverlayQuestAction(JsonNode? node) : base(node)
        {
            actionType = QuestActionType.Overlay;
            overlayStrength = node.GetFloat("overlayStrength");
            // Cast without a range check, so a number that OverlayType doesn't name survives
            // loading and saving.
            overlayType = (OverlayType)node.GetInt("overlayType");
        }

        public override string KindWord => "overlay";

        protected override void WriteFields(JsonObject o)
        {
            // Written although the light follows the type, so that a loaded step doesn't lose the
            // stored number when it is saved again.
            o["overlayStrength"] = overlayStrength;
            o["overlayType"] = (int)overlayType;
        }
    }

    public sealed class TutorialAction : QuestAction
    {
        /// <summary>
        /// Key and field share one name here, unlike the quest and dialog steps.
        /// </summary>
        public int tutorialPhaseIndex;

        public TutorialAction() => actionType = QuestActionType.Tutorial;

        public TutorialAction(JsonNode? node) : base(node)
        {
            actionType = QuestActionType.Tutorial;
            tutorialPhaseIndex = node.GetInt("tutorialPhaseIndex");
        }

        public override string KindWord => "tutorial";
        protected override void WriteFields(JsonObject o) => o["tutorialPhaseIndex"] = tutorialPhaseIndex;
    }

    public sealed class DialogStateAction : QuestAction
    {
        public QuestDialogPhraseState state;

        public DialogStateAction() => actionType = QuestActionType.DialogState;

        public DialogStateAction(JsonNode? node) : base(node)
        {
            actionType = QuestActionType.DialogState;
            // The cat state step uses the key "state" too, for another enum. The number has a
            // meaning only once the kind is known: 1 there is Wait, here it is a dialog phrase
            // state.
            state = (QuestDialogPhraseState)node.GetInt("state");
        }

        public override string KindWord => "dialogState";
        protected override void WriteFields(JsonObject o) => o["state"] = (int)state;

        /// <summary>
        /// Prints the same start as NextPhraseAction and then the state by name, or as a number
        /// when it has none.
        /// </summary>
        public override string ToString() =>
            "index = " + index + " ;waitTime = " + waitTime.ToString(CultureInfo.InvariantCulture) + " ;state = " + state;
    }

    public sealed class StatisticsAction : QuestAction
    {
        /// <summary>
        /// Stored as a number; a new sort of statistic needs a new number and must leave 0 to
        /// Tutorial.
        /// </summary>
        public enum StatisticsType { Tutorial = 0 }

        public StatisticsType statisticsType;
        /// <summary>
        /// Kept beside the type and stored separately, so both keys are needed to restore the step.
        /// </summary>
        public int statisticsIndex;

        public StatisticsAction() => actionType = QuestActionType.Statistics;

        public StatisticsAction(JsonNode? node) : base(node)
        {
            actionType = QuestActionType.Statistics;
            statisticsType = (StatisticsType)node.GetInt("statisticsType");
            statisticsIndex = node.GetInt("statisticsIndex");
        }

        public override string KindWord => "statistics";

        protected override void WriteFields(JsonObject o)
        {
            o["statisticsType"] = (int)statisticsType;
            o["statisticsIndex"] = statisticsIndex;
        }
    }
}
