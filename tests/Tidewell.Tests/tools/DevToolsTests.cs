/*
 * Checks the development tools mostly against files in a temporary folder: reading debug text
 * fields, renumbering and pricing quest files, naming screenshots, deleting day files, and finding
 * which scenes hold development components. xUnit builds a new instance for each test case, so
 * `dir` starts empty every time and Dispose removes it. Tests that look at the log open a capture
 * before they act, then search the captured text. WalkScenes runs a headless host through the
 * scene catalog, and its caller compares the components found with and without the tools
 * installed.
 */
using System.Text.Json.Nodes;
using Common.Scripts.UI;
using Tidewell.Engine;
using Tidewell.Engine.Backend;
using Tidewell.MetaGame.Common;

namespace Tidewell.Tests.Tools;

public sealed class DevToolsTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("tidewell-dev-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData("36", 36)]
    [InlineData("1", 1)]
    [InlineData(" 7 ", 7)]
    [InlineData("0", null)]
    [InlineData("37", null)]
    [InlineData("-1", null)]
    [InlineData("seven", null)]
    [InlineData("", null)]
    public void The_day_field_takes_1_to_36_and_logs_anything_else(string text, int? expected)
    {
        // The capture must be open before Day runs, because the second assertion ties the log to
        // the result: a null result has to log the range message, and an accepted number must not.
        using var cap = Log.Capture();
        Assert.Equal(expected, DebugInput.Day(text));
        Assert.Equal(expected == null, cap.Contains("from 0 to 36"));
    }

    /// <summary>
    /// Unlike the day field, text that is not a number, even an empty field, gives 1 here. Null is
    /// left for numbers that parse but are zero or below.
    /// </summary>
    [Theory]
    [InlineData("-3", null)]
    [InlineData("0", null)]
    [InlineData("word", 1)]
    [InlineData("", 1)]
    [InlineData("12", 12)]
    public void The_level_field_ignores_zero_and_below_and_reads_a_word_as_level_1(string text, int? expected) =>
        Assert.Equal(expected, DebugInput.Level(text));

    string QuestFile(int day) => Path.Combine(dir, "Resources", "Quests", day.ToString(), "quests.json");

    void WriteQuestFile(int day, string text)
    {
        // WriteAllText does not create folders, so the day's folder has to exist first.
        Directory.CreateDirectory(Path.GetDirectoryName(QuestFile(day))!);
        File.WriteAllText(QuestFile(day), text);
    }

    [Fact]
    public void Resave_renumbers_days_14_to_35_leaves_the_rest_and_skips_a_missing_or_broken_file()
    {
        // Days 14 and 35 are the two ends of the renumbered range, and 13 and 36 lie just outside
        // it. Each file starts with its own day number, so any change shows.
        foreach (int day in new[] { 13, 14, 35, 36 }) WriteQuestFile(day, "{\"questDay\": " + day + ", \"quests\": [{\"index\": 3}]}");
        // Day 20 is inside the range but cannot be parsed. Day 21 is never written, so it stands
        // for a missing file.
        WriteQuestFile(20, "{broken");
        using var cap = Log.Capture();

        // The result counts rewritten files: 14 and 35 make 2, while the broken day and the
        // missing days add nothing.
        Assert.Equal(2, ResaveQuests.Resave(dir));

        int QuestDay(int day) => JsonNode.Parse(File.ReadAllText(QuestFile(day)))!["questDay"]!.GetValue<int>();
        // The new number is the day minus 8: 14 becomes 6 and 35 becomes 27.
        Assert.Equal(6, QuestDay(14));
        Assert.Equal(27, QuestDay(35));
        Assert.Equal(13, QuestDay(13));
        Assert.Equal(36, QuestDay(36));
        // The rest of the document is kept.
        Assert.Equal(3, JsonNode.Parse(File.ReadAllText(QuestFile(14)))!["quests"]![0]!["index"]!.GetValue<int>());
        // A skipped file must keep its text exactly, and a missing one must not be created.
        Assert.Equal("{broken", File.ReadAllText(QuestFile(20)));
        Assert.False(File.Exists(QuestFile(21)));
        Assert.True(cap.Contains("day 20 skipped"));
        Assert.True(cap.Contains("day 21 skipped"));
    }

    /// <summary>
    /// Builds one quest with a progress step for each price, so Quests(2, 3) holds two steps worth
    /// 5 together.
    /// </summary>
    static string Quests(params int[] prices) =>
        "{\"quests\": [{\"index\": 0, \"progressList\": [" + string.Join(",", prices.Select(p => "{\"price\": " + p + "}")) + "]}]}";

    [Theory]
    [InlineData(36, 5)]
    [InlineData(1, 5)]
    [InlineData(18, 5)]
    public void Check_pearls_counts_every_day_from_1_to_36(int pricedDay, int expected)
    {
        // Only one day has text. GetValueOrDefault returns null for the others, which is how Count
        // learns that a day is missing.
        var files = new Dictionary<int, string> { [pricedDay] = Quests(2, 3) };
        Assert.Equal(expected, CheckPearls.Count(d => files.GetValueOrDefault(d)));
    }

    [Fact]
    public void Check_pearls_adds_every_step_of_every_quest_and_skips_missing_and_broken_days()
    {
        // 1 + 4 + 10 = 15. Day 3 does not parse and adds nothing, and the 100 of day 37 lies past
        // the last counted day.
        var files = new Dictionary<int, string> { [2] = Quests(1, 4), [3] = "{not json", [35] = Quests(10), [37] = Quests(100) };
        Assert.Equal(15, CheckPearls.Count(d => files.GetValueOrDefault(d)));
    }

    /// <summary>
    /// The last case shows that gaps are filled: with screen.png and screen3.png present, the next
    /// name is screen2.png and not screen4.png.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "screen.png")]
    [InlineData(new[] { "screen.png" }, "screen2.png")]
    [InlineData(new[] { "screen.png", "screen2.png" }, "screen3.png")]
    [InlineData(new[] { "screen.png", "screen3.png" }, "screen2.png")]
    public void A_screenshot_takes_the_first_free_name(string[] existing, string expected)
    {
        foreach (var name in existing) File.WriteAllText(Path.Combine(dir, name), "x");
        Assert.Equal(Path.Combine(dir, expected), ScreenSaver.FreeName(dir, "screen"));
    }

    [Fact]
    public void Deleting_day_files_keeps_dialogs_logs_each_deletion_and_refuses_a_folder_outside_the_data_and_resources_folders()
    {
        // This folder is a sibling of `dir` in the system's temporary folder, which is why
        // `dir/../<its name>` further down leads back to it. Dispose knows only `dir`, so the
        // finally block removes this one even when an assertion fails.
        var outside = Directory.CreateTempSubdirectory("tidewell-outside-").FullName;
        try
        {
            foreach (var root in new[] { Path.Combine(dir, "Quests"), outside })
                foreach (var name in new[] { "dialogs.json", "quests.json", "actions.json" })
                {
                    Directory.CreateDirectory(Path.Combine(root, "5"));
                    File.WriteAllText(Path.Combine(root, "5", name), "{}");
                }
            using var host = GameTestHost.Start();
            DevFolders.DataDir = dir;
            using var cap = Log.Capture();

            var refused = new SceneObject("d").AddComponent(new DeleteAllNoneDialogFiles { path = outside });
            // Refusal is -1, which a caller can tell from 0 files deleted. The count of 3 that
            // follows proves nothing was removed before the refusal.
            Assert.Equal(-1, refused.DeleteAllFiles());
            Assert.Equal(3, Directory.GetFiles(Path.Combine(outside, "5")).Length);
            // A path that climbs out of the data folder is outside too.
            refused.path = Path.Combine(dir, "..", Path.GetFileName(outside));
            Assert.Equal(-1, refused.DeleteAllFiles());

            var inside = new SceneObject("d").AddComponent(new DeleteAllNoneDialogFiles { path = Path.Combine(dir, "Quests") });
            // Two of the three files go; dialogs.json stays.
            Assert.Equal(2, inside.DeleteAllFiles());
            Assert.Equal(new[] { "dialogs.json" }, Directory.GetFiles(Path.Combine(dir, "Quests", "5")).Select(Path.GetFileName));
            Assert.True(cap.Contains("Deleted " + Path.Combine(dir, "Quests", "5", "quests.json")));
            Assert.True(cap.Contains("Deleted " + Path.Combine(dir, "Quests", "5", "actions.json")));
        }
        finally { Directory.Delete(outside, recursive: true); }
    }

    /// Loads every registered scene, pressing the panel and screenshot keys in each, and returns
    /// the development components found in the loaded scenes and the kept objects.
    List<IDevelopmentComponent> WalkScenes(bool dev)
    {
        var backend = new HeadlessBackend();
        using var host = GameTestHost.Start(backend: backend);
        StartupScenes.Register(host.Scenes.Catalog);
        Tidewell.MetaGame.Legacy.TileGridScene.Register(host.Scenes.Catalog);
        if (dev) DevTools.Install(host, dir);
        var found = new List<IDevelopmentComponent>();
        // ToList copies the names first, so a catalog change during a load cannot break the loop.
        foreach (var name in host.Scenes.Catalog.Names.ToList())
        {
            host.Scenes.Load(name);
            host.Step(3);
            foreach (var key in new[] { Key.F1, Key.Space, Key.T, Key.Y, Key.Tab })
            {
                var s = new InputSnapshot();
                s.KeysDown.Add(key);
                backend.QueueInput(s);
                backend.QueueInput(new InputSnapshot());
            }
            // Five keys queue two snapshots each, pressed then released, which makes 10 frames; 12
            // steps consume them with two to spare.
            host.Step(12);
            // Objects kept across loads are not among the loaded scenes' roots, so Survivors is
            // searched too. A kept component is therefore found again after each load, and the
            // returned list can hold duplicates.
            foreach (var scene in host.Scenes.LoadedScenes.Append(host.Scenes.Survivors))
                foreach (var root in scene.Roots)
                    found.AddRange(root.GetComponentsInChildren<IDevelopmentComponent>(includeInactive: true));
        }
        return found;
    }

    [Fact]
    public void Without_dev_no_scene_holds_a_development_component_and_with_dev_every_one_has_the_panel()
    {
        // The run without tools comes first because both runs share `dir`: the screenshot folder
        // check means something only before the tools have been installed there.
        Assert.Empty(WalkScenes(dev: false));
        Assert.False(Directory.Exists(Path.Combine(dir, DevTools.ScreenshotFolder)));

        var withDev = WalkScenes(dev: true);
        Assert.Contains(withDev, c => c is DevPanel);
        Assert.Contains(withDev, c => c is SetDayDebugButton);
        // Distinct folds the repeated finds of one object together, so a second panel made by a
        // later scene would fail here.
        Assert.Single(withDev.OfType<DevPanel>().Distinct());
    }
}
