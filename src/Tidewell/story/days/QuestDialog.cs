/*
 * Holds one dialog of a quest day as data: its phrases, a cursor over them, and the numbers of the
 * quests and actions it refers to. Parse builds the dialog from JSON and passes each entry of
 * "phrases" to QuestPhrase.Parse; the two ToJson methods write the same nesting back. To walk the
 * phrases, call GetFirst to set the cursor to 0, then GetNext until it returns null. A phrase
 * stores a text key and looks its text up on each GetLocalizedPhrase call. Phrase keys take the
 * current quest day while parsing, so MetaGameManager.QuestDay must already be the dialog's day.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Tidewell.Engine;

namespace Tidewell.MetaGame;

/// One dialog of a day: its phrases in order with a cursor, and the actions queued once the
/// dialog window has shown it to its end.
public class QuestDialog
{
    public enum QuestDialogCharacterSide { Left = 0, Right = 1 }

    public const string DIALOG_LOCALIZATION = "dialog";
    public const string PHRASE_LOCALIZATION = "phrase";

    public static int currentIndexCount;

    public int _index = -1;
    public List<QuestPhrase> listOfPhrases = new();
    public int currentPhraseIndex;
    public List<int> actionIndices = new();

    /// <summary>
    /// Runs for parsed dialogs too, so the shared counter advances for them as well before Parse
    /// puts the file's "index" over the number taken here.
    /// </summary>
    public QuestDialog() => _index = currentIndexCount++;

    public int Index => _index;
    public int PhrasesCount => listOfPhrases.Count;

    public QuestPhrase? GetPhrase(int i) => i >= 0 && i < PhrasesCount ? listOfPhrases[i] : null;

    public QuestPhrase? GetFirst()
    {
        currentPhraseIndex = 0;
        return GetPhrase(0);
    }

    /// <summary>
    /// Moves the cursor before looking up. With two phrases, the first call after GetFirst gives
    /// phrase 1 and the next gives null with the cursor at 2; only GetFirst brings it back.
    /// </summary>
    public QuestPhrase? GetNext() => GetPhrase(++currentPhraseIndex);

    public void AddPhrase(QuestPhrase phrase) => listOfPhrases.Add(phrase);

    public static string GetDialogLocalizationID(int dialogID) =>
        "day_" + MetaGameManager.QuestDay + "_" + DIALOG_LOCALIZATION + "_" + dialogID;

    /// <summary>
    /// On day 3, dialog 2 and phrase 0 give "day_3_dialog_2_phrase_0".
    /// </summary>
    public static string GetPhraseLocalizationID(int dialogID, int phraseID) =>
        GetDialogLocalizationID(dialogID) + "_" + PHRASE_LOCALIZATION + "_" + phraseID;

    public static QuestDialog Parse(JsonNode? node)
    {
        var d = new QuestDialog { _index = node.GetInt("index"), actionIndices = StoryJson.IntList(node, "actionIndices") };
        foreach (var p in node.GetArray("phrases")) d.listOfPhrases.Add(QuestPhrase.Parse(p));
        return d;
    }

    public static JsonObject ToJson(QuestDialog dial)
    {
        var o = new JsonObject { ["index"] = dial._index };
        // A dialog without phrases is written without the "phrases" key.
        if (dial.PhrasesCount > 0)
        {
            var a = new JsonArray();
            foreach (var p in dial.listOfPhrases) a.Add(p.ToJson());
            o["phrases"] = a;
        }
        StoryJson.PutList(o, "actionIndices", dial.actionIndices);
        return o;
    }

    /// One phrase: who speaks with which portrait, its text key with the values filled into it,
    /// the quests it opens and the actions it queues when shown.
    public class QuestPhrase
    {
        public int catSpriteIndex;
        public QuestDialogCharacterSide side;
        public QuestDialogPhraseState state;
        public QuestCharacter character;
        public List<QuestDialogPhraseFormat> formats = new();
        public string phrase = "";
        public List<int> questIndices = new();
        public List<int> actionIndices = new();
        public Vector2 camPosition;

        /// The phrase's text; with formats it is a composite format of their values, and a text
        /// with more placeholders than values still shows.
        public string GetLocalizedPhrase() => formats.Count == 0
            ? LocalizationManager.GetQuestStringValue(phrase)
            : LocalizationManager.GetFormattedQuestStringValue(phrase, GetFormatNames());

        /// <summary>
        /// Values keep the order of formats, so the first one fills placeholder {0}. They are read
        /// anew on each call, so a changed player name shows the next time the text is fetched.
        /// </summary>
        public object?[] GetFormatNames() => formats.Select(f => (object?)f.GetValue()).ToArray();

        public static QuestPhrase Parse(JsonNode? node)
        {
            // The file's phrase key has no day in it; DayKey puts "day_" and the current quest day
            // in front, giving the form that GetPhraseLocalizationID builds.
            var p = new QuestPhrase
            {
                catSpriteIndex = node.GetInt("catSpriteIndex"),
                side = (QuestDialogCharacterSide)node.GetInt("side"),
                state = (QuestDialogPhraseState)node.GetInt("state"),
                character = QuestCharacterExtensions.StringToCharacter(node.GetString("character")),
                phrase = QuestProgress.DayKey(node.GetString("phrase")),
                questIndices = StoryJson.IntList(node, "questList"),
                camPosition = StoryJson.Vector2(node, "camPosition"),
                actionIndices = StoryJson.IntList(node, "actionIndices"),
            };
            foreach (var f in node.GetArray("formats")) p.formats.Add((QuestDialogPhraseFormat)f.AsInt());
            return p;
        }

        /// <summary>
        /// Side, state and formats are stored as enum numbers and the character as its word, so
        /// renumbering those enums or changing the words alters what stored dialogs mean.
        /// </summary>
        public JsonObject ToJson()
        {
            var o = new JsonObject
            {
                ["catSpriteIndex"] = catSpriteIndex,
                ["side"] = (int)side,
                ["state"] = (int)state,
                ["character"] = character.CharacterToString(),
            };
            StoryJson.PutList(o, "formats", formats.Select(f => (int)f).ToList());
            o["phrase"] = phrase;
            StoryJson.PutList(o, "questList", questIndices);
            o["camPosition"] = StoryJson.Array(camPosition);
            StoryJson.PutList(o, "actionIndices", actionIndices);
            return o;
        }
    }
}
