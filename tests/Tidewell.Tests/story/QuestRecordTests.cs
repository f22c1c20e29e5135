/*
 * Checks the quest, step and dialog records on their own: defaults when reading JSON, answers past
 * the last step, the end of a wait, filling names into phrases, and the keys written back. Each
 * test starts a host through Host, because text IDs take their day prefix from the stored settings
 * and tables are read from the resource root. That root is a temporary folder, so a test can write
 * a table there before loading it. The host is disposed at the end of the test, and Dispose then
 * restores the root and deletes the folder.
 */
using System.Text.Json.Nodes;
using Tidewell.Engine;
using Tidewell.MetaGame;

namespace Tidewell.Tests.Story;

public class QuestRecordTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("tidewell-story-").FullName;
    // The fixture's folder stands in for the resources only while this class runs.
    readonly string previousRoot = Resources.Root;

    public void Dispose()
    {
        // The root is restored before the folder goes, so it does not point at a deleted path.
        Resources.Root = previousRoot;
        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// The day has to be in the store before the host starts. The default of 1 matches the "day_1_"
    /// keys that the phrase test writes. The caller disposes the host.
    /// </summary>
    GameHost Host(int day = 1)
    {
        var store = new MemorySettingsStore();
        store.SetInt("QuestDay", day);
        return GameTestHost.Start(store, root);
    }

    /// <summary>
    /// The prefix comes from the stored day 5, not from the questDay of 2 in the JSON. The empty
    /// third step shows the defaults: price 0, dialog -1 and an ID made of the prefix alone. A
    /// dialogID of 0 also reads as -1, and a quest without callbackType gets OneOfAll. The total
    /// price is 0 + 3 + 0.
    /// </summary>
    [Fact]
    public void Steps_read_free_without_a_price_without_a_dialog_for_0_and_with_the_current_days_prefix()
    {
        using var host = Host(day: 5);
        var quests = QuestManager.ParseQuests(JsonNode.Parse("""
            {"questDay": 2, "quests": [{"index": 1, "progressList": [
              {"stringID": "quest_1_progress_0", "dialogID": 0},
              {"stringID": "quest_1_progress_1", "dialogID": 4, "price": 3, "timeInSeconds": 60, "actionIndices": [2, 3]},
              {}]}]}
            """));
        var q = quests[1];
        var steps = Enumerable.Range(0, 3).Select(i => q.GetProgress(i)!).ToList();
        Assert.Equal(new[] { "day_5_quest_1_progress_0", "day_5_quest_1_progress_1", "day_5_" }, steps.Select(s => s.StringID));
        Assert.Equal(new[] { 0, 3, 0 }, steps.Select(s => s.Price));
        Assert.Equal(new[] { -1, 4, -1 }, steps.Select(s => s.DialogID));
        Assert.Equal(QuestCallbackType.OneOfAll, q.CallbackType);
        Assert.Equal(3, q.GetAllPrice());
        Assert.True(q.ContainsTimeProgress);
        Assert.Equal("day_5_quest_1_progress_0", QuestSimple.GetQuestProgressLocalizationID(1, 0, 0));
        Assert.Equal("day_5_dialog_2_phrase_3", QuestDialog.GetPhraseLocalizationID(2, 3));
    }

    /// <summary>
    /// A quest without steps already counts as being on its last one. Past the end, the getters
    /// answer 0, 0 and empty text, and GetProgress gives null for an index on either side of the
    /// range, so callers need no bounds check.
    /// </summary>
    [Fact]
    public void Past_the_last_step_a_quest_has_no_price_wait_or_text()
    {
        using var host = Host();
        var q = new QuestSimple();
        Assert.True(q.LastProgress);
        q.AddProgress(new QuestProgress("a", 30, 2));
        Assert.Equal((2, 30), (q.GetPrice(), q.TimeInSeconds));
        q._currentProgress = 1;
        Assert.Equal((0, 0, ""), (q.GetPrice(), q.TimeInSeconds, q.GetDescription()));
        Assert.Null(q.GetProgress(1));
        Assert.Null(q.GetProgress(-1));
    }

    /// <summary>
    /// Elapsed time is cut to whole seconds and must exceed the wait: 60.9 seconds count as 60 and
    /// are not enough, 61 are. A wait of 0 is over at once, and one that has not begun is never
    /// over, whatever its length.
    /// </summary>
    [Theory]
    [InlineData(60_900, 60, false)]
    [InlineData(61_000, 60, true)]
    [InlineData(0, 0, true)]
    [InlineData(null, 60, false)]
    public void A_wait_is_over_from_the_whole_second_after_it(int? elapsedMs, int wait, bool over)
    {
        using var host = Host();
        var q = new QuestSimple();
        q.AddProgress(new QuestProgress("a", wait, 1));
        q._startProcessTime = elapsedMs is int ms ? Engine.Time.Now.AddMilliseconds(-ms) : DateTime.MaxValue;
        Assert.Equal(over, q.CompliteByTime());
    }

    /// <summary>
    /// Each 0 in formats stands for the player's name, so [0, 0] fills both places. Placeholders
    /// beyond the list stay as written, where a plain string.Format would throw.
    /// </summary>
    [Theory]
    [InlineData("[0, 0]", "{0} and {1}", "Mia and Mia")]
    [InlineData("[0]", "{0}, {1} and {2}", "Mia, {1} and {2}")]
    [InlineData("[]", "{0} stays", "{0} stays")]
    public void Phrase_texts_fill_the_players_name_and_never_throw_for_missing_values(string formats, string text, string shown)
    {
        // The table must be on disk before InitQuests reads it. Its key carries the day prefix,
        // while the dialog's JSON names the phrase without it.
        File.WriteAllText(Path.Combine(root, "day.json"), new JsonArray(new JsonObject { ["key"] = "day_1_dialog_0_phrase_0", ["value"] = text }).ToJsonString());
        using var host = Host();
        LocalizationManager.InitQuests("day");
        PlayerStats.playerName = "Mia";
        // With two dollar signs only doubled braces interpolate, so the single braces of the JSON
        // stay literal.
        var d = QuestDialog.Parse(JsonNode.Parse($$"""{"phrases": [{"phrase": "dialog_0_phrase_0", "formats": {{formats}}, "character": "ZoZadir"}]}"""));
        var p = d.GetFirst()!;
        Assert.Equal(QuestCharacter.ZoZadir, p.character);
        Assert.Equal(shown, p.GetLocalizedPhrase());
        Assert.Null(d.GetNext());
    }

    /// <summary>
    /// The record is parsed and written again, then compared key by key as JSON text. The step ID
    /// comes out with the day prefix that parsing added, and progressListCount is written from the
    /// list although the input has none.
    /// </summary>
    [Fact]
    public void Writers_give_the_keys_their_readers_take()
    {
        using var host = Host(day: 3);
        var node = JsonNode.Parse("""
            {"index": 4, "questWithTime": true, "timeToComplite": 9, "prevQuestIndices": [1], "nextQuestIndices": [5, 6],
             "actionIndices": [7], "callbackType": 1, "progressList": [{"stringID": "quest_4_progress_0", "price": 2, "dialogID": 3}]}
            """);
        var json = QuestSimple.ToJson(QuestSimple.Parse(node));
        Assert.Equal(1, json["progressListCount"]!.GetValue<int>());
        Assert.Equal("day_3_quest_4_progress_0", json["progressList"]![0]!["stringID"]!.GetValue<string>());
        foreach (var key in new[] { "index", "questWithTime", "timeToComplite", "prevQuestIndices", "nextQuestIndices", "actionIndices", "callbackType" })
            Assert.Equal(node![key]!.ToJsonString(), json[key]!.ToJsonString());
        // An unknown character name falls back to RiZorev. A camera position may be read as an
        // object with x and y but is written as an array.
        var phrase = QuestDialog.Parse(JsonNode.Parse("""{"index": 2, "phrases": [{"catSpriteIndex": 3, "character": "Nobody", "camPosition": {"x": 1, "y": 2}}]}"""));
        var written = QuestDialog.ToJson(phrase);
        Assert.Equal("RiZorev", written["phrases"]![0]!["character"]!.GetValue<string>());
        Assert.Equal("[1,2]", written["phrases"]![0]!["camPosition"]!.ToJsonString());
    }
}
