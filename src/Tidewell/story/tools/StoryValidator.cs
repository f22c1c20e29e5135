/*
 * Walks the quest days, then the tutorial file, then the item registry, and collects findings as
 * text instead of stopping at the first one. CheckAll drives it. For a day, the number tables of
 * quests, dialogs and actions are built first, then the records are checked against them, and the
 * text keys gathered on the way are looked up last. Questions about maps, items, portraits and
 * interface texts go to an IStoryWorld, whose null answer means "cannot tell" and adds a line to
 * Skipped, not to Problems. One instance gathers the results of all its checks in those two
 * collections.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Tidewell.Engine;
using Tidewell.MetaGame.Delaunay;
using static Tidewell.MetaGame.QuestAction;

namespace Tidewell.MetaGame.Tools;

/// Checks the quest days of a quests folder (days 1 to 36 and the tutorial file) and gives one
/// line per problem, "file: field: what", files named relative to the folder, and the item
/// registry beside it. The rules that need a part of the island that is not there are skipped
/// and named in `Skipped`.
public sealed class StoryValidator
{
    /// <summary>
    /// The bounds are inclusive: a price of 0 or 100 passes, -1 or 101 is reported.
    /// </summary>
    public const int MaxPrice = 100;
    /// A step waits at most a day.
    public const int MaxStepWait = 24 * 3600;
    /// An action waits at most an hour.
    public const float MaxActionWait = 3600f;

    /// <summary>
    /// The enum's names double as file names: each is looked for as &lt;name&gt;.json in a day's
    /// folder and passed to the world as the interface table's language.
    /// </summary>
    static readonly string[] Languages = Enum.GetNames<LocalizationManager.Languages>();

    readonly string dir;
    readonly IStoryWorld world;
    /// <summary>
    /// Kept in the order the checks ran. StoryTool takes its exit code from the count, so anything
    /// added here makes the run fail.
    /// </summary>
    public readonly List<string> Problems = new();
    /// <summary>
    /// A set, because the same rule is skipped once per phrase or action but should be named once;
    /// ordinal order keeps the output the same under any culture.
    /// </summary>
    public readonly SortedSet<string> Skipped = new(StringComparer.Ordinal);

    public StoryValidator(string dir, IStoryWorld world)
    {
        this.dir = dir;
        this.world = world;
    }

    /// Every day and the tutorial file.
    public static StoryValidator CheckAll(string dir, IStoryWorld? world = null)
    {
        // Without a world, the answers come from the folder that holds the quests folder.
        var v = new StoryValidator(dir, world ?? new ResourceStoryWorld(dir));
        // With no folder there is one problem and an early return; otherwise each day and the
        // tutorial would add its own "missing" line.
        if (!Directory.Exists(dir))
        {
            v.Problem(dir, "folder", "missing");
            return v;
        }
        for (int day = 1; day <= MetaGameManager.LAST_QUEST_DAY; day++) v.CheckDay(day);
        v.CheckTutorial();
        v.CheckRegistry();
        return v;
    }

    void Problem(string file, string field, string what) => Problems.Add($"{file}: {field}: {what}");

    /// <summary>
    /// Null means the reason is already in Problems, so callers only have to leave out the checks
    /// that need the document.
    /// </summary>
    JsonObject? Read(string file)
    {
        string path = Path.Combine(dir, file);
        if (!File.Exists(path))
        {
            Problem(file, "file", "missing");
            return null;
        }
        string text;
        // File and access errors become a problem line and the run goes on to the next file; other
        // exceptions pass through.
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Problem(file, "file", "cannot be read: " + e.Message);
            return null;
        }
        // Two cases end here: text that does not parse, and valid JSON whose root is something
        // else, such as an array. The parser's message is added when there is one.
        if (!JsonText.TryParse(text, out var node, out var error) || node is not JsonObject o)
        {
            Problem(file, "file", "not a JSON object" + (error.Length > 0 ? ": " + error : ""));
            return null;
        }
        return o;
    }

    /// The numbers of the records of an array, each with its first position; repeats reported.
    Dictionary<int, int> Numbers(string file, JsonArray records, string key)
    {
        var seen = new Dictionary<int, int>();
        for (int i = 0; i < records.Count; i++)
        {
            int n = records[i].GetInt("index");
            // TryAdd keeps the first position. Indices 4, 7, 4 under "quests" leave 4 at position
            // 0 and report "quests[2].index: 4 repeats quests[0]".
            if (!seen.TryAdd(n, i)) Problem(file, $"{key}[{i}].index", $"{n} repeats {key}[{seen[n]}]");
        }
        return seen;
    }

    /// <summary>
    /// Looks up each number of the list `key` of `node` in `known` and reports the ones not there;
    /// `what` is just the noun for the message.
    /// </summary>
    void References(string file, string field, JsonNode? node, string key, Dictionary<int, int> known, string what)
    {
        foreach (var n in StoryJson.IntList(node, key))
            if (!known.ContainsKey(n)) Problem(file, $"{field}.{key}", $"{n} names no {what}");
    }

    // One day

    sealed class Day
    {
        public int number;
        /// <summary>
        /// Stays in force when quests.json names no map or an unknown one, so the map rules still
        /// have a map to ask about.
        /// </summary>
        public string mapName = PlayerProgress.Map1Name;
        /// <summary>
        /// Record number to array position, as Numbers returns it. The later checks use the keys
        /// and the count.
        /// </summary>
        public Dictionary<int, int> quests = new(), dialogs = new(), actions = new();
        /// Text keys with the field that names them.
        public readonly List<(string file, string field, string key)> texts = new();
    }

    public void CheckDay(int number)
    {
        // The invariant form is both the folder's name on disk and the prefix of the day's report
        // lines.
        string folder = number.ToString(CultureInfo.InvariantCulture);
        if (!Directory.Exists(Path.Combine(dir, folder)))
        {
            Problem(folder, "folder", "missing");
            return;
        }
        var day = new Day { number = number };
        string qf = folder + "/quests.json", df = folder + "/dialogs.json", af = folder + "/actions.json";
        var quests = Read(qf);
        var dialogs = Read(df);
        var actions = Read(af);
        if (quests.HasValue("mapName"))
        {
            string name = quests.GetString("mapName");
            if (MapNames.IsKnown(name)) day.mapName = name;
            else Problem(qf, "mapName", $"'{name}' is not one of {string.Join(", ", MapNames.Known)}");
        }
        // All three tables must be filled before any record is checked, since the files refer to
        // each other: quests to dialogs and actions, phrases to quests and actions, actions to
        // dialogs.
        day.quests = Numbers(qf, quests.GetArray("quests"), "quests");
        day.dialogs = Numbers(df, dialogs.GetArray("dialogs"), "dialogs");
        day.actions = Numbers(af, actions.GetArray("actions"), "actions");

        if (quests != null) CheckQuests(qf, quests, day);
        if (dialogs != null) CheckDialogs(df, dialogs, day);
        var list = actions.GetArray("actions");
        // The raw node and the action read from it go in together: the kind word and the wait are
        // checked on the node, the kind's own fields on the typed action.
        for (int i = 0; i < list.Count; i++) CheckAction(af, $"actions[{i}]", list[i], QuestAction.Read(list[i]), day);
        // Has to come last: the step and phrase checks above fill day.texts, which this reads.
        CheckTexts(folder, day);
    }

    void CheckQuests(string file, JsonObject doc, Day day)
    {
        // The count is of distinct numbers, and that many distinct numbers without a gap must be
        // exactly 0 to count-1. Quests 0, 1 and 3 give a count of 3, so 2 is reported missing.
        // Numbers at or above the count are not listed as missing.
        int count = day.quests.Count;
        for (int n = 0; n < count; n++)
            if (!day.quests.ContainsKey(n)) Problem(file, "quests", $"quest {n} is missing: quests are numbered from 0 without gaps");
        var list = doc.GetArray("quests");
        for (int i = 0; i < list.Count; i++)
        {
            var q = list[i];
            string field = $"quests[{i}]";
            int index = q.GetInt("index");
            int rule = q.GetInt("callbackType");
            if (rule is not (0 or 1)) Problem(file, field + ".callbackType", $"{rule} is neither OneOfAll (0) nor All (1): the quest never opens");
            References(file, field, q, "prevQuestIndices", day.quests, "quest");
            References(file, field, q, "nextQuestIndices", day.quests, "quest");
            References(file, field, q, "actionIndices", day.actions, "action");
            var steps = q.GetArray("progressList");
            if (steps.Count == 0) Problem(file, field + ".progressList", "no steps");
            for (int j = 0; j < steps.Count; j++) CheckStep(file, $"{field}.progressList[{j}]", steps[j], index, j, day);
        }
    }

    /// <summary>
    /// `quest` is the quest's own index, used in the expected text key, while `position` is the
    /// step's place in the array; the two rules for a first step go by position.
    /// </summary>
    void CheckStep(string file, string field, JsonNode? step, int quest, int position, Day day)
    {
        string id = step.GetString("stringID");
        int wait = step.GetInt("timeInSeconds"), price = step.GetInt("price"), dialog = step.GetInt("dialogID");
        if (position == 0)
        {
            // For quest 3 the first step must be "quest_3_progress_0".
            string expected = $"quest_{quest}_progress_0";
            if (id != expected) Problem(file, field + ".stringID", $"'{id}' should be '{expected}', the text the next day's quest book shows");
            if (wait > 0) Problem(file, field + ".timeInSeconds", $"{wait}: a quest's first step cannot wait, its wait would never begin");
        }
        // Applies to first steps too, so a first step with a wait of 90000 gets two problems, this
        // one and the one above.
        if (wait < 0 || wait > MaxStepWait) Problem(file, field + ".timeInSeconds", $"{wait} is outside 0..{MaxStepWait}");
        if (price < 0 || price > MaxPrice) Problem(file, field + ".price", $"{price} is outside 0..{MaxPrice}");
        if (dialog < 0) Problem(file, field + ".dialogID", $"{dialog}: step dialogs are numbered from 1 (0 is none)");
        else if (dialog > 0 && !day.dialogs.ContainsKey(dialog)) Problem(file, field + ".dialogID", $"{dialog} names no dialog");
        References(file, field, step, "actionIndices", day.actions, "action");
        // Only noted here; the language tables are read once per day, after all steps and phrases
        // are known.
        day.texts.Add((file, field + ".stringID", QuestProgress.DayKey(day.number, id)));
    }

    void CheckDialogs(string file, JsonObject doc, Day day)
    {
        int start = doc.GetInt("initDialogIndex");
        var list = doc.GetArray("dialogs");
        for (int i = 0; i < list.Count; i++)
        {
            var d = list[i];
            string field = $"dialogs[{i}]";
            // Dialog 0 is accepted when initDialogIndex is 0, because steps use 0 to mean no
            // dialog and so cannot open it.
            if (d.GetInt("index") == 0 && start != 0)
                Problem(file, field + ".index", "0: no step can name dialog 0, so it can only be the day's start dialog");
            References(file, field, d, "actionIndices", day.actions, "action");
            var phrases = d.GetArray("phrases");
            for (int j = 0; j < phrases.Count; j++) CheckPhrase(file, $"{field}.phrases[{j}]", phrases[j], day);
        }
    }

    void CheckPhrase(string file, string field, JsonNode? p, Day day)
    {
        string speaker = p.GetString("character");
        if (speaker is not ("RiZorev" or "ZoZadir")) Problem(file, field + ".character", $"'{speaker}' is neither RiZorev nor ZoZadir");
        // PlayerName is the one format accepted; -1 is passed as the fallback for an entry that is
        // not a number.
        foreach (var f in p.GetArray("formats"))
            if (f.AsInt(-1) != (int)QuestDialogPhraseFormat.PlayerName) Problem(file, field + ".formats", $"{f?.ToJsonString()} is no format");
        References(file, field, p, "questList", day.quests, "quest");
        References(file, field, p, "actionIndices", day.actions, "action");
        int portrait = p.GetInt("catSpriteIndex");
        var character = QuestCharacterExtensions.StringToCharacter(speaker);
        // The pattern fails on null, which is how "no table" is told apart from a count. With 5
        // portraits, indices 0 to 4 pass.
        if (world.PortraitCount(character) is int portraits)
        {
            if (portrait < 0 || portrait >= portraits) Problem(file, field + ".catSpriteIndex", $"{portrait} is outside {character}'s {portraits} portraits");
        }
        else Skipped.Add("portrait indices: no portrait tables yet");
        day.texts.Add((file, field + ".phrase", QuestProgress.DayKey(day.number, p.GetString("phrase"))));
    }

    /// <summary>
    /// Calls itself through Children for script and behaviour actions, so nested actions meet the
    /// same rules at any depth. Kinds without a case get just the word and wait checks.
    /// </summary>
    void CheckAction(string file, string field, JsonNode? node, QuestAction action, Day day)
    {
        string word = node.GetString("stringID");
        if (!QuestAction.IsKindWord(word)) Problem(file, field + ".stringID", word.Length == 0 ? "no kind word" : $"'{word}' is no kind word");
        float wait = node.GetFloat("waitTime");
        // Written as a negated range so that NaN is reported too: both comparisons are false for
        // NaN, while a test for "below 0 or above the limit" would let it pass.
        if (!(wait >= 0 && wait <= MaxActionWait)) Problem(file, field + ".waitTime", $"{StoryJson.Text(wait)} is outside 0..{MaxActionWait}");
        switch (action)
        {
            case MoveQuestAction m: Walkable(file, field, m.position, day); break;
            case TeleportQuestAction t: Walkable(file, field, t.position, day); break;
            case ObjectQuestAction o:
                // Three answers: true passes, false is a problem, null means there is no registry
                // to ask and the rule is skipped.
                if (world.HasItem(o.objectType, o.objectIndex) is bool has)
                {
                    if (!has) Problem(file, field + ".objectIndex", $"{o.objectIndex} is no {o.objectType} of the item registry");
                }
                else Skipped.Add("object numbers: no item registry file");
                break;
            case WaypointGridAction w:
                if (world.WaypointChunkCount(day.mapName) is int chunks)
                {
                    // Valid indices run from 0 to chunks-1, so on a map with no chunks any index
                    // is reported.
                    if (w.waypointIndex < 0 || w.waypointIndex >= chunks)
                        Problem(file, field + ".waypointIndex", $"{w.waypointIndex} is no chunk of {day.mapName}'s {chunks} waypoint chunks");
                }
                else Skipped.Add($"waypoint chunks: no map file {day.mapName}");
                break;
            case DialogOpenQuestAction d:
                if (!day.dialogs.ContainsKey(d.dialogActionID)) Problem(file, field + ".dialogID", $"{d.dialogActionID} names no dialog");
                break;
            case ScriptQuestAction s: Children(file, field, node, "scripts", s.actions, day); break;
            case BehaviourAction b: Children(file, field, node, "actions", b.actions, day); break;
        }
    }

    /// <summary>
    /// `field` grows with each level, for example actions[2].scripts[0], so a report leads to the
    /// nested record.
    /// </summary>
    void Children(string file, string field, JsonNode? node, string key, List<QuestAction> children, Day day)
    {
        var nodes = node.GetArray(key);
        // Nodes and read actions are paired by position, which relies on both being in the same
        // order; the double bound keeps the index inside the shorter list.
        for (int j = 0; j < nodes.Count && j < children.Count; j++) CheckAction(file, $"{field}.{key}[{j}]", nodes[j], children[j], day);
    }

    void Walkable(string file, string field, System.Numerics.Vector2 point, Day day)
    {
        // ResourceStoryWorld answers null here, so with the default world a move or teleport leads
        // to the skipped line.
        if (world.IsWalkable(day.mapName, point) is bool ok)
        {
            if (!ok) Problem(file, field + ".position", $"{StoryJson.Text(point)} is not on a walkable node of {day.mapName}");
        }
        else Skipped.Add("walkable coordinates: the map's walking grid is not read here yet");
    }

    void CheckTexts(string folder, Day day)
    {
        var tables = new Dictionary<string, Dictionary<string, string>>();
        foreach (var code in Languages)
        {
            string file = $"{folder}/{code}.json", path = Path.Combine(dir, file);
            // A missing language file is reported once and gets no table, so the loop below does
            // not repeat it for each key.
            if (!File.Exists(path)) Problem(file, "file", "missing");
            else tables[code] = LocalizationManager.Parse(File.ReadAllText(path));
        }
        // `file` is here the quests or dialogs file that names the key, so the problem points at
        // the reference and lists the languages that lack the text.
        foreach (var (file, field, key) in day.texts)
        {
            var missing = tables.Where(t => !t.Value.ContainsKey(key)).Select(t => t.Key).ToList();
            if (missing.Count > 0) Problem(file, field, $"no text '{key}' in {string.Join(", ", missing)}");
        }
    }

    /// The item registry's own rules.
    public void CheckRegistry()
    {
        // An empty list means the registry was checked and nothing was found; null means there was
        // no file. The lines arrive already formatted, so they bypass Problem.
        if (world.RegistryProblems() is { } problems) Problems.AddRange(problems);
        else Skipped.Add("item registry: no file " + ItemRegistryValidator.FileName);
    }

    // The tutorial

    public void CheckTutorial()
    {
        const string file = "tutorial.json";
        var doc = Read(file);
        if (doc == null) return;
        var phases = doc.GetArray("phases");
        // Called for its report of repeats, the table itself is not needed. A repeat matters
        // because TutorialManager.Load stops reading at the first one.
        Numbers(file, phases, "phases");
        var interfaceTables = Languages.Select(code => (code, table: world.InterfaceTable(code))).ToList();
        // One absent table is enough for the skipped line, but the languages that do have a table
        // are still checked below.
        if (interfaceTables.Any(t => t.table == null)) Skipped.Add("tutorial texts: no interface tables");
        for (int i = 0; i < phases.Count; i++)
        {
            string key = phases[i].GetString("tutorialText");
            // An empty key means the phase has no message, so there is nothing to look up.
            if (key.Length == 0) continue;
            var missing = interfaceTables.Where(t => t.table != null && !t.table.ContainsKey(key)).Select(t => t.code).ToList();
            if (missing.Count > 0) Problem(file, $"phases[{i}].tutorialText", $"no text '{key}' in {string.Join(", ", missing)}");
        }
    }
}
