/*
 * Builds a small story day with the authoring tool, saves it, and reads the files back through the
 * game's own parsers and story validator. Authored supplies the day, with a deleted quest in the
 * middle so that saving has a gap to close. Further tests cover a save that must fail without
 * writing and the folder names a user may type. The temporary folder plays the part of the quests
 * folder, with one subfolder per day.
 */
using System.Text.Json.Nodes;
using Tidewell.MetaGame;
using Tidewell.MetaGame.Builder;
using Tidewell.MetaGame.Tools;

namespace Tidewell.Tests.Tools;

public sealed class QuestBuilderTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("tidewell-author-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// Three quests (the middle one deleted), a step naming the first dialog, a phrase opening
    /// the last quest.
    static QuestBuilderMain Authored()
    {
        var tool = new QuestBuilderMain();
        var first = tool.AddNewQuest();
        first.Name = "Repair the pier";
        var gone = tool.AddNewQuest();
        var last = tool.AddNewQuest();
        last.Name = "Plant the palms";
        last.callbackType = QuestCallbackType.All;
        last.prevQuests.Add(first);
        // This link is left pointing at a quest that is about to be deleted, so the saved file
        // shows whether such links are dropped.
        last.prevQuests.Add(gone);
        // The link to the first quest is set on both ends by hand, here and in prevQuests above.
        first.nextQuests.Add(last);
        var dialog = tool.AddNewDialog();
        dialog.Name = "Arrival";
        var phrase = new QuestPhraseBuilder { text = "Привет, {0}!" };
        phrase.questList.Add(last);
        dialog.SetPhrases(new List<QuestPhraseBuilder> { phrase });
        var step = new QuestProgressBuilder { Name = "Bring planks", dialog = dialog };
        step.SetPrice(3);
        first.progresses.Add(step);
        // A first step cannot wait, so the wait is on the second.
        var wait = new QuestProgressBuilder { Name = "Wait for the tide" };
        wait.SetTimeInSeconds(60);
        first.progresses.Add(wait);
        last.progresses.Add(new QuestProgressBuilder { Name = "Dig" });
        // Deleted last, once the links exist. The remaining quests sit at positions 0 and 2, and
        // saving must number them 0 and 1.
        tool.DeleteQuest(gone);
        return tool;
    }

    [Fact]
    public void A_saved_day_reads_back_through_the_game_renumbered_and_passes_validation()
    {
        var tool = Authored();
        // The reported problem doubles as the assertion message, so a failed save explains itself.
        Assert.True(tool.SaveAll(dir, 7, out var problem), problem);
        // A second save writes the typed texts again, not their ids.
        Assert.True(tool.SaveAll(dir, 7, out problem), problem);

        var quests = QuestManager.ParseQuests(JsonNode.Parse(File.ReadAllText(Path.Combine(dir, "7", "quests.json"))));
        var dialogs = QuestManager.ParseDialogs(JsonNode.Parse(File.ReadAllText(Path.Combine(dir, "7", "dialogs.json"))));
        Assert.Equal(new[] { 0, 1 }, quests.Keys.Order());
        // Only quest 0 remains: the link to the deleted quest is gone.
        Assert.Equal(new[] { 0 }, quests[1].PrevQuestsIndices);
        var step = quests[0].GetProgress(0)!;
        Assert.Equal((3, 60), (step.Price, quests[0].GetProgress(1)!.TimeInSeconds));
        Assert.Equal(step.DialogID, Assert.Single(dialogs.Keys));
        // The phrase opened the third quest added, which is now number 1, so references inside
        // dialogs are renumbered along with the quests.
        Assert.Equal(new[] { 1 }, dialogs[step.DialogID].GetPhrase(0)!.questIndices);

        var ru = TranslationFile.Parse(File.ReadAllText(Path.Combine(dir, "7", "ru.json")));
        Assert.Equal("Привет, {0}!", ru["day_7_dialog_1_phrase_0"]);
        // "Dig" belongs to that same quest, so the text ids follow the new numbers too.
        Assert.Equal("Dig", ru["day_7_quest_1_progress_0"]);

        var v = new StoryValidator(dir, new ResourceStoryWorld(dir));
        v.CheckDay(7);
        Assert.Empty(v.Problems);
    }

    /// <summary>
    /// The broken table is found before anything is written: no quest file, dialog file or other
    /// table appears beside it.
    /// </summary>
    [Fact]
    public void An_unreadable_table_leaves_the_day_as_it_was()
    {
        Directory.CreateDirectory(Path.Combine(dir, "2"));
        File.WriteAllText(Path.Combine(dir, "2", "fr.json"), "{ broken");

        Assert.False(Authored().SaveAll(dir, 2, out var problem));

        Assert.Contains("fr.json: cannot be read", problem);
        Assert.Equal(new[] { "fr.json" }, Directory.GetFiles(Path.Combine(dir, "2")).Select(Path.GetFileName));
    }

    /// <summary>
    /// A null result means refused. "a/./b" is refused even though it would resolve to a place
    /// under the folder, so the rule looks at the parts of the name and not just at where it leads.
    /// A rooted name matters because Path.Combine would drop the base folder.
    /// </summary>
    [Theory]
    [InlineData("3", true)]
    [InlineData("../3", false)]
    [InlineData("/tmp", false)]
    [InlineData("a/./b", false)]
    [InlineData("", false)]
    public void A_typed_folder_name_stays_under_the_quests_folder(string name, bool allowed) =>
        Assert.Equal(allowed, QuestBuilderMain.DayFolder(dir, name) != null);
}
