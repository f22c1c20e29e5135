/*
 * Checks the story validator, which reads a folder of numbered days and lists each problem as
 * file, field and fault. Tests start from SoundDay, a small day that must pass, write it to a
 * temporary folder with one text table per language, and then break or remove one thing. The World
 * stub answers questions about the map, items and portraits with fixed limits that the sound day
 * stays within. The last tests use a world backed by the folder itself and run the command as a
 * whole, including its exit codes.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Tidewell.MetaGame;
using Tidewell.MetaGame.Tools;

namespace Tidewell.Tests.Story;

public class StoryValidatorTests : IDisposable
{
    /// <summary>
    /// Holds one subfolder per day, named by its number, with tutorial.json beside them.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("tidewell-days-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// A sound day: quest 0 with two steps, the second timed and showing dialog 1, quest 1 after
    /// it; dialog 1 with one phrase; a move, a waypoint chunk and an object in a script.
    static (JsonObject quests, JsonObject dialogs, JsonObject actions) SoundDay() => (
        (JsonObject)JsonNode.Parse("""
            {"initQuestIndex": 0, "mapName": "Map1", "characters": ["RiZorev"], "quests": [
              {"index": 0, "nextQuestIndices": [1], "progressList": [
                {"stringID": "quest_0_progress_0", "price": 1, "actionIndices": [1]},
                {"stringID": "quest_0_progress_1", "price": 2, "timeInSeconds": 60, "dialogID": 1}]},
              {"index": 1, "callbackType": 1, "prevQuestIndices": [0], "progressList": [
                {"stringID": "quest_1_progress_0", "actionIndices": [3]}]}]}
            """)!,
        (JsonObject)JsonNode.Parse("""
            {"initDialogIndex": 5, "dialogs": [{"index": 1, "phrases": [
              {"phrase": "dialog_1_phrase_0", "character": "ZoZadir", "catSpriteIndex": 2, "questList": [1], "formats": [0]}]}]}
            """)!,
        (JsonObject)JsonNode.Parse("""
            {"actions": [
              {"index": 1, "stringID": "move", "objectName": "RiZorev", "position": [3, 4], "waitTime": 0.5},
              {"index": 2, "stringID": "waypointGrid", "waypointIndex": 1},
              {"index": 3, "stringID": "script", "objectIndex": 7, "scripts": [{"stringID": "object", "objectIndex": 0}]}]}
            """)!);

    /// <summary>
    /// One key for each step and phrase of SoundDay, with the prefix for day 1 that the JSON leaves
    /// out. A step or phrase added there needs its key here, or the sound day reports a missing
    /// text.
    /// </summary>
    static readonly string[] Keys = { "day_1_quest_0_progress_0", "day_1_quest_0_progress_1", "day_1_quest_1_progress_0", "day_1_dialog_1_phrase_0" };

    /// <summary>
    /// Each language in the enum gets a table. A skipped language still gets its file but lacks the
    /// first key, which keeps a missing text apart from a missing file.
    /// </summary>
    void Write(int day, JsonObject quests, JsonObject dialogs, JsonObject actions, params string[] skipLanguages)
    {
        string folder = Path.Combine(dir, day.ToString());
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "quests.json"), quests.ToJsonString());
        File.WriteAllText(Path.Combine(folder, "dialogs.json"), dialogs.ToJsonString());
        File.WriteAllText(Path.Combine(folder, "actions.json"), actions.ToJsonString());
        foreach (var code in Enum.GetNames<LocalizationManager.Languages>())
        {
            var keys = skipLanguages.Contains(code) ? Keys.Skip(1) : Keys;
            File.WriteAllText(Path.Combine(folder, code + ".json"),
                new JsonArray(keys.Select(k => (JsonNode?)new JsonObject { ["key"] = k, ["value"] = "text" }).ToArray()).ToJsonString());
        }
    }

    /// <summary>
    /// The limits sit just around the sound day's values: waypoint chunk 1 of 2, x of 3 below 10,
    /// portrait 2 of 3, and any item but 13. The rows in Faults step over exactly these limits, so
    /// changing one here means changing the rows too.
    /// </summary>
    sealed class World : IStoryWorld
    {
        public int? WaypointChunkCount(string mapName) => 2;
        public bool? IsWalkable(string mapName, Vector2 point) => point.X < 10;
        public bool? HasItem(QuestAction.ObjectQuestAction.ObjectType type, int index) => index != 13;
        public int? PortraitCount(QuestCharacter character) => 3;
        public IReadOnlyDictionary<string, string>? InterfaceTable(string language) => null;
    }

    /// <summary>
    /// Checks day 1 alone, so the folders of the other days are not reported as missing.
    /// </summary>
    List<string> Check(IStoryWorld? world = null)
    {
        var v = new StoryValidator(dir, world ?? new World());
        v.CheckDay(1);
        return v.Problems;
    }

    /// <summary>
    /// The baseline for the fault rows. They only look for one expected line, so an unrelated
    /// problem in the sound day would go unnoticed there.
    /// </summary>
    [Fact]
    public void A_sound_day_has_no_problem()
    {
        var (q, d, a) = SoundDay();
        Write(1, q, d, a);
        Assert.Empty(Check());
    }

    /// <summary>
    /// Each row is a change, written as file, path and new value, and the start of the problem it
    /// must cause. Setting actions[2].objectIndex to 13 is reported at scripts[0], whose own number
    /// is 0, because the object entry there is checked with the outer number. Giving quest 1 the
    /// index 2 leaves a gap, which is reported against the list as a whole.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "quests.quests[1].index=0", "1/quests.json: quests[1].index: 0 repeats quests[0]" },
        { "actions.actions[1].index=1", "1/actions.json: actions[1].index: 1 repeats actions[0]" },
        { "quests.quests[1].index=2", "1/quests.json: quests: quest 1 is missing" },
        { "quests.quests[0].progressList[1].dialogID=-2", "1/quests.json: quests[0].progressList[1].dialogID: -2: step dialogs are numbered from 1" },
        { "quests.quests[0].progressList[1].dialogID=4", "1/quests.json: quests[0].progressList[1].dialogID: 4 names no dialog" },
        { "dialogs.dialogs[0].index=0", "1/dialogs.json: dialogs[0].index: 0: no step can name dialog 0" },
        { "actions.actions[0].stringID=Move", "1/actions.json: actions[0].stringID: 'Move' is no kind word" },
        { "actions.actions[2].scripts[0].stringID=Object", "1/actions.json: actions[2].scripts[0].stringID: 'Object' is no kind word" },
        { "quests.quests[1].progressList[0].stringID=quest_2_progress_0", "1/quests.json: quests[1].progressList[0].stringID: 'quest_2_progress_0' should be 'quest_1_progress_0'" },
        { "quests.quests[1].progressList[0].timeInSeconds=30", "1/quests.json: quests[1].progressList[0].timeInSeconds: 30: a quest's first step cannot wait" },
        { "actions.actions[0].position=[12,4]", "1/actions.json: actions[0].position: (12.0, 4.0) is not on a walkable node of Map1" },
        { "actions.actions[2].objectIndex=13", "1/actions.json: actions[2].scripts[0].objectIndex: 13 is no Sprite of the item registry" },
        { "actions.actions[1].waypointIndex=2", "1/actions.json: actions[1].waypointIndex: 2 is no chunk of Map1's 2 waypoint chunks" },
        { "dialogs.dialogs[0].phrases[0].catSpriteIndex=3", "1/dialogs.json: dialogs[0].phrases[0].catSpriteIndex: 3 is outside ZoZadir's 3 portraits" },
        { "quests.quests[0].progressList[1].price=-1", "1/quests.json: quests[0].progressList[1].price: -1 is outside 0..100" },
        { "quests.quests[0].progressList[1].timeInSeconds=90000", "1/quests.json: quests[0].progressList[1].timeInSeconds: 90000 is outside 0..86400" },
        { "actions.actions[0].waitTime=-1", "1/actions.json: actions[0].waitTime: -1 is outside 0..3600" },
        { "quests.quests[1].callbackType=2", "1/quests.json: quests[1].callbackType: 2 is neither OneOfAll (0) nor All (1)" },
        { "quests.quests[0].nextQuestIndices=[1,8]", "1/quests.json: quests[0].nextQuestIndices: 8 names no quest" },
        { "quests.mapName=map2", "1/quests.json: mapName: 'map2' is not one of Map1, Map2" },
        { "dialogs.dialogs[0].phrases[0].character=Zozadir", "1/dialogs.json: dialogs[0].phrases[0].character: 'Zozadir' is neither RiZorev nor ZoZadir" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_rule_names_the_file_the_field_and_the_fault(string change, string expected)
    {
        var (q, d, a) = SoundDay();
        var files = new Dictionary<string, JsonObject> { ["quests"] = q, ["dialogs"] = d, ["actions"] = a };
        // Splits at the first equals sign, so the value may hold any text after it.
        var (path, value) = (change[..change.IndexOf('=')], change[(change.IndexOf('=') + 1)..]);
        var parts = path.Split('.');
        JsonNode target = files[parts[0]];
        // The first part picks the file and the last names the field to set, so only the parts
        // between are walked. For "quests.quests[0].progressList[1].price=-1" the walk ends at the
        // second step; for "quests.mapName=map2" there is nothing to walk and the file's root is
        // the target.
        foreach (var p in parts[1..^1]) target = Step(target, p);
        var last = parts[^1];
        // Values that begin like a list or a number are parsed as JSON, and the rest become
        // strings. This lets the rows write words such as Move without quotes.
        var parsed = value.StartsWith('[') || char.IsDigit(value[0]) || value[0] == '-' ? JsonNode.Parse(value) : JsonValue.Create(value);
        if (last.Contains('[')) ((JsonArray)Step(target, last[..last.IndexOf('[')]))[int.Parse(last[(last.IndexOf('[') + 1)..^1])] = parsed;
        else target[last] = parsed;
        Write(1, q, d, a);
        var problems = Check();
        // One change can cause several problems: a new quest index also no longer fits its step
        // IDs. The row's line therefore only has to be among them, and it may continue after the
        // expected start.
        Assert.Contains(problems, p => p.StartsWith(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// Goes one level down: "progressList[1]" takes the property and then its element 1, while a
    /// part without a bracket takes the property alone.
    /// </summary>
    static JsonNode Step(JsonNode node, string part)
    {
        int b = part.IndexOf('[');
        if (b < 0) return node[part]!;
        return node[part[..b]]![int.Parse(part[(b + 1)..^1])]!;
    }

    /// <summary>
    /// The languages lacking a text are gathered into one line, as "ch, tr", although the test
    /// names them the other way round.
    /// </summary>
    [Fact]
    public void A_text_missing_from_a_table_names_the_field_and_the_languages()
    {
        var (q, d, a) = SoundDay();
        Write(1, q, d, a, "tr", "ch");
        // A table that is missing altogether is reported once as a file, and its language is left
        // out of the lists of missing texts.
        File.Delete(Path.Combine(dir, "1", "gr.json"));
        var problems = Check();
        Assert.Contains("1/quests.json: quests[0].progressList[0].stringID: no text 'day_1_quest_0_progress_0' in ch, tr", problems);
        Assert.Contains("1/gr.json: file: missing", problems);
    }

    /// <summary>
    /// The position 99, 99 and the waypoint 40 would both fail against World. Here no map or
    /// registry can be found, so they cause no problem, and each rule that could not run is listed
    /// with its reason, in the order given.
    /// </summary>
    [Fact]
    public void Without_the_island_the_map_and_registry_rules_are_skipped_and_said_so()
    {
        var (q, d, a) = SoundDay();
        a["actions"]![0]!["position"] = new JsonArray(99, 99);
        a["actions"]![1]!["waypointIndex"] = 40;
        Write(1, q, d, a);
        var v = new StoryValidator(dir, new ResourceStoryWorld(dir));
        v.CheckDay(1);
        Assert.Empty(v.Problems);
        Assert.Equal(new[]
        {
            "object numbers: no item registry file", "portrait indices: no portrait tables yet",
            "walkable coordinates: the map's walking grid is not read here yet", "waypoint chunks: no map file Map1",
        }, v.Skipped);
    }

    [Fact]
    public void The_verb_lists_every_problem_of_the_folder_and_fails()
    {
        var (q, d, a) = SoundDay();
        Write(1, q, d, a);
        // The JSON is cut off in the middle. That must become a problem of this one file and not
        // end the run, since the later days and the tutorial are still expected in the output.
        File.WriteAllText(Path.Combine(dir, "1", "actions.json"), "{\"actions\": [");
        File.WriteAllText(Path.Combine(dir, "tutorial.json"), """{"phases": [{"index": 1}, {"index": 1}]}""");
        var output = new StringWriter();
        Assert.Equal(1, StoryTool.Run(new[] { "validate", dir }, output, new StringWriter()));
        // Trimming the entries also removes a carriage return, so the comparison holds with either
        // kind of line ending.
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Contains(lines, l => l.StartsWith("1/actions.json: file: not a JSON object", StringComparison.Ordinal));
        Assert.Contains("2: folder: missing", lines);
        // Only day 1 was written. Finding both 2 and 36 in the output shows that the command looks
        // for days up to at least 36, whether or not their folders exist.
        Assert.Contains("36: folder: missing", lines);
        Assert.Contains("tutorial.json: phases[1].index: 1 repeats phases[0]", lines);
        Assert.Contains("skipped: tutorial texts: no interface tables", lines);
        // The exit code tells a command that cannot be run as given, 2, from a validation that
        // found something wrong, 1. A folder that does not exist counts as the latter.
        Assert.Equal(2, StoryTool.Run(new[] { "check" }, new StringWriter(), new StringWriter()));
        Assert.Equal(1, StoryTool.Run(new[] { "validate", Path.Combine(dir, "none") }, new StringWriter(), new StringWriter()));
    }
}
